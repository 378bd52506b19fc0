using System.Numerics;

namespace Sniper.Autoplay;

/// <summary>What the autoplayer chose to shoot next: a person, or a barrel or trap by those it would take.</summary>
public readonly record struct AutoplayMark(Sighting? Person, AutoplayThing? Thing)
{
    /// <summary>Where the line of sight met it.</summary>
    public Vector3 Point => Person?.Point ?? Thing!.Value.Point;
}
