using System.Numerics;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>A renderer due this frame, with its world matrix and its distance from the camera.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 World, float Distance);
