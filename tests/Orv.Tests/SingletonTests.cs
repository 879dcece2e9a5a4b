using Ninefold.Engine;
using Orv;

namespace Orv.Tests;

public class SingletonTests
{
    public sealed class SampleManager : Singleton<SampleManager>
    {
    }

    [Fact]
    public void Instance_is_created_once_on_its_own_node()
    {
        using var host = new HeadlessHost();
        var first = SampleManager.Instance;
        Assert.NotNull(first);
        Assert.Same(first, SampleManager.Instance);
        Assert.Equal("(singleton) " + typeof(SampleManager), first!.node.name);
        Assert.Single(host.world.FindObjectsOfType<SampleManager>());
    }

    [Fact]
    public void An_instance_already_in_the_scene_is_used()
    {
        using var host = new HeadlessHost();
        var placed = host.world.CreateNode("Managers").AddComponent<SampleManager>();
        Assert.Same(placed, SampleManager.Instance);
        Assert.Contains(host.world.log.Lines, l => l.Message == "[Singleton] Using instance already created: Managers");
    }

    [Fact]
    public void Two_instances_in_the_scene_log_an_error_and_the_first_is_used()
    {
        using var host = new HeadlessHost();
        var a = host.world.CreateNode("A").AddComponent<SampleManager>();
        host.world.CreateNode("B").AddComponent<SampleManager>();
        Assert.Same(a, SampleManager.Instance);
        Assert.Contains(host.world.log.Lines, l => l.Level == LogLevel.Error &&
            l.Message == "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
    }

    [Fact]
    public void After_the_instance_is_destroyed_asking_again_yields_null_with_a_warning()
    {
        using var host = new HeadlessHost();
        SampleManager.Instance!.node.Destroy();
        Assert.Null(SampleManager.Instance);
        Assert.Contains(host.world.log.Lines, l => l.Level == LogLevel.Warning &&
            l.Message == $"[Singleton] Instance '{typeof(SampleManager)}' already destroyed on application quit. Won't create again - returning null.");
    }

    [Fact]
    public void A_new_world_gets_a_new_instance()
    {
        SampleManager? first;
        using (var host = new HeadlessHost()) first = SampleManager.Instance;
        using var second = new HeadlessHost();
        Assert.NotSame(first, SampleManager.Instance);
    }
}
