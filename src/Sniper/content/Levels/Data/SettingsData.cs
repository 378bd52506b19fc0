namespace Sniper.Content.Levels.Data;

/// <summary>The level controller's per-level values; the defaults are the controller's own.</summary>
public sealed class SettingsData
{
    public float waitToLose { get; init; } = 3f;
    public float waitToWin { get; init; } = 2f;
    public bool Is3DWalking { get; init; }
    public int maxHPEnemy { get; init; } = 100;
    public int damageEnemy { get; init; } = 20;
    public int BossMaxHPEnemy { get; init; } = 500;
}
