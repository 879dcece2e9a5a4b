using System.Numerics;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// A screen or dialog. Full-size views form a chain (<see cref="parentDialog"/>, <see cref="sonDialog"/>);
/// pop-ups register with the view they cover (<see cref="floatSonDialog"/>), so the back key and the
/// next pop-up know which view is on top.
/// </summary>
public class OrvView : Component
{
    public OrvView? parentDialog;
    public OrvView? sonDialog;
    public List<OrvView> floatSonDialog = new();
    public Callback? JumpToCallback;
    public Callback? beforeShowCallback;
    public Callback? afterShowCallback;
    public Callback? afterCloseCallback;
    public Callback? afterJumpToCallback;
    public bool isAdaptive;

    public virtual void SignInFloatParentDialog(OrvView parent) { }

    public virtual void SignInFloatSonDialog(OrvView floatson)
    {
        floatson.SignInFloatParentDialog(this);
        floatSonDialog.Add(floatson);
    }

    public virtual void SignOutFloatSonDialog(OrvView floatson) => floatSonDialog.Remove(floatson);

    /// <summary>A full-size view becomes the top view.</summary>
    public virtual void MakeRelationship()
    {
        var top = CurrentTopDialog.Instance;
        if (top != null) top.mCurrentTopDialog = this;
    }

    /// <summary>The first time only, fits the view to the screen's safe area (the whole window on a desktop).</summary>
    public virtual void AdaptiveScreen()
    {
        if (isAdaptive) return;
        var cam = world.camera;
        var safe = SafeArea(cam);
        node.anchorMin = new Vector2(safe.X / cam.screenWidth, safe.Y / cam.screenHeight);
        node.anchorMax = new Vector2((safe.X + safe.Z) / cam.screenWidth, (safe.Y + safe.W) / cam.screenHeight);
        isAdaptive = true;
    }

    /// <summary>The screen's safe area as (x, y, width, height) in pixels; a desktop window is safe everywhere.</summary>
    protected virtual Vector4 SafeArea(Camera cam) => new(0, 0, cam.screenWidth, cam.screenHeight);

    /// <summary>Shows the view at once; dialogs override this with their opening animation.</summary>
    public virtual void Show(bool playAnim = true)
    {
        node.SetActive(true);
        AdaptiveScreen();
        sonDialog = null;
        floatSonDialog.Clear();
        MakeRelationship();
        beforeShowCallback?.Invoke();
        BeforeShow();
        AfterShow();
        afterShowCallback?.Invoke();
    }

    public virtual void BeforeShow() { }
    public virtual void AfterShow() { }

    /// <summary>Hides the view at once; dialogs override this with their closing animation.</summary>
    public virtual void Close(bool playAnim = true)
    {
        node.SetActive(false);
        AfterClose();
        var cb = afterCloseCallback;
        afterCloseCallback = null;
        cb?.Invoke();
        DoAfterClose();
    }

    public virtual void DoAfterClose() { }
    public virtual void AfterClose() { }

    /// <summary>The back key: closes the view with animation unless a pop-up is open over it.</summary>
    public virtual void BackKey()
    {
        if (floatSonDialog.Count == 0) Close(true);
    }

    /// <summary>Closes this view and then shows <paramref name="target"/>.</summary>
    public virtual void JumpTo(OrvView target)
    {
        JumpToCallback = () => target.Show(true);
        CloseToJump(true);
    }

    public virtual void CloseToJump(bool playAnim = true) => DoCloseToJump();

    public virtual void DoCloseToJump()
    {
        var jump = JumpToCallback;
        JumpToCallback = null;
        jump?.Invoke();
        var after = afterJumpToCallback;
        afterJumpToCallback = null;
        after?.Invoke();
        AfterClose();
        node.SetActive(false);
    }

    public virtual void DoClose() => BackKey();

    public virtual void InitWidgets() => node.SetActive(false);

    public bool GetDialogActiveSelf() => node.activeSelf;

    public bool IsShow() => node.activeSelf;

    public void SetSonDialog(OrvView son)
    {
        sonDialog = son;
        son.parentDialog = this;
    }

    public List<OrvView> GetFloatSonDialog() => floatSonDialog;

    public void SetBtnOnClick(Button? button, Action action)
    {
        if (button != null) button.onClick += action;
    }

    public void ClearFloatSonDialog() => floatSonDialog.Clear();

    /// <summary>True for a view whose object still exists (a destroyed pop-up counts as gone).</summary>
    public static bool Exists(OrvView? view) => view != null && !view.destroyed && !view.node.destroyed;
}
