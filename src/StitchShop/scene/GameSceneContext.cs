using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>What the parts of the scene description hand each other while the scene is built.</summary>
public sealed class GameSceneContext
{
    public required Scene Scene { get; init; }
    public required GameAssets Assets { get; init; }

    /// <summary>The UI canvas root: the whole canvas, portrait or landscape.</summary>
    public required SceneObject Canvas { get; init; }

    public required Placement PlayArea { get; init; }
    public required Placement OrderArea { get; init; }
    public required Placement DecorArea { get; init; }
    public required CameraFollow CameraRig { get; init; }

    /// <summary>The player's sold patches the room shows: the wall's best six and the customers' newest two.</summary>
    public Gallery.SoldPatches? Sold { get; init; }

    public GameControl? Game { get; set; }
    public CanvasControl? Screens { get; set; }
}
