/*
 * Checks the static message bus: delivery order, the two signature errors and the emptying of its
 * table. Messenger is static, so the tests share its table and reuse the key MSG with different
 * signatures; a listener left by one test would raise the errors in another. Destroying the
 * MessengerHelper object in the host's world clears the table.
 */
using Ninefold.Engine;
using Orv;

namespace Orv.Tests;

public class MessengerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Listeners_hear_broadcasts_in_subscription_order()
    {
        var heard = new List<string>();
        Messenger.AddListener<string, int>("MSG", (s, n) => heard.Add($"a {s} {n}"));
        Messenger.AddListener<string, int>("MSG", (s, n) => heard.Add($"b {s} {n}"));
        Messenger.Broadcast("MSG", "x", 2);
        Assert.Equal(new[] { "a x 2", "b x 2" }, heard);
        // An event without listeners has to pass quietly; an exception here would fail the test.
        Messenger.Broadcast("NOBODY");
    }

    [Fact]
    public void Adding_a_listener_of_another_type_raises_the_listener_error()
    {
        Messenger.AddListener("MSG", () => { });
        var e = Assert.Throws<Messenger.ListenerException>(() => Messenger.AddListener<int>("MSG", _ => { }));
        // The ending `1 is the runtime's name for a generic type with one type parameter, here
        // Callback of int.
        Assert.Equal("Attempting to add listener with inconsistent signature for event type MSG. Current listeners have type Callback and listener being added has type Callback`1", e.Message);
    }

    [Fact]
    public void Broadcasting_with_another_signature_raises_the_broadcast_error()
    {
        Messenger.AddListener<int, int>("MSG", (_, _) => { });
        var e = Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("MSG"));
        Assert.Equal("Broadcasting message \"MSG\" but listeners have a different signature than the broadcaster.", e.Message);
    }

    [Fact]
    public void Shutting_the_world_down_empties_the_bus()
    {
        Messenger.AddListener("MSG", () => { });
        Assert.True(Messenger.eventTable.ContainsKey("MSG"));
        _host.world.root.FindDeep("MessengerHelper")!.Destroy();
        Assert.Empty(Messenger.eventTable);
    }
}
