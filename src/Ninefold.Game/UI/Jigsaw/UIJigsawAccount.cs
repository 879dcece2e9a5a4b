using System.Collections;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Jigsaw;

namespace Ninefold.Game.UI;

/// <summary>
/// The jigsaw result: the solved picture. A first solve shows the prize, and its continue button (or the back
/// key) opens the daily chest; a repeat solve's button returns to the catalogue, where the card shows as solved.
/// </summary>
public sealed class UIJigsawAccount : PopupDialog
{
    public const string TemplateName = "UIJigsawAccounts";
    public static readonly Vector2 ImgFixedSize = new(400, 400);

    public Image imgCover = null!;
    public Button btnConfirm = null!;
    public Node goRotatePrize = null!;
    public Node box = null!;
    public Label? textLevel;
    public bool firstWin;

    private string? _pendingPicture;

    protected override void Start()
    {
        audio?.PlayInButtonClick();
        btnConfirm.node.SetActive(false);
        btnConfirm.onClick += OnBtnConfirm;
        if (firstWin)
        {
            PlayGetPrizeAnim();
            btnConfirm.node.Find("Text")?.GetComponent<LocalizedText>()?.SetKey("HOME_TEXT_CONTINUE");
        }
        else goRotatePrize.SetActive(false);
        StartCoroutine(ShowConfirm());
    }

    /// <summary>The button: on to the chest after a first solve, back to the catalogue otherwise.</summary>
    public void OnBtnConfirm()
    {
        if (firstWin) GoToChest();
        else OnBtnBackToUIJigsaw();
    }

    /// <summary>The back key does what the button does, shown or not yet.</summary>
    protected override void OnBackKey() => OnBtnConfirm();

    /// <summary>Shows the level's solved picture (by its file id) fitted into 400 x 400.</summary>
    public void SetImageByLevelId(int levelId, bool firstWin)
    {
        this.firstWin = firstWin;
        if (textLevel != null)
            textLevel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, world.localization.Translate("JIGSAW_TEXT_LEVEL"), levelId);
        var fileId = PlayerManager.Instance?.GetLevelFileId(levelId) ?? levelId;
        _pendingPicture = JigsawPictures.CoverName(fileId);
        TryShowPicture();
    }

    protected override void Update()
    {
        base.Update();
        if (_pendingPicture != null) TryShowPicture();
    }

    private void TryShowPicture()
    {
        var sprite = JigsawPictures.Instance?.TryGet(_pendingPicture!);
        imgCover.enabled = sprite != null;
        if (sprite == null) return;
        _pendingPicture = null;
        imgCover.sprite = sprite;
        GameJigsaw.EnlargeImg(imgCover, ImgFixedSize);
    }

    /// <summary>Closes the dialog and opens the daily chest; the chest's continue then closes the game (UIGame.LeaveChallenge).</summary>
    public void GoToChest()
    {
        if (isClosing) return;
        audio?.PlayInButtonClick();
        afterCloseCallback = () => control?.ShowUITipDailyChest(-1);
        Close(true);
    }

    private IEnumerator ShowConfirm()
    {
        yield return new WaitForSeconds(0.6f);
        btnConfirm.node.SetActive(true);
    }

    /// <summary>The prize glow turns behind the picture (the box keeps its size: its layout has room for it).</summary>
    public void PlayGetPrizeAnim() => goRotatePrize.SetActive(true);

    /// <summary>Closes the dialog and the game screen and returns to the catalogue.</summary>
    public void OnBtnBackToUIJigsaw()
    {
        if (isClosing) return;
        audio?.PlayInButtonClick();
        afterCloseCallback = () =>
        {
            var c = control;
            c?.uiGame?.Close(false);
            if (c?.uiJigsaw != null) c.uiJigsaw.ShowAndCheck(false);
            else c?.uiHome?.Show(true);
        };
        Close(true);
    }
}
