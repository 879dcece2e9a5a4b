/*
 * Builds a grid of trophies once and recolours it from the player's rank. Start creates the items
 * and wires the close button; BeforeShow refreshes colours and best score, so progress made
 * between visits appears. Closing shows the parent dialog again, if there is one.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>The trophy screen: the nine trophies, held ones in colour, with the score each needs.</summary>
public sealed class UITrophyDisplay : UIDialog
{
    public const string TemplateName = "UITrophyDisplay";

    public Node trophyManagerTF = null!;
    public UIButton closeButton = null!;
    public Label bestScoreText = null!;
    public Dictionary<int, UITrophyItem> allTrophyDic = new();

    protected override void Start()
    {
        CreateAllTrophys(PlayerManager.TrophyScores.Length);
        UpdateTrophyShownState();
        closeButton.onClick += OnBtnClose;
    }

    public void CreateAllTrophys(int count)
    {
        // Items are made only once; a second call would otherwise stack duplicates on the same
        // places.
        if (allTrophyDic.Count > 0) return;
        var scores = PlayerManager.Instance!.GetRankScoreList();
        for (var i = 0; i < count; i++)
        {
            var item = UITrophyItem.Create(trophyManagerTF);
            if (item == null) return;
            // Three columns 320 apart and rows 400 apart, going down: index 5 gives column 2 and
            // row 1, so x = 320 and y = 20.
            item.node.anchoredPosition = new Vector2((i % 3 - 1) * 320f, 420f - i / 3 * 400f);
            // An index beyond the score list shows 0.
            item.Init(i, i < scores.Count ? scores[i] : 0);
            allTrophyDic[i] = item;
        }
    }

    public override void BeforeShow()
    {
        AudioManager.Instance?.PlayInUISlideIn();
        UpdateTrophyShownState();
        UpdateScoreText();
    }

    public void UpdateTrophyShownState()
    {
        var held = PlayerManager.Instance!.GetPlayerScoreRank();
        // Ids count from 0 and the held rank is included: rank 2 colours trophies 0, 1 and 2, and
        // a negative rank colours none. With no items yet, the loop does nothing.
        foreach (var (id, item) in allTrophyDic) item.GetSuccess(id <= held);
    }

    public void UpdateScoreText() => bestScoreText.text = PlayerManager.Instance!.GetPlayerBestScore().ToString();

    public void OnBtnClose()
    {
        // A second press during closing would replay the sound and call Close again.
        if (isClosing) return;
        AudioManager.Instance?.PlayInButtonClose();
        afterCloseCallback = () =>
        {
            if (parentDialog != null) parentDialog.Show(true);
        };
        Close(true);
    }

    /// <summary>The back key leaves the way the close button does, back to the screen that opened this one.</summary>
    public override void BackKey()
    {
        if (floatSonDialog.Count == 0) OnBtnClose();
    }
}
