/*
 * Brings the shipped scene into the states whose names begin with "your pattern" or "my patterns",
 * and finds the object that should then be showing. A caller asks Handles first, then uses Start,
 * GoTo and Panel in that order with the same state name. GoTo expects a freshly started game,
 * still at home.
 */
using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Tests.Patterns;
using StitchShop.Tests.Platform.Storage;

namespace StitchShop.Tests.Screens;

/// <summary>The pattern panel's and the pattern list's states for the layout check, with a long file name and five saved patterns.</summary>
internal static class OwnPatternStates
{
    public static bool Handles(string state) => state.StartsWith("your pattern") || state.StartsWith("my patterns");

    /// <summary>
    /// The data folder lies in the caller's temporary directory, so the patterns GoTo saves go
    /// there; the caller keeps the directory until it is done with the scene.
    /// </summary>
    public static ShippedScene Start(TempDirectory dir) => ShippedScene.Start(folder: new DataFolder(dir.Path));

    public static void GoTo(ShippedScene game, string state)
    {
        var host = game.Host;
        if (state.StartsWith("your pattern"))
        {
            if (state == "your pattern: leave dialog")
            {
                // Play starts before the picture is opened, so that SewIt below is pressed with a
                // level under way.
                game.Click("TapToPlay");
                host.Frames(2);
            }
            var picture = state == "your pattern: refused picture" ? TestPictures.Filled(30, 30, (255, 255, 255, 255)) : TestPictures.TwoSquares(300, 120);
            // The single byte is no JPEG: the picture is the one given to FixedPixels, and the
            // long name is what strains the layout.
            PatternDesk.Install(host.Engine, new FixedPixels(picture)).OpenBytes("A very long picture name from a phone camera 2024.jpeg", [1]);
            host.Frames(2);
            if (state == "your pattern: large, dithered")
            {
                game.Click("SizeLARGE");
                game.Click("Dither");
            }
            if (state == "your pattern: leave dialog") game.Click("SewIt");
            host.Frames(1);
            return;
        }
        if (state != "my patterns: empty")
        {
            // Saved before MyPatterns is clicked, so the files are there when the list opens.
            var files = new PatternFiles(host.Engine.DataFolder, host.Log);
            var pattern = PatternReducer.Reduce(TestPictures.TwoSquares(), PatternSize.Large, false).Pattern!;
            for (var i = 0; i < 5; i++)
                files.Save("Holiday snapshot at the seaside.png", n => PatternLevelText.Write(pattern, n, "x.png"));
            files.RecordScore("holiday-snapshot-at-the-seaside.level", 100f);
        }
        game.Click("MyPatterns");
        if (state == "my patterns: delete dialog") host.Scene.FindComponent<MyPatternsScreen>()!.OnDelete(1);
        host.Frames(1);
    }

    public static SceneObject? Panel(ShippedScene game, string state)
    {
        var scene = game.Host.Scene;
        // Tested before the prefix, which this name matches too; the other way round the panel
        // would be returned in place of its dialog.
        if (state == "your pattern: leave dialog") return scene.FindComponent<YourPatternScreen>()!.leaveDialog;
        if (state.StartsWith("your pattern")) return scene.FindComponent<YourPatternScreen>()!.panel;
        var list = scene.FindComponent<MyPatternsScreen>()!;
        return state == "my patterns: delete dialog" ? list.deleteDialog : list.panel;
    }
}
