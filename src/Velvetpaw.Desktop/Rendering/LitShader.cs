using System.Numerics;
using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: texture × colour, lit by a directional light and by
/// ambient light that is a little brighter from above, fading into the sky colour far away.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 worldNormal;
        out vec3 worldPosition;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord * tiling;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldNormal;
        in vec3 worldPosition;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, uv) * colDiffuse;
            vec3 n = normalize(worldNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse);
            float fog = clamp((distance(worldPosition, eyePosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog), albedo.a);
        }
        """;

    private readonly int _tiling;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _eyePosition;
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
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _eyePosition = Raylib.GetShaderLocation(Shader, "eyePosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the shader failed and raylib's plain one stands in.</summary>
    public bool IsLit { get; }

    /// <summary>Sets the light, the eye and the fog for this frame; fog starts halfway to <paramref name="farClip"/>.</summary>
    public void SetScene(SceneLighting lighting, Vector3 eye, Engine.Core.Color sky, float farClip)
    {
        Set(_lightDirection, lighting.Direction);
        Set(_lightColor, new Vector3(lighting.Light.R, lighting.Light.G, lighting.Light.B));
        Set(_ambientColor, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        Set(_eyePosition, eye);
        Set(_fogColor, new Vector3(sky.R, sky.G, sky.B));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(farClip * 0.5f, farClip), ShaderUniformDataType.Vec2);
    }

    public void SetTiling(Vector2 tiling) => Raylib.SetShaderValue(Shader, _tiling, tiling, ShaderUniformDataType.Vec2);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
