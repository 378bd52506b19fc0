using Sniper.Platform.Core;

namespace Sniper.Content.Kit.Viewer;

/// <summary>
/// Answers every event the kit's clips fire, by the operation names the game uses, and writes down which
/// fired when: the viewer lists them, the tests check them.
/// </summary>
public sealed class ClipEventLog : Component
{
    private readonly List<(string Name, float Time)> _fired = new();

    public IReadOnlyList<(string Name, float Time)> Fired => _fired;

    public void Clear() => _fired.Clear();

    private void Note(string name) => _fired.Add((name, (float)Time.TimeAsDouble));

    public void effectShotPlay() => Note(KitNames.EffectShotPlay);
    public void shotEnd() => Note(KitNames.ShotEnd);
    public void checkToReload() => Note(KitNames.CheckToReload);
    public void playReload() => Note(KitNames.PlayReload);
    public void reloadEndAnim() => Note(KitNames.ReloadEndAnim);
    public void startLeftShot() => Note(KitNames.StartLeftShot);
    public void shoot() => Note(KitNames.Shoot);
    public void endShot() => Note(KitNames.EndShot);
    public void reloadEnd() => Note(KitNames.ReloadEnd);
    public void startReloadSound() => Note(KitNames.StartReloadSound);
    public void stopReloadSound() => Note(KitNames.StopReloadSound);
}
