/*
 * Selects how RoutineRunner decides that a waiting routine is due.
 */
namespace Sawdust.Engine.Routines;

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    EndOfFrame,
    Condition,
    OtherRoutine,
    SceneLoad,
}
