using System.Numerics;
using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// One draw call for many copies of a mesh, each with its own placement, colour and texture layout:
/// raylib's instanced draw passes the placement alone, so this feeds the copies' attributes itself,
/// the way raylib's own does (a buffer made for the call and dropped after it).
/// </summary>
internal static class InstancedDraw
{
    private const int FloatType = 0x1406;

    public static unsafe void Draw(Mesh mesh, LitShader shader, Texture2D texture, SurfaceCopy* copies, int count)
    {
        Shader s = shader.Shader;
        Rlgl.EnableShader(s.Id);
        var white = Vector4.One;
        if (s.Locs[(int)ShaderLocationIndex.ColorDiffuse] != -1)
        {
            Rlgl.SetUniform(s.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        Matrix4x4 modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(s.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        int slot = 0;
        if (s.Locs[(int)ShaderLocationIndex.MapAlbedo] != -1)
        {
            Rlgl.SetUniform(s.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        int stride = sizeof(SurfaceCopy);
        uint buffer = Rlgl.LoadVertexBuffer(copies, count * stride, false);
        uint place = (uint)s.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint column = 0; column < 4; column++) Attribute(place + column, stride, (int)column * 16);
        Attribute((uint)shader.TextureLayoutLocation, stride, 64);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void Attribute(uint location, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, FloatType, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
