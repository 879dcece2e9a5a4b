/*
 * Runs the maker's server as a console process and turns its outcome into an exit code. Control
 * passes from the command line to the server's start, then waits there until shutdown. Code 0 is a
 * normal stop or printed help, 1 a rejected command line, and 2 a server that could not start.
 */
namespace Ninefold.Maker;

/// <summary>
/// Usage: dotnet run --project tools/Ninefold.MakerServer -- [--folder DIR] [--urls http://127.0.0.1:5080] [--data-dir DIR]
///        [--database "Host=...;Database=..."] [--token-file FILE] [--retention-days N] [--max-database-mb N] [--quiet]
/// </summary>
public static class MakerServerProgram
{
    public static async Task<int> Main(string[] args)
    {
        // Comes first because the limit holds back only arenas that do not exist yet.
        NativeMemory.KeepArenasFew();
        var options = ServerCommandLine.Parse(args, Environment.GetEnvironmentVariable, Console.Error, out var exitCode);
        if (options == null) return exitCode;
        MakerServer server;
        try
        {
            server = await MakerServer.StartAsync(options);
        }
        catch (MakerServerException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e) when (e is Npgsql.NpgsqlException or Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("The event store cannot be opened: " + LogText.Escape(e.Message));
            return 2;
        }
        await using (server)
            await server.WaitForShutdownAsync();
        return 0;
    }
}
