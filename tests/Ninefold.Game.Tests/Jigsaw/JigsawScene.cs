using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Jigsaw;

/// <summary>The game scene with a jigsaw level started on the game screen and every piece cut.</summary>
public sealed class JigsawScene : IDisposable
{
    public readonly GameScene scene = new();

    public UIGame screen => scene.control.uiGame!;
    public GameJigsaw game => (GameJigsaw)screen.levelLogic!;
    public MainMap map => game.mainMap!;

    /// <summary>Starts level <paramref name="level"/> with its picture drawn first, and runs until its pieces are cut.</summary>
    public JigsawScene Start(int level = 1, bool cut = true)
    {
        Assert.True(JigsawPictures.Instance!.Request(PlayerManager.Instance!.GetLevelFileId(level)).Result);
        scene.control.uiHome!.Close(false);
        screen.StartJigsawLevel(level);
        if (cut) Assert.True(scene.host.RunUntil(() => game.allPiecesReady, 200));
        return this;
    }

    public PieceContainer Piece(int trayIndex) => game.pieceContainerDic.Values.ElementAt(trayIndex);

    public DataPuzzlePiece Info(PieceContainer piece) => game.dataPuzzleLevel!.PiecesInfo.First(p => p.id == piece.id);

    /// <summary>Drags the piece with the real pointer and lets go where its first square lies over cell (r, c).</summary>
    public void DragTo(PieceContainer piece, int r, int c)
    {
        var host = scene.host;
        var cam = scene.world.camera;
        var from = host.ScreenPointOf(piece.blockArea == BlockArea.mainMapArea ? piece.firstBlock!.node : piece.triggerArea!.node);
        host.PointerDown(from);
        host.Step();
        // Held now: move so that the first square comes over the cell's centre.
        var anchor = piece.firstBlock!.node.position;
        var cell = map.GetBlockMap(r, c)!.node.position;
        var pointerWorld = cam.ScreenToWorld(from) + (cell - anchor);
        var to = cam.WorldToScreen(pointerWorld);
        // Out past the drag threshold first: a target close to the tray would otherwise be no drag at all.
        var detour = from + new System.Numerics.Vector2(0f, -80f);
        for (var i = 1; i <= 4; i++)
        {
            host.PointerMove(from + (detour - from) * (i / 4f));
            host.Step();
        }
        for (var i = 1; i <= 8; i++)
        {
            host.PointerMove(detour + (to - detour) * (i / 8f));
            host.Step();
        }
        host.PointerUp(to);
        host.Step();
    }

    public int CellsIn(BlockState state) => map.mapBlockList.SelectMany(x => x).Count(x => x.blockState == state);

    public void Dispose() => scene.Dispose();
}
