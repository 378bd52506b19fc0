using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Combat;

/// <summary>A rigged trap: sprung, its trigger goes, its parts fall free and its kill box and save area are armed.</summary>
public class TrapsActivation : Component
{
    public const string TriggerName = "trigger", KillBoxName = "killBox", SaveAreaName = "saveArea";

    public bool Sprung { get; private set; }

    public void activateTrap()
    {
        Sprung = true;
        if (Node.Find(TriggerName) is { } trigger)
            Engine.Destroy(trigger.SceneObject);
        if (Node.Find(PropIgnition.VisualObject) is { } visual)
        {
            foreach (Collider collider in visual.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (collider.SceneObject.GetComponent<RigidBody>() is { } body)
                    body.IsKinematic = false;
            }
        }
        Node.Find(KillBoxName)?.SceneObject.GetComponent<KillBoxCollider>()?.activation();
        Node.Find(SaveAreaName)?.SceneObject.GetComponent<SaveArea>()?.activation();
    }
}
