using Ninefold.Game.Board;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>Opening the settings, pause, language, shop, more-props, reward, message and statistics dialogs, and rewarded videos.</summary>
public sealed partial class UIControl
{
    public UITipRate? uiTipRate;

    public UITipOption? uiTipOption;
    public UITipPause? uiTipPause;
    public UITipLanguage? uiTipLanguage;
    public UITipShop? uiTipShop;
    public UITipMoreProp? uiTipMoreProp;
    public UITipReward? uiTipReward;
    public UITipMessage? uiTipMessage;
    public UITipScoreRecord? uiTipScoreRecord;
    public UITipConfirm? uiTipConfirm;
    public UITipRefreshOffer? uiTipRefreshOffer;

    public void ShowUITipOption()
    {
        if (OrvView.Exists(uiTipOption)) return;
        uiTipOption = UIDialog.Create<UITipOption>(floatCanvas.node, DialogTemplates.Options);
        uiTipOption?.Show(true);
    }

    public void ShowUITipPause()
    {
        if (OrvView.Exists(uiTipPause)) return;
        uiTipPause = UIDialog.Create<UITipPause>(floatCanvas.node, DialogTemplates.Pause);
        uiTipPause?.Show(true);
    }

    public void ShowUITipLanguage()
    {
        if (OrvView.Exists(uiTipLanguage)) return;
        uiTipLanguage = UIDialog.Create<UITipLanguage>(floatCanvas.node, DialogTemplates.Language);
        uiTipLanguage?.Show(true);
    }

    /// <summary>Opens the shop; while it is open, a given callback replaces the one it keeps.</summary>
    public void ShowUITipShop(Callback? callback = null)
    {
        if (OrvView.Exists(uiTipShop))
        {
            if (callback != null) uiTipShop!.callback = callback;
            return;
        }
        uiTipShop = UIDialog.Create<UITipShop>(floatCanvas.node, DialogTemplates.Shop);
        uiTipShop?.Show(callback);
    }

    /// <summary>Opens (or reuses) the more-props dialog for <paramref name="propType"/>.</summary>
    public void ShowUIMoreProp(PropType propType, Callback? callback)
    {
        if (!OrvView.Exists(uiTipMoreProp))
            uiTipMoreProp = UIDialog.Create<UITipMoreProp>(floatCanvas.node, DialogTemplates.MoreProp);
        uiTipMoreProp?.Show(propType, callback);
    }

    public void ShowUITipReward(DataReward? reward, Callback? callback = null)
    {
        if (OrvView.Exists(uiTipReward)) return;
        uiTipReward = UIDialog.Create<UITipReward>(floatCanvas.node, DialogTemplates.Reward);
        if (uiTipReward == null) return;
        uiTipReward.SetReward(reward);
        if (callback != null) uiTipReward.SetCallBack(callback);
        uiTipReward.Show(true);
    }

    /// <summary>Shows a short message; one already showing goes at once.</summary>
    public void ShowUITipMessage(string message)
    {
        if (OrvView.Exists(uiTipMessage)) uiTipMessage!.Close(false);
        uiTipMessage = UIDialog.Create<UITipMessage>(floatCanvas.node, DialogTemplates.Message);
        if (uiTipMessage == null) return;
        uiTipMessage.SetMessageShow(message);
        uiTipMessage.Show(true);
    }

    /// <summary>Asks before <paramref name="confirm"/> runs; it runs after the question has closed.</summary>
    public void ShowUITipConfirm(string messageKey, string confirmKey, Callback confirm)
    {
        if (OrvView.Exists(uiTipConfirm)) return;
        uiTipConfirm = UIDialog.Create<UITipConfirm>(floatCanvas.node, DialogTemplates.Confirm);
        if (uiTipConfirm == null) return;
        uiTipConfirm.SetData(messageKey, confirmKey, confirm);
        uiTipConfirm.Show(true);
    }

    /// <summary>Offers a held refresh prop when no piece fits; the chosen action runs after the dialog has closed.</summary>
    public void ShowUITipRefreshOffer(int held, Callback refresh, Callback endGame)
    {
        if (OrvView.Exists(uiTipRefreshOffer)) return;
        uiTipRefreshOffer = UIDialog.Create<UITipRefreshOffer>(floatCanvas.node, UITipRefreshOffer.TemplateName);
        if (uiTipRefreshOffer == null)
        {
            endGame();
            return;
        }
        uiTipRefreshOffer.SetData(held, refresh, endGame);
        uiTipRefreshOffer.Show(true);
    }

    public void ShowUITipScoreRecord()
    {
        if (OrvView.Exists(uiTipScoreRecord)) return;
        uiTipScoreRecord = UIDialog.Create<UITipScoreRecord>(floatCanvas.node, DialogTemplates.Statistics);
        uiTipScoreRecord?.Show(true);
    }

    /// <summary>
    /// Plays a rewarded ad through the ad library: a rewarded interstitial when one is ready, else a
    /// rewarded video, else the "not ready" message. <paramref name="completeCallback"/> runs only for
    /// an ad watched to the end.
    /// </summary>
    public void ShowRewardedVideo(string rewardTag, Callback completeCallback)
    {
        var sdk = AdSdk.Instance;
        Callback<bool> done = completed =>
        {
            if (!completed)
            {
                // Closed before the end (or not shown at all): nothing is given, and the player is told why.
                ShowUITipMessage(world.localization.Translate("PUBLIC_TEXT_VIDEOEARLY"));
                return;
            }
            Ads.BlockAnalytics.Instance?.LogRewardVideo(rewardTag, EventDefine.RVEvent_Finished);
            completeCallback();
        };
        if (sdk != null && sdk.IsRewardInterstitialReady())
        {
            Ads.BlockAnalytics.Instance?.LogRewardVideo(rewardTag, EventDefine.RVEvent_Watch);
            sdk.ShowRewardInterstitial(done);
        }
        else if (sdk != null && sdk.IsVideoReady())
        {
            Ads.BlockAnalytics.Instance?.LogRewardVideo(rewardTag, EventDefine.RVEvent_Watch);
            sdk.ShowRewardedVideo(done);
        }
        else
        {
            ShowUIRewardedVideoNotReady();
        }
    }

    /// <summary>The rating prompt, unless one is open; <paramref name="cb"/> receives the star count after it closes.</summary>
    public void ShowUITipRate(Callback<int> cb)
    {
        if (OrvView.Exists(uiTipRate)) return;
        uiTipRate = UIDialog.Create<UITipRate>(floatCanvas.node, UITipRate.TemplateName);
        if (uiTipRate == null)
        {
            cb(0);
            return;
        }
        uiTipRate.rateCallback = cb;
        uiTipRate.Show(true);
    }

    public void ShowUIRewardedVideoNotReady() => ShowUITipMessage(world.localization.Translate("PUBLIC_TEXT_VIDEOTIP"));
}
