using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>A view under an ad that counts the back key presses it is given, as a game screen would act on them.</summary>
internal sealed class BackKeyWitness : Component
{
    public int pressesSeen;

    public static BackKeyWitness Under(World world)
    {
        var node = world.CreateNode("ScreenUnderTheAd");
        return node.AddComponent(new BackKeyWitness());
    }

    protected override void Update()
    {
        if (world.input.BackKeyDown(this)) pressesSeen++;
    }
}
