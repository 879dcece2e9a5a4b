using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Board;

/// <summary>
/// The score step of one drop, run right after the board's clear: the points are added at once; 0.2 s later
/// the score, strike or combo effect plays, and then the clear joins the streak.
/// </summary>
public static class DropScoreStep
{
    public const float EffectDelaySeconds = 0.2f;

    /// <summary>
    /// Scores the drop of a piece of <paramref name="squareCount"/> squares on <paramref name="mainMap"/>,
    /// whose <c>ClearBlocks</c> has just run. In the classic game the points also count towards the
    /// phase rewards. Returns the points added.
    /// </summary>
    public static int GetScoreNPlayAnim(MainMap mainMap, int squareCount, GameScore gameScore, ScoreStreak streak, bool isClassic)
    {
        var n = mainMap.GetClearCount();
        var strike = streak.isStrikeDrop;
        var gain = n <= 0 ? gameScore.GetScoreNotClear(squareCount) : gameScore.GetScoreCanClear(n, strike);
        if (isClassic && PlayerManager.Instance is { } player)
        {
            player.AddUpTotoalScore(gain, DataConfig.maxRewardPhase);
            player.AddUpTargetScore(gain);
        }
        // Nothing cleared: no effect, and the streak step would change nothing.
        if (n <= 0) return gain;

        // Taken now: the game empties the clear lists before the effect plays.
        var position = EffectPosition(mainMap);
        var seq = mainMap.world.tweens.Sequence();
        seq.AppendInterval(EffectDelaySeconds);
        seq.AppendCallback(() => PlayEffect(mainMap, n, strike, position, gain));
        seq.AppendCallback(() => streak.SetStrikeState(n));
        return gain;
    }

    private static void PlayEffect(MainMap mainMap, int n, bool strike, Vector2 position, int gain)
    {
        try
        {
            var effects = AnimationController.Instance;
            if (effects == null) return;
            if (n >= 2) effects.PlayComBoAnim(gain, n);
            else if (strike) effects.PlayStrikeAnim(position, gain);
            else effects.PlayScoreAnim(position, gain);
        }
        catch (Exception e)
        {
            // A missing effect must not cost the player the streak step that follows it.
            mainMap.node.world?.log.Error($"DropScoreStep: the score effect failed: {e.Message}");
        }
    }

    /// <summary>
    /// Where a one-line effect shows: the first cell of the first cleared list (where the piece met the line),
    /// or that list's centre cell (index 4) when a square group cleared.
    /// </summary>
    public static Vector2 EffectPosition(MainMap mainMap)
    {
        if (mainMap.clearList.Count == 0 || mainMap.clearList[0].Count == 0) return mainMap.node.position;
        var first = mainMap.clearList[0];
        var cell = mainMap.sudokuClear && first.Count > 4 ? first[4] : first[0];
        return cell.node.position;
    }
}
