namespace Sawdust.Engine.Diagnostics;

/// <summary>One value of the debug console, bound to the object it belongs to.</summary>
public sealed record ConsoleValue(string Name, Func<float> Get, Action<float> Set);
