using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sawdust.Desktop.Hosting;

/// <summary>Sends raylib's own warnings and errors to the game's log, each line marked as the game's.</summary>
public static unsafe class RaylibLog
{
    private static TextWriter target = TextWriter.Null;

    public static void SendTo(TextWriter log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        target.WriteLine($"sawdust: raylib: {message.ReplaceLineEndings(" ").Trim()}");
    }
}
