/*
 * Gives the library's pop-ups a simple life: Create builds one from a template, Show puts it in
 * front and links it to the dialog on top, and Close unlinks and destroys it at once. The links
 * run through CurrentTopDialog, which Show moves to the new view and DoAfterClose hands back to
 * the parent. A closed view is gone for good, so showing it again takes a new Create.
 */
using System.Collections;
using System.Numerics;
using Ninefold.Engine;

namespace Orv;

/// <summary>The library's own pop-up view (the ad-break overlay): no ready-state machine, no animation.</summary>
public class OrvFloatDialog : OrvView
{
    public OrvView? floatParentDialog;

    /// <summary>The view of template <paramref name="templateName"/> (the type's name when empty) under <paramref name="parent"/>.</summary>
    public static T? Create<T>(Node parent, string templateName = "") where T : OrvFloatDialog
    {
        // Null comes back for a parent outside a world, a template that gives no node, or a node
        // without a T.
        if (parent.world is not { } world) return null;
        var node = world.templates.Instantiate(templateName.Length > 0 ? templateName : typeof(T).Name, parent);
        if (node == null) return null;
        node.localPosition = Vector2.Zero;
        node.localScale = Vector2.One;
        return node.GetComponent<T>();
    }

    public override void AdaptiveScreen() { }

    public override void SignInFloatParentDialog(OrvView parent) => floatParentDialog = parent;

    public override void MakeRelationship()
    {
        // The old top must be read before this view replaces it; one that has been destroyed is
        // passed over and does not become the parent.
        var top = CurrentTopDialog.Instance;
        if (top?.mCurrentTopDialog is { } current && Exists(current))
        {
            OrvLog.Debug("CurrentTopDialog.Instance.mCurrentTopDialog = " + current.node.name);
            current.SignInFloatSonDialog(this);
        }
        if (top != null) top.mCurrentTopDialog = this;
    }

    public override void Show(bool playAnim = true)
    {
        node.SetActive(true);
        AdaptiveScreen();
        node.SetAsLastSibling();
        // Child links from an earlier showing are dropped before this view is linked again.
        sonDialog = null;
        floatSonDialog.Clear();
        MakeRelationship();
        StartCoroutine(CallThenNextFrame(TakeBeforeShow(), BeforeShow));
        StartCoroutine(CallThenNextFrame(TakeAfterShow(), AfterShow));
    }

    /// <summary>
    /// Empties the field as it reads it, so a callback runs for one showing only.
    /// </summary>
    private Callback? TakeBeforeShow()
    {
        var cb = beforeShowCallback;
        beforeShowCallback = null;
        return cb;
    }

    private Callback? TakeAfterShow()
    {
        var cb = afterShowCallback;
        afterShowCallback = null;
        return cb;
    }

    /// <summary>
    /// The callback runs first; the view's own hook follows a frame later.
    /// </summary>
    private static IEnumerator CallThenNextFrame(Callback? first, Action then)
    {
        first?.Invoke();
        yield return null;
        then();
    }

    public override void Close(bool playAnim = true) => DoAfterClose();

    /// <summary>
    /// The parent is on top again before the callback runs, so a dialog opened from it is linked to
    /// the parent. The node is destroyed last, so the callback and AfterClose still find it.
    /// </summary>
    public override void DoAfterClose()
    {
        if (floatParentDialog != null && Exists(floatParentDialog))
        {
            if (CurrentTopDialog.Instance is { } top) top.mCurrentTopDialog = floatParentDialog;
            floatParentDialog.SignOutFloatSonDialog(this);
        }
        var cb = afterCloseCallback;
        afterCloseCallback = null;
        cb?.Invoke();
        AfterClose();
        node.Destroy();
    }
}

/// <summary>The ad-break overlay "OrvAdBreak": a full-screen notice on top of the game just before an interstitial.</summary>
public sealed class OrvAdBreak : OrvFloatDialog
{
    public const string TemplateName = "OrvAdBreak";

    public static void Register(World world)
    {
        // Makes repeated calls for the same world harmless.
        if (world.templates.Has(TemplateName)) return;
        world.templates.Register(TemplateName, () =>
        {
            var root = new Node(TemplateName).Stretch();
            root.AddComponent(new Image { color = new Color(0f, 0f, 0f, 0.75f) });
            var text = new Node("Text").SetRect(0, 0, 900, 160);
            text.AddComponent(new Label { text = "Ad break", fontSize = 80, bold = true, color = Color.white });
            text.SetParent(root);
            root.AddComponent<OrvAdBreak>();
            return root;
        });
    }
}
