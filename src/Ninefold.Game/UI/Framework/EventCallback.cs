using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>Calls a stored callback with a stored index when an animation reaches its event.</summary>
public sealed class EventCallback : Component
{
    public int index;
    public Callback<int>? callBack;

    public void SetCallBack(int i, Callback<int> cb)
    {
        index = i;
        callBack = cb;
    }

    public void EventCB() => callBack?.Invoke(index);
}
