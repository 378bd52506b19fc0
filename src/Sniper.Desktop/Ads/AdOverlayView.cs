using System.Globalization;
using System.Numerics;
using Sniper.Platform.Ads;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Ads;

/// <summary>Keeps an advert overlay's countdown and close button up to date, and lets Esc close it early.</summary>
public sealed class AdOverlayView : Component
{
    public AdPresentation? advert;
    public UiText? countdown;
    public SceneObject? close;
    public UiRect? card;

    protected override void OnCreated() => Refresh();

    protected override void OnFrame()
    {
        if (advert is null)
            return;
        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            advert.Close();
            return;
        }
        Refresh();
    }

    // The card is drawn as large as fits below the top bar, never larger than designed.
    private void FitCard()
    {
        if (card is null || GetComponent<Canvas>() is not { } canvas)
            return;
        Vector2 room = canvas.Size - new Vector2(40f, 280f);
        float scale = Math.Clamp(MathF.Min(room.X / AdOverlayPresenter.CardWidth, room.Y / AdOverlayPresenter.CardHeight), 0.2f, 1f);
        card.Node.LocalScale = new Vector3(scale, scale, 1f);
        card.AnchoredPosition = new Vector2(0f, -60f);
    }

    private void Refresh()
    {
        if (advert is null)
            return;
        close?.SetActive(advert.CloseOffered);
        FitCard();
        if (countdown is null)
            return;
        string seconds = ((int)MathF.Ceiling(advert.Remaining)).ToString(CultureInfo.InvariantCulture);
        countdown.Text = advert.Format == AdFormat.Rewarded
            ? advert.WatchedToEnd ? "Reward earned" : $"Reward in {seconds} s  (Esc: no reward)"
            : advert.WatchedToEnd ? "Ad" : $"Ad  {seconds}";
    }
}
