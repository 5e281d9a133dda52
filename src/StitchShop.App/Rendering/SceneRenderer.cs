using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// Draws one camera's view: solid meshes first, then the static batches (laid thread) in lay
/// order, tested against the depth of everything solid but not writing their own, so each piece
/// paints over those laid before it instead of fighting them in depth; then the see-through
/// meshes sorted back to front with depth writes off, and the particles. Queues are reused frame
/// to frame.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly List<DrawItem> _opaque = new(256);
    private readonly List<DrawItem> _transparent = new(64);
    private readonly List<(StaticBatch Batch, RenderMaterial Material, PatchPicture? Settled)> _batches = new(8);
    private readonly List<(Vector3 Position, float Size, Color Color)> _billboards = new(256);
    private Texture2D? _dot;
    private Material _plain;
    private Material _batchMaterial;
    private readonly Texture2D _white;
    private ulong _roomKey, _roomThread;
    private int _roomCount, _roomWidth, _roomHeight;

    public SceneRenderer(LitShader shader)
    {
        _shader = shader;
        _plain = Raylib.LoadMaterialDefault();
        _plain.Shader = shader.Plain;
        _batchMaterial = Raylib.LoadMaterialDefault();
        _batchMaterial.Shader = shader.Prelit;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public LitShader Shader => _shader;

    /// <summary>Draw calls issued by the last <see cref="Render"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Whether the last <see cref="Render"/> laid in the room's kept picture instead of drawing the room.</summary>
    public bool LastRoomLaid { get; private set; }

    /// <summary>Whether the last <see cref="Render"/> found the first batch's thread (settled picture and open chunk) in the room's kept picture.</summary>
    public bool LastThreadLaid { get; private set; }

    /// <param name="room">Solid and holding still in the world (see <see cref="RoomWatch"/>): the run of such pieces submitted first goes into the room's kept picture.</param>
    public void Submit(Mesh mesh, RenderMaterial material, Matrix4x4 world, bool room = false)
    {
        var item = new DrawItem { Mesh = mesh, Material = material, World = world, Room = room && !material.IsTransparent };
        if (material.IsTransparent)
            _transparent.Add(item);
        else
            _opaque.Add(item);
    }

    /// <param name="settled">The picture of the batch's settled chunks, when the view keeps one.</param>
    public void SubmitBatch(StaticBatch batch, RenderMaterial material, PatchPicture? settled = null) => _batches.Add((batch, material, settled));

    /// <summary>A soft round sprite facing the camera (particles), drawn last.</summary>
    public void SubmitBillboard(Vector3 position, float size, Color color) => _billboards.Add((position, size, color));

    /// <summary>The picture billboards use; made once by the caller.</summary>
    public void SetBillboardTexture(Texture2D dot) => _dot = dot;

    /// <summary>Draws everything submitted since the last call and empties the queues.</summary>
    /// <param name="layer">Where the room's picture is kept, for a view that keeps one.</param>
    /// <param name="roomKey">Digest of the room as submitted; 0 while it changes (no picture is made).</param>
    /// <param name="clear">The view's background, for the picture.</param>
    public void Render(Camera3D camera, RoomLayer? layer = null, ulong roomKey = 0, Color clear = default)
    {
        int calls = 0;
        _shader.SetViewPosition(camera.Position);
        Raylib.BeginMode3D(camera);

        // The room's pieces drawn before anything that moves can come from its kept picture; the
        // rest is drawn in order over it, so what blends over what stays as it was.
        int room = 0;
        while (room < _opaque.Count && _opaque[room].Room) room++;
        bool keep = layer != null && roomKey != 0 && room > 0;
        // With nothing solid but the room, the first batch (its settled picture, then its open
        // chunk) comes next in the order, so it can be kept in the room's picture too.
        ulong threadKey = 0;
        if (keep && room == _opaque.Count && _batches.Count > 0 && _batches[0].Settled is { } first)
        {
            var batch = _batches[0].Batch;
            batch.Flush(_shader.Light);
            Apply(ref _batchMaterial, _batches[0].Material);
            ulong settledKey = first.Prepare(batch, _batchMaterial, out int painted);
            calls += painted;
            if (settledKey != 0)
            {
                var key = new LookHash();
                key.Add(settledKey);
                key.Add(batch.Version);
                key.Add(batch.SettledVersion);
                key.Add(batch.OpenChunk);
                var tint = _batches[0].Material.Tint;
                key.Add((ulong)tint.R << 24 | (ulong)tint.G << 16 | (ulong)tint.B << 8 | tint.A);
                threadKey = key.Value == 0 ? 1 : key.Value;
            }
        }
        bool laid = keep && LayRoom(layer!, roomKey, room, clear, threadKey, ref calls);
        LastRoomLaid = laid;
        LastThreadLaid = laid && threadKey != 0;
        for (int i = laid ? room : 0; i < _opaque.Count; i++)
        {
            Draw(_opaque[i]);
            calls++;
        }
        if (_batches.Count > 0)
        {
            // Solid things drawn above hide the thread behind them; thread never hides thread.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int b = 0; b < _batches.Count; b++)
            {
                var (batch, material, settled) = _batches[b];
                // Already in the room's picture.
                if (b == 0 && LastThreadLaid) continue;
                batch.Flush(_shader.Light);
                Apply(ref _batchMaterial, material);
                if (settled != null)
                    calls += settled.Draw(batch, _batchMaterial);
                else
                {
                    batch.Draw(_batchMaterial);
                    calls += batch.ChunkCount;
                }
            }
            Rlgl.EnableDepthMask();
        }

        if (_transparent.Count > 0)
        {
            for (int i = 0; i < _transparent.Count; i++)
            {
                var t = _transparent[i];
                t.DistanceSq = Vector3.DistanceSquared(t.World.Translation, camera.Position);
                _transparent[i] = t;
            }
            _transparent.Sort(BackToFront.Instance);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var item in _transparent)
            {
                Draw(in item);
                calls++;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        if (_billboards.Count > 0 && _dot is { } dot)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (p, size, color) in _billboards)
            {
                Raylib.DrawBillboard(camera, dot, p, size, color);
                calls++;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        _billboards.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _batches.Clear();
        LastDrawCalls = calls;
    }

    /// <summary>Forgets the kept room picture's content (a new scene).</summary>
    public void ForgetRoom() => _roomKey = 0;

    // Makes the room's picture when it changed, then copies it, colour and depth, into the window.
    // With the first batch's thread (its digest not 0), its settled picture and open chunk are
    // drawn over the room in the picture, as they would be in the frame.
    private bool LayRoom(RoomLayer layer, ulong roomKey, int count, Color clear, ulong threadKey, ref int calls)
    {
        if (!layer.Ensure(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) return false;
        if (roomKey != _roomKey || threadKey != _roomThread || count != _roomCount || layer.Width != _roomWidth || layer.Height != _roomHeight)
        {
            layer.Begin(clear);
            for (int i = 0; i < count; i++)
            {
                Draw(_opaque[i]);
                calls++;
            }
            if (threadKey != 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                _batches[0].Settled!.LaySettled();
                _batches[0].Batch.DrawOpen(_batchMaterial);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                calls += 2;
            }
            layer.End();
            (_roomKey, _roomThread, _roomCount, _roomWidth, _roomHeight) = (roomKey, threadKey, count, layer.Width, layer.Height);
        }
        if (layer.Lay()) return true;
        _roomKey = 0;
        return false;
    }

    private void Draw(in DrawItem item)
    {
        Apply(ref _plain, item.Material);
        _shader.SetTiling(item.Material.Tiling);
        // raylib's matrices are the transpose of System.Numerics ones.
        Raylib.DrawMesh(item.Mesh, _plain, Matrix4x4.Transpose(item.World));
    }

    private void Apply(ref Material m, RenderMaterial source)
    {
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = source.Texture ?? _white;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = source.Tint;
    }

    public void Dispose()
    {
        // The materials share the lit shader, owned elsewhere; free only their map arrays.
        Raylib.MemFree(_plain.Maps);
        Raylib.MemFree(_batchMaterial.Maps);
    }
}
