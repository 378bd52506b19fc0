/*
 * Checks who owns a renderer's material settings. Materials given through SharedMaterials stay
 * shared between renderers until Materials is read, which gives that renderer its own copies,
 * while a property block overrides values for one renderer without a copy. The tests build
 * renderers with Character, change one of them and check that the other renderer and the source
 * material keep their values. The last test checks that a material's Version moves when a setting
 * changes.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Materials_copies_the_shared_ones_once_and_leaves_them_untouched()
    {
        using var host = new HeadlessHost();
        var skin = new Material("skin");
        var clothes = new Material("clothes");
        var oldTexture = new Texture("old", 1, 1);
        clothes.MainTexture = oldTexture;
        var first = Character(host.Engine, skin, clothes);
        var second = Character(host.Engine, skin, clothes);

        // Reading Materials is what makes the copies. They replace the shared ones in this
        // renderer, so a second read, and SharedMaterials too, return the same objects.
        var own = first.Materials;
        var newTexture = new Texture("new", 1, 1);
        own[1].SetTexture("_MainTex", newTexture);

        Assert.Same(own[1], first.Materials[1]);
        Assert.Same(own[1], first.SharedMaterials[1]);
        Assert.NotSame(clothes, own[1]);
        Assert.Same(oldTexture, clothes.MainTexture);
        Assert.Same(clothes, second.SharedMaterials[1]);
        // The argument is the material's slot. GetTexture reads what the renderer now uses: its
        // own copy here, the untouched shared material for the second one.
        Assert.Same(newTexture, first.GetTexture(1));
        Assert.Same(oldTexture, second.GetTexture(1));
    }

    [Fact]
    public void A_property_block_changes_one_renderer_without_copying_the_material()
    {
        using var host = new HeadlessHost();
        var bar = new Material("bar", "HealthBar");
        bar.SetFloat("_Fill", 1f);
        var a = Character(host.Engine, bar);
        var b = Character(host.Engine, bar);

        // As the health bar does it: read the overrides, change one, write them back.
        var block = new MaterialPropertyBlock();
        // Fills the caller's block with the renderer's current overrides, so writing it back after
        // one change keeps the others.
        a.GetPropertyBlock(block);
        block.SetFloat("_Fill", 0.25f);
        a.SetPropertyBlock(block);
        block.SetFloat("_Fill", 0.9f); // the renderer keeps its own copy

        // An override wins over the material: 0.25 here, while the material and its other user
        // still read 1.
        Assert.Equal(0.25f, a.GetFloat(0, "_Fill"));
        Assert.Equal(1f, b.GetFloat(0, "_Fill"));
        Assert.Equal(1f, bar.GetFloat("_Fill"));
        Assert.Same(bar, a.SharedMaterial);

        // Null removes the overrides, and the material's own value shows again.
        a.SetPropertyBlock(null);
        Assert.Equal(1f, a.GetFloat(0, "_Fill"));
    }

    [Fact]
    public void A_copied_object_has_its_own_overrides_and_makes_its_own_materials()
    {
        using var host = new HeadlessHost();
        var mat = new Material("m");
        var original = Character(host.Engine, mat);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Red);
        original.SetPropertyBlock(block);
        // The read alone matters: the original must already own its materials when it is copied,
        // or the test could not catch a copy that goes on using them.
        _ = original.Materials;

        var copy = host.Engine.Instantiate(original.SceneObject).GetRequiredComponent<MeshRenderer>();
        // The same block object is reused on purpose; the original stays red only if each renderer
        // has stored its own values.
        block.SetColor("_Color", Color.Blue);
        copy.SetPropertyBlock(block);
        copy.Materials[0].SetFloat("_Glow", 2f);

        Assert.Equal(Color.Red, original.GetColor(0));
        Assert.Equal(Color.Blue, copy.GetColor(0));
        Assert.False(original.Materials[0].HasFloat("_Glow"));
        Assert.False(mat.HasFloat("_Glow"));
    }

    [Fact]
    public void Clone_copies_every_setting()
    {
        var tex = new Texture("t", 2, 2);
        var m = new Material("glass", "Transparent") { Mode = RenderMode.Transparent, Unlit = true, Color = Color.Green, MainTexture = tex };
        m.SetFloat("_Fill", 0.5f);
        var c = m.Clone();
        c.SetFloat("_Fill", 0.1f);

        Assert.Equal((RenderMode.Transparent, true, Color.Green, "Transparent"), (c.Mode, c.Unlit, c.Color, c.Shader));
        // The texture itself is shared by reference, while the float changed on the clone leaves
        // the source at 0.5.
        Assert.Same(tex, c.GetTexture("_MainTex"));
        Assert.Equal(0.5f, m.GetFloat("_Fill"));
    }

    public static TheoryData<string> Settings => new() { "shader", "mode", "cutoff", "unlit", "tiling", "offset", "float", "colour" };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Every_change_the_host_draws_with_moves_the_version(string setting)
    {
        var m = new Material("sign");
        int before = m.Version;
        // Kept as a delegate because the same change is applied twice. The colour case falls to
        // the default arm.
        Action change = setting switch
        {
            "shader" => () => m.Shader = "Unlit",
            "mode" => () => m.Mode = RenderMode.Cutout,
            "cutoff" => () => m.Cutoff = 0.1f,
            "unlit" => () => m.Unlit = true,
            "tiling" => () => m.MainTextureScale = new System.Numerics.Vector2(4, 4),
            "offset" => () => m.MainTextureOffset = new System.Numerics.Vector2(0.5f, 0),
            "float" => () => m.SetFloat("_Fill", 0.5f),
            _ => () => m.Color = Color.Red,
        };

        change();
        int after = m.Version;
        Assert.True(after > before, $"{setting} left the version at {before}");
        change(); // the same value again
        // Setting an equal value must not move the version, so that nothing is refreshed
        // needlessly. Floats and colours are exempt: the test does not say what a repeat does to
        // them.
        if (setting is not ("float" or "colour")) Assert.Equal(after, m.Version);
    }

    /// <summary>
    /// Passes the materials on uncopied, so two characters made from the same ones share them. An
    /// argument's position becomes its slot number.
    /// </summary>
    private static MeshRenderer Character(Engine engine, params Material[] materials)
    {
        var obj = engine.CreateObject("fbi");
        obj.AddComponent(new MeshFilter { Mesh = Primitives.Cube() });
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        return r;
    }
}
