/*
 * Supplies the hats' cell names, prices and controller calls to ShopTab, whose openAccessSkin
 * reads them and then calls RebuildPreview. One index, CurrSkinPers, picks both the hat model and
 * the clothes texture, so those two arrays must keep the same order. Wearing goes through
 * swichSkin, which reports the hat before the base class puts it on.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Screens;

/// <summary>The shop's hat tab: the preview hero wears the worn hat and its clothes and carries the carried rifle.</summary>
public sealed class UIShopChar : ShopTab
{
    public SceneObject? hatConteyner;
    public SceneObject? riffleConteyner;
    public SkinnedMeshRenderer? clothMesh;

    protected override string CellPrefix => "Cell_char_";
    protected override bool[] Owned => _gc!.OpenSkinPers!;
    protected override int Worn => _gc!.CurrSkinPers;
    protected override int PriceStep => 50;
    /// <summary>
    /// Reached only with all twelve hats owned: 800 + 12 * 50 = 1400.
    /// </summary>
    protected override int PriceCap => 1400;
    protected override string SpendItem => "randomSkin";
    protected override string SkinType => "hat";
    protected override string OtherTabHolder => "Tab_trails";

    protected override SceneObject[] Templates => _gc!.allHeroHadMaterial;
    protected override bool SideView => false;

    protected override void RebuildPreview() => swichHeroHad();

    public void swichHeroHad()
    {
        PreviewModels.Replace(Engine, hatConteyner!, _gc!.allHeroHadMaterial[_gc.CurrSkinPers], PreviewLayer);
        PreviewModels.Dress(clothMesh, _gc.allHeroCloathText[_gc.CurrSkinPers]);
        PreviewModels.Replace(Engine, riffleConteyner!, _gc.allHeroRiffle[_gc.CurrSkinRiffle], PreviewLayer);
    }

    public override void swichSkin(int val)
    {
        // The base method makes the same check, but by then the event would have gone out for a
        // hat that is not put on.
        if (_randomAlreadyStart)
            return;
        _gc!.SendEvent("skin_use", new OrderedDictionary<string, string>
        {
            ["skin_type"] = "hat",
            ["skin_name"] = _gc.allHeroHadMaterial[val].Name,
        }, false);
        base.swichSkin(val);
    }

    protected override void Wear(int val) => _gc!.swichSkinPers(val);

    protected override void Unlock(int index) => _gc!.setSkinPers(index);
}
