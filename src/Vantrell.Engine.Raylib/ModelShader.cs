/*
 * Compiles the GLSL program that draws models and feeds its uniforms. The constructor looks up the
 * locations once and sets sun and ambient, which stay in the program from then on. The rest
 * changes at its own pace: SetView per camera view, SetMaterial per material, SetPose per model,
 * SetLit when meshes with and without normals alternate. The vertex stage places each vertex by
 * its part's matrix, then computes light and fog; the fragment stage combines these with the
 * texture.
 */
using System.Numerics;
using Raylib_cs;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// The shader of the 3D models: vertex colour times texture times tint, lit by the same sun and ambient as
/// the 3D shapes plus a soft highlight, fogged by the view's fog, texture coordinates shifted by the
/// material's offset.
/// </summary>
internal sealed class ModelShader : IDisposable
{
    // Lit per vertex: llvmpipe (no GPU) spends most of a model's time in the fragment stage, so that stage
    // only samples, tints and fogs.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 partColumns[24];
        uniform vec4 partTint[6];
        uniform float lit;
        uniform vec3 sunDir;
        uniform float ambient;
        uniform vec3 eye;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            int part = int(vertexTexCoord2.x + 0.5);
            mat4 place = mat4(partColumns[part * 4], partColumns[part * 4 + 1], partColumns[part * 4 + 2], partColumns[part * 4 + 3]);
            vec4 position = place * vec4(vertexPosition, 1.0);
            vec3 world = vec3(matModel * position);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * partTint[part];
            fragLight = vec3(1.0);
            if (lit > 0.5)
            {
                vec3 n = normalize(vec3(matNormal * (place * vec4(vertexNormal, 0.0))));
                float diffuse = max(dot(n, sunDir), 0.0);
                vec3 view = normalize(eye - world);
                float highlight = pow(max(dot(reflect(-sunDir, n), view), 0.0), 24.0) * 0.3;
                fragLight = vec3(ambient + (1.0 - ambient) * diffuse) + vec3(highlight) / max(fragColor.rgb, vec3(0.05));
            }
            fragFog = fogRange.y > fogRange.x ? clamp((distance(world, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            gl_Position = mvp * position;
        }
        """;

    /// <summary>
    /// v is flipped after the offset is added, so offsets count from the bottom: v 0.25 with offset
    /// 0.1 gives 0.35, sampled at 0.65. Light is applied before fog, so the fog colour is not
    /// shaded, and both leave alpha alone. The vertex stage divided the highlight by the vertex
    /// colour; multiplying by that colour here cancels it, so only the texture tints the highlight,
    /// except in channels darker than 0.05.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec2 uvOffset;
        uniform float flipV;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord + uvOffset;
            if (flipV > 0.5) uv.y = 1.0 - uv.y;
            vec4 c = texture(texture0, uv) * fragColor;
            c.rgb = mix(c.rgb * fragLight, fogColor.rgb, fragFog);
            finalColor = c;
        }
        """;

    private readonly int uvOffset, flipV, lit, sunDir, ambient, eye, fogColor, fogRange, partColumns, partTint;

    /// <summary>
    /// The shader uses the sun in dot products without normalising it, so it must arrive at unit
    /// length, pointing towards the sun. A GL context must be current.
    /// </summary>
    public ModelShader(Vector3 sun, float ambientLight)
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        uvOffset = Location("uvOffset");
        flipV = Location("flipV");
        lit = Location("lit");
        sunDir = Location("sunDir");
        ambient = Location("ambient");
        eye = Location("eye");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        partColumns = Location("partColumns");
        partTint = Location("partTint");
        Set(sunDir, sun);
        Raylib_cs.Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib_cs.Raylib.IsShaderValid(Shader);

    /// <summary>
    /// raylib gives -1 for a uniform the program does not have, and setting a value at -1 does
    /// nothing.
    /// </summary>
    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) =>
        Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void SetView(Vector3 eyePosition, in Fog fog)
    {
        Set(eye, eyePosition);
        var c = fog.Color;
        Raylib_cs.Raylib.SetShaderValue(Shader, fogColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        // Disabled fog is sent as an empty range, 0 to 0: the vertex stage computes fog only when
        // the end lies beyond the start. With 10 to 30, a vertex 20 away gets half fog.
        var range = fog.Enabled ? new Vector2(fog.Start, fog.End) : Vector2.Zero;
        Raylib_cs.Raylib.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Vector2 offset, bool flip)
    {
        Raylib_cs.Raylib.SetShaderValue(Shader, uvOffset, offset, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(Shader, flipV, flip ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The parts' matrices and tints. A System.Numerics matrix in memory is the column-major array GL wants,
    /// so its rows go up as the columns of the shader's matrix.
    /// </summary>
    public unsafe void SetPose(in Drawing.ModelPose pose)
    {
        // Each matrix is four vec4 columns, so part 2 starts at column 8. MaxParts entries go up
        // on every call, however many the model uses, so both spans must hold that many, and the
        // shader's arrays (24 columns, 6 tints) must change together with MaxParts.
        fixed (Matrix4x4* matrices = pose.MatrixSpan)
            Raylib_cs.Raylib.SetShaderValueV(Shader, partColumns, matrices, ShaderUniformDataType.Vec4, Drawing.ModelPose.MaxParts * 4);
        fixed (Drawing.Color* tints = pose.TintSpan)
            Raylib_cs.Raylib.SetShaderValueV(Shader, partTint, tints, ShaderUniformDataType.Vec4, Drawing.ModelPose.MaxParts);
    }

    public void SetLit(bool on) => Raylib_cs.Raylib.SetShaderValue(Shader, lit, on ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
