using System.Runtime.CompilerServices;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// A hash of everything a camera's picture is made from: its view, clearing and viewport, the fog, ambient and
/// lights, and for each renderer it sees the mesh and its version, where it stands, its colours, textures and
/// materials. While the key stays the same, a camera that draws into a texture (the target portrait) need not
/// draw again: the texture already holds that picture.
/// </summary>
public static class PictureKey
{
    /// <summary>The key of <paramref name="camera"/>'s picture over <paramref name="visible"/>; null when it must be drawn every frame (particles or texts in view).</summary>
    public static int? Of(RenderScene scene, Camera camera, IReadOnlyList<Renderer> visible, int targetWidth, int targetHeight)
    {
        foreach (var p in scene.Particles)
            if (camera.Sees(p.SceneObject) && p.ParticleCount > 0) return null;
        foreach (var t in scene.Texts)
            if (camera.Sees(t.SceneObject) && t.Text.Length > 0) return null;

        var h = new HashCode();
        h.Add(camera.ViewProjectionMatrix());
        h.Add(camera.Viewport);
        h.Add(camera.ClearFlags);
        h.Add(camera.BackgroundColor);
        h.Add(targetWidth);
        h.Add(targetHeight);
        var settings = scene.Engine.Render;
        h.Add(settings.FogEnabled);
        h.Add(settings.FogColor);
        h.Add(settings.FogMode);
        h.Add(settings.FogStart);
        h.Add(settings.FogEnd);
        h.Add(settings.FogDensity);
        h.Add(settings.AmbientColor);
        h.Add(settings.SkyColor);
        foreach (var light in scene.Lights)
        {
            h.Add(light.IsActiveAndEnabled);
            h.Add(light.Type);
            h.Add(light.Direction);
            h.Add(light.Color);
            h.Add(light.Intensity);
        }
        foreach (var r in visible)
        {
            h.Add(RuntimeHelpers.GetHashCode(r));
            var mesh = r.DrawMesh!;
            h.Add(RuntimeHelpers.GetHashCode(mesh));
            h.Add(mesh.Version);
            h.Add(r.LocalToWorld);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.MaterialFor(s);
                h.Add(material is null ? 0 : RuntimeHelpers.GetHashCode(material));
                h.Add(material?.Version ?? 0);
                h.Add(r.GetColor(s));
                var texture = r.GetTexture(s);
                h.Add(texture is null ? 0 : RuntimeHelpers.GetHashCode(texture));
                h.Add(texture?.Version ?? 0);
            }
        }
        return h.ToHashCode();
    }
}
