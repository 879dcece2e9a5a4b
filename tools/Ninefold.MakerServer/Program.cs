/*
 * Lays the three options over their defaults, checks the address and the folder, then starts the
 * server and waits for its shutdown; a failed check ends with exit code 1 before the server
 * starts.
 */
using Ninefold.Maker;

// Usage: dotnet run --project tools/Ninefold.MakerServer -- [--folder DIR] [--urls http://127.0.0.1:5080] [--received DIR]
var folder = Path.Combine(AppContext.BaseDirectory, "content");
var url = "http://127.0.0.1:5080";
var received = Path.Combine(Directory.GetCurrentDirectory(), "received");
// Stops one short of the end so that args[++i] has a value to read.
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--folder") folder = args[++i];
    else if (args[i] == "--urls") url = args[++i];
    else if (args[i] == "--received") received = args[++i];
}
if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
{
    Console.Error.WriteLine("--urls must be an http or https address, such as http://127.0.0.1:5080");
    return 1;
}
// Checked ahead of StartAsync, which creates the received folder before it throws for a missing
// content folder.
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine("No folder " + folder);
    return 1;
}
await using var server = await MakerServer.StartAsync(folder, url, receivedFolder: received);
Console.WriteLine($"Serving {Path.GetFullPath(folder)} on {server.address} (Ctrl+C stops)");
Console.WriteLine($"Analytics events are stored in {server.collector.path} and counted on {server.address}analytics/events");
await server.WaitForShutdownAsync();
return 0;
