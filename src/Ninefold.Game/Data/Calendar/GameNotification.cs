using Ninefold.Engine;

namespace Ninefold.Game;

/// <summary>The pool of reminder texts: every localisation key containing "NOTICE", translated when asked.</summary>
public sealed class GameNotification
{
    public List<string> noticeMesgTerm;

    private readonly World _world;

    public GameNotification(World world)
    {
        _world = world;
        noticeMesgTerm = world.localization.AllKeys.Where(k => k.Contains("NOTICE", StringComparison.Ordinal)).ToList();
    }

    /// <summary>One of the texts in the current language, or the empty text when there are none.</summary>
    public string GetRandomTranslatedMesg()
    {
        if (noticeMesgTerm.Count == 0) return "";
        return _world.localization.Translate(noticeMesgTerm[_world.random.Range(0, noticeMesgTerm.Count)]);
    }
}
