using System.Collections;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Jigsaw;

namespace Ninefold.Game.UI;

/// <summary>
/// The jigsaw result: the solved picture. A first solve shows the prize and after 2 s opens the daily chest;
/// a repeat solve waits for the confirm button and returns to the catalogue, where the card shows as solved.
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
        btnConfirm.onClick += OnBtnBackToUIJigsaw;
        if (firstWin) StartCoroutine(StartShowChestPage());
        else
        {
            goRotatePrize.SetActive(false);
            StartCoroutine(ShowConfirm());
        }
    }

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

    public IEnumerator StartShowChestPage()
    {
        PlayGetPrizeAnim();
        yield return new WaitForSeconds(2f);
        if (isClosing) yield break;
        // The chest's continue then closes the game (UIGame.LeaveChallenge).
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
