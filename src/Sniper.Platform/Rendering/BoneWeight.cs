namespace Sniper.Platform.Rendering;

/// <summary>Up to four bones that move one vertex, by index into the renderer's bones, with weights summing to 1.</summary>
public readonly record struct BoneWeight(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f, int Bone2 = 0, float Weight2 = 0f, int Bone3 = 0, float Weight3 = 0f)
{
    /// <summary>The vertex follows one bone entirely.</summary>
    public static BoneWeight Single(int bone) => new(bone, 1f);

    public float TotalWeight => Weight0 + Weight1 + Weight2 + Weight3;
}
