using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>A volume slider of the pause panel: a track pressed or dragged in 10 % steps, and its mute toggle.</summary>
public sealed class PauseSlider
{
    public const int Step = 10;

    public required UiButton track;
    public required UiRect trackRect;
    public required UiImage fill;
    public required UiRect knob;
    public required UiText value;
    public required PauseToggle mute;

    /// <summary>The step nearest to the pointer along the track, 0–100.</summary>
    public int PercentAt(float pointerX)
    {
        var r = trackRect.GetRect();
        if (r.Width <= 0f) return 0;
        var t = Math.Clamp((pointerX - r.X) / r.Width, 0f, 1f);
        return (int)MathF.Round(t * 100f / Step) * Step;
    }

    public void Show(int percent, bool muted)
    {
        var t = percent / 100f;
        fill.FillAmount = t;
        var width = trackRect.SizeDelta.X;
        knob.AnchoredPosition = new System.Numerics.Vector2(trackRect.AnchoredPosition.X + width * t - knob.SizeDelta.X * 0.5f, knob.AnchoredPosition.Y);
        value.Text = muted ? "muted" : percent + " %";
        mute.Show(!muted);
        fill.Color = muted ? mute.offColor : mute.onColor;
    }
}

/// <summary>An on/off button of the pause panel: its face and word follow the setting, in the colours the panel gives it.</summary>
public sealed class PauseToggle
{
    public required Rgba onColor;
    public required Rgba offColor;
    public required UiButton button;
    public required UiImage face;
    public required UiText label;

    public void Show(bool on) => Show(on, "ON", "OFF");

    /// <summary>A switch between two named choices: the first in the on colour.</summary>
    public void Show(bool on, string onText, string offText)
    {
        face.Color = on ? onColor : offColor;
        label.Text = "<b>" + (on ? onText : offText) + "</b>";
    }
}
