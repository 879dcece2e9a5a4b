using Ninefold.Engine;

namespace Ninefold.Game.Modes;

/// <summary>
/// Hands the pointer events of a board area to the current game object and runs its per-frame step in the
/// late frame while the game is playing or complete. Put it on a node that holds the tray slots and the
/// holding box, so touches on the pieces reach it.
/// </summary>
public sealed class LevelLogicHost : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GameLevelLogic? levelLogic;

    public void OnPointerDown(PointerEventData e) => Forward(e, static (g, d) => g.OnPointerDown(d));
    public void OnPointerUp(PointerEventData e) => Forward(e, static (g, d) => g.OnPointerUp(d));
    public void OnBeginDrag(PointerEventData e) => Forward(e, static (g, d) => g.OnBeginDrag(d));
    public void OnDrag(PointerEventData e) => Forward(e, static (g, d) => g.OnDrag(d));
    public void OnEndDrag(PointerEventData e) => Forward(e, static (g, d) => g.OnEndDrag(d));

    protected override void LateUpdate()
    {
        var game = levelLogic;
        if (game == null || game.hasQuit) return;
        if (game.gameState is GameState.playing or GameState.complete) game.Update();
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
            var held = game.movingContainer;
            game.movingContainer = null;
            if (held == null) return;
            held.SetScale(false);
            held.ResetMovingState();
            held.node.localPosition = System.Numerics.Vector2.Zero;
        }
    }
}
