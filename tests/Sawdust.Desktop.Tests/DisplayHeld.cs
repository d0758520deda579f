using System.Runtime.CompilerServices;

namespace Sawdust.Desktop.Tests;

internal static class DisplayHeld
{
    // From the start of these tests: the published builds' window test, in a process of its own, waits for their end.
    [ModuleInitializer]
    internal static void WhenLoaded() => DisplayLock.Hold();
}
