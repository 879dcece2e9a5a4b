namespace Ninefold.Engine;

/// <summary>
/// Object templates by name: each name has a factory in code that builds a fresh, detached node tree.
/// Instantiating attaches the tree, which wakes its components.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Node>> _factories = new();
    private readonly World _world;

    internal TemplateRegistry(World world) => _world = world;

    public void Register(string templateName, Func<Node> factory) => _factories[templateName] = factory;

    public bool Has(string templateName) => _factories.ContainsKey(templateName);

    public IEnumerable<string> Names => _factories.Keys;

    /// <summary>Builds the template under <paramref name="parent"/>; null (with an error line) when the name is unknown.</summary>
    public Node? Instantiate(string templateName, Node? parent)
    {
        if (!_factories.TryGetValue(templateName, out var factory))
        {
            _world.log.Error($"No object template named '{templateName}'.");
            return null;
        }
        var node = factory();
        node.SetParent(parent ?? _world.root);
        return node;
    }
}
