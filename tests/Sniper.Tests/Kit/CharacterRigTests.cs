/*
 * Checks that the characters built by CharacterKit have the structure that hits, sounds and hat
 * changes rely on. Each rig test builds one character in a headless host and looks up its nodes by
 * KitNames or by the paths of CharacterRig. The last test looks instead at the shared meshes and
 * skins that KitAssets holds for an engine. Names, tags and parent depth are part of what is
 * checked, so renaming or regrouping a node can break a test although the figure looks the same.
 */
using Sniper.Content.Kit;
using Sniper.Content.Kit.Characters;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class CharacterRigTests
{
    /// <summary>
    /// Pairs each look with a weapon it is built with. The civilian covers the unarmed case,
    /// WeaponKind.None.
    /// </summary>
    public static TheoryData<CharacterLook, WeaponKind> Kinds => new()
    {
        { CharacterLook.Bandit, WeaponKind.Rifle }, { CharacterLook.Bandit, WeaponKind.Revolver }, { CharacterLook.Civilian, WeaponKind.None },
        { CharacterLook.Target, WeaponKind.Revolver }, { CharacterLook.Boss, WeaponKind.Rifle },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_part_is_a_named_bone_with_a_human_collider_and_a_kinematic_body(CharacterLook look, WeaponKind weapon)
    {
        using var host = new HeadlessHost();
        var c = CharacterKit.BuildRig(host.Engine, new CharacterOptions(look, weapon));
        // Goes through the bones by index. PathOf gives the path from the character's root, so a
        // bone hung under the wrong parent is not found even if its name is right.
        for (int b = 0; b < CharacterRig.Count; b++)
        {
            var bone = c.Node.Find(CharacterRig.PathOf(b));
            Assert.NotNull(bone);
            Assert.Equal(KitNames.TagHuman, bone!.SceneObject.Tag);
            Assert.NotNull(bone.SceneObject.GetComponent<Collider>());
            // A kinematic body is not moved by forces or gravity, so the parts stay where the
            // animation puts them and can still be hit.
            Assert.True(bone.SceneObject.GetRequiredComponent<RigidBody>().IsKinematic);
        }
        Assert.IsType<SphereCollider>(c.Node.FindDeep(KitNames.Head)!.SceneObject.GetComponent<Collider>());
        Assert.NotNull(c.GetComponent<Animator>());
        var skinned = c.GetComponentInChildren<SkinnedMeshRenderer>();
        Assert.Equal(KitNames.Body, skinned!.SceneObject.Name);
        // The mesh is skinned to as many bones as the rig has, so a bone added to the rig must be
        // added to the skin as well.
        Assert.Equal(CharacterRig.Count, skinned.Bones.Count);
        Assert.True(skinned.SharedMesh!.IsSkinned);
    }

    [Theory]
    [InlineData(WeaponKind.Rifle, "Riffle")]
    [InlineData(WeaponKind.Revolver, "Revolver")]
    public void The_muzzle_effect_hangs_from_the_weapon_and_both_carry_the_weapon_word(WeaponKind weapon, string word)
    {
        using var host = new HeadlessHost();
        var c = CharacterKit.BuildRig(host.Engine, new CharacterOptions(CharacterLook.Bandit, weapon));
        // The search includes inactive objects, so the effect is found even if it is switched off
        // until a shot.
        var effect = c.GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        Assert.Contains(word, effect.SceneObject.Name);
        // The effect's direct parent has to be the weapon, so that the flash follows the gun as it
        // moves.
        var gun = effect.Node.Parent!.SceneObject;
        Assert.Contains(word, gun.Name);
        Assert.NotNull(gun.GetComponent<MeshRenderer>());
        // With PlayOnAwake set, the muzzle would flash as soon as the character appears.
        Assert.False(effect.PlayOnAwake);
        // A rifleman's name carries "rifl", which picks the rifle sound.
        Assert.Equal(weapon == WeaponKind.Rifle, c.Name.Contains("rifl"));
    }

    [Fact]
    public void A_bandit_wears_its_hat_mesh_on_the_head_as_part_of_the_body()
    {
        using var host = new HeadlessHost();
        var c = CharacterKit.BuildRig(host.Engine, new CharacterOptions(CharacterLook.Bandit, WeaponKind.Rifle, Hat: 2));
        var hat = c.Node.FindDeep(KitNames.HatMesh)!.SceneObject;
        // The hat hangs directly under the head, so it moves with it, and it has its own tag,
        // collider and body, so a shot at the hat counts as a shot at the human.
        Assert.Equal(KitNames.Head, hat.Node.Parent!.Name);
        Assert.Equal(KitNames.TagHuman, hat.Tag);
        Assert.NotNull(hat.GetComponent<MeshFilter>()!.Mesh);
        Assert.NotNull(hat.GetComponent<Collider>());
        Assert.True(hat.GetRequiredComponent<RigidBody>().IsKinematic);
    }

    [Theory]
    [InlineData(CharacterLook.Target)]
    [InlineData(CharacterLook.Boss)]
    public void Targets_keep_alternative_hats_two_levels_above_each_hat_mesh(CharacterLook look)
    {
        using var host = new HeadlessHost();
        var c = CharacterKit.BuildRig(host.Engine, new CharacterOptions(look, WeaponKind.Revolver, Hat: 1));
        var holder = c.Node.FindDeep(KitNames.TargetsHats)!;
        Assert.True(holder.ChildCount >= 4);
        // The names must differ, so that a hat can be picked by name without meeting a second one.
        Assert.Equal(holder.ChildCount, holder.Children.Select(h => h.Name).Distinct().Count());
        // Exactly one alternative is active, or the character would wear several hats at once or
        // none.
        Assert.Single(holder.Children, h => h.SceneObject.ActiveSelf);
        foreach (var alternative in holder.Children)
        {
            var mesh = alternative.Find(KitNames.HatMesh)!;
            // From the mesh, the first parent is the alternative and the second the holder. Code
            // that climbs two levels from a hat mesh to reach the alternatives depends on this
            // depth.
            Assert.Equal(KitNames.TargetsHats, mesh.Parent!.Parent!.Name);
            Assert.Equal(KitNames.TagHuman, mesh.SceneObject.Tag);
            Assert.NotNull(mesh.SceneObject.GetComponent<RigidBody>());
        }
    }

    [Fact]
    public void The_kit_has_enough_bodies_hats_and_skins_for_the_mesh_container()
    {
        using var host = new HeadlessHost();
        var a = KitAssets.Of(host.Engine);
        Assert.True(a.BanditBodies.Length >= 4);
        Assert.True(a.BanditHats.Length >= 4);
        Assert.True(a.TargetSkins.Length >= 4);
        Assert.NotNull(a.BossSkin);
        // Clearly different builds: no two share their outline.
        Assert.Equal(a.BanditBodies.Length, a.BanditBodies.Select(m => (m.VertexCount, m.Bounds.Size)).Distinct().Count());
        // Any body fits any character: every body is weighted to the same bones.
        Assert.All(a.BanditBodies, m => Assert.Equal(CharacterRig.Count, m.BindPoses.Length));
        // Asking again for the same engine gives the same array object, so the meshes are built
        // once and shared. Changing an entry would therefore show in all users of that engine's
        // kit.
        Assert.Same(a.BanditBodies, KitAssets.Of(host.Engine).BanditBodies);
    }
}
