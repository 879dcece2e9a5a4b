using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Keeps the player's language across runs: saved when chosen, applied again at start-up.</summary>
public static class LanguageSettings
{
    public const string Key = "Language";

    /// <summary>Switches to the saved language; a saved language that is no longer offered is ignored.</summary>
    public static void Apply(World world)
    {
        var code = world.settings.GetString(Key);
        if (string.IsNullOrEmpty(code)) return;
        if (!world.localization.HasLanguage(code))
        {
            world.log.Warning($"The saved language '{code}' is not offered; '{world.localization.currentLanguage}' is used.");
            return;
        }
        world.localization.SetLanguage(code);
    }

    public static void Save(World world, string code)
    {
        world.settings.SetString(Key, code);
        world.settings.Flush();
        world.log.Info($"Language set to '{code}'.");
    }
}
