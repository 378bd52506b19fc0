using System.Numerics;
using Sniper.Characters;
using Sniper.Platform.Core;

namespace Sniper.Autoplay;

/// <summary>
/// What the autoplayer remembers of a street and how it looks it over: where each person and each barrel or trap
/// was last seen (only what its lines of sight met), and the bearings that together cover all the rifle can turn
/// to, each looked at once before the round starts again. Bearings are the rifle's own aim, degrees right of and
/// below where the level starts the view.
/// </summary>
public sealed class AutoplayLookout
{
    /// <summary>Share of the wide view's width one bearing of the round counts as covering, so that the looks overlap.</summary>
    public const float Overlap = 0.8f;

    /// <summary>Degrees the view may lie off a bearing and still count as looking there.</summary>
    public const float There = 1.5f;

    private readonly Dictionary<Human, (Vector3 At, float When)> _people = new();
    private readonly Dictionary<SceneObject, (Vector3 At, bool Trap, float When)> _things = new();
    private readonly List<Vector2> _round = new();
    private readonly HashSet<int> _looked = new();
    private readonly HashSet<Human> _lookedFor = new();

    /// <summary>The bearings of one look-around, in the order they were planned (left to right, row by row).</summary>
    public IReadOnlyList<Vector2> Round => _round;

    /// <summary>Every bearing of this round has been looked at.</summary>
    public bool RoundDone => _round.Count > 0 && _looked.Count >= _round.Count;

    public void Clear()
    {
        _people.Clear();
        _things.Clear();
        _round.Clear();
        _looked.Clear();
        _lookedFor.Clear();
    }

    /// <summary>
    /// Plans the look-around over aim limits <paramref name="min"/>..<paramref name="max"/> for a wide view
    /// <paramref name="halfWide"/> degrees either side (yaw) and above and below (pitch) of where it looks.
    /// </summary>
    public void Plan(Vector2 min, Vector2 max, Vector2 halfWide, float startPitch)
    {
        _round.Clear();
        _looked.Clear();
        List<float> yaws = Spread(min.X, max.X, halfWide.X);
        // The first row at the level's own pitch; lower rows (looking further down) only where the limits let the
        // view reach ground the first row leaves out.
        var pitches = new List<float> { Math.Clamp(startPitch, min.Y, max.Y) };
        float reach = pitches[0] + halfWide.Y * Overlap;
        while (reach < MathF.Min(max.Y, 50f) && pitches.Count < 3)
        {
            float next = MathF.Min(max.Y, reach + halfWide.Y * Overlap);
            pitches.Add(next);
            reach = next + halfWide.Y * Overlap;
        }
        foreach (float pitch in pitches)
            foreach (float yaw in yaws)
                _round.Add(new Vector2(yaw, pitch));
    }

    /// <summary>Bearings from <paramref name="lo"/> to <paramref name="hi"/> whose views, <paramref name="half"/> either side, cover the whole span.</summary>
    public static List<float> Spread(float lo, float hi, float half)
    {
        float cover = MathF.Max(1f, 2f * half * Overlap);
        float inner = hi - lo - cover;
        if (inner <= 0f)
            return [(lo + hi) * 0.5f];
        int n = (int)MathF.Ceiling(inner / cover) + 1;
        var list = new List<float>(n);
        float first = lo + cover * 0.5f, last = hi - cover * 0.5f;
        for (int i = 0; i < n; i++)
            list.Add(first + (last - first) * i / (n - 1f));
        return list;
    }

    /// <summary>Notes everyone and everything one look met, at <paramref name="now"/>.</summary>
    public void Saw(List<Sighting> people, List<AutoplayThing> things, float now)
    {
        foreach (Sighting s in people)
        {
            _people[s.Who] = (s.Point, now);
            _lookedFor.Remove(s.Who);
        }
        foreach (AutoplayThing t in things)
            _things[t.Thing] = (t.Point, t.Trap, now);
    }

    public void Saw(Sighting s, float now)
    {
        _people[s.Who] = (s.Point, now);
        _lookedFor.Remove(s.Who);
    }

    /// <summary>
    /// Someone still standing who was seen before and has not been looked for at their last spot since; the most
    /// recently seen first. Marked looked-for: once there and not found, they are looked for again only once seen anew.
    /// </summary>
    public (Human Who, Vector3 At)? Missing(Func<Human, bool> wanted)
    {
        Human? best = null;
        float bestWhen = float.MinValue;
        foreach ((Human who, (Vector3 at, float when)) in _people)
        {
            if (who.IsDead || !wanted(who) || _lookedFor.Contains(who) || when <= bestWhen)
                continue;
            best = who;
            bestWhen = when;
        }
        if (best is null)
            return null;
        _lookedFor.Add(best);
        return (best, _people[best].At);
    }

    /// <summary>
    /// Those seen within <paramref name="radius"/> metres (along the ground) of <paramref name="at"/> since
    /// <paramref name="since"/>: the enemies still standing, and whether a civilian is among them within
    /// <paramref name="civilianRadius"/>.
    /// </summary>
    public (List<Human> Enemies, bool Civilian) Near(Vector3 at, float radius, float civilianRadius, float since)
    {
        var enemies = new List<Human>();
        bool civilian = false;
        foreach ((Human who, (Vector3 seenAt, float when)) in _people)
        {
            if (who.IsDead)
                continue;
            float d = Vector2.Distance(new Vector2(seenAt.X, seenAt.Z), new Vector2(at.X, at.Z));
            if (who.humanBanditType == HumanBanditType.civil)
            {
                // A civilian seen at any time is kept clear of: they do not run far.
                civilian |= d < civilianRadius;
                continue;
            }
            if (when >= since && d < radius)
                enemies.Add(who);
        }
        return (enemies, civilian);
    }

    /// <summary>
    /// The next bearing of the look-around to turn to from <paramref name="now"/>: the nearest not yet looked at
    /// in this round, the first row before the lower ones; a new round once all have been looked at.
    /// </summary>
    public Vector2 Next(Vector2 now)
    {
        if (_round.Count == 0)
            return now;
        if (_looked.Count >= _round.Count)
            _looked.Clear();
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _round.Count; i++)
        {
            if (_looked.Contains(i))
                continue;
            float score = Vector2.Distance(_round[i], now) + _round[i].Y * 10f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return _round[best];
    }

    /// <summary>The view has looked at <paramref name="bearing"/> (and so at every bearing of the round it covers).</summary>
    public void Looked(Vector2 bearing, Vector2 halfWide)
    {
        for (int i = 0; i < _round.Count; i++)
        {
            if (MathF.Abs(_round[i].X - bearing.X) <= halfWide.X * (1f - Overlap) + There
                && MathF.Abs(_round[i].Y - bearing.Y) <= halfWide.Y * (1f - Overlap) + There)
                _looked.Add(i);
        }
    }

    /// <summary>Someone was taken: the street has changed, so the round starts again.</summary>
    public void Restart() => _looked.Clear();
}
