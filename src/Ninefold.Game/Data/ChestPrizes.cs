using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game;

/// <summary>The three chests offered after a won daily challenge: rotate props dealt over them in random order.</summary>
public static class ChestPrizes
{
    /// <summary>Rotate props hidden in the chests.</summary>
    public static readonly int[] Prizes = { 1, 3, 5 };

    /// <summary>For each chest in order, one of the prizes not yet dealt, picked uniformly.</summary>
    public static int[] Deal(IRandom random, IReadOnlyList<int>? prizes = null)
    {
        var left = new List<int>(prizes ?? Prizes);
        var dealt = new int[left.Count];
        for (var i = 0; i < dealt.Length; i++)
        {
            var pick = random.Range(0, left.Count);
            dealt[i] = left[pick];
            left.RemoveAt(pick);
        }
        return dealt;
    }

    /// <summary>Opening a chest gives its prize as rotate props.</summary>
    public static void Open(int prize) => PlayerManager.Instance?.AddProp(PropType.rotate, prize);
}
