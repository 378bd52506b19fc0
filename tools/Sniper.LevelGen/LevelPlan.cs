using System.Numerics;
using Sniper.Content.Levels;
using Sniper.Content.Levels.Data;
using Sniper.Game;

namespace Sniper.LevelGen;

/// <summary>
/// The first draft of one level from the difficulty rules: along the 75 levels and again inside each world of
/// fifteen there are more bandits, the target stands farther and starts to move, escapes come more often with
/// less time, and more civilians stand beside the target. Every character and route point is on a spot the
/// hero's cover camera sees.
/// </summary>
public static class LevelPlan
{
    public static LevelData Make(SceneName scene, WorldSight sight)
    {
        int world = scene.WorldId;
        int k = (scene.Number - 1) % 15 + 1;
        // 0 at the first level of the first world, rising through each world and from world to world.
        float d = world + (k - 1) / 14f;
        var random = new Random(scene.Number * 104729);
        var plan = new Plan(sight, random, scene.IsBonus);

        bool escape = !scene.IsBonus && !scene.IsBoss && world switch
        {
            0 => k is 7 or 11 or 14,
            1 => k is 3 or 6 or 10 or 13 or 14,
            _ => k % 2 == 1 || k is 6 or 14,
        };
        int bandits = scene.IsBonus ? 2 + world : Math.Min(7, 1 + (int)(d * 1.2f));
        int civilians = scene.IsBoss || scene.IsBonus ? world / 2 : k >= 2 || world > 0 ? Math.Min(4, 1 + (int)(d * 0.6f)) : 0;
        if (scene.Number == 1)
            civilians = 0;

        // The target: farther with difficulty (22 m at the first level, near 60 m at the last, as far as the
        // world lets the cover see); bonus levels are at pistol range.
        Vector3 targetSpot = scene.IsBonus ? plan.TakeAtDistance(0.1f + world * 0.05f) : plan.TakeAtMetres(22f + d * 7.5f);
        var characters = new List<CharacterData>();
        var points = plan.Points;

        string role = scene.IsBoss ? "boss" : "target";
        string type = "idle";
        var route = new List<string>();
        var alertRoute = new List<string>();
        if (scene.IsBoss)
        {
            foreach (Vector3 p in plan.TakeNear(targetSpot, 2 + world / 2, 3f, 9f))
                alertRoute.Add(plan.Point("boss", p));
            alertRoute.Insert(0, plan.Point("boss", targetSpot));
        }
        else if (!scene.IsBonus && d >= 0.6f)
        {
            type = d >= 2.5f ? "walkNonStop" : "walkAndStop";
            route.Add(plan.Point("t", targetSpot));
            foreach (Vector3 p in plan.TakeNear(targetSpot, 1, 3f, 6f))
                route.Add(plan.Point("t", p));
        }
        EscapeZoneData? zone = null;
        if (escape)
        {
            Vector3 end = plan.TakeNear(targetSpot, 1, 8f, 14f).Single();
            Vector3 mid = Vector3.Lerp(targetSpot, end, 0.5f);
            alertRoute.Add(plan.Point("run", plan.Nearest(mid)));
            alertRoute.Add(plan.Point("run", end));
            zone = new EscapeZoneData
            {
                position = V(end + new Vector3(0f, 0f, 0f)),
                size = [3f, 2.5f, 3f],
                pointToGo = V(end + new Vector3(0f, 3f, -6f)),
                waitToLose = MathF.Round(MathF.Max(0.8f, 3f - 0.4f * world - 0.06f * k), 2),
            };
        }
        characters.Add(new CharacterData
        {
            name = role,
            role = role,
            type = type,
            position = V(targetSpot),
            weapon = scene.IsBoss ? "rifle" : "revolver",
            speed = Round(1.1f + 0.1f * world),
            speedWhenGoToShot = Round(2.6f + 0.25f * world),
            route = route,
            alertRoute = alertRoute,
        });

        // Civilians stand beside the target, closer to its line of fire as the levels go on.
        for (int i = 0; i < civilians; i++)
        {
            float near = MathF.Max(1.8f, 4.5f - d * 0.5f);
            Vector3 spot = plan.TakeNear(targetSpot, 1, near, near + 4f).Single();
            characters.Add(new CharacterData { name = $"civil_{i + 1}", role = "civil", position = V(spot), weapon = "none" });
        }

        var banditSpots = new List<Vector3>();
        for (int i = 0; i < bandits; i++)
        {
            bool rifle = i % 2 == 1;
            Vector3 spot = plan.TakeAtDistance((float)random.NextDouble());
            banditSpots.Add(spot);
            string banditRole = d < 1f || i % 3 == 0 ? "idleShot" : i % 3 == 1 ? "runNonStop" : "runAndStop";
            var alert = new List<string>();
            if (banditRole != "idleShot")
                foreach (Vector3 p in plan.TakeNear(spot, 1 + (int)(d / 2.5f), 3f, 8f))
                    alert.Add(plan.Point("b", p));
            WalkerData? walker = null;
            if (!scene.IsBonus && world >= 3 && i == bandits - 1)
            {
                // An assault from the side: waits for the first bandit or a moment, then walks its firing points.
                alert.Clear();
                foreach (Vector3 p in plan.TakeNear(spot, 2, 3f, 9f))
                    alert.Add(plan.Point(alert.Count == 0 ? "s02_w" : "way", p));
                alert.Add(plan.Point("s03_w", spot));
                walker = new WalkerData
                {
                    NewLogicEnemy = true,
                    Loop = world == 4,
                    waitForStart = world == 3 ? 1.5f : 0f,
                    deadHumanWait = world == 4 ? "bandit_1" : null,
                };
                banditRole = "runNonStop";
            }
            characters.Add(new CharacterData
            {
                name = rifle ? $"bandit_rifl_{i + 1}" : $"bandit_{i + 1}",
                role = banditRole,
                position = V(spot),
                weapon = rifle ? "rifle" : "revolver",
                speedWhenGoToShot = Round(3f + 0.2f * world),
                shotWait = Round(MathF.Max(0.5f, 1.2f - 0.1f * world)),
                alertRoute = alert,
                walker = walker,
            });
        }

        // Barrels by a bandit, where one shot takes out whoever stands near; bottles by the target for the scare.
        var barrels = new List<BarrelData>();
        int barrelCount = scene.IsBonus || k < 3 ? 0 : 1 + world / 2;
        for (int i = 0; i < barrelCount && i < banditSpots.Count; i++)
            barrels.Add(new BarrelData { position = V(plan.Beside(banditSpots[i], 1.3f)) });
        var bottles = new List<BottleData>();
        if (k % 3 == 2)
            bottles.Add(new BottleData { position = V(plan.Beside(targetSpot, 1.6f)) });
        var traps = new List<TrapData>();
        if (world >= 1 && !scene.IsBonus && k % 5 == 2 && banditSpots.Count > 0)
            traps.Add(new TrapData { position = V(banditSpots[^1]), saveArea = world >= 2 });
        // Sandbags at a bandit's back in some levels: a post it holds, which does not hide it from the hero.
        var cover = new List<PieceData>();
        if (!scene.IsBonus && k % 3 == 0 && banditSpots.Count > 0 && plan.Behind(banditSpots[0], 1.4f) is { } post)
            cover.Add(new PieceData { kind = "sandbags", position = V(post), size = [2.4f, 1f, 0.8f] });
        var props = new List<PropData>();
        if (k % 4 == 1)
            props.Add(new PropData { kind = k % 8 == 1 ? "crate" : "tyre", position = V(plan.Beside(targetSpot, 2.4f)) });

        var all = characters.Select(c => new Vector3(c.position[0], c.position[1], c.position[2]))
            .Concat(points.Select(p => new Vector3(p.position[0], p.position[1], p.position[2]))).ToList();
        Vector3 view = characters.Aggregate(Vector3.Zero, (s, c) => s + new Vector3(c.position[0], c.position[1], c.position[2])) / characters.Count;
        float viewYaw = Yaw(sight.Eye, view);
        float left = all.Min(p => Yaw(sight.Eye, p) - viewYaw), right = all.Max(p => Yaw(sight.Eye, p) - viewYaw);
        float distance = Vector3.Distance(sight.Eye, targetSpot);
        return new LevelData
        {
            format = LevelData.CurrentFormat,
            world = world,
            hero = new HeroData { position = V(sight.HeroSpot), yaw = 0f, rigLift = Round(sight.RigLift) },
            camera = new CameraData
            {
                cameraSpeed = 0.08f,
                FovIn = Round(Math.Clamp(450f / distance, 8f, 18f)),
                limitAngleXPlus = MathF.Ceiling(MathF.Max(20f, right + 6f)),
                limitAngleXMinus = -MathF.Ceiling(MathF.Max(20f, -left + 6f)),
                limitAngleYPlus = 65f,
                limitAngleYMinus = -10f,
            },
            settings = new SettingsData { BossMaxHPEnemy = 500 + 100 * world },
            points = points,
            characters = characters,
            barrels = barrels,
            bottles = bottles,
            traps = traps,
            props = props,
            cover = cover,
            escapeZone = zone,
        };
    }

    private static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    private static float Round(float v) => MathF.Round(v, 2);

    private static float[] V(Vector3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    /// <summary>The spots still free for this level, handed out one character or route point at a time.</summary>
    private sealed class Plan(WorldSight sight, Random random, bool bonus)
    {
        private readonly LevelWorld _solids = LevelWorld.Of(sight.World);
        private readonly List<Vector3> _free = sight.Spots.Where(s => !bonus || Vector3.Distance(s, sight.HeroSpot) < 34f).OrderBy(s => Vector3.Distance(s, sight.HeroSpot)).ToList();
        private readonly Dictionary<string, int> _counts = new();
        private readonly List<Vector3> _taken = [];

        public List<PointData> Points { get; } = [];

        public Vector3 TakeAtDistance(float share)
        {
            int i = Math.Clamp((int)(share * (_free.Count - 1)) + random.Next(-2, 3), 0, _free.Count - 1);
            return Take(_free[i]);
        }

        /// <summary>The free spot whose distance from the hero is nearest <paramref name="metres"/>.</summary>
        public Vector3 TakeAtMetres(float metres) => Take(_free.OrderBy(s => MathF.Abs(Vector3.Distance(s, sight.HeroSpot) - metres)).First());

        public IEnumerable<Vector3> TakeNear(Vector3 around, int count, float min, float max)
        {
            for (int n = 0; n < count; n++)
            {
                var ring = _free.Where(s => Vector3.Distance(s, around) is var r && r >= min && r <= max).ToList();
                if (ring.Count == 0)
                    ring = _free.Where(s => Vector3.Distance(s, around) >= min).OrderBy(s => Vector3.Distance(s, around)).Take(2).ToList();
                yield return Take(ring[random.Next(ring.Count)]);
            }
        }

        public Vector3 Nearest(Vector3 to) => Take(_free.OrderBy(s => Vector3.Distance(s, to)).First());

        /// <summary>A spot beside <paramref name="spot"/> for a prop, across the line of sight so it shows, clear of the scenery.</summary>
        public Vector3 Beside(Vector3 spot, float by)
        {
            float side = random.Next(2) == 0 ? -1f : 1f;
            Vector3[] tries = [new(side * by, 0f, 0.3f), new(-side * by, 0f, 0.3f), new(side * by, 0f, -0.6f), new(-side * by, 0f, -0.6f),
                new(0f, 0f, by), new(side * by, 0f, by), new(-side * by, 0f, by)];
            foreach (Vector3 offset in tries)
            {
                Vector3 at = spot + offset;
                if (_solids.Inside(at, LevelValidator.PropRadius + 0.3f, LevelValidator.PropHeight) is null && _taken.All(t => Flat(t, at) >= MinGap))
                {
                    _taken.Add(at);
                    return at;
                }
            }
            throw new InvalidOperationException($"No room for a prop beside {spot}.");
        }

        /// <summary>A spot for a piece of cover behind <paramref name="spot"/>, seen from the hero, clear of every spot in use.</summary>
        public Vector3? Behind(Vector3 spot, float by)
        {
            Vector3 away = Vector3.Normalize(new Vector3(spot.X - sight.HeroSpot.X, 0f, spot.Z - sight.HeroSpot.Z));
            Vector3 at = spot + away * by;
            if (_solids.Inside(at, 1.3f, 1f) is not null || _taken.Any(t => Flat(t, at) < 1.2f && t != spot))
                return null;
            _taken.Add(at);
            _free.RemoveAll(f => Flat(f, at) < 1.8f);
            return at;
        }

        /// <summary>Props keep this far from characters, route points and each other, metres.</summary>
        public const float MinGap = 1.1f;

        private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

        public string Point(string prefix, Vector3 at)
        {
            int n = _counts[prefix] = _counts.GetValueOrDefault(prefix) + 1;
            string name = $"{prefix}{n}";
            Points.Add(new PointData { name = name, position = V(at) });
            return name;
        }

        private Vector3 Take(Vector3 spot)
        {
            _free.Remove(spot);
            _taken.Add(spot);
            return spot;
        }
    }
}
