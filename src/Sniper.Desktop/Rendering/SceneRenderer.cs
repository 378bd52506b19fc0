using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sniper.Desktop.Drawing;
using Sniper.Desktop.Profiling;
using Sniper.Desktop.Text;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using EngineColor = Sniper.Platform.Rendering.Color;
using EngineMaterial = Sniper.Platform.Rendering.Material;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Draws the rendering model: every enabled camera (texture targets first), each clearing to its sky or colour,
/// then opaque surfaces front to back (so that hidden pixels fail the depth test before they are shaded), cut-out
/// ones after them, then transparent ones back to front, then particles and world texts.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _opaqueShader = new(cutout: false, pixelLighting: false);
    private readonly LitShader _smoothShader = new(cutout: false, pixelLighting: true);
    private readonly MeshShading _shading = new();
    private readonly LitShader _cutoutShader = new(cutout: true, pixelLighting: false);
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly RenderTargets _targets;
    private readonly WorldOverlays _overlays;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _visible = new();
    private readonly List<Drawn> _opaque = new();
    private readonly List<Drawn> _cutout = new();
    private readonly List<Drawn> _transparent = new();
    private Raylib_cs.Material _opaqueMaterial, _smoothMaterial, _cutoutMaterial;
    private int _drawCalls, _triangles;
    private SceneNode? _warmed;

    private readonly record struct Drawn(float Distance, Renderer Renderer, int SubMesh, LitShader Shader, Raylib_cs.Material Material);

    public SceneRenderer(TextureCache textures, FontStack fonts)
    {
        _textures = textures;
        _targets = new RenderTargets(textures);
        _overlays = new WorldOverlays(fonts);
        _opaqueMaterial = Raylib.LoadMaterialDefault();
        _opaqueMaterial.Shader = _opaqueShader.Shader;
        _smoothMaterial = Raylib.LoadMaterialDefault();
        _smoothMaterial.Shader = _smoothShader.Shader;
        _cutoutMaterial = Raylib.LoadMaterialDefault();
        _cutoutMaterial.Shader = _cutoutShader.Shader;
    }

    public MeshCache Meshes => _meshes;

    /// <summary>When set, each camera's drawing time, draw calls and triangles go here.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>
    /// Uploads the meshes and textures of the renderers under <paramref name="root"/> (a scene still loading) for at
    /// most about <paramref name="budgetMs"/>, then draws each once (<see cref="WarmDraw"/>); true on the next call
    /// after that, so that the scene's first frame neither uploads nor compiles, and starts on a frame of its own.
    /// </summary>
    public bool Prepare(SceneNode root, double budgetMs)
    {
        if (ReferenceEquals(_warmed, root)) return true;
        long start = Stopwatch.GetTimestamp();
        var renderers = root.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.DrawMesh is not { } mesh) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                _meshes.Get(mesh, s);
                _textures.Get(renderer.GetTexture(s));
            }
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > budgetMs) return false;
        }
        WarmDraw(renderers);
        _warmed = root;
        return false;
    }

    /// <summary>
    /// Draws each renderer once into a single pixel of the screen, which the next frame clears, with the shader
    /// and state it will be drawn with: a software GL compiles its code for each such combination at the first
    /// draw, and that is better done on a loading frame than on the level's first.
    /// </summary>
    private void WarmDraw(List<Renderer> renderers)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, 1, 1);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        foreach (var renderer in renderers)
        {
            if (renderer.DrawMesh is not { } mesh) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var (shader, material, pass) = DrawingFor(renderer, s);
                if (pass == Pass.Opaque) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
                if (pass == Pass.Transparent) Rlgl.DisableDepthMask(); else Rlgl.EnableDepthMask();
                DrawSubMesh(renderer, mesh, s, shader, material);
            }
        }
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _drawCalls = _triangles = 0;
    }

    private enum Pass { Opaque, Cutout, Transparent }

    /// <summary>Which pass draws a sub-mesh and with which build of the shader.</summary>
    private (LitShader Shader, Raylib_cs.Material Material, Pass Pass) DrawingFor(Renderer renderer, int subMesh)
    {
        if (IsTransparent(renderer, subMesh)) return (_opaqueShader, _opaqueMaterial, Pass.Transparent);
        if (renderer.MaterialFor(subMesh)?.Mode == RenderMode.Cutout) return (_cutoutShader, _cutoutMaterial, Pass.Cutout);
        return _shading.IsSmooth(renderer.DrawMesh!, subMesh)
            ? (_smoothShader, _smoothMaterial, Pass.Opaque)
            : (_opaqueShader, _opaqueMaterial, Pass.Opaque);
    }

    /// <summary>Draws every camera; returns false when no camera draws to the screen.</summary>
    public bool Render(Engine engine)
    {
        var scene = RenderScene.Of(engine);
        bool screenDrawn = false;
        // A copy, since a camera's render handlers may add or remove cameras.
        _cameras.Clear();
        _cameras.AddRange(scene.Cameras);
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            long start = Stopwatch.GetTimestamp();
            camera.NotifyRender(true);
            if (camera.TargetTexture is { } rt)
            {
                var target = _targets.Get(rt);
                scene.CollectVisible(camera, _visible);
                // A picture that cannot have changed is already in the texture; a texture two cameras share is always redrawn.
                int? key = SharesTarget(camera, rt) ? null : PictureKey.Of(scene, camera, _visible, target.Texture.Width, target.Texture.Height);
                if (key is not { } k || !_targets.Holds(rt, k))
                {
                    Raylib.BeginTextureMode(target);
                    DrawCamera(engine, scene, camera, target.Texture.Width, target.Texture.Height, (float)target.Texture.Width / rt.Width);
                    Raylib.EndTextureMode();
                    _targets.Drew(rt, key);
                }
            }
            else
            {
                scene.CollectVisible(camera, _visible);
                DrawCamera(engine, scene, camera, engine.Screen.Width, engine.Screen.Height, 1f);
                screenDrawn = true;
            }
            camera.NotifyRender(false);
            if (Profile is { } profile)
            {
                Rlgl.DrawRenderBatchActive();
                profile.Add("scene " + camera.SceneObject.Name, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        Profile?.AddDraw(_drawCalls, _triangles);
        _drawCalls = _triangles = 0;
        _meshes.EndFrame();
        _targets.EndFrame();
        if (engine.Time.FrameCount % MeshCache.FramesKept == 0) _shading.Clear();
        return screenDrawn;
    }

    private bool SharesTarget(Camera camera, Sniper.Platform.Rendering.RenderTexture rt)
    {
        foreach (var other in _cameras)
            if (other != camera && other.IsActiveAndEnabled && other.TargetTexture == rt) return true;
        return false;
    }

    /// <summary>Draws <paramref name="camera"/> over <see cref="_visible"/>; <paramref name="scale"/> maps its pixel rectangle onto a smaller target.</summary>
    private void DrawCamera(Engine engine, RenderScene scene, Camera camera, int targetWidth, int targetHeight, float scale)
    {
        var r = camera.PixelRect;
        int x = (int)(r.X * scale), y = (int)(r.Y * scale), w = Math.Max(1, (int)(r.Width * scale)), h = Math.Max(1, (int)(r.Height * scale));
        Clear(engine.Render, camera, x, y, w, h, targetHeight);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Our front faces are clockwise on screen; GL calls counter-clockwise the front, so that side is culled.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        var viewProjection = camera.ViewProjectionMatrix();
        var eye = camera.Node.Position;
        foreach (var shader in (ReadOnlySpan<LitShader>)[_opaqueShader, _smoothShader, _cutoutShader])
        {
            shader.SetCamera(viewProjection, eye);
            SetLighting(shader, engine.Render, scene);
        }

        _opaque.Clear();
        _cutout.Clear();
        _transparent.Clear();
        foreach (var renderer in _visible)
        {
            var mesh = renderer.DrawMesh!;
            float distance = Vector3.DistanceSquared(renderer.WorldBounds.Center, eye);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var drawing = DrawingFor(renderer, s);
                var list = drawing.Pass switch { Pass.Transparent => _transparent, Pass.Cutout => _cutout, _ => _opaque };
                list.Add(new Drawn(distance, renderer, s, drawing.Shader, drawing.Material));
            }
        }

        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Opaque pixels replace what is behind them: blending would only read the colour buffer back for nothing.
        Rlgl.DisableColorBlend();
        foreach (var d in _opaque) DrawSubMesh(d.Renderer, d.Renderer.DrawMesh!, d.SubMesh, d.Shader, d.Material);
        Rlgl.EnableColorBlend();
        _cutout.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var d in _cutout) DrawSubMesh(d.Renderer, d.Renderer.DrawMesh!, d.SubMesh, d.Shader, d.Material);

        // Fading and see-through surfaces: farthest first, testing depth without writing it, pulled slightly forward
        // so that a decal lying on the ground never fights with it.
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        GlNative.PolygonOffset(true);
        foreach (var d in _transparent) DrawSubMesh(d.Renderer, d.Renderer.DrawMesh!, d.SubMesh, d.Shader, d.Material);
        GlNative.PolygonOffset(false);

        Rlgl.DisableBackfaceCulling();
        _overlays.Draw(scene, camera, viewProjection);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private void Clear(RenderSettings settings, Camera camera, int x, int y, int w, int h, int targetHeight)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                // A sky that fades into the fog at the horizon, so that distant buildings melt into it.
                var top = settings.SkyColor;
                var horizon = settings.FogEnabled ? settings.FogColor : EngineColor.Lerp(settings.SkyColor, EngineColor.White, 0.45f);
                Raylib.BeginScissorMode(x, targetHeight - y - h, w, h);
                Raylib.ClearBackground(UiPainter.ToRaylib(horizon));
                Raylib.DrawRectangleGradientV(x, targetHeight - y - h, w, h * 2 / 3, UiPainter.ToRaylib(top), UiPainter.ToRaylib(horizon));
                Raylib.EndScissorMode();
                GlNative.ClearDepth();
                break;
            case CameraClearFlags.SolidColor:
                Raylib.BeginScissorMode(x, targetHeight - y - h, w, h);
                Raylib.ClearBackground(UiPainter.ToRaylib(camera.BackgroundColor));
                Raylib.EndScissorMode();
                break;
            case CameraClearFlags.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
    }

    private static void SetLighting(LitShader shader, RenderSettings settings, RenderScene scene)
    {
        Span<Vector3> dirs = stackalloc Vector3[LitShader.MaxLights];
        Span<Vector3> cols = stackalloc Vector3[LitShader.MaxLights];
        int n = 0;
        foreach (var light in scene.Lights)
        {
            if (n == LitShader.MaxLights || light.Type != LightType.Directional || !light.IsActiveAndEnabled) continue;
            dirs[n] = light.Direction;
            cols[n] = Rgb(light.Color) * light.Intensity;
            n++;
        }
        var ambient = Rgb(settings.AmbientColor);
        shader.SetLights(dirs[..n], cols[..n], ambient * 1.25f + Rgb(settings.SkyColor) * 0.15f, ambient * 0.7f);
        int mode = !settings.FogEnabled ? 0 : settings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        shader.SetFog(mode, settings.FogStart, settings.FogEnd, settings.FogDensity, Rgb(settings.FogColor));
    }

    private static bool IsTransparent(Renderer renderer, int subMesh)
    {
        var material = renderer.MaterialFor(subMesh);
        if (material?.Mode == RenderMode.Transparent) return true;
        return renderer.GetColor(subMesh).A < 0.999f && material?.Mode != RenderMode.Cutout;
    }

    private void DrawSubMesh(Renderer renderer, Sniper.Platform.Rendering.Mesh mesh, int subMesh, LitShader shader, Raylib_cs.Material drawWith)
    {
        var material = renderer.MaterialFor(subMesh);
        var color = renderer.GetColor(subMesh);
        var texture = _textures.Get(renderer.GetTexture(subMesh)).Texture;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        float cutoff = material?.Mode == RenderMode.Cutout ? material.Cutoff : -1f;
        shader.SetSurface(new Vector4(color.R, color.G, color.B, color.A), new Vector4(scale, offset.X, offset.Y), cutoff, material?.Unlit ?? false);
        drawWith.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var model = Matrix4x4.Transpose(renderer.LocalToWorld);
        foreach (var (gpu, _) in _meshes.Get(mesh, subMesh))
        {
            Raylib.DrawMesh(gpu, drawWith, model);
            _drawCalls++;
            _triangles += gpu.TriangleCount;
        }
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _overlays.Dispose();
        _targets.Dispose();
        _meshes.Dispose();
        _opaqueShader.Dispose(); // the materials only borrow the shaders and textures; they go with the window
        _smoothShader.Dispose();
        _cutoutShader.Dispose();
    }
}
