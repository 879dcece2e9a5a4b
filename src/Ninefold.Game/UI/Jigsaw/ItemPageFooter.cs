using System.Globalization;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>One page number under the jigsaw catalogue, with the mark of the current page; a click turns to its page.</summary>
public sealed class ItemPageFooter : Component
{
    public const string TemplateName = "ItemPageFooter";

    public Label textPage = null!;
    public Node goSelectState = null!;
    public Button? btnPage;

    /// <summary>The page number shown (1-based), 0 when hidden.</summary>
    public int pageId;

    /// <summary>Hears the 1-based page number when the number is clicked.</summary>
    public Action<int>? onPicked;

    protected override void Start()
    {
        if (btnPage != null) btnPage.onClick += () => onPicked?.Invoke(pageId);
    }

    public static ItemPageFooter? Create(Node parent) =>
        parent.world?.templates.Instantiate(TemplateName, parent)?.GetComponent<ItemPageFooter>();

    /// <summary>Shows page number <paramref name="pageId"/> (1-based); 0 or less hides it.</summary>
    public void Init(int pageId, bool select = false)
    {
        this.pageId = Math.Max(0, pageId);
        node.SetActive(pageId > 0);
        textPage.text = pageId.ToString(CultureInfo.InvariantCulture);
        goSelectState.SetActive(select);
    }
}
