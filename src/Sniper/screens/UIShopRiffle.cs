/*
 * Supplies the rifles' cell names, prices and controller calls to ShopTab, which does the selling
 * and marking. Its openAccessSkin calls RebuildPreview when the tab is enabled, a rifle is worn or
 * an unlock ends in an active tab, and each of these sends a skin_use event. Wearing therefore
 * sends no event of its own.
 */
using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>The shop's rifle tab: the preview shows the carried rifle, and every rebuild of it is reported.</summary>
public sealed class UIShopRiffle : ShopTab
{
    public SceneObject? riffleConteyner;

    protected override string CellPrefix => "Cell_trail_";
    protected override bool[] Owned => _gc!.OpenSkinRiffle!;
    protected override int Worn => _gc!.CurrSkinRiffle;
    protected override int PriceStep => 100;
    /// <summary>
    /// Reached with twelve rifles owned: 800 + 12 * 100 = 2000.
    /// </summary>
    protected override int PriceCap => 2000;
    protected override string SpendItem => "randomRifle";
    protected override string SkinType => "rifle";
    protected override string OtherTabHolder => "Tab_chars";

    protected override SceneObject[] Templates => _gc!.allHeroRiffle;
    protected override bool SideView => true;

    protected override void RebuildPreview() => swichHeroRiffle();

    public void swichHeroRiffle()
    {
        SceneObject copy = PreviewModels.Replace(Engine, riffleConteyner!, _gc!.allHeroRiffle[_gc.CurrSkinRiffle], PreviewLayer);
        _gc.SendEvent("skin_use", new OrderedDictionary<string, string>
        {
            ["skin_type"] = "rifle",
            ["skin_name"] = copy.Name,
        }, false);
    }

    protected override void Wear(int val) => _gc!.swichSkinRiffle(val);

    protected override void Unlock(int index) => _gc!.setSkinRiffle(index);
}
