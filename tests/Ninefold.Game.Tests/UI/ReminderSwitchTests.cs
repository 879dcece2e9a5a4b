/*
 * Runs the game with a recording notification package to see what is scheduled and cancelled. The
 * package enters through the static OrvNotificationManager.packageFactory, which outlives a test:
 * the constructor saves and replaces it, and Dispose puts it back. The test then counts the
 * recorded schedules and cancels as the reminder switch goes off and on.
 */
using Ninefold.Engine;
using Ninefold.Game.UI;
using Orv;
using Orv.Tests.Notifications;

namespace Ninefold.Game.Tests.UI;

/// <summary>The settings' reminder switch and the start-up schedule, on a recording package (nothing real is scheduled).</summary>
public sealed class ReminderSwitchTests : IDisposable
{
    private readonly Func<World, ILocalNotifications> _before = OrvNotificationManager.packageFactory;
    private readonly RecordingNotifications _package = new();
    private readonly GameScene _scene;

    public ReminderSwitchTests()
    {
        // Set before the scene is created, so that the game never starts with the real package.
        OrvNotificationManager.packageFactory = _ => _package;
        _scene = new GameScene();
    }

    public void Dispose()
    {
        // The scene goes first, while its own factory is still in place; only then is the earlier
        // one restored.
        _scene.Dispose();
        OrvNotificationManager.packageFactory = _before;
    }

    [Fact]
    public void The_game_schedules_translated_reminders_at_start_and_the_switch_cancels_and_restores_them()
    {
        _scene.host.RunFor(0.5f);
        var first = Assert.Single(_package.schedules);
        // Six reminders draw on five texts, so at least one text occurs twice.
        Assert.Equal(6, first.Count);
        var texts = _scene.control.gameNotification!.noticeMesgTerm.Select(k => _scene.world.localization.Translate(k)).ToList();
        Assert.Equal(5, texts.Count);
        Assert.All(first, r => Assert.Contains(r.text, texts));

        _scene.control.ShowUITipOption();
        _scene.host.RunFor(0.5f);
        var toggle = _scene.control.uiTipOption!.ToggleReminders!;
        Assert.True(toggle.isOn);
        _scene.host.Click(toggle.node);
        _scene.host.RunFor(0.2f);
        Assert.Equal(1, _package.cancels);
        Assert.False(ReminderSettings.IsOn(_scene.world));

        _scene.host.Click(toggle.node);
        _scene.host.RunFor(0.3f);
        // The recorder keeps the start-up schedule, so two means that switching back on scheduled
        // exactly once more.
        Assert.Equal(2, _package.schedules.Count);
        Assert.True(ReminderSettings.IsOn(_scene.world));
    }
}
