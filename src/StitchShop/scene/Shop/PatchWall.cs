using System.Numerics;
using StitchShop.Gallery;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The back wall's gallery of the player's own work: six frames in two rows beside the decor, the
/// best sold patch top left. A filled frame shows its photo under a lit picture lamp with a gold
/// star for each star it won; an empty one waits with a linen mat and a chalked hoop, its lamp off.
/// </summary>
public static class PatchWall
{
    public const string Name = "PatchWall";

    /// <summary>Small enough to hang beside the customers, where the home view frames it with them.</summary>
    private const float Scale = 0.65f;
    private const int Columns = 3;
    private const float Pitch = 2.45f;
    private const float RowPitch = 2.75f;
    private const float FrameSide = 2.15f;
    private const float Rail = 0.18f;

    private static readonly Rgba Frame = Rgba.FromBytes(126, 80, 52);
    private static readonly Rgba Gilt = Rgba.FromBytes(214, 172, 86);
    private static readonly Rgba Mat = Rgba.FromBytes(246, 238, 222);
    private static readonly Rgba LampGlow = Rgba.FromBytes(255, 238, 190);
    private static readonly Rgba StarOff = Rgba.FromBytes(206, 194, 178);

    public static Presentation.PatchWallView Build(Scene s, SceneObject parent, Vector3 at, SoldPatches? sold)
    {
        var wall = s.CreateObject(Name, parent.Placement);
        wall.Placement.LocalPosition = at;
        wall.Placement.LocalScale = new Vector3(Scale);
        var view = wall.AddComponent<Presentation.PatchWallView>();
        view.sold = sold;
        view.starOn = DecorArea.Brass;
        view.starOff = StarOff;
        var slots = new Presentation.PatchWallView.Slot[SoldPatches.WallSize];
        for (var i = 0; i < slots.Length; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            slots[i] = Slot(s, wall, i, new Vector3((col - 1) * Pitch, (0.5f - row) * RowPitch, 0f));
        }
        view.slots = slots;
        view.Show(SoldPatches.Shown.Nothing);
        return view;
    }

    private static Presentation.PatchWallView.Slot Slot(Scene s, SceneObject wall, int index, Vector3 at)
    {
        var o = s.CreateObject("Frame" + (index + 1), wall.Placement);
        o.Placement.LocalPosition = at;
        var h = FrameSide * 0.5f;
        // The moulding: four rails with a thin gilt slip inside them.
        Piece(o, "Top", new Vector3(0, h - Rail * 0.5f, 0), new Vector3(FrameSide, Rail, 0.14f), Frame);
        Piece(o, "Bottom", new Vector3(0, -h + Rail * 0.5f, 0), new Vector3(FrameSide, Rail, 0.14f), Frame);
        Piece(o, "Left", new Vector3(-h + Rail * 0.5f, 0, 0), new Vector3(Rail, FrameSide, 0.14f), Frame);
        Piece(o, "Right", new Vector3(h - Rail * 0.5f, 0, 0), new Vector3(Rail, FrameSide, 0.14f), Frame);
        Piece(o, "Slip", new Vector3(0, 0, 0.02f), new Vector3(FrameSide - Rail * 1.6f, FrameSide - Rail * 1.6f, 0.06f), Gilt);
        Piece(o, "Mat", new Vector3(0, 0, -0.01f), new Vector3(FrameSide - Rail * 2.2f, FrameSide - Rail * 2.2f, 0.05f), Mat);

        var empty = Piece(o, "Waiting", new Vector3(0, 0.08f, -0.045f), new Vector3(1.45f, 1.45f, 0.01f), Rgba.White);
        empty.Material.MainTexture = DecorPictures.WaitingHoop.Value;
        var photo = Piece(o, "Photo", new Vector3(0, 0.1f, -0.05f), new Vector3(1.42f, 1.42f, 0.02f), Rgba.White);
        // The lamp lights it: the photo keeps its own colours whatever the room's light.
        photo.Material.Unlit = true;

        var stars = new MeshRenderer[3];
        for (var k = 0; k < 3; k++)
            stars[k] = Piece(o, "Star" + (k + 1), new Vector3((k - 1) * 0.22f, -0.74f, -0.05f), new Vector3(0.13f, 0.13f, 0.03f), StarOff, Mesh.Sphere);

        // A picture lamp on a short arm above the frame.
        Piece(o, "LampArm", new Vector3(0, h + 0.12f, -0.14f), new Vector3(0.07f, 0.07f, 0.32f), DecorArea.Brass);
        Piece(o, "LampHood", new Vector3(0, h + 0.16f, -0.32f), new Vector3(0.17f, 1.05f, 0.17f), DecorArea.Brass, Mesh.Cylinder, new Vector3(0, 0, 90));
        // Lit: the tube glows and a warm wash falls over the top of the frame.
        var lit = ScenePieces.Pivot(o, "Lit", Vector3.Zero);
        var tube = Piece(lit, "LampGlow", new Vector3(0, h + 0.07f, -0.33f), new Vector3(0.9f, 0.05f, 0.1f), LampGlow);
        tube.Material.Unlit = true;
        var wash = Piece(lit, "Wash", new Vector3(0, h - 0.62f, -0.085f), new Vector3(FrameSide * 1.02f, 1.35f, 0.005f), new Rgba(1f, 0.96f, 0.84f, 0.99f));
        wash.Material.MainTexture = DecorPictures.LampWash.Value;
        wash.Material.Unlit = true;
        return new Presentation.PatchWallView.Slot { photo = photo, waiting = empty.SceneObject, glow = lit, stars = stars };
    }

    private static MeshRenderer Piece(SceneObject o, string name, Vector3 position, Vector3 scale, Rgba color, Mesh? mesh = null, Vector3? euler = null) =>
        ScenePieces.Renderer(ScenePieces.Part(o, name, mesh ?? Mesh.Box, position, scale, color, gloss: 0.3f, euler: euler));
}
