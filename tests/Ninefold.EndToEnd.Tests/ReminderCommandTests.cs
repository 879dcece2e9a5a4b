/*
 * Starts the game's dll with --show-reminder against a SilentBus and checks that it ends by itself
 * with code 1 and a single line of output. Both output streams are read while the test waits. A
 * limit of 90 seconds turns an endless wait into a failure, and the data folder is deleted in
 * either case.
 */
using System.Diagnostics;
using Orv.Tests.Notifications;

namespace Ninefold.EndToEnd.Tests;

/// <summary>The reminder command as a timer runs it: the real executable, a stored reminder, a session bus of the test's own.</summary>
public class ReminderCommandTests
{
    [Fact]
    public async Task Show_reminder_gives_up_with_one_line_when_the_bus_takes_the_connection_and_never_answers()
    {
        using var bus = new SilentBus();
        var data = Repo.NewDataFolder();
        // The id must equal the number passed after --show-reminder below.
        File.WriteAllText(Path.Combine(data, "reminders.json"),
            "{\"reminders\":[{\"id\":86400,\"fireAt\":\"2026-03-11T14:25:00\",\"repeatSeconds\":0,\"dailyHour\":-1," +
            "\"title\":\"Ninefold\",\"text\":\"Come back\",\"badge\":1,\"userData\":{}}],\"units\":[]}");
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { Repo.GameDll, "--show-reminder", "86400", "--data-dir", data }) info.ArgumentList.Add(a);
            info.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.address;
            info.Environment.Remove("DISPLAY");
            using var process = Process.Start(info)!;
            // Both reads begin before the wait, since a child blocks once a pipe nobody reads is
            // full.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            try
            {
                await process.WaitForExitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                // Disposing a Process does not end it, so it is killed before the test fails.
                process.Kill();
                Assert.Fail("The reminder command waited on the bus for good.");
            }

            Assert.Equal(1, process.ExitCode);
            var lines = (await output + await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Single fails on a second line from either stream, so a stack trace would not pass.
            Assert.Contains("did not answer within", Assert.Single(lines));
            // Shows that the command did reach this bus and did not fail earlier.
            Assert.True(bus.connections >= 1);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
