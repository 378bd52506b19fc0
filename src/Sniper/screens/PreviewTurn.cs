using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>Turns a preview model slowly about its up axis, also while the game is slowed or paused.</summary>
public sealed class PreviewTurn : Component
{
    public float degreesPerSecond = 24f;

    protected override void OnFrame() => Node.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.UnscaledDeltaTime, 0f));
}
