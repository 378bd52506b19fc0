/*
 * Models a body out of simple boxes and tubes collected in one ShapeBuilder, placed in character
 * space from the shared rig's rest positions. Each piece goes through a local helper that sets the
 * bone and sub-mesh before drawing, so the piece follows exactly one bone. Girth and belly alter
 * only the shapes, never the joints, which lets each build fit the same skeleton. The bind poses
 * are attached last and use the rig's bone numbering.
 */
using System.Numerics;
using Sniper.Content.Kit.Meshes;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Characters.CharacterRig;

namespace Sniper.Content.Kit.Characters;

/// <summary>
/// Skinned body meshes in the rig's rest pose, each part weighted to its bone. UVs point into the
/// character atlas, so the renderer's texture decides the colours and the build decides the slots.
/// </summary>
public static class BodyMeshes
{
    public const float HeadWidth = 0.21f, HeadDepth = 0.21f;

    /// <summary>
    /// Everything lands in sub-mesh 0 here, so a single material covers the whole body.
    /// </summary>
    public static Mesh Build(BodyBuild b) => Build(b, clothesSubMesh: false);

    /// <summary>
    /// With <paramref name="clothesSubMesh"/>, clothes go to sub-mesh 1 and repeat their own texture
    /// (the hero's, whose second material carries the clothes); skin, face, boots and kit stay in sub-mesh 0.
    /// </summary>
    public static Mesh Build(BodyBuild b, bool clothesSubMesh)
    {
        var s = new ShapeBuilder();
        // With tiled clothes the build's Top and Bottom slots are not read; the second material
        // alone decides how they look.
        var top = clothesSubMesh ? Surface.Tiled(0.35f) : Surface.Atlas(CharacterAtlas.Top(b.Top));
        var bottom = clothesSubMesh ? Surface.Tiled(0.35f) : Surface.Atlas(CharacterAtlas.Bottom(b.Bottom));
        var skin = Surface.Atlas(CharacterAtlas.SkinOf(b.Identity));
        var shoes = Surface.Atlas(CharacterAtlas.Shoes(b.Shoes));
        var belt = Surface.Atlas(CharacterAtlas.Belt);
        int clothes = clothesSubMesh ? 1 : 0;
        float g = b.Girth;

        // Bone and sub-mesh are state on the shared builder, so they must be set before the shapes
        // are added; draw runs at once.
        void Part(int bone, int subMesh, Action draw)
        {
            s.Bone = bone;
            s.SubMesh = subMesh;
            draw();
        }

        Vector3 At(int bone) => RestPosition(bone);

        // Pelvis and legs.
        Part(Hips, clothes, () => s.Box(At(Hips) + new Vector3(0, 0.02f, 0), new Vector3(0.34f * g, 0.2f, 0.21f * g), bottom));
        foreach (var (upper, lower) in new[] { (UpperLegL, LowerLegL), (UpperLegR, LowerLegR) })
        {
            Part(upper, clothes, () => s.Tube(At(upper) - new Vector3(0, UpperLeg, 0), 0.062f * g, 0.082f * g, UpperLeg, bottom, 8));
            Part(lower, clothes, () => s.Tube(At(lower) - new Vector3(0, LowerLeg - 0.06f, 0), 0.05f * g, 0.064f * g, LowerLeg - 0.06f, bottom, 8));
            // The rig has no foot bone, so the shoe follows the lower leg; the -0.04 is subtracted
            // and moves it forward, towards the toes.
            Part(lower, 0, () => s.Block(At(lower) - new Vector3(0, LowerLeg, -0.04f), new Vector3(0.11f, 0.09f, 0.26f), shoes, bottom: true));
            // Each coat half follows its own thigh, so the skirt parts with the stride.
            if (b.LongCoat) Part(upper, clothes, () => s.Box(At(upper) - new Vector3(0, 0.24f, 0), new Vector3(0.17f * g, 0.46f, 0.2f * g), top));
        }

        // Torso.
        Part(Spine, clothes, () => s.Box(At(Spine) + new Vector3(0, 0.1f, b.Belly / 2f), new Vector3(0.32f * g, 0.2f, 0.2f * g + b.Belly), top));
        // The belly grows the belt less than the torso: for girth 1.3 and belly 0.09 the torso's
        // front is at z 0.22 and the belt's at about 0.197, so the belly hangs over it.
        Part(Spine, 0, () => s.Box(At(Spine) - new Vector3(0, 0.02f, -b.Belly / 3f), new Vector3(0.335f * g, 0.06f, 0.215f * g + b.Belly * 0.6f), belt));
        Part(Chest, clothes, () => s.Box(At(Chest) + new Vector3(0, 0.15f, 0), new Vector3(0.42f * g, 0.3f, 0.24f * g), top));
        Part(Chest, clothes, () => s.Box(At(Chest) + new Vector3(0, 0.26f, 0), new Vector3(0.46f * g, 0.09f, 0.22f * g), top));
        // Slot 0 is a real vest, and -1 means none. The slab is slightly wider and deeper than the
        // chest box, so it covers its faces.
        if (b.Vest >= 0)
            Part(Chest, 0, () => s.Box(At(Chest) + new Vector3(0, 0.12f, 0), new Vector3(0.44f * g, 0.28f, 0.26f * g), Surface.Atlas(CharacterAtlas.Gear(b.Vest))));
        if (b.Backpack)
            Part(Chest, 0, () => s.Box(At(Chest) + new Vector3(0, 0.1f, -0.2f * g), new Vector3(0.32f, 0.36f, 0.16f), Surface.Atlas(CharacterAtlas.Gear(1))));
        if (b.Bandolier)
            Part(Chest, 0, () => s.With(ShapeBuilder.Place(At(Chest) + new Vector3(0, 0.14f, 0), rollDegrees: 35f),
                x => x.Box(Vector3.Zero, new Vector3(0.07f, 0.52f * g, 0.26f * g), Surface.Atlas(CharacterAtlas.Belt))));
        // Placed from the head joint but weighted to the chest, so it stays put when the head
        // turns.
        if (b.Scarf >= 0)
            Part(Chest, 0, () => s.Box(At(Head) + new Vector3(0, -0.02f, 0.01f), new Vector3(0.24f, 0.08f, 0.22f), Surface.Atlas(CharacterAtlas.Scarf(b.Scarf))));

        // Arms and hands.
        foreach (var (upper, lower, side) in new[] { (UpperArmL, LowerArmL, -1f), (UpperArmR, LowerArmR, 1f) })
        {
            // Shoulder joints are the same for all builds, so the arm shapes shift instead: girth
            // 1.3 moves them 9 mm outwards, 0.82 about 5 mm inwards.
            float out0 = side * 0.03f * (g - 1f);
            Part(upper, clothes, () => s.Tube(At(upper) + new Vector3(out0, -UpperArm, 0), 0.05f * g, 0.062f * g, UpperArm + 0.03f, top, 8));
            var forearm = b.RolledSleeves ? skin : top;
            // A bare forearm uses the skin's atlas slot, so it must go to sub-mesh 0 even when
            // clothes have their own.
            Part(lower, b.RolledSleeves ? 0 : clothes, () => s.Tube(At(lower) + new Vector3(out0, -LowerArm + 0.06f, 0), 0.04f, 0.05f * g, LowerArm - 0.06f, forearm, 8));
            Part(lower, 0, () => s.Box(At(lower) + new Vector3(out0, -LowerArm + 0.02f, 0.01f), new Vector3(0.07f, 0.11f, 0.09f), skin));
        }

        // Neck and head: the face on the front, hair on top, round the back and over the ears. The upright edges
        // are cut off so that the corners stay inside round hats instead of poking through them.
        Part(Head, 0, () => s.Tube(At(Head) - new Vector3(0, 0.02f, 0), 0.05f, 0.05f, 0.08f, skin, 8, caps: false));
        Part(Head, 0, () => s.ChamferedBox(At(Head) + new Vector3(0, 0.18f, 0), new Vector3(HeadWidth, 0.25f, HeadDepth), 0.03f, Surface.Atlas(CharacterAtlas.SkinOf(b.Identity), CharacterAtlas.Face(b.Identity))));
        Part(Head, 0, () => s.Box(At(Head) + new Vector3(0, 0.17f, HeadDepth / 2f + 0.012f), new Vector3(0.035f, 0.06f, 0.025f), skin));
        var hair = Surface.Atlas(CharacterAtlas.HairOf(b.Identity));
        Part(Head, 0, () => s.ChamferedBox(At(Head) + new Vector3(0, 0.305f, -0.005f), new Vector3(HeadWidth + 0.01f, 0.025f, HeadDepth + 0.01f), 0.045f, hair));
        // This block ends at z 0.077 while the head's front is at 0.105, which leaves the face
        // uncovered.
        Part(Head, 0, () => s.ChamferedBox(At(Head) + new Vector3(0, 0.215f, -0.018f), new Vector3(HeadWidth + 0.01f, 0.18f, HeadDepth - 0.02f), 0.035f, hair));
        Part(Head, 0, () => s.Box(At(Head) + new Vector3(-HeadWidth / 2f - 0.008f, 0.16f, 0.01f), new Vector3(0.02f, 0.055f, 0.045f), skin)
            .Box(At(Head) + new Vector3(HeadWidth / 2f + 0.008f, 0.16f, 0.01f), new Vector3(0.02f, 0.055f, 0.045f), skin));

        var mesh = s.ToMesh("body_" + b.Name.ToLowerInvariant().Replace(' ', '_'));
        // Vertices are in character space, so skinning needs these matrices to bring them into
        // each bone's space.
        mesh.BindPoses = BindPoses();
        return mesh;
    }
}
