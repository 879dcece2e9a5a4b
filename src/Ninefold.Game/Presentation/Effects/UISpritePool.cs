using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Every sprite of the game, looked up by exact name. Loading starts all of them painting on worker
/// threads; asking for one waits only for that one, so the first screen does not wait for the rest.
/// </summary>
public sealed class UISpritePool : Singleton<UISpritePool>
{
    public List<Sprite> allSpritesList = new();
    private bool _listed;

    public void LoadAllSprite() => world.sprites.PaintAllInBackground();

    public Sprite? GetSpriteByName(string name) => world.sprites.Get(name);

    public List<Sprite> GetSprites(string containNames) => GetAllSprites().Where(s => s.name.Contains(containNames)).ToList();

    public List<Sprite> GetAllSprites()
    {
        if (_listed) return allSpritesList;
        world.sprites.LoadAll();
        allSpritesList = world.sprites.Names.Select(n => world.sprites.Get(n)).OfType<Sprite>().ToList();
        _listed = true;
        return allSpritesList;
    }
}
