using System.Globalization;
using Sniper.Ads;
using Sniper.Combat;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Game;

/// <summary>
/// The developer console of development builds, on "DevConsole": jump to any level, win or skip this one, take
/// money, switch adverts off, and tune the sniper's aim speed and the wait before it drops back into cover.
/// A release build never gets here: the level controller destroys the console before the first frame.
/// </summary>
public class DevelopConsole : Component
{
    public const string DropdownLevel = "DropdownLevel", QueueBandle = "queueBandle", OffAds = "offAds", OffJostik = "offJostik";
    public const string ScrollbarName = "Scrollbar", Sensa = "sensa", Version = "version", ValueText = "value";
    public const string LevelOption = "Level_";

    /// <summary>The aim speed shown when the level has no sniper to ask.</summary>
    public const float DefaultSensa = 0.05f;

    private SceneObject? _mainCanvas;
    private GameController? _gc;
    private MainUI? _mainUI;

    /// <summary>The console window, inactive until opened.</summary>
    public SceneObject? windows;

    protected override void OnStart()
    {
        // A release build's controller has already sent this object away.
        if (!StaticSetting.DevMenuEnable)
            return;
        _mainCanvas = Engine.FindRequired(SceneContract.Canvas);
        _mainUI = _mainCanvas.GetComponent<MainUI>();
        _gc = GameController.gameController ?? throw new MissingSceneObjectException("The developer console found no level controller.");

        UiDropdown levels = control<UiDropdown>(DropdownLevel);
        levels.ClearOptions();
        levels.AddOptions(Enumerable.Range(1, StaticSetting.MaxLevel).Select(n => LevelOption + n.ToString(CultureInfo.InvariantCulture)));
        // Shows where the player is; a choice of another level jumps there.
        levels.SetValueWithoutNotify(Math.Clamp(_gc.CurrLevel, 1, StaticSetting.MaxLevel) - 1);

        UiDropdown queue = control<UiDropdown>(QueueBandle);
        queue.ClearOptions();
        queue.AddOptions(_gc.QueueBandle ?? []);

        control<UiToggle>(OffAds).SetIsOnWithoutNotify(_gc.adsOff);
        control<UiText>(Version).Text = "v." + Engine.Services.Version;
    }

    public void openDevCons()
    {
        windows!.SetActive(true);
        setTextBackValue(ScrollbarName, StaticSetting.WaitToBack);
        float speed = sniper()?.cameraSpeed ?? DefaultSensa;
        control<UiScrollbar>(Sensa).SetValueWithoutNotify(speed * 10f);
        setTextBackValue(Sensa, speed);
    }

    public void closeDevCons() => windows!.SetActive(false);

    public void setTextBackValue(string names, float val) =>
        (child(names).Node.Find(ValueText)?.SceneObject ?? throw new MissingSceneObjectException($"The console's '{names}' has no '{ValueText}' text."))
            .GetRequiredComponent<UiText>().Text = val.ToString("0.00", CultureInfo.InvariantCulture);

    public void changeBackTime()
    {
        StaticSetting.WaitToBack = control<UiScrollbar>(ScrollbarName).Value;
        setTextBackValue(ScrollbarName, StaticSetting.WaitToBack);
    }

    public void changeSensa()
    {
        float speed = control<UiScrollbar>(Sensa).Value / 10f;
        if (sniper() is { } cam)
            cam.cameraSpeed = speed;
        setTextBackValue(Sensa, speed);
    }

    /// <summary>Shows the cover hint's pictures while the "offJostik" toggle is off and hides them while it is on.</summary>
    public void offJoystik()
    {
        if (_mainUI is null)
            return;
        bool show = !control<UiToggle>(OffJostik).IsOn;
        foreach (string name in new[] { "Cross", "Hand" })
        {
            if (_mainCanvas!.Node.Find(CameraControll.HelperName + "/" + name)?.SceneObject.GetComponent<UiImage>() is { } image)
                image.Enabled = show;
        }
    }

    public void adsOff() => Camera.FindMain(Engine)?.SceneObject.GetComponent<MaxAds>()?.setOff(control<UiToggle>(OffAds).IsOn);

    /// <summary>Jumps to the level chosen in "DropdownLevel".</summary>
    public void loadLevelDropDown()
    {
        int v = control<UiDropdown>(DropdownLevel).Value;
        _gc!.CurrLevel = v + 1;
        _gc.MultiMoney = v + 5.5f;
        _gc.saveGame();
        Engine.Scenes.Load(StaticSetting.getLevelName(v + 1));
    }

    public void nextLevel() => _gc!.developNexLevel();

    public void winDev()
    {
        closeDevCons();
        _gc!.win();
    }

    public void giveMeMoney() => _gc!.moneySpend(-10000, "buy", "grebaniy chiter");

    private CameraControll? sniper() => Camera.FindMain(Engine)?.SceneObject.GetComponent<CameraControll>();

    /// <summary>A control of the window by name, wherever the layout put it.</summary>
    private SceneObject child(string name) =>
        windows!.Node.FindDeep(name)?.SceneObject ?? throw new MissingSceneObjectException($"The console window '{windows.Node.Path}' has no '{name}'.");

    private T control<T>(string name) where T : Component => child(name).GetRequiredComponent<T>();
}
