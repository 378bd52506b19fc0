/*
 * Walks a parsed level and gathers its problems as text instead of stopping at the first, so one
 * run can report several mistakes. Check drives it: it builds the solid scenery from the cover,
 * then the table of named points, and hands both to the later checks, so cover and points must
 * come first. The helpers share one Problems collector, whose Vector gives null for an unusable
 * position; checks that need that position are then skipped. A wrong world leaves the scenery
 * null, which turns off the wall check but not the ground and distance checks.
 */
using System.Globalization;
using System.Numerics;
using Sniper.Characters;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels.Data;
using Sniper.Game;

namespace Sniper.Content.Levels;

/// <summary>
/// The checks on a level that reads as well-formed JSON: values in range, names that resolve, one target (the
/// boss on a boss scene only), a world that matches the scene, and nobody and nothing inside a wall or under
/// the ground. Each problem is a field path and what is wrong there.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Placed hands these to LevelWorld.Inside, which widens a solid box by the radius. Straight
    /// out from a crate 1 m wide (half 0.5), a character 0.7 m from its centre counts as inside,
    /// since 0.7 &lt; 0.5 + 0.3, while a prop there is free, since 0.7 &gt; 0.5 + 0.1.
    /// </summary>
    public const float CharacterRadius = 0.3f, CharacterHeight = 1.7f, PropRadius = 0.1f, PropHeight = 0.3f;

    /// <summary>How far from the hero anything of the level may be, metres.</summary>
    public const float MaxReach = 150f;

    /// <summary>
    /// Matching is case-sensitive, so "Rifle" is refused. A character's weapon may also be null,
    /// which passes without being looked up here.
    /// </summary>
    public static readonly IReadOnlySet<string> Weapons = new HashSet<string> { "rifle", "revolver", "none" };
    public static readonly IReadOnlySet<string> PropKinds = new HashSet<string> { "crate", "can", "tyre" };

    /// <summary>
    /// Returns the problems in the order the checks run, or an empty list when none is found. A
    /// wrong format or world is recorded and the rest of the level is still checked.
    /// </summary>
    public static List<(string Path, string Message)> Check(LevelData level, SceneName scene)
    {
        var p = new Problems();
        if (level.format != LevelData.CurrentFormat)
            p.Add("format", $"is {level.format}; this game reads format {LevelData.CurrentFormat}");
        int world = scene.WorldId;
        bool worldOk = level.world == world;
        if (!worldOk)
            p.Add("world", $"is {level.world}, but scene {scene.Number} is in world {world}");

        // Null when the array does not hold three numbers; Placed then leaves out the distance to
        // the hero but still checks ground and walls.
        Vector3? hero = p.Vector("hero.position", level.hero.position);
        p.Angle("hero.yaw", level.hero.yaw);
        p.Range("hero.rigLift", level.hero.rigLift, 0f, 10f);
        CheckCamera(p, level.camera);
        CheckSettings(p, level.settings);

        var cover = new List<SceneryPiece>();
        for (int i = 0; i < level.cover.Count; i++)
        {
            PieceData c = level.cover[i];
            string at = $"cover[{i}]";
            bool ok = p.Vector(at + ".position", c.position) is not null;
            // The &= runs its right side even when ok is already false, so a bad position and a
            // bad size are both reported; && would hide the second.
            ok &= p.Vector(at + ".size", c.size, positive: true) is not null;
            p.Angle(at + ".yaw", c.yaw);
            // LevelWorld.Piece looks the kind up in CoverKinds and reads three numbers from each
            // array, so it is reached only once both are known to be usable. A refused piece takes
            // no part in the wall checks that follow.
            if (!LevelWorld.CoverKinds.ContainsKey(c.kind))
                p.Add(at + ".kind", $"\"{c.kind}\" is not a kind of cover ({string.Join(", ", LevelWorld.CoverKinds.Keys)})");
            else if (ok)
                cover.Add(LevelWorld.Piece(c));
        }
        // With returns a new LevelWorld, so this level's cover does not end up in the kit world
        // that Of keeps for the whole process.
        LevelWorld? solids = worldOk ? LevelWorld.Of(world).With(cover) : null;

        // Holds null for a point whose position is malformed. Its name still resolves in routes,
        // so one bad position is not reported again as a missing point.
        var points = new Dictionary<string, Vector3?>(StringComparer.Ordinal);
        for (int i = 0; i < level.points.Count; i++)
        {
            PointData pt = level.points[i];
            string at = $"points[{i}]";
            if (pt.name.Length == 0)
                p.Add(at + ".name", "is empty");
            else if (points.ContainsKey(pt.name))
                p.Add(at + ".name", $"a point named \"{pt.name}\" is already defined");
            Vector3? v = p.Vector(at + ".position", pt.position);
            // The first point of a name wins. Add would throw on a duplicate, and the indexer
            // would let the later one replace it.
            points.TryAdd(pt.name, v);
            if (v is { } spot)
                p.Placed(at + ".position", spot, solids, hero, CharacterRadius, CharacterHeight);
        }

        CheckCharacters(p, level, scene, points, solids, hero);

        for (int i = 0; i < level.barrels.Count; i++)
        {
            BarrelData b = level.barrels[i];
            string at = $"barrels[{i}]";
            if (p.Vector(at + ".position", b.position) is { } v)
                p.Placed(at + ".position", v, solids, hero, PropRadius, PropHeight);
            p.Range(at + ".radiusExplosiv", b.radiusExplosiv, 0.5f, 15f);
            p.Range(at + ".power", b.power, 0f, 5000f);
            p.Range(at + ".upWards", b.upWards, 0f, 20f);
        }
        for (int i = 0; i < level.bottles.Count; i++)
            if (p.Vector($"bottles[{i}].position", level.bottles[i].position) is { } v)
                p.Placed($"bottles[{i}].position", v, solids, hero, PropRadius, PropHeight);
        for (int i = 0; i < level.traps.Count; i++)
        {
            TrapData t = level.traps[i];
            string at = $"traps[{i}]";
            if (p.Vector(at + ".position", t.position) is { } v)
                p.Placed(at + ".position", v, solids, hero, PropRadius, PropHeight);
            p.Angle(at + ".yaw", t.yaw);
            p.Range(at + ".destroyTime", t.destroyTime, 0f, 60f);
        }
        for (int i = 0; i < level.props.Count; i++)
        {
            PropData pr = level.props[i];
            string at = $"props[{i}]";
            if (!PropKinds.Contains(pr.kind))
                p.Add(at + ".kind", $"\"{pr.kind}\" is not a prop ({string.Join(", ", PropKinds)})");
            if (p.Vector(at + ".position", pr.position) is { } v)
                p.Placed(at + ".position", v, solids, hero, PropRadius, PropHeight);
        }
        CheckEscapeZone(p, level, points);
        return p.List;
    }

    /// <summary>
    /// Each limit must lie within half a turn, and then each pair must be in order. Equal limits
    /// pass; a minus of 10 with a plus of 5 is reported on the minus field.
    /// </summary>
    private static void CheckCamera(Problems p, CameraData c)
    {
        p.Range("camera.cameraSpeed", c.cameraSpeed, 0.01f, 50f);
        p.Range("camera.FovIn", c.FovIn, 1f, 60f);
        p.Angle("camera.limitAngleXPlus", c.limitAngleXPlus);
        p.Angle("camera.limitAngleXMinus", c.limitAngleXMinus);
        p.Angle("camera.limitAngleYPlus", c.limitAngleYPlus);
        p.Angle("camera.limitAngleYMinus", c.limitAngleYMinus);
        if (c.limitAngleXMinus > c.limitAngleXPlus)
            p.Add("camera.limitAngleXMinus", $"{Num(c.limitAngleXMinus)} is above limitAngleXPlus {Num(c.limitAngleXPlus)}");
        if (c.limitAngleYMinus > c.limitAngleYPlus)
            p.Add("camera.limitAngleYMinus", $"{Num(c.limitAngleYMinus)} is above limitAngleYPlus {Num(c.limitAngleYPlus)}");
    }

    /// <summary>
    /// Hit points start at 1, while the damage and both waits may be 0.
    /// </summary>
    private static void CheckSettings(Problems p, SettingsData s)
    {
        p.Range("settings.waitToLose", s.waitToLose, 0f, 60f);
        p.Range("settings.waitToWin", s.waitToWin, 0f, 60f);
        p.Range("settings.maxHPEnemy", s.maxHPEnemy, 1, 100000);
        p.Range("settings.damageEnemy", s.damageEnemy, 0, 100000);
        p.Range("settings.BossMaxHPEnemy", s.BossMaxHPEnemy, 1, 100000);
    }

    /// <summary>
    /// Checks the characters one by one, then the cast as a whole: the loop collects targets and
    /// bosses in wanted, and their kind and number are judged after it.
    /// </summary>
    private static void CheckCharacters(Problems p, LevelData level, SceneName scene, Dictionary<string, Vector3?> points, LevelWorld? solids, Vector3? hero)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var wanted = new List<(int Index, HumanBanditType Role)>();
        for (int i = 0; i < level.characters.Count; i++)
        {
            CharacterData c = level.characters[i];
            string at = $"characters[{i}]";
            // The name goes on to a scene object, and node lookups use "/" to separate the steps
            // of a path.
            if (c.name.Length == 0 || c.name.Contains('/'))
                p.Add(at + ".name", "must be a name without \"/\"");
            else if (!names.Add(c.name))
                p.Add(at + ".name", $"a character named \"{c.name}\" is already defined");

            // Compared with the enum's names because Enum.Parse also accepts numbers, so a role
            // written as "0" would otherwise get through.
            bool roleOk = Enum.GetNames<HumanBanditType>().Contains(c.role);
            if (!roleOk)
                p.Add(at + ".role", $"\"{c.role}\" is not a role ({string.Join(", ", Enum.GetNames<HumanBanditType>())})");
            // For an unknown role idleShot only fills the variable; the role tests below ask
            // roleOk first.
            HumanBanditType role = roleOk ? Enum.Parse<HumanBanditType>(c.role) : HumanBanditType.idleShot;
            if (roleOk && role is HumanBanditType.target or HumanBanditType.boss)
                wanted.Add((i, role));
            bool typeOk = Enum.GetNames<HumanType>().Contains(c.type);
            if (!typeOk)
                p.Add(at + ".type", $"\"{c.type}\" is not a way of moving ({string.Join(", ", Enum.GetNames<HumanType>())})");
            // At most one weapon message per character: an unknown weapon on a civilian is
            // reported as unknown only. A civilian passes with null or "none".
            if (c.weapon is { } weapon && !Weapons.Contains(weapon))
                p.Add(at + ".weapon", $"\"{weapon}\" is not a weapon ({string.Join(", ", Weapons)})");
            else if (roleOk && role == HumanBanditType.civil && c.weapon is not null and not "none")
                p.Add(at + ".weapon", "a civilian carries no weapon");

            if (p.Vector(at + ".position", c.position) is { } v)
                p.Placed(at + ".position", v, solids, hero, CharacterRadius, CharacterHeight);
            if (c.facing is { } facing)
                p.Angle(at + ".facing", facing);
            p.Range(at + ".speed", c.speed, 0f, 20f);
            p.Range(at + ".stayWaitSecond", c.stayWaitSecond, 0f, 60f);
            p.Range(at + ".speedWhenGoToShot", c.speedWhenGoToShot, 0f, 20f);
            p.Range(at + ".stayWaitSecondBandit", c.stayWaitSecondBandit, 0f, 60f);
            p.Range(at + ".shotWait", c.shotWait, 0f, 60f);
            Route(p, at + ".route", c.route, points);
            Route(p, at + ".alertRoute", c.alertRoute, points);
            // Asks typeOk first, so that an unknown type, already reported, does not also draw a
            // complaint about patrol points.
            if (typeOk && c.type != nameof(HumanType.idle) && c.route.Count == 0)
                p.Add(at + ".route", $"a \"{c.type}\" character needs patrol points");
            if (roleOk && role == HumanBanditType.boss && c.alertRoute.Count == 0)
                p.Add(at + ".alertRoute", "a boss needs at least one point to move between");
            if (c.walker is { } w)
                Walker(p, at + ".walker", w, c, level, points);
        }

        HumanBanditType expected = scene.IsBoss ? HumanBanditType.boss : HumanBanditType.target;
        // A single "target" in a boss scene gets this message alone; the "no boss" one below needs
        // wanted to be empty.
        foreach (var (index, role) in wanted)
            if (role == HumanBanditType.boss && !scene.IsBoss)
                p.Add($"characters[{index}].role", $"a boss belongs only in a boss scene; {scene.Requested} is not one");
            else if (role == HumanBanditType.target && scene.IsBoss)
                p.Add($"characters[{index}].role", $"{scene.Requested} is a boss scene: its target is the boss");
        var rightKind = wanted.Where(w => w.Role == expected).ToList();
        if (rightKind.Count == 0 && wanted.Count == 0)
            p.Add("characters", scene.IsBoss ? "no boss: a boss scene needs one character with the role \"boss\"" : "no target: the level needs one character with the role \"target\"");
        // Targets and bosses count together, in file order, and the first is let through. Two
        // targets in a boss scene give three problems: the wrong kind for each, and "a second
        // target" for the later one.
        foreach (var (index, role) in wanted.Skip(1))
            p.Add($"characters[{index}].role", $"a second {role}: a level has one target");
    }

    /// <summary>
    /// An empty route passes here, and so does a name used twice; callers that need at least one
    /// point test the count themselves.
    /// </summary>
    private static void Route(Problems p, string at, List<string> route, Dictionary<string, Vector3?> points)
    {
        for (int j = 0; j < route.Count; j++)
            if (!points.ContainsKey(route[j]))
                p.Add($"{at}[{j}]", $"no point named \"{route[j]}\"");
    }

    private static void Walker(Problems p, string at, WalkerData w, CharacterData c, LevelData level, Dictionary<string, Vector3?> points)
    {
        p.Range(at + ".waitForStart", w.waitForStart, 0f, 120f);
        if (w.deadHumanWait is { } dead)
        {
            // Tested before the search, because the character's own name would be found among the
            // level's characters and pass.
            if (dead == c.name)
                p.Add(at + ".deadHumanWait", "a character cannot wait for its own death");
            else if (!level.characters.Any(o => o.name == dead))
                p.Add(at + ".deadHumanWait", $"no character named \"{dead}\"");
        }
        // The alertRoute rules below bind only characters with this flag; the wait fields above
        // are checked either way.
        if (!w.NewLogicEnemy)
            return;
        if (c.alertRoute.Count == 0)
            p.Add(at + ".NewLogicEnemy", "a walking character needs at least one point in its alertRoute");
        // Cuts the last step of the path, so "characters[3].walker" becomes
        // "characters[3].alertRoute", the field that holds the bad name.
        string routeAt = at[..at.LastIndexOf('.')] + ".alertRoute";
        for (int j = 0; j < c.alertRoute.Count; j++)
        {
            string name = c.alertRoute[j];
            // A first letter "s" alone makes a name a firing point: "s3" passes, while "s" and
            // "stop" are reported. Whether the point exists is left to Route.
            if (name.StartsWith('s') && FiringShots(name) is null)
                p.Add($"{routeAt}[{j}]", $"\"{name}\" starts with \"s\", so it is a firing point, but no number of shots follows");
        }
    }

    /// <summary>The shots a walking character fires at a point named "s" and a number: one digit for a two-letter name, else the two after the "s".</summary>
    public static int? FiringShots(string name)
    {
        if (name.Length < 2 || name[0] != 's')
            return null;
        // "s5" gives 5 and "s12" gives 12; "s123" also gives 12, as later characters are not read.
        // "s5a" takes "5a", which is not all digits, and gives null.
        string digits = name.Length == 2 ? name[1..2] : name[1..3];
        return digits.All(char.IsAsciiDigit) && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private static void CheckEscapeZone(Problems p, LevelData level, Dictionary<string, Vector3?> points)
    {
        if (level.escapeZone is not { } z)
            return;
        Vector3? at = p.Vector("escapeZone.position", z.position);
        Vector3? size = p.Vector("escapeZone.size", z.size, positive: true);
        p.Vector("escapeZone.pointToGo", z.pointToGo);
        p.Range("escapeZone.waitToLose", z.waitToLose, 0f, 60f);
        // Gives the first target in file order, or -1 when there is none, in which case the
        // route's end is not tested.
        int target = level.characters.FindIndex(c => c.role == nameof(HumanBanditType.target));
        if (target < 0 || at is null || size is null)
            return;
        List<string> route = level.characters[target].alertRoute;
        if (route.Count == 0)
        {
            p.Add($"characters[{target}].alertRoute", "the level has an escape zone, but the target has no route to it");
            return;
        }
        // A last name that does not resolve was reported by Route, and a null position by the
        // points loop, so neither is repeated here.
        if (points.TryGetValue(route[^1], out Vector3? end) && end is { } e)
        {
            Vector3 d = e - at.Value;
            // Compares offsets from the zone's centre with half its size, on X and Z only, so
            // height plays no part. In a zone 4 m wide on X, an end 2 m from the centre is still
            // inside and one at 2.5 m is outside.
            if (MathF.Abs(d.X) > size.Value.X / 2f || MathF.Abs(d.Z) > size.Value.Z / 2f)
                p.Add($"characters[{target}].alertRoute[{route.Count - 1}]", $"the target's route ends at \"{route[^1]}\", outside the escape zone");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language, and three
    /// decimals at most are shown: 0.12345 reads "0.123".
    /// </summary>
    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// One instance lives for one call of Check, and its list is what Check returns.
    /// </summary>
    private sealed class Problems
    {
        public List<(string Path, string Message)> List { get; } = [];

        public void Add(string path, string message) => List.Add((path, message));

        /// <summary>
        /// Adds at most one problem and returns null with it, so a caller can test the result
        /// instead of the list. With positive set, a side of exactly 0 is refused.
        /// </summary>
        public Vector3? Vector(string path, float[] v, bool positive = false)
        {
            if (v.Length != 3)
            {
                Add(path, $"needs three numbers [x, y, z], not {v.Length}");
                return null;
            }
            if (positive && v.Any(x => x <= 0f))
            {
                Add(path, "every side must be above 0");
                return null;
            }
            return new Vector3(v[0], v[1], v[2]);
        }

        public void Angle(string path, float degrees) => Range(path, degrees, -180f, 180f);

        /// <summary>
        /// Both bounds are allowed values: an angle of 180 passes and 180.5 is reported.
        /// </summary>
        public void Range(string path, float value, float min, float max)
        {
            if (value < min || value > max)
                Add(path, $"{Num(value)} is outside {Num(min)} to {Num(max)}");
        }

        public void Range(string path, int value, int min, int max)
        {
            if (value < min || value > max)
                Add(path, $"{value} is outside {min} to {max}");
        }

        /// <summary>
        /// Adds up to two problems for a spot: one for ground or wall, one for distance. A null
        /// world or hero skips the check that needs it.
        /// </summary>
        public void Placed(string path, Vector3 spot, LevelWorld? world, Vector3? hero, float radius, float height)
        {
            // Allows 1 cm for rounding, so -0.005 passes. A spot below the ground is not tested
            // against the walls as well.
            if (spot.Y < -0.01f)
                Add(path, $"is below the ground (height {Num(spot.Y)})");
            else if (world?.Inside(spot, radius, height) is { } wall)
                Add(path, $"is inside a {wall.Kind.ToString().ToLowerInvariant()} of the scenery at [{Num(wall.Position.X)}, {Num(wall.Position.Y)}, {Num(wall.Position.Z)}]");
            // Straight-line distance with height included; exactly MaxReach still passes.
            if (hero is { } h && Vector3.Distance(h, spot) > MaxReach)
                Add(path, $"is {Num(Vector3.Distance(h, spot))} m from the hero, beyond the {Num(MaxReach)} m a shot reaches");
        }
    }
}
