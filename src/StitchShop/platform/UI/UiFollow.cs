using System.Numerics;

namespace StitchShop.Platform;

/// <summary>A side of a rectangle.</summary>
public enum UiSide { Above = 0, Below = 1, Left = 2, Right = 3 }

/// <summary>
/// Places its object's rectangle by other rectangles wherever those are laid out, instead of by
/// its parent: over them (<see cref="Cover"/>: a cover that shuts a group of controls), pinned to
/// a spot of one (<see cref="Pin"/>: a lock in a control's corner), beside them
/// (<see cref="Beside"/>: a hint bubble on a side of what it names, moved along that side to stay
/// in the window and turned to the other side when there is no room), or as the pointer from
/// such a bubble to them and the stem behind it (<see cref="Tip"/>, <see cref="Stem"/>, on
/// children of the bubble). The side and the gap may differ on a landscape canvas. The
/// rectangle's own size is its size there (its landscape size on a landscape canvas); its anchors
/// are not used.
/// </summary>
public sealed class UiFollow : Component
{
    private const float WindowMargin = 12f;

    public UiRect[] Targets { get; private set; } = [];
    public UiFollowMode Mode { get; private set; }

    /// <summary>Cover: room added round the targets. Beside: the gap to them, where the pointer goes.</summary>
    public float Gap { get; private set; }
    public float WideGap { get; private set; }

    /// <summary>Pin: the spot of the target, and the offset from it, as fractions and units.</summary>
    public Vector2 Spot { get; private set; }
    public Vector2 Offset { get; private set; }

    public UiSide Side { get; private set; }
    public UiSide WideSide { get; private set; }

    /// <summary>Beside: the bubble stays inside this rectangle too (the part of the screen it may cover), not only inside the window.</summary>
    public UiRect? Within { get; set; }

    /// <summary>The side the bubble took at its last layout (its own side for a pointer's leader).</summary>
    public UiSide Chosen { get; private set; }

    /// <summary>A pointer's pictures for the bubble above, below, left and right of its targets: each points at them.</summary>
    public Picture?[] Pointers { get; private set; } = new Picture?[4];

    public static UiFollow Cover(SceneObject o, float pad, params UiRect[] targets) =>
        Make(o, UiFollowMode.Cover, pad, pad, UiSide.Above, UiSide.Above, targets);

    /// <summary>Pins the rectangle's <paramref name="spot"/> to the same spot of <paramref name="target"/>, moved by <paramref name="offset"/>.</summary>
    public static UiFollow Pin(SceneObject o, UiRect target, Vector2 spot, Vector2 offset)
    {
        var f = Make(o, UiFollowMode.Pin, 0f, 0f, UiSide.Above, UiSide.Above, [target]);
        f.Spot = spot;
        f.Offset = offset;
        return f;
    }

    public static UiFollow Beside(SceneObject o, UiSide side, float gap, UiSide wideSide, float wideGap, params UiRect[] targets) =>
        Make(o, UiFollowMode.Beside, gap, wideGap, side, wideSide, targets);

    /// <summary>
    /// A pointer on a child of a <see cref="Beside"/> bubble, its tip on the bubble's targets, in
    /// the picture for the side the bubble took: each of the four points at them.
    /// </summary>
    public static UiFollow Tip(SceneObject o, UiFollow bubble, Picture above, Picture below, Picture left, Picture right)
    {
        var f = Make(o, UiFollowMode.Tip, bubble.Gap, bubble.WideGap, bubble.Side, bubble.WideSide, bubble.Targets);
        f.leader = bubble;
        f.Pointers = [above, below, left, right];
        return f;
    }

    /// <summary>The stem from a <see cref="Tip"/> of <paramref name="depth"/> units to the bubble, where the gap is longer than the tip.</summary>
    public static UiFollow Stem(SceneObject o, UiFollow bubble, float depth)
    {
        var f = Make(o, UiFollowMode.Stem, bubble.Gap, bubble.WideGap, bubble.Side, bubble.WideSide, bubble.Targets);
        f.leader = bubble;
        f.Offset = new Vector2(depth);
        return f;
    }

    private UiFollow? leader;

    private static UiFollow Make(SceneObject o, UiFollowMode mode, float gap, float wideGap, UiSide side, UiSide wideSide, UiRect[] targets)
    {
        var rect = o.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{o.Name}' needs a UiRect to follow others.");
        var f = o.AddComponent<UiFollow>(f =>
        {
            f.Mode = mode;
            f.Gap = gap;
            f.WideGap = wideGap;
            f.Side = side;
            f.WideSide = wideSide;
            f.Chosen = side;
            f.Targets = targets;
        });
        rect.Follow = f;
        return f;
    }

    /// <summary>The rectangle's layout for <paramref name="parent"/>: placed on the canvas, with the parent's scale.</summary>
    internal UiLayout Place(UiRect rect, in UiLayout parent)
    {
        var around = Union();
        var size = (parent.Wide && rect.Landscape is { } l ? l.SizeDelta : rect.SizeDelta) * parent.Scale;
        var gap = (parent.Wide ? WideGap : Gap) * parent.Scale.X;
        UiBounds r;
        switch (Mode)
        {
            case UiFollowMode.Cover:
                r = new UiBounds(around.X - gap, around.Y - gap, around.Width + 2 * gap, around.Height + 2 * gap);
                break;
            case UiFollowMode.Pin:
                {
                    var at = around.Min + around.Size * Spot + Offset * parent.Scale;
                    r = new UiBounds(at.X - size.X * Spot.X, at.Y - size.Y * Spot.Y, size.X, size.Y);
                    break;
                }
            case UiFollowMode.Beside:
                r = BesideOf(around, size, gap, parent.Wide ? WideSide : Side, Within is { } w && Alive(w) ? UiClip.Intersect(w.GetRect(), parent.Window) : parent.Window);
                break;
            default:
                r = TipOf(around, size, gap, parent);
                break;
        }
        var scale = parent.Scale;
        var local = new UiBounds(-r.Width * 0.5f / scale.X, -r.Height * 0.5f / scale.Y, r.Width / scale.X, r.Height / scale.Y);
        return new UiLayout(r.Center, local, scale, 0f, parent.Wide, parent.Window);
    }

    private UiBounds Union()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in Targets)
        {
            if (!Alive(t)) continue;
            var b = t.GetRect();
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return min.X <= max.X ? UiBounds.FromMinMax(min, max) : default;
    }

    private UiBounds BesideOf(UiBounds around, Vector2 size, float gap, UiSide side, UiBounds window)
    {
        var r = Put(around, size, gap, side);
        if (!Inside(r, window))
        {
            var flipped = Put(around, size, gap, Opposite(side));
            if (Inside(flipped, window))
            {
                r = flipped;
                side = Opposite(side);
            }
        }
        Chosen = side;
        // Slide along the side to stay in the window.
        var m = WindowMargin;
        var x = Math.Clamp(r.X, window.X + m, MathF.Max(window.X + m, window.X + window.Width - m - r.Width));
        var y = Math.Clamp(r.Y, window.Y + m, MathF.Max(window.Y + m, window.Y + window.Height - m - r.Height));
        return side is UiSide.Above or UiSide.Below ? r with { X = x } : r with { Y = y };
    }

    /// <summary>
    /// The pointer (or its stem) between the targets and the bubble that lies on the chosen side
    /// of them (the parent): across by its own width, deep by its own height for a tip (the rest
    /// of the gap for a stem), turned with the side.
    /// </summary>
    private UiBounds TipOf(UiBounds around, Vector2 size, float gap, in UiLayout parent)
    {
        var side = leader != null && Alive(leader) ? leader.Chosen : Side;
        if (Mode == UiFollowMode.Tip && GetComponent<UiImage>() is { } image && Pointers[(int)side] is { } picture) image.Sprite = picture;
        var bubble = parent.Rect;
        var across = size.X;
        var tip = Mode == UiFollowMode.Tip ? MathF.Min(size.Y, gap) : MathF.Min(Offset.X * parent.Scale.Y, gap);
        var overlap = Overlap * parent.Scale.Y;
        var (from, depth) = Mode == UiFollowMode.Tip ? (0f, tip) : (tip - overlap, MathF.Max(0f, gap - tip + 2f * overlap));
        var vertical = side is UiSide.Above or UiSide.Below;
        var along = vertical
            ? Math.Clamp(around.Center.X, bubble.X + across * 0.5f, MathF.Max(bubble.X + across * 0.5f, bubble.X + bubble.Width - across * 0.5f))
            : Math.Clamp(around.Center.Y, bubble.Y + across * 0.5f, MathF.Max(bubble.Y + across * 0.5f, bubble.Y + bubble.Height - across * 0.5f));
        return side switch
        {
            UiSide.Above => new UiBounds(along - across * 0.5f, around.Y + around.Height + from, across, depth),
            UiSide.Below => new UiBounds(along - across * 0.5f, around.Y - from - depth, across, depth),
            UiSide.Left => new UiBounds(around.X - from - depth, along - across * 0.5f, depth, across),
            _ => new UiBounds(around.X + around.Width + from, along - across * 0.5f, depth, across),
        };
    }

    /// <summary>How far a stem reaches into the pointer and the bubble, so no seam shows.</summary>
    private const float Overlap = 4f;

    private static UiBounds Put(UiBounds around, Vector2 size, float gap, UiSide side) => side switch
    {
        UiSide.Above => new UiBounds(around.Center.X - size.X * 0.5f, around.Y + around.Height + gap, size.X, size.Y),
        UiSide.Below => new UiBounds(around.Center.X - size.X * 0.5f, around.Y - gap - size.Y, size.X, size.Y),
        UiSide.Left => new UiBounds(around.X - gap - size.X, around.Center.Y - size.Y * 0.5f, size.X, size.Y),
        _ => new UiBounds(around.X + around.Width + gap, around.Center.Y - size.Y * 0.5f, size.X, size.Y),
    };

    private static bool Inside(UiBounds r, UiBounds window) =>
        r.X >= window.X && r.Y >= window.Y && r.X + r.Width <= window.X + window.Width && r.Y + r.Height <= window.Y + window.Height;

    private static UiSide Opposite(UiSide side) => side switch
    {
        UiSide.Above => UiSide.Below,
        UiSide.Below => UiSide.Above,
        UiSide.Left => UiSide.Right,
        _ => UiSide.Left,
    };
}

public enum UiFollowMode { Cover = 0, Pin = 1, Beside = 2, Tip = 3, Stem = 4 }
