using System.Numerics;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// The shadow of an obstacle box on the floor: a rectangle (centre, two unit axes, half extents)
/// in XZ. Upright boxes keep their turn about the vertical; a tilted box is covered by its
/// world-aligned bounds instead.
/// </summary>
internal readonly struct ObstacleFootprint
{
    // A box counts as upright when its up edge leans less than this share of its length.
    private const float UprightTolerance = 1e-3f;

    // Cells are blocked when they come this close to the inflated rectangle's edge, not just touch it.
    private const float EdgeTolerance = 1e-4f;

    private ObstacleFootprint(Vector2 centre, Vector2 axisU, Vector2 axisV, float halfU, float halfV)
    {
        Centre = centre;
        AxisU = axisU;
        AxisV = axisV;
        HalfU = halfU;
        HalfV = halfV;
    }

    public Vector2 Centre { get; }
    public Vector2 AxisU { get; }
    public Vector2 AxisV { get; }
    public float HalfU { get; }
    public float HalfV { get; }

    /// <summary>World half extents along x and z of the rectangle.</summary>
    public Vector2 HalfBounds => new(
        HalfU * MathF.Abs(AxisU.X) + HalfV * MathF.Abs(AxisV.X),
        HalfU * MathF.Abs(AxisU.Y) + HalfV * MathF.Abs(AxisV.Y));

    /// <summary>The footprint of a box of <paramref name="size"/> around <paramref name="center"/> in a space placed by <paramref name="world"/>.</summary>
    public static ObstacleFootprint FromBox(Matrix4x4 world, Vector3 center, Vector3 size)
    {
        Vector3 c = Vector3.Transform(center, world);
        Vector3 ex = Vector3.TransformNormal(new Vector3(size.X, 0f, 0f), world);
        Vector3 ey = Vector3.TransformNormal(new Vector3(0f, size.Y, 0f), world);
        Vector3 ez = Vector3.TransformNormal(new Vector3(0f, 0f, size.Z), world);
        var u = new Vector2(ex.X, ex.Z);
        var v = new Vector2(ez.X, ez.Z);
        bool upright = new Vector2(ey.X, ey.Z).Length() <= UprightTolerance * ey.Length();
        if (upright && u.Length() > 0f && v.Length() > 0f)
        {
            Vector2 du = Vector2.Normalize(u);
            Vector2 dv = Vector2.Normalize(v);
            if (MathF.Abs(Vector2.Dot(du, dv)) < UprightTolerance)
            {
                return new ObstacleFootprint(new Vector2(c.X, c.Z), du, dv, u.Length() / 2f, v.Length() / 2f);
            }
        }
        var half = new Vector2(
            MathF.Abs(ex.X) + MathF.Abs(ey.X) + MathF.Abs(ez.X),
            MathF.Abs(ex.Z) + MathF.Abs(ey.Z) + MathF.Abs(ez.Z)) / 2f;
        return new ObstacleFootprint(new Vector2(c.X, c.Z), Vector2.UnitX, Vector2.UnitY, half.X, half.Y);
    }

    /// <summary>The cells the footprint may close, as whole-cell indices (not clipped to the grid).</summary>
    public CellSpan Reach(CellGrid grid, float radius)
    {
        Vector2 reach = HalfBounds + new Vector2(radius + grid.CellSize);
        return new CellSpan(grid.CellX(Centre.X - reach.X), grid.CellZ(Centre.Y - reach.Y), grid.CellX(Centre.X + reach.X), grid.CellZ(Centre.Y + reach.Y));
    }

    /// <summary>
    /// Closes every cell whose square comes within <paramref name="radius"/> of the rectangle, or
    /// with <paramref name="close"/> false takes back exactly what closing did on the same grid.
    /// </summary>
    public void Stamp(CellGrid grid, float radius, bool close = true)
    {
        float cell = grid.CellSize;
        CellSpan span = Reach(grid, radius);
        int x0 = Math.Max(span.X0, 0);
        int x1 = Math.Min(span.X1, grid.Width - 1);
        int z0 = Math.Max(span.Z0, 0);
        int z1 = Math.Min(span.Z1, grid.Height - 1);

        // Growing the rectangle by the cell square's extent along each axis turns "square within
        // radius of the rectangle" into "centre within radius of the grown rectangle" (exact for
        // axis-aligned boxes, on the safe side for turned ones).
        float half = cell / 2f;
        float growU = HalfU + half * (MathF.Abs(AxisU.X) + MathF.Abs(AxisU.Y));
        float growV = HalfV + half * (MathF.Abs(AxisV.X) + MathF.Abs(AxisV.Y));
        float limit = (radius + EdgeTolerance) * (radius + EdgeTolerance);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 d = grid.Min + new Vector2(x + 0.5f, z + 0.5f) * cell - Centre;
                float du = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisU)) - growU, 0f);
                float dv = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisV)) - growV, 0f);
                if (du * du + dv * dv > limit) continue;
                if (close) grid.Block(x, z);
                else grid.Unblock(x, z);
            }
        }
    }
}
