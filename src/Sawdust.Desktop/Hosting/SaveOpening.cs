namespace Sawdust.Desktop.Hosting;

/// <summary>
/// The save opened on a worker thread while the window opens: the first use of SQLite (its
/// native library, the file's set-up) takes about as long as opening the window, and neither
/// needs the other. From <see cref="Take"/> on, the store is used by the frame loop's thread only.
/// </summary>
public sealed class SaveOpening : IDisposable
{
    private readonly Task<OpenedSave> opening;
    private bool taken;

    private SaveOpening(Task<OpenedSave> opening) => this.opening = opening;

    /// <param name="log">Written from the worker thread too: give a synchronised writer.</param>
    public static SaveOpening Start(GameOptions options, TextWriter log) => new(Task.Run(() => GameSession.OpenSave(options, log)));

    /// <summary>Waits for the save if it is not open yet; the caller owns it from then on.</summary>
    public OpenedSave Take()
    {
        taken = true;
        return opening.GetAwaiter().GetResult();
    }

    /// <summary>Closes the save if nobody took it (the window never opened).</summary>
    public void Dispose()
    {
        if (taken) return;
        taken = true;
        OpenedSave save = opening.GetAwaiter().GetResult();
        save.Store.Commit();
        save.Store.Dispose();
    }
}
