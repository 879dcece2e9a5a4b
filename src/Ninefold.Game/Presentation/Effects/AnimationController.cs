using System.Collections;
using System.Numerics;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The short-lived effects: score popups, combo and strike banners, the collect flight, the no-move
/// tip, the new-best and trophy effects. Frequent ones come from the pool and go back to it when
/// their lifetime ends.
/// </summary>
public sealed class AnimationController : Singleton<AnimationController>
{
    public const string ScoreKey = "ItemEfSocre";
    public const string ComboKey = "ItemEfCombo";
    public const string StrikeKey = "ItemEfGood";
    public const string NoSpaceKey = "NoSpace";
    public const string CollectKey = "Anim_Collect";

    public Callback? afterFinishAnimCallBack;
    public List<Node> animGos = new();
    public bool isAnimPlaying;

    private IEffectLayer? _layer;

    // The screen controller's pop-up canvas, found once in this world.
    private Node FloatCanvas =>
        (_layer is Component { destroyed: false } ? _layer : _layer = world.FindObjectOfType<IEffectLayer>())?.effectLayer
        ?? throw new InvalidOperationException("No screen controller in the scene to draw the effects on.");

    public Node? PlayScoreAnim(Vector2 position, int score) =>
        PlayPooled(ScoreKey, EffectTemplates.Score, 1.5f, go =>
        {
            go.position = position;
            SetText(go, "TextScore", "+" + score);
        });

    public Node? PlayComBoAnim(int score, int comboCount) =>
        PlayPooled(ComboKey, EffectTemplates.Combo, 2f, go =>
        {
            go.localPosition = Vector2.Zero;
            SetText(go, "TextNumber", "x" + comboCount);
            SetText(go, "TextScore", "+" + score);
        });

    public Node? PlayStrikeAnim(Vector2 position, int score) =>
        PlayPooled(StrikeKey, EffectTemplates.Strike, 1.5f, go =>
        {
            go.position = position;
            SetText(go, "TextScore", "+" + score);
        });

    public Node? PlayNoSpaceAnim() =>
        PlayPooled(NoSpaceKey, EffectTemplates.NoMoveTip, 3f, go => go.position = FloatCanvas.position);

    /// <summary>The collect flight: swell, pause, fly to <paramref name="to"/> while shrinking, vanish.</summary>
    public Node? PlayCollectAnim(Vector2 from, Vector2 to)
    {
        var go = PlayPooled(CollectKey, EffectTemplates.Collect, 1.6f, g => g.position = from);
        if (go == null) return null;
        go.localScale = Vector2.One;
        var seq = world.tweens.Sequence();
        seq.Append(go.ScaleTo(1.5f, 0.4f).SetEase(Ease.InQuad));
        seq.AppendInterval(0.25f);
        seq.Append(go.MoveTo(to, 0.3f).SetEase(Ease.InOutQuad));
        seq.Join(go.ScaleTo(0.8f, 0.3f));
        seq.AppendInterval(0.05f);
        seq.Append(go.ScaleTo(0f, 0.2f));
        seq.AppendCallback(() => afterFinishAnimCallBack?.Invoke());
        seq.SetTarget(go);
        return go;
    }

    /// <summary>
    /// "+<paramref name="amount"/>" pops up at <paramref name="from"/>, flies to <paramref name="to"/> and
    /// vanishes there; <paramref name="arrived"/> runs as it lands.
    /// </summary>
    public Node? PlayTargetRiseAnim(Vector2 from, Vector2 to, int amount, Action arrived)
    {
        var go = PlayPooled(TargetRiseKey, EffectTemplates.TargetRise, TargetRiseSeconds + 0.1f, g =>
        {
            g.position = from;
            SetText(g, "TextRise", "+" + amount);
        });
        if (go == null)
        {
            arrived();
            return null;
        }
        go.localScale = new Vector2(0.4f);
        var seq = world.tweens.Sequence();
        seq.Append(go.ScaleTo(1.1f, 0.25f).SetEase(Ease.OutBack));
        seq.AppendInterval(0.35f);
        seq.Append(go.MoveTo(to, 0.55f).SetEase(Ease.InOutQuad));
        seq.Join(go.ScaleTo(0.7f, 0.55f));
        seq.AppendCallback(arrived);
        seq.Append(go.ScaleTo(0f, 0.15f));
        seq.SetTarget(go);
        return go;
    }

    public const string TargetRiseKey = "ItemEfTargetRise";

    /// <summary>From the pop to the landing, and the shrink after it.</summary>
    public const float TargetRiseSeconds = 1.3f;

    /// <summary>
    /// The trophy won pops up in <paramref name="parent"/>, scaled to fit it, with a glow that turns behind it
    /// and fades; the trophy stays there (it goes with its parent), so its place is never left empty.
    /// </summary>
    public Node? PlayGetTrophyAnim(Node parent, int trophyId)
    {
        var go = world.templates.Instantiate(EffectTemplates.NewBestTrophy, parent);
        if (go == null) return null;
        var side = Math.Min(parent.size.X, parent.size.Y);
        if (side > 0f) go.localScale = new Vector2(side / EffectTemplates.TrophyHolderSize);
        var picture = go.childCount > 0 ? TransformHelper.FindChild<Image>(go.GetChild(0), "trophy002") : null;
        var pm = PlayerManager.Instance;
        if (picture != null && pm != null) picture.sprite = UISpritePool.Instance!.GetSpriteByName(pm.GetRankTrophyName(trophyId));
        go.GetComponent<EffectPlayer>()?.Play();
        AddAnimToList(go, 1f);
        return go;
    }

    public Node? PlayNewBestAnim(Node parent)
    {
        if (TransformHelper.FindChild(parent, EffectTemplates.NewBestName) != null) return null;
        var go = world.templates.Instantiate(EffectTemplates.NewBest, parent);
        if (go == null) return null;
        go.name = EffectTemplates.NewBestName;
        DestroyByDelay(go, 4f);
        return go;
    }

    public void AddAnimToList(Node anim, float time = 1f)
    {
        isAnimPlaying = true;
        animGos.Add(anim);
        StartCoroutine(RemoveFromList(anim, time, destroy: false));
    }

    public void DestroyByDelay(Node anim, float time = 1f)
    {
        isAnimPlaying = true;
        animGos.Add(anim);
        StartCoroutine(RemoveFromList(anim, time, destroy: true));
    }

    public bool IsAnimsInPlaying() => animGos.Count > 0;

    private IEnumerator RemoveFromList(Node anim, float time, bool destroy)
    {
        yield return new WaitForSeconds(time);
        animGos.Remove(anim);
        if (destroy) anim.Destroy();
    }

    private Node? PlayPooled(string key, string template, float lifetime, Action<Node> place)
    {
        var pool = SceneObjectPool.Instance!;
        var go = pool.CreateObject(key, template);
        if (go == null) return null;
        go.SetParent(FloatCanvas);
        go.SetAsLastSibling();
        go.localScale = Vector2.One;
        place(go);
        go.GetComponent<EffectPlayer>()?.Play();
        animGos.Add(go);
        isAnimPlaying = true;
        StartCoroutine(ReturnToPool(go, lifetime));
        return go;
    }

    private IEnumerator ReturnToPool(Node go, float lifetime)
    {
        yield return new WaitForSeconds(lifetime);
        animGos.Remove(go);
        SceneObjectPool.Instance?.CollectObject(go);
    }

    private static void SetText(Node go, string child, string text)
    {
        var label = TransformHelper.FindChild<Label>(go, child);
        if (label != null) label.text = text;
    }
}
