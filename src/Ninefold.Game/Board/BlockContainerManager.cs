using Ninefold.Engine;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Board;

/// <summary>
/// The pieces of one game (tray pieces and the parked piece, in creation order) with the operations to use
/// a piece up, fill the tray, replace the whole tray with an animation and rebuild it from a record.
/// One manager belongs to one game.
/// </summary>
public sealed class BlockContainerManager
{
    public const float RefreshSlideOutSeconds = 0.4f;
    public const float RefreshSettleSeconds = 0.3f;

    public List<BlockContainer> containerList = new();

    /// <summary>The jigsaw game's pieces.</summary>
    public List<BlockContainer> pieceContainers = new();

    /// <summary>The running tray-refresh animation, or none.</summary>
    public Sequence? sequence;

    private readonly World _world;

    public BlockContainerManager(World world)
    {
        _world = world;
    }

    private static BlockContainerSpawnManager Generator => BlockContainerSpawnManager.Instance!;

    public List<BlockContainer> GetExistContainers() => containerList;

    public List<BlockContainer> GetPieceContainers() => pieceContainers;

    public void AddContainer(BlockContainer c) => containerList.Add(c);

    /// <summary>Resets the piece, hides it in the pool and, unless <paramref name="clear"/>, drops it from the list.</summary>
    public void UseContainer(BlockContainer c, bool clear = false)
    {
        c.Reset();
        SceneObjectPool.Instance?.CollectObject(c.node);
        if (!clear) containerList.Remove(c);
    }

    /// <summary>Every piece back to the pool; the list is emptied and returned.</summary>
    public List<BlockContainer> ResetContainerList()
    {
        foreach (var c in containerList) UseContainer(c, true);
        containerList.Clear();
        return containerList;
    }

    /// <summary>Appends the generator's new pieces for the given slots.</summary>
    public void SpawnContainers(List<Node> spawnLocation, int spawnPlanIndex)
    {
        var made = Generator.SpawnContainers(spawnLocation, spawnPlanIndex);
        if (made != null) containerList.AddRange(made);
    }

    /// <summary>
    /// Replaces every tray piece with an animation; the parked piece stays. The pieces slide out, 0.4 s later
    /// the new ones slide in and <paramref name="cb"/> runs, and 0.3 s after that a new refresh is accepted.
    /// False, and nothing happens, while the previous refresh is still running.
    /// The new pieces are drawn at once and wait below their slots, out of sight and out of reach, while the
    /// old ones leave the game at once and only their slide is left: <see cref="containerList"/> holds the
    /// pieces as they will be at every moment of the refresh, so a save then loses nothing, and the parked
    /// piece never leaves the list (it may be placed during the slide like any other move).
    /// </summary>
    public bool RefreshContainers(List<Node> spawnLocation, int spawnPlanIndex, Callback? cb = null)
    {
        if (sequence != null && sequence.IsPlaying()) return false;
        var leaving = containerList.FindAll(c => c.blockArea == BlockArea.containerArea);
        foreach (var c in leaving)
        {
            containerList.Remove(c);
            c.SetTrigger(false);
        }
        var before = containerList.Count;
        SpawnContainers(spawnLocation, spawnPlanIndex);
        var arriving = containerList.GetRange(before, containerList.Count - before);
        foreach (var c in arriving) c.HoldBelowSlot();
        // The parked piece goes last, as the list kept it after a refresh before.
        var parked = containerList.Find(c => c.blockArea == BlockArea.extraArea);
        if (parked != null)
        {
            containerList.Remove(parked);
            containerList.Add(parked);
        }

        var seq = _world.tweens.Sequence();
        seq.AppendCallback(() =>
        {
            foreach (var c in leaving) c.ResetSpawnAnim();
        });
        seq.AppendInterval(RefreshSlideOutSeconds);
        seq.AppendCallback(() =>
        {
            foreach (var c in leaving) UseContainer(c, true);
            foreach (var c in arriving)
                if (containerList.Contains(c)) c.ReleaseFromBelowSlot();
            cb?.Invoke();
        });
        seq.AppendInterval(RefreshSettleSeconds);
        seq.AppendCallback(() =>
        {
            if (sequence == seq) sequence = null;
        });
        sequence = seq;
        return true;
    }

    /// <summary>
    /// Rebuilds the pieces from a saved game or a level: the tray pieces in their slots, then the parked piece
    /// in <paramref name="extraArea"/>. A record naming a shape outside the catalogue, with fewer shape ids
    /// than slots, with a slot index off the tray, or with a parked piece but no holding box, is refused:
    /// one error line naming <paramref name="recordName"/>, nothing created, false (the caller falls back).
    /// </summary>
    public bool LoadContainers(DataMapInfo mapInfo, List<Node> spawnLocations, SaveBox? extraArea = null,
        string recordName = nameof(DataMapInfo))
    {
        var fault = FindRecordFault(mapInfo, spawnLocations, extraArea, out var slots);
        if (fault != null)
        {
            _world.log.Error($"BlockContainerManager.LoadContainers: the record {recordName} is not loaded: {fault}.");
            return false;
        }
        if (mapInfo.extraContainerId > 0)
        {
            mapInfo.containersId.Remove(mapInfo.extraContainerId);
            AppendAll(Generator.LoadContainers(slots, mapInfo.containersId));
            var parked = Generator.CreateOnce(extraArea!.extraLocation!, mapInfo.extraContainerId);
            if (parked != null)
            {
                parked.InOutExtraArea(true, extraArea);
                containerList.Add(parked);
            }
        }
        else
        {
            AppendAll(Generator.LoadContainers(slots, mapInfo.containersId));
        }
        return true;
    }

    private void AppendAll(List<BlockContainer>? pieces)
    {
        if (pieces != null) containerList.AddRange(pieces);
    }

    /// <summary>
    /// The slots a record's tray pieces go to: those named in <c>containerLocationsName</c> (in tray order),
    /// else those at the indexes of <c>containerLocIds</c> (in that order), else every slot.
    /// </summary>
    public static List<Node> ChooseSlots(DataMapInfo mapInfo, List<Node> spawnLocations)
    {
        if (mapInfo.containerLocationsName != null)
            return spawnLocations.FindAll(s => mapInfo.containerLocationsName.Contains(s.name));
        if (mapInfo.containerLocIds.Count > 0)
        {
            var chosen = new List<Node>(mapInfo.containerLocIds.Count);
            foreach (var index in mapInfo.containerLocIds)
                if ((uint)index < (uint)spawnLocations.Count) chosen.Add(spawnLocations[index]);
            return chosen;
        }
        return new List<Node>(spawnLocations);
    }

    // Checks the whole record before anything is made, so a refused record leaves no pieces behind.
    private static string? FindRecordFault(DataMapInfo? mapInfo, List<Node> spawnLocations, SaveBox? extraArea, out List<Node> slots)
    {
        slots = new List<Node>();
        if (mapInfo == null) return "there is no record";
        if (mapInfo.containersId == null) return "it lists no shape ids";
        if (mapInfo.containerLocationsName == null)
            foreach (var index in mapInfo.containerLocIds)
                if ((uint)index >= (uint)spawnLocations.Count)
                    return $"slot index {index} is off the tray of {spawnLocations.Count}";
        slots = ChooseSlots(mapInfo, spawnLocations);
        var trayIds = mapInfo.TrayPieceIds(out _);
        var parkedId = mapInfo.extraContainerId;
        if (parkedId > 0)
        {
            if (!Generator.TryGetStyle(parkedId, out _)) return $"shape id {parkedId} is not in the catalogue";
            if (extraArea?.extraLocation == null) return "it parks a piece but the board has no holding box";
        }
        return Generator.FindFault(slots.Count, trayIds);
    }
}
