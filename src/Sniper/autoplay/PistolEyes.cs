using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Autoplay;

/// <summary>
/// What the pistol's autoplayer sees: lines of sight from the eye through points of the screen, each walked as
/// far as a revolver's bullet would go (bullets go through people, up to the first solid thing), so that it
/// knows both whom a line meets first and whether a civilian stands anywhere on it.
/// </summary>
public static class PistolEyes
{
    /// <summary>Angle either side of a line of fire that must be free of civilians too, degrees: someone stepping into the line by the time the bullet flies is seen in time.</summary>
    public const float ClearMargin = 0.3f;

    /// <summary>Spacing of the look over the whole view, degrees across and up; each look is shifted so that a few looks in a row cover a grid this many times finer.</summary>
    public const float ViewStepX = 2.4f, ViewStepY = 3f;

    public const int PhasesX = 3, PhasesY = 2;

    /// <summary>Looks needed for the whole view at the fine spacing.</summary>
    public const int ViewPhases = PhasesX * PhasesY;

    /// <summary>The line from <paramref name="from"/> along <paramref name="direction"/>, walked as a bullet walks it.</summary>
    public static PistolRay Along(Engine engine, Vector3 from, Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        RaycastHit[] hits = ShotWalk.Cast(engine, from, direction);
        int reach = ShotWalk.Reach(hits);
        Human? first = null;
        bool head = false, met = false, danger = false;
        Vector3 point = from + direction * CameraControll.ShotRange;
        for (int i = 0; i < reach; i++)
        {
            RaycastHit hit = hits[i];
            if (ShotWalk.IsSkipped(hit))
                continue;
            SceneObject obj = hit.Node.SceneObject;
            if (obj.Tag == ShotWalk.TagHuman)
            {
                // The fallen no longer count: a bullet passes through them as through anyone.
                if (obj.GetComponentInParent<Human>() is not { IsDead: false } who)
                    continue;
                if (who.humanBanditType == HumanBanditType.civil)
                    danger = true;
                if (!met)
                {
                    first = who;
                    head = hit.Node.Name == AutoplayEyes.HeadName;
                    point = hit.Point;
                    met = true;
                }
                continue;
            }
            // A barrel's blast or a falling load hurts whoever stands by.
            if (obj.Tag is ShotWalk.TagExplosive or ShotWalk.TagTraps)
                danger = true;
            if (!met)
            {
                point = hit.Point;
                met = true;
            }
        }
        return new PistolRay(first, head, point, direction, danger);
    }

    /// <summary>The line of sight through viewport point <paramref name="viewport"/> of <paramref name="camera"/>.</summary>
    public static PistolRay Through(Engine engine, Camera camera, Vector2 viewport) =>
        Along(engine, camera.Node.Position, camera.ViewportPointToRay(viewport).Direction);

    /// <summary>A bullet along <paramref name="direction"/> from the eye hurts no civilian, nor would one a hair to either side of it.</summary>
    public static bool Clear(Engine engine, Vector3 from, Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        if (Along(engine, from, direction).Danger)
            return false;
        Vector3 side = Vector3.Cross(Vector3.UnitY, direction);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        Vector3 up = Vector3.Cross(direction, side);
        float t = MathF.Tan(ClearMargin * MathF.PI / 180f);
        foreach (Vector3 offset in (ReadOnlySpan<Vector3>)[side, -side, up, -up])
        {
            if (Along(engine, from, direction + offset * t).Danger)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Lines through a <paramref name="grid"/> by <paramref name="grid"/> patch of the screen that covers about
    /// <paramref name="half"/> metres either side of <paramref name="centre"/> at its distance; none off the screen.
    /// </summary>
    public static List<PistolRay> Around(Engine engine, Camera camera, Vector3 centre, float half, int grid)
    {
        var rays = new List<PistolRay>(grid * grid);
        Vector3 v = camera.WorldToViewportPoint(centre);
        if (v.Z <= 0f)
            return rays;
        float halfY = half / (2f * v.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        float halfX = halfY / MathF.Max(0.1f, camera.Aspect);
        for (int r = 0; r < grid; r++)
        {
            for (int c = 0; c < grid; c++)
            {
                var p = new Vector2(v.X + halfX * (2f * c / (grid - 1f) - 1f), v.Y + halfY * (2f * r / (grid - 1f) - 1f));
                if (p.X is < 0f or > 1f || p.Y is < 0f or > 1f)
                    continue;
                rays.Add(Through(engine, camera, p));
            }
        }
        return rays;
    }

    /// <summary>One look over the whole view, on the grid shifted by <paramref name="phase"/>: everyone a line of sight meets first.</summary>
    public static List<Sighting> View(Engine engine, Camera camera, int phase)
    {
        float vFov = camera.FieldOfView;
        float hFov = HorizontalFov(camera);
        int cols = Math.Max(2, (int)MathF.Ceiling(hFov / ViewStepX));
        int rows = Math.Max(2, (int)MathF.Ceiling(vFov / ViewStepY));
        float sx = 1f / cols, sy = 1f / rows;
        float ox = sx * ((phase % PhasesX) + 0.5f) / PhasesX, oy = sy * ((phase / PhasesX % PhasesY) + 0.5f) / PhasesY;
        var seen = new List<Sighting>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (AutoplayEyes.Look(engine, camera, new Vector2(ox + c * sx, oy + r * sy)) is { } s)
                    seen.Add(s);
            }
        }
        return seen;
    }

    /// <summary>The view's width as an angle, degrees.</summary>
    public static float HorizontalFov(Camera camera) =>
        2f * MathF.Atan(MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.Aspect) * 180f / MathF.PI;
}
