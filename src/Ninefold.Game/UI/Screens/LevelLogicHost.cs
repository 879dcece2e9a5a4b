using Ninefold.Engine;

namespace Ninefold.Game.Modes;

/// <summary>
/// Hands the pointer events of a board area to the current game object and runs its per-frame step in the
/// late frame while the game is playing or complete. Put it on a node that holds the tray slots and the
/// holding box, so touches on the pieces reach it. Each frame it also hands the game the keys and the
/// pointer for a piece in hand, while the view it sits in is the one on top.
/// </summary>
public sealed class LevelLogicHost : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public GameLevelLogic? levelLogic;

    public void OnPointerDown(PointerEventData e) => Forward(e, static (g, d) => g.OnPointerDown(d));
    public void OnPointerUp(PointerEventData e) => Forward(e, static (g, d) => g.OnPointerUp(d));
    public void OnBeginDrag(PointerEventData e) => Forward(e, static (g, d) => g.OnBeginDrag(d));
    public void OnDrag(PointerEventData e) => Forward(e, static (g, d) => g.OnDrag(d));
    public void OnEndDrag(PointerEventData e) => Forward(e, static (g, d) => g.OnEndDrag(d));
    public void OnScroll(PointerEventData e) => Forward(e, static (g, d) => g.OnScroll(d));

    protected override void OnEnable() => world.input.pressStarting += LetGoBeforeAControl;

    protected override void OnDisable()
    {
        world.input.pressStarting -= LetGoBeforeAControl;
        levelLogic?.ReturnHandPiece();
    }

    protected override void Update()
    {
        var game = levelLogic;
        if (game == null || game.hasQuit) return;
        try
        {
            game.UpdateHand(world.input, UI.TopView.Owns(world, node));
        }
        catch (Exception ex)
        {
            world.log.Error($"LevelLogicHost: the piece in hand failed: {ex}");
            LetGo(game);
        }
    }

    protected override void LateUpdate()
    {
        var game = levelLogic;
        if (game == null || game.hasQuit) return;
        if (game.gameState is GameState.playing or GameState.complete) game.Update();
    }

    // A press on a button, a switch or anything outside this board area puts the piece in hand back first,
    // so no control acts on a tray with a piece lifted out of it.
    private void LetGoBeforeAControl(PointerEventData e)
    {
        var game = levelLogic;
        if (game == null || !game.pieceInHand) return;
        for (var n = e.hovered; n != null; n = n.parent)
        {
            if (n == node) return;
            foreach (var c in n.components)
                if (c is IPointerClickHandler && c.isActiveAndEnabled)
                {
                    game.ReturnHandPiece();
                    return;
                }
        }
        game.ReturnHandPiece();
    }

    // A failing turn must not leave a piece stuck to the pointer: it is logged and the piece goes back.
    private void Forward(PointerEventData e, Action<GameLevelLogic, PointerEventData> call)
    {
        var game = levelLogic;
        if (game == null || game.hasQuit) return;
        try
        {
            call(game, e);
        }
        catch (Exception ex)
        {
            world.log.Error($"LevelLogicHost: a pointer event failed: {ex}");
            LetGo(game);
        }
    }

    private static void LetGo(GameLevelLogic game)
    {
        var held = game.movingContainer;
        game.ForgetHeldPiece();
        if (held == null) return;
        held.SetScale(false);
        held.ResetMovingState();
        held.node.localPosition = System.Numerics.Vector2.Zero;
    }
}
