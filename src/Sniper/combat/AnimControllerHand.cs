using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Combat;

/// <summary>One pistol hand: its clips' events land here and go on to the hands, the pistol controller and the hero.</summary>
public class AnimControllerHand : Component
{
    public const string TracerPath = "prebaf/VFX/Bullet";

    /// <summary>How far ahead of the camera a pistol tracer is aimed, metres.</summary>
    public const float TracerReach = 50f;

    /// <summary>The right hand, which leads a burst and starts the left one.</summary>
    public bool mainHeand;

    /// <summary>The muzzle, where the tracer starts.</summary>
    public SceneObject? pointStartEffectShot;

    private HandControllerBonus? _handContr;
    private CameraControllFps? _cam;
    private HeroController? _hero;

    protected override void OnStart()
    {
        SceneObject camera = Camera.FindMain(Engine)?.SceneObject ?? throw new MissingSceneObjectException("The pistol hand found no main camera.");
        _handContr = camera.GetRequiredComponent<HandControllerBonus>();
        _cam = camera.GetRequiredComponent<CameraControllFps>();
        _hero = (Engine.FindWithTag("Player") ?? throw new MissingSceneObjectException("The scene has no hero tagged 'Player'."))
            .GetRequiredComponent<HeroController>();
    }

    public void startLeftShot()
    {
        if (mainHeand)
            _handContr!.startAnimShotLeft();
    }

    /// <summary>The moment this hand's revolver fires: a tracer from its muzzle, then the bullet itself.</summary>
    public void shoot()
    {
        SceneNode view = _cam!.CamMain!.Node;
        SceneObject? tracer = Engine.Resources.Instantiate(TracerPath, Node.Parent?.Parent);
        if (tracer is not null)
        {
            Vector3 from = (pointStartEffectShot ?? SceneObject).Node.Position;
            tracer.Node.SetPositionAndRotation(from, Quaternion.Identity);
            tracer.GetComponent<BulletTrailEffect>()?.setVector(view.Position + view.Forward * TracerReach);
        }
        _cam.shot();
    }

    public void endShot() => _handContr!.chechShotAgeen();

    public void reloadEnd() => _hero!.reloadEndAnim();
}
