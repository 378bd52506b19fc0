using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Combat;

// The enemy tracer, declared for the characters' shots until the tracer itself is built: for now it only
// flies straight at its aim point, so enemy fire can be seen, and goes after 3 s.
public partial class BulletTrailEffect : Component
{
    public void setVector(SceneObject target)
    {
        Vector3 way = target.Node.Position - Node.Position;
        if (GetComponent<RigidBody>() is { } body && way.LengthSquared() > 1e-6f)
            body.Velocity = Vector3.Normalize(way) * 60f;
        Engine.Destroy(SceneObject, 3f);
    }
}
