using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Reusable scene objects by key. Objects at rest are inactive children of the pool's own node;
/// one that is active but still under the pool (created, not yet placed) is reusable too.
/// </summary>
public sealed class SceneObjectPool : Singleton<SceneObjectPool>
{
    public Dictionary<string, List<Node>> cache = new();

    /// <summary>How many objects were built from templates (a move that only reuses adds none).</summary>
    public int instantiated { get; private set; }

    public void Init() => cache = new Dictionary<string, List<Node>>();

    /// <summary>A reusable object of the key, activated; otherwise a new one from the template.</summary>
    public Node? CreateObject(string key, string template)
    {
        var found = FindGo(key);
        if (found != null) return found;
        var created = world.templates.Instantiate(template, node);
        if (created == null) return null;
        instantiated++;
        Add(key, created);
        return created;
    }

    /// <summary>A reusable object of the key, activated, or null.</summary>
    public Node? FindGo(string key)
    {
        var useable = FindUseable(key);
        useable?.SetActive(true);
        return useable;
    }

    public Node? FindUseable(string key)
    {
        if (!cache.TryGetValue(key, out var list)) return null;
        list.RemoveAll(n => n.destroyed);
        foreach (var n in list)
            if (!n.activeSelf || n.parent == node) return n;
        return null;
    }

    public void Add(string key, Node go)
    {
        if (!cache.TryGetValue(key, out var list)) cache[key] = list = new List<Node>();
        if (!list.Contains(go)) list.Add(go);
        if (go.parent != node) go.SetParent(node);
    }

    /// <summary>Keeps an object under the key where it is (in use); it becomes reusable once collected.</summary>
    public void Track(string key, Node go)
    {
        if (!cache.TryGetValue(key, out var list)) cache[key] = list = new List<Node>();
        if (!list.Contains(go)) list.Add(go);
    }

    /// <summary>Puts an object back: hidden, under the pool.</summary>
    public void CollectObject(Node go)
    {
        if (go.destroyed) return;
        go.SetActive(false);
        go.SetParent(node);
    }

    public void ClearAll()
    {
        foreach (var child in node.children.ToArray()) child.Destroy();
        cache.Clear();
    }

    /// <summary>Creates one of each frequent effect at start-up, so a move never builds one.</summary>
    public void PreCreateAnim()
    {
        cache.Clear();
        CreateObject(AnimationController.ScoreKey, EffectTemplates.Score);
        CreateObject(AnimationController.ComboKey, EffectTemplates.Combo);
        CreateObject(AnimationController.StrikeKey, EffectTemplates.Strike);
        CreateObject(AnimationController.NoSpaceKey, EffectTemplates.NoMoveTip);
        foreach (var list in cache.Values)
            foreach (var n in list)
                n.SetActive(false);
    }
}
