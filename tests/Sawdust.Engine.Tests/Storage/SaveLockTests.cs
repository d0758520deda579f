using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>One copy of the game at a time on a save: the lock file beside it.</summary>
public sealed class SaveLockTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    [Fact]
    public void A_held_save_cannot_be_taken_again_until_its_holder_lets_go_and_other_saves_are_free()
    {
        using (SaveLock? first = SaveLock.TryTake(folder.SavePath))
        {
            Assert.NotNull(first);
            Assert.Null(SaveLock.TryTake(folder.SavePath));
            // The same file by another spelling of its path is the same save.
            Assert.Null(SaveLock.TryTake(Path.Combine(folder.Folder, ".", "progress.db")));
            using SaveLock? other = SaveLock.TryTake(Path.Combine(folder.Folder, "other.db"));
            Assert.NotNull(other);
        }

        using SaveLock? again = SaveLock.TryTake(folder.SavePath);
        Assert.NotNull(again);
    }

    public void Dispose() => folder.Dispose();
}
