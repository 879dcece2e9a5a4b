using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The one component of type T in the current world (<see cref="World.Current"/>). <see cref="Instance"/>
/// finds it in the scene or creates it on a new node "(singleton) T". Once an instance has been destroyed
/// (at shutdown), asking again yields null with a warning. Each world keeps its own record, so a new
/// world (a new run, or a test beside another) starts afresh and never sees another world's instance.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // One per world and type T: the instance found or made, and whether one was destroyed.
    private sealed class Record
    {
        public T? instance;
        public bool applicationIsQuitting;
    }

    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (world == null) return null;
            var record = world.services.Get<Record>();
            if (record.applicationIsQuitting)
            {
                world.log.Warning($"[Singleton] Instance '{typeof(T)}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            // The lock guards the first creation only; a live instance is handed out without it.
            if (record.instance is { destroyed: false } alive) return alive;
            lock (record)
            {
                if (record.instance == null || record.instance.destroyed)
                {
                    var found = world.FindObjectsOfType<T>();
                    record.instance = found.Count > 0 ? found[0] : null;
                    if (found.Count > 1)
                    {
                        world.log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                        return record.instance;
                    }
                    if (record.instance == null)
                    {
                        var node = new Node("(singleton) " + typeof(T));
                        record.instance = node.AddComponent<T>();
                        node.SetParent(world.root);
                        world.log.Info($"[Singleton] An instance of {typeof(T)} is needed in the scene, so '{node.name}' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        world.log.Info("[Singleton] Using instance already created: " + record.instance.node.name);
                    }
                }
                return record.instance;
            }
        }
    }

    /// <summary>True when the current world has an instance (without creating one).</summary>
    public static bool HasInstance => World.Current?.services.Find<Record>()?.instance is { destroyed: false };

    /// <summary>Destroying the instance means the program is shutting down: it is not created again in this world.</summary>
    protected override void OnDestroy()
    {
        if (node.world is not { } world) return;
        var record = world.services.Get<Record>();
        lock (record) record.applicationIsQuitting = true;
    }
}
