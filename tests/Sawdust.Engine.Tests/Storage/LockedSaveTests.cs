using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>
/// Another program (a database tool, a backup) holding SQLite's lock on the save: frames go on, the
/// changes wait, what can be read is read. A second copy of the game never gets this far: the
/// save's own lock file turns it away at its start (see <see cref="SaveLock"/>).
/// </summary>
public sealed class LockedSaveTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    private readonly StringWriter errorLog = new();

    [Fact]
    public async Task A_commit_does_not_wait_for_a_lock_that_is_about_to_free_the_changes_go_in_a_later_frame()
    {
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        store.SetInt("Level", 1);
        store.Commit();

        using var blocker = TempSaveFolder.Connect(folder.SavePath);
        TempSaveFolder.Execute(blocker, "BEGIN IMMEDIATE");
        // The other program lets go the moment the commit would wait for it: a commit that waited
        // for locks sleeps in the kernel (SQLite's busy wait) and would then get through on this
        // frame. One that never waits finds the lock still held and leaves the change queued, and
        // only then is the lock let go.
        var committer = ThreadSleepWatch.OfThisThread();
        using var returned = new ManualResetEventSlim();
        Task release = Task.Run(() =>
        {
            var spin = new SpinWait();
            while (!returned.IsSet && !committer.Sleeping) spin.SpinOnce();
            TempSaveFolder.Execute(blocker, "ROLLBACK");
        });
        store.SetInt("Level", 2);
        store.Commit();
        returned.Set();
        await release;
        Assert.Equal(1, InTheFile("Level"));
        Assert.Contains("is locked by another program", Assert.Single(Lines()));

        store.Commit();
        Assert.Equal(2, InTheFile("Level"));
        Assert.Equal(2, Lines().Length);
    }

    [Fact]
    public void A_rollback_journal_save_under_another_programs_write_lock_is_read_and_written_once_free()
    {
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null))
        {
            store.SetInt("Level", 4);
            store.SetFloat("Money", 812.5f);
        }
        using var other = TempSaveFolder.Connect(folder.SavePath);
        TempSaveFolder.Execute(other, "PRAGMA journal_mode = DELETE");
        // Writing but not yet committed: readers may still read, nobody else may write.
        TempSaveFolder.Execute(other, "BEGIN IMMEDIATE");
        TempSaveFolder.Execute(other, """UPDATE progress SET "integer" = 9 WHERE key = 'Level'""");

        using (var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            Assert.Equal(4, store.GetInt("Level"));
            Assert.Equal(812.5f, store.GetFloat("Money"));
            store.SetFloat("Money", 900f);
            store.Commit();
            Assert.Contains("is locked by another program", Assert.Single(Lines()));

            TempSaveFolder.Execute(other, "ROLLBACK");
            store.Commit();
        }
        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null);
        Assert.Equal(900f, reopened.GetFloat("Money"));
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    private long InTheFile(string key)
    {
        using var reader = TempSaveFolder.Connect(folder.SavePath);
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT \"integer\" FROM progress WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Whether a thread sleeps in the kernel's timed sleep, as SQLite's wait for a busy lock does; read from another thread (Linux; elsewhere never).</summary>
    private sealed class ThreadSleepWatch(string? waitChannel)
    {
        public static ThreadSleepWatch OfThisThread()
        {
            FileSystemInfo? self = Directory.Exists("/proc/thread-self") ? Directory.ResolveLinkTarget("/proc/thread-self", false) : null;
            return new ThreadSleepWatch(self is null ? null : Path.Combine(self.FullName, "wchan"));
        }

        public bool Sleeping => waitChannel is not null && File.ReadAllText(waitChannel).Contains("nanosleep", StringComparison.Ordinal);
    }

    private string[] Lines() => errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => folder.Dispose();
}
