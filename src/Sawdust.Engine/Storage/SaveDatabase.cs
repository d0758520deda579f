using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sawdust.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqliteKeyValueStore"/>: one table of (key, kind, integer,
/// real). Knows the schema, checks that an existing file is a save, loads it and writes batches.
/// Every statement takes its values as parameters, since keys carry scene object names.
/// </summary>
internal sealed class SaveDatabase : IDisposable
{
    private const string IntKind = "int";
    private const string FloatKind = "float";

    // Opening (before the first frame) may wait a moment for another program's lock; a commit
    // never waits (see Write).
    private const int BusyTimeoutSeconds = 1;

    private readonly SqliteConnection connection;

    private SaveDatabase(SqliteConnection connection) => this.connection = connection;

    /// <summary>
    /// Opens the save at <paramref name="path"/>, creating it when missing or empty, and copies its
    /// values into <paramref name="into"/>. Throws <see cref="UnreadableSaveException"/> or a
    /// <see cref="SqliteException"/> when it cannot; the connection is closed again by then.
    /// </summary>
    public static SaveDatabase OpenFile(string path, ValueTable into)
    {
        if (new FileInfo(path) is { Exists: true, Length: > 0 })
        {
            // Checked read-only first: a read-write connection that finds a damaged file deletes
            // its -wal and -shm when it closes, and they belong with the file when it is moved aside.
            using var check = Connect(path, SqliteOpenMode.ReadOnly);
            new SaveDatabase(check).CheckIsSave();
        }

        return Open(Connect(path, SqliteOpenMode.ReadWriteCreate), into);
    }

    /// <summary>A save that lives only as long as this run, for when no file can be used.</summary>
    public static SaveDatabase OpenInMemory() => Open(Connect(":memory:", SqliteOpenMode.Memory), new ValueTable());

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after dispose, so it could not be
            // moved aside or deleted.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SaveDatabase Open(SqliteConnection connection, ValueTable into)
    {
        try
        {
            var database = new SaveDatabase(connection);
            database.Prepare();
            database.LoadInto(into);
            // From here on the frame loop uses it: a busy lock answers at once (see Write).
            raw.sqlite3_busy_timeout(connection.Handle, 0);
            return database;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Writes the queued changes in one transaction, or nothing when another program holds the
    /// file's lock: then it returns false at once, without the wait a busy lock would cost the
    /// frame, and the caller tries again later. Throws on any other failure, writing nothing.
    /// </summary>
    public bool Write(PendingWrites pending)
    {
        // The transaction is begun and ended here, not through the connection's retrying commands,
        // so a busy lock is answered at once.
        if (!Native("BEGIN IMMEDIATE")) return false;
        try
        {
            WriteRows(pending);
            if (Native("COMMIT")) return true;
            Native("ROLLBACK");
            return false;
        }
        catch
        {
            Native("ROLLBACK");
            throw;
        }
    }

    /// <summary>Runs a statement on the connection itself; false when the file is locked.</summary>
    private bool Native(string sql)
    {
        int code = raw.sqlite3_exec(connection.Handle, sql);
        if (code == raw.SQLITE_OK) return true;
        if ((code & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED) return false;
        throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), code);
    }

    private void WriteRows(PendingWrites pending)
    {
        if (pending.DeleteAllFirst)
        {
            using var delete = Command("DELETE FROM progress");
            delete.ExecuteNonQuery();
        }

        using var upsert = Command(
            """
            INSERT INTO progress (key, kind, "integer", "real") VALUES ($key, $kind, $integer, $real)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, "integer" = excluded."integer", "real" = excluded."real"
            """);
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var kind = upsert.Parameters.Add("$kind", SqliteType.Text);
        var integer = upsert.Parameters.Add("$integer", SqliteType.Integer);
        var real = upsert.Parameters.Add("$real", SqliteType.Real);
        foreach (var (name, value) in pending.Writes)
        {
            bool isInt = value.Kind == StoredKind.Int;
            key.Value = name;
            kind.Value = isInt ? IntKind : FloatKind;
            // A float's exact bits go in "integer": SQLite turns -0.0 into 0 and cannot hold NaN.
            // "real" shows it to anyone reading the file.
            integer.Value = isInt ? value.Integer : BitConverter.SingleToInt32Bits(value.Real);
            real.Value = isInt || float.IsNaN(value.Real) ? DBNull.Value : (double)value.Real;
            upsert.ExecuteNonQuery();
        }
    }

    public void Dispose() => connection.Dispose();

    private void Prepare()
    {
        // WAL: a crash loses at most the frame being written and never leaves a half-written file.
        // NORMAL is enough under WAL: only a power cut, not a killed process, can drop a commit.
        // Another program's lock can stop the switch to WAL (it needs the file to itself): the save
        // is then used in its own journal mode this run, which is as safe, and read all the same.
        TryScalar("PRAGMA journal_mode = WAL");
        Scalar("PRAGMA synchronous = NORMAL");
        Scalar("""CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, "integer" INTEGER, "real" REAL)""");
    }

    /// <summary>Passes for a save of ours and for an empty database; throws for anything else.</summary>
    private void CheckIsSave()
    {
        // Reads every page, so a truncated or damaged file is caught here rather than mid-game.
        string check = Scalar("PRAGMA quick_check") as string ?? "no answer";
        if (check != "ok")
        {
            throw new UnreadableSaveException($"integrity check failed: {check}");
        }

        if (Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_schema")) == 0)
        {
            return;
        }

        var columns = new List<string>();
        using var info = Command("SELECT name, pk FROM pragma_table_info('progress') ORDER BY cid");
        using (var reader = info.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0) + (reader.GetInt64(1) == 1 ? " (key)" : ""));
            }
        }

        string found = string.Join(", ", columns);
        if (found != "key (key), kind, integer, real")
        {
            throw new UnreadableSaveException(columns.Count == 0
                ? "it has no progress table"
                : $"its progress table has other columns ({found})");
        }
    }

    private void LoadInto(ValueTable into)
    {
        using var select = Command("""SELECT key, kind, "integer", "real" FROM progress""");
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            // SQLite lets a column hold any type, so a row is checked value by value; a row this
            // game could not have written is left out and reads as missing.
            if (reader.GetValue(0) is string key && ReadValue(reader.GetValue(1), reader.GetValue(2), reader.GetValue(3)) is { } value)
            {
                into.Load(key, value);
            }
        }
    }

    private static StoredValue? ReadValue(object kind, object integer, object real) => (kind, integer, real) switch
    {
        (IntKind, long whole, _) when whole is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)whole),
        (FloatKind, long bits, _) when bits is >= int.MinValue and <= int.MaxValue => StoredValue.Of(BitConverter.Int32BitsToSingle((int)bits)),
        (FloatKind, DBNull, double number) => StoredValue.Of((float)number),
        (FloatKind, DBNull, long whole) => StoredValue.Of((float)whole),
        _ => null,
    };

    private void TryScalar(string sql)
    {
        try
        {
            Scalar(sql);
        }
        catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            // Left as it is; see the caller.
        }
    }

    private object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
