using Sniper.Characters;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Combat;

/// <summary>A volume that, once armed, stops every alerted armed character running through it and makes it shoot.</summary>
public class SaveArea : Component
{
    public bool start;

    public void activation() => start = true;

    protected override void OnTriggerEnter(Collider other) => contact(other);

    protected override void OnTriggerStay(Collider other) => contact(other);

    private void contact(Collider other)
    {
        if (!start || other.SceneObject.Tag != ShotWalk.TagHuman)
            return;
        Human? human = other.SceneObject.GetComponentInParent<Human>();
        if (human is { IsDead: false, IsAttempt: true } && human.humanBanditType != HumanBanditType.civil)
            human.stopAndShot();
    }
}
