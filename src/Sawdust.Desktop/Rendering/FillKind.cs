namespace Sawdust.Desktop.Rendering;

/// <summary>How much of an image is shown for a fill amount below 1.</summary>
public enum FillKind
{
    None,
    /// <summary>From the left edge.</summary>
    Horizontal,
    /// <summary>From the bottom edge.</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial360,
}
