namespace Sawdust.Engine.UI;

/// <summary>Which way up the game is shown: tall (the default) or wide, turned to the left.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}
