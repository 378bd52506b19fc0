using Sniper.Platform.Core;
using Sniper.Platform.Sdk;
using Sniper.Platform.Services;

namespace Sniper.Platform.Ads;

/// <summary>
/// The advertising SDK of this build. It serves its own adverts: a load takes <see cref="AdSdkSettings.LoadSeconds"/>
/// and finds an advert with the fill rate (or fails with <see cref="AdErrorCodes.NoFill"/>); a show can fail with the
/// display-failure rate; a shown advert runs in front of the game through the presenter (on the desktop, an overlay
/// the player closes) or, without one, ends by itself as scripted. Every notification is queued and delivered from
/// the engine's end of frame, on the main thread, between frames. Tests script the outcomes of loads and shows.
/// The SDK key and ad unit identifiers pass through here but are never logged or exposed.
/// </summary>
public sealed class LocalAdvertisingSdk : IAdvertisingSdk, IEngineSystem
{
    private readonly AdSdkSettings _settings;
    private readonly Random _random;
    private readonly IAdPresenter? _presenter;
    private readonly Dictionary<string, Unit> _units = new();
    private readonly List<(double Due, Action Deliver)> _queue = new();
    private readonly Dictionary<AdFormat, Queue<int?>> _scriptedLoads = new() { [AdFormat.Interstitial] = new(), [AdFormat.Rewarded] = new() };
    private readonly Dictionary<AdFormat, Queue<AdShowOutcome>> _scriptedShows = new() { [AdFormat.Interstitial] = new(), [AdFormat.Rewarded] = new() };
    private readonly List<AdLoadRequest> _loadRequests = new();
    private readonly List<string> _calls = new();
    private readonly List<string> _handlerErrors = new();
    private GameTime? _time;
    private ILog? _log;
    private string? _sdkKey;
    private bool _verbose;
    private AdShowOutcome _autoOutcome;
    private (string Id, Unit Unit)? _showing;

    public LocalAdvertisingSdk(AdSdkSettings? settings = null, int seed = 1, IAdPresenter? presenter = null)
    {
        _settings = (settings ?? AdSdkSettings.Default).Validated();
        _random = new Random(seed);
        _presenter = presenter;
    }

    /// <summary>Gives the SDK its place at the end of the engine's frame and makes it the engine's advertising SDK.</summary>
    public LocalAdvertisingSdk Attach(Engine engine)
    {
        _time = engine.Time;
        _log = engine.Log;
        engine.AddSystem(this);
        engine.Services.Advertising = this;
        return this;
    }

    public AdSdkSettings Settings => _settings;

    /// <summary>Real seconds the SDK has been pumped for.</summary>
    public double Now { get; private set; }

    public bool IsInitialized { get; private set; }
    public bool HasSdkKey => _sdkKey is not null;
    public bool? UserConsent { get; private set; }
    public bool VerboseLogging => _verbose;
    public int HiddenBannerCount { get; private set; }
    public int DebuggerShownCount { get; private set; }

    /// <summary>The SDK calls in order, by name only (no key, no ad unit): "SetSdkKey", "SetHasUserConsent(True)", "Initialize", ...</summary>
    public IReadOnlyList<string> Calls => _calls;

    public IReadOnlyList<AdLoadRequest> LoadRequests => _loadRequests;

    /// <summary>What a notification handler threw; the SDK goes on with the next handler.</summary>
    public IReadOnlyList<string> HandlerErrors => _handlerErrors;

    /// <summary>The advert on screen, if any.</summary>
    public AdPresentation? Showing => _showing?.Unit.Presentation;

    /// <summary>The next load of this format ends as given: null finds an advert, a code fails with it.</summary>
    public void ScriptLoad(AdFormat format, int? errorCode = null) => _scriptedLoads[format].Enqueue(errorCode);

    /// <summary>The next show of this format ends as given (when no presenter is there to let a player decide).</summary>
    public void ScriptShow(AdFormat format, AdShowOutcome outcome) => _scriptedShows[format].Enqueue(outcome);

    // ------------------------------------------------------------ the SDK's operations

    public void SetSdkKey(string sdkKey)
    {
        _sdkKey = sdkKey;
        _calls.Add("SetSdkKey");
    }

    public void Initialize()
    {
        _calls.Add("Initialize");
        Post(0, () =>
        {
            IsInitialized = true;
            Raise("initialised", Initialized, h => h(new AdSdkConfiguration(UserConsent == true)));
        });
    }

    public void SetHasUserConsent(bool hasConsent)
    {
        UserConsent = hasConsent;
        _calls.Add($"SetHasUserConsent({hasConsent})");
    }

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormat.Interstitial);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.Rewarded);
    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);
    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);
    public void ShowInterstitial(string adUnitId) => Show(adUnitId, AdFormat.Interstitial);
    public void ShowRewardedAd(string adUnitId) => Show(adUnitId, AdFormat.Rewarded);

    public void HideBanner(string adUnitId)
    {
        HiddenBannerCount++;
        _calls.Add("HideBanner");
    }

    public void ShowMediationDebugger()
    {
        DebuggerShownCount++;
        _log?.Info("Advertising SDK: mediation debugger. " + string.Join(", ", _units.Values.Select(u => $"{Label(u.Format)} {u.State.ToString().ToLowerInvariant()}")));
    }

    public void SetVerboseLogging(bool enabled) => _verbose = enabled;

    public event Action<AdSdkConfiguration>? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdDisplayFailed;
    public event Action<string, AdReward>? RewardReceived;
    public event Action<string>? RewardedAdHidden;

    // ------------------------------------------------------------ loading

    private bool IsReady(string id, AdFormat format) => UnitOf(id, format).State == UnitState.Ready;

    private void Load(string id, AdFormat format)
    {
        Unit unit = UnitOf(id, format);
        bool start = unit.State == UnitState.Idle;
        _loadRequests.Add(new AdLoadRequest(format, Now, start));
        _calls.Add("Load" + format);
        if (!start) return;
        unit.State = UnitState.Loading;
        Post(_settings.LoadSeconds, () =>
        {
            if (unit.State != UnitState.Loading) return;
            int? error = _scriptedLoads[format].TryDequeue(out int? scripted) ? scripted : Roll(_settings.FillRate) ? null : AdErrorCodes.NoFill;
            if (error is { } code)
            {
                unit.State = UnitState.Idle;
                Verbose($"{Label(format)} failed to load ({code})");
                if (format == AdFormat.Interstitial) Raise("interstitial load failed", InterstitialLoadFailed, h => h(id, code));
                else Raise("rewarded load failed", RewardedAdLoadFailed, h => h(id, code));
                return;
            }
            unit.State = UnitState.Ready;
            Verbose($"{Label(format)} loaded");
            if (format == AdFormat.Interstitial) Raise("interstitial loaded", InterstitialLoaded, h => h(id));
            else Raise("rewarded loaded", RewardedAdLoaded, h => h(id));
        });
    }

    // ------------------------------------------------------------ showing

    private void Show(string id, AdFormat format)
    {
        Unit unit = UnitOf(id, format);
        _calls.Add("Show" + format);
        bool loaded = unit.State == UnitState.Ready && _showing is null;
        AdShowOutcome outcome = !loaded ? AdShowOutcome.DisplayFailed
            : _scriptedShows[format].TryDequeue(out var scripted) ? scripted
            : Roll(_settings.DisplayFailureRate) ? AdShowOutcome.DisplayFailed : AdShowOutcome.Watched;
        int? failure = !loaded ? AdErrorCodes.NotReady : outcome == AdShowOutcome.DisplayFailed ? AdErrorCodes.DisplayFailed : null;
        if (failure is { } code)
        {
            // A loaded advert that could not be put on screen is used up; one that was never there stays as it was.
            if (code == AdErrorCodes.DisplayFailed) unit.State = UnitState.Idle;
            Verbose($"{Label(format)} failed to display ({code})");
            Post(0, () =>
            {
                if (format == AdFormat.Interstitial) Raise("interstitial display failed", InterstitialDisplayFailed, h => h(id, code));
                else Raise("rewarded display failed", RewardedAdDisplayFailed, h => h(id, code));
            });
            return;
        }

        unit.State = UnitState.Showing;
        unit.Presentation = new AdPresentation(format, _settings.AdvertSeconds, _random.Next(1 << 16), p => Closed(id, unit, p), p => Clicked(id, p));
        _showing = (id, unit);
        _autoOutcome = outcome;
        Verbose($"{Label(format)} shown");
        if (format == AdFormat.Interstitial) Post(0, () => Raise("interstitial displayed", InterstitialDisplayed, h => h(id)));
        _presenter?.Present(unit.Presentation);
    }

    private void Closed(string id, Unit unit, AdPresentation advert)
    {
        unit.State = UnitState.Idle;
        unit.Presentation = null;
        if (_showing?.Unit == unit) _showing = null;
        _presenter?.Dismiss(advert);
        bool paid = advert.Format == AdFormat.Rewarded && advert.WatchedToEnd;
        Verbose($"{Label(advert.Format)} closed{(paid ? " after the reward" : "")}");
        Post(0, () =>
        {
            if (advert.Format == AdFormat.Interstitial)
            {
                Raise("interstitial hidden", InterstitialHidden, h => h(id));
                return;
            }
            if (paid) Raise("reward received", RewardReceived, h => h(id, new AdReward("reward", 1)));
            Raise("rewarded hidden", RewardedAdHidden, h => h(id));
        });
    }

    private void Clicked(string id, AdPresentation advert)
    {
        if (advert.Format == AdFormat.Interstitial)
            Post(0, () => Raise("interstitial clicked", InterstitialClicked, h => h(id)));
    }

    // ------------------------------------------------------------ the pump

    /// <summary>Runs the adverts' clocks and delivers what is due; what a handler posts goes out at a later frame.</summary>
    public void EndFrame()
    {
        float dt = _time?.UnscaledDeltaTime ?? 0f;
        Pump(dt);
    }

    /// <summary>Advances the SDK's own clock by <paramref name="realSeconds"/> and delivers what is due (the engine does this every frame).</summary>
    public void Pump(float realSeconds)
    {
        Now += realSeconds;
        if (_showing is { } shown && shown.Unit.Presentation is { } advert)
        {
            advert.Advance(realSeconds);
            // Without a presenter nobody is there to press close: the advert ends as scripted.
            if (_presenter is null)
            {
                float closeAt = _autoOutcome == AdShowOutcome.ClosedEarly ? advert.Seconds / 2f : advert.Seconds;
                if (advert.Elapsed >= closeAt) advert.Close();
            }
        }

        var due = new List<Action>();
        for (int i = 0; i < _queue.Count;)
        {
            if (_queue[i].Due <= Now + 1e-5) { due.Add(_queue[i].Deliver); _queue.RemoveAt(i); }
            else i++;
        }
        foreach (Action deliver in due) deliver();
    }

    private void Post(float delaySeconds, Action deliver) => _queue.Add((Now + delaySeconds, deliver));

    /// <summary>Calls each handler in the order they were added; one that throws is reported and the rest still run.</summary>
    private void Raise<T>(string what, T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (T handler in handlers.GetInvocationList().Cast<T>())
        {
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                string line = $"Advertising SDK: a handler of '{what}' threw {e.GetType().Name}: {e.Message}";
                _handlerErrors.Add(line);
                _log?.Error(line);
            }
        }
    }

    private bool Roll(float rate) => rate >= 1f || (rate > 0f && _random.NextDouble() < rate);

    private Unit UnitOf(string id, AdFormat format)
    {
        if (!_units.TryGetValue(id, out Unit? unit))
            _units[id] = unit = new Unit(format);
        return unit;
    }

    private void Verbose(string line)
    {
        if (_verbose) _log?.Info("Advertising SDK: " + line + ".");
    }

    private static string Label(AdFormat format) => format == AdFormat.Interstitial ? "interstitial" : "rewarded";

    private enum UnitState { Idle, Loading, Ready, Showing }

    private sealed class Unit(AdFormat format)
    {
        public AdFormat Format { get; } = format;
        public UnitState State { get; set; }
        public AdPresentation? Presentation { get; set; }
    }
}
