using Ninefold.Game.Modes;
using Orv;

namespace Ninefold.Game.Board;

/// <summary>
/// The prop buttons of one game. The game screen makes one for the classic game and the score challenge
/// and refreshes the buttons after every placement (<see cref="UpdateItemsInfo"/> on the game's afterMatchGameCB).
/// </summary>
public sealed class PropMangager
{
    public List<PropItem> propItems;
    public GameLevelLogic? levelLogic;

    /// <summary>
    /// Asked when the player wants a prop they have none of (rotation switched on with no rotate prop): the
    /// screen opens its more-props dialog and calls the callback when it closes. Not set: nothing opens.
    /// </summary>
    public Callback<PropType, Callback>? onPropRunOut;

    /// <summary>Shows a short message (the localised text is passed); not set: the screen controller's message, when there is one.</summary>
    public Callback<string>? onShowMessage;

    public PropMangager(List<PropItem> propItems, GameLevelLogic? levelLogic = null)
    {
        this.propItems = propItems;
        this.levelLogic = levelLogic;
    }

    public void Init()
    {
        foreach (var item in propItems) item.Init(this);
    }

    public void UpdateItemsInfo()
    {
        foreach (var item in propItems) item.UpdateInfo();
    }
}
