using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Characters.CharacterRig;

namespace Sniper.Content.Kit.Characters;

/// <summary>
/// Builds the shared skeleton under a character's node: one node per bone, each with a collider and a
/// kinematic body (the ragdoll), held to its parent part by a ball joint at its pivot, and the skinned body drawn
/// over them.
/// </summary>
public static class RigBuilder
{
    // Mass share of a 75 kg body per part.
    private static readonly float[] Masses = [12, 9, 14, 5, 2.5f, 1.8f, 2.5f, 1.8f, 8, 4.5f, 8, 4.5f];

    // How far each joint bends (cone half-angle) and turns about the bone, in degrees from the rest pose:
    // a stiff back, a loose neck, shoulders and hips that swing wide, elbows and knees that mostly bend.
    private static readonly (float Swing, float Twist)[] Limits =
    [
        default, (25, 15), (25, 15), (40, 45),
        (85, 45), (75, 10), (85, 45), (75, 10),
        (60, 20), (75, 5), (60, 20), (75, 5),
    ];

    public static RigParts Build(Engine engine, SceneObject root, string meshNodeName, Mesh body, Material[] materials, string tag, int layer)
    {
        var bones = new SceneNode[Count];
        var bodies = new RigidBody[Count];
        for (int b = 0; b < Count; b++)
        {
            var parent = Parents[b] < 0 ? root.Node : bones[Parents[b]];
            var o = KitObjects.Child(engine, parent, Names[b], LocalRest[b]);
            o.Tag = tag;
            o.Layer = layer;
            AddCollider(o, b);
            bodies[b] = KitObjects.Body(o, Masses[b]);
            bodies[b].AngularDrag = 2f;
            bodies[b].Drag = 0.1f;
            bones[b] = o.Node;
            if (Parents[b] >= 0) AddJoint(o, bodies[Parents[b]], b);
        }
        root.AddComponent<RagdollRest>().Track(bodies);
        var meshObject = KitObjects.Child(engine, root.Node, meshNodeName, Vector3.Zero);
        meshObject.Layer = layer;
        var renderer = meshObject.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = body;
        renderer.Bones = bones;
        renderer.RootBone = bones[Hips];
        renderer.SharedMaterials = materials;
        return new RigParts(bones, bodies, renderer);
    }

    private static void AddJoint(SceneObject o, RigidBody parent, int bone)
    {
        // The pivot is the bone's own origin; the axis runs along the bone.
        var joint = o.AddComponent<BallJoint>();
        joint.ConnectedBody = parent;
        joint.SwingLimitDegrees = Limits[bone].Swing;
        joint.TwistLimitDegrees = Limits[bone].Twist;
    }

    private static void AddCollider(SceneObject o, int bone)
    {
        switch (bone)
        {
            case Hips: KitObjects.Box(o, new Vector3(0.34f, 0.2f, 0.22f), new Vector3(0, 0.02f, 0)); break;
            case Spine: KitObjects.Box(o, new Vector3(0.32f, 0.2f, 0.22f), new Vector3(0, 0.1f, 0)); break;
            case Chest: KitObjects.Box(o, new Vector3(0.42f, 0.32f, 0.25f), new Vector3(0, 0.15f, 0)); break;
            case Head: KitObjects.Sphere(o, 0.135f, new Vector3(0, 0.18f, 0.01f)); break;
            case UpperArmL or UpperArmR: KitObjects.Capsule(o, 0.055f, UpperArm + 0.03f, new Vector3(0, -UpperArm / 2f, 0)); break;
            case LowerArmL or LowerArmR: KitObjects.Capsule(o, 0.05f, LowerArm + 0.04f, new Vector3(0, -LowerArm / 2f, 0)); break;
            case UpperLegL or UpperLegR: KitObjects.Capsule(o, 0.075f, UpperLeg, new Vector3(0, -UpperLeg / 2f, 0)); break;
            default: KitObjects.Capsule(o, 0.06f, LowerLeg, new Vector3(0, -LowerLeg / 2f + 0.02f, 0.02f)); break;
        }
    }
}
