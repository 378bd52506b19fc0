using System.Numerics;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Combat;

/// <summary>
/// What the rifle's and the revolvers' controllers share in turning the operator's rig: degrees of aim per
/// pointer pixel at this window's height, the turn clamped to the level's limits with the screen edges
/// panning it, and whether the pointer belongs to the HUD.
/// </summary>
internal static class RigAim
{
    /// <summary>Degrees per pointer pixel: a drag over the same share of the window turns the same at any size.</summary>
    public static float PerPixel(float cameraSpeed, Engine engine) =>
        cameraSpeed * CameraControll.AimReferenceHeight / MathF.Max(1f, engine.Screen.Height);

    /// <summary>
    /// Clamps the turn so far to the limits and sets the rig's rotation from its rest pose; with the pointer at
    /// a screen edge (viewport x <paramref name="pointerX"/>) the rig pans that way instead and the turn follows
    /// it. <paramref name="arrows"/>, when given, shows the edge's arrow while it pans and hides both otherwise.
    /// </summary>
    public static void Turn(SceneNode rig, Vector3 restEuler, ref float moveX, ref float moveY,
        float xMinus, float xPlus, float yMinus, float yPlus, float pointerX, MainUI? arrows)
    {
        moveY = Math.Clamp(moveY, yMinus, yPlus);
        moveX = Math.Clamp(moveX, xMinus, xPlus);
        if (pointerX < CameraControll.LeftEdge || pointerX > CameraControll.RightEdge)
        {
            bool left = pointerX < CameraControll.LeftEdge;
            rig.Rotate(new Vector3(0f, left ? -CameraControll.EdgePanStep : CameraControll.EdgePanStep, 0f));
            float yaw = rig.EulerAngles.Y;
            moveX = yaw > 180f ? yaw - 360f : yaw;
            (left ? arrows?.leftArrow : arrows?.RightArrow)?.SetActive(true);
        }
        else if (arrows is not null)
        {
            arrows.leftArrow?.SetActive(false);
            arrows.RightArrow?.SetActive(false);
        }
        rig.EulerAngles = new Vector3(restEuler.X + Math.Clamp(moveY, yMinus, yPlus), restEuler.Y + Math.Clamp(moveX, xMinus, xPlus), 0f);
    }

    /// <summary>The pointer belongs to the HUD: a control is selected, the cancel button is under it, or the settings are open.</summary>
    public static bool PointerOnHud(Engine engine, bool overCancelButton, MainUI hud)
    {
        SceneObject? selected = engine.Ui.SelectedElement;
        return (selected is not null && selected.Layer == UiSystem.UiLayer) || overCancelButton || hud.getSettingEnable();
    }
}
