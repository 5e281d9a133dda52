using StitchShop.Game;
using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>
/// Sets up a scene that plays the player's own pattern: the last template is the pattern's, its
/// picture is the last of the in-play panel's, and the level starts at once. The store is never told.
/// </summary>
public static class CustomLevelRun
{
    public static void Begin(GameSceneContext ctx, CustomLevel custom)
    {
        // The controller reads this when it is created, after the build.
        ctx.Game!.customLevel = custom;
        var hud = ctx.Scene.FindComponent<HUD>(includeInactive: true);
        if (hud != null) hud.patchImages.Add(custom.Picture);
        else ctx.Scene.Engine.Log.Error("Own pattern: no in-play panel to show its picture.");
        // The customers hold up and wish for this pattern too; the shipped list stays as it is.
        var templates = ctx.Scene.FindComponents<Presentation.SpawnPoint>(includeInactive: true)
            .Select(p => p.human).OfType<SceneObject>().Distinct();
        foreach (var customer in templates)
        {
            foreach (var c in customer.GetComponentsInChildren<Presentation.Customers>(includeInactive: true)) c.patchImages.Add(custom.Picture);
            foreach (var b in customer.GetComponentsInChildren<BubbleImage>(includeInactive: true)) b.patchImages = [.. b.patchImages, custom.Picture];
        }
        ctx.Scene.CreateObject("CustomLevelRun").AddComponent<CustomRunSteps>(c => c.custom = custom);
    }
}

/// <summary>Starts the pattern's level and keeps its best score.</summary>
// After the screens and the in-play panel have read the store on their first frame.
[StepOrder(100)]
public sealed class CustomRunSteps : Component
{
    public CustomLevel? custom;
    private bool scored;

    protected override void OnFirstFrame()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.OnTaptoPlay();
        else Log.Error("Own pattern: no screen controller to start it.");
    }

    protected override void OnFrame()
    {
        if (custom == null) return;
        if (scored) return;
        var screens = CanvasControl.Instance;
        var level = Level.instance;
        if (!Alive(screens) || screens.matchPanel is not { ActiveInHierarchy: true } || !Alive(level)) return;
        scored = true;
        if (custom.Daily is { } day)
        {
            Log.Info($"Daily pattern '{custom.Level.Name}' of {Daily.DailyRecord.Show(day)} scored {level.totalPercent:0.00}.");
            Daily.DailyRecord.Record(Store, Engine.Calendar.Today, day, level.totalPercent, Log);
            return;
        }
        Log.Info($"Own pattern '{custom.Level.Name}' scored {level.totalPercent:0.00}.");
        if (custom.FileName != null) new PatternFiles(Engine.DataFolder, Engine.Log).RecordScore(custom.FileName, level.totalPercent);
    }
}
