using System.Numerics;

namespace StitchShop.App.UI;

/// <summary>
/// The reference canvas (828 × 1792 units, origin top left, y down) fitted into a window with one
/// uniform scale and centred, leaving bars on the long side.
/// </summary>
public readonly record struct CanvasMapping
{
    public const float ReferenceWidth = 828f;
    public const float ReferenceHeight = 1792f;

    public CanvasMapping(float windowWidth, float windowHeight)
    {
        WindowWidth = MathF.Max(1f, windowWidth);
        WindowHeight = MathF.Max(1f, windowHeight);
        Scale = MathF.Min(WindowWidth / ReferenceWidth, WindowHeight / ReferenceHeight);
        Offset = new Vector2((WindowWidth - ReferenceWidth * Scale) * 0.5f, (WindowHeight - ReferenceHeight * Scale) * 0.5f);
    }

    public float WindowWidth { get; }

    public float WindowHeight { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Window pixel of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; }

    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;

    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;

    public bool Contains(Vector2 reference) =>
        reference.X >= 0f && reference.Y >= 0f && reference.X <= ReferenceWidth && reference.Y <= ReferenceHeight;
}
