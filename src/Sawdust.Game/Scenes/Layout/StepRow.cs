namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// One row of the onboarding's step table: the marker's name (it keys the step's saved values, so
/// it never changes), the station row whose part ends the step, how it ends, the hint, what it
/// waits for, the first earlier step a restart at this step repeats from, whether a camera
/// cuts to the station when the step begins, and whether it is an extra step past the tutorial
/// proper (for a station the player may never buy; extra rows come last).
/// </summary>
public sealed record StepRow(
    string Marker,
    string Station,
    StepEnd End,
    string Hint,
    StepWait Wait = StepWait.None,
    string? RepeatFrom = null,
    bool CameraCut = false,
    bool Extra = false);
