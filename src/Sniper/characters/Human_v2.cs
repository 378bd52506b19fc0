/*
 * Runs a character's alerted behaviour as a route of walking and firing points. attemptStart
 * passes the first alert through the optional waits and then to the base class. From then on, with
 * NewLogicEnemy set, OnFrame calls newStateAttempt, which handles arrivals and decides between
 * firing and moving on. shotEnd counts down _countShotInPoint, and newStateAttempt leaves the
 * point once that reaches zero, unless _endPosition holds the character there.
 */
using System.Collections;
using System.Globalization;
using Sniper.Content.Kit;
using Sniper.Platform.Core;

namespace Sniper.Characters;

/// <summary>
/// A character for longer assaults: it can wait for another character's death or a delay before it reacts to
/// the alert, and with <see cref="NewLogicEnemy"/> it walks its route, fires the number of shots written in the
/// name of each firing point ("s2" fires two), and at the end holds its last point or walks the route again.
/// </summary>
public class Human_v2 : Human
{
    public SceneObject? deadHumanWait;
    public float waitForStart = 0f;
    public bool NewLogicEnemy = false;
    public bool Loop = false;

    private readonly Wait _wdead = Wait.Seconds(0.4f);
    private bool _attampt_v2 = false;
    private bool _endPosition = false;
    private int _countShotInPoint = 0;

    public bool EndPosition => _endPosition;
    public int CountShotInPoint => _countShotInPoint;

    protected override void OnStart()
    {
        if (NewLogicEnemy && wayPointsBandit.Count == 0)
            throw new MissingSceneObjectException($"Character '{Node.Path}' walks its route (NewLogicEnemy) but has no route points (wayPointsBandit).");
        // The parsed counts are thrown away here: a badly named firing point fails at start
        // instead of in mid-route. Null points are left for the route check in base.OnStart.
        foreach (SceneNode point in wayPointsBandit)
        {
            if (point is not null && isFiringPoint(point))
                shotsAt(point, Node.Path);
        }
        base.OnStart();
    }

    public override void stopAndShot()
    {
        _endPosition = true;
        anim?.ResetTrigger(KitNames.Attempt);
        base.stopAndShot();
    }

    public override void attemptStart()
    {
        // Later alerts are dropped, since each would start another wait routine.
        if (_attampt_v2)
            return;
        _attampt_v2 = true;
        newLogicAttemptStart();
    }

    public override void shotEnd()
    {
        // At "s2" the first shot leaves 1 and the base class carries on; the second leaves 0, the
        // base call is skipped, and newStateAttempt moves the character on.
        _countShotInPoint--;
        if (_countShotInPoint > 0 || _endPosition)
            base.shotEnd();
    }

    protected override void OnFrame()
    {
        if (NewLogicEnemy && IsAttempt)
        {
            if (IsDead || checkPause())
                return;
            newStateAttempt();
            keepPace();
            return;
        }
        base.OnFrame();
    }

    /// <summary>
    /// Each wait clears its own condition and calls back here, so with both set the death comes
    /// first, then the delay, then the base alert.
    /// </summary>
    public void newLogicAttemptStart()
    {
        if (deadHumanWait is not null)
            StartRoutine(waitDeadMan());
        else if (waitForStart > 0f)
            StartRoutine(waitAndStart());
        else
            base.attemptStart();
    }

    public IEnumerator waitDeadMan()
    {
        // An object without a Human component is not waited for.
        Human? other = deadHumanWait!.GetComponent<Human>();
        if (other is not null)
        {
            while (!other.IsDead)
                yield return _wdead;
        }
        deadHumanWait = null;
        newLogicAttemptStart();
    }

    public IEnumerator waitAndStart()
    {
        yield return Wait.Seconds(waitForStart);
        waitForStart = 0f;
        newLogicAttemptStart();
    }

    public void newStateAttempt()
    {
        if (IsShotting)
        {
            lookAt();
            if (_endPosition || _countShotInPoint > 0)
                return;
            if (!PausedEnabled)
                SetAgentSpeed(speedWhenGoToShot);
            moveOn();
            return;
        }
        // IsSearche is raised by GoTo, so a character that has just set out isn't taken to have
        // arrived.
        if (RemainingDistance >= 0.4f || IsIdle || IsSearche)
            return;
        ResetHeight();
        SceneNode reached = wayPointsBandit[wayPointBanditInner];
        // The index moves on before any firing, so moveOn already aims at the next point. On a
        // three-point route, arrival at index 2 wraps it to 0, and without Loop also sets
        // _endPosition, which keeps the character there.
        wayPointBanditInner++;
        if (wayPointBanditInner >= wayPointsBandit.Count)
        {
            if (!Loop)
                _endPosition = true;
            wayPointBanditInner = 0;
        }
        if (isFiringPoint(reached))
        {
            _countShotInPoint = shotsAt(reached, Node.Path);
            SetAgentSpeed(0f);
            startFiring();
            return;
        }
        if (_endPosition)
        {
            SetAgentSpeed(0f);
            startFiring();
            return;
        }
        moveOn();
    }

    private void startFiring()
    {
        StartShooting();
        anim?.ResetTrigger(KitNames.Attempt);
        anim?.SetTrigger(KitNames.Shot);
        lookAt();
    }

    private void moveOn()
    {
        GoTo(wayPointsBandit[wayPointBanditInner]);
        StopShooting();
        anim?.SetTrigger(KitNames.Attempt);
        StartRoutine(CancelSearh(1f));
    }

    private static bool isFiringPoint(SceneNode point) => point.Name.StartsWith('s');

    /// <summary>The shots written after the "s" of a firing point's name: one digit in a two-letter name, else two.</summary>
    public static int shotsAt(SceneNode point, string character)
    {
        // "s2" gives 2, "s12" gives 12 and "s123" also gives 12, as only two characters are read.
        // "s" and "s2a" throw.
        string name = point.Name;
        string digits = name.Length == 2 ? name.Substring(1, 1) : name.Length >= 3 ? name.Substring(1, 2) : "";
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
            throw new MissingSceneObjectException($"Character '{character}' has a firing point named '{name}', whose shot count after the 's' is not a number.");
        return int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
