/*
 * Checks the geometry of the character bodies and the pose of the aiming hero. The face test works
 * on mesh data alone, matching vertex UVs against the atlas rectangles for faces. The aiming test
 * runs the hero's Animator in a headless host and compares world positions of bones and rifle, so
 * it depends on the pose having been applied by a few steps first.
 */
using System.Numerics;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Animation;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class HeroLookTests
{
    /// <summary>
    /// Passes names instead of builds; the test looks the build up again, so the names must be
    /// unique among the bandits.
    /// </summary>
    public static TheoryData<string> Bodies()
    {
        var data = new TheoryData<string> { BodyBuilds.Hero.Name };
        foreach (var b in BodyBuilds.Bandits) data.Add(b.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Every_body_has_exactly_one_face_and_it_looks_forward_from_the_head(string name)
    {
        var build = name == BodyBuilds.Hero.Name ? BodyBuilds.Hero : BodyBuilds.Bandits.Single(b => b.Name == name);
        var mesh = BodyMeshes.Build(build, clothesSubMesh: build == BodyBuilds.Hero);
        // Takes the face rectangle of each identity, so the test need not know which one a body
        // uses.
        var faceRects = Enumerable.Range(0, CharacterAtlas.Identities).Select(CharacterAtlas.Face).ToArray();
        // The hero's clothes (sub-mesh 1) repeat a texture of their own, so only sub-mesh 0 maps the atlas.
        var onFace = mesh.GetIndices(0).Distinct()
            .Where(v => faceRects.Any(r => Inside(mesh.Uvs[v], r))).ToArray();

        // One quad: a second head, or a face on a side, would add four more.
        Assert.Equal(4, onFace.Length);
        // Z above 0.99 keeps the normal within about 8 degrees of straight ahead.
        Assert.All(onFace, v =>
        {
            Assert.Equal(CharacterRig.Head, mesh.BoneWeights[v].Bone0);
            Assert.True(mesh.Normals[v].Z > 0.99f);
        });
    }

    [Fact]
    public void Aiming_the_hero_holds_the_rifle_level_along_its_forward_with_the_left_hand_on_the_fore_end()
    {
        using var host = new HeadlessHost();
        var hero = HeroKit.BuildHero(host.Engine, 3, 5);
        // The turn makes a rifle that follows the world axes instead of the hero fail the checks
        // below.
        hero.Node.EulerAngles = new Vector3(0, 70, 0);
        hero.GetRequiredComponent<Animator>().Play(CharacterStates.HeroAim);
        host.Step(3);

        var rifle = hero.Node.FindDeep(KitNames.RifleAnchor)!;
        var along = Vector3.Transform(Vector3.UnitZ, rifle.Rotation);
        Assert.True(Vector3.Dot(along, hero.Node.Forward) > 0.999f, $"rifle points {along}, hero faces {hero.Node.Forward}");
        Assert.True(Vector3.Transform(Vector3.UnitY, rifle.Rotation).Y > 0.999f, "the rifle is rolled");

        var leftForearm = hero.Node.FindDeep(KitNames.LowerArmLeft)!;
        // The forearm runs down its own negative Y, so this is the point 2 cm short of its far
        // end, taken to world space.
        var leftHand = Vector3.Transform(new Vector3(0, -(CharacterRig.LowerArm - 0.02f), 0), leftForearm.LocalToWorld);
        // The rifle anchor sits at the grip, so the fore-end is found from its offset to the grip,
        // turned with the rifle.
        var foreEnd = Vector3.Transform(HeroAimRig.ForeEndAt - HeroAimRig.GripAt, rifle.Rotation) + rifle.Position;
        Assert.True(Vector3.Distance(leftHand, foreEnd) < 0.02f, $"left hand {leftHand}, fore-end {foreEnd}");

        // The scope sits in front of the head, under the eyes, not inside it.
        var head = hero.Node.FindDeep(KitNames.Head)!;
        // World up can stand in for the rifle's own up here because the rifle was just shown to be
        // level. Only the height in head space is checked.
        var scopeInHead = Vector3.Transform(rifle.Position + Vector3.UnitY * 0.13f, head.WorldToLocal);
        Assert.InRange(scopeInHead.Y, 0.05f, 0.25f);
    }

    /// <summary>
    /// Atlas rows count from the top and mesh UVs from the bottom, so V is flipped: V0 = 0 and V1 =
    /// 0.2 cover mesh V from 0.8 to 1. The small margin absorbs float rounding at the edges.
    /// </summary>
    private static bool Inside(Vector2 uv, AtlasRect r) =>
        uv.X >= r.U0 - 1e-4f && uv.X <= r.U1 + 1e-4f && uv.Y >= 1f - r.V1 - 1e-4f && uv.Y <= 1f - r.V0 + 1e-4f;
}
