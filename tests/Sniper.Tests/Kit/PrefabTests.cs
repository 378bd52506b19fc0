/*
 * Checks that the kit's prefabs, characters and worlds have the structure that other code looks up
 * by name, tag, layer and component. Prefabs come out of the engine's resources by path, which
 * works only after KitRegistry.RegisterAll has run on that engine. The hero, the pistol hands and
 * the scenery are built directly through their own builders. Most checks walk the node tree, so
 * renaming or moving a node in a builder shows up here.
 */
using System.Numerics;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Scenery;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class PrefabTests
{
    [Theory]
    [InlineData(KitPaths.Bullet)]
    [InlineData(KitPaths.BulletExplosionFire)]
    [InlineData(KitPaths.HeadShot)]
    [InlineData(KitPaths.HealthBar)]
    [InlineData(KitPaths.TextDamage)]
    [InlineData(KitPaths.Barrel)]
    [InlineData(KitPaths.Bottle)]
    [InlineData(KitPaths.Trap)]
    [InlineData(KitPaths.Crate)]
    [InlineData(KitPaths.Rifle)]
    [InlineData(KitPaths.Revolver)]
    public void Every_registered_path_builds_a_fresh_object(string path)
    {
        using var host = new HeadlessHost();
        KitRegistry.RegisterAll(host.Engine);
        // Instantiating the same path twice shows that a registered path stands for a recipe and
        // not for one shared object.
        var a = host.Engine.Resources.InstantiateRequired(path);
        var b = host.Engine.Resources.InstantiateRequired(path);
        Assert.NotSame(a, b);
        // A new object starts at the root, so the caller decides where it belongs.
        Assert.Null(a.Node.Parent);
    }

    [Fact]
    public void The_tracer_has_a_free_body_without_gravity_and_a_trigger()
    {
        using var host = new HeadlessHost();
        KitRegistry.RegisterAll(host.Engine);
        var bullet = host.Engine.Resources.InstantiateRequired(KitPaths.Bullet);
        var body = bullet.GetRequiredComponent<RigidBody>();
        // A body that is not kinematic but ignores gravity keeps the velocity it is given and
        // flies straight; as a trigger the collider reports contact without pushing anything.
        Assert.False(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.True(bullet.GetRequiredComponent<Collider>().IsTrigger);
        Assert.NotNull(bullet.GetComponentInChildren<MeshRenderer>());
    }

    [Fact]
    public void The_health_bar_draws_fill_and_the_damage_number_is_world_text()
    {
        using var host = new HeadlessHost();
        KitRegistry.RegisterAll(host.Engine);
        var bar = host.Engine.Resources.InstantiateRequired(KitPaths.HealthBar).GetRequiredComponent<MeshRenderer>();
        // Looks for the fill property on the material itself, since a bar without it could not
        // show a changed value.
        Assert.True(bar.SharedMaterial!.HasFloat(KitNames.Fill));
        Assert.NotNull(host.Engine.Resources.InstantiateRequired(KitPaths.TextDamage).GetComponent<WorldText>());
    }

    [Theory]
    [InlineData(KitPaths.Barrel, KitNames.TagExplosive, "")]
    [InlineData(KitPaths.Bottle, KitNames.TagUntagged, KitNames.BottleWord)]
    public void Barrels_and_bottles_have_a_visual_object_an_effect_a_body_and_a_box(string path, string tag, string word)
    {
        using var host = new HeadlessHost();
        KitRegistry.RegisterAll(host.Engine);
        var o = host.Engine.Resources.InstantiateRequired(path);
        Assert.Equal(tag, o.Tag);
        Assert.Contains(word, o.Name);
        Assert.NotNull(o.GetComponent<RigidBody>());
        Assert.NotNull(o.GetComponent<BoxCollider>());
        // Find is followed by a component lookup on that very node, so the renderer has to sit on
        // the visual object and not on a child of it.
        Assert.NotNull(o.Node.Find(KitNames.VisualObject)!.SceneObject.GetComponent<MeshRenderer>());
        // The effect must wait to be started; with PlayOnAwake it would go off as soon as the prop
        // appeared.
        Assert.False(o.Node.Find(KitNames.Effect)!.SceneObject.GetRequiredComponent<ParticleEffect>().PlayOnAwake);
    }

    [Fact]
    public void A_trap_hangs_its_parts_on_held_bodies_and_its_trigger_two_levels_down()
    {
        using var host = new HeadlessHost();
        KitRegistry.RegisterAll(host.Engine);
        var trap = host.Engine.Resources.InstantiateRequired(KitPaths.Trap);
        // Single also demands that no second collider carries the trap tag.
        var hit = trap.GetComponentsInChildren<Collider>().Single(c => c.SceneObject.Tag == KitNames.TagTraps);
        // Fixes the depth as trap, trigger node, tagged collider, so that going up two parents
        // from the collider reaches the trap.
        Assert.Same(trap.Node, hit.Node.Parent!.Parent);
        Assert.Equal(KitNames.Trigger, hit.Node.Parent.Name);
        var parts = trap.Node.Find(KitNames.VisualObject)!.SceneObject.GetComponentsInChildren<Collider>();
        Assert.True(parts.Count >= 2);
        // Uses the body the collider is attached to and, if there is none, the nearest one found
        // through its parents. Either way it must be kinematic, so the parts hang still until
        // something frees them.
        Assert.All(parts, c => Assert.True(c.AttachedRigidBody?.IsKinematic ?? c.SceneObject.GetComponentInParent<RigidBody>()!.IsKinematic));
        Assert.True(trap.Node.Find(KitNames.KillBox)!.SceneObject.GetRequiredComponent<Collider>().IsTrigger);
    }

    [Fact]
    public void Loose_props_are_named_props_and_move_freely()
    {
        using var host = new HeadlessHost();
        KitRegistry.RegisterAll(host.Engine);
        var crate = host.Engine.Resources.InstantiateRequired(KitPaths.Crate);
        Assert.Contains(KitNames.PropsWord, crate.Name);
        // Unlike the held parts of a trap, a loose prop has to answer to forces at once.
        Assert.False(crate.GetRequiredComponent<RigidBody>().IsKinematic);
    }

    [Fact]
    public void The_hero_is_dressed_where_the_controller_looks()
    {
        using var host = new HeadlessHost();
        var a = KitAssets.Of(host.Engine);
        var hero = HeroKit.BuildHero(host.Engine, skin: 5, rifle: 3);
        Assert.Equal(KitNames.TagPlayer, hero.Tag);
        // Find is used here where the anchors below use FindDeep, so the skinned mesh is expected
        // at a fixed place under the hero.
        var fbi = hero.Node.Find(KitNames.Fbi)!.SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
        // One material per sub-mesh: slot 1 belongs to the clothes and slot 0 to the rest of the
        // body, so both counts must stay at 2.
        Assert.Equal(2, fbi.SharedMaterials.Count);
        Assert.Same(a.HeroClothes[5], fbi.SharedMaterials[1].MainTexture);
        Assert.Equal(2, fbi.SharedMesh!.SubMeshCount);
        var hat = hero.Node.FindDeep(KitNames.HatAnchor)!;
        var rifle = hero.Node.FindDeep(KitNames.RifleAnchor)!;
        // Exactly one child, so code that swaps the hat has a single object to replace.
        Assert.Equal(1, hat.ChildCount);
        Assert.Contains(KitNames.RifleWord, rifle.GetChild(0).Name);
        // A collider left on another layer would escape ray masks and collision rules that single
        // out the hero.
        Assert.All(hero.GetComponentsInChildren<Collider>(), c => Assert.Equal(HeroKit.HeroLayer, c.SceneObject.Layer));
        Assert.Equal(12, a.HeroHats.Length);
        Assert.Equal(12, a.HeroRifles.Length);
        // Different bounding sizes stand in for different models: two entries that reused one mesh
        // would bring the distinct count down to 11.
        Assert.Equal(12, a.HeroRifles.Select(m => m.Bounds.Size).Distinct().Count());
        Assert.Equal(12, a.HeroHats.Select(m => m.Bounds.Size).Distinct().Count());
    }

    [Fact]
    public void Pistol_hands_are_siblings_of_the_main_camera()
    {
        using var host = new HeadlessHost();
        var rig = PistolHandsKit.Build(host.Engine);
        var cam = rig.Node.FindDeep(KitNames.MainCamera)!;
        foreach (var name in new[] { KitNames.LeftHand, KitNames.RightHand })
        {
            // Searches from the camera's parent, so a hand placed under the camera or elsewhere in
            // the rig is not found.
            var hand = cam.Parent!.Find(name)!;
            var animator = hand.SceneObject.GetRequiredComponent<Sniper.Platform.Animation.Animator>();
            Assert.True(animator.HasState(KitNames.HandIdle));
            // The effect has to hang directly below a node named for the revolver, so that it
            // moves with the weapon.
            Assert.Contains(KitNames.RevolverWord, hand.SceneObject.GetComponentInChildren<ParticleEffect>()!.Node.Parent!.Name);
        }
    }

    /// <summary>
    /// Takes its world numbers from the layout tests, so both suites cover the same worlds.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorldLayoutTests.Worlds), MemberType = typeof(WorldLayoutTests))]
    public void A_world_is_built_with_its_sky_fog_blockers_and_solid_walls(int world)
    {
        using var host = new HeadlessHost();
        var scenery = SceneryBuilder.Build(host.Engine, world);
        var theme = KitWorlds.Theme(world);
        Assert.True(host.Engine.Render.FogEnabled);
        Assert.Equal(theme.Sky, host.Engine.Render.SkyColor);
        Assert.Equal(theme.Fog, host.Engine.Render.FogColor);
        var colliders = scenery.GetComponentsInChildren<Collider>();
        Assert.Contains(colliders, c => c.SceneObject.Name == KitNames.Collider);
        // Blockers are excluded from the count, because they would otherwise satisfy the minimum
        // without one solid wall.
        Assert.True(colliders.Count(c => c.SceneObject.Name != KitNames.Collider) >= 5);
        Assert.NotNull(scenery.GetComponentInChildren<Light>());
        // The hero's line of sight from its cover meets no solid scenery before the street.
        var layout = KitWorlds.Layout(world);
        host.Step();
        // Puts the eye 1.7 m above the hero's spot and 0.6 m ahead of it, about where a standing
        // hero looks out.
        var eye = layout.HeroSpot + new Vector3(0, 1.7f, 0.6f);
        // The ray dips slightly, by 0.02 m per metre, which comes to about 0.28 m over its 14 m.
        var hits = host.Engine.Physics.RaycastAll(eye, Vector3.Normalize(new Vector3(0, -0.02f, 1f)), 14f);
        // Blockers, the ground, crates and piers may lie on the line; any other hit means scenery
        // stands in the view.
        Assert.DoesNotContain(hits, h => h.Node.Name != KitNames.Collider && h.Node.Name != "ground" && !h.Node.Name.StartsWith("crate") && !h.Node.Name.StartsWith("pier"));
    }
}
