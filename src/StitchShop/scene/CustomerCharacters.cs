/*
 * Assembles a customer template from simple meshes and places spawn points that all refer to that
 * same template. Template gives it one inactive model per entry of Looks, a held patch, a speech
 * bubble and an Animator. The animation clips reach a model's parts by path, such as
 * "Ada/Body/Head", so the object names set in Character and the paths in the clip methods have to
 * change together. Build makes the template before the spawn points because each SpawnPoint is
 * handed it. BubbleImage, attached to the bubble, picks its picture from the current level when
 * the bubble is enabled.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using static StitchShop.SceneData.ScenePieces;

namespace StitchShop.SceneData;

/// <summary>
/// The customers of the order area: a template with six character models (three women, three men),
/// a small patch held up showing the level's pattern, a speech bubble, and poses driven by the
/// animator's integer "state": 0 man idle, 1 woman idle, 2 clapping, 3 disappointed, 4 thankful,
/// 5 walking, 6 sad walking.
/// </summary>
public static class CustomerCharacters
{
    /// <summary>
    /// Name is also the model's object name and the first step of its animation paths, so it must
    /// be unique among the looks.
    /// </summary>
    private sealed record Look(string Name, CharacterInformation.Gender Gender, Rgba Skin, Rgba Hair, Rgba Top, Rgba Bottom);

    /// <summary>
    /// The order here becomes the order of Customers.characters. A new entry gets its model and its
    /// animation tracks without further edits, since both Template and ForAll loop over this array.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("Ada", CharacterInformation.Gender.FEMALE, Rgba.FromBytes(241, 200, 170), Rgba.FromBytes(120, 62, 36), Rgba.FromBytes(86, 168, 222), Rgba.FromBytes(60, 72, 120)),
        new("Ben", CharacterInformation.Gender.MALE, Rgba.FromBytes(198, 142, 105), Rgba.FromBytes(40, 32, 30), Rgba.FromBytes(232, 120, 72), Rgba.FromBytes(70, 70, 78)),
        new("Cleo", CharacterInformation.Gender.FEMALE, Rgba.FromBytes(146, 98, 70), Rgba.FromBytes(24, 20, 22), Rgba.FromBytes(236, 96, 150), Rgba.FromBytes(250, 214, 90)),
        new("Dev", CharacterInformation.Gender.MALE, Rgba.FromBytes(250, 218, 190), Rgba.FromBytes(232, 190, 98), Rgba.FromBytes(96, 190, 120), Rgba.FromBytes(52, 92, 150)),
        new("Eli", CharacterInformation.Gender.MALE, Rgba.FromBytes(120, 84, 62), Rgba.FromBytes(214, 212, 218), Rgba.FromBytes(150, 102, 204), Rgba.FromBytes(44, 52, 72)),
        new("Fay", CharacterInformation.Gender.FEMALE, Rgba.FromBytes(255, 226, 204), Rgba.FromBytes(226, 116, 56), Rgba.FromBytes(250, 204, 76), Rgba.FromBytes(80, 150, 112)),
    ];

    /// <summary>The spawn points by name, as "customers.places" places them; "Front" is where the served customer stands.</summary>
    public static readonly IReadOnlyList<string> SpawnNames = ["Front", "Left", "Right"];

    /// <summary>
    /// Spawn points across the far side of the table; the middle one, nearest, is the front. Each
    /// has room for a customer with arms out and patch held up, clear of the others, of the decor
    /// at the left and of the play view; the front one leaves to the right, away from both.
    /// </summary>
    public static void Build(Scene s, GameAssets assets, Gallery.SoldPatches? sold = null)
    {
        var template = Template(assets);
        var points = s.CreateObject("CustomerSpawns");
        // The two beside the served one hold patches of their own.
        points.AddComponent<HeldPatches>(h => h.sold = sold);
        // Each name must have a place in assets.CustomerPlaces. Only "Front" gets a tag of its
        // own; the others are "Untagged", so a lookup by the tag "Front" finds one spawn point
        // among these.
        foreach (var name in SpawnNames)
            Spawn(s, points, name, assets.CustomerPlaces.At(name), template, name == "Front" ? "Front" : "Untagged");
    }

    private static void Spawn(Scene s, SceneObject parent, string name, Vector3 at, SceneObject template, string tag)
    {
        var p = s.CreateObject("Spawn " + name, parent.Placement);
        p.Tag = tag;
        p.Placement.Position = at;
        p.AddComponent<SpawnPoint>(sp => sp.human = template);
    }

    public static SceneObject Template(GameAssets assets)
    {
        var root = new SceneObject("Customer");
        // The scale applies to everything below the root, so the offsets that follow are in
        // unscaled units: the held patch at height 2.35 ends up 2.35 × 1.6 = 3.76 above the root.
        root.Placement.LocalScale = new Vector3(1.6f);
        var customers = root.AddComponent<Customers>();
        // Sold, the front customer leaves to the right: away from the table and the decor.
        customers.walkOff = Vector3.UnitX;
        foreach (var look in Looks)
        {
            // The models all stand at the root's origin and would overlap if shown together, so
            // each starts inactive.
            var model = Character(root, look);
            model.SetActive(false);
            customers.characters.Add(model);
        }

        // The patch the customer holds up, facing the table.
        var board = Part(root, "held patch", Mesh.Disc, new Vector3(0, 2.35f, 0.55f), new Vector3(1.1f, 1, 1.1f), Rgba.White);
        // The quarter turn about X stands the flat disc upright. Its X and Z scales therefore set
        // the visible width and height, while Y is only its thickness.
        board.Placement.LocalEulerAngles = new Vector3(90, 0, 0);
        customers.patch = board.GetComponent<MeshRenderer>();
        // Customers gets its own list filled with the patterns, in the same order as the list that
        // the bubble indexes by level.
        customers.patchImages.AddRange(assets.Patterns);
        Part(root, "held patch rim", Mesh.Torus(0.06f), new Vector3(0, 2.35f, 0.54f), new Vector3(1.16f, 1.16f, 0.5f), Rgba.FromBytes(222, 172, 118))
            .Placement.LocalEulerAngles = new Vector3(90, 0, 0);

        var bubble = new SceneObject("speech bubble");
        // With keepWorld false the bubble takes on the root's scale, and the local position below
        // counts from the root.
        bubble.Placement.SetParent(root.Placement, keepWorld: false);
        // Straight above the head, so it never hangs over the customers beside.
        bubble.Placement.LocalPosition = new Vector3(0f, 4.75f, 0.2f);
        // Hidden from the start. BubbleImage chooses its picture on being enabled, so the wish is
        // looked up when the bubble is shown, not when the template is built.
        bubble.SetActive(false);
        Part(bubble, "bubble", Mesh.Disc, Vector3.Zero, new Vector3(1.5f, 1, 1.2f), Rgba.White).Placement.LocalEulerAngles = new Vector3(90, 0, 0);
        // The negative Y scale turns the cone over, so the tail's tip points down towards the
        // head.
        Part(bubble, "bubble tail", Mesh.Cone, new Vector3(0.15f, -0.62f, 0.02f), new Vector3(0.28f, -0.45f, 0.05f), Rgba.White);
        // Sits 0.03 in front of the white bubble disc, so the two faces don't share a plane.
        // BubbleImage replaces this disc's texture.
        var wish = Part(bubble, "wish", Mesh.Disc, new Vector3(0, 0, 0.03f), new Vector3(0.95f, 1, 0.95f), Rgba.White);
        wish.Placement.LocalEulerAngles = new Vector3(90, 0, 0);
        customers.speechBubble = bubble;
        bubble.AddComponent<BubbleImage>(b => { b.picture = wish.GetComponent<MeshRenderer>(); b.patchImages = assets.Patterns; });

        var animator = root.AddComponent<Animator>();
        AddPoses(animator);
        return root;
    }

    /// <summary>
    /// Builds one figure as a small tree: Head, ArmL and ArmR hang under Body, while LegL and LegR
    /// hang directly under the character. Poses that bend, stretch or lift Body thus carry the head
    /// and arms along and leave the legs standing.
    /// </summary>
    private static SceneObject Character(SceneObject root, Look look)
    {
        var c = new SceneObject(look.Name);
        c.Placement.SetParent(root.Placement, keepWorld: false);
        c.AddComponent<CharacterInformation>(i => i.gender = look.Gender);
        var female = look.Gender == CharacterInformation.Gender.FEMALE;

        // The pivot lies at hip height, so rotating Body bows the figure from the hips. Clapping
        // repeats the height 1.1 in its position keys.
        var body = Pivot(c, "Body", new Vector3(0, 1.1f, 0));
        Part(body, "torso", Mesh.Capsule, new Vector3(0, 0.75f, 0), new Vector3(0.9f, 0.55f, 0.55f), look.Top);
        if (female) Part(body, "skirt", Mesh.Cone, new Vector3(0, 0.15f, 0), new Vector3(1.15f, 0.8f, 0.8f), look.Bottom);

        var head = Pivot(body, "Head", new Vector3(0, 1.55f, 0));
        Part(head, "face", Mesh.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.72f), look.Skin);
        Part(head, "hair", Mesh.Sphere, new Vector3(0, female ? 0.55f : 0.6f, -0.06f), female ? new Vector3(0.8f, 0.72f, 0.8f) : new Vector3(0.78f, 0.52f, 0.76f), look.Hair);
        if (female) Part(head, "bun", Mesh.Sphere, new Vector3(0, 0.88f, -0.22f), new Vector3(0.34f), look.Hair);
        Part(head, "eye left", Mesh.Sphere, new Vector3(-0.14f, 0.45f, 0.32f), new Vector3(0.09f), Rgba.FromBytes(40, 34, 38));
        Part(head, "eye right", Mesh.Sphere, new Vector3(0.14f, 0.45f, 0.32f), new Vector3(0.09f), Rgba.FromBytes(40, 34, 38));
        Part(head, "smile", Mesh.Torus(0.25f), new Vector3(0, 0.26f, 0.31f), new Vector3(0.2f, 0.2f, 0.05f), Rgba.FromBytes(190, 70, 80));

        // The sign mirrors the X offsets: -1 gives the left arm and leg, 1 the right. The pivots
        // sit at the shoulder and the hip with the meshes hanging below them, so a rotation swings
        // the whole limb. The shoe's centre lands at 1.15 - 1.1 = 0.05 above the character's
        // origin.
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Pivot(body, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.55f, 1.25f, 0));
            Part(arm, "sleeve", Mesh.Capsule, new Vector3(side * 0.05f, -0.4f, 0), new Vector3(0.24f, 0.25f, 0.24f), look.Top);
            Part(arm, "hand", Mesh.Sphere, new Vector3(side * 0.05f, -0.9f, 0), new Vector3(0.2f), look.Skin);
            var leg = Pivot(c, side < 0 ? "LegL" : "LegR", new Vector3(side * 0.22f, 1.15f, 0));
            // Women's legs take the skin colour because their Bottom colour is already on the
            // skirt; for men it colours the legs as trousers.
            Part(leg, "leg", Mesh.Capsule, new Vector3(0, -0.55f, 0), new Vector3(0.28f, 0.3f, 0.28f), female ? look.Skin : look.Bottom);
            Part(leg, "shoe", Mesh.Box, new Vector3(0, -1.1f, 0.08f), new Vector3(0.26f, 0.12f, 0.4f), Rgba.FromBytes(50, 44, 48));
        }
        return c;
    }

    private static void AddPoses(Animator a)
    {
        // Both idles come from the same clip method and differ only in how far the body stretches;
        // likewise the two walks differ in pace, swing and head angle.
        a.AddState("ManIdle", Idle(0.03f))
            .AddState("WomanIdle", Idle(0.05f))
            .AddState("Clapping", Clapping())
            .AddState("Disappointed", Disappointed())
            .AddState("Thankful", Thankful())
            .AddState("Walk", Walk(0.55f, 28f, 0f))
            .AddState("SadWalk", Walk(0.8f, 16f, 24f));
        a.DefaultState = "ManIdle";
        // The position in this array is the value of "state", so the order is a contract with the
        // code that sets it: 5 plays "Walk", for instance. Each entry must match a state name
        // added above.
        string[] byState = ["ManIdle", "WomanIdle", "Clapping", "Disappointed", "Thankful", "Walk", "SadWalk"];
        for (var v = 0; v < byState.Length; v++) a.AddIntegerState("state", v, byState[v]);
    }

    /// <summary>
    /// Writes the tracks for each look into one shared clip. A single animator state can then pose
    /// whichever model is active, without a clip per character.
    /// </summary>
    private static AnimationClip ForAll(AnimationClip clip, Action<AnimationClip, string> tracks)
    {
        foreach (var look in Looks) tracks(clip, look.Name);
        return clip;
    }

    /// <summary>
    /// The first and last keys are equal, so the loop closes without a jump. With a sway of 0.05
    /// the body grows to 1.05 of its height at 1.2 seconds and settles back by 2.4. The arms have
    /// two identical keys, which hold them raised by 40 degrees throughout.
    /// </summary>
    private static AnimationClip Idle(float sway) => ForAll(AnimationClip.Create("Idle", 2.4f, loop: true), (c, n) =>
    {
        c.Scale(n + "/Body", (0f, new Vector3(1, 1, 1)), (1.2f, new Vector3(1, 1 + sway, 1)), (2.4f, new Vector3(1, 1, 1))).Smooth();
        c.Rotation(n + "/Body/Head", (0f, new Vector3(0, -6, 0)), (1.2f, new Vector3(4, 6, 0)), (2.4f, new Vector3(0, -6, 0))).Smooth();
        c.Rotation(n + "/Body/ArmL", (0f, new Vector3(-40, 0, -8)), (2.4f, new Vector3(-40, 0, -8)));
        c.Rotation(n + "/Body/ArmR", (0f, new Vector3(-40, 0, 8)), (2.4f, new Vector3(-40, 0, 8)));
    });

    /// <summary>
    /// The arms get opposite Z angles at each key, so the sides mirror each other; one clap takes
    /// 0.36 seconds.
    /// </summary>
    private static AnimationClip Clapping() => ForAll(AnimationClip.Create("Clapping", 0.36f, loop: true), (c, n) =>
    {
        c.Rotation(n + "/Body/ArmL", (0f, new Vector3(-80, 0, -40)), (0.18f, new Vector3(-85, 0, 28)), (0.36f, new Vector3(-80, 0, -40))).Smooth();
        c.Rotation(n + "/Body/ArmR", (0f, new Vector3(-80, 0, 40)), (0.18f, new Vector3(-85, 0, -28)), (0.36f, new Vector3(-80, 0, 40))).Smooth();
        c.Rotation(n + "/Body/Head", (0f, new Vector3(-8, 0, 0)), (0.18f, new Vector3(4, 0, 0)), (0.36f, new Vector3(-8, 0, 0))).Smooth();
        // Position keys replace the local position and don't add to it, so the resting value must
        // equal the Body pivot's 1.1 in Character. The body hops 0.12 above that at mid-clap.
        c.Position(n + "/Body", (0f, new Vector3(0, 1.1f, 0)), (0.18f, new Vector3(0, 1.22f, 0)), (0.36f, new Vector3(0, 1.1f, 0))).Smooth();
    });

    private static AnimationClip Disappointed() => ForAll(AnimationClip.Create("Disappointed", 1.6f, loop: true), (c, n) =>
    {
        c.Rotation(n + "/Body/Head", (0f, new Vector3(26, -14, 0)), (0.8f, new Vector3(30, 14, 0)), (1.6f, new Vector3(26, -14, 0))).Smooth();
        // The constant lean adds to the head's own tilt, because Head is a child of Body: 10 plus
        // 26 to 30 degrees forward.
        c.Rotation(n + "/Body", (0f, new Vector3(10, 0, 0)), (1.6f, new Vector3(10, 0, 0)));
        c.Rotation(n + "/Body/ArmL", (0f, new Vector3(0, 0, -4)), (1.6f, new Vector3(0, 0, -4)));
        c.Rotation(n + "/Body/ArmR", (0f, new Vector3(0, 0, 4)), (1.6f, new Vector3(0, 0, 4)));
    });

    /// <summary>
    /// One bow of 30 degrees and back per loop. The legs stay upright because they are not under
    /// Body.
    /// </summary>
    private static AnimationClip Thankful() => ForAll(AnimationClip.Create("Thankful", 1.2f, loop: true), (c, n) =>
        c.Rotation(n + "/Body", (0f, new Vector3(0, 0, 0)), (0.6f, new Vector3(30, 0, 0)), (1.2f, new Vector3(0, 0, 0))).Smooth());

    /// <summary>
    /// Each arm swings against the leg on its own side, and the two legs against each other. For
    /// the normal walk, LegL goes from 28 degrees to -28 at 0.275 seconds and is back at 0.55,
    /// where the loop restarts. A headDown above zero keeps the head bowed for the whole clip.
    /// </summary>
    private static AnimationClip Walk(float period, float swing, float headDown) => ForAll(AnimationClip.Create("Walk", period, loop: true), (c, n) =>
    {
        var h = period / 2f;
        c.Rotation(n + "/LegL", (0f, new Vector3(swing, 0, 0)), (h, new Vector3(-swing, 0, 0)), (period, new Vector3(swing, 0, 0))).Smooth();
        c.Rotation(n + "/LegR", (0f, new Vector3(-swing, 0, 0)), (h, new Vector3(swing, 0, 0)), (period, new Vector3(-swing, 0, 0))).Smooth();
        c.Rotation(n + "/Body/ArmL", (0f, new Vector3(-swing, 0, -6)), (h, new Vector3(swing, 0, -6)), (period, new Vector3(-swing, 0, -6))).Smooth();
        c.Rotation(n + "/Body/ArmR", (0f, new Vector3(swing, 0, 6)), (h, new Vector3(-swing, 0, 6)), (period, new Vector3(swing, 0, 6))).Smooth();
        c.Rotation(n + "/Body/Head", (0f, new Vector3(headDown, 0, 0)), (period, new Vector3(headDown, 0, 0)));
    });
}

/// <summary>The speech bubble shows the pattern the customer wishes for.</summary>
public sealed class BubbleImage : Component
{
    public MeshRenderer? picture;
    public IReadOnlyList<Picture> patchImages = [];

    /// <summary>
    /// Without a live game control it falls back to the first pattern. An index outside the list,
    /// such as 6 with six pictures, leaves the texture as it was.
    /// </summary>
    protected override void OnEnabled()
    {
        var game = Game.GameControl.instance;
        var i = Alive(game) ? game.currentLevelIndex : 0;
        if (picture != null && i >= 0 && i < patchImages.Count) picture.Material.MainTexture = patchImages[i];
    }
}
