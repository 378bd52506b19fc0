namespace Sniper.Content.Levels.Data;

/// <summary>
/// One level file: what varies from one level scene to the next. The scenery is the kit's world <see cref="world"/>;
/// the level adds its cover and props, puts the hero and the characters in it and sets the per-level values.
/// Property names are the file's field names.
/// </summary>
public sealed class LevelData
{
    public const int CurrentFormat = 1;

    public required int format { get; init; }
    public required int world { get; init; }
    public required HeroData hero { get; init; }
    public CameraData camera { get; init; } = new();
    public SettingsData settings { get; init; } = new();
    public List<PointData> points { get; init; } = [];
    public required List<CharacterData> characters { get; init; }
    public List<BarrelData> barrels { get; init; } = [];
    public List<BottleData> bottles { get; init; } = [];
    public List<TrapData> traps { get; init; } = [];
    public List<PieceData> cover { get; init; } = [];
    public List<PropData> props { get; init; } = [];
    public EscapeZoneData? escapeZone { get; init; }
}
