/*
 * Lays out and runs the demonstration's overlay in a fixed reference space. Update converts the
 * window pointer into that space, feeds the buttons and swatches, and refreshes the state that
 * Draw then reads, so it should run before Draw in a frame. Recolouring is passed on to the
 * DemoScene, whose stitch count in turn drives the count label and enables the Sell button.
 * PointerOnUi lets the caller keep presses on the controls from sewing.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using StitchShop.App.Audio;
using StitchShop.App.Input;
using StitchShop.App.Rendering;
using StitchShop.App.UI;

using StitchShop.Platform;

namespace StitchShop.App.Demo;

/// <summary>The demonstration's UI: purse, preview, unlock bar, thread swatches and two buttons.</summary>
public sealed class DemoHud
{
    private readonly DemoScene _scene;
    private readonly ClickPlayer _clicks;
    private readonly Texture2D _swatch, _ring, _bar, _coin;
    private readonly RichLabel _title = new("<b>Level <color=#ffd400>3</color></b>", 54f, Color.White, TextAlign.Left);
    private readonly RichLabel _purse = new("<color=white><size=50>$</size></color>1,250", 44f, new Color(255, 240, 200, 255), TextAlign.Right);
    private readonly RichLabel _count = new("", 44f, Color.White, TextAlign.Center);
    private readonly RichLabel _hint = new("Drag on the patch to sew <b>extra</b> stitches", 30f, new Color(255, 255, 255, 220), TextAlign.Center);
    private readonly UiButton _recolour;
    private readonly UiButton _sell;
    /// <summary>
    /// Differs from a count of zero, so the first Update fills the label even before anything is
    /// sewn.
    /// </summary>
    private int _shownCount = -1;
    private float _loader;
    private int _selected = 1;

    public DemoHud(DemoScene scene, TextureCache textures, ClickPlayer clicks)
    {
        _scene = scene;
        _clicks = clicks;
        var s = DemoArt.Swatch();
        var r = DemoArt.LoaderRing();
        var b = DemoArt.Bar();
        var c = DemoArt.Coin();
        _swatch = textures.Get("ui.swatch", 1, s.Width, s.Height, s.Pixels, mipmaps: true);
        _ring = textures.Get("ui.ring", 1, r.Width, r.Height, r.Pixels, mipmaps: true);
        _bar = textures.Get("ui.bar", 1, b.Width, b.Height, b.Pixels);
        _coin = textures.Get("ui.coin", 1, c.Width, c.Height, c.Pixels, mipmaps: true);
        _recolour = new UiButton(new Rectangle(84, 1620, 320, 120), "<b>Recolour</b>", new Color(255, 128, 171, 255));
        _sell = new UiButton(new Rectangle(424, 1620, 320, 120), "<b>Sell</b>", new Color(76, 175, 80, 255)) { Interactable = false };
    }

    /// <summary>
    /// Counts the presses of Recolour; it keeps growing and is not wrapped to a number of themes.
    /// </summary>
    public int Theme { get; private set; }

    /// <summary>True while the pointer is over a control, so a press there does not sew.</summary>
    public bool PointerOnUi(Vector2 reference) =>
        reference.Y > 1380f || reference.Y < 330f || _recolour.Hit(reference) || _sell.Hit(reference);

    public void Update(float dt, in InputState input, CanvasMapping mapping)
    {
        // Buttons and swatches are laid out in reference units, so window pixels must be converted
        // before any hit test.
        var pointer = mapping.ToReference(input.WindowPixels);
        if (_recolour.Update(pointer, input.TouchDown, input.TouchHeld, input.TouchUp))
        {
            Theme++;
            _scene.NextTheme();
            _clicks.Play(HapticKind.MediumImpact);
        }
        if (_sell.Update(pointer, input.TouchDown, input.TouchHeld, input.TouchUp))
            _clicks.Play(HapticKind.Success);
        if (input.TouchDown)
        {
            for (int i = 0; i < 9; i++)
            {
                // Swatches are 62 wide and 78 apart, so they never overlap and at most one can
                // match. The choice only moves the ring that Draw shows.
                if (Raylib.CheckCollisionPointRec(pointer, SwatchRect(i)))
                {
                    _selected = i;
                    _clicks.Play(HapticKind.Selection);
                }
            }
        }
        // Set after the button has been updated, so reaching 3200 stitches lets it react from the
        // next Update on.
        _sell.Interactable = _scene.StitchCount >= 3200;
        // Runs from 0 to 1 and wraps; at 0.35 per second the ring takes about 2.9 s to fill.
        _loader = (_loader + dt * 0.35f) % 1f;

        // Rebuild the label only when the number changes.
        if (_scene.StitchCount != _shownCount)
        {
            _shownCount = _scene.StitchCount;
            _count.Text = string.Create(CultureInfo.InvariantCulture, $"Stitches: <color=#ffd400>{_shownCount:N0}</color>");
        }
    }

    public void Draw(UiPainter p, OffscreenView preview)
    {
        // Top panel: level, purse, pattern preview and unlock bar.
        p.RoundedRect(24, 40, 780, 270, 40, new Color(34, 40, 66, 190));
        p.Label(_title, 64, 70, 400);
        p.Image(_coin, 560, 66, 64, 64, Color.White);
        p.Label(_purse, 560, 76, 204);
        p.Circle(414, 200, 92, new Color(255, 255, 255, 235));
        // The picture is flipped because render textures hold their rows bottom-up. Its centre,
        // 332 + 82 and 118 + 82, is that of the disc at (414, 200).
        p.RawImage(preview.Texture, 332, 118, 164, 164, Color.White, flipY: true);
        p.Image(_bar, 64, 250, 230, 28, new Color(255, 255, 255, 60));
        // Drawn over the faint full-length bar, which shows as the unfilled rest. The 0.62 is a
        // fixed value repeated in the text below, so change both together.
        p.FilledImage(_bar, 64, 250, 230, 28, 0.62f, FillMethod.Horizontal, new Color(255, 212, 0, 255));
        p.Text("62%", 64, 208, 32, new Color(255, 255, 255, 200));
        p.Image(_bar, 534, 250, 230, 28, new Color(255, 255, 255, 60));
        p.FilledImage(_bar, 534, 250, 230, 28, 0.35f, FillMethod.Horizontal, new Color(255, 128, 171, 255));

        // Bottom panel: loader, swatches, count and buttons.
        p.RoundedRect(24, 1400, 780, 360, 40, new Color(34, 40, 66, 190));
        p.Label(_count, 24, 1424, 780);
        for (int i = 0; i < 9; i++)
        {
            var r = SwatchRect(i);
            if (i == _selected)
            {
                // The ring reaches 14 units past the swatch on each side, within the gap of 16 to
                // its neighbour. A faint full ring goes down first, then the part filled so far.
                p.Image(_ring, r.X - 14, r.Y - 14, r.Width + 28, r.Height + 28, new Color(255, 255, 255, 70));
                p.FilledImage(_ring, r.X - 14, r.Y - 14, r.Width + 28, r.Height + 28, _loader, FillMethod.Radial360, new Color(255, 235, 4, 255));
            }
            p.Image(_swatch, r.X, r.Y, r.Width, r.Height, ThreadPalette.Colors[i]);
        }
        p.Label(_hint, 24, 1584, 780);
        _recolour.Draw(p);
        _sell.Draw(p);
    }

    /// <summary>
    /// Shared by the hit test and the drawing, so the two cannot drift apart. The last swatch, i =
    /// 8, starts at 72 + 624 = 696 and ends at 758, inside the panel's right edge at 804.
    /// </summary>
    private static Rectangle SwatchRect(int i) => new(72 + i * 78, 1496, 62, 62);
}
