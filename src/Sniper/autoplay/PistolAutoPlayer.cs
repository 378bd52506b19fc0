using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Autoplay;

/// <summary>
/// The autoplayer in a bonus level, where holding the finger down fires both revolvers. It looks the view over
/// through lines of sight from the eye (turning the view through its reach, a few heights of it, when nobody
/// is in sight), picks the bandit it has to turn least for, follows them with looks around where they were last
/// seen and keeps the crosshair on a line to them (the head when it can) that no civilian stands on, in front or
/// behind. It feels the revolvers' rhythm from the bullet counter: between two pairs it flicks the crosshair
/// where it likes; on a frame that may carry a bullet it rests only on a line that hurts no civilian, parks it
/// in the sky when there is none, and lifts the finger once the pair has flown.
/// </summary>
public sealed class PistolAutoPlayer
{
    /// <summary>After this long on one person without a kill, leave them for a while, seconds.</summary>
    public float GiveUpAfter { get; init; } = 8f;

    /// <summary>After this long with the chosen one in sight but no clear line to them, take another first, seconds.</summary>
    public float BlockedFor { get; init; } = 1.5f;

    /// <summary>Frames the chosen one may go unseen before they count as lost.</summary>
    public int LostAfter { get; init; } = 30;

    /// <summary>Metres either side of where the chosen one was last seen that the follow looks over.</summary>
    public const float FollowReach = 1.1f;

    public const int FollowGrid = 13;

    /// <summary>Where the finger may be while it aims: clear of the screen edges, where the view pans, and of the buttons at the top and bottom.</summary>
    public static readonly Vector2 AreaLow = new(0.18f, 0.12f), AreaHigh = new(0.82f, 0.8f);

    private readonly PistolAim _aim = new();
    private readonly PistolRhythm _rhythm = new();
    private readonly Dictionary<Human, float> _skipUntil = new();
    private int _generation = -1;
    private Vector2 _pointer;
    private bool _held;
    private int _rest;
    private Human? _chosen;
    private Vector3 _last;
    private Vector3 _velocity;
    private float _onChosen;
    private float _blocked;
    private int _lost;
    private int _phase;
    private int _emptyLooks;
    private List<Vector2> _views = new();
    private int _view = -1;
    private Vector2? _viewGoal;

    public Human? Chosen => _chosen;

    /// <summary>How many times the finger went down.</summary>
    public int Presses { get; private set; }

    /// <summary>How many times the crosshair was moved off, or the finger held back, because a civilian stood on the line of fire.</summary>
    public int SparedCivilians { get; private set; }

    /// <summary>Bullets seen to fly, by the counter.</summary>
    public int Bullets => _rhythm.Bullets;

    /// <summary>The finger for the coming frame of a bonus level run by <paramref name="pistol"/>.</summary>
    public PointerState Next(Engine engine, Camera camera, CameraControllFps pistol, GameController gc)
    {
        if (engine.Scenes.Generation != _generation)
            newAttempt(engine);
        // The finger may have been away on a window's button since the last frame: it is where it is.
        if (engine.Input.PointerHeld != _held)
        {
            _held = engine.Input.PointerHeld;
            _pointer = engine.Input.PointerPosition;
        }
        int frame = engine.Time.FrameCount;
        float dt = MathF.Max(engine.Time.DeltaTime, 1e-4f);
        HeroController? hero = engine.FindWithTag(SceneContract.PlayerTag)?.GetComponent<HeroController>();
        bool reloading = engine.Find(SceneContract.Canvas)?.GetComponent<MainUI>()?.reloadBar is { ActiveInHierarchy: true };
        _rhythm.Observe(frame, engine.Time.Time, hero?.CountAmo ?? 0, reloading);
        _aim.Learn(pistol);
        if (gc.LevelEnd() || gc.LevelWIN)
        {
            _chosen = null;
            return send(engine, pistol, up(centre(engine)));
        }
        int coming = frame + 1;

        Vector3? aimAt = see(engine, camera, pistol, dt);
        Vector2? goal = aimAt is { } p ? PistolAim.TurnFor(camera, pistol, p) : lookAround(camera, pistol);
        bool quiet = _held && _rhythm.Quiet(coming, engine.Time.Time + dt, dt);
        if (_held)
            return send(engine, pistol, quiet ? flick(engine, pistol, goal) : steady(engine, camera, pistol, goal));
        if (_rest > 0)
        {
            _rest--;
            return send(engine, pistol, up(_pointer));
        }
        if (goal is not { } g)
            return send(engine, pistol, up(_pointer));
        // A new grip where the drag to come has room.
        Vector2 drag = _aim.DragFor(engine, pistol, g);
        Vector2 lo = AreaLow * screen(engine), hi = AreaHigh * screen(engine);
        Vector2 from = Vector2.Clamp(centre(engine) - drag * 0.5f, Vector2.Max(lo, lo - drag), Vector2.Min(hi, hi - drag));
        from = Vector2.Clamp(from, lo, hi);
        Presses++;
        _rhythm.Pressed(coming, engine.Time.Time + dt);
        return send(engine, pistol, down(from));
    }

    /// <summary>A frame no bullet flies on: straight to the goal, or the finger up when there is none or no room to drag.</summary>
    private PointerState flick(Engine engine, CameraControllFps pistol, Vector2? goal)
    {
        if (goal is not { } g)
            return lift();
        Vector2 want = _pointer + _aim.DragFor(engine, pistol, g);
        Vector2 to = inArea(engine, want);
        // Short of room to drag this way: as far as it goes, and once at the edge a new grip on the next frames.
        float room = (AreaHigh.X - AreaLow.X) * engine.Screen.Width * 0.1f;
        if (Vector2.Distance(to, want) > 1f && Vector2.Distance(to, _pointer) < room)
            return lift();
        return down(to);
    }

    /// <summary>A frame a bullet may fly on: the crosshair ends it on a line that hurts no civilian.</summary>
    private PointerState steady(Engine engine, Camera camera, CameraControllFps pistol, Vector2? goal)
    {
        Vector3 eye = camera.Node.Position;
        if (goal is { } g)
        {
            Vector2 to = inArea(engine, _pointer + _aim.DragFor(engine, pistol, g));
            if (PistolEyes.Clear(engine, eye, forwardAfter(engine, camera, pistol, to - _pointer)))
                return down(to);
        }
        if (PistolEyes.Clear(engine, eye, camera.Node.Forward))
            return down(_pointer);
        SparedCivilians++;
        // Up into the sky above everyone's heads, else aside.
        Vector2 now = PistolAim.Turn(pistol);
        foreach (Vector2 park in (ReadOnlySpan<Vector2>)[new(0f, -12f), new(0f, -20f), new(-10f, -6f), new(10f, -6f), new(-20f, 0f), new(20f, 0f)])
        {
            Vector2 turn = PistolAim.Clamp(pistol, now + park);
            Vector2 to = inArea(engine, _pointer + _aim.DragFor(engine, pistol, turn));
            if (Vector2.Distance(to, _pointer) > 2f && PistolEyes.Clear(engine, eye, forwardAfter(engine, camera, pistol, to - _pointer)))
                return down(to);
        }
        return lift();
    }

    private Vector3 forwardAfter(Engine engine, Camera camera, CameraControllFps pistol, Vector2 drag) =>
        PistolAim.ForwardAt(camera, pistol, _aim.TurnAfter(engine, pistol, drag));

    /// <summary>
    /// Looks for the chosen one where they were last seen, or over the whole view for someone to choose; the point
    /// to put the crosshair on for the coming frame, or null when there is no clear line to anyone.
    /// </summary>
    private Vector3? see(Engine engine, Camera camera, CameraControllFps pistol, float dt)
    {
        if (_chosen is { IsDead: true })
            _chosen = null;
        if (_chosen is not null)
        {
            _onChosen += dt;
            if (_onChosen > GiveUpAfter || _blocked > BlockedFor)
                drop(engine, _onChosen > GiveUpAfter ? 4f : 2f);
        }
        if (_chosen is null)
            choose(engine, camera, pistol);
        if (_chosen is null)
            return null;

        List<PistolRay> rays = PistolEyes.Around(engine, camera, _last, FollowReach, FollowGrid);
        if (!rays.Any(r => r.Who == _chosen) && AutoplayEyes.Follow(engine, camera, _chosen, _last, 4f * FollowReach, 11) is { } found)
            rays = PistolEyes.Around(engine, camera, found.Point, FollowReach, FollowGrid);
        List<PistolRay> mine = rays.Where(r => r.Who == _chosen).ToList();
        if (mine.Count == 0)
        {
            if (++_lost > LostAfter)
                drop(engine, 1f);
            return null;
        }
        _lost = 0;
        List<PistolRay> heads = mine.Where(r => r.Head).ToList();
        Vector3 seenAt = average(heads.Count > 0 ? heads : mine);
        // How the one followed moves, from frame to frame, to lead the bullet by a frame.
        Vector3 moved = (seenAt - _last) / dt;
        _velocity = moved.Length() < 8f ? Vector3.Lerp(_velocity, moved, 0.5f) : Vector3.Zero;
        _last = seenAt;

        Vector3 eye = camera.Node.Position;
        foreach (Vector3 point in candidates(heads, mine, seenAt))
        {
            Vector3 lead = point + _velocity * dt;
            if (!PistolAim.Reaches(pistol, PistolAim.TurnFor(camera, pistol, lead)))
                continue;
            PistolRay line = PistolEyes.Along(engine, eye, lead - eye);
            if (line.Who == _chosen && PistolEyes.Clear(engine, eye, lead - eye))
            {
                _blocked = 0f;
                return line.Point;
            }
        }
        _blocked += dt;
        return null;
    }

    /// <summary>Points on the chosen one worth the crosshair, best first: the middle of the head, its parts a civilian is not behind, then the body's.</summary>
    private static IEnumerable<Vector3> candidates(List<PistolRay> heads, List<PistolRay> mine, Vector3 seenAt)
    {
        if (heads.Count > 0)
            yield return seenAt;
        foreach (PistolRay r in heads.Where(r => !r.Danger).OrderBy(r => Vector3.Distance(r.Point, seenAt)).Take(3))
            yield return r.Point;
        List<PistolRay> body = mine.Where(r => !r.Head).ToList();
        if (body.Count == 0)
            yield break;
        Vector3 middle = average(body);
        foreach (PistolRay r in body.Where(r => !r.Danger).OrderBy(r => Vector3.Distance(r.Point, middle)).Take(4))
            yield return r.Point;
    }

    private static Vector3 average(List<PistolRay> rays)
    {
        Vector3 sum = Vector3.Zero;
        foreach (PistolRay r in rays)
            sum += r.Point;
        return sum / rays.Count;
    }

    /// <summary>One look over the whole view: the bandit (or the target) the crosshair has least to turn for, a clear line to them first.</summary>
    private void choose(Engine engine, Camera camera, CameraControllFps pistol)
    {
        List<Sighting> seen = PistolEyes.View(engine, camera, _phase++ % PistolEyes.ViewPhases);
        float now = engine.Time.Time;
        Sighting? best = null;
        float bestScore = float.MaxValue;
        foreach (Sighting s in seen)
        {
            if (s.Who.humanBanditType == HumanBanditType.civil || (_skipUntil.TryGetValue(s.Who, out float until) && until > now))
                continue;
            Vector3 eye = camera.Node.Position;
            float score = AutoplayEyes.TurnTo(camera, s.Point).Length() - (s.Head ? 2f : 0f)
                + (PistolEyes.Along(engine, eye, s.Point - eye).Danger ? 30f : 0f)
                + (PistolAim.Reaches(pistol, PistolAim.TurnFor(camera, pistol, s.Point)) ? 0f : 100f);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best is not { } pick)
        {
            _emptyLooks++;
            return;
        }
        _chosen = pick.Who;
        _last = pick.Point;
        _velocity = Vector3.Zero;
        _onChosen = 0f;
        _blocked = 0f;
        _lost = 0;
        _emptyLooks = 0;
        _viewGoal = null;
    }

    private void drop(Engine engine, float seconds)
    {
        if (_chosen is not null)
            _skipUntil[_chosen] = engine.Time.Time + seconds;
        _chosen = null;
    }

    /// <summary>
    /// Where to turn when nobody is to be aimed at: once a whole look over this view has found nobody, the next
    /// of the views the pistol reaches, across and at a few heights; null while this view is still being looked over.
    /// </summary>
    private Vector2? lookAround(Camera camera, CameraControllFps pistol)
    {
        if (_chosen is not null)
            return null;
        if (_viewGoal is { } goal)
        {
            if (Vector2.Distance(PistolAim.Turn(pistol), goal) > 0.5f)
                return goal;
            // Arrived: this view is looked over afresh.
            _viewGoal = null;
            _emptyLooks = 0;
            return null;
        }
        if (_emptyLooks < PistolEyes.ViewPhases)
            return null;
        if (_views.Count == 0)
            _views = views(camera, pistol);
        _view = (_view + 1) % _views.Count;
        _viewGoal = _views[_view];
        return _viewGoal;
    }

    /// <summary>The views the pistol reaches, a view's width apart less an overlap: across at eye height, then lower, then higher.</summary>
    private static List<Vector2> views(Camera camera, CameraControllFps pistol)
    {
        float across = PistolEyes.HorizontalFov(camera), high = camera.FieldOfView;
        float left = pistol._limitAngleXMinus + across * 0.35f, right = pistol._limitAngleXPlus - across * 0.35f;
        var yaws = new List<float>();
        if (right <= left)
            yaws.Add(0.5f * (pistol._limitAngleXMinus + pistol._limitAngleXPlus));
        else
        {
            int n = (int)MathF.Ceiling((right - left) / (across * 0.7f));
            for (int i = 0; i <= n; i++)
                yaws.Add(left + (right - left) * i / Math.Max(1, n));
        }
        var list = new List<Vector2>();
        float[] pitches = [0f, high * 0.5f, pistol._limitAngleYMinus];
        for (int p = 0; p < pitches.Length; p++)
        {
            // Back and forth, as a player sweeps.
            IEnumerable<float> row = p % 2 == 0 ? yaws : Enumerable.Reverse(yaws);
            foreach (float yaw in row)
                list.Add(PistolAim.Clamp(pistol, new Vector2(yaw, pitches[p])));
        }
        return list;
    }

    private void newAttempt(Engine engine)
    {
        _generation = engine.Scenes.Generation;
        _rhythm.Reset();
        _skipUntil.Clear();
        _chosen = null;
        _held = false;
        _rest = 0;
        _phase = 0;
        _emptyLooks = 0;
        _views.Clear();
        _view = -1;
        _viewGoal = null;
    }

    private PointerState send(Engine engine, CameraControllFps pistol, PointerState state)
    {
        _aim.Sent(engine, pistol, state.Held ? state.Position - _sentFrom : Vector2.Zero, state.Held && _wasHeld);
        _sentFrom = state.Position;
        _wasHeld = state.Held;
        return state;
    }

    private Vector2 _sentFrom;
    private bool _wasHeld;

    private PointerState lift()
    {
        _rest = 1;
        return up(_pointer);
    }

    private static Vector2 screen(Engine engine) => new(engine.Screen.Width, engine.Screen.Height);

    private static Vector2 centre(Engine engine) => screen(engine) * 0.5f;

    private static Vector2 inArea(Engine engine, Vector2 p) => Vector2.Clamp(p, AreaLow * screen(engine), AreaHigh * screen(engine));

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
