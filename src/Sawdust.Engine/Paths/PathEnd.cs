namespace Sawdust.Engine.Paths;

/// <summary>What a distance past either end of a path means when the path is sampled.</summary>
public enum PathEnd
{
    /// <summary>Start again from the beginning (the distance wraps around the length).</summary>
    Loop,

    /// <summary>Go back and forth: past the end the distance runs back toward the start.</summary>
    Reverse,

    /// <summary>Stay at the end (or at the start for negative distances).</summary>
    Stop,
}
