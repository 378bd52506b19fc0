using System.Collections;
using System.Globalization;
using System.Numerics;
using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Characters;

// Bullet hits with their head-shot rules, the hit guard, the flying hat, the damage number, the wobble,
// death into the ragdoll, and the instant kill of blasts and traps.
public partial class Human
{
    public const int MaxHitPoints = 1000;

    /// <summary>Seconds after an accepted hit during which further hits on this character are ignored.</summary>
    public const float HitGuard = 0.2f;

    /// <summary>Upward part of the push that throws a body hit by a lethal bullet.</summary>
    public static readonly Vector3 DeathLift = new(0f, 250f, 0f);

    /// <summary>Where the damage number appears, from the character's position.</summary>
    public static readonly Vector3 NumberOffset = new(0f, 2f, -2f);

    /// <summary>
    /// A bullet hit. <paramref name="hit"/> is the collider the bullet met (default for none), <paramref name="gunPos"/>
    /// where it came from.
    /// </summary>
    public void addDamage(RaycastHit hit, Vector3 gunPos, int damage)
    {
        if (_isSetDamage || _isDead)
            return;
        _isSetDamage = true;
        _currHP -= damage;
        int shown = damage;
        _healbar?.GetComponent<HealthBar>()?.hideBegin();

        SceneNode? node = hit.Collider is null ? null : hit.Node;
        if (node is not null && isHeadShot(node))
        {
            bool headEffect = true;
            if (_gc!.IsBonusLevel || humanBanditType == HumanBanditType.boss)
            {
                _currHP -= damage;
                shown = 2 * damage;
                if (_currHP > 0)
                    headEffect = false;
            }
            else
            {
                _currHP = 0;
            }
            if (headEffect)
                _gc.sheadShot(node.Position + new Vector3(0f, 2f, 0f));
        }
        _currHP = Math.Clamp(_currHP, 0, MaxHitPoints);

        if (_currHP <= 0)
        {
            GetComponent<RagdollController>()?.EnablePhysics();
            dead();
            // A push over one physics step: an instant impulse of this size would throw a body far out of the level.
            if (hit.Collider is not null && hit.RigidBody is { } body)
                body.AddForce((hit.Node.Position - gunPos) * _power + DeathLift, ForceMode.Force);
            stopAgent();
            detachHat();
            Engine.FindWithTag(Camera.MainCameraTag)?.GetComponent<CameraShake>()?.vibrate();
        }
        else
        {
            detachHat();
            if (hatToThrow?.GetComponentInChildren<RigidBody>(includeInactive: true) is { } hatBody)
            {
                hatBody.IsKinematic = false;
                hatBody.AddForce(Vector3.UnitY + Vector3.UnitZ, ForceMode.Impulse);
            }
            SceneObject number = Engine.Resources.InstantiateRequired(KitPaths.TextDamage, Node.Parent);
            number.Node.SetPositionAndRotation(Node.Position + NumberOffset, Quaternion.Identity);
            if (number.GetComponent<WorldText>() is { } text)
                text.Text = shown.ToString(CultureInfo.InvariantCulture);
            StartRoutine(startRotation());
        }
        StartRoutine(resetIsSetDamage());
    }

    private static bool isHeadShot(SceneNode node) =>
        node.Name is KitNames.Head or KitNames.HatMesh || node.Parent?.Parent?.Name == KitNames.TargetsHats;

    private IEnumerator resetIsSetDamage()
    {
        yield return Wait.Seconds(HitGuard);
        _isSetDamage = false;
    }

    // A knocked-off hat is the level's, no longer the character's: the shot passes through it.
    private void detachHat()
    {
        if (hatToThrow is null)
            return;
        hatToThrow.Node.SetParent(Node.Parent, keepWorldPose: true);
        foreach (SceneObject part in hatAndBelow(hatToThrow))
            part.Tag = KitNames.TagUntagged;
    }

    private static IEnumerable<SceneObject> hatAndBelow(SceneObject hat)
    {
        yield return hat;
        foreach (SceneNode child in hat.Node.Children)
            foreach (SceneObject below in hatAndBelow(child.SceneObject))
                yield return below;
    }

    /// <summary>The hit wobble: the character tilts 48 degrees about one axis over 12 frames and back over 12.</summary>
    private IEnumerator startRotation()
    {
        var random = Engine.Services.Random;
        float r1 = random.Range(0f, 100f), r2 = random.Range(0f, 100f);
        float a = r1 > 50f ? 4f : -4f;
        Vector3 step = r2 <= 50f ? new Vector3(a, 0f, 0f) : new Vector3(0f, a, 0f);
        for (int frame = 0; frame < 24; frame++)
        {
            Node.EulerAngles += frame < 12 ? step : -step;
            yield return Wait.Frame;
        }
    }

    /// <summary>Marks the death, tells the controller and the hero, and leaves the weapon behind.</summary>
    public void dead()
    {
        if (_isDead)
            return;
        _healbar?.SetActive(false);
        _isDead = true;
        switch (humanBanditType)
        {
            case HumanBanditType.target:
            case HumanBanditType.boss:
                _gc!.targetIsDead();
                break;
            case HumanBanditType.civil:
                _gc!.civilIsDead();
                break;
            default:
                _gc!.enemyIsDead();
                break;
        }
        _hero?.TimeToDamagePlusKill();
        _weapon?.Node.SetParent(Node.Parent, keepWorldPose: true);
    }

    /// <summary>
    /// A blast or a trap: anyone but a boss dies at once; a boss takes twice the hero's damage. With
    /// <paramref name="skip"/> (the level skipped) the boss dies too.
    /// </summary>
    public void addDamageExplosuv(bool skip)
    {
        if (humanBanditType != HumanBanditType.boss || skip)
        {
            GetComponent<RagdollController>()?.EnablePhysics();
            dead();
            stopAgent();
            return;
        }
        int heroDamage = _hero?.getDamage() ?? _gc!.damageHero;
        addDamage(default, Node.Position, 2 * heroDamage);
    }
}
