using System.Runtime.CompilerServices;

namespace Sawdust.Engine.Diagnostics;

/// <summary>
/// Marks a public method without parameters as an operation of the debug console: the console
/// shows it as a button captioned with the method's name, in the order the methods are written.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ConsoleOperationAttribute([CallerLineNumber] int line = 0) : Attribute
{
    /// <summary>Where the mark is written, which orders the buttons (a native build keeps no metadata order of methods).</summary>
    public int Line { get; } = line;

    /// <summary>The console asks for a second click before it runs (for operations that throw progress away).</summary>
    public bool Confirm { get; init; }
}
