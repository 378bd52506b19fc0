using Sniper.Platform.Core;

namespace Sniper.Platform.Tests.Audio;

/// <summary>Runs queued test actions during a frame, the way a game component would call the sound model.</summary>
internal sealed class FrameDriver : Component
{
    public Queue<Action> Pending { get; } = new();

    protected internal override void OnFrame()
    {
        while (Pending.Count > 0) Pending.Dequeue()();
    }
}
