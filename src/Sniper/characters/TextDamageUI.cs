using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Characters;

/// <summary>The damage number over a hit character: it drifts up and is gone after 2 s.</summary>
public class TextDamageUI : Component
{
    public const float LifeSeconds = 2f;
    public const float RisePerFrame = 0.01f;

    protected override void OnStart() => Engine.Destroy(SceneObject, LifeSeconds);

    protected override void OnFrame() => Node.Position += new Vector3(0f, RisePerFrame, 0f);
}
