using System.Numerics;
using Sniper.Platform.Ads;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.Sdk;
using Sniper.Platform.Services;

namespace Sniper.Platform.Hosting;

/// <summary>
/// Runs the engine without a window for tests: every frame lasts <see cref="FrameTime"/> seconds, the pointer
/// and keys follow a script, and nothing ever waits on the wall clock. Reports are recorded in memory unless
/// the test gives a statistics client, and a session can be scripted as named steps.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const int DefaultFrameCap = 10_000;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly HashSet<Key> _keys = new();
    private readonly List<Exception> _errors = new();
    private readonly List<string> _passedSteps = new();
    private readonly string? _ownedDataFolder;
    private Vector2 _pointer;
    private bool _pointerHeld;

    /// <param name="statistics">
    /// Makes the statistics client when <paramref name="services"/> has none (a client writing the test's data
    /// folder, say); without it the host records the reports in memory.
    /// </param>
    public HeadlessHost(EngineServices? services = null, int screenWidth = 1080, int screenHeight = 1920, float frameTime = 1f / 60f,
        Func<EngineServices, IStatisticsClient>? statistics = null)
    {
        if (services is null)
        {
            _ownedDataFolder = Path.Combine(Path.GetTempPath(), "sniper-test-" + Guid.NewGuid().ToString("N"));
            services = new EngineServices
            {
                DataFolder = _ownedDataFolder,
                Log = new MemoryLog(),
                Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
                Random = new GameRandom(1234),
                IsDevelopmentBuild = true,
                Haptics = new RecordingHaptics(),
            };
        }
        services.Statistics ??= statistics?.Invoke(services) ?? new RecordingStatisticsClient();
        Directory.CreateDirectory(services.DataFolder);
        Engine = new Engine(services);
        Engine.Screen.Resize(screenWidth, screenHeight);
        Engine.ErrorReported += (c, what, e) => _errors.Add(e);
        FrameTime = frameTime;
        // The local advertising SDK, filled at once after its load time, unless the test brought its own.
        if (services.Advertising is null) Ads = new LocalAdvertisingSdk().Attach(Engine);
        else if (services.Advertising is LocalAdvertisingSdk own) Ads = own.Attach(Engine);
    }

    /// <summary>The host's advertising SDK when it is the local one (tests script its outcomes).</summary>
    public LocalAdvertisingSdk? Ads { get; }

    public Engine Engine { get; }
    public float FrameTime { get; set; }
    public MemoryLog? Log => Engine.Services.Log as MemoryLog;

    /// <summary>Exceptions components threw; a frame goes on after one, as in the game, but tests should see them.</summary>
    public IReadOnlyList<Exception> Errors => _errors;

    /// <summary>When set (the default), the first component error fails the step that caused it.</summary>
    public bool FailOnComponentError { get; set; } = true;

    public int Frame => Engine.Time.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOne();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames instead of hanging.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = DefaultFrameCap, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            StepOne();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition {what ?? "(unnamed)"} did not hold within {maxFrames} frames.");
    }

    /// <summary>The named steps that have passed, in order.</summary>
    public IReadOnlyList<string> PassedSteps => _passedSteps;

    /// <summary>
    /// One named step of a player's session: <paramref name="action"/> scripts input, steps frames and asserts.
    /// Whatever it throws comes back as a <see cref="SceneStepFailedException"/> that names the step.
    /// </summary>
    public void Step(string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not SceneStepFailedException)
        {
            throw new SceneStepFailedException(name, _passedSteps.ToArray(), e);
        }
        _passedSteps.Add(name);
    }

    /// <summary>A named step that steps frames until <paramref name="condition"/> holds; returns the frames it took.</summary>
    public int Until(string name, Func<bool> condition, int maxFrames = DefaultFrameCap)
    {
        int frames = 0;
        Step(name, () => frames = StepUntil(condition, maxFrames, name));
        return frames;
    }

    private void StepOne()
    {
        Engine.Input.SetPointer(_pointer, _pointerHeld);
        foreach (Key key in AllKeys) Engine.Input.SetKey(key, _keys.Contains(key));
        int before = _errors.Count;
        Engine.Step(FrameTime);
        if (FailOnComponentError && _errors.Count > before)
            throw new InvalidOperationException("A component threw during the frame: " + _errors[before].Message, _errors[before]);
    }

    public Vector2 PointerPosition => _pointer;

    public void MovePointer(Vector2 position) => _pointer = position;
    public void MovePointer(float x, float y) => _pointer = new Vector2(x, y);

    /// <summary>Presses at a point; the press is seen on the next stepped frame.</summary>
    public void PointerDown(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _pointerHeld = true;
    }

    public void PointerUp() => _pointerHeld = false;

    /// <summary>Press, move in equal steps over <paramref name="frames"/> frames, optionally release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        PointerDown(from.X, from.Y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        if (release)
        {
            PointerUp();
            Step();
        }
    }

    /// <summary>Press and release at a point over two frames.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp();
        Step();
    }

    public void KeyDown(Key key) => _keys.Add(key);
    public void KeyUp(Key key) => _keys.Remove(key);

    /// <summary>Press a key for one frame, then release it on the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void Dispose()
    {
        if (_ownedDataFolder is not null && Directory.Exists(_ownedDataFolder))
        {
            try { Directory.Delete(_ownedDataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
