using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>The hero. For now only the hat and rifle holders that the level controller dresses.</summary>
public partial class HeroController : Component
{
    /// <summary>Holder whose first child is the hero's hat model.</summary>
    public SceneObject? hat;

    /// <summary>Holder whose first child is the hero's rifle model.</summary>
    public SceneObject? riffle;
}
