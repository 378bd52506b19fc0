using Sniper.Platform.Hosting;

namespace Sniper.Autoplay;

/// <summary>Runs an <see cref="AutoPlayer"/> in a headless host: its finger is the host's scripted pointer, one frame at a time.</summary>
public static class AutoplayRunner
{
    /// <summary>Steps until <paramref name="until"/> holds or <paramref name="maxFrames"/> have run; returns the frames stepped.</summary>
    public static int Run(HeadlessHost host, AutoPlayer player, Func<bool> until, int maxFrames)
    {
        // Nobody watches a headless run: the winning shot is not replayed.
        Sniper.Game.PlayerSettings.Of(host.Engine).killCamOffThisRun = true;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (until())
                return frame;
            Feed(host, player.Next(host.Engine));
            host.Step();
        }
        return maxFrames;
    }

    public static void Feed(HeadlessHost host, PointerState pointer)
    {
        host.MovePointer(pointer.Position);
        if (pointer.Held)
            host.PointerDown(pointer.Position.X, pointer.Position.Y);
        else
            host.PointerUp();
    }
}
