/*
 * Jolts the camera at random around a saved rest pose, more weakly each frame, then puts that pose
 * back. Shake() saves the pose and sets the strength, and OnFrame plays it out. The sniper recoil
 * reads shaking and originRotation, so both must stay valid while a jolt runs.
 */
using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>The main camera's jolt when the hero is hit, and the haptic pulse on kills and explosions.</summary>
public class CameraShake : Component
{
    /// <summary>
    /// Taken off once per frame, not per second: 0.03 / 0.002 gives about 15 frames, a quarter of a
    /// second at 60 frames a second.
    /// </summary>
    public float shakeDecayStart = 0.002f;
    public float shakeIntensityStart = 0.03f;
    public float shakeDecay;
    public float shakeIntensity;
    public Vector3 originPosition;
    public Quaternion originRotation;
    public bool shaking;
    public SceneNode? transformAtOrigin;

    protected override void OnEnabled() => transformAtOrigin = Node;

    public void Shake()
    {
        // A hit during a jolt restarts the strength but keeps the saved pose; saving again would
        // make a displaced pose the new rest.
        if (!shaking)
        {
            originPosition = transformAtOrigin!.LocalPosition;
            originRotation = transformAtOrigin.LocalRotation;
        }
        shaking = true;
        shakeDecay = shakeDecayStart;
        shakeIntensity = shakeIntensityStart;
        vibrate();
    }

    protected override void OnFrame()
    {
        if (!shaking)
            return;
        if (shakeIntensity > 0f)
        {
            var random = Engine.Services.Random;
            transformAtOrigin!.LocalPosition = originPosition + random.InsideUnitSphere() * shakeIntensity;
            transformAtOrigin.LocalRotation = new Quaternion(
                originRotation.X + random.Range(-shakeIntensity, shakeIntensity) * 0.2f,
                originRotation.Y + random.Range(-shakeIntensity, shakeIntensity) * 0.2f,
                originRotation.Z + random.Range(-shakeIntensity, shakeIntensity) * 0.2f,
                originRotation.W + random.Range(-shakeIntensity, shakeIntensity) * 0.2f);
            shakeIntensity -= shakeDecay;
        }
        else
        {
            shaking = false;
            transformAtOrigin!.LocalPosition = originPosition;
            transformAtOrigin.LocalRotation = originRotation;
        }
    }

    /// <summary>A light haptic pulse, when the player has vibration on.</summary>
    public void vibrate()
    {
        if (GetComponent<GameController>() is { VibroEnable: true })
            Engine.Services.Haptics.LightImpact();
    }
}
