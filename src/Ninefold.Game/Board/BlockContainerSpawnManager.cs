using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Board;

/// <summary>
/// The piece generator: one new piece per tray slot. Each slot first draws a difficulty class, by plan 1
/// (the player's band weights, shifted towards harder pieces as the game's score grows) or plan 2 (how
/// much of the board is empty), then a shape of that class uniformly. It never checks that a piece fits.
/// It is also the only way pieces are made by shape id, through the pool.
/// </summary>
public sealed class BlockContainerSpawnManager : Singleton<BlockContainerSpawnManager>
{
    public const string WrongPlanError = "Wrong spawnPlanIndex input!";
    public const string BeyondSectionsError = "IntervalValue is beyond the SectionList";

    /// <summary>The current weights: the same list as <c>containersWeight.weights</c>.</summary>
    public List<float> weights = new();

    /// <summary>Cumulative per-cent bounds for easy, medium and hard.</summary>
    public List<int> probabilitySectionList = new();

    public DataBlockStyles? dataBlockStyles;
    public List<BlockStyle> allBlockStyles = new();
    public List<BlockStyle> easyLevelStyles = new();
    public List<BlockStyle> mediumLevelStyles = new();
    public List<BlockStyle> hardLevelStyles = new();

    /// <summary>The last plan-1 set used shifted sections, so they are rebuilt before the next set.</summary>
    public bool change;

    public ContainersWeight? containersWeight;

    /// <summary>The current game's score, which drives the shift towards harder pieces; set by the game screen.</summary>
    public Func<int>? currentScoreSource;

    /// <summary>The board's share of cells that are not filled, for plan 2; set by the game.</summary>
    public Func<float>? leftSpacesSource;

    private Log log => world.log;
    // The play's own stream: nothing outside the game draws from it.
    private IRandom random => world.playRandom;

    // --- set-up --------------------------------------------------------------------------------

    /// <summary>Builds the catalogue and its three class lists.</summary>
    public void Init() => InitDataBlockStyles();

    public void InitDataBlockStyles()
    {
        dataBlockStyles = new DataBlockStyles();
        allBlockStyles = dataBlockStyles.GetAllStyles();
        easyLevelStyles = dataBlockStyles.easyLevelStyles = dataBlockStyles.GetEasyLevelStyles();
        mediumLevelStyles = dataBlockStyles.mediumLevelStyles = dataBlockStyles.GetMediumStyles();
        hardLevelStyles = dataBlockStyles.hardLevelStyles = dataBlockStyles.GetHardStyles();
    }

    /// <summary>A fresh band from the player's recent scores, unshifted; called when a classic game starts or resumes.</summary>
    public void NewContainerWeight()
    {
        change = false;
        containersWeight = new ContainersWeight();
        InitProbabilitySectionList();
        weights = containersWeight.weights;
    }

    /// <summary>A copy of the current weights.</summary>
    public List<float> GetWeights() => new(weights);

    /// <summary>The catalogue shape with this id, if there is one.</summary>
    public bool TryGetStyle(int styleId, out BlockStyle style)
    {
        EnsureCatalogue();
        return dataBlockStyles!.TryGetStyle(styleId, out style);
    }

    // The catalogue is built at start-up; a caller that comes first (a tool, a test) gets it built here.
    private void EnsureCatalogue()
    {
        if (dataBlockStyles == null) InitDataBlockStyles();
    }

    private void EnsureWeights()
    {
        if (containersWeight == null) NewContainerWeight();
    }

    // --- spawning ------------------------------------------------------------------------------

    /// <summary>One new piece per existing slot, in slot order; none (and an error line) for a plan other than 1 and 2.</summary>
    public List<BlockContainer>? SpawnContainers(List<Node> spawnLocation, int spawnPlanIndex)
    {
        if (spawnPlanIndex != 1 && spawnPlanIndex != 2)
        {
            log.Error(WrongPlanError);
            return null;
        }
        EnsureCatalogue();
        EnsureWeights();
        if (spawnPlanIndex == 1) Refresh();
        var created = new List<BlockContainer>(spawnLocation.Count);
        foreach (var slot in spawnLocation)
        {
            if (slot == null || slot.destroyed) continue;
            var styles = spawnPlanIndex == 1 ? GetBlocksLevelWithProbalbility() : GetBlocksLevelByLeftSpaces();
            if (styles == null || styles.Count == 0) continue;
            var style = styles[random.Range(0, styles.Count)];
            var piece = CreateOnce(slot, style.id);
            if (piece != null) created.Add(piece);
        }
        return created;
    }

    /// <summary>
    /// The piece of shape <paramref name="styleId"/> in <paramref name="parent"/>: a hidden one of the pool when
    /// there is one (shown and slid in again), otherwise a new one registered in the pool under the id.
    /// None, with an error line, for an id outside the catalogue.
    /// </summary>
    public BlockContainer? CreateOnce(Node parent, int styleId)
    {
        if (!TryGetStyle(styleId, out var style))
        {
            log.Error($"BlockContainerSpawnManager.CreateOnce: shape id {styleId} is not in the catalogue.");
            return null;
        }
        var pool = SceneObjectPool.Instance!;
        var key = PoolKey(styleId);
        if (pool.FindGo(key)?.GetComponent<BlockContainer>() is { } reused)
        {
            reused.SetParent(parent, true);
            reused.SetTriggerAreaSize();
            reused.ShowSpawnAnim();
            return reused;
        }
        BoardTemplates.EnsureRegistered(world);
        BlockContainer piece;
        if (pool.CreateObject(key, BlockContainer.TemplateName)?.GetComponent<BlockContainer>() is { } made)
        {
            piece = made;
            piece.SetParent(parent, true);
        }
        else
        {
            piece = BlockContainer.Create(parent);
            pool.Add(key, piece.node);
            piece.SetParent(parent, true);
        }
        piece.Init(style);
        return piece;
    }

    /// <summary>
    /// One piece per slot, slot i taking shape <c>stylesId[i]</c>. None, with an error line and nothing
    /// created, when an id is outside the catalogue or there are fewer ids than slots.
    /// </summary>
    public List<BlockContainer>? LoadContainers(List<Node> spawnLocation, List<int> stylesId)
    {
        var fault = FindFault(spawnLocation.Count, stylesId);
        if (fault != null)
        {
            log.Error($"BlockContainerSpawnManager.LoadContainers: {fault}; no pieces made.");
            return null;
        }
        var list = new List<BlockContainer>(spawnLocation.Count);
        for (var i = 0; i < spawnLocation.Count; i++)
        {
            var piece = CreateOnce(spawnLocation[i], stylesId[i]);
            if (piece != null) list.Add(piece);
        }
        return list;
    }

    /// <summary>Why these ids cannot fill <paramref name="slotCount"/> slots, or null when they can.</summary>
    public string? FindFault(int slotCount, List<int>? stylesId)
    {
        if (stylesId == null || stylesId.Count < slotCount)
            return $"{stylesId?.Count ?? 0} shape ids for {slotCount} tray slots";
        for (var i = 0; i < slotCount; i++)
            if (!TryGetStyle(stylesId[i], out _)) return $"shape id {stylesId[i]} is not in the catalogue";
        return null;
    }

    /// <summary>The pool key of a shape: its id in decimal.</summary>
    public static string PoolKey(int styleId) => styleId.ToString(CultureInfo.InvariantCulture);

    // --- plan 1: band weights ------------------------------------------------------------------

    /// <summary>
    /// The cumulative sections from the current weights: easy and medium each add their weight in per cent
    /// (rounded, a half rounding up; single precision throughout), the hard bound is 100.
    /// </summary>
    public void InitProbabilitySectionList()
    {
        probabilitySectionList ??= new List<int>();
        probabilitySectionList.Clear();
        var source = containersWeight?.weights ?? weights;
        var total = 0;
        for (var k = 0; k < source.Count; k++)
        {
            if (k < 2)
            {
                float percent = source[k] * 100f;
                total += (int)MathF.Round(percent, MidpointRounding.AwayFromZero);
            }
            else
            {
                total = 100;
            }
            probabilitySectionList.Add(total);
        }
    }

    /// <summary>The class list of one plan-1 draw.</summary>
    public List<BlockStyle>? GetBlocksLevelWithProbalbility()
    {
        var sections = probabilitySectionList;
        if (sections.Count < 3)
        {
            log.Error(BeyondSectionsError);
            return null;
        }
        var r = random.Range(0, sections[^1]);
        if (r < sections[0]) return easyLevelStyles;
        if (r < sections[1]) return mediumLevelStyles;
        if (r < sections[2]) return hardLevelStyles;
        log.Error(BeyondSectionsError);
        return null;
    }

    /// <summary>
    /// Before each plan-1 set: as the game's score grows, with a growing chance the set draws from sections
    /// shifted from easy towards medium and hard. The weights themselves are put back at once.
    /// </summary>
    public void Refresh()
    {
        if (containersWeight == null) return;
        var score = currentScoreSource?.Invoke() ?? 0;
        if (!TryGetShift(containersWeight.levelDifficulty, score, out var chance, out var amount)) return;
        if (random.Range(0, 100) < chance)
        {
            change = true;
            var w = containersWeight;
            float easy = w.GetWeight(ContainersWeight.EasyIndex);
            float medium = w.GetWeight(ContainersWeight.MediumIndex);
            float hard = w.GetWeight(ContainersWeight.HardIndex);
            w.AddWeight(ContainersWeight.MediumIndex, amount / 2f, 1f);
            w.AddWeight(ContainersWeight.HardIndex, amount / 2f, 1f);
            w.MinusWeight(ContainersWeight.EasyIndex, amount, 0f);
            InitProbabilitySectionList();
            w.SetWeight(ContainersWeight.EasyIndex, easy);
            w.SetWeight(ContainersWeight.MediumIndex, medium);
            w.SetWeight(ContainersWeight.HardIndex, hard);
        }
        else if (change)
        {
            InitProbabilitySectionList();
            change = false;
        }
    }

    /// <summary>The shift chance (per cent) and amount for a band at a score; false when there is no shift.</summary>
    public static bool TryGetShift(LevelDifficulty band, int score, out int chance, out float amount)
    {
        (chance, amount) = band switch
        {
            LevelDifficulty.hard_1 => score switch
            {
                < 6000 => (0, 0f),
                < 8000 => (20, 0.1f),
                < 9000 => (30, 0.2f),
                < 10000 => (40, 0.2f),
                < 12000 => (50, 0.3f),
                _ => (60, 0.35f),
            },
            LevelDifficulty.hard_2 => score switch
            {
                < 7000 => (0, 0f),
                < 9000 => (20, 0.1f),
                < 10000 => (30, 0.1f),
                < 11000 => (40, 0.2f),
                < 12000 => (50, 0.2f),
                _ => (60, 0.25f),
            },
            _ => score switch
            {
                < 5000 => (0, 0f),
                < 6000 => (10, 0.1f),
                < 7000 => (20, 0.2f),
                < 8000 => (30, 0.3f),
                < 10000 => (40, 0.4f),
                < 12000 => (50, 0.4f),
                _ => (60, 0.45f),
            },
        };
        return chance > 0;
    }

    // --- plan 2: free space --------------------------------------------------------------------

    /// <summary>The class list of one plan-2 draw: the emptier the board, the harder the pieces.</summary>
    public List<BlockStyle> GetBlocksLevelByLeftSpaces()
    {
        var f = leftSpacesSource?.Invoke() ?? 1f;
        if (f > 0.75f)
        {
            if (random.Range(0, 10) < 4) return easyLevelStyles;
            return random.Range(0, 10) >= 6 ? hardLevelStyles : mediumLevelStyles;
        }
        if ((double)f > 0.65)
        {
            if (random.Range(0, 10) < 4) return hardLevelStyles;
            return random.Range(0, 10) >= 5 ? mediumLevelStyles : easyLevelStyles;
        }
        return random.Range(0, 10) < 4 ? mediumLevelStyles : easyLevelStyles;
    }
}
