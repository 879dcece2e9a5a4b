using System.Globalization;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>One page number under the jigsaw catalogue, with the mark of the current page.</summary>
public sealed class ItemPageFooter : Component
{
    public const string TemplateName = "ItemPageFooter";

    public Label textPage = null!;
    public Node goSelectState = null!;

    public static ItemPageFooter? Create(Node parent) =>
        parent.world?.templates.Instantiate(TemplateName, parent)?.GetComponent<ItemPageFooter>();

    /// <summary>Shows page number <paramref name="pageId"/> (1-based); 0 or less hides it.</summary>
    public void Init(int pageId, bool select = false)
    {
        node.SetActive(pageId > 0);
        textPage.text = pageId.ToString(CultureInfo.InvariantCulture);
        goSelectState.SetActive(select);
    }
}
