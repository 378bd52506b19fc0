using System.Numerics;
using System.Runtime.CompilerServices;
using Sniper.Platform.Core;

namespace Sniper.Autoplay;

/// <summary>
/// What the autoplayer remembers of one window while it is open: the buttons it has pressed there (each is
/// pressed once), when it last pressed one that starts an advert, and when something last happened there (a
/// press, an advert on screen), which is how long it has been waiting. The notes belong to the window's
/// object and go with it when the level scene is unloaded.
/// </summary>
internal sealed class AutoplayShopVisit
{
    // A button is offered on the frame the finger moves over it and again on the frame it goes down: an offer
    // repeated later than this means the click has been made.
    private const int ClickFrames = 2;

    // An advert's reward reaches the window a frame or two after the advert has gone: nothing is pressed before.
    private const double AfterAdvertSeconds = 0.5;

    private static readonly ConditionalWeakTable<SceneObject, AutoplayShopVisit> Visits = new();

    private readonly Dictionary<string, int> _offeredAt = new();
    private (string Name, Vector2 At, int Frame)? _lastOffer;
    private double _lastAdvertPress = double.NegativeInfinity;
    private double _lastEvent;
    private double _lastAdvertSeen = double.NegativeInfinity;

    private AutoplayShopVisit(double now) => _lastEvent = now;

    /// <summary>The notes on <paramref name="window"/>, begun now if it had none.</summary>
    public static AutoplayShopVisit Of(SceneObject window, Engine engine) =>
        Visits.GetValue(window, _ => new AutoplayShopVisit(engine.Time.TimeAsDouble));

    /// <summary>The notes on <paramref name="window"/> if it has any.</summary>
    public static AutoplayShopVisit? Find(SceneObject? window) => window is not null && Visits.TryGetValue(window, out var visit) ? visit : null;

    /// <summary>The button named <paramref name="name"/> has been pressed in this window.</summary>
    public bool Pressed(string name, Engine engine) =>
        _offeredAt.TryGetValue(name, out int frame) && engine.Time.FrameCount - frame > ClickFrames;

    /// <summary>The click begun on the last frame or so, to be finished whatever has changed on screen meanwhile.</summary>
    public (string Name, Vector2 At)? ClickUnderWay(Engine engine) =>
        _lastOffer is { } last && engine.Time.FrameCount - last.Frame <= ClickFrames ? (last.Name, last.At) : null;

    /// <summary>Game seconds since the last press or the last advert seen over this window.</summary>
    public double Waited(Engine engine) => engine.Time.TimeAsDouble - _lastEvent;

    /// <summary>Game seconds since a press here last started an advert.</summary>
    public double SinceAdvertPress(Engine engine) => engine.Time.TimeAsDouble - _lastAdvertPress;

    /// <summary>An advert is on screen over this window: the waiting starts over when it has gone.</summary>
    public void SawAdvert(Engine engine) => _lastEvent = _lastAdvertSeen = engine.Time.TimeAsDouble;

    /// <summary>Offers <paramref name="button"/> for a click (named <paramref name="name"/>) and notes it, unless it has been pressed already.</summary>
    public (string Name, Vector2 At)? Offer(Engine engine, string name, (string, Vector2 At)? button, bool startsAdvert = false)
    {
        if (button is not { } found || Pressed(name, engine) || engine.Time.TimeAsDouble - _lastAdvertSeen < AfterAdvertSeconds)
            return null;
        if (!_offeredAt.ContainsKey(name))
        {
            _offeredAt[name] = engine.Time.FrameCount;
            _lastOffer = (name, found.At, engine.Time.FrameCount);
            _lastEvent = engine.Time.TimeAsDouble;
            if (startsAdvert)
                _lastAdvertPress = _lastEvent;
        }
        return (name, found.At);
    }
}
