using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The one process-wide component of type T. <see cref="Instance"/> finds it in the scene or
/// creates it on a new node "(singleton) T". Once an instance has been destroyed (at shutdown),
/// asking again yields null with a warning. A new world (a new run, or a new test) starts afresh.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;
    private static World? _instanceWorld;

    public static T? Instance
    {
        get
        {
            var world = World.Current;
            lock (_lock)
            {
                if (_instanceWorld != world)
                {
                    // Instances belong to the world that made them; another world starts afresh.
                    _instance = null;
                    applicationIsQuitting = false;
                    _instanceWorld = world;
                }
                if (applicationIsQuitting)
                {
                    world?.log.Warning($"[Singleton] Instance '{typeof(T)}' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                if (world == null) return null;
                if (_instance == null || _instance.destroyed)
                {
                    var found = world.FindObjectsOfType<T>();
                    _instance = found.Count > 0 ? found[0] : null;
                    if (found.Count > 1)
                    {
                        world.log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                        return _instance;
                    }
                    if (_instance == null)
                    {
                        var node = new Node("(singleton) " + typeof(T));
                        _instance = node.AddComponent<T>();
                        node.SetParent(world.root);
                        world.log.Info($"[Singleton] An instance of {typeof(T)} is needed in the scene, so '{node.name}' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        world.log.Info("[Singleton] Using instance already created: " + _instance.node.name);
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>True when an instance exists (without creating one).</summary>
    public static bool HasInstance => _instance != null && !_instance.destroyed && _instanceWorld == World.Current;

    /// <summary>Destroying the instance means the program is shutting down: it is not created again.</summary>
    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (_instanceWorld == World.Current || _instanceWorld == null) applicationIsQuitting = true;
        }
    }
}
