using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Asks the player to confirm an action that ends something they own (a game in play): the confirm
/// button closes the dialog and then runs the action; cancel, the close button and the back key only close.
/// </summary>
public sealed class UITipConfirm : PopupDialog
{
    public Label? textMessage;
    public Button? btnConfirm;
    public Button? btnCancel;
    public Button? btnClose;

    /// <summary>Runs once the dialog has closed after the player confirmed.</summary>
    public Callback? onConfirm;

    protected override void Start()
    {
        SetBtnOnClick(btnConfirm, OnBtnConfirm);
        SetBtnOnClick(btnCancel, OnBtnCancel);
        SetBtnOnClick(btnClose, OnBtnCancel);
    }

    /// <summary>The question's key and the confirm button's caption key.</summary>
    public void SetData(string messageKey, string confirmKey, Callback confirm)
    {
        textMessage?.node.GetComponent<LocalizedText>()?.SetKey(messageKey);
        btnConfirm?.node.Find("Text")?.GetComponent<LocalizedText>()?.SetKey(confirmKey);
        onConfirm = confirm;
    }

    public void OnBtnConfirm()
    {
        if (isClosing) return;
        audio?.PlayInButtonClick();
        var action = onConfirm;
        afterCloseCallback = () => action?.Invoke();
        Close(true);
    }

    public void OnBtnCancel()
    {
        if (isClosing) return;
        audio?.PlayInButtonClose();
        Close(true);
    }

    protected override void OnBackKey() => OnBtnCancel();
}
