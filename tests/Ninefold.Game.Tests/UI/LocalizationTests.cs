/*
 * Guards the translation files and the places that use them. One group of tests reads the JSON
 * tables straight from the assets folder and compares each language with English for keys,
 * placeholders and drawable characters. The other builds a DialogScene and checks that the texts
 * its views ask for exist and appear in the chosen language. The per-language tests take their
 * codes from languages.json through Codes, so a language added there is covered by them without
 * further change.
 */
using System.Text.Json;
using Ninefold.Engine;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class LocalizationTests
{
    private static readonly string Folder = Path.Combine(RepoPaths.Assets, "Localization");

    private static List<LanguageInfo> Languages() =>
        JsonSerializer.Deserialize<List<LanguageInfo>>(File.ReadAllText(Path.Combine(Folder, "languages.json")))!;

    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Folder, code + ".json")))!;

    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var l in Languages()) data.Add(l.code);
        return data;
    }

    [Fact]
    public void Seven_languages_each_named_in_itself()
    {
        // Compares in order, so adding, renaming or moving a language in languages.json means
        // changing this list as well.
        Assert.Equal(
            new[] { ("en", "English"), ("es", "Español"), ("fr", "Français"), ("de", "Deutsch"), ("it", "Italiano"), ("pt", "Português"), ("ru", "Русский") },
            Languages().Select(l => (l.code, l.name)));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_language_has_exactly_the_keys_of_English_and_no_empty_text(string code)
    {
        var english = Table("en");
        var table = Table(code);
        // Both sides are sorted, so the order of entries in a file is free, while a missing or an
        // extra key fails.
        Assert.Equal(english.Keys.OrderBy(k => k), table.Keys.OrderBy(k => k));
        Assert.All(table, p => Assert.False(string.IsNullOrWhiteSpace(p.Value), p.Key));
        // Texts with places keep the same places.
        foreach (var (key, text) in english)
            Assert.Equal(Places(text), Places(table[key]));
    }

    // The window's font holds ASCII, Latin-1, Latin Extended-A, basic Cyrillic and a few punctuation marks.
    private static bool Drawable(char c) =>
        c is >= ' ' and <= '~' or >= '\u00A0' and <= '\u017F' or >= '\u0400' and <= '\u045F'
        || "\u2013\u2014\u2018\u2019\u201C\u201D\u201E\u2022\u2026\u2116\u20AC\u2605\u2713".Contains(c);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_and_language_name_can_be_drawn_with_the_game_font(string code)
    {
        var texts = Table(code).Values.Concat(Languages().Select(l => l.name));
        foreach (var text in texts)
            Assert.True(text.All(Drawable), $"'{text}' has a character the font does not hold");
    }

    [Fact]
    public void Every_key_the_dialogs_and_effects_show_is_translated()
    {
        using var scene = new DialogScene();
        // Adds the effect templates before the names are listed, so the loop covers effects as
        // well as dialogs.
        EffectTemplates.Register(scene.world);
        var english = Table("en");
        foreach (var name in scene.world.templates.Names.ToList())
        {
            var node = scene.world.templates.Instantiate(name, scene.control.floatCanvas.node)!;
            // Inactive nodes are included, because a text hidden at first can be shown later.
            foreach (var text in node.GetComponentsInChildren<LocalizedText>(includeInactive: true))
                Assert.True(english.ContainsKey(text.key), $"'{text.key}' of '{name}' has no translation");
            node.Destroy();
        }
        // Keys listed by hand, since the loop above finds only those held by a LocalizedText
        // component.
        foreach (var key in new[] { "PUBLIC_TEXT_NULLCOINTIP", "PUBLIC_TEXT_GOTTIP", "PUBLIC_TEXT_VIDEOTIP", "SHOP_TEXT_MOREREFRESH",
                     "PUBLIC_TEXT_SCORETARGET", "PUBLIC_TEXT_COLLECTTARGET", "PUBLIC_TEXT_CLEARTARGET",
                     "GAME_TEXT_GIFTTIP", "GAME_TEXT_GIFTGOT", "GAME_TEXT_TRYROTATE" })
            Assert.True(english.ContainsKey(key), key);
        // Catches lookups that missed while the templates were being built, which the game logs as
        // warnings rather than throwing.
        Assert.Empty(scene.world.log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("No translation")).Select(l => l.Message));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_ad_networks_consent_dialog_and_app_open_ad_speak_the_players_language(string code)
    {
        using var scene = new DialogScene(540, 960);
        // The language is set before the views open, and the result is asserted so that an unknown
        // code fails here.
        Assert.True(scene.world.localization.SetLanguage(code));
        var table = Table(code);
        static IEnumerable<string> Shown(Node view) => view.GetComponentsInChildren<Label>().Select(l => l.text);

        // The labels must match in number and order, so an extra or untranslated label in the view
        // fails the test.
        Assert.Equal(new[] { "ORV_TEXT_CONSENTTITLE", "ORV_TEXT_CONSENTBODY", "ORV_TEXT_CONSENTAGREE", "ORV_TEXT_CONSENTDECLINE" }.Select(k => table[k]),
            Shown(ViewTour.OpenConsentDialog(scene)));
        Assert.Equal(new[] { "ORV_TEXT_APPOPENTITLE", "ORV_TEXT_APPOPENTEXT", "ORV_TEXT_APPOPENCLOSE" }.Select(k => table[k]),
            Shown(ViewTour.OpenAppOpenAd(scene)));
    }

    /// <summary>
    /// Sorts the placeholders, so a translation may reorder them but not drop or repeat one: "{1}
    /// of {0}" and "{0}: {1}" both give "{0},{1}", while "{0} {0}" gives "{0},{0}".
    /// </summary>
    private static string Places(string text) =>
        string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).OrderBy(v => v));
}
