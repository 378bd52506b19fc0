using Sniper.Platform.Core;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Hud;

// The rate-us window, the settings window with its switches, the shop's fade and the pause they raise.
public partial class MainUI
{
    public const int StarCount = 5;

    /// <summary>Asks for a rating in place of the win window.</summary>
    public void showStartWindows()
    {
        winWindows!.SetActive(false);
        rate_window!.SetActive(true);
    }

    /// <summary>Lights stars 1 to <paramref name="star"/>.</summary>
    public void clickStarRate(int star)
    {
        for (int i = 1; i <= StarCount; i++)
            starImage(i).SetActive(i <= star);
    }

    /// <summary>Rates with the lit stars; the report goes after the next level was asked for.</summary>
    public void rateClick()
    {
        int count = 0;
        for (int i = 1; i <= StarCount; i++)
        {
            if (starImage(i).ActiveSelf)
                count++;
        }
        _gc!.rate(count);
        _gc.SendEvent("rate_us", new OrderedDictionary<string, string>
        {
            ["show_reason"] = "new_version",
            ["rate_result"] = text(count),
        }, false);
    }

    private SceneObject starImage(int i) => rate_window!.Node.FindRequired("Window/Star_buttons/Star_" + text(i)).SceneObject;

    public void showSettingUI()
    {
        settingWindows!.SetActive(true);
        _gc!.pause = true;
    }

    public void hideSettingUI()
    {
        settingWindows!.SetActive(false);
        _gc!.pause = false;
    }

    /// <summary>Sound off mutes every sound of the game, not only the music; back on, the music plays again.</summary>
    public void setMusic()
    {
        _gc!.MusicEnable = !_gc.MusicEnable;
        _gc.saveGame();
        if (!_gc.MusicEnable)
        {
            Engine.Audio.MasterVolume = 0f;
        }
        else
        {
            Engine.Audio.MasterVolume = 1f;
            _gc.playMusic();
        }
        showSwitch("SOUND_Btn", _gc.MusicEnable);
    }

    public void setVibro()
    {
        _gc!.VibroEnable = !_gc.VibroEnable;
        _gc.saveGame();
        showSwitch("VIBRO_Btn", _gc.VibroEnable);
    }

    // The switch's own look follows a press; at start its SettingBtnUI sets it from the record.
    private void showSwitch(string buttonName, bool on)
    {
        if (settingWindows?.Node.FindDeep(buttonName) is not { } button)
            return;
        button.Find("enable")?.SceneObject.SetActive(on);
        button.Find("disable")?.SceneObject.SetActive(!on);
    }

    public void openShop()
    {
        shop!.GetComponent<UiOpacityGroup>()!.Alpha = 0f;
        shop.SetActive(true);
        AlphaTween fade = shop.GetRequiredComponent<AlphaTween>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Begin();
        _gc!.pause = true;
    }

    /// <summary>Fades the shop out; it closes when the fade has ended.</summary>
    public void closeShop()
    {
        WindowFade.OutAndClose(shop!, shop!.GetRequiredComponent<AlphaTween>());
        _gc!.pause = false;
    }

    public void showAdsFreeMoney() => _ads!.showAdsFreeMoney();
}
