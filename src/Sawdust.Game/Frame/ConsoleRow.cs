using Sawdust.Engine.Diagnostics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Frame;

/// <summary>
/// One row of the debug console: the button that presses it, the label it writes to (an
/// operation's caption or a value's field), the mark shown while it is picked, and the
/// operation it runs or the value it edits.
/// </summary>
public sealed class ConsoleRow
{
    public required Button button;
    public required TextLabel label;
    public required SceneObject focus;
    public ConsoleCommand? command;
    public ConsoleValue? value;

    /// <summary>The number the field shows now, so its text is written only when that changes (NaN: write it next frame).</summary>
    internal float shown = float.NaN;
}
