using System.Numerics;

namespace StitchShop.Platform;

/// <summary>The scene's sun as the window lights with it: the direction light travels, its colour and the ambient colour.</summary>
public readonly record struct SceneLight(Vector3 Direction, Vector3 Color, Vector3 Ambient)
{
    public static readonly SceneLight Default = new(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f)), new Vector3(0.85f, 0.82f, 0.76f), new Vector3(0.42f, 0.44f, 0.5f));
}

/// <summary>
/// How laid thread is lit. A strand is shaded relative to a piece of cloth facing straight up
/// under the same light, so its top shows the spool's own colour whatever the sun's strength and
/// tint; the slopes darken or brighten with the light but only by part of what a plain lit
/// surface would, so a thin strand whose sides are steep still reads as its colour, and a soft
/// sheen along the ridge keeps it looking like thread. The window bakes this into the vertex
/// colours of its merged chunks.
/// </summary>
public static class ThreadShading
{
    /// <summary>Share of the plain lit relief a strand keeps across its width: 0 flat colour, 1 fully lit.</summary>
    public const float Relief = 0.6f;

    /// <summary>Brightness of the sheen along a strand's ridge.</summary>
    public const float Sheen = 0.07f;

    private const float SheenPower = 12f;

    /// <summary>Per channel, what a strand's colour is multiplied by where its surface faces <paramref name="normal"/>.</summary>
    public static Vector3 Factor(Vector3 normal, in SceneLight light)
    {
        var n = Facing(normal);
        var toLight = ToLight(light);
        var flat = light.Ambient + light.Color * MathF.Max(toLight.Y, 0f);
        if (!(flat.X > 1e-3f && flat.Y > 1e-3f && flat.Z > 1e-3f) || !float.IsFinite(flat.X + flat.Y + flat.Z))
            return Vector3.One;
        var sky = 0.5f + 0.5f * n.Y;
        var raw = light.Ambient * (0.75f + 0.25f * sky) + light.Color * MathF.Max(Vector3.Dot(n, toLight), 0f);
        var relative = raw / flat;
        return Vector3.One + (relative - Vector3.One) * Relief;
    }

    /// <summary>Per channel, the light added on top (the sheen), strongest where the surface mirrors the sun upward.</summary>
    public static Vector3 Highlight(Vector3 normal, in SceneLight light)
    {
        var n = Facing(normal);
        var toLight = ToLight(light);
        var half = toLight + Vector3.UnitY;
        if (half.LengthSquared() < 1e-8f) return Vector3.Zero;
        var s = MathF.Pow(MathF.Max(Vector3.Dot(n, Vector3.Normalize(half)), 0f), SheenPower) * Sheen;
        var peak = MathF.Max(light.Color.X, MathF.Max(light.Color.Y, light.Color.Z));
        return peak > 1e-4f && float.IsFinite(peak) ? light.Color / peak * s : Vector3.Zero;
    }

    /// <summary>The colour a strand of <paramref name="color"/> shows where it faces <paramref name="normal"/>; alpha kept.</summary>
    public static Rgba Lit(Rgba color, Vector3 normal, in SceneLight light)
    {
        var f = Factor(normal, light);
        var h = Highlight(normal, light);
        return new Rgba(
            Math.Clamp(color.R * f.X + h.X, 0f, 1f),
            Math.Clamp(color.G * f.Y + h.Y, 0f, 1f),
            Math.Clamp(color.B * f.Z + h.Z, 0f, 1f),
            color.A);
    }

    /// <summary>Threads at least this light (CIELAB L*) get a dark edge, darker ones a light edge.</summary>
    public const float EdgeTurnLightness = 52f;

    /// <summary>
    /// The thin edge round a strand of <paramref name="thread"/>: a deep shade of a light thread, a
    /// pale tint of a dark one, so every strand is outlined against cloth of its own lightness; alpha kept.
    /// </summary>
    public static Rgba EdgeOf(Rgba thread)
    {
        if (Lightness(thread) >= EdgeTurnLightness) return new Rgba(thread.R * 0.3f, thread.G * 0.3f, thread.B * 0.3f, thread.A);
        return new Rgba(thread.R + (1f - thread.R) * 0.62f, thread.G + (1f - thread.G) * 0.62f, thread.B + (1f - thread.B) * 0.62f, thread.A);
    }

    /// <summary>CIELAB lightness L* (0 black to 100 white) of an sRGB colour.</summary>
    public static float Lightness(Rgba c)
    {
        static float Linear(float v)
        {
            v = Math.Clamp(v, 0f, 1f);
            return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        }
        var y = 0.2126729f * Linear(c.R) + 0.7151522f * Linear(c.G) + 0.072175f * Linear(c.B);
        return y > 216f / 24389f ? 116f * MathF.Cbrt(y) - 16f : 24389f / 27f * y;
    }

    // Laid pieces are seen from above: a face turned down counts like its upper side.
    private static Vector3 Facing(Vector3 normal)
    {
        var len = normal.Length();
        if (!(len > 1e-6f) || !float.IsFinite(len)) return Vector3.UnitY;
        var n = normal / len;
        return n.Y < 0f ? -n : n;
    }

    private static Vector3 ToLight(in SceneLight light)
    {
        var len = light.Direction.Length();
        return len > 1e-6f && float.IsFinite(len) ? -light.Direction / len : Vector3.UnitY;
    }
}
