using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The consent dialog. Its text does not scroll until the dialog is on screen; being shown once is
/// what counts, so it marks the record as shown then. Either answer is saved and closes it.
/// </summary>
public sealed class UIGDPRConfirmDialog : OrvFloatDialog
{
    public ScrollView? uiScroll;
    public Button? uiAgreeBtn;
    public Button? uiDisagreeBtn;

    protected override void Awake()
    {
        if (uiScroll != null) uiScroll.enabled = false;
    }

    protected override void Start()
    {
        SetBtnOnClick(uiAgreeBtn, () => Answer(true));
        SetBtnOnClick(uiDisagreeBtn, () => Answer(false));
    }

    public override void AfterShow()
    {
        DataGDPRConfirm.Instance?.SetFirstShow(false);
        if (uiScroll != null) uiScroll.enabled = true;
    }

    private void Answer(bool agree)
    {
        DataGDPRConfirm.Instance?.SetAgree(agree);
        Close(true);
    }

    public bool isOpen => OrvView.Exists(this) && node.activeSelf;
}
