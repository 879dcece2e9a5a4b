using Orv;

namespace Ninefold.Game.UI;

/// <summary>A pop-up dialog: it registers with the view it opens over and is destroyed after it closes.</summary>
public class UIFloatDialog : UIDialog
{
    public OrvView? floatParentDialog;

    public override void SignInFloatParentDialog(OrvView parent) => floatParentDialog = parent;

    public override void MakeRelationship()
    {
        var top = CurrentTopDialog.Instance;
        if (top == null) return;
        if (top.mCurrentTopDialog != null && Exists(top.mCurrentTopDialog))
        {
            world.log.Debug("CurrentTopDialog.Instance.mCurrentTopDialog = " + top.mCurrentTopDialog.name);
            top.mCurrentTopDialog.SignInFloatSonDialog(this);
        }
        top.mCurrentTopDialog = this;
    }

    /// <summary>Pop-ups cover the whole screen.</summary>
    public override void AdaptiveScreen() { }

    public override void Show(bool playAnim = true)
    {
        node.SetActive(true);
        node.SetAsLastSibling();
        base.Show(playAnim);
    }

    public override void DoSignOut()
    {
        if (floatParentDialog == null) return;
        var top = CurrentTopDialog.Instance;
        if (top != null) top.mCurrentTopDialog = floatParentDialog;
        floatParentDialog.SignOutFloatSonDialog(this);
    }

    public override void DoAfterClose() => node.Destroy();

    /// <summary>A pop-up closes itself on the back key, unless another pop-up is open over it (that one closes).</summary>
    public override void BackKey()
    {
        if (floatSonDialog.Count == 0) Close(true);
    }
}
