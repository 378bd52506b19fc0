using System.Collections;
using System.Numerics;
using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Characters;

// Patrol, alert, the alert route, the shot cycle with its reloads, the boss's pattern, facing and the pause.
public partial class Human
{
    public const float ArrivalDistance = 0.7f;
    public const float BossArrivalDistance = 0.4f;

    /// <summary>Seconds from the moment of firing to the shot reaching the hero.</summary>
    public const float HitDelay = 0.3f;

    protected override void OnFrame()
    {
        if (_isDead || checkPause())
            return;
        if (_isAttempt)
            stateAttempt();
        else
            stateNotAttempt();
        keepPace();
    }

    // The walk and run clips play at the pace the character really goes, so its feet do not slide.
    protected void keepPace()
    {
        if (anim is null || _ai is null)
            return;
        float pace = _ai.CurrentSpeed;
        anim.SetFloat(KitNames.WalkPace, pace / CharacterClips.WalkClipSpeed);
        anim.SetFloat(KitNames.RunPace, pace / CharacterClips.RunClipSpeed);
    }

    /// <summary>Applies or lifts the game pause; true while the game is paused.</summary>
    public bool checkPause()
    {
        if (_gc!.pause)
        {
            if (!_pausedEnabled)
            {
                _pausedEnabled = true;
                _speedForPausd = _ai?.MaxSpeed ?? 0f;
                if (anim is not null)
                    anim.Speed = 0f;
                setSpeed(0f);
            }
            return true;
        }
        if (_pausedEnabled)
        {
            _pausedEnabled = false;
            if (anim is not null)
                anim.Speed = 1f;
            setSpeed(_speedForPausd);
        }
        return false;
    }

    private void stateNotAttempt()
    {
        if (humanType == HumanType.idle || wayPoints.Count == 0 || remainingDistance >= ArrivalDistance || _isIdle || _isSearche)
            return;
        resetHeight();
        wayPointInner++;
        if (wayPointInner >= wayPoints.Count)
            wayPointInner = 0;
        GoTo(wayPoints[wayPointInner]);
        if (humanType != HumanType.walkNonStop && stayWaitSecond != 0f)
            pauseHere(stayWaitSecond);
        StartRoutine(CancelSearh(stayWaitSecond));
    }

    /// <summary>The alert. Every hero shot sends it to every character; only the first counts.</summary>
    public virtual void attemptStart()
    {
        if (_isAttempt)
            return;
        if (humanBanditType != HumanBanditType.idleShot)
        {
            if (wayPointsBandit.Count > 0)
            {
                wayPointBanditInner = 0;
                setDestination(wayPointsBandit[0]);
                searchPath();
                setSpeed(speedWhenGoToShot);
                StartRoutine(CancelSearh(1f));
                trigger(KitNames.Attempt);
                _isAttempt = true;
                return;
            }
            if (humanBanditType is not (HumanBanditType.target or HumanBanditType.boss))
            {
                // It finishes the leg it is on; the alerted step takes over there.
                _isAttempt = true;
                return;
            }
        }
        _isShotting = true;
        setSpeed(0f);
        trigger(KitNames.Shot);
        lookAt();
        _isAttempt = true;
    }

    private void stateAttempt()
    {
        if (humanBanditType == HumanBanditType.boss)
        {
            stateAttemptBoss();
            return;
        }
        if (humanBanditType == HumanBanditType.idleShot || _isShotting || remainingDistance >= ArrivalDistance || _isIdle || _isSearche)
            return;
        resetHeight();
        wayPointBanditInner++;
        if (wayPointBanditInner < wayPointsBandit.Count)
        {
            GoTo(wayPointsBandit[wayPointBanditInner]);
            if (humanBanditType != HumanBanditType.runNonStop && stayWaitSecondBandit != 0f)
                pauseHere(stayWaitSecondBandit);
            StartRoutine(CancelSearh(1f));
            return;
        }
        _isShotting = true;
        setSpeed(0f);
        if (humanBanditType == HumanBanditType.civil || (humanBanditType == HumanBanditType.target && _targetInEscape))
        {
            trigger(KitNames.TargetInEscape);
            trigger(KitNames.PointStay);
            return;
        }
        trigger(KitNames.Shot);
        lookAt();
    }

    private void stateAttemptBoss()
    {
        if (_isShotting)
        {
            if (_bossShotCount > 2 && !_waitBoss)
            {
                _waitBoss = true;
                StartRoutine(waitAndGoBoss());
            }
        }
        else if (remainingDistance < BossArrivalDistance && !_isIdle && !_isSearche)
        {
            resetHeight();
            wayPointBanditInner++;
            if (wayPointBanditInner >= wayPointsBandit.Count)
                wayPointBanditInner = 0;
            setSpeed(0f);
            _isShotting = true;
            trigger(KitNames.Shot);
            lookAt();
        }
        if (_isShotting)
            lookAt();
    }

    private IEnumerator waitAndGoBoss()
    {
        yield return Wait.Seconds(1f);
        _waitBoss = false;
        if (wayPointsBandit.Count == 0)
        {
            // A boss with nowhere to go fires its next three from where it stands.
            _bossShotCount = 0;
            trigger(KitNames.Shot);
            yield break;
        }
        if (!_pausedEnabled)
            setSpeed(speedWhenGoToShot);
        GoTo(wayPointsBandit[wayPointBanditInner]);
        _bossShotCount = 0;
        _isShotting = false;
        trigger(KitNames.Attempt);
        StartRoutine(CancelSearh(1f));
    }

    /// <summary>Stops on the spot and shoots from there (a save area).</summary>
    public virtual void stopAndShot()
    {
        if (_isShotting)
            return;
        _isShotting = true;
        stopAgent();
        trigger(KitNames.Shot);
        lookAt();
    }

    /// <summary>The shooting clip's end of one shot.</summary>
    public virtual void shotEnd()
    {
        if (_gc!.LevelEnd() || (humanBanditType == HumanBanditType.boss && _bossShotCount > 2))
            return;
        StartRoutine(waitAndShotAgeen());
    }

    private IEnumerator waitAndShotAgeen()
    {
        yield return Wait.Seconds(shotWait);
        nextShotOrReload();
    }

    // A rifleman reloads after every fifth shot of a burst; pistol men never do.
    private void nextShotOrReload()
    {
        if (_shotToReloadRiflInner < _shotToReloadRifl)
        {
            _shotToReloadRiflInner++;
            trigger(KitNames.Shot);
        }
        else if (effectShot is not null && effectShot.Name.Contains(KitNames.RifleWord, StringComparison.Ordinal))
        {
            trigger(KitNames.Reload);
            _shotToReloadRiflInner = 0;
        }
        else
        {
            _shotToReloadRiflInner++;
            trigger(KitNames.Shot);
        }
    }

    /// <summary>The shooting clip's moment of firing: sound, flash, tracer, and the hit on the hero a moment later.</summary>
    public void effectShotPlay()
    {
        // An unarmed character (a civilian made to stand and shoot by a continue) has nothing to fire.
        if (effectShot is null)
            return;
        var random = Engine.Services.Random;
        string sound = humanBanditType == HumanBanditType.boss || Name.Contains("rifl", StringComparison.Ordinal)
            ? "sound/Enemy_riffle/Enemy_rifle_"
            : "sound/Enemy_pistol/Enemy_revolver_";
        SoundControll.sound?.playSound(sound + random.Range(1, 3).ToString(System.Globalization.CultureInfo.InvariantCulture), 1f, 0f, SceneObject);
        effectShot.Play();
        _bossShotCount += 1;
        if (_idForShot.Count > 0)
            _targetForShot = _targetForShotContayner!.GetChild(_idForShot[random.Range(0, _idForShot.Count)]).SceneObject;
        SceneObject bullet = Engine.Resources.InstantiateRequired(KitPaths.Bullet, Node.Parent);
        bullet.Node.SetPositionAndRotation(effectShot.Node.Position, Node.Rotation);
        if (_targetForShot is not null)
            bullet.GetComponent<BulletTrailEffect>()?.setVector(_targetForShot);
        StartRoutine(heroAddDamage());
    }

    private IEnumerator heroAddDamage()
    {
        yield return Wait.Seconds(HitDelay);
        _hero?.setDamage(_damage, Node);
    }

    /// <summary>The level goes on after a loss: every living character stands and shoots.</summary>
    public void continueShot()
    {
        if (_isDead)
            return;
        lookAt();
        if (effectShot is not null)
            nextShotOrReload();
        setSpeed(0f);
        _isShotting = true;
        _isContinueGame = true;
    }

    /// <summary>Faces the hero now and once more on the next frame.</summary>
    public void lookAt()
    {
        faceHero();
        StartRoutine(lookAtAgeen());
    }

    private IEnumerator lookAtAgeen()
    {
        yield return Wait.Frame;
        faceHero();
    }

    private void faceHero()
    {
        if (_gc?.hero is { } hero)
            Node.LookAt(hero.Node.Position);
    }

    /// <summary>The target has entered an escape zone: at the end of its route it gives up instead of shooting.</summary>
    public void setLoseEscape() => _targetInEscape = true;

    /// <summary>The developer's forced escape: the target stops where it was put and gives up.</summary>
    public void devEscape()
    {
        _targetInEscape = true;
        _isShotting = true;
        setSpeed(0f);
        trigger(KitNames.TargetInEscape);
        trigger(KitNames.PointStay);
    }

    // Stands at the point it reached for a while before it sets off on the leg it was given.
    private void pauseHere(float wait)
    {
        trigger(KitNames.PointStay);
        _isIdle = true;
        StartRoutine(StayEnd(wait));
        setSpeed(0f);
    }

    /// <summary>Arrival checks stay off until the agent reports the new path.</summary>
    public IEnumerator CancelSearh(float wait)
    {
        yield return Wait.Seconds(wait);
        _isSearche = false;
    }

    /// <summary>The pause at a point is over: walk on, or run on when alerted.</summary>
    public IEnumerator StayEnd(float wait)
    {
        yield return Wait.Seconds(wait);
        if (_ai is null || _isContinueGame)
            yield break;
        _isIdle = false;
        if (_isAttempt && humanBanditType == HumanBanditType.idleShot)
            yield break;
        float next = _isAttempt ? speedWhenGoToShot : speed;
        if (_pausedEnabled)
            _speedForPausd = next;
        else
            setSpeed(next);
        trigger(KitNames.GoToPoing);
    }

    // Flat levels keep every character at the height it started at.
    private void resetHeight()
    {
        if (_gc!.Is3DWalking)
            return;
        Vector3 p = Node.Position;
        Node.Position = p with { Y = _yStart };
    }
}
