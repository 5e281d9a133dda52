using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using Xunit;
using SceneLight = StitchShop.Platform.SceneLight;

namespace StitchShop.WindowTests;

/// <summary>
/// The settled stitches' picture in the patch's own space, on the real renderer in a window of
/// this process: painted chunk by chunk as they settle, with settled pieces recoloured and
/// removed on the way (mended in place), it holds what one paint of the end state holds.
/// </summary>
[Collection(nameof(PatchPictureTests))]
[CollectionDefinition(nameof(PatchPictureTests), DisableParallelization = true)]
public sealed unsafe class PatchPictureTests
{
    private const int ChunkSize = 64;

    // A thin bar of thread on the ground, a little over a unit long.
    private static readonly MeshData Bar = MeshShapes.Box(1.1f, 0.05f, 0.18f);

    [SkippableFact]
    public void PaintingAsChunksSettle_AndMendingChanges_EqualsOnePaintOfTheEnd()
    {
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);
        using var screen = VirtualScreen.Start();
        // The window library reads the process's own environment, which .NET's copy does not change.
        SetEnv("DISPLAY", screen.Display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 480, "patch picture check");
        Skip.IfNot(Raylib.IsWindowReady(), "no window on the virtual screen");
        try
        {
            var random = new Random(7);
            var camera = new Camera3D
            {
                Position = new Vector3(0, 9, -1.5f),
                Target = Vector3.Zero,
                Up = Vector3.UnitZ,
                FovY = 50,
                Projection = CameraProjection.Perspective,
            };
            using var batch = new StaticBatch(ChunkSize);
            using var growing = new PatchPicture();
            var area = ((Vector2 Centre, float Radius)?)(Vector2.Zero, 3.5f);
            growing.Area = area;
            var material = Raylib.LoadMaterialDefault();
            var ids = new List<int>();

            // Five chunks' worth, drawn every few pieces; along the way settled pieces change colour and go.
            for (int i = 0; i < ChunkSize * 5 + 17; i++)
            {
                ids.Add(batch.Add(Bar, RandomPlace(random), RandomColour(random)));
                if (i % 9 == 0) Draw(batch, growing, camera, material);
                if (i > ChunkSize * 2 && i % 23 == 0)
                    batch.SetColor(ids[random.Next(ChunkSize)], RandomColour(random));
                if (i > ChunkSize * 3 && i % 41 == 0)
                    batch.Remove(ids[ChunkSize + random.Next(ChunkSize)]);
            }
            Draw(batch, growing, camera, material);
            Assert.True(growing.ChunksPainted >= 4, $"only {growing.ChunksPainted} chunks were painted");

            using var once = new PatchPicture { Area = area };
            Draw(batch, once, camera, material);
            Assert.Equal(1, once.FullPaints);
            Assert.Equal(1, growing.FullPaints);

            var (size, a) = growing.ReadPicture();
            var (sizeOnce, b) = once.ReadPicture();
            Assert.Equal(size, sizeOnce);
            Assert.True(size >= 256, $"picture of {size}");
            int worst = 0, covered = 0;
            for (int t = 0; t < a.Length; t++)
            {
                worst = Math.Max(worst, Math.Abs(a[t] - b[t]));
                if (t % 4 == 3 && b[t] > 0) covered++;
            }
            // Something was painted, and both pictures agree to one level in every channel.
            Assert.True(covered > size * size / 20, $"only {covered} texels painted");
            Assert.True(worst <= 1, $"the pictures differ by up to {worst} levels");
            Raylib.MemFree(material.Maps);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    private static void Draw(StaticBatch batch, PatchPicture picture, Camera3D camera, Material material)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode3D(camera);
        batch.Flush(SceneLight.Default);
        Rlgl.DisableDepthMask();
        picture.Draw(batch, material);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static Matrix4x4 RandomPlace(Random r)
    {
        var angle = (float)(r.NextDouble() * MathF.Tau);
        var at = new Vector3((float)(r.NextDouble() * 5 - 2.5), 0.02f, (float)(r.NextDouble() * 5 - 2.5));
        return Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at);
    }

    private static Color RandomColour(Random r) => new((byte)r.Next(256), (byte)r.Next(256), (byte)r.Next(256), (byte)255);
}
