/*
 * Tags each queued trigger call, deciding which listener method it reaches.
 */
namespace Sawdust.Engine.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Leave,
}
