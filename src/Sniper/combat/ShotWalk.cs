using System.Numerics;
using Sniper.Characters;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Combat;

/// <summary>
/// One bullet from the camera: every hit along the ray, nearest first, handed to its owner (characters,
/// loose props, bottles, barrels, traps) until the first solid thing stops it.
/// </summary>
public static class ShotWalk
{
    public const string TagHuman = "human", TagExplosive = "explosiv", TagTraps = "traps";
    public const string BlockerName = "collider";
    public const float PropPush = 10f;
    public const float ImpactLifetime = 1f;

    // Trigger volumes and weapon models a bullet flies through.
    private static readonly string[] PassedThrough = ["killBoxExplosiv", "saveArea", "Escape_Zone", "Riffle", "Revolver", "killBox"];

    /// <summary>
    /// Casts the shot from <paramref name="camera"/> and returns the hits it walked, nearest first. A
    /// <paramref name="pistol"/> bullet marks only the nearest hit and sets off no bottles.
    /// </summary>
    public static RaycastHit[] Resolve(Engine engine, SceneNode camera, int damage, bool pistol = false)
    {
        Vector3 gunPos = camera.Position;
        RaycastHit[] hits = Cast(engine, gunPos, camera.Forward);
        SceneNode? effectParent = camera.Parent?.Parent;
        int count = Reach(hits);
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = hits[i];
            if (IsSkipped(hit))
                continue;
            if (i == 0 || (!pistol && i == 1 && hits[0].Node.Name == BlockerName))
                SpawnImpact(engine, hit.Point, effectParent);
            Dispatch(engine, hit, gunPos, damage, bottles: !pistol);
        }
        return hits;
    }

    /// <summary>Every hit of a bullet's ray from <paramref name="origin"/>, nearest first.</summary>
    public static RaycastHit[] Cast(Engine engine, Vector3 origin, Vector3 direction) =>
        RaycastHit.SortByDistance(engine.Physics.RaycastAll(origin, direction, CameraControll.ShotRange, CameraControll.ShotLayerMask, includeTriggers: true));

    /// <summary>How many of the sorted <paramref name="hits"/> the bullet gets to: up to and including the first solid thing that stops it.</summary>
    public static int Reach(RaycastHit[] hits)
    {
        for (int i = 0; i < hits.Length; i++)
        {
            if (IsSkipped(hits[i]))
                continue;
            if (hits[i].Node.SceneObject.Tag is not (TagHuman or TagExplosive or TagTraps))
                return i + 1;
        }
        return hits.Length;
    }

    /// <summary>A hit the bullet flies through untouched: blockers, trigger volumes, weapons, knocked-off hats, what is already gone.</summary>
    public static bool IsSkipped(RaycastHit hit)
    {
        SceneObject obj = hit.Node.SceneObject;
        if (obj.IsDestroyed)
            return true;
        string name = obj.Name;
        return IsPassedThrough(name) || (name.Contains("Hat", StringComparison.Ordinal) && obj.Tag != TagHuman);
    }

    private static bool IsPassedThrough(string name)
    {
        if (name == BlockerName)
            return true;
        foreach (string part in PassedThrough)
        {
            if (name.Contains(part, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static void Dispatch(Engine engine, RaycastHit hit, Vector3 gunPos, int damage, bool bottles)
    {
        SceneObject obj = hit.Node.SceneObject;
        if (obj.Tag == TagHuman)
        {
            obj.GetComponentInParent<Human>()?.addDamage(hit, gunPos, damage);
        }
        else if (obj.Name.Contains("props", StringComparison.Ordinal))
        {
            if (hit.RigidBody is { } rb)
                rb.AddForce((rb.Node.Position - gunPos) * PropPush, ForceMode.Impulse);
        }
        else if (bottles && obj.Name.Contains("bottle", StringComparison.Ordinal))
        {
            MyDebug.Log(engine, obj.Name);
            obj.GetComponent<BottleTrap>()?.startEffect();
        }
        else if (obj.Tag == TagExplosive)
        {
            obj.GetComponent<Barrel_explosiv>()?.startExolosiv();
        }
        else if (obj.Tag == TagTraps)
        {
            hit.Node.Parent?.Parent?.SceneObject.GetComponent<TrapsActivation>()?.activateTrap();
        }
    }

    private static void SpawnImpact(Engine engine, Vector3 point, SceneNode? parent)
    {
        SceneObject? impact = engine.Resources.Instantiate(CameraControll.ImpactEffectPath, parent);
        if (impact is null)
            return;
        impact.Node.SetPositionAndRotation(point, Quaternion.Identity);
        engine.Destroy(impact, ImpactLifetime);
    }
}
