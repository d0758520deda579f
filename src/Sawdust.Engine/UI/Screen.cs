namespace Sawdust.Engine.UI;

/// <summary>
/// The screen the game is shown on, as the game asks for it: the orientation it wants. A window
/// host turns the window to match; without one the request is only kept.
/// </summary>
public sealed class Screen
{
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;
}
