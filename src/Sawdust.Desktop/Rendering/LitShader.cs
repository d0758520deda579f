using System.Numerics;
using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The surface shader, drawing many copies of one mesh in one call (each copy's placement and
/// colour in its instance transform, see <see cref="SurfaceBatches"/>): a directional light and ambient light worked out in linear colour,
/// a touch of specular and rim light, side faces shaded toward the floor, texture scale and offset, and an unlit switch.
/// It comes in two builds: one for opaque surfaces, and one for see-through ones that drops
/// nearly clear pixels (a discard keeps a software renderer from skipping its early depth test,
/// so the opaque build has none). Linear colour is taken as the square of the screen colour and
/// back by the square root, which costs far less than a power of 2.2 and looks the same.
/// Uniforms go to the GPU only when their value changes.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceTextureLayout;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            // An affine placement keeps its bottom row at (0, 0, 0, 1): each copy's colour rides there instead.
            fragTint = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * instanceTextureLayout.xy + instanceTextureLayout.zw;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string CutOutMark = "CUT_OUT";
    private const string CutOut = "if (base.a < 0.01) discard;";

    // An opaque copy is wholly opaque, so the alpha of its tint tells instead whether it is lit;
    // a see-through copy's tint keeps its alpha, and its draw says whether it is lit.
    private const string TintMark = "TINT";
    private const string LitMark = "LIT";

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform float lit;
        out vec4 finalColor;
        vec3 toLinear(vec3 c) { return c * c; }
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * TINT;
            CUT_OUT
            vec3 albedo = toLinear(base.rgb);
            vec3 color = albedo;
            if (LIT > 0.5)
            {
                // The light's direction comes normalised and its colours already linear: worked out once, not per pixel.
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(viewPos - fragPosition);
                float diffuse = max(dot(n, lightDir), 0.0);
                // Ambient a little brighter on faces turned to the sky.
                vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
                // Powers by repeated squaring (x^24 = x^16 x^8, then a cube): far cheaper than pow() on the CPU.
                float h = max(dot(n, normalize(lightDir + v)), 0.0);
                float h2 = h * h;
                float h4 = h2 * h2;
                float h8 = h4 * h4;
                float specular = diffuse > 0.0 ? h8 * h8 * h8 * 0.12 : 0.0;
                float r = 1.0 - max(dot(n, v), 0.0);
                float rim = r * r * r * 0.10;
                // Side faces darken a little toward the floor, so things look set down rather than pasted on.
                float contact = mix(0.7, 1.0, smoothstep(0.0, 1.6, fragPosition.y));
                float occlusion = mix(1.0, contact, 1.0 - abs(n.y));
                color = albedo * (ambient * occlusion + lightColor * diffuse) + lightColor * specular + ambient * rim;
            }
            finalColor = vec4(sqrt(color), base.a);
        }
        """;

    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPos;
    private readonly int lit;
    private bool hasSurface;
    private bool lastLit;
    private bool hasFrame;
    private Vector3 lastTowardLight;
    private Vector3 lastLight;
    private Vector3 lastAmbient;
    private Vector3 lastEye;

    /// <param name="cutOut">Drop nearly clear pixels (for see-through surfaces); opaque ones go without.</param>
    public unsafe LitShader(bool cutOut)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource
            .Replace(CutOutMark, cutOut ? CutOut : "")
            .Replace(TintMark, cutOut ? "fragTint" : "vec4(fragTint.rgb, 1.0)")
            .Replace(LitMark, cutOut ? "lit" : "fragTint.a"));
        SeeThrough = cutOut;
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The surface shader did not compile.");
        // Raylib feeds the per-copy transforms to the attribute at the model matrix's slot; unset, it draws nothing.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        if (Shader.Locs[(int)ShaderLocationIndex.MatrixModel] < 0) throw new InvalidOperationException("The surface shader has no instance transform.");
        TextureLayoutLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTextureLayout");
        if (TextureLayoutLocation < 0) throw new InvalidOperationException("The surface shader has no instance texture layout.");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        lit = Raylib.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    /// <summary>The build for see-through surfaces; the opaque one reads whether a copy is lit from the copy itself.</summary>
    public bool SeeThrough { get; }

    /// <summary>The attribute each copy's texture scale and offset come in.</summary>
    public int TextureLayoutLocation { get; }

    /// <summary>
    /// Light and eye for the frame, in drawing (mirrored) space; the direction points toward the
    /// light and is normalised here, the colours are screen colours, turned linear here.
    /// </summary>
    public void SetFrame(Vector3 towardLight, Vector3 light, Vector3 ambient, Vector3 eye)
    {
        towardLight = Vector3.Normalize(towardLight);
        light *= light;
        ambient *= ambient;
        if (hasFrame && towardLight == lastTowardLight && light == lastLight && ambient == lastAmbient && eye == lastEye) return;
        hasFrame = true;
        lastTowardLight = towardLight;
        lastLight = light;
        lastAmbient = ambient;
        lastEye = eye;
        Raylib.SetShaderValue(Shader, lightDir, towardLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Whether a see-through draw is lit (an opaque copy says so itself).</summary>
    public void SetLit(bool isLit)
    {
        if (SeeThrough && (!hasSurface || isLit != lastLit)) Raylib.SetShaderValue(Shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
        hasSurface = true;
        lastLit = isLit;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
