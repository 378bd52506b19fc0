using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Pointer hit testing and click dispatch for every canvas, once per frame before the components' frames.</summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    public Engine Engine => _engine;
}
