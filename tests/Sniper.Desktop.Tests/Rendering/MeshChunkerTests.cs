/*
 * Checks `MeshChunker.Split`, which cuts an index list into chunks, each with its own vertex list
 * and 16-bit indices into that list.
 */
using Sniper.Desktop.Rendering;

namespace Sniper.Desktop.Tests.Rendering;

public class MeshChunkerTests
{
    [Fact]
    public void A_small_sub_mesh_stays_whole_with_its_own_vertices_only()
    {
        var chunks = MeshChunker.Split([5, 6, 7, 7, 6, 9]);

        var chunk = Assert.Single(chunks);
        // Vertices are listed by first use, so 5, 6, 7, 9 become 0, 1, 2, 3; the unused 8 is left
        // out.
        Assert.Equal([5, 6, 7, 9], chunk.Vertices);
        Assert.Equal(new ushort[] { 0, 1, 2, 2, 1, 3 }, chunk.Indices);
    }

    [Fact]
    public void Large_sub_meshes_split_by_whole_triangles_within_the_vertex_limit()
    {
        var indices = Enumerable.Range(0, 30).ToArray(); // ten separate triangles
        var chunks = MeshChunker.Split(indices, maxVertices: 7);

        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= 7 && c.Indices.Length % 3 == 0));
        var rebuilt = chunks.SelectMany(c => c.Indices.Select(i => c.Vertices[i])).ToArray();
        Assert.Equal(indices, rebuilt);
        // Two separate triangles need six vertices and a third would need nine, over the limit of
        // seven, so ten triangles fill five chunks.
        Assert.Equal(5, chunks.Count);
    }
}
