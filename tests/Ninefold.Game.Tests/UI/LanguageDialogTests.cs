/*
 * Exercises the language dialog in a headless scene: which rows it lists, which one is marked,
 * where the list opens and what a choice changes. The tests open the dialog through DialogScene,
 * act by click, wheel or direct call, and then read the row toggles, the localization's current
 * language or the stored key. Row ids start at 1 and follow the order of OwnNames. A choice
 * reaches a later run only through the store in the data folder, which LanguageSettings.Apply
 * reads.
 */
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class LanguageDialogTests
{
    /// <summary>
    /// Compared with the rows sorted by id, so index 0 is row 1 (English), index 2 is row 3
    /// (Français) and index 6 is row 7 (Русский). Reordering these breaks the ids used in the tests
    /// below.
    /// </summary>
    private static readonly string[] OwnNames = { "English", "Español", "Français", "Deutsch", "Italiano", "Português", "Русский" };

    [Fact]
    public void The_list_has_a_row_per_language_in_order_and_marks_the_current_one()
    {
        using var scene = new DialogScene();
        var dialog = scene.Open<UITipLanguage>(scene.control.ShowUITipLanguage);

        // The content height averages 200 units for each of the seven rows.
        Assert.Equal(1400f, dialog.languageManagerList!.size.Y);
        Assert.Equal(OwnNames, dialog.languageItems.OrderBy(p => p.Key).Select(p => p.Value.languageNameText!.text));
        Assert.Equal(1, dialog.selectedId);
        // Compares all the lit ids, not just row 1, so a second toggle left on fails too.
        Assert.Equal(new[] { 1 }, dialog.languageItems.Where(p => p.Value.mToggle!.isOn).Select(p => p.Key));
    }

    [Fact]
    public void Choosing_the_current_language_again_does_nothing()
    {
        using var scene = new DialogScene();
        var dialog = scene.Open<UITipLanguage>(scene.control.ShowUITipLanguage);
        var changes = 0;
        scene.world.localization.LanguageChanged += () => changes++;

        // The choice is made twice, once as a click on the row and once by calling the handler
        // directly; neither may raise LanguageChanged.
        scene.host.Click(dialog.GetItem(1)!.node);
        dialog.OnItemSelected(1);

        Assert.Equal(0, changes);
        Assert.True(dialog.GetItem(1)!.mToggle!.isOn);
        // Nothing may be stored either: English is current here by default, and choosing it again
        // must not turn that into a saved setting.
        Assert.False(scene.Reopen().HasKey(LanguageSettings.Key));
    }

    [Fact]
    public void Choosing_a_row_switches_the_language_keeps_it_and_a_new_run_applies_it()
    {
        // The random part keeps parallel or repeated runs from sharing a store.
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var scene = new DialogScene(dataFolder: folder))
            {
                var dialog = scene.Open<UITipLanguage>(scene.control.ShowUITipLanguage);
                var title = dialog.node.FindDeep("Title")!.GetComponent<Ninefold.Engine.Label>()!;

                scene.host.Click(dialog.GetItem(3)!.node);

                Assert.Equal("fr", scene.world.localization.currentLanguage);
                Assert.Equal(3, dialog.selectedId);
                Assert.Equal(new[] { 3 }, dialog.languageItems.Where(p => p.Value.mToggle!.isOn).Select(p => p.Key));
                Assert.Equal("Langue", title.text);
            }
            // The first scene is disposed before this one opens the same folder, so the language
            // can only come from what was stored.
            using (var next = new DialogScene(dataFolder: folder))
            {
                // A new scene still starts in English even though "fr" is stored; the switch has
                // to come from Apply.
                Assert.Equal("en", next.world.localization.currentLanguage);
                LanguageSettings.Apply(next.world);
                Assert.Equal("fr", next.world.localization.currentLanguage);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Klingon")]
    [InlineData("")]
    public void An_unknown_language_is_not_applied(string language)
    {
        using var scene = new DialogScene();
        var dialog = scene.Open<UITipLanguage>(scene.control.ShowUITipLanguage);

        // Refusal shows in three ways: the call returns false, the current language stays, and no
        // key is stored.
        Assert.False(dialog.ApplyLanguage(language));
        Assert.Equal("en", scene.world.localization.currentLanguage);
        Assert.False(scene.Reopen().HasKey(LanguageSettings.Key));
    }

    [Fact]
    public void A_saved_language_that_is_not_offered_is_ignored_at_start_up()
    {
        using var scene = new DialogScene();
        // Written straight to the settings, past the dialog's own check, as a stored value that
        // matches no offered language.
        scene.world.settings.SetString(LanguageSettings.Key, "xx");
        LanguageSettings.Apply(scene.world);
        Assert.Equal("en", scene.world.localization.currentLanguage);
    }

    /// <summary>
    /// Expected offsets are 0 for the first row, 300 - 105 = 195 for Spanish and 1400 - 1050 = 350
    /// for Russian, the last row.
    /// </summary>
    [Theory]
    [InlineData("en", 0f)]
    [InlineData("es", 300f - 105f)]
    [InlineData("ru", 1400f - 1050f)]
    public void The_list_opens_scrolled_to_the_current_language(string code, float offset)
    {
        using var scene = new DialogScene();
        // Has to come before the dialog opens, since the test reads the offset the list opens
        // with.
        scene.world.localization.SetLanguage(code);
        var dialog = scene.Open<UITipLanguage>(scene.control.ShowUITipLanguage);
        Assert.Equal(offset, dialog.mScrollRect!.scrollOffset, 3);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_to_the_last_language_and_the_hint_goes_at_the_end()
    {
        using var scene = new DialogScene();
        var dialog = scene.Open<UITipLanguage>(scene.control.ShowUITipLanguage);
        var scroll = dialog.mScrollRect!;
        var over = scene.host.ScreenPointOf(scroll.node);
        Assert.Equal(0f, scroll.scrollOffset);
        Assert.True(scroll.moreHint!.activeSelf, "two languages lie below the fold; the list should say so");

        scene.host.Scroll(over, -1f); // one notch towards the player: down the list
        Assert.Equal(scroll.wheelStep, scroll.scrollOffset);
        // Ten more notches push past the end, so the offset must stop exactly at maxOffset.
        for (var i = 0; i < 10; i++) scene.host.Scroll(over, -1f);
        Assert.Equal(scroll.maxOffset, scroll.scrollOffset);
        Assert.False(scroll.moreHint.activeSelf);
        var last = ScreenRects.Of(scene.world, dialog.GetItem(7)!.node);
        var view = ScreenRects.Of(scene.world, scroll.node);
        // The last row's lower edge must lie inside the visible area; half a pixel is allowed for
        // rounding.
        Assert.InRange(last.bottom, view.top, view.bottom + 0.5f);

        // One large turn the other way overshoots the top and must stop at 0, where the hint shows
        // again.
        scene.host.Scroll(over, 20f);
        Assert.Equal(0f, scroll.scrollOffset);
        Assert.True(scroll.moreHint.activeSelf);
    }
}
