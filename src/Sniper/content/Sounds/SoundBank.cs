/*
 * Maps each resource path to a recipe that synthesises its samples. GameSounds walks Paths to
 * register a clip for each one, and calls Make when a clip's samples are first needed. A recipe
 * starts a SoundSynth with a length and a seed, layers bursts and tones into its buffer, adds any
 * echo, and ends with Finish, which levels the result and returns the buffer. Nothing is cached
 * here: each Make call synthesises again, and GameSounds keeps the samples for reuse.
 */
using Sniper.Game;

namespace Sniper.Content.Sounds;

/// <summary>Every sound of the game by resource path, each made by the synthesiser on first use.</summary>
public static class SoundBank
{
    public const string MusicPath = SceneContract.MusicPath;

    /// <summary>
    /// Entries are set through the indexer, so a path listed twice silently keeps the later recipe
    /// instead of throwing. The seeds differ so that similar sounds do not share the same noise.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> Makers = new()
    {
        [SceneContract.RifleShoot] = () => RifleShot(1.6f, 1100, 7, 0.9f),
        [SceneContract.RifleReloadAfterShoot] = BoltAfterShot,
        ["sound/Hero_riffle/Riffle_reload"] = RifleReload,
        ["sound/Hero_pistol/Revolver_shoot"] = () => PistolShot(0.9f, 3, 2400),
        ["sound/Hero_pistol/Revolver_reload"] = RevolverReloadLoop,
        ["sound/Hero_pistol/Revolvers_close"] = RevolverClose,
        [SceneContract.EnemyRevolver1] = () => PistolShot(0.7f, 11, 1500),
        [SceneContract.EnemyRevolver2] = () => PistolShot(0.8f, 12, 1900),
        [SceneContract.EnemyRifle1] = () => RifleShot(1.2f, 800, 21, 0.6f),
        [SceneContract.EnemyRifle2] = () => RifleShot(1.3f, 950, 22, 0.7f),
        [SceneContract.BulletImpact1] = () => WallImpact(31, ricochet: false, 2200),
        [SceneContract.BulletImpact2] = () => WallImpact(32, ricochet: true, 2800),
        [SceneContract.BulletImpact3] = () => WallImpact(33, ricochet: false, 1400),
        [SceneContract.BulletImpact4] = () => WallImpact(34, ricochet: true, 3600),
        ["sound/Impact_hero/bullet_impact_body_flesh_1"] = () => FleshImpact(41, 90),
        ["sound/Impact_hero/bullet_impact_body_flesh_2"] = () => FleshImpact(42, 110),
        ["sound/Impact_hero/bullet_impact_body_flesh_3"] = () => FleshImpact(43, 75),
        [SceneContract.Explosion1] = () => Explosion(51, 2.2f, 380),
        [SceneContract.Explosion2] = () => Explosion(52, 2.6f, 300),
        [SceneContract.Explosion3] = () => Explosion(53, 1.9f, 460),
        ["sound/other/win"] = Win,
        ["sound/other/lose"] = Lose,
        [MusicPath] = Music,
    };

    /// <summary>
    /// Registration runs over these keys, so adding an entry to the table is enough to give the
    /// engine a new clip.
    /// </summary>
    public static IEnumerable<string> Paths => Makers.Keys;

    public static bool Has(string path) => Makers.ContainsKey(path);

    /// <summary>Mono samples at <see cref="SoundSynth.SampleRate"/>, or null for a path that has no sound.</summary>
    public static float[]? Make(string path) => Makers.TryGetValue(path, out var make) ? make() : null;

    /// <summary>
    /// Here body is the low-pass cutoff of the blast in Hz and boom is the gain of the low tone.
    /// Echo has to follow the layers because it copies what is already in the buffer; its first
    /// copy comes 0.21 s later at 0.45 * 0.5 = 0.225 of the level.
    /// </summary>
    private static float[] RifleShot(float seconds, float body, uint seed, float boom) =>
        new SoundSynth(seconds, seed)
            .NoiseBurst(0, 0.08f, 1.0f, 60, 12000, 400, 0.0005f)      // the supersonic crack
            .NoiseBurst(0, seconds, 0.8f, 6, body)                     // the muzzle blast
            .Tone(0, 0.5f, boom, 70, 38, 9)                            // chest thump
            .Echo(0.21f, 0.45f, 3)
            .Finish();

    /// <summary>
    /// Decays faster than the rifle (11 against 6) and echoes less. The peak given to Finish also
    /// passes through its soft clip, so 0.8 leaves the loudest sample near 0.71, and the rifle's
    /// default 0.9 near 0.86.
    /// </summary>
    private static float[] PistolShot(float seconds, uint seed, float body) =>
        new SoundSynth(seconds, seed)
            .NoiseBurst(0, 0.05f, 0.9f, 80, 9000, 600, 0.0005f)
            .NoiseBurst(0, seconds, 0.7f, 11, body)
            .Tone(0, 0.25f, 0.5f, 140, 60, 16)
            .Echo(0.13f, 0.35f, 2)
            .Finish(0.8f);

    private static float[] BoltAfterShot() =>
        new SoundSynth(0.7f, 5).Click(0.05f, 0.8f, 2600).NoiseBurst(0.1f, 0.18f, 0.25f, 12, 3000, 800).Click(0.33f, 0.9f, 3100).Finish(0.7f);

    private static float[] RifleReload() =>
        new SoundSynth(1.6f, 6)
            .Click(0.05f, 0.8f, 2400)                                  // bolt up
            .NoiseBurst(0.15f, 0.25f, 0.3f, 8, 2500, 700)              // bolt back
            .Click(0.42f, 0.9f, 2900)
            .NoiseBurst(0.7f, 0.2f, 0.3f, 10, 2200, 600)               // round in
            .Click(0.95f, 0.7f, 2000)
            .NoiseBurst(1.1f, 0.2f, 0.3f, 10, 2600, 700)               // bolt forward
            .Click(1.32f, 1.0f, 3300)                                  // locked
            .Finish(0.7f);

    private static float[] RevolverReloadLoop() =>
        new SoundSynth(0.6f, 7).Click(0.02f, 0.6f, 3400).Click(0.2f, 0.5f, 3000).Click(0.4f, 0.6f, 3600).Finish(0.5f);

    private static float[] RevolverClose() =>
        new SoundSynth(0.45f, 8).NoiseBurst(0, 0.1f, 0.5f, 30, 4000, 900).Click(0.08f, 1f, 2500).Finish(0.7f);

    /// <summary>
    /// The buffer length depends on the ricochet: its whine runs from 0.02 to 0.62 s and would be
    /// cut off in the 0.35 s that a plain hit needs.
    /// </summary>
    private static float[] WallImpact(uint seed, bool ricochet, float body)
    {
        var s = new SoundSynth(ricochet ? 0.7f : 0.35f, seed)
            .NoiseBurst(0, 0.25f, 1f, 28, body, 200, 0.0005f)
            .NoiseBurst(0.01f, 0.3f, 0.4f, 15, 1200);                  // dust and chips
        // The glide is exponential, so halfway through the pitch is about 2340 Hz, the geometric
        // mean of the two ends, and not 2750.
        if (ricochet) s.Tone(0.02f, 0.6f, 0.35f, 4200, 1300, 4, SoundSynth.Wave.Sine, 0.01f);
        return s.Finish(0.75f);
    }

    /// <summary>
    /// The thump falls to 60% of its starting pitch, for example from 90 to 54 Hz.
    /// </summary>
    private static float[] FleshImpact(uint seed, float thump) =>
        new SoundSynth(0.4f, seed)
            .Tone(0, 0.3f, 1f, thump, thump * 0.6f, 14)
            .NoiseBurst(0, 0.2f, 0.6f, 25, 900)
            .NoiseBurst(0.015f, 0.12f, 0.2f, 40, 3000, 1000)
            .Finish(0.8f);

    /// <summary>
    /// The debris starts at 0.25 s and fills the rest of the buffer, so seconds must be above 0.25;
    /// the shortest caller passes 1.9. Gains over 1 are allowed because Finish rescales the whole
    /// mix.
    /// </summary>
    private static float[] Explosion(uint seed, float seconds, float body) =>
        new SoundSynth(seconds, seed)
            .NoiseBurst(0, 0.12f, 1f, 25, 6000, 0, 0.001f)
            .NoiseBurst(0, seconds, 1.2f, 2.2f, body, 0, 0.01f)        // rumble
            .Tone(0, 1.2f, 0.9f, 55, 28, 2.5f)
            .NoiseBurst(0.25f, seconds - 0.25f, 0.25f, 3, 2500, 800, 0.05f) // debris falling
            .Echo(0.33f, 0.4f, 2)
            .Finish(0.95f);

    // Notes as frequencies: A minor for the music and the loss, C major for the win.
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// Notes start 0.12 s apart but last 0.3 s, so they overlap into a chord. The last starts at
    /// 0.36 s and rings until 1.56 s, just inside the buffer. As an example of the pitch formula,
    /// Note(3) is 440 * 2^(3/12), about 523 Hz.
    /// </summary>
    private static float[] Win()
    {
        var s = new SoundSynth(1.6f, 61);
        int[] notes = { 3, 7, 10, 15 }; // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.12f, i == notes.Length - 1 ? 1.2f : 0.3f, 0.5f, Note(notes[i]), Note(notes[i]), i == notes.Length - 1 ? 2.5f : 6f, SoundSynth.Wave.Square);
        // A C4 enters together with the final high note to give it a bass.
        s.Tone(0.36f, 1.2f, 0.3f, Note(-9), Note(-9), 2.5f, SoundSynth.Wave.Triangle);
        return s.Finish(0.7f);
    }

    private static float[] Lose()
    {
        var s = new SoundSynth(1.8f, 62);
        int[] notes = { 0, -2, -4, -9 }; // A4 G4 F4 C4, falling
        // Each note overlaps the next by 0.04 s. The last one also sags to 94% of its pitch, a
        // little over a semitone, and stops where the buffer ends.
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.28f, i == notes.Length - 1 ? 1.0f : 0.32f, 0.5f, Note(notes[i]), Note(notes[i]) * (i == notes.Length - 1 ? 0.94f : 1f), 3.5f, SoundSynth.Wave.Triangle);
        return s.Finish(0.7f);
    }

    /// <summary>Sixteen seconds of tense A-minor pulse that loops without a seam.</summary>
    private static float[] Music()
    {
        const float beat = 0.5f; // 120 beats a minute
        // The length must equal 8 bars * 4 beats * 0.5 s = 16 s; changing the tempo or the number
        // of bars without it would leave a gap or cut the loop short.
        var s = new SoundSynth(16f, 71);
        int[] roots = { -24, -24, -28, -26, -24, -24, -31, -29 }; // A2 A2 F2 G2 A2 A2 D2 E2, a bar each
        for (int bar = 0; bar < 8; bar++)
        {
            float t0 = bar * 4 * beat;
            int root = roots[bar];
            for (int b = 0; b < 8; b++) // eighth-note bass pulse
                s.Tone(t0 + b * beat / 2, beat / 2, 0.35f, Note(root), Note(root), 7f, SoundSynth.Wave.Saw);
            // Offsets are in semitones above the bass root: an octave, then a minor third and a
            // fifth on top of that. Three long notes sound at once, hence the small gain.
            foreach (int interval in new[] { 12, 15, 19 }) // a soft minor pad above
                s.Tone(t0, 4 * beat, 0.07f, Note(root + interval), Note(root + interval), 0.4f, SoundSynth.Wave.Triangle, 0.3f);
            for (int b = 0; b < 4; b++)
            {
                s.Tone(t0 + b * beat, 0.25f, 0.5f, 110, 45, 18);                        // kick
                s.NoiseBurst(t0 + b * beat + beat / 2, 0.06f, 0.12f, 60, 11000, 6000);  // hat
            }
            s.NoiseBurst(t0 + 3 * beat, 0.2f, 0.25f, 18, 5000, 1200);                  // snare on four
        }
        // A peak of 0.6 ends up near 0.44 after the soft clip, about half the level of a rifle
        // shot.
        return s.Finish(0.6f);
    }
}
