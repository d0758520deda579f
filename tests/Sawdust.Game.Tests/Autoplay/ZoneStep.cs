using Sawdust.Engine.Physics;
using Sawdust.Game.Autoplay;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>A test errand: go to one zone and stand there until told it is done or the time is up.</summary>
internal sealed class ZoneStep(string goal, BoxVolume zone, float standTimeout = 1000f, float walkTimeout = 25f, bool passThrough = false) : BotStep
{
    public Func<bool> Done { get; set; } = () => false;

    public int Picks { get; private set; }

    public override string Goal => goal;

    public override float StandTimeout => standTimeout;

    public override float WalkTimeout => walkTimeout;

    public override bool PassThrough => passThrough;

    public override BoxVolume? PickZone(FactoryView view)
    {
        Picks++;
        return zone.SceneObject.ActiveInHierarchy ? zone : null;
    }

    public override bool IsDone(FactoryView view, BoxVolume at, float standing) => Done();
}
