using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sawdust.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqliteKeyValueStore"/>: one table of (key, kind, integer,
/// real) on one connection. Knows the schema, checks that an existing file is a save, loads it and
/// writes batches. It talks to SQLite itself rather than through an ADO.NET connection, whose
/// first use costs the game's start-up some tens of milliseconds. Every statement takes its values
/// as parameters, since keys carry scene object names.
/// </summary>
internal sealed class SaveDatabase : IDisposable
{
    private const string IntKind = "int";
    private const string FloatKind = "float";

    // What a commit hands SQLite, made once: a frame writes the same few keys again and again, and
    // a string given to SQLite is turned into new UTF-8 bytes at every call.
    private static readonly byte[] IntKindText = Encoding.UTF8.GetBytes(IntKind);
    private static readonly byte[] FloatKindText = Encoding.UTF8.GetBytes(FloatKind);
    private readonly Dictionary<string, byte[]> keyTexts = new(StringComparer.Ordinal);

    // Opening (before the first frame) may wait a moment for another program's lock; a commit
    // never waits (see Write).
    private const int BusyTimeoutMilliseconds = 1000;

    private const string InMemory = ":memory:";

    private const string UpsertSql =
        """
        INSERT INTO progress (key, kind, "integer", "real") VALUES (?1, ?2, ?3, ?4)
        ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, "integer" = excluded."integer", "real" = excluded."real"
        """;

    private readonly sqlite3 connection;
    private readonly string path;
    private sqlite3_stmt? upsert;
    private sqlite3_stmt? begin;
    private sqlite3_stmt? commit;
    private WalCheckpoints? checkpoints;
    private bool tight;

    static SaveDatabase() => Batteries_V2.Init();

    private SaveDatabase(sqlite3 connection, string path)
    {
        this.connection = connection;
        this.path = path;
    }

    /// <summary>
    /// An existing file only read so far: its pages have not all been checked (see <see cref="FindDamage"/>),
    /// and nothing may be written to it before they are.
    /// </summary>
    public bool Unchecked { get; private set; }

    /// <summary>
    /// Opens the save at <paramref name="path"/>, creating it when missing or empty, and copies its
    /// values into <paramref name="into"/>. Throws <see cref="UnreadableSaveException"/> or a
    /// <see cref="SqliteException"/> when it cannot; the connection is closed again by then.
    /// </summary>
    /// <param name="tight">
    /// For a disk with no room to spare: the file keeps no write-ahead log, whose shared-memory
    /// index alone takes 32 KB beside the save, and which grows with every commit until folded in.
    /// Each commit then needs room only for a small journal of the pages it changes.
    /// </param>
    public static SaveDatabase OpenFile(string path, ValueTable into, bool tight = false)
    {
        bool existing = new FileInfo(path) is { Exists: true, Length: > 0 };
        var database = new SaveDatabase(Connect(path), path) { Unchecked = existing, tight = tight };
        try
        {
            if (tight) database.HoldAlone();
            // An existing file is only read until the whole of it has been checked, so a damaged
            // one is moved aside just as it was found.
            if (!existing || !database.HoldsSave()) database.Prepare();
            database.LoadInto(into);
            // From here on the frame loop uses it: a busy lock answers at once (see Write).
            raw.sqlite3_busy_timeout(database.connection, 0);
            return database;
        }
        catch
        {
            database.CloseLeavingFiles();
            throw;
        }
    }

    /// <summary>
    /// Reads the save at <paramref name="path"/> without ever writing to it, for a place that lets
    /// it be read only. A save kept with a write-ahead log needs its log files beside it even to be
    /// read; where they cannot be made, the file is read as one nobody changes, without them (a
    /// save closed cleanly has no log left to read).
    /// </summary>
    public static SaveDatabase OpenReadOnly(string path, ValueTable into)
    {
        try
        {
            return ReadOnlyInto(path, path, into);
        }
        catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN)
        {
            into.Clear();
            return ReadOnlyInto(new Uri(path).AbsoluteUri + "?immutable=1", path, into);
        }
    }

    private static SaveDatabase ReadOnlyInto(string name, string path, ValueTable into)
    {
        var database = new SaveDatabase(Connect(name, raw.SQLITE_OPEN_READONLY | raw.SQLITE_OPEN_URI), path);
        try
        {
            if (database.HoldsSave()) database.LoadInto(into);
            return database;
        }
        catch
        {
            database.CloseLeavingFiles();
            throw;
        }
    }

    /// <summary>SQLite could open the file for reading only (it or its folder is read-only to this process).</summary>
    public bool ReadOnly => path != InMemory && raw.sqlite3_db_readonly(connection, "main") == 1;

    /// <summary>A save that lives only as long as this run, for when no file can be used.</summary>
    public static SaveDatabase OpenInMemory()
    {
        var database = new SaveDatabase(Connect(InMemory), InMemory);
        database.Prepare();
        return database;
    }

    private static sqlite3 Connect(string path) => Connect(path, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE);

    private static sqlite3 Connect(string path, int flags)
    {
        int code = raw.sqlite3_open_v2(path, out sqlite3 connection, flags, null);
        if (code != raw.SQLITE_OK)
        {
            string message = connection is null ? raw.sqlite3_errstr(code).utf8_to_string() : raw.sqlite3_errmsg(connection).utf8_to_string();
            connection?.Dispose();
            throw Failure(code, message);
        }
        raw.sqlite3_busy_timeout(connection, BusyTimeoutMilliseconds);
        // Failures name their exact cause (no room for the log's index is not the disk failing).
        raw.sqlite3_extended_result_codes(connection, 1);
        return connection;
    }

    /// <summary>
    /// Reads every page of an existing file once: null when it is whole, else what is wrong. A
    /// whole file is made ready for writing, and is no longer <see cref="Unchecked"/>.
    /// </summary>
    public string? FindDamage()
    {
        string check = ScalarText("PRAGMA integrity_check") ?? "no answer";
        if (check != "ok") return $"integrity check failed: {FirstProblem(check)}";
        Prepare();
        Unchecked = false;
        return null;
    }

    /// <summary>The check's first finding, for a one-line report: it lists one per line, under a heading.</summary>
    private static string FirstProblem(string check)
    {
        string[] lines = check.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] findings = lines.Where(l => !l.StartsWith("***", StringComparison.Ordinal)).ToArray();
        if (findings.Length == 0) return string.Join(" ", lines);
        return findings.Length == 1 ? findings[0] : $"{findings[0]}, and {findings.Length - 1} more";
    }

    /// <summary>
    /// Closes the connection without folding its write-ahead log into the file, so a damaged save
    /// keeps its -wal and -shm beside it when it is moved aside.
    /// </summary>
    public void CloseLeavingFiles()
    {
        raw.sqlite3_db_config(connection, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        Dispose();
    }

    /// <summary>
    /// Writes the queued changes in one transaction, or nothing when another program holds the
    /// file's lock: then it returns false at once, without the wait a busy lock would cost the
    /// frame, and the caller tries again later. Throws on any other failure, writing nothing.
    /// </summary>
    public bool Write(PendingWrites pending)
    {
        if (!RunKept(ref begin, "BEGIN IMMEDIATE")) return false;
        try
        {
            WriteRows(pending);
            if (RunKept(ref commit, "COMMIT"))
            {
                checkpoints?.Committed();
                return true;
            }
            RollBack();
            return false;
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    /// <summary>
    /// Ends a failed transaction. SQLite ends some itself (a full disk does): a second ROLLBACK
    /// would then fail, and its "no transaction is active" would hide why the commit failed.
    /// </summary>
    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(connection) == 0) raw.sqlite3_exec(connection, "ROLLBACK");
    }

    /// <summary>The file keeps no write-ahead log this run, to spare a nearly full disk.</summary>
    public bool Tight => tight;

    /// <summary>
    /// A checkpoint of the log is running beside the frame loop. Commits wait for its end: one
    /// that went in meanwhile would keep the log from starting over, and a stream of fast frames
    /// would grow it without end.
    /// </summary>
    public bool CheckpointRunning => checkpoints?.Running == true;

    /// <summary>The checkpoints of the log made beside the frame loop; null when the file keeps no log.</summary>
    internal WalCheckpoints? Checkpoints => checkpoints;

    public void Dispose()
    {
        checkpoints?.Dispose();
        checkpoints = null;
        upsert?.Dispose();
        upsert = null;
        begin?.Dispose();
        begin = null;
        commit?.Dispose();
        commit = null;
        connection.Dispose();
    }

    /// <summary>Runs a statement; false when the file is locked.</summary>
    private bool Native(string sql)
    {
        int code = raw.sqlite3_exec(connection, sql);
        if (code == raw.SQLITE_OK) return true;
        if ((code & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED) return false;
        throw LastFailure(code);
    }

    /// <summary>Runs a statement kept from call to call (made at the first); false when the file is locked.</summary>
    private bool RunKept(ref sqlite3_stmt? statement, string sql)
    {
        statement ??= Prepared(sql);
        int code = raw.sqlite3_step(statement);
        if (code == raw.SQLITE_DONE || (code & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            raw.sqlite3_reset(statement);
            return code == raw.SQLITE_DONE;
        }
        // Read before the reset, which may word it again.
        SqliteException failure = LastFailure(code);
        raw.sqlite3_reset(statement);
        throw failure;
    }

    private void WriteRows(PendingWrites pending)
    {
        if (pending.DeleteAllFirst) Run("DELETE FROM progress");
        upsert ??= Prepared(UpsertSql);
        foreach (var (name, value) in pending)
        {
            bool isInt = value.Kind == StoredKind.Int;
            raw.sqlite3_reset(upsert);
            if (!keyTexts.TryGetValue(name, out byte[]? keyText)) keyTexts[name] = keyText = Encoding.UTF8.GetBytes(name);
            raw.sqlite3_bind_text(upsert, 1, keyText);
            raw.sqlite3_bind_text(upsert, 2, isInt ? IntKindText : FloatKindText);
            // A float's exact bits go in "integer": SQLite turns -0.0 into 0 and cannot hold NaN.
            // "real" shows it to anyone reading the file.
            raw.sqlite3_bind_int64(upsert, 3, isInt ? value.Integer : BitConverter.SingleToInt32Bits(value.Real));
            if (isInt || float.IsNaN(value.Real)) raw.sqlite3_bind_null(upsert, 4);
            else raw.sqlite3_bind_double(upsert, 4, value.Real);
            Step(upsert);
        }
        raw.sqlite3_reset(upsert);
    }

    private void Prepare()
    {
        // NORMAL is enough under WAL: only a power cut, not a killed process, can drop a commit.
        Run("PRAGMA synchronous = NORMAL");
        // WAL: a crash loses at most the frame being written and never leaves a half-written file.
        // Another program's lock can stop the switch to WAL (it needs the file to itself): the save
        // is then used in its own journal mode this run, which is as safe, and read all the same.
        if (tight)
        {
            LeaveWal();
        }
        else if (path != InMemory && IsWal())
        {
            // The log is folded back into the file beside the frame loop, not by the commit that fills it.
            raw.sqlite3_wal_autocheckpoint(connection, 0);
            checkpoints ??= new WalCheckpoints(path, Connect);
        }
        Run("""CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, "integer" INTEGER, "real" REAL)""");
    }

    /// <summary>
    /// Takes the file for this connection alone. So held, SQLite keeps a log's index in memory: a
    /// save left with a log is read without making its shared-memory file, and a shared-memory file
    /// left by an earlier try (the one that found no room for it) has no user and goes. The file
    /// is let go once it has left its log (see <see cref="LeaveWal"/>).
    /// </summary>
    private void HoldAlone()
    {
        Run("PRAGMA locking_mode = EXCLUSIVE");
        ScalarLong("SELECT count(*) FROM sqlite_schema");
        try
        {
            File.Delete(path + "-shm");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // It only takes room; SQLite does not use it.
        }
    }

    /// <summary>Folds a log the file may have into it and goes on with a journal per commit.</summary>
    private void LeaveWal()
    {
        ScalarText("PRAGMA journal_mode = DELETE");
        Run("PRAGMA locking_mode = NORMAL");
    }

    /// <summary>Switches the file to a write-ahead log if it is not yet; false when it stays in another journal mode.</summary>
    private bool IsWal()
    {
        try
        {
            return ScalarText("PRAGMA journal_mode = WAL") == "wal";
        }
        catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            return false;
        }
    }

    /// <summary>True for a save of ours, false for an empty database; throws for anything else.</summary>
    private bool HoldsSave()
    {
        if (ScalarLong("SELECT count(*) FROM sqlite_schema") == 0) return false;

        var columns = new List<string>();
        using (sqlite3_stmt info = Prepared("SELECT name, pk FROM pragma_table_info('progress') ORDER BY cid"))
        {
            while (Step(info))
            {
                columns.Add(raw.sqlite3_column_text(info, 0).utf8_to_string() + (raw.sqlite3_column_int64(info, 1) == 1 ? " (key)" : ""));
            }
        }

        string found = string.Join(", ", columns);
        if (found != "key (key), kind, integer, real")
        {
            throw new UnreadableSaveException(columns.Count == 0
                ? "it has no progress table"
                : $"its progress table has other columns ({found})");
        }
        return true;
    }

    private void LoadInto(ValueTable into)
    {
        using sqlite3_stmt select = Prepared("""SELECT key, kind, "integer", "real" FROM progress""");
        while (Step(select))
        {
            // SQLite lets a column hold any type, so a row is checked value by value: what holds a
            // number is read as that number, and the rest is noted (each such key reads as missing).
            if (Column(select, 0) is not string key) continue;
            object integer = Column(select, 2);
            object real = Column(select, 3);
            if (ReadValue(Column(select, 1), integer, real) is { } value) into.Load(key, value);
            else into.UnreadOnLoad.Add((key, Held(integer is DBNull ? real : integer)));
        }
    }

    private static object Column(sqlite3_stmt row, int index) => raw.sqlite3_column_type(row, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(row, index),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(row, index),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(row, index).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(row, index).ToArray(),
        _ => DBNull.Value,
    };

    private static StoredValue? ReadValue(object kind, object integer, object real) => kind switch
    {
        // The game's own rows: an integer, or a float's exact bits, in "integer".
        IntKind when integer is long whole && whole is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)whole),
        FloatKind when integer is long bits && bits is >= int.MinValue and <= int.MaxValue => StoredValue.Of(BitConverter.Int32BitsToSingle((int)bits)),
        // Bits beyond 32 are no float: only a number written out ("real", or text) is read.
        FloatKind => Number(real, asFloat: true) ?? (integer is string ? Number(integer, asFloat: true) : null),
        // Rows written by hand or by other tools: whatever number they hold.
        _ => Number(integer, asFloat: false) ?? Number(real, asFloat: false),
    };

    /// <summary>
    /// The number a column holds (numeric text included): an integer when it is one within range
    /// and <paramref name="asFloat"/> is false, else a float; null for anything that is no number.
    /// </summary>
    private static StoredValue? Number(object column, bool asFloat) => column switch
    {
        long whole when !asFloat && whole is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)whole),
        long whole => StoredValue.Of((float)whole),
        double number when !asFloat && number == Math.Round(number) && number is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)number),
        double number => StoredValue.Of((float)number),
        string text when long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long whole) => Number(whole, asFloat),
        string text when double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number) => Number(number, asFloat),
        _ => null,
    };

    /// <summary>What a column holds, for a line about it.</summary>
    private static string Held(object column) => column switch
    {
        DBNull => "nothing",
        string text => $"'{(text.Length > 40 ? text[..40] + "..." : text).ReplaceLineEndings(" ")}'",
        byte[] blob => $"{blob.Length} bytes of data",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => column.ToString() ?? "nothing",
    };

    private void Run(string sql)
    {
        if (!Native(sql)) throw LastFailure(raw.SQLITE_BUSY);
    }

    private long ScalarLong(string sql)
    {
        using sqlite3_stmt statement = Prepared(sql);
        return Step(statement) ? raw.sqlite3_column_int64(statement, 0) : 0;
    }

    private string? ScalarText(string sql)
    {
        using sqlite3_stmt statement = Prepared(sql);
        return Step(statement) && raw.sqlite3_column_type(statement, 0) == raw.SQLITE_TEXT ? raw.sqlite3_column_text(statement, 0).utf8_to_string() : null;
    }

    private sqlite3_stmt Prepared(string sql)
    {
        int code = raw.sqlite3_prepare_v2(connection, sql, out sqlite3_stmt statement);
        if (code == raw.SQLITE_OK) return statement;
        statement?.Dispose();
        throw LastFailure(code);
    }

    /// <summary>Runs a statement one step: true with a row to read, false when it is done.</summary>
    private bool Step(sqlite3_stmt statement)
    {
        int code = raw.sqlite3_step(statement);
        if (code == raw.SQLITE_ROW) return true;
        if (code == raw.SQLITE_DONE) return false;
        throw LastFailure(code);
    }

    private SqliteException LastFailure(int code) => Failure(code, raw.sqlite3_errmsg(connection).utf8_to_string());

    private static SqliteException Failure(int code, string message) => new($"SQLite Error {code}: '{message}'.", code);
}
