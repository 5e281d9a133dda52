/*
 * Paints the shop icons of the decor items and the rosette that ends the series. Each method hands
 * Paint a name and a list of drawing steps, and Paint runs them on a new painter and returns the
 * picture. Shapes are laid down from back to front, so the order of the calls decides what covers
 * what. Coordinates are centred on 50, on a scale of about 100 with y growing downward, and are
 * not pixels of Size. Nothing is cached here: DecorArea and DecorShopPanel hold the results in
 * Lazy fields.
 */
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The decor shop's picture of each item, drawn in code in the colours of the item it places
/// (the same wood, leaves, brass and pictures), so the shop shows what the next purchase buys.
/// </summary>
public static class DecorIcons
{
    public const int Size = 160;

    private static readonly Rgba Shadow = new(0.3f, 0.2f, 0.15f, 0.22f);
    private static readonly Rgba Outline = Rgba.FromBytes(90, 60, 50);

    public static Picture Plant() => Paint("plant icon", p =>
    {
        p.Ellipse(50, 92, 24, 5, Shadow, soft: 3);
        // The leaves come before the pot so that the rim hides their lower edges. The leaf at y =
        // 44 with radius 14 reaches down to 58, behind the rim that starts at 55.
        Leaves(p, [(50, 34, 17), (33, 44, 14), (67, 44, 14), (41, 22, 12), (61, 24, 12)]);
        p.Polygon(DecorArea.Terracotta, new(31, 60), new(69, 60), new(63, 92), new(37, 92));
        p.Box(27, 55, 73, 64, DecorArea.Terracotta.Scaled(0.85f), radius: 3);
    });

    public static Picture Lamp() => Paint("lamp icon", p =>
    {
        // The soft, translucent glow goes down first, so that it lies behind the lamp and does not
        // tint it.
        p.Circle(50, 28, 32, new Rgba(1f, 0.86f, 0.4f, 0.3f), soft: 12);
        p.Ellipse(50, 92, 18, 4.5f, DecorArea.DarkWood);
        p.Capsule(50, 36, 50, 90, 2.4f, DecorArea.Brass);
        // This darker shape is slightly larger than the pale one painted next, and what stays
        // visible around the edge forms the shade's outline.
        p.Polygon(Rgba.FromBytes(214, 168, 96), new(31, 7), new(69, 7), new(75, 42), new(25, 42));
        p.Polygon(DecorArea.LampShade, new(34, 10), new(66, 10), new(71, 39), new(29, 39));
    });

    public static Picture Shelf() => Paint("shelf icon", p =>
    {
        p.Box(14, 64, 24, 80, DecorArea.DarkWood, radius: 2);
        p.Box(76, 64, 86, 80, DecorArea.DarkWood, radius: 2);
        for (var i = 0; i < DecorArea.ShelfSpools.Length; i++)
        {
            var x = 16 + i * 17f;
            var c = DecorArea.ShelfSpools[i];
            p.Box(x, 38, x + 13, 60, c, radius: 2);
            p.Box(x - 1.5f, 34, x + 14.5f, 39, c.Scaled(0.75f), radius: 2);
            p.Box(x - 1.5f, 58, x + 14.5f, 63, c.Scaled(0.75f), radius: 2);
        }
        // The board is painted last because it covers both the tops of the brackets, which start
        // at 64, and the feet of the spools, which end at 63.
        p.Box(6, 62, 94, 68, DecorArea.Wood, radius: 2);
    });

    public static Picture Quilt() => Paint("quilt icon", p =>
    {
        p.PictureBox(18, 16, 82, 88, DecorPictures.Quilt.Value, 0.7f, radius: 2);
        p.Capsule(10, 14, 90, 14, 3.2f, DecorArea.DarkWood);
        p.Circle(10, 14, 4.5f, DecorArea.DarkWood);
        p.Circle(90, 14, 4.5f, DecorArea.DarkWood);
    });

    public static Picture Clock() => Paint("clock icon", p =>
    {
        p.Circle(50, 50, 42, DecorArea.Brass);
        p.Circle(50, 50, 35, DecorArea.ClockFace);
        for (var i = 0; i < 12; i++)
        {
            // Angles run clockwise from twelve, as sine moves x and cosine is subtracted from y.
            // For i = 3 the sine is 1 and the cosine 0, so the mark runs from (76, 50) to (81,
            // 50), at three o'clock. Every third mark starts at 26 instead of 29, and is longer
            // and thicker.
            var a = i * MathF.Tau / 12f;
            var (s, c) = MathF.SinCos(a);
            var r0 = i % 3 == 0 ? 26f : 29f;
            p.Capsule(50 + s * r0, 50 - c * r0, 50 + s * 31, 50 - c * 31, i % 3 == 0 ? 1.8f : 1.1f, Outline);
        }
        p.Capsule(50, 50, 63, 43, 2.6f, Rgba.Black);
        p.Capsule(50, 50, 50, 22, 1.9f, Rgba.Black);
        // The hub comes after both hands to hide the point where they meet.
        p.Circle(50, 50, 3.5f, Rgba.Black);
    });

    public static Picture Sampler() => Paint("sampler icon", p =>
    {
        p.Box(12, 12, 88, 88, DecorArea.DarkWood, radius: 3);
        p.PictureBox(19, 19, 81, 81, DecorPictures.Sampler.Value, 1f);
    });

    public static Picture Chair() => Paint("chair icon", p =>
    {
        p.Ellipse(50, 93, 30, 4.5f, Shadow, soft: 3);
        var red = DecorArea.ChairRed;
        // Legs start at y = 68, inside the area of the seat that ends at 71 and is painted later,
        // so no gap can show between them.
        p.Capsule(28, 68, 26, 92, 2.6f, DecorArea.DarkWood);
        p.Capsule(72, 68, 74, 92, 2.6f, DecorArea.DarkWood);
        p.Box(26, 10, 74, 58, red.Scaled(0.88f), radius: 9);
        p.Box(31, 15, 69, 54, red, radius: 7);
        p.Box(18, 54, 82, 71, red.Scaled(1.08f), radius: 6);
        p.Capsule(18, 50, 18, 66, 5, red.Scaled(0.8f));
        p.Capsule(82, 50, 82, 66, 5, red.Scaled(0.8f));
    });

    public static Picture Window() => Paint("window icon", p =>
    {
        // The sky extends 2 units under the side bars, 17 against their inner edge at 19, so no
        // background shows through. The sill is painted last, over the lower ends of the frame.
        p.PictureBox(17, 11, 83, 85, DecorPictures.Sky.Value, 1f);
        var white = DecorArea.FrameWhite;
        p.Box(13, 8, 87, 14, white, radius: 2);
        p.Box(13, 8, 19, 88, white, radius: 2);
        p.Box(81, 8, 87, 88, white, radius: 2);
        p.Box(47.5f, 10, 52.5f, 86, white);
        p.Box(15, 45.5f, 85, 50.5f, white);
        p.Box(9, 84, 91, 92, white.Scaled(0.93f), radius: 2);
    });

    public static Picture Cabinet() => Paint("cabinet icon", p =>
    {
        p.Ellipse(50, 92, 32, 4.5f, Shadow, soft: 3);
        p.Box(18, 12, 82, 91, DecorArea.CabinetBlue, radius: 4);
        p.Box(22, 22, 48.5f, 84, DecorArea.CabinetDoor, radius: 3);
        p.Box(51.5f, 22, 78, 84, DecorArea.CabinetDoor, radius: 3);
        p.Box(18, 12, 82, 18, DecorArea.CabinetBlue.Scaled(1.08f), radius: 3);
        p.Circle(44, 53, 3, DecorArea.Brass);
        p.Circle(56, 53, 3, DecorArea.Brass);
    });

    public static Picture Sign() => Paint("sign icon", p =>
    {
        p.Box(4, 28, 96, 72, DecorArea.SignBoard, radius: 8);
        var glow = DecorArea.NeonPink;
        // Each stroke is painted twice: first wide at 0.35 alpha as the halo, then narrow and
        // solid as the tube. In the other order the halo would wash over the tube. The thread
        // starts at x = 37, where the ring centred at 26 with radius 11 ends.
        p.Ring(26, 50, 11, 10, glow.WithAlpha(0.35f));
        p.Capsule(37, 50, 72, 50, 5, glow.WithAlpha(0.35f));
        p.Ring(26, 50, 11, 4.5f, glow);
        p.Capsule(37, 50, 72, 50, 2, glow);
        p.Capsule(70, 49, 88, 44, 1.8f, DecorArea.NeonNeedle);
    });

    public static Picture HangingPlant() => Paint("hanging plant icon", p =>
    {
        p.Capsule(50, 2, 50, 34, 1.4f, DecorArea.DarkWood);
        // One leaf is placed at y = 54 so that its lower part shows beneath the pot, which ends at
        // 56 and covers the rest.
        Leaves(p, [(30, 66, 12), (70, 68, 12), (40, 80, 10), (62, 82, 10), (50, 54, 13)]);
        p.Polygon(DecorArea.Terracotta, new(34, 32), new(66, 32), new(61, 56), new(39, 56));
        p.Box(31, 29, 69, 36, DecorArea.Terracotta.Scaled(0.85f), radius: 2);
    });

    /// <summary>Shown once every item is bought: a golden rosette.</summary>
    public static Picture AllBought() => Paint("all bought icon", p =>
    {
        p.Polygon(Rgba.FromBytes(220, 70, 100), new(38, 58), new(50, 62), new(40, 94), new(30, 86));
        p.Polygon(Rgba.FromBytes(220, 70, 100), new(62, 58), new(50, 62), new(60, 94), new(70, 86));
        for (var i = 0; i < 12; i++)
        {
            // Twelve circles, 30 degrees apart, make the scalloped edge. They reach 27 + 10 = 37
            // from the centre, so 8 units show outside the disc of radius 29 that is painted over
            // them.
            var (s, c) = MathF.SinCos(i * MathF.Tau / 12f);
            p.Circle(50 + s * 27, 42 - c * 27, 10, DecorArea.Brass.Scaled(0.9f));
        }
        p.Circle(50, 42, 29, DecorArea.Brass);
        p.Circle(50, 42, 21, Rgba.FromBytes(255, 232, 150));
        p.Capsule(39, 43, 47, 51, 3.4f, Rgba.FromBytes(76, 160, 90));
        p.Capsule(47, 51, 62, 34, 3.4f, Rgba.FromBytes(76, 160, 90));
    });

    /// <summary>
    /// Gives each leaf a dark circle and a lighter, smaller one shifted up and left, which leaves a
    /// shaded crescent at the lower right. For a radius of 17 the shift is 2.55 and the inner
    /// radius 13.94. Brightness rises with the index by the same formula as the leaves of the model
    /// in DecorArea, so the order of the array matters.
    /// </summary>
    private static void Leaves(IconPainter p, (float X, float Y, float R)[] leaves)
    {
        for (var i = 0; i < leaves.Length; i++)
        {
            var (x, y, r) = leaves[i];
            var c = DecorArea.Leaf.Scaled(0.85f + i * 0.06f);
            p.Circle(x, y, r, c.Scaled(0.8f));
            p.Circle(x - r * 0.15f, y - r * 0.15f, r * 0.82f, c);
        }
    }

    /// <summary>
    /// Takes a fresh painter for each icon, so no drawing can leak into the next. Each call paints
    /// again, so callers that need the picture repeatedly should keep it.
    /// </summary>
    private static Picture Paint(string name, Action<IconPainter> draw)
    {
        var p = new IconPainter(Size);
        draw(p);
        return p.ToPicture(name);
    }
}
