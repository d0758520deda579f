using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// Square cells over the floor (XZ; a <see cref="Vector2"/> here holds world x and z). A cell is
/// open when no part of its square comes within the agent radius of an obstacle, so any point
/// inside an open cell's square is a place an agent may stand. The outermost ring of cells is
/// always closed, so a search never needs to check the grid's edge. Each cell counts the
/// obstacles that close it, so one obstacle can be taken off again without stamping the rest.
/// </summary>
internal sealed class CellGrid
{
    // Two crossings closer than this (in cells) count as passing through a cell corner.
    private const float CornerTolerance = 1e-4f;

    private byte[] blocked = Array.Empty<byte>();
    private int[] closers = Array.Empty<int>();

    public float CellSize { get; private set; } = 1f;
    public Vector2 Min { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Count => Width * Height;
    public Vector2 Max => Min + new Vector2(Width, Height) * CellSize;

    /// <summary>Closed cells hold 1, by index (z * Width + x).</summary>
    public byte[] Blocked => blocked;

    /// <summary>Lays out a grid, open but for its edge ring, whose corner is <paramref name="min"/>.</summary>
    public void Reset(Vector2 min, int width, int height, float cellSize)
    {
        Min = min;
        Width = Math.Max(width, 3);
        Height = Math.Max(height, 3);
        CellSize = cellSize;
        if (blocked.Length < Width * Height)
        {
            blocked = new byte[Width * Height];
            closers = new int[Width * Height];
        }
        else
        {
            Array.Clear(blocked, 0, Width * Height);
            Array.Clear(closers, 0, Width * Height);
        }
        for (int x = 0; x < Width; x++)
        {
            blocked[x] = 1;
            blocked[(Height - 1) * Width + x] = 1;
        }
        for (int z = 0; z < Height; z++)
        {
            blocked[z * Width] = 1;
            blocked[z * Width + Width - 1] = 1;
        }
    }

    /// <summary>One more obstacle closes the cell.</summary>
    public void Block(int x, int z)
    {
        int i = z * Width + x;
        closers[i]++;
        blocked[i] = 1;
    }

    /// <summary>One obstacle that closed the cell has gone; it opens once none is left (the edge ring stays closed).</summary>
    public void Unblock(int x, int z)
    {
        int i = z * Width + x;
        if (closers[i] > 0) closers[i]--;
        if (closers[i] == 0 && !IsEdge(x, z)) blocked[i] = 0;
    }

    /// <summary>True when the cell square at whole-cell indices lies inside the grid, clear of its edge ring.</summary>
    public bool Interior(int x, int z) => x > 0 && z > 0 && x < Width - 1 && z < Height - 1;

    private bool IsEdge(int x, int z) => x == 0 || z == 0 || x == Width - 1 || z == Height - 1;

    public bool IsOpen(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height && blocked[z * Width + x] == 0;

    public bool IsOpen(int index) => blocked[index] == 0;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X < Max.X && p.Y < Max.Y;

    /// <summary>Where a point lies in cells from the first cell's centre (not rounded).</summary>
    public Vector2 CellOf(Vector2 p) => (p - Min) / CellSize - new Vector2(0.5f);

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Min.X) / CellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Min.Y) / CellSize);

    /// <summary>Index of the cell holding a point inside the grid.</summary>
    public int IndexOf(Vector2 p) => Math.Clamp(CellZ(p.Y), 0, Height - 1) * Width + Math.Clamp(CellX(p.X), 0, Width - 1);

    public Vector2 Centre(int index) => Min + new Vector2(index % Width + 0.5f, index / Width + 0.5f) * CellSize;

    /// <summary>The point moved onto the grid if it lies outside.</summary>
    public Vector2 Clamp(Vector2 p)
    {
        float inset = CellSize * 0.01f;
        return Vector2.Clamp(p, Min + new Vector2(inset), Max - new Vector2(inset));
    }

    /// <summary>
    /// True when every cell the segment touches is open (both side cells where it passes a
    /// corner), so the whole segment lies in walkable space.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        float gx0 = (a.X - Min.X) / CellSize;
        float gz0 = (a.Y - Min.Y) / CellSize;
        float gx1 = (b.X - Min.X) / CellSize;
        float gz1 = (b.Y - Min.Y) / CellSize;
        int x = (int)MathF.Floor(gx0);
        int z = (int)MathF.Floor(gz0);
        int endX = (int)MathF.Floor(gx1);
        int endZ = (int)MathF.Floor(gz1);
        if (!IsOpen(x, z)) return false;

        float dx = gx1 - gx0;
        float dz = gz1 - gz0;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        float deltaX = stepX == 0 ? float.MaxValue : 1f / MathF.Abs(dx);
        float deltaZ = stepZ == 0 ? float.MaxValue : 1f / MathF.Abs(dz);
        float nextX = stepX > 0 ? (x + 1 - gx0) * deltaX : stepX < 0 ? (gx0 - x) * deltaX : float.MaxValue;
        float nextZ = stepZ > 0 ? (z + 1 - gz0) * deltaZ : stepZ < 0 ? (gz0 - z) * deltaZ : float.MaxValue;

        for (int left = Math.Abs(endX - x) + Math.Abs(endZ - z); left > 0;)
        {
            if (stepX != 0 && stepZ != 0 && MathF.Abs(nextX - nextZ) < CornerTolerance)
            {
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                left -= 2;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
                left--;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                left--;
            }
            if (!IsOpen(x, z)) return false;
        }
        return true;
    }

    /// <summary>The open cell whose centre is nearest to the point, or -1 if none is open.</summary>
    public int NearestOpen(Vector2 p)
    {
        int cx = Math.Clamp(CellX(p.X), 0, Width - 1);
        int cz = Math.Clamp(CellZ(p.Y), 0, Height - 1);
        int best = -1;
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(Width, Height);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring are at least (ring - 1) cells from the point.
            float nearest = MathF.Max(ring - 1, 0) * CellSize;
            if (best >= 0 && nearest * nearest > bestSq) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int stride = edgeRow ? 1 : 2 * ring;
                for (int x = cx - ring; x <= cx + ring; x += Math.Max(stride, 1))
                {
                    if (!IsOpen(x, z)) continue;
                    int index = z * Width + x;
                    float d = Vector2.DistanceSquared(Centre(index), p);
                    if (d < bestSq)
                    {
                        bestSq = d;
                        best = index;
                    }
                }
            }
        }
        return best;
    }
}
