using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The money of a sale: "dollar" where the pieces burst out, "MoneyTarget" on the purse with its
/// pulse and its run of coin ticks, the money piece, and the money shower of a good sale. The two
/// anchors sit on full-canvas parents with their placements on their spots from the canvas'
/// middle, so a piece's placement is its spot on the canvas; <see cref="MoneySpots"/> keeps them
/// on the price and the purse wherever the window's shape puts those.
/// </summary>
public static class MoneyObjects
{
    private static class Layout
    {
        public static readonly UiSpot Money = UiSpot.Middle(0, 0, 120, 70);
        public static readonly Vector2 Target = new(90, 90);
    }

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;

        // Over every panel and dialog.
        var layer = s.CreateObject("MoneyLayer", ctx.Canvas.Placement);
        layer.AddComponent(UiRect.Stretch());
        layer.AddComponent<UiCanvas>(c => c.SortOrder = UiModal.OverlaySortOrder);
        var dollar = s.CreateObject("dollar", layer.Placement);
        dollar.AddComponent(UiRect.Centered(Vector2.Zero, new Vector2(10, 10)));

        var target = s.CreateObject("MoneyTarget", ctx.Canvas.Placement);
        target.AddComponent(UiRect.Centered(Vector2.Zero, Layout.Target));
        var glow = Box(target, "Glow", UiRect.Stretch(), Palette.Glow.WithAlpha(0f), 45);
        glow.RaycastTarget = false;
        var pulse = target.AddComponent<Animator>();
        pulse.AddState("Still", null);
        pulse.AddState("IncreaseMoney", AnimationClip.Create("IncreaseMoney", 0.18f)
            .Scale("", (0f, 1f), (0.07f, 1.3f), (0.18f, 1f)).Smooth()
            .Color("Glow", (0f, Palette.Glow.WithAlpha(0.8f)), (0.18f, Palette.Glow.WithAlpha(0f))), "Still");
        // The pieces land together; their ticks come one after another.
        target.AddComponent<SoundRun>(r => r.Cue = SoundCue.CoinTick);

        layer.AddComponent<MoneySpots>(m =>
        {
            m.dollar = dollar;
            m.target = target;
            m.price = screens.sellPriceLevel?.SceneObject.GetComponent<UiRect>();
            m.purse = screens.homeMoney?.GetComponent<UiRect>();
        });
        screens.money = Piece();
        screens.moneyParticle = Shower(s);
    }

    /// <summary>A green bill with a dollar sign; its flight is switched on after it is placed.</summary>
    private static SceneObject Piece()
    {
        var piece = Template("money", Layout.Money.Rect());
        Face(piece, Palette.Bill, 12);
        Label(piece, "sign", UiRect.Stretch(), "<b>$</b>", FontSizes.Strong, Palette.BillInk);
        piece.AddComponent<GotoMoney>(g => { g.time = 0.05f; g.repeatTime = 4; g.Enabled = false; });
        piece.AddComponent<MoneyPieceRect>();
        return piece;
    }

    private static readonly ParticlePreset CoinShower = new()
    {
        Loop = true, Rate = 30, Radius = 4f, Gravity = 4f, SpeedMin = 0.2f, SpeedMax = 1f,
        LifetimeMin = 1.2f, LifetimeMax = 2f, StartSize = 0.22f, EndSize = 0.16f, StartColor = Rgba.FromBytes(255, 206, 60),
    };

    /// <summary>Gold coins raining over the order area after a good sale.</summary>
    private static SceneObject Shower(Scene s)
    {
        var o = s.CreateObject("MoneyParticle");
        o.Placement.Position = new Vector3(0, 6f, 7f);
        o.Placement.LocalEulerAngles = new Vector3(180, 0, 0);
        o.AddComponent<ParticleEffect>(p => p.Apply(CoinShower));
        o.SetActive(false);
        return o;
    }
}
