using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>
/// One running copy a data folder. The lock belongs to the open file, so a second take in the same
/// process stands for a second copy; a killed copy releasing it is covered by the kill runs, which
/// restart on the same folder after every kill.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_take_fails_naming_the_folder_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(temp.Path, out string? none, out bool firstInUse))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.False(firstInUse);

            var second = DataFolderLock.TryAcquire(temp.Path, out string? problem, out bool inUse);

            Assert.Null(second);
            Assert.True(inUse);
            Assert.Equal($"the data folder '{temp.Path}' is in use by another running copy of the game; close it or pick another folder with --data-dir", problem);
        }

        using var again = DataFolderLock.TryAcquire(temp.Path, out string? after, out _);
        Assert.NotNull(again);
        Assert.Null(after);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_not_a_folder_in_use()
    {
        Directory.CreateDirectory(temp.File(DataFolderLock.FileName));

        Assert.Null(DataFolderLock.TryAcquire(temp.Path, out string? problem, out bool inUse));
        Assert.False(inUse);
        Assert.StartsWith($"the data folder '{temp.Path}' cannot be locked", problem, StringComparison.Ordinal);
    }
}
