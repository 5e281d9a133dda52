/*
 * Uploads meshes and materials once in the constructor, then works in two calls a frame: Update
 * turns the pointer or keys into needle movement and new stitches, and Submit hands the props to
 * the renderer, the machine placed by the needle's position. The fields _head, _lastLaid and _step
 * link the two ways of laying stitches: SetStitchCount takes them from the spiral, and
 * LayAlongPath carries on from there. The cloth lies in the XZ plane with Y up. Matrix products
 * apply from left to right, so scale and rotation come before translation.
 */
using System.Numerics;
using Raylib_cs;
using StitchShop.App.Input;
using StitchShop.App.Rendering;

namespace StitchShop.App.Demo;

/// <summary>
/// A stand-in scene until the game's own exists: a fabric patch in a wooden hoop on a table, a
/// spiral of stitches in a static batch, thread spools, a pin cushion drawn instanced and a
/// sewing head the player can drag to lay more stitches.
/// </summary>
public sealed class DemoScene : IDisposable
{
    public const float PatchRadius = 2.6f;
    private const float StitchY = 0.035f;
    /// <summary>
    /// Palette indices in the order a theme steps through them. Each index PatternColor can pick
    /// (0, 1, 3, 4, 6, 8) must be here, or its lookup gives -1. Black, index 7, is absent, so no
    /// theme brings it into the pattern.
    /// </summary>
    private static readonly int[] ThemeOrder = [1, 8, 0, 4, 5, 3, 2, 6];

    private readonly TextureCache _textures;
    private readonly Random _rng;
    private readonly List<Mesh> _meshes = [];
    private readonly Mesh _table, _patch, _hoop, _hoopOuter, _screw, _spool, _spoolEnd, _cushion, _pinHead, _body, _arm, _needleBar, _needle, _foot, _knob, _workRing, _backdrop;
    private readonly RenderMaterial _tableMat, _patchMat, _woodMat, _metalMat, _cushionMat, _bodyMat, _accentMat, _ringMat, _stitchMat, _backdropMat;
    private readonly RenderMaterial[] _spoolMats;
    private readonly InstancedGroup _pins;
    private readonly StaticBatch _stitches;
    private readonly MeshData _stitchPiece;
    private float _step;
    private float _time;
    private Vector3 _head = new(0, 0, 0);
    private Vector3 _lastLaid;
    private int _theme;

    public DemoScene(TextureCache textures, int seed)
    {
        _textures = textures;
        _rng = new Random(seed);
        var fabric = DemoArt.Fabric();
        var wood = DemoArt.Wood();
        var table = DemoArt.TableTop();
        var sky = DemoArt.Backdrop();

        _table = Keep(MeshShapes.Box(14f, 0.5f, 22f));
        _patch = Keep(MeshShapes.Disc(PatchRadius, 96));
        // The tube's inner edge, 2.68 - 0.11 = 2.57, covers the patch's rim at 2.6. The outer hoop
        // begins at 2.9 - 0.13 = 2.77, inside this one's outer edge of 2.79, so the two meet
        // without a gap.
        _hoop = Keep(MeshShapes.Torus(PatchRadius + 0.08f, 0.11f, 96, 16));
        _hoopOuter = Keep(MeshShapes.Torus(PatchRadius + 0.3f, 0.13f, 96, 16));
        _screw = Keep(MeshShapes.Cylinder(0.12f, 0.5f, 16));
        _spool = Keep(MeshShapes.Cylinder(0.22f, 0.62f, 24));
        _spoolEnd = Keep(MeshShapes.Cylinder(0.31f, 0.09f, 24));
        _cushion = Keep(MeshShapes.Sphere(0.75f, 16, 24));
        _pinHead = Keep(MeshShapes.Sphere(0.09f, 8, 12));
        _body = Keep(MeshShapes.Box(1.1f, 0.7f, 1.5f));
        _arm = Keep(MeshShapes.Capsule(0.34f, 3.2f, 16, 6));
        _needleBar = Keep(MeshShapes.Cylinder(0.08f, 0.7f, 12));
        _needle = Keep(MeshShapes.Cone(0.05f, 0.32f, 12));
        _foot = Keep(MeshShapes.Box(0.42f, 0.05f, 0.28f));
        _knob = Keep(MeshShapes.Sphere(0.2f, 12, 16));
        _workRing = Keep(MeshShapes.Ring(0.55f, 0.47f, 48));
        _backdrop = Keep(MeshShapes.Plane(40f, 20f));

        _tableMat = new RenderMaterial(Color.White, _textures.Get("demo.table", 1, table.Width, table.Height, table.Pixels, mipmaps: true));
        _patchMat = new RenderMaterial(Color.White, _textures.Get("demo.fabric", 1, fabric.Width, fabric.Height, fabric.Pixels, mipmaps: true));
        _woodMat = new RenderMaterial(Color.White, _textures.Get("demo.wood", 1, wood.Width, wood.Height, wood.Pixels, mipmaps: true));
        _backdropMat = new RenderMaterial(Color.White, _textures.Get("demo.sky", 1, sky.Width, sky.Height, sky.Pixels));
        _metalMat = new RenderMaterial(new Color(200, 206, 214, 255));
        _cushionMat = new RenderMaterial(new Color(214, 60, 78, 255));
        _bodyMat = new RenderMaterial(new Color(132, 206, 235, 255));
        _accentMat = new RenderMaterial(new Color(255, 236, 240, 255));
        _ringMat = new RenderMaterial(new Color(255, 255, 255, 255), alpha: 0.45f);
        _stitchMat = new RenderMaterial(Color.White);
        _spoolMats = [.. ThreadPalette.Colors.Select(c => new RenderMaterial(c))];

        _pins = new InstancedGroup(_pinHead, new RenderMaterial(new Color(255, 220, 60, 255)), 32);
        BuildPins();

        _stitchPiece = MeshShapes.Ridge(1f, 1f, 1f);
        _stitches = new StaticBatch(_stitchPiece);
        SetStitchCount(3000);
    }

    public StaticBatch Stitches => _stitches;

    public int StitchCount => _stitches.Count;

    /// <summary>Where the needle is, for cameras that follow it.</summary>
    public Vector3 HeadPosition => _head;

    /// <summary>
    /// Update casts the pointer's ray through this camera, so the scene must be drawn with it for
    /// stitches to land under the pointer.
    /// </summary>
    public Camera3D Camera { get; } = new()
    {
        Position = new Vector3(0f, 10.6f, 6.4f),
        Target = new Vector3(0f, 0f, 0.45f),
        Up = Vector3.UnitY,
        FovY = 56f,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Top-down view of the patch for the preview picture.</summary>
    public Camera3D PreviewCamera { get; } = new()
    {
        Position = new Vector3(0f, 10f, 0.001f),
        Target = Vector3.Zero,
        Up = -Vector3.UnitZ,
        FovY = PatchRadius * 2.25f,
        Projection = CameraProjection.Orthographic,
    };

    /// <summary>Replaces the stitches with a spiral of <paramref name="count"/> that fills the patch.</summary>
    public void SetStitchCount(int count)
    {
        count = Math.Clamp(count, 0, 200_000);
        _stitches.Clear();
        // The margin of 0.12 keeps the spiral off the hoop: 3000 stitches give a step of about
        // 0.078 and a last centre about 2.41 from the middle.
        _step = SpiralLayout.Step(Math.Max(count, 1), PatchRadius - 0.12f);
        for (int i = 0; i < count; i++)
        {
            var (c, angle, r, theta) = SpiralLayout.Place(i, _step, 0.05f);
            _stitches.Add(StitchMatrix(new Vector3(c.X, StitchY, c.Y), angle, _step), PatternColor(r, theta, _theme));
            _head = new Vector3(c.X, 0f, c.Y);
        }
        // Hand sewing starts from the spiral's outer end. With a count of zero the loop never runs
        // and the needle stays where it was.
        _lastLaid = _head;
    }

    /// <summary>Swaps the pattern's colours; every chunk is rebuilt once.</summary>
    public void NextTheme()
    {
        _theme++;
        // The count includes stitches laid by hand, so these are folded into the new spiral and
        // lose their own places and colours.
        int count = _stitches.Count;
        SetStitchCount(count);
    }

    public void Update(float dt, in InputState input, bool pointerOnUi)
    {
        _time += dt;
        // A touch on the cloth wins over the keys; a touch that is on the UI leaves the keys
        // working.
        if (input.TouchHeld && !pointerOnUi)
        {
            var ray = Raylib.GetScreenToWorldRay(input.WindowPixels, Camera);
            // A ray almost level with the cloth has no usable crossing with y = 0, and the
            // division below would blow up.
            if (MathF.Abs(ray.Direction.Y) > 1e-4f)
            {
                float t = -ray.Position.Y / ray.Direction.Y;
                var hit = ray.Position + ray.Direction * t;
                var flat = new Vector2(hit.X, hit.Z);
                // Pulls the target back to radius 2.5: a hit at (3, 4) becomes (1.5, 2). Only long
                // vectors reach Normalize, so a hit at the exact centre can't turn into NaN.
                if (flat.Length() > PatchRadius - 0.1f)
                    flat = Vector2.Normalize(flat) * (PatchRadius - 0.1f);
                var target = new Vector3(flat.X, 0f, flat.Y);
                // Covers a share of the remaining way, 0.2 at 60 frames a second. The cap at 1
                // stops a frame longer than 1/12 s from overshooting.
                _head += (target - _head) * MathF.Min(1f, dt * 12f);
                LayAlongPath();
            }
        }
        else if (input.Horizontal != 0f || input.Vertical != 0f)
        {
            _head += new Vector3(input.Horizontal, 0f, -input.Vertical) * dt * 1.5f;
            LayAlongPath();
        }
    }

    private void LayAlongPath()
    {
        // The floor takes over above roughly 7,270 spiral stitches, where the step drops below
        // 0.05. Shorter moves return without touching _lastLaid, so they add up over frames until
        // one stitch spans the whole gap.
        float len = MathF.Max(_step, 0.05f);
        var d = _head - _lastLaid;
        if (d.Length() < len)
            return;
        // Z is negated because a positive turn about Y swings +X towards -Z.
        float angle = MathF.Atan2(-d.Z, d.X);
        var mid = (_head + _lastLaid) * 0.5f;
        _stitches.Add(StitchMatrix(new Vector3(mid.X, StitchY + 0.01f, mid.Z), angle, d.Length()), ThreadPalette.Colors[_rng.Next(ThreadPalette.Colors.Length)]);
        _lastLaid = _head;
    }

    public void Submit(SceneRenderer r, bool withMachine)
    {
        if (withMachine)
        {
            r.Submit(_backdrop, _backdropMat, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -11f));
            r.Submit(_table, _tableMat, Matrix4x4.CreateTranslation(0f, -0.25f, 0f));
        }
        r.Submit(_patch, _patchMat, Matrix4x4.CreateTranslation(0f, 0.02f, 0f));
        r.Submit(_hoop, _woodMat, Matrix4x4.CreateTranslation(0f, 0.1f, 0f));
        r.Submit(_hoopOuter, _woodMat, Matrix4x4.CreateTranslation(0f, 0.12f, 0f));
        r.Submit(_screw, _metalMat, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.14f, PatchRadius + 0.5f));
        r.SubmitBatch(_stitches, _stitchMat);
        if (!withMachine)
            return;

        // Nine spools 0.7 apart run from x = -2.8 to 2.8, centred on the table. A new palette
        // colour adds a spool on the right.
        for (int i = 0; i < _spoolMats.Length; i++)
        {
            float x = -2.8f + i * 0.7f, z = -4.1f;
            r.Submit(_spool, _spoolMats[i], Matrix4x4.CreateTranslation(x, 0.36f, z));
            r.Submit(_spoolEnd, _woodMat, Matrix4x4.CreateTranslation(x, 0.045f, z));
            r.Submit(_spoolEnd, _woodMat, Matrix4x4.CreateTranslation(x, 0.71f, z));
        }
        r.Submit(_cushion, _cushionMat, Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateTranslation(-3.4f, 0.3f, 3.9f));
        r.SubmitInstanced(_pins);

        // The sewing head: body and arm above, needle bar, needle and foot down to the cloth.
        float bob = MathF.Sin(_time * 18f) * 0.05f;
        var h = _head;
        r.Submit(_body, _bodyMat, Matrix4x4.CreateTranslation(h.X, 1.45f, h.Z - 0.15f));
        r.Submit(_arm, _bodyMat, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(h.X, 1.55f, h.Z - 1.9f));
        r.Submit(_knob, _accentMat, Matrix4x4.CreateTranslation(h.X + 0.6f, 1.5f, h.Z - 0.35f));
        r.Submit(_needleBar, _metalMat, Matrix4x4.CreateTranslation(h.X, 0.85f + bob, h.Z));
        // The half turn points the cone's +Y end at the cloth. Bar and needle share the bob; the
        // foot and ring stay still.
        r.Submit(_needle, _metalMat, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(h.X, 0.36f + bob, h.Z));
        r.Submit(_foot, _metalMat, Matrix4x4.CreateTranslation(h.X, 0.09f, h.Z));
        r.Submit(_workRing, _ringMat, Matrix4x4.CreateTranslation(h.X, 0.06f, h.Z));
    }

    private void BuildPins()
    {
        // A fixed seed of its own gives the same pins whatever the scene's seed, and draws nothing
        // from _rng.
        var rng = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            // Pins are about 0.45 rad apart and the jitter stays below 0.3, so they keep their
            // order round the cushion.
            float a = i / 14f * MathF.PI * 2f + (float)rng.NextDouble() * 0.3f;
            float rr = 0.35f + (float)rng.NextDouble() * 0.3f;
            // The centre (-3.4, 3.9) must match the cushion's in Submit. Pins nearer the middle
            // sit higher, following its dome.
            var p = new Vector3(-3.4f + MathF.Cos(a) * rr, 0.62f + (0.65f - rr) * 0.2f, 3.9f - MathF.Sin(a) * rr);
            _pins.Add(Matrix4x4.CreateScale(1f, 1f + (float)rng.NextDouble() * 0.3f, 1f) * Matrix4x4.CreateTranslation(p));
        }
    }

    /// <summary>
    /// Stretches the stitch piece along X, with 5% extra so neighbours overlap. The floors keep
    /// very short stitches from getting thinner than 0.02.
    /// </summary>
    private static Matrix4x4 StitchMatrix(Vector3 center, float angle, float length) =>
        Matrix4x4.CreateScale(length * 1.05f, MathF.Max(0.02f, length * 0.4f), MathF.Max(0.02f, length * 0.6f))
        * Matrix4x4.CreateRotationY(angle)
        * Matrix4x4.CreateTranslation(center);

    // A flower: petals by angle, rings by radius; the theme rotates the colour choice.
    private static Color PatternColor(float r, float theta, int theme)
    {
        var p = ThreadPalette.Colors;
        float petal = MathF.Cos(theta * 6f) * 0.28f;
        // The petal term shifts the ring edges by up to 28% six times a turn. At r = 1.3, theta 0
        // gives 0.64 (index 4), while 30 degrees gives 0.36 (index 0).
        float band = r / PatchRadius + petal * (r / PatchRadius);
        int idx = band < 0.18f ? 1 : band < 0.34f ? 8 : band < 0.58f ? 0 : band < 0.72f ? 4 : band < 0.86f ? 6 : 3;
        if (theme == 0)
            return p[idx];
        // Wraps round the order: under theme 1, index 6 at position 7 moves to position 0, index
        // 1. Theme 8 looks like theme 0 again.
        int pos = Array.IndexOf(ThemeOrder, idx);
        return p[ThemeOrder[(pos + theme) % ThemeOrder.Length]];
    }

    private Mesh Keep(MeshData data)
    {
        var m = GpuMesh.Upload(data);
        _meshes.Add(m);
        return m;
    }

    /// <summary>
    /// Needs raylib's window still open, as unloading frees GPU buffers, and nothing may be
    /// submitted afterwards. Textures stay with the cache that was passed in.
    /// </summary>
    public void Dispose()
    {
        _stitches.Dispose();
        foreach (var m in _meshes)
            Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
