using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Sewing;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Presentation;

/// <summary>What each camera view shows on the shipped scene, for a portrait and a landscape window.</summary>
public class CameraFramingTests
{
    private const int ShippedLevels = 13;

    public static TheoryData<int, int, int> LevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        for (var level = 1; level <= ShippedLevels; level++)
        {
            data.Add(level, 426, 922);
            data.Add(level, 1000, 620);
        }
        // The smallest and a large landscape window, for patterns of each size.
        foreach (var level in new[] { 1, 4, 8, 13 })
        {
            data.Add(level, 800, 600);
            data.Add(level, 1920, 1080);
            data.Add(level, 600, 800);
        }
        return data;
    }

    private static ShippedScene At(int level, int width, int height, bool shopSeen = false, int fabric = 0, IDataFolder? folder = null)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", level);
        store.SetInt("CurrentLevelIndex", level - 1);
        if (shopSeen) store.SetInt("isClickShop", 1);
        if (fabric > 0)
        {
            // The fabrics up to this one are open, and this one is the one sewn on.
            store.SetInt("CurrentItemIndex", fabric + 1);
            store.SetInt("isItemOpen", 0);
        }
        var w = ShippedScene.Start(store, folder: folder);
        w.Host.Pointer.ScreenSize = new Vector2(width, height);
        w.Host.Frames(1);
        return w;
    }

    private static SceneCamera MainCamera(ShippedScene w) => CameraFollow.instance!.GetComponent<SceneCamera>()!;

    /// <summary>
    /// The rig clears changeCamera when it arrives. A rig still under way when the limit of 2000 is
    /// reached fails the assertion.
    /// </summary>
    private static void Settle(ShippedScene w) => Assert.True(w.Host.RunUntil(() => !CameraFollow.instance!.changeCamera, 2000));

    /// <summary>The rim of the patch: its cloth and whatever holds or marks it (hoop, outline, pins).</summary>
    private static List<Vector3> PatchRim(Level level, bool withCloth = true)
    {
        var points = new List<Vector3>();
        var roots = new List<SceneObject>();
        if (level.shape != null) roots.Add(level.shape);
        if (withCloth && level.levelGround != null) roots.Add(level.levelGround);
        Assert.NotEmpty(roots);
        foreach (var root in roots)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var m = r.Placement.WorldMatrix;
                if (r.Mesh.Shape is MeshShape.Torus or MeshShape.Ring or MeshShape.Disc)
                    for (var i = 0; i < 72; i++)
                    {
                        var a = i * MathF.Tau / 72;
                        points.Add(Vector3.Transform(new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f), m));
                    }
                else
                    foreach (var c in new[] { -0.5f, 0.5f })
                    {
                        points.Add(Vector3.Transform(new Vector3(c, 0, 0), m));
                        points.Add(Vector3.Transform(new Vector3(0, 0, c), m));
                    }
            }
        return points;
    }

    /// <summary>Corners of every part a live customer shows.</summary>
    private static List<Vector3> CustomerPoints(ShippedScene w)
    {
        var points = new List<Vector3>();
        foreach (var c in w.Host.Scene.FindComponents<Customers>())
            foreach (var r in c.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                var m = r.Placement.WorldMatrix;
                var h = r.Mesh.Shape == MeshShape.Capsule ? 1f : 0.5f;
                for (var i = 0; i < 8; i++)
                    points.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -0.5f : 0.5f), m));
            }
        Assert.Equal(3, w.Host.Scene.FindComponents<Customers>().Count);
        return points;
    }

    /// <summary>
    /// The screen between the panel's groups, in pixels: between the lowest control of the top bar
    /// and the highest of the bottom tray, as wide as the window (portrait); between the left
    /// column's widest control and the right column's, the window's whole height (landscape).
    /// </summary>
    private static UiBounds InPlayFreeBand(HUD hud, Vector2 screen)
    {
        Component?[] controls = [hud.levelText, hud.moneyTxt, hud.patch, .. hud.stars, hud.undoBtn, hud.doneBtn, hud.colorBtnColor, .. hud.buttons, .. hud.buttonType];
        var rects = controls.Where(c => c != null).Select(c => c!.SceneObject.GetComponent<UiRect>()!.GetRect()).ToList();
        var canvas = CanvasScaler.CanvasSize(screen);
        if (CanvasScaler.IsLandscape(screen))
        {
            var centre = canvas.X / 2;
            var left = rects.Where(r => r.X + r.Width <= centre).Max(r => r.X + r.Width);
            var right = rects.Where(r => r.X >= centre).Min(r => r.X);
            return UiBounds.FromMinMax(new Vector2(CanvasScaler.CanvasToScreen(new Vector2(left, 0), screen).X, 0),
                new Vector2(CanvasScaler.CanvasToScreen(new Vector2(right, 0), screen).X, screen.Y));
        }
        // A control above the middle of the canvas belongs to the top bar, one below it to the tray.
        var middle = canvas.Y / 2;
        var lowestTop = rects.Where(r => r.Y >= middle).Min(r => r.Y);
        var highestBottom = rects.Where(r => r.Y + r.Height <= middle).Max(r => r.Y + r.Height);
        // As wide as the window: the tray spans it.
        return UiBounds.FromMinMax(new Vector2(0, CanvasScaler.CanvasToScreen(new Vector2(0, highestBottom), screen).Y),
            new Vector2(screen.X, CanvasScaler.CanvasToScreen(new Vector2(0, lowestTop), screen).Y));
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void ThePlayCamera_FramesThePatchWholeInTheFreeBand_AndShowsNoCustomer(int levelNumber, int width, int height)
    {
        var w = At(levelNumber, width, height);
        w.Click("TapToPlay");
        Settle(w);
        w.Host.Frames(2);
        var screen = new Vector2(width, height);
        var camera = MainCamera(w);
        var band = InPlayFreeBand(w.Hud, screen);
        Assert.True(band.Height > height * 0.3f && band.Width > width * 0.3f, $"free band {band}");

        var minY = float.MaxValue;
        var maxY = float.MinValue;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var p in PatchRim(w.Level))
        {
            Assert.True(LoaderFollow.ScreenSpot(camera, p, screen, out var px), $"rim point {p} behind the camera");
            (minX, maxX, minY, maxY) = (MathF.Min(minX, px.X), MathF.Max(maxX, px.X), MathF.Min(minY, px.Y), MathF.Max(maxY, px.Y));
        }
        var where = $"level {levelNumber} at {width}x{height}: patch x {minX:0}..{maxX:0}, y {minY:0}..{maxY:0}; free band {band}, kept out {((PlayView)CameraFollow.instance!.playArea!.SceneObject.GetComponent<CameraView>()!).keptOut}";
        Assert.True(minX >= band.X && maxX <= band.X + band.Width && minY >= band.Y && maxY <= band.Y + band.Height, where);
        // Framed, not lost in the middle: it fills the band's height or its width; in a landscape
        // window of 1000 x 620 or wider, at least 80 % of the window's height.
        Assert.True(maxY - minY > band.Height * 0.8f || maxX - minX > band.Width * 0.8f, where);
        if (width >= 1000 && width > height) Assert.True(maxY - minY >= height * 0.8f, where);

        foreach (var p in CustomerPoints(w))
        {
            if (!LoaderFollow.ScreenSpot(camera, p, screen, out var px)) continue;
            var seen = px.X >= 0 && px.X <= width && px.Y >= 0 && px.Y <= height;
            Assert.False(seen, $"{where}: a customer shows at {px}");
        }
    }

    /// <summary>The height on the screen, in pixels, of what holds or marks the patch (hoop, outline, pins), once the play camera has settled.</summary>
    private static float HoopHeight(ShippedScene w, Vector2 screen)
    {
        Settle(w);
        w.Host.Frames(2);
        var seen = OnScreen(MainCamera(w), PatchRim(w.Level, withCloth: false), screen);
        Assert.NotNull(seen);
        return seen!.Value.Height;
    }

    /// <summary>
    /// A daily or own pattern is framed by its hoop as a road level is: the cloth under it (the
    /// same disc on every fabric, wider than these hoops) may run off the window, it does not
    /// shrink the hoop.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, 620)]
    [InlineData(true, 426, 922)]
    [InlineData(true, 1920, 1080)]
    [InlineData(false, 1000, 620)]
    [InlineData(false, 426, 922)]
    [InlineData(false, 800, 600)]
    public void ADailyOrOwnPattern_OnLinen_IsFramedByItsHoop_AsARoadLevelIs(bool daily, int width, int height)
    {
        var screen = new Vector2(width, height);
        var road = At(4, width, height, shopSeen: true, fabric: 1);
        road.Click("TapToPlay");
        var roadHoop = HoopHeight(road, screen);
        Assert.Equal("Linen", road.Level.levelGround!.Name);

        using var dir = new StitchShop.Tests.Platform.Storage.TempDirectory();
        var w = At(4, width, height, shopSeen: true, fabric: 1, folder: new DataFolder(dir.Path));
        if (daily) w.Click("DailyButton");
        else
        {
            StitchShop.Patterns.PatternDesk.Install(w.Host.Engine, new StitchShop.Tests.Patterns.FixedPixels(StitchShop.Tests.Patterns.TestPictures.TwoSquares())).OpenBytes("Two Squares.png", [1, 2, 3]);
            w.Host.Frames(2);
            w.Click("SewIt");
        }
        w.Host.Frames(4);
        Assert.NotNull(w.Game.customLevel);
        Assert.Equal(daily, w.Game.customLevel!.Daily != null);
        Assert.Equal("Linen", w.Level.levelGround!.Name);
        var hoop = HoopHeight(w, screen);
        Assert.True(hoop >= roadHoop * 0.97f, $"{width}x{height}: the {(daily ? "daily" : "own")} pattern's hoop {hoop:0} px tall, a road level's {roadHoop:0} px");
    }

    /// <summary>
    /// Once the shop's hint is gone the home view stands nearer the play view: the glide there is
    /// shorter than the turn, and the camera must still end facing the patch, all of it in view.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, 620)]
    [InlineData(8, 1920, 1080)]
    [InlineData(3, 426, 922)]
    public void ThePlayCamera_EndsTurnedToThePatch_WhenTheGlideThereIsShort(int levelNumber, int width, int height)
    {
        var w = At(levelNumber, width, height, shopSeen: true);
        w.Click("TapToPlay");
        Settle(w);
        var camera = MainCamera(w);
        var area = CameraFollow.instance!.playArea!;
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Placement.Rotation, area.Rotation)) > 0.9999f, $"camera turned {camera.Placement.Rotation}, view {area.Rotation}");
        foreach (var p in PatchRim(w.Level))
        {
            Assert.True(LoaderFollow.ScreenSpot(camera, p, new Vector2(width, height), out var px), $"rim point {p} behind the camera");
            Assert.True(px.X >= 0 && px.X <= width && px.Y >= 0 && px.Y <= height, $"rim point at {px} off the {width}x{height} window");
        }
    }

    /// <summary>While the frame thread is picked the patch stands clear of the choice's card and of the purse, whole in the window.</summary>
    [Theory]
    [InlineData(3, 1000, 620)]
    [InlineData(3, 426, 922)]
    [InlineData(8, 1920, 1080)]
    [InlineData(8, 800, 600)]
    public void TheFrameThreadCard_StandsBesideThePatch_NotOverIt(int levelNumber, int width, int height)
    {
        var w = At(levelNumber, width, height, shopSeen: true);
        w.PlayToExtraThread();
        Settle(w);
        var screen = new Vector2(width, height);
        UiBounds OnWindow(SceneObject o)
        {
            var r = o.GetComponent<UiRect>()!.GetRect();
            return UiBounds.FromMinMax(Vector2.Min(CanvasScaler.CanvasToScreen(r.Min, screen), CanvasScaler.CanvasToScreen(r.Max, screen)),
                Vector2.Max(CanvasScaler.CanvasToScreen(r.Min, screen), CanvasScaler.CanvasToScreen(r.Max, screen)));
        }
        var card = OnWindow(w.Screens.extraThreadPanel!.Placement.Find("Card")!.SceneObject);
        var purse = OnWindow(w.Screens.homeMoney!);
        var camera = MainCamera(w);
        // What is drawn of the patch now: the hoop is put away for the frame.
        var shown = new List<Vector3>();
        MeshOutline.AddTree(w.Level.SceneObject, shown, includeHidden: false);
        MeshOutline.AddTree(w.Level.levelGround!, shown, includeHidden: false);
        Assert.NotEmpty(shown);
        foreach (var p in shown)
        {
            Assert.True(LoaderFollow.ScreenSpot(camera, p, screen, out var px), $"point {p} behind the camera");
            var where = $"{width}x{height}: the patch at {px}; card {card}, purse {purse}";
            Assert.True(px.X >= 0 && px.X <= width && px.Y >= 0 && px.Y <= height, where);
            Assert.False(card.Contains(px), where);
            Assert.False(purse.Contains(px), where);
        }
    }

    public static TheoryData<int, int> Windows() => new() { { 426, 922 }, { 1000, 620 }, { 800, 600 }, { 1920, 1080 } };

    /// <summary>Where a set of world points shows on the screen, in pixels; null when any lies behind the camera.</summary>
    private static UiBounds? OnScreen(SceneCamera camera, IEnumerable<Vector3> points, Vector2 screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            // One point behind the camera spoils the whole rectangle, because its projection would
            // mean nothing as an edge.
            if (!LoaderFollow.ScreenSpot(camera, p, screen, out var px)) return null;
            min = Vector2.Min(min, px);
            max = Vector2.Max(max, px);
        }
        return UiBounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Takes the eight box corners of each active mesh in world space and keeps those at or above
    /// lowestY; the default of negative infinity keeps them all.
    /// </summary>
    private static List<Vector3> Corners(SceneObject root, float lowestY = float.NegativeInfinity)
    {
        var points = new List<Vector3>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Placement.WorldMatrix;
            // Discs and rings are flat, so h is 0 and the upper and lower corners fall on the same
            // four points.
            var h = r.Mesh.Shape == MeshShape.Capsule ? 1f : r.Mesh.Shape is MeshShape.Disc or MeshShape.Ring ? 0f : 0.5f;
            for (var i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -0.5f : 0.5f), m);
                if (p.Y >= lowestY) points.Add(p);
            }
        }
        return points;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: spans 0..10 and
    /// 10..20 count as apart.
    /// </summary>
    private static bool Overlap(UiBounds a, UiBounds b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static float ScreenY(UiRect rect, Vector2 screen, bool top)
    {
        var r = rect.GetRect();
        return CanvasScaler.CanvasToScreen(new Vector2(0, top ? r.Y + r.Height : r.Y), screen).Y;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheOrderView_ShowsTheCustomersAboveTheTableAndTheWallWhole_BetweenTheTitleAndTheButtons(int width, int height)
    {
        // The window takes its shape after start-up: the rig at home follows it.
        var w = At(2, width, height);
        w.Store.SetFloat("SellAmount", 5000f);
        w.Host.Frames(2);
        Assert.True(w.Screens.tutShop!.ActiveSelf);
        var screen = new Vector2(width, height);
        var home = w.Screens.homePanel!;
        var below = new List<float> { ScreenY(w.Screens.tutShop.GetComponent<UiRect>()!, screen, top: true) };
        var above = new List<float> { ScreenY(w.Screens.homeMoney!.GetComponent<UiRect>()!, screen, top: false) };
        // The buttons stand below the customers, the title and the level above them.
        foreach (var b in home.GetComponentsInChildren<UiButton>()) below.Add(ScreenY(b.SceneObject.GetComponent<UiRect>()!, screen, top: true));
        foreach (var name in new[] { "Title", "LevelText" }) above.Add(ScreenY(home.Placement.Find(name)!.SceneObject.GetComponent<UiRect>()!, screen, top: false));
        var (bottom, top) = (below.Max(), above.Min());

        // What shows over the table's far edge.
        var seen = OnScreen(MainCamera(w), CustomerPoints(w).Where(p => p.Y >= -1f), screen);
        Assert.NotNull(seen);
        var r = seen!.Value;
        var where = $"{width}x{height}: customers x {r.X:0}..{r.X + r.Width:0}, y {r.Y:0}..{r.Y + r.Height:0}; free band y {bottom:0}..{top:0}";
        Assert.True(r.X >= 0 && r.X + r.Width <= width && r.Y >= bottom && r.Y + r.Height <= top, where);
        Assert.True(r.Height > (top - bottom) * 0.7f || r.Width > width * 0.7f, where);

        // The wall of sold patches hangs in the same band, whole: never behind the title's letters.
        var wall = OnScreen(MainCamera(w), Corners(w.Host.Scene.FindComponent<PatchWallView>()!.SceneObject), screen);
        Assert.NotNull(wall);
        var f = wall!.Value;
        Assert.True(f.X >= 0 && f.X + f.Width <= width && f.Y >= bottom && f.Y + f.Height <= top,
            $"{width}x{height}: wall x {f.X:0}..{f.X + f.Width:0}, y {f.Y:0}..{f.Y + f.Height:0}; free band y {bottom:0}..{top:0}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDecorView_ShowsEveryItemWhole_WithNoCustomerInFrontOfOrInsideOne(int width, int height)
    {
        var w = At(2, width, height);
        w.Store.SetInt("SavedItem", 10);
        StitchShop.Shop.Shop.instance!.UpdateMoney();
        w.Click("ShopButton");
        // Settle returns at once while changeCamera is false, so the click first gets a second to
        // set the rig moving.
        w.Host.RunSeconds(1f);
        Settle(w);
        var screen = new Vector2(width, height);
        var camera = MainCamera(w);
        var shop = StitchShop.Shop.Shop.instance!;
        // Corners reads active meshes only, so each item is switched on to be measured, whatever
        // the shop had shown.
        foreach (var item in shop.items) item.SetActive(true);
        var bottom = ScreenY(w.Screens.shopPanel!.Placement.Find("ShopCard")!.SceneObject.GetComponent<UiRect>()!, screen, top: true);
        var top = ScreenY(w.Screens.homeMoney!.GetComponent<UiRect>()!, screen, top: false);

        // The screen rectangle is null when a customer reaches behind the camera. The overlap
        // check then passes, but the world corners are still tested against each item.
        var customers = w.Host.Scene.FindComponents<Customers>().Select(c => (Screen: OnScreen(camera, Corners(c.SceneObject), screen), World: Corners(c.SceneObject))).ToList();
        foreach (var item in shop.items)
        {
            // Corners beneath the floor are left out, so the sunken part of an item does not have
            // to fit in the band.
            var points = Corners(item, lowestY: StitchShop.SceneData.SceneEnvironment.FloorY);
            var seen = OnScreen(camera, points, screen);
            Assert.NotNull(seen);
            var r = seen!.Value;
            var where = $"{item.Name} at {width}x{height}: x {r.X:0}..{r.X + r.Width:0}, y {r.Y:0}..{r.Y + r.Height:0}; free band y {bottom:0}..{top:0}";
            // The limit sideways is the full window here, and not the narrower canvas panel used
            // for the other views.
            Assert.True(r.X >= 0 && r.X + r.Width <= width && r.Y >= bottom && r.Y + r.Height <= top, where);
            var box = (Min: points.Aggregate(Vector3.Min), Max: points.Aggregate(Vector3.Max));
            foreach (var (onScreen, world) in customers)
            {
                Assert.False(onScreen is { } c && Overlap(c, r), $"{where}: a customer shows over it");
                // A corner counts as inside when it lies within the item's box on x and z and
                // below its top. There is no lower limit, so a corner under the item fails as
                // well.
                Assert.DoesNotContain(world, p => p.X > box.Min.X && p.X < box.Max.X && p.Z > box.Min.Z && p.Z < box.Max.Z && p.Y < box.Max.Y);
            }
        }
    }
}
