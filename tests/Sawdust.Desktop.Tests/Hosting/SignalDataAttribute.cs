using System.Globalization;
using System.Reflection;
using Xunit.Sdk;

namespace Sawdust.Desktop.Tests.Hosting;

/// <summary>
/// One signal number for a theory, skipped when this process ignores that signal: the game
/// started from here inherits the ignoring (as under nohup, for SIGHUP) and rightly goes on.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SignalDataAttribute : DataAttribute
{
    private readonly int signal;

    public SignalDataAttribute(int signal)
    {
        this.signal = signal;
        if (Ignored(signal)) Skip = $"this test process ignores signal {signal} (started under nohup?), and so would the game it starts.";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[signal]];

    /// <summary>Whether the process ignores the signal, from the mask of ignored signals Linux shows for it.</summary>
    private static bool Ignored(int signal)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null) return false;
        ulong mask = ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (mask >> (signal - 1) & 1) == 1;
    }
}
