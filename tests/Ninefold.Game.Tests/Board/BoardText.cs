using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

/// <summary>A board as rows of text, the form the tests draw boards in: '#' a filled cell, '.' anything else.</summary>
public static class BoardText
{
    public static string[] Rows(MainMap map)
    {
        var side = map.mapBlockList.Count;
        var rows = new string[side];
        for (var r = 0; r < side; r++)
        {
            var chars = new char[map.mapBlockList[r].Count];
            for (var c = 0; c < chars.Length; c++) chars[c] = map.mapBlockList[r][c].blockState == BlockState.filled ? '#' : '.';
            rows[r] = new string(chars);
        }
        return rows;
    }
}
