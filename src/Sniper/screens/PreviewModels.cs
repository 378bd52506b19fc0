using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Screens;

/// <summary>Putting the hero's hat, clothes and rifle on a screen's preview hero, on the preview's render layer.</summary>
public static class PreviewModels
{
    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="holder"/> on <paramref name="layer"/>, in place of
    /// the holder's first child. The old model goes at once, so a second change in the same frame replaces the new one.
    /// </summary>
    public static SceneObject Replace(Engine engine, SceneObject holder, SceneObject template, int layer)
    {
        SceneObject? previous = holder.Node.ChildCount > 0 ? holder.Node.GetChild(0).SceneObject : null;
        SceneObject copy = engine.Instantiate(template, holder.Node);
        SetLayer(copy.Node, layer);
        copy.SetActive(true);
        if (previous is not null)
            engine.DestroyImmediate(previous);
        return copy;
    }

    /// <summary>The clothes texture goes on the second material of the preview's clothes.</summary>
    public static void Dress(SkinnedMeshRenderer? clothes, Texture? texture)
    {
        if (clothes is not null && clothes.Materials.Count > 1)
            clothes.Materials[1].MainTexture = texture;
    }

    public static void SetLayer(SceneNode node, int layer)
    {
        node.SceneObject.Layer = layer;
        foreach (SceneNode child in node.Children)
            SetLayer(child, layer);
    }
}
