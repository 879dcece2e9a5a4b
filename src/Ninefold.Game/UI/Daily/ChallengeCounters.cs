using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.UI;

/// <summary>
/// The challenge counters of the game screen get the picture of what they count beside the number: the
/// score star, the cherry (named "ImgCherry": collected items fly to it) and a block.
/// </summary>
public static class ChallengeCounters
{
    public const string CherryTarget = "ImgCherry";

    public static void Decorate(Node panel, Label label)
    {
        var (name, sprite) = panel.name switch
        {
            "Score" => ("ImgScore", BoardSprites.BlockScore),
            "Cherry" => (CherryTarget, BoardSprites.BlockCherry),
            "Block" => ("ImgBlock", BoardSprites.BlockBase),
            _ => ("", ""),
        };
        if (name.Length == 0) return;
        UIKit.Icon(panel, name, sprite, -250, 0, 120);
        label.node.anchoredPosition = new Vector2(70, 0);
        label.node.sizeDelta = new Vector2(520, label.node.sizeDelta.Y);
        label.fontSize = 110;
    }
}
