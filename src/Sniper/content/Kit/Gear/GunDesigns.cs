/*
 * Describes guns as GearDesign records: a build action that draws boxes and tubes into a
 * ShapeBuilder, and a muzzle point worked out beside it. The Rifle method turns the lengths and
 * flags of a RifleDesign into such a record, while the revolver is written out by hand. The action
 * runs only when Make is called, which KitAssets does on first use before keeping the mesh.
 * HeroKit takes a rifle's name from HeroRifles and its mesh from KitAssets with the same index, so
 * both follow the order of this array.
 */
using System.Numerics;
using Sniper.Content.Kit.Meshes;
using Sniper.Content.Kit.Textures;
using static Sniper.Content.Kit.Textures.GearSkin;

namespace Sniper.Content.Kit.Gear;

/// <summary>
/// Guns, modelled with the grip at the origin and the barrel along +Z. Character guns carry "Riffle" or
/// "Revolver" in their names, which the shot passes through.
/// </summary>
public static class GunDesigns
{
    /// <summary>
    /// Looks the number up among the trousers slots, so it needs a GearSkin number meant for those;
    /// the hats' cloth numbers index other slots.
    /// </summary>
    private static Surface M(int i) => Surface.Atlas(CharacterAtlas.Bottom(i));

    public static GearDesign Rifle(RifleDesign r)
    {
        // The grip stays at z 0, and a bullpup moves the receiver back over it. Barrel, scope and
        // magazine are placed from this value and follow along.
        float receiverZ = r.Bullpup ? -0.05f : 0.08f;
        float barrelStart = receiverZ + 0.2f;
        // Must match the lengths drawn below, or the flash leaves the barrel's end. Hunter gives
        // 0.28 + 0.55 = 0.83, Heavy 0.28 + 0.85 + 0.06 = 1.19, and Bullpup 0.15 + 0.5 = 0.65.
        float muzzleZ = barrelStart + r.Barrel + (r.Suppressor ? 0.18f : 0f) + (r.MuzzleBrake ? 0.06f : 0f);
        return new GearDesign(r.Name, s =>
        {
            // Receiver, grip, stock.
            s.Box(new Vector3(0, 0.06f, receiverZ), new Vector3(0.05f, 0.07f, 0.34f), M(r.Body));
            // Drawn at zero inside the placement, so that the tilt turns the grip about its own
            // centre.
            s.With(ShapeBuilder.Place(new Vector3(0, -0.03f, 0), pitchDegrees: -15f), x => x.Box(Vector3.Zero, new Vector3(0.035f, 0.11f, 0.05f), M(r.Stock)));
            float stockZ = r.Bullpup ? -0.22f : -0.25f;
            s.Box(new Vector3(0, 0.03f, stockZ), new Vector3(0.045f, 0.1f, 0.3f), M(r.Stock));
            // The butt ends flush with the stock: with stockZ at -0.25 both reach back to -0.40.
            s.Box(new Vector3(0, 0.0f, stockZ - 0.12f), new Vector3(0.05f, 0.14f, 0.06f), M(r.Stock));
            if (r.Thumbhole) s.Box(new Vector3(0, 0.1f, stockZ + 0.05f), new Vector3(0.046f, 0.03f, 0.18f), M(r.Stock));
            // Fore-end and barrel.
            s.Box(new Vector3(0, 0.04f, barrelStart + 0.12f), new Vector3(0.05f, 0.05f, 0.3f), M(r.Stock));
            // Tubes grow along +Y from their base, and the 90 degree pitch lays them along +Z. A
            // Birch body gets a Gunmetal barrel, while receiver and trigger guard keep Birch.
            s.With(ShapeBuilder.Place(new Vector3(0, 0.065f, barrelStart), pitchDegrees: 90f), x => x.Tube(Vector3.Zero, 0.011f, 0.009f, r.Barrel, M(r.Body == Birch ? Gunmetal : r.Body), 8));
            if (r.Suppressor) s.With(ShapeBuilder.Place(new Vector3(0, 0.065f, barrelStart + r.Barrel), pitchDegrees: 90f), x => x.Tube(Vector3.Zero, 0.022f, 0.022f, 0.18f, M(Polymer), 10));
            if (r.MuzzleBrake) s.Box(new Vector3(0, 0.065f, barrelStart + r.Barrel + 0.03f), new Vector3(0.04f, 0.03f, 0.06f), M(Steel));
            // Sits ahead of the grip at z 0.13, or behind it at -0.17 on a bullpup.
            if (r.Magazine) s.With(ShapeBuilder.Place(new Vector3(0, -0.01f, receiverZ + (r.Bullpup ? -0.12f : 0.05f)), pitchDegrees: -10f), x => x.Box(Vector3.Zero, new Vector3(0.03f, 0.12f, 0.06f), M(Polymer)));
            s.Box(new Vector3(0, 0.0f, 0.03f), new Vector3(0.01f, 0.03f, 0.07f), M(r.Body));
            // Scope with its rings.
            if (r.Scope > 0)
            {
                // Three tubes end to end, centred on the receiver: eyepiece 0.06, middle Scope -
                // 0.12, front bell 0.06. Any scope must therefore be longer than 0.12; the
                // shortest here, 0.16, leaves a middle of 0.04.
                s.With(ShapeBuilder.Place(new Vector3(0, 0.13f, receiverZ - r.Scope / 2f), pitchDegrees: 90f), x => x
                    .Tube(Vector3.Zero, r.ScopeRadius * 1.3f, r.ScopeRadius, 0.06f, M(Polymer), 10)
                    .Tube(new Vector3(0, 0.06f, 0), r.ScopeRadius, r.ScopeRadius, r.Scope - 0.12f, M(Polymer), 10)
                    .Tube(new Vector3(0, r.Scope - 0.06f, 0), r.ScopeRadius, r.ScopeRadius * 1.5f, 0.06f, M(Polymer), 10));
                // The rings keep their distance from the receiver whatever the scope's length, so
                // a scope much shorter than 0.16 would no longer reach them.
                s.Box(new Vector3(0, 0.105f, receiverZ - 0.06f), new Vector3(0.02f, 0.03f, 0.02f), M(Steel)).Box(new Vector3(0, 0.105f, receiverZ + 0.08f), new Vector3(0.02f, 0.03f, 0.02f), M(Steel));
            }
            // A pitch of 200 degrees turns the upward tube to point down and slightly back; the
            // sign of side mirrors the two legs.
            if (r.Bipod)
                foreach (var side in new[] { -1f, 1f })
                    s.With(ShapeBuilder.Place(new Vector3(side * 0.02f, 0.03f, barrelStart + 0.25f), rollDegrees: side * 20f, pitchDegrees: 200f), x => x.Tube(Vector3.Zero, 0.007f, 0.007f, 0.2f, M(Steel), 6));
        }, new Vector3(0, 0.065f, muzzleZ));
    }

    /// <summary>
    /// A scope of 0 leaves out both tubes and rings.
    /// </summary>
    public static readonly GearDesign EnemyRifle = Rifle(new RifleDesign("Riffle_Enemy", Walnut, Gunmetal, Barrel: 0.38f, Scope: 0f));

    /// <summary>
    /// The muzzle is typed in, not derived: the barrel starts at z 0.06 and is 0.13 long, which
    /// gives 0.19. PistolHandsKit hangs its muzzle flash there, so change both together.
    /// </summary>
    public static readonly GearDesign Revolver = new("Revolver_Enemy", s =>
    {
        s.With(ShapeBuilder.Place(new Vector3(0, -0.02f, -0.01f), pitchDegrees: -20f), x => x.Box(Vector3.Zero, new Vector3(0.03f, 0.09f, 0.04f), M(Walnut)));
        s.Box(new Vector3(0, 0.035f, 0.03f), new Vector3(0.032f, 0.04f, 0.07f), M(Steel));
        // The cylinder starts 0.025 before its placement, which centres its 0.05 length on z
        // 0.035.
        s.With(ShapeBuilder.Place(new Vector3(0, 0.03f, 0.035f), pitchDegrees: 90f), x => x.Tube(new Vector3(0, -0.025f, 0), 0.022f, 0.022f, 0.05f, M(Steel), 8));
        s.With(ShapeBuilder.Place(new Vector3(0, 0.045f, 0.06f), pitchDegrees: 90f), x => x.Tube(Vector3.Zero, 0.009f, 0.009f, 0.13f, M(Chrome), 8));
        s.Box(new Vector3(0, 0.058f, 0.18f), new Vector3(0.006f, 0.012f, 0.01f), M(Steel));
    }, new Vector3(0, 0.045f, 0.19f));

    /// <summary>The twelve hero rifles (<c>allHeroRiffle</c>), in rifle order: each with its own colours and fittings.</summary>
    public static readonly GearDesign[] HeroRifles =
    [
        Rifle(new RifleDesign("Riffle_Hunter", Walnut, Gunmetal, Barrel: 0.55f, Magazine: false)),
        Rifle(new RifleDesign("Riffle_Tactical", Polymer, Polymer, Barrel: 0.6f, Bipod: true)),
        Rifle(new RifleDesign("Riffle_Desert", Tan, Tan, Barrel: 0.62f, MuzzleBrake: true)),
        Rifle(new RifleDesign("Riffle_Arctic", Chrome, Steel, Barrel: 0.58f, Thumbhole: true)),
        Rifle(new RifleDesign("Riffle_Silent", Polymer, Gunmetal, Barrel: 0.42f, Suppressor: true)),
        Rifle(new RifleDesign("Riffle_Birch", Birch, Steel, Barrel: 0.5f, Scope: 0.22f, Magazine: false)),
        Rifle(new RifleDesign("Riffle_Bullpup", Polymer, Tan, Barrel: 0.5f, Bullpup: true, Scope: 0.2f)),
        Rifle(new RifleDesign("Riffle_Heavy", Gunmetal, Gunmetal, Barrel: 0.85f, Scope: 0.36f, ScopeRadius: 0.032f, Bipod: true, MuzzleBrake: true)),
        Rifle(new RifleDesign("Riffle_Marksman", Walnut, Polymer, Barrel: 0.65f, Scope: 0.34f, Thumbhole: true)),
        Rifle(new RifleDesign("Riffle_Long", Steel, Gunmetal, Barrel: 1f, Scope: 0.42f, ScopeRadius: 0.02f)),
        Rifle(new RifleDesign("Riffle_Carbine", Tan, Polymer, Barrel: 0.35f, Scope: 0.16f, Suppressor: true, Bipod: true)),
        Rifle(new RifleDesign("Riffle_Gold", GoldMetal, GoldMetal, Barrel: 0.7f, Scope: 0.32f, MuzzleBrake: true, Thumbhole: true)),
    ];
}
