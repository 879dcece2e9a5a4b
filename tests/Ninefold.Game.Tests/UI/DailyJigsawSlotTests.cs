/*
 * Checks the jigsaw slot of the daily challenges through a headless GameScene. Each test first
 * calls Today, which pins the player's clock and yields the expected level, then Open, which
 * reaches the dialog by clicking the home screen's challenge button. From there the tests play,
 * refuse or complete that level and look at which screens and slot states result. The clock has to
 * be pinned before the dialog opens, since the level depends on the date.
 */
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>The jigsaw slot of today's challenges: today's level, playing it, and its done state.</summary>
public sealed class DailyJigsawSlotTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PlayerManager player => PlayerManager.Instance!;

    // Day 200 of 2024: past the first twelve levels, so a wrap at a short table would show.
    private int Today()
    {
        // 18 July is day 200 of the leap year 2024 (182 days up to the end of June, plus 18),
        // which matches the 200 passed to LevelOfDay below.
        player.localNow = () => new DateTime(2024, 7, 18, 10, 0, 0);
        var level = LevelManager.LevelOfDay(200, player.GetLevelIndexOffset(), LevelManager.JigsawLevelLimit);
        Assert.Equal(level, UIGame.TodayJigsawLevelIndex());
        return level;
    }

    private UITipDailyInformation Open()
    {
        _scene.host.RunFor(0.5f);
        _scene.host.Click(_scene.control.uiHome!.btnChallenge!.node);
        _scene.host.RunFor(0.5f);
        return _scene.control.uiTipDailyInformation!;
    }

    [Fact]
    public async Task The_slot_names_todays_level_and_its_play_button_starts_that_level_not_the_last_catalogue_one()
    {
        var level = Today();
        Assert.True(await JigsawPictures.Instance!.Request(player.GetLevelFileId(level)));
        // Leaves a stale choice behind, so the slot has to set the level itself rather than start
        // whatever index the game screen last held.
        _scene.control.uiGame!.jigsawLevelIndex = 3; // a level tapped in the catalogue earlier
        var tip = Open();
        Assert.True(tip.modeJigsaw!.activeInHierarchy);
        Assert.Equal($"Level {level}", tip.textJigsawLevel!.text);
        Assert.True(tip.btnsUndone[2].activeSelf);

        _scene.host.Click(tip.btnsPlay[2].node);
        _scene.host.RunFor(0.8f);

        var game = Assert.IsType<GameJigsaw>(_scene.control.uiGame.levelLogic);
        Assert.Equal(level, game.levelIndex);
        Assert.False(_scene.control.uiHome!.IsShow());
        Assert.True(tip.destroyed);
    }

    [Fact]
    public void A_solved_level_of_the_day_shows_the_slot_done_and_its_button_does_nothing()
    {
        var level = Today();
        // The finish is recorded under the pinned date and before the dialog opens, so the slot is
        // built from it.
        player.AddLevelFinishDate(level, new DateTime(2024, 7, 18));
        var tip = Open();
        Assert.True(tip.btnsDone[2].activeSelf);
        Assert.False(tip.btnsUndone[2].activeSelf);

        // Calls the handler directly, so the refusal is proved in the handler itself and not by a
        // button that a click cannot reach.
        tip.OnBtnPlay(GameMode.JigsawLevel);
        _scene.host.RunFor(0.8f);
        Assert.False(tip.destroyed);
        Assert.Null(_scene.control.uiGame!.levelLogic);
    }

    [Fact]
    public async Task A_first_solve_from_the_slot_opens_the_chest_and_then_home_with_the_slot_done()
    {
        var level = Today();
        Assert.True(await JigsawPictures.Instance!.Request(player.GetLevelFileId(level)));
        _scene.host.Click(Open().btnsPlay[2].node);
        _scene.host.RunFor(0.8f);
        var game = (GameJigsaw)_scene.control.uiGame!.levelLogic!;
        Assert.True(_scene.host.RunUntil(() => game.allPiecesReady, 400));
        // One hint per piece solves the puzzle; the wait is slightly longer than a piece's move,
        // so each one lands before the next hint.
        for (var i = 0; i < game.pieceContainerDic.Count; i++)
        {
            game.Tip();
            _scene.host.RunFor(PieceContainer.MoveSeconds + 0.05f);
        }
        _scene.host.RunFor(1f);
        _scene.host.PressBack(); // goes on from "Picture complete!" as its continue button does
        _scene.host.RunFor(0.5f);

        var chest = _scene.control.uiTipDailyChest!;
        Assert.True(chest.IsShow());
        chest.chestPage!.onContinue!();
        _scene.host.RunFor(1.5f);
        Assert.False(_scene.control.uiGame.IsShow());
        Assert.True(_scene.control.uiHome!.IsShow());
        // Read afresh from the controller, because starting the level destroys the dialog it was
        // started from.
        var tip = _scene.control.uiTipDailyInformation!;
        Assert.True(Orv.OrvView.Exists(tip));
        Assert.True(tip.btnsDone[2].activeSelf);
    }
}
