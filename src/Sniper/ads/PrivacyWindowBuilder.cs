using Sniper.Content;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Ads;

/// <summary>
/// The privacy window "Canvas"/"PRIVACY_window", inactive until the advert manager shows it: a card over a dimmed
/// game with a few words on what the adverts use, the policy link (opened in the browser) and the accept button.
/// The window takes every press while it is open, so the game behind it cannot be aimed through it.
/// </summary>
public static class PrivacyWindowBuilder
{
    public const string Title = "Your privacy";
    public const string Body =
        "This game is free because it shows adverts. Our advertising partners may use an identifier of this device " +
        "to choose the adverts you see and to count them. You can read how in our privacy policy.";
    public const string LinkText = "Read the privacy policy";
    public const string AcceptText = "ACCEPT";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.72f);
    private static readonly Color Card = new(0.13f, 0.15f, 0.18f);
    private static readonly Color Bar = new(0.85f, 0.62f, 0.2f);
    private static readonly Color Link = new(0.45f, 0.72f, 1f);
    private static readonly Color Accept = new(0.24f, 0.66f, 0.32f);

    /// <summary>Adds the window under <paramref name="canvas"/>, its buttons bound to the HUD and the controller.</summary>
    public static SceneObject Build(SceneObject canvas, MainUI hud, GameController gc)
    {
        // The window is drawn and pressed through the canvas "Canvas" carries.
        if (canvas.GetComponent<Canvas>() is null)
        {
            canvas.Layer = UiSystem.UiLayer;
            canvas.AddComponent(new Canvas { Match = 0.5f, SortOrder = 10 });
        }

        UiRect window = UiBuild.Full(canvas.Node, MaxAds.PrivacyWindowName);
        UiBuild.Image(window, Dim).RaycastTarget = true;

        UiRect card = UiBuild.Rect(window.Node, "panel", 0, 0, 900, 860);
        UiBuild.Image(card, Card).RaycastTarget = true;
        UiBuild.Image(UiBuild.Rect(card.Node, "bar", 0, 400, 900, 60), Bar);
        UiBuild.Text(UiBuild.Rect(card.Node, "title", 0, 300, 800, 100), Title, 64, Color.White);
        UiBuild.Text(UiBuild.Rect(card.Node, "text", 0, 80, 780, 320), Body, 38, new Color(0.86f, 0.88f, 0.9f));

        UiButton link = Button(card.Node, "policy_link", 0, -150, 700, 90, new Color(0, 0, 0, 0), LinkText, Link, 40);
        link.OnClick.Add(hud.goToGDPR);
        UiButton accept = Button(card.Node, "accept", 0, -300, 560, 130, Accept, AcceptText, Color.White, 56);
        accept.OnClick.Add(gc.acceptGdbr);

        window.SceneObject.SetActive(false);
        return window.SceneObject;
    }

    private static UiButton Button(SceneNode parent, string name, float x, float y, float w, float h, Color back, string label, Color ink, int size)
    {
        UiRect rect = UiBuild.Rect(parent, name, x, y, w, h);
        UiImage image = UiBuild.Image(rect, back);
        image.RaycastTarget = true;
        UiBuild.Text(UiBuild.Full(rect.Node, "label"), label, size, ink);
        return rect.SceneObject.AddComponent(new UiButton { TargetGraphic = image });
    }
}
