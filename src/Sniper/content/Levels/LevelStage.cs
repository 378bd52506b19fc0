using System.Numerics;

namespace Sniper.Content.Levels;

/// <summary>Where a level puts the hero: the cover spot (feet), its turn in degrees, how far the camera rig is raised, and where the camera looks at first.</summary>
public sealed record LevelStage(Vector3 HeroSpot, float Yaw, float RigLift, Vector3 ViewPoint);
