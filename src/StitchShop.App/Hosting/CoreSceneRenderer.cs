using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using StitchShop.Desktop.Pictures;
using StitchShop.Platform;
using Material = StitchShop.Platform.Material;
using MeshData = StitchShop.App.Rendering.MeshData;
using PMesh = StitchShop.Platform.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace StitchShop.App.Hosting;

/// <summary>
/// Draws the engine's scene: moving renderers one by one, never-moving ones (stitches) through
/// one merged static batch fed by the render registry's change lists in the order they were
/// shown, so the batch draws them in lay order whatever their shapes; cameras with a target into
/// off-screen pictures on demand. The game's world has screen-right along +X when looking down
/// +Z; the GL view is mirrored in X to keep that.
/// </summary>
public sealed partial class CoreSceneRenderer : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly SceneRenderer renderer;
    private readonly TextureCache textures;
    // Meshes by content, kept while the last two scenes draw them; the first map finds them by object, per scene.
    private readonly Dictionary<(PMesh Mesh, int Segments), RMesh> meshes = new();
    private readonly SceneKept<MeshKey, RMesh> uploaded = new();
    private readonly SceneKept<MeshKey, MeshData> meshData = new();
    private readonly StaticBatch laid = new();
    private readonly PropBake props = new();
    private readonly PropBakeMeshes propMeshes = new();
    private readonly List<PendingProp> pending = new(128);
    private readonly RenderMaterial laidMaterial = new(Color.White);
    // The main view lays in a picture of the settled stitches in the patch's own space; one-off camera targets draw them all.
    private readonly PatchPicture laidOnPatch = new();
    // The main view keeps a picture of what holds still in the world and draws only what moves over it.
    private readonly RoomLayer roomLayer = new();
    private readonly RoomWatch room = new();
    private long targetRenders;
    private readonly Dictionary<MeshRenderer, int> placed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, RenderMaterial> materials = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, OffscreenView> targets = new();
    // A picture's texture lives while the scene showing or the one before draws it: a reload
    // showing the same pictures uploads nothing, and pictures of an old scene die with it.
    private readonly SceneKept<Picture, string> pictures = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;

    private readonly record struct PendingProp(PMesh Mesh, int Segments, RenderMaterial Material, Matrix4x4 World, bool Offered, bool Seen);

    public CoreSceneRenderer(SceneRenderer renderer, TextureCache textures)
    {
        this.renderer = renderer;
        this.textures = textures;
        var dot = new PixelCanvas(32, 32).RadialGradient(new Rgba8(255, 255, 255, 255), new Rgba8(255, 255, 255, 0));
        renderer.SetBillboardTexture(textures.Get("particle-dot", 1, dot.Width, dot.Height, dot.Pixels));
    }

    /// <summary>Draw calls of the last main or target view drawn.</summary>
    public int LastDrawCalls => renderer.LastDrawCalls;

    /// <summary>Pictures that have a texture now.</summary>
    public int PictureCount => pictures.Count;

    /// <summary>Brings the batches up to date with the registry; call once per frame.</summary>
    public void Sync(Scene current)
    {
        if (!ReferenceEquals(scene, current))
        {
            laid.Clear();
            laidOnPatch.Forget();
            room.Clear();
            renderer.ForgetRoom();
            placed.Clear();
            props.Clear();
            propMeshes.Clear();
            materials.Clear();
            meshes.Clear();
            uploaded.NextScene(static (_, m) => Raylib.UnloadMesh(m));
            meshData.NextScene(static (_, _) => { });
            pictures.NextScene((_, key) => textures.Remove(key));
            // Camera targets belong to the cameras of the scene that was replaced.
            foreach (var t in targets.Values) t.Dispose();
            targets.Clear();
            scene = current;
        }
        var reg = current.Renderers;
        foreach (var pic in reg.Released)
            if (pictures.Remove(pic, out var gone)) textures.Remove(gone);
        reg.ClearReleased();
        foreach (var r in reg.StaticRemoved)
            if (placed.Remove(r, out var id)) laid.Remove(id);
        // Shown in the order they were laid: each one goes on top of those before it.
        foreach (var r in reg.StaticAdded)
        {
            if (!r.IsAlive || placed.ContainsKey(r)) continue;
            placed[r] = laid.Add(DataFor(r.Mesh), r.Placement.WorldMatrix * Mirror, ToColor(r.Material.Color));
        }
        foreach (var r in reg.StaticChanged)
            if (placed.TryGetValue(r, out var id)) laid.SetColor(id, ToColor(r.Material.Color));
        reg.ClearStaticFeed();
    }

    /// <summary>Draws pending camera targets (before the screen pass).</summary>
    public void RenderTargets(Scene current)
    {
        foreach (var cam in current.Renderers.Cameras)
        {
            if (cam.Target is not { IsRenderTarget: true } pic || cam.PendingRenders == 0 || !cam.IsActiveAndEnabled) continue;
            if (!targets.TryGetValue(pic.Id, out var view))
                targets[pic.Id] = view = new OffscreenView(pic.Width, pic.Height);
            view.Begin(ToColor(cam.Background));
            Draw(current, cam, pic.Width, pic.Height, null);
            view.End();
            cam.MarkRendered();
            targetRenders++;
        }
    }

    /// <summary>Draws the main camera's view of the scene into the current target.</summary>
    public void RenderMain(Scene current, float aspect)
    {
        var cam = current.Renderers.MainCamera;
        if (cam == null) return;
        Raylib.ClearBackground(ToColor(cam.Background));
        _ = aspect; // raylib derives the aspect from the current target
        laidOnPatch.Area = current.Renderers.LaidArea is { } area ? (new Vector2(-area.Centre.X, area.Centre.Z), area.Radius) : null;
        Draw(current, cam, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), laidOnPatch);
    }

    // Only the main view (the one with a settled layer) merges still props: a camera target sees
    // them at other sizes on screen.
    private void Draw(Scene current, SceneCamera cam, float viewWidth, float viewHeight, PatchPicture? settled)
    {
        var reg = current.Renderers;
        var volume = ViewOf(cam, viewWidth, viewHeight);
        bool bake = settled != null;
        if (reg.Lights.Count > 0)
        {
            var l = reg.Lights[0];
            var d = Vector3.Normalize(Vector3.Transform(l.Direction, Mirror));
            renderer.Shader.SetLight(d, new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
        }
        if (bake) props.BeginFrame();
        pending.Clear();
        var dynamic = reg.Dynamic;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Placement.WorldMatrix;
            var seg = SegmentsFor(r.Mesh, world, cam, viewHeight);
            var material = MaterialFor(r.Material);
            var view = world * Mirror;
            bool offered = bake && !material.IsTransparent;
            if (offered)
            {
                // Placed within the parent, so parts holding still on a moving body still merge.
                var parent = r.Placement.Parent;
                props.Offer(r, (object?)parent ?? props, parent != null ? r.Placement.LocalMatrix : world,
                    parent != null ? parent.WorldMatrix * Mirror : Mirror, DataFor(r.Mesh, seg), material.Texture, material.Tiling, material.Tint);
            }
            pending.Add(new PendingProp(r.Mesh, seg, material, view, offered, volume.MaySee(world, DataFor(r.Mesh).Bounds)));
        }
        if (bake)
        {
            props.Resolve();
            propMeshes.Update(props);
            room.BeginFrame(RoomViewKey(current, cam, viewWidth, viewHeight), props.Version);
        }
        int next = 0;
        foreach (var p in pending)
        {
            var action = p.Offered ? props.ActionFor(next) : PropBakeAction.Draw;
            if (action == PropBakeAction.DrawGroup)
            {
                var group = props.GroupFor(next);
                propMeshes.Submit(group, renderer, bake && room.IsRoom(group), volume, Mirror);
            }
            // Still props merged into a group are drawn with it wherever they are; lone ones only when in view.
            else if (action == PropBakeAction.Draw && p.Seen) renderer.Submit(MeshFor(p.Mesh, p.Segments), p.Material, p.World);
            if (p.Offered) next++;
        }
        if (laid.Count > 0) renderer.SubmitBatch(laid, laidMaterial, settled);
        var effects = ParticleRegistry.Of(current).Effects;
        for (var e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (!fx.IsActiveAndEnabled) continue;
            foreach (ref readonly var p in fx.Particles)
                renderer.SubmitBillboard(Vector3.Transform(p.Position, Mirror), p.Size, ToColor(p.Color));
        }

        var pl = cam.Placement;
        var pos = Vector3.Transform(pl.Position, Mirror);
        var camera = new Camera3D
        {
            Position = pos,
            Target = pos + Vector3.Transform(pl.Forward, Mirror),
            Up = Vector3.Transform(pl.Up, Mirror),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(cam.Near, cam.Far);
        // Mirroring flips the winding of every triangle.
        Rlgl.SetCullFace(0);
        renderer.Render(camera, bake ? roomLayer : null, bake ? room.EndFrame() : 0, ToColor(cam.Background));
        Rlgl.SetCullFace(1);
    }

    // What the room's picture depends on besides its groups: the view, the light, the size, and any
    // picture uploaded or camera target drawn since (a texture may change in place).
    private ulong RoomViewKey(Scene current, SceneCamera cam, float width, float height)
    {
        var h = new LookHash();
        h.Add(cam.Placement.WorldMatrix);
        h.Add(cam.FieldOfView);
        h.Add(cam.Near);
        h.Add(cam.Far);
        h.Add(cam.Background);
        h.Add(width);
        h.Add(height);
        var lights = current.Renderers.Lights;
        if (lights.Count > 0)
        {
            h.Add(lights[0].Direction);
            h.Add(lights[0].Color);
            h.Add(lights[0].Intensity);
            h.Add(lights[0].Ambient);
        }
        h.Add(textures.Uploads);
        h.Add(targetRenders);
        return h.Value;
    }

    private static ViewVolume ViewOf(SceneCamera cam, float width, float height) =>
        ViewVolume.Of(cam.Placement.Position, cam.Placement.Forward, cam.Placement.Up, cam.FieldOfView, width / Math.Max(1f, height), cam.Near, cam.Far);

    // Round props get the segments their size on screen needs, picked anew each frame from a few steps.
    private static int SegmentsFor(PMesh mesh, in Matrix4x4 world, SceneCamera cam, float viewHeight) =>
        ShapeDetail.SegmentsFor(mesh.Shape, Math.Clamp(mesh.Segments, 3, 256), world, cam.Placement.Position, cam.FieldOfView, viewHeight);

    private RMesh MeshFor(PMesh mesh, int seg)
    {
        if (meshes.TryGetValue((mesh, seg), out var m)) return m;
        var key = MeshKey.Of(mesh, seg);
        if (!uploaded.TryUse(key, out m))
        {
            m = GpuMesh.Upload(DataFor(mesh, seg));
            uploaded.Add(key, m);
        }
        meshes[(mesh, seg)] = m;
        return m;
    }

    private MeshData DataFor(PMesh mesh) => DataFor(mesh, Math.Clamp(mesh.Segments, 3, 256));

    private MeshData DataFor(PMesh mesh, int seg)
    {
        var key = MeshKey.Of(mesh, seg);
        if (meshData.TryUse(key, out var d)) return d;
        var t = Math.Clamp(mesh.Thickness, 0.001f, 0.5f);
        // Fewer slices than asked for: rings and cap rows drop with them, keeping the outline as round one way as the other.
        bool reduced = seg < Math.Clamp(mesh.Segments, 3, 256);
        d = mesh.Shape switch
        {
            MeshShape.Box => MeshShapes.Box(1, 1, 1),
            MeshShape.Sphere => MeshShapes.Sphere(0.5f, reduced ? Math.Max(4, seg / 2) : Math.Max(8, seg / 2), seg),
            MeshShape.Cylinder => MeshShapes.Cylinder(0.5f, 1f, seg),
            MeshShape.Capsule => reduced ? MeshShapes.Capsule(0.5f, 2f, seg, Math.Max(2, seg / 4)) : MeshShapes.Capsule(0.5f, 2f, seg),
            MeshShape.Cone => MeshShapes.Cone(0.5f, 1f, seg),
            MeshShape.Torus => MeshShapes.Torus(0.5f - t * 0.5f, t * 0.5f, seg, 12),
            MeshShape.Plane => MeshShapes.Plane(1, 1),
            MeshShape.Disc => MeshShapes.Disc(0.5f, seg),
            MeshShape.Ring => MeshShapes.Ring(0.5f, 0.5f - t, seg),
            MeshShape.Ridge => MeshShapes.ThreadBar(1, 1, 1),
            MeshShape.Custom when mesh.Data is { } raw && raw.Positions.Length <= ushort.MaxValue =>
                MeshShapes.FromRaw(raw.Positions, Array.ConvertAll(raw.Indices, i => (ushort)i), raw.Normals, raw.Uvs, raw.Edge),
            _ => MeshShapes.Box(1, 1, 1),
        };
        meshData.Add(key, d);
        return d;
    }

    private RenderMaterial MaterialFor(Material m)
    {
        if (!materials.TryGetValue(m, out var rm))
            materials[m] = rm = new RenderMaterial(Color.White);
        rm.Color = ToColor(m.Color);
        rm.Tiling = m.TextureTiling;
        rm.Texture = m.MainTexture is { } pic ? TextureOf(pic) : null;
        return rm;
    }

    public Texture2D? TextureOf(Picture pic)
    {
        if (pic.IsRenderTarget) return targets.TryGetValue(pic.Id, out var v) ? v.Texture : null;
        if (!pictures.TryUse(pic, out var key)) pictures.Add(pic, key = "pic" + pic.Id);
        return textures.Get(key, pic.Version, pic.Width, pic.Height, pic.Pixels, mipmaps: !pic.ChangesOften, pic);
    }

    public static Color ToColor(Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));

    public void Dispose()
    {
        laid.Dispose();
        propMeshes.Dispose();
        laidOnPatch.Dispose();
        roomLayer.Dispose();
        uploaded.Clear(static (_, m) => Raylib.UnloadMesh(m));
        foreach (var t in targets.Values) t.Dispose();
    }
}
