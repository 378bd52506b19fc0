namespace Sniper.Desktop.Drawing;

/// <summary>A texture on the GPU. Render targets hold their rows bottom-up, so their V runs the other way.</summary>
public readonly record struct GpuTexture(Raylib_cs.Texture2D Texture, bool BottomUp);
