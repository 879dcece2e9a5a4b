using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Modes;

/// <summary>The turn after a drop or a parking move: clear, score, refill, the game-over test, the revive clear.</summary>
public abstract partial class GameLevelLogic
{
    public const float ReviveWaitSeconds = 0.5f;

    /// <summary>The turn after a placement: the piece is used up, the board clears and scores, then the next round.</summary>
    public virtual void AfterMatchLogic()
    {
        var piece = movingContainer;
        if (piece == null || mainMap == null) return;
        var squares = piece.blocks.Count;
        containerManager.UseContainer(piece);
        if (gameState == GameState.start) gameState = GameState.playing;
        mainMap.ClearBlocks();
        PlayClearAudioCilpByType();
        GetScoreNPlayAnim(squares);
        afterMatchGameCB?.Invoke();
        NextRound();
    }

    /// <summary>The turn after parking a piece.</summary>
    public virtual void JustMoved()
    {
        if (gameState == GameState.start) gameState = GameState.playing;
        NextRound();
    }

    /// <summary>The score step of a drop of <paramref name="squareCount"/> squares, right after the board's clear.</summary>
    public virtual int GetScoreNPlayAnim(int squareCount)
    {
        if (mainMap == null) return 0;
        return DropScoreStep.GetScoreNPlayAnim(mainMap, squareCount, gameScore, streak, gameMode == GameMode.Classic);
    }

    /// <summary>The clear's sound: the combo clip for several lines, the streak's clip for one, nothing for none.</summary>
    public void PlayClearAudioCilpByType()
    {
        var n = mainMap?.GetClearCount() ?? 0;
        if (n <= 0) return;
        AudioManager.Instance?.PlayClearSound(n, strikeTimes);
    }

    /// <summary>Refills the tray when it is used up, re-tests every piece, runs the game-over test.</summary>
    public virtual void NextRound()
    {
        if (mainMap == null) return;
        var list = containerManager.GetExistContainers();
        if (CanSpawnNewContainers(list))
        {
            SpawnContainers(1);
            if (enableRotation) SetRotationOn(true);
        }
        mainMap.CheckAllContainersCanMatch(list);
        CheckIsNoSpace(list);
        mainMap.clearList.Clear();
    }

    public virtual void SpawnContainers(int index = 1) => containerManager.SpawnContainers(spawnLocationList, index);

    /// <summary>The tray is refilled only when every tray piece is used, whether or not a piece is parked.</summary>
    public virtual bool CanSpawnNewContainers(List<BlockContainer> list)
    {
        if (list.Count == 0) return true;
        return extraArea != null && list.Count == 1 && !extraArea.GetEmpty() && list[0].blockArea == BlockArea.extraArea;
    }

    /// <summary>
    /// The game-over test: false while a piece can still be placed, or turned into a fitting shape (with
    /// rotation on, or with a rotate prop in hand to switch it on), or while the last tray piece can still
    /// be parked, or while a held refresh prop is on offer; otherwise the game is complete.
    /// </summary>
    public virtual bool CheckIsNoSpace(List<BlockContainer> list)
    {
        if (extraArea != null)
        {
            if (list.Count == 1 && extraArea.GetEmpty())
            {
                if (!list[0].canPlace) extraArea.ShowHint();
                return false;
            }
            extraArea.StopHint();
        }
        for (var i = 0; i < list.Count; i++)
            if (list[i].canPlace) return false;
        if ((enableRotation || CanTurnWithProps()) && AfterRotateCanPlace(list))
        {
            if (!enableRotation) onOnlyTurnedPiecesFit?.Invoke();
            return false;
        }
        if (onNoSpaceButRefreshHeld != null && CanRefreshWithProps())
        {
            if (!awaitingRefreshChoice)
            {
                awaitingRefreshChoice = true;
                world.log.Info("No space left, and a refresh prop is held: it is offered before the game ends.");
                onNoSpaceButRefreshHeld();
            }
            return false;
        }
        awaitingRefreshChoice = false;
        gameState = GameState.complete;
        return true;
    }

    /// <summary>The player could switch rotation on now: the mode offers the rotate prop and one is held.</summary>
    protected virtual bool CanTurnWithProps() => false;

    /// <summary>The player could refresh the tray now with a held refresh prop (coins are not offered here).</summary>
    protected virtual bool CanRefreshWithProps() => false;

    /// <summary>The player turned the offered refresh down: the game ends as it would have without the offer.</summary>
    public void EndWithoutRefresh()
    {
        if (!awaitingRefreshChoice || _quit) return;
        awaitingRefreshChoice = false;
        world.log.Info("The offered refresh was turned down; the game ends.");
        gameState = GameState.complete;
    }

    /// <summary>Some piece fits after one, two or three quarter turns of its current shape.</summary>
    public bool AfterRotateCanPlace(List<BlockContainer> list)
    {
        if (mainMap == null) return false;
        foreach (var piece in list)
        {
            var matrix = piece.transferMatrix;
            for (var turn = 0; turn < 3; turn++)
            {
                matrix = ShapeMatrix.RotateClockwise(matrix);
                if (mainMap.CheckContainerCanPlaceByMatrix(matrix)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The revive clear: a band of rows at least as tall as the tallest piece in play, never the top or the
    /// bottom row, loses two layers in each filled cell, and the pieces are re-tested. The cells change at
    /// once, so a save right after holds the cleared board. 0.5 s later, if the game is still playing and
    /// nothing fits, the game-over test ends it again.
    /// </summary>
    public virtual void ClearBlocksRandomlyReward()
    {
        if (mainMap == null) return;
        var map = mainMap;
        var list = containerManager.GetExistContainers();
        var h = 3;
        foreach (var piece in list) h = Math.Max(h, piece.transferMatrix.GetLength(0));
        var n = map.maxRowCloumn;
        // The first row is drawn from 1 … n − h − 1: the band stays clear of row 0 and row n − 1.
        var last = n - h - 1;
        if (last < 1)
        {
            world.log.Warning($"GameLevelLogic: a revive band of {h} rows does not fit a board of {n}; nothing is cleared.");
            return;
        }
        var s = world.playRandom.Range(1, last + 1);
        for (var r = s; r < s + h; r++)
            foreach (var cell in map.mapBlockList[r])
            {
                if (cell.blockState != BlockState.filled) continue;
                cell.ShowHighLight();
                cell.MiniusClearCount(2);
                cell.PlayClearedAnim();
            }
        map.CheckAllContainersCanMatch(list);
        var seq = world.tweens.Sequence();
        seq.AppendInterval(ReviveWaitSeconds);
        seq.AppendCallback(() =>
        {
            if (reviveSequence == seq) reviveSequence = null;
            // Run after the revive's save has stored "playing", so a game that is still stuck ends again.
            if (gameState == GameState.playing && !_quit) CheckIsNoSpace(containerManager.GetExistContainers());
        });
        reviveSequence = seq;
    }

    /// <summary>The running revive step, or none.</summary>
    public Sequence? reviveSequence;
}
