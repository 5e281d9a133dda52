using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The pause button in the top left corner of every screen, the pause panel it opens (volumes,
/// switches, home, reset, quit) and the panel's own questions. The card is one column in a
/// portrait window and two in a landscape one; each row keeps its own small layout.
/// </summary>
public static class PausePanel
{
    /// <summary>What the tables and the rows are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Title = new(660, 100);
        public static readonly Vector2 Resume = new(440, 120);
        public static readonly Vector2 Row = new(620, 84);
        public static readonly Vector2 Slider = new(620, 184);
        public static readonly Vector2 Home = new(440, 100);
        public static readonly Vector2 Reset = new(370, 100);
        public static readonly Vector2 Quit = new(240, 100);
        public static readonly Vector2 Rule = new(620, 3);
        public static readonly Vector2 Keys = new(660, 124);
        public static readonly Vector2 Version = new(660, 40);
        public static readonly UiSpot PauseBarLeft = UiSpot.Corner(28, 26, 13, 42);
        public static readonly UiSpot PauseBarRight = UiSpot.Corner(53, 26, 13, 42);
        public static readonly UiSpot KnobShadow = UiSpot.Corner(0, 0, 64, 64);
        public static readonly UiSpot KnobFace = UiSpot.Corner(0, 6, 64, 64);
        /// <summary>Between the card's two columns in landscape.</summary>
        public const float Columns = 70f;
    }

    private const float ButtonSize = 94;
    private static readonly UiPlace HomeCorner = UiPlace.Anchored(Anchors.TopLeft, new Vector2(22, -22), new Vector2(ButtonSize));
    // In play the target card holds the corner of a portrait window: the button sits under it,
    // clear of the hoop; in a landscape one the left column leaves it the corner.
    private static readonly UiPlace PlayCorner = UiPlace.Anchored(Anchors.TopLeft, new Vector2(22, -342), new Vector2(ButtonSize));
    private static readonly UiPlace PlayCornerWide = UiPlace.Anchored(Anchors.TopLeft, new Vector2(Spacing.Edge, -Spacing.Edge), new Vector2(ButtonSize));

    private const string Keys = "Esc pause   F11 full screen   Arrows steer\nSpace or left button sew\nRight button or Shift: move, needle up";

    public static PauseMenu Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var holder = s.CreateObject("PauseMenu");
        var menu = holder.AddComponent<PauseMenu>();
        menu.homeCorner = HomeCorner;
        menu.playCorner = PlayCorner;
        menu.playCornerWide = PlayCornerWide;

        CornerButton(s, menu);

        var panel = Group(ctx.Canvas, "PausePanel", UiRect.Stretch(), shown: false);
        UiModal.Mark(panel);
        menu.panel = panel;
        var card = Box(panel, "Card", new UiRect(), Card, 48).SceneObject;
        Table(panel).Add(card);

        // Each part of the card is a column of rows; the card stacks them, or sets them side by side.
        var top = Cell(card, "Top");
        var volumes = Cell(card, "Volumes");
        var switches = Cell(card, "Switches");
        var leave = Cell(card, "Leave");
        var footer = Cell(card, "Footer");

        var title = Label(top, "Title", new UiRect { SizeDelta = Layout.Title }, "PAUSED", FontSizes.Headline, Ink, bold: true);
        var (resume, resumeButton) = ShadowedButton(top, "ResumeCell", "Resume", Layout.Resume, Mint, Layout.Resume.Y / 2, menu.Resume);
        Caption(resumeButton.SceneObject, "RESUME", FontSizes.DialogTitle, Rgba.White);
        panel.AddComponent<UiDialogKeys>(k => { k.Cancel = resumeButton; k.Confirm = resumeButton; });
        Column(top, 20, title.SceneObject, resume);

        menu.sound = Slider(volumes, "Sound", "SOUND", menu.OnClickSoundMute, out var sound);
        menu.music = Slider(volumes, "Music", "MUSIC", menu.OnClickMusicMute, out var music);
        Column(volumes, 26, sound, music);

        menu.clicks = Switch(switches, "Clicks", "CLICKS", menu.OnClickClicks, out var clicks);
        menu.fullscreen = Switch(switches, "Fullscreen", "FULLSCREEN", menu.OnClickFullscreen, out var fullscreen);
        // Two ways to steer, so the switch is wider and names the one in use.
        var steering = Cell(switches, "Steering");
        SwitchTitle(steering, "Steering title", "STEERING");
        menu.steering = Toggle(steering, "Steering toggle", SwitchAt(260), menu.OnClickSteering);
        menu.frameRate = FrameRateRow(switches, menu, out var frameRate);
        Column(switches, 10, clicks, fullscreen, steering, frameRate);

        // In play HOME leaves the patch; at home the place says what a player may wonder instead.
        var away = Cell(leave, "Away");
        var homeGroup = Group(away, "HomeGroup", UiRect.Stretch());
        var (homeCell, homeButton) = ShadowedButton(homeGroup, "HomeCell", "Home", Layout.Home, Sky, Layout.Home.Y / 2, menu.OnClickHome);
        Caption(homeButton.SceneObject, "HOME", FontSizes.Strong, Rgba.White);
        Table(homeGroup).Add(homeCell);
        menu.homeButton = homeGroup;
        menu.savedNote = Label(away, "Saved", UiRect.Stretch(), "Your progress is saved as you play.", FontSizes.Body, Ink).SceneObject;
        var ends = Cell(leave, "Ends");
        var reset = FaceButton(ends, "Reset", new UiRect(), Rose, Layout.Reset.Y / 2, menu.OnClickReset);
        Caption(reset.SceneObject, "RESET PROGRESS", FontSizes.Body, Rgba.White);
        var quit = FaceButton(ends, "Quit", new UiRect(), Calm, Layout.Quit.Y / 2, menu.OnClickQuit);
        Caption(quit.SceneObject, "QUIT", FontSizes.Callout, Rgba.White);
        var row = Table(ends).Space(30, 0);
        row.Add(reset).Sized(Layout.Reset.X, Layout.Reset.Y);
        row.Add(quit).Sized(Layout.Quit.X, Layout.Quit.Y);
        var leaving = Table(leave).Space(0, 16);
        leaving.Add(away).Sized(Layout.Row.X, Layout.Home.Y);
        leaving.Row().Add(ends);

        var rule = Box(footer, "Rule", new UiRect { SizeDelta = Layout.Rule }, Rule, 0, raycast: false);
        var keys = Label(footer, "Keys", new UiRect { SizeDelta = Layout.Keys }, Keys, FontSizes.Small, Calm);
        var version = Label(footer, "Version", new UiRect { SizeDelta = Layout.Version }, "Stitch Shop " + AppInfo.VersionText, FontSizes.Small, Calm);
        Column(footer, 10, rule.SceneObject, keys.SceneObject, version.SceneObject);

        var tall = Portrait(card).Pad(Spacing.Edge, 40, Spacing.Inset, 40).Space(0, 34);
        tall.Add(top);
        tall.Row().Add(volumes);
        tall.Row().Add(switches);
        tall.Row().Add(leave);
        tall.Row().Add(footer);
        var wide = Landscape(card).Pad(Spacing.Edge * 2, 60, Spacing.Edge, 60).Space(Layout.Columns, 40);
        wide.Add(top);
        wide.Add(switches).SpansRows(2).Align(Anchors.TopCenter);
        wide.Row().Add(volumes);
        wide.Row().Add(leave);
        wide.Add(footer).Align(Anchors.BottomCenter);

        // Each of these gives something up on yes: the safe answer is the one Enter gives.
        menu.leaveDialog = Question(s, ctx.Canvas, "LeavePanel", "Leave this patch?\nIts stitches are lost.", menu.OnClickLeaveYes, menu.OnClickLeaveNo);
        menu.resetDialog = Question(s, ctx.Canvas, "ResetPanel", "Reset all progress?\nMoney, skins and decor go.", menu.OnClickResetYes, menu.OnClickResetNo);
        menu.resetAgainDialog = Question(s, ctx.Canvas, "ResetAgainPanel", "Really start over?\nThis cannot be undone.", menu.OnClickResetAgainYes, menu.OnClickResetNo);
        return menu;
    }

    /// <summary>A column of <paramref name="rows"/>, <paramref name="gap"/> apart.</summary>
    private static void Column(SceneObject group, float gap, params SceneObject[] rows)
    {
        var t = Table(group).Space(0, gap);
        for (var i = 0; i < rows.Length; i++)
        {
            if (i > 0) t.Row();
            t.Add(rows[i]);
        }
    }

    // On a canvas above every panel and dialog, so it answers on any screen; hidden while the panel shows.
    private static void CornerButton(Scene s, PauseMenu menu)
    {
        var root = s.CreateObject("PauseCorner");
        root.AddComponent<UiCanvas>(c => c.SortOrder = UiModal.OverlaySortOrder + 1);
        root.AddComponent(UiRect.Stretch());
        var rect = UiRect.From(HomeCorner);
        var button = FaceButton(root, "PauseButton", rect, Shade, ButtonSize * 0.5f, menu.Open);
        Box(button.SceneObject, "Bar", Layout.PauseBarLeft, Rgba.White, 4, raycast: false);
        Box(button.SceneObject, "Bar", Layout.PauseBarRight, Rgba.White, 4, raycast: false);
        menu.pauseButton = button.SceneObject;
        menu.pauseButtonRect = rect;
    }

    /// <summary>A volume row: its title and value over the mute and the track, laid out inside the row.</summary>
    private static PauseSlider Slider(SceneObject parent, string name, string title, Action onMute, out SceneObject row)
    {
        row = Cell(parent, name, Layout.Slider.X, Layout.Slider.Y);
        Label(row, name + " title", At(0, 100, 300, 60), title, FontSizes.Callout, Ink, align: HorizontalAlign.Left, bold: true);
        var value = Label(row, name + " value", At(340, 100, 280, 60), "", FontSizes.Label, Ink, align: HorizontalAlign.Right);
        var mute = Toggle(row, name + " mute", At(0, 0, 150, 84), onMute);

        var trackRect = At(202, 28, 410, 28);
        Box(row, name + " track", trackRect, Rule, 14, raycast: false);
        var fill = Box(row, name + " fill", At(202, 28, 410, 28), Mint, 14, raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        // The knob and its shadow move as one.
        var knob = At(202, 4, 64, 70);
        var knobGroup = Group(row, name + " knob", knob);
        Box(knobGroup, "shadow", Layout.KnobShadow, DropShadow, 32, raycast: false);
        Box(knobGroup, "face", Layout.KnobFace, Rgba.White, 32, raycast: false);
        // Pressed anywhere near the track, the value jumps there and follows the drag.
        var track = TapBox(row, name + " slider", At(180, -6, 456, 96), Rgba.Clear);
        return new PauseSlider { track = track, trackRect = trackRect, fill = fill, knob = knob, value = value, mute = mute };
    }

    private static PauseToggle Switch(SceneObject parent, string name, string title, Action onClick, out SceneObject row)
    {
        row = Cell(parent, name);
        SwitchTitle(row, name + " title", title);
        return Toggle(row, name + " toggle", SwitchAt(180), onClick);
    }

    /// <summary>A switch row's title at its left; the row is as wide as a slider.</summary>
    private static void SwitchTitle(SceneObject row, string name, string title)
    {
        row.GetComponent<UiRect>()!.SizeDelta = Layout.Row;
        Label(row, name, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0, 1), Pivot = Vector2.Zero, SizeDelta = new Vector2(380, 0) }, title,
            FontSizes.Callout, Ink, align: HorizontalAlign.Left, bold: true);
    }

    /// <summary>A switch <paramref name="width"/> wide at a row's right end.</summary>
    private static UiRect SwitchAt(float width) => UiRect.Anchored(Anchors.MiddleRight, Vector2.Zero, new Vector2(width, Layout.Row.Y));

    // The cap goes round on one button; vsync switches beside it.
    private static FrameRateChoice FrameRateRow(SceneObject parent, PauseMenu menu, out SceneObject row)
    {
        row = Cell(parent, "Frame rate");
        SwitchTitle(row, "Frame rate title", "FRAME RATE");
        var cap = Toggle(row, "Frame rate toggle", UiRect.Anchored(Anchors.MiddleRight, new Vector2(-180, 0), new Vector2(170, Layout.Row.Y)), menu.OnClickFrameRate);
        var vsync = Toggle(row, "Vsync toggle", SwitchAt(170), menu.OnClickVsync);
        vsync.label.FontSize = FontSizes.Small;
        return new FrameRateChoice { cap = cap, vsync = vsync };
    }

    private static PauseToggle Toggle(SceneObject parent, string name, UiRect rect, Action onClick)
    {
        var button = FaceButton(parent, name, rect, Mint, 42, onClick);
        var label = Label(button.SceneObject, "Label", UiRect.Stretch(), "<b>ON</b>", FontSizes.Body, Rgba.White, bold: true);
        return new PauseToggle { onColor = Mint, offColor = Off, button = button, face = button.SceneObject.GetComponent<UiImage>()!, label = label };
    }

    private static SceneObject Question(Scene s, SceneObject parent, string name, string text, Action yes, Action no)
    {
        var (panel, card) = Dialog(parent, name, new Vector2(700, 460), text);
        Confirmations.YesNo(s, card, yes, no, losesSomething: true);
        return panel;
    }
}
