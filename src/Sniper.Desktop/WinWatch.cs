using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;

namespace Sniper.Desktop;

/// <summary>
/// For --until-win: watches the running level for a win. Once its win window has been on screen for a second
/// the frame is the one to photograph; once the reward has been claimed into the balance (which saves it) the
/// run is over.
/// </summary>
public sealed class WinWatch
{
    /// <summary>How long the win window stays on screen before its picture is taken, seconds of game time.</summary>
    public const float ShowSeconds = 1f;

    private GameController? _won;
    private int _moneyAtWin;
    private float _shown;

    /// <summary>The win window has been open long enough for its picture.</summary>
    public bool WindowShown => _shown >= ShowSeconds;

    /// <summary>The won level's reward is in the balance, and so in the save.</summary>
    public bool Banked => _won is not null && _won.Money != _moneyAtWin;

    /// <summary>Looks at the engine after a step.</summary>
    public void Observe(Engine engine)
    {
        // The won level's controller is held on to: the claim that banks the reward also loads the next scene.
        if (_won is not null)
        {
            if (!_won.IsDestroyed && engine.Find(SceneContract.Canvas)?.GetComponent<MainUI>()?.winWindows is { ActiveInHierarchy: true })
                _shown += engine.Time.UnscaledDeltaTime;
            return;
        }
        GameController? gc = engine.FindObjectsOfType<GameController>().FirstOrDefault();
        if (gc is { LevelWIN: true })
        {
            _won = gc;
            _moneyAtWin = gc.Money;
        }
    }
}
