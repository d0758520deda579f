using System.Runtime.CompilerServices;

namespace Sawdust.Engine.Diagnostics;

/// <summary>
/// Marks a public float property as a value of the debug console, shown under this name in a
/// field that can be edited. Its setter refuses a value by throwing a <see cref="ConsoleRefusal"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ConsoleValueAttribute(string name, [CallerLineNumber] int line = 0) : Attribute
{
    public string Name { get; } = name;

    /// <summary>Where the mark is written, which orders the fields.</summary>
    public int Line { get; } = line;
}
