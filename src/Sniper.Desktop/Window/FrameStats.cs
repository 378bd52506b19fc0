namespace Sniper.Desktop.Window;

/// <summary>Counts frames and their real duration, leaving out the first frames that upload and compile.</summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    private double _measuredSeconds;

    public int Frames { get; private set; }
    public int MeasuredFrames => Math.Max(Frames - WarmUpFrames, 0);

    public void Add(double seconds)
    {
        Frames++;
        if (Frames > WarmUpFrames) _measuredSeconds += seconds;
    }

    public double FramesPerSecond => _measuredSeconds > 0 ? MeasuredFrames / _measuredSeconds : 0;

    public string Summary() => $"{Frames} frames; {FramesPerSecond:F1} fps over the last {MeasuredFrames}";
}
