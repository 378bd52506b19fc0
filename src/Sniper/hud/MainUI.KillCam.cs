using Sniper.Game;

namespace Sniper.Hud;

// The kill cam switch of the settings window: kept in settings.json beside the save, not in the save record.
public partial class MainUI
{
    public const string KillCamSwitchName = "KILLCAM_Btn";

    public void setKillCam()
    {
        PlayerSettings settings = PlayerSettings.Of(Engine);
        settings.killCam = !settings.killCam;
        settings.Save();
        showSwitch(KillCamSwitchName, settings.killCam);
    }
}
