/*
 * Checks the generated game sounds as raw sample arrays, without playing them. The theory takes
 * each listed path and tests its length, range, loudness and repeatability; the other test
 * compares the sounds in SoundBank.Paths with each other. A new path joins that comparison by
 * itself, but gets the other checks only with a row in Sounds.
 */
using Sniper.Content.Sounds;

namespace Sniper.Tests.Content;

public class SoundBankTests
{
    public static TheoryData<string, float, float> Sounds => new()
    {
        // path, shortest and longest plausible length in seconds
        { "sound/Hero_riffle/Riffle_Shoot", 0.8f, 3f },
        { "sound/Hero_riffle/Riffle_Reload_after_shoot", 0.3f, 1.5f },
        { "sound/Hero_riffle/Riffle_reload", 0.8f, 3f },
        { "sound/Hero_pistol/Revolver_shoot", 0.3f, 2f },
        { "sound/Hero_pistol/Revolver_reload", 0.2f, 2f },
        { "sound/Hero_pistol/Revolvers_close", 0.1f, 1f },
        { "sound/Enemy_pistol/Enemy_revolver_1", 0.3f, 2f },
        { "sound/Enemy_pistol/Enemy_revolver_2", 0.3f, 2f },
        { "sound/Enemy_riffle/Enemy_rifle_1", 0.5f, 3f },
        { "sound/Enemy_riffle/Enemy_rifle_2", 0.5f, 3f },
        { "sound/Impact_walls/bullet_impact_1", 0.1f, 1f },
        { "sound/Impact_walls/bullet_impact_2", 0.1f, 1f },
        { "sound/Impact_walls/bullet_impact_3", 0.1f, 1f },
        { "sound/Impact_walls/bullet_impact_4", 0.1f, 1f },
        { "sound/Impact_hero/bullet_impact_body_flesh_1", 0.1f, 1f },
        { "sound/Impact_hero/bullet_impact_body_flesh_2", 0.1f, 1f },
        { "sound/Impact_hero/bullet_impact_body_flesh_3", 0.1f, 1f },
        { "sound/Explosions/explosion-1", 1f, 4f },
        { "sound/Explosions/explosion-2", 1f, 4f },
        { "sound/Explosions/explosion-3", 1f, 4f },
        { "sound/other/win", 0.5f, 3f },
        { "sound/other/lose", 0.5f, 3f },
        { SoundBank.MusicPath, 8f, 60f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_game_sound_is_audible_bounded_and_repeatable(string path, float minSeconds, float maxSeconds)
    {
        var samples = SoundBank.Make(path);
        Assert.NotNull(samples);
        // The cast makes this a float division; with two integers, half a second would come out as
        // 0.
        float seconds = samples!.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(samples) > 0.02f, $"{path} is nearly silent");
        // Made a second time and compared sample by sample, so a generator that draws noise has to
        // start from the same state on each call.
        Assert.Equal(samples, SoundBank.Make(path));
    }

    [Fact]
    public void Sounds_differ_from_each_other()
    {
        var all = SoundBank.Paths.ToDictionary(p => p, p => SoundBank.Make(p)!);
        foreach (var a in all)
            foreach (var b in all)
                if (string.CompareOrdinal(a.Key, b.Key) < 0)
                    Assert.False(a.Value.Length == b.Value.Length && a.Value.SequenceEqual(b.Value), $"{a.Key} and {b.Key} are the same sound");
        // A rifle shot carries more low end and lasts longer than a wall impact.
        Assert.True(all["sound/Hero_riffle/Riffle_Shoot"].Length > 2 * all["sound/Impact_walls/bullet_impact_1"].Length);
        // An unknown path gives null and does not throw.
        Assert.Null(SoundBank.Make("sound/none"));
    }

    /// <summary>
    /// Root mean square, the usual measure of loudness. A sine with a peak of 0.03 gives about
    /// 0.021 and just passes the 0.02 limit, so one loud sample in a long silence isn't enough.
    /// </summary>
    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);
}
