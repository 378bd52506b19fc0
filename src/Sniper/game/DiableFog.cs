using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Game;

/// <summary>On a camera: the scene's fog is off while this camera renders (the portrait and preview cameras), on for the others.</summary>
public class DiableFog : Component
{
    private bool _fogBefore;

    protected override void OnBeforeRender(Camera camera)
    {
        _fogBefore = Engine.Render.FogEnabled;
        Engine.Render.FogEnabled = false;
    }

    // Puts back what the scene had, so a scene without fog does not get it from this camera.
    protected override void OnAfterRender(Camera camera) => Engine.Render.FogEnabled = _fogBefore;
}
