/*
 * Places shapes just inside and just outside a 5 m sphere and checks that OverlapSphere judges
 * them by their nearest surface, not by their centres or bounding boxes, and honours the layer
 * mask and trigger flag.
 */
using System.Numerics;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

public class OverlapSphereTests
{
    [Theory]
    [InlineData(LayerMask.All, true, "barrel,crate,killBox,leg")]
    [InlineData(LayerMask.All, false, "barrel,crate,leg")]
    [InlineData(-257, true, "barrel,killBox,leg")]
    public void OverlapSphere_finds_what_lies_within_the_radius_and_not_what_lies_outside(int mask, bool includeTriggers, string expected)
    {
        using var scene = new PhysicsScene();
        var centre = new Vector3(10, 0, 10);
        scene.Ball("barrel", centre + new Vector3(2, 0, 0));
        scene.Box("crate", centre + new Vector3(0, 0, 5.4f), layer: 8);                    // centre outside, near face inside
        scene.Box("killBox", centre + new Vector3(0, -3, 0), size: new Vector3(1, 2, 1), trigger: true);
        var body = scene.Engine.CreateObject("character");
        body.Node.Position = centre + new Vector3(-4, 0, 0);
        body.AddComponent(new RigidBody { IsKinematic = true });
        scene.Capsule("leg", new Vector3(-1.7f, 0, 0), 0.2f, 1.5f, CapsuleAxis.X, parent: body.Node);   // reaches 4.95 from the centre
        scene.Sphere("beyond", centre + new Vector3(0, 5.6f, 0));                           // surface at 5.1
        // Its nearest corner is 3.7 away on both X and Y, so sqrt(2) * 3.7, about 5.23, from the
        // centre.
        scene.Box("corner", centre + new Vector3(4.2f, 4.2f, 0));                           // its box reaches, its nearest corner does not

        var found = scene.Physics.OverlapSphere(centre, 5f, mask, includeTriggers);

        // Names are sorted first, so the order of the results is left open and the expected lists
        // must be alphabetical.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order()));
    }
}
