using System.Numerics;
using Sniper.Characters;
using Sniper.Game;

namespace Sniper.Content.Levels;

/// <summary>
/// Who stands where in a stand-in level: one target (the boss on boss scenes), three to five bandits and one or
/// two civilians on a world's stand spots, drawn from the scene name so that a level always looks the same.
/// </summary>
public static class LevelCast
{
    public const int MinBandits = 3, MaxBandits = 5, MinCivilians = 1, MaxCivilians = 2;

    private static readonly HumanBanditType[] BanditRoles = [HumanBanditType.idleShot, HumanBanditType.runNonStop, HumanBanditType.runAndStop];

    /// <summary>A seed from the scene's name that is the same in every run (string hash codes change per process).</summary>
    public static int Seed(SceneName scene)
    {
        uint hash = 2166136261;
        // The name it is asked for, so that the casts stay those the stand-in levels have always had.
        foreach (char c in scene.Requested)
            hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7fffffff);
    }

    /// <summary>The target stands on one of this many spots nearest the middle of the hero's view.</summary>
    public const int TargetSpots = 3;

    /// <summary>The cast of <paramref name="scene"/> on <paramref name="spots"/>, for a hero at <paramref name="heroSpot"/> looking along +Z.</summary>
    public static IReadOnlyList<LevelCharacter> For(SceneName scene, IReadOnlyList<Vector3> spots, Vector3 heroSpot)
    {
        const int smallest = 1 + MinBandits + MinCivilians;
        if (spots.Count < smallest)
            throw new ArgumentException($"A cast needs at least {smallest} stand spots, not {spots.Count}.", nameof(spots));
        var random = new Random(Seed(scene));
        int civilians = Math.Min(random.Next(MinCivilians, MaxCivilians + 1), spots.Count - 1 - MinBandits);
        int bandits = Math.Min(random.Next(MinBandits, MaxBandits + 1), spots.Count - 1 - civilians);

        // The target is never at the edge of the first view: the wanted man should be found before the hunt.
        int[] order = Enumerable.Range(0, spots.Count).OrderBy(i => MathF.Abs(MathF.Atan2(spots[i].X - heroSpot.X, spots[i].Z - heroSpot.Z))).ToArray();
        int central = random.Next(Math.Min(TargetSpots, order.Length));
        (order[0], order[central]) = (order[central], order[0]);
        random.Shuffle(order.AsSpan(1));
        var cast = new List<LevelCharacter>();
        HumanBanditType wanted = scene.IsBoss ? HumanBanditType.boss : HumanBanditType.target;
        cast.Add(WithRoute(new LevelCharacter(wanted.ToString(), wanted, spots[order[0]]), wanted == HumanBanditType.boss ? 2 : 0));
        for (int i = 0; i < bandits; i++)
        {
            HumanBanditType role = BanditRoles[random.Next(BanditRoles.Length)];
            int legs = role switch { HumanBanditType.runNonStop => 1, HumanBanditType.runAndStop => 2, _ => 0 };
            cast.Add(WithRoute(new LevelCharacter("bandit_" + (i + 1), role, spots[order[1 + i]]), legs));
        }
        for (int i = 0; i < civilians; i++)
            cast.Add(new LevelCharacter("civil_" + (i + 1), HumanBanditType.civil, spots[order[1 + bandits + i]]));
        return cast;
    }

    /// <summary>Metres between the points of a stand-in route: sideways towards the middle of the street, and nearer.</summary>
    public static readonly Vector3 RouteStep = new(3f, 0f, -1.5f);

    private static LevelCharacter WithRoute(LevelCharacter c, int points) =>
        points == 0 ? c : c with { Route = Enumerable.Range(1, points).Select(i => $"{c.Name}_route_{i}").ToArray() };

    /// <summary>The route points the cast's routes name, each a <see cref="RouteStep"/> on from the one before.</summary>
    public static IReadOnlyList<LevelPoint> Points(IEnumerable<LevelCharacter> cast)
    {
        var points = new List<LevelPoint>();
        foreach (LevelCharacter c in cast)
        {
            float side = c.Position.X > 0f ? -1f : 1f;
            for (int i = 0; i < c.Route.Count; i++)
                points.Add(new LevelPoint(c.Route[i], c.Position + new Vector3(side * RouteStep.X, 0f, RouteStep.Z) * (i + 1)));
        }
        return points;
    }
}
