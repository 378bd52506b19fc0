/*
 * Checks the generated sounds in two ways. Through a `HeadlessHost`, after `GameSounds.Register`,
 * it loads them as clips and compares them with what `SoundBank.Make` returns; without a host, it
 * looks at the raw samples for anything that would click at the ends or at the seam of a loop.
 */
using Sniper.Content.Sounds;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Hosting;

namespace Sniper.Tests.Sound;

public class GameSoundsTests
{
    [Fact]
    public void Every_sound_of_the_bank_is_a_clip_in_the_resources_under_its_path()
    {
        using var host = new HeadlessHost();
        GameSounds.Register(host.Engine);

        foreach (string path in SoundBank.Paths)
        {
            var clip = host.Engine.Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Equal((path, SoundSynth.SampleRate, 1), (clip.Name, clip.SampleRate, clip.Channels));
            // The clips have one channel, so a frame is one sample and the two lengths must agree.
            Assert.Equal(SoundBank.Make(path)!.Length, clip.Frames);
        }
        Assert.All(SoundControll.PreloadedPaths, p => Assert.True(SoundBank.Has(p), p));
        Assert.Contains("sound/Hero_pistol/Revolver_reload", SoundBank.Paths);
        Assert.Contains("sound/Hero_pistol/Revolvers_close", SoundBank.Paths);
    }

    [Fact]
    public void Engines_share_the_samples_but_each_has_clips_of_its_own()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        GameSounds.Register(a.Engine);
        GameSounds.Register(b.Engine);

        var first = a.Engine.Resources.Load<AudioClip>(SoundBank.MusicPath)!;
        var second = b.Engine.Resources.Load<AudioClip>(SoundBank.MusicPath)!;

        Assert.NotSame(first, second);
        // Within one engine a second load gives back the same clip object; only across engines do
        // the objects differ, with equal samples.
        Assert.Same(first, a.Engine.Resources.Load<AudioClip>(SoundBank.MusicPath));
        Assert.True(first.Samples.SequenceEqual(second.Samples));
    }

    // Every sound is cut off at some point, and the loops are joined end to start: a sound that starts or
    // ends away from silence clicks there.
    [Theory]
    [MemberData(nameof(BankPaths))]
    public void Every_sound_starts_and_ends_at_silence(string path)
    {
        float[] samples = SoundBank.Make(path)!;
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    /// <summary>
    /// Turns each path of the bank into a test case, so a newly added sound is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<string> BankPaths() => new(SoundBank.Paths);

    [Theory]
    [InlineData(SoundBank.MusicPath)]
    [InlineData("sound/Hero_pistol/Revolver_reload")]
    public void A_looping_sound_joins_its_end_to_its_start_without_a_jump(string path)
    {
        float[] samples = SoundBank.Make(path)!;
        // When the sound loops, the last sample is followed by the first, so this difference is
        // the step heard at the seam.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        // No bigger than the steps the sound takes anyway in its quietest tenth.
        var steps = Enumerable.Range(1, samples.Length - 1).Select(i => MathF.Abs(samples[i] - samples[i - 1])).Order().ToArray();
        // The steps are sorted, so with 1001 samples the limit is number 100 of 1000, a small step
        // for that sound. The floor of 0.001 keeps the limit above zero when a sound has long
        // stretches without change.
        Assert.True(seam <= Math.Max(steps[steps.Length / 10], 1e-3f), $"seam step {seam}");
    }
}
