using System.Numerics;
using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// A shader meshes are drawn with: texture × colour, lit by a directional light and by ambient
/// light that is a little brighter from above, fading into the sky colour with the distance ahead
/// of the eye. It comes in four kinds, with or without the texture and the fog, so that a surface
/// without a picture reads none and one wholly nearer than the fog works none out: under software
/// GL every step a pixel leaves out counts.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light (with the colour) is worked out per vertex, and so is the fog's share along the
    // view depth, which interpolates exactly; a pixel then costs a texture read, a multiply and a mix.
    private const string VertexSource = """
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
        uniform vec4 colDiffuse;
        uniform vec2 fogRange;
        out vec3 light;
        #ifdef TEXTURED
        out vec2 uv;
        #endif
        #ifdef FOGGED
        out float fog;
        #endif
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 lit = ambientColor * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDirection), 0.0);
            light = mix(lit, vec3(1.0), glow) * colDiffuse.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef TEXTURED
            uv = vertexTexCoord * tiling;
        #endif
        #ifdef FOGGED
            fog = (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec3 light;
        #ifdef TEXTURED
        in vec2 uv;
        uniform sampler2D texture0;
        #endif
        #ifdef FOGGED
        in float fog;
        uniform vec3 fogColor;
        #endif
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, uv);
        #else
            vec4 texel = vec4(1.0);
        #endif
            vec3 rgb = texel.rgb * light;
        #ifdef FOGGED
            float share = clamp(fog, 0.0, 1.0);
            rgb = mix(rgb, fogColor, share * share);
        #endif
            finalColor = vec4(rgb, texel.a * colDiffuse.a);
        }
        """;

    private readonly int _tiling;
    private readonly int _glow;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;

    /// <param name="textured">Whether it reads the surface's texture; without, the surface shows its colour alone.</param>
    /// <param name="fogged">Whether it fades into the sky colour; without, for surfaces nearer than the fog's start.</param>
    public LitShader(Log log, bool textured, bool fogged)
    {
        var defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (fogged ? "#define FOGGED\n" : "");
        Shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
        IsLit = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            log.Warning($"The lit shader ({(textured ? "textured" : "plain")}, {(fogged ? "fogged" : "clear")}) did not compile; meshes are drawn unlit.");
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

    /// <summary>Sets the light and the fog for this frame: the fog thickens from <paramref name="fogStart"/> ahead of the eye to <paramref name="farClip"/>.</summary>
    public void SetScene(SceneLighting lighting, Engine.Core.Color sky, float fogStart, float farClip)
    {
        Set(_lightDirection, lighting.Direction);
        Set(_lightColor, new Vector3(lighting.Light.R, lighting.Light.G, lighting.Light.B));
        Set(_ambientColor, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        Set(_fogColor, new Vector3(sky.R, sky.G, sky.B));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, farClip), ShaderUniformDataType.Vec2);
    }

    public void SetTiling(Vector2 tiling) => Raylib.SetShaderValue(Shader, _tiling, tiling, ShaderUniformDataType.Vec2);

    /// <summary>Whether the next meshes show their own colour, unlit.</summary>
    public void SetGlow(bool glows) => Raylib.SetShaderValue(Shader, _glow, glows ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
