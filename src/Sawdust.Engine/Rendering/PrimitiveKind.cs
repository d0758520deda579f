namespace Sawdust.Engine.Rendering;

/// <summary>The shapes the renderer can draw without a model: each a unit shape centred on the origin.</summary>
public enum PrimitiveKind
{
    None,
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    /// <summary>A flat 1x1 square in the XZ plane, facing up (floor zones, marks).</summary>
    Quad,
    /// <summary>A flat disc of diameter 1 in the XZ plane.</summary>
    Disc,
}
