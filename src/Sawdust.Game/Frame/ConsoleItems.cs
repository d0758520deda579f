namespace Sawdust.Game.Frame;

/// <summary>The names of the debug console's two values; each is also the saved key that holds the value.</summary>
public static class ConsoleItems
{
    public const string timeScale = Key.TimeScale;
    public const string screenRotation = Key.ScreenOrientation;
}
