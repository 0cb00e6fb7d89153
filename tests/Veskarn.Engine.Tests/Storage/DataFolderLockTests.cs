/*
 * Checks that DataFolderLock admits one holder at a time to a data folder, within one process and
 * between two. For the second process the tests start a TestChild in "hold-lock" mode and wait for
 * its first line, "locked" or "busy", so its attempt is over before they go on.
 */
using Veskarn.Engine.Storage;

namespace Veskarn.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_holder_in_the_same_process_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.Acquire(folder.Path);

        var refused = Assert.Throws<DataFolderLockedException>(() => DataFolderLock.Acquire(folder.Path));
        Assert.Equal($"Another copy of Veskarn is already using the data folder {Path.GetFullPath(folder.Path)}", refused.Message);

        first.Dispose();
        // Acquire throws when refused, so getting through this line is the assertion.
        DataFolderLock.Acquire(folder.Path).Dispose();
    }

    [Fact]
    public async Task A_holder_in_another_process_refuses_us_and_its_death_frees_the_folder()
    {
        using (var child = TestChild.Start("hold-lock", folder.Path))
        {
            Assert.Equal("locked", await child.ReadLineAsync());
            Assert.Throws<DataFolderLockedException>(() => DataFolderLock.Acquire(folder.Path));
            // A hard kill leaves the child no chance to release the lock itself.
            await child.KillHardAsync();
        }

        // The lock file stays behind, naming the dead holder; it must not matter.
        Assert.True(File.Exists(folder.File(DataFolderLock.FileName)));
        DataFolderLock.Acquire(folder.Path).Dispose();
    }

    [Fact]
    public async Task Another_process_is_refused_while_we_hold_the_folder()
    {
        // Must be held before the child starts, or the child could win.
        using var held = DataFolderLock.Acquire(folder.Path);
        using var child = TestChild.Start("hold-lock", folder.Path);

        Assert.Equal("busy", await child.ReadLineAsync());
        Assert.Equal(3, await child.WaitForExitAsync());
    }
}
