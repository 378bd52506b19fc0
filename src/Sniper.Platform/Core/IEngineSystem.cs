namespace Sniper.Platform.Core;

/// <summary>An engine-wide module with a place in the frame (UI dispatch, animation, sound, particles).</summary>
public interface IEngineSystem
{
    /// <summary>After input is read and physics has stepped, before the components' frames.</summary>
    void BeforeFrame() { }

    /// <summary>After the components' frames and routines, before their late frames.</summary>
    void AfterFrame() { }

    /// <summary>At the very end of the frame, after destroyed objects are gone and scene loads are done.</summary>
    void EndFrame() { }
}
