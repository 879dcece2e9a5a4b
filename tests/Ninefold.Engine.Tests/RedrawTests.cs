using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class RedrawTests
{
    // A resting scene: a picture and a text on a canvas, stepped until the first drawing is behind it.
    public sealed class Scene : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly RedrawTracker tracker = new();
        public readonly Node box;
        public readonly Image image;
        public readonly Label label;

        public Scene()
        {
            var canvas = host.world.CreateCanvas("canvas");
            box = host.world.CreateNode("box", canvas.node).SetRect(0, 0, 300, 300);
            image = box.AddComponent(new Image { sprite = new Sprite("dot", new PixelImage(4, 4)) });
            label = host.world.CreateNode("label", canvas.node).SetRect(0, 400, 300, 80).AddComponent(new Label { text = "120" });
            Assert.True(Frame()); // the first frame is always drawn
        }

        /// <summary>Runs one frame and answers whether the window would draw it.</summary>
        public bool Frame(float seconds = HeadlessHost.DefaultFrame)
        {
            host.Step(seconds);
            return tracker.NeedsRedraw(host.world, host.BuildDrawList());
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_scene_with_nothing_moving_asks_for_no_redraw_until_input_or_a_tween()
    {
        using var s = new Scene();
        for (var i = 0; i < 30; i++) Assert.False(s.Frame());

        // One input event draws its frame, even when it changes nothing; the next frame rests again. The pointer
        // moving with no button held is not input: it draws only what it moves.
        s.host.world.input.PointerMove(new Vector2(10, 10));
        Assert.False(s.Frame());
        s.host.world.input.PressKey(Key.Space);
        Assert.True(s.Frame());
        Assert.False(s.Frame());

        // A running tween draws every frame it runs, and the scene rests once it has ended.
        s.box.MoveTo(new Vector2(200, 0), 0.5f); // world units
        for (var i = 0; i < 29; i++) Assert.True(s.Frame());
        Assert.True(s.Frame()); // the frame on which it arrives
        Assert.False(s.Frame());
    }

    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "text", s => s.label.text = "123" },
        { "colour", s => s.image.color = new Color(1f, 0.5f, 0.5f) },
        { "picture repainted", s => { s.image.sprite!.texture.SetPixel(0, 0, Color.black); s.image.sprite.texture.Apply(); } },
        { "node hidden", s => s.box.SetActive(false) },
        { "window invalidated", s => s.tracker.Invalidate() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_to_what_is_drawn_asks_for_one_redraw(string change, Action<Scene> apply)
    {
        using var s = new Scene();
        Assert.False(s.Frame());
        apply(s);
        Assert.True(s.Frame(), change);
        Assert.False(s.Frame(), change);
    }
}
