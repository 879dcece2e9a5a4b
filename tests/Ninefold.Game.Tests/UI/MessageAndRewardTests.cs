/*
 * Covers the message popup, the fading message line and the reward notice. Simulated time is
 * advanced with RunFor, and states are read on both sides of a delay to pin down when something
 * happens. Most tests go through the scene's control; the message line is built by hand on a bare
 * HeadlessHost. Bad input is expected to appear as an error in the world's log, not as an
 * exception.
 */
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class MessageAndRewardTests
{
    [Fact]
    public void A_second_message_replaces_the_first()
    {
        using var scene = new DialogScene();
        scene.control.ShowUITipMessage("first");
        scene.host.RunFor(0.1f);
        scene.control.ShowUITipMessage("second");
        scene.host.RunFor(0.1f);

        Assert.Equal("second", scene.messageText);
        // The first message has to be gone, not merely covered by the second.
        Assert.Single(scene.Live<UITipMessage>());
    }

    [Fact]
    public void A_message_closes_itself_after_its_delay()
    {
        using var scene = new DialogScene();
        scene.control.ShowUITipMessage("hello");
        // Still there at 0.9 seconds and gone at 1.3, so the popup closes somewhere between the
        // two.
        scene.host.RunFor(0.9f);
        Assert.Single(scene.Live<UITipMessage>());
        scene.host.RunFor(0.4f);
        Assert.Empty(scene.Live<UITipMessage>());
    }

    [Fact]
    public void An_empty_message_is_reported()
    {
        using var scene = new DialogScene();
        scene.control.ShowUITipMessage("");
        scene.host.RunFor(0.1f);
        Assert.Contains(scene.world.log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Message Text not input."));
    }

    [Fact]
    public void A_message_over_a_dialog_does_not_block_it()
    {
        using var scene = new DialogScene();
        var options = scene.Open<UITipOption>(scene.control.ShowUITipOption);
        var before = options.ToggleMusic!.isOn;
        scene.control.ShowUITipMessage("over the switches");
        // Short enough for the message still to be up when the switch is clicked; if it took the
        // click, the switch would keep its state.
        scene.host.RunFor(0.3f);
        scene.Click(options.node, "ToggleMusic");
        Assert.NotEqual(before, options.ToggleMusic.isOn);
    }

    [Fact]
    public void The_message_line_holds_for_a_second_then_fades_over_a_second()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var node = new Node("Message").SetRect(0, 0, 600, 100);
        var label = node.AddComponent(new Label());
        node.SetParent(canvas.node);
        var line = node.AddComponent(new UIMessage { textMesg = label });

        line.ShowMessage("saved");
        host.RunFor(0.95f);
        Assert.Equal(1f, label.alpha);
        // Now 1.55 seconds in: past the one-second hold and about halfway through the fade.
        host.RunFor(0.6f);
        Assert.InRange(label.alpha, 0.01f, 0.99f);
        // A new text in mid-fade must restore full alpha at once and start the hold again.
        line.ShowMessage("again");
        Assert.Equal(("again", 1f), (label.text, label.alpha));
        // Counted from the second text: one second of hold, one of fade and a small margin.
        host.RunFor(2.05f);
        Assert.Equal(0f, label.alpha, 3);
        Assert.False(line.isFading);
    }

    [Theory]
    [InlineData(RewardType.Coin, 150, "coin_x128")]
    [InlineData(RewardType.Prop_Rotate, 1, "icon_rotation")]
    public void The_reward_notice_shows_the_picture_and_count_and_runs_its_action_after_closing(int type, int count, string icon)
    {
        using var scene = new DialogScene();
        var after = 0;
        var notice = scene.Open<UITipReward>(() => scene.control.ShowUITipReward(new DataReward(type, count), () => after++));

        Assert.Equal($"X{count}", notice.rewardCount!.text);
        Assert.Equal(icon, notice.rewardIcon!.sprite!.name);
        // The icon is shown at half the width of its sprite.
        Assert.Equal(notice.rewardIcon.sprite.rect.width / 2f, notice.rewardIcon.node.size.X);
        scene.Click(notice.node, "BtnConfirm");
        // The click only starts the closing; the action must wait until the notice has gone, then
        // run exactly once.
        Assert.Equal(0, after);
        scene.Settle();
        Assert.Equal(1, after);
    }

    [Fact]
    public void A_reward_notice_without_reward_reports_it()
    {
        using var scene = new DialogScene();
        scene.control.ShowUITipReward(null);
        Assert.Contains(scene.world.log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("UITipReward's dataReward is null"));
    }
}
