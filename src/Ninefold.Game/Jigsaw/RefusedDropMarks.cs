using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// Shows why a jigsaw piece let go over the board did not stay: a red cross, for a moment, on every square
/// that lay outside the picture or off the board. The marks sit on a layer above the picture and the
/// placed pieces, and are reused from drop to drop.
/// </summary>
public sealed class RefusedDropMarks
{
    public const float ShowSeconds = 0.9f;

    private readonly Node _layer;
    private readonly List<Image> _marks = new();
    private readonly List<Tween?> _fades = new();

    public RefusedDropMarks(Node layer) => _layer = layer;

    /// <summary>How many marks show now.</summary>
    public int shownCount => _marks.Count(m => m.node.activeSelf);

    /// <summary>Marks the refused squares of <paramref name="piece"/>; a piece let go wholly off the board gets none.</summary>
    public void Show(PieceContainer piece)
    {
        var world = piece.node.world;
        if (world == null) return;
        var overBoard = false;
        var refused = new List<Vector2>();
        foreach (var square in piece.blocks)
        {
            var cell = world.hitTester.OverlapPoint(square.node.position, BlockMap.HitLayerMask)?.node.GetComponent<BlockMap>();
            overBoard |= cell != null;
            if (cell == null || cell.blockState == BlockState.filled) refused.Add(square.node.position);
        }
        if (!overBoard) return;
        for (var i = 0; i < refused.Count; i++)
        {
            var mark = Mark(i, world);
            mark.node.localPosition = _layer.InverseTransformPoint(refused[i]);
            mark.node.SetActive(true);
            _fades[i]?.Kill();
            mark.alpha = 1f;
            var shown = mark;
            _fades[i] = mark.FadeTo(0f, ShowSeconds).SetEase(Ease.InCubic).OnComplete(() => shown.node.SetActive(false));
        }
    }

    private Image Mark(int i, World world)
    {
        while (_marks.Count <= i)
        {
            var n = new Node("Refused" + _marks.Count).SetRect(0, 0, DataConfig.blockMapSize, DataConfig.blockMapSize);
            var image = n.AddComponent(new Image { sprite = world.sprites.Get(BoardSprites.CellFail), raycastTarget = false });
            n.SetParent(_layer);
            n.SetActive(false);
            _marks.Add(image);
            _fades.Add(null);
        }
        return _marks[i];
    }
}
