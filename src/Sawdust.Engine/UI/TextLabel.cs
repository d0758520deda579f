using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>A line of text on a canvas (only its text for now; the UI model fills in the rest).</summary>
public sealed class TextLabel : Component
{
    public string text = "";
}
