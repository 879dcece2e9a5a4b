using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// Every screen and pop-up dialog of the game, opened one after the other in a <see cref="DialogScene"/>:
/// the full-size screens in each of their modes, and every template that builds a pop-up dialog. Dialogs
/// that show data are opened the way the game opens them, with sample data; any other dialog template
/// (a new one included) is opened as the template stands.
/// </summary>
public static class ViewTour
{
    /// <summary>The jigsaw level with the most pieces (its tray is full).</summary>
    public const int FullTrayJigsawLevel = 80;

    /// <summary>A screen state: a name and how to bring it up from the home screen.</summary>
    public sealed record ScreenCase(string name, Action<DialogScene> open);

    public static IReadOnlyList<ScreenCase> Screens { get; } = new ScreenCase[]
    {
        new("UIHome", s => { }),
        new("UIGame classic", s => Play(s, () => s.game.StartNewGame(GameMode.Classic))),
        new("UIGame score challenge", s => Play(s, () => s.game.StartNewGame(GameMode.ScoreChallenge))),
        new("UIGame collect challenge", s => Play(s, () => s.game.StartNewGame(GameMode.CollectChallenge))),
        new("UIGame clear challenge", s => Play(s, () => s.game.StartNewGame(GameMode.ClearChallenge))),
        new("UIGame jigsaw", s => PlayJigsaw(s, FullTrayJigsawLevel)),
        new("UIDailyChallenge", s => Open(s, () =>
        {
            // A few days won this month, today among them, so the crowns show too.
            var today = PlayerManager.Instance!.localNow();
            foreach (var day in new[] { 2, 3, today.Day })
                PlayerManager.Instance.CompleteDailyLevel(today.Month, day, DataConfig.Id_ScoreMode, day);
            s.control.uiDailyChallenge!.Show(true);
        })),
        new("UIJigsaw", s => Open(s, () => s.control.uiJigsaw!.ShowAndCheck(true))),
        new("UITrophyDisplay", s => Open(s, () => s.control.uiTrophyDisplay!.Show(true))),
    };

    private static void Open(DialogScene s, Action show)
    {
        s.home.Close(false);
        show();
        s.Settle();
        s.host.RunFor(0.5f);
    }

    private static void Play(DialogScene s, Action start) => Open(s, start);

    private static void PlayJigsaw(DialogScene s, int level)
    {
        Assert.True(JigsawPictures.Instance!.Request(PlayerManager.Instance!.GetLevelFileId(level)).Result);
        Open(s, () => s.game.StartJigsawLevel(level));
        Assert.True(s.host.RunUntil(() => s.game.levelLogic is GameJigsaw { allPiecesReady: true }, 400), "the jigsaw pieces were never cut");
        s.host.RunFor(0.5f);
    }

    /// <summary>Every registered template whose root is a pop-up dialog, by name.</summary>
    public static List<string> DialogNames(World world)
    {
        var names = new List<string>();
        var holder = new Node("TemplateProbe");
        holder.SetParent(world.root);
        holder.SetActive(false);
        foreach (var name in world.templates.Names.ToList())
        {
            var root = world.templates.Instantiate(name, holder);
            if (root == null) continue;
            if (root.GetComponent<UIFloatDialog>() != null) names.Add(name);
            root.Destroy();
        }
        holder.Destroy();
        return names;
    }

    /// <summary>
    /// Opens the dialog of <paramref name="template"/> over the screen showing now and returns its root; the
    /// dialogs that show data get sample data, the others open as the template stands.
    /// </summary>
    public static Node OpenDialog(DialogScene s, string template)
    {
        var c = s.control;
        Action? show = template switch
        {
            Ninefold.Game.UI.DialogTemplates.Options => c.ShowUITipOption,
            Ninefold.Game.UI.DialogTemplates.Pause => c.ShowUITipPause,
            Ninefold.Game.UI.DialogTemplates.Language => c.ShowUITipLanguage,
            Ninefold.Game.UI.DialogTemplates.Shop => () => c.ShowUITipShop(),
            Ninefold.Game.UI.DialogTemplates.MoreProp => () => c.ShowUIMoreProp(PropType.rotate, null),
            Ninefold.Game.UI.DialogTemplates.Reward => () => c.ShowUITipReward(new DataReward(RewardType.Prop_Rotate, 2)),
            Ninefold.Game.UI.DialogTemplates.Message => () => c.ShowUITipMessage(s.T("PUBLIC_TEXT_VIDEOTIP")),
            Ninefold.Game.UI.DialogTemplates.Statistics => c.ShowUITipScoreRecord,
            Ninefold.Game.UI.DialogTemplates.Confirm => () => c.ShowUITipConfirm("GAME_TEXT_RESTARTCONFIRM", "GAME_TEXT_RESTART", () => { }),
            "UITipRate" => () => c.ShowUITipRate(_ => { }),
            "UIAccounts" => () => c.ShowUIWin(0, false),
            "UIAccountsNewBest" => () => c.ShowUIWin(0, true),
            "ItemDailyQuestTip" => () => c.ShowUITipTarget((int)GameMode.ScoreChallenge),
            "UIDailyClear" => () => c.ShowUITipWin((int)GameMode.ScoreChallenge, 520, 500, true),
            "UIDailyFailed" => () => c.ShowUITipWin((int)GameMode.CollectChallenge, 12, 30, false),
            "UIDailyInformation" => c.ShowUITipDailyInformation,
            "UIDailyChest" => () => c.ShowUITipDailyChest((int)GameMode.ScoreChallenge),
            "UIDailyTip" => c.ShowUITipDailyTask,
            "UIJigsawLock" => c.ShowUIJigSawLockTip,
            "UIJigsawAccounts" => () => c.ShowUITipJigsawAccount(1, false),
            "UIGuide" => c.ShowUITipHelp,
            _ => null,
        };
        return OpenWith(s, show ?? (() => s.world.templates.Instantiate(template, c.floatCanvas.node)), template);
    }

    /// <summary>The jigsaw's restart question (the confirm dialog with the jigsaw's own text).</summary>
    public static Node OpenJigsawRestartQuestion(DialogScene s) =>
        OpenWith(s, () => s.control.ShowUITipConfirm("JIGSAW_TEXT_RESTARTCONFIRM", "GAME_TEXT_RESTART", () => { }),
            Ninefold.Game.UI.DialogTemplates.Confirm);

    /// <summary>The local ad network's consent dialog, held on screen (no automatic answer).</summary>
    public static Node OpenConsentDialog(DialogScene s)
    {
        s.ads.autoWatch = false;
        s.ads.ShowConsentDialog();
        s.host.RunFor(0.2f);
        return s.ads.consentView ?? throw new InvalidOperationException("the consent dialog did not open");
    }

    /// <summary>An app-open ad of the stand-in, on the ad canvas while it shows.</summary>
    public static Node OpenAppOpenAd(DialogScene s)
    {
        Orv.LocalAppOpenAd? ad = null;
        Orv.LocalAppOpenAd.Load(s.control, "tour-app-open", false, (loaded, _) => ad = loaded);
        Assert.True(s.host.RunUntil(() => ad != null, 200), "the app-open ad never loaded");
        ad!.Show(s.control, s.ads.adParent);
        s.host.RunFor(0.2f);
        return ad.view ?? throw new InvalidOperationException("the app-open ad did not show");
    }

    private static Node OpenWith(DialogScene s, Action show, string template)
    {
        var c = s.control;
        var before = c.floatCanvas.node.children.ToHashSet();
        show();
        s.Settle();
        s.host.RunFor(0.6f);
        var opened = c.floatCanvas.node.children.Where(n => !before.Contains(n) && !n.destroyed).ToList();
        Assert.True(opened.Count > 0, $"'{template}' did not open");
        return opened.First(n => n.name == template || n.GetComponent<UIFloatDialog>() != null);
    }

    /// <summary>
    /// The chest page once its chests are dealt and the first one is opened for free: the other two now offer
    /// a video, with the video's icon beside their caption. Returns the chest dialog's root.
    /// </summary>
    public static Node OpenChestsAfterAPick(DialogScene s)
    {
        var root = OpenDialog(s, "UIDailyChest");
        var page = s.control.uiTipDailyChest!.chestPage!;
        Assert.True(TestAds.RunUntil(s.host, s.ads, () => page.btnGet[0].node.activeSelf, 600), "the chests were never dealt");
        s.host.Click(page.btnGet[0].node);
        Assert.True(TestAds.RunUntil(s.host, s.ads, () => page.btnAdGet[1].node.activeSelf, 200), "the video buttons never showed");
        s.host.RunFor(0.5f);
        return root;
    }

    /// <summary>Closes every pop-up dialog at once, so the next one opens over the screen alone.</summary>
    public static void CloseDialogs(DialogScene s)
    {
        foreach (var n in s.control.floatCanvas.node.children.ToList())
            if (n.GetComponent<UIFloatDialog>() != null) n.Destroy();
        s.host.Step();
    }
}
