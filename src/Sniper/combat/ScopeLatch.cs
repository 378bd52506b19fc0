using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Combat;

/// <summary>
/// The scope on a switch, for players who would rather not hold the button: the toggle (space or the right
/// mouse button on the desktop) holds the pointer down for them, so the hero rises and the mouse aims; a click
/// fires (a release and a new press, which keeps the hero up for the next shot); the toggle again drops back into
/// cover without firing. When the hero goes down by himself (the magazine is empty, the level is decided) the
/// switch lets go.
/// </summary>
public sealed class ScopeLatch
{
    private bool _wasUp;

    public bool Latched { get; private set; }

    /// <summary>
    /// The pointer's held state to give the engine this frame, from the mouse button and the toggle. Before the
    /// frame that lets go of the switch, the rifle is lowered, so the release fires nothing.
    /// </summary>
    public bool Next(Engine engine, bool buttonHeld, bool buttonPressed, bool togglePressed)
    {
        CameraControll? sniper = Camera.FindMain(engine)?.GetComponent<CameraControll>();
        if (Latched && sniper is not null)
        {
            bool up = sniper.OperState is StateOperType.aiming or StateOperType.runningToAim;
            if (_wasUp && !up)
                Latched = false;
            _wasUp = up;
        }
        if (togglePressed)
        {
            Latched = !Latched;
            _wasUp = false;
            if (!Latched)
            {
                if (sniper is { Enabled: true })
                    sniper.gunGoToPlace();
                return buttonHeld;
            }
        }
        return Latched ? !buttonPressed : buttonHeld;
    }
}
