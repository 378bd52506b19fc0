using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Autoplay;

/// <summary>
/// What the autoplayer sees through the camera: lines of sight cast through points of the screen, and what the
/// crosshair lies on. A person is found only where a line of sight meets them before anything else, so nobody
/// behind cover or off the screen is ever seen; where they stand is never read off their object.
/// </summary>
public static class AutoplayEyes
{
    public const string HeadName = "head";

    /// <summary>
    /// Looks through a grid of <paramref name="cols"/> by <paramref name="rows"/> screen points over the part of
    /// the view between viewport corners <paramref name="from"/> and <paramref name="to"/>; returns every person met first.
    /// </summary>
    public static List<Sighting> Scan(Engine engine, Camera camera, Vector2 from, Vector2 to, int cols, int rows)
    {
        var seen = new List<Sighting>();
        foreach (Vector2 v in Grid(from, to, cols, rows))
        {
            if (Look(engine, camera, v) is { } s)
                seen.Add(s);
        }
        return seen;
    }

    /// <summary>The viewport points of a <paramref name="cols"/> by <paramref name="rows"/> grid between corners <paramref name="from"/> and <paramref name="to"/>, row by row.</summary>
    private static IEnumerable<Vector2> Grid(Vector2 from, Vector2 to, int cols, int rows)
    {
        Vector2 lo = Vector2.Clamp(Vector2.Min(from, to), Vector2.Zero, Vector2.One);
        Vector2 hi = Vector2.Clamp(Vector2.Max(from, to), Vector2.Zero, Vector2.One);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                yield return new Vector2(
                    lo.X + (hi.X - lo.X) * (cols == 1 ? 0.5f : c / (cols - 1f)),
                    lo.Y + (hi.Y - lo.Y) * (rows == 1 ? 0.5f : r / (rows - 1f)));
            }
        }
    }

    /// <summary>The living person the line of sight through viewport point <paramref name="viewport"/> meets first, if any.</summary>
    public static Sighting? Look(Engine engine, Camera camera, Vector2 viewport)
    {
        Ray ray = camera.ViewportPointToRay(viewport);
        Vector3 from = camera.Node.Position;
        foreach (RaycastHit hit in ShotWalk.Cast(engine, from, ray.Direction))
        {
            if (ShotWalk.IsSkipped(hit))
                continue;
            if (hit.Node.SceneObject.Tag != ShotWalk.TagHuman || hit.Node.SceneObject.GetComponentInParent<Human>() is not { IsDead: false } who)
                return null;
            return new Sighting(who, hit.Point, hit.Node.Name == HeadName, viewport);
        }
        return null;
    }

    /// <summary>
    /// Looks again around where <paramref name="who"/> was last seen, at <paramref name="last"/>, over about
    /// <paramref name="reach"/> units either side; the best of the new sightings of them (a head first, then the
    /// one nearest the old spot), or null when they are gone from there.
    /// </summary>
    public static Sighting? Follow(Engine engine, Camera camera, Human who, Vector3 last, float reach, int grid = 9)
    {
        Vector3 v = camera.WorldToViewportPoint(last);
        if (v.Z <= 0f)
            return null;
        float halfY = 0.5f * reach / MathF.Max(1f, v.Z) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfX = halfY / MathF.Max(0.1f, camera.Aspect);
        var centre = new Vector2(v.X, v.Y);
        Sighting? best = null;
        float bestScore = float.MaxValue;
        foreach (Sighting s in Scan(engine, camera, centre - new Vector2(halfX, halfY), centre + new Vector2(halfX, halfY), grid, grid))
        {
            if (s.Who != who)
                continue;
            float score = Vector3.Distance(s.Point, last) - (s.Head ? 100f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    /// <summary>
    /// One look over the part of the view between viewport corners <paramref name="from"/> and <paramref name="to"/>,
    /// as <see cref="Scan"/>, that also notes the explosive barrels and trap ropes the lines of sight meet first.
    /// </summary>
    public static (List<Sighting> People, List<AutoplayThing> Things) Survey(Engine engine, Camera camera, Vector2 from, Vector2 to, int cols, int rows)
    {
        var people = new List<Sighting>();
        var things = new List<AutoplayThing>();
        foreach (Vector2 v in Grid(from, to, cols, rows))
        {
            Ray ray = camera.ViewportPointToRay(v);
            foreach (RaycastHit hit in ShotWalk.Cast(engine, camera.Node.Position, ray.Direction))
            {
                if (ShotWalk.IsSkipped(hit))
                    continue;
                SceneObject obj = hit.Node.SceneObject;
                if (obj.Tag == ShotWalk.TagHuman)
                {
                    if (obj.GetComponentInParent<Human>() is { IsDead: false } who)
                        people.Add(new Sighting(who, hit.Point, hit.Node.Name == HeadName, v));
                }
                else if (IsLiveThing(obj) is { } trap)
                {
                    things.Add(new AutoplayThing(obj, trap, hit.Point, v));
                }
                break;
            }
        }
        return (people, things);
    }

    /// <summary>Whether <paramref name="obj"/> is a barrel yet to go off (false) or a trap's rope yet to be cut (true); null for anything else.</summary>
    public static bool? IsLiveThing(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return null;
        if (obj.Tag == ShotWalk.TagExplosive)
            return obj.GetComponent<Barrel_explosiv>() is { Exploded: false } ? false : null;
        return obj.Tag == ShotWalk.TagTraps ? true : null;
    }

    /// <summary>The barrels and trap ropes a bullet fired now would touch, nearest first, up to the first solid thing.</summary>
    public static List<SceneObject> ThingsInLineOfFire(Engine engine, Camera camera)
    {
        var things = new List<SceneObject>();
        RaycastHit[] hits = ShotWalk.Cast(engine, camera.Node.Position, camera.Node.Forward);
        int reach = ShotWalk.Reach(hits);
        for (int i = 0; i < reach; i++)
        {
            if (!ShotWalk.IsSkipped(hits[i]) && IsLiveThing(hits[i].Node.SceneObject) is not null)
                things.Add(hits[i].Node.SceneObject);
        }
        return things;
    }

    /// <summary>What a bullet fired now would touch: the people nearest first, up to the first solid thing, and what the first of them is hit on.</summary>
    public static (List<Human> People, bool FirstOnHead) InLineOfFire(Engine engine, Camera camera)
    {
        var people = new List<Human>();
        bool firstOnHead = false;
        RaycastHit[] hits = ShotWalk.Cast(engine, camera.Node.Position, camera.Node.Forward);
        int reach = ShotWalk.Reach(hits);
        for (int i = 0; i < reach; i++)
        {
            if (ShotWalk.IsSkipped(hits[i]) || hits[i].Node.SceneObject.Tag != ShotWalk.TagHuman)
                continue;
            if (hits[i].Node.SceneObject.GetComponentInParent<Human>() is { IsDead: false } h && !people.Contains(h))
            {
                if (people.Count == 0)
                    firstOnHead = hits[i].Node.Name == HeadName;
                people.Add(h);
            }
        }
        return (people, firstOnHead);
    }

    /// <summary>How far the camera must turn to look at <paramref name="point"/>: degrees right and up.</summary>
    public static Vector2 TurnTo(Camera camera, Vector3 point)
    {
        Vector3 local = camera.Node.InverseTransformDirection(point - camera.Node.Position);
        const float deg = 180f / MathF.PI;
        return new Vector2(MathF.Atan2(local.X, local.Z) * deg, MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * deg);
    }
}
