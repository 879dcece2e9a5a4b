/*
 * Builds tweens for common node and graphic properties by handing the world's TweenRunner a
 * getter, a setter and an end value. The getter is not read here but when the tween begins, after
 * its delay, so chained tweens pick up the value of that moment. Each tween is given the object it
 * changes as its target, which lets the runner find it for Kill and stop it once that object is
 * destroyed.
 */
using System.Numerics;

namespace Ninefold.Engine;

/// <summary>Chainable tweens on nodes and graphics: <c>node.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Graphics and groups come through here with their node, so they too must be in a scene before
    /// they can be tweened.
    /// </summary>
    private static TweenRunner Runner(Node node) =>
        node.world?.tweens ?? throw new InvalidOperationException($"'{node.name}' is not in the scene, so it cannot be tweened.");

    public static Tween ScaleTo(this Node node, float end, float seconds) => node.ScaleTo(new Vector2(end, end), seconds);

    public static Tween ScaleTo(this Node node, Vector2 end, float seconds) =>
        Runner(node).To(() => node.localScale, v => node.localScale = v, end, seconds).SetTarget(node);

    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Node node, Vector2 end, float seconds) =>
        Runner(node).To(() => node.position, v => node.position = v, end, seconds).SetTarget(node);

    /// <summary>Moves the position in the parent's space.</summary>
    public static Tween MoveLocalTo(this Node node, Vector2 end, float seconds) =>
        Runner(node).To(() => node.localPosition, v => node.localPosition = v, end, seconds).SetTarget(node);

    /// <summary>
    /// The setter rereads the position and replaces X alone, so this can run together with
    /// MoveLocalYTo without either undoing the other.
    /// </summary>
    public static Tween MoveLocalXTo(this Node node, float x, float seconds) =>
        Runner(node).To(() => node.localPosition.X, v => node.localPosition = node.localPosition with { X = v }, x, seconds).SetTarget(node);

    public static Tween MoveLocalYTo(this Node node, float y, float seconds) =>
        Runner(node).To(() => node.localPosition.Y, v => node.localPosition = node.localPosition with { Y = v }, y, seconds).SetTarget(node);

    public static Tween MoveAnchoredTo(this Node node, Vector2 end, float seconds) =>
        Runner(node).To(() => node.anchoredPosition, v => node.anchoredPosition = v, end, seconds).SetTarget(node);

    public static Tween SizeTo(this Node node, Vector2 end, float seconds) =>
        Runner(node).To(() => node.sizeDelta, v => node.sizeDelta = v, end, seconds).SetTarget(node);

    /// <summary>Turns to <paramref name="degrees"/> about the depth axis.</summary>
    public static Tween RotateTo(this Node node, float degrees, float seconds) =>
        Runner(node).To(() => node.localRotation, v => node.localRotation = v, degrees, seconds).SetTarget(node);

    /// <summary>
    /// The target is the graphic, so killing the node's tweens leaves the fade running; pass the
    /// graphic to TweenRunner.Kill instead.
    /// </summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds) =>
        Runner(graphic.node).To(() => graphic.alpha, v => graphic.alpha = v, alpha, seconds).SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included. If a FadeTo runs on the same graphic, the tween
    /// later in the runner's list decides the alpha each frame.
    /// </summary>
    public static Tween ColorTo(this Graphic graphic, Color end, float seconds) =>
        Runner(graphic.node).To(() => graphic.color, v => graphic.color = v, end, seconds).SetTarget(graphic);

    /// <summary>
    /// The group clamps alpha to 0..1, so an ease that overshoots is cut off at those limits.
    /// </summary>
    public static Tween FadeTo(this AlphaGroup group, float alpha, float seconds) =>
        Runner(group.node).To(() => group.alpha, v => group.alpha = v, alpha, seconds).SetTarget(group);

    public static Tween FillTo(this Image image, float amount, float seconds) =>
        Runner(image.node).To(() => image.fillAmount, v => image.fillAmount = v, amount, seconds).SetTarget(image);

    /// <summary>Kills every tween on the node (not on its graphics).</summary>
    public static int KillTweens(this Node node, bool complete = false) => node.world?.tweens.Kill(node, complete) ?? 0;
}
