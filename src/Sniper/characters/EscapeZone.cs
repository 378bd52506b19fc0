/*
 * Trigger contacts and the developer's shortcut both end in one coroutine, which waits, checks
 * again for a death, reports the loss to the controller and then moves the camera rig frame by
 * frame. A flag set before the coroutine starts keeps later contacts from starting a second one.
 */
using System.Collections;
using System.Numerics;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Characters;

/// <summary>
/// The volume "Escape_Zone": the living target reaching it escapes, and unless the target or the hero dies
/// within <see cref="waitToLose"/> the level is lost and the camera rig flies over to show it.
/// </summary>
public class EscapeZone : Component
{
    public const string PointToGoName = "pointToGo";
    /// <summary>
    /// Share of the remaining distance covered per frame, not per second: from 20 units away,
    /// 0.96^57 leaves just under 2, so the flight takes 57 frames.
    /// </summary>
    public const float FlyShare = 0.04f, FlyStopDistance = 2f;

    private bool _end;
    public float waitToLose = 2f;
    private SceneObject? _tar;
    private GameController? _gc;

    public bool Fired => _end;

    protected override void OnStart() => _gc = GameController.gameController;

    protected override void OnTriggerEnter(Collider other) => contact(other);

    protected override void OnTriggerStay(Collider other) => contact(other);

    private void contact(Collider other)
    {
        if (_end || other.SceneObject.Tag != ShotWalk.TagHuman)
            return;
        Human? human = other.SceneObject.GetComponentInParent<Human>();
        if (human is null || human.humanBanditType != HumanBanditType.target || human.IsDead)
            return;
        // Looked up before the flag is set, so a missing child throws without marking the zone as
        // fired.
        _tar = pointToGo();
        _end = true;
        human.setLoseEscape();
        StartRoutine(waitAndLose());
    }

    public void DevEscapeLose()
    {
        waitToLose = 0f;
        _tar = pointToGo();
        // Set before the target is moved, so its arrival inside the volume cannot start another
        // countdown.
        _end = true;
        Human? target = Engine.FindObjectsOfType<Human>().FirstOrDefault(h => h.humanBanditType == HumanBanditType.target);
        if (target is null)
            return;
        Vector3 at = target.Node.Position;
        // Keeps the target's own height; only X and Z come from the marker.
        target.Node.Position = new Vector3(_tar.Node.Position.X, at.Y, _tar.Node.Position.Z);
        target.devEscape();
        StartRoutine(waitAndLose());
    }

    public IEnumerator waitAndLose()
    {
        yield return Wait.Seconds(waitToLose);
        _gc ??= GameController.gameController;
        // A missing hero does not count as dead, so the loss still goes ahead.
        if (_gc is null || _gc.TargetDead || _gc.hero?.GetComponent<HeroController>() is { HeroDead: true })
            yield break;
        _gc.saveZonaLose();
        SceneNode? rig = _gc.SceneObject.Node.Parent;
        if (rig is null)
            yield break;
        // Each step covers only a fraction of the gap, so the loop needs a stop distance to end.
        while (Vector3.Distance(rig.Position, _tar!.Node.Position) > FlyStopDistance)
        {
            rig.Position = Vector3.Lerp(rig.Position, _tar.Node.Position, FlyShare);
            rig.LookAt(_tar.Node.Position);
            yield return Wait.Frame;
        }
    }

    private SceneObject pointToGo() =>
        Node.Find(PointToGoName)?.SceneObject ?? throw new MissingSceneObjectException($"The escape zone '{Node.Path}' has no '{PointToGoName}'.");
}
