/*
 * Opens the result dialog with 3 of 10 done for three challenge kinds and checks its icon and
 * progress text.
 */
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class ChallengeResultTests
{
    [Theory]
    [InlineData(GameMode.ScoreChallenge, BoardSprites.BlockScore)]
    [InlineData(GameMode.CollectChallenge, BoardSprites.BlockCherry)]
    [InlineData(GameMode.ClearChallenge, BoardSprites.BlockBase)]
    public void Each_challenge_result_shows_its_mode_icon(GameMode mode, string icon)
    {
        using var scene = new DialogScene();
        var tip = scene.Open<UITipWin>(() => scene.control.ShowUITipWin((int)mode, 3, 10, false));
        // Checked first so that a missing sprite fails here and not as a null name below.
        Assert.NotNull(scene.world.sprites.Get(icon));
        Assert.Equal(icon, tip.imgModeIcon!.sprite?.name);
        Assert.Equal("3/10", tip.textProgress!.text);
    }
}
