/*
 * Drives a bullet's rigid body towards an aim point fixed at launch. One of the setVector
 * overloads has to be called first, since the physics step adds no force until isStart is set.
 * After that, each step pushes along the stored offset until a trigger contact with a blocker or a
 * timed destroy ends the bullet.
 */
using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Combat;

/// <summary>
/// The tracer of enemy and pistol bullets: it accelerates along its line and, meeting a "collider" object,
/// leaves the impact effect at the point it was aimed at. Characters and props do not stop it.
/// </summary>
public class BulletTrailEffect : Component
{
    public const float EnemyLifetime = 3f, PistolLifetime = 2f, PistolSpeed = 3f, PistolScale = 2f;
    public const string ImpactSoundPrefix = "sound/Impact_walls/bullet_impact_";

    public bool isStart;
    private SceneObject? _target;
    public float Speed = 2f;
    private Vector3 _vec;
    private Vector3 _targetForEffect;
    private RigidBody? _rb;

    public SceneObject? Target => _target;
    public Vector3 TargetForEffect => _targetForEffect;

    protected override void OnStart()
    {
        _rb = GetComponent<RigidBody>();
        Engine.Destroy(SceneObject, EnemyLifetime);
    }

    public void setVector(SceneObject target)
    {
        isStart = true;
        _target = target;
        _targetForEffect = target.Node.Position;
        // The offset is not normalised, so distance adds to the push: a target 10 units away at
        // Speed 2 gives an impulse of 20 per physics step.
        _vec = _targetForEffect - Node.Position;
    }

    public void setVector(Vector3 target)
    {
        _targetForEffect = target;
        Speed = PistolSpeed;
        Node.LocalScale = new Vector3(PistolScale);
        isStart = true;
        _vec = target - Node.Position;
        Engine.Destroy(SceneObject, PistolLifetime);
    }

    protected override void OnPhysicsStep()
    {
        if (isStart)
            _rb?.AddForce(_vec * Speed, ForceMode.Impulse);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A destroyed bullet may still report contacts, and without this check each would leave
        // another impact. The name test is a case-sensitive substring match.
        if (IsDestroyed || !other.Name.Contains(ShotWalk.BlockerName, StringComparison.Ordinal))
            return;
        SoundControll.sound?.playSound(ImpactSoundPrefix + Engine.Services.Random.Range(1, 5), 1f, 0f, null);
        if (Engine.Resources.Instantiate(CameraControll.ImpactEffectPath, Node.Parent) is { } impact)
        {
            impact.Node.SetPositionAndRotation(_targetForEffect, Quaternion.Identity);
            Engine.Destroy(impact, ShotWalk.ImpactLifetime);
        }
        Engine.Destroy(SceneObject);
    }
}
