/*
 * Deletes a folder with all its contents if it exists, and turns an I/O or access failure into a
 * console message so clean-up cannot break the exit.
 */
namespace Ninefold;

/// <summary>The throw-away data folder of an automatic run.</summary>
internal static class TemporaryFolder
{
    public static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not remove the temporary data folder '{folder}': {e.Message}");
        }
    }
}
