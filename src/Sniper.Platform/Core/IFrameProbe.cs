namespace Sniper.Platform.Core;

/// <summary>Told when the engine enters and leaves the costly parts of its frame, so a host can time them.</summary>
public interface IFrameProbe
{
    void Enter(FramePart part);
    void Leave(FramePart part);
}
