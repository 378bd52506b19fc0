using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>On the fill box: its animation's end events go to the victory screen on its parent.</summary>
public sealed class FillBoxUI : Component
{
    private VictoryUI? _victUI;

    protected override void OnStart() => _victUI = Node.Parent?.SceneObject.GetComponent<VictoryUI>();

    public void FilledAnimEnd() => _victUI?.FilledAnimEnd();

    public void ExplosivAnimEnd() => _victUI?.ExplosivAnimEnd();
}
