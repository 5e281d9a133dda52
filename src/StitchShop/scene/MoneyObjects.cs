using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The money of a sale: "dollar" where the pieces burst out, "MoneyTarget" on the purse's coin
/// with its pulse and its run of coin ticks, the money piece, and the money shower of a good
/// sale. The two anchors sit straight under the canvas root with their placements on their
/// canvas spots, so a piece's placement is its spot on the canvas.
/// </summary>
public static class MoneyObjects
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot Money = UiSpot.Middle(0, 0, 120, 70);
    }

    /// <summary>Canvas spots, from the canvas centre: the match panel's price, the purse's coin.</summary>
    public static readonly Vector2 DollarSpot = new(0, -150);
    public static readonly Vector2 TargetSpot = new(-130, 790);

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;

        // Over every panel and dialog; the pieces fly in the portrait column with the spots.
        var layer = s.CreateObject("MoneyLayer", ctx.Canvas.Placement);
        layer.AddComponent(UiRect.PortraitColumn());
        layer.AddComponent<UiCanvas>(c => c.SortOrder = UiModal.OverlaySortOrder);
        var dollar = s.CreateObject("dollar", layer.Placement);
        dollar.AddComponent(UiRect.Centered(DollarSpot, new Vector2(10, 10)));
        dollar.Placement.LocalPosition = new Vector3(DollarSpot, 0);

        var target = s.CreateObject("MoneyTarget", ctx.Column.Placement);
        target.AddComponent(UiRect.Centered(TargetSpot, new Vector2(90, 90)));
        target.Placement.LocalPosition = new Vector3(TargetSpot, 0);
        var glow = Box(target, "Glow", UiRect.Stretch(), new Rgba(1f, 0.9f, 0.4f, 0f), 45);
        glow.RaycastTarget = false;
        var pulse = target.AddComponent<Animator>();
        pulse.AddState("Still", null);
        pulse.AddState("IncreaseMoney", AnimationClip.Create("IncreaseMoney", 0.18f)
            .Scale("", (0f, 1f), (0.07f, 1.3f), (0.18f, 1f)).Smooth()
            .Color("Glow", (0f, new Rgba(1f, 0.9f, 0.4f, 0.8f)), (0.18f, new Rgba(1f, 0.9f, 0.4f, 0f))), "Still");
        // The pieces land together; their ticks come one after another.
        target.AddComponent<SoundRun>(r => r.Cue = SoundCue.CoinTick);

        screens.money = Piece();
        screens.moneyParticle = Shower(s);
    }

    /// <summary>A green bill with a dollar sign; its flight is switched on after it is placed.</summary>
    private static SceneObject Piece()
    {
        var piece = new SceneObject("money");
        piece.AddComponent(Layout.Money.Rect());
        piece.AddComponent<UiImage>(i => { i.Color = Rgba.FromBytes(96, 190, 110); i.CornerRadius = 12; i.RaycastTarget = false; });
        var sign = new SceneObject("sign");
        sign.Placement.SetParent(piece.Placement, keepWorld: false);
        sign.AddComponent(UiRect.Stretch());
        sign.AddComponent<UiText>(t => { t.Text = "<b>$</b>"; t.FontSize = 52; t.Color = Rgba.FromBytes(230, 255, 230); });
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
