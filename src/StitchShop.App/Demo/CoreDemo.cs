/*
 * Builds a small sewing scene and the component that makes it interactive. Build places the
 * solids, hands DemoSewing its template, container and particle effect, then has BuildPanel
 * connect the button and label before the first stitches are laid. From then on OnFrame turns a
 * held pointer into a point on the plane y = 0, moves the head there and lays a stitch once it is
 * far enough from the last one. The spiral fill and the pointer both add stitches through Lay.
 */
using System.Numerics;
using StitchShop.Desktop.Pictures;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.App.Demo;

/// <summary>
/// The demonstration scene, built through the engine like the game's own: a lit patch in its
/// hoop, stitches laid as never-moving pieces, a head that follows the mouse and sews, and a
/// panel whose button changes a rich-text label.
/// </summary>
public static class CoreDemo
{
    public const string SceneName = "Demo";
    public const float PatchRadius = 2.6f;

    public static void Build(Scene s, int initialStitches)
    {
        var sun = s.CreateObject("Sun");
        sun.Placement.LocalEulerAngles = new Vector3(55, -30, 0);
        sun.AddComponent<DirectionalLight>();

        var cam = s.CreateObject("Main Camera");
        cam.Placement.Position = new Vector3(0, 8.2f, -5.6f);
        cam.Placement.LookAt(new Vector3(0, 0, -0.4f));
        cam.AddComponent<SceneCamera>(c => { c.IsMain = true; c.FieldOfView = 50; c.Background = new Rgba(0.55f, 0.72f, 0.86f); });

        Solid(s, "Table", Mesh.Box, new Vector3(0, -0.3f, 0), new Vector3(14, 0.5f, 22), Rgba.White, Picture(DemoArt.TableTop(), "table"), 3);
        var fabric = FabricTexture.Render(GroundCatalog.At(1), 256);
        Solid(s, "Patch", Mesh.Disc, new Vector3(0, -0.04f, 0), new Vector3(PatchRadius * 2, 1, PatchRadius * 2), Rgba.White,
            new Picture("fabric", fabric.Width, fabric.Height, fabric.Pixels), 2);
        Solid(s, "Hoop", Mesh.Torus(0.08f, 96), new Vector3(0, 0, 0), new Vector3(PatchRadius * 2 + 0.2f, 1.6f, PatchRadius * 2 + 0.2f),
            Rgba.White, Picture(DemoArt.Wood(), "wood"), 1);
        Solid(s, "Hoop screw", Mesh.Cylinder, new Vector3(0, 0.05f, PatchRadius + 0.3f), new Vector3(0.25f, 0.5f, 0.25f), new Rgba(0.75f, 0.75f, 0.8f), null, 1);

        var stitches = s.CreateObject("Stitches");
        // Constructed directly, not through s.CreateObject; it serves only as the pattern that Lay
        // clones into the Stitches container.
        var template = new SceneObject("stitch");
        template.Placement.LocalScale = new Vector3(0.22f, 0.05f, 0.07f);
        template.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Ridge; r.IsStatic = true; });

        var head = s.CreateObject("Head");
        head.Placement.Position = new Vector3(0, 0.6f, 0);
        Solid(s, "Head body", Mesh.Capsule, new Vector3(0, 0.55f, 0), new Vector3(0.5f, 0.35f, 0.5f), new Rgba(0.93f, 0.36f, 0.42f), null, 1, head.Placement);
        Solid(s, "Needle", Mesh.Cone, new Vector3(0, 0.15f, 0), new Vector3(0.08f, -0.35f, 0.08f), new Rgba(0.85f, 0.86f, 0.9f), null, 1, head.Placement);
        var puff = s.CreateObject("Puff", head.Placement);
        // Local to the head, which sits at y = 0.6, so the puff comes out at 0.05, just above the
        // stitches at 0.02.
        puff.Placement.LocalPosition = new Vector3(0, -0.55f, 0);
        var fx = puff.AddComponent<ParticleEffect>(p => p.Apply(new ParticlePreset
        {
            PlayOnEnable = false, BurstCount = 6, Shape = ParticleShape.ConeUp, SpeedMin = 0.4f, SpeedMax = 0.9f,
            LifetimeMin = 0.25f, LifetimeMax = 0.45f, StartSize = 0.12f, EndSize = 0.03f, Gravity = -1.5f,
        }));
        var sewer = head.AddComponent<DemoSewing>(d =>
        {
            d.stitchTemplate = template;
            d.container = stitches.Placement;
            d.radius = PatchRadius - 0.15f;
            d.puff = fx;
        });

        BuildPanel(s, sewer);
        // Comes after BuildPanel, which assigns the label: Refresh skips a null label, so the
        // other order would leave it without text until the next change.
        sewer.SetStitchCount(initialStitches);
    }

    private static Picture Picture(PixelCanvas c, string name) => new(name, c.Width, c.Height, c.Pixels);

    private static void Solid(Scene s, string name, Mesh mesh, Vector3 pos, Vector3 scale, Rgba color, Picture? tex, float tiling, Placement? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.Placement.LocalPosition = pos;
        o.Placement.LocalScale = scale;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color, tex) { TextureTiling = tiling };
        });
    }

    private static void BuildPanel(Scene s, DemoSewing sewer)
    {
        var canvas = s.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent(UiRect.Stretch());

        var panel = s.CreateObject("Panel", canvas.Placement);
        panel.AddComponent(UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 220)));
        panel.AddComponent<UiImage>(i => { i.Color = new Rgba(1, 1, 1, 0.92f); i.CornerRadius = 40; });

        var label = s.CreateObject("Label", panel.Placement);
        label.AddComponent(UiRect.Anchored(new Vector2(0.5f, 0.5f), new Vector2(-120, 0), new Vector2(460, 120)));
        var text = label.AddComponent<UiText>(t => { t.FontSize = 54; t.Color = new Rgba(0.25f, 0.2f, 0.3f); });

        var button = s.CreateObject("Theme button", panel.Placement);
        button.AddComponent(UiRect.Anchored(new Vector2(0.5f, 0.5f), new Vector2(240, 0), new Vector2(220, 130)));
        button.AddComponent<UiImage>(i => { i.Color = ThreadPalette.Colors[ThreadPalette.Pink]; i.CornerRadius = 34; });
        var caption = s.CreateObject("Caption", button.Placement);
        caption.AddComponent(UiRect.Stretch());
        caption.AddComponent<UiText>(t => { t.Text = "<b>Colour</b>"; t.FontSize = 48; t.Color = Rgba.White; });
        var b = button.AddComponent<UiButton>();
        b.OnClick.AddListener(sewer.NextColour);
        // Pops from nothing to 1.12 at 0.1 s and settles at 1 by 0.3 s; the animator then goes on
        // to Idle, a clip without keys.
        var pop = AnimationClip.Create("PopUp", 0.3f).Scale("", (0f, 1f), (0.1f, 1.12f), (0.3f, 1f)).Smooth();
        var idle = AnimationClip.Create("Idle", 1f);
        sewer.buttonAnimator = button.AddComponent<Animator>(a => a.AddState("Idle", idle).AddState("PopUp", pop, next: "Idle").AddTrigger("pop", "PopUp"));

        sewer.label = text;
    }
}

/// <summary>Follows the pointer over the patch and lays a stitch every 0.1 units while held.</summary>
public sealed class DemoSewing : Component
{
    public SceneObject? stitchTemplate;
    public Placement? container;
    public UiText? label;
    public ParticleEffect? puff;
    public Animator? buttonAnimator;
    public float radius = 2.4f;
    private readonly List<SceneObject> laid = new();
    /// <summary>
    /// NaN marks that no stitch has been laid by pointer yet; a distance to it is NaN and fails the
    /// &gt;= test, so OnFrame checks for it separately.
    /// </summary>
    private Vector3 lastLaid = new(float.NaN);
    private int colour = ThreadPalette.Pink;

    public void NextColour()
    {
        colour = (colour + 1) % ThreadPalette.Count;
        buttonAnimator?.SetTrigger("pop");
        Refresh();
    }

    /// <summary>Fills the patch with a spiral of <paramref name="count"/> stitches (benchmarks, screenshots).</summary>
    public void SetStitchCount(int count)
    {
        foreach (var o in laid) Remove(o);
        laid.Clear();
        var step = SpiralLayout.Step(Math.Max(1, count), radius);
        for (var i = 0; i < count; i++)
        {
            var (c, angle, _, theta) = SpiralLayout.Place(i, step, 0.05f);
            // Theta keeps growing turn after turn, and each sixth of a turn moves one colour on:
            // theta 7 gives 7 / 6.283 × 6 ≈ 6.7, so band 6 before the wrap.
            var petal = (int)(theta / MathF.Tau * 6f) % ThreadPalette.Count;
            Lay(new Vector3(c.X, 0.02f, c.Y), angle, ThreadPalette.Colors[(petal + 2) % ThreadPalette.Count]);
        }
        Refresh();
    }

    protected override void OnFrame()
    {
        var ui = Engine.GetSystem<UiSystem>();
        // Presses that belong to the panel must not sew; without a UiSystem both tests are false
        // and sewing goes ahead.
        if (!Input.Held || ui is { IsPointerOverUi: true } || ui?.PressedButton != null) return;
        var cam = Scene.Renderers.MainCamera;
        if (cam == null || Input.ScreenSize.Y <= 0) return;
        // Cast the pointer onto the patch plane through the camera.
        var p = Input.Position;
        var size = Input.ScreenSize;
        // Pixels become −1..1 with 0 at the middle of the screen; Y is not flipped, so a larger
        // p.Y counts as further up.
        var ndc = new Vector2(p.X / size.X * 2f - 1f, p.Y / size.Y * 2f - 1f);
        // FieldOfView is the full vertical angle in degrees, so π / 360 gives half of it in
        // radians: 50 becomes 25°, with a tangent of about 0.47.
        var tan = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        var cp = cam.Placement;
        var dir = cp.Forward + cp.Right * (ndc.X * tan * size.X / size.Y) + cp.Up * (ndc.Y * tan);
        // A level or rising ray never meets the plane in front of a camera above it, and a Y near
        // zero would throw the hit far away.
        if (dir.Y > -1e-4f) return;
        // Stretches the ray until its drop equals the camera's height: at height 8.2 with dir.Y =
        // −0.8 the factor is 10.25. The ray need not have unit length.
        var hit = cp.Position + dir * (-cp.Position.Y / dir.Y);
        var flat = new Vector2(hit.X, hit.Z);
        // Outside the disc the point is pulled back to the rim in the same direction: (3, 4) with
        // radius 2.45 becomes (1.47, 1.96).
        if (flat.Length() > radius) flat = Vector2.Normalize(flat) * radius;
        var target = new Vector3(flat.X, 0.02f, flat.Y);
        // Read before the head moves on the next line; afterwards the direction of travel, which
        // gives the stitch its angle, would be lost.
        var from = Placement.Position with { Y = 0.02f };
        Placement.Position = new Vector3(target.X, 0.6f, target.Z);
        // Holding still adds nothing, and one frame lays at most one stitch, so a fast drag leaves
        // wider gaps than 0.1.
        if (float.IsNaN(lastLaid.X) || Vector3.Distance(lastLaid, target) >= 0.1f)
        {
            var d = target - from;
            // Turning +X about Y by a positive angle leads towards −Z, hence the minus: a move
            // along +Z gives −90°.
            Lay(target, MathF.Atan2(-d.Z, d.X), ThreadPalette.Colors[colour]);
            lastLaid = target;
            Engine.Haptics.Play(HapticKind.MediumImpact);
            if (puff != null)
            {
                puff.StartColor = ThreadPalette.Colors[colour];
                puff.Play();
            }
            Refresh();
        }
    }

    private void Lay(Vector3 at, float angle, Rgba color)
    {
        if (stitchTemplate == null) return;
        var st = Clone(stitchTemplate, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), container);
        // Needs a MeshRenderer on the template, as Build gives it; without one this throws.
        st.GetComponent<MeshRenderer>()!.SetColor(color);
        laid.Add(st);
    }

    private void Refresh()
    {
        if (label != null)
            label.Text = $"Stitches: <color=#d6336c><b>{laid.Count:N0}</b></color>\n<size=40>thread: {ThreadPalette.WordOf(colour)}</size>";
    }
}
