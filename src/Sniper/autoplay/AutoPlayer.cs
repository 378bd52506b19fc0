using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Autoplay;

/// <summary>
/// The game playing itself with one finger, as a careful player: look the street over from cover, press the
/// shooting area, drag until the crosshair lies on a head, let go; stay up for another shot only while the
/// grace time since rising lasts, drop back into cover when it runs short or the health bar shrinks, and come
/// up again. Those who are seen shooting are taken first; while the street is calm, the wanted man. With nobody
/// in view it looks the street over across all the rifle turns to, through the scope as it turns, and goes back
/// to where someone was last seen; a barrel or a trap is shot where it takes the bandits by it and no civilian.
/// It sees only through the camera (lines of sight through screen points) and the HUD; bandits and the target
/// are taken, civilians never. Between levels it
/// answers the windows as a player does: claims the reward, continues or restarts a lost level.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>
    /// The autoplayer's frame: a window it plays in steps by this much game time per drawn frame, so that a run
    /// and its screenshots come out the same whatever the machine's frame rate.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>How long an alerted street leaves the hero alone after he rises, seconds: the shortest grace there is.</summary>
    public float Grace { get; init; } = 2.4f;

    /// <summary>Time kept in hand before the grace runs out, seconds: the hero is back in cover by then.</summary>
    public float GraceMargin { get; init; } = 0.45f;

    /// <summary>Stay up after a shot only with at least this much of the grace left, seconds.</summary>
    public float AnotherShotNeeds { get; init; } = 0.8f;

    /// <summary>Share of the remaining aim error closed per frame.</summary>
    public float Gain { get; init; } = 0.3f;

    /// <summary>Fastest drag, pixels per frame in a 720-pixel-high window.</summary>
    public float MaxStep { get; init; } = 40f;

    /// <summary>How long the crosshair rests on a head before the shot, seconds.</summary>
    public float SteadySeconds { get; init; } = 0.12f;

    /// <summary>After this long on one person without a clean head shot, a body shot will do, seconds.</summary>
    public float BodyShotAfter { get; init; } = 1.2f;

    /// <summary>After this long on one person without a shot, leave them for a while, seconds.</summary>
    public float GiveUpAfter { get; init; } = 6f;

    /// <summary>Someone seen firing counts as shooting for this long, seconds.</summary>
    public float ShooterMemory { get; init; } = 4f;

    /// <summary>Lines of sight across the whole view when looking for people: columns and rows.</summary>
    public int ScanColumns { get; init; } = 110;
    public int ScanRows { get; init; } = 70;

    /// <summary>The same through the scope, where people look bigger.</summary>
    public int ScopeScanColumns { get; init; } = 48;
    public int ScopeScanRows { get; init; } = 40;

    private readonly Dictionary<Human, float> _skipUntil = new();
    private readonly Dictionary<SceneObject, float> _skipThingUntil = new();
    private readonly AutoplayLookout _lookout = new();
    private readonly Dictionary<Human, float> _seenShooting = new();
    private AutoplayPhase _phase = AutoplayPhase.Waiting;
    private Vector2 _pointer;
    private Human? _chosen;
    private SceneObject? _chosenThing;
    private Vector3 _chosenAt;
    private Vector2? _goal;
    private Vector2 _halfWide;
    private float _lostFor;
    private float _onChosen;
    private float _phaseTime;
    private float _upTime;
    private float _steady;
    private int _duckStep;
    private float _lastFov;
    private float _fovStill;
    private bool _sweeping;
    private int _sweepFrames;
    private int _sweepStill;
    private Vector2 _lastBearing;
    private bool _streetAlerted;
    private bool _targetFirst;
    private bool _huntOver;
    private float _lastHealth = -1f;
    private bool _hit;
    private Vector2? _clickAt;
    private int _sceneGeneration = -1;
    private int _clickedFrame = int.MinValue / 2;
    private PointerState _lastOut;
    private bool _hovered;

    private const int ClickSpacingFrames = 20;

    private float _winShown;
    private bool _fromPistol;

    /// <summary>How long the win window is on screen before the autoplayer claims its reward, seconds.</summary>
    public float ClaimAfter { get; init; } = 1.5f;

    /// <summary>Take the skip a retried level offers at its start (a player who has had enough of it).</summary>
    public bool SkipWhenOffered { get; set; }

    /// <summary>Give this try up with the HUD's restart button (a run that has waited long enough).</summary>
    public bool RestartRequested { get; set; }

    /// <summary>How it plays the bonus levels, with the pistol.</summary>
    public PistolAutoPlayer Pistol { get; } = new();

    public AutoplayPhase Phase => _phase;
    public Human? Chosen => _chosen;

    /// <summary>The barrel or trap rope it is aiming at, if that is its next shot.</summary>
    public SceneObject? ChosenThing => _chosenThing;

    /// <summary>What it remembers of the street and the bearings it looks it over by.</summary>
    public AutoplayLookout Lookout => _lookout;
    public int ShotsFired { get; private set; }
    public int Ducks { get; private set; }

    /// <summary>Times the health bar was seen to shrink.</summary>
    public int HitsTaken { get; private set; }

    /// <summary>Buttons pressed on the windows between and around levels, by name, in order.</summary>
    public List<string> Clicks { get; } = new();

    /// <summary>The finger for the coming frame of <paramref name="engine"/>'s running scene.</summary>
    public PointerState Next(Engine engine)
    {
        // A press on a window's button is let go on the next frame, over the same spot: that is a click.
        if (_clickAt is { } clicked)
        {
            _clickAt = null;
            return Up(clicked);
        }
        _fromPistol = false;
        PointerState want = decide(engine);
        // A finger that lands somewhere new is moved there first and pressed on the next frame: a press is not a drag.
        // The pistol's hands fire from the press on and aim from where it lands, so its presses go down at once.
        bool hover = !_fromPistol && want.Held && !_lastOut.Held && !_hovered && Vector2.Distance(want.Position, _lastOut.Position) > 1f;
        if (hover)
            want = want with { Held = false };
        _hovered = hover;
        _lastOut = want;
        return want;
    }

    private PointerState decide(Engine engine)
    {
        // A won level's window is read for a moment before its reward is claimed.
        _winShown = engine.Find(SceneContract.Canvas)?.GetComponent<MainUI>()?.winWindows is { ActiveInHierarchy: true }
            ? _winShown + engine.Time.UnscaledDeltaTime : 0f;
        // A window takes a moment to answer a press; one click at a time.
        if (engine.Time.FrameCount - _clickedFrame > ClickSpacingFrames && AutoplayWindows.ButtonToPress(engine, SkipWhenOffered, RestartRequested) is { } button
            && (!button.Name.StartsWith(AutoplayWindows.ClaimPrefix, StringComparison.Ordinal) || _winShown > ClaimAfter))
        {
            if (_lastOut.Held || _lastOut.Position != button.At)
                return Up(button.At);
            _clickedFrame = engine.Time.FrameCount;
            Clicks.Add(button.Name);
            _clickAt = button.At;
            set(AutoplayPhase.Waiting);
            return Down(button.At);
        }
        float dt = MathF.Max(engine.Time.DeltaTime, 1e-4f);
        Camera? camera = Camera.FindMain(engine);
        CameraControll? sniper = camera?.SceneObject.GetComponent<CameraControll>();
        GameController? gc = camera?.SceneObject.GetComponent<GameController>();
        if (gc is { IsBonusLevel: true } && camera!.SceneObject.GetComponent<CameraControllFps>() is { CamMain: not null } pistol)
        {
            _fromPistol = true;
            return Pistol.Next(engine, camera, pistol, gc);
        }
        if (camera is null || sniper?.CamMain is null || gc is null || gc.IsBonusLevel)
        {
            set(AutoplayPhase.Waiting);
            return Up(rest(engine));
        }
        if (engine.Scenes.Generation != _sceneGeneration)
            newAttempt(engine.Scenes.Generation);
        _fovStill = MathF.Abs(camera.FieldOfView - _lastFov) < 1e-3f ? _fovStill + dt : 0f;
        _lastFov = camera.FieldOfView;
        _phaseTime += dt;
        if (gc.LevelEnd() || gc.LevelWIN)
        {
            set(AutoplayPhase.Done);
            return Up(_pointer);
        }
        if (_phase is AutoplayPhase.Waiting or AutoplayPhase.Done)
            set(AutoplayPhase.Cover);

        MainUI? hud = engine.Find(SceneContract.Canvas)?.GetComponent<MainUI>();
        bool scopeUp = hud?.scope is { ActiveInHierarchy: true };
        bool reloading = hud?.reloadBar is { ActiveInHierarchy: true };
        // Fully zoomed in: the scope is up and the view has stopped narrowing.
        bool armed = scopeUp && _fovStill > 0.05f && camera.FieldOfView < 40f;
        bool settled = !scopeUp && _fovStill > 0.05f;
        float perPixel = RigAim.PerPixel(sniper.cameraSpeed, engine);
        watchHealth(hud);
        noteShooters(engine, camera);
        // While the street is calm the wanted man is looked for first (the first shot may send him running), until
        // the whole look-around has been through without a sight of him.
        _targetFirst = !_streetAlerted && !gc.TargetDead && !_huntOver;

        switch (_phase)
        {
            case AutoplayPhase.Cover:
                _upTime = 0f;
                _hit = false;
                if (reloading)
                {
                    set(AutoplayPhase.Reloading);
                    return Up(_pointer);
                }
                if (!settled)
                    return Up(rest(engine));
                Vector2 need;
                if (_lookout.Round.Count == 0)
                    plan(camera, sniper);
                if (chooseInView(engine, camera, ScanColumns, ScanRows) is { } first)
                {
                    take(first);
                    need = AutoplayEyes.TurnTo(camera, first.Point) / perPixel;
                }
                else
                {
                    // Nobody to take from here: this stretch has been looked over; turn to the next.
                    clearMark();
                    Vector2 here = aimOf(sniper);
                    _lookout.Looked(here, _halfWide);
                    _goal = nextGoal(engine, camera, sniper);
                    // Press where the drag towards it has room: the far side for a long turn.
                    Vector2 turn = new Vector2(_goal.Value.X - here.X, here.Y - _goal.Value.Y) / perPixel;
                    need = new Vector2(
                        MathF.Abs(turn.X) > engine.Screen.Width * 0.3f ? MathF.Sign(turn.X) * engine.Screen.Width * 0.6f : turn.X,
                        Math.Clamp(turn.Y, -engine.Screen.Height * 0.6f, engine.Screen.Height * 0.6f));
                }
                _pointer = clampToArea(engine, centre(engine) - need * 0.5f);
                set(AutoplayPhase.Aiming);
                return Down(_pointer);

            case AutoplayPhase.Aiming:
                _upTime += dt;
                return aim(engine, camera, sniper, perPixel, armed, reloading, dt);

            case AutoplayPhase.Fired:
                _upTime += dt;
                if (reloading || !anyoneLeft(engine) || _hit || (_streetAlerted && graceLeft() < AnotherShotNeeds))
                {
                    // Let go and stay let go: the hero drops back into cover once the recoil has run.
                    set(AutoplayPhase.Reloading);
                    return Up(_pointer);
                }
                // Pressed again within the recoil, the hero stays up for the next one.
                set(AutoplayPhase.Aiming);
                return Down(_pointer);

            case AutoplayPhase.Ducking:
                return duck(engine);

            case AutoplayPhase.Reloading:
                if (!reloading && settled && _phaseTime > 0.2f)
                    set(AutoplayPhase.Cover);
                // Let go while the rifle was re-arming, the hero stays up: the scope's X takes him down.
                if (scopeUp && !reloading && _phaseTime > 0.8f)
                    return startDuck(engine, sniper, armed: true);
                return Up(rest(engine));
        }
        return Up(_pointer);
    }

    private float graceLeft() => Grace - GraceMargin - _upTime;

    private PointerState aim(Engine engine, Camera camera, CameraControll sniper, float perPixel, bool armed, bool reloading, float dt)
    {
        if (reloading)
        {
            set(AutoplayPhase.Reloading);
            return Up(_pointer);
        }
        // Hit, or the grace since rising nearly spent while the street shoots back: back into cover.
        if (_hit || (_streetAlerted && graceLeft() <= 0f))
            return startDuck(engine, sniper, armed);

        if (_chosen is not null)
        {
            float reach = 0.9f;
            if (AutoplayEyes.Follow(engine, camera, _chosen, _chosenAt, reach) is { } again)
            {
                _chosenAt = again.Point;
                _lostFor = 0f;
                _lookout.Saw(again, engine.Time.Time);
            }
            else
            {
                _lostFor += dt;
            }
            if (_chosen.IsDead || _lostFor > 0.35f)
                _chosen = null;
        }
        // A barrel gone off or a trap sprung is plain to see.
        if (_chosenThing is not null && AutoplayEyes.IsLiveThing(_chosenThing) is null)
            _chosenThing = null;
        if (_chosen is null && _chosenThing is null)
        {
            _steady = 0f;
            _onChosen = 0f;
            // Up in the scope, one look over its view; if nobody is there, turn to look elsewhere.
            if (!armed)
                return Down(_pointer);
            if (_sweeping || chooseInView(engine, camera, ScopeScanColumns, ScopeScanRows) is not { } found)
            {
                if (!_sweeping)
                {
                    _sweeping = true;
                    _sweepStill = 0;
                    _sweepFrames = 0;
                    _lastBearing = aimOf(sniper);
                }
                return sweep(engine, camera, sniper, perPixel, armed);
            }
            take(found);
        }
        _onChosen += dt;
        Vector2 turn = AutoplayEyes.TurnTo(camera, _chosenAt);
        (List<Human> line, bool onHead) = AutoplayEyes.InLineOfFire(engine, camera);
        bool civilianInLine = line.Any(h => h.humanBanditType == HumanBanditType.civil);
        bool hurry = _streetAlerted && graceLeft() < 0.6f;
        bool good;
        if (_chosen is { } chosen)
        {
            bool onChosen = line.Count > 0 && line[0] == chosen;
            good = onChosen && (onHead || _onChosen > BodyShotAfter || hurry);
        }
        else
        {
            // A barrel or a rope: anywhere on it will do, with nobody who must be spared in the way.
            good = AutoplayEyes.ThingsInLineOfFire(engine, camera).Contains(_chosenThing!);
        }
        // The rifle fires only once it has come back from the kick and re-armed.
        _steady = armed && sniper.ReadyToAttack && !civilianInLine && good ? _steady + dt : 0f;
        if (_steady >= SteadySeconds || (hurry && _steady > 0f))
        {
            ShotsFired++;
            _streetAlerted = true;
            _steady = 0f;
            _lookout.Restart();
            set(AutoplayPhase.Fired);
            return Up(_pointer);
        }
        if (_onChosen > GiveUpAfter)
        {
            if (_chosen is not null)
                _skipUntil[_chosen] = engine.Time.Time + 4f;
            if (_chosenThing is not null)
                _skipThingUntil[_chosenThing] = engine.Time.Time + 4f;
            clearMark();
            return startDuck(engine, sniper, armed);
        }
        Vector2 step = turn / perPixel * Gain;
        float cap = MaxStep * engine.Screen.Height / CameraControll.AimReferenceHeight;
        if (step.Length() > cap)
            step = Vector2.Normalize(step) * cap;
        Vector2 next = _pointer + step;
        if (clampToArea(engine, next) != next)
            // Out of room to drag this way: leave the scope and press again from the other side.
            return startDuck(engine, sniper, armed);
        _pointer = next;
        return Down(_pointer);
    }

    /// <summary>
    /// Nobody to be seen: turn the view to the bearing looked for (dragging, and holding the finger at the
    /// screen's edge, where the view keeps turning, for a long turn), looking through the scope on the way;
    /// there, or as far as the rifle turns, drop into cover to look over the wider view from there.
    /// </summary>
    private PointerState sweep(Engine engine, Camera camera, CameraControll sniper, float perPixel, bool armed)
    {
        if (!anyoneLeft(engine))
        {
            set(AutoplayPhase.Reloading);
            return Up(_pointer);
        }
        // A look through the scope every few frames of the turn.
        if (++_sweepFrames % 3 == 0 && chooseInView(engine, camera, ScopeScanColumns, ScopeScanRows) is { } seen)
        {
            _sweeping = false;
            take(seen);
            return Down(clampToArea(engine, _pointer));
        }
        Vector2 here = aimOf(sniper);
        _goal ??= nextGoal(engine, camera, sniper);
        Vector2 goal = _goal.Value;
        Vector2 wanted = goal - here;
        _sweepStill = Vector2.Distance(here, _lastBearing) < 0.01f ? _sweepStill + 1 : 0;
        _lastBearing = here;
        if (MathF.Abs(wanted.X) < AutoplayLookout.There && MathF.Abs(wanted.Y) < AutoplayLookout.There || _sweepStill > 8)
        {
            // There, or as far as the rifle turns: a look through the scope, then from cover.
            _sweeping = false;
            _goal = null;
            if (chooseInView(engine, camera, ScopeScanColumns, ScopeScanRows) is { } found)
            {
                take(found);
                return Down(clampToArea(engine, _pointer));
            }
            return startDuck(engine, sniper, armed);
        }
        // Right and up, as the drag turns the view.
        Vector2 step = new Vector2(wanted.X, -wanted.Y) / perPixel * Gain;
        float cap = MaxStep * engine.Screen.Height / CameraControll.AimReferenceHeight;
        if (step.Length() > cap)
            step = Vector2.Normalize(step) * cap;
        Vector2 next = _pointer + step;
        Vector2 inside = clampToArea(engine, next);
        if (inside.Y != next.Y)
            return startDuck(engine, sniper, armed);
        if (inside.X != next.X)
        {
            // Out of room across: the finger goes on to the screen's edge and rests there while the view turns.
            float edge = wanted.X < 0f ? CameraControll.LeftEdge * 0.5f : 1f - (1f - CameraControll.RightEdge) * 0.5f;
            next.X = engine.Screen.Width * edge;
        }
        _pointer = next;
        return Down(_pointer);
    }

    /// <summary>Where the rifle looks: degrees right of and below where the level starts the view.</summary>
    private static Vector2 aimOf(CameraControll sniper) => new(sniper.MoveX, sniper.MoveY);

    /// <summary>
    /// Works out the look-around for this level: the rifle's aim limits, and how much of the street the view
    /// from cover takes in at once.
    /// </summary>
    private void plan(Camera camera, CameraControll sniper)
    {
        float halfY = camera.FieldOfView * 0.5f;
        float halfX = MathF.Atan(MathF.Tan(halfY * MathF.PI / 180f) * camera.Aspect) * 180f / MathF.PI;
        _halfWide = new Vector2(halfX, halfY);
        _lookout.Plan(
            new Vector2(sniper._limitAngleXMinus, sniper._limitAngleYMinus),
            new Vector2(sniper._limitAngleXPlus, sniper._limitAngleYPlus),
            _halfWide, 0f);
    }

    /// <summary>
    /// Where to look next: where someone still standing was last seen, when that is out of the present view;
    /// else the next bearing of the look-around.
    /// </summary>
    private Vector2 nextGoal(Engine engine, Camera camera, CameraControll sniper)
    {
        Vector2 here = aimOf(sniper);
        var lo = new Vector2(sniper._limitAngleXMinus, sniper._limitAngleYMinus);
        var hi = new Vector2(sniper._limitAngleXPlus, sniper._limitAngleYPlus);
        float now = engine.Time.Time;
        while (_lookout.Missing(h => h.humanBanditType != HumanBanditType.civil && (!_targetFirst || isTarget(h)) && !(_skipUntil.TryGetValue(h, out float until) && until > now)) is { } missing)
        {
            Vector2 turn = AutoplayEyes.TurnTo(camera, missing.At);
            // In the view now and not seen: hidden, or gone from there; looking there again tells nothing new.
            if (MathF.Abs(turn.X) < _halfWide.X * AutoplayLookout.Overlap && MathF.Abs(turn.Y) < _halfWide.Y * AutoplayLookout.Overlap)
                continue;
            return Vector2.Clamp(new Vector2(here.X + turn.X, here.Y - turn.Y), lo, hi);
        }
        if (_targetFirst && _lookout.RoundDone)
            // Looked everywhere and the wanted man is nowhere to be seen: the others, then.
            _huntOver = true;
        return _lookout.Next(here);
    }

    private static bool isTarget(Human h) => h.humanBanditType is HumanBanditType.target or HumanBanditType.boss;

    private PointerState startDuck(Engine engine, CameraControll sniper, bool armed)
    {
        Ducks++;
        _steady = 0f;
        set(AutoplayPhase.Ducking);
        // Not yet armed, a plain release returns to cover without a shot (and without the slide to the button,
        // which, while the button does not take the finger yet, would turn the view).
        _duckStep = armed && sniper.ReadyToAttack ? 0 : 3;
        return duck(engine);
    }

    private PointerState duck(Engine engine)
    {
        switch (_duckStep++)
        {
            case 0:
                if (exitButton(engine) is not { } exit)
                {
                    _duckStep = 3;
                    return Up(_pointer);
                }
                // Over the exit button a release does not fire.
                _pointer = exit;
                return Down(_pointer);
            case 1:
                return Up(_pointer);
            case 2:
                return Down(_pointer);
            default:
                set(AutoplayPhase.Reloading);
                return Up(_pointer);
        }
    }

    private void take(Sighting s)
    {
        clearMark();
        _chosen = s.Who;
        _chosenAt = s.Point;
    }

    private void take(AutoplayThing t)
    {
        clearMark();
        _chosenThing = t.Thing;
        _chosenAt = t.Point;
    }

    private void take(AutoplayMark mark)
    {
        if (mark.Person is { } person)
            take(person);
        else
            take(mark.Thing!.Value);
    }

    private void clearMark()
    {
        _chosen = null;
        _chosenThing = null;
        _goal = null;
        _sweeping = false;
        _lostFor = 0f;
        _onChosen = 0f;
        _steady = 0f;
    }

    /// <summary>How far the blast of a barrel reaches, metres: those seen inside it go with it.</summary>
    public float BarrelReach { get; init; } = 2.4f;

    /// <summary>How far from a trap's rope someone stands under its load, metres.</summary>
    public float TrapReach { get; init; } = 1.1f;

    /// <summary>
    /// Looks over the whole view and picks what to shoot: those seen shooting, then the wanted man, then a barrel or
    /// a trap that takes two or more, then whoever needs the least turn (a barrel or trap by a lone bandit rather
    /// than him where his head does not show).
    /// </summary>
    private AutoplayMark? chooseInView(Engine engine, Camera camera, int cols, int rows)
    {
        float now = engine.Time.Time;
        (List<Sighting> people, List<AutoplayThing> things) = AutoplayEyes.Survey(engine, camera, Vector2.Zero, Vector2.One, cols, rows);
        _lookout.Saw(people, things, now);
        var heads = people.Where(p => p.Head).Select(p => p.Who).ToHashSet();
        AutoplayMark? best = null;
        float bestScore = float.MaxValue;
        foreach (Sighting s in people)
        {
            Human h = s.Who;
            if (h.humanBanditType == HumanBanditType.civil || (_targetFirst && !isTarget(h)))
                continue;
            if (_skipUntil.TryGetValue(h, out float until) && until > now)
                continue;
            float score = AutoplayEyes.TurnTo(camera, s.Point).Length() - (s.Head ? 0.5f : 0f);
            if (_seenShooting.TryGetValue(h, out float at) && now - at < ShooterMemory)
                score -= 2000f;
            if (isTarget(h))
                score -= 1000f;
            if (score < bestScore)
            {
                bestScore = score;
                best = new AutoplayMark(s, null);
            }
        }
        foreach (AutoplayThing t in things)
        {
            if (_skipThingUntil.TryGetValue(t.Thing, out float until) && until > now)
                continue;
            float reach = t.Trap ? TrapReach : BarrelReach;
            // Civilians are kept well clear of a blast or a falling load.
            (List<Human> enemies, bool civilian) = _lookout.Near(t.Point, reach, reach + 2f, now - 1f);
            bool target = enemies.Any(isTarget);
            if (civilian || enemies.Count == 0 || (_targetFirst && !target))
                continue;
            float score = AutoplayEyes.TurnTo(camera, t.Point).Length()
                - (target ? 1500f : enemies.Count >= 2 ? 900f : 0f)
                // One bandit by it: a head shot at him pays as well, where his head shows; else the blast is surer.
                + (enemies.Count == 1 && !target ? (heads.Contains(enemies[0]) ? 5f : -5f) : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = new AutoplayMark(null, t);
            }
        }
        return best;
    }

    /// <summary>Muzzle flashes in view and not behind anything: those are shooting at the hero.</summary>
    private void noteShooters(Engine engine, Camera camera)
    {
        foreach (Human h in engine.FindObjectsOfType<Human>())
        {
            if (h.IsDead || h.effectShot is not { ParticleCount: > 0 } flash)
                continue;
            Vector3 v = camera.WorldToViewportPoint(flash.Node.Position);
            if (v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && flashInSight(engine, camera, h, flash.Node.Position))
            {
                _seenShooting[h] = engine.Time.Time;
                _streetAlerted = true;
            }
        }
    }

    // A flash at the muzzle shows unless a wall or someone else stands in front of it; the shooter's own body and gun may.
    private static bool flashInSight(Engine engine, Camera camera, Human shooter, Vector3 flash)
    {
        Vector3 to = flash - camera.Node.Position;
        float distance = to.Length();
        foreach (RaycastHit hit in ShotWalk.Cast(engine, camera.Node.Position, to))
        {
            if (ShotWalk.IsSkipped(hit))
                continue;
            return hit.Distance >= distance - 0.3f || hit.Node.SceneObject.GetComponentInParent<Human>() == shooter;
        }
        return true;
    }

    /// <summary>The HUD's health bar: when it shrinks the hero was hit.</summary>
    private void watchHealth(MainUI? hud)
    {
        UiRect? bar = hud?.shotWindows?.Node.Find("Health/" + HeroHealBar.BarBaseName)?.SceneObject.GetComponent<UiRect>();
        // Its last strip going out is the hero down.
        if (bar is null)
            return;
        float width = bar.SceneObject.ActiveSelf ? bar.SizeDelta.X : 0f;
        if (_lastHealth >= 0f && width < _lastHealth - 0.5f)
        {
            _hit = true;
            _streetAlerted = true;
            HitsTaken++;
        }
        _lastHealth = width;
    }

    private void newAttempt(int generation)
    {
        _sceneGeneration = generation;
        _skipUntil.Clear();
        _skipThingUntil.Clear();
        _seenShooting.Clear();
        _lookout.Clear();
        clearMark();
        _streetAlerted = false;
        _huntOver = false;
        _lastHealth = -1f;
        _hit = false;
        set(AutoplayPhase.Waiting);
    }

    private static bool anyoneLeft(Engine engine) =>
        engine.FindObjectsOfType<Human>().Any(h => !h.IsDead && h.humanBanditType != HumanBanditType.civil);

    private static Vector2? exitButton(Engine engine) =>
        engine.Find(SceneContract.Canvas)?.GetComponent<MainUI>()?.scope?.Node.Find(CameraControll.ExitButtonName)?.SceneObject.GetComponent<UiRect>()?.ScreenRect.Center;

    private static Vector2 centre(Engine engine) => new(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.46f);

    private static Vector2 rest(Engine engine) => centre(engine);

    /// <summary>Inside the shooting area, clear of the screen edges (where the view pans) and of the buttons.</summary>
    private static Vector2 clampToArea(Engine engine, Vector2 p) => new(
        Math.Clamp(p.X, engine.Screen.Width * 0.18f, engine.Screen.Width * 0.82f),
        Math.Clamp(p.Y, engine.Screen.Height * 0.12f, engine.Screen.Height * 0.8f));

    private void set(AutoplayPhase phase)
    {
        if (_phase == phase)
            return;
        _phase = phase;
        _phaseTime = 0f;
    }

    private PointerState Down(Vector2 at)
    {
        _pointer = at;
        return new PointerState(at, true);
    }

    private PointerState Up(Vector2 at)
    {
        _pointer = at;
        return new PointerState(at, false);
    }
}
