using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>
/// Keeps raylib's frame cap and vsync in step with the player's FRAME RATE and VSYNC: at the usual
/// 60 the game's own target rate holds; 120 or uncapped override it. Benchmarks and fixed-step
/// self-played runs stay uncapped whatever the player chose.
/// </summary>
public sealed class FramePacing(bool alwaysUncapped)
{
    private int cap = -1;
    private bool? vsync;

    /// <summary>Frames a second the window is paced to now; 0 for none.</summary>
    public int Cap => Math.Max(cap, 0);

    public void Apply(PlayerPreferences preferences, int gameTarget)
    {
        int want = alwaysUncapped ? 0
            : preferences.FrameCap == FrameCap.Fps60 && gameTarget > 0 ? gameTarget
            : preferences.FrameCap.PerSecond();
        if (want != cap)
        {
            cap = want;
            Raylib.SetTargetFPS(want);
        }
        bool wantVsync = !alwaysUncapped && preferences.Vsync;
        if (wantVsync == vsync) return;
        vsync = wantVsync;
        if (wantVsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
