using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Ninefold.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The world calls, in this order over a component's life:
/// <see cref="Awake"/> when its node first becomes active in the scene, <see cref="OnEnable"/>,
/// <see cref="Start"/> before its first frame, then <see cref="Update"/> and <see cref="LateUpdate"/>
/// every frame while active and enabled, <see cref="OnDisable"/> and finally <see cref="OnDestroy"/>.
/// </summary>
/// <remarks>Every component type keeps its methods in a trimmed build: the frame loop looks for its frame calls by name.</remarks>
[DynamicallyAccessedMembers(FrameCalls.Members)]
public abstract class Component
{
    private bool _enabled = true;

    public Node node { get; private set; } = null!;

    /// <summary>The world of the node; only valid once the node is in the scene.</summary>
    public World world => node.sceneWorld;

    public string name => node.name;
    public string tag => node.tag;

    // Whether this type has its own per-frame calls; the frame loop skips the others without a virtual call.
    internal readonly bool hasUpdate;
    internal readonly bool hasLateUpdate;

    // GetType() carries the class's trimming annotation into the lookup.
    protected Component() => (hasUpdate, hasLateUpdate) = FrameCalls.Of(GetType());

    // Apart from the annotated class, whose own methods are then not reflected over.
    private static class FrameCalls
    {
        public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late)> Known = new();

        public static (bool update, bool late) Of([DynamicallyAccessedMembers(Members)] Type type)
        {
            if (Known.TryGetValue(type, out var calls)) return calls;
            calls = (Overrides(type, nameof(Update)), Overrides(type, nameof(LateUpdate)));
            Known.TryAdd(type, calls);
            return calls;
        }

        private static bool Overrides([DynamicallyAccessedMembers(Members)] Type type, string method)
        {
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            var m = type.GetMethod(method, flags, Type.EmptyTypes);
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
    }

    internal bool registered;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    public bool destroyed { get; private set; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component set up before it is added to a node has nobody to tell yet.
            if (node is { world: { } w }) w.OnComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && node.activeInHierarchy;

    internal void Bind(Node owner) => node = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a timed task owned by this component; it stops when the node is deactivated or destroyed.</summary>
    public TimedTask StartCoroutine(IEnumerator routine) => world.scheduler.Start(routine, this);

    public void StopCoroutine(TimedTask? task) => task?.Stop();

    public void StopAllCoroutines() => node.world?.scheduler.StopOwnedBy(this);

    internal void DestroyInternal(World? w)
    {
        if (destroyed) return;
        if (w != null && enableCalled)
        {
            enableCalled = false;
            w.Call(this, World.Lifecycle.OnDisable);
        }
        w?.scheduler.StopOwnedBy(this);
        if (w != null && awoken) w.Call(this, World.Lifecycle.OnDestroy);
        destroyed = true;
        w?.NoteDestroyed();
    }

    /// <summary>Removes only this component from its node.</summary>
    public void DestroyComponent()
    {
        DestroyInternal(node.world);
        node.RemoveComponent(this);
    }
}
