/*
 * Builds a command line with two measurements of a maker server, both limited to a loopback
 * address by Loopback before anything is sent. Fill runs one producer that takes batches from
 * PlayerEvents and passes them through a bounded channel to many concurrent senders, then prints
 * the rate. Dashboard opens the server's pages in headless Chromium run after run and prints the
 * spread of load times beside those of a plain page. Both can add the resident memory of a given
 * process through Rss, and the chosen command's result becomes the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Threading.Channels;
using Microsoft.Playwright;
using Ninefold.MakerLoad;

// A bounded load on a maker server on this machine (loopback addresses only), and the dashboard's load time:
//   dotnet run -c Release --project tools/Ninefold.MakerLoad -- fill --url http://127.0.0.1:5080/ --events 1000000
//   dotnet run -c Release --project tools/Ninefold.MakerLoad -- dashboard --url http://127.0.0.1:5080/ --runs 7
// tools/measure-maker-server.sh runs both against a server it starts.
var url = new Option<string>("--url") { Description = "The server, on a loopback address.", Required = true };
var events = new Option<int>("--events") { Description = "Events to send.", DefaultValueFactory = _ => 1_000_000 };
var clients = new Option<int>("--clients") { Description = "Concurrent senders.", DefaultValueFactory = _ => 32 };
var batchSize = new Option<int>("--batch") { Description = "Events a batch.", DefaultValueFactory = _ => 50 };
var days = new Option<int>("--days") { Description = "Days the made-up players play over, ending today.", DefaultValueFactory = _ => 30 };
var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 30 };
var rssPid = new Option<int?>("--rss-pid") { Description = "A process whose resident memory is reported along the way." };
var runs = new Option<int>("--runs") { DefaultValueFactory = _ => 7 };
var token = new Option<string?>("--token") { Description = "The server's token (else NINEFOLD_MAKER_TOKEN)." };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last run's whole page as a PNG file." };

var fill = new Command("fill", "Sends made-up players' batches from concurrent senders and reports the rate.") { url, events, clients, batchSize, days, seed, rssPid };
fill.SetAction(result => Fill(Loopback(result.GetValue(url)!), result.GetValue(events), result.GetValue(clients), result.GetValue(batchSize),
    result.GetValue(days), result.GetValue(seed), result.GetValue(rssPid)));
var dashboard = new Command("dashboard", "Loads the dashboard in headless Chromium and reports the time to the last chart drawn.") { url, runs, token, rssPid, screenshot };
dashboard.SetAction(result => Dashboard(Loopback(result.GetValue(url)!), result.GetValue(runs),
    result.GetValue(token) ?? Environment.GetEnvironmentVariable("NINEFOLD_MAKER_TOKEN"), result.GetValue(rssPid), result.GetValue(screenshot)));
var root = new RootCommand("Load and page-load measurements of the maker server.") { fill, dashboard };
return await root.Parse(args).InvokeAsync();

// The trailing slash is forced because relative paths such as "analytics/collect" are resolved
// against this address; without it the last path segment would be replaced instead of extended.
static Uri Loopback(string text)
{
    var uri = new Uri(text.TrimEnd('/') + "/");
    // An IPv6 host comes in brackets, as in [::1], which are trimmed before it is parsed as an
    // address.
    if (!(uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip))))
        throw new ArgumentException("Load is only sent to this machine: give a loopback address such as http://127.0.0.1:5080/.");
    return uri;
}

// Reads the VmRSS line of Linux's /proc status, given in kB: "VmRSS: 102400 kB" splits into three
// parts, and the second gives 100.0 MB. Without a pid or such a line the text is empty, so callers
// can append it as it is.
static string Rss(int? pid)
{
    if (pid == null) return "";
    var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:"));
    return line == null ? "" : $" (server RSS {long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0:0.0} MB)";
}

static async Task<int> Fill(Uri server, int total, int senders, int perBatch, int days, int seed, int? pid)
{
    // Whole UTC days since 1970, the unit PlayerEvents takes for its first day. With 30 days the
    // window runs from today - 29 through today.
    var today = (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 86_400_000);
    // The producer waits once four batches per sender are queued (128 for 32 senders), so memory
    // stays bounded however large the total is.
    var queue = Channel.CreateBounded<PlayerEvents.Batch>(senders * 4);
    using var http = new HttpClient { BaseAddress = server, Timeout = TimeSpan.FromSeconds(60) };
    var sent = 0L;
    var refused = 0L;
    var nextMark = total / 4;
    Console.WriteLine($"Sending {total} events in batches of {perBatch} from {senders} senders{Rss(pid)}");
    var clock = Stopwatch.StartNew();
    var producer = Task.Run(async () =>
    {
        var queued = 0;
        foreach (var batch in new PlayerEvents(seed, today - days + 1, days).Batches(perBatch))
        {
            // Batches never ends by itself, so this check stops it. Batches go out whole, so the
            // total can be passed by less than one batch: 120 events in full batches of 50 send
            // 150.
            if (queued >= total) break;
            await queue.Writer.WriteAsync(batch);
            queued += batch.events;
        }
        // Ends the senders' ReadAllAsync loops once the queue is drained; without it they would
        // wait forever.
        queue.Writer.Complete();
    });
    var workers = Enumerable.Range(0, senders).Select(_ => Task.Run(async () =>
    {
        // Each batch goes to just one sender, so batches of one install may arrive out of order.
        await foreach (var batch in queue.Reader.ReadAllAsync())
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "analytics/collect") { Content = new StringContent(batch.body) };
            request.Headers.Add("X-Ninefold-Install", batch.install);
            request.Headers.Add("X-Ninefold-Batch", batch.batchId);
            using var answer = await http.SendAsync(request);
            if (!answer.IsSuccessStatusCode) Interlocked.Increment(ref refused);
            // Refused batches count as sent too, so the rate covers everything answered.
            var now = Interlocked.Add(ref sent, batch.events);
            // Swapping in int.MaxValue claims the mark: only the sender that gets the old value
            // back prints. For 1,000,000 events the first mark is 250,000.
            if (now >= Volatile.Read(ref nextMark) && Interlocked.Exchange(ref nextMark, int.MaxValue) != int.MaxValue)
            {
                Console.WriteLine($"  {now} events after {clock.Elapsed.TotalSeconds:0.0} s{Rss(pid)}");
                // The next mark is a quarter of the total further on, capped below int.MaxValue so
                // it can't be mistaken for a claimed one.
                Volatile.Write(ref nextMark, (int)Math.Min(int.MaxValue - 1, now + total / 4));
            }
        }
    })).ToArray();
    await Task.WhenAll(workers);
    await producer;
    var seconds = clock.Elapsed.TotalSeconds;
    Console.WriteLine($"Sent {sent} events in {seconds:0.00} s: {sent / seconds:0} events/s, {refused} batches refused{Rss(pid)}");
    // One refused batch is enough for a failing exit code.
    return refused == 0 ? 0 : 1;
}

static async Task<int> Dashboard(Uri server, int count, string? bearer, int? pid, string? screenshot)
{
    var chromium = Environment.GetEnvironmentVariable("NINEFOLD_CHROMIUM") ?? "/usr/bin/chromium";
    using var playwright = await Playwright.CreateAsync();
    await using var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
    {
        ExecutablePath = chromium,
        Headless = true,
        Args = ["--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync"],
    });
    var drawn = new List<double>();
    var reference = new List<double>();
    for (var run = 0; run < count; run++)
    {
        // The reference: the plain sign-in page of the same server, without the token.
        await using (var plain = await browser.NewContextAsync())
        {
            var page = await plain.NewPageAsync();
            await page.GotoAsync(new Uri(server, "dashboard").ToString(), new() { WaitUntil = WaitUntilState.Load });
            // Milliseconds from the start of navigation to the end of the load event, by the
            // browser's own clock.
            reference.Add(await page.EvaluateAsync<double>("performance.getEntriesByType('navigation')[0].loadEventEnd"));
        }
        var headers = bearer == null ? null : new Dictionary<string, string> { ["Authorization"] = "Bearer " + bearer };
        // A new context for each run starts without the cookies or cache of earlier runs, so no
        // run gains from the one before.
        await using var context = await browser.NewContextAsync(new() { ExtraHTTPHeaders = headers });
        var dash = await context.NewPageAsync();
        await dash.GotoAsync(new Uri(server, "dashboard").ToString());
        // The page sets data-drawn on its body when it is done; a wait beyond two minutes throws
        // and ends the measurement.
        await dash.WaitForSelectorAsync("body[data-drawn]", new() { Timeout = 120_000 });
        drawn.Add(double.Parse(await dash.GetAttributeAsync("body", "data-drawn-ms") ?? "0", System.Globalization.CultureInfo.InvariantCulture));
        if (screenshot != null && run == count - 1)
        {
            // Resized only after the time has been read, so the picture doesn't affect the figure.
            await dash.SetViewportSizeAsync(1280, 900);
            await dash.ScreenshotAsync(new() { Path = screenshot, FullPage = true });
        }
    }
    static string Spread(List<double> ms)
    {
        var s = ms.OrderBy(x => x).ToList();
        // Needs at least one time. Of 7 sorted runs the median is the fourth; of an even number it
        // is the upper of the middle two.
        return $"min {s[0]:0} ms, median {s[s.Count / 2]:0} ms, max {s[^1]:0} ms";
    }
    Console.WriteLine($"Dashboard, page load to the last chart drawn ({count} runs): {Spread(drawn)}");
    Console.WriteLine($"Reference, the plain sign-in page loaded:             {Spread(reference)}{Rss(pid)}");
    return 0;
}
