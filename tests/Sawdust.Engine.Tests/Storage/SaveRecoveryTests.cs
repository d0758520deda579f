/*
 * Damages or replaces a save file, opens it with the store, and checks that the bad file survives
 * under a ".corrupt-" name, that one line reports it and that a new save works. Damage can come to
 * light at two moments. A file whose rows cannot be read is set aside on opening, and the game
 * starts empty; one whose rows read fine is caught by the whole-file check at the end of the first
 * frame, and the values in memory go into the new save. The damaging helpers edit the file only
 * after their store or connection has closed. The log is shared by the stores a test opens, so
 * later counts include earlier reports.
 */
using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>A file that is not a readable save is moved aside, reported once, and a new save starts.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    private readonly StringWriter errorLog = new();

    /// <summary>
    /// Three families: files that are no database, real saves cut short, and sound databases whose
    /// tables are not the store's.
    /// </summary>
    public enum BadFile
    {
        Garbage,
        GarbageWithWalAndShm,
        TruncatedInHeader,
        TruncatedToHalf,
        LastPageCut,
        OtherTables,
        OtherColumns,
    }

    /// <summary>
    /// Built from the enum, so a new member becomes a test case by itself and needs its own case in
    /// Write, or there is no file to open.
    /// </summary>
    public static TheoryData<BadFile> BadFiles => new(Enum.GetValues<BadFile>());

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFileIsMovedAsideAndANewSaveStarts(BadFile kind)
    {
        Write(kind);
        // Taken before the store opens the save, since opening moves these files away.
        byte[] original = File.ReadAllBytes(folder.SavePath);
        byte[]? wal = File.Exists(folder.SavePath + "-wal") ? File.ReadAllBytes(folder.SavePath + "-wal") : null;
        bool hadShm = File.Exists(folder.SavePath + "-shm");

        using (var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            // The OtherColumns file does hold a 'Level' row, in columns the store does not use; it
            // must not leak into the new save.
            Assert.False(store.HasKey("Level"));
            store.SetInt("Level", 2);
        }

        // The pattern also matches the "-wal" and "-shm" files that moved along, so they are
        // filtered out to leave the save itself.
        string moved = Assert.Single(
            Directory.GetFiles(folder.Folder, "progress.db.corrupt-*"),
            file => !file.EndsWith("-wal") && !file.EndsWith("-shm"));
        // Eight digits, a dash and six digits, with nothing after them: a single bad file needs no
        // further suffix.
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        if (wal is not null)
        {
            Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
        }

        // The shared-memory file is only an index SQLite rebuilds, so only its move is checked.
        Assert.True(!hadShm || File.Exists(moved + "-shm"));
        // No log or index may stay under the old name, where SQLite would take it for part of the
        // new save.
        Assert.Empty(Directory.GetFiles(folder.Folder, "progress.db-*"));

        string line = Assert.Single(Lines());
        Assert.Contains(folder.SavePath, line);
        Assert.Contains(moved, line);

        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(2, reopened.GetInt("Level"));
        // The log is the same one, so a second report on reopening would make this two lines.
        Assert.Single(Lines());
    }

    [Fact]
    public void A_file_found_damaged_after_it_was_read_is_kept_aside_untouched_and_its_progress_goes_on_in_a_new_save()
    {
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null))
        {
            for (int i = 0; i < 3000; i++) store.SetInt("IsBoughtAIWorker number " + i, i);
            store.SetFloat("Money", 812.5f);
        }
        BreakTheKeyIndex();
        byte[] damaged = File.ReadAllBytes(folder.SavePath);

        using (var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            // The rows themselves read fine, so the game starts with them; the damage shows when
            // the end of the first frame looks at the whole file.
            Assert.Equal(812.5f, store.GetFloat("Money"));
            Assert.Empty(Lines());
            // Changed before the damage is known: the new save must get this 900, not the 812.5
            // that was read from the damaged file.
            store.SetFloat("Money", 900f);
            store.Commit();

            string moved = Assert.Single(
                Directory.GetFiles(folder.Folder, "progress.db.corrupt-*"),
                file => !file.EndsWith("-wal") && !file.EndsWith("-shm"));
            // Equal to the bytes from before opening, so the check ran before the 900 could be
            // written into the damaged file.
            Assert.Equal(damaged, File.ReadAllBytes(moved));
            string line = Assert.Single(Lines());
            Assert.Contains(folder.SavePath, line);
            Assert.Contains(moved, line);
            // The same store object goes on, now writing to the new file; the game does not have
            // to reopen anything.
            store.SetInt("Level", 3);
            store.Commit();
        }

        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(900f, reopened.GetFloat("Money"));
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(2999, reopened.GetInt("IsBoughtAIWorker number 2999"));
        // The whole-file check belongs to the end of a first frame, so without this commit the new
        // file would not have been looked at before the lines are counted.
        reopened.Commit();
        // The new file is whole: no second report.
        Assert.Single(Lines());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_save_cut_short_by_a_few_bytes_is_found_damaged_set_aside_and_its_progress_goes_on_in_a_new_save(int bytesCut)
    {
        // A save of about a game's size: the last page holds the key index, and the bytes cut
        // from it are its unused end, so only a full check of the index sees the damage.
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null))
        {
            for (int i = 0; i < 60; i++) store.SetInt("IsBought Zone " + i, i);
            store.SetFloat("Money", 1500f);
        }
        // SQLite files are a whole number of pages long, so even one byte less leaves the last
        // page incomplete.
        using (var file = new FileStream(folder.SavePath, FileMode.Open)) file.SetLength(file.Length - bytesCut);
        byte[] damaged = File.ReadAllBytes(folder.SavePath);

        using (var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            // The rows are intact, so opening succeeds and the old amount is there; the commit
            // below is what meets the damage.
            Assert.Equal(1500f, store.GetFloat("Money"));
            store.SetFloat("Money", 1600f);
            store.Commit();
        }

        string line = Assert.Single(Lines());
        Assert.Contains("is damaged", line);
        string moved = Assert.Single(Directory.GetFiles(folder.Folder, "progress.db.corrupt-*"), file => !file.EndsWith("-wal") && !file.EndsWith("-shm"));
        Assert.Equal(damaged, File.ReadAllBytes(moved));
        using (var connection = TempSaveFolder.Connect(folder.SavePath))
        {
            using var command = connection.CreateCommand();
            // Counted with plain SQL because the store would show one value either way: carrying
            // over 1500 and then saving 1600 must not leave two rows.
            command.CommandText = "SELECT count(*) FROM progress WHERE key = 'Money'";
            Assert.Equal(1L, command.ExecuteScalar());
            command.CommandText = "PRAGMA integrity_check";
            // SQLite answers with the single row "ok" for a sound database; otherwise the first
            // row describes a problem, and the comparison would show it.
            Assert.Equal("ok", command.ExecuteScalar());
        }
        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(1600f, reopened.GetFloat("Money"));
        Assert.Equal(59, reopened.GetInt("IsBought Zone 59"));
    }

    /// <summary>
    /// The stamp in the name goes down to the second and both files can be moved within the same
    /// one, so the second must not overwrite the first.
    /// </summary>
    [Fact]
    public void TwoBadFilesInARowAreBothKept()
    {
        File.WriteAllText(folder.SavePath, "first bad file, long enough to be more than a header ..........................................");
        // Opening and closing is enough to move the bad file and leave a new save, which the next
        // line then overwrites with the second bad text.
        SqliteKeyValueStore.Open(folder.SavePath, errorLog).Dispose();
        File.WriteAllText(folder.SavePath, "second bad file, long enough to be more than a header .........................................");
        SqliteKeyValueStore.Open(folder.SavePath, errorLog).Dispose();

        // Sorted by content and not by file name, so the order does not depend on how the names
        // were told apart.
        var moved = Directory.GetFiles(folder.Folder, "progress.db.corrupt-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(2, moved.Count);
        Assert.StartsWith("first", moved[0]);
        Assert.StartsWith("second", moved[1]);
        Assert.Equal(2, Lines().Length);
    }

    [Fact]
    public void EmptyFileIsAFreshSaveNotAnError()
    {
        // SQLite takes a file of zero bytes for an empty database, so there is nothing to rescue
        // or report.
        File.WriteAllBytes(folder.SavePath, []);

        using (var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog))
        {
            store.SetFloat("Money", 10f);
        }

        using var reopened = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal(10f, reopened.GetFloat("Money"));
        Assert.Empty(Lines());
        Assert.Empty(Directory.GetFiles(folder.Folder, "*.corrupt-*"));
    }

    [Fact]
    public void MissingFolderIsCreated()
    {
        // Two folder levels are missing, so creating just the last one would not be enough.
        string path = Path.Combine(folder.Folder, "data", "sawdust", "progress.db");

        using (var store = SqliteKeyValueStore.Open(path, errorLog))
        {
            store.SetInt("Level", 3);
        }

        using var reopened = SqliteKeyValueStore.Open(path, errorLog);
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Empty(Lines());
    }

    [Fact]
    public void APlaceThatCannotHoldAFileGivesASaveForThisRunOnly()
    {
        // A folder where the file should be: nothing can be opened or moved there.
        Directory.CreateDirectory(folder.SavePath);

        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        store.SetInt("Level", 4);
        // With nowhere to write, the commit still has to return normally, add no second line and
        // leave the value readable.
        store.Commit();

        Assert.Equal(4, store.GetInt("Level"));
        // The folder in the way is left where it was, neither deleted nor moved aside like a bad
        // file.
        Assert.True(Directory.Exists(folder.SavePath));
        Assert.Contains(folder.SavePath, Assert.Single(Lines()));
    }

    public void Dispose() => folder.Dispose();

    private string[] Lines() => errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private void Write(BadFile kind)
    {
        string path = folder.SavePath;
        switch (kind)
        {
            case BadFile.Garbage:
                // Bytes drawn from all 256 values, with a fixed seed so that a failing run can be
                // repeated with the same file.
                File.WriteAllBytes(path, new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 10_000));
                break;
            case BadFile.GarbageWithWalAndShm:
                File.WriteAllText(path, "this is a note, not a save; it goes on for a while so that it is longer than a header");
                File.WriteAllText(path + "-wal", "not a log");
                File.WriteAllText(path + "-shm", "not shared memory");
                break;
            case BadFile.TruncatedInHeader:
                // SQLite's header takes 100 bytes, so 60 cut it off in the middle.
                Truncate(keep: length => 60);
                break;
            case BadFile.TruncatedToHalf:
                // The header survives here and still describes a database twice as long as the
                // file.
                Truncate(keep: length => length / 2);
                break;
            case BadFile.LastPageCut:
                Truncate(keep: length => length - 4096);
                break;
            case BadFile.OtherTables:
                // A sound database that lacks the progress table: only its contents tell that it
                // is not a save.
                WithConnection("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case BadFile.OtherColumns:
                // The table name matches but kind, "integer" and "real" are missing, so looking
                // for the table alone would not be enough.
                WithConnection("CREATE TABLE progress (key TEXT PRIMARY KEY, value BLOB); INSERT INTO progress VALUES ('Level', x'01')");
                break;
        }
    }

    /// <summary>
    /// Takes the full length and returns how many bytes to leave: for half of a 200000-byte save,
    /// 100000.
    /// </summary>
    private void Truncate(Func<long, long> keep)
    {
        using (var store = SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null))
        {
            // Enough rows for the table to span many pages.
            for (int i = 0; i < 3000; i++)
            {
                store.SetInt("IsBoughtAIWorker number " + i, i);
            }
        }

        using var file = new FileStream(folder.SavePath, FileMode.Open);
        // Guards the cases themselves: in a save of a few pages, cutting one page or half the file
        // might hit something other than intended.
        Assert.True(file.Length > 16 * 4096, "the save should span many pages");
        file.SetLength(keep(file.Length));
    }

    /// <summary>Fills the key index's first page with noise: the table's own pages stay readable.</summary>
    private void BreakTheKeyIndex()
    {
        long page, pageSize;
        using (var connection = TempSaveFolder.Connect(folder.SavePath))
        {
            using var command = connection.CreateCommand();
            // The schema table records the page where the index starts, so the damage lands there
            // whatever the layout of the file.
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE type = 'index' AND tbl_name = 'progress'";
            page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }
        using var file = new FileStream(folder.SavePath, FileMode.Open);
        // SQLite numbers pages from 1: with pages of 4096 bytes, page 3 starts at 2 * 4096 = 8192.
        file.Position = (page - 1) * pageSize;
        // Exactly one page is overwritten and the length stays the same, so neither the size nor
        // the header gives the damage away.
        file.Write(new Random(3).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), (int)pageSize));
    }

    /// <summary>
    /// Write calls this with no save in place, so the connection also creates the database that the
    /// statements fill.
    /// </summary>
    private void WithConnection(string sql)
    {
        using var connection = TempSaveFolder.Connect(folder.SavePath);
        TempSaveFolder.Execute(connection, sql);
    }
}
