using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;
using Orv;
using Orv.Tests.Notifications;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// The whole game started with its wall clock at moments a machine's clock can show after a reset or a bad
/// setting: the calendar, today's challenges, a challenge game and the reminders all work, and nothing fails.
/// </summary>
public sealed class ClockTests : IDisposable
{
    private readonly RecordingNotifications _reminders = new();
    private GameScene? _scene;

    public void Dispose() => _scene?.Dispose();

    [Theory]
    [InlineData("1970-01-01T00:05:00", "1970-01-01T00:05:00")] // a machine whose clock was reset
    [InlineData("1969-12-31T23:59:50", "1969-12-31T23:59:50")] // the same, west of Greenwich: the local day turns during the run
    [InlineData("2038-01-19T03:13:50", "2038-01-19T03:13:50")] // Unix seconds leave the 32-bit range during the run
    [InlineData("8999-12-31T23:59:50", "8999-12-31T23:59:50")] // far ahead, a new year during the run
    [InlineData("9999-12-31T23:59:50", "9000-01-01T00:00:00")] // the last moment the calendar knows: kept inside the safe range
    [InlineData("0001-01-01T00:00:00", "1900-01-01T00:00:00")] // the first one
    public void The_game_plays_normally_whatever_moment_the_clock_shows(string start, string seen)
    {
        var at = DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture);
        _scene = new GameScene(startTime: at, library: o => o.notifications = _ => _reminders);
        var scene = _scene;
        var player = PlayerManager.Instance!;
        Assert.Equal(DateTime.Parse(seen, System.Globalization.CultureInfo.InvariantCulture), player.localNow(), TimeSpan.FromSeconds(1));
        scene.StartServices();

        // Reminders are built from the clock as it is.
        var schedule = Assert.Single(_reminders.schedules);
        Assert.Equal(6, schedule.Count);
        Assert.All(schedule, r => Assert.True(r.fireAt > player.localNow() || player.localNow() == WallClock.Latest));

        // The calendar, from today back through its earlier months.
        scene.control.uiHome!.Close(false);
        var calendar = scene.control.uiDailyChallenge!;
        calendar.Show(true);
        scene.host.RunFor(0.5f);
        Assert.All(Enumerable.Range(0, DailyTemplates.MonthPages), i => Assert.True(calendar.calendarManager!.IsPageBuilt(i)));
        Assert.Equal(player.localNow().Date, calendar.calendarManager!.currentDate.Date);
        calendar.OnBtnClose();
        scene.host.RunFor(0.5f);

        // Today's challenges, and one of them played on, past the end of the run's first quarter minute.
        scene.host.Click(scene.control.uiHome.btnChallenge!.node);
        scene.host.RunFor(0.5f);
        scene.host.Click(scene.control.uiTipDailyInformation!.btnsPlay[0].node);
        TestAds.RunFor(scene.host, scene.ads, 0.8f);
        var challenge = Assert.IsType<GameChallenge>(scene.control.uiGame!.levelLogic);
        Assert.Equal(player.localNow().Date, challenge.date.Date);
        scene.PlaceFirstFittingPiece();
        Assert.NotEqual(GameState.start, challenge.gameState);
        TestAds.RunFor(scene.host, scene.ads, 15f);

        Assert.Equal(0, scene.world.exceptionCount);
        Assert.DoesNotContain(scene.world.log.Lines, l => l.Level == LogLevel.Error);
    }
}
