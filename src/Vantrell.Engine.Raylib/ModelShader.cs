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
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 uvOffset;
        uniform float flipV;
        uniform float lit;
        uniform vec3 sunDir;
        uniform float ambient;
        uniform vec3 eye;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord + uvOffset;
            if (flipV > 0.5) uv.y = 1.0 - uv.y;
            vec4 c = texture(texture0, uv) * fragColor * colDiffuse;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = max(dot(n, sunDir), 0.0);
                vec3 view = normalize(eye - fragWorld);
                float highlight = pow(max(dot(reflect(-sunDir, n), view), 0.0), 24.0) * 0.3;
                c.rgb = c.rgb * (ambient + (1.0 - ambient) * diffuse) + vec3(highlight);
            }
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((distance(fragWorld, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                c.rgb = mix(c.rgb, fogColor.rgb, f);
            }
            finalColor = c;
        }
        """;

    private readonly int uvOffset, flipV, lit, sunDir, ambient, eye, fogColor, fogRange;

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
        Set(sunDir, sun);
        Raylib_cs.Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib_cs.Raylib.IsShaderValid(Shader);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) =>
        Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void SetView(Vector3 eyePosition, in Fog fog)
    {
        Set(eye, eyePosition);
        var c = fog.Color;
        Raylib_cs.Raylib.SetShaderValue(Shader, fogColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        var range = fog.Enabled ? new Vector2(fog.Start, fog.End) : Vector2.Zero;
        Raylib_cs.Raylib.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Vector2 offset, bool flip)
    {
        Raylib_cs.Raylib.SetShaderValue(Shader, uvOffset, offset, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(Shader, flipV, flip ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void SetLit(bool on) => Raylib_cs.Raylib.SetShaderValue(Shader, lit, on ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
