using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// FRAME RATE and VSYNC on the pause panel: one button goes round 60, 120 and no cap, the other
/// switches vsync; both show the player's setting.
/// </summary>
public sealed class FrameRateChoice
{
    public required PauseToggle cap;
    public required PauseToggle vsync;

    public static string Word(FrameCap c) => c switch
    {
        FrameCap.Fps120 => "<b>120</b>",
        FrameCap.Uncapped => "<b>NO CAP</b>",
        _ => "<b>60</b>",
    };

    public void Show(PlayerPreferences p)
    {
        cap.face.Color = cap.onColor;
        cap.label.Text = Word(p.FrameCap);
        vsync.face.Color = p.Vsync ? vsync.onColor : vsync.offColor;
        vsync.label.Text = p.Vsync ? "<b>VSYNC ON</b>" : "<b>VSYNC OFF</b>";
    }

    public static void NextCap(PlayerPreferences p) => p.FrameCap = p.FrameCap.Next();

    public static void SwitchVsync(PlayerPreferences p) => p.Vsync = !p.Vsync;
}
