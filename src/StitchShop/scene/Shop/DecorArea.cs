/*
 * Builds the shop's decor out of simple coloured meshes. Build makes one parent object, looks up a
 * position by name for each item and calls that item's builder; a builder makes its object with
 * Place and adds parts with Piece, as offsets from the item's middle. The shop pictures come from
 * DecorIcons, which reads the colours kept here, so a change of colour can reach both the object
 * and its picture. Pictures are painted once, on first use of the lazy array, and are matched to
 * items by index, so both lists must keep the same order.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The decor items, in purchase order, on the floor and the back wall left of the work table,
/// clear of the customers' queue. Each item's own placement is its middle: the burst pops there
/// and the camera looks there when it is bought. All are hidden until bought.
/// </summary>
public static class DecorArea
{
    internal static readonly Rgba Wood = Rgba.FromBytes(170, 112, 70);
    internal static readonly Rgba DarkWood = Rgba.FromBytes(110, 70, 46);
    internal static readonly Rgba Leaf = Rgba.FromBytes(70, 160, 90);
    internal static readonly Rgba Terracotta = Rgba.FromBytes(200, 100, 70);
    internal static readonly Rgba Brass = Rgba.FromBytes(220, 180, 90);
    internal static readonly Rgba LampShade = Rgba.FromBytes(255, 236, 190);
    internal static readonly Rgba ClockFace = Rgba.FromBytes(252, 250, 244);
    internal static readonly Rgba ChairRed = Rgba.FromBytes(220, 80, 90);
    internal static readonly Rgba FrameWhite = Rgba.FromBytes(250, 250, 246);
    internal static readonly Rgba CabinetBlue = Rgba.FromBytes(120, 170, 190);
    internal static readonly Rgba CabinetDoor = Rgba.FromBytes(150, 196, 214);
    internal static readonly Rgba SignBoard = Rgba.FromBytes(60, 44, 70);
    internal static readonly Rgba NeonPink = Rgba.FromBytes(255, 120, 190);
    internal static readonly Rgba NeonNeedle = Rgba.FromBytes(200, 240, 255);
    internal static readonly Rgba Linen = Rgba.FromBytes(206, 132, 128);
    internal static readonly Rgba TapeYellow = Rgba.FromBytes(250, 206, 64);
    internal static readonly Rgba Cushion = Rgba.FromBytes(78, 160, 164);
    internal static readonly Rgba Ginger = Rgba.FromBytes(236, 152, 72);
    internal static readonly Rgba CatNose = Rgba.FromBytes(236, 120, 140);
    /// <summary>
    /// Both the bunting and its picture pick from this by index modulo its length, so colours can
    /// be added or removed as long as one remains.
    /// </summary>
    internal static readonly Rgba[] Flags = [Rgba.FromBytes(246, 112, 136), Rgba.FromBytes(250, 206, 64), Rgba.FromBytes(92, 160, 232), Rgba.FromBytes(84, 196, 150), Rgba.FromBytes(250, 150, 70)];
    /// <summary>
    /// Indexed directly by ball number, here and in the picture. Both draw three balls, so fewer
    /// than three colours would throw. The second must stay blue to suit the needles' ball.
    /// </summary>
    internal static readonly Rgba[] YarnBalls = [Rgba.FromBytes(236, 96, 150), Rgba.FromBytes(96, 170, 232), Rgba.FromBytes(250, 206, 64)];
    /// <summary>
    /// The length sets how many spools are made. Five is what fits: a sixth would stand at x = 2.4,
    /// past the board's end at 2.2, and in the picture it would start at 101 on a square 100 wide.
    /// </summary>
    internal static readonly Rgba[] ShelfSpools = [Rgba.FromBytes(236, 70, 110), Rgba.FromBytes(250, 206, 64), Rgba.FromBytes(40, 110, 200), Rgba.FromBytes(70, 180, 120), Rgba.FromBytes(150, 90, 210)];

    /// <summary>A decor item: its name and picture in the shop, and the object it places.</summary>
    public sealed record Item(string Title, SceneObject Object, Picture Picture);

    /// <summary>
    /// Lazy because the painters read this class's colour fields, which must be set before any
    /// picture is drawn. The factory runs once and later readers get the same array. The order here
    /// is the order of the indexes used in Build.
    /// </summary>
    private static readonly Lazy<Picture[]> Icons = new(() =>
    [
        DecorIcons.Plant(), DecorIcons.Lamp(), DecorIcons.Shelf(), DecorIcons.Quilt(), DecorIcons.Clock(), DecorIcons.Sampler(),
        DecorIcons.Chair(), DecorIcons.Window(), DecorIcons.Cabinet(), DecorIcons.Sign(), DecorIcons.HangingPlant(),
        DecorIcons.Rug(), DecorIcons.DressForm(), DecorIcons.YarnBasket(), DecorIcons.Bunting(), DecorIcons.Mirror(), DecorIcons.Cat(),
    ]);

    /// <summary>Paints the items' shop pictures now (see <see cref="PicturesAhead"/>).</summary>
    internal static void MakePictures() => _ = Icons.Value;

    /// <summary>The items' object names, which "decor.places" places.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["Plant", "Lamp", "Shelf", "Quilt", "Clock", "Poster", "Chair", "Window", "Cabinet", "Sign", "HangingPlant", "Rug", "DressForm", "YarnBasket", "Bunting", "Mirror", "Cat"];

    /// <summary>Every name "decor.places" places: the items, and the wall of the player's patches.</summary>
    public static readonly IReadOnlyList<string> PlaceNames = [.. Names, PatchWall.Name];

    /// <summary>
    /// Makes a fresh set of objects on each call, while the pictures are shared between calls. The
    /// list's order is the purchase order, so moving an entry changes what is sold next.
    /// </summary>
    public static List<Item> Build(Scene s, ScenePlaces places)
    {
        var root = s.CreateObject("Decor");
        var icons = Icons.Value;
        // Three things must agree in each entry: the name given to places.At, which is one of
        // Names, the object's own name, and the picture's index. Titles are separate: the item
        // titled "Sampler" is placed under the name "Poster".
        List<Item> items =
        [
            new("Potted plant", Plant(s, root, "Plant", places.At("Plant")), icons[0]),
            new("Floor lamp", Lamp(s, root, places.At("Lamp")), icons[1]),
            new("Spool shelf", Shelf(s, root, places.At("Shelf")), icons[2]),
            new("Quilt", Quilt(s, root, places.At("Quilt")), icons[3]),
            new("Wall clock", Clock(s, root, places.At("Clock")), icons[4]),
            new("Sampler", Poster(s, root, places.At("Poster")), icons[5]),
            new("Armchair", Chair(s, root, places.At("Chair")), icons[6]),
            new("Window", Window(s, root, places.At("Window")), icons[7]),
            new("Cabinet", Cabinet(s, root, places.At("Cabinet")), icons[8]),
            new("Neon sign", Sign(s, root, places.At("Sign")), icons[9]),
            new("Hanging fern", Plant(s, root, "HangingPlant", places.At("HangingPlant"), hanging: true), icons[10]),
            new("Braided rug", Rug(s, root, places.At("Rug")), icons[11]),
            new("Dress form", DressForm(s, root, places.At("DressForm")), icons[12]),
            new("Yarn basket", YarnBasket(s, root, places.At("YarnBasket")), icons[13]),
            new("Bunting", Bunting(s, root, places.At("Bunting")), icons[14]),
            new("Standing mirror", Mirror(s, root, places.At("Mirror")), icons[15]),
            new("Sleeping cat", Cat(s, root, places.At("Cat")), icons[16]),
        ];
        // Hiding comes last, once every item is complete, and switches off the item's own object
        // rather than the parent, so items can be shown one at a time.
        foreach (var item in items) item.Object.SetActive(false);
        return items;
    }

    /// <summary>
    /// Serves both the standing and the hanging plant: the pot is the same, while the flag adds a
    /// cord and swaps the leaf positions. The name is a parameter because the two need different
    /// objects and places.
    /// </summary>
    private static SceneObject Plant(Scene s, SceneObject root, string name, Vector3 at, bool hanging = false, float scale = 1f)
    {
        var o = Place(s, root, name, at);
        o.Placement.LocalScale = new Vector3(scale);
        Piece(o, "Pot", Mesh.Cylinder, new Vector3(0, -1.8f, 0), new Vector3(1.3f, 1.4f, 1.3f), Terracotta);
        Piece(o, "Rim", Mesh.Cylinder, new Vector3(0, -1.1f, 0), new Vector3(1.5f, 0.2f, 1.5f), Terracotta.Scaled(0.85f));
        // The cord is 4 long around y = 1, so it runs from -1, the top of the pot's rim, up to 3.
        if (hanging)
            Piece(o, "Cord", Mesh.Cylinder, new Vector3(0, 1f, 0), new Vector3(0.05f, 4f, 0.05f), DarkWood);
        Vector3[] leaves = [new(0, 0.2f, 0), new(-0.7f, -0.2f, 0.1f), new(0.7f, -0.1f, -0.1f), new(-0.3f, 0.9f, 0), new(0.4f, 0.7f, 0.2f)];
        // These replace the upright leaves: several sit beside the pot, down to y = -2.5, the
        // level of its base, so the foliage seems to spill over the rim.
        if (hanging) leaves = [new(-0.7f, -2.3f, 0), new(0.7f, -2.5f, 0), new(0, -0.6f, 0), new(-1f, -1.4f, 0), new(1f, -1.5f, 0)];
        // Later leaves are smaller and lighter: the first has full size and shade 0.85, the fifth
        // has size 0.68 and shade 1.09. A much longer list would shrink the size towards zero,
        // which it reaches after twelve steps and a half.
        for (var i = 0; i < leaves.Length; i++)
            Piece(o, "Leaf" + i, Mesh.Sphere, leaves[i], new Vector3(1.1f, 1.3f, 1.1f) * (1f - i * 0.08f), Leaf.Scaled(0.85f + i * 0.06f));
        return o;
    }

    private static SceneObject Lamp(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Lamp", at);
        Piece(o, "Foot", Mesh.Cylinder, new Vector3(0, -3.5f, 0), new Vector3(1.2f, 0.15f, 1.2f), DarkWood);
        Piece(o, "Pole", Mesh.Cylinder, new Vector3(0, -0.5f, 0), new Vector3(0.14f, 6f, 0.14f), Brass);
        var shade = Piece(o, "Shade", Mesh.Cylinder, new Vector3(0, 2.9f, 0), new Vector3(1.9f, 1.3f, 1.9f), LampShade);
        // Unlit keeps the shade at its full colour whatever the room's lighting, so it looks
        // switched on.
        shade.Material.Unlit = true;
        return o;
    }

    /// <summary>
    /// The brackets reach up to y = -0.1 and the board's underside is at -0.11, so they overlap
    /// slightly and leave no gap.
    /// </summary>
    private static SceneObject Shelf(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Shelf", at);
        Piece(o, "Board", Mesh.Box, Vector3.Zero, new Vector3(4.4f, 0.22f, 0.9f), Wood);
        Piece(o, "BracketL", Mesh.Box, new Vector3(-1.7f, -0.45f, 0.3f), new Vector3(0.18f, 0.7f, 0.18f), DarkWood);
        Piece(o, "BracketR", Mesh.Box, new Vector3(1.7f, -0.45f, 0.3f), new Vector3(0.18f, 0.7f, 0.18f), DarkWood);
        // Spools stand 0.8 apart from x = -1.6 to 1.6, centred on the board. Their bases at y =
        // 0.1 sink 0.01 into the board's top at 0.11.
        for (var i = 0; i < ShelfSpools.Length; i++)
            Piece(o, "Spool" + i, Mesh.Cylinder, new Vector3(-1.6f + i * 0.8f, 0.5f, 0), new Vector3(0.5f, 0.8f, 0.5f), ShelfSpools[i]);
        return o;
    }

    private static SceneObject Quilt(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Quilt", at);
        // A cylinder stands along Y, so a quarter turn about Z lays the rod level. At 4.2 long it
        // shows 0.2 beyond the 3.8 wide cloth at each end.
        Piece(o, "Rod", Mesh.Cylinder, new Vector3(0, 1.9f, -0.05f), new Vector3(0.15f, 4.2f, 0.15f), DarkWood, new Vector3(0, 0, 90));
        // White leaves the colours to the picture, as for the other parts whose look comes from a
        // picture alone.
        var cloth = Piece(o, "Cloth", Mesh.Box, Vector3.Zero, new Vector3(3.8f, 3.6f, 0.06f), Rgba.White);
        cloth.Material.MainTexture = DecorPictures.Quilt.Value;
        return o;
    }

    private static SceneObject Clock(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Clock", at);
        // The quarter turn about X points the cylinder's flat end at the room, so its Y scale
        // becomes the clock's thickness.
        Piece(o, "Case", Mesh.Cylinder, Vector3.Zero, new Vector3(2f, 0.35f, 2f), Brass, new Vector3(90, 0, 0));
        // Lower Z is nearer the room. The case's front is at -0.175, the face's at -0.25 and the
        // hands' backs at -0.275, so each layer shows in front of the last. Making the face
        // thicker would swallow the hands.
        Piece(o, "Face", Mesh.Cylinder, new Vector3(0, 0, -0.1f), new Vector3(1.7f, 0.3f, 1.7f), ClockFace, new Vector3(90, 0, 0));
        // A part turns about its own middle, so the hand is moved out by half its length to keep
        // one end at the clock's centre. Changing the angle means moving the position with it.
        Piece(o, "HourHand", Mesh.Box, new Vector3(0.22f, 0.1f, -0.3f), new Vector3(0.5f, 0.08f, 0.05f), Rgba.Black, new Vector3(0, 0, 20));
        Piece(o, "MinuteHand", Mesh.Box, new Vector3(0, 0.35f, -0.3f), new Vector3(0.07f, 0.7f, 0.05f), Rgba.Black);
        return o;
    }

    private static SceneObject Poster(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Poster", at);
        Piece(o, "Frame", Mesh.Box, new Vector3(0, 0, 0.02f), new Vector3(2.9f, 2.9f, 0.08f), DarkWood);
        // The picture's front is at z = -0.05 and the frame's at -0.02, so the picture stands
        // proud of the frame and 0.2 of wood shows on each side.
        var art = Piece(o, "Sampler", Mesh.Box, new Vector3(0, 0, -0.03f), new Vector3(2.5f, 2.5f, 0.04f), Rgba.White);
        art.Material.MainTexture = DecorPictures.Sampler.Value;
        return o;
    }

    private static SceneObject Chair(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Chair", at);
        // Turned a little toward the room, as if set down for a visitor.
        o.Placement.LocalEulerAngles = new Vector3(0, 24f, 0);
        var red = ChairRed;
        Piece(o, "Seat", Mesh.Box, new Vector3(0, -0.2f, 0), new Vector3(2.2f, 0.3f, 2f), red);
        Piece(o, "Back", Mesh.Box, new Vector3(0, 1.3f, 0.9f), new Vector3(2.2f, 2.7f, 0.25f), red);
        for (var i = 0; i < 4; i++)
        {
            // The lowest bit of i picks left or right and the half picks front or back: 0 is front
            // left, 1 front right, 2 back left and 3 back right.
            var x = i % 2 == 0 ? -0.9f : 0.9f;
            var z = i < 2 ? -0.8f : 0.8f;
            // The legs' tops at y = -0.3 reach 0.05 into the seat, whose underside is at -0.35.
            Piece(o, "Leg" + i, Mesh.Cylinder, new Vector3(x, -1.3f, z), new Vector3(0.2f, 2f, 0.2f), DarkWood);
        }
        return o;
    }

    private static SceneObject Window(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Window", at);
        var pane = Piece(o, "Pane", Mesh.Box, Vector3.Zero, new Vector3(3.4f, 3.8f, 0.05f), Rgba.White);
        pane.Material.MainTexture = DecorPictures.Sky.Value;
        // The sky keeps its brightness whatever the room's lighting, as daylight outside would.
        pane.Material.Unlit = true;
        var white = FrameWhite;
        // The frame's bars overlap the pane's edges by 0.025, so no slit shows between them; a
        // resized pane needs the bars moved too.
        Piece(o, "Top", Mesh.Box, new Vector3(0, 2f, -0.05f), new Vector3(3.8f, 0.25f, 0.2f), white);
        Piece(o, "Bottom", Mesh.Box, new Vector3(0, -2f, -0.1f), new Vector3(4f, 0.3f, 0.4f), white);
        Piece(o, "Left", Mesh.Box, new Vector3(-1.8f, 0, -0.05f), new Vector3(0.25f, 4f, 0.2f), white);
        Piece(o, "Right", Mesh.Box, new Vector3(1.8f, 0, -0.05f), new Vector3(0.25f, 4f, 0.2f), white);
        Piece(o, "Mullion", Mesh.Box, new Vector3(0, 0, -0.05f), new Vector3(0.15f, 3.8f, 0.15f), white);
        Piece(o, "Transom", Mesh.Box, new Vector3(0, 0, -0.05f), new Vector3(3.4f, 0.15f, 0.15f), white);
        return o;
    }

    private static SceneObject Cabinet(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Cabinet", at);
        Piece(o, "Body", Mesh.Box, Vector3.Zero, new Vector3(3.2f, 4.6f, 1.5f), CabinetBlue);
        // The doors' backs lie on the body's front at z = -0.75. Each is 1.45 wide around 0.77,
        // which leaves a gap of 0.09 between them where they meet.
        Piece(o, "DoorL", Mesh.Box, new Vector3(-0.77f, 0.2f, -0.78f), new Vector3(1.45f, 3.6f, 0.06f), CabinetDoor);
        Piece(o, "DoorR", Mesh.Box, new Vector3(0.77f, 0.2f, -0.78f), new Vector3(1.45f, 3.6f, 0.06f), CabinetDoor);
        Piece(o, "KnobL", Mesh.Sphere, new Vector3(-0.2f, 0.2f, -0.85f), new Vector3(0.18f, 0.18f, 0.18f), Brass);
        Piece(o, "KnobR", Mesh.Sphere, new Vector3(0.2f, 0.2f, -0.85f), new Vector3(0.18f, 0.18f, 0.18f), Brass);
        return o;
    }

    private static SceneObject Sign(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Sign", at);
        Piece(o, "Board", Mesh.Box, Vector3.Zero, new Vector3(4.6f, 1.5f, 0.15f), SignBoard);
        var glow = NeonPink;
        // A torus lies flat, as the yarn basket's rim does, so this one is turned about X to stand
        // as a ring facing the room.
        var spool = Piece(o, "Spool", Mesh.Torus(0.25f), new Vector3(-1.4f, 0, -0.12f), new Vector3(0.9f, 0.9f, 0.9f), glow, new Vector3(90, 0, 0));
        // Only the glowing parts are unlit; the board still takes the room's light, which sets
        // them off against it.
        spool.Material.Unlit = true;
        var thread = Piece(o, "Thread", Mesh.Box, new Vector3(0.6f, 0, -0.12f), new Vector3(2.4f, 0.14f, 0.05f), glow);
        thread.Material.Unlit = true;
        // Tilted 12 degrees about its middle, the needle has its left end near x = 1.46, y = 0, on
        // the thread, which runs on to 1.8. That overlap makes the two look joined.
        var needle = Piece(o, "Needle", Mesh.Box, new Vector3(1.9f, 0.1f, -0.12f), new Vector3(0.9f, 0.08f, 0.05f), NeonNeedle, new Vector3(0, 0, 12));
        needle.Material.Unlit = true;
        return o;
    }

    private static SceneObject Rug(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Rug", at);
        // Unequal X and Z scales stretch the round disc into an oval 5.4 by 3.8.
        var rug = Piece(o, "Braids", Mesh.Disc, Vector3.Zero, new Vector3(5.4f, 1f, 3.8f), Rgba.White);
        rug.Material.MainTexture = DecorPictures.Rug.Value;
        // Piece gives each part a gloss of 0.3, too shiny for cloth, so it is lowered afterwards.
        rug.Material.Gloss = 0.05f;
        return o;
    }

    private static SceneObject DressForm(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "DressForm", at);
        // Turned a little toward the room, like the chair.
        o.Placement.LocalEulerAngles = new Vector3(0, -20f, 0);
        for (var i = 0; i < 3; i++)
        {
            // Three feet a third of a turn apart, at 30, 150 and 270 degrees.
            var a = i * 120f + 30f;
            var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
            // The same angle sets the foot's direction and its turn about Y, so its long side
            // points away from the pole. At 1.2 long and 0.55 out, each foot reaches slightly past
            // the axis, and the three meet under the pole.
            Piece(o, "Foot" + i, Mesh.Box, new Vector3(sin * 0.55f, -2.85f, cos * 0.55f), new Vector3(0.18f, 0.12f, 1.2f), DarkWood, new Vector3(0, a, 0));
        }
        // Runs from y = -2.85, the height of the feet, to -0.15, inside the hips, so its upper end
        // is hidden.
        Piece(o, "Pole", Mesh.Cylinder, new Vector3(0, -1.5f, 0), new Vector3(0.14f, 2.7f, 0.14f), Brass);
        var linen = Linen;
        // A tailor's dummy: full hips, a narrow waist, the bust and sloping shoulders, a wooden cap.
        Piece(o, "Hips", Mesh.Sphere, new Vector3(0, 0.05f, 0), new Vector3(1.55f, 1.2f, 1.1f), linen);
        Piece(o, "Hem", Mesh.Cylinder, new Vector3(0, -0.42f, 0), new Vector3(1.3f, 0.14f, 0.95f), linen.Scaled(0.8f));
        Piece(o, "Waist", Mesh.Cylinder, new Vector3(0, 0.75f, 0), new Vector3(0.95f, 0.7f, 0.72f), linen.Scaled(0.94f));
        Piece(o, "Bust", Mesh.Sphere, new Vector3(0, 1.5f, 0), new Vector3(1.62f, 1.3f, 1.1f), linen);
        Piece(o, "Shoulders", Mesh.Sphere, new Vector3(0, 2.02f, 0.05f), new Vector3(2.0f, 0.55f, 0.85f), linen.Scaled(0.97f));
        Piece(o, "Neck", Mesh.Cylinder, new Vector3(0, 2.4f, 0), new Vector3(0.42f, 0.46f, 0.4f), linen.Scaled(0.9f));
        Piece(o, "Cap", Mesh.Cylinder, new Vector3(0, 2.66f, 0), new Vector3(0.5f, 0.1f, 0.48f), DarkWood);
        Piece(o, "Knob", Mesh.Sphere, new Vector3(0, 2.8f, 0), new Vector3(0.24f), Brass);
        // A tape measure over the shoulders, its ends hanging down the front.
        Piece(o, "TapeOver", Mesh.Box, new Vector3(0, 2.26f, 0.02f), new Vector3(1.1f, 0.09f, 0.9f), TapeYellow);
        // The two ends start near the same height at the shoulders, but the right one is 0.45
        // longer and hangs lower. Both sit at z = -0.6, just in front of the bust, which reaches
        // -0.55.
        Piece(o, "TapeLeft", Mesh.Box, new Vector3(-0.38f, 1.55f, -0.6f), new Vector3(0.14f, 1.5f, 0.03f), TapeYellow, new Vector3(-8, 0, 4));
        Piece(o, "TapeRight", Mesh.Box, new Vector3(0.36f, 1.3f, -0.6f), new Vector3(0.14f, 1.95f, 0.03f), TapeYellow, new Vector3(-8, 0, -3));
        return o;
    }

    private static SceneObject YarnBasket(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "YarnBasket", at);
        var basket = Piece(o, "Basket", Mesh.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(1.7f, 1.1f, 1.7f), Rgba.White);
        basket.Material.MainTexture = DecorPictures.Wicker.Value;
        // Repeats the wicker picture three times so the weave is finer around the basket.
        basket.Material.TextureTiling = 3f;
        Piece(o, "Rim", Mesh.Torus(0.22f), new Vector3(0, 0.3f, 0), new Vector3(1.8f, 1.4f, 1.8f), Wood.Scaled(0.8f));
        Vector3[] balls = [new(-0.35f, 0.45f, 0.12f), new(0.38f, 0.5f, -0.05f), new(0f, 0.55f, 0.42f)];
        // The balls share one yarn picture and are told apart by colour. Their indexes must exist
        // in YarnBalls.
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = Piece(o, "Yarn" + i, Mesh.Sphere, balls[i], new Vector3(0.82f), YarnBalls[i]);
            ball.Material.MainTexture = DecorPictures.Yarn.Value;
        }
        // Two knitting needles stuck in the blue ball.
        Piece(o, "NeedleA", Mesh.Cylinder, new Vector3(0.55f, 1.05f, -0.05f), new Vector3(0.06f, 1.6f, 0.06f), Brass, new Vector3(0, 0, -22));
        Piece(o, "NeedleB", Mesh.Cylinder, new Vector3(0.25f, 1.05f, -0.05f), new Vector3(0.06f, 1.6f, 0.06f), Brass, new Vector3(0, 0, 18));
        // Each knob sits at its needle's upper end, worked out by hand: half of 1.6 along a 22
        // degree lean from (0.55, 1.05) gives about (0.85, 1.79). Moving or tilting a needle means
        // moving its knob.
        Piece(o, "KnobA", Mesh.Sphere, new Vector3(0.85f, 1.78f, -0.05f), new Vector3(0.14f), ChairRed);
        Piece(o, "KnobB", Mesh.Sphere, new Vector3(0f, 1.8f, -0.05f), new Vector3(0.14f), ChairRed);
        return o;
    }

    /// <summary>
    /// Hangs a string along a parabola, approximated by straight pieces, with one flag under the
    /// middle of each piece.
    /// </summary>
    private static SceneObject Bunting(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Bunting", at);
        const int flags = 11;
        const float half = 5.5f;
        const float sag = 0.7f;
        // Height of the string at x: 0 at both ends, x = -5.5 and 5.5, and lowest, -0.7, in the
        // middle.
        static float Sag(float x) => -sag * (1f - x / half * (x / half));
        var previous = new Vector2(-half, Sag(-half));
        // Eleven pieces need twelve points, so the loop runs to flags inclusive. The first point
        // has no string behind it and the last has no flag after it.
        for (var i = 0; i <= flags; i++)
        {
            // The step is 11 / 11 = 1, so the last point lands on 5.5, where the nail is.
            var x = -half + i * (2f * half / flags);
            var p = new Vector2(x, Sag(x));
            if (i > 0)
            {
                // The string from the last point to this one.
                var d = p - previous;
                var mid = (p + previous) * 0.5f;
                // Atan2 gives the slope from the X axis, but the cylinder's length is along Y,
                // hence the 90 degrees taken off. A level piece gives -90; the first one drops
                // 0.23 over 1 and gives about -103.
                var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
                Piece(o, "String" + i, Mesh.Cylinder, new Vector3(mid.X, mid.Y, 0), new Vector3(0.05f, d.Length(), 0.05f), DarkWood, new Vector3(0, 0, angle));
            }
            if (i < flags)
            {
                var fx = x + half / flags;
                // The negative Y scale turns the cone point down, and its middle is 0.5 below the
                // string so the wide end touches it. Flags are 0.8 wide at a spacing of 1, leaving
                // gaps of 0.2. The colours repeat after five.
                var flag = Piece(o, "Flag" + i, Mesh.Cone, new Vector3(fx, Sag(fx) - 0.5f, -0.02f), new Vector3(0.8f, -1f, 0.04f), Flags[i % Flags.Length]);
                flag.Material.Gloss = 0.05f;
            }
            previous = p;
        }
        // The nails are at height 0 because the string's curve is 0 at both ends.
        Piece(o, "NailL", Mesh.Sphere, new Vector3(-half, 0, 0), new Vector3(0.16f), Brass);
        Piece(o, "NailR", Mesh.Sphere, new Vector3(half, 0, 0), new Vector3(0.16f), Brass);
        return o;
    }

    private static SceneObject Mirror(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Mirror", at);
        // Turned from the side wall toward the shop's middle, so it shows the room.
        o.Placement.LocalEulerAngles = new Vector3(0, -50f, 0);
        // Once the disc is turned about X, its Z scale is the height: the glass is 1.6 wide, 2.6
        // tall and 0.04 thick. The frame below is turned the same way and must keep the same
        // middle.
        var glass = Piece(o, "Glass", Mesh.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(1.6f, 0.04f, 2.6f), Rgba.White, new Vector3(90, 0, 0));
        glass.Material.MainTexture = DecorPictures.Glass.Value;
        glass.Material.Unlit = true;
        Piece(o, "Frame", Mesh.Torus(0.09f), new Vector3(0, 0.35f, 0), new Vector3(1.8f, 1.2f, 2.8f), Wood, new Vector3(90, 0, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            var n = side < 0 ? "L" : "R";
            Piece(o, "Post" + n, Mesh.Box, new Vector3(side * 1.05f, -0.6f, 0.08f), new Vector3(0.16f, 4.1f, 0.16f), DarkWood);
            // The pins are at the glass's middle height, 0.35, and span the gap from the frame's
            // side to the post, so the mirror seems to hang between the posts.
            Piece(o, "Pin" + n, Mesh.Sphere, new Vector3(side * 0.95f, 0.35f, 0f), new Vector3(0.2f), Brass);
            Piece(o, "Foot" + n, Mesh.Box, new Vector3(side * 1.05f, -2.6f, 0.08f), new Vector3(0.22f, 0.16f, 1.3f), DarkWood);
        }
        return o;
    }

    private static SceneObject Cat(Scene s, SceneObject root, Vector3 at)
    {
        var o = Place(s, root, "Cat", at);
        Piece(o, "Cushion", Mesh.Cylinder, new Vector3(0, -0.28f, 0), new Vector3(1.9f, 0.34f, 1.45f), Cushion);
        Piece(o, "Button", Mesh.Sphere, new Vector3(0.55f, -0.1f, 0.3f), new Vector3(0.12f, 0.06f, 0.12f), Cushion.Scaled(0.7f));
        // The body's underside at y = -0.16 sinks 0.05 into the cushion, whose top is at -0.11, so
        // the cat looks heavy rather than balanced on it.
        var body = Piece(o, "Body", Mesh.Sphere, new Vector3(-0.12f, 0.2f, 0.05f), new Vector3(1.45f, 0.72f, 1.05f), Rgba.White);
        body.Material.MainTexture = DecorPictures.Tabby.Value;
        var head = Piece(o, "Head", Mesh.Sphere, new Vector3(0.6f, 0.32f, -0.28f), new Vector3(0.74f, 0.66f, 0.7f), Ginger);
        head.Material.MainTexture = DecorPictures.Tabby.Value;
        // The ears lean 14 degrees outwards, mirrored about the head's middle at x = 0.6.
        Piece(o, "EarL", Mesh.Cone, new Vector3(0.42f, 0.68f, -0.3f), new Vector3(0.26f, 0.32f, 0.2f), Ginger.Scaled(0.9f), new Vector3(0, 0, 14));
        Piece(o, "EarR", Mesh.Cone, new Vector3(0.8f, 0.68f, -0.3f), new Vector3(0.26f, 0.32f, 0.2f), Ginger.Scaled(0.9f), new Vector3(0, 0, -14));
        // Asleep: two closed eyes and a pink nose on the face turned to the room.
        Piece(o, "EyeL", Mesh.Box, new Vector3(0.47f, 0.36f, -0.6f), new Vector3(0.15f, 0.03f, 0.03f), Rgba.FromBytes(60, 40, 36), new Vector3(0, 0, -10));
        // Eyes and nose lie right at the head's curved front, about z = -0.6, and stick out only a
        // little. Moving or resizing the head would bury them or leave them floating.
        Piece(o, "EyeR", Mesh.Box, new Vector3(0.73f, 0.36f, -0.6f), new Vector3(0.15f, 0.03f, 0.03f), Rgba.FromBytes(60, 40, 36), new Vector3(0, 0, 10));
        Piece(o, "Nose", Mesh.Sphere, new Vector3(0.6f, 0.25f, -0.62f), new Vector3(0.08f, 0.06f, 0.05f), CatNose);
        // The tail curls round the front of the body.
        Piece(o, "Tail", Mesh.Capsule, new Vector3(-0.25f, 0.0f, -0.5f), new Vector3(0.18f, 0.42f, 0.18f), Ginger.Scaled(0.85f), new Vector3(0, 12, 90));
        Piece(o, "TailTip", Mesh.Sphere, new Vector3(0.22f, 0.02f, -0.58f), new Vector3(0.2f), Ginger.Scaled(0.7f));
        return o;
    }

    /// <summary>
    /// Puts the item under the decor parent, so its position is relative to that parent.
    /// </summary>
    private static SceneObject Place(Scene s, SceneObject root, string name, Vector3 at)
    {
        var o = s.CreateObject(name, root.Placement);
        o.Placement.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// Position is the part's middle and scale its full size, counted from the item's middle: the
    /// lamp's pole, 6 long at -0.5, runs from the foot at -3.5 to 2.5, inside the shade. The
    /// renderer is returned so that a builder can then set a picture, gloss or unlit look.
    /// </summary>
    private static MeshRenderer Piece(SceneObject item, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color, Vector3? euler = null) =>
        ScenePieces.Renderer(ScenePieces.Part(item, name, mesh, position, scale, color, gloss: 0.3f, euler: euler));
}
