namespace Sawdust.Engine.Diagnostics;

/// <summary>One operation of the debug console, bound to the object it runs on.</summary>
public sealed record ConsoleCommand(string Name, bool NeedsConfirm, Action Run);
