using System.Diagnostics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Hosting;

/// <summary>Runs the game without a window: the same frame, no drawing, at real speed unless on a fixed step.</summary>
public static class HeadlessHost
{
    public static int Run(GameOptions options, TextWriter errorLog, Action<World> addScenes)
    {
        // Listening before the save opens: a stop while the scene is still being built also ends cleanly.
        using var stop = new StopSignal();
        using var session = GameSession.Start(options, errorLog, addScenes);
        var updateMs = new FrameTimings();
        var loads = new SceneLoadFrames(session.World);
        var pacer = new FramePacer();
        var wall = Stopwatch.StartNew();
        for (int frame = 0; !stop.Requested && (options.Frames is not int limit || frame < limit); frame++)
        {
            long started = Stopwatch.GetTimestamp();
            session.World.Step();
            updateMs.Add(FrameTimings.MillisecondsSince(started), loads.FrameEnded());
            // A fixed step is for deterministic runs: as fast as the machine goes.
            if (!options.FixedStep) pacer.Wait(session.World.TargetFrameRate);
        }
        if (options.StatsPath is not null) RunReport.Write(options.StatsPath, errorLog, session.World, updateMs, null, wall.Elapsed.TotalSeconds);
        return 0;
    }
}
