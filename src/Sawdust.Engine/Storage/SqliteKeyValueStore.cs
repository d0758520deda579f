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
/// was and the progress read from it written to a new file in its place. Each such event is one
/// line on the error log. Used from the frame loop's thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    // SQLITE_CORRUPT, SQLITE_FORMAT and SQLITE_NOTADB: the file's bytes are not a database.
    private static readonly int[] NotADatabaseCodes = [11, 24, 26];

    private readonly ValueTable values;
    private readonly PendingWrites pending = new();
    private readonly TextWriter errorLog;
    private readonly string path;
    private readonly HashSet<string> refusedWrites = new(StringComparer.Ordinal);
    private SaveDatabase? database;
    private bool commitsFailing;

    private SqliteKeyValueStore(SaveDatabase database, ValueTable values, string path, TextWriter errorLog)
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
    /// of a run of failures is reported, and so is the recovery.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        try
        {
            if (database.Unchecked && !CheckWholeFile()) return;
            if (pending.IsEmpty) return;
            if (!database!.Write(pending))
            {
                Failing($"sawdust: saved progress at {path} is locked by another program; keeping the changes and trying again each frame.");
                return;
            }
        }
        catch (Exception error) when (error is SqliteException or IOException or InvalidOperationException)
        {
            Failing($"sawdust: could not write saved progress to {path} ({OneLine(error)}); keeping the changes and trying again.");
            return;
        }

        pending.Clear();
        if (commitsFailing)
        {
            commitsFailing = false;
            errorLog.WriteLine($"sawdust: saved progress is being written to {path} again.");
        }
    }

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
            Failing($"sawdust: saved progress at {path} is locked by another program; keeping the changes and trying again each frame.");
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

    private void Failing(string message)
    {
        if (commitsFailing) return;
        commitsFailing = true;
        errorLog.WriteLine(message);
    }

    /// <summary>Waits for the latest checkpoint of the log made beside the frame loop, for checks; null when the file keeps no log.</summary>
    internal CheckpointResult? WaitForCheckpoints() => database?.Checkpoints?.Wait();

    /// <summary>Commits what is queued and closes the file.</summary>
    public void Dispose()
    {
        if (database is null)
        {
            return;
        }

        Commit();
        database.Dispose();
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
        var store = new SqliteKeyValueStore(SaveDatabase.OpenFile(fullPath, values), values, fullPath, log);
        foreach ((string key, float value) in values.RefusedOnLoad)
        {
            log.WriteLine($"sawdust: the saved \"{key}\" in {fullPath} is {value.ToString(CultureInfo.InvariantCulture)}, not a finite number; it reads as its default.");
        }
        return store;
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
