/*
 * Registers a builder for each effect name; a builder assembles the node tree and hands its
 * animation to an EffectPlayer on the root. AnimationController gets the node, places it, fills in
 * its texts by child name and then calls EffectPlayer.Play, which kills running tweens and starts
 * the animation. Pooled nodes are played many times, so an animation first resets whatever its
 * last run left changed. Child names and durations are shared with the controller: change them on
 * both sides.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>
/// The effect templates: floating score numbers, the combo and strike banners, the no-move tip, the
/// collect flight, the new-best ribbon and the trophy burst. Each one animates itself when shown.
/// </summary>
public static class EffectTemplates
{
    public const string Score = "ItemEfScore";
    public const string Combo = "ItemEfCombo";
    public const string Strike = "ItemEfGood";
    public const string NoMoveTip = "ItemNoMoveTip";
    public const string Collect = "Anim_Collect";
    public const string NewBest = "ItemEfNewBest";
    public const string NewBestTrophy = "NewBest";
    public const string TargetRise = "ItemEfTargetRise";

    /// <summary>The name a placed new-best effect carries, so a second one is not added.</summary>
    public const string NewBestName = "ItemEfNewBest(Clone)";

    /// <summary>A dark burnt red with a light halo: it reads on the cream cells and on the blue blocks alike.</summary>
    public static readonly Color ScoreColor = Color.FromHex(0x52240A);
    public static readonly Color ScoreHalo = new(1f, 0.97f, 0.9f, 0.85f);
    public static readonly Color ShadowColor = new(0.15f, 0.1f, 0.05f, 0.45f);

    /// <summary>
    /// Stores builders only; no node is made here. The lifetimes passed to the builders equal those
    /// the controller gives PlayPooled for the same effects, so a longer animation needs a longer
    /// lifetime there too.
    /// </summary>
    public static void Register(World world)
    {
        var t = world.templates;
        t.Register(Score, () => FloatingText(Score, "TextScore", 96, rise: 150f, lifetime: 1.5f));
        t.Register(Strike, BuildStrike);
        t.Register(Combo, BuildCombo);
        t.Register(NoMoveTip, () => BuildBanner(NoMoveTip, "GAME_TEXT_NOSPACE", 3f));
        t.Register(Collect, BuildCollect);
        t.Register(NewBest, BuildNewBest);
        t.Register(NewBestTrophy, BuildTrophyBurst);
        t.Register(TargetRise, BuildTargetRise);
    }

    /// <summary>
    /// Common root of the effects. The AlphaGroup lets an animation fade the whole tree at once,
    /// and the animations fetch it without a null check, so it must stay on this node.
    /// </summary>
    private static Node Effect(string name, float w, float h, Action<Node> animation)
    {
        var root = new Node(name).SetRect(0, 0, w, h);
        root.AddComponent(new AlphaGroup { blocksRaycasts = false });
        root.AddComponent(new EffectPlayer { animation = animation });
        return root;
    }

    /// <summary>
    /// The parent needs its size beforehand, since both boxes take their width from it. The shadow
    /// is parented first so that it lies behind the text, offset 6 to the right and 8 down. Callers
    /// set only the main label; ShadowFollower holds the link to the shadow.
    /// </summary>
    private static Label ShadowedText(Node parent, string name, float size, Color color, float y = 0f, Color? shadowColor = null)
    {
        var shadow = new Node(name + "Shadow").SetRect(6, y - 8, parent.sizeDelta.X, size * 1.3f);
        var shadowLabel = shadow.AddComponent(new Label { fontSize = size, bold = true, color = shadowColor ?? ShadowColor });
        shadow.SetParent(parent);
        var node = new Node(name).SetRect(0, y, parent.sizeDelta.X, size * 1.3f);
        var label = node.AddComponent(new Label { fontSize = size, bold = true, color = color });
        node.SetParent(parent);
        node.AddComponent(new ShadowFollower { shadow = shadowLabel });
        return label;
    }

    // Pops in, rises and fades out over its lifetime.
    private static Node FloatingText(string name, string textName, float size, float rise, float lifetime)
    {
        var root = Effect(name, 600, 200, n => PopRiseFade(n, rise, lifetime));
        ShadowedText(root, textName, size, ScoreColor, shadowColor: ScoreHalo);
        return root;
    }

    private static void PopRiseFade(Node n, float rise, float lifetime)
    {
        var group = n.GetComponent<AlphaGroup>()!;
        // A node back from the pool still has the zero alpha of its last fade, and the controller
        // resets only the scale.
        group.alpha = 1f;
        n.localScale = new Vector2(0.5f);
        n.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        // Read when the animation starts, after the controller has placed the node, so the rise
        // begins at the new position.
        var start = n.localPosition;
        n.MoveLocalYTo(start.Y + rise, lifetime * 0.9f).SetEase(Ease.OutCubic);
        // The fade runs from 0.55 to 0.9 of the lifetime and so ends together with the rise: for
        // 1.5 s, from 0.825 s to 1.35 s, leaving 0.15 s before the node returns to the pool.
        group.FadeTo(0f, lifetime * 0.35f).SetDelay(lifetime * 0.55f);
    }

    // Pops in from a small scale past full size, settles, holds, then fades out (growing to swellTo meanwhile, when given).
    private static void PopHoldFade(Node n, float from, float peak, float pop, float settle, float hold, float fade, float? swellTo = null)
    {
        var group = n.GetComponent<AlphaGroup>()!;
        group.alpha = 1f;
        n.localScale = new Vector2(from);
        // Needs a node that is already in a world, so this cannot run while a template is being
        // built.
        var seq = n.world!.tweens.Sequence();
        seq.Append(n.ScaleTo(peak, pop).SetEase(Ease.OutBack));
        seq.Append(n.ScaleTo(1f, settle));
        seq.AppendInterval(hold);
        seq.Append(group.FadeTo(0f, fade));
        // Join runs the growth alongside the fade; Append would start it only after the node had
        // become invisible.
        if (swellTo is { } swell) seq.Join(n.ScaleTo(swell, fade));
        // EffectPlayer.Play kills tweens by their target, so this is what lets a replay stop a
        // sequence still running on the node.
        seq.SetTarget(n);
    }

    private static Node BuildStrike()
    {
        var root = Effect(Strike, 700, 300, n => PopRiseFade(n, 120f, 1.5f));
        var word = ShadowedText(root, "TextWord", 84, Palette.glow, 60);
        word.node.AddComponent(new LocalizedText { key = "GAME_TEXT_GOOD" });
        // The controller finds this label by name to write the points. Its SetText skips a missing
        // label silently, so a renamed child would just show no score.
        ShadowedText(root, "TextScore", 72, ScoreColor, -50, ScoreHalo);
        return root;
    }

    private static Node BuildCombo()
    {
        // Lasts 0.3 + 0.15 + 1 + 0.4 = 1.85 s, inside the 2 s after which the controller collects
        // the node.
        var root = Effect(Combo, 900, 520, n =>
            PopHoldFade(n, from: 0.3f, peak: 1.1f, pop: 0.3f, settle: 0.15f, hold: 1f, fade: 0.4f, swellTo: 1.2f));
        var word = ShadowedText(root, "TextWord", 96, Palette.glow, 150);
        word.node.AddComponent(new LocalizedText { key = "GAME_TEXT_COMBO" });
        ShadowedText(root, "TextNumber", 190, Color.white, 10);
        ShadowedText(root, "TextScore", 80, Color.white, -150);
        return root;
    }

    private static Node BuildBanner(string name, string key, float lifetime)
    {
        var root = Effect(name, 860, 220, n =>
        {
            var group = n.GetComponent<AlphaGroup>()!;
            group.alpha = 0f;
            n.localScale = new Vector2(0.85f);
            group.FadeTo(1f, 0.25f);
            n.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
            // With a lifetime of 3 s the fade-out runs from 2.5 s to 2.9 s, just before the node
            // is pooled. A lifetime under 0.75 s would make it overlap the 0.25 s fade-in on the
            // same group.
            group.FadeTo(0f, 0.4f).SetDelay(lifetime - 0.5f);
        });
        var panel = new Node("Panel").Stretch();
        panel.AddComponent(new Image { sprite = null, color = new Color(0.2f, 0.15f, 0.1f, 0.85f), type = ImageType.Sliced });
        panel.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        panel.SetParent(root);
        var text = new Node("Text").Stretch(30);
        text.AddComponent(new Label { fontSize = 70, bold = true, color = Color.white });
        text.AddComponent(new LocalizedText { key = key });
        text.SetParent(root);
        return root;
    }

    private static Node BuildCollect()
    {
        // Left empty because PlayCollectAnim builds the flight itself, after Play has run; a scale
        // or move tween here would compete with it.
        var root = Effect(Collect, 120, 120, _ => { });
        root.AddComponent(new Image { color = Palette.glow });
        root.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        return root;
    }

    // "+3" beside a block on an accent pill: the squares just placed, joining the clear target. The flight
    // itself is the controller's (it knows where to).
    private static Node BuildTargetRise()
    {
        // Only the alpha is set here; PlayTargetRiseAnim sets the starting scale and does the
        // moving and shrinking.
        var root = Effect(TargetRise, 260, 120, n => n.GetComponent<AlphaGroup>()!.alpha = 1f);
        var pill = new Node("Pill").Stretch();
        pill.AddComponent(new Image { color = Palette.accent, type = ImageType.Sliced, raycastTarget = false });
        pill.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        pill.SetParent(root);
        var icon = new Node("Icon").SetRect(-70, 0, 76, 76);
        icon.AddComponent(new Image { raycastTarget = false });
        icon.AddComponent(new SpriteByName { spriteName = Ninefold.Game.Board.BoardSprites.BlockBase });
        icon.SetParent(root);
        var text = new Node("TextRise").SetRect(40, 4, 150, 100);
        text.AddComponent(new Label { fontSize = 72, bold = true, color = Color.white });
        text.SetParent(root);
        return root;
    }

    private static Node BuildNewBest()
    {
        // Lasts 0.35 + 0.2 + 2.8 + 0.5 = 3.85 s, a little less than the 4 s after which
        // PlayNewBestAnim has the node destroyed.
        var root = Effect(NewBest, 700, 180, n =>
            PopHoldFade(n, from: 0.2f, peak: 1.15f, pop: 0.35f, settle: 0.2f, hold: 2.8f, fade: 0.5f));
        var ribbon = new Node("Ribbon").Stretch();
        ribbon.AddComponent(new Image { color = Color.FromHex(0xE8772E), type = ImageType.Sliced });
        ribbon.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        ribbon.SetParent(root);
        var text = new Node("Text").Stretch(24);
        text.AddComponent(new Label { fontSize = 84, bold = true, color = Color.white });
        text.AddComponent(new LocalizedText { key = "GAME_TEXT_NEWBEST" });
        text.SetParent(root);
        return root;
    }

    /// <summary>Side of the trophy effect's holder: the effect is scaled so that it fits the place it is shown in.</summary>
    public const float TrophyHolderSize = 360f;

    // The picture of the trophy won sits in the first child, "trophy002" inside it; a soft glow turns behind it
    // and fades, and the trophy stays where it landed.
    private static Node BuildTrophyBurst()
    {
        // Animates the holder and not the root, whose scale the controller uses to fit the parent:
        // a parent 180 wide and high gives 180 / 360 = 0.5. The names passed to Find must match
        // the nodes built below, as the results are used without a null check.
        var root = Effect(NewBestTrophy, TrophyHolderSize, TrophyHolderSize, n =>
        {
            n.GetComponent<AlphaGroup>()!.alpha = 1f;
            var holder = n.Find("Holder")!;
            holder.localScale = new Vector2(0.2f);
            holder.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
            var glow = holder.Find("Glow")!;
            glow.localRotation = 0f;
            glow.RotateTo(180f, 3f).SetEase(Ease.Linear);
            var glowImage = glow.GetComponent<Image>()!;
            // Puts back the alpha that the fade below takes to zero, so that the glow shows again
            // on a replay.
            glowImage.color = glowImage.color.WithAlpha(0.7f);
            // Fades from 2.4 s to 2.9 s, so the glow is gone before its 3 s turn stops and the
            // halt is not seen.
            glowImage.FadeTo(0f, 0.5f).SetDelay(2.4f);
        });
        var holder = new Node("Holder").SetRect(0, 0, TrophyHolderSize, TrophyHolderSize);
        var glow = new Node("Glow").SetRect(0, 0, TrophyHolderSize, TrophyHolderSize);
        glow.AddComponent(new Image { color = Palette.glow.WithAlpha(0.7f), raycastTarget = false });
        glow.AddComponent(new SpriteByName { spriteName = UISprites.Glow });
        // Added before the picture so that the glow is drawn behind it.
        glow.SetParent(holder);
        // Has no sprite yet: PlayGetTrophyAnim looks for this name under the root's first child
        // and sets the picture of the trophy won. The holder must therefore stay the first child.
        var picture = new Node("trophy002").Stretch(20f);
        picture.AddComponent(new Image { preserveAspect = true, raycastTarget = false });
        picture.SetParent(holder);
        holder.SetParent(root);
        return root;
    }
}
