using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Autoplay;

/// <summary>
/// What the autoplayer sees through the camera: the people in view and not behind cover, where their heads are,
/// and what the crosshair lies on. Nothing here reads the game's rules; it looks the way a player looks.
/// </summary>
public static class AutoplayEyes
{
    /// <summary>Where a bullet aimed at <paramref name="human"/> should go: its head, or its middle when it has none.</summary>
    public static Vector3 AimPoint(Human human)
    {
        SceneNode? head = human.Node.FindDeep("head");
        if (head?.SceneObject.GetComponent<SphereCollider>() is { } sphere)
            return head.TransformPoint(sphere.Center);
        return head?.Position ?? human.Node.Position + new Vector3(0f, 1.5f, 0f);
    }

    /// <summary>The point is on the screen, in front of the camera, and the first thing on the line of sight to it is <paramref name="human"/>.</summary>
    public static bool Sees(Engine engine, Camera camera, Human human, Vector3 point)
    {
        Vector3 v = camera.WorldToViewportPoint(point);
        if (v.Z <= 0f || v.X is < 0f or > 1f || v.Y is < 0f or > 1f)
            return false;
        Vector3 from = camera.Node.Position;
        RaycastHit[] hits = ShotWalk.Cast(engine, from, point - from);
        foreach (RaycastHit hit in hits)
        {
            if (ShotWalk.IsSkipped(hit))
                continue;
            return hit.Node.SceneObject.GetComponentInParent<Human>() == human;
        }
        return false;
    }

    /// <summary>The people a bullet fired now would touch, nearest first, and whether it would stop on something else first.</summary>
    public static List<Human> InLineOfFire(Engine engine, Camera camera)
    {
        var people = new List<Human>();
        RaycastHit[] hits = ShotWalk.Cast(engine, camera.Node.Position, camera.Node.Forward);
        int reach = ShotWalk.Reach(hits);
        for (int i = 0; i < reach; i++)
        {
            if (ShotWalk.IsSkipped(hits[i]) || hits[i].Node.SceneObject.Tag != ShotWalk.TagHuman)
                continue;
            if (hits[i].Node.SceneObject.GetComponentInParent<Human>() is { } h && !people.Contains(h))
                people.Add(h);
        }
        return people;
    }

    /// <summary>How far the camera must turn to look at <paramref name="point"/>: degrees right and up.</summary>
    public static Vector2 TurnTo(Camera camera, Vector3 point)
    {
        Vector3 local = camera.Node.InverseTransformDirection(point - camera.Node.Position);
        const float deg = 180f / MathF.PI;
        return new Vector2(MathF.Atan2(local.X, local.Z) * deg, MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * deg);
    }

    /// <summary>Half the angle the head takes on the screen, degrees: how close the crosshair must be.</summary>
    public static float HeadTolerance(Camera camera, Vector3 point)
    {
        float distance = MathF.Max(1f, Vector3.Distance(camera.Node.Position, point));
        return MathF.Atan2(0.08f, distance) * 180f / MathF.PI;
    }
}
