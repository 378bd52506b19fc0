using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>Shows on the sound or vibration switch, when it is created, whether that setting is on.</summary>
public class SettingBtnUI : Component
{
    public SceneObject? enable;
    public SceneObject? disable;
    private GameController? _gc;

    protected override void OnCreated()
    {
        _gc = GameController.gameController;
        if (_gc is null)
            return;
        bool on;
        switch (SceneObject.Name)
        {
            case "SOUND_Btn":
                on = _gc.MusicEnable;
                break;
            case "VIBRO_Btn":
                on = _gc.VibroEnable;
                break;
            default:
                return;
        }
        enable?.SetActive(on);
        disable?.SetActive(!on);
    }
}
