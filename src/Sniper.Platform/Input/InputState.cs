using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Input;

/// <summary>
/// The player's input for the current frame. The host writes it before the frame (the desktop from the mouse
/// and keyboard, tests from a script); components read it. Positions are pixels, origin bottom-left, +Y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer axes report pixels moved times this factor, like a mouse's axes.</summary>
    public const float AxisPerPixel = 0.1f;

    private readonly ScreenInfo _screen;
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly List<Touch> _touches = new();

    internal InputState(ScreenInfo screen) => _screen = screen;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>The pointer in viewport units: (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 PointerViewport => new(PointerPosition.X / _screen.Width, PointerPosition.Y / _screen.Height);

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>"Mouse X" / "Mouse Y": the pointer's movement this frame, scaled like a mouse axis.</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Mouse X" => PointerDelta.X * AxisPerPixel,
        "Mouse Y" => PointerDelta.Y * AxisPerPixel,
        _ => throw new ArgumentException($"There is no input axis named '{axis}'.", nameof(axis)),
    };

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>The pointer this frame: where it is and whether the button (or first finger) is held.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        if (held && !PointerHeld) PointerDown = true;
        if (!held && PointerHeld) PointerUp = true;
        PointerHeld = held;
        SyncPrimaryTouch();
    }

    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key)) _down.Add(key);
        else if (!held && _held.Remove(key)) _up.Add(key);
    }

    private void SyncPrimaryTouch()
    {
        _touches.RemoveAll(t => t.FingerId == 0);
        TouchPhase? phase = PointerDown ? TouchPhase.Began
            : PointerUp ? TouchPhase.Ended
            : PointerHeld ? (PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
            : null;
        if (phase is { } p) _touches.Insert(0, new Touch(0, PointerPosition, PointerDelta, p));
    }

    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PointerDelta = Vector2.Zero;
        _down.Clear();
        _up.Clear();
        _touches.RemoveAll(t => t.Phase == TouchPhase.Ended);
        for (int i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
    }
}
