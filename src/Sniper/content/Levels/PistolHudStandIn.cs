using System.Numerics;
using Sniper.Combat;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Content.Levels;

/// <summary>
/// What a bonus level's HUD adds to the combat HUD: the pistol crosshair "CROSS_PISTOL", the row of revolver
/// rounds "Pistol_Bullets_cont" (one icon per round of the magazine), the pistol's hit indicators, and the hint
/// for the pistol. The sniper's crosshair and shooting area stay out of the way.
/// </summary>
public static class PistolHudStandIn
{
    public const string BulletsName = "Pistol_Bullets_cont", HitBarsName = "hitBarsGun";

    /// <summary>Rounds in the magazine: six for each revolver.</summary>
    public const int Rounds = 12;

    public const string Hint = "Hold to fire both revolvers, drag to aim";

    private static readonly Color Brass = new(0.92f, 0.75f, 0.3f), Lead = new(0.55f, 0.55f, 0.58f);

    public static void Build(SceneObject canvasObject)
    {
        SceneNode canvas = canvasObject.Node;
        MainUI hud = canvasObject.GetRequiredComponent<MainUI>();

        canvas.FindRequired(CombatHudStandIn.ShootingAreaName).SceneObject.GetRequiredComponent<ButtonToShotUI>().Enabled = false;
        canvas.FindRequired(CameraControll.SmallCrossName).SceneObject.SetActive(false);
        if (canvas.FindRequired(CameraControll.HelperName + "/text").SceneObject.GetComponent<UiText>() is { } hint)
            hint.Text = Hint;

        UiRect cross = UiBuild.Rect(canvas, CameraControllFps.SmallCrossName, 0, 0, 90, 90);
        foreach ((string name, float x, float y, float w, float h) in new[]
        {
            ("left", -30f, 0f, 24f, 5f), ("right", 30f, 0f, 24f, 5f), ("top", 0f, 30f, 5f, 24f), ("bottom", 0f, -30f, 5f, 24f), ("dot", 0f, 0f, 7f, 7f),
        })
            UiBuild.Image(UiBuild.Rect(cross.Node, name, x, y, w, h), name == "dot" ? new Color(0.95f, 0.15f, 0.1f) : Color.White);

        UiRect bullets = UiBuild.Rect(canvas, BulletsName, 0, 0, Rounds * 54, 90);
        bullets.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        bullets.AnchoredPosition = new Vector2(0, 58);
        for (int i = 0; i < Rounds; i++)
        {
            // A gap between the two revolvers' six.
            float x = (i - (Rounds - 1) / 2f) * 50f + (i < Rounds / 2 ? -15f : 15f);
            UiRect round = UiBuild.Rect(bullets.Node, "bullet_" + i, x, 0, 30, 76);
            UiBuild.Image(UiBuild.Rect(round.Node, "case", 0, -10, 26, 54), Brass);
            UiBuild.Image(UiBuild.Rect(round.Node, "tip", 0, 26, 20, 22), Lead);
        }
        bullets.SceneObject.SetActive(false);

        // The pistol's hit indicators look like the scope's, but sit on the canvas itself: there is no scope here.
        SceneObject scopeBars = hud.scope?.Node.FindRequired("Hit_bars").SceneObject
            ?? throw new MissingSceneObjectException("The HUD has no scope overlay (MainUI.scope).");
        SceneObject bars = canvasObject.Engine.Instantiate(scopeBars, canvas);
        bars.Name = HitBarsName;
        bars.SetActive(true);
        hud.hitBarsGun = bars;
    }
}
