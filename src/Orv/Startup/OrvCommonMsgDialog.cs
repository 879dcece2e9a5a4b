using Ninefold.Engine;

namespace Orv;

/// <summary>The library's message dialog: a title, a text, a confirm button and an optional cancel button; both close it.</summary>
public sealed class OrvCommonMsgDialog : OrvFloatDialog
{
    public Label? uiTitle;
    public Label? uiText;
    public Button? uiConfirmBtn;
    public Button? uiCancelBtn;

    private Action? _onConfirm;

    protected override void Start()
    {
        SetBtnOnClick(uiConfirmBtn, () =>
        {
            var confirm = _onConfirm;
            Close(true);
            confirm?.Invoke();
        });
        SetBtnOnClick(uiCancelBtn, () => Close(true));
    }

    /// <summary>Fills the dialog before it is shown; without <paramref name="showCancel"/> the confirm button is the only way out.</summary>
    public void SetMessage(string title, string text, Action? onConfirm, bool showCancel)
    {
        if (uiTitle != null) uiTitle.text = title;
        if (uiText != null) uiText.text = text;
        _onConfirm = onConfirm;
        uiCancelBtn?.node.SetActive(showCancel);
        // A lone confirm button sits in the middle.
        if (uiConfirmBtn != null && !showCancel) uiConfirmBtn.node.anchoredPosition = new System.Numerics.Vector2(0, uiConfirmBtn.node.anchoredPosition.Y);
    }

    public bool isOpen => OrvView.Exists(this) && node.activeSelf;
}
