namespace Sniper.Platform.Core;

/// <summary>The parts of <see cref="Engine.Step"/> a <see cref="IFrameProbe"/> is told about.</summary>
public enum FramePart
{
    /// <summary>The physics steps of the frame, components' physics moments included.</summary>
    Physics,

    /// <summary>Scene loading: a staged builder's step, or a scene's activation.</summary>
    SceneLoad,
}
