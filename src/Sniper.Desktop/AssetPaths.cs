namespace Sniper.Desktop;

/// <summary>Where the shipped assets sit next to the executable.</summary>
public static class AssetPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>The fonts in order of preference: Latin and Cyrillic first, then the CJK fallback.</summary>
    public static IReadOnlyList<string> Fonts =>
    [
        Path.Combine(Root, "fonts", "DejaVuSans.ttf"),
        Path.Combine(Root, "fonts", "DroidSansFallbackFull.ttf"),
    ];
}
