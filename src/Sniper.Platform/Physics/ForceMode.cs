namespace Sniper.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step; heavier bodies move less.</summary>
    Force,

    /// <summary>Metres per second squared over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant kick in newton-seconds; heavier bodies move less.</summary>
    Impulse,

    /// <summary>An instant change of velocity in metres per second, whatever the mass.</summary>
    VelocityChange,
}
