using System.Collections;
using System.Numerics;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The local stand-in for the ad networks, which are not on this machine. It answers the way a
/// network answers the game: an ad is ready or not, a rewarded video is watched for a while and
/// then reports whether it was completed, always later on the main thread. It draws a plain
/// full-screen card so a player sees that an ad would be here, and logs every request.
/// Tests set <see cref="rewardedReady"/>, <see cref="completeViews"/> and <see cref="viewSeconds"/>.
/// </summary>
public sealed class LocalAdService : Singleton<LocalAdService>
{
    public bool rewardedReady = true;
    public bool rewardedInterstitialReady;
    public bool completeViews = true;
    public float viewSeconds = 1.5f;

    /// <summary>Where the ad card is drawn (the ad library's canvas); none draws nothing.</summary>
    public Node? adParent;

    public int shownCount { get; private set; }
    public bool isShowing { get; private set; }

    public bool IsRewardedVideoReady() => rewardedReady && !isShowing;

    public bool IsRewardedInterstitialReady() => rewardedInterstitialReady && !isShowing;

    /// <summary>Shows a rewarded ad; <paramref name="done"/> hears true when it was watched to the end.</summary>
    public void ShowRewardedVideo(Callback<bool> done)
    {
        if (!IsRewardedVideoReady() && !IsRewardedInterstitialReady())
        {
            world.log.Info("[LocalAdService] rewarded video requested, none ready");
            done(false);
            return;
        }
        shownCount++;
        world.log.Info("[LocalAdService] rewarded video shown");
        StartCoroutine(Play(done));
    }

    private IEnumerator Play(Callback<bool> done)
    {
        isShowing = true;
        var card = MakeCard();
        yield return new WaitForSeconds(viewSeconds);
        card?.Destroy();
        isShowing = false;
        world.log.Info($"[LocalAdService] rewarded video {(completeViews ? "completed" : "closed early")}");
        done(completeViews);
    }

    private Node? MakeCard()
    {
        if (adParent == null || adParent.destroyed) return null;
        var card = new Node("LocalAdCard").Stretch();
        card.AddComponent(new Image { color = new Color(0.08f, 0.07f, 0.06f, 0.92f) });
        var text = new Node("Text").SetRect(0, 0, 900, 200);
        text.AddComponent(new Label { text = "AD", fontSize = 120, bold = true, color = new Color(1f, 1f, 1f, 0.85f) });
        text.SetParent(card);
        text.localPosition = Vector2.Zero;
        card.SetParent(adParent);
        return card;
    }
}
