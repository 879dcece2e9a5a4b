using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The message bus: listeners by message name, called synchronously in subscription order. A name's
/// listener type is fixed by its first listener; mixing types raises <see cref="ListenerException"/>,
/// broadcasting with another signature <see cref="BroadcastException"/>. Each world has its own bus
/// (the current world's, <see cref="World.Current"/>), so a listener never hears another world.
/// </summary>
public static class Messenger
{
    // The current world's listeners and its keeper.
    private sealed class Bus
    {
        public readonly Dictionary<string, Delegate?> eventTable = new();
        public readonly List<string> permanentMessages = new();
        public MessengerHelper? messengerHelper;
    }

    // Without a world nobody can listen: reads see an empty bus that nothing keeps.
    private static Bus Current => World.Current?.services.Get<Bus>() ?? new Bus();

    /// <summary>The current world's listeners by message name.</summary>
    public static Dictionary<string, Delegate?> eventTable => Current.eventTable;

    /// <summary>Names that <see cref="Cleanup"/> keeps.</summary>
    public static List<string> permanentMessages => Current.permanentMessages;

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
    public static void Cleanup() => Cleanup(Current);

    private static void Cleanup(Bus bus)
    {
        lock (bus.eventTable)
        {
            foreach (var key in bus.eventTable.Keys.ToArray())
                if (!bus.permanentMessages.Contains(key)) bus.eventTable.Remove(key);
        }
    }

    private static void Add(string eventType, Delegate handler)
    {
        var bus = BusOfCurrentWorld();
        lock (bus.eventTable)
        {
            if (!bus.eventTable.TryGetValue(eventType, out var existing)) bus.eventTable[eventType] = null;
            if (existing != null && existing.GetType() != handler.GetType())
                throw new ListenerException(string.Format(
                    "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                    eventType, existing.GetType().Name, handler.GetType().Name));
            bus.eventTable[eventType] = Delegate.Combine(existing, handler);
        }
    }

    private static Delegate? Listeners(string eventType)
    {
        if (World.Current == null) return null;
        var bus = BusOfCurrentWorld();
        lock (bus.eventTable) return bus.eventTable.TryGetValue(eventType, out var d) ? d : null;
    }

    private static BroadcastException CreateBroadcastSignatureException(string eventType) =>
        new($"Broadcasting message \"{eventType}\" but listeners have a different signature than the broadcaster.");

    // The current world's bus, with its keeper in that world's scene: it empties the bus when the world shuts down.
    private static Bus BusOfCurrentWorld()
    {
        var world = World.Current ?? throw new InvalidOperationException("The message bus belongs to a world, and none is current on this thread.");
        var bus = world.services.Get<Bus>();
        if (bus.messengerHelper is { destroyed: false } helper && helper.node.world == world) return bus;
        var node = new Node("MessengerHelper");
        bus.messengerHelper = node.AddComponent<MessengerHelper>();
        bus.messengerHelper.emptyBus = () => Cleanup(bus);
        node.SetParent(world.root);
        return bus;
    }

    public sealed class ListenerException(string msg) : Exception(msg);

    public sealed class BroadcastException(string msg) : Exception(msg);
}

/// <summary>Keeps the bus tied to the program's life: when it is disabled (shut-down) its world's bus is emptied.</summary>
public sealed class MessengerHelper : Component
{
    internal Action? emptyBus;

    protected override void OnDisable() => emptyBus?.Invoke();
}
