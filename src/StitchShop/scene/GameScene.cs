using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The scene description of the whole game: every level runs in a fresh build of it. Parts are
/// added in the order the creation steps rely on (the screen controller before the path driver).
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene s, GameAssets assets)
    {
        StoredKeys.Define(s.Engine.StoreRanges, ThreadPalette.Count);
        // A purchase a stop cut short is settled before anything reads the purse. With changes not
        // yet on disk (a reload right after an advance) the store is not what a restart would find.
        if (!s.Engine.Store.IsDirty) Shop.SkinPurchase.Recover(s.Engine.DataFolder, s.Engine.Store, s.Engine.Log);
        Sewing.ContactLayers.Configure(s);
        var areas = SceneEnvironment.Build(s);
        // The camera starts at the order area: the home screen looks at the customers.
        var shots = GameSceneParts.MainCamera(s, areas.Order.Position, areas.Order.Rotation);
        shots.SceneObject.GetComponent<SceneCamera>()!.FieldOfView = 55f;
        var rig = shots.SceneObject.AddComponent<Presentation.CameraFollow>(f =>
        {
            f.playArea = areas.Play;
            f.orderArea = areas.Order;
            f.decorArea = areas.Decor;
        });

        var canvas = s.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent(UiRect.Stretch());

        var ctx = new GameSceneContext
        {
            Scene = s,
            Assets = assets,
            Canvas = canvas,
            PlayArea = areas.Play,
            OrderArea = areas.Order,
            DecorArea = areas.Decor,
            CameraRig = rig,
            // Read once a run and after each sale; kept across the reloads.
            Sold = Gallery.SoldPatches.Of(s.Engine),
        };

        GameSceneParts.Patch(s);
        var container = GameSceneParts.LevelContainer(s);
        var grounds = GroundObjects.Build(s, assets);
        SewingParts.OutsideArea(GameSceneParts.Enemy(s));
        CustomerCharacters.Build(s, assets, ctx.Sold);
        var marker = LevelTemplates.ExtraThreadMarker();
        var head = SewingHeadTemplate.Build();
        var templates = LevelTemplates.Build(assets, marker, head);
        // The player's own pattern, when one was chosen, rides after the shipped templates for this scene only.
        // The desk is there from the first build, so a pattern handed to it from a button's click
        // never adds a system while the frame walks them.
        var custom = Patterns.PatternDesk.Install(s.Engine, null).TakePending();
        if (custom != null) templates = templates.With(LevelTemplates.Build(custom.Level, marker, head));
        var game = GameSceneParts.Controller(s, templates, grounds, container, []);
        game.selectPC = GameSceneParts.PathDriver(s);
        GameSceneParts.PlayState(s);
        ctx.Game = game;
        ctx.Screens = game.GetComponent<Screens.CanvasControl>();

        FrameRunObjects.Build(ctx);
        HomePanel.Build(ctx);
        ShopScene.Build(ctx);
        LoaderRing.Build(s, ctx.Screens);
        var hud = InPlayPanel.Build(ctx);
        canvas.AddComponent<PurseDuringPlay>(p =>
        {
            p.panel = hud.SceneObject;
            p.panelCanvas = hud.SceneObject.GetComponent<UiCanvas>();
            p.purse = ctx.Screens!.homeMoney;
        });
        Confirmations.Build(ctx);
        RulesCardPanel.Build(ctx, hud);
        ExtraThreadPanel.Build(ctx);
        MatchPanel.Build(ctx);
        UnlockPanel.Build(ctx);
        ExtraThreadPanel.BuildHint(ctx);
        PausePanel.Build(ctx);
        YourPatternPanel.Build(ctx);
        MyPatternsPanel.Build(ctx);
        if (custom != null) CustomLevelRun.Begin(ctx, custom);
        // Last, so the flying money and the purse draw over every panel.
        MoneyObjects.Build(ctx);
        SaveBannerPanel.Build(ctx);
    }
}
