using System.Globalization;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Jigsaw;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// One level card of the jigsaw catalogue: its title and one of four state views ("Locked" with the
/// picture blurred and dark, "ToUnLock", "UnSolved" with the unsolved picture, "Solved" with the solved
/// picture and the finish date). A card
/// whose level file or picture cannot be used shows its "Unavailable" note instead of a picture.
/// </summary>
public sealed class ItemJigsawLevel : Component
{
    public const string TemplateName = "ItemJigsawPicture";
    public const string PoolKey = "ItemJigsawLevel";
    public const string SolvedState = "Solved";
    public static readonly Vector2 ImgFixedSize = new(400, 400);

    public int levelId;
    public int levelFileId;
    public int unLockScores;
    public int remainToUnLockScores;
    public JigsawLevelState state;
    public Label textLevelId = null!;
    public Label textFinishDate = null!;
    public Label textToUnlockMesg = null!;
    public Button btnTrigger = null!;
    public List<Node> goStateList = new();
    public Node? goUnavailable;
    public Animator? animator;
    public Image? imgCover;
    public Callback<int>? callback;
    public bool btnInit;

    /// <summary>The level's file or picture cannot be used; the card says so and is not played.</summary>
    public bool unavailable;

    private string? _pendingPicture;

    public static ItemJigsawLevel? Create(Node parent)
    {
        var world = parent.world;
        var node = world?.templates.Instantiate(TemplateName, parent);
        return node?.GetComponent<ItemJigsawLevel>();
    }

    public void Init(int id, JigsawLevelState state, Callback<int> callback)
    {
        var pm = PlayerManager.Instance!;
        levelId = id;
        levelFileId = pm.GetLevelFileId(id);
        unLockScores = pm.GetLevelUnLockScore(id);
        this.callback = callback;
        UpdateState(state);
        // The texts keep their keys, so they follow a change of language while the catalogue is built.
        Localized(textLevelId).SetKey("JIGSAW_TEXT_LEVEL", id);
        if (btnInit) return;
        btnInit = true;
        btnTrigger.onClick += OnBtnTrigger;
    }

    public void SetCallback(Callback<int> cb) => callback = cb;

    public void UpdateState(JigsawLevelState newState)
    {
        foreach (var go in goStateList) go.SetActive(false);
        state = newState;
        _pendingPicture = null;
        var view = goStateList[(int)newState];
        view.SetActive(true);
        imgCover = view.Find("Img")?.GetComponent<Image>();
        switch (newState)
        {
            case JigsawLevelState.locked:
                ShowPicture(JigsawPictures.LockedName(levelFileId));
                break;
            case JigsawLevelState.toUnLock:
                UpdateToUnlockMesg();
                break;
            case JigsawLevelState.unSovle:
                ShowPicture(JigsawPictures.MaskName(levelFileId));
                break;
            case JigsawLevelState.sovled:
                ShowPicture(JigsawPictures.CoverName(levelFileId));
                var date = PlayerManager.Instance!.GetLevelFinishDate(levelId);
                textFinishDate.text = date.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture);
                break;
        }
        CheckAvailable();
    }

    public void UpdateToUnlockMesg()
    {
        remainToUnLockScores = Math.Max(0, unLockScores - PlayerManager.Instance!.GetAddUpUnlockScore());
        Localized(textToUnlockMesg).SetKey(UnlockTextKey, remainToUnLockScores);
    }

    /// <summary>What the player must do to open the next level, with the points still missing: the card and the lock dialog say it alike.</summary>
    public const string UnlockTextKey = "JIGSAW_TEXT_TOUNLOCK";

    private static LocalizedText Localized(Label label) =>
        label.node.GetComponent<LocalizedText>() ?? label.node.AddComponent<LocalizedText>();

    public void PlayAnim() => animator?.Play(SolvedState);

    public bool IsPlayingAnim() => animator != null && animator.IsInState(SolvedState);

    public void OnBtnTrigger()
    {
        AudioManager.Instance?.PlayInButtonClick();
        if (unavailable)
        {
            UIControl.Instance?.ShowUITipMessage(world.localization.Translate("JIGSAW_TEXT_UNAVAILABLE"));
            return;
        }
        callback?.Invoke(levelId);
    }

    // Pictures are drawn on a worker thread on first use, at the size the card shows them; the card fills in
    // when its picture is ready.
    private void ShowPicture(string spriteName)
    {
        if (imgCover == null) return;
        var sprite = JigsawPictures.Instance?.TryGetThumbnail(spriteName, ShownPixels());
        imgCover.enabled = sprite != null;
        if (sprite == null)
        {
            _pendingPicture = spriteName;
            return;
        }
        imgCover.sprite = sprite;
        GameJigsaw.EnlargeImg(imgCover, ImgFixedSize);
    }

    protected override void Update()
    {
        if (_pendingPicture == null) return;
        if (JigsawPictures.Instance?.HasFailed(levelFileId) == true)
        {
            _pendingPicture = null;
            CheckAvailable();
            return;
        }
        var name = _pendingPicture;
        if (JigsawPictures.Instance?.TryGetThumbnail(name, ShownPixels()) == null) return;
        _pendingPicture = null;
        ShowPicture(name);
    }

    // The picture's box in screen pixels: the card's canvas gives the pixels of one canvas unit.
    private int ShownPixels()
    {
        var scale = node.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        return (int)MathF.Ceiling(ImgFixedSize.X * scale);
    }

    // A level that cannot be played: no level file that reads, or no picture.
    private void CheckAvailable()
    {
        var catalogue = UIControl.Instance?.uiJigsaw;
        unavailable = levelFileId <= 0 || (catalogue != null && !catalogue.IsLevelFileUsable(levelFileId))
            || JigsawPictures.Instance?.HasFailed(levelFileId) == true;
        goUnavailable?.SetActive(unavailable && state is JigsawLevelState.unSovle or JigsawLevelState.sovled);
        if (unavailable && imgCover != null) imgCover.enabled = false;
    }
}
