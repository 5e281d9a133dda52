using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// A small banner that shows while the game's saves are not reaching the disk ("Could not save:
/// disk full"), on every screen and over the pause panel, and goes as soon as a save gets through.
/// </summary>
[RunsWhilePaused]
public sealed class SaveBanner : Component
{
    public const string Prefix = "Could not save: ";

    public SceneObject? pill;
    public UiText? text;
    private string? shown;

    protected override void OnFrame()
    {
        var problem = Engine.Store.SaveProblem ?? Engine.Preferences.SaveProblem;
        if (problem == shown) return;
        shown = problem;
        pill?.SetActive(problem != null);
        if (problem == null) return;
        if (text != null) text.Text = Prefix + problem;
        Log.Info($"Save banner: {Prefix}{problem}");
    }
}
