namespace Sniper.Desktop.Audio;

/// <summary>The model pans from -1 (left) to 1 (right); Raylib's pan runs from 1 (left) through 0.5 to 0 (right).</summary>
public static class RaylibPan
{
    public static float FromModel(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
}
