using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>On the prize animation of a bundle window: when it has played, the window fades out.</summary>
public sealed class BirdCompliteUI : Component
{
    private VictoryUI? _victUI;

    protected override void OnStart() =>
        _victUI = Node.Parent?.Parent?.FindDeep("VICTORY_window")?.SceneObject.GetComponent<VictoryUI>();

    public void birComplite() => _victUI?.hideFillBox();
}
