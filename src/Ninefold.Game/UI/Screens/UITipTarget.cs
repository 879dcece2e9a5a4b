/*
 * Picks a challenge's target text from the mode number and shows it for a short time. SetData
 * stores the mode, Start fills the label and starts the closing timer.
 */
using System.Collections;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>The banner that tells a challenge's target as it starts; it closes itself after 1.5 s.</summary>
public sealed class UITipTarget : UIFloatDialog
{
    public const string TemplateName = "ItemDailyQuestTip";

    public Label targetText = null!;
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
        // Any other mode leaves the label's text as it was.
        if (key != null) targetText.text = world.localization.Translate(key);
    }

    public IEnumerator CloseByDelay()
    {
        yield return new WaitForSeconds(1.5f);
        Close(true);
    }

    public override void BackKey() { }
}
