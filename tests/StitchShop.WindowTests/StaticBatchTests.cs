/*
 * Runs StaticBatch against MemoryChunkBuffers, which notes each transfer as a Send and keeps the
 * written vertices for reading back. Adds, recolours and removals wait in the batch until Flush
 * sends them, so most tests flush once, clear the notes, make a change, flush again and compare
 * the exact sends in order. Meshes are numbered from 1 as they are created, and a Send's range
 * counts vertices or indices with its end left out.
 */
using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using Xunit;
using Rgba = StitchShop.Platform.Rgba;
using SceneLight = StitchShop.Platform.SceneLight;
using Send = StitchShop.WindowTests.MemoryChunkBuffers.Send;
using ThreadShading = StitchShop.Platform.ThreadShading;

namespace StitchShop.WindowTests;

/// <summary>
/// The static batch's bookkeeping over plain memory: which chunk is written, which vertices are
/// sent, and what lands in the merged mesh, for adds, recolours, removals and a new light.
/// </summary>
public sealed class StaticBatchTests : IDisposable
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Red = new(200, 30, 40, 255);
    private static readonly SceneLight Light = SceneLight.Default;

    // A triangle facing up, three vertices.
    private static readonly MeshData Piece = new(
        [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
        [0, 1, 2]);

    /// <summary>
    /// New for each test, as xUnit makes an instance per test and disposes it afterwards.
    /// </summary>
    private readonly MemoryChunkBuffers gpu = new();

    public void Dispose() => gpu.Dispose();

    private StaticBatch Batch(int chunkSize, int pieces)
    {
        // Ids follow the order of adding, from 0, which the tests rely on when they pass a plain
        // number to SetColor or Remove. Nothing has been flushed when the batch is returned.
        var batch = new StaticBatch(chunkSize, gpu);
        for (var i = 0; i < pieces; i++) batch.Add(Piece, At(i), White);
        return batch;
    }

    // Piece i lies at x = 10 i, so a written vertex tells whose it is.
    private static Matrix4x4 At(int i) => Matrix4x4.CreateTranslation(10f * i, 0f, 0f);

    [Fact]
    public void PiecesAreMergedPerChunkInLayOrder_AndAQuietFlushSendsNothing()
    {
        using var batch = Batch(chunkSize: 2, pieces: 3);
        batch.Flush(Light);

        // Three pieces at two to a chunk give 6 vertices in the first mesh and 3 in the second.
        // The buffers are created far larger than that, which leaves room to append later pieces
        // without making the mesh again.
        Assert.Equal(
            [
                new Send(1, "create", 1024, 1536), new Send(1, "positions", 0, 6), new Send(1, "colours", 0, 6), new Send(1, "indices", 0, 6),
                new Send(2, "create", 1024, 1536), new Send(2, "positions", 0, 3), new Send(2, "colours", 0, 3), new Send(2, "indices", 0, 3),
            ],
            gpu.Sends);
        Assert.Equal((2, 2L), (batch.ChunkCount, batch.Rebuilds));
        Assert.Equal([0f, 10f, 20f], new[] { gpu.X(1, 0), gpu.X(1, 3), gpu.X(2, 0) });
        // The second piece's triangle points at its own vertices.
        Assert.Equal([3, 4, 5], new[] { gpu.Index(1, 3), gpu.Index(1, 4), gpu.Index(1, 5) }.Select(i => (int)i));

        gpu.Clear();
        batch.Flush(Light);
        Assert.Empty(gpu.Sends);
        Assert.Equal(2L, batch.Rebuilds);
    }

    [Fact]
    public void AnAddedPieceIsAppendedToItsChunk_AndNothingElseIsSent()
    {
        using var batch = Batch(chunkSize: 4, pieces: 6);
        batch.Flush(Light);
        gpu.Clear();

        batch.Add(Piece, At(6), White);
        batch.Flush(Light);
        // Six pieces at four to a chunk leave two in the second, so piece 6 becomes its third and
        // takes vertices 6 to 9.
        Assert.Equal([new Send(2, "positions", 6, 9), new Send(2, "colours", 6, 9), new Send(2, "indices", 6, 9)], gpu.Sends);
        Assert.Equal(60f, gpu.X(2, 6));
        // Two chunk writes from the first flush and one from this; the full first chunk was not
        // written again.
        Assert.Equal(3L, batch.Rebuilds);
    }

    [Fact]
    public void ARecolouredPieceRewritesItsOwnColours_InItsChunkOnly()
    {
        using var batch = Batch(chunkSize: 2, pieces: 4);
        batch.Flush(Light);
        var white = gpu.Colour(2, 0);
        gpu.Clear();
        long version = batch.Version;

        Assert.True(batch.SetColor(3, Red));
        batch.Flush(Light);
        // Piece 3 is the second of the second chunk, hence vertices 3 to 6. Positions and indices
        // do not depend on colour and stay as sent.
        Assert.Equal([new Send(2, "colours", 3, 6)], gpu.Sends);
        Assert.Equal(Lit(Red), gpu.Colour(2, 3));
        Assert.Equal(white, gpu.Colour(2, 0));
        Assert.True(batch.Version > version);

        // The same colour again is no change at all.
        gpu.Clear();
        version = batch.Version;
        // True says that the id is known, not that anything changed; the unchanged Version says
        // that.
        Assert.True(batch.SetColor(3, Red));
        batch.Flush(Light);
        Assert.Empty(gpu.Sends);
        Assert.Equal(version, batch.Version);
    }

    [Fact]
    public void AnAddAndRecoloursInOneFlush_SendOnlyTheNewVerticesAndTheChangedColours()
    {
        using var batch = Batch(chunkSize: 4, pieces: 6);
        batch.Flush(Light);
        gpu.Clear();

        batch.SetColor(1, Red);
        batch.SetColor(4, Red);
        batch.Add(Piece, At(6), White);
        batch.Flush(Light);
        // Chunks go in order, and within one the appended piece goes before the recolours. Piece 1
        // covers vertices 3 to 6 of the first chunk, piece 4 covers 0 to 3 of the second. The
        // second chunk's two colour ranges are not joined, so the untouched vertices 3 to 6
        // between them are not sent.
        Assert.Equal(
            [
                new Send(1, "colours", 3, 6),
                new Send(2, "positions", 6, 9), new Send(2, "colours", 6, 9), new Send(2, "indices", 6, 9),
                new Send(2, "colours", 0, 3),
            ],
            gpu.Sends);
        Assert.Equal((Lit(Red), Lit(White)), (gpu.Colour(1, 3), gpu.Colour(1, 0)));
        Assert.Equal((Lit(Red), Lit(White)), (gpu.Colour(2, 0), gpu.Colour(2, 6)));
    }

    [Fact]
    public void APieceRecolouredBeforeItsFirstFlush_IsSentOnceWithItsNewColour()
    {
        using var batch = Batch(chunkSize: 4, pieces: 2);
        batch.Flush(Light);
        gpu.Clear();

        int id = batch.Add(Piece, At(2), White);
        batch.SetColor(id, Red);
        batch.Flush(Light);
        // The piece had not been sent when it was recoloured, so the append carries the red and no
        // separate colour range follows.
        Assert.Equal([new Send(1, "positions", 6, 9), new Send(1, "colours", 6, 9), new Send(1, "indices", 6, 9)], gpu.Sends);
        Assert.Equal(Lit(Red), gpu.Colour(1, 6));
    }

    [Fact]
    public void ARemovedPieceRepacksItsChunkInOrder_AndTheOtherChunkIsLeftAlone()
    {
        using var batch = Batch(chunkSize: 3, pieces: 6);
        // Coloured so that the repacking below can be seen to move a piece's colour along with its
        // position.
        batch.SetColor(2, Red);
        batch.Flush(Light);
        gpu.Clear();

        Assert.True(batch.Remove(1));
        batch.Flush(Light);
        // Two pieces remain, so vertices 0 to 6 are sent again from the chunk's start. There is no
        // "create": the mesh keeps its buffers.
        Assert.Equal([new Send(1, "positions", 0, 6), new Send(1, "colours", 0, 6), new Send(1, "indices", 0, 6)], gpu.Sends);
        // The third piece moved down into the second's place, its colour with it.
        Assert.Equal([0f, 20f], new[] { gpu.X(1, 0), gpu.X(1, 3) });
        Assert.Equal(Lit(Red), gpu.Colour(1, 3));
        Assert.Equal([3, 4, 5], new[] { gpu.Index(1, 3), gpu.Index(1, 4), gpu.Index(1, 5) }.Select(i => (int)i));
        Assert.Equal(5, batch.Count);

        // A removed id is gone: neither removed again nor recoloured.
        Assert.False(batch.Remove(1));
        Assert.False(batch.SetColor(1, Red));
    }

    [Fact]
    public void ANewLightRelightsEveryChunk_WithoutSendingAVertexAgain()
    {
        using var batch = Batch(chunkSize: 2, pieces: 4);
        batch.Flush(Light);
        gpu.Clear();

        var dusk = Light with { Color = new Vector3(0.9f, 0.5f, 0.3f), Ambient = new Vector3(0.2f, 0.2f, 0.3f) };
        // The light is worked into the vertex colours, so a different one makes them all stale
        // although no piece changed.
        batch.Flush(dusk);
        Assert.Equal([new Send(1, "colours", 0, 6), new Send(2, "colours", 0, 6)], gpu.Sends);
        Assert.Equal(Lit(White, dusk), gpu.Colour(1, 0));
    }

    [Fact]
    public void AChunkOutgrowingItsBuffers_IsMadeAgainWhole_AndTheOldOneFreed()
    {
        // 341 triangles fill 1,023 of the first 1,024 vertices.
        using var batch = Batch(chunkSize: 1024, pieces: 341);
        batch.Flush(Light);
        gpu.Clear();

        // The 342nd triangle needs 342 x 3 = 1,026 vertices, over the 1,024 there are. The vertex
        // room doubles to 2,048, while 1,026 indices still fit in 1,536. The chunk size of 1,024
        // pieces keeps them all in one chunk, so the new mesh is a replacement and not a second
        // chunk.
        batch.Add(Piece, At(341), White);
        batch.Flush(Light);
        Assert.Equal(1, gpu.Freed);
        Assert.Equal(new Send(2, "create", 2048, 1536), gpu.Sends[0]);
        Assert.Contains(new Send(2, "positions", 0, 1026), gpu.Sends);
        Assert.Contains(new Send(2, "indices", 0, 1026), gpu.Sends);
        // Vertex 1,023 is the first of piece 341, at x = 10 x 341.
        Assert.Equal(3410f, gpu.X(2, 1023));
    }

    [Fact]
    public void DisposingTheBatchFreesEveryChunkMesh()
    {
        // Held without "using", because the test disposes it itself and then looks at the counts.
        // Five pieces at two to a chunk make three meshes.
        var batch = Batch(chunkSize: 2, pieces: 5);
        batch.Flush(Light);
        Assert.Equal(3, gpu.Live);
        batch.Dispose();
        Assert.Equal((0, 3), (gpu.Live, gpu.Freed));
    }

    private static (byte R, byte G, byte B, byte A) Lit(Color c) => Lit(c, Light);

    private static (byte R, byte G, byte B, byte A) Lit(Color c, SceneLight light)
    {
        // The upward normal is that of Piece, and At only shifts pieces, so it holds for each of
        // them. Alpha is taken from the colour given, not from the shaded result.
        var lit = ThreadShading.Lit(new Rgba(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f), Vector3.UnitY, light);
        return (Rgba.ToByte(lit.R), Rgba.ToByte(lit.G), Rgba.ToByte(lit.B), c.A);
    }
}
