using Sniper.Platform.Core;
using Sniper.Platform.Tweens;

namespace Sniper.Hud;

/// <summary>How a window leaves the screen: its fade runs out and the window closes when it has ended.</summary>
internal static class WindowFade
{
    /// <summary>Fades <paramref name="window"/> out with <paramref name="fade"/> and closes it at the end; without a fade it closes at once.</summary>
    public static void OutAndClose(SceneObject window, AlphaTween? fade)
    {
        if (fade is null)
        {
            window.SetActive(false);
            return;
        }
        void closed()
        {
            fade.Completed -= closed;
            window.SetActive(false);
        }
        fade.From = 1f;
        fade.To = 0f;
        fade.Completed += closed;
        fade.Begin();
    }
}
