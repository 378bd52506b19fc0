using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>On the UI image of a preview: the preview's stage (and its camera) runs only while the image is shown.</summary>
public sealed class PreviewLink : Component
{
    public SceneObject? stage;

    protected override void OnEnabled() => stage?.SetActive(true);

    protected override void OnDisabled()
    {
        if (stage is { IsDestroyed: false })
            stage.SetActive(false);
    }
}
