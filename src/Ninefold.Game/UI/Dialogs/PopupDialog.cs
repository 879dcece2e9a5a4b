using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Common ground of the small pop-ups: the back key reaches only the top-most one, a dialog that is
/// already closing ignores further closes (so a close action cannot run twice), and a dialog whose
/// parent was destroyed while it was open hands the top position to the nearest view still there.
/// </summary>
public abstract class PopupDialog : UIFloatDialog
{
    protected static AudioManager? audio => AudioManager.Instance;
    protected static UIControl? control => UIControl.Instance;
    protected static PlayerManager? player => PlayerManager.Instance;

    public override void Close(bool playAnim = true)
    {
        if (isClosing) return;
        base.Close(playAnim);
    }

    public override void BackKey()
    {
        if (isClosing || HasOpenPopupOver()) return;
        OnBackKey();
    }

    /// <summary>What the back key does when this dialog is on top; by default it closes the dialog.</summary>
    protected virtual void OnBackKey() => Close(true);

    private bool HasOpenPopupOver()
    {
        foreach (var son in floatSonDialog)
            if (son != this && Exists(son)) return true;
        return false;
    }

    public override void DoSignOut()
    {
        var parent = floatParentDialog;
        while (parent is UIFloatDialog gone && !Exists(gone)) parent = gone.floatParentDialog;
        if (parent == null) return;
        var top = CurrentTopDialog.Instance;
        if (top != null && (top.mCurrentTopDialog == this || !Exists(top.mCurrentTopDialog))) top.mCurrentTopDialog = parent;
        parent.SignOutFloatSonDialog(this);
        floatParentDialog?.SignOutFloatSonDialog(this);
    }

    protected string Translate(string key) => world.localization.Translate(key);

    protected void ShowMessage(string key) => control?.ShowUITipMessage(Translate(key));
}
