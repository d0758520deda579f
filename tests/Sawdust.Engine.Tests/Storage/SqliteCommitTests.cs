/*
 * Exercises the store's commit path against a real SQLite file: what a commit makes visible to
 * others, what disposing adds, how the write-ahead log is folded back, what a blocked commit does,
 * and whether committing allocates. Tests queue writes with the setters and commit them, then look
 * at the file from outside, through a second store, a raw connection, a copy or the log's length.
 * The folder and the error log are shared by the stores within a test, and most tests end by
 * checking what was logged.
 */
using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>When and how the SQLite store's queued writes reach the file.</summary>
[Collection(AllocationCounting.Name)]
public sealed class SqliteCommitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the save file nor the
    /// logged lines carry over from one test to the next.
    /// </summary>
    private readonly TempSaveFolder folder = new();
    private readonly StringWriter errorLog = new();

    [Fact]
    public void UncommittedWritesAreNotInTheFileButDisposeCommitsThem()
    {
        var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        store.SetInt("Level", 2);
        store.Commit();
        // These two writes come after the commit and stay queued: the second store must still read
        // level 2 and find no money.
        store.SetInt("Level", 3);
        store.SetFloat("Money", 75f);

        using (var other = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            Assert.Equal(2, other.GetInt("Level"));
            Assert.False(other.HasKey("Money"));
        }

        // Disposed by hand, not by a using, because the flush on disposal is what the reopened
        // store checks next.
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(75f, reopened.GetFloat("Money"));
        Assert.Empty(errorLog.ToString());
    }

    [Fact]
    public void A_long_run_of_commits_has_its_log_folded_into_the_file_while_the_save_stays_open()
    {
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        for (int frame = 1; frame <= 2 * WalCheckpoints.CommitsBetween; frame++)
        {
            store.SetInt("Frame", frame);
            // A key of its own for each frame shows which commits a copy of the file contains,
            // where the overwritten "Frame" key shows only the newest.
            store.SetInt("Frame " + frame, frame);
            store.Commit();
        }
        // Waited for and answered by SQLite: the log is in the file, not merely no longer being worked on.
        CheckpointResult result = store.WaitForCheckpoints()!.Value;
        Assert.True(result.WentThrough, $"the checkpoint failed: {result}");

        // The file alone, without its log, already holds the frames before the last checkpoint.
        string fileAlone = Path.Combine(folder.Folder, "alone.db");
        // Only the main file is copied, so commits that exist solely in the "-wal" file beside it
        // are missing from the copy.
        File.Copy(folder.SavePath, fileAlone);
        using var copy = SqliteKeyValueStore.Open(fileAlone, errorLog);
        Assert.Equal(WalCheckpoints.CommitsBetween, copy.GetInt("Frame " + WalCheckpoints.CommitsBetween, -1));
        // How far the last checkpoint got may vary from run to run, so any frame from the first
        // interval's end to the last one written is accepted.
        Assert.InRange(copy.GetInt("Frame"), WalCheckpoints.CommitsBetween, 2 * WalCheckpoints.CommitsBetween);
        Assert.Empty(errorLog.ToString());
    }

    [Fact]
    public void However_fast_the_frames_come_the_log_stays_within_the_commits_between_two_checkpoints()
    {
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        // Creates the 30 zone keys up front, so the loop below rewrites existing rows; only
        // "Money" is new, on its first frame.
        for (int key = 0; key < 30; key++) store.SetInt("IsBought Zone " + key, key);
        store.Commit();
        long pageSize;
        using (var reader = TempSaveFolder.Connect(folder.SavePath))
        using (var command = reader.CreateCommand())
        {
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }
        // As flat out as a fixed-step run: the checkpoints beside the loop never get a quiet moment.
        long largest = 0;
        for (int frame = 1; frame <= 20 * WalCheckpoints.CommitsBetween; frame++)
        {
            store.SetFloat("Money", frame);
            store.SetInt("IsBought Zone " + frame % 30, frame);
            store.Commit();
            // Sampled after each commit, since the peak is what matters and a length read once at
            // the end could miss it.
            largest = Math.Max(largest, new FileInfo(folder.SavePath + "-wal").Length);
        }
        store.WaitForCheckpoints();

        // A frame here changes a page of the table, or two when a key moves: each a page and a header in the log.
        Assert.InRange(largest, 1, (WalCheckpoints.CommitsBetween + 2) * 2 * (pageSize + 24));
        Assert.Empty(errorLog.ToString());
    }

    [Fact]
    public void TheFileIsInWalMode()
    {
        // Opening and closing is enough: WAL mode is recorded in the database file itself, so a
        // later plain connection reports it.
        SqliteKeyValueStore.Open(folder.SavePath, errorLog).Dispose();

        using var connection = TempSaveFolder.Connect(folder.SavePath);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void AFailedCommitKeepsTheWritesAndReportsOnce()
    {
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        store.SetInt("Level", 1);
        store.Commit();

        using (var blocker = TempSaveFolder.Connect(folder.SavePath))
        {
            // Another program holding the write lock: the store's commits cannot get through.
            TempSaveFolder.Execute(blocker, "BEGIN IMMEDIATE");
            // Both commits run into the held lock, yet the store goes on answering with level 2
            // from its own queued writes, and the two failures give a single log line.
            store.SetInt("Level", 2);
            store.Commit();
            store.SetFloat("Money", 30f);
            store.Commit();

            Assert.Equal(2, store.GetInt("Level"));
            string failure = Assert.Single(Lines());
            Assert.Contains(folder.SavePath, failure);
            // The lock has to be released before the next commit, which then carries the writes of
            // both failed ones.
            TempSaveFolder.Execute(blocker, "ROLLBACK");
        }

        store.Commit();
        // The commit that gets through adds one more line, making two in all.
        Assert.Equal(2, Lines().Length);

        // The first store is still open here, so these values reached the file through the retried
        // commit and not through disposal.
        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null);
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(30f, reopened.GetFloat("Money"));
    }

    public void Dispose() => folder.Dispose();

    private string[] Lines() => errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_frame_that_commits_the_balance_and_a_pile_makes_no_garbage()
    {
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        // A first round lets the runtime finish compiling and the statements be made.
        CommitFrames(store, 0, 20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frames 20 to 219 make the 200 measured commits, and 219 is the value read back below.
        // The counter covers this thread alone, so work done on other threads is not included.
        CommitFrames(store, 20, 220);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 200 commits");

        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(219f, reopened.GetFloat("Money"));
        Assert.Equal(219, reopened.GetInt("MoneyPileDesk"));
    }

    /// <summary>
    /// Compiles the loop fully on first use, bypassing tiered compilation, so it is not swapped for
    /// another version during the measurement.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void CommitFrames(SqliteKeyValueStore store, int from, int to)
    {
        for (int frame = from; frame < to; frame++)
        {
            store.SetFloat("Money", frame);
            store.SetInt("MoneyPileDesk", frame);
            store.Commit();
        }
    }
}
