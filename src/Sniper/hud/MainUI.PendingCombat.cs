/*
 * Keeps the ammunition display, reload bar and hit indicators in step with the weapon. OnCreated
 * sets the controller's magazine size and, on a bonus level, collects the round icons; from then
 * on isPistolHud sends ammunition and hit calls to the pistol's objects instead of the scope's.
 * Scene objects are looked up tolerantly, so a missing one usually means no display.
 */
using System.Numerics;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Hud;

// The HUD members the sniper drives, until the HUD itself lands: the scope overlay and the panels it switches,
// the ammunition strip, the reload bar and the hit indicators.
public partial class MainUI
{
    public SceneObject? scope;
    public SceneObject? shotWindows;
    public SceneObject? leftArrow;
    public SceneObject? RightArrow;
    public SceneObject? settingWindows;
    public SceneObject? winWindows;
    public SceneObject? reloadBar;
    public SceneObject? shop;
    public SceneObject? lastChance;

    public bool LoseShown { get; private set; }
    public (int Level, int HeadShot)? WinShown { get; private set; }
    public SceneObject? LastHitIndicator { get; private set; }

    /// <summary>A rifle level's magazine is the rifle's bullet count.</summary>
    protected override void OnCreated()
    {
        if (Game.GameController.gameController is { IsBonusLevel: false } gc)
            gc.CountAmo = gc.BulletRifl;
        else if (Game.GameController.gameController is { } bonus)
            setUpPistolBullets(bonus);
    }

    public bool getSettingEnable() => settingWindows is { ActiveSelf: true };

    /// <summary>
    /// Takes the rounds left, not the rounds fired. The strip is resized to that total, but the
    /// pistol hides just the icon at index num: with six icons, 5 left hides the last.
    /// </summary>
    public void setAmoUI(int num)
    {
        if (isPistolHud)
            hidePistolBullet(num);
        else
            setStrip(num);
    }

    public void reloadAmoUi()
    {
        if (isPistolHud)
            showPistolBullets();
        else
            setStrip(Game.GameController.gameController?.BulletRifl ?? 0);
    }

    public void enableReloadBar()
    {
        reloadBar?.SetActive(true);
        // The bar is shown even when its animator lacks the state; speed is set before the state
        // starts.
        if (reloadBar?.GetComponent<Animator>() is { } anim && anim.HasState("reload"))
        {
            anim.SetFloat("speed", Game.GameController.gameController?.ReloadSpeed ?? 1f);
            anim.Play("reload");
        }
    }

    public void disableBar() => reloadBar?.SetActive(false);

    /// <summary>Lights the hit indicator in the corner facing the shooter.</summary>
    public void setDamageHeroUI(SceneNode tr)
    {
        // Without a camera or indicators nothing changes, and LastHitIndicator keeps its earlier
        // value.
        if (Camera.FindMain(Engine) is not { } camera || (isPistolHud ? hitBarsGun?.Node : scope?.Node.Find("Hit_bars")) is not { } bars)
            return;
        Vector3 v = camera.WorldToViewportPoint(tr.Position);
        // X 0.3 with Y 0.7 picks "1", and X 0.3 with Y 0.2 picks "3"; exactly 0.5 counts as low X
        // and high Y.
        string corner = v.X <= 0.5f ? (v.Y >= 0.5f ? "1" : "3") : (v.Y >= 0.5f ? "2" : "4");
        LastHitIndicator = bars.Find(corner)?.SceneObject;
        LastHitIndicator?.SetActive(true);
        LastHitIndicator?.GetComponent<Platform.Tweens.AlphaTween>()?.Begin();
    }

    public void LoseUI() => LoseShown = true;

    public void winUI(int moneyLevel, int moneyHeadShot) => WinShown = (moneyLevel, moneyHeadShot);

    private void setStrip(int rounds)
    {
        // Each round is 60 wide, so five rounds make 300 and none makes 0.
        if (scope?.Node.Find("Bullets_cont_2/b1")?.SceneObject.GetComponent<UiRect>() is { } strip)
            strip.SizeDelta = new Vector2(rounds * 60f, 85f);
    }
}
