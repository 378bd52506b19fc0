namespace Sniper.Desktop.Window;

/// <summary>
/// How edges are smoothed, chosen by the GL renderer: a GPU multisamples for almost nothing, while a software
/// rasteriser pays for every sample on the CPU: 4x multisampling there costs more than the rest of the frame
/// together. Software GL gets no smoothing at all, the cheapest; a post-process smoothing pass was tried and costs
/// most of what multisampling does while it blurs the painted textures.
/// </summary>
public static class EdgeSmoothing
{
    /// <summary>Renderer names of Mesa's, Microsoft's and Apple's software rasterisers.</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swr", "gdi generic", "microsoft basic render", "apple software renderer"];

    public static bool IsSoftware(string glRenderer)
    {
        string name = glRenderer.ToLowerInvariant();
        foreach (string s in SoftwareNames)
            if (name.Contains(s, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Multisampling for a GL renderer: on for a GPU (and for a renderer that does not say), off for software GL.</summary>
    public static bool Multisample(string glRenderer) => !IsSoftware(glRenderer);
}
