using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using StitchShop.Tests.Game;

namespace StitchShop.Tests.Sewing;

/// <summary>
/// A small game world whose level has the given cells, one metre apart along x, and a head with
/// its own volume; contacts are made by putting the head or a stitch onto a cell and running a frame.
/// </summary>
internal sealed class ContactWorld
{
    private readonly GameWorld world;

    public ContactWorld(string[] cells, int levelColor = 0, int levelNumber = 2)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", levelNumber);
        world = GameWorld.Start(() =>
        [
            LevelTemplateFactory.Build("contacts", levelColor, 10f,
                cells.Select((c, i) => new LevelCell(c, i * 1f, 0f, 0.3f)).ToList(), [],
                new SceneObject("shape"), new Vector3(0, 3, 0), Quaternion.Identity, null, HeadTemplate()),
        ], store);
        world.Play();
        Head.isMove = false;
    }

    public HeadlessHost Host => world.Host;
    public Level Level => world.Level;
    public PlayerControl Head => PlayerControl.instance!;

    public SceneObject Cell(int i) => Level.winTerm!.GetChild(i).SceneObject;

    private static PlayerControl HeadTemplate()
    {
        var pc = GameWorld.HeadTemplate(new Vector3(-5, 0, 0));
        pc.threadColor = ThreadPalette.Colors.ToArray();
        pc.threads = StitchTemplates.Build();
        pc.happyParticle = new SceneObject("happy");
        pc.sadParticle = new SceneObject("sad");
        pc.SceneObject.AddComponent<TriggerVolume>().Shape = TriggerVolume.Sphere(0.05f);
        return pc;
    }

    /// <summary>Puts the head on cell <paramref name="i"/> with a full loader, sewing thread <paramref name="thread"/>.</summary>
    public void HeadOnto(int i, int thread)
    {
        HUD.threadColorInt = thread;
        Head.isLoader = true;
        Head.Placement.Position = Cell(i).Placement.Position;
        Host.Frame();
    }

    public void HeadAway()
    {
        Head.Placement.Position = new Vector3(-5, 0, 0);
        Host.Frame();
    }

    /// <summary>Lays a stitch of the current thread onto cell <paramref name="i"/>, as the head would.</summary>
    public SceneObject StitchOnto(int i, int thread)
    {
        HUD.threadColorInt = thread;
        var stitch = Host.Scene.Clone(Head.threads[0], Cell(i).Placement.Position, Quaternion.Identity);
        stitch.Placement.LocalScale = new Vector3(0.1f);
        stitch.GetComponent<MeshRenderer>()!.SetColor(ThreadPalette.Colors[thread]);
        Host.Frame();
        return stitch;
    }

    public int Hits(string colour) => colour switch
    {
        "red" => Level.colorRed,
        "yellow" => Level.colorYellow,
        "green" => Level.colorGreen,
        "blue" => Level.colorBlue,
        "pink" => Level.colorPink,
        "purple" => Level.colorPurple,
        "white" => Level.colorWhite,
        "black" => Level.colorBlack,
        "orange" => Level.colorOrange,
        _ => -1,
    };

    public int DebugLines(string text) => world.DebugLines(text);
}
