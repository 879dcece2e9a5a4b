using Ninefold.Game.Board;
using Orv;

namespace Ninefold.Game.Modes;

/// <summary>The rotate prop's switch and charge, and the tray refresh the refresh prop asks for.</summary>
public abstract partial class GameLevelLogic
{
    /// <summary>
    /// On: every piece shows its rotation icon and is charged when placed turned. Off: every piece forgets
    /// the charge and goes back to its catalogue shape; while playing the pieces are re-tested, since one that
    /// fitted only turned may not fit any more. <paramref name="cb"/> is not used.
    /// </summary>
    public void SetRotationOn(bool isOn, Callback? cb = null)
    {
        ReturnHandPiece();
        var list = containerManager.GetExistContainers();
        enableRotation = isOn;
        if (isOn)
        {
            foreach (var piece in list)
            {
                var p = piece;
                p.ShowRotationIcon(true);
                p.afterMatchCallBack = () => UseProp(p);
            }
            return;
        }
        foreach (var piece in list)
        {
            piece.afterMatchCallBack = null;
            piece.ShowRotationIcon(false);
            piece.ResetRotationState(false);
        }
        if (gameState == GameState.playing) mainMap?.CheckAllContainersCanMatch(list);
    }

    /// <summary>A piece placed turned (not back to its catalogue shape) costs one rotate prop, outside the tutorial.</summary>
    public void UseProp(BlockContainer container)
    {
        if (!container.CheckShapeChanged() || gameMode == GameMode.Tutorial) return;
        var player = PlayerManager.Instance;
        if (player == null || !player.CanUseProp(PropType.rotate, 1)) return;
        player.UseProp(PropType.rotate, 1);
    }

    /// <summary>
    /// Replaces the tray pieces (the parked one stays) with new ones of <paramref name="spawnPlanIndex"/>;
    /// false while the previous refresh is still running. When the new pieces are in, they get their rotation
    /// icons back if rotation is on, are re-tested, and the game-over test runs. <paramref name="cb"/> is not used.
    /// </summary>
    public bool ReloadContainerList(Callback? cb = null, int spawnPlanIndex = 2)
    {
        if (_quit) return false;
        ReturnHandPiece();
        // A refresh taken while one is on offer answers the offer; the new tray is tested afresh when it is in.
        var offered = awaitingRefreshChoice;
        awaitingRefreshChoice = false;
        var accepted = containerManager.RefreshContainers(spawnLocationList, spawnPlanIndex, () =>
        {
            if (_quit || mainMap == null) return;
            var list = containerManager.GetExistContainers();
            if (enableRotation) SetRotationOn(true);
            mainMap.CheckAllContainersCanMatch(list);
            CheckIsNoSpace(list);
        });
        if (!accepted) awaitingRefreshChoice = offered;
        return accepted;
    }
}
