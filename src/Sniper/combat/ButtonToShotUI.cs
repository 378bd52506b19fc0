using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Combat;

/// <summary>The HUD's shooting area: a press on it starts the sniper's rise (nothing in a pistol level, which has no sniper controller).</summary>
public class ButtonToShotUI : Component, IUiPointerHandler
{
    void IUiPointerHandler.OnUiPointerDown(UiPointerEvent e) => Camera.FindMain(Engine)?.SceneObject.GetComponent<CameraControll>()?.gunGoToShot();
}
