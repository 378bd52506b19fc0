namespace Sniper.Game;

/// <summary>
/// Every static instance and switch the game keeps between scenes. A host that runs more than one game in a
/// process (the tests) puts them all back at once here before and after each game.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameController.gameController = null;
        SoundControll.sound = null;
        MeshConteiner.meshCont = null;
        StaticSetting.DevMenuEnable = false;
        StaticSetting.WaitToBack = StaticSetting.DefaultWaitToBack;
        Sniper.Ads.TimerForAds.resetRun();
    }
}
