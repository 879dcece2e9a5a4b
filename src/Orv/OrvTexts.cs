using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The library's own words on screen (its stand-in ads and dialogs) in the player's language: a key of the
/// game's localisation tables, or the English text where a program carries no tables for it (tools, tests).
/// </summary>
public static class OrvTexts
{
    public static string Get(World world, string key, string english) =>
        world.localization.HasKey(key) ? world.localization.Translate(key) : english;
}
