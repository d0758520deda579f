using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Content;

/// <summary>
/// A station zone's floor marking, the child "ImageBg": a see-through rounded frame, drawn for
/// the zone's own size so its corners stay round, whose alpha the zone raises while the character
/// stands in it. It starts dimmed. A zone may also show a pictogram, "FloorIcon", in a deeper
/// shade of the zone's colour, saying what the zone is for.
/// </summary>
public static class FloorZone
{
    public const string IconName = "FloorIcon";

    public const string LogsIcon = "icon-logs";
    public const string ChairIcon = "icon-chair";
    public const string PaintIcon = "icon-paint";
    public const string DollarIcon = "icon-dollar";
    public const string UpgradeIcon = "icon-upgrade";
    public const string BallsIcon = "icon-balls";

    public static IReadOnlyList<string> Icons { get; } = [LogsIcon, ChairIcon, PaintIcon, DollarIcon, UpgradeIcon, BallsIcon];

    // Just above the floor, so it never flickers against it; the icon a little higher still.
    private const float Lift = 0.03f;
    private const float IconLift = 0.05f;
    private const float IconShare = 0.72f;
    private const float IconAlpha = 0.9f;
    private const float IconShade = 0.5f;

    /// <summary>The generated frame for a zone of this size (in tenths of a unit, so sizes round to one picture).</summary>
    public static string FrameTextureId(Vector2 size) =>
        $"{ZoneFrameTexture.Prefix}{(int)MathF.Round(size.X * 10f)}x{(int)MathF.Round(size.Y * 10f)}";

    public static MeshRenderer AddMarking(Transform zone, Vector3 localCenter, Vector2 size, Color color, string? icon = null)
    {
        var marking = new SceneObject(SceneNames.ImageBg, zone);
        marking.Transform.LocalPosition = localCenter with { Y = localCenter.Y + Lift };
        marking.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        MeshRenderer look = marking.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = PrimitiveKind.Quad;
            r.material = new Material(color.WithAlpha(ZoneMarking.Outside))
            {
                TextureId = FrameTextureId(size),
                RenderQueue = Material.TransparentQueue,
                Lit = false,
            };
        });
        if (icon is not null) AddIcon(zone, localCenter, MathF.Min(size.X, size.Y) * IconShare, icon, color);
        return look;
    }

    private static void AddIcon(Transform zone, Vector3 localCenter, float side, string icon, Color zoneColor)
    {
        var picture = new SceneObject(IconName, zone);
        picture.Transform.LocalPosition = localCenter with { Y = localCenter.Y + IconLift };
        picture.Transform.LocalScale = new Vector3(side, 1f, side);
        picture.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = PrimitiveKind.Quad;
            // Drawn after every marking, so it always lies on top of its own.
            r.material = new Material(Color.Lerp(zoneColor, Color.Black, IconShade).WithAlpha(IconAlpha))
            {
                TextureId = icon,
                RenderQueue = Material.TransparentQueue + 1,
                Lit = false,
            };
        });
    }
}
