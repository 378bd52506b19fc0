using System.Numerics;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;

namespace Sniper.Autoplay;

/// <summary>
/// The pistol's aim as the thumb learns it: the view's turn right and down (the pistol's own reading of its
/// drag, within its reach), how many degrees a pixel of drag turns it, and where the crosshair will point
/// after a given turn. The eye stays where it is while the view turns, so a line through a point seen on the
/// screen is the line of fire once the crosshair is on that point.
/// </summary>
public sealed class PistolAim
{
    // Degrees per pixel of a drag, by the pistol's own speed times this: the pointer's axis and its touch both turn the view.
    private float _gainX = 1f + InputState.AxisPerPixel, _gainY = 1f + InputState.AxisPerPixel;
    private Vector2 _expected;
    private Vector2 _turnBefore;

    /// <summary>The view's turn now: degrees right and down from where the level started it.</summary>
    public static Vector2 Turn(CameraControllFps pistol) => new(pistol.MoveX, pistol.MoveY);

    /// <summary>The turn kept within the pistol's reach.</summary>
    public static Vector2 Clamp(CameraControllFps pistol, Vector2 turn) => new(
        Math.Clamp(turn.X, pistol._limitAngleXMinus, pistol._limitAngleXPlus),
        Math.Clamp(turn.Y, pistol._limitAngleYMinus, pistol._limitAngleYPlus));

    private static float basePerPixel(Engine engine, CameraControllFps pistol) =>
        RigAim.PerPixel(pistol.cameraSpeed, engine);

    /// <summary>The drag in pixels (pointer right and up) that turns the view to <paramref name="turn"/>.</summary>
    public Vector2 DragFor(Engine engine, CameraControllFps pistol, Vector2 turn)
    {
        float pp = basePerPixel(engine, pistol);
        Vector2 d = Clamp(pistol, turn) - Turn(pistol);
        var drag = new Vector2(d.X / (pp * _gainX), -d.Y / (pp * _gainY));
        // The view stands still until it has been turned up or down once.
        if (pistol.MoveY == 0f && MathF.Abs(drag.Y) < 0.5f)
            drag.Y = -0.5f;
        return drag;
    }

    /// <summary>The turn a drag of <paramref name="drag"/> pixels leads to.</summary>
    public Vector2 TurnAfter(Engine engine, CameraControllFps pistol, Vector2 drag)
    {
        float pp = basePerPixel(engine, pistol);
        return Clamp(pistol, Turn(pistol) + new Vector2(drag.X * pp * _gainX, -drag.Y * pp * _gainY));
    }

    /// <summary>Where the crosshair points once the view is turned to <paramref name="turn"/>.</summary>
    public static Vector3 ForwardAt(Camera camera, CameraControllFps pistol, Vector2 turn) =>
        Vector3.Transform(Vector3.UnitZ, rotationAt(camera, pistol, turn));

    private static Quaternion rotationAt(Camera camera, CameraControllFps pistol, Vector2 turn)
    {
        SceneNode rig = pistol.OperatorObject!.Node;
        Quaternion inRig = Quaternion.Inverse(rig.Rotation) * camera.Node.Rotation;
        Vector2 now = Turn(pistol);
        Vector3 e = rig.EulerAngles + new Vector3(turn.Y - now.Y, turn.X - now.X, 0f);
        return Euler.ToQuaternion(e) * inRig;
    }

    /// <summary>The turn that puts the crosshair on <paramref name="point"/>, whether or not the pistol reaches it.</summary>
    public static Vector2 TurnFor(Camera camera, CameraControllFps pistol, Vector3 point)
    {
        Vector2 turn = Turn(pistol);
        Vector3 to = point - camera.Node.Position;
        const float deg = 180f / MathF.PI;
        for (int i = 0; i < 4; i++)
        {
            Vector3 local = Vector3.Transform(to, Quaternion.Inverse(rotationAt(camera, pistol, turn)));
            float right = MathF.Atan2(local.X, local.Z) * deg;
            float up = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * deg;
            turn += new Vector2(right, -up);
            if (MathF.Abs(right) + MathF.Abs(up) < 1e-3f)
                break;
        }
        return turn;
    }

    /// <summary>The pistol reaches <paramref name="turn"/>.</summary>
    public static bool Reaches(CameraControllFps pistol, Vector2 turn) => Vector2.Distance(Clamp(pistol, turn), turn) < 0.05f;

    /// <summary>Notes the drag sent for the coming frame, so that the next frame can learn from the turn it made.</summary>
    public void Sent(Engine engine, CameraControllFps pistol, Vector2 drag, bool held)
    {
        float pp = basePerPixel(engine, pistol);
        _turnBefore = Turn(pistol);
        _expected = held ? new Vector2(drag.X * pp * _gainX, -drag.Y * pp * _gainY) : Vector2.Zero;
        Vector2 after = _turnBefore + _expected;
        // A turn stopped at the reach tells nothing of the speed.
        if (after.X != Clamp(pistol, after).X || MathF.Abs(drag.X) < 8f)
            _expected.X = 0f;
        if (after.Y != Clamp(pistol, after).Y || MathF.Abs(drag.Y) < 8f)
            _expected.Y = 0f;
    }

    /// <summary>Learns how far a pixel turns the view from the drag sent before the frame that just ran.</summary>
    public void Learn(CameraControllFps pistol)
    {
        Vector2 turned = Turn(pistol) - _turnBefore;
        _gainX = learn(_gainX, _expected.X, turned.X);
        _gainY = learn(_gainY, _expected.Y, turned.Y);
        _expected = Vector2.Zero;
    }

    private static float learn(float gain, float expected, float turned)
    {
        if (MathF.Abs(expected) < 0.05f)
            return gain;
        float ratio = turned / expected;
        // A frame the drag did not turn (a press, a window) is no measure.
        if (!float.IsFinite(ratio) || ratio < 0.3f || ratio > 3f)
            return gain;
        return gain * (1f + 0.5f * (ratio - 1f));
    }
}
