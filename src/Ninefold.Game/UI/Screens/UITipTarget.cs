using System.Collections;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The banner that tells a challenge's target as it starts; it closes itself after 1.5 s. The clear kind's
/// banner adds why its target grows (every square placed must be cleared too) and stays longer to be read.
/// </summary>
public sealed class UITipTarget : UIFloatDialog
{
    public const string TemplateName = "ItemDailyQuestTip";
    public const float ShowSeconds = 1.5f;
    public const float ShowSecondsWithTip = 3.5f;

    public Label targetText = null!;

    /// <summary>The second line under the target, shown only where the target needs explaining.</summary>
    public Label? tipText;

    /// <summary>The banner's panel and its heights without and with the second line.</summary>
    public Node? panel;
    public float plainHeight = 260f;
    public float tipHeight = 360f;

    public int modeId;

    public void SetData(int mode)
    {
        modeId = mode;
        // Translating needs the node's world; before the node has one, only the mode is stored and
        // Start sets the text.
        if (node.world != null) InitText();
    }

    protected override void Start()
    {
        InitText();
        StartCoroutine(CloseByDelay());
    }

    public void InitText()
    {
        var key = (GameMode)modeId switch
        {
            GameMode.ScoreChallenge => "PUBLIC_TEXT_SCORETARGET",
            GameMode.CollectChallenge => "PUBLIC_TEXT_COLLECTTARGET",
            GameMode.ClearChallenge => "PUBLIC_TEXT_CLEARTARGET",
            _ => null,
        };
        if (key != null) targetText.text = world.localization.Translate(key);
        var tip = (GameMode)modeId == GameMode.ClearChallenge;
        if (tipText != null)
        {
            tipText.node.SetActive(tip);
            if (tip) tipText.text = world.localization.Translate("PUBLIC_TEXT_CLEARTARGETTIP");
        }
        if (panel != null && tipText != null)
        {
            panel.sizeDelta = panel.sizeDelta with { Y = tip ? tipHeight : plainHeight };
            targetText.node.anchoredPosition = targetText.node.anchoredPosition with { Y = tip ? (tipHeight - plainHeight) / 2f : 0f };
        }
    }

    public IEnumerator CloseByDelay()
    {
        yield return new WaitForSeconds(tipText is { node.activeSelf: true } ? ShowSecondsWithTip : ShowSeconds);
        Close(true);
    }

    public override void BackKey() { }
}
