using Sawdust.Engine.Input;

namespace Sawdust.Engine.UI;

/// <summary>A panel's own handling of presses, asked before its buttons are (a console being typed in picks its rows itself).</summary>
public interface IPanelKeys
{
    /// <summary>True when the panel acted on the key, so nothing else hears it.</summary>
    bool TakeKey(KeyCode key, InputState input);

    bool TakePad(PadButton button, InputState input);
}
