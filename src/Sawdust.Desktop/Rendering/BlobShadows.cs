using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Rendering;
using Material = Raylib_cs.Material;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The blob shadows of a frame: a soft dark disc on the floor under each shape that casts one,
/// stretched to its footprint, all drawn in one instanced draw of a single floor quad. The GPU
/// places every copy from its own transform, so the CPU only fills one matrix per shadow.
/// Raylib's instanced draw takes nothing per copy but the transform: the quad is flat, so its up
/// axis moves no corner and carries the shadow's strength instead.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    /// <summary>Height of the shadow discs above the floor (y = 0), enough to stay clear of it in the depth buffer.</summary>
    public const float Lift = 0.04f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out float fragStrength;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragStrength = instanceTransform[1][1];
            // The quad's corners all have y = 0, so the column holding the strength adds nothing here.
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in float fragStrength;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 blob = texture(texture0, fragTexCoord);
            finalColor = vec4(blob.rgb, blob.a * fragStrength);
        }
        """;

    private readonly Shader shader;
    private readonly Mesh quad;
    private Material material;
    private Matrix4x4[] places = new Matrix4x4[256];
    private float[] strengths = new float[256];
    private Vector3[] centres = new Vector3[256];
    // The shadow already cast at each patch of floor this frame, so a pile casts one shadow, not one per piece.
    private readonly Dictionary<(int, int), int> castAt = [];

    /// <summary>Shapes whose centres stand within this of each other across the floor share one shadow.</summary>
    private const float SameSpot = 0.3f;

    public unsafe BlobShadows(Texture2D blob)
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The shadow shader did not compile.");
        // Raylib feeds the per-copy transforms to the attribute at the model matrix's slot; unset, it draws nothing.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        if (shader.Locs[(int)ShaderLocationIndex.MatrixModel] < 0) throw new InvalidOperationException("The shadow shader has no instance transform.");
        // A quad of its own: the instanced draw leaves its per-copy attributes switched on in the mesh.
        quad = PrimitiveShapes.Build(PrimitiveKind.Quad).Upload();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = blob;
    }

    /// <summary>Shadows gathered for this frame.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        castAt.Clear();
    }

    /// <summary>Adds the shadow of a shape with this world matrix, unless it lies below the floor.</summary>
    public void Add(in Matrix4x4 world)
    {
        Vector3 at = world.Translation;
        if (at.Y < 0f) return;
        // The shadow follows the shape's footprint on the floor: its x and z axes laid flat.
        var axisX = new Vector2(world.M11, world.M13);
        var axisZ = new Vector2(world.M31, world.M33);
        float spread = 1.15f * (1f + at.Y * 0.03f);
        float width = axisX.Length() * spread + 0.3f;
        float depth = axisZ.Length() * spread + 0.3f;
        float yaw = MathF.Atan2(axisX.Y, axisX.X);
        // Higher things cast a fainter shadow, and wide machines a lighter one so the floor stays readable.
        float strength = 0.5f * Math.Clamp(1f - at.Y / 14f, 0.3f, 1f) * Math.Clamp(8f / (width + depth), 0.25f, 1f);
        Matrix4x4 place = Matrix4x4.CreateScale(width, 1f, depth) * Matrix4x4.CreateRotationY(-yaw)
            * Matrix4x4.CreateTranslation(at.X, Lift, at.Z);
        Matrix4x4 drawn = MirrorSpace.DrawTransform(place);
        drawn.M22 = strength;
        // Pieces piled straight above one another would darken the floor once each, down to black:
        // the pile keeps only its strongest shadow.
        var cell = ((int)MathF.Floor(at.X / SameSpot), (int)MathF.Floor(at.Z / SameSpot));
        int same = ShadowNear(cell, at);
        if (same >= 0)
        {
            if (strength > strengths[same]) (places[same], strengths[same], centres[same]) = (drawn, strength, at);
            return;
        }
        if (Count == places.Length)
        {
            Array.Resize(ref places, places.Length * 2);
            Array.Resize(ref strengths, places.Length);
            Array.Resize(ref centres, places.Length);
        }
        castAt[cell] = Count;
        strengths[Count] = strength;
        centres[Count] = at;
        places[Count++] = drawn;
    }

    /// <summary>The shadow already cast within <see cref="SameSpot"/> of this floor point, or -1.</summary>
    private int ShadowNear((int X, int Z) cell, Vector3 at)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                if (!castAt.TryGetValue((cell.X + dx, cell.Z + dz), out int i)) continue;
                Vector3 other = centres[i];
                if (MathF.Abs(other.X - at.X) <= SameSpot && MathF.Abs(other.Z - at.Z) <= SameSpot) return i;
            }
        }
        return -1;
    }

    /// <summary>Draws the gathered shadows in one call, if there are any (then true); the caller has depth writes off and blending on.</summary>
    public unsafe bool Draw()
    {
        if (Count == 0) return false;
        // A flat quad seen from above: which way round it winds does not matter here.
        Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* first = places) Raylib.DrawMeshInstanced(quad, material, first, Count);
        Rlgl.EnableBackfaceCulling();
        return true;
    }

    public unsafe void Dispose()
    {
        // The blob texture belongs to the scene's textures; only the map list is ours.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadMesh(quad);
        Raylib.UnloadShader(shader);
    }
}
