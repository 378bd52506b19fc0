using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Autoplay;

/// <summary>
/// How the pistol's autoplayer finds where a person can be hit from the eye: a line of sight to each body part.
/// Unlike the rifle's eyes, which find people only through screen points, this looks at a chosen person's own
/// parts; the pistol's player still fires only at what the line from the camera meets first.
/// </summary>
public static class PistolSight
{
    /// <summary>Where a bullet aimed at <paramref name="human"/> should go: its head, or its middle when it has none.</summary>
    public static Vector3 AimPoint(Human human)
    {
        SceneNode? head = human.Node.FindDeep("head");
        if (head?.SceneObject.GetComponent<SphereCollider>() is { } sphere)
            return head.TransformPoint(sphere.Center);
        return head?.Position ?? human.Node.Position + new Vector3(0f, 1.5f, 0f);
    }

    private static readonly string[] BodyParts = ["head", "chest", "spine", "hips"];

    /// <summary>The first part of <paramref name="human"/>, head first, that the camera sees; null when it sees none.</summary>
    public static Vector3? VisiblePoint(Engine engine, Camera camera, Human human)
    {
        foreach (string part in BodyParts)
        {
            SceneNode? node = human.Node.FindDeep(part);
            if (node is null)
                continue;
            Vector3 point = node.SceneObject.GetComponent<Collider>() is { } c ? node.TransformPoint(ColliderCentre(c)) : node.Position;
            if (Sees(engine, camera, human, point))
                return point;
        }
        return null;
    }

    private static Vector3 ColliderCentre(Collider collider) => collider switch
    {
        SphereCollider sphere => sphere.Center,
        BoxCollider box => box.Center,
        CapsuleCollider capsule => capsule.Center,
        _ => Vector3.Zero,
    };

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
}
