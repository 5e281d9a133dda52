using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>One ground of the unlock order: the fabric shown behind the patch.</summary>
public readonly record struct GroundDescription(string name, Rgba color, Vector3 position, Vector3 scale);

/// <summary>What a game scene is made of; the scene description fills it with real content.</summary>
public sealed class GameSceneContent
{
    public SceneObject[] LevelTemplates { get; init; } = [];
    public IReadOnlyList<GroundDescription> Grounds { get; init; } = [];
    public UiImage[] UnlockItemPictures { get; init; } = [];
    public Vector3 CameraPosition { get; init; } = new(0f, 6f, -4f);
    public Quaternion CameraRotation { get; init; } = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);
}

/// <summary>
/// Builds the objects the game controller and the level expect in a scene, so the full scene
/// and the tests are assembled the same way.
/// </summary>
public static class GameSceneParts
{
    /// <summary>
    /// Adds every part in the order the creation steps need: the screen controller (on the
    /// controller object) before the path driver, whose creation writes into it.
    /// </summary>
    public static GameControl Build(Scene scene, GameSceneContent content)
    {
        Patch(scene);
        MainCamera(scene, content.CameraPosition, content.CameraRotation);
        var container = LevelContainer(scene);
        var grounds = Grounds(scene, content.Grounds);
        Enemy(scene);
        Customers(scene);
        var game = Controller(scene, content.LevelTemplates, grounds, container, content.UnlockItemPictures);
        game.selectPC = PathDriver(scene);
        PlayState(scene);
        return game;
    }

    public static SceneObject Patch(Scene scene) => scene.CreateObject("Patch");

    public static HiResScreenShots MainCamera(Scene scene, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject("Main Camera");
        obj.Placement.LocalPosition = position;
        obj.Placement.LocalRotation = rotation;
        obj.AddComponent<SceneCamera>().IsMain = true;
        var shots = obj.AddComponent<HiResScreenShots>();
        scene.Add(obj);
        return shots;
    }

    public static Placement LevelContainer(Scene scene) => scene.CreateObject("Levels").Placement;

    /// <summary>The scene's own grounds, drawn only once a level picks one.</summary>
    public static List<SceneObject> Grounds(Scene scene, IReadOnlyList<GroundDescription> grounds)
    {
        var list = new List<SceneObject>(grounds.Count);
        foreach (var g in grounds)
        {
            var obj = new SceneObject(g.name);
            obj.Placement.LocalPosition = g.position;
            obj.Placement.LocalScale = g.scale;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box;
            renderer.Material = new Material(g.color) { Name = g.name };
            renderer.Enabled = false;
            scene.Add(obj);
            list.Add(obj);
        }
        return list;
    }

    public static Enemy Enemy(Scene scene)
    {
        var obj = new SceneObject("Enemy");
        var enemy = obj.AddComponent<Enemy>();
        scene.Add(obj);
        return enemy;
    }

    public static Customers Customers(Scene scene)
    {
        var obj = new SceneObject("Customers");
        var customers = obj.AddComponent<Customers>();
        scene.Add(obj);
        return customers;
    }

    /// <summary>The controller object: haptics, screen controller and game controller together.</summary>
    public static GameControl Controller(Scene scene, LevelTemplateSet levelTemplates, List<SceneObject> grounds,
        Placement? levelContainer, UiImage[] unlockItemPictures)
    {
        var obj = new SceneObject("GameControl");
        obj.AddComponent<TapticManager>();
        obj.AddComponent<CanvasControl>().unlockItmPictures = unlockItemPictures;
        var game = obj.AddComponent<GameControl>();
        game.levelTemplates = levelTemplates;
        game.listGrounds = grounds;
        game.levelContainer = levelContainer;
        scene.Add(obj);
        return game;
    }

    /// <summary>The path driver, named so others find it, with the frame machine as its first child.</summary>
    public static PathControl PathDriver(Scene scene)
    {
        var obj = new SceneObject("PathControl");
        var machine = new SceneObject("oydlinMashin");
        machine.Placement.SetParent(obj.Placement, keepWorld: false);
        machine.SetActive(false);
        var driver = obj.AddComponent<PathControl>();
        scene.Add(obj);
        return driver;
    }

    public static GameManager PlayState(Scene scene)
    {
        var obj = new SceneObject("GameManager");
        obj.AddComponent<MoneyConvertor>();
        var manager = obj.AddComponent<GameManager>();
        scene.Add(obj);
        return manager;
    }
}
