using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Tests;

/// <summary>Counts every frame it sees, as the game counts its events, for the stats report tests.</summary>
public sealed class FrameCounter : Component, IEveryFrame
{
    public void EveryFrame() => World.Counters.Add("framesSeen");
}
