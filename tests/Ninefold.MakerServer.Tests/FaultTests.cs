/*
 * Tries the maker server with hostile or clumsy input and checks that it refuses without harm:
 * links and hidden files, malformed batches, a full store, oversized bodies, forged event names,
 * open addresses and mistyped options. Most tests start a server through TestServer, send
 * requests, then look at the answer together with what was stored or logged. Where HttpClient
 * would get in the way, RawPost speaks HTTP over a bare socket, and the command-line test runs the
 * server as a separate process. The last test turns to the good case, the sample content being
 * served whole.
 */
using System.Diagnostics;
using System.Net;
using System.Text;

namespace Ninefold.Maker.Tests;

/// <summary>The faults found by trying the server from outside, as an attacker or a careless client would: one test each.</summary>
public sealed class FaultTests
{
    [Fact]
    public async Task Served_files_never_go_through_a_link_out_of_the_folder_nor_into_hidden_files()
    {
        // A folder of its own outside the content root, as the target for a link leading out.
        var outside = Directory.CreateTempSubdirectory("ninefold-outside-").FullName;
        try
        {
            await File.WriteAllTextAsync(Path.Combine(outside, "secret.json"), "{\"secret\":1}");
            await using var test = await TestServer.StartAsync();
            var root = test.content;
            Directory.CreateDirectory(Path.Combine(root, "config"));
            Directory.CreateDirectory(Path.Combine(root, ".git"));
            await File.WriteAllTextAsync(Path.Combine(root, "config", "remote_config.json"), "{}");
            await File.WriteAllTextAsync(Path.Combine(root, ".git", "config.json"), "{}");
            await File.WriteAllTextAsync(Path.Combine(root, "config", ".hidden.json"), "{}");
            File.CreateSymbolicLink(Path.Combine(root, "passwd.json"), "/etc/passwd");
            Directory.CreateSymbolicLink(Path.Combine(root, "outside"), outside);
            // Links are not banned as such: this one stays inside the root and ends at a visible
            // file, so it must be served.
            File.CreateSymbolicLink(Path.Combine(root, "alias.json"), Path.Combine(root, "config", "remote_config.json"));
            // Has an innocent name and stays inside the root, but ends in a hidden folder. Judging
            // only the requested path would let it through.
            File.CreateSymbolicLink(Path.Combine(root, "git.json"), Path.Combine(root, ".git", "config.json"));
            // Opening a named pipe for reading waits until something writes to it, so the server
            // must turn it down by its type or the request would hang.
            Process.Start("mkfifo", Path.Combine(root, "pipe.json")).WaitForExit();

            // Refusals answer 404 and not 403, so the caller cannot tell a hidden file from one
            // that does not exist.
            var cases = new (string path, HttpStatusCode status)[]
            {
                ("config/remote_config.json", HttpStatusCode.OK),
                ("alias.json", HttpStatusCode.OK),
                ("passwd.json", HttpStatusCode.NotFound),
                ("outside/secret.json", HttpStatusCode.NotFound),
                (".git/config.json", HttpStatusCode.NotFound),
                ("config/.hidden.json", HttpStatusCode.NotFound),
                ("git.json", HttpStatusCode.NotFound),
                ("pipe.json", HttpStatusCode.NotFound),
                ("config/", HttpStatusCode.NotFound),
                ("config/../.git/config.json", HttpStatusCode.NotFound),
                ("config/%2e%2e/.git/config.json", HttpStatusCode.NotFound),
            };
            foreach (var (path, status) in cases)
            {
                using var answer = await test.http.GetAsync(path);
                Assert.True(status == answer.StatusCode, $"{path}: {answer.StatusCode}, expected {status}");
            }
        }
        finally
        {
            // Runs after the server has been disposed, since its scope is the try block, so
            // nothing is serving from the folder any more.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Theory]
    [InlineData("{\"seq\":1,\"t\":1,\"svc\":1,\"kind\":\"design\",\"name\":\"x\"}", "line 2: \"svc\" must be a string")]
    [InlineData("{\"seq\":1,\"t\":1,\"svc\":\"ga\",\"kind\":\"progression\",\"name\":\"start\",\"level01\":7}", "line 2: \"level01\" must be a string")]
    [InlineData("not json", "line 2: not JSON")]
    [InlineData("{\"seq\":-1,\"t\":1,\"svc\":\"ga\",\"kind\":\"design\",\"name\":\"x\"}", "line 2: \"seq\" must be a whole number, 0 or more")]
    [InlineData("{\"seq\":1,\"t\":1,\"svc\":\"ga\",\"kind\":\"design\",\"name\":\"x\",\"number\":\"7\"}", "line 2: \"number\" must be a finite number")]
    [InlineData("{\"seq\":1,\"t\":1,\"svc\":\"ga\",\"kind\":\"design\",\"name\":\"x\",\"params\":{\"a\":1}}", "line 2: every value of \"params\" must be a string")]
    public async Task One_bad_line_refuses_the_whole_batch_naming_the_line_and_stores_nothing_of_it(string badLine, string answer)
    {
        await using var test = await TestServer.StartAsync();
        var good = TestServer.Line(0);

        // The batch name gives the first and last sequence number it holds.
        using var refused = await test.PostBatch(good + "\n" + badLine + "\n", batch: "0-1");

        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.Equal(answer, (await refused.Content.ReadAsStringAsync()).Trim());
        // The good first line must not be stored either, or sending the mended batch could count
        // it twice.
        Assert.Empty(test.server.collector.lines);
        // Sends the same good line again. Its acceptance shows that the refused batch did not
        // leave number 0 marked as already received.
        using var mended = await test.PostBatch(good + "\n", batch: "0-0");
        Assert.Equal(HttpStatusCode.OK, mended.StatusCode);
        Assert.Single(test.server.collector.lines);
    }

    [Fact]
    public async Task The_store_has_a_size_cap_that_refuses_batches_with_one_warning_until_retention_frees_space()
    {
        var clock = ManualClock.OnDay(Fixture.FirstDay);
        var folder = Directory.CreateTempSubdirectory("ninefold-cap-").FullName;
        long empty;
        // An empty store already takes up space, so its size is measured first and the cap set
        // relative to it. The probe is closed before the server opens the same folder.
        await using (var probe = await SqliteEventStore.OpenAsync(folder)) empty = await probe.SizeBytesAsync();
        await using var test = await TestServer.StartAsync(o => o with
        {
            dataFolder = folder,
            maxDatabaseBytes = empty + 256 * 1024,
            retentionDays = 30,
            clock = clock,
        });
        // Twenty lines of 900 characters make 18,000 bytes a post, so 60 posts bring over 1 MB
        // against 256 KiB of room. The padding alone would fill that by the 15th post.
        var padding = new string('x', 900);
        var statuses = new List<HttpStatusCode>();
        for (var post = 0; post < 60; post++)
        {
            // Sequence numbers run on from post to post: post 2 holds 40 to 59 and is named 40-59.
            // The times come from the manual clock, so that retention can age the events later.
            var lines = Enumerable.Range(post * 20, 20).Select(i => TestServer.Line(i, extra: $",\"value\":\"{padding}\"", time: clock.GetUtcNow().ToUnixTimeMilliseconds()));
            using var answer = await test.PostBatch(string.Join("\n", lines), batch: $"{post * 20}-{post * 20 + 19}");
            statuses.Add(answer.StatusCode);
            // Two minutes over the whole loop, nowhere near the 30 days of retention, so no space
            // is freed in between.
            clock.Advance(TimeSpan.FromSeconds(2));
        }

        Assert.Equal(HttpStatusCode.OK, statuses[0]);
        Assert.Contains(HttpStatusCode.InsufficientStorage, statuses);
        Assert.Equal(HttpStatusCode.InsufficientStorage, statuses[^1]);
        // Many posts are refused but the log may say so only once, or a full store would flood it.
        Assert.Single(test.log.Split('\n'), l => l.Contains("size cap"));
        // Allows another 256 KiB beyond the cap, so the store may overshoot a little but not keep
        // growing.
        Assert.True(test.server.size.bytes < empty + 512 * 1024, $"the store grew to {test.server.size.bytes} bytes past a cap of {empty + 256 * 1024}");

        // A month later retention has removed the old events, and batches are taken again.
        clock.Advance(TimeSpan.FromDays(31));
        // 31 days is past the 30 kept, so there must be something to remove.
        Assert.True(await test.server.retention.RunOnceAsync() > 0);
        // Stamped with the new time, as an event from the old date would already be past
        // retention.
        using var after = await test.PostBatch(TestServer.Line(5000, time: clock.GetUtcNow().ToUnixTimeMilliseconds()), batch: "5000-5000");
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
    }

    [Fact]
    public async Task The_body_limit_counts_bytes_and_stops_reading_a_streamed_body_at_the_limit()
    {
        await using var test = await TestServer.StartAsync();
        // 600,000 two-byte characters: under the limit in characters, over it in bytes.
        var wide = Encoding.UTF8.GetBytes(TestServer.Line(0, extra: $",\"value\":\"{new string('é', 600_000)}\""));

        // Declares a length of over 1,200,000 bytes, more than the 1,048,576 allowed, so the
        // header alone is enough to refuse it.
        var counted = await RawPost(test.server.address, wide, chunked: false, times: 1);
        // The same bytes without a length: the server has to count while it reads.
        var streamed = await RawPost(test.server.address, wide, chunked: true, times: 1);
        var huge = await RawPost(test.server.address, new byte[1024 * 1024], chunked: true, times: 35);

        Assert.StartsWith("HTTP/1.1 413", counted.status);
        Assert.StartsWith("HTTP/1.1 413", streamed.status);
        Assert.StartsWith("HTTP/1.1 413", huge.status);
        // 35 MiB were on offer. What was sent may exceed the limit, since bytes wait in socket
        // buffers, but it must stay well short of the whole.
        Assert.True(huge.sent < 8 * 1024 * 1024, $"the server read {huge.sent} bytes of a body it had refused at 1 MiB");
        Assert.Empty(test.server.collector.lines);
        // Leaves out the first letter so that both Exception and exception are caught.
        Assert.DoesNotContain("xception", test.log);
    }

    // Posts a body as fast as the server takes it, reading the answer all along: the answer's first line, and how much was sent.
    private static async Task<(string status, long sent)> RawPost(Uri server, byte[] body, bool chunked, int times)
    {
        // A bare socket lets the test read the answer while it is still sending, and count what
        // was sent up to then.
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        var stream = client.GetStream();
        // Both forms are written by hand. The cast to long keeps the product of size and repeats
        // from overflowing an int.
        var head = $"POST /analytics/collect HTTP/1.1\r\nHost: {server.Authority}\r\n" +
                   (chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {(long)body.Length * times}\r\n") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        // Starts before the body is sent, so that an early refusal is noticed and ends the sending
        // loops. A connection closed without an answer gives an empty string, which then fails the
        // status check.
        var reading = Task.Run(async () =>
        {
            var reader = new StreamReader(stream, Encoding.ASCII);
            try { return await reader.ReadLineAsync() ?? ""; }
            catch (IOException) { return ""; }
        });
        long sent = 0;
        try
        {
            for (var i = 0; i < times && !reading.IsCompleted; i++)
                for (var at = 0; at < body.Length && !reading.IsCompleted; at += 64 * 1024)
                {
                    var piece = body.AsMemory(at, Math.Min(64 * 1024, body.Length - at));
                    // A chunk starts with its size in hexadecimal, so a full 64 KiB piece is
                    // announced as 10000, and it ends with a line break of its own.
                    if (chunked) await stream.WriteAsync(Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n"));
                    await stream.WriteAsync(piece);
                    if (chunked) await stream.WriteAsync("\r\n"u8.ToArray());
                    // Counts body bytes only, without the chunk framing.
                    sent += piece.Length;
                }
            // A chunk of size 0 ends the body. Without it the server would keep waiting for more.
            if (chunked && !reading.IsCompleted) await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
        }
        catch (IOException)
        {
            // The server closed the connection after answering: the rest is not sent.
        }
        // Puts a limit on the wait, so a server that never answers fails the test and does not
        // hang it.
        var status = await reading.WaitAsync(TimeSpan.FromSeconds(30));
        return (status, sent);
    }

    [Fact]
    public async Task An_event_name_with_a_tab_and_a_newline_adds_no_row_to_the_event_counts()
    {
        await using var test = await TestServer.StartAsync();
        using var stored = await test.PostBatch(TestServer.Line(0, "Level_Start"), batch: "0-0");
        // The escapes are JSON's, so the decoded name holds real tabs and a newline. Printed as it
        // is, it would break its row in two and end in what looks like a second Level_Start count.
        using var forged = await test.PostBatch(TestServer.Line(1, "x\\tforged\\t999\\nga\\tLevel_Start"), batch: "1-1");

        var page = await test.http.GetStringAsync("analytics/events");

        Assert.Equal(HttpStatusCode.OK, stored.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, forged.StatusCode);
        // Compares the whole page, so an extra row of any kind would show.
        Assert.Equal("service\tevent\tcount\nga\tLevel_Start\t1\n", page);
    }

    [Fact]
    public async Task The_front_page_tells_no_path_and_every_address_but_loopback_needs_a_token()
    {
        // The braces stop this server before the next ones are tried.
        await using (var test = await TestServer.StartAsync())
        {
            var front = await test.http.GetStringAsync("");
            Assert.DoesNotContain(test.content, front);
            // The folder's name alone would give something away too, even without the path before
            // it.
            Assert.DoesNotContain(Path.GetFileName(test.content), front);
            Assert.Contains("loopback address only", test.log);
        }
        // Covers the any-address form, the wildcard, a list and a host name. In the list the first
        // address is loopback, so one open address among several must be enough to refuse.
        foreach (var urls in new[] { "http://0.0.0.0:0", "http://*:0", "http://127.0.0.1:0;http://[::]:0", "http://example.org:0" })
        {
            var refusal = await Assert.ThrowsAsync<MakerServerException>(() => TestServer.StartAsync(o => o with { urls = urls }));
            Assert.Contains("without a token", refusal.Message);
        }
    }

    [Theory]
    [InlineData("--folde /x", "--folde")]
    [InlineData("--urls", "--urls")]
    [InlineData("--retention-days zero", "zero")]
    [InlineData("--urls ftp://127.0.0.1:5080", "not an address to listen on")]
    public async Task A_typo_or_a_missing_value_on_the_command_line_is_one_message_and_a_failing_exit(string arguments, string named)
    {
        // Runs the built server through dotnet, so the exit code and the error text are those a
        // user would really get.
        var server = typeof(MakerServer).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(server);
        start.ArgumentList.Add("--data-dir");
        // A fresh path that this test never creates, so no existing data is touched if the server
        // should start after all.
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "ninefold-never-" + Guid.NewGuid().ToString("N")));
        // Splitting at spaces turns "--folde /x" into two arguments, while a lone "--urls" ends
        // the command line with its value missing.
        foreach (var a in arguments.Split(' ')) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading begins before the wait, because a child that fills the error pipe would block
        // and never exit.
        var error = process.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var exited = true;
        // A command line wrongly accepted would leave the server running for good, so after 60
        // seconds it is killed and the test fails with its own message.
        try { await process.WaitForExitAsync(patience.Token); }
        catch (OperationCanceledException) { exited = false; }
        if (!exited) process.Kill(entireProcessTree: true);

        Assert.True(exited, $"the server kept running with '{arguments}'");
        Assert.NotEqual(0, process.ExitCode);
        Assert.Contains(named, await error);
    }

    [Fact]
    public async Task The_shipped_sample_campaign_is_served_whole()
    {
        // The server's sample folder, copied next to the server (and so next to these tests) by the build.
        var sample = Path.Combine(AppContext.BaseDirectory, "content");
        // Serves the given folder in place of a temporary one.
        await using var test = await TestServer.StartAsync(content: sample);
        var files = new (string path, string type)[]
        {
            ("config/remote_config.json", "application/json"),
            ("remote_config/conf/normal.conf", "text/plain"),
            ("remote_config/icon/garden_icon.svg", "image/svg+xml"),
            ("remote_config/icon/stars_icon.svg", "image/svg+xml"),
            ("remote_config/pic/garden_pic.svg", "image/svg+xml"),
            ("remote_config/pic/stars_pic.svg", "image/svg+xml"),
        };
        foreach (var (path, type) in files)
        {
            using var answer = await test.http.GetAsync(path);
            Assert.True(answer.StatusCode == HttpStatusCode.OK, $"{path}: {answer.StatusCode}");
            // MediaType leaves out parameters such as the charset, so only the type itself is
            // compared.
            Assert.Equal(type, answer.Content.Headers.ContentType?.MediaType);
        }
    }

    /// <summary>A body sent in chunks, without a length: <paramref name="times"/> times the same bytes.</summary>
    private sealed class ChunkedContent(byte[] chunk, int times) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            for (var i = 0; i < times; i++) await stream.WriteAsync(chunk);
        }

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
