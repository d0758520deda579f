/*
 * Puts hand-made Money rows into a save and checks what the store makes of them on opening. Each
 * theory calls WriteMoney first, which works with TextWriter.Null, so errorLog holds lines from
 * the later open alone. The last test comes from the other side and offers non-finite floats to
 * SetFloat, then reopens the file to see what was kept.
 */
using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>Rows another program (or an old build, or a hand edit) put in the save, read the sound way.</summary>
public sealed class OddSavedValueTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    private readonly StringWriter errorLog = new();

    // 0x7FC00000 is a NaN's bits, 0x7F800000 +Inf's; 1e300 is finite as a double but +Inf as a float.
    [Theory]
    [InlineData("'float', 2143289344, NULL", "NaN")]
    [InlineData("'float', 2139095040, NULL", "Infinity")]
    [InlineData("'float', 4286578688, NULL", null)]
    [InlineData("'float', NULL, 1e300", "Infinity")]
    [InlineData("'float', NULL, -1e300", "-Infinity")]
    public void A_non_finite_saved_float_reads_as_its_default_with_one_line(string row, string? said)
    {
        WriteMoney(row);
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);

        // The row without a message holds 4286578688, which is above int.MaxValue (2147483647), so
        // it is dropped before the question of finite or not is logged.
        if (said is null)
        {
            // Bits beyond 32 are no float this game writes: the row is left out quietly, as before.
            Assert.Equal("", errorLog.ToString());
        }
        else
        {
            string line = Assert.Single(errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("sawdust: the saved \"Money\"", line);
            Assert.Contains($" is {said}, not a finite number", line);
        }
        // The refused row counts as absent, so GetFloat falls back to 0. Level comes from
        // WriteMoney and shows that one bad row does not cost the others.
        Assert.False(store.HasKey("Money"));
        Assert.Equal(0f, store.GetFloat("Money"));
        Assert.Equal(3, store.GetInt("Level"));
    }

    [Theory]
    [InlineData("'int', 250, NULL", 250f)]
    [InlineData("'int', -40, NULL", -40f)]
    [InlineData("'float', NULL, 1234.5", 1234.5f)]
    [InlineData("'float', NULL, 77", 77f)]
    public void A_whole_or_real_money_row_reads_as_its_value(string row, float money)
    {
        WriteMoney(row);
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        // The default of -1 equals none of the expected values, so a row treated as missing would
        // fail here.
        Assert.Equal(money, store.GetFloat("Money", -1f));
        Assert.Equal("", errorLog.ToString());
    }

    [Fact]
    public void Refusing_a_non_finite_write_says_so_once_per_key_and_keeps_the_file_finite()
    {
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            store.SetFloat("Money", 10f);
            store.SetFloat("Money", float.NaN);
            store.SetFloat("Money", float.PositiveInfinity);
            store.Commit();
        }
        // NaN and +Infinity were both refused for the same key, yet only one line is logged. The
        // 10 queued before them must survive and reach the file.
        Assert.Single(errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(10f, reopened.GetFloat("Money"));
    }

    /// <summary>
    /// The store is opened and disposed first so that the progress table exists before the raw
    /// insert. The row text supplies kind, integer and real, in that order.
    /// </summary>
    private void WriteMoney(string row)
    {
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null))
        {
            store.SetInt("Level", 3);
        }
        using var connection = TempSaveFolder.Connect(folder.SavePath);
        TempSaveFolder.Execute(connection, $"""INSERT INTO progress (key, kind, "integer", "real") VALUES ('Money', {row})""");
    }

    public void Dispose() => folder.Dispose();
}
