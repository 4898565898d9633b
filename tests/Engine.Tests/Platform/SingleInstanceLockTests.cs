/*
 * Checks that a folder's lock has one holder at a time, inside one process and between two, and
 * that separate folders do not interfere. The tests across processes start a child in "lock" mode
 * and read its one-word report, which also puts the steps of the two processes in order.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

public sealed class SingleInstanceLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        Assert.True(SingleInstanceLock.TryAcquire(folder.Path, out var first));
        Assert.False(SingleInstanceLock.TryAcquire(folder.Path, out var second));
        Assert.Null(second);

        first.Dispose();

        Assert.True(SingleInstanceLock.TryAcquire(folder.Path, out var again));
        again.Dispose();
    }

    [Fact]
    public void Games_on_different_folders_do_not_block_each_other()
    {
        // This folder lies inside the first one, so holding a folder must not lock the folders
        // below it.
        var other = Path.Combine(folder.Path, "other", "profile");   // missing folders are made
        Assert.True(SingleInstanceLock.TryAcquire(folder.Path, out var first));
        Assert.True(SingleInstanceLock.TryAcquire(other, out var second));
        Assert.True(File.Exists(Path.Combine(other, SingleInstanceLock.FileName)));
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public async Task A_game_that_dies_holding_the_lock_does_not_lock_the_player_out()
    {
        using (var child = PlatformChildProcess.Start("lock", folder.Path))
        {
            // Waiting for this line ensures that the child holds the lock before this process
            // tries to take it.
            Assert.Equal("locked", await child.ReadLineAsync());
            Assert.False(SingleInstanceLock.TryAcquire(folder.Path, out _));
            child.Kill();
        }

        Assert.True(SingleInstanceLock.TryAcquire(folder.Path, out var after));
        after.Dispose();
    }

    [Fact]
    public async Task Another_game_is_refused_while_this_one_holds_the_lock()
    {
        Assert.True(SingleInstanceLock.TryAcquire(folder.Path, out var held));
        // The child is disposed before the lock, so the lock is still held while the child tries.
        using (held)
        using (var child = PlatformChildProcess.Start("lock", folder.Path))
            Assert.Equal("busy", await child.ReadLineAsync());
    }
}
