namespace Sniper.Content.Kit.Textures;

/// <summary>How a fabric is patterned.</summary>
public enum ClothStyle
{
    Plain,
    Denim,
    Stripes,
    Pinstripe,
    Check,
    Plaid,
    Camo,
    DigitalCamo,
    TigerStripe,
    Leather,
    Knit,
    Ghillie,
}
