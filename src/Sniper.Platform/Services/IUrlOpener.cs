namespace Sniper.Platform.Services;

/// <summary>Opens a link outside the game (the store page, the privacy policy).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
