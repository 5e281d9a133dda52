using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// A small banner that shows while the game's saves are not reaching the disk ("Could not save:
/// disk full"), on every screen and over the pause panel, and goes as soon as a save gets through.
/// It stands at the foot of the screen, raised over whatever buttons and texts the screen has
/// there, so it never hides a control.
/// </summary>
[RunsWhilePaused]
public sealed class SaveBanner : Component
{
    public const string Prefix = "Could not save: ";

    public SceneObject? pill;
    public UiText? text;

    /// <summary>Where the pill's bottom stands over the canvas's foot when nothing is in its way, and the room it keeps from what it clears.</summary>
    public float floor = 8f;
    public float clearance = 10f;

    private string? shown;

    protected override void OnFrame()
    {
        var problem = Engine.Store.SaveProblem ?? Engine.Preferences.SaveProblem;
        if (problem != shown)
        {
            shown = problem;
            pill?.SetActive(problem != null);
            if (problem != null)
            {
                if (text != null) text.Text = Prefix + problem;
                Log.Info($"Save banner: {Prefix}{problem}");
            }
        }
        if (pill is { ActiveSelf: true }) Raise();
    }

    /// <summary>
    /// Lifts the pill from the foot past every button and text of the screens under it that its
    /// span meets, dimmed behind a dialog or not, so it stays put while a question comes and goes.
    /// When that leaves no room (a tall card open over the panel), only what the topmost dialog
    /// leaves readable counts; with no room even so, it stays at the foot.
    /// </summary>
    private void Raise()
    {
        var ui = Engine.GetSystem<UiSystem>();
        var own = GetComponent<UiCanvas>();
        var rect = pill!.GetComponent<UiRect>();
        var area = GetComponent<UiRect>();
        if (ui == null || own == null || rect == null || area == null) return;
        var items = ui.Tree.Build(Scene);
        var window = UiLayout.For(Input.ScreenSize).Window;
        var bottom = area.GetRect().Y;
        var r = rect.GetRect();
        var y = Lowest(items, own.SortOrder, int.MinValue, r, bottom + floor, window);
        if (y + r.Height > window.Y + window.Height)
        {
            var readFrom = int.MinValue;
            foreach (var item in items)
                if (item.Canvas.BlocksBelow && item.Canvas.SortOrder < own.SortOrder) readFrom = Math.Max(readFrom, item.Canvas.SortOrder);
            y = Lowest(items, own.SortOrder, readFrom, r, bottom + floor, window);
        }
        if (y + r.Height > window.Y + window.Height) y = bottom + floor;
        var target = new Vector2(rect.AnchoredPosition.X, y - bottom);
        if (rect.AnchoredPosition != target) rect.AnchoredPosition = target;
    }

    /// <summary>The lowest bottom from <paramref name="from"/> up where the pill meets nothing in the way on the canvases from <paramref name="readFrom"/> to under its own.</summary>
    private float Lowest(UiDrawList items, int ownOrder, int readFrom, UiBounds pillRect, float from, UiBounds window)
    {
        var (x0, x1, height) = (pillRect.X, pillRect.X + pillRect.Width, pillRect.Height);
        var y = from;
        for (var pass = 0; pass < items.Count; pass++)
        {
            var moved = false;
            foreach (var item in items)
            {
                if (item.Canvas.SortOrder >= ownOrder || item.Canvas.SortOrder < readFrom || !InTheWay(item, window)) continue;
                var b = item.Clip is { } clip ? UiClip.Intersect(clip, item.Layout.Rect) : item.Layout.Rect;
                if (b.Width <= 0f || b.X >= x1 || b.X + b.Width <= x0) continue;
                if (b.Y >= y + height + clearance || b.Y + b.Height <= y - clearance) continue;
                y = b.Y + b.Height + clearance;
                moved = true;
            }
            if (!moved) break;
        }
        return y;
    }

    /// <summary>A shown button, or a text short of half the window (a caption stretched over a whole screen says nothing of where its words are).</summary>
    private static bool InTheWay(in UiDrawItem item, UiBounds window) => item.Widget switch
    {
        UiImage image => image.DrawColor.A > 0.05f && image.GetComponent<UiButton>() is { IsActiveAndEnabled: true },
        UiText text => text.Color.A > 0.05f && text.Text.Length > 0 && item.Layout.Rect.Height <= window.Height * 0.5f,
        _ => false,
    };
}
