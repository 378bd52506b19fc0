using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Preview;

/// <summary>
/// One of the kit's screenshots: the file it goes to, how its scene is set up, and where the camera stands
/// and looks once the scene has settled.
/// </summary>
public sealed record KitShot(string FileName, Action<Engine> Build, Vector3 Eye, Vector3 LookAt, float FieldOfView)
{
    public const string CameraName = "ShotCamera";

    /// <summary>
    /// Puts the shot's camera in place and makes it the only one drawing: the scene's main camera if it has
    /// one (the hero rig's), otherwise a camera of its own.
    /// </summary>
    public Camera Aim(Engine engine)
    {
        var camera = Camera.FindMain(engine) ?? engine.CreateObject(CameraName).AddComponent<Camera>();
        foreach (var other in engine.FindObjectsOfType<Camera>())
            if (other != camera) other.Enabled = false;
        camera.Node.Position = Eye;
        camera.Node.LookAt(LookAt);
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.1f;
        return camera;
    }
}
