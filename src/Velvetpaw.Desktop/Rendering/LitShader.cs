using System.Numerics;
using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: texture × colour, lit by a directional light and by
/// ambient light that is a little brighter from above, fading into the sky colour with the
/// distance ahead of the eye.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light is worked out per vertex and the fog per pixel from the view depth, which
    // interpolates exactly; under software GL each pixel then costs a texture read and a blend.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float glow;
        out vec3 light;
        out float depth;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord * tiling;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 lit = ambientColor * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDirection), 0.0);
            light = mix(lit, vec3(1.0), glow);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            depth = gl_Position.w;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 light;
        in float depth;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, uv) * colDiffuse;
            float fog = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(albedo.rgb * light, fogColor, fog * fog), albedo.a);
        }
        """;

    private readonly int _tiling;
    private readonly int _glow;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitShader(Log log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            log.Warning("The lit shader did not compile; meshes are drawn unlit.");
        }

        _tiling = Raylib.GetShaderLocation(Shader, "tiling");
        _glow = Raylib.GetShaderLocation(Shader, "glow");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the shader failed and raylib's plain one stands in.</summary>
    public bool IsLit { get; }

    /// <summary>Sets the light and the fog for this frame; fog starts halfway to <paramref name="farClip"/> ahead of the eye.</summary>
    public void SetScene(SceneLighting lighting, Engine.Core.Color sky, float farClip)
    {
        Set(_lightDirection, lighting.Direction);
        Set(_lightColor, new Vector3(lighting.Light.R, lighting.Light.G, lighting.Light.B));
        Set(_ambientColor, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        Set(_fogColor, new Vector3(sky.R, sky.G, sky.B));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(farClip * 0.5f, farClip), ShaderUniformDataType.Vec2);
    }

    public void SetTiling(Vector2 tiling) => Raylib.SetShaderValue(Shader, _tiling, tiling, ShaderUniformDataType.Vec2);

    /// <summary>Whether the next meshes show their own colour, unlit.</summary>
    public void SetGlow(bool glows) => Raylib.SetShaderValue(Shader, _glow, glows ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
