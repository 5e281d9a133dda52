using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using static StitchShop.SceneData.ScreenWidgets;

namespace StitchShop.SceneData;

/// <summary>
/// Stand-in for the in-play panel and the head's done switch until the sewing work lands: a
/// panel named "HUD" with the done, undo and replay buttons, and a component that does what the
/// head does once done is confirmed. The sewing work's panel replaces both.
/// </summary>
public static class InPlayPanelStandIn
{
    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = Group(s, ctx.Canvas, "HUD", UiRect.Stretch(), shown: false);
        var hud = panel.AddComponent<HUD>();
        hud.patchImages.AddRange(ctx.Assets.Patterns);
        screens.HUDPanel = panel;

        Button(s, panel, "Done", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(360, 130)), Mint, "DONE", 60, screens.OnClickDone);
        hud.undoBtn = Button(s, panel, "Undo", UiRect.Anchored(new Vector2(0f, 0f), new Vector2(40, 130), new Vector2(200, 110)), Sky, "UNDO", 44,
            () => screens.undoPanel?.SetActive(true));
        hud.undoBtn.Interactable = false;
        Button(s, panel, "Replay", UiRect.Anchored(new Vector2(1f, 0f), new Vector2(-40, 130), new Vector2(200, 110)), Rgba.FromBytes(160, 120, 200), "REPLAY", 44, screens.OnClickReplay);

        ctx.Scene.CreateObject("DoneSwitch").AddComponent<DoneSwitchStandIn>();
    }
}

/// <summary>What the sewing head does the frame after done is confirmed, until the head does it itself.</summary>
// After the level (-50), which scores while the switch is set.
[StepOrder(50)]
public sealed class DoneSwitchStandIn : Component
{
    protected override void OnFrame()
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens) || !screens!.clickDone) return;
        screens.clickDone = false;
        if (Alive(PathControl.instance)) PathControl.instance!.oydlinMashin?.SetActive(true);
        screens.extraThreadPanel?.SetActive(true);
        screens.tutDone?.SetActive(false);
        if (Alive(PlayerControl.instance)) PlayerControl.instance!.SceneObject.SetActive(false);
    }
}
