using System.Collections;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>Timed tasks that call back after a frame or after some seconds; the caller starts them.</summary>
public sealed class DelayedCallController : Component
{
    public IEnumerator DoWaitToDo(Callback callback)
    {
        yield return null;
        callback();
    }

    public IEnumerator DoWaitToDo(float time, Callback callback)
    {
        yield return new WaitForSeconds(time);
        callback();
    }
}
