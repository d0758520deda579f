using Microsoft.Data.Sqlite;
using Sawdust.Engine.Storage;

namespace Sawdust.Testing;

/// <summary>A save file of the game's own format in a fresh folder, deleted with the folder afterwards.</summary>
public sealed class SaveFile : IDisposable
{
    private readonly string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sawdust-game-" + Guid.NewGuid().ToString("N"));

    public SaveFile() => Directory.CreateDirectory(folder);

    public string Path => System.IO.Path.Combine(folder, "progress.db");

    /// <summary>The game's store on the file, as a start of the game opens it.</summary>
    public IKeyValueStore Open() => SqliteKeyValueStore.Open(Path, TextWriter.Null);

    /// <summary>Every row of the file as committed, read by a connection of its own: key, then the integer and the real column.</summary>
    public SortedDictionary<string, (long Integer, double Real)> Rows() => RowsOf(Path);

    /// <summary>Every row of a save file at <paramref name="path"/> as committed, read by a connection of its own.</summary>
    public static SortedDictionary<string, (long Integer, double Real)> RowsOf(string path)
    {
        var rows = new SortedDictionary<string, (long, double)>(StringComparer.Ordinal);
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, \"integer\", \"real\" FROM progress";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = (reader.IsDBNull(1) ? 0 : reader.GetInt64(1), reader.IsDBNull(2) ? 0 : reader.GetDouble(2));
        }
        return rows;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
