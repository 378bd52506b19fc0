/*
 * Polls the controller's money each frame and eases the shown number towards it on unscaled time,
 * so slow motion does not hold it up.
 */
using System.Globalization;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>The balance shown in a screen: it counts to the controller's money over about half a second after a change.</summary>
public sealed class MoneyCounter : Component
{
    public const float CountSeconds = 0.5f;

    private float _shown = float.NaN;
    private float _from;
    private int _target;
    private float _elapsed;

    public int Shown => (int)MathF.Round(_shown);

    protected override void OnFrame()
    {
        if (GameController.gameController is not { } gc || GetComponent<UiText>() is not { } text)
            return;
        // NaN marks a counter that has shown nothing yet: it takes the balance at once instead of
        // counting up from zero.
        if (float.IsNaN(_shown))
        {
            _shown = _target = gc.Money;
            _elapsed = CountSeconds;
        }
        else if (gc.Money != _target)
        {
            // Starting from the number now on show keeps a change in mid-count from making it
            // jump.
            _from = _shown;
            _target = gc.Money;
            _elapsed = 0f;
        }
        if (_elapsed < CountSeconds)
        {
            _elapsed += Time.UnscaledDeltaTime;
            float t = Math.Clamp(_elapsed / CountSeconds, 0f, 1f);
            // Fast at first, then slowing: from 100 to 200, half the time already shows 175.
            _shown = _from + (_target - _from) * (1f - (1f - t) * (1f - t));
        }
        else
        {
            _shown = _target;
        }
        text.Text = Shown.ToString(CultureInfo.InvariantCulture);
    }
}
