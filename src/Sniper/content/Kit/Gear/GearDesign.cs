using System.Numerics;
using Sniper.Content.Kit.Meshes;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Gear;

/// <summary>A named piece of gear (a hat or a gun), how to build its mesh on the gear atlas, and a gun's muzzle point.</summary>
public sealed record GearDesign(string Name, Action<ShapeBuilder> Build, Vector3 Muzzle = default)
{
    public Mesh Make()
    {
        var s = new ShapeBuilder();
        Build(s);
        return s.ToMesh(Name);
    }
}
