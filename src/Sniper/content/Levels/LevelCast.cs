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
        cast.Add(new LevelCharacter(wanted.ToString(), wanted, spots[order[0]]));
        for (int i = 0; i < bandits; i++)
            cast.Add(new LevelCharacter("bandit_" + (i + 1), BanditRoles[random.Next(BanditRoles.Length)], spots[order[1 + i]]));
        for (int i = 0; i < civilians; i++)
            cast.Add(new LevelCharacter("civil_" + (i + 1), HumanBanditType.civil, spots[order[1 + bandits + i]]));
        return cast;
    }
}
