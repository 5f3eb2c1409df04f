/*
 * Checks that a data folder has one holder at a time, using a real temporary folder per test. Null
 * means the folder is already held, while a missing folder throws, so callers can tell the two
 * apart.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AHeldFolder_CannotBeClaimedAgain_UntilItsHolderLetsGo_AndTheLockFileStays()
    {
        var first = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(first);
        Assert.Equal(_folder.File(DataFolder.LockFileName), first.Path);

        Assert.Null(DataFolderLock.TryAcquire(_folder.Path));

        first.Dispose();
        // Disposing gives up the claim but leaves the file, so its presence alone says nothing
        // about a holder.
        Assert.True(File.Exists(_folder.File(DataFolder.LockFileName)));
        using var second = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(second);
    }

    [Fact]
    public void ALockFileLeftBehind_IsNoClaim()
    {
        File.WriteAllText(_folder.File(DataFolder.LockFileName), "from a copy that crashed");

        using var claim = DataFolderLock.TryAcquire(_folder.Path);

        Assert.NotNull(claim);
    }

    [Fact]
    public void AMissingFolder_IsAnErrorOfItsOwn_NotAHeldLock()
    {
        Assert.Throws<DirectoryNotFoundException>(() => DataFolderLock.TryAcquire(_folder.File("missing")));
    }
}
