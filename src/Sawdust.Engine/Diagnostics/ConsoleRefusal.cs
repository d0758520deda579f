namespace Sawdust.Engine.Diagnostics;

/// <summary>Thrown by a console value's setter to turn a value down; the console shows the message and keeps the old value.</summary>
public sealed class ConsoleRefusal(string message) : Exception(message);
