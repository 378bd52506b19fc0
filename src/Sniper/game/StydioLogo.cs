using System.Collections;
using Sniper.Platform.Core;
using Sniper.Platform.Tweens;

namespace Sniper.Game;

/// <summary>The studio logo: fades in, holds for two seconds, fades out, then hands over to the loading screen.</summary>
public class StydioLogo : Component
{
    public const float HoldSeconds = 2f;

    /// <summary>The loading screen, inactive until the logo has gone.</summary>
    public SceneObject? loadObj;

    private AlphaTween? _tween;

    protected override void OnStart()
    {
        _tween = GetRequiredComponent<AlphaTween>();
        _tween.Completed += alpfa_1;
        _tween.Begin();
    }

    public void alpfa_1()
    {
        _tween!.Completed -= alpfa_1;
        StartRoutine(waitAndGoBack());
    }

    public IEnumerator waitAndGoBack()
    {
        yield return Wait.Seconds(HoldSeconds);
        _tween!.From = 1f;
        _tween.To = 0f;
        _tween.Completed += alpfa_0;
        _tween.Begin();
    }

    public void alpfa_0()
    {
        _tween!.Completed -= alpfa_0;
        loadObj!.SetActive(true);
        SceneObject.SetActive(false);
    }
}
