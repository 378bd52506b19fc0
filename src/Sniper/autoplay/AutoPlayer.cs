using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Autoplay;

/// <summary>
/// The game playing itself with one finger: press the shooting area, drag until the crosshair lies on a head,
/// let go; press again within the recoil to stay up for the next one; leave the scope through its exit
/// button when out of room to drag; sit out the reload in cover. It sees only through the camera: people in
/// view and not behind cover, and what the crosshair lies on. Bandits and the target are taken, civilians never.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>
    /// The autoplayer's frame: a window it plays in steps by this much game time per drawn frame, so that a run
    /// and its screenshots come out the same whatever the machine's frame rate.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Before the first shot of a level, time spent in the scope looking the people over, seconds.</summary>
    public float SurveySeconds { get; init; } = 2.2f;

    /// <summary>How long the survey rests on each person, seconds.</summary>
    public float SurveyLook { get; init; } = 0.75f;

    /// <summary>Share of the remaining aim error closed per frame.</summary>
    public float Gain { get; init; } = 0.22f;

    /// <summary>Fastest drag, pixels per frame in a 720-pixel-high window.</summary>
    public float MaxStep { get; init; } = 40f;

    /// <summary>How long the crosshair rests on a head before the shot, seconds.</summary>
    public float SteadySeconds { get; init; } = 0.6f;

    /// <summary>After this long on one person without a clean head shot, a body shot will do, seconds.</summary>
    public float BodyShotAfter { get; init; } = 2.5f;

    /// <summary>After this long on one person without a shot, leave them for a while, seconds.</summary>
    public float GiveUpAfter { get; init; } = 5f;

    private readonly Dictionary<Human, float> _skipUntil = new();
    private AutoplayPhase _phase = AutoplayPhase.Waiting;
    private Vector2 _pointer;
    private Human? _chosen;
    private float _phaseTime;
    private float _steady;
    private int _duckStep;
    private float _lastFov;
    private float _fovStill;
    private int _sweep = 1;
    private float _surveyLeft = float.NaN;
    private float _lookTime;
    private int _looked;

    /// <summary>How it plays the bonus levels, with the pistol.</summary>
    public PistolAutoPlayer Pistol { get; } = new();

    public AutoplayPhase Phase => _phase;
    public Human? Chosen => _chosen;
    public int ShotsFired { get; private set; }
    public int Ducks { get; private set; }

    /// <summary>The finger for the coming frame of <paramref name="engine"/>'s running scene.</summary>
    public PointerState Next(Engine engine)
    {
        // A press on a window's button is let go on the next frame, over the same spot: that is a click.
        if (_clickAt is { } clicked)
        {
            _clickAt = null;
            return Up(engine, clicked);
        }
        // A player answers the privacy question before anything else: it covers the shooting area.
        if (buttonToAnswer(engine) is { } button)
        {
            _clickAt = button;
            return Down(button);
        }
        float dt = MathF.Max(engine.Time.DeltaTime, 1e-4f);
        Camera? camera = Camera.FindMain(engine);
        CameraControll? sniper = camera?.SceneObject.GetComponent<CameraControll>();
        GameController? gc = camera?.SceneObject.GetComponent<GameController>();
        if (gc is { IsBonusLevel: true } && camera!.SceneObject.GetComponent<CameraControllFps>() is { CamMain: not null } pistol)
            return Pistol.Next(engine, camera, pistol, gc);
        if (camera is null || sniper?.CamMain is null || gc is null || gc.IsBonusLevel)
        {
            set(AutoplayPhase.Waiting);
            return Up(engine, rest(engine));
        }
        _fovStill = MathF.Abs(camera.FieldOfView - _lastFov) < 1e-3f ? _fovStill + dt : 0f;
        _lastFov = camera.FieldOfView;
        _phaseTime += dt;
        if (gc.LevelEnd() || gc.LevelWIN)
        {
            set(AutoplayPhase.Done);
            // A won level's reward is claimed once its window has been read for a moment.
            _winShown = claimButton(engine) is null ? 0f : _winShown + engine.Time.UnscaledDeltaTime;
            if (gc.LevelWIN && _winShown > ClaimAfter && claimButton(engine) is { } claim)
            {
                _winShown = 0f;
                _clickAt = claim;
                return Down(claim);
            }
            return Up(engine, _pointer);
        }
        if (_phase is AutoplayPhase.Waiting or AutoplayPhase.Done)
            set(AutoplayPhase.Cover);

        MainUI? hud = engine.Find("Canvas")?.GetComponent<MainUI>();
        bool scopeUp = hud?.scope is { ActiveInHierarchy: true };
        bool reloading = hud?.reloadBar is { ActiveInHierarchy: true };
        // Fully zoomed in: the scope is up and the view has stopped narrowing.
        bool armed = scopeUp && _fovStill > 0.05f && camera.FieldOfView < 40f;
        bool settled = !scopeUp && _fovStill > 0.05f;
        float perPixel = sniper.cameraSpeed * CameraControll.AimReferenceHeight / MathF.Max(1f, engine.Screen.Height);

        switch (_phase)
        {
            case AutoplayPhase.Cover:
                if (reloading)
                {
                    set(AutoplayPhase.Reloading);
                    return Up(engine, _pointer);
                }
                if (!settled)
                    return Up(engine, rest(engine));
                _chosen = choose(engine, camera, visibleOnly: true) ?? choose(engine, camera, visibleOnly: false);
                if (_chosen is null)
                    return Up(engine, rest(engine));
                Vector2 need = AutoplayEyes.TurnTo(camera, AutoplayEyes.VisiblePoint(engine, camera, _chosen) ?? AutoplayEyes.AimPoint(_chosen)) / perPixel;
                _pointer = clampToArea(engine, centre(engine) - need * 0.5f);
                set(AutoplayPhase.Aiming);
                return Down(_pointer);

            case AutoplayPhase.Aiming:
                return aim(engine, camera, sniper, perPixel, armed, reloading, dt);

            case AutoplayPhase.Fired:
                // Pressed again within the recoil, the hero stays up for the next one.
                if (reloading || !anyoneLeft(engine))
                {
                    set(AutoplayPhase.Reloading);
                    return Up(engine, _pointer);
                }
                set(AutoplayPhase.Aiming);
                return Down(_pointer);

            case AutoplayPhase.Ducking:
                return duck(engine);

            case AutoplayPhase.Reloading:
                if (!reloading && settled && _phaseTime > 0.2f)
                    set(AutoplayPhase.Cover);
                return Up(engine, rest(engine));
        }
        return Up(engine, _pointer);
    }

    private PointerState aim(Engine engine, Camera camera, CameraControll sniper, float perPixel, bool armed, bool reloading, float dt)
    {
        if (reloading)
        {
            set(AutoplayPhase.Reloading);
            return Up(engine, _pointer);
        }
        if (float.IsNaN(_surveyLeft))
            _surveyLeft = SurveySeconds;
        if (_surveyLeft > 0f && armed)
        {
            // The first look through the scope: from one person to the next, no shot yet.
            _surveyLeft -= dt;
            _lookTime += dt;
            if (_lookTime >= SurveyLook || _chosen is null)
            {
                _lookTime = 0f;
                _chosen = lookNext(engine, camera) ?? _chosen;
            }
            if (_surveyLeft <= 0f)
                _chosen = choose(engine, camera, visibleOnly: true) ?? _chosen;
            _phaseTime = 0f;
        }
        if (_chosen is null || _chosen.IsDead || !_chosen.SceneObject.ActiveInHierarchy)
        {
            _chosen = choose(engine, camera, visibleOnly: true);
            _steady = 0f;
            if (_chosen is null)
                return sweep(engine, perPixel);
        }
        Vector3 head = AutoplayEyes.AimPoint(_chosen);
        Vector3 point = AutoplayEyes.VisiblePoint(engine, camera, _chosen) ?? head;
        Vector2 turn = AutoplayEyes.TurnTo(camera, point);
        float tolerance = AutoplayEyes.HeadTolerance(camera, point);
        List<Human> line = AutoplayEyes.InLineOfFire(engine, camera);
        bool civilianInLine = line.Any(h => !h.IsDead && h.humanBanditType == HumanBanditType.civil);
        bool onChosen = line.Count > 0 && line[0] == _chosen;
        bool onHead = onChosen && MathF.Abs(turn.X) < tolerance && MathF.Abs(turn.Y) < tolerance;
        _steady = armed && _surveyLeft <= 0f && !sniper.Busy && !civilianInLine && (onHead || (onChosen && _phaseTime > BodyShotAfter)) ? _steady + dt : 0f;
        if (_steady >= SteadySeconds)
        {
            ShotsFired++;
            _steady = 0f;
            set(AutoplayPhase.Fired);
            return Up(engine, _pointer);
        }
        if (_phaseTime > GiveUpAfter)
        {
            _skipUntil[_chosen] = engine.Time.Time + 4f;
            return startDuck(engine, armed);
        }
        Vector2 step = turn / perPixel * Gain;
        float cap = MaxStep * engine.Screen.Height / CameraControll.AimReferenceHeight;
        if (step.Length() > cap)
            step = Vector2.Normalize(step) * cap;
        Vector2 next = _pointer + step;
        if (clampToArea(engine, next) != next)
            // Out of room to drag this way: leave the scope and press again from the other side.
            return startDuck(engine, armed);
        _pointer = next;
        return Down(_pointer);
    }

    /// <summary>Nobody to be seen: drag the view one way, then the other, to look for people.</summary>
    private PointerState sweep(Engine engine, float perPixel)
    {
        if (!anyoneLeft(engine))
        {
            set(AutoplayPhase.Reloading);
            return Up(engine, _pointer);
        }
        Vector2 next = _pointer + new Vector2(_sweep * 12f * engine.Screen.Height / CameraControll.AimReferenceHeight, 0f);
        if (clampToArea(engine, next) != next || _phaseTime > GiveUpAfter)
        {
            _sweep = -_sweep;
            return startDuck(engine, armed: true);
        }
        _pointer = next;
        return Down(_pointer);
    }

    private PointerState startDuck(Engine engine, bool armed)
    {
        Ducks++;
        _steady = 0f;
        set(AutoplayPhase.Ducking);
        // Not yet armed, a plain release returns to cover without a shot.
        _duckStep = armed ? 0 : 3;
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
                    return Up(engine, _pointer);
                }
                // Over the exit button a release does not fire.
                _pointer = exit;
                return Down(_pointer);
            case 1:
                return Up(engine, _pointer);
            case 2:
                return Down(_pointer);
            default:
                set(AutoplayPhase.Reloading);
                return Up(engine, _pointer);
        }
    }

    private Human? choose(Engine engine, Camera camera, bool visibleOnly)
    {
        Human? best = null;
        float bestScore = float.MaxValue;
        float now = engine.Time.Time;
        foreach (Human h in engine.FindObjectsOfType<Human>())
        {
            if (h.IsDead || h.humanBanditType == HumanBanditType.civil)
                continue;
            if (_skipUntil.TryGetValue(h, out float until) && until > now)
                continue;
            Vector3 point = AutoplayEyes.VisiblePoint(engine, camera, h) ?? AutoplayEyes.AimPoint(h);
            if (visibleOnly && !AutoplayEyes.Sees(engine, camera, h, point))
                continue;
            // The wanted man first, then whoever needs the least turn.
            float score = AutoplayEyes.TurnTo(camera, point).Length() - (h.humanBanditType is HumanBanditType.target or HumanBanditType.boss ? 1000f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = h;
            }
        }
        return best;
    }

    /// <summary>The next person in view, civilians too, in the order they stand in the level.</summary>
    private Human? lookNext(Engine engine, Camera camera)
    {
        List<Human> seen = engine.FindObjectsOfType<Human>()
            .Where(h => !h.IsDead && AutoplayEyes.VisiblePoint(engine, camera, h) is not null).ToList();
        if (seen.Count == 0)
            return null;
        return seen[_looked++ % seen.Count];
    }

    private static bool anyoneLeft(Engine engine) =>
        engine.FindObjectsOfType<Human>().Any(h => !h.IsDead && h.humanBanditType != HumanBanditType.civil);

    private static Vector2? exitButton(Engine engine) =>
        engine.Find("Canvas")?.GetComponent<MainUI>()?.scope?.Node.Find(CameraControll.ExitButtonName)?.SceneObject.GetComponent<UiRect>()?.ScreenRect.Center;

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

    private Vector2? _clickAt;
    private float _winShown;

    /// <summary>How long the win window is on screen before the autoplayer claims its reward, seconds.</summary>
    public float ClaimAfter { get; init; } = 1.5f;

    /// <summary>The centre of the win window's claim without an advert, while it can be pressed.</summary>
    private static Vector2? claimButton(Engine engine)
    {
        MainUI? hud = engine.Find(SceneContract.Canvas)?.GetComponent<MainUI>();
        SceneNode? claim = hud?.winWindows is { ActiveInHierarchy: true } window ? window.Node.Find("CLAIM_NO_AD_Button") : null;
        if (claim is not { SceneObject.ActiveInHierarchy: true } || claim.SceneObject.GetComponent<UiButton>() is not { IsInteractable: true }
            || claim.SceneObject.GetComponent<UiRect>() is not { } rect)
            return null;
        return rect.ScreenRect.Center;
    }

    /// <summary>The centre of the button a player would press now on a window that waits for an answer, if any.</summary>
    private static Vector2? buttonToAnswer(Engine engine)
    {
        SceneNode? accept = engine.Find(SceneContract.Canvas)?.Node.Find(Sniper.Ads.MaxAds.PrivacyWindowName + "/panel/accept");
        if (accept is not { SceneObject.ActiveInHierarchy: true } || accept.SceneObject.GetComponent<UiRect>() is not { } rect)
            return null;
        return rect.ScreenRect.Center;
    }

    private PointerState Down(Vector2 at)
    {
        _pointer = at;
        return new PointerState(at, true);
    }

    private PointerState Up(Engine _, Vector2 at)
    {
        _pointer = at;
        return new PointerState(at, false);
    }
}
