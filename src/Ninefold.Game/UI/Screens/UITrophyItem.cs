/*
 * Holds one trophy's two pictures and its score. Create makes it from the template, Init fills it
 * for an id, and GetSuccess then chooses which picture shows.
 */
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>One trophy on the trophy screen: its coloured or grey picture and the score that earns it.</summary>
public sealed class UITrophyItem : Component
{
    public const string TemplateName = "UITrophyItem";

    public int trophyId;
    public Image trophyIcon = null!;
    public Image trophyIconGrey = null!;
    public Label targetScoreText = null!;

    /// <summary>
    /// Gives null when the template yields no node or the node lacks this component, so callers
    /// must check.
    /// </summary>
    public static UITrophyItem? Create(Node parent) =>
        parent.world!.templates.Instantiate(TemplateName, parent)?.GetComponent<UITrophyItem>();

    public void Init(int id, int targetScore)
    {
        trophyId = id;
        targetScoreText.text = targetScore.ToString();
        var pm = PlayerManager.Instance!;
        var pool = UISpritePool.Instance!;
        trophyIcon.sprite = pool.GetSpriteByName(pm.GetRankTrophyName(id));
        trophyIconGrey.sprite = pool.GetSpriteByName(pm.GetRankTrophyGreyName(id));
    }

    /// <summary>
    /// The two pictures are switched in opposite ways, so exactly one is active after each call.
    /// </summary>
    public void GetSuccess(bool success)
    {
        trophyIcon.node.SetActive(success);
        trophyIconGrey.node.SetActive(!success);
    }
}
