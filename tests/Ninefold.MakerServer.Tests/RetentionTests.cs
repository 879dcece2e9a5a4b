/*
 * Fills a SQLite folder with the fixture's fortnight, closes it, then starts a server on it with a
 * hand-set clock to see old events go without any request.
 */
namespace Ninefold.Maker.Tests;

public sealed class RetentionTests
{
    [Fact]
    public async Task Events_older_than_the_retention_days_are_removed_in_the_background_from_the_start()
    {
        var folder = Directory.CreateTempSubdirectory("ninefold-retention-").FullName;
        await using (var store = await SqliteEventStore.OpenAsync(folder)) await Fixture.StoreFortnight(store);
        // Forty days after the fortnight began, with 35 days kept: its days 0 and 1 go, days 7 and 8 stay.
        var clock = ManualClock.OnDay(Fixture.FirstDay + 40);

        await using var test = await TestServer.StartAsync(o => o with { dataFolder = folder, retentionDays = 35, clock = clock });

        // Removal runs beside the test, so the wait polls in real time; the server's manual clock
        // stands still.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (test.server.collector.lines.Count != 2 && DateTime.UtcNow < deadline) await Task.Delay(20);
        Assert.Equal(2, test.server.collector.lines.Count);
        Assert.Contains("Retention: removed", test.log);
    }
}
