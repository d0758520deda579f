using System.Runtime.InteropServices;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM (a shutdown, `kill`) and SIGHUP (the terminal closing) into a request to
/// stop after the current frame, so the save is committed and the stats written as on a normal end.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignal()
    {
        Console.CancelKeyPress += OnCancel;
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal)];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        requested = true;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
