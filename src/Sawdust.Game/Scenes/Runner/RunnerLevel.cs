using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>
/// The runner level's content along the track, as one table: lines of loose platforms, barriers,
/// saw blades, transformation gates, the money door and the finish, each row built in one loop.
/// </summary>
internal static class RunnerLevel
{
    public const float FinishZ = 290f;

    /// <summary>Room between the platforms of a line, along the track.</summary>
    private const float PlatformSpacing = 2.5f;

    private enum Piece
    {
        Platforms,
        Barrier,
        Saw,
        Gate,
        MoneyDoor,
        Finish,
    }

    /// <summary>
    /// One placement at <see cref="Z"/>: a line of <see cref="Count"/> platforms at <see cref="X"/>;
    /// a barrier from <see cref="X"/> to <see cref="ToX"/>; a saw at <see cref="X"/>; a gate of <see cref="Gate"/>; the door; the finish.
    /// </summary>
    private readonly record struct Row(Piece Piece, float Z, float X = 0f, float ToX = 0f, int Count = 0,
        TransformDoorManager.TransformType Gate = default);

    private static readonly Row[] Rows =
    [
        Line(12f, 0f, 4),
        Line(28f, -3.5f, 3),
        Wall(38f, -6f, -1f),
        Line(44f, 3.5f, 4),
        Gate(58f, TransformDoorManager.TransformType.Clover),
        Line(64f, 0f, 4),
        Wall(76f, 1f, 6f),
        Line(80f, -3f, 3),
        Wall(92f, -2f, 2f),
        Line(98f, 4f, 3),
        Line(98f, -4f, 3),
        Gate(112f, TransformDoorManager.TransformType.Heart),
        Line(120f, 0f, 5),
        Saw(130f, 2f),
        Wall(136f, -6f, -1f),
        Line(142f, 3f, 4),
        Gate(156f, TransformDoorManager.TransformType.Hat),
        Line(164f, -2f, 4),
        Wall(178f, 1f, 6f),
        Line(184f, -4f, 3),
        new(Piece.MoneyDoor, 200f),
        Line(210f, 2f, 4),
        Wall(226f, -2f, 2f),
        Line(232f, -3f, 3),
        Line(232f, 3f, 3),
        Line(250f, 0f, 5),
        Saw(258f, -2.5f),
        Saw(260f, 2.5f),
        Wall(266f, -6f, -1f),
        Line(272f, 3f, 3),
        new(Piece.Finish, FinishZ),
    ];

    public static SceneObject Build(RunnerPanels.Parts panels)
    {
        var level = new SceneObject("Level");
        int platforms = 0;
        foreach (Row row in Rows)
        {
            switch (row.Piece)
            {
                case Piece.Platforms:
                    for (int i = 0; i < row.Count; i++)
                    {
                        PlatformTemplate.Build(level.Transform, new Vector3(row.X, 0f, row.Z + i * PlatformSpacing), platforms++);
                    }
                    break;
                case Piece.Barrier:
                    Barrier.Build(level.Transform, row.X, row.ToX, row.Z);
                    break;
                case Piece.Saw:
                    SawBlade.Build(level.Transform, row.X, row.Z);
                    break;
                case Piece.Gate:
                    TransformGate.Build(level.Transform, row.Z, row.Gate);
                    break;
                case Piece.MoneyDoor:
                    MoneyDoorGate.Build(level.Transform, row.Z);
                    break;
                case Piece.Finish:
                    FinishLine.Build(level.Transform, row.Z, panels);
                    break;
            }
        }
        return level;
    }

    private static Row Line(float z, float x, int count) => new(Piece.Platforms, z, x, Count: count);

    private static Row Wall(float z, float fromX, float toX) => new(Piece.Barrier, z, fromX, toX);

    private static Row Saw(float z, float x) => new(Piece.Saw, z, x);

    private static Row Gate(float z, TransformDoorManager.TransformType type) => new(Piece.Gate, z, Gate: type);
}
