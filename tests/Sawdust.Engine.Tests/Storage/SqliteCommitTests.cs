using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>When and how the SQLite store's queued writes reach the file.</summary>
public sealed class SqliteCommitTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    private readonly StringWriter errorLog = new();

    [Fact]
    public void UncommittedWritesAreNotInTheFileButDisposeCommitsThem()
    {
        var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        store.SetInt("Level", 2);
        store.Commit();
        store.SetInt("Level", 3);
        store.SetFloat("Money", 75f);

        using (var other = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            Assert.Equal(2, other.GetInt("Level"));
            Assert.False(other.HasKey("Money"));
        }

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
        int frame = 0;
        void NextFrame()
        {
            frame++;
            store.SetInt("Frame", frame);
            store.SetInt("Frame " + frame, frame);
            store.Commit();
        }
        while (frame < 2 * WalCheckpoints.CommitsBetween) NextFrame();
        // A checkpoint that met the file busy (a commit changing the log at that instant) is tried
        // again after the next commit: play on until the latest one has gone through.
        CheckpointResult result = store.WaitForCheckpoints()!.Value;
        while (!result.WentThrough && frame < 3 * WalCheckpoints.CommitsBetween)
        {
            Assert.True(result.Busy, $"the checkpoint failed: {result}");
            NextFrame();
            result = store.WaitForCheckpoints()!.Value;
        }
        Assert.True(result.WentThrough, $"no checkpoint went through in {frame} frames: {result}");
        Assert.InRange(result.CheckpointedFrames, 1, result.LogFrames);

        // The file alone, without its log, already holds the frames before the last checkpoint.
        string fileAlone = Path.Combine(folder.Folder, "alone.db");
        File.Copy(folder.SavePath, fileAlone);
        using var copy = SqliteKeyValueStore.Open(fileAlone, errorLog);
        Assert.Equal(WalCheckpoints.CommitsBetween, copy.GetInt("Frame " + WalCheckpoints.CommitsBetween, -1));
        Assert.InRange(copy.GetInt("Frame"), WalCheckpoints.CommitsBetween, frame);
        Assert.Empty(errorLog.ToString());
    }

    [Fact]
    public void TheFileIsInWalMode()
    {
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
            store.SetInt("Level", 2);
            store.Commit();
            store.SetFloat("Money", 30f);
            store.Commit();

            Assert.Equal(2, store.GetInt("Level"));
            string failure = Assert.Single(Lines());
            Assert.Contains(folder.SavePath, failure);
            TempSaveFolder.Execute(blocker, "ROLLBACK");
        }

        store.Commit();
        Assert.Equal(2, Lines().Length);

        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null);
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(30f, reopened.GetFloat("Money"));
    }

    public void Dispose() => folder.Dispose();

    private string[] Lines() => errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
