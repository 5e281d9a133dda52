using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The pause button in the top left corner of every screen, the pause panel it opens (volumes,
/// switches, home, reset, quit) and the panel's own questions. 828 x 1792 reference; the card's
/// rows are placed from its bottom left corner.
/// </summary>
public static class PausePanel
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot Title = UiSpot.Corner(40, 1320, 660, 100);
        public static readonly UiSpot Resume = UiSpot.Corner(150, 1180, 440, 120);
        public static readonly UiSpot Home = UiSpot.Corner(150, 300, 440, 100);
        public static readonly UiSpot Saved = UiSpot.Corner(60, 300, 620, 100);
        public static readonly UiSpot Reset = UiSpot.Corner(50, 186, 370, 100);
        public static readonly UiSpot Quit = UiSpot.Corner(450, 186, 240, 100);
        public static readonly UiSpot Rule = UiSpot.Corner(60, 172, 620, 3);
        public static readonly UiSpot Keys = UiSpot.Corner(40, 40, 660, 124);
        public static readonly UiSpot Version = UiSpot.Corner(40, 6, 660, 34);
        public static readonly UiSpot PauseBarLeft = UiSpot.Corner(28, 26, 13, 42);
        public static readonly UiSpot PauseBarRight = UiSpot.Corner(53, 26, 13, 42);
        public static readonly UiSpot KnobShadow = UiSpot.Corner(0, 0, 64, 64);
        public static readonly UiSpot KnobFace = UiSpot.Corner(0, 6, 64, 64);
    }

    private static readonly Vector2 CardSize = new(740, 1450);
    private const float ButtonSize = 94;
    private static readonly UiPlace HomeCorner = UiPlace.Anchored(Anchors.TopLeft, new Vector2(22, -22), new Vector2(ButtonSize));
    // In play the target card holds the corner of a portrait window: the button sits under it,
    // clear of the hoop; in a landscape one the left column leaves it the corner.
    private static readonly UiPlace PlayCorner = UiPlace.Anchored(Anchors.TopLeft, new Vector2(22, -342), new Vector2(ButtonSize));
    private static readonly UiPlace PlayCornerWide = UiPlace.Anchored(Anchors.TopLeft, new Vector2(Spacing.Edge, -Spacing.Edge), new Vector2(ButtonSize));
    private static readonly Rgba Track = Rgba.FromBytes(226, 214, 226);

    public static PauseMenu Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var holder = s.CreateObject("PauseMenu");
        var menu = holder.AddComponent<PauseMenu>();
        menu.homeCorner = HomeCorner;
        menu.playCorner = PlayCorner;
        menu.playCornerWide = PlayCornerWide;

        CornerButton(s, menu);

        var panel = Group(ctx.Column, "PausePanel", UiRect.PortraitColumn(), shown: false);
        UiModal.Mark(panel);
        menu.panel = panel;
        var card = Box(panel, "Card", UiRect.Centered(Vector2.Zero, CardSize), Card, 48).SceneObject;
        Label(card, "Title", Layout.Title, "PAUSED", 68, Ink, bold: true);

        var resume = Layout.Resume;
        Shadow(card, resume, 60);
        var resumeButton = FaceButton(card, "Resume", resume, Mint, 60, menu.Resume);
        Label(resumeButton.SceneObject, "Label", UiRect.Stretch(), "RESUME", 56, Rgba.White, bold: true);
        panel.AddComponent<UiDialogKeys>(k => { k.Cancel = resumeButton; k.Confirm = resumeButton; });

        menu.sound = Slider(card, "Sound", "SOUND", 1010, menu.OnClickSoundMute);
        menu.music = Slider(card, "Music", "MUSIC", 820, menu.OnClickMusicMute);
        menu.clicks = Switch(card, "Clicks", "CLICKS", 700, menu.OnClickClicks);
        menu.fullscreen = Switch(card, "Fullscreen", "FULLSCREEN", 606, menu.OnClickFullscreen);
        // Two ways to steer, so the switch is wider and names the one in use.
        Label(card, "Steering title", At(60, 512, 380, 84), "STEERING", 42, Ink, align: HorizontalAlign.Left, bold: true);
        menu.steering = Toggle(card, "Steering toggle", At(420, 512, 260, 84), menu.OnClickSteering);
        menu.frameRate = FrameRateRow(card, 418, menu);

        var home = Layout.Home;
        var homeGroup = Group(card, "HomeGroup", UiRect.Stretch());
        Shadow(homeGroup, home, 55);
        var homeButton = FaceButton(homeGroup, "Home", home, Sky, 55, menu.OnClickHome);
        Label(homeButton.SceneObject, "Label", UiRect.Stretch(), "HOME", 50, Rgba.White, bold: true);
        menu.homeButton = homeGroup;
        // At home there is no patch to leave; the place says what a player may wonder instead.
        menu.savedNote = Label(card, "Saved", Layout.Saved, "Your progress is saved as you play.", 36, Ink).SceneObject;

        var reset = FaceButton(card, "Reset", Layout.Reset, Rose, 50, menu.OnClickReset);
        Label(reset.SceneObject, "Label", UiRect.Stretch(), "RESET PROGRESS", 36, Rgba.White, bold: true);
        var quit = FaceButton(card, "Quit", Layout.Quit, Calm, 50, menu.OnClickQuit);
        Label(quit.SceneObject, "Label", UiRect.Stretch(), "QUIT", 44, Rgba.White, bold: true);
        Box(card, "Rule", Layout.Rule, Track, 0, raycast: false);
        Label(card, "Keys", Layout.Keys, "Esc pause   Space or left button sew   F11 full screen\nRight button or Shift: move, needle up   Arrows steer", 28, Calm);
        Label(card, "Version", Layout.Version, "Stitch Shop " + AppInfo.VersionText, 24, Calm);

        // Each of these gives something up on yes: the safe answer is the one Enter gives.
        menu.leaveDialog = Question(s, ctx.Canvas, "LeavePanel", "Leave this patch?\nIts stitches are lost.", menu.OnClickLeaveYes, menu.OnClickLeaveNo);
        menu.resetDialog = Question(s, ctx.Canvas, "ResetPanel", "Reset all progress?\nMoney, skins and decor go.", menu.OnClickResetYes, menu.OnClickResetNo);
        menu.resetAgainDialog = Question(s, ctx.Canvas, "ResetAgainPanel", "Really start over?\nThis cannot be undone.", menu.OnClickResetAgainYes, menu.OnClickResetNo);
        return menu;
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

    private static PauseSlider Slider(SceneObject card, string name, string title, float y, Action onMute)
    {
        Label(card, name + " title", At(60, y + 100, 300, 60), title, 42, Ink, align: HorizontalAlign.Left, bold: true);
        var value = Label(card, name + " value", At(400, y + 100, 280, 60), "", 40, Ink, align: HorizontalAlign.Right);
        var mute = Toggle(card, name + " mute", At(60, y, 150, 84), onMute);

        var trackRect = At(262, y + 28, 410, 28);
        Box(card, name + " track", trackRect, Track, 14, raycast: false);
        var fill = Box(card, name + " fill", At(262, y + 28, 410, 28), PauseToggle.OnColor, 14, raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        // The knob and its shadow move as one.
        var knob = At(262, y + 4, 64, 70);
        var knobGroup = Group(card, name + " knob", knob);
        Box(knobGroup, "shadow", Layout.KnobShadow, new Rgba(0.1f, 0.05f, 0.12f, 0.25f), 32, raycast: false);
        Box(knobGroup, "face", Layout.KnobFace, Rgba.White, 32, raycast: false);
        // Pressed anywhere near the track, the value jumps there and follows the drag.
        var hit = Box(card, name + " slider", At(240, y - 6, 456, 96), new Rgba(1f, 1f, 1f, 0f), 0);
        var track = hit.SceneObject.AddComponent<UiButton>();
        return new PauseSlider { track = track, trackRect = trackRect, fill = fill, knob = knob, value = value, mute = mute };
    }

    private static PauseToggle Switch(SceneObject card, string name, string title, float y, Action onClick)
    {
        Label(card, name + " title", At(60, y, 400, 84), title, 42, Ink, align: HorizontalAlign.Left, bold: true);
        return Toggle(card, name + " toggle", At(500, y, 180, 84), onClick);
    }

    // The cap goes round on one button; vsync switches beside it.
    private static FrameRateChoice FrameRateRow(SceneObject card, float y, PauseMenu menu)
    {
        Label(card, "Frame rate title", At(60, y, 300, 84), "FRAME RATE", 42, Ink, align: HorizontalAlign.Left, bold: true);
        var cap = Toggle(card, "Frame rate toggle", At(330, y, 170, 84), menu.OnClickFrameRate);
        var vsync = Toggle(card, "Vsync toggle", At(510, y, 170, 84), menu.OnClickVsync);
        vsync.label.FontSize = 28;
        return new FrameRateChoice { cap = cap, vsync = vsync };
    }

    private static PauseToggle Toggle(SceneObject card, string name, UiRect rect, Action onClick)
    {
        var button = FaceButton(card, name, rect, PauseToggle.OnColor, 42, onClick);
        var label = Label(button.SceneObject, "Label", UiRect.Stretch(), "<b>ON</b>", 38, Rgba.White, bold: true);
        return new PauseToggle { button = button, face = button.SceneObject.GetComponent<UiImage>()!, label = label };
    }

    private static SceneObject Question(Scene s, SceneObject parent, string name, string text, Action yes, Action no)
    {
        var (panel, card) = Dialog(parent, name, new Vector2(700, 460), text);
        Confirmations.YesNo(s, card, yes, no, losesSomething: true);
        return panel;
    }
}
