/*
 * Drives whole screens through a GameScene: canvas fitting, the home screen's first frame and its
 * rest, reviving, resuming a stored game, the score count-up and the back key. Tests act through
 * clicks, key presses or calls on the scene's control, then run the host for a stretch of game
 * time, because dialogs open and close over several frames. Results are read from the live
 * screens, from singletons such as PlayerManager and CurrentTopDialog, or from a second scene
 * opened on the same data folder.
 */
using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.UI;

public class ScreenTests
{
    /// <summary>
    /// Width divided by height is 0.45, 0.75 and 0.5625 in these rows. Only the narrowest sets
    /// isMatchWidth and blends at 0.5; the other two use 1, and only the widest raises the rate to
    /// 1.2.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true, 1f, 0.5f)]
    [InlineData(1536, 2048, false, 1.2f, 1f)]
    [InlineData(1080, 1920, false, 1f, 1f)]
    public void Canvases_fit_narrow_screens_by_blending_and_wide_ones_by_height(int w, int h, bool matchWidth, float rate, float blend)
    {
        using var scene = new GameScene(screenWidth: w, screenHeight: h);
        var control = scene.control;
        Assert.Equal(matchWidth, control.isMatchWidth);
        Assert.Equal(rate, control.rate, 3);
        Assert.Equal(blend, control.canvas.matchWidthOrHeight);
        Assert.Equal(blend, control.floatCanvas.matchWidthOrHeight);
    }

    [Fact]
    public void The_home_screen_is_the_first_screen_and_the_others_start_closed()
    {
        using var scene = new GameScene();
        scene.host.RunFor(0.5f);
        Assert.True(scene.control.uiHome!.IsShow());
        Assert.False(scene.control.uiGame!.IsShow());
        Assert.Same(scene.control.uiHome, CurrentTopDialog.Instance!.mCurrentTopDialog);
    }

    [Fact]
    public void The_home_screen_stands_complete_on_its_first_frame()
    {
        // The test runs no frame of its own before it reads the screen, so an opening fade would
        // show up as a state other than IDLE or as a Play label with alpha below 1.
        using var scene = new GameScene();
        var home = scene.control.uiHome!;
        Assert.Equal(UIDialog.ReadyState.IDLE, home.state);
        Assert.Equal("UIHome", scene.world.firstScreen);
        var play = scene.host.BuildDrawList().Single(c => c.text == scene.world.localization.Translate("HOME_TEXT_PLAY"));
        Assert.Equal(1f, play.color.a, 3);
    }

    [Fact]
    public void The_home_screen_left_alone_rests_and_breathes_again_on_input()
    {
        using var scene = new GameScene();
        var tracker = new RedrawTracker();
        // Steps first and asks the tracker afterwards, once per frame, so each answer belongs to
        // the frame just stepped.
        bool Frame()
        {
            scene.host.Step();
            return tracker.NeedsRedraw(scene.world, scene.host.BuildDrawList());
        }
        Assert.True(Frame());
        Assert.True(Frame()); // the logo breathes when the screen opens
        // Eight seconds let the opening animation run out. The three frames after that are not
        // judged; then 60 in a row must need no redraw, so a single late change fails the test.
        scene.host.RunFor(8f);
        for (var i = 0; i < 3; i++) Frame();
        for (var i = 0; i < 60; i++) Assert.False(Frame());

        // A key is input; the pointer only moving over the window is not (it wakes nothing).
        scene.world.input.PointerMove(new System.Numerics.Vector2(5, 5));
        Assert.False(Frame());
        scene.world.input.PressKey(Key.PageDown);
        Assert.True(Frame());
        Assert.True(Frame());
        var logo = scene.control.uiHome!.node.FindDeep("Logo")!;
        // A redraw alone could have another cause; a scale away from 1 shows that the logo itself
        // is moving again.
        Assert.NotEqual(1f, logo.localScale.X);
    }

    [Fact]
    public void The_result_dialog_asked_for_twice_is_created_once()
    {
        using var scene = new GameScene();
        // No frame runs between the two calls, so the second arrives before the first dialog has
        // had any time to open.
        scene.control.ShowUIWin(-1);
        scene.control.ShowUIWin(-1);
        Assert.Single(scene.world.FindObjectsOfType<UIWin>());
    }

    [Fact]
    public void A_game_revived_once_offers_no_second_revive()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        scene.control.ShowUIWin(-1);
        scene.host.RunFor(0.5f);
        var win = scene.control.uiWin!;
        Assert.True(win.btnAdRevive.node.activeSelf);

        // The revive button depends on a loaded video, so the ads are run until one is ready
        // before the click.
        Assert.True(TestAds.RunUntil(scene.host, scene.ads, () => AdSdk.Instance!.IsVideoReady()));
        scene.host.Click(win.btnAdRevive.node);
        TestAds.RunFor(scene.host, scene.ads, 1f);
        Assert.True(win.destroyed);
        Assert.Equal(GameState.playing, scene.control.uiGame!.GetGameState());
        Assert.True(PlayerManager.Instance!.IsRevivedInCurrentLevel());

        // The same game ends again. The dialog is read anew from the control, because the local
        // variable still holds the destroyed first one.
        scene.control.ShowUIWin(-1);
        scene.host.RunFor(0.5f);
        Assert.False(scene.control.uiWin!.btnAdRevive.node.activeSelf);
    }

    [Fact]
    public void Play_resumes_a_stored_game_only_when_it_is_in_play()
    {
        // The random name keeps runs apart, while the three scenes below share the folder and so
        // see each other's saves. Each using block disposes its scene before the next one opens
        // the folder.
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            int placedCells;
            using (var scene = new GameScene(dataFolder: folder))
            {
                scene.PlayClassic();
                scene.PlaceFirstFittingPiece();
                placedCells = scene.FilledCells();
                Assert.True(placedCells > 0);
                scene.control.uiGame!.Close(false); // leaving saves a game in play
            }
            using (var scene = new GameScene(dataFolder: folder))
            {
                Assert.True(scene.control.uiHome!.hasGameRecord);
                scene.PlayFromHome();
                Assert.Equal(placedCells, scene.FilledCells());
                Assert.True(scene.control.uiGame!.GetCurrentScore() > 0);
            }
            // A finished game is not offered: Play starts a new one.
            using (var scene = new GameScene(dataFolder: folder))
            {
                var record = PlayerManager.Instance!.LoadHistroySudokuLevel()!;
                record.gameState = GameState.complete;
                PlayerManager.Instance.SaveSudokuLevelProgress(GameState.complete, record.score, record.mapInfo!);
                // The record was changed after this scene had started, so the home screen is
                // initialised again before its flag is read.
                scene.control.uiHome!.InitShow();
                Assert.False(scene.control.uiHome.hasGameRecord);
                scene.PlayFromHome();
                Assert.Equal(0, scene.FilledCells());
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The distance is 125 in the first row and 30 in the second. Steps of 3 go from 120 to 243 in
    /// 41 steps and leave a last one of 2; steps of 1 need 30. Both fit well within the 200 frames
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(120, 245, 3)]
    [InlineData(0, 30, 1)]
    public void The_score_counts_up_in_steps_every_two_hundredths_of_a_second(int from, int to, int step)
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        var game = scene.control.uiGame!;
        var logic = game.levelLogic!;
        logic.SetProgressCount(from);
        // Adds only what is missing from the current score, so the target is met whatever the
        // score was after the line above.
        logic.gameScore.GetScoreNotClear(to - logic.gameScore.currentScore);
        var shown = new List<int>();
        game.StartScoreCountUp();
        for (var i = 0; i < 200 && (shown.Count == 0 || shown[^1] != to); i++)
        {
            scene.host.Step(0.02f);
            // Keeps a value only when it differs from the last one, so the list holds the distinct
            // numbers the player sees, in order.
            if (int.TryParse(game.textProgrss.text, out var v) && (shown.Count == 0 || shown[^1] != v)) shown.Add(v);
        }
        Assert.Equal(to, shown[^1]);
        // An upper bound and not an exact step, because the last step may be shorter.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(p.Second - p.First <= step));
        Assert.Contains(from + step, shown);
    }

    [Fact]
    public void A_new_best_below_one_hundred_is_saved_but_not_celebrated()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        var game = scene.control.uiGame!;
        var sudoku = (GameSudoku)game.levelLogic!;
        // 60 beats an empty record but lies under one hundred: the best score is stored while the
        // record flag and the tag stay off.
        sudoku.SetProgressCount(60);
        Assert.False(sudoku.IsBreakedRecord());
        Assert.Equal(60, PlayerManager.Instance!.GetPlayerBestScore());
        Assert.False(game.goBestScoreTag.activeSelf);
    }

    [Fact]
    public void The_back_key_in_a_game_opens_the_pause_dialog_and_pauses()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        scene.host.PressBack();
        scene.host.RunFor(0.4f);
        Assert.Single(scene.world.FindObjectsOfType<UITipPause>());
        Assert.True(scene.control.uiGame!.GetPause());

        scene.host.PressBack(); // closes only the pause dialog, which resumes
        scene.host.RunFor(0.4f);
        // Filters on destroyed, so a closed dialog that the search might still return does not
        // count as open.
        Assert.DoesNotContain(scene.world.FindObjectsOfType<UITipPause>(), p => !p.destroyed);
        Assert.False(scene.control.uiGame.GetPause());
        Assert.True(scene.control.uiGame.IsShow());
    }

    [Fact]
    public void The_back_key_on_the_trophy_screen_returns_home_and_home_still_takes_input()
    {
        using var scene = new GameScene();
        scene.host.RunFor(0.5f);
        var home = scene.control.uiHome!;
        var trophies = scene.control.uiTrophyDisplay!;
        scene.host.Click(home.btnTrophyDisplay.node);
        scene.host.RunFor(0.6f);
        Assert.True(trophies.IsShow());
        Assert.False(home.IsShow());

        scene.host.PressBack();
        scene.host.PressBack(); // a second press while it closes changes nothing
        scene.host.RunFor(0.6f);
        Assert.False(trophies.IsShow());
        Assert.True(home.IsShow());
        Assert.Same(home, CurrentTopDialog.Instance!.mCurrentTopDialog);

        // Being shown does not prove that home takes input after the double press; starting a game
        // from it does.
        scene.host.Click(home.btnPlay.node);
        scene.host.RunFor(0.8f);
        Assert.True(scene.control.uiGame!.IsShow());
    }
}
