using System.Numerics;
using StitchShop.Platform;
using StitchShop.Sewing;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The sewing head template the level clones at its first frame: a machine head over the needle,
/// a spool of the chosen thread on top, three size rings on the cloth and the bursts it plays.
/// Its scale is the size-0 stitch; the parts are placed in world units through it.
/// </summary>
public static class SewingHeadTemplate
{
    /// <summary>Head scale: a size-0 stitch is this wide, size 1 1.6 times and size 2 2.5 times.</summary>
    public const float Scale = 0.12f;

    public const float HeadHeight = 0.03f;

    /// <summary>Pattern tiles per world unit on the head's shell: one tile is a little wider than the arm.</summary>
    private const float ShellTiling = 2.5f;

    private static readonly Rgba Steel = new(0.82f, 0.83f, 0.88f);

    // The shell's pieces at their true size, mapped so the skin's pattern keeps its shape from above.
    private static readonly Lazy<Mesh> BodyMesh = new(() => ModelMeshes.Ellipsoid(new Vector3(0.25f, 0.11f, 0.25f)));
    private static readonly Lazy<Mesh> ArmMesh = new(() => ModelMeshes.Boxes((Vector3.Zero, new Vector3(0.36f, 0.3f, 1.3f))));

    public static PlayerControl Build()
    {
        var head = new SceneObject("Player");
        head.Placement.LocalPosition = new Vector3(0, HeadHeight, 0);
        head.Placement.LocalScale = new Vector3(Scale);

        // 0: the needle bar; the "sew" trigger drives it down into the cloth and back.
        var needleBar = Group(head, "needle bar", Vector3.Zero);
        Part(needleBar, "needle thread", Mesh.Cylinder, new Vector3(0.012f, 0.2f, -0.012f), new Vector3(0.012f, 0.3f, 0.012f), Rgba.White);
        Part(needleBar, "take-up thread", Mesh.Cylinder, new Vector3(0.05f, 0.6f, -0.07f), new Vector3(0.014f, 0.34f, 0.014f), Rgba.White);
        Part(needleBar, "needle", Mesh.Cone, new Vector3(0, 0.1f, 0), new Vector3(0.035f, -0.22f, 0.035f), Steel);
        var bar = Part(needleBar, "bar", Mesh.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.07f, 0.42f, 0.07f), Steel);
        var clamp = Part(needleBar, "clamp", Mesh.Box, new Vector3(0, 0.24f, 0), new Vector3(0.1f, 0.06f, 0.1f), Steel);
        var animator = needleBar.AddComponent<Animator>();
        var stroke = AnimationClip.Create("sew", 0.14f).Position("", (0f, Vector3.Zero), (0.05f, new Vector3(0, -0.1f / Scale, 0)), (0.14f, Vector3.Zero)).Smooth();
        animator.AddState("Idle", null).AddState("sew", stroke, next: "Idle").AddTrigger("sew", "sew");
        animator.DefaultState = "Idle";

        // 1: the spool of the chosen thread, on its pin on top of the arm.
        // Its flanges wear the machine skin; the thread between them keeps the thread colour.
        // Seen from above its top flange is a disc wider than the arm, so the skin shows while sewing.
        const float spoolWidth = 0.34f;
        const float flangeAcross = 1.3f;
        var spool = Part(head, "spool", Mesh.Cylinder, new Vector3(0f, 1.3f, 0.8f), new Vector3(spoolWidth), Rgba.White);
        var topFlange = Part(spool, "top flange", Mesh.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(flangeAcross, 0.12f, flangeAcross), Rgba.White, absolute: false);
        var bottomFlange = Part(spool, "bottom flange", Mesh.Cylinder, new Vector3(0, -0.55f, 0), new Vector3(flangeAcross, 0.12f, flangeAcross), Rgba.White, absolute: false);

        // 2 to 4: the size rings around the needle, one per thread size.
        var circles = new SceneObject[3];
        float[] across = [1f, 1.6f, 2.5f];
        for (var i = 0; i < 3; i++)
        {
            circles[i] = Part(head, "size ring " + i, Mesh.Ring(0.12f), new Vector3(0, 0.004f, 0), new Vector3(Scale * across[i] * 1.15f, 1f * Scale, Scale * across[i] * 1.15f), new Rgba(1f, 1f, 1f, 0.85f));
            circles[i].GetComponent<MeshRenderer>()!.Material.Unlit = true;
            circles[i].GetComponent<MeshRenderer>()!.CastsShadow = false;
        }

        var foot = Part(head, "presser foot", Mesh.Box, new Vector3(0, 0.012f, 0), new Vector3(0.16f, 0.018f, 0.11f), Steel);
        var presserBar = Part(head, "presser bar", Mesh.Cylinder, new Vector3(0.06f, 0.28f, 0.03f), new Vector3(0.03f, 0.5f, 0.03f), Steel);

        // The machine head above and behind the needle, and what stands round the needle: over the
        // patch they fade so the cells being sewn show through, and further over its near edge.
        // The shell wears the embroidery skin, the face plate its trim.
        var body = Part(head, "head body", BodyMesh.Value, new Vector3(0, 0.86f, 0.3f), Vector3.One, Rgba.White);
        var face = Part(head, "face plate", Mesh.Box, new Vector3(0, 0.78f, 0.04f), new Vector3(0.34f, 0.42f, 0.06f), Rgba.White);
        var arm = Part(head, "arm", ArmMesh.Value, new Vector3(0, 0.95f, 1.1f), Vector3.One, Rgba.White);
        var ghosts = new List<SceneObject> { body, face, arm, Part(head, "lamp", Mesh.Sphere, new Vector3(-0.13f, 0.62f, 0.04f), new Vector3(0.08f), new Rgba(1f, 0.97f, 0.8f)) };
        ghosts.AddRange([foot, presserBar, bar, clamp]);
        var skins = head.AddComponent<HeadSkins>(k =>
        {
            k.spoolFinish = Finishes(SkinLooks.Machine, ShopArt.MachineSurface, spoolWidth * flangeAcross * ShellTiling);
            k.shellFinish = Finishes(SkinLooks.Embroidery, ShopArt.EmbSurface, ShellTiling);
            k.shellTrim = Array.ConvertAll(SkinLooks.Embroidery, SkinFinishes.Trim);
            k.spoolParts = [Renderer(topFlange), Renderer(bottomFlange)];
            k.shellParts = [Renderer(body), Renderer(arm)];
            k.trimParts = [Renderer(face)];
        });
        // The template itself wears the first skins; each clone puts on the player's own.
        skins.Wear(0, 0);

        var pc = head.AddComponent<PlayerControl>();
        pc.threadColor = ThreadPalette.Colors.ToArray();
        pc.threads = StitchTemplates.Build();
        pc.circles = circles;
        pc.ghostObjects = ghosts.ToArray();
        pc.particle = Puff();
        pc.happyParticle = Happy();
        pc.sadParticle = Sad();
        pc.centerPt = new Vector3(0, HeadHeight, 0);
        // The head fills the cells its needle passes over. Its volume hangs below the cloth's top,
        // inside the cells but under the laid stitches, so it never pairs with the pile it sews.
        head.AddComponent<TriggerVolume>(v =>
        {
            v.Shape = StitchShop.Platform.Physics.TriggerShape.Sphere(new Vector3(0f, -0.75f, 0f), 0.6f);
            ContactLayers.AsHead(v);
        });
        return pc;
    }

    private static Material[] Finishes(SkinLook[] looks, Func<int, Picture> surface, float tiling)
    {
        var finishes = new Material[looks.Length];
        for (var k = 0; k < looks.Length; k++) finishes[k] = SkinFinishes.Body(looks[k], surface(k), tiling);
        return finishes;
    }

    private static MeshRenderer Renderer(SceneObject part) => part.GetComponent<MeshRenderer>()!;

    // The head's puffs: a small one at each stitch, a golden one on a right cell, a grey one on a wrong one.
    private static readonly ParticlePreset PuffLook = new()
    {
        BurstCount = 5, LifetimeMin = 0.25f, LifetimeMax = 0.5f, SpeedMin = 0.2f, SpeedMax = 0.6f,
        StartSize = 0.06f, EndSize = 0.01f, Radius = 0.03f,
    };

    private static readonly ParticlePreset HappyLook = new()
    {
        BurstCount = 14, Shape = ParticleShape.ConeUp, ConeAngle = 40f, LifetimeMin = 0.5f, LifetimeMax = 0.9f,
        SpeedMin = 1.2f, SpeedMax = 2.4f, Gravity = -3f, StartSize = 0.11f, EndSize = 0.02f,
        StartColor = new Rgba(1f, 0.9f, 0.35f), EndColor = new Rgba(1f, 1f, 1f, 0.6f),
    };

    private static readonly ParticlePreset SadLook = new()
    {
        BurstCount = 6, LifetimeMin = 0.4f, LifetimeMax = 0.7f, SpeedMin = 0.3f, SpeedMax = 0.7f, Gravity = -1.5f,
        StartSize = 0.08f, EndSize = 0.03f, StartColor = new Rgba(0.45f, 0.45f, 0.52f), EndColor = new Rgba(0.3f, 0.3f, 0.35f, 0.4f),
    };

    private static SceneObject Puff() => Burst("sewing puff", PuffLook, removeAfter: 0f);

    private static SceneObject Happy() => Burst("happy burst", HappyLook, removeAfter: 1.2f);

    private static SceneObject Sad() => Burst("sad burst", SadLook, removeAfter: 1f);

    // A burst template; one that is cloned for each play removes itself once its particles are gone.
    private static SceneObject Burst(string name, ParticlePreset look, float removeAfter)
    {
        var o = new SceneObject(name);
        o.AddComponent<ParticleEffect>(p => p.Apply(look));
        if (removeAfter > 0f) o.AddComponent<RemoveAfter>().seconds = removeAfter;
        return o;
    }

    private static SceneObject Group(SceneObject parent, string name, Vector3 worldOffset)
    {
        var o = new SceneObject(name);
        o.Placement.SetParent(parent.Placement, keepWorld: false);
        o.Placement.LocalPosition = worldOffset / Scale;
        return o;
    }

    /// <summary>A part placed in world units under the head (or, when not absolute, in its parent's own units).</summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 pos, Vector3 scale, Rgba color, bool absolute = true) =>
        ScenePieces.Part(parent, name, mesh, absolute ? pos / Scale : pos, absolute ? scale / Scale : scale, color, gloss: 0.5f);
}
