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
/// The autoplayer in a bonus level, where holding the finger down fires both revolvers: press, drag the
/// crosshair onto the nearest bandit's head in a few quick strokes (the revolvers fire in pairs, so a quick
/// stroke leaves no bullets along its way), hold while it falls, and lift the finger whenever a civilian is in
/// the line of fire. Out of room to drag, it lifts and presses again on the other side. It sees only through
/// the camera, like the sniper's autoplayer.
/// </summary>
public sealed class PistolAutoPlayer
{
    /// <summary>Share of the remaining aim error closed per frame: all of it, so a stroke skips what lies on its way.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Frames the finger stays up after it was lifted for a civilian or to take a new grip.</summary>
    public int RestFrames { get; init; } = 6;

    /// <summary>After this long on one person without a kill, leave them for a while, seconds.</summary>
    public float GiveUpAfter { get; init; } = 6f;

    private readonly Dictionary<Human, float> _skipUntil = new();
    private Vector2 _pointer;
    private bool _held;
    private int _rest;
    private Human? _chosen;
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
            return up(centre(engine));
        if (_rest > 0)
        {
            _rest--;
            return up(_pointer);
        }

        if (_chosen is null || _chosen.IsDead || !_chosen.SceneObject.ActiveInHierarchy)
        {
            _chosen = choose(engine, camera, visibleOnly: true) ?? choose(engine, camera, visibleOnly: false);
            _onChosen = 0f;
        }
        if (_chosen is null)
            return up(centre(engine));
        _onChosen += dt;
        if (_onChosen > GiveUpAfter)
        {
            _skipUntil[_chosen] = engine.Time.Time + 4f;
            _chosen = null;
            return lift(engine);
        }

        // The aim turns by both the pointer's axis and its touch: about 1.1 times the speed per pixel.
        float perPixel = pistol.cameraSpeed * CameraControll.AimReferenceHeight / MathF.Max(1f, engine.Screen.Height)
            * (1f + InputState.AxisPerPixel);
        Vector3 aim = visiblePoint(engine, camera, _chosen) ?? PistolSight.AimPoint(_chosen);
        Vector2 need = AutoplayEyes.TurnTo(camera, aim) / perPixel;
        if (!_held)
        {
            // A new grip on the side away from where the crosshair has to go, for the most room to drag.
            Presses++;
            return down(clampToArea(engine, centre(engine) - need * 0.5f));
        }
        List<Human> line = AutoplayEyes.InLineOfFire(engine, camera).People;
        if (line.Any(h => !h.IsDead && h.humanBanditType == HumanBanditType.civil))
        {
            SparedCivilians++;
            // Past the civilian with the next grip, from wherever the crosshair now is.
            _skipUntil[_chosen] = engine.Time.Time + 1.5f;
            _chosen = null;
            return lift(engine);
        }

        Vector2 next = clampToArea(engine, _pointer + need * Gain);
        // Out of room to drag this way: lift and take a new grip.
        if (Vector2.Distance(next, _pointer) < 0.5f && need.Length() > 4f)
            return lift(engine);
        return down(next);
    }

    private Human? choose(Engine engine, Camera camera, bool visibleOnly)
    {
        Human? best = null;
        float bestTurn = float.MaxValue;
        float now = engine.Time.Time;
        foreach (Human h in engine.FindObjectsOfType<Human>())
        {
            if (h.IsDead || h.humanBanditType == HumanBanditType.civil)
                continue;
            if (_skipUntil.TryGetValue(h, out float until) && until > now)
                continue;
            Vector3? seen = visiblePoint(engine, camera, h);
            if (visibleOnly && seen is null)
                continue;
            Vector3 point = seen ?? PistolSight.AimPoint(h);
            // Bullets go through people: a civilian on the same line, in front or behind, would fall too.
            if (civilianOnLine(engine, camera, point))
                continue;
            float turn = AutoplayEyes.TurnTo(camera, point).Length();
            if (turn < bestTurn)
            {
                bestTurn = turn;
                best = h;
            }
        }
        return best;
    }

    /// <summary>Parts of a person worth a bullet, best first: a head shot, then the body, then a limb that shows past cover.</summary>
    private static readonly string[] Parts = ["head", "chest", "spine", "hips", "arm_upper_L", "arm_upper_R", "leg_upper_L", "leg_upper_R"];

    /// <summary>Where on <paramref name="human"/> the camera can see, or nothing when all of it is hidden.</summary>
    public static Vector3? visiblePoint(Engine engine, Camera camera, Human human)
    {
        Vector3 head = PistolSight.AimPoint(human);
        if (PistolSight.Sees(engine, camera, human, head))
            return head;
        foreach (string part in Parts)
        {
            if (human.Node.FindDeep(part) is { } node && PistolSight.Sees(engine, camera, human, node.Position))
                return node.Position;
        }
        return null;
    }

    private static bool civilianOnLine(Engine engine, Camera camera, Vector3 point)
    {
        Vector3 from = camera.Node.Position;
        RaycastHit[] hits = ShotWalk.Cast(engine, from, point - from);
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

    private PointerState lift(Engine engine)
    {
        _rest = RestFrames;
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
