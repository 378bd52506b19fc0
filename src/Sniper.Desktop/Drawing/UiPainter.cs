using System.Numerics;
using Raylib_cs;
using Sniper.Desktop.Text;
using Sniper.Platform.Core;
using Sniper.Platform.UI;
using EngineColor = Sniper.Platform.Rendering.Color;

namespace Sniper.Desktop.Drawing;

/// <summary>
/// Draws the UI model's draw list over the 3D view: images (colour, texture, linear and radial fills),
/// texts with their colour runs through the font stack, clipping by masks. Controls that cannot be pressed
/// are drawn greyed, all of their graphics, so that a player sees it at a glance.
/// </summary>
public sealed class UiPainter
{
    private readonly FontStack _fonts;
    private readonly TextureCache _textures;
    private readonly TextLayout _layout;
    private readonly List<(Vector2 Screen, Vector2 Uv)> _points = new();

    public UiPainter(FontStack fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _layout = new TextLayout(fonts.Advance);
    }

    /// <summary>Draws every canvas, or <paramref name="only"/> that one.</summary>
    public void Draw(Engine engine, Canvas? only = null)
    {
        int screenHeight = engine.Screen.Height;
        // Fans of either turning direction are drawn; the 3D pass switches culling back on for itself.
        Rlgl.DisableBackfaceCulling();
        UiRectangle? clip = null;
        foreach (var item in only is null ? engine.Ui.GetDrawItems() : engine.Ui.GetDrawItems(only))
        {
            if (item.Clip != clip)
            {
                if (clip is not null) Raylib.EndScissorMode();
                clip = item.Clip;
                if (clip is { } c) Raylib.BeginScissorMode((int)c.X, (int)(screenHeight - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            var color = Greyed(item.Graphic) ? Grey(item.Color) : item.Color;
            switch (item.Graphic)
            {
                case UiImage image: DrawImage(image, item, color, screenHeight); break;
                case UiText text: DrawText(text, item, color, screenHeight); break;
            }
        }
        if (clip is not null) Raylib.EndScissorMode();
    }

    /// <summary>A graphic inside a control that cannot be pressed now.</summary>
    private static bool Greyed(UiGraphic graphic)
    {
        for (var n = graphic.Node; n is not null; n = n.Parent)
        {
            if (n.SceneObject.GetComponent<UiSelectable>() is { IsActiveAndEnabled: true } control) return !control.IsInteractable;
            if (n.SceneObject.GetComponent<Canvas>() is not null) return false;
        }
        return false;
    }

    private static EngineColor Grey(EngineColor c)
    {
        float luminance = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var grey = new EngineColor(luminance, luminance, luminance, c.A);
        return EngineColor.Lerp(c, grey, 0.75f) with { A = c.A * 0.75f };
    }

    private void DrawImage(UiImage image, UiDrawItem item, EngineColor color, int screenHeight)
    {
        var texture = _textures.Get(image.Texture);
        var rect = image.FitRect(item.Rect);
        if (image.Texture is Sniper.Platform.Rendering.RenderTexture shown) _textures.NoteShown(shown, rect.Width, rect.Height);
        var points = _points;
        points.Clear();
        if (image.FillMethod == UiFillMethod.Radial360)
        {
            foreach (var p in RadialFill.Outline(image.RadialStartDegrees, image.RadialSweepDegrees))
                points.Add((RadialFill.Place(p, rect), p));
        }
        else
        {
            var fill = image.FillRegion(rect);
            if (fill.Screen.Width <= 0 || fill.Screen.Height <= 0) return;
            var s = fill.Screen;
            var uv = fill.Uv;
            points.Add((s.Min, uv.Min));
            points.Add((new Vector2(s.XMax, s.Y), new Vector2(uv.XMax, uv.Y)));
            points.Add((s.Max, uv.Max));
            points.Add((new Vector2(s.X, s.YMax), new Vector2(uv.X, uv.YMax)));
        }
        if (points.Count < 3) return;
        DrawFan(points, texture, color, item.Pivot, item.RotationDegrees, screenHeight);
    }

    /// <summary>A convex fan (first point shared) in y-up screen pixels, turned about a pivot.</summary>
    private static void DrawFan(List<(Vector2 Screen, Vector2 Uv)> points, GpuTexture texture, EngineColor color, Vector2 pivot, float rotationDegrees, int screenHeight)
    {
        float r = rotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        Vector2 Screen(Vector2 p)
        {
            if (rotationDegrees != 0f)
            {
                var d = p - pivot;
                p = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
            return new Vector2(p.X, screenHeight - p.Y);
        }
        // Image rows run top-down on the GPU and the model's V runs up; render targets are stored bottom-up.
        Vector2 Tex(Vector2 uv) => new(uv.X, texture.BottomUp ? uv.Y : 1f - uv.Y);

        var c = ToRaylib(color);
        // Each triangle goes in as a quad with its last corner doubled, as Raylib draws textured triangles:
        // its batch keeps quads aligned across texture changes, and loses triangles that are not.
        Rlgl.CheckRenderBatchLimit((points.Count - 2) * 4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < points.Count; i++)
        {
            Corner(points[0]);
            Corner(points[i]);
            Corner(points[i + 1]);
            Corner(points[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner((Vector2 Screen, Vector2 Uv) point)
        {
            var t = Tex(point.Uv);
            var s = Screen(point.Screen);
            Rlgl.TexCoord2f(t.X, t.Y);
            Rlgl.Vertex2f(s.X, s.Y);
        }
    }

    private void DrawText(UiText text, UiDrawItem item, EngineColor color, int screenHeight)
    {
        var runs = text.Runs;
        if (runs.Count == 0) return;
        foreach (var run in runs) _fonts.Prepare(run.Text);
        var local = text.Rect.Rect;
        float scale = local.Height > 0 ? item.Rect.Height / local.Height : item.Canvas.ScaleFactor;
        // Group opacity and the control's tint reach the runs through the item's colour.
        var tint = new EngineColor(
            text.Color.R > 0 ? color.R / text.Color.R : 1f, text.Color.G > 0 ? color.G / text.Color.G : 1f,
            text.Color.B > 0 ? color.B / text.Color.B : 1f, text.Color.A > 0 ? color.A / text.Color.A : 0f);
        var glyphs = _layout.Place(runs, text.FontSize, scale, item.Rect.Width, item.Rect.Height, text.Alignment, text.WrapLines,
            text.LineSpacing, text.BestFit, text.MinFontSize, text.MaxFontSize);
        float top = screenHeight - item.Rect.YMax, left = item.Rect.X;
        float bottom = top + item.Rect.Height;
        foreach (var g in glyphs)
        {
            if (g.Codepoint == ' ') continue;
            if (!text.OverflowVertically && top + g.Y + g.Size > bottom + 0.5f) continue;
            var c = ToRaylib(Clamp(g.Color * tint));
            var at = new Vector2(left + g.X, top + g.Y);
            _fonts.DrawGlyph(g.Codepoint, at, g.Size, c);
            if (g.Bold) _fonts.DrawGlyph(g.Codepoint, at + new Vector2(MathF.Max(1f, g.Size / 24f), 0), g.Size, c);
        }
    }

    private static EngineColor Clamp(EngineColor c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
