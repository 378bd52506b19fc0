namespace Sniper.Desktop.Rendering;

/// <summary>
/// Splits a sub-mesh's triangles into pieces that each use at most <see cref="MaxVertices"/> distinct vertices,
/// because Raylib's meshes index with 16 bits; each piece lists the original vertices it uses and its local indices.
/// </summary>
public static class MeshChunker
{
    public const int MaxVertices = 65535;

    public readonly record struct Chunk(int[] Vertices, ushort[] Indices);

    public static List<Chunk> Split(int[] indices, int maxVertices = MaxVertices)
    {
        var chunks = new List<Chunk>();
        var map = new Dictionary<int, int>();
        var vertices = new List<int>();
        var local = new List<ushort>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!map.ContainsKey(indices[t + k])) fresh++;
            if (vertices.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (!map.TryGetValue(v, out int at))
                {
                    at = vertices.Count;
                    map[v] = at;
                    vertices.Add(v);
                }
                local.Add((ushort)at);
            }
        }
        Flush();
        return chunks;

        void Flush()
        {
            if (local.Count == 0) return;
            chunks.Add(new Chunk(vertices.ToArray(), local.ToArray()));
            map.Clear();
            vertices.Clear();
            local.Clear();
        }
    }
}
