using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>Every sprite of the game, loaded once at start-up and looked up by exact name.</summary>
public sealed class UISpritePool : Singleton<UISpritePool>
{
    public List<Sprite> allSpritesList = new();

    /// <summary>Paints every registered sprite now, so no frame later pays for it.</summary>
    public void LoadAllSprite()
    {
        world.sprites.LoadAll();
        allSpritesList = world.sprites.Names.Select(n => world.sprites.Get(n)).OfType<Sprite>().ToList();
    }

    public Sprite? GetSpriteByName(string name)
    {
        foreach (var s in allSpritesList)
            if (s.name == name) return s;
        // A sprite registered after start-up is still found.
        var late = world.sprites.Get(name);
        if (late != null) allSpritesList.Add(late);
        return late;
    }

    public List<Sprite> GetSprites(string containNames) => allSpritesList.Where(s => s.name.Contains(containNames)).ToList();

    public List<Sprite> GetAllSprites() => allSpritesList;
}
