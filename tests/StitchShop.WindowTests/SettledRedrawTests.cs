/*
 * Checks when SettledRedraw asks for the cached picture of a StaticBatch's settled chunks to be
 * drawn again. Each case fills a batch, flushes it, and builds a SettledViewKey from the batch,
 * camera, window size and tint. Drawn stores the key the picture was made with, and Needed
 * compares a later key against it. Apply makes the one named change, either to the batch itself or
 * to the View3 record the next key is built from. Further tests cover a lost picture and which
 * chunks count as settled.
 */
using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using SceneLight = StitchShop.Platform.SceneLight;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>
/// When the screen's picture of the settled stitch chunks must be drawn again: a batch of ten
/// pieces in chunks of four (two settled chunks, the open one holding pieces 8 and 9), the
/// picture drawn for one camera and window, then one change.
/// </summary>
public sealed class SettledRedrawTests : IDisposable
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Red = new(200, 30, 40, 255);
    private static readonly SceneLight Light = SceneLight.Default;
    private static readonly Vector3 Eye = new(0, 8, -6);

    private static readonly MeshData Piece = new(
        [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
        [0, 1, 2]);

    /// <summary>
    /// Stands in for GPU memory so batches can flush without a window; the batch in each test is
    /// disposed first, at the end of the method, and this afterwards.
    /// </summary>
    private readonly MemoryChunkBuffers gpu = new();

    public void Dispose() => gpu.Dispose();

    // rlgl holds its matrices transposed against System.Numerics.
    private static Matrix4x4 View(Vector3 eye) => Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, Vector3.Zero, Vector3.UnitY));

    private static Matrix4x4 Projection(float fovDegrees, float aspect) =>
        Matrix4x4.Transpose(Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * MathF.PI / 180f, aspect, 0.05f, 200f));

    /// <summary>
    /// Pieces are 10 apart and one unit wide, so the bounds tell which pieces they include: piece 7
    /// ends at x = 71.
    /// </summary>
    private static Matrix4x4 At(int i) => Matrix4x4.CreateTranslation(10f * i, 0f, 0f);

    private sealed record View3(Vector3 Eye, float Fov, int Width, int Height, Color Tint, SceneLight Light);

    private static readonly View3 Drawn = new(Eye, 50f, 426, 922, White, Light);

    /// <summary>
    /// The flag says whether a redraw is expected. Changes confined to the open chunk expect none,
    /// since the picture does not show it.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing changed", false },
        { "camera moved", true },
        { "field of view changed", true },
        { "window resized", true },
        { "tint changed", true },
        { "new light", true },
        { "settled piece recoloured", true },
        { "settled piece given the colour it has", false },
        { "settled piece removed", true },
        { "piece added to the open chunk", false },
        { "pieces added until a new chunk opens", true },
        { "open piece recoloured", false },
        { "newest piece removed (undo)", false },
        { "open chunk emptied by undo", true },
        { "batch cleared", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ThePictureIsDrawnAgainOnlyWhenWhatItShowsChanged(string change, bool redraw)
    {
        using var batch = new StaticBatch(chunkSize: 4, gpu);
        for (var i = 0; i < 10; i++) batch.Add(Piece, At(i), White);
        batch.Flush(Light);
        var picture = new SettledRedraw();
        var before = Key(batch, Drawn);
        // Nothing has been drawn yet, so any key needs a picture. Needed does not record the key;
        // Drawn does.
        Assert.True(picture.Needed(before));
        picture.Drawn(before);

        var now = Apply(change, batch, Drawn);
        // The light reaches the batch through this flush and is not an argument of the key, so a
        // new light must be noticed by way of the batch.
        batch.Flush(now.Light);

        Assert.Equal(redraw, picture.Needed(Key(batch, now)));
    }

    [Fact]
    public void APictureThatWasLost_IsDrawnAgainForTheSameView()
    {
        using var batch = new StaticBatch(chunkSize: 4, gpu);
        for (var i = 0; i < 10; i++) batch.Add(Piece, At(i), White);
        batch.Flush(Light);
        var picture = new SettledRedraw();
        picture.Drawn(Key(batch, Drawn));
        // The view and the batch stay the same, so without Forget the stored key would still match
        // and no redraw would be asked for.
        picture.Forget();
        Assert.True(picture.Needed(Key(batch, Drawn)));
    }

    [Fact]
    public void OnlyTheChunksBeforeTheOpenOneAreSettled_AndTheirBoxLeavesTheOpenPiecesOut()
    {
        using var batch = new StaticBatch(chunkSize: 4, gpu);
        for (var i = 0; i < 10; i++) batch.Add(Piece, At(i), White);
        batch.Flush(Light);
        // Chunks 0 and 1 hold pieces 0 to 7 and are settled; chunk 2, with pieces 8 and 9, is
        // still open.
        Assert.Equal((2, 2), (batch.OpenChunk, batch.SettledChunkCount));
        Assert.True(batch.SettledBounds(out var min, out var max));
        // Pieces 0..7 lie at x = 0..70, one unit wide.
        Assert.Equal((0f, 71f), (min.X, max.X));

        // A settled piece removed repacks its chunk: the box shrinks to what is left.
        for (var id = 4; id < 8; id++) batch.Remove(id);
        batch.Flush(Light);
        Assert.True(batch.SettledBounds(out _, out max));
        // Pieces 0 to 3 are left, and the last spans x = 30 to 31. The emptied chunk no longer
        // counts as settled.
        Assert.Equal(31f, max.X);
        Assert.Equal(1, batch.SettledChunkCount);
    }

    [Fact]
    public void ABatchInOneChunk_HasNothingSettled()
    {
        using var batch = new StaticBatch(chunkSize: 4, gpu);
        for (var i = 0; i < 3; i++) batch.Add(Piece, At(i), White);
        batch.Flush(Light);
        // The open chunk is index 0, so no chunk comes before it and SettledBounds returns false.
        Assert.Equal((0, 0), (batch.OpenChunk, batch.SettledChunkCount));
        Assert.False(batch.SettledBounds(out _, out _));
    }

    private static SettledViewKey Key(StaticBatch batch, View3 v) =>
        SettledViewKey.Of(batch, View(v.Eye), Projection(v.Fov, v.Width / (float)v.Height), v.Width, v.Height, v.Tint);

    private static View3 Apply(string change, StaticBatch batch, View3 v)
    {
        switch (change)
        {
            case "nothing changed": return v;
            // A hundredth of a unit is enough: the picture fits exactly one camera position.
            case "camera moved": return v with { Eye = v.Eye + new Vector3(0, 0, 0.01f) };
            case "field of view changed": return v with { Fov = 55f };
            // The aspect changes too, from about 0.46 to 0.5, so both the projection and the size
            // in the key differ.
            case "window resized": return v with { Width = 900, Height = 1800 };
            case "tint changed": return v with { Tint = Red };
            case "new light": return v with { Light = Light with { Color = new Vector3(0.9f, 0.5f, 0.3f) } };
            case "settled piece recoloured": Assert.True(batch.SetColor(1, Red)); return v;
            // SetColor returns true here as well, so its result does not tell whether anything
            // changed; the expected answer is still no redraw.
            case "settled piece given the colour it has": Assert.True(batch.SetColor(1, White)); return v;
            // Ids follow the order of adding from 0, so piece 5 sits in the settled chunk 1, which
            // holds 4 to 7.
            case "settled piece removed": Assert.True(batch.Remove(5)); return v;
            case "piece added to the open chunk": batch.Add(Piece, At(10), White); return v;
            case "pieces added until a new chunk opens":
                // Pieces 10 and 11 fill chunk 2 and piece 12 opens chunk 3, so chunk 2 becomes
                // settled and must enter the picture.
                for (var i = 10; i < 13; i++) batch.Add(Piece, At(i), White);
                return v;
            case "open piece recoloured": Assert.True(batch.SetColor(8, Red)); return v;
            // Piece 8 remains, so chunk 2 stays open and the settled chunks are untouched.
            case "newest piece removed (undo)": Assert.True(batch.Remove(9)); return v;
            case "open chunk emptied by undo":
                // Pieces 9 and 8 are all the open chunk holds. Emptying it calls for a redraw even
                // though no settled piece was edited.
                Assert.True(batch.Remove(9));
                Assert.True(batch.Remove(8));
                return v;
            case "batch cleared": batch.Clear(); return v;
            // A misspelt case name fails loudly here; otherwise it would pass as a change that
            // needs no redraw.
            default: throw new ArgumentException(change);
        }
    }
}
