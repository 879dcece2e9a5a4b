using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>
/// A small bar chart of the latest classic scores, oldest on the left: each bar's height is its share
/// of the highest score shown, the newest bar is in the accent colour and every bar has its number.
/// </summary>
public sealed class ScoreChart : Component
{
    public const float MinBarHeight = 10f;

    /// <summary>Where the bars stand, bottom edge = zero.</summary>
    public Node? barArea;

    /// <summary>Shown instead of the bars when there are no scores yet.</summary>
    public Node? emptyNote;

    public int maxBars = DataConfig.scoreRecordsKept;

    private readonly List<Node> _bars = new();

    public IReadOnlyList<Node> bars => _bars;

    public void SetScores(IReadOnlyList<int>? scores)
    {
        foreach (var b in _bars) b.Destroy();
        _bars.Clear();
        var shown = scores == null ? new List<int>() : scores.Skip(Math.Max(0, scores.Count - maxBars)).Select(s => Math.Max(0, s)).ToList();
        emptyNote?.SetActive(shown.Count == 0);
        if (barArea == null || shown.Count == 0) return;

        var area = barArea.size;
        var labelRoom = 56f;
        var slot = area.X / maxBars;
        var barWidth = slot * 0.62f;
        var top = Math.Max(1, shown.Max());
        var startX = -area.X / 2f + slot / 2f + (maxBars - shown.Count) * slot / 2f;
        for (var i = 0; i < shown.Count; i++)
        {
            var height = MathF.Max(MinBarHeight, (area.Y - labelRoom) * shown[i] / top);
            var newest = i == shown.Count - 1;
            var bar = new Node("Bar" + i);
            bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 0f);
            bar.pivot = new Vector2(0.5f, 0f);
            bar.anchoredPosition = new Vector2(startX + i * slot, 0f);
            bar.sizeDelta = new Vector2(barWidth, height);
            bar.AddComponent(new Image
            {
                color = newest ? Palette.accent : Palette.accentLight.WithAlpha(0.55f),
                type = ImageType.Sliced,
                raycastTarget = false,
                sprite = world.sprites.Get(UISprites.Pill),
            });
            var value = new Node("Value");
            value.anchorMin = value.anchorMax = new Vector2(0.5f, 1f);
            value.pivot = new Vector2(0.5f, 0f);
            value.anchoredPosition = new Vector2(0f, 8f);
            value.sizeDelta = new Vector2(slot, 44f);
            value.AddComponent(new Label { text = shown[i].ToString(), fontSize = 32f, bold = newest, color = UIKit.TextColor });
            value.SetParent(bar);
            bar.SetParent(barArea);
            // Bars grow from the baseline, one after another, so the progress reads left to right.
            bar.sizeDelta = new Vector2(barWidth, MinBarHeight);
            bar.SizeTo(new Vector2(barWidth, height), 0.35f).SetDelay(0.2f + i * 0.04f).SetEase(Ease.OutCubic);
            _bars.Add(bar);
        }
    }
}
