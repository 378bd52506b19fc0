using System.Numerics;
using Sniper.Content;
using Sniper.Platform.Ads;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Ads;

/// <summary>
/// Puts a local advert over the whole game window: the sponsor's card with its picture, name and line, a
/// countdown, and a close button, at once for an interstitial and once the countdown has run for a rewarded
/// advert (Esc closes one early, without the reward). The overlay takes every press while it is up.
/// </summary>
public sealed class AdOverlayPresenter(Engine engine) : IAdPresenter
{
    public const string RootName = "AdOverlay";
    public const int SortOrder = 1000;
    public const float CardWidth = 860f;
    public const float CardHeight = 1200f;

    private static readonly Color Backdrop = new(0.03f, 0.03f, 0.04f, 0.96f);
    private static readonly Color Card = new(0.97f, 0.96f, 0.93f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.14f);

    private readonly Dictionary<AdPresentation, SceneObject> _shown = new();

    public void Present(AdPresentation advert)
    {
        Sponsor sponsor = Sponsor.Of(advert.Sponsor);
        Canvas canvas = UiBuild.Canvas(engine, RootName, SortOrder);
        engine.KeepAcrossLoads(canvas.SceneObject);
        UiBuild.Image(UiBuild.Full(canvas.Node, "backdrop"), Backdrop).RaycastTarget = true;

        UiRect card = UiBuild.Rect(canvas.Node, "card", 0, -20, CardWidth, CardHeight);
        UiBuild.Image(card, Card).RaycastTarget = true;
        UiRect art = UiBuild.Rect(card.Node, "art", 0, 140, 800, 800);
        UiImage picture = UiBuild.Image(art, Color.White);
        picture.Texture = SponsorArt.Paint(sponsor);
        picture.RaycastTarget = true;
        UiBuild.Text(UiBuild.Rect(card.Node, "sponsored", -290, 570, 220, 44), "SPONSORED", 28, sponsor.Ground);
        UiBuild.Text(UiBuild.Rect(card.Node, "title", 0, -320, 820, 110), sponsor.Name, 70, Ink);
        UiBuild.Text(UiBuild.Rect(card.Node, "tagline", 0, -420, 780, 100), sponsor.Tagline, 38, new Color(0.32f, 0.32f, 0.36f));
        UiBuild.Image(UiBuild.Rect(card.Node, "cta", 0, -530, 480, 90), sponsor.Ground);
        UiBuild.Text(UiBuild.Rect(card.Node, "cta_label", 0, -530, 480, 90), "LEARN MORE", 40, Color.White);
        // Pressing the card is a click on the advert; it stays open.
        UiButton cardButton = art.SceneObject.AddComponent(new UiButton { TargetGraphic = picture });
        cardButton.OnClick.Add(advert.Click);

        // The countdown and the close button keep to the top corners whatever the window's shape.
        UiRect countdownRect = UiBuild.Rect(canvas.Node, "countdown", 30, -24, 700, 90);
        countdownRect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        UiText countdown = UiBuild.Text(countdownRect, "", 40, Color.White, UiTextAnchor.MiddleLeft);
        UiRect close = UiBuild.Rect(canvas.Node, "close", -24, -24, 220, 100);
        close.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        UiImage closeBack = UiBuild.Image(close, new Color(1f, 1f, 1f, 0.18f));
        closeBack.RaycastTarget = true;
        UiBuild.Text(UiBuild.Full(close.Node, "label"), "CLOSE  X", 38, Color.White);
        UiButton closeButton = close.SceneObject.AddComponent(new UiButton { TargetGraphic = closeBack });
        closeButton.OnClick.Add(advert.Close);

        canvas.SceneObject.AddComponent(new AdOverlayView { advert = advert, countdown = countdown, close = close.SceneObject, card = card });
        _shown[advert] = canvas.SceneObject;
    }

    public void Dismiss(AdPresentation advert)
    {
        if (_shown.Remove(advert, out SceneObject? overlay) && !overlay.IsDestroyed)
            engine.Destroy(overlay);
    }
}
