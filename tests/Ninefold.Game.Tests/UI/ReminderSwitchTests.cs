/*
 * Checks the reminder switch of the settings against three notification packages: a recording one,
 * the scene's default one, and DesktopNotifications over a service that answers or not. Each test
 * builds a GameScene and runs its host, so start-up can finish before anything is read, then opens
 * the settings and runs on before touching the toggle. Two values are compared throughout: what
 * the toggle shows and the choice that ReminderSettings reports. They differ where reminders are
 * unavailable: the toggle is off while the choice stays on.
 */
using Ninefold.Engine;
using Ninefold.Game.UI;
using Orv;
using Orv.Tests.Notifications;

namespace Ninefold.Game.Tests.UI;

/// <summary>The settings' reminder switch and the start-up schedule, on a recording package (nothing real is scheduled).</summary>
public sealed class ReminderSwitchTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor, so the scene's factory hands the game this
    /// same object. xUnit makes a new test class instance for each test, so the recorded calls
    /// start empty every time.
    /// </summary>
    private readonly RecordingNotifications _package = new();
    private readonly GameScene _scene;

    public ReminderSwitchTests() => _scene = new GameScene(library: o => o.notifications = _ => _package);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_game_schedules_translated_reminders_at_start_and_the_switch_cancels_and_restores_them()
    {
        _scene.host.RunFor(0.5f);
        var first = Assert.Single(_package.schedules);
        // Six reminders draw on five texts, so at least one text repeats; that is why the check
        // below asks for membership and not for equal lists.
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
        // The count includes the schedule made at start, so 2 means that switching on again added
        // exactly one.
        Assert.Equal(2, _package.schedules.Count);
        Assert.True(ReminderSettings.IsOn(_scene.world));
    }

    [Fact]
    public void Where_reminders_can_be_shown_the_switch_shows_the_stored_choice_without_a_note()
    {
        _scene.host.RunFor(0.5f);
        Assert.True(OrvNotificationManager.Instance!.available);
        _scene.control.ShowUITipOption();
        _scene.host.RunFor(0.5f);
        var options = _scene.control.uiTipOption!;
        Assert.True(options.ToggleReminders!.interactable);
        Assert.False(options.textRemindersUnavailable!.node.activeInHierarchy);
    }
}

/// <summary>The reminders switch where the desktop has no way to show reminders (the stand-in package that has none).</summary>
public sealed class ReminderSwitchUnavailableTests
{
    [Fact]
    public void Where_the_desktop_cannot_show_reminders_the_switch_is_off_greyed_and_says_why_and_the_choice_is_kept()
    {
        using var scene = new GameScene();
        scene.host.RunFor(0.5f);
        Assert.False(OrvNotificationManager.Instance!.available);
        Assert.True(ReminderSettings.IsOn(scene.world));

        scene.control.ShowUITipOption();
        scene.host.RunFor(0.5f);
        var options = scene.control.uiTipOption!;
        var toggle = options.ToggleReminders!;
        Assert.False(toggle.isOn);
        Assert.False(toggle.interactable);
        Assert.True(options.textRemindersUnavailable!.node.activeInHierarchy);
        Assert.Equal(scene.world.localization.Translate("OPTION_TEXT_REMINDERSOFF"), options.textRemindersUnavailable.text);

        // The click on the greyed switch is not silent: it leaves the toggle off and opens a
        // message with a longer-lived note of its own, under a different key from the label in the
        // dialog.
        scene.host.Click(toggle.node);
        scene.host.RunFor(0.2f);
        Assert.False(toggle.isOn);
        Assert.Equal(scene.world.localization.Translate("OPTION_TEXT_REMINDERSNOTE"), scene.control.uiTipMessage!.uiMesgText!.text);
        Assert.True(ReminderSettings.IsOn(scene.world));
    }
}

/// <summary>
/// The switch on a desktop with a session bus, found out at start by asking its notification service: shown
/// as the stored choice where a service answers, unavailable (with the no-service note) where none does.
/// </summary>
public sealed class ReminderSwitchServiceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switch_is_available_only_where_the_notification_service_answers(bool answers)
    {
        // Only the recording service's answer differs between the two cases. With answers = false
        // the toggle is off and not interactable and the note is visible, yet the stored choice is
        // still on.
        using var scene = new GameScene(library: o => o.notifications = w => new DesktopNotifications(
            new ReminderStore(w.dataFolder, w.log), new RecordingService { answers = answers }, null,
            new LinkOpener(new RecordingRunner(), w.log), w.log, null, CommandWorker.Inline));
        scene.host.RunFor(0.5f);
        Assert.Equal(answers, OrvNotificationManager.Instance!.available);

        scene.control.ShowUITipOption();
        scene.host.RunFor(0.5f);
        var options = scene.control.uiTipOption!;
        Assert.Equal(answers, options.ToggleReminders!.interactable);
        Assert.Equal(answers, options.ToggleReminders.isOn);
        Assert.Equal(!answers, options.textRemindersUnavailable!.node.activeInHierarchy);
        // The note's text matters only when it is shown, so it is compared only in the case
        // without an answer.
        if (!answers) Assert.Equal(scene.world.localization.Translate("OPTION_TEXT_REMINDERSOFF"), options.textRemindersUnavailable.text);
        Assert.True(ReminderSettings.IsOn(scene.world));
    }
}
