namespace Sawdust.Game.Prototype;

/// <summary>The tags of the runner's platforms: loose ones can be collected, collected ones cannot.</summary>
public static class PlatformTags
{
    /// <summary>A loose platform lying on the track.</summary>
    public const string Platform = "Platform";

    /// <summary>A platform in the chain.</summary>
    public const string Untagged = "Untagged";
}
