namespace Sniper.Platform.Ads;

/// <summary>Puts a shown advert in front of the player (the desktop's overlay); the player ends it with <see cref="AdPresentation.Close"/>.</summary>
public interface IAdPresenter
{
    void Present(AdPresentation advert);

    /// <summary>The advert has ended (closed or cut off); take it off the screen.</summary>
    void Dismiss(AdPresentation advert);
}
