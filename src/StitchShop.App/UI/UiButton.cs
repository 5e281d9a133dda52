using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.UI;

/// <summary>
/// A rounded push button in reference units. It clicks when a press that started on it is
/// released on it; a disabled button ignores the pointer.
/// </summary>
public sealed class UiButton
{
    private bool _armed;

    public UiButton(Rectangle rect, string markup, Color color)
    {
        Rect = rect;
        Label = new RichLabel(markup, rect.Height * 0.42f, Raylib_cs.Color.White, TextAlign.Center);
        Color = color;
    }

    public Rectangle Rect { get; set; }

    public RichLabel Label { get; }

    public Color Color { get; set; }

    public bool Interactable { get; set; } = true;

    public ButtonLook Look => !Interactable ? ButtonLook.Disabled : _armed ? ButtonLook.Pressed : ButtonLook.Normal;

    /// <summary>Feeds this frame's pointer (reference units). True on the frame the button is clicked.</summary>
    public bool Update(Vector2 pointer, bool down, bool held, bool up)
    {
        if (!Interactable)
        {
            _armed = false;
            return false;
        }
        bool inside = Raylib.CheckCollisionPointRec(pointer, Rect);
        if (down && inside)
            _armed = true;
        if (up)
        {
            bool click = _armed && inside;
            _armed = false;
            return click;
        }
        if (!held)
            _armed = false;
        return false;
    }

    /// <summary>True when the pointer is over the button, so a press here is not game input.</summary>
    public bool Hit(Vector2 pointer) => Raylib.CheckCollisionPointRec(pointer, Rect);

    public void Draw(UiPainter p)
    {
        var r = Rect;
        float radius = r.Height * 0.35f;
        switch (Look)
        {
            case ButtonLook.Pressed:
                p.RoundedRect(r.X, r.Y + 6, r.Width, r.Height, radius, Shade(Color, 0.55f));
                p.RoundedRect(r.X, r.Y + 6, r.Width, r.Height - 6, radius, Shade(Color, 0.85f));
                p.Label(Label, r.X, r.Y + 6 + (r.Height - 6 - Label.Size) * 0.5f, r.Width);
                break;
            case ButtonLook.Disabled:
                p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, new Color(120, 120, 128, 200));
                p.RoundedRect(r.X, r.Y, r.Width, r.Height - 10, radius, new Color(168, 168, 176, 220));
                var keep = Label.Color;
                Label.Color = new Color(235, 235, 240, 170);
                p.Label(Label, r.X, r.Y + (r.Height - 10 - Label.Size) * 0.5f, r.Width);
                Label.Color = keep;
                break;
            default:
                p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, Shade(Color, 0.6f));
                p.RoundedRect(r.X, r.Y, r.Width, r.Height - 10, radius, Color);
                p.RoundedRect(r.X + r.Width * 0.08f, r.Y + 8, r.Width * 0.84f, r.Height * 0.22f, r.Height * 0.11f, new Color(255, 255, 255, 60));
                p.Label(Label, r.X, r.Y + (r.Height - 10 - Label.Size) * 0.5f, r.Width);
                break;
        }
    }

    private static Color Shade(Color c, float k) =>
        new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
