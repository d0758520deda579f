using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sawdust.Engine.Storage;

/// <summary>
/// The saved progress kept in a SQLite file. Reads come from a copy loaded at open; a write
/// changes the copy at once and is queued, and <see cref="Commit"/> writes the queue in one
/// transaction. Opening never fails: an unreadable file is moved aside and a fresh save started,
/// and a file that cannot be used at all gives a save that lasts only this run. Opening reads
/// only what the game needs; the whole file is checked by the first commit (the end of the first
/// frame), before anything is written to it, and a file found damaged then is moved aside as it
/// was and the progress read from it written to a new file in its place. A full disk keeps the
/// changes in memory: the save first gives up its write-ahead log to make room, then tries again
/// about once a second until there is room. A file that cannot be written at all (a read-only
/// folder) is played as saved and nothing is written. Each such event is one line on the error
/// log, and so is its end, or at exit what could not be saved. Used from the frame loop's thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    /// <summary>Below this much free room on its disk, a save is kept without a write-ahead log.</summary>
    public const long TightBelowFreeBytes = 8 * 1024 * 1024;

    /// <summary>Commits between tries while the disk is full: about a second of frames.</summary>
    public const int CommitsBetweenRoomChecks = 60;

    // SQLITE_CORRUPT, SQLITE_FORMAT and SQLITE_NOTADB: the file's bytes are not a database.
    private static readonly int[] NotADatabaseCodes = [11, 24, 26];

    // SQLITE_FULL, and SQLITE_IOERR_SHMSIZE: no room for the log's shared-memory file.
    private static readonly int[] OutOfRoomCodes = [raw.SQLITE_FULL, 4874];

    // SQLITE_PERM, SQLITE_READONLY and SQLITE_CANTOPEN: the place lets the file be read at most.
    private static readonly int[] CannotWriteCodes = [raw.SQLITE_PERM, raw.SQLITE_READONLY, raw.SQLITE_CANTOPEN];

    private readonly ValueTable values;
    private readonly PendingWrites pending = new();
    private readonly TextWriter errorLog;
    private readonly string path;
    private readonly HashSet<string> refusedWrites = new(StringComparer.Ordinal);
    // Null while a new file waits for room on a full disk, and once closed.
    private SaveDatabase? database;
    private bool closed;
    private bool commitsFailing;
    private string trouble = "";
    private bool outOfRoom;
    private int untilNextTry;
    // Why nothing can be written this run; null while the file takes writes.
    private string? cannotWrite;
    // Commits with changes that have not reached the file yet.
    private int unsavedCommits;

    private SqliteKeyValueStore(SaveDatabase? database, ValueTable values, string path, TextWriter errorLog)
    {
        this.database = database;
        this.values = values;
        this.path = path;
        this.errorLog = errorLog;
    }

    /// <summary>Opens the save at <paramref name="path"/>, creating its folder and file if missing.</summary>
    /// <param name="errorLog">Where trouble with the file is reported; standard error by default.</param>
    public static SqliteKeyValueStore Open(string path, TextWriter? errorLog = null)
    {
        var log = errorLog ?? Console.Error;
        string fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            return OpenFile(fullPath, log);
        }
        catch (UnreadableSaveException unreadable)
        {
            return StartOver(fullPath, unreadable.Message, log);
        }
        catch (SqliteException error) when (NotADatabaseCodes.Contains(error.SqliteErrorCode & 0xFF))
        {
            return StartOver(fullPath, OneLine(error), log);
        }
        catch (SqliteException error) when (IsOutOfRoom(error))
        {
            return OpenTight(fullPath, log);
        }
        catch (SqliteException error) when (CannotWriteCodes.Contains(error.SqliteErrorCode & 0xFF))
        {
            return OpenReadOnly(fullPath, WhyNotWritable(error), log);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not the file's content but the place (no access, a folder of that name, locked):
            // leave the file alone, it may be fine next run.
            return InMemory(fullPath, $"sawdust: could not open saved progress at {fullPath} ({OneLine(error)}); progress will not be kept this run.", log);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public bool HasKey(string key) => values.Has(key);

    public void DeleteAll()
    {
        values.Clear();
        pending.DeleteAll();
    }

    /// <summary>
    /// Writes the queued changes. If the file cannot be written, or another program holds its lock
    /// (the commit does not wait for it), they stay queued for the next commit; the first failure
    /// of a run of failures is reported, and so is the recovery. While a checkpoint of the log
    /// runs they wait for the next commit too.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(closed, this);
        if (cannotWrite is not null) return;
        if (!pending.IsEmpty) unsavedCommits++;
        // A full disk, or a file to open again, is not tried every frame: each try costs the frame.
        if ((outOfRoom || database is null) && --untilNextTry > 0) return;
        TryWrite();
    }

    /// <summary>One try at getting the queued changes into the file; the first out-of-room failure first makes room.</summary>
    private void TryWrite()
    {
        untilNextTry = CommitsBetweenRoomChecks;
        if (database is null && !ReopenWhenRoom()) return;
        if (database!.CheckpointRunning) return;
        for (bool madeRoom = false; ; madeRoom = true)
        {
            try
            {
                if (!WriteChecked()) return;
                break;
            }
            catch (SqliteException error) when (IsOutOfRoom(error))
            {
                if (!madeRoom && MakeRoom())
                {
                    errorLog.WriteLine($"sawdust: the disk holding saved progress at {path} is nearly full; the save goes on without its write-ahead log, to need less room.");
                    continue;
                }
                OutOfRoom();
                return;
            }
            catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) == raw.SQLITE_READONLY)
            {
                CannotWrite(WhyNotWritable(error));
                return;
            }
            catch (Exception error) when (error is SqliteException or IOException or InvalidOperationException)
            {
                Failing(OneLine(error), $"sawdust: could not write saved progress to {path} ({OneLine(error)}); keeping the changes and trying again.");
                return;
            }
        }

        Written();
    }

    /// <summary>Checks a file not yet looked at in full, then writes; false when nothing was written (nothing queued, or locked).</summary>
    private bool WriteChecked()
    {
        if (database!.Unchecked && !CheckWholeFile()) return false;
        if (pending.IsEmpty) return false;
        if (database!.Write(pending)) return true;
        Failing("it is locked by another program", $"sawdust: saved progress at {path} is locked by another program; keeping the changes and trying again each frame.");
        return false;
    }

    private void Written()
    {
        pending.Clear();
        if (commitsFailing)
        {
            errorLog.WriteLine(outOfRoom
                ? $"sawdust: there is room on the disk again: saved progress is being written to {path} again, and the changes of {Frames(unsavedCommits)} that waited are saved."
                : $"sawdust: saved progress is being written to {path} again.");
        }
        commitsFailing = false;
        outOfRoom = false;
        unsavedCommits = 0;
    }

    private void OutOfRoom()
    {
        string waiting = pending.IsEmpty ? "" : $" ({Counted(pending.Writes.Count, "changed value")} so far)";
        Failing("the disk is full", $"sawdust: the disk holding saved progress at {path} is full: progress from this frame on is kept in memory, not saved{waiting}, and saving is tried again every second; free some room to keep it.");
        outOfRoom = true;
    }

    private void CannotWrite(string reason)
    {
        cannotWrite = reason;
        errorLog.WriteLine($"sawdust: saved progress at {path} cannot be written ({reason}); the game plays on with what was saved, but nothing from this run will be kept.");
    }

    /// <summary>
    /// Frees what room the save takes beyond its own file, after a commit found the disk full: the
    /// file is closed, which folds its write-ahead log in when there is room for that, and opened
    /// again without a log (see <see cref="SaveDatabase.OpenFile"/>), which also lets go of the
    /// log's shared-memory file. False when the save keeps no log already, or cannot be opened
    /// again yet: then the store waits for room with the file closed.
    /// </summary>
    private bool MakeRoom()
    {
        if (database!.Tight) return false;
        database.Dispose();
        database = null;
        return ReopenWhenRoom();
    }

    /// <summary>
    /// Opens the file again without a log, once the disk has room for that. The store's values
    /// are the file's, read at open, with every change since queued: what the file reads now is
    /// not needed.
    /// </summary>
    private bool ReopenWhenRoom()
    {
        try
        {
            database = SaveDatabase.OpenFile(path, new ValueTable(), tight: true);
            return true;
        }
        catch (SqliteException error) when (IsOutOfRoom(error))
        {
            return false;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException or UnreadableSaveException)
        {
            Failing(OneLine(error), $"sawdust: could not open saved progress at {path} again ({OneLine(error)}); keeping the changes and trying again.");
            return false;
        }
    }

    private static string Frames(int count) => Counted(count, "frame");

    private static string Counted(int count, string thing) => count == 1 ? $"1 {thing}" : $"{count} {thing}s";

    private const string ReadOnlyPlace = "the file or its folder is read-only to this game";

    private static string WhyNotWritable(SqliteException error) =>
        (error.SqliteErrorCode & 0xFF) is raw.SQLITE_READONLY or raw.SQLITE_PERM ? ReadOnlyPlace : OneLine(error);

    private static bool IsOutOfRoom(SqliteException error) =>
        OutOfRoomCodes.Contains(error.SqliteErrorCode) || OutOfRoomCodes.Contains(error.SqliteErrorCode & 0xFF);

    /// <summary>
    /// The first commit's look at every page of a file that was only read so far. False when the
    /// look could not be had (another program holds the file): nothing is written yet, and the
    /// next commit looks again.
    /// </summary>
    private bool CheckWholeFile()
    {
        string? damage;
        try
        {
            damage = database!.FindDamage();
        }
        catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            Failing("it is locked by another program", $"sawdust: saved progress at {path} is locked by another program; keeping the changes and trying again each frame.");
            return false;
        }
        catch (SqliteException error) when (NotADatabaseCodes.Contains(error.SqliteErrorCode & 0xFF))
        {
            damage = OneLine(error);
        }
        if (damage is not null) ReplaceDamaged(damage);
        return true;
    }

    /// <summary>
    /// Keeps a file found damaged after the game has read it: the file goes aside untouched, and a
    /// new one at its place gets everything the game holds, read from the old file or changed since.
    /// </summary>
    private void ReplaceDamaged(string damage)
    {
        database!.CloseLeavingFiles();
        database = null;
        string? movedTo = null;
        string message;
        try
        {
            // The engine's own wall clock: the stamp is for the player looking at the folder.
            movedTo = CorruptSaveMover.MoveAside(path, DateTime.Now);
            database = SaveDatabase.OpenFile(path, new ValueTable());
            message = $"sawdust: saved progress at {path} is damaged ({damage}); moved it to {movedTo} and wrote the progress read from it to a new save.";
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException or UnreadableSaveException)
        {
            database = SaveDatabase.OpenInMemory();
            message = movedTo is null
                ? $"sawdust: saved progress at {path} is damaged ({damage}) and could not be moved aside ({OneLine(error)}); it is left as it is, and progress will not be kept this run."
                : $"sawdust: saved progress at {path} is damaged ({damage}); moved it to {movedTo} but could not start a new save there ({OneLine(error)}); progress will not be kept this run.";
        }
        pending.ReplaceAllWith(values.All);
        errorLog.WriteLine(message);
    }

    /// <summary>Says what keeps commits from the file: once for a run of failures, and again only when the cause changes.</summary>
    private void Failing(string reason, string message)
    {
        if (commitsFailing && reason == trouble) return;
        trouble = reason;
        commitsFailing = true;
        errorLog.WriteLine(message);
    }

    /// <summary>Waits for the latest checkpoint of the log made beside the frame loop, for checks; null when the file keeps no log.</summary>
    internal CheckpointResult? WaitForCheckpoints() => database?.Checkpoints?.Wait();

    /// <summary>Commits what is queued and closes the file; says so when the last changes could not be saved.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        if (cannotWrite is null)
        {
            WaitForCheckpoints();
            TryWrite();
            if (!pending.IsEmpty)
            {
                errorLog.WriteLine($"sawdust: the last changes could not be saved to {path} ({trouble}): the changes of the last {Frames(unsavedCommits)} ({Counted(pending.Writes.Count, "value")}) are lost.");
            }
        }
        database?.Dispose();
        database = null;
    }

    private void Set(string key, StoredValue value)
    {
        if (values.Set(key, value))
        {
            pending.Set(key, value);
        }
        else if (refusedWrites.Add(key))
        {
            errorLog.WriteLine($"sawdust: refused to save {value.Real.ToString(CultureInfo.InvariantCulture)} as \"{key}\" (not a finite number); it keeps its last value.");
        }
    }

    private static SqliteKeyValueStore OpenFile(string fullPath, TextWriter log)
    {
        var values = new ValueTable();
        var database = SaveDatabase.OpenFile(fullPath, values, tight: IsShortOfRoom(fullPath));
        var store = new SqliteKeyValueStore(database, values, fullPath, log);
        store.SayRefusedOnLoad();
        if (database.ReadOnly) store.CannotWrite(ReadOnlyPlace);
        return store;
    }

    /// <summary>
    /// A disk with less room than a write-ahead log may take (its index and the pages of some
    /// hundreds of commits): the save is kept without one from the start, rather than left to
    /// find out at a commit.
    /// </summary>
    private static bool IsShortOfRoom(string fullPath) => DiskRoom.Free(Path.GetDirectoryName(fullPath)!) < TightBelowFreeBytes;

    /// <summary>A line for each saved value that could not be read, and from now on for each one read as the wrong kind.</summary>
    private void SayRefusedOnLoad()
    {
        foreach ((string key, float value) in values.RefusedOnLoad)
        {
            errorLog.WriteLine($"sawdust: the saved \"{key}\" in {path} is {value.ToString(CultureInfo.InvariantCulture)}, not a finite number; it reads as its default.");
        }
        foreach ((string key, string held) in values.UnreadOnLoad)
        {
            errorLog.WriteLine($"sawdust: the saved \"{key}\" in {path} holds {held}, not a number; it reads as its default.");
        }
        var told = new HashSet<string>(StringComparer.Ordinal);
        values.NotAnInt = (key, value, defaultValue) =>
        {
            if (!told.Add(key)) return;
            errorLog.WriteLine($"sawdust: the saved \"{key}\" in {path} is {value.ToString(CultureInfo.InvariantCulture)}, not a whole number the game can use; it reads as {defaultValue}.");
        };
    }

    /// <summary>
    /// A save on a disk with too little room for its write-ahead log: read and used without one.
    /// A new save the disk has no room for at all is made once there is room; until then the
    /// game's changes are kept in memory.
    /// </summary>
    private static SqliteKeyValueStore OpenTight(string fullPath, TextWriter log)
    {
        bool existing = new FileInfo(fullPath) is { Exists: true, Length: > 0 };
        var values = new ValueTable();
        try
        {
            var store = new SqliteKeyValueStore(SaveDatabase.OpenFile(fullPath, values, tight: true), values, fullPath, log);
            store.SayRefusedOnLoad();
            return store;
        }
        catch (SqliteException error) when (IsOutOfRoom(error) && !existing)
        {
            var waiting = new SqliteKeyValueStore(null, new ValueTable(), fullPath, log);
            waiting.OutOfRoom();
            return waiting;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException or UnreadableSaveException)
        {
            return InMemory(fullPath, $"sawdust: could not open saved progress at {fullPath} ({OneLine(error)}); progress will not be kept this run.", log);
        }
    }

    /// <summary>A save in a place that lets it be read but not written: played as saved, with nothing written.</summary>
    private static SqliteKeyValueStore OpenReadOnly(string fullPath, string reason, TextWriter log)
    {
        var values = new ValueTable();
        try
        {
            var store = new SqliteKeyValueStore(SaveDatabase.OpenReadOnly(fullPath, values), values, fullPath, log);
            store.SayRefusedOnLoad();
            store.CannotWrite(reason);
            return store;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException or UnreadableSaveException)
        {
            return InMemory(fullPath, $"sawdust: could not open saved progress at {fullPath} ({reason}; {OneLine(error)}); progress will not be kept this run.", log);
        }
    }

    private static SqliteKeyValueStore StartOver(string fullPath, string reason, TextWriter log)
    {
        try
        {
            // The engine's own wall clock: the stamp is for the player looking at the folder.
            string movedTo = CorruptSaveMover.MoveAside(fullPath, DateTime.Now);
            var store = OpenFile(fullPath, log);
            log.WriteLine($"sawdust: saved progress at {fullPath} could not be read ({reason}); moved it to {movedTo} and started a new save.");
            return store;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException or UnreadableSaveException)
        {
            return InMemory(fullPath, $"sawdust: saved progress at {fullPath} could not be read ({reason}) nor replaced ({OneLine(error)}); progress will not be kept this run.", log);
        }
    }

    private static SqliteKeyValueStore InMemory(string fullPath, string message, TextWriter log)
    {
        log.WriteLine(message);
        return new SqliteKeyValueStore(SaveDatabase.OpenInMemory(), new ValueTable(), fullPath, log);
    }

    private static string OneLine(Exception error) => error.Message.ReplaceLineEndings(" ");
}
