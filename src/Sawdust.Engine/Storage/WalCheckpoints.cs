using SQLitePCL;

namespace Sawdust.Engine.Storage;

/// <summary>
/// Folds a save's write-ahead log back into the file on a worker thread, with a connection of its
/// own. SQLite would otherwise do it inside the commit that fills the log, and the syncs to disk
/// of a checkpoint took a frame 10 to 25 ms every twenty minutes or so of play. A checkpoint that
/// cannot be had (the file busy, a disk error) is left for the next one or for the close.
/// </summary>
internal sealed class WalCheckpoints : IDisposable
{
    /// <summary>Commits between checkpoints: a frame's commit adds a page or two to the log at most.</summary>
    public const int CommitsBetween = 600;

    private readonly string path;
    private readonly Func<string, sqlite3> connect;
    private Task<CheckpointResult> running = Task.FromResult(CheckpointResult.NoneYet);
    private sqlite3? connection;
    private int commits;
    private bool broken;

    public WalCheckpoints(string path, Func<string, sqlite3> connect)
    {
        this.path = path;
        this.connect = connect;
    }

    /// <summary>Call after each commit: every so many, a checkpoint starts unless one is still running.</summary>
    public void Committed()
    {
        if (++commits < CommitsBetween || !running.IsCompleted || broken) return;
        commits = 0;
        running = Task.Run(Checkpoint);
    }

    /// <summary>A checkpoint is under way on the worker thread.</summary>
    public bool Running => !running.IsCompleted;

    /// <summary>Waits for the latest checkpoint, for checks: what SQLite answered to it.</summary>
    internal CheckpointResult Wait() => running.Result;

    private CheckpointResult Checkpoint()
    {
        try
        {
            if (connection is null)
            {
                connection = connect(path);
                // A connection knows the file keeps a log only once it has read it.
                int read = raw.sqlite3_exec(connection, "SELECT count(*) FROM sqlite_schema");
                if (read != raw.SQLITE_OK)
                {
                    // Read again by the next one.
                    connection.Dispose();
                    connection = null;
                    return new CheckpointResult(read, 0, 0);
                }
            }
            // The whole log goes into the file and the next commit writes the log from its start:
            // the frame loop commits nothing meanwhile (see SaveDatabase.CheckpointRunning), so
            // this waits only for other programs' reads, and the log never holds more than the
            // commits between two checkpoints. Its file keeps its size, so a commit overwrites
            // room the disk already gave it instead of asking for more.
            int code = raw.sqlite3_wal_checkpoint_v2(connection, "main", raw.SQLITE_CHECKPOINT_RESTART, out int logFrames, out int checkpointed);
            return new CheckpointResult(code, logFrames, checkpointed);
        }
        catch (Microsoft.Data.Sqlite.SqliteException error)
        {
            // No second connection to the file: the log is folded in when the save closes.
            broken = true;
            return new CheckpointResult(error.SqliteErrorCode, 0, 0);
        }
    }

    public void Dispose()
    {
        running.Wait();
        connection?.Dispose();
        connection = null;
    }
}

/// <summary>
/// What SQLite answered to a checkpoint: its result code, the frames in the log and how many of
/// them are now in the file.
/// </summary>
internal readonly record struct CheckpointResult(int Code, int LogFrames, int CheckpointedFrames)
{
    /// <summary>Before the first checkpoint.</summary>
    public static readonly CheckpointResult NoneYet = new(raw.SQLITE_OK, 0, 0);

    public bool WentThrough => Code == raw.SQLITE_OK;
}
