using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Hud;

/// <summary>
/// The card a new player sees over the first level: press, drag, release. A click anywhere puts it away for
/// good; that it was seen is kept in the settings file, not the save.
/// </summary>
public class HowToPlayCard : Component
{
    public const string CanvasName = "HowToPlay";
    public const string Title = "How to play";
    public const string DismissText = "Click anywhere to start";

    public static readonly (string Word, string Text)[] Steps =
    [
        ("PRESS", "and hold: the hero rises from cover into the scope"),
        ("DRAG", "to aim: put the crosshair on the marked target"),
        ("RELEASE", "to fire. Spare the civilians!"),
    ];

    public const string DesktopHint = "Space or the right mouse button also raises and lowers the scope. Esc pauses.";

    /// <summary>Shows the card over the running level unless the player has seen it; returns it when shown.</summary>
    public static HowToPlayCard? ShowIfFirstStart(Engine engine)
    {
        if (PlayerSettings.Of(engine).howToPlaySeen || Open(engine) is not null || engine.Find(HudBuilder.CanvasName) is null)
            return null;
        Canvas canvas = UiBuild.Canvas(engine, CanvasName, sortOrder: 25);
        HowToPlayCard card = canvas.SceneObject.AddComponent(new HowToPlayCard());
        card.build(canvas.Node);
        card.OnFrame();
        return card;
    }

    /// <summary>The card on screen, if any.</summary>
    public static HowToPlayCard? Open(Engine engine) =>
        engine.Find(CanvasName)?.GetComponent<HowToPlayCard>() is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } card ? card : null;

    // Whole on any window: matched to the height when the window is wider than the phone's shape, else to the width.
    protected override void OnFrame()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.Match = Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height) > 0.5625f ? 1f : 0f;
    }

    /// <summary>Puts the card away and remembers it.</summary>
    public void dismiss()
    {
        PlayerSettings settings = PlayerSettings.Of(Engine);
        settings.howToPlaySeen = true;
        settings.Save();
        SceneObject.SetActive(false);
        Engine.Destroy(SceneObject);
    }

    private void build(SceneNode canvas)
    {
        UiImage veil = UiKit.Backdrop(canvas, "Backdrop", 0.78f);
        UiButton anywhere = veil.SceneObject.AddComponent(new UiButton { TargetGraphic = veil });
        anywhere.OnClick.Add(dismiss);

        UiImage panel = UiKit.Panel(canvas, "Window", 0, 40, 920, 1120);
        panel.RaycastTarget = false;
        SceneNode p = panel.Rect.Node;
        UiKit.TitleBar(p, "Ribbon", Title.ToUpperInvariant(), 560, 920, UiKit.Green);
        for (int i = 0; i < Steps.Length; i++)
        {
            float y = 300 - i * 230;
            UiKit.Well(p, "Step_" + (i + 1), 0, y, 800, 200);
            UiKit.Label(p, "Number_" + (i + 1), -330, y, 90, 160, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 96, UiKit.Gold, bold: true);
            UiKit.Label(p, "Word_" + (i + 1), 60, y + 50, 640, 80, Steps[i].Word, 60, UiKit.Text, UiTextAnchor.MiddleLeft, bold: true);
            UiKit.Label(p, "Text_" + (i + 1), 60, y - 35, 640, 90, Steps[i].Text, 36, UiKit.MutedText, UiTextAnchor.MiddleLeft);
        }
        UiKit.Label(p, "Hint", 0, -390, 800, 90, DesktopHint, 32, UiKit.MutedText);
        UiKit.Label(p, "Dismiss", 0, -490, 800, 80, DismissText, 44, UiKit.Gold, bold: true);
    }
}
