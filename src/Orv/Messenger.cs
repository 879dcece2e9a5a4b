using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The process-wide message bus: listeners by message name, called synchronously in subscription
/// order. A name's listener type is fixed by its first listener; mixing types raises
/// <see cref="ListenerException"/>, broadcasting with another signature <see cref="BroadcastException"/>.
/// </summary>
public static class Messenger
{
    public static readonly Dictionary<string, Delegate?> eventTable = new();

    /// <summary>Names that <see cref="Cleanup"/> keeps.</summary>
    public static readonly List<string> permanentMessages = new();

    private static MessengerHelper? messengerHelper;

    public static void AddListener(string eventType, Callback handler) => Add(eventType, handler);
    public static void AddListener<T>(string eventType, Callback<T> handler) => Add(eventType, handler);
    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => Add(eventType, handler);

    public static void Broadcast(string eventType)
    {
        if (Listeners(eventType) is not { } d) return;
        if (d is not Callback callback) throw CreateBroadcastSignatureException(eventType);
        callback();
    }

    public static void Broadcast<T>(string eventType, T arg1)
    {
        if (Listeners(eventType) is not { } d) return;
        if (d is not Callback<T> callback) throw CreateBroadcastSignatureException(eventType);
        callback(arg1);
    }

    public static void Broadcast<T, U>(string eventType, T arg1, U arg2)
    {
        if (Listeners(eventType) is not { } d) return;
        if (d is not Callback<T, U> callback) throw CreateBroadcastSignatureException(eventType);
        callback(arg1, arg2);
    }

    /// <summary>Forgets every name except the permanent ones.</summary>
    public static void Cleanup()
    {
        lock (eventTable)
        {
            foreach (var key in eventTable.Keys.ToArray())
                if (!permanentMessages.Contains(key)) eventTable.Remove(key);
        }
    }

    private static void Add(string eventType, Delegate handler)
    {
        EnsureHelper();
        lock (eventTable)
        {
            if (!eventTable.TryGetValue(eventType, out var existing)) eventTable[eventType] = null;
            if (existing != null && existing.GetType() != handler.GetType())
                throw new ListenerException(string.Format(
                    "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                    eventType, existing.GetType().Name, handler.GetType().Name));
            eventTable[eventType] = Delegate.Combine(existing, handler);
        }
    }

    private static Delegate? Listeners(string eventType)
    {
        EnsureHelper();
        lock (eventTable) return eventTable.TryGetValue(eventType, out var d) ? d : null;
    }

    private static BroadcastException CreateBroadcastSignatureException(string eventType) =>
        new($"Broadcasting message \"{eventType}\" but listeners have a different signature than the broadcaster.");

    // The keeper lives in the current world and empties the bus when that world shuts down.
    private static void EnsureHelper()
    {
        var world = World.Current;
        if (world == null) return;
        if (messengerHelper != null && !messengerHelper.destroyed && messengerHelper.node.world == world) return;
        var node = new Node("MessengerHelper");
        messengerHelper = node.AddComponent<MessengerHelper>();
        node.SetParent(world.root);
    }

    public sealed class ListenerException(string msg) : Exception(msg);

    public sealed class BroadcastException(string msg) : Exception(msg);
}

/// <summary>Keeps the bus tied to the program's life: when it is disabled (shut-down) the bus is emptied.</summary>
public sealed class MessengerHelper : Component
{
    protected override void OnDisable() => Messenger.Cleanup();
}
