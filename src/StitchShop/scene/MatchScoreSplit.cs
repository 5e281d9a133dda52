using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// How the match panel's score adds up: a bar under the stars that fills to the score, with a small
/// star where each star is won (at the start, past 35 % and past 66 %), and two lines above the
/// colour lines: how much of the pattern was covered and how much of it in the right colours, each
/// with the points it brings.
/// </summary>
public static class MatchScoreSplit
{
    public const float BarHeight = 36f;
    private const float BarWidth = 560f;
    private const float MarkSize = 40f;

    /// <summary>Height of the two lines together.</summary>
    public const float LinesHeight = 2 * LineHeight;
    private const float LineHeight = 52f;
    private const float LinesWidth = 2 * CanvasControl.MatchLineWidth + CanvasControl.MatchLineColumnGap;

    /// <summary>The bar, a cell of <paramref name="parent"/>'s table.</summary>
    public static SceneObject Bar(SceneObject parent, CanvasControl screens, Rgba starOff)
    {
        var bar = Cell(parent, "ScoreBar", BarWidth, BarHeight);
        Box(bar, "Track", UiRect.Stretch(), Track, BarHeight / 2, raycast: false);
        var fill = Box(bar, "Fill", UiRect.Stretch(), Gold, BarHeight / 2, raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screens.matchScoreBar = fill;

        // A star where each is won: the first comes with every patch.
        float[] at = [0f, Level.TwoStars, Level.ThreeStars];
        var marks = new UiImage[at.Length];
        for (var i = 0; i < at.Length; i++)
        {
            var x = (at[i] - 0.5f) * BarWidth;
            if (i > 0) Box(bar, "Notch", UiRect.Centered(new Vector2(x, 0), new Vector2(4, BarHeight)), Ink.WithAlpha(0.45f), 0, raycast: false);
            var centre = new Vector2(i == 0 ? x + MarkSize * 0.3f : x, 0);
            // A dark star behind each one edges it, so a lit star still stands out on the gold fill.
            var edge = Box(bar, "BarStarEdge", UiRect.Centered(centre + new Vector2(0, -1), new Vector2(MarkSize + 12, MarkSize + 12)), Ink.WithAlpha(0.8f), raycast: false);
            edge.Sprite = ScreenPictures.StarShape;
            var star = Box(bar, "BarStar" + (i + 1), UiRect.Centered(centre, new Vector2(MarkSize, MarkSize)), starOff, raycast: false);
            star.Sprite = ScreenPictures.StarShape;
            marks[i] = star;
        }
        screens.matchBarStars = marks;
        screens.matchBarStarOn = Gold;
        screens.matchBarStarOff = starOff;
        return bar;
    }

    /// <summary>The two lines, a cell of <paramref name="parent"/>'s table.</summary>
    public static SceneObject Lines(SceneObject parent, CanvasControl screens)
    {
        var box = Box(parent, "ScoreSplit", new UiRect { SizeDelta = new Vector2(LinesWidth, LinesHeight) }, Cream, 22, raycast: false).SceneObject;
        (screens.matchCoveredText, screens.matchCoveredPoints) = Line(box, "Covered", 0);
        (screens.matchRightColorText, screens.matchRightColorPoints) = Line(box, "RightColour", 1);
        return box;
    }

    private static (UiText Name, UiText Points) Line(SceneObject box, string name, int row)
    {
        var line = Group(box, name, UiRect.Anchored(Anchors.TopCenter, new Vector2(0, -row * LineHeight), new Vector2(LinesWidth - 40, LineHeight)));
        var title = Label(line, "Name", UiRect.Anchored(Anchors.MiddleLeft, Vector2.Zero, new Vector2(LinesWidth - 260, LineHeight)), "", FontSizes.Body, Ink, bold: true, align: HorizontalAlign.Left);
        var points = Label(line, "Points", UiRect.Anchored(Anchors.MiddleRight, Vector2.Zero, new Vector2(200, LineHeight)), "", FontSizes.Body, Ink, align: HorizontalAlign.Right);
        title.RaycastTarget = points.RaycastTarget = false;
        return (title, points);
    }
}
