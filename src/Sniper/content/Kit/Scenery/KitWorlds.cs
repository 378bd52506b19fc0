/*
 * Maps a world number to its theme or its layout, and throws for a number outside 0 to 4.
 */
namespace Sniper.Content.Kit.Scenery;

/// <summary>The five worlds by world number (0 city street, 1 desert town, 2 harbour, 3 snowy base, 4 jungle village).</summary>
public static class KitWorlds
{
    /// <summary>
    /// Has to agree with both switches below: a sixth world needs a Count of 6, an arm in each
    /// switch and a new range in their messages.
    /// </summary>
    public const int Count = 5;

    public static WorldTheme Theme(int worldId) => worldId switch
    {
        0 => CityStreetWorld.Theme,
        1 => DesertTownWorld.Theme,
        2 => HarbourWorld.Theme,
        3 => SnowyBaseWorld.Theme,
        4 => JungleVillageWorld.Theme,
        _ => throw new ArgumentOutOfRangeException(nameof(worldId), worldId, "Worlds are numbered 0 to 4."),
    };

    public static WorldLayout Layout(int worldId) => worldId switch
    {
        0 => CityStreetWorld.Layout(),
        1 => DesertTownWorld.Layout(),
        2 => HarbourWorld.Layout(),
        3 => SnowyBaseWorld.Layout(),
        4 => JungleVillageWorld.Layout(),
        _ => throw new ArgumentOutOfRangeException(nameof(worldId), worldId, "Worlds are numbered 0 to 4."),
    };
}
