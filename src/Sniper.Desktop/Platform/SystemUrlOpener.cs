using System.Diagnostics;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Platform;

/// <summary>
/// Opens links in the player's browser. Only web addresses are handed to the system, as a single argument and
/// never through a shell; a store link ("market://details?id=...") opens the store's web page instead.
/// </summary>
public sealed class SystemUrlOpener(ILog log, Action<string, string>? launch = null) : IUrlOpener
{
    public const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    private readonly Action<string, string> _launch = launch ?? Launch;

    public void Open(string url)
    {
        if (ToWebAddress(url) is not { } address)
        {
            log.Warning($"Not opening '{url}': only web addresses are opened.");
            return;
        }
        try
        {
            _launch(Opener(), address);
        }
        catch (Exception e)
        {
            log.Warning($"Could not open '{address}' in a browser: {e.Message}");
        }
    }

    /// <summary>The web address to open for <paramref name="url"/>, or null when it is not one.</summary>
    public static string? ToWebAddress(string url)
    {
        const string market = "market://details?id=";
        if (url.StartsWith(market, StringComparison.Ordinal))
            url = StoreWebPage + Uri.EscapeDataString(url[market.Length..]);
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri
            : null;
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static void Launch(string program, string address)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        using var _ = Process.Start(start);
    }
}
