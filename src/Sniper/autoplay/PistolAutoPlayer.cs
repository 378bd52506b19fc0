using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Autoplay;

/// <summary>
/// The autoplayer in a bonus level, where holding the finger down fires both revolvers: look the view over for
/// bandits, press, drag the crosshair onto the chosen one in a quick stroke (the revolvers fire in pairs, so a
/// quick stroke leaves no bullets along its way), and hold while the first person on the crosshair's line is the
/// chosen one and no civilian is on it; lift the finger otherwise. Out of room to drag, it lifts and presses
/// again on the other side. Like the sniper's autoplayer it sees only through the camera, by lines of sight
/// through points of the screen: where somebody stands is never read off their object.
/// </summary>
public sealed class PistolAutoPlayer
{
    /// <summary>Share of the remaining aim error closed per frame: all of it, so a stroke skips what lies on its way.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Frames the finger stays up after it was lifted for a civilian or to take a new grip.</summary>
    public int RestFrames { get; init; } = 6;

    /// <summary>Frames the finger may stay down with the crosshair off the chosen one (the stroke's own frames) before it lifts.</summary>
    public int OffTargetFrames { get; init; } = 3;

    /// <summary>After this long on one person without a kill, leave them for a while, seconds.</summary>
    public float GiveUpAfter { get; init; } = 6f;

    /// <summary>Lines of sight across the whole view when looking for people: columns and rows.</summary>
    public int ScanColumns { get; init; } = 80;
    public int ScanRows { get; init; } = 56;

    /// <summary>With nobody in view, the whole view is looked over again every this many frames.</summary>
    public int ScanEveryFrames { get; init; } = 4;

    /// <summary>How far either side of the last sighting the chosen one is looked for again, metres.</summary>
    public float FollowReach { get; init; } = 0.8f;

    /// <summary>Lost from view for this long, the chosen one is given up, seconds.</summary>
    public float LostAfter { get; init; } = 0.3f;

    private readonly Dictionary<Human, float> _skipUntil = new();
    private Vector2 _pointer;
    private Vector2? _grip;
    private bool _held;
    private int _rest;
    private int _offTarget;
    private int _sinceScan = int.MaxValue / 2;
    private Human? _chosen;
    private Vector3 _chosenAt;
    private float _lostFor;
    private float _onChosen;

    public Human? Chosen => _chosen;

    /// <summary>How many times the finger went down.</summary>
    public int Presses { get; private set; }

    /// <summary>How many times the finger was lifted because a civilian came into the line of fire.</summary>
    public int SparedCivilians { get; private set; }

    /// <summary>The finger for the coming frame of a bonus level run by <paramref name="pistol"/>.</summary>
    public PointerState Next(Engine engine, Camera camera, CameraControllFps pistol, GameController gc)
    {
        float dt = MathF.Max(engine.Time.DeltaTime, 1e-4f);
        if (gc.LevelEnd() || gc.LevelWIN || !anyoneLeft(engine))
        {
            _chosen = null;
            _grip = null;
            return up(centre(engine));
        }
        if (_rest > 0)
        {
            _rest--;
            return up(_pointer);
        }

        // A new grip: the finger is moved there first and pressed on the next frame, so the press is no drag.
        if (_grip is { } grip)
        {
            _grip = null;
            _offTarget = 0;
            Presses++;
            return down(grip);
        }

        follow(engine, camera, dt);
        if (_chosen is null)
        {
            if (_held)
                // Nobody to fire at: stop firing.
                return lift(engine);
            if (++_sinceScan < ScanEveryFrames || choose(engine, camera) is not { } found)
                return up(_pointer);
            take(found);
        }
        Human chosen = _chosen!;
        _onChosen += dt;
        if (_onChosen > GiveUpAfter)
        {
            _skipUntil[chosen] = engine.Time.Time + 4f;
            _chosen = null;
            return lift(engine);
        }

        // The aim turns by both the pointer's axis and its touch: about 1.1 times the speed per pixel.
        float perPixel = pistol.cameraSpeed * CameraControll.AimReferenceHeight / MathF.Max(1f, engine.Screen.Height)
            * (1f + InputState.AxisPerPixel);
        Vector2 need = AutoplayEyes.TurnTo(camera, _chosenAt) / perPixel;
        (List<Human> line, _) = AutoplayEyes.InLineOfFire(engine, camera);
        bool civilianInLine = line.Any(h => h.humanBanditType == HumanBanditType.civil);
        if (!_held)
        {
            // Pressing fires at once: never with a civilian on the crosshair's line.
            if (civilianInLine)
            {
                _skipUntil[chosen] = engine.Time.Time + 1.5f;
                _chosen = null;
                return up(_pointer);
            }
            // A grip on the side away from where the crosshair has to go, for the most room to drag.
            _grip = clampToArea(engine, centre(engine) - need * 0.5f);
            return up(_grip.Value);
        }
        if (civilianInLine)
        {
            SparedCivilians++;
            // Past the civilian with the next grip, from wherever the crosshair now is.
            _skipUntil[chosen] = engine.Time.Time + 1.5f;
            _chosen = null;
            return lift(engine);
        }
        // Fire only while the chosen one is the first on the line; the stroke itself may take a frame or two.
        _offTarget = line.Count > 0 && line[0] == chosen ? 0 : _offTarget + 1;
        if (_offTarget > OffTargetFrames)
            return lift(engine, rest: 1);

        Vector2 next = clampToArea(engine, _pointer + need * Gain);
        // Out of room to drag this way: lift and take a new grip.
        if (Vector2.Distance(next, _pointer) < 0.5f && need.Length() > 4f)
            return lift(engine);
        return down(next);
    }

    /// <summary>Looks again where the chosen one was last seen; forgets them once dead or gone from view for a while.</summary>
    private void follow(Engine engine, Camera camera, float dt)
    {
        if (_chosen is null)
            return;
        if (AutoplayEyes.Follow(engine, camera, _chosen, _chosenAt, FollowReach) is { } again)
        {
            _chosenAt = again.Point;
            _lostFor = 0f;
        }
        else
        {
            _lostFor += dt;
        }
        if (_chosen.IsDead || _lostFor > LostAfter)
            _chosen = null;
    }

    private void take(Sighting s)
    {
        _chosen = s.Who;
        _chosenAt = s.Point;
        _lostFor = 0f;
        _onChosen = 0f;
        _offTarget = 0;
    }

    /// <summary>Looks over the whole view and picks the bandit needing the least turn, a head before a body, none with a civilian on their line.</summary>
    private Sighting? choose(Engine engine, Camera camera)
    {
        _sinceScan = 0;
        Sighting? best = null;
        float bestScore = float.MaxValue;
        float now = engine.Time.Time;
        foreach (Sighting s in AutoplayEyes.Scan(engine, camera, Vector2.Zero, Vector2.One, ScanColumns, ScanRows))
        {
            Human h = s.Who;
            if (h.humanBanditType == HumanBanditType.civil)
                continue;
            if (_skipUntil.TryGetValue(h, out float until) && until > now)
                continue;
            float score = AutoplayEyes.TurnTo(camera, s.Point).Length() - (s.Head ? 1f : 0f);
            if (score >= bestScore)
                continue;
            // Bullets go through people: a civilian on the same line, in front or behind, would fall too.
            if (civilianOnLine(engine, camera, s.Viewport))
                continue;
            bestScore = score;
            best = s;
        }
        return best;
    }

    /// <summary>Whether a bullet along the line of sight through viewport point <paramref name="viewport"/> would touch a civilian.</summary>
    private static bool civilianOnLine(Engine engine, Camera camera, Vector2 viewport)
    {
        Ray ray = camera.ViewportPointToRay(viewport);
        RaycastHit[] hits = ShotWalk.Cast(engine, camera.Node.Position, ray.Direction);
        int reach = ShotWalk.Reach(hits);
        for (int i = 0; i < reach; i++)
        {
            if (!ShotWalk.IsSkipped(hits[i]) && hits[i].Node.SceneObject.GetComponentInParent<Human>() is { IsDead: false, humanBanditType: HumanBanditType.civil })
                return true;
        }
        return false;
    }

    private static bool anyoneLeft(Engine engine) =>
        engine.FindObjectsOfType<Human>().Any(h => !h.IsDead && h.humanBanditType != HumanBanditType.civil);

    private PointerState lift(Engine engine, int? rest = null)
    {
        _rest = rest ?? RestFrames;
        _offTarget = 0;
        return up(_pointer);
    }

    private static Vector2 centre(Engine engine) => new(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.5f);

    /// <summary>Clear of the screen edges, where the view pans, and of the buttons at the top and bottom.</summary>
    private static Vector2 clampToArea(Engine engine, Vector2 p) => new(
        Math.Clamp(p.X, engine.Screen.Width * 0.18f, engine.Screen.Width * 0.82f),
        Math.Clamp(p.Y, engine.Screen.Height * 0.12f, engine.Screen.Height * 0.8f));

    private PointerState down(Vector2 at)
    {
        _pointer = at;
        _held = true;
        return new PointerState(at, true);
    }

    private PointerState up(Vector2 at)
    {
        _pointer = at;
        _held = false;
        return new PointerState(at, false);
    }
}
