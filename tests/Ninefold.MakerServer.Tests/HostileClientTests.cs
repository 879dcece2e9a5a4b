/*
 * Sends malformed, oversized or oddly addressed input to the maker server and checks the exact
 * status, message and log that come back. Except for the command-line case, each test starts its
 * own in-process server through TestServer and talks to it over real loopback HTTP, so host names,
 * forwarded headers and body limits pass through the real request pipeline. Where HttpClient would
 * not send the broken bytes itself, RawRequest writes them to a socket. Log checks look for
 * "xception", which matches the word with either a capital or a small first letter.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ninefold.Maker.Tests;

/// <summary>
/// What a careless or hostile client sends beyond the faults already mended: each request gets one plain answer
/// and the log no stack trace, nothing either database refuses is handed to it, and without a token no page
/// elsewhere reaches the maker's pages through a host name pointed at this machine.
/// </summary>
public sealed class HostileClientTests
{
    private const string Token = "a-long-random-maker-token-0123456789";

    /// <summary>
    /// MemberData looks the name up on the test class itself, so the shared list of store kinds is
    /// forwarded here.
    /// </summary>
    public static TheoryData<string> Kinds => TestStore.Kinds;

    /// <summary>
    /// The first case is an ordinary C# string, so its name already holds the characters U+00FF and
    /// U+00FE. The other four are raw string literals: the server receives the backslash escapes as
    /// typed and meets a lone surrogate only when it decodes the JSON, in turn in the name, the
    /// value, a params value and a params key.
    /// </summary>
    [Theory]
    [InlineData("{\"seq\":1,\"t\":1,\"svc\":\"ga\",\"kind\":\"design\",\"name\":\"\u00FF\u00FE\"}", true)]
    [InlineData("""{"seq":1,"t":1,"svc":"ga","kind":"design","name":"a\ud800b"}""", false)]
    [InlineData("""{"seq":1,"t":1,"svc":"ga","kind":"design","name":"a","value":"\udc00"}""", false)]
    [InlineData("""{"seq":1,"t":1,"svc":"ga","kind":"design","name":"a","params":{"k":"\ud800"}}""", false)]
    [InlineData("""{"seq":1,"t":1,"svc":"ga","kind":"design","name":"a","params":{"\ud800":"v"}}""", false)]
    public async Task A_line_whose_text_is_not_valid_unicode_is_refused_naming_the_line(string line, bool rawBytes)
    {
        await using var test = await TestServer.StartAsync();
        // The first case's name is the bytes FF FE themselves, which no UTF-8 text holds.
        var bytes = rawBytes ? Encoding.Latin1.GetBytes(line) : Encoding.UTF8.GetBytes(line);
        var request = new HttpRequestMessage(HttpMethod.Post, "analytics/collect") { Content = new ByteArrayContent([.. Encoding.UTF8.GetBytes(TestServer.Line(0) + "\n"), .. bytes]) };

        using var answer = await test.http.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal("line 2: holds text that is not valid Unicode", (await answer.Content.ReadAsStringAsync()).Trim());
        // The valid first line must not be kept either: one bad line refuses the whole body, so
        // nothing is half stored when the client sends it again.
        Assert.Empty(test.server.collector.lines);
        Assert.DoesNotContain("xception", test.log);
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_value_holding_a_nul_character_is_stored_in_either_database_instead_of_failing_its_batch_forever(string kind)
    {
        // PostgreSQL's text refuses U+0000: the batch failed as "store unavailable", and the game sent it again and again.
        await using var store = await TestStore.CreateAsync(kind);
        // Only the PostgreSQL case redirects the server, to the database TestStore made. The other
        // case leaves the options alone and runs on the data folder that TestServer creates.
        await using var test = await TestServer.StartAsync(o => kind == "PostgreSQL" ? o with { database = store.connectionString } : o);

        // The doubled backslash sends the six characters of a JSON escape, so the NUL appears only
        // once the server has decoded the line.
        using var answer = await test.PostBatch(TestServer.Line(0, extra: ",\"value\":\"before\\u0000after\""), batch: "0-0");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The NUL must come back as U+FFFD. A JSON writer may print that character itself or as an
        // escape, so the escaped form is unified before comparing.
        Assert.Contains("before\uFFFDafter", Assert.Single(test.server.collector.lines).Replace("\\uFFFD", "\uFFFD"));
    }

    [Fact]
    public async Task A_broken_chunked_body_a_stuffed_sign_in_form_and_a_day_before_year_one_get_plain_answers()
    {
        await using var test = await TestServer.StartAsync(o => o with { token = Token });

        // A chunk must open with its size in hexadecimal, and "zz" is not a number in that
        // notation, so reading the body fails part way.
        var chunk = await RawRequest(test.server.address, "POST /analytics/collect HTTP/1.1\r\nHost: 127.0.0.1\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\nabc\r\n");
        // The 5000 fields come to about 39 KB, far less than the 2 MB form below. The 400 expected
        // here is therefore about what the form holds, while the 413 there is about length.
        var fields = string.Join("&", Enumerable.Range(0, 5000).Select(i => $"f{i}=1"));
        using var stuffed = await test.http.PostAsync("dashboard/login", new StringContent(fields, Encoding.ASCII, "application/x-www-form-urlencoded"));
        // The server refuses the body by its length and closes the connection without reading it: sent at once,
        // the client could still be writing it then and see a broken pipe instead of the answer. The client waits
        // for the go-ahead, longer than its 1 s default, which a busy machine can take to answer.
        using var uploader = new HttpClient(new SocketsHttpHandler { Expect100ContinueTimeout = TimeSpan.FromSeconds(30) }) { BaseAddress = test.server.address };
        var large = new HttpRequestMessage(HttpMethod.Post, "dashboard/login")
        {
            Content = new StringContent("token=" + new string('a', 2 * 1024 * 1024), Encoding.ASCII, "application/x-www-form-urlencoded"),
        };
        large.Headers.ExpectContinue = true;
        using var tooLarge = await uploader.SendAsync(large);
        // Only the end of the range is given, so the server works out the start itself. Counting
        // back from 5 January of year 1 can leave the calendar, and the answer must begin at its
        // first day, 0001-01-01.
        var early = new HttpRequestMessage(HttpMethod.Get, "dashboard/data?to=0001-01-05");
        early.Headers.Authorization = new("Bearer", Token);
        using var firstDays = await test.http.SendAsync(early);

        Assert.StartsWith("HTTP/1.1 400", chunk);
        Assert.Equal(HttpStatusCode.BadRequest, stuffed.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge.StatusCode);
        Assert.Equal(HttpStatusCode.OK, firstDays.StatusCode);
        Assert.Contains("\"from\":\"0001-01-01\"", await firstDays.Content.ReadAsStringAsync());
        Assert.DoesNotContain("xception", test.log);
    }

    [Fact]
    public async Task A_port_already_taken_or_an_https_address_is_one_message_about_listening()
    {
        await using var first = await TestServer.StartAsync();

        // The first server stays alive until the test ends, so its port is certain to be in use
        // here.
        var taken = await Assert.ThrowsAsync<MakerServerException>(() => TestServer.StartAsync(o => o with { urls = $"http://127.0.0.1:{first.server.address.Port}" }));
        var https = await Assert.ThrowsAsync<MakerServerException>(() => TestServer.StartAsync(o => o with { urls = "https://127.0.0.1:0" }));

        Assert.Contains("Cannot listen on", taken.Message);
        Assert.Contains("TLS proxy", https.Message);
    }

    [Fact]
    public void A_size_cap_whose_bytes_would_overflow_is_refused_on_the_command_line()
    {
        // The number itself fits a 64-bit integer, but 99999999999999 MB is about 10^20 bytes,
        // beyond the limit of about 9.2 * 10^18. The check must therefore come before or guard the
        // multiplication.
        var error = new StringWriter();

        var options = ServerCommandLine.Parse(["--max-database-mb", "99999999999999"], _ => null, error, out var exit);

        Assert.Null(options);
        Assert.Equal(1, exit);
        Assert.Contains("--max-database-mb must be at most", error.ToString());
    }

    [Theory]
    [InlineData("evil.example", HttpStatusCode.Forbidden)]
    [InlineData("evil.example:80", HttpStatusCode.Forbidden)]
    [InlineData("localhost", HttpStatusCode.OK)]
    [InlineData("127.0.0.1", HttpStatusCode.OK)]
    [InlineData("[::1]", HttpStatusCode.OK)]
    public async Task Without_a_token_the_maker_pages_answer_only_requests_that_name_this_machine(string host, HttpStatusCode expected)
    {
        await using var test = await TestServer.StartAsync();
        Directory.CreateDirectory(Path.Combine(test.content, "config"));
        await File.WriteAllTextAsync(Path.Combine(test.content, "config", "remote_config.json"), "{}");

        foreach (var path in new[] { "analytics/events", "dashboard", "dashboard/data", "dashboard/assets/dashboard.js" })
        {
            // The connection still goes to the loopback address and only the Host header changes,
            // which is what a browser sends when a foreign name resolves to this machine.
            var request = new HttpRequestMessage(HttpMethod.Get, path);
            request.Headers.Host = host;
            using var answer = await test.http.SendAsync(request);
            Assert.True(expected == answer.StatusCode, $"{path} for host {host}: {answer.StatusCode}");
        }
        // The game's own documents stay open to every name.
        var document = new HttpRequestMessage(HttpMethod.Get, "config/remote_config.json");
        document.Headers.Host = host;
        using var config = await test.http.SendAsync(document);
        Assert.Equal(HttpStatusCode.OK, config.StatusCode);
    }

    [Fact]
    public async Task Behind_a_tls_proxy_on_this_machine_the_dashboard_cookie_is_secure()
    {
        await using var test = await TestServer.StartAsync(o => o with { token = Token });
        // Redirects stay unfollowed so that the 302 and its Set-Cookie header can be read, and no
        // cookie is carried from the first sign-in into the second.
        using var browser = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = test.server.address };

        async Task<string> SignIn(bool overHttps)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "dashboard/login") { Content = new FormUrlEncodedContent([new("token", Token)]) };
            // The connection is plain HTTP in both sign-ins; this header alone tells the server
            // that the browser's side was HTTPS.
            if (overHttps) request.Headers.Add("X-Forwarded-Proto", "https");
            using var answer = await browser.SendAsync(request);
            Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
            return string.Join("; ", answer.Headers.GetValues("Set-Cookie")).ToLowerInvariant();
        }

        Assert.Contains("secure", await SignIn(overHttps: true));
        Assert.DoesNotContain("secure", await SignIn(overHttps: false));
    }

    /// <summary>
    /// Returns only the status line, which is enough to tell the answer. A connection closed
    /// without one gives an empty string, which fails the caller's StartsWith, and a silent server
    /// ends in a timeout after 30 seconds.
    /// </summary>
    private static async Task<string> RawRequest(Uri server, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        var reader = new StreamReader(stream, Encoding.ASCII);
        return await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)) ?? "";
    }
}
