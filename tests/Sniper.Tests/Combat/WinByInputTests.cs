/*
 * Plays a level to its win with pointer input alone, in a landscape and a portrait window. The
 * loop measures how far the head is from the screen centre, turns that angle into finger travel
 * and steps a frame, until the rifle is armed and on target; the release then fires.
 */
using System.Numerics;
using Sniper.Combat;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Combat;

public class WinByInputTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Press_drag_the_crosshair_onto_the_target_s_head_and_release_wins_the_level(int width, int height)
    {
        Vector3 head = new(3.5f, 2.6f, 30f);
        using var level = new CombatFixture(width, height)
            .Character("target", target, head)
            .Character("walker", civil, new Vector3(-4f, 1.6f, 25f))
            .Start();
        Vector2 finger = level.Middle;
        level.Press(finger);

        // Drag as a player does: look where the head is on the screen and move the finger a share of the way.
        float perPixel = level.Sniper.cameraSpeed * CameraControll.AimReferenceHeight / height;
        for (int frame = 0; frame < 300; frame++)
        {
            Vector3 v = level.View.WorldToViewportPoint(head);
            // Maps the 0 to 1 viewport to -1 to 1 and then to degrees: 0.5 gives 0, and 1
            // vertically gives half the field of view.
            float tanHalf = MathF.Tan(level.View.FieldOfView * MathF.PI / 360f);
            float right = MathF.Atan((v.X * 2f - 1f) * tanHalf * level.View.Aspect) * 180f / MathF.PI;
            float up = MathF.Atan((v.Y * 2f - 1f) * tanHalf) * 180f / MathF.PI;
            if (level.Sniper.ReadyToAttack && MathF.Abs(right) < 0.1f && MathF.Abs(up) < 0.1f)
                break;
            // Moving 0.3 of the remaining angle leaves 7 of 10 degrees, so the aim closes in
            // without overshooting.
            finger += new Vector2(right, up) / perPixel * 0.3f;
            level.Host.MovePointer(finger);
            level.Host.Step();
        }
        // Fails here if 300 frames were not enough to arm.
        Assert.True(level.Sniper.ReadyToAttack);
        level.Release();

        Assert.True(level.Human("target").IsDead);
        Assert.False(level.Human("walker").IsDead);
        Assert.Equal(1, level.Gc.HeadShot);
        level.Host.Step();
        Assert.True(level.Gc.LevelWIN);
        Assert.True(level.Sniper.LevelEnd);
    }
}
