using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Base of every screen and dialog: showing and closing run through <see cref="ReadyState"/>, with
/// the animator's "Open" and "Close" states when the view has an animator.
/// </summary>
public class UIDialog : OrvView
{
    public const string OPEN_ANIM_NAME = "Open";
    public const string CLOSE_ANIM_NAME = "Close";

    /// <summary>
    /// Values 1 to 4 run the opening in order and 5 to 9 the closing.
    /// </summary>
    public enum ReadyState
    {
        IDLE = 0,
        READY = 1,
        OPEN_ANIM_START = 2,
        OPEN_ANIM_PLAYING = 3,
        OPEN_ANIM_COMPLETE = 4,
        WILL_CLOSE = 5,
        CLOSE_ANIM_START = 6,
        CLOSE_ANIM_PLAYING = 7,
        CLOSE_ANIM_COMPLETE = 8,
        HIDDEN = 9,
    }

    public Animator? anim;

    /// <summary>The control the keyboard's focus starts on when the view opens (its main action), or none.</summary>
    public Component? mainAction;

    /// <summary>
    /// IDLE means no change is under way, whether the view is visible or hidden, so it can't be
    /// used to test visibility.
    /// </summary>
    public ReadyState state = ReadyState.IDLE;
    public bool isPlayAnim;
    /// <summary>
    /// Stays set after it runs, so it fires on later closes too, unlike afterCloseCallback, which
    /// is cleared on use.
    /// </summary>
    public Callback? beforeCloseCallback;

    /// <summary>A close has started and not yet finished.</summary>
    public bool isClosing => state is ReadyState.WILL_CLOSE or ReadyState.CLOSE_ANIM_START
        or ReadyState.CLOSE_ANIM_PLAYING or ReadyState.CLOSE_ANIM_COMPLETE;

    protected override void Awake()
    {
        isPlayAnim = true;
        anim ??= node.GetComponent<Animator>();
    }

    /// <summary>Builds a dialog from its template under <paramref name="parent"/> and returns its component.</summary>
    public static T? Create<T>(Node parent, string templateName = "") where T : UIDialog
    {
        var world = parent.sceneWorld;
        var name = string.IsNullOrEmpty(templateName) ? typeof(T).Name : templateName;
        var node = world.templates.Instantiate(name, parent);
        if (node == null) return null;
        node.anchoredPosition = System.Numerics.Vector2.Zero;
        node.localScale = System.Numerics.Vector2.One;
        node.sizeDelta = System.Numerics.Vector2.Zero;
        var dialog = node.GetComponent<T>();
        if (dialog == null) world.log.Error($"Template '{name}' has no {typeof(T).Name}.");
        return dialog;
    }

    public override void Show(bool playAnim = true)
    {
        node.SetActive(true);
        AdaptiveScreen();
        sonDialog = null;
        // BackKey closes only at a count of zero, so pop-ups left from an earlier showing would
        // block it.
        floatSonDialog.Clear();
        MakeRelationship();
        if (anim != null)
        {
            anim.enabled = false;
            anim.Advance(0f);
        }
        isPlayAnim = playAnim;
        if (state != ReadyState.READY) ChangeReadyState(ReadyState.READY);
    }

    public override void Close(bool playAnim = true)
    {
        if (anim != null) anim.enabled = false;
        isPlayAnim = playAnim;
        // Inside beforeCloseCallback or BeforeClose the state is still WILL_CLOSE, so a Close
        // called from there doesn't run them a second time.
        if (state != ReadyState.WILL_CLOSE) ChangeReadyState(ReadyState.WILL_CLOSE);
    }

    /// <summary>
    /// The control the keyboard's focus starts on (Enter alone presses it): <see cref="mainAction"/> when set,
    /// else the top-most button in the primary colour that is shown, else the close button; none leaves it unset.
    /// </summary>
    public virtual Component? MainAction() => mainAction ?? PrimaryButton();

    private Button? PrimaryButton()
    {
        Button? best = null;
        var bestY = float.MinValue;
        Button? close = null;
        foreach (var b in node.GetComponentsInChildren<Button>())
        {
            if (!b.isActiveAndEnabled || !b.interactable) continue;
            if (b.node.name == "BtnClose") close ??= b;
            if (b.node.GetComponent<SpriteByName>()?.spriteName != Art.UISprites.Button) continue;
            var y = b.node.TransformPoint(b.node.rectMin + b.node.size / 2f).Y;
            if (y <= bestY) continue;
            bestY = y;
            best = b;
        }
        return best ?? close;
    }

    public virtual void BeforeClose() { }

    /// <summary>Runs when the close completes; a pop-up hands the top position back here.</summary>
    public virtual void DoSignOut() { }

    public override void DoAfterClose() { }

    public override void BackKey()
    {
        if (floatSonDialog.Count == 0) Close(true);
    }

    public void PlayAnim(string stateName) => anim?.Play(stateName);

    public void ChangeReadyState(ReadyState st, bool isUpdate = true)
    {
        if (state != st) state = st;
        // With isUpdate false the state is only stored, and the next LateUpdate acts on it.
        if (isUpdate) UpdateState();
    }

    protected override void Update()
    {
        if (world.input.BackKeyDown(this)) BackKey();
    }

    protected override void LateUpdate()
    {
        if (state != ReadyState.IDLE) UpdateState();
    }

    /// <summary>One step of the machine; states that lead straight on continue in the same call.</summary>
    public void UpdateState()
    {
        while (true)
        {
            switch (state)
            {
                case ReadyState.READY:
                    node.SetActive(true);
                    beforeShowCallback?.Invoke();
                    BeforeShow();
                    state = ReadyState.OPEN_ANIM_START;
                    continue;
                case ReadyState.OPEN_ANIM_START:
                    state = ReadyState.OPEN_ANIM_PLAYING;
                    if (anim != null && isPlayAnim)
                    {
                        anim.enabled = true;
                        anim.Play(OPEN_ANIM_NAME);
                        return;
                    }
                    // Shown without its animation, the view stands in its opened pose, not the first frame of it.
                    if (anim != null && anim.HasState(OPEN_ANIM_NAME)) anim.PlayFinished(OPEN_ANIM_NAME);
                    state = ReadyState.OPEN_ANIM_COMPLETE;
                    continue;
                case ReadyState.OPEN_ANIM_PLAYING:
                    // Waits while the "Open" state's normalizedTime is below 1: at 0.4 it returns
                    // until the next frame, at 1 it completes.
                    if (IsAnimating(OPEN_ANIM_NAME)) return;
                    state = ReadyState.OPEN_ANIM_COMPLETE;
                    continue;
                case ReadyState.OPEN_ANIM_COMPLETE:
                    // Set before the hooks so that a Close called from them starts from rest and
                    // its new state isn't overwritten.
                    state = ReadyState.IDLE;
                    world.log.Debug($"View '{node.name}' shown.");
                    // Pop-ups are left out, so only full screens are noted as shown.
                    if (this is not UIFloatDialog) world.NoteScreenShown(node.name);
                    AfterShow();
                    afterShowCallback?.Invoke();
                    return;
                case ReadyState.WILL_CLOSE:
                    beforeCloseCallback?.Invoke();
                    BeforeClose();
                    state = ReadyState.CLOSE_ANIM_START;
                    continue;
                case ReadyState.CLOSE_ANIM_START:
                    if (anim != null && isPlayAnim)
                    {
                        anim.enabled = true;
                        anim.Play(CLOSE_ANIM_NAME);
                        state = ReadyState.CLOSE_ANIM_PLAYING;
                        return;
                    }
                    state = ReadyState.CLOSE_ANIM_COMPLETE;
                    continue;
                case ReadyState.CLOSE_ANIM_PLAYING:
                    if (IsAnimating(CLOSE_ANIM_NAME)) return;
                    state = ReadyState.CLOSE_ANIM_COMPLETE;
                    continue;
                case ReadyState.CLOSE_ANIM_COMPLETE:
                    state = ReadyState.HIDDEN;
                    node.SetActive(false);
                    state = ReadyState.IDLE;
                    world.log.Debug($"View '{node.name}' closed.");
                    // Signing out comes before the callback, so a pop-up opened by the callback
                    // registers over the parent and not over the one closing.
                    DoSignOut();
                    AfterClose();
                    var cb = afterCloseCallback;
                    // Cleared before the call, so it runs once and a callback may set a new one
                    // for the next close.
                    afterCloseCallback = null;
                    cb?.Invoke();
                    // Comes last because a pop-up destroys its node here, and the callback may
                    // still need it.
                    DoAfterClose();
                    return;
                default:
                    return;
            }
        }
    }

    // Another state than the awaited one counts as finished, so a missing clip never hangs a view.
    private bool IsAnimating(string stateName) =>
        anim != null && anim.IsInState(stateName) && anim.normalizedTime < 1f;
}
