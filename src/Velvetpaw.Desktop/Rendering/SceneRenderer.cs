using System.Numerics;
using Raylib_cs;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using RaylibMaterial = Raylib_cs.Material;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene: every live mesh renderer inside the main camera's view, with the
/// lit shader (the opaque ones written over what lies behind, the see-through ones blended), then
/// the blob shadows and particles as unlit quads that are blended over what is drawn without hiding
/// each other. The engine's axes (+X right, +Y up, +Z ahead) reach the screen unmirrored because
/// its projection keeps them; its triangles face where cross(b − a, c − a) points, which on
/// screen turns clockwise, so the culled side is the one OpenGL calls front.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SceneDrawList _drawList = new();
    private readonly GpuMeshes _meshes = new();
    private readonly QuadMeshes _quads = new();
    private readonly GpuTextures _textures;
    // By whether they read a texture and work out the fog: [textured, fogged].
    private readonly LitShader[,] _shaders = new LitShader[2, 2];
    private RaylibMaterial _material;
    private RaylibMaterial _quadMaterial;

    public SceneRenderer(GpuTextures textures, Log log)
    {
        _textures = textures;
        foreach (var textured in (bool[])[false, true])
        {
            foreach (var fogged in (bool[])[false, true])
            {
                _shaders[Index(textured), Index(fogged)] = new LitShader(log, textured, fogged);
            }
        }

        _material = Raylib.LoadMaterialDefault();
        _quadMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Meshes skipped in the last frame because they lay out of view.</summary>
    public int CulledCount => _drawList.CulledCount;

    /// <summary>Meshes on the graphics card now.</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>After a scene load: the scene's meshes are uploaded, every other one freed.</summary>
    public void Prepare(SceneAssets assets) => _meshes.Prepare(assets.Meshes);

    /// <summary>
    /// Clears the window to the camera's sky and draws the scene, but for the window pixels of
    /// <paramref name="covered"/>, which something opaque is drawn over later (a mesh wholly
    /// behind one of them is not drawn at all); without a main camera the window stays black.
    /// </summary>
    public void Draw(World world, int width, int height, IReadOnlyList<PixelRect>? covered = null)
    {
        _drawList.Collect(world, (float)width / Math.Max(1, height));
        DrawnCount = 0;
        if (!_drawList.HasCamera)
        {
            WindowClear.All(Raylib_cs.Color.Black);
            return;
        }

        WindowClear.All(_drawList.Background.ToRaylib());
        foreach (var shader in _shaders)
        {
            shader.SetScene(_drawList.Lighting, _drawList.Background, _drawList.FogStart, _drawList.FarClip);
        }

        // BeginMode3D sets up the depth test and the matrix stack; our own matrices then replace its.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        if (covered is not null)
        {
            MaskOut(covered, width, height);
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_drawList.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_drawList.WorldToCamera));
        var culling = CullFront;
        Rlgl.SetCullFace(culling);

        // Opaque pixels replace what lies behind them: reading it back to blend costs every pixel.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < _drawList.Items.Count; i++)
        {
            var item = _drawList.Items[i];
            if (i == _drawList.OpaqueCount)
            {
                Rlgl.EnableColorBlend();
            }

            if (covered is not null && Hidden(item, covered, width, height))
            {
                continue;
            }

            // A mirroring placement turns triangles around, and with them the side to cull.
            var wanted = item.LocalToWorld.GetDeterminant() < 0f ? CullBack : CullFront;
            if (wanted != culling)
            {
                culling = wanted;
                Rlgl.SetCullFace(culling);
            }

            Draw(item);
        }

        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(CullBack);
        DrawQuads();
        Raylib.EndMode3D();
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _quads.Dispose();

        // Unloading a material frees only its own map list once its shader and texture are raylib's defaults.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        foreach (var material in new[] { _material, _quadMaterial })
        {
            material.Maps[(int)MaterialMapIndex.Diffuse].Texture = GpuTextures.White;
            Raylib.UnloadMaterial(material);
        }

        foreach (var shader in _shaders)
        {
            shader.Dispose();
        }
    }

    /// <summary>
    /// Writes the nearest depth, and no colour, over the covered rectangles: every mesh fragment
    /// there then fails the depth test before it is shaded.
    /// </summary>
    private static void MaskOut(IEnumerable<PixelRect> covered, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var area in covered)
        {
            // Window pixels to the device's -1..1, y up; depth -1 is the near plane.
            var (left, right) = ((2f * area.X / width) - 1f, (2f * (area.X + area.Width) / width) - 1f);
            var (top, bottom) = (1f - (2f * area.Y / height), 1f - (2f * (area.Y + area.Height) / height));
            Rlgl.Vertex3f(left, top, -1f);
            Rlgl.Vertex3f(left, bottom, -1f);
            Rlgl.Vertex3f(right, bottom, -1f);
            Rlgl.Vertex3f(right, top, -1f);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Shadows and particles: tested against the depth drawn so far but not writing it, both faces shown.</summary>
    private void DrawQuads()
    {
        if (_drawList.Quads.Count == 0)
        {
            return;
        }

        _quads.BeginFrame();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in _drawList.Quads)
        {
            _quadMaterial.Maps[(int)MaterialMapIndex.Diffuse].Texture = _textures.ForSurface(batch.Material.MainTexture);
            _quadMaterial.Maps[(int)MaterialMapIndex.Diffuse].Color = batch.Material.Color.ToRaylib();
            _quads.Draw(batch, _quadMaterial);
            DrawnCount++;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static int Index(bool yes) => yes ? 1 : 0;

    /// <summary>Whether the item lies wholly inside one of the covered rectangles.</summary>
    private bool Hidden(DrawItem item, IReadOnlyList<PixelRect> covered, int width, int height)
    {
        if (_drawList.WindowArea(item.WorldBounds, width, height) is not { } area)
        {
            return false;
        }

        foreach (var cover in covered)
        {
            if (area.X >= cover.X && area.Y >= cover.Y && area.X + area.Width <= cover.X + cover.Width && area.Y + area.Height <= cover.Y + cover.Height)
            {
                return true;
            }
        }

        return false;
    }

    private void Draw(DrawItem item)
    {
        var chunks = _meshes.Get(item.Mesh);
        var texture = item.Material.MainTexture;
        var shader = _shaders[Index(texture is not null), Index(item.ReachesFog)];
        _material.Shader = shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Texture = _textures.ForSurface(texture);
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = item.Material.Color.ToRaylib();
        if (texture is not null)
        {
            shader.SetTiling(item.Material.Tiling);
        }

        shader.SetGlow(item.Material.Glows);
        var placement = Matrix4x4.Transpose(item.LocalToWorld);
        foreach (var chunk in chunks)
        {
            if (chunk.TriangleCount > 0)
            {
                Raylib.DrawMesh(chunk, _material, placement);
                DrawnCount++;
            }
        }
    }
}
