/*
 * Builds the finish on top of a GateFrame: a flat two-row chequer pattern, a sign, a trigger and
 * the RunnerFinish component. The frame object is the root, so everything else is placed relative
 * to the finish's z. The panel, text and button handed to RunnerFinish come from RunnerPanels,
 * which must therefore be built before the level.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>The finish: a chequered band across the track under an arch with its sign, and the line's trigger.</summary>
internal static class FinishLine
{
    private static readonly Color FrameColor = Color.FromHex("#2B2B33");
    private static readonly Color Light = Color.FromHex("#F7F3EC");

    public static SceneObject Build(Transform parent, float z, RunnerPanels.Parts panels)
    {
        SceneObject finish = GateFrame.Build("Finish", parent, z, FrameColor);
        var band = new SceneObject("Chequers", finish.Transform);
        const int columns = 12;
        float cell = RunnerTrack.Width / columns;
        for (int row = 0; row < 2; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // Only the light squares are drawn; the dark ones are the underlay showing through
                // the gaps. Row 0 fills the even columns and row 1 the odd ones.
                if ((row + column) % 2 == 1) continue;
                Primitives.Part("Cell", band.Transform, PrimitiveKind.Quad,
                    new Vector3(-RunnerTrack.Width / 2f + cell * (column + 0.5f), 0.01f, cell * (row - 0.5f)), new Vector3(cell, 1f, cell), Light);
            }
        }
        // Height 0.008 lies between the track's bands at 0.005 and the light cells at 0.01, so the
        // flat quads do not share a plane and flicker.
        Primitives.Part("Underlay", band.Transform, PrimitiveKind.Quad, new Vector3(0f, 0.008f, 0f), new Vector3(RunnerTrack.Width, 1f, cell * 2f), FrameColor);
        WorldSign.Build("Sign", finish.Transform, GateFrame.SignAt, "FINISH", FrameColor);

        finish.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            v.center = new Vector3(0f, 2f, 0f);
            // One unit wider than the track on each side.
            v.size = new Vector3(RunnerTrack.Width + 2f, 4f, 1f);
        });
        finish.AddComponent<RunnerFinish>(f =>
        {
            f.panel = panels.FinishPanel;
            f.countText = panels.ArrivedText;
            f.restartButton = panels.RestartButton;
        });
        return finish;
    }
}
