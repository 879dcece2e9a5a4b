using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>Menus by the keyboard: the focus starts on a view's main action, Tab and the arrows walk it, Enter and Space press.</summary>
public sealed class FocusRingTests
{
    private static FocusRing Ring(GameScene scene) => scene.world.FindObjectOfType<FocusRing>()!;

    private static string Focused(GameScene scene) => Ring(scene).focused?.node.name ?? "(none)";

    [Fact]
    public void Enter_alone_starts_a_game_from_home_and_the_pause_dialogs_buttons_are_walked_by_Tab_and_the_arrows()
    {
        using var scene = new GameScene();
        var host = scene.host;
        host.RunFor(0.5f);
        Assert.Same(scene.control.uiHome!.btnPlay, Ring(scene).focused);
        Assert.False(Ring(scene).visible);

        host.PressKey(Key.Enter);
        host.RunFor(1f);
        Assert.NotNull(scene.control.uiGame!.levelLogic);
        Assert.Equal("(none)", Focused(scene)); // the board's keys play; no button is focused

        host.PressBack();
        host.RunFor(0.5f);
        var pause = scene.control.uiTipPause!;
        Assert.Same(pause.btnResume, Ring(scene).focused);

        // Enter was pressed on the home screen, so the ring shows; Tab walks the buttons in reading order.
        Assert.True(Ring(scene).visible);
        var walked = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            host.PressKey(Key.Tab);
            walked.Add(Focused(scene));
        }
        Assert.True(Ring(scene).visible);
        Assert.Equal(new[]
        {
            "BtnRestart", "BtnHome", "BtnClose", "ToggleMusic", "ToggleSound", "BtnLanguage", "BtnStatistics", "BtnResume",
        }, walked);
        host.PressKey(Key.BackTab);
        Assert.Equal("BtnStatistics", Focused(scene));
        host.PressKey(Key.Left);
        Assert.Equal("BtnLanguage", Focused(scene));

        // Space flips the focused switch; the ring stays on it.
        host.PressKey(Key.Up);
        host.PressKey(Key.Up);
        Assert.Equal("ToggleMusic", Focused(scene));
        var music = DataGameSettingSaver.Instance!.GetMusicOn();
        host.PressKey(Key.Space);
        Assert.NotEqual(music, DataGameSettingSaver.Instance.GetMusicOn());

        // Down to Home, and Enter presses it: the game is left for the home screen, whose focus is Play again.
        var down = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(Key.Down);
            down.Add(Focused(scene));
        }
        Assert.Equal(new[] { "ToggleSound", "BtnStatistics", "BtnResume", "BtnRestart", "BtnHome" }, down);
        host.PressKey(Key.Enter);
        host.RunFor(1f);
        Assert.True(scene.control.uiHome.node.activeInHierarchy);
        Assert.False(scene.control.uiGame.node.activeInHierarchy);
        Assert.Same(scene.control.uiHome.btnPlay, Ring(scene).focused);
    }

    [Fact]
    public void A_click_hides_the_ring_and_a_focus_moved_away_from_the_main_action_is_shown_before_Enter_presses_it()
    {
        using var scene = new GameScene();
        var host = scene.host;
        host.RunFor(0.5f);
        host.PressKey(Key.Tab); // shows the ring on Play
        host.PressKey(Key.Tab);
        var moved = Ring(scene).focused;
        Assert.NotSame(scene.control.uiHome!.btnPlay, moved);
        Assert.True(Ring(scene).visible);

        host.Click(new System.Numerics.Vector2(540, 1900)); // an empty spot at the foot of the screen
        Assert.False(Ring(scene).visible);
        host.PressKey(Key.Enter);
        host.RunFor(0.5f);
        // Nothing pressed: the first Enter only shows where the focus is.
        Assert.True(Ring(scene).visible);
        Assert.Same(moved, Ring(scene).focused);
        Assert.True(scene.control.uiHome.node.activeInHierarchy);
        Assert.Null(scene.control.uiGame!.levelLogic);
    }
}
