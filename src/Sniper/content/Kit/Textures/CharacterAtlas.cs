/*
 * Maps swatch indices to UV rectangles and paints the texture those rectangles address. The
 * accessors and Paint state the same grid separately: an accessor turns an index into a column and
 * row for Slot, while Paint multiplies the same column and row by Cell to get pixels. A swatch
 * moved in one must be moved in the other, or bodies will show the wrong cloth. Paint fills all 40
 * cells, so no slot of the grid is left blank.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>
/// The layout every character texture shares: an 8 by 5 grid of 64-pixel swatches. Row 0 faces and bare
/// skins, row 1 tops, row 2 trousers, row 3 shoes, belt, gear and scarves, row 4 hair and accents.
/// </summary>
public static class CharacterAtlas
{
    public const int Cell = 64;
    public const int Columns = 8;
    public const int Rows = 5;
    public const int Identities = 4;
    public const int Tops = 8;
    public const int Bottoms = 8;

    /// <summary>
    /// Indices wrap by kind, so Face(5) is column 1 and SkinOf(5) is column 5 of the same row. The
    /// remainder keeps the sign of its operand, so indices have to be zero or more to stay within
    /// their cells.
    /// </summary>
    public static AtlasRect Face(int identity) => Slot(identity % Identities, 0);
    public static AtlasRect SkinOf(int identity) => Slot(4 + identity % Identities, 0);
    public static AtlasRect HairOf(int identity) => Slot(identity % Identities, 4);
    public static AtlasRect Top(int i) => Slot(i % Tops, 1);
    public static AtlasRect Bottom(int i) => Slot(i % Bottoms, 2);
    public static AtlasRect Shoes(int i) => Slot(i % 2, 3);
    public static AtlasRect Belt => Slot(2, 3);
    public static AtlasRect Gear(int i) => Slot(3 + i % 2, 3);
    public static AtlasRect Scarf(int i) => Slot(5 + i % 2, 3);
    public static AtlasRect Accent => Slot(7, 3);
    public static AtlasRect Dark => Slot(4, 4);
    public static AtlasRect Metal => Slot(5, 4);
    public static AtlasRect Wood => Slot(6, 4);

    /// <summary>The centre of a cell, shrunk so that filtering never bleeds into the neighbour.</summary>
    public static AtlasRect Slot(int column, int row)
    {
        // Measured in texels. The sheet is 512 by 320, so Slot(0, 0) spans U 1.5/512 to 62.5/512
        // and V 1.5/320 to 62.5/320.
        const float inset = 1.5f;
        float w = Columns * Cell, h = Rows * Cell;
        return new AtlasRect((column * Cell + inset) / w, (row * Cell + inset) / h, ((column + 1) * Cell - inset) / w, ((row + 1) * Cell - inset) / h);
    }

    public static Texture Paint(CharacterSkin skin, uint seed)
    {
        var p = new TexturePainter(skin.Name, Columns * Cell, Rows * Cell, seed);
        for (int i = 0; i < Identities; i++)
        {
            // Skin arrays may be shorter than the number of slots: the remainder repeats their
            // entries. An empty array throws DivideByZeroException here and in the loops below.
            var face = skin.Faces[i % skin.Faces.Length];
            FacePainter.Paint(p, i * Cell, 0, Cell, face);
            FabricTextures.Paint(p, (4 + i) * Cell, 0, Cell, Cell, Fabric.Plain(face.Skin));
            // A bald face gets its skin colour in the hair swatch, so geometry mapped to HairOf
            // blends with the head.
            FabricTextures.Paint(p, i * Cell, 4 * Cell, Cell, Cell, new Fabric(ClothStyle.Knit, face.Bald ? face.Skin : face.Hair));
        }
        for (int i = 0; i < Tops; i++) FabricTextures.Paint(p, i * Cell, Cell, Cell, Cell, skin.Tops[i % skin.Tops.Length]);
        for (int i = 0; i < Bottoms; i++) FabricTextures.Paint(p, i * Cell, 2 * Cell, Cell, Cell, skin.Bottoms[i % skin.Bottoms.Length]);
        for (int i = 0; i < 2; i++)
        {
            FabricTextures.Paint(p, i * Cell, 3 * Cell, Cell, Cell, new Fabric(ClothStyle.Leather, skin.Shoes[i % skin.Shoes.Length]));
            FabricTextures.Paint(p, (3 + i) * Cell, 3 * Cell, Cell, Cell, skin.Gear[i % skin.Gear.Length]);
            FabricTextures.Paint(p, (5 + i) * Cell, 3 * Cell, Cell, Cell, skin.Scarves[i % skin.Scarves.Length]);
        }
        FabricTextures.Paint(p, 2 * Cell, 3 * Cell, Cell, Cell, new Fabric(ClothStyle.Leather, skin.Belt));
        FabricTextures.Paint(p, 7 * Cell, 3 * Cell, Cell, Cell, Fabric.Plain(skin.Accent));
        FabricTextures.Paint(p, 4 * Cell, 4 * Cell, Cell, Cell, Fabric.Plain(new Color(0.08f, 0.08f, 0.09f)));
        FabricTextures.Paint(p, 5 * Cell, 4 * Cell, Cell, Cell, new Fabric(ClothStyle.Leather, new Color(0.32f, 0.34f, 0.37f)));
        FabricTextures.Paint(p, 6 * Cell, 4 * Cell, Cell, Cell, new Fabric(ClothStyle.Leather, new Color(0.45f, 0.28f, 0.14f)));
        FabricTextures.Paint(p, 7 * Cell, 4 * Cell, Cell, Cell, Fabric.Plain(TexturePainter.Scale(skin.Accent, 0.6f)));
        return p.Finish();
    }
}
