using System.Numerics;

namespace Sawdust.Engine.Input;

/// <summary>
/// One press (down) or release (up) of the pointer's button as a window system's event stream
/// reports it, with where the pointer was at that moment, in screen pixels: a tap that lands
/// where the pointer has just jumped is tested there, not where the last poll left it.
/// </summary>
public readonly record struct PointerPress(bool Down, Vector2 Position);
