/*
 * Tests the settings and pause dialogs in a DialogScene, which opens a dialog, clicks its nodes by
 * name and settles the animations. Settings are checked twice over: in the live saver or toggles,
 * and in a copy loaded from a reopened store, so a change kept only in memory fails. The pause
 * tests first start and pause a game, then check that leaving the dialog resumes it and shows the
 * right screen.
 */
using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class SettingsAndPauseTests
{
    /// <summary>
    /// Loads from a reopened store and not from the saver singleton, so the result is what was
    /// really written.
    /// </summary>
    private static DataGameSettingInfo StoredSettings(DialogScene scene) =>
        DataSaveHelper.Load<DataGameSettingInfo>(scene.Reopen(), new Log { WriteToConsole = false }, DataGameSettingSaver.GameSettingSaveName)!;

    /// <summary>
    /// Two rows give music and sound different values, so a dialog that mixed up the two switches
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Showing_the_settings_changes_no_setting(bool music, bool sound)
    {
        using var scene = new DialogScene();
        var saver = DataGameSettingSaver.Instance!;
        saver.SetGameMusic(music);
        saver.SetGameSound(sound);

        var options = scene.Open<UITipOption>(scene.control.ShowUITipOption);

        Assert.Equal(music, options.ToggleMusic!.isOn);
        Assert.Equal(sound, options.ToggleSound!.isOn);
        var stored = StoredSettings(scene);
        Assert.Equal((music, sound), (stored.musicOn, stored.soundOn));
    }

    [Theory]
    [InlineData("ToggleMusic")]
    [InlineData("ToggleSound")]
    public void A_switch_click_is_saved_at_once(string toggleName)
    {
        using var scene = new DialogScene();
        var saver = DataGameSettingSaver.Instance!;
        saver.SetGameMusic(true);
        saver.SetGameSound(true);
        var options = scene.Open<UITipOption>(scene.control.ShowUITipOption);

        scene.Click(options.node, toggleName);

        var stored = StoredSettings(scene);
        // Both settings start on, so the clicked one must be off and the other untouched. For
        // ToggleSound, music is false here: musicOn must be true and soundOn false.
        var music = toggleName == "ToggleMusic";
        Assert.Equal(!music, stored.musicOn);
        Assert.Equal(music, stored.soundOn);
        Assert.Equal(!music, saver.GetMusicOn());
    }

    [Fact]
    public void The_language_and_statistics_buttons_open_their_dialogs_and_back_closes_only_the_top_one()
    {
        using var scene = new DialogScene();
        var options = scene.Open<UITipOption>(scene.control.ShowUITipOption);

        scene.Click(options.node, "BtnLanguage");
        scene.Settle();
        Assert.Single(scene.Live<UITipLanguage>());

        scene.host.PressBack();
        scene.Settle();
        Assert.Empty(scene.Live<UITipLanguage>());
        Assert.False(options.destroyed);

        // Works on the same options dialog as before, which shows that it still takes clicks after
        // the language dialog closed above it.
        scene.Click(options.node, "BtnStatistics");
        scene.Settle();
        Assert.Single(scene.Live<UITipScoreRecord>());
    }

    [Theory]
    [InlineData("BtnResume")]
    [InlineData("BtnClose")]
    [InlineData("back")]
    [InlineData("BtnHome")]
    [InlineData("BtnRestart")]
    public void Every_way_out_of_the_pause_dialog_resumes_the_game(string exit)
    {
        using var scene = new DialogScene();
        scene.PlayAndPause();
        var pause = scene.Open<UITipPause>(scene.control.ShowUITipPause);
        Assert.Same(scene.game, pause.floatParentDialog);

        if (exit == "back") scene.host.PressBack();
        else scene.Click(pause.node, exit);
        scene.Settle();

        Assert.False(scene.gamePaused);
        Assert.True(pause.destroyed);
        // Only BtnHome leaves the game screen; the other four exits, restart included, keep it
        // active and home hidden.
        var wentHome = exit == "BtnHome";
        Assert.Equal(!wentHome, scene.game.node.activeSelf);
        Assert.Equal(wentHome, scene.home.node.activeSelf);
    }

    [Fact]
    public void Restart_starts_a_new_game_of_the_same_mode()
    {
        using var scene = new DialogScene();
        scene.PlayAndPause();
        var before = scene.game.levelLogic;
        var pause = scene.Open<UITipPause>(scene.control.ShowUITipPause);

        // The second click comes before the dialog has settled, as in a quick double click, and
        // must not disturb the restart.
        scene.Click(pause.node, "BtnRestart");
        scene.Click(pause.node, "BtnRestart");
        scene.Settle();

        // A different logic object proves that a new game was built and the old one not merely
        // resumed.
        Assert.NotSame(before, scene.game.levelLogic);
        Assert.Equal(GameMode.Classic, scene.game.GetGameMode());
        Assert.Equal(GameState.start, scene.game.GetGameState());
        Assert.False(scene.gamePaused);
    }
}
