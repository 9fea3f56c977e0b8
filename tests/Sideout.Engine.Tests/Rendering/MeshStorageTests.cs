/*
 * Checks that meshes which pool their storage pass it on when destroyed, and that storage left
 * idle is released after some 300 frames.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class MeshStorageTests
{
    private const int VertexCount = 10_000;

    [Fact]
    public void AMeshThatPoolsItsStorageHandsItOnWhenDestroyedAndSeesNoneOfItAfter()
    {
        using var app = new TestApp();
        MeshVertex[] vertices = Vertices(VertexCount, 1);
        int[] indices = [.. Enumerable.Range(0, VertexCount)];
        // Fills the pool first, so the measured rounds can take their arrays from it.
        Fill(vertices, indices).DestroyNow();

        long bytes = Allocations.Measure(() => Fill(vertices, indices).DestroyNow());

        // The mesh itself is new each time; its 440 KB of vertices and indices are not.
        Assert.InRange(bytes / 60, 0, 1024);
        Mesh gone = Fill(vertices, indices);
        gone.DestroyNow();
        // Three vertices may land in storage made for 10,000, so the mesh must show its own length
        // and values, not what the last owner left.
        Mesh next = Fill(Vertices(3, 2), [0, 1, 2]);
        Assert.True(gone.Vertices.IsEmpty && gone.Indices.IsEmpty);
        Assert.Equal(Vertices(3, 2), next.Vertices.ToArray());
        Assert.Equal([0, 1, 2], next.Indices.ToArray());
    }

    [Fact]
    public void StorageThatNobodyTakesIsLetGoAfterAWhile()
    {
        using var app = new TestApp();
        Fill(Vertices(VertexCount, 1), [0, 1, 2]).DestroyNow();
        // One piece of storage for the vertices and one for the indices.
        Assert.Equal(2, MeshStorage.Shared.IdleCount);

        app.Step(300);
        Assert.Equal(2, MeshStorage.Shared.IdleCount);
        app.Step(2);

        Assert.Equal(0, MeshStorage.Shared.IdleCount);
    }

    private static Mesh Fill(MeshVertex[] vertices, int[] indices)
    {
        var mesh = new Mesh { PoolsStorage = true };
        mesh.Set(vertices, indices);
        return mesh;
    }

    private static MeshVertex[] Vertices(int count, float x) =>
        [.. Enumerable.Range(0, count).Select(i => new MeshVertex { Position = new Vector3(x, i, 0) })];
}
