namespace Sawdust.Game.Tutorial;

/// <summary>The names of the gesture panels under the tutorial panel manager.</summary>
public static class TutorialTypes
{
    public const string TapAndHold = "TapAndHold";
    public const string TapTap = "TapTap";
    public const string Swerve = "Swerve";
    public const string DragAndMove = "DragAndMove";
    public const string SlideLeft = "SlideLeft";
    public const string SlideRight = "SlideRight";
}
