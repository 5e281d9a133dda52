using System.Numerics;
using StitchShop.Game;
using StitchShop.Sewing;

namespace StitchShop.Presentation;

/// <summary>
/// The play area: the level's patch with its hoop or outline, between the in-play panel's top
/// bar and its bottom tray (portrait) or between its columns (landscape); the customers stay out
/// of view above the screen.
/// </summary>
public sealed class PlayView : CameraView
{
    protected override void CollectSubject(List<Vector3> points)
    {
        var level = Level.instance;
        if (!Alive(level)) return;
        MeshOutline.AddTree(level.SceneObject, points, includeHidden: false);
        // A road level's hoop sits at the cloth's edge; an own or daily pattern's hoop is smaller
        // than the cloth, so it is framed by its hoop and the cloth runs off the window instead.
        var game = GameControl.instance;
        if (Alive(game) && game.customLevel != null) return;
        if (level.levelGround != null) MeshOutline.AddTree(level.levelGround, points, includeHidden: true);
    }

    protected override void CollectKeepOut(List<Vector3> points) => AddCustomersShown(points);

    protected override void MeasureBand(ref FreeBand band)
    {
        // While the frame thread is picked the panel is put away and the choice's card stands
        // beside the hoop (landscape) or under it (portrait): the patch is framed clear of it.
        var screens = Screens.CanvasControl.Instance;
        if (Alive(screens) && screens.extraThreadPanel is { ActiveSelf: true } choice
            && choice.Placement.Find("Card")?.SceneObject.GetComponent<Platform.UiImage>() is { } card)
        {
            // Beside it: the window left of the card, under the purse; under it: the window above the card.
            var r = card.SceneObject.GetComponent<Platform.UiRect>()!.GetRect();
            if (band.Across) band = new FreeBand(new Platform.UiBounds(band.Window.X, band.Area.Y, r.X - band.Window.X, band.Area.Height), across: false, band.Window);
            else
            {
                band.ReachWindowSides();
                band.Add(card);
            }
            // The purse comes up with the choice, maybe a frame after this fit.
            band.Add(screens.homeMoney?.GetComponent<Platform.UiWidget>(), evenHidden: true);
            return;
        }
        var hud = HUD.Instance;
        if (!Alive(hud)) return;
        // The tray spans the window: the patch may use the bars beside a portrait canvas.
        band.ReachWindowSides();
        // Top bar (the unlock bar and its items belong to the match panel by now).
        band.Add(hud.levelText);
        band.Add(hud.moneyTxt);
        band.Add(hud.patch);
        foreach (var star in hud.stars) band.Add(star);
        // Bottom tray and the row of buttons over it.
        band.Add(hud.undoBtn);
        band.Add(hud.doneBtn);
        band.Add(hud.colorBtnColor);
        foreach (var b in hud.buttons) band.Add(b);
        foreach (var b in hud.buttonType) band.Add(b);
    }
}
