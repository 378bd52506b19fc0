/*
 * Checks which meshes, materials and textures are shared between objects built on one engine and
 * which are kept apart. The tests compare by reference, because equal content in two separate
 * objects would hide a lost cache or an unwanted copy. Each test uses a single host, so the
 * objects under comparison draw on the same KitAssets.
 */
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Hero;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class KitAssetsTests
{
    [Fact]
    public void Each_texture_gets_its_own_material_even_when_names_match()
    {
        using var host = new HeadlessHost();
        var a = KitAssets.Of(host.Engine);
        // Name and size are equal on purpose, so a lookup keyed on either would hand the second
        // texture the first one's material.
        var first = new Texture("skin", 1, 1);
        var second = new Texture("skin", 1, 1);
        Assert.Same(first, a.MaterialFor(first).MainTexture);
        Assert.Same(second, a.MaterialFor(second).MainTexture);
        Assert.Same(a.MaterialFor(first), a.MaterialFor(first));
    }

    [Fact]
    public void Heroes_share_their_clothes_material_and_a_change_of_clothes_stays_on_one_hero()
    {
        using var host = new HeadlessHost();
        var a = KitAssets.Of(host.Engine);
        SkinnedMeshRenderer Fbi(SceneObject hero) => hero.Node.Find(KitNames.Fbi)!.SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
        var one = Fbi(HeroKit.BuildHero(host.Engine, skin: 2));
        var two = Fbi(HeroKit.BuildHero(host.Engine, skin: 2));
        Assert.Same(one.SharedMaterials[1], two.SharedMaterials[1]);

        // Writing through Materials gives this renderer a material of its own, while
        // SharedMaterials still points at the common one. Clothes 7 differ from the 2 both heroes
        // were built with, so a leak to the other hero would show below.
        one.Materials[1].MainTexture = a.HeroClothes[7];
        Assert.Same(a.HeroClothes[7], one.MaterialFor(1)!.MainTexture);
        Assert.Same(a.HeroClothes[2], two.MaterialFor(1)!.MainTexture);
    }

    [Fact]
    public void Pistol_hands_built_again_reuse_the_forearm_mesh_and_sleeve()
    {
        using var host = new HeadlessHost();
        // The arm is looked up beneath the right hand, since a search from the rig's root could
        // meet the other hand first.
        MeshRenderer Arm(SceneObject rig) => rig.Node.FindDeep(KitNames.RightHand)!.Find(HandAnimation.Arm)!.SceneObject.GetRequiredComponent<MeshRenderer>();
        var first = Arm(PistolHandsKit.Build(host.Engine, clothes: 3));
        var second = Arm(PistolHandsKit.Build(host.Engine, clothes: 3));
        Assert.Same(first.GetComponent<MeshFilter>()!.Mesh, second.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(first.SharedMaterials[1], second.SharedMaterials[1]);
    }
}
