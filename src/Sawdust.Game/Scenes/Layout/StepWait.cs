namespace Sawdust.Game.Scenes.Layout;

/// <summary>What an onboarding step waits for before it begins; none begins it a moment after the step before.</summary>
public enum StepWait
{
    None,

    /// <summary>An unpainted piece in the hands (it then begins at once).</summary>
    UnpaintedPiece,

    /// <summary>A painted piece in the hands.</summary>
    PaintedPiece,

    /// <summary>A customer in line at the step's desk (it then begins at once).</summary>
    Customer,
}
