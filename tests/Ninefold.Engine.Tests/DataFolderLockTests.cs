/*
 * Exercises the claim on a data folder through the three outcomes of TryAcquire: acquired, held by
 * another, and unavailable. Each test gets its own unused path in the temp directory, since xUnit
 * creates a new instance per test. A claim lasts until the returned lock is disposed, so every
 * lock won here is released before Dispose removes the folder.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

/// <summary>One running game per data folder.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_second_claim_is_refused_until_the_first_is_released()
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_folder, out var first, out _));
        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryAcquire(_folder, out var second, out var why));
        Assert.Null(second);
        Assert.Contains(_folder, why);
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_folder, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_folder_that_is_a_file_cannot_be_claimed_but_is_not_taken_for_another_game()
    {
        // This is only the temp directory; the claimed path itself must not become a folder,
        // because a file takes its place next.
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "a file");
        try
        {
            Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryAcquire(_folder, out var held, out var why));
            Assert.Null(held);
            Assert.NotNull(why);
        }
        finally
        {
            // Dispose would leave this behind, as Directory.Exists is false for a path that is a
            // file.
            File.Delete(_folder);
        }
    }
}
