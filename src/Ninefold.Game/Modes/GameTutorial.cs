using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Orv;

namespace Ninefold.Game.Modes;

/// <summary>
/// The game logic of one tutorial board: a preset board and one piece per step, read from the tutorial
/// level files. It keeps the base placement, clearing and scoring, never ends by itself, saves nothing, and
/// hands every next turn to the tutorial dialog (<see cref="nextRoundCB"/>). A drop counts only when it
/// clears every preset cell (<see cref="RefuseDropUnlessItClearsAll"/>, hooked on the before-placement call).
/// </summary>
public sealed class GameTutorial : GameLevelLogic
{
    /// <summary>The step that teaches the rotate prop; only there may the piece be turned.</summary>
    public const int RotateStep = 3;

    public LevelConfigOperator configOperator;

    /// <summary>Asked for the next step after each accepted placement (the dialog moves on).</summary>
    public Callback? nextRoundCB;

    /// <summary>Called after an accepted placement's turn (the dialog hides the dragging hand).</summary>
    public Callback? afterPlacedCB;

    /// <summary>The placement that finishes the current step (where the hand points), once a level is loaded.</summary>
    public TutorialPlacement.Placement? solution { get; private set; }

    public GameTutorial(MainMap mainMap, World world)
        : base(world)
    {
        InitGame();
        InitMainMapData(mainMap);
        gameMode = GameMode.Tutorial;
        configOperator = new LevelConfigOperator(this.world.assets, this.world.log);
    }

    /// <summary>
    /// Loads tutorial level <paramref name="index"/> + 1: its board and its first piece in the spawn places.
    /// A level that is missing, damaged, without a piece, or whose piece cannot clear every preset cell is not
    /// played: one error line, the board is left empty and false is returned, so the caller skips the step.
    /// </summary>
    public bool LoadLevel(int index)
    {
        solution = null;
        containerManager.ResetContainerList();
        if (mainMap == null) return false;
        var name = DataConfig.Res_TutorialLevelPath + (index + 1).ToString(CultureInfo.InvariantCulture);
        var fault = ReadStep(index, out var matrix, out var style);
        if (fault == null)
        {
            LevelManager.Instance!.DictionaryReader(mainMap, matrix);
            var mapInfo = new DataMapInfo { mapMatrix = matrix };
            mapInfo.containersId.Add(style.id);
            if (!containerManager.LoadContainers(mapInfo, spawnLocationList, null, name)) fault = "has a piece that could not be made";
        }
        if (fault != null)
        {
            world.log.Error($"Tutorial step {index + 1} is skipped: level '{name}' {fault}.");
            solution = null;
            ClearBoard();
            return false;
        }
        gameState = GameState.playing;
        mainMap.CheckAllContainersCanMatch(containerManager.GetExistContainers());
        return true;
    }

    // The level's board and piece, and the placement that finishes it; the reason when it cannot be played.
    private string? ReadStep(int index, out int[,] matrix, out BlockStyle style)
    {
        matrix = new int[0, 0];
        style = default;
        var level = configOperator.TryReadLevelText(DataConfig.Res_TutorialLevelPath, index + 1, out var fault);
        if (level == null) return fault;
        if (level.dataMap?.mapInfo is not { } board || level.containerInfos == null || !level.containerInfos.TryGetValue(0, out var piece))
            return "holds no piece";
        matrix = board;
        if (BlockContainerSpawnManager.Instance is not { } generator || !generator.TryGetStyle(piece.styleId, out style))
            return $"names shape {piece.styleId}, which is not in the catalogue";
        if (LevelManager.Instance == null) return "cannot be laid out without the level store";
        var places = TutorialPlacement.FindClearingPlacements(board, style.id, index == RotateStep);
        if (places.Count == 0) return "has no placement of its piece that clears every preset cell";
        solution = places[0];
        return null;
    }

    // A skipped step leaves no half-loaded board behind.
    private void ClearBoard()
    {
        if (mainMap == null) return;
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
                cell.Init();
    }

    // --- the contract of the modes -------------------------------------------------------------

    public override bool CheckGameOver() => false;

    public override TimedTask? DoInGameOver() => null;

    public override void SaveData() { }

    public override void MatchLogic() => base.MatchLogic();

    public override void AfterMatchLogic()
    {
        base.AfterMatchLogic();
        afterPlacedCB?.Invoke();
    }

    /// <summary>No refill and no game-over test: the clear list is emptied and the dialog asked for the next step.</summary>
    public override void NextRound()
    {
        mainMap?.clearList.Clear();
        nextRoundCB?.Invoke();
    }

    // --- the acceptance rule -------------------------------------------------------------------

    /// <summary>Every preset (filled) cell lies on a line the held piece's drop would complete.</summary>
    public bool DropClearsEveryPresetCell()
    {
        if (mainMap == null) return false;
        var lines = mainMap.canClearList;
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
            {
                if (cell.blockState != BlockState.filled) continue;
                var cleared = false;
                for (var i = 0; i < lines.Count && !cleared; i++) cleared = lines[i].Contains(cell);
                if (!cleared) return false;
            }
        return true;
    }

    /// <summary>
    /// Run before a drop is applied: a drop that fits but would leave a preset cell is turned into a miss,
    /// so the piece goes back; the line highlight and the preview go too.
    /// </summary>
    public void RefuseDropUnlessItClearsAll()
    {
        var piece = movingContainer;
        if (piece == null || !piece.isMatch || DropClearsEveryPresetCell()) return;
        piece.isMatch = false;
        mainMap?.StopHighLight();
        piece.HideShadowImage();
    }
}
