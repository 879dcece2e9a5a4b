/*
 * Counts down in a coroutine begun by Start, so destroyDelay has to be set before then.
 */
using System.Collections;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Destroys its node <see cref="destroyDelay"/> seconds after it starts.</summary>
public sealed class DestroyByDelay : Component
{
    public float destroyDelay = 1f;

    protected override void Start() => DestroySceneObject(destroyDelay);

    /// <summary>
    /// Does not replace a wait already running; the first to end destroys the node.
    /// </summary>
    public void DestroySceneObject(float time) => StartCoroutine(DestroyAfter(time));

    private IEnumerator DestroyAfter(float time)
    {
        yield return new WaitForSeconds(time);
        node.Destroy();
    }
}
