/*
 * Checks when components receive their lifecycle calls, how a failing component is contained, and
 * how nodes are found and ordered. Recorder notes each call by name, so the tests can compare
 * entire sequences after stepping a HeadlessHost. Activation, attachment to the world's root and
 * stepped frames are what trigger the calls.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Pause and resume share one override, so the flag decides which name is recorded.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> calls = new();
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void LateUpdate() => calls.Add("LateUpdate");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => calls.Add(paused ? "Pause" : "Resume");
    }

    [Fact]
    public void Component_calls_come_in_lifecycle_order()
    {
        using var host = new HeadlessHost();
        var node = new Node("n");
        var r = node.AddComponent<Recorder>();
        Assert.Empty(r.calls); // a detached node (a template being built) is not awake yet

        // Attaching the node to the root makes it live; the step after it runs Start, Update and
        // LateUpdate for the first time.
        node.SetParent(host.world.root);
        host.Step();
        node.SetActive(false);
        // Showing the node again gives a second OnEnable but no second Awake or Start, which come
        // once per component.
        node.SetActive(true);
        host.world.SetApplicationPaused(true);
        host.world.SetApplicationPaused(false);
        node.Destroy();
        // The list ends with OnDestroy: a destroyed component gets no Update in this further
        // frame.
        host.Step();

        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable",
            "Pause", "Resume", "OnDisable", "OnDestroy",
        }, r.calls);
    }

    [Fact]
    public void Component_under_an_inactive_parent_wakes_only_when_the_parent_is_shown()
    {
        using var host = new HeadlessHost();
        var parent = host.world.CreateNode("parent");
        // The parent is hidden before the child exists, so the child is never active in the world
        // until the parent is shown. Even Awake waits for that.
        parent.SetActive(false);
        var child = host.world.CreateNode("child", parent);
        var r = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.calls);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        host.world.CreateNode("bad").AddComponent<Thrower>();
        // Created after the thrower, so its Update also shows that the exception did not end the
        // frame for the nodes that follow.
        var good = host.world.CreateNode("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("Update", good.calls);
        // One step means one throw, hence a count of exactly 1. The error line has to name the
        // component's type, so that it can be traced.
        Assert.Equal(1, host.world.exceptionCount);
        Assert.Contains(host.world.log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Thrower"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_by_path_and_by_name_and_sibling_order()
    {
        using var host = new HeadlessHost();
        var a = host.world.CreateNode("A");
        var b = host.world.CreateNode("B", a);
        var c = host.world.CreateNode("C", b);
        var d = host.world.CreateNode("D", a);
        Assert.Same(c, a.Find("B/C"));
        // Find follows a path from the node's direct children, so "C", a grandchild, needs "B/C".
        // FindDeep searches further down by name alone.
        Assert.Null(a.Find("C"));
        Assert.Same(c, a.FindDeep("C"));
        // D moves from index 1 to 0, which pushes B to index 1.
        d.SetAsFirstSibling();
        Assert.Equal(new[] { "D", "B" }, a.children.Select(n => n.name));
        Assert.Equal(1, b.GetSiblingIndex());
    }
}
