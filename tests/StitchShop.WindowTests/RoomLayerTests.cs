using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>
/// The room's kept picture on the real renderer in a window of this process: a frame that lays
/// it in and draws only what moves over it shows what a frame drawing everything shows, props
/// behind the room's pieces hidden by them as before.
/// </summary>
[Collection(nameof(PatchPictureTests))]
public sealed unsafe class RoomLayerTests
{
    private const int Width = 320, Height = 480;

    [SkippableFact]
    public void AFrameOverTheKeptRoom_EqualsTheFrameDrawnInFull()
    {
        InWindow("room layer check", () =>
        {
            var camera = Looking(new Vector3(0, 4, -9), new Vector3(0, 0.5f, 0));
            using var shader = new LitShader();
            using var renderer = new SceneRenderer(shader);
            using var layer = new RoomLayer();
            var box = GpuMesh.Upload(MeshShapes.Box(1, 1, 1));
            var floor = new RenderMaterial(new Color(150, 110, 80, 255));
            var wall = new RenderMaterial(new Color(90, 120, 200, 255));
            var mover = new RenderMaterial(new Color(230, 60, 60, 255));
            var glass = new RenderMaterial(new Color(255, 255, 255, 255), alpha: 0.4f);

            // The mover stands half behind the wall, so only depth from the kept picture can hide its back.
            var first = Frame(renderer, layer, camera, box, floor, wall, mover, glass, roomKey: 1, moverAt: new Vector3(-1.2f, 0.6f, 1.0f));
            var laid = Frame(renderer, layer, camera, box, floor, wall, mover, glass, roomKey: 1, moverAt: new Vector3(0.9f, 0.6f, 1.1f));
            Assert.True(renderer.LastRoomLaid, "the second frame with the same room did not lay in its picture");
            Assert.Equal(1, layer.Paints);
            var full = Frame(renderer, layer: null, camera, box, floor, wall, mover, glass, roomKey: 0, moverAt: new Vector3(0.9f, 0.6f, 1.1f));
            Assert.False(renderer.LastRoomLaid);

            int worst = 0, moved = 0;
            for (int i = 0; i < full.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(laid[i] - full[i]));
                if (Math.Abs(first[i] - full[i]) > 8) moved++;
            }
            Assert.True(moved > 200, $"the mover changed only {moved} channel values between the frames");
            Assert.True(worst <= 1, $"the frame over the kept room differs by up to {worst} levels");
            Raylib.UnloadMesh(box);
        });
    }

    [SkippableFact]
    public void HeldThreadInTheKeptRoom_EqualsTheFrameDrawnInFull_AndIsRepaintedWhenItChanges()
    {
        InWindow("room layer thread check", () =>
        {
            var camera = Looking(new Vector3(0, 6, -4), Vector3.Zero);
            using var shader = new LitShader();
            using var renderer = new SceneRenderer(shader);
            using var layer = new RoomLayer();
            using var batch = new StaticBatch(ChunkSize);
            using var picture = new PatchPicture { Area = (Vector2.Zero, 3f) };
            var box = GpuMesh.Upload(MeshShapes.Box(1, 1, 1));
            var floor = new RenderMaterial(new Color(150, 110, 80, 255));
            var head = new RenderMaterial(new Color(230, 60, 60, 255));
            var thread = new RenderMaterial(Color.White);
            var glass = new RenderMaterial(new Color(255, 255, 255, 255), alpha: 0.4f);
            var random = new Random(3);
            var ids = new List<int>();
            void Lay(int n)
            {
                for (int i = 0; i < n; i++)
                    ids.Add(batch.Add(Bar, RandomPlace(random), new Color((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)255)));
            }
            byte[] Shot(RoomLayer? into, bool headIn = false)
            {
                var background = new Color(240, 230, 220, 255);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                renderer.Submit(box, floor, Matrix4x4.CreateScale(8, 0.2f, 8) * Matrix4x4.CreateTranslation(0, -0.1f, 0), room: true);
                // Something solid that moves, drawn between the room and the thread.
                if (headIn) renderer.Submit(box, head, Matrix4x4.CreateScale(0.6f, 0.6f, 0.6f) * Matrix4x4.CreateTranslation(0.3f, 0.02f, 0.2f));
                renderer.SubmitBatch(batch, thread, picture);
                renderer.Submit(box, glass, Matrix4x4.CreateScale(1, 1, 0.1f) * Matrix4x4.CreateTranslation(-0.4f, 0.8f, -1f));
                renderer.Render(camera, into, into != null ? 1UL : 0UL, background);
                var pixels = ReadScreen();
                Raylib.EndDrawing();
                return pixels;
            }
            void HeldEqualsFull(string when, int paints)
            {
                var held = Shot(layer);
                Assert.True(renderer.LastThreadLaid, $"{when}: the thread was not taken from the room's picture");
                var full = Shot(null);
                Assert.False(renderer.LastRoomLaid);
                // A copied picture and the window round a pixel centre on a piece's edge apart now
                // and then (the window is rasterised upside down): a few single pixels may differ.
                int off = 0;
                for (int p = 0; p < full.Length; p += 4)
                    if (Math.Abs(held[p] - full[p]) > 1 || Math.Abs(held[p + 1] - full[p + 1]) > 1 || Math.Abs(held[p + 2] - full[p + 2]) > 1) off++;
                Assert.True(off <= 40, $"{when}: {off} pixels of the frame over the kept room differ from the frame drawn in full");
                Assert.Equal(paints, layer.Paints);
            }

            // Two chunks settled and some open.
            Lay(ChunkSize * 2 + 20);
            var before = Shot(layer);
            HeldEqualsFull("held", paints: 1);
            Shot(layer);
            Assert.Equal(1, layer.Paints);

            // A chunk settles: the picture is made again, once.
            Lay(ChunkSize);
            HeldEqualsFull("a chunk settled", paints: 2);
            var settled = Shot(layer);
            int changed = 0;
            for (int i = 0; i < settled.Length; i++) if (Math.Abs(settled[i] - before[i]) > 8) changed++;
            Assert.True(changed > 200, $"laying a chunk changed only {changed} channel values");

            // A settled piece recoloured and one removed (undo), then an open one removed.
            batch.SetColor(ids[3], new Color(10, 200, 30, 255));
            batch.Remove(ids[ChunkSize + 5]);
            HeldEqualsFull("a settled piece changed", paints: 3);
            batch.Remove(ids[^1]);
            HeldEqualsFull("an open piece removed", paints: 4);

            // Something solid that moves drawn before the thread keeps the thread out of the picture.
            Shot(layer, headIn: true);
            Assert.True(renderer.LastRoomLaid);
            Assert.False(renderer.LastThreadLaid);
            Raylib.UnloadMesh(box);
        });
    }

    // A window of this process on a virtual screen of its own, closed afterwards.
    private static void InWindow(string title, Action body)
    {
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);
        using var screen = VirtualScreen.Start();
        SetEnv("DISPLAY", screen.Display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        Skip.IfNot(Raylib.IsWindowReady(), "no window on the virtual screen");
        try
        {
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Camera3D Looking(Vector3 from, Vector3 at) => new()
    {
        Position = from,
        Target = at,
        Up = Vector3.UnitY,
        FovY = 50,
        Projection = CameraProjection.Perspective,
    };

    // The back buffer as drawn so far, RGBA.
    private static byte[] ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        return pixels;
    }

    private const int ChunkSize = 64;

    private static readonly MeshData Bar = MeshShapes.Box(1.1f, 0.05f, 0.18f);

    private static Matrix4x4 RandomPlace(Random r)
    {
        var angle = (float)(r.NextDouble() * MathF.Tau);
        var at = new Vector3((float)(r.NextDouble() * 4 - 2), 0.02f, (float)(r.NextDouble() * 4 - 2));
        return Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at);
    }

    private static byte[] Frame(SceneRenderer renderer, RoomLayer? layer, Camera3D camera, Mesh box,
        RenderMaterial floor, RenderMaterial wall, RenderMaterial mover, RenderMaterial glass, ulong roomKey, Vector3 moverAt)
    {
        var background = new Color(240, 230, 220, 255);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        renderer.Submit(box, floor, Matrix4x4.CreateScale(8, 0.2f, 8), room: true);
        renderer.Submit(box, wall, Matrix4x4.CreateScale(1.5f, 2f, 0.2f) * Matrix4x4.CreateTranslation(0.3f, 1f, 1.2f), room: true);
        renderer.Submit(box, mover, Matrix4x4.CreateScale(0.8f, 1.2f, 0.8f) * Matrix4x4.CreateTranslation(moverAt));
        // Room-flagged but after something that moves: drawn in its turn, not kept.
        renderer.Submit(box, wall, Matrix4x4.CreateScale(0.5f, 0.5f, 0.5f) * Matrix4x4.CreateTranslation(-2f, 0.4f, 0f), room: true);
        renderer.Submit(box, glass, Matrix4x4.CreateScale(1, 1, 0.1f) * Matrix4x4.CreateTranslation(-0.4f, 0.8f, -1f));
        renderer.Render(camera, layer, roomKey, background);
        var pixels = ReadScreen();
        Raylib.EndDrawing();
        return pixels;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
