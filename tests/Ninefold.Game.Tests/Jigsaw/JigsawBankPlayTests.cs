using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.Tests.Levels;

namespace Ninefold.Game.Tests.Jigsaw;

/// <summary>
/// Every shipped jigsaw level played through in the game. A class of its own, apart from the bank's other
/// checks, so that the longest of them run beside each other.
/// </summary>
public class JigsawBankPlayTests
{
    [Fact]
    public void Every_shipped_level_is_solved_by_dragging_each_piece_onto_its_target_in_the_game()
    {
        int levels;
        using (var host = new HeadlessHost(assetsFolder: RepoPaths.Assets)) levels = CSVOperator.GetLevelIdIndexInFile()!.Count;
        // Each level is played in a world of its own, so a few are played at once.
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(1, levels + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, n =>
        {
            using var j = new JigsawScene().Start(n);
            foreach (var piece in j.game.pieceContainerDic.Values.ToList())
            {
                var target = j.Info(piece).targetMatchLoc;
                j.DragTo(piece, target.rowIndex, target.cloumnIndex);
                if (!j.game.fullyMatchedContainerDic[piece.id]) faults.Add($"level {n}: piece {piece.id} was not placed on its target");
            }
            if (!j.game.CheckGameOver()) faults.Add($"level {n} is not solved with every piece on its target");
        });
        Assert.Empty(faults.Order());
    }
}
