/*
 * Checks who may reach what when the maker server runs with a token. The tests start a real server
 * through TestServer, switch the token on by changing its options, and send HTTP requests with no
 * token, a wrong one or the right one. The game's config and collect endpoints must answer without
 * it, and the maker's pages must not. The last test needs no server, since it checks that a token
 * breaking the rules is turned down while the command line is parsed.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Ninefold.Maker.Tests;

/// <summary>With a token the game's own endpoints stay open and everything else asks for it, by header or by the dashboard's cookie.</summary>
public sealed class AccessTests
{
    /// <summary>
    /// Has to meet the server's own rules, at least 16 characters and no spaces, or the server
    /// would not start with it.
    /// </summary>
    private const string Token = "a-long-random-maker-token-0123456789";

    [Fact]
    public async Task The_game_reads_and_sends_without_the_token_and_the_maker_pages_ask_for_it()
    {
        await using var test = await TestServer.StartAsync(o => o with { token = Token });
        Directory.CreateDirectory(Path.Combine(test.content, "config"));
        await File.WriteAllTextAsync(Path.Combine(test.content, "config", "remote_config.json"), "{}");

        // The shared client carries no Authorization header, so this request and the batch after
        // it go out as the game would send them.
        using var config = await test.http.GetAsync("config/remote_config.json");
        using var collect = await test.PostBatch(TestServer.Line(0));
        Assert.Equal(HttpStatusCode.OK, config.StatusCode);
        Assert.Equal(HttpStatusCode.OK, collect.StatusCode);

        // The empty path is the front page. The script files are listed too, because static assets
        // must be guarded like the pages that load them.
        foreach (var path in new[] { "", "analytics/events", "dashboard", "dashboard/data", "dashboard/assets/dashboard.js", "dashboard/assets/chart.umd.min.js" })
        {
            using var open = await test.http.GetAsync(path);
            Assert.True(open.StatusCode == HttpStatusCode.Unauthorized, $"{path}: {open.StatusCode} without the token");
            // Well formed as a bearer header, so it is the value that gets refused and not the
            // syntax.
            using var wrong = await Get(test, path, "Bearer not-the-token-at-all-000000");
            Assert.True(wrong.StatusCode == HttpStatusCode.Unauthorized, $"{path}: {wrong.StatusCode} with a wrong token");
            using var right = await Get(test, path, "Bearer " + Token);
            Assert.True(right.StatusCode == HttpStatusCode.OK, $"{path}: {right.StatusCode} with the token");
        }
        // Checked after right and wrong tokens have both been sent, so request logging is covered
        // as well.
        Assert.DoesNotContain(Token, test.log);
    }

    [Fact]
    public async Task The_dashboard_takes_the_token_once_and_keeps_a_cookie_that_is_not_the_token()
    {
        await using var test = await TestServer.StartAsync(o => o with { token = Token });
        // Following redirects would hide the 302 that marks a successful sign-in. The handler's
        // cookie store plays the part of the browser's.
        using var handler = new HttpClientHandler { AllowAutoRedirect = false, UseCookies = true };
        using var browser = new HttpClient(handler) { BaseAddress = test.server.address };

        using var wrong = await browser.PostAsync("dashboard/login", new FormUrlEncodedContent([new("token", "not-the-token-at-all-000000")]));
        using var signIn = await browser.PostAsync("dashboard/login", new FormUrlEncodedContent([new("token", Token)]));
        // Sends no header, so only the cookie from the sign-in just before can open it. The order
        // of the three requests matters.
        using var data = await browser.GetAsync("dashboard/data");

        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, signIn.StatusCode);
        var cookie = handler.CookieContainer.GetCookies(test.server.address)[AccessGuard.CookieName];
        Assert.NotNull(cookie);
        // Keeps the cookie out of reach of scripts on the page.
        Assert.True(cookie.HttpOnly);
        // The cookie must not hand the token on to whoever can read it.
        Assert.DoesNotContain(Token, cookie.Value);
        Assert.Equal(HttpStatusCode.OK, data.StatusCode);
        Assert.DoesNotContain(Token, test.log);
    }

    [Fact]
    public async Task With_a_token_the_server_may_listen_on_every_address()
    {
        // Port 0 lets the system choose a free port, so the real one is read back from the
        // server's address below.
        await using var test = await TestServer.StartAsync(o => o with { token = Token, urls = "http://0.0.0.0:0" });
        using var local = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{test.server.address.Port}/") };

        using var front = await local.GetAsync("");

        Assert.Equal(HttpStatusCode.Unauthorized, front.StatusCode);
        Assert.Contains("asks for the token", test.log);
    }

    /// <summary>
    /// The first token has 5 characters. The second has 27, long enough that only its spaces can be
    /// the reason.
    /// </summary>
    [Theory]
    [InlineData("short", "at least 16")]
    [InlineData("has a space in it somewhere", "spaces")]
    public void A_weak_token_is_refused_at_start_without_being_printed(string token, string why)
    {
        var error = new StringWriter();
        // The lookup function stands in for the environment, so no real variable is set that other
        // tests could see.
        var options = ServerCommandLine.Parse([], name => name == ServerCommandLine.TokenVariable ? token : null, error, out var exit);

        Assert.Null(options);
        Assert.Equal(1, exit);
        Assert.Contains(why, error.ToString());
        Assert.DoesNotContain(token, error.ToString());
    }

    /// <summary>
    /// Sets the header on one request only. Putting it on the shared client would let the requests
    /// meant to have no token through.
    /// </summary>
    private static Task<HttpResponseMessage> Get(TestServer test, string path, string authorization)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = AuthenticationHeaderValue.Parse(authorization);
        return test.http.SendAsync(request);
    }
}
