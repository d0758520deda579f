using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>
/// A disk with no room for the save's next commit: play goes on with the changes in memory, one
/// line says the disk is full, and everything is saved once room is freed; a disk full to the end
/// is told at exit; a disk that takes no writes at all still shows what was saved. The saves here
/// are about a game's size (a few dozen keys, a few pages).
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private const int KeysOfAGame = 30;

    private readonly StringWriter errorLog = new();
    private SmallDisk? disk;

    private SmallDisk Disk(int kilobytes) => disk = new SmallDisk(kilobytes);

    [SmallDiskFact]
    public void A_nearly_full_disk_keeps_the_changes_says_so_once_and_saves_them_all_once_room_is_freed()
    {
        SmallDisk small = Disk(200);
        WriteAGame(small.SavePath);
        small.LeaveFree(12 * 1024);

        using (var store = SqliteKeyValueStore.Open(small.SavePath, errorLog))
        {
            Assert.Equal(1500f, store.GetFloat("Money"));
            // A stretch of play that adds keys: more than the journal of one commit has room for.
            int frame = Play(store, 0, 3 * SqliteKeyValueStore.CommitsBetweenRoomChecks);
            string full = Assert.Single(Lines());
            Assert.StartsWith($"sawdust: the disk holding saved progress at {small.SavePath} is full: progress from this frame on is kept in memory, not saved", full);
            // The game reads its own changes all the while.
            Assert.Equal(Money(frame - 1), store.GetFloat("Money"));

            small.FreeRoom();
            frame = Play(store, frame, SqliteKeyValueStore.CommitsBetweenRoomChecks);
            Assert.Equal(2, Lines().Length);
            Assert.StartsWith($"sawdust: there is room on the disk again: saved progress is being written to {small.SavePath} again", Lines()[1]);
            frame = Play(store, frame, 10);

            using var meanwhile = SqliteKeyValueStore.Open(small.SavePath, TextWriter.Null);
            AssertHoldsPlay(meanwhile, frame);
        }
        Assert.Equal(2, Lines().Length);
    }

    [SmallDiskFact]
    public void A_new_save_on_a_disk_with_no_room_for_it_is_made_with_everything_once_there_is_room()
    {
        SmallDisk small = Disk(200);
        small.LeaveFree(0);

        int frame;
        using (var store = SqliteKeyValueStore.Open(small.SavePath, errorLog))
        {
            Assert.Contains("is full", Assert.Single(Lines()));
            frame = Play(store, 0, 2 * SqliteKeyValueStore.CommitsBetweenRoomChecks);
            small.FreeRoom();
            frame = Play(store, frame, SqliteKeyValueStore.CommitsBetweenRoomChecks);
        }

        Assert.Equal(2, Lines().Length);
        using var reopened = SqliteKeyValueStore.Open(small.SavePath, errorLog);
        AssertHoldsPlay(reopened, frame);
    }

    [SmallDiskFact]
    public void A_disk_full_to_the_end_says_at_exit_what_was_not_saved_and_the_file_keeps_what_it_had()
    {
        SmallDisk small = Disk(200);
        WriteAGame(small.SavePath);
        small.LeaveFree(0);

        using (var store = SqliteKeyValueStore.Open(small.SavePath, errorLog))
        {
            Play(store, 0, 100);
        }

        string[] lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Contains("is full", lines[0]);
        Assert.StartsWith($"sawdust: the last changes could not be saved to {small.SavePath} (the disk is full): the changes of the last 100 frames", lines[1]);
        Assert.DoesNotContain("no transaction is active", errorLog.ToString());
        small.FreeRoom();
        using var reopened = SqliteKeyValueStore.Open(small.SavePath, TextWriter.Null);
        Assert.Equal(1500f, reopened.GetFloat("Money"));
        Assert.Equal(KeysOfAGame - 1, reopened.GetInt("IsBought Zone " + (KeysOfAGame - 1)));
    }

    [SmallDiskFact]
    public void A_disk_that_fills_during_play_has_the_write_ahead_log_given_up_to_make_room_and_nothing_is_lost()
    {
        // Roomy at the start: the save keeps its write-ahead log and its index beside it.
        SmallDisk small = Disk(12 * 1024);
        WriteAGame(small.SavePath);
        using var store = SqliteKeyValueStore.Open(small.SavePath, errorLog);
        store.Commit();
        Assert.True(File.Exists(small.SavePath + "-shm"));
        small.LeaveFree(48 * 1024);

        // Each commit adds to the log until the disk is full.
        int frame = Play(store, 0, 200);

        // Whole lines on failure, with the room left: once in a hundred or so loaded runs two lines came, cut short.
        string[] lines = Lines();
        Assert.True(lines.Length == 1, $"{lines.Length} lines with {small.Free} bytes free:\n{string.Join("\n", lines)}");
        string line = lines[0];
        Assert.Equal($"sawdust: the disk holding saved progress at {small.SavePath} is nearly full; the save goes on without its write-ahead log, to need less room.", line);
        Assert.False(File.Exists(small.SavePath + "-wal"));
        Assert.False(File.Exists(small.SavePath + "-shm"));
        using var meanwhile = SqliteKeyValueStore.Open(small.SavePath, TextWriter.Null);
        AssertHoldsPlay(meanwhile, frame);
    }

    [SmallDiskFact]
    public void A_save_on_a_read_only_disk_is_played_as_saved_with_one_line_and_nothing_written()
    {
        SmallDisk small = Disk(200);
        WriteAGame(small.SavePath);
        byte[] saved = File.ReadAllBytes(small.SavePath);
        small.MakeReadOnly();

        using (var store = SqliteKeyValueStore.Open(small.SavePath, errorLog))
        {
            Assert.Equal(1500f, store.GetFloat("Money"));
            Assert.Equal(KeysOfAGame - 1, store.GetInt("IsBought Zone " + (KeysOfAGame - 1)));
            Play(store, 0, 3 * SqliteKeyValueStore.CommitsBetweenRoomChecks);
            Assert.Equal(Money(3 * SqliteKeyValueStore.CommitsBetweenRoomChecks - 1), store.GetFloat("Money"));
        }

        string line = Assert.Single(Lines());
        Assert.StartsWith($"sawdust: saved progress at {small.SavePath} cannot be written (", line);
        Assert.EndsWith("; the game plays on with what was saved, but nothing from this run will be kept.", line);
        Assert.Equal(saved, File.ReadAllBytes(small.SavePath));
    }

    /// <summary>A save as a game leaves it: its money and some purchase keys, closed cleanly.</summary>
    private static void WriteAGame(string path)
    {
        using var store = SqliteKeyValueStore.Open(path, TextWriter.Null);
        store.SetFloat("Money", 1500f);
        for (int i = 0; i < KeysOfAGame; i++) store.SetInt("IsBought Zone " + i, i);
    }

    /// <summary>Frames of play, each changing the money and saving a new key, committed as the frame loop does.</summary>
    private static int Play(SqliteKeyValueStore store, int fromFrame, int frames)
    {
        for (int frame = fromFrame; frame < fromFrame + frames; frame++)
        {
            store.SetFloat("Money", Money(frame));
            store.SetInt("Frame " + frame, frame);
            store.Commit();
        }
        return fromFrame + frames;
    }

    private static float Money(int frame) => 1500f + 5 * frame;

    private static void AssertHoldsPlay(SqliteKeyValueStore saved, int frames)
    {
        Assert.Equal(Money(frames - 1), saved.GetFloat("Money"));
        for (int frame = 0; frame < frames; frame++) Assert.Equal(frame, saved.GetInt("Frame " + frame, -1));
    }

    private string[] Lines() => errorLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => disk?.Dispose();
}
