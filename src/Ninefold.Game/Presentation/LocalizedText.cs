using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Shows the translation of <see cref="key"/> in the node's label, and follows language changes.</summary>
public sealed class LocalizedText : Component
{
    private Label? _label;

    public string key = "";

    /// <summary>Optional arguments for a translation with {0}-style places.</summary>
    public object[]? args;

    protected override void Awake() => _label = node.GetComponent<Label>();

    protected override void OnEnable()
    {
        world.localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (node.world != null) world.localization.LanguageChanged -= Refresh;
    }

    public void SetKey(string newKey, params object[] arguments)
    {
        key = newKey;
        args = arguments.Length == 0 ? null : arguments;
        if (node.world != null) Refresh();
    }

    public void Refresh()
    {
        if (_label == null || string.IsNullOrEmpty(key)) return;
        var text = world.localization.Translate(key);
        _label.text = args == null ? text : SafeFormat(text, args);
    }

    // A translation with a broken {n} place shows as it stands instead of failing.
    private static string SafeFormat(string text, object[] arguments)
    {
        try { return string.Format(text, arguments); }
        catch (FormatException) { return text; }
    }
}
