/*
 * Checks the jigsaw level catalogue against a headless game: card states, paging, texts, pictures,
 * and the way into a level and back out. A test builds a GameScene, sets the saved progress
 * through PlayerManager, and then calls Open, which goes in through the home screen's button. That
 * order matters, because the cards take their state from the progress found when the catalogue
 * fills. Time moves when the host is stepped, so a click or key is followed by a short run before
 * its result is read. Picture tests also await JigsawPictures, whose drawing happens off the frame
 * loop.
 */
using Ninefold.Engine;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Jigsaw;

/// <summary>
/// Levels count from 1 and pages from 0, with four levels to a page: level n sits on page (n - 1) /
/// 4, so level 5 is on page 1 and level 12 closes page 2.
/// </summary>
public class JigsawCatalogueTests
{
    /// <summary>
    /// With level 3 reached, levels up to 3 can be played and the finished flag alone decides
    /// between solved and unsolved. Level 4, one past the reached level, waits for points; level 5
    /// and beyond are locked.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, JigsawLevelState.unSovle)]
    [InlineData(2, 3, true, JigsawLevelState.sovled)]
    [InlineData(3, 3, false, JigsawLevelState.unSovle)]
    [InlineData(4, 3, false, JigsawLevelState.toUnLock)]
    [InlineData(5, 3, false, JigsawLevelState.locked)]
    public void Level_states_follow_the_reached_level(int n, int reached, bool finished, JigsawLevelState state) =>
        Assert.Equal(state, JigsawLevelStates.Of(n, reached, finished));

    [Fact]
    public void With_reached_level_5_the_catalogue_opens_on_page_1_with_cards_5_playable_6_waiting_7_locked()
    {
        // The scene must exist before PlayerManager.Instance is read, and the progress must be set
        // before Open fills the cards.
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        pm.jigsawLevelData.currentLevel = 5;
        pm.jigsawLevelData.recordScores = 1500;
        var ui = Open(scene);

        // Four levels a page over the whole shipped table.
        Assert.Equal((pm.GetLevelFileIdIndex().Count + UIJigsaw.LevelsPerPage - 1) / UIJigsaw.LevelsPerPage, ui.pageCount);
        // The catalogue opens on the page of the reached level: (5 - 1) / 4 = 1, counted from 0.
        Assert.Equal(1, ui.currentPage);
        Assert.Equal(JigsawLevelState.unSovle, ui.GetLevel(5)!.state);
        Assert.Equal(JigsawLevelState.toUnLock, ui.GetLevel(6)!.state);
        Assert.Equal(JigsawLevelState.locked, ui.GetLevel(7)!.state);
        // The points banked so far are subtracted from the level's cost: 4000 - 1500 leaves 2500,
        // and the card's text carries the same number.
        Assert.Equal(2500, ui.GetLevel(6)!.remainToUnLockScores);
        Assert.Contains("2500", ui.GetLevel(6)!.textToUnlockMesg.text);
        // Cards exist for pages 0 to 2 only.
        Assert.Equal(12, ui.jigsawLevels.Count(c => c.node.activeInHierarchy));

        // The two kinds of closed card answer a click differently: a locked one shows a passing
        // tip message, the waiting one opens the lock dialog with the missing points.
        ui.GetLevel(7)!.OnBtnTrigger();
        scene.host.RunFor(0.3f);
        Assert.NotNull(scene.control.uiTipMessage);
        ui.GetLevel(6)!.OnBtnTrigger();
        scene.host.RunFor(0.3f);
        Assert.Contains("2500", scene.control.uiJigsawLockTip!.textMesg.text);
    }

    /// <summary>
    /// The footer has five slots keyed 0 to 4, and slot 2 stands for the current page. Slot k
    /// therefore shows page current + k - 2, printed one higher; on page 0 slots 0 and 1 would fall
    /// before the first page and are hidden.
    /// </summary>
    [Fact]
    public void Page_numbers_on_page_0_read_hidden_hidden_1_2_3_with_1_marked()
    {
        using var scene = new GameScene();
        var ui = Open(scene);

        // Sorted by key, since a dictionary promises no order; a hidden slot is written as "-" so
        // that its place in the row is checked too.
        var shown = ui.pageFooterDic.OrderBy(p => p.Key).Select(p => p.Value.node.activeSelf ? p.Value.textPage.text : "-").ToArray();
        Assert.Equal(new[] { "-", "-", "1", "2", "3" }, shown);
        Assert.True(ui.pageFooterDic[2].goSelectState.activeSelf);
        Assert.False(ui.pageFooterDic[3].goSelectState.activeSelf);
    }

    [Fact]
    public async Task A_table_row_without_a_level_file_shows_that_card_unavailable_and_the_others_play()
    {
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        pm.jigsawLevelData.currentLevel = 3;
        // The list counts from 0, so index 1 is level 2's row. It is pointed at level file 99,
        // which does not exist, before the catalogue opens and looks for it.
        pm.jigsawLevelData.LevelFileIdIndexList![1] = new DataJigaswLevelIDIndex(2, 99, 4000);
        var ui = Open(scene);

        Assert.True(ui.GetLevel(2)!.unavailable);
        Assert.True(ui.GetLevel(2)!.goUnavailable!.activeSelf);
        Assert.False(ui.GetLevel(1)!.unavailable);
        // The missing file is reported by a single error line, however many frames the card has
        // been shown for.
        Assert.Single(scene.world.log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("P_level99"));

        ui.GetLevel(2)!.OnBtnTrigger();
        scene.host.RunFor(0.5f);
        // A click on the unavailable card starts no game, so the game screen still has no level
        // logic.
        Assert.Null(scene.control.uiGame!.levelLogic);

        // Level 3's picture is awaited first, so that the click below can start the level within
        // the short run that follows.
        Assert.True(await JigsawPictures.Instance!.Request(3));
        ui.GetLevel(3)!.OnBtnTrigger();
        scene.host.RunFor(0.6f);
        Assert.IsType<GameJigsaw>(scene.control.uiGame!.levelLogic);
        Assert.Equal(3, scene.control.uiGame.levelLogic!.levelIndex);
        // Playing a level leaves the reached level as it was.
        Assert.Equal(3, pm.jigsawLevelData.currentLevel);
    }

    /// <summary>
    /// Points pay for levels: 3000 banked plus 1800 from this game make 4800, level 2 costs 4000,
    /// and the remaining 800 stay banked towards the next one.
    /// </summary>
    [Fact]
    public void A_finished_classic_game_banks_its_points_and_unlocks_the_next_jigsaw_level()
    {
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        pm.jigsawLevelData.recordScores = 3000;
        scene.PlayClassic();
        var game = (GameSudoku)scene.control.uiGame!.levelLogic!;
        game.gameScore = new Ninefold.Game.Board.GameScore(1800);

        game.SaveData();

        Assert.Equal(2, pm.GetReachLevelId());
        Assert.Equal(800, pm.GetAddUpUnlockScore());
        // Read back from the settings text rather than from memory, which proves that SaveData
        // also stored the unlock.
        var stored = Newtonsoft.Json.JsonConvert.DeserializeObject<DataJigsawLevel>(scene.world.settings.GetString(DataConfig.Prefs_JigsawLevelData)!)!;
        Assert.Equal(2, stored.currentLevel);
    }

    [Fact]
    public async Task A_first_solve_from_the_catalogue_opens_the_chest_on_continue_and_then_returns_to_the_catalogue_with_the_card_solved()
    {
        using var scene = new GameScene();
        var ui = Open(scene);
        Assert.True(await JigsawPictures.Instance!.Request(1));
        ui.GetLevel(1)!.OnBtnTrigger();
        scene.host.RunFor(0.6f);
        var game = (GameJigsaw)scene.control.uiGame!.levelLogic!;
        // Hints need pieces to place, so the loop below must not begin before the level has cut
        // them all.
        Assert.True(scene.host.RunUntil(() => game.allPiecesReady, 200));

        for (var i = 0; i < game.pieceContainerDic.Count; i++)
        {
            // One hint places one piece. The run lasts slightly longer than the glide because a
            // hint asked for while a piece is moving is ignored, which would leave the level
            // unsolved at the end of the loop.
            game.Tip();
            scene.host.RunFor(PieceContainer.MoveSeconds + 0.05f);
        }
        scene.host.RunFor(0.5f);
        var account = scene.control.uiJigsawAccount!;
        // The chest prize depends on this being the level's first solve, so both are checked
        // before going on.
        Assert.True(account.firstWin);
        Assert.True(account.goRotatePrize.activeSelf);
        Assert.Equal("jigsaw_img_c1", account.imgCover.sprite?.name);
        scene.host.RunFor(2.5f);
        // "Picture complete!" stays until the player goes on.
        Assert.True(Orv.OrvView.Exists(account));
        Assert.True(account.btnConfirm.node.activeSelf);
        Assert.Equal(scene.world.localization.Translate("HOME_TEXT_CONTINUE"), account.btnConfirm.node.Find("Text")!.GetComponent<Ninefold.Engine.Label>()!.text);
        scene.host.Click(account.btnConfirm.node);
        scene.host.RunFor(0.5f);
        var chest = scene.control.uiTipDailyChest!;
        Assert.True(chest.IsShow());
        Assert.Equal(-1, chest.modeId);
        // The chest page's continue callback is invoked directly, which skips its opening
        // animation and goes straight to the way back.
        chest.chestPage!.onContinue!();
        scene.host.RunFor(0.2f);

        Assert.True(ui.node.activeSelf);
        Assert.Equal(JigsawLevelState.sovled, ui.GetLevel(1)!.state);
        // The card is not merely redrawn as solved: its animation is already running when the
        // catalogue comes back.
        Assert.True(ui.GetLevel(1)!.IsPlayingAnim());
        Assert.False(scene.control.uiGame.node.activeSelf);
    }

    [Fact]
    public async Task A_locked_card_shows_its_own_picture_blurred_and_darkened_from_a_small_texture()
    {
        using var scene = new GameScene();
        var ui = Open(scene);
        var card = ui.GetLevel(4)!;
        Assert.Equal(JigsawLevelState.locked, card.state);

        // Locked pictures are requested by level file id, not by level number; the table maps one
        // to the other.
        Assert.True(await JigsawPictures.Instance!.RequestLocked(card.levelFileId));
        scene.host.RunFor(0.1f);

        Assert.True(card.imgCover!.enabled);
        var sprite = card.imgCover.sprite!;
        Assert.Equal(JigsawPictures.LockedName(card.levelFileId), sprite.name);
        Assert.Equal(JigsawPictures.LockedPixelSize, sprite.texture.width);
        Assert.Equal(ItemJigsawLevel.ImgFixedSize, card.imgCover.node.sizeDelta);
        // Not the full pictures: a locked card never asks for them.
        Assert.Null(scene.world.sprites.Get(JigsawPictures.CoverName(card.levelFileId)));

        // Against the same art rendered plainly: darker, and with far softer edges between neighbours.
        var svg = scene.world.assets.LoadText(JigsawPictures.FolderName + card.levelFileId + ".svg")!;
        // Rendered at the same pixel size as the card's texture, because Edges returns a plain sum
        // that can be compared only between images of equal size.
        var plain = Ninefold.Game.Art.SvgRenderer.Render(svg, JigsawPictures.LockedPixelSize, JigsawPictures.LockedPixelSize, out _)!;
        Assert.True(Brightness(sprite.texture) < Brightness(plain) * 0.75);
        Assert.True(Edges(sprite.texture) < Edges(plain) * 0.5);
    }

    [Fact]
    public async Task A_solved_card_writes_its_finish_date_on_the_card_below_the_picture_where_it_can_be_read()
    {
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        pm.jigsawLevelData.currentLevel = 2;
        // The finish date is what makes the card solved: level 1 lies below the reached level 2,
        // but without a date it would still count as unsolved.
        pm.jigsawLevelData.AddLevelFinishDate(1, new DateTime(2027, 1, 3));
        var card = Open(scene).GetLevel(1)!;
        // The card's picture is drawn on a worker at the size it is shown.
        await JigsawPictures.Instance!.WhenDrawn();
        scene.host.RunFor(0.1f);
        Assert.True(card.imgCover!.enabled);
        Assert.Equal(JigsawLevelState.sovled, card.state);

        // The pictures fill their square to the edges: a date laid over one is lost in its colours.
        var date = WorldRect(card.textFinishDate.node);
        var picture = WorldRect(card.imgCover!.node);
        var whole = WorldRect(card.node);
        Assert.Equal("2027.01.03", card.textFinishDate.text);
        // Two spans overlap when each begins before the other ends. Only the vertical spans are
        // compared, so the date has to lie wholly above or below the picture, not beside it.
        Assert.False(date.min.Y < picture.max.Y && picture.min.Y < date.max.Y, $"the date {date} overlaps the picture {picture}");
        Assert.True(date.min.Y >= whole.min.Y - 0.5f && date.max.Y <= whole.max.Y + 0.5f, $"the date {date} leaves the card {whole}");
    }

    /// <summary>
    /// Takes two opposite corners into world space and sorts them per axis, so min stays below max
    /// even if a parent flips an axis. Two corners describe the rectangle fully only while the node
    /// is not rotated.
    /// </summary>
    private static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) WorldRect(Node node)
    {
        var a = node.TransformPoint(node.rectMin);
        var b = node.TransformPoint(node.rectMin + node.size);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    /// <summary>
    /// Pixels are stored as four values each; the first three are summed and the fourth is skipped.
    /// Dividing by the pixel count gives a mean that does not depend on the image's size.
    /// </summary>
    private static double Brightness(PixelImage p)
    {
        var sum = 0.0;
        for (var i = 0; i < p.pixels.Length; i += 4) sum += p.pixels[i] + p.pixels[i + 1] + p.pixels[i + 2];
        return sum / (p.width * p.height);
    }

    /// <summary>
    /// Adds up how much each colour channel changes from one pixel to its right-hand neighbour, so
    /// blurring lowers the result. A row reading 10, 40, 40 in one channel adds 30 + 0. Starting at
    /// x = 1 keeps a row's first pixel from being compared with the end of the row above.
    /// </summary>
    private static double Edges(PixelImage p)
    {
        var sum = 0.0;
        for (var y = 0; y < p.height; y++)
            for (var x = 1; x < p.width; x++)
                for (var ch = 0; ch < 3; ch++)
                    sum += Math.Abs(p.pixels[(y * p.width + x) * 4 + ch] - p.pixels[(y * p.width + x - 1) * 4 + ch]);
        return sum;
    }

    [Fact]
    public void The_waiting_card_and_the_lock_dialog_say_the_same_thing_with_the_points_still_missing()
    {
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        pm.jigsawLevelData.currentLevel = 1;
        pm.jigsawLevelData.recordScores = 3397; // 603 short of level 2's 4000
        var ui = Open(scene);

        var card = ui.GetLevel(2)!.textToUnlockMesg.text;
        Assert.Equal("Score 603 more points in classic games to unlock this level", card);
        ui.GetLevel(2)!.OnBtnTrigger();
        scene.host.RunFor(0.3f);
        // Compared with the card's own text instead of a second literal, so the two cannot drift
        // apart.
        Assert.Equal(card, scene.control.uiJigsawLockTip!.textMesg.text);
    }

    [Fact]
    public void Card_titles_and_unlock_texts_follow_a_change_of_language_at_once()
    {
        using var scene = new GameScene();
        PlayerManager.Instance!.jigsawLevelData.recordScores = 1000;
        var ui = Open(scene);
        Assert.Equal("Level 1", ui.GetLevel(1)!.textLevelId.text);

        Assert.True(scene.world.localization.SetLanguage("fr"));
        // One frame is enough for the cards already on show to take the new language.
        scene.host.Step();

        Assert.Equal("Niveau 1", ui.GetLevel(1)!.textLevelId.text);
        Assert.Equal("Niveau 4", ui.GetLevel(4)!.textLevelId.text);
        Assert.Equal("Marque encore 3000 points en parties classiques pour débloquer ce niveau", ui.GetLevel(2)!.textToUnlockMesg.text);
        // Cards filled after the change (the next pages) speak the new language too.
        ui.TurnToPage(2);
        scene.host.RunFor(0.5f);
        Assert.Equal("Niveau 12", ui.GetLevel(12)!.textLevelId.text);
    }

    /// <summary>
    /// The names are matched by the switches in Next and Previous; "arrow keys" has no case of its
    /// own and falls to the default.
    /// </summary>
    public static TheoryData<string> PageTurns() => new() { "number", "arrow buttons", "wheel", "arrow keys", "page keys" };

    [Theory]
    [MemberData(nameof(PageTurns))]
    public void Pages_turn_by_a_click_on_a_page_number_or_an_arrow_button_the_mouse_wheel_and_the_keys(string how)
    {
        using var scene = new GameScene(screenWidth: 540, screenHeight: 960);
        var ui = Open(scene);
        var host = scene.host;
        // Taken while page 0 is in view and kept as a fixed screen point: level 1's card moves
        // away as pages turn, but the wheel must still turn over the cards.
        var overCards = host.ScreenPointOf(ui.GetLevel(1)!.node);
        void Next()
        {
            switch (how)
            {
                case "number": host.Click(ui.pageFooterDic[3].node); break; // the number right of the current one
                case "arrow buttons": host.Click(ui.btnNextPage!.node); break;
                case "wheel": host.Scroll(overCards, -1f); break;
                case "page keys": host.PressKey(Key.PageDown); break;
                default: host.PressKey(Key.Right); break;
            }
            host.RunFor(0.5f);
        }
        void Previous()
        {
            switch (how)
            {
                // The slot left of the current one. On page 0 it is hidden, so the surplus
                // Previous at the end has no number to hit.
                case "number": host.Click(ui.pageFooterDic[1].node); break;
                case "arrow buttons": host.Click(ui.btnPrevPage!.node); break;
                case "wheel": host.Scroll(overCards, 1f); break;
                case "page keys": host.PressKey(Key.PageUp); break;
                default: host.PressKey(Key.Left); break;
            }
            host.RunFor(0.5f);
        }

        Next();
        Assert.Equal(1, ui.currentPage);
        Next();
        Assert.Equal(2, ui.currentPage);
        // The middle slot now prints 3 for page 2: the numbers shift while the current page keeps
        // its slot.
        Assert.Equal("3", ui.pageFooterDic[2].textPage.text);
        Assert.NotNull(ui.GetLevel(9)); // the page's cards were made
        Assert.True(host.world.camera.ScreenToWorld(host.ScreenPointOf(ui.GetLevel(9)!.node)).X < 0f); // and it rests in view
        Previous();
        Assert.Equal(1, ui.currentPage);
        Previous();
        Previous(); // no page before the first
        Assert.Equal(0, ui.currentPage);
        // The previous-page arrow is greyed on the first page, the next-page arrow is not.
        Assert.False(ui.btnPrevPage!.interactable);
        Assert.True(ui.btnNextPage!.interactable);
    }

    [Fact]
    public void A_click_on_a_page_number_two_pages_away_jumps_there_and_an_open_dialog_keeps_the_keys()
    {
        using var scene = new GameScene(screenWidth: 540, screenHeight: 960);
        var ui = Open(scene);
        scene.host.Click(ui.pageFooterDic[4].node); // "3"
        scene.host.RunFor(0.5f);
        Assert.Equal(2, ui.currentPage);
        Assert.NotNull(ui.GetLevel(12));

        // With the options dialog on top, the Right key must not reach the catalogue beneath, so
        // the page stays at 2.
        scene.control.ShowUITipOption();
        scene.host.RunFor(0.5f);
        scene.host.PressKey(Key.Right);
        scene.host.RunFor(0.5f);
        Assert.Equal(2, ui.currentPage);
    }

    /// <summary>
    /// Opens the catalogue as a player does and runs past its opening. The init check stops a test
    /// here if the cards were not built, before it reads them. Progress set after this call is not
    /// what the cards were filled from.
    /// </summary>
    private static UIJigsaw Open(GameScene scene)
    {
        scene.control.uiHome!.OnBtnShowUIJigsaw();
        scene.host.RunFor(0.6f);
        var ui = scene.control.uiJigsaw!;
        Assert.True(ui.init);
        return ui;
    }
}
