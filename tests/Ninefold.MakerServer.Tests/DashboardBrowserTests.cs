/*
 * Opens the dashboard in headless Chromium and compares what the page shows with numbers known in
 * advance. The fixture is written straight into the server's store under a fixed clock, then the
 * test signs in, waits for the page to say it has drawn, and reads the data back three ways: from
 * the Chart.js objects, from the canvas pixels and from the table cells. The helpers at the end
 * pull chart data, labels and table rows out of the page as JSON. Where no browser is found, the
 * test is skipped and does not fail.
 */
using System.Text.Json;
using Microsoft.Playwright;

namespace Ninefold.Maker.Tests;

/// <summary>
/// The dashboard in a real browser (the system's Chromium, driven by Playwright): every chart draws from the
/// made-up fortnight, with the numbers worked out by hand, and its table shows the same numbers.
/// </summary>
public sealed class DashboardBrowserTests
{
    private const string Token = "dashboard-browser-test-token-0123456789";

    /// <summary>The system's Chromium: NINEFOLD_CHROMIUM, else chromium on the PATH.</summary>
    public static string? FindChromium()
    {
        // A variable that is set wins outright: if it names a missing file the answer is null,
        // with no fallback to the PATH. An empty value counts as unset.
        if (Environment.GetEnvironmentVariable("NINEFOLD_CHROMIUM") is { Length: > 0 } set) return File.Exists(set) ? set : null;
        // Goes through the folders in PATH order and tries both names in one folder before moving
        // to the next.
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in new[] { "chromium", "chromium-browser" })
                if (File.Exists(Path.Combine(folder, name))) return Path.Combine(folder, name);
        return null;
    }

    /// <summary>Headless, and without the background connections Chromium makes on its own (a closed network refuses them).</summary>
    public static BrowserTypeLaunchOptions LaunchOptions(string chromium) => new()
    {
        ExecutablePath = chromium,
        Headless = true,
        Args = ["--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync"],
    };

    [SkippableFact]
    public async Task Every_chart_draws_the_made_up_fortnight_and_its_table_shows_the_same_numbers()
    {
        var chromium = FindChromium();
        Skip.If(chromium == null, "No Chromium on the PATH (apt-get install chromium).");
        // Day 20 counted from the first fixture day. With 365 days of retention, the stored events
        // are far too young to be removed.
        var clock = ManualClock.OnDay(Fixture.FirstDay + 20);
        await using var test = await TestServer.StartAsync(o => o with { token = Token, clock = clock, retentionDays = 365 });
        // Bypasses the HTTP endpoint, so a failure here points at the report or the page and not
        // at collecting.
        await Fixture.StoreFortnight(test.server.collector.store);

        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(LaunchOptions(chromium!));
        var page = await browser.NewPageAsync();
        var from = DashboardReport.DayText(Fixture.FirstDay);
        // The range includes its last day, hence the minus 1.
        var to = DashboardReport.DayText(Fixture.FirstDay + Fixture.Days - 1);

        // Signed out, the dashboard asks for the token; signed in once, it keeps a cookie.
        await page.GotoAsync(new Uri(test.server.address, $"dashboard?from={from}&to={to}").ToString());
        await page.FillAsync("input[name=token]", Token);
        await page.ClickAsync("button[type=submit]");
        // Asks for the range again instead of relying on where the sign-in form leads.
        await page.GotoAsync(new Uri(test.server.address, $"dashboard?from={from}&to={to}").ToString());
        // The charts are drawn by script after the page loads, so reading before this mark appears
        // could find no charts at all.
        await page.WaitForSelectorAsync("body[data-drawn]", new() { Timeout = 30_000 });
        var shot = Environment.GetEnvironmentVariable("NINEFOLD_DASHBOARD_SHOT");
        // Taken before the asserts, so a picture exists even when one of them fails.
        if (!string.IsNullOrEmpty(shot)) await page.ScreenshotAsync(new() { Path = shot, FullPage = true });

        // The page reports how many charts it drew, and the eight are the ids looped over below.
        Assert.Equal("8", await page.GetAttributeAsync("body", "data-drawn"));
        // One inner list per series, and here one value per day.
        Assert.Equal([[3, 3, 0, 0, 0, 0, 0, 1, 1, 0]], await Datasets(page, "chart-players"));
        Assert.Equal([[3, 1, 0, 0, 0, 0, 0, 0, 0, 0]], await Datasets(page, "chart-sessions"));
        Assert.Equal([[3, 3, 2, 2, 1]], await Datasets(page, "chart-tutorial"));
        Assert.Equal([[0, 0, 1, 0, 1, 0, 1, 0, 0, 0, 1, 0, 1]], await Datasets(page, "chart-score-distribution"));
        // A day without a median must be null and not 0, which would read as a real score.
        Assert.Equal([[300, 400, null, null, null, null, null, null, null, null]], await Datasets(page, "chart-score-median"));
        // Hardest level first: score level 12 won once in four attempts, then collect level 3 won both times.
        Assert.Equal(["Score 12", "Collect 3"], await Labels(page, "chart-levels"));
        // Three series over two levels, wins first. Score 12 has 1, 2 and 1, which add up to its 4
        // attempts, and Collect 3 has 2, 0 and 0.
        Assert.Equal([[1, 2], [2, 0], [1, 0]], await Datasets(page, "chart-levels"));
        Assert.Equal(["Banner", "Interstitial", "Rewarded video", "App open"], await Labels(page, "chart-ads"));
        // Two series over the four ad kinds, so the interstitial has 3 in the first and 1 in the
        // second, as its table row repeats below.
        Assert.Equal([[5, 3, 0, 0], [0, 1, 2, 0]], await Datasets(page, "chart-ads"));
        // The made-up cohort: three players on the first day, two back the next day, one a week later.
        Assert.Equal([[66.7, 0], [33.3, 100]], await Datasets(page, "chart-retention"));

        // Right data does not prove that anything was painted, so the canvas itself is read.
        // Pixels are four bytes with alpha last, so the scan starts at 3 and steps by 4 until it
        // meets one that is not transparent.
        foreach (var id in new[] { "players", "sessions", "tutorial", "score-distribution", "score-median", "levels", "ads", "retention" })
            Assert.True(await page.EvaluateAsync<bool>($"""
                (() => {"{"}
                  const c = document.getElementById("chart-{id}");
                  const px = c.getContext("2d").getImageData(0, 0, c.width, c.height).data;
                  for (let i = 3; i < px.length; i += 4) if (px[i] !== 0) return true;
                  return false;
                {"}"})()
                """), $"the chart '{id}' drew nothing");

        // Rows count from 0. The percentages are the chart's retention values for the same cohort,
        // with a sign added.
        Assert.Equal(["2026-11-02", "3", "2", "66.7 %", "1", "33.3 %"], await Row(page, "table-retention", 0));
        // One win in four attempts gives the 25.0 % that puts this level first as the hardest.
        Assert.Equal(["Score 12", "4", "1", "2", "1", "25.0 %"], await Row(page, "table-levels", 0));
        Assert.Equal(["2026-11-03", "2", "400"], await Row(page, "table-score-median", 1));
        Assert.Equal(["Interstitial", "3", "1"], await Row(page, "table-ads", 1));
    }

    /// <summary>
    /// Has the page turn the data into a JSON string and parses it here. The numbers are nullable
    /// because days without a value arrive as null.
    /// </summary>
    private static async Task<List<List<double?>>> Datasets(IPage page, string canvas)
    {
        var json = await page.EvaluateAsync<string>($"JSON.stringify(Chart.getChart('{canvas}').data.datasets.map(d => d.data))");
        return JsonSerializer.Deserialize<List<List<double?>>>(json)!;
    }

    private static async Task<List<string>> Labels(IPage page, string canvas) =>
        JsonSerializer.Deserialize<List<string>>(await page.EvaluateAsync<string>($"JSON.stringify(Chart.getChart('{canvas}').data.labels)"))!;

    /// <summary>
    /// Reads the cells of one body row as text. An index past the last row makes the script throw,
    /// which fails the test.
    /// </summary>
    private static async Task<List<string>> Row(IPage page, string table, int index) =>
        JsonSerializer.Deserialize<List<string>>(await page.EvaluateAsync<string>(
            $"JSON.stringify([...document.querySelectorAll('#{table} tbody tr')[{index}].cells].map(c => c.textContent))"))!;
}
