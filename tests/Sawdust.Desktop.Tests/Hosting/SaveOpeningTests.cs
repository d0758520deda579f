/*
 * Checks that SaveOpening, started before the save is needed, hands over a store with the progress
 * already in the file. Start begins the work and Take returns the opened save.
 */
using Sawdust.Desktop.Hosting;
using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Tests.Hosting;

public class SaveOpeningTests
{
    [Fact]
    public void The_save_opened_beside_the_window_holds_the_saved_progress()
    {
        using var temp = new TempFolder();
        string path = temp.File("s.db");
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(path))
        {
            store.SetInt("Money", 250);
            store.Commit();
        }
        var options = new GameOptions { SavePath = path };

        using (SaveOpening opening = SaveOpening.Start(options, TextWriter.Synchronized(new StringWriter())))
        {
            // Take passes on the store along with its full path, and the test disposes that store
            // itself before the opening is disposed.
            OpenedSave save = opening.Take();
            Assert.Equal(Path.GetFullPath(path), save.Path);
            Assert.Equal(250, save.Store.GetInt("Money"));
            save.Store.Dispose();
        }
    }
}
