namespace Sniper.Content.Kit.Scenery;

/// <summary>What a piece of scenery is; the scenery builder knows how to make each from its size and surface.</summary>
public enum PieceKind
{
    Ground,
    Road,
    Pavement,
    Building,
    Wall,
    Fence,
    Cover,
    Sandbags,
    Container,
    Car,
    Lamp,
    Tree,
    Palm,
    Pine,
    Bush,
    Rock,
    Dune,
    Mountain,
    Water,
    Pier,
    Crane,
    Tent,
    Hut,
    Tank,
    Tower,
    Awning,
    Crate,
    Boat,
}
