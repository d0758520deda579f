namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// One row of the onboarding's step table: the marker's name (it keys the step's saved values, so
/// it never changes), the station row whose part ends the step, how it ends, the hint, what it
/// waits for, the first earlier step a restart at this step repeats from, and whether a camera
/// cuts to the station when the step begins.
/// </summary>
public sealed record StepRow(
    string Marker,
    string Station,
    StepEnd End,
    string Hint,
    StepWait Wait = StepWait.None,
    string? RepeatFrom = null,
    bool CameraCut = false);
