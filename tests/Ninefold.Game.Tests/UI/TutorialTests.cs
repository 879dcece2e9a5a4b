/*
 * Plays the tutorial in a headless scene, through pointer presses, clicks and the back key, then
 * reads the board, the hands, the stored player data and the analytics log. WaitForStep comes
 * first in each step, because the next step arrives some time after a drop and Piece needs exactly
 * one piece in the tray. SolveStep combines waiting, turning where the step asks for it, and
 * dropping on the cell listed in RightAnchor. Step indexes count from 0, while level files, log
 * messages and the ordinal event names count from 1.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// The tutorial dialog played through the pointer: who gets it at start-up, the steps and their rule (only
/// the drop that clears every preset cell counts), the free rotate prop, leaving it, and the classic game after it.
/// </summary>
public sealed class TutorialTests
{
    // The anchor (first square) cell of each step's right placement.
    private static readonly (int r, int c)[] RightAnchor = { (4, 3), (4, 4), (4, 4), (3, 3) };

    /// <summary>
    /// Only for scenes in which the tutorial has been opened; for a player who does not get it,
    /// uiTipHelp stays null.
    /// </summary>
    private static UITipHelp Guide(GameScene scene) => scene.control.uiTipHelp!;

    /// <summary>
    /// Single throws when the tray is empty or holds several pieces, so call this once WaitForStep
    /// has returned.
    /// </summary>
    private static BlockContainer Piece(UITipHelp help) => help.levelTutorial!.containerManager.GetExistContainers().Single();

    /// <summary>Waits until step <paramref name="index"/> is on the board with its piece.</summary>
    private static void WaitForStep(GameScene scene, int index)
    {
        // The index alone is not enough: the piece must be there too, or Piece would throw. The
        // wait gives up after 400 frames and fails with the step's number.
        var help = Guide(scene);
        Assert.True(scene.host.RunUntil(() => help.currentIndex == index && help.container != null
            && help.levelTutorial!.containerManager.GetExistContainers().Count == 1, 400), $"step {index} never came");
        scene.host.RunFor(0.4f); // the hand shows 0.3 s after the step
    }

    /// <summary>Picks the piece up and drops it so its anchor square lands on (r, c).</summary>
    private static void DropOn(GameScene scene, BlockContainer piece, int r, int c)
    {
        // The drop is worked out backwards from the target cell: lift the piece, measure where its
        // anchor square sits, then put the finger where that square ends up on the cell's centre.
        var host = scene.host;
        var at = host.world.camera.WorldToScreen(piece.node.position);
        host.PointerDown(at);
        // Moves well past the tap limit, so the touch counts as a drag even when rotation is on.
        host.PointerMove(at + new Vector2(0f, -40f));
        host.Step();
        // Measured after the lift, because a lifted piece is drawn larger than one in the tray; an
        // offset taken earlier would miss the cell.
        var anchorOffset = piece.firstBlock!.node.position - piece.node.position;
        var cell = Guide(scene).mainMap.mapBlockList[r][c];
        // Built from rectMin and size, so it is the middle of the cell wherever the node's own
        // origin lies.
        var centre = cell.node.TransformPoint(cell.node.rectMin + cell.node.size / 2f);
        // The lifted piece floats yOffset above the finger. With the centre at (0, 2), an anchor
        // offset of (-1, 1) and a yOffset of 3, the finger goes to (1, -2): the piece is then at
        // (1, 1) and its anchor at (0, 2).
        var finger = host.world.camera.WorldToScreen(centre - anchorOffset - new Vector2(0f, piece.yOffset));
        host.PointerMove(finger);
        host.Step();
        host.PointerUp(finger);
        host.Step();
    }

    private static void Tap(GameScene scene, BlockContainer piece)
    {
        // Press and release at one point, so there is no movement that could make it a drag.
        var at = scene.host.world.camera.WorldToScreen(piece.node.position);
        scene.host.PointerDown(at);
        scene.host.PointerUp(at);
        scene.host.Step();
    }

    private static void SolveStep(GameScene scene, int index)
    {
        // Returns right after the drop, without waiting for what follows; the next WaitForStep or
        // RunUntil does that.
        WaitForStep(scene, index);
        var help = Guide(scene);
        if (index == GameTutorial.RotateStep)
        {
            // The prop comes first: rotation is off until it is clicked, and a tap would not turn
            // the piece.
            scene.host.Click(help.propRotation.node);
            Tap(scene, Piece(help));
            scene.host.RunFor(0.4f);
        }
        DropOn(scene, Piece(help), RightAnchor[index].r, RightAnchor[index].c);
    }

    private static int Filled(UITipHelp help) => help.mainMap.GetFilledMapBlocks().Count;

    // The game-analytics events the tutorial sent (none before analytics has started).
    private static List<string> Events(GameScene scene, string text) =>
        Orv.AnalyticsManager.Instance?.queue == null ? new List<string>()
            : Ads.AnalyticsLog.Read().Where(e => e.svc == "ga" && e.name.Contains(text))
                .Select(e => e.name + (e.number is { } n ? "=" + n : "")).ToList();

    // --- who gets the tutorial ---------------------------------------------------------------

    [Fact]
    public void A_new_player_starts_in_the_tutorial_over_the_home_screen()
    {
        using var scene = new GameScene(newPlayer: true);
        scene.host.RunFor(0.5f);
        var help = Guide(scene);
        Assert.True(help.IsShow());
        Assert.True(scene.control.uiHome!.IsShow());
        // The home screen holds the tutorial as its pop-up, so its back-key rule waits.
        Assert.Contains(help, scene.control.uiHome.floatSonDialog);
        // The back key would normally reach the home screen; the tutorial must survive it.
        scene.host.PressBack();
        scene.host.RunFor(0.3f);
        Assert.True(help.IsShow());
        WaitForStep(scene, 0);
        Assert.Equal(6, Filled(help));
    }

    /// <summary>
    /// The text only labels the case in the test list; the flag chooses how the first session ends.
    /// </summary>
    public static TheoryData<string, bool> Returning => new() { { "started a game", true }, { "left the tutorial", false } };

    [Theory]
    [MemberData(nameof(Returning))]
    public void A_player_who_started_a_game_or_left_the_tutorial_does_not_get_it_again(string _, bool startedGame)
    {
        var data = Path.Combine(Path.GetTempPath(), "ninefold-guide-" + Guid.NewGuid().ToString("N"));
        using (var first = new GameScene(dataFolder: data, newPlayer: true))
        {
            first.host.RunFor(0.5f);
            // Counting one play stands for having started a game, with no board played. The other
            // case leaves through the dialog's back button.
            if (startedGame) PlayerManager.Instance!.AddSudokuLevelPlayTimes();
            else first.host.Click(Guide(first).backButton.node);
            first.host.RunFor(1f);
        }
        // Opened with the same arguments as the first scene, so the difference can only come from
        // what that scene stored in the folder.
        using var again = new GameScene(dataFolder: data, newPlayer: true);
        again.host.RunFor(0.5f);
        // Read directly rather than through Guide, since the dialog must not have been created at
        // all.
        Assert.Null(again.control.uiTipHelp);
        Assert.True(again.control.uiHome!.IsShow());
        Directory.Delete(data, true);
    }

    // --- the steps ---------------------------------------------------------------------------

    [Fact]
    public void A_drop_that_fits_but_leaves_a_preset_cell_is_refused_and_the_step_stays()
    {
        using var scene = new GameScene(newPlayer: true);
        WaitForStep(scene, 0);
        var help = Guide(scene);
        var piece = Piece(help);

        // Two rows above the right anchor (4, 3): the squares are free, but a preset cell would be
        // left over.
        DropOn(scene, piece, 2, 3);
        // Longer than the pause before a next step, so a step that wrongly moved on would be
        // noticed.
        scene.host.RunFor(3f);

        Assert.Equal(0, help.currentIndex);
        // The very same piece must be back in the tray, not a fresh copy.
        Assert.Same(piece, Piece(help));
        Assert.Equal(BlockArea.containerArea, piece.blockArea);
        Assert.Equal(6, Filled(help));
        Assert.Equal(BlockState.unfilled, help.mainMap.mapBlockList[2][3].blockState);
        // The preview under a dragged piece marks cells as halfFilled; none may remain after the
        // refusal.
        Assert.DoesNotContain(help.mainMap.mapBlockList.SelectMany(r => r), b => b.blockState == BlockState.halfFilled);
    }

    [Fact]
    public void The_hands_ghost_piece_covers_its_target_cells_while_the_hand_presses_at_the_end_of_the_drag()
    {
        using var scene = new GameScene(newPlayer: true);
        WaitForStep(scene, 0);
        var help = Guide(scene);
        var hand = help.containerTutoAnims[UITipHelp.HandDrag];
        // The hand presses (scaled down) for the whole drag and rests at its end for a moment.
        Assert.True(scene.host.RunUntil(() => Vector2.Distance(hand.node.position, hand.to) < 0.001f && hand.node.localScale.X < 0.9f, 400));

        // Cells and ghost squares are compared by position in their lists, so the ghost must lay
        // out its active squares in the order of Cells().
        var cells = help.levelTutorial!.solution!.Value.Cells();
        var squares = hand.ghost.children.Where(n => n.activeSelf).ToList();
        Assert.Equal(cells.Count, squares.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = help.mainMap.GetBlockMap(cells[i])!.node;
            var (square, target) = (WorldRect(squares[i]), WorldRect(cell));
            // The centres may differ by 2% of a cell's width: 2 units for a cell 100 wide.
            Assert.True(Vector2.Distance(square.centre, target.centre) < 0.02f * target.size.X,
                $"ghost square {i} at {square.centre}, its cell at {target.centre}");
            Assert.Equal(target.size.X, square.size.X, 0.02f * target.size.X);
        }
    }

    private static (Vector2 centre, Vector2 size) WorldRect(Node node)
    {
        // Two opposite corners are enough as long as the node is not rotated; Abs keeps the size
        // positive if an axis is flipped.
        var min = node.TransformPoint(node.rectMin);
        var max = node.TransformPoint(node.rectMin + node.size);
        return ((min + max) / 2f, Vector2.Abs(max - min));
    }

    [Fact]
    public void The_right_drop_clears_the_board_and_the_next_step_follows_with_its_mark()
    {
        using var scene = new GameScene(newPlayer: true);
        WaitForStep(scene, 0);
        var help = Guide(scene);
        Assert.True(help.containerTutoAnims[UITipHelp.HandDrag].node.activeSelf);

        DropOn(scene, Piece(help), 4, 3);
        // The board is already empty when DropOn returns, while the step index changes only later.
        Assert.Equal(0, Filled(help));
        Assert.False(help.containerTutoAnims[UITipHelp.HandDrag].node.activeSelf);
        // After 1.4 seconds the finished step must still be current, which gives the clearing time
        // to be seen.
        scene.host.RunFor(1.4f);
        Assert.Equal(0, help.currentIndex);

        WaitForStep(scene, 1);
        Assert.Equal(16, Filled(help));
        // The hint lies on the cell where this step's anchor belongs, the second entry of
        // RightAnchor.
        Assert.True(help.mainMap.mapBlockList[4][4].isHintShown);
        Assert.True(help.mTutorials[1].activeSelf);
        Assert.False(help.mTutorials[0].activeSelf);
        // The same finished step appears under two numberings: Guide_0 counts from 0,
        // guide_1st_step from 1. Single also rules out an event sent twice.
        Assert.Single(Events(scene, "Guide_0:Complete"));
        Assert.Single(Events(scene, "guide_1st_step"));
        Assert.Single(Events(scene, "Guide_1:Start"));
    }

    [Fact]
    public void The_fourth_step_turns_the_piece_with_the_free_rotate_prop_and_the_end_starts_a_classic_game()
    {
        using var scene = new GameScene(newPlayer: true);
        var player = PlayerManager.Instance!;
        // One prop in stock makes the later check meaningful: the count must still be 1 after the
        // tutorial's turn.
        player.SetProp(PropType.rotate, 1);
        for (var step = 0; step < GameTutorial.RotateStep; step++) SolveStep(scene, step);
        WaitForStep(scene, GameTutorial.RotateStep);
        var help = Guide(scene);
        var hands = help.containerTutoAnims;
        var piece = Piece(help);
        Assert.True(help.propRotation.node.activeSelf);
        Assert.All(UITipHelp.TargetCells(3), t => Assert.True(help.mainMap.mapBlockList[t.row][t.column].isHintShown));

        // Unturned, the piece fits in the marked corner's square but cannot clear it.
        scene.host.RunFor(0.5f);
        Assert.True(hands[UITipHelp.HandProp].node.activeSelf);
        DropOn(scene, piece, 3, 5);
        // The four preset cells are all that is filled, so the unturned piece was refused and can
        // be used again below.
        Assert.Equal(4, Filled(help));

        scene.host.Click(help.propRotation.node);
        scene.host.RunFor(0.5f);
        Assert.True(help.levelTutorial!.enableRotation);
        // The hands lead through the step in order: to the prop, then to the piece, then along the
        // drag. Each one disappears when its action is done.
        Assert.False(hands[UITipHelp.HandProp].node.activeSelf);
        Assert.True(hands[UITipHelp.HandPiece].node.activeSelf);

        Tap(scene, piece);
        scene.host.RunFor(0.5f);
        Assert.True(piece.CheckShapeChanged());
        Assert.False(hands[UITipHelp.HandPiece].node.activeSelf);
        Assert.True(hands[UITipHelp.HandDrag].node.activeSelf);

        DropOn(scene, piece, 3, 3);
        Assert.Equal(0, Filled(help));
        Assert.Equal(1, player.GetProp(PropType.rotate));

        var game = scene.control.uiGame!;
        // The classic game opens some time after the last drop, so the test waits for both the new
        // logic and the visible screen.
        Assert.True(scene.host.RunUntil(() => game.levelLogic is GameSudoku && game.IsShow(), 400));
        Assert.True(help.destroyed);
        Assert.False(scene.control.uiHome!.IsShow());
        Assert.True(game.textFisrtPlay!.node.activeSelf);
        Assert.False(player.IsFirstPlay());
        Assert.False(player.guidenceInfo.greenHands);
        // Playing to the end must not be reported as leaving early.
        Assert.Empty(Events(scene, "Guide_Skip"));
        Assert.Single(Events(scene, "guide_4th_step"));
    }

    [Fact]
    public void Closing_in_step_two_reports_a_skip_and_marks_the_guidance_finished()
    {
        using var scene = new GameScene(newPlayer: true);
        SolveStep(scene, 0);
        SolveStep(scene, 1);
        WaitForStep(scene, 2);
        var help = Guide(scene);

        scene.host.Click(help.backButton.node);
        scene.host.RunFor(1f);

        Assert.True(help.destroyed);
        // Single returns the only match, so this checks both that one skip was sent and its text.
        // Events appends the number, here the index of the step that was open.
        Assert.Equal("Guide_Skip=2", Assert.Single(Events(scene, "Guide_Skip")));
        Assert.False(PlayerManager.Instance!.guidenceInfo.greenHands);
        Assert.True(scene.control.uiHome!.IsShow());
        // Leaving goes home only; unlike finishing, it starts no classic game.
        Assert.Null(scene.control.uiGame!.levelLogic);
    }

    [Fact]
    public void The_settings_entry_opens_the_tutorial_for_a_returning_player_without_guide_events()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        // Puts something on the board, so there is a game whose survival can be checked at the
        // end.
        scene.PlaceFirstFittingPiece();
        var stored = scene.FilledCells();
        scene.control.ShowUITipOption();
        scene.host.RunFor(0.5f);

        scene.host.Click(scene.control.uiTipOption!.btnTutorial!.node);
        scene.host.RunFor(0.5f);

        var help = Guide(scene);
        Assert.True(help.IsShow());
        Assert.False(scene.control.uiGame!.IsShow());
        // A whole step is played because that is when a new player's start, completion and
        // progress events would be sent.
        SolveStep(scene, 0);
        WaitForStep(scene, 1);
        // Contains is case-sensitive, so the two spellings of the prefix need a check each.
        Assert.Empty(Events(scene, "Guide_"));
        Assert.Empty(Events(scene, "guide_"));

        // Leaving early shows the home screen; the game left for the tutorial is kept.
        scene.host.Click(help.backButton.node);
        scene.host.RunFor(1f);
        Assert.True(scene.control.uiHome!.IsShow());
        Assert.Empty(Events(scene, "Guide_Skip"));
        Assert.Equal(GameState.playing, PlayerManager.Instance!.LoadHistroySudokuLevel()!.gameState);
        // Entries above 0 are the filled cells; their number must match the count taken before the
        // tutorial opened.
        Assert.Equal(stored, PlayerManager.Instance.LoadHistroySudokuLevel()!.mapInfo!.BoardClearCounts().Cast<int>().Count(v => v > 0));
    }

    /// <summary>
    /// The rows for 11 and 21 fix the rule that the last digit does not choose the ending: 21 gives
    /// "21th", because only the pages 1, 2 and 3 have endings of their own.
    /// </summary>
    [Theory]
    [InlineData(1, "guide_1st_step")]
    [InlineData(2, "guide_2nd_step")]
    [InlineData(3, "guide_3rd_step")]
    [InlineData(4, "guide_4th_step")]
    [InlineData(11, "guide_11th_step")]
    [InlineData(21, "guide_21th_step")]
    public void Progress_events_name_the_page_as_an_ordinal(int page, string name) =>
        Assert.Equal(name, string.Format(System.Globalization.CultureInfo.InvariantCulture, TutorialAnalytics.ProgressEvent, TutorialAnalytics.Ordinal(page)));

    // --- bad tutorial files ------------------------------------------------------------------

    [Fact]
    public void Missing_damaged_or_unwinnable_steps_are_skipped_with_one_line_each_and_the_end_is_still_a_classic_game()
    {
        var assets = Path.Combine(Path.GetTempPath(), "ninefold-guide-assets-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(assets, "Config", "TutorialsLevels");
        Directory.CreateDirectory(folder);
        // Level 1 is the real file, so the first step can be played. Level 2 is left out on
        // purpose, and levels 3 and 4 are written below with one defect each.
        File.Copy(Path.Combine(RepoPaths.Assets, "Config", "TutorialsLevels", "TutorialsLevel1.txt"), Path.Combine(folder, "TutorialsLevel1.txt"));
        File.WriteAllText(Path.Combine(folder, "TutorialsLevel3.txt"), "[MapData]\n12x\n");
        // Shape 9 (five in a column) cannot fill the two gaps of row 0.
        File.WriteAllText(Path.Combine(folder, "TutorialsLevel4.txt"), "[MapData]\n001111111\n[ContainersData]\nContainer:9\n");

        using var scene = new GameScene(newPlayer: true);
        var help = Guide(scene);
        // Replaces the level source before the test runs any frames, so the later steps are looked
        // up in the prepared folder.
        help.levelTutorial!.configOperator = new LevelConfigOperator(new AssetStore(assets), scene.world.log);
        SolveStep(scene, 0);

        var game = scene.control.uiGame!;
        // With three steps skipped, the classic game must follow the first step directly.
        var ended = scene.host.RunUntil(() => game.levelLogic is GameSudoku, 400);
        Assert.True(ended, string.Join("\n", scene.world.log.Lines.Select(l => l.Level + " " + l.Message).TakeLast(25)));
        var skipped = scene.world.log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // One error line per bad step; an extra error from anywhere else in the scene fails the
        // test as well.
        Assert.Equal(3, skipped.Count);
        Assert.Contains("Tutorial step 2 is skipped: level 'Config/TutorialsLevels/TutorialsLevel2' is missing.", skipped);
        // Only the start is compared, since the message goes on with details of the damage.
        Assert.Contains(skipped, l => l.StartsWith("Tutorial step 3 is skipped: level 'Config/TutorialsLevels/TutorialsLevel3' is damaged", StringComparison.Ordinal));
        Assert.Contains(skipped, l => l.StartsWith("Tutorial step 4 is skipped: level 'Config/TutorialsLevels/TutorialsLevel4' has no placement", StringComparison.Ordinal));
        Directory.Delete(assets, true);
    }
}
