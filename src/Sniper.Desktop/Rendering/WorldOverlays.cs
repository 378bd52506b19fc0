/*
 * Draws a scene's particles and world texts over one camera's finished surfaces. Draw swaps the
 * camera's matrices into Rlgl, runs DrawParticles and then DrawTexts, and puts the earlier
 * matrices back. Both submit vertices to the shared Raylib batch, particles directly in world
 * space and glyphs through a transform per text. SceneRenderer calls it with depth testing on and
 * depth writing and face culling off.
 */
using System.Numerics;
using Raylib_cs;
using Sniper.Desktop.Drawing;
using Sniper.Desktop.Text;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// What is drawn in the world after the surfaces, through Raylib's batch with the engine's camera matrices:
/// particles as soft camera-facing discs and world-space texts facing the camera.
/// </summary>
public sealed class WorldOverlays : IDisposable
{
    private readonly FontStack _fonts;
    private readonly TextLayout _layout;
    private Texture2D _disc;

    public WorldOverlays(FontStack fonts)
    {
        _fonts = fonts;
        _layout = new TextLayout(fonts.Advance);
    }

    public void Draw(RenderScene scene, Camera camera, Matrix4x4 viewProjection)
    {
        if (scene.Particles.Count == 0 && scene.Texts.Count == 0) return;
        // Batched vertices are drawn with the matrices current when the batch is flushed, so
        // earlier ones must go out before the swap, and the overlays' own before the old matrices
        // return.
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        // Raylib's matrices take column vectors; the engine's are row-vector matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        DrawParticles(scene, camera);
        DrawTexts(scene, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    private void DrawParticles(RenderScene scene, Camera camera)
    {
        // Made on first use; Id 0 means not loaded yet. The disc is white, so the vertex colour
        // alone tints each particle.
        if (_disc.Id == 0)
        {
            var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
            _disc = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(_disc, TextureFilter.Bilinear);
        }
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        foreach (var effect in scene.Particles)
        {
            // PictureKey.Of tests the same conditions to decide that a target is redrawn every
            // frame, so keep the two in step.
            if (!camera.Sees(effect.SceneObject) || effect.ParticleCount == 0) continue;
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.SetTexture(_disc.Id);
            foreach (var p in effect.Particles)
            {
                Rlgl.CheckRenderBatchLimit(4);
                var c = UiPainter.ToRaylib(p.Color);
                var center = effect.WorldPosition(p);
                float half = p.Size * 0.5f;
                // Corners lie half a size from the centre along the camera's right and up: size
                // 0.5 gives 0.25 each way.
                var a = center + (-right - up) * half;
                var b = center + (right - up) * half;
                var d = center + (right + up) * half;
                var e = center + (-right + up) * half;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(e.X, e.Y, e.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawTexts(RenderScene scene, Camera camera)
    {
        const float bakePixels = 64f;
        foreach (var text in scene.Texts)
        {
            if (!camera.Sees(text.SceneObject) || text.Text.Length == 0) continue;
            var runs = text.RichText ? RichText.Parse(text.Text, text.Color) : [new TextRun(text.Text, text.Color)];
            foreach (var run in runs) _fonts.Prepare(run.Text);
            var glyphs = _layout.Place(runs, (int)bakePixels, 1f, 0f, 0f, Anchor(text.Alignment), wrap: false);
            // Pixels of the layout (x right, y down, one line = bakePixels) to metres in the text's plane.
            float metresPerPixel = text.Size / (bakePixels * TextLayout.LineHeightFactor);
            var scale = text.Node.LossyScale;
            // Row-vector order: scale, then turn, then move. Y is negated because layout y grows
            // downward; this mirrors the glyphs' winding, so they depend on culling being off.
            var toWorld = Matrix4x4.CreateScale(metresPerPixel * scale.X, -metresPerPixel * scale.Y, metresPerPixel * scale.Z)
                * Matrix4x4.CreateFromQuaternion(text.RotationFor(camera))
                * Matrix4x4.CreateTranslation(text.Node.Position);
            // Rlgl applies this transform to vertices as they are submitted, so it can be popped
            // before the batch is flushed.
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(toWorld));
            foreach (var g in glyphs)
                if (g.Codepoint != ' ') _fonts.DrawGlyph(g.Codepoint, new Vector2(g.X, g.Y - bakePixels * 0.6f), g.Size, UiPainter.ToRaylib(g.Color));
            Rlgl.PopMatrix();
        }
    }

    private static UiTextAnchor Anchor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => UiTextAnchor.UpperLeft,
        TextAlignment.Right => UiTextAnchor.UpperRight,
        _ => UiTextAnchor.UpperCenter,
    };

    public void Dispose()
    {
        if (_disc.Id != 0) Raylib.UnloadTexture(_disc);
        // Brings Id back to 0, so a second call frees nothing.
        _disc = default;
    }
}
