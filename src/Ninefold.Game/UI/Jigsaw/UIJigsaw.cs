using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// The jigsaw catalogue: pages of four level cards side by side on the page scroller, five page numbers
/// below. Cards exist only on the current page and its two neighbours and are recycled through the pool.
/// Tapping an open level plays it; the next level tells how many points it still needs; later ones are locked.
/// Pages turn by a sideways drag, the arrow buttons beside the page numbers, a click on a page number, the
/// mouse wheel, and the Left/Right and Page Up/Page Down keys.
/// </summary>
public sealed class UIJigsaw : UIDialog, IScrollHandler
{
    public const string TemplateName = "UIJigsaw";
    public const string GridTemplateName = "JigsawLevelGrid";
    public const int LevelsPerPage = 4;
    public const int FooterCount = 5;

    /// <summary>Width of one page's grid of cards.</summary>
    public const float pageWidth = 1000f;

    public int reachedLevel;
    public int selectedLevelId;
    public Button btnClose = null!;

    /// <summary>The previous and next page; greyed on the first and the last page.</summary>
    public Button? btnPrevPage;
    public Button? btnNextPage;

    /// <summary>The card of the level reached, when it is on the page shown.</summary>
    public override Component? MainAction() => GetLevel(reachedLevel)?.btnTrigger;
    public Node tflevelList = null!;
    public Node tfPageFooterList = null!;
    public ScrollViewController scrollViewController = null!;
    public bool init;
    public int currentPage;
    public int pageCount;
    public int totalLevelCount;
    public List<Node> gridsTransform = new();
    public List<ItemJigsawLevel> jigsawLevels = new();
    public Dictionary<int, ItemPageFooter> pageFooterDic = new();

    private readonly Dictionary<int, bool> _usableFiles = new();
    private Action? _afterBuilt;

    // Wheel notches not yet turned into a page (a touchpad sends fractions of a notch).
    private float _wheel;

    /// <summary>Shows the catalogue; once built it moves to the reached level's page and unlocks (with move) or to the current page and marks a solve.</summary>
    public void ShowAndCheck(bool move)
    {
        Show(true);
        AudioManager.Instance?.PlayInUISlideIn();
        void Check()
        {
            if (move)
            {
                MoveToPage((PlayerManager.Instance!.GetReachLevelId() - 1) / LevelsPerPage);
                CheckUnLockLevels();
            }
            else
            {
                MoveToPage(currentPage);
                CheckFinishLevel();
            }
        }
        if (!init)
        {
            Init();
            _afterBuilt = Check;
        }
        else Check();
    }

    public void Init()
    {
        InitLayOutData();
        reachedLevel = PlayerManager.Instance!.GetReachLevelId();
        totalLevelCount = PlayerManager.Instance.GetLevelFileIdIndex().Count;
        pageCount = (totalLevelCount + LevelsPerPage - 1) / LevelsPerPage;
        currentPage = Math.Clamp((reachedLevel - 1) / LevelsPerPage, 0, Math.Max(0, pageCount - 1));
        btnClose.onClick -= OnBtnClose;
        btnClose.onClick += OnBtnClose;
        if (btnPrevPage != null)
        {
            btnPrevPage.onClick -= TurnToPreviousPage;
            btnPrevPage.onClick += TurnToPreviousPage;
        }
        if (btnNextPage != null)
        {
            btnNextPage.onClick -= TurnToNextPage;
            btnNextPage.onClick += TurnToNextPage;
        }
        InitPageFooter();
        foreach (var grid in gridsTransform) grid.Destroy();
        gridsTransform.Clear();
        for (var p = 0; p < pageCount; p++)
        {
            var grid = world.templates.Instantiate(GridTemplateName, tflevelList)!;
            grid.name = "Page" + p;
            grid.anchoredPosition = new Vector2(p * PageSpacing, 0);
            gridsTransform.Add(grid);
        }
        RefreshLevelList(false);
        scrollViewController.Init(gridsTransform, CallbackMoved, IsPlayingAnim);
        StartCoroutine(MoveWhenBuilt());
    }

    private System.Collections.IEnumerator MoveWhenBuilt()
    {
        yield return null;
        MoveToPage(currentPage);
        init = true;
        _afterBuilt?.Invoke();
        _afterBuilt = null;
    }

    // Each grid sits centred in a page as wide as the screen.
    private float PageSpacing => Math.Max(pageWidth, tflevelList.parent?.size.X ?? pageWidth);

    public void InitLayOutData() => tflevelList.anchoredPosition = Vector2.Zero;

    public void MoveToPage(int index)
    {
        if (pageCount == 0) return;
        scrollViewController.MoveToPageIndex(Math.Clamp(index, 0, pageCount - 1), force: true);
    }

    /// <summary>Cards of levels unlocked since the catalogue was last set up become playable; the next one waits for points.</summary>
    public void CheckUnLockLevels()
    {
        if (!init) return;
        var reached = PlayerManager.Instance!.GetReachLevelId();
        if (reached > reachedLevel)
        {
            for (var n = reachedLevel + 1; n <= reached; n++)
            {
                var card = GetLevel(n);
                if (card != null && card.state is JigsawLevelState.locked or JigsawLevelState.toUnLock)
                {
                    card.UpdateState(JigsawLevelState.unSovle);
                    card.SetCallback(CallbackPlayGame);
                }
            }
            reachedLevel = reached;
        }
        if (reachedLevel < totalLevelCount && GetLevel(reachedLevel + 1) is { } next)
        {
            next.UpdateState(JigsawLevelState.toUnLock);
            next.SetCallback(CallbackTipToUnlock);
        }
    }

    /// <summary>The level just played shows as solved, with its animation, the first time.</summary>
    public void CheckFinishLevel()
    {
        if (!init || selectedLevelId <= 0) return;
        var card = GetSelectedJigsawLevel();
        if (card == null || card.state == JigsawLevelState.sovled) return;
        if (!PlayerManager.Instance!.IsJigsawLevelFinished(selectedLevelId)) return;
        card.UpdateState(JigsawLevelState.sovled);
        card.PlayAnim();
    }

    public ItemJigsawLevel? GetLevel(int id) => jigsawLevels.FirstOrDefault(c => c.levelId == id && c.node.activeSelf && c.node.parent != SceneObjectPool.Instance?.node);

    public ItemJigsawLevel? GetSelectedJigsawLevel() => GetLevel(selectedLevelId);

    public void RefreshLevelList(bool rightMove, bool reset = false)
    {
        if (!init || reset)
        {
            foreach (var card in jigsawLevels) SceneObjectPool.Instance?.CollectObject(card.node);
            for (var p = currentPage - 1; p <= currentPage + 1; p++) FillPage(p);
            return;
        }
        if (currentPage <= 0 || currentPage >= pageCount - 1) return;
        if (rightMove)
        {
            EmptyPage(currentPage - 2);
            FillPage(currentPage + 1);
        }
        else
        {
            EmptyPage(currentPage + 2);
            FillPage(currentPage - 1);
        }
    }

    private void FillPage(int p)
    {
        if (p < 0 || p >= pageCount || gridsTransform[p].childCount > 0) return;
        CreateItemLevel(gridsTransform[p], p * LevelsPerPage + 1);
    }

    private void EmptyPage(int p)
    {
        if (p < 0 || p >= pageCount) return;
        foreach (var child in gridsTransform[p].children.ToArray()) SceneObjectPool.Instance?.CollectObject(child);
    }

    public void CreateItemLevel(Node parent, int startIndex, int count = LevelsPerPage)
    {
        var pool = SceneObjectPool.Instance!;
        for (var i = 0; i < count && startIndex + i <= totalLevelCount; i++)
        {
            var node = pool.FindGo(ItemJigsawLevel.PoolKey);
            ItemJigsawLevel? card;
            if (node == null)
            {
                card = ItemJigsawLevel.Create(parent);
                if (card == null) return;
                jigsawLevels.Add(card);
                pool.Track(ItemJigsawLevel.PoolKey, card.node);
            }
            else card = node.GetComponent<ItemJigsawLevel>()!;
            card.node.SetParent(parent);
            card.node.localScale = Vector2.One;
            // Two by two in the grid.
            card.node.anchoredPosition = new Vector2((i % 2 - 0.5f) * 500f, (0.5f - i / 2) * 600f);
            InitItemLevel(card, startIndex + i);
        }
    }

    public void InitItemLevel(ItemJigsawLevel card, int n)
    {
        var pm = PlayerManager.Instance!;
        var state = JigsawLevelStates.Of(n, reachedLevel, pm.IsJigsawLevelFinished(n));
        Orv.Callback<int> cb = state switch
        {
            JigsawLevelState.toUnLock => CallbackTipToUnlock,
            JigsawLevelState.locked => CallbackTipLocked,
            _ => CallbackPlayGame,
        };
        card.Init(n, state, cb);
    }

    public void InitPageFooter()
    {
        foreach (var child in tfPageFooterList.children) child.SetActive(false);
        pageFooterDic.Clear();
        for (var k = 0; k < FooterCount; k++)
        {
            var item = ItemPageFooter.Create(tfPageFooterList);
            if (item == null) continue;
            item.node.anchoredPosition = new Vector2((k - 2) * 130f, 0);
            item.onPicked = page => TurnToPage(page - 1);
            pageFooterDic[k] = item;
        }
        RefreshPageFooter();
    }

    /// <summary>Five page numbers centred on the current one (item 2, marked); numbers before 1 or past the last page are hidden.</summary>
    public void RefreshPageFooter()
    {
        foreach (var (k, item) in pageFooterDic)
        {
            var page = currentPage + k - 1;
            item.Init(page > pageCount ? 0 : page, k == 2);
        }
        SetArrow(btnPrevPage, currentPage > 0);
        SetArrow(btnNextPage, currentPage < pageCount - 1);
    }

    // An arrow with no page that way is greyed and takes no clicks.
    private static void SetArrow(Button? arrow, bool usable)
    {
        if (arrow == null) return;
        arrow.interactable = usable;
        var look = arrow.node.GetComponent<AlphaGroup>() ?? arrow.node.AddComponent(new AlphaGroup());
        look.alpha = usable ? 1f : 0.35f;
    }

    public void TurnToPreviousPage() => TurnToPage(currentPage - 1);

    public void TurnToNextPage() => TurnToPage(currentPage + 1);

    /// <summary>Glides to page <paramref name="index"/> (0-based), unless the catalogue is busy or already there.</summary>
    public void TurnToPage(int index)
    {
        if (!init || pageCount == 0 || IsPlayingAnim() || !scrollViewController.CanMove()) return;
        index = Math.Clamp(index, 0, pageCount - 1);
        if (index == currentPage) return;
        AudioManager.Instance?.PlayInButtonClick();
        scrollViewController.MoveToPageIndex(index);
    }

    /// <summary>The wheel turned over the catalogue: a notch down (towards the player) is the next page, a notch up the previous.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (floatSonDialog.Count > 0) return;
        _wheel += e.scrollDelta;
        var pages = (int)_wheel;
        if (pages == 0) return;
        _wheel -= pages;
        TurnToPage(currentPage - pages);
    }

    protected override void Update()
    {
        base.Update();
        if (state != ReadyState.IDLE || !node.activeInHierarchy || floatSonDialog.Count > 0) return;
        // These keys turn pages here, so the focus ring leaves them alone.
        var input = world.input;
        if (TakeKey(input, Key.Left) | TakeKey(input, Key.PageUp)) TurnToPreviousPage();
        else if (TakeKey(input, Key.Right) | TakeKey(input, Key.PageDown)) TurnToNextPage();
    }

    private static bool TakeKey(PointerSystem input, Key key)
    {
        if (!input.GetKeyDownUntaken(key)) return false;
        input.TakeKey(key);
        return true;
    }

    public void CallbackMoved(int index)
    {
        var old = currentPage;
        currentPage = index;
        if (old != index) world.log.Info($"Jigsaw catalogue on page {index + 1} of {pageCount}.");
        RefreshPageFooter();
        if (old != index) RefreshLevelList(old < index, Math.Abs(index - old) > 1);
    }

    public void CallbackPlayGame(int levelId)
    {
        if (IsPlayingAnim()) return;
        selectedLevelId = levelId;
        afterCloseCallback = () => UIControl.Instance?.uiGame?.StartJigsawLevel(levelId);
        Close(true);
        Ads.AdHelper.Instance?.ShowInterstitial();
    }

    public void CallbackTipToUnlock(int levelId)
    {
        selectedLevelId = levelId;
        UIControl.Instance?.ShowUIJigSawLockTip();
    }

    public void CallbackTipLocked(int levelId)
    {
        selectedLevelId = levelId;
        UIControl.Instance?.ShowUITipMessage(world.localization.Translate("JIGSAW_TEXT_LOCKED"));
    }

    public void OnBtnClose()
    {
        if (IsPlayingAnim()) return;
        afterCloseCallback = () => UIControl.Instance?.uiHome?.Show(true);
        Close(true);
        AudioManager.Instance?.PlayInUISlideIn();
    }

    public override void BackKey()
    {
        if (floatSonDialog.Count == 0) OnBtnClose();
    }

    // The cards' pictures are only for the catalogue: let them go, and the memory they took with them.
    public override void AfterClose()
    {
        base.AfterClose();
        JigsawPictures.Instance?.LetGoThumbnails();
        world.RequestMemoryReturn();
    }

    public bool IsPlayingAnim() => selectedLevelId > 0 && GetSelectedJigsawLevel() is { } card && card.IsPlayingAnim();

    /// <summary>Leaves for the classic game: the stored one when it is in play, a new one otherwise.</summary>
    public void GoToPlayClassicGame()
    {
        afterCloseCallback = () =>
        {
            var game = UIControl.Instance?.uiGame;
            var record = PlayerManager.Instance?.LoadHistroySudokuLevel();
            if (record != null && record.gameState == GameState.playing) game?.ContinueGame();
            else game?.StartNewGame(GameMode.Classic);
        };
        Close(true);
    }

    /// <summary>The level file reads and can be played; asked once per file and run, with one log line for a bad one.</summary>
    public bool IsLevelFileUsable(int fileId)
    {
        if (_usableFiles.TryGetValue(fileId, out var ok)) return ok;
        return _usableFiles[fileId] = PuzzleLevelConfig.LoadPuzzleLevelData(fileId) != null;
    }
}
