/*
 * Draws a small picture for each decor item, and one for when everything is bought. Each public
 * method hands Paint a name and a drawing routine; Paint makes a new painter, runs the routine and
 * turns the result into a picture. Shapes cover those drawn before them, so the order of calls is
 * the order from back to front. Coordinates are laid out on a square 100 across with Y pointing
 * down, unlike the scene, where Y points up. Nothing is kept between calls: DecorArea holds on to
 * the item pictures.
 */
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The decor shop's picture of each item, drawn in code in the colours of the item it places
/// (the same wood, leaves, brass and pictures), so the shop shows what the next purchase buys.
/// </summary>
public static class DecorIcons
{
    /// <summary>
    /// The side given to the painter. The drawings never use it: their coordinates stay on the
    /// square of 100.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// Mostly transparent, and drawn first wherever it is used so that the item stands on it.
    /// </summary>
    private static readonly Rgba Shadow = new(0.3f, 0.2f, 0.15f, 0.22f);
    private static readonly Rgba Outline = Rgba.FromBytes(90, 60, 50);

    public static Picture Plant() => Paint("plant icon", p =>
    {
        p.Ellipse(50, 92, 24, 5, Shadow, soft: 3);
        // Leaves go before the pot so that the pot and its rim cover their lower edges.
        Leaves(p, [(50, 34, 17), (33, 44, 14), (67, 44, 14), (41, 22, 12), (61, 24, 12)]);
        p.Polygon(DecorArea.Terracotta, new(31, 60), new(69, 60), new(63, 92), new(37, 92));
        p.Box(27, 55, 73, 64, DecorArea.Terracotta.Scaled(0.85f), radius: 3);
    });

    public static Picture Lamp() => Paint("lamp icon", p =>
    {
        p.Circle(50, 28, 32, new Rgba(1f, 0.86f, 0.4f, 0.3f), soft: 12);
        p.Ellipse(50, 92, 18, 4.5f, DecorArea.DarkWood);
        p.Capsule(50, 36, 50, 90, 2.4f, DecorArea.Brass);
        // A darker, slightly larger shade goes under the light one, and the strip left showing
        // becomes its outline.
        p.Polygon(Rgba.FromBytes(214, 168, 96), new(31, 7), new(69, 7), new(75, 42), new(25, 42));
        p.Polygon(DecorArea.LampShade, new(34, 10), new(66, 10), new(71, 39), new(29, 39));
    });

    public static Picture Shelf() => Paint("shelf icon", p =>
    {
        p.Box(14, 64, 24, 80, DecorArea.DarkWood, radius: 2);
        p.Box(76, 64, 86, 80, DecorArea.DarkWood, radius: 2);
        for (var i = 0; i < DecorArea.ShelfSpools.Length; i++)
        {
            // Spools are 13 wide and their end caps 16, at a spacing of 17, so neighbouring caps
            // stay 1 apart.
            var x = 16 + i * 17f;
            var c = DecorArea.ShelfSpools[i];
            p.Box(x, 38, x + 13, 60, c, radius: 2);
            p.Box(x - 1.5f, 34, x + 14.5f, 39, c.Scaled(0.75f), radius: 2);
            p.Box(x - 1.5f, 58, x + 14.5f, 63, c.Scaled(0.75f), radius: 2);
        }
        // Drawn last so that the board's front covers the lower caps, which reach down to 63 while
        // the board starts at 62.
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
        // Twelve marks, starting at the top and going clockwise, since x uses the sine and y
        // subtracts the cosine. Every third mark is longer and thicker: mark 3 runs from (76, 50)
        // to (81, 50), while the others are 2 long.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var (s, c) = MathF.SinCos(a);
            var r0 = i % 3 == 0 ? 26f : 29f;
            p.Capsule(50 + s * r0, 50 - c * r0, 50 + s * 31, 50 - c * 31, i % 3 == 0 ? 1.8f : 1.1f, Outline);
        }
        p.Capsule(50, 50, 63, 43, 2.6f, Rgba.Black);
        p.Capsule(50, 50, 50, 22, 1.9f, Rgba.Black);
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
        // The sky goes first and reaches under the frame, whose bars then cover its edges.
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
        // The glow is a wide, faint copy of each line with the narrow, solid line drawn over it,
        // so both must follow the same path.
        p.Ring(26, 50, 11, 10, glow.WithAlpha(0.35f));
        p.Capsule(37, 50, 72, 50, 5, glow.WithAlpha(0.35f));
        p.Ring(26, 50, 11, 4.5f, glow);
        p.Capsule(37, 50, 72, 50, 2, glow);
        p.Capsule(70, 49, 88, 44, 1.8f, DecorArea.NeonNeedle);
    });

    public static Picture HangingPlant() => Paint("hanging plant icon", p =>
    {
        p.Capsule(50, 2, 50, 34, 1.4f, DecorArea.DarkWood);
        // The cord's lower end and the top leaf are drawn before the pot, which hides where they
        // begin.
        Leaves(p, [(30, 66, 12), (70, 68, 12), (40, 80, 10), (62, 82, 10), (50, 54, 13)]);
        p.Polygon(DecorArea.Terracotta, new(34, 32), new(66, 32), new(61, 56), new(39, 56));
        p.Box(31, 29, 69, 36, DecorArea.Terracotta.Scaled(0.85f), radius: 2);
    });

    public static Picture Rug() => Paint("rug icon", p =>
    {
        p.Ellipse(50, 60, 46, 26, Shadow, soft: 3);
        Rgba[] rings = [Rgba.FromBytes(196, 84, 72), Rgba.FromBytes(238, 196, 120), Rgba.FromBytes(120, 160, 150), Rgba.FromBytes(232, 222, 198), Rgba.FromBytes(170, 104, 130)];
        // Each oval covers the middle of the one before, leaving a band of it visible. The radii
        // fall from 44 by 25 to 5.6 by 3.4 at the ninth; an eleventh would come out negative. The
        // five colours repeat.
        for (var i = 0; i < 9; i++)
            p.Ellipse(50, 56, 44 - i * 4.8f, 25 - i * 2.7f, rings[i % rings.Length]);
    });

    public static Picture DressForm() => Paint("dress form icon", p =>
    {
        p.Ellipse(50, 94, 22, 4, Shadow, soft: 3);
        p.Capsule(50, 88, 32, 95, 2.2f, DecorArea.DarkWood);
        p.Capsule(50, 88, 68, 95, 2.2f, DecorArea.DarkWood);
        // The stand is drawn before the body so that the hips cover the pole's top, and the tape
        // comes last to lie over everything.
        p.Capsule(50, 60, 50, 92, 2.2f, DecorArea.Brass);
        var linen = DecorArea.Linen;
        p.Ellipse(50, 56, 19, 11, linen.Scaled(0.92f));
        p.Ellipse(50, 40, 14, 12, linen.Scaled(0.96f));
        p.Ellipse(50, 26, 20, 14, linen);
        p.Ellipse(50, 15, 22, 6, linen);
        p.Box(46, 4, 54, 12, linen.Scaled(0.9f), radius: 2);
        p.Circle(50, 4, 3.5f, DecorArea.DarkWood);
        p.Capsule(41, 14, 38, 46, 2.4f, DecorArea.TapeYellow);
        p.Capsule(59, 14, 61, 52, 2.4f, DecorArea.TapeYellow);
        p.Capsule(41, 13, 59, 13, 2.4f, DecorArea.TapeYellow);
    });

    public static Picture YarnBasket() => Paint("yarn basket icon", p =>
    {
        p.Ellipse(50, 93, 34, 4.5f, Shadow, soft: 3);
        // Built from back to front: the needles, the balls over their points, then the basket over
        // the balls' lower halves.
        p.Capsule(62, 54, 80, 12, 1.8f, DecorArea.Brass);
        p.Capsule(56, 54, 46, 10, 1.8f, DecorArea.Brass);
        p.Circle(80, 12, 3.5f, DecorArea.ChairRed);
        p.Circle(46, 10, 3.5f, DecorArea.ChairRed);
        (float X, float Y, float R)[] balls = [(34, 50, 14), (64, 48, 15), (49, 42, 14)];
        for (var i = 0; i < balls.Length; i++)
        {
            var (x, y, r) = balls[i];
            var c = DecorArea.YarnBalls[i];
            p.Circle(x, y, r, c);
            // The two strands are set as fractions of the radius, so they fit any ball size. For
            // the first ball, at (34, 50) with radius 14, this one runs from (25.6, 47.2) to (41,
            // 40.2).
            p.Capsule(x - r * 0.6f, y - r * 0.2f, x + r * 0.5f, y - r * 0.7f, 1.2f, c.Scaled(0.8f));
            p.Capsule(x - r * 0.7f, y + r * 0.3f, x + r * 0.7f, y - r * 0.1f, 1.2f, c.Scaled(0.8f));
        }
        p.PictureBox(18, 56, 82, 92, DecorPictures.Wicker.Value, 2f, radius: 6);
        p.Box(15, 53, 85, 60, DecorArea.Wood.Scaled(0.8f), radius: 3);
    });

    public static Picture Bunting() => Paint("bunting icon", p =>
    {
        // The string's height at x: 26 at the ends, 6 and 94, and 40 in the middle. The sag is
        // added here because a larger Y is lower.
        static float Sag(float x) => 26f + 14f * (1f - (x - 50f) / 44f * ((x - 50f) / 44f));
        // Steps of 2 turn the curve into 44 short lines, the last ending at 94, where the right
        // nail is drawn.
        for (var x = 6f; x < 94f; x += 2f) p.Capsule(x, Sag(x), x + 2f, Sag(x + 2f), 1.2f, DecorArea.DarkWood);
        for (var i = 0; i < 6; i++)
        {
            var x0 = 8f + i * 14.2f;
            var x1 = x0 + 12f;
            var mid = (x0 + x1) * 0.5f;
            // The upper corners follow the string, so each flag tilts with it, and the tip is 22
            // below the string at the flag's middle. The sixth flag takes the first colour again.
            p.Polygon(DecorArea.Flags[i % DecorArea.Flags.Length], new(x0, Sag(x0)), new(x1, Sag(x1)), new(mid, Sag(mid) + 22f));
        }
        p.Circle(6, Sag(6), 3, DecorArea.Brass);
        p.Circle(94, Sag(94), 3, DecorArea.Brass);
    });

    public static Picture Mirror() => Paint("mirror icon", p =>
    {
        p.Ellipse(50, 94, 26, 4, Shadow, soft: 3);
        p.Box(24, 30, 29, 92, DecorArea.DarkWood, radius: 2);
        p.Box(71, 30, 76, 92, DecorArea.DarkWood, radius: 2);
        p.Box(18, 89, 35, 94, DecorArea.DarkWood, radius: 2);
        p.Box(65, 89, 82, 94, DecorArea.DarkWood, radius: 2);
        p.Ellipse(50, 44, 24, 38, DecorArea.Wood);
        // The radius of 20 is half the width of 40, which rounds the top and bottom fully. The
        // wooden oval behind shows 4 beyond the glass on each side.
        p.PictureBox(30, 10, 70, 78, DecorPictures.Glass.Value, 1f, radius: 20);
        p.Circle(27, 44, 3.5f, DecorArea.Brass);
        p.Circle(73, 44, 3.5f, DecorArea.Brass);
    });

    public static Picture Cat() => Paint("cat icon", p =>
    {
        p.Ellipse(50, 84, 42, 12, DecorArea.Cushion.Scaled(0.8f));
        p.Ellipse(50, 78, 42, 12, DecorArea.Cushion);
        // The radius of 17 is half the height, so the body becomes a rounded pill.
        p.PictureBox(14, 46, 72, 80, DecorPictures.Tabby.Value, 1.5f, radius: 17);
        // The ears come before the head so that the head's circle covers their bases.
        p.Polygon(DecorArea.Ginger.Scaled(0.9f), new(60, 38), new(66, 22), new(72, 40));
        p.Polygon(DecorArea.Ginger.Scaled(0.9f), new(76, 40), new(84, 24), new(88, 44));
        p.Circle(74, 50, 16, DecorArea.Ginger);
        p.Capsule(66, 50, 71, 52, 1.3f, Rgba.FromBytes(60, 40, 36));
        p.Capsule(77, 52, 82, 50, 1.3f, Rgba.FromBytes(60, 40, 36));
        p.Circle(74, 57, 2, DecorArea.CatNose);
        p.Capsule(18, 76, 50, 80, 5, DecorArea.Ginger.Scaled(0.85f));
    });

    /// <summary>Shown once every item is bought: a golden rosette.</summary>
    public static Picture AllBought() => Paint("all bought icon", p =>
    {
        p.Polygon(Rgba.FromBytes(220, 70, 100), new(38, 58), new(50, 62), new(40, 94), new(30, 86));
        p.Polygon(Rgba.FromBytes(220, 70, 100), new(62, 58), new(50, 62), new(60, 94), new(70, 86));
        // Twelve circles around the middle make the scalloped edge. Their centres are about 14
        // apart with a radius of 10, so they overlap, and the disc of radius 29 drawn next hides
        // all but the outer bumps, which reach 37.
        for (var i = 0; i < 12; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 12f);
            p.Circle(50 + s * 27, 42 - c * 27, 10, DecorArea.Brass.Scaled(0.9f));
        }
        p.Circle(50, 42, 29, DecorArea.Brass);
        p.Circle(50, 42, 21, Rgba.FromBytes(255, 232, 150));
        // The tick is two strokes sharing the point (47, 51), so moving one means moving the
        // other.
        p.Capsule(39, 43, 47, 51, 3.4f, Rgba.FromBytes(76, 160, 90));
        p.Capsule(47, 51, 62, 34, 3.4f, Rgba.FromBytes(76, 160, 90));
    });

    /// <summary>
    /// Draws each leaf as a dark circle with a lighter, smaller one shifted up and left, which
    /// leaves a shaded edge at the lower right. Later leaves are lighter, from 0.85 to 1.09 over
    /// five, the same steps as the plant in the scene.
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
    /// The routine must finish drawing before the picture is taken, so it runs here at once. Each
    /// call paints anew; a caller that needs the picture often should keep it.
    /// </summary>
    private static Picture Paint(string name, Action<IconPainter> draw)
    {
        var p = new IconPainter(Size);
        draw(p);
        return p.ToPicture(name);
    }
}
