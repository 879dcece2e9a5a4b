using System.Numerics;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>One row of the language list: the language's own name and a mark that is on for the chosen one.</summary>
public sealed class UILanguageItem : Component
{
    public const string TemplateName = "ItemLanguage";

    /// <summary>1-based position in the language list.</summary>
    public int id;

    /// <summary>The language's name as written in that language.</summary>
    public string mLanguage = "";

    /// <summary>The code the localisation knows the language by ("en", "fr", ...).</summary>
    public string languageCode = "";

    public Label? languageNameText;
    public UIToggle? mToggle;
    public Callback<int>? callback;

    public static UILanguageItem? Create(Node parent, int id, Callback<int> callback)
    {
        var world = parent.sceneWorld;
        var node = world.templates.Instantiate(TemplateName, parent);
        if (node == null) return null;
        node.localScale = Vector2.One;
        var item = node.GetComponent<UILanguageItem>();
        if (item == null)
        {
            world.log.Error($"Template '{TemplateName}' has no {nameof(UILanguageItem)}.");
            node.Destroy();
            return null;
        }
        item.id = id;
        item.callback = callback;
        return item;
    }

    public void InitData(LanguageInfo language)
    {
        mLanguage = language.name;
        languageCode = language.code;
        if (languageNameText != null) languageNameText.text = language.name;
    }

    protected override void Awake()
    {
        if (mToggle != null) mToggle.onValueChanged += OnToggleChanged;
    }

    private void OnToggleChanged(bool isOn)
    {
        AudioManager.Instance?.PlayInButtonClick();
        if (isOn) callback?.Invoke(id);
    }
}
