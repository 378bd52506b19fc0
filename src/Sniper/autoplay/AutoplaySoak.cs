using System.Diagnostics;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Autoplay;

/// <summary>
/// The game played by the autoplayer from one level to another in a row, headless on the fixed-step host, from
/// a save at the first level: the start scene, every level, its windows and its adverts, as a player goes
/// through them. Each level is reported as it ends. A level lost three times is skipped when the game offers
/// the skip, so a run goes on past it; it counts as not won.
/// </summary>
public sealed class AutoplaySoak
{
    public const int MaxTries = 3;

    /// <summary>An attempt that has not ended after this much game time is restarted from the HUD, seconds.</summary>
    public float AttemptSeconds { get; init; } = 150f;

    /// <summary>Tries after which the run gives up on a level that offers no skip.</summary>
    public int GiveUpTries { get; init; } = 6;

    private readonly int _from;
    private readonly int _to;
    private readonly string _dataFolder;

    public AutoplaySoak(int from, int to, string dataFolder)
    {
        if (from < 1 || to < from)
            throw new ArgumentOutOfRangeException(nameof(from), $"levels {from}-{to}: the first must be at least 1 and not above the last");
        _from = from;
        _to = to;
        _dataFolder = dataFolder;
    }

    /// <summary>Plays the levels; each result goes to <paramref name="report"/> as it is known. True when every level was won within <see cref="MaxTries"/> tries.</summary>
    public bool Run(Action<AutoplayLevelResult> report)
    {
        var log = new AutoplayLog();
        var services = new EngineServices
        {
            DataFolder = _dataFolder,
            Log = log,
            Clock = TimeProvider.System,
            Random = new GameRandom(_from * 7919 + _to),
        };
        using var host = new HeadlessHost(services, 720, 1280, AutoPlayer.FrameTime,
            statistics: s => new LocalStatisticsClient(s.DataFolder, s.Clock))
        {
            FailOnComponentError = false,
        };
        Engine engine = host.Engine;
        // As in the window: each level's garbage goes when the next level comes.
        engine.Scenes.CollectOnSwitch = true;
        // The run starts at its first level: the save says so before the game reads it.
        Save save = SaveStores.InDataFolder(engine).Peek();
        save.currLevel = _from;
        SaveStores.InDataFolder(engine).Write(save);
        GameStart.Boot(engine);

        var player = new AutoPlayer();
        bool allWon = true;
        Level? level = null;
        Attempt? attempt = null;
        int generation = -1;
        int hpBeforeShot = 0, hpFrameBefore = 0, riflesSeen = 0, bulletsSeen = 0, hitCheckAt = -1;
        var wall = Stopwatch.StartNew();

        try
        {
            while (true)
            {
                GameController? gc = GameController.gameController;
                bool inLevel = gc is not null && engine.Scenes.ActiveSceneName.StartsWith("level_", StringComparison.Ordinal) && !gc.IsDestroyed;
                if (inLevel && engine.Scenes.Generation != generation)
                {
                    generation = engine.Scenes.Generation;
                    int number = gc!.CurrLevel;
                    if (level is not null && attempt is not null)
                        level.Close(attempt);
                    if (level is not null && number != level.Number)
                    {
                        allWon &= finish(level, won: number > level.Number, wall, host, log, report);
                        level = null;
                    }
                    if (number > _to)
                        break;
                    level ??= new Level(number, engine.Scenes.ActiveSceneName, host.Frame, host.Errors.Count + log.Errors);
                    attempt = new Attempt(host.Frame);
                    level.Tries++;
                    player.SkipWhenOffered = level.Tries > MaxTries;
                    player.RestartRequested = false;
                    if (level.Tries > GiveUpTries)
                    {
                        level.Result = "gave up: " + level.Result;
                        allWon &= finish(level, won: false, wall, host, log, report);
                        break;
                    }
                }
                int hp = inLevel ? totalHealth(engine) : 0;
                // A level's controller has found its cameras once the scene has run a frame.
                if (inLevel && attempt is not null && host.Frame > attempt.StartFrame + 1)
                {
                    if (hitCheckAt >= 0 && host.Frame >= hitCheckAt)
                    {
                        if (hp < hpBeforeShot)
                            level!.Hits++;
                        hitCheckAt = -1;
                    }
                    attempt.Watch(gc!, engine);
                    if ((host.Frame - attempt.StartFrame) * AutoPlayer.FrameTime > AttemptSeconds && !gc!.LevelEnd())
                    {
                        attempt.Loss = "timeout";
                        player.RestartRequested = true;
                    }
                }
                AutoplayRunner.Feed(host, player.Next(engine));
                // The rifle's shot flies in the coming frame, as it lets go; the revolvers' bullets are seen by their
                // counter going down, a frame after they flew.
                int rifle = player.ShotsFired - riflesSeen, bullets = player.Pistol.Bullets - bulletsSeen;
                if (rifle + bullets > 0 && level is not null)
                {
                    // A hit shows as health gone from someone. Bullets that follow before the look (the revolvers'
                    // pair, a held finger) join the look already due: a volley counts once.
                    if (hitCheckAt < 0)
                    {
                        hpBeforeShot = rifle > 0 ? hp : hpFrameBefore;
                        hitCheckAt = host.Frame + 3;
                    }
                    level.Shots += rifle + bullets;
                }
                riflesSeen = player.ShotsFired;
                bulletsSeen = player.Pistol.Bullets;
                hpFrameBefore = hp;
                host.Step();
            }
        }
        finally
        {
            GameStart.Shutdown(engine);
        }
        return allWon;
    }

    private static bool finish(Level level, bool won, Stopwatch wall, HeadlessHost host, AutoplayLog log, Action<AutoplayLevelResult> report)
    {
        bool inTime = won && level.Tries <= MaxTries;
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var result = new AutoplayLevelResult(
            level.Number, level.Scene, !won ? level.Result : level.Tries <= MaxTries ? AutoplayLevelResult.Win : "skipped after " + level.Result,
            level.Tries, level.Shots, level.Hits, level.HeadShots, level.CiviliansHit,
            (host.Frame - level.StartFrame) * AutoPlayer.FrameTime, host.Frame - level.StartFrame, wall.ElapsedMilliseconds,
            GC.GetTotalMemory(false) / 1048576.0, process.WorkingSet64 / 1048576.0, host.Errors.Count + log.Errors - level.ErrorsBefore, level.Losses);
        wall.Restart();
        report(result);
        return inTime;
    }

    private static int totalHealth(Engine engine)
    {
        int sum = 0;
        foreach (Human h in engine.FindObjectsOfType<Human>())
            sum += Math.Max(0, h.CurrHP);
        return sum;
    }

    private sealed class Level(int number, string scene, int startFrame, int errorsBefore)
    {
        public int Number { get; } = number;
        public string Scene { get; } = scene;
        public int StartFrame { get; } = startFrame;
        public int ErrorsBefore { get; } = errorsBefore;
        public int Tries { get; set; }
        public int Shots { get; set; }
        public int Hits { get; set; }
        public int HeadShots { get; set; }
        public int CiviliansHit { get; set; }
        /// <summary>How the latest try that was not won ended.</summary>
        public string Result { get; set; } = "not decided";

        public List<string> Losses { get; } = new();

        public void Close(Attempt attempt)
        {
            HeadShots += attempt.HeadShots;
            CiviliansHit += attempt.CiviliansHit;
            if (attempt.Loss is { } loss)
            {
                Result = loss;
                Losses.Add(loss);
            }
            else if (!attempt.Won && Losses.Count == 0)
                Result = "not decided";
        }
    }

    /// <summary>One try at a level: what is known of it by the time it ends.</summary>
    private sealed class Attempt(int startFrame)
    {
        public int StartFrame { get; } = startFrame;
        public int HeadShots { get; private set; }
        public int CiviliansHit { get; private set; }
        public bool Won { get; private set; }
        public string? Loss { get; set; }

        public void Watch(GameController gc, Engine engine)
        {
            HeadShots = gc.HeadShot;
            if (gc.LevelWIN)
            {
                Won = true;
                return;
            }
            if (engine.Time.FrameCount % 10 == 0 || gc.LevelEnd())
                CiviliansHit = engine.FindObjectsOfType<Human>().Count(h => h.humanBanditType == HumanBanditType.civil && (h.IsDead || h.CurrHP < h.MaxHP));
            if (gc.LevelEnd() && Loss is null or "timeout")
                Loss = gc.LoseEscape ? "target escaped"
                    : gc.hero?.GetComponent<Sniper.Combat.HeroController>() is { HeroDead: true } ? "hero killed"
                    : CiviliansHit > 0 ? "civilian killed" : Loss ?? "lost";
        }
    }
}
