/*
 * Plants rows in a save with plain SQL, behind the store's back, then opens the save and checks
 * what the game would read and what is logged. WriteMoney first lets the store create its table
 * and a sound "Level" row, then inserts the odd "Money" row; the integer test does the same for
 * "Button3_Level". A row string lists kind, "integer" and "real" in that order. Outcomes are a
 * usable number with an empty log, or the default with exactly one line. The last test goes
 * through the store's own SetFloat instead.
 */
using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>Rows another program (or an old build, or a hand edit) put in the save, read the sound way.</summary>
public sealed class OddSavedValueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so neither the save nor the log
    /// carries over to the next.
    /// </summary>
    private readonly TempSaveFolder folder = new();
    private readonly StringWriter errorLog = new();

    // 0x7FC00000 is a NaN's bits, 0x7F800000 +Inf's; 1e300 is finite as a double but +Inf as a float.
    [Theory]
    [InlineData("'float', 2143289344, NULL", "NaN")]
    [InlineData("'float', 2139095040, NULL", "Infinity")]
    [InlineData("'float', NULL, 1e300", "Infinity")]
    [InlineData("'float', NULL, -1e300", "-Infinity")]
    public void A_non_finite_saved_float_reads_as_its_default_with_one_line(string row, string said)
    {
        WriteMoney(row);
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);

        // Checked before any value is read: the row is judged, and reported, while the save is
        // being opened.
        string line = Assert.Single(errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("sawdust: the saved \"Money\"", line);
        Assert.Contains($" is {said}, not a finite number", line);
        // A refused row counts as absent, which is why the read below gives the default.
        Assert.False(store.HasKey("Money"));
        Assert.Equal(0f, store.GetFloat("Money"));
        // One bad row must not cost the sound ones beside it.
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
        // -1 is none of the expected amounts, so a skipped row cannot pass. The 'float' rows here
        // have no bit pattern in "integer", so their value has to come from "real".
        Assert.Equal(money, store.GetFloat("Money", -1f));
        Assert.Equal("", errorLog.ToString());
    }

    // What can be read is read: a number in a row of the other kind, or written out as text.
    [Theory]
    [InlineData("'int', 250, NULL", 250f)]
    [InlineData("'int', NULL, 812.5", 812.5f)]
    [InlineData("'int', '640', NULL", 640f)]
    [InlineData("'float', NULL, ' 77.25 '", 77.25f)]
    [InlineData("'int', 5000000000, NULL", 5e9f)]
    [InlineData("'bool', 9, NULL", 9f)]
    [InlineData("'', NULL, 31.5", 31.5f)]
    public void A_number_saved_in_an_odd_way_reads_as_that_number_without_a_line(string row, float money)
    {
        WriteMoney(row);
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        // The kind alone does not decide: an 'int' row with no integer gives the 812.5 from
        // "real", and the unfamiliar kind 'bool' still gives its 9. 5000000000 is too large for an
        // int but reads as the float 5e9.
        Assert.Equal(money, store.GetFloat("Money", -1f));
        Assert.Equal("", errorLog.ToString());
    }

    // What holds no number is reset, and says so once with what it held.
    [Theory]
    [InlineData("'float', 'abc', 'abc'", "'abc'")]
    [InlineData("'int', 'seven', NULL", "'seven'")]
    [InlineData("'float', NULL, NULL", "nothing")]
    [InlineData("'float', 4286578688, NULL", "4286578688")]
    [InlineData("'int', x'0102', NULL", "2 bytes of data")]
    public void A_saved_value_that_holds_no_number_reads_as_its_default_with_one_line_naming_it(string row, string held)
    {
        // 4286578688 in a 'float' row is refused although 5000000000 in an 'int' row above is
        // read: in a 'float' row that column holds a float's bits, not an amount.
        WriteMoney(row);
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.False(store.HasKey("Money"));
        Assert.Equal(0f, store.GetFloat("Money"));
        Assert.Equal(3, store.GetInt("Level"));
        string line = Assert.Single(errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line quotes text and numbers as found, but gives only the size of binary data:
        // x'0102' becomes "2 bytes of data".
        Assert.Equal($"sawdust: the saved \"Money\" in {folder.SavePath} holds {held}, not a number; it reads as its default.", line);
    }

    // An integer key keeps a float's value when it is whole; otherwise it reads as its default, said once.
    [Theory]
    [InlineData("'float', NULL, 4.0", 4, null)]
    [InlineData("'float', 1082130432, 4.0", 4, null)] // the game's own float row of 4
    [InlineData("'int', '12', NULL", 12, null)]
    [InlineData("'float', NULL, 2.5", 7, "2.5")]
    [InlineData("'int', 1099511627776, NULL", 7, "1.0995116E+12")]
    public void An_integer_read_of_a_saved_float_gives_its_whole_value_or_the_default_with_one_line(string row, int read, string? said)
    {
        // Any write would do: it makes the file with its table, and the store is closed again
        // before the raw insert.
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null)) store.SetInt("Money", 0);
        using (var connection = TempSaveFolder.Connect(folder.SavePath))
        {
            TempSaveFolder.Execute(connection, $"""INSERT INTO progress (key, kind, "integer", "real") VALUES ('Button3_Level', {row})""");
        }

        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        // Read twice on purpose: both calls must give the same answer, yet at most one line may
        // come of them. The line names the 7 passed here, so it belongs to the integer read.
        Assert.Equal(read, reopened.GetInt("Button3_Level", 7));
        Assert.Equal(read, reopened.GetInt("Button3_Level", 7));
        string[] lines = errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 1099511627776 is whole but far beyond an int, so it is refused like 2.5 and shown in the
        // form a float prints.
        if (said is null) Assert.Empty(lines);
        else Assert.Equal($"sawdust: the saved \"Button3_Level\" in {folder.SavePath} is {said}, not a whole number the game can use; it reads as 7.", Assert.Single(lines));
    }

    [Fact]
    public void Refusing_a_non_finite_write_says_so_once_per_key_and_keeps_the_file_finite()
    {
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            store.SetFloat("Money", 10f);
            // Two refusals of different kinds for one key still make a single line, and the
            // accepted 10 stays the value.
            store.SetFloat("Money", float.NaN);
            store.SetFloat("Money", float.PositiveInfinity);
            store.Commit();
        }
        Assert.Single(errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(10f, reopened.GetFloat("Money"));
    }

    /// <summary>
    /// The row is pasted into the statement as SQL, so that a case can hold NULL, quoted text or
    /// binary data; it has to be three literals in column order.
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
