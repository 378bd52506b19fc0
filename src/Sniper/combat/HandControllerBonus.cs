using Sniper.Platform.Animation;
using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>
/// The two revolver hands of a bonus level, on the main camera: their animators, found as the camera's siblings
/// "L_hand" and "R_hand". The right hand leads a burst, the left one follows and ends it.
/// </summary>
public class HandControllerBonus : Component
{
    public const string LeftHandName = "L_hand", RightHandName = "R_hand";
    public const string Shoting = "shoting", Reload = "reload", Dead = "dead", IdleState = "Hand_Idle";

    private Animator? _leftHand;
    private Animator? _rightHand;
    private CameraControllFps? _camContr;

    public Animator? LeftHand => _leftHand;
    public Animator? RightHand => _rightHand;

    protected override void OnStart()
    {
        _leftHand = hand(LeftHandName);
        _rightHand = hand(RightHandName);
        _camContr = GetRequiredComponent<CameraControllFps>();
    }

    public void startAnimShotMain() => _rightHand!.SetBool(Shoting, true);

    public void startAnimShotLeft() => _leftHand!.SetBool(Shoting, true);

    public void StopShoting()
    {
        _rightHand!.SetBool(Shoting, false);
        _leftHand!.SetBool(Shoting, false);
    }

    public void reload()
    {
        _rightHand!.SetTrigger(Reload);
        _leftHand!.SetTrigger(Reload);
    }

    /// <summary>The left hand's shot is over: fire on while the pointer is held and nothing forbids it.</summary>
    public void chechShotAgeen()
    {
        if (!_camContr!.chechShot(true))
            StopShoting();
    }

    public void dead()
    {
        // A reload cut short by the fall never reaches the end that stops its sound.
        _rightHand!.SceneObject.GetComponent<ReloadPistolsound>()?.stopLoop();
        _rightHand.SetTrigger(Dead);
        _leftHand!.SetTrigger(Dead);
    }

    public void rezuraktion()
    {
        foreach (Animator hand in new[] { _rightHand!, _leftHand! })
        {
            hand.SetBool(Shoting, false);
            hand.ResetTrigger(Dead);
            hand.Play(IdleState);
        }
    }

    private Animator hand(string name) =>
        (Node.Parent?.Find(name) ?? throw new MissingSceneObjectException($"The main camera '{Node.Path}' has no sibling '{name}'."))
            .SceneObject.GetRequiredComponent<Animator>();
}
