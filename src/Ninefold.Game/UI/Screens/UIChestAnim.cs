using System.Collections;
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The chest page after a won daily challenge: three chests show their prizes (rotate props, said in words
/// above them), close over them and are mixed, and the player opens one for free and the others by watching
/// a rewarded video. A closed chest never shows what it holds; an opened one shows its prize, and the line
/// under the title says what was won.
/// </summary>
public sealed class UIChestAnim : Component
{
    public const string TemplateName = "UIChestPage";
    public const string strSimpleOpen = "ChestPrice";
    public const string strClose = "ChestClose";
    public const string strGetReward = "ChestOpen";

    public Node? page;
    public Node goTitle = null!;
    public Label[] textCoins = new Label[3];

    /// <summary>The line under the title: what the chests hold, then what was won.</summary>
    public Label? textHint;

    public const float MixSeconds = 0.25f;
    public Button[] btnGet = new Button[3];
    public Button[] btnAdGet = new Button[3];
    public Button btnContinue = null!;
    public Animator? animChestGroup;
    public Animator[] animChests = new Animator[3];
    public EventCallback[] chestEvents = new EventCallback[3];
    public List<int> coinsConfig = new() { 1, 3, 5 };
    public List<int> coinsReward = new();
    public bool[] rewarded = new bool[3];

    /// <summary>What the continue button does (the chest dialog's back action).</summary>
    public Action? onContinue;

    protected override void Start()
    {
        coinsReward = new List<int>();
        rewarded = new bool[3];
        SetCoinText(coinsConfig);
        for (var i = 0; i < 3; i++)
        {
            // Each lambda needs its own copy, because the loop variable is shared and would be 3
            // by the time of a click.
            var index = i;
            btnGet[i].onClick += () => GetReward(index);
            btnAdGet[i].onClick += () => AdGetReward(index);
            chestEvents[i].SetCallBack(i, ShowAdButtons);
        }
        btnContinue.onClick += () => onContinue?.Invoke();
        // Nothing can be chosen until PageAnimation has finished and calls ShowButtons.
        InactiveButtons();
        btnContinue.node.SetActive(false);
        goTitle.SetActive(false);
        ShowTitle();
        StartCoroutine(PageAnimation());
    }

    public void ShowTitle()
    {
        // The current position is taken as the resting place, so call this only while the title is
        // at rest. In mid-flight it would settle wherever it happened to be.
        var rest = goTitle.localPosition;
        goTitle.localPosition = rest with { Y = 2400 };
        goTitle.MoveLocalYTo(rest.Y, 0.3f).SetDelay(0.2f).OnUpdate(() => goTitle.SetActive(true));
    }

    // The page's own animation: the chest sequence, then the free buttons.
    private IEnumerator PageAnimation()
    {
        yield return new WaitForSeconds(0.5f);
        yield return Anim();
        ShowButtons();
    }

    public IEnumerator Anim()
    {
        for (var i = 0; i < 3; i++)
        {
            animChests[i].Play(strSimpleOpen);
            yield return new WaitForSeconds(0.2f);
        }
        yield return new WaitForSeconds(0.3f);
        for (var i = 0; i < 3; i++) ShowPrize(i, true);
        yield return new WaitForSeconds(0.6f);
        for (var i = 0; i < 3; i++)
        {
            animChests[i].Play(strClose);
            ShowPrize(i, false);
            yield return new WaitForSeconds(0.3f);
        }
        // The chests gather and spread out again while the prizes are dealt afresh: the order seen is gone.
        yield return Mix();
        SetRandomReward();
        SetCoinText(coinsReward);
    }

    private IEnumerator Mix()
    {
        var homes = new float[3];
        for (var i = 0; i < 3; i++)
        {
            var chest = animChests[i].node;
            homes[i] = chest.localPosition.X;
            chest.MoveLocalXTo(0f, MixSeconds).SetEase(Ease.InQuad);
        }
        yield return new WaitForSeconds(MixSeconds);
        for (var i = 0; i < 3; i++) animChests[i].node.MoveLocalXTo(homes[i], MixSeconds).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(MixSeconds);
    }

    /// <summary>Chest <paramref name="index"/>'s prize under it, shown or hidden.</summary>
    public void ShowPrize(int index, bool shown) => textCoins[index].node.parent?.SetActive(shown);

    public void ShowButtons()
    {
        foreach (var b in btnGet) b.node.SetActive(true);
        foreach (var b in btnAdGet) b.node.SetActive(false);
    }

    public void InactiveButtons()
    {
        foreach (var b in btnGet) b.node.SetActive(false);
        foreach (var b in btnAdGet) b.node.SetActive(false);
    }

    /// <summary>
    /// Runs when a burst ends, with index being the chest just opened. If chest 1 went first, 0 and
    /// 2 get a video button; once all three are open, only the continue button is left.
    /// </summary>
    public void ShowAdButtons(int index)
    {
        foreach (var b in btnGet) b.node.SetActive(false);
        for (var i = 0; i < 3; i++) btnAdGet[i].node.SetActive(i != index && !rewarded[i]);
        btnContinue.node.SetActive(true);
    }

    public void SetCoinText(List<int> prizes)
    {
        // Stops at the shorter of the two, so surplus labels keep their text.
        for (var i = 0; i < textCoins.Length && i < prizes.Count; i++) textCoins[i].text = "x" + prizes[i];
    }

    public void SetRandomReward() => coinsReward = ChestPrizes.Deal(world.random, coinsConfig).ToList();

    /// <summary>
    /// Opens nothing by itself: GetReward is passed along as the video's callback. Without a
    /// UIControl the click does nothing.
    /// </summary>
    public void AdGetReward(int index) =>
        UIControl.Instance?.ShowRewardedVideo("ChestReward", () => GetReward(index));

    public void GetReward(int index)
    {
        if (rewarded[index]) return;
        animChests[index].Play(strGetReward);
        InactiveButtons();
        rewarded[index] = true;
        var prizes = coinsReward.Count == 3 ? coinsReward : coinsConfig;
        ChestPrizes.Open(prizes[index]);
        textCoins[index].text = "x" + prizes[index];
        ShowPrize(index, true);
        textHint?.node.GetComponent<LocalizedText>()?.SetKey("RESULT_TEXT_CHESTGOT", prizes[index]);
        AudioManager.Instance?.PlayInBoxOpen();
    }
}
