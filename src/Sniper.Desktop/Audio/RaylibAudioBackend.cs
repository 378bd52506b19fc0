using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sniper.Platform.Audio;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Audio;

/// <summary>
/// The sound model played on Raylib's audio device. A clip is uploaded once; a voice that plays it from the
/// start and once is an alias of that sound, and a looping voice or one that starts part-way is a music stream
/// over the clip (seamless loops, seeking). The model computes gain, pan and roll-off; this only applies them.
/// The streams are fed by a thread of their own, so a frame that stalls (the one that builds a level) leaves no
/// hole in the music; every call into the device from either thread holds one lock.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly ILog _log;
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, (nint Data, int Length)> _wavs = new();
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private readonly HashSet<AudioClip> _failed = new();
    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _closing = new();
    private readonly Thread _feeder;

    private RaylibAudioBackend(ILog log)
    {
        _log = log;
        _feeder = new Thread(FeedStreams) { IsBackground = true, Name = "Sound streams", Priority = ThreadPriority.AboveNormal };
        _feeder.Start();
    }

    /// <summary>Opens the default sound device; null, after one log line, when the machine has none.</summary>
    public static RaylibAudioBackend? TryOpen(ILog log)
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            using (new QuietStderr()) Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Sound is off: the audio library could not be used ({e.Message}).");
            return null;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("Sound is off: no sound device could be opened; the game runs silently.");
            return null;
        }
        // Streams (the music, loops) are topped up every few milliseconds by the feeding thread; the buffer
        // still covers the odd late wake-up of that thread on a busy machine.
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        // Raylib mixes in floats and hands the sum to the device, which clips it; the limiter keeps it below full scale.
        s_limiter = new MixLimiter(DeviceSampleRate);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        return new RaylibAudioBackend(log);
    }

    // The device's mixing thread calls a plain function, so the one limiter of the one device lives here.
    private static MixLimiter? s_limiter;

    /// <summary>The rate the limiter's release is timed for; devices run at 44.1 or 48 kHz, close enough either way.</summary>
    private const int DeviceSampleRate = 48000;

    /// <summary>Raylib's device mixes stereo float frames.</summary>
    private const int DeviceChannels = 2;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames)
    {
        s_limiter?.Process(new Span<float>(buffer, checked((int)frames * DeviceChannels)), DeviceChannels);
    }

    /// <summary>Frames in each of a stream's two buffers: about 0.4 s of the game's 22 kHz sounds.</summary>
    public const int StreamBufferFrames = 8192;

    /// <summary>How often the feeding thread tops up the streams: far more often than a buffer lasts.</summary>
    public static readonly TimeSpan FeedInterval = TimeSpan.FromMilliseconds(10);

    public int ActiveVoices
    {
        get
        {
            lock (_gate) return _voices.Count;
        }
    }

    public void StartVoice(int voice, AudioClip clip, float offset, VoiceSettings settings)
    {
        lock (_gate) StartVoiceLocked(voice, clip, offset, settings);
    }

    private void StartVoiceLocked(int voice, AudioClip clip, float offset, VoiceSettings settings)
    {
        if (_failed.Contains(clip) || clip.Frames == 0) return;
        RaylibVoice? made = settings.Loop || offset > 0.005f ? StartStream(clip, offset, settings) : StartSound(clip, settings);
        if (made is not null) _voices[voice] = made;
    }

    public void UpdateVoice(int voice, VoiceSettings settings)
    {
        lock (_gate) UpdateVoiceLocked(voice, settings);
    }

    private void UpdateVoiceLocked(int voice, VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (settings.Loop && !v.IsStream)
        {
            // A sound plays once and cannot loop: a voice switched to looping mid-play goes on as a stream from
            // where the sound has got to, instead of falling silent after one pass.
            float at = v.PlayedSeconds % v.Clip.Length;
            bool paused = v.IsPaused;
            v.Stop();
            _voices.Remove(voice);
            if (StartStream(v.Clip, at, settings) is not { } stream) return;
            _voices[voice] = stream;
            if (paused) stream.Pause();
            return;
        }
        v.Apply(settings);
    }

    public void PauseVoice(int voice)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v)) v.Pause();
    }

    public void ResumeVoice(int voice)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v)) v.Resume();
    }

    public void StopVoice(int voice)
    {
        lock (_gate)
            if (_voices.Remove(voice, out var v)) v.Stop();
    }

    /// <summary>The feeding thread: refills whichever stream buffers the device has played, until the backend closes.</summary>
    private void FeedStreams()
    {
        while (!_closing.Wait(FeedInterval))
        {
            lock (_gate)
                foreach (var v in _voices.Values) v.Update();
        }
    }

    private RaylibVoice? StartSound(AudioClip clip, VoiceSettings settings)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            if (sound.FrameCount == 0) return Fail(clip);
            _sounds[clip] = sound;
        }
        var alias = Raylib.LoadSoundAlias(sound);
        var voice = RaylibVoice.ForSound(clip, alias);
        voice.Apply(settings);
        Raylib.PlaySound(alias);
        return voice;
    }

    private RaylibVoice? StartStream(AudioClip clip, float offset, VoiceSettings settings)
    {
        if (!_wavs.TryGetValue(clip, out var wav))
        {
            // Raylib's WAV stream reads from this memory while it plays, so it lives as long as the backend.
            var bytes = ClipWav.Encode(clip);
            nint data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
            wav = (data, bytes.Length);
            _wavs[clip] = wav;
        }
        Music music;
        fixed (byte* type = ".wav"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Length);
        if (music.FrameCount == 0) return Fail(clip);
        music.Looping = settings.Loop;
        var voice = RaylibVoice.ForMusic(clip, music);
        voice.Apply(settings);
        Raylib.PlayMusicStream(music);
        if (offset > 0) Raylib.SeekMusicStream(music, Math.Min(offset, clip.Length));
        return voice;
    }

    private static Sound Upload(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // frames, despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    private RaylibVoice? Fail(AudioClip clip)
    {
        if (_failed.Add(clip)) _log.Error($"Sound clip '{clip.Name}' could not be loaded by the audio device; it stays silent.");
        return null;
    }

    public void Dispose()
    {
        _closing.Set();
        _feeder.Join();
        _closing.Dispose();
        foreach (var v in _voices.Values) v.Stop();
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        foreach (var (data, _) in _wavs.Values) NativeMemory.Free((void*)data);
        _wavs.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
        s_limiter = null;
    }
}
