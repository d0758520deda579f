namespace Sawdust.Engine.Navigation;

/// <summary>A rectangle of cells by whole-cell indices, both corners included.</summary>
internal readonly record struct CellSpan(int X0, int Z0, int X1, int Z1)
{
    public CellSpan Union(CellSpan other) =>
        new(Math.Min(X0, other.X0), Math.Min(Z0, other.Z0), Math.Max(X1, other.X1), Math.Max(Z1, other.Z1));
}
