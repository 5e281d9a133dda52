using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>The room the game stands in: light, work table, floor and walls, and the three camera areas.</summary>
public static class SceneEnvironment
{
    public sealed record Areas(Placement Play, Placement Order, Placement Decor);

    /// <summary>The shop floor; the work table's top is at 0.</summary>
    public const float FloorY = -3f;

    public const float TableTop = 0f;

    private static readonly Lazy<Picture> TableWood = new(() => Pictures.WoodGrain("table wood", 512, Rgba.FromBytes(186, 130, 88), Rgba.FromBytes(128, 82, 54), 9));
    private static readonly Lazy<Picture> FloorBoards = new(() => Pictures.WoodGrain("floor boards", 256, Rgba.FromBytes(150, 112, 86), Rgba.FromBytes(112, 80, 60), 4));
    private static readonly Lazy<Picture> Wallpaper = new(() => Pictures.Stripes("wallpaper", 128, Rgba.FromBytes(244, 226, 214), Rgba.FromBytes(236, 212, 200), 8));

    /// <summary>Makes the room's pictures now (see <see cref="PicturesAhead"/>).</summary>
    internal static void MakePictures()
    {
        // With their mip levels: the first frame uploads them.
        foreach (var picture in (ReadOnlySpan<Picture>)[TableWood.Value, FloorBoards.Value, Wallpaper.Value]) picture.WithMipChain();
    }

    public static Areas Build(Scene s)
    {
        var sun = s.CreateObject("Sun");
        sun.Placement.LocalEulerAngles = new Vector3(58, -35, 0);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = new Rgba(1f, 0.96f, 0.9f);
            l.Ambient = new Rgba(0.46f, 0.45f, 0.5f);
        });

        var room = s.CreateObject("Room");
        // The patch lies at the origin; the customers wait along the far side, a little right of
        // it. The near end runs out under the cameras, so no view looks at the table's front.
        Solid(s, room, "Table", Mesh.Box, new Vector3(2f, FloorY / 2 - 0.03f, -6f), new Vector3(16, -FloorY, 28), Rgba.White, TableWood.Value, 2);
        Solid(s, room, "Floor", Mesh.Plane, new Vector3(0, FloorY, 4f), new Vector3(60, 1, 60), Rgba.White, FloorBoards.Value, 10);
        var back = Solid(s, room, "Back wall", Mesh.Plane, new Vector3(0, 12f, 16f), new Vector3(60, 1, 40), Rgba.White, Wallpaper.Value, 12);
        back.Placement.LocalEulerAngles = new Vector3(-90, 0, 0);
        var side = Solid(s, room, "Side wall", Mesh.Plane, new Vector3(-20f, 12f, 4f), new Vector3(40, 1, 60), Rgba.White, Wallpaper.Value, 12);
        side.Placement.LocalEulerAngles = new Vector3(0, 0, -90);

        // Each area keeps its heading; its view moves it to frame the subject for the window's
        // shape. The rig stops turning when it arrives, and the order and decor areas lie too
        // close for a turn to finish: they share one heading, inside the shop camera's yaw limits.
        var play = Area(s, "PlayArea", new Vector3(0, 14f, -2.2f), yaw: 0f, pitch: 81f);
        play.SceneObject.AddComponent<Presentation.PlayView>();
        var order = Area(s, "OrderArea", new Vector3(3.4f, 3.7f, -12.8f), yaw: 357f, pitch: 9f);
        // Seen from above the table, a customer shows a little below its top, over the far edge.
        order.SceneObject.AddComponent<Presentation.OrderView>(v => v.lowestY = TableTop - 0.8f);
        var decor = Area(s, "DecorArea", new Vector3(-1f, 6.8f, -11.8f), yaw: 357f, pitch: 9f);
        decor.SceneObject.AddComponent<Presentation.DecorView>(v => v.lowestY = FloorY);
        return new Areas(play, order, decor);
    }

    /// <summary>An area looking along <paramref name="yaw"/> (degrees from +z toward +x) and down by <paramref name="pitch"/> degrees.</summary>
    private static Placement Area(Scene s, string name, Vector3 position, float yaw, float pitch)
    {
        var o = s.CreateObject(name);
        o.Placement.Position = position;
        o.Placement.Rotation = EulerAngles.ToQuaternion(new Vector3(pitch, yaw, 0f));
        return o.Placement;
    }

    internal static SceneObject Solid(Scene s, SceneObject? parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color, Picture? texture = null, float tiling = 1f)
    {
        var o = s.CreateObject(name, parent?.Placement);
        o.Placement.LocalPosition = position;
        o.Placement.LocalScale = scale;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color, texture) { TextureTiling = tiling, Name = name };
        });
        return o;
    }
}
