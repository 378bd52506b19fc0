using System.Runtime.InteropServices;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The few OpenGL 1.1 calls Raylib does not wrap: clearing depth alone (overlay cameras), polygon offset
/// (decals on the ground) and the name of the renderer (software GL or a GPU). They are looked up in the system GL library; where it cannot be found they do nothing.
/// </summary>
public static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint PolygonOffsetFill = 0x8037;

    private static readonly delegate* unmanaged<uint, void> ClearFn;
    private static readonly delegate* unmanaged<float, float, void> PolygonOffsetFn;
    private static readonly delegate* unmanaged<uint, void> EnableFn;
    private static readonly delegate* unmanaged<uint, void> DisableFn;
    private static readonly delegate* unmanaged<uint, byte*> GetStringFn;
    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerFn;
    private const uint SamplesName = 0x80A9;
    private const uint RendererString = 0x1F01;

    static GlNative()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            ClearFn = (delegate* unmanaged<uint, void>)Export(lib, "glClear");
            PolygonOffsetFn = (delegate* unmanaged<float, float, void>)Export(lib, "glPolygonOffset");
            EnableFn = (delegate* unmanaged<uint, void>)Export(lib, "glEnable");
            DisableFn = (delegate* unmanaged<uint, void>)Export(lib, "glDisable");
            GetStringFn = (delegate* unmanaged<uint, byte*>)Export(lib, "glGetString");
            GetIntegerFn = (delegate* unmanaged<uint, int*, void>)Export(lib, "glGetIntegerv");
            break;
        }
    }

    private static nint Export(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;

    /// <summary>The current context's GL renderer, such as "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when unknown.</summary>
    public static string Renderer()
    {
        if (GetStringFn == null) return "";
        byte* name = GetStringFn(RendererString);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Samples per pixel of the current framebuffer: 0 or 1 when it is not multisampled, -1 when unknown.</summary>
    public static int Samples()
    {
        if (GetIntegerFn == null) return -1;
        int samples = 0;
        GetIntegerFn(SamplesName, &samples);
        return samples;
    }

    public static void ClearDepth()
    {
        if (ClearFn != null) ClearFn(DepthBufferBit);
    }

    /// <summary>Pulls what is drawn next towards the camera in depth, so that it wins over a surface it lies on.</summary>
    public static void PolygonOffset(bool on, float factor = -1f, float units = -2f)
    {
        if (EnableFn == null || DisableFn == null || PolygonOffsetFn == null) return;
        if (on)
        {
            EnableFn(PolygonOffsetFill);
            PolygonOffsetFn(factor, units);
        }
        else DisableFn(PolygonOffsetFill);
    }
}
