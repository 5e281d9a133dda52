using StitchShop.Platform;

namespace StitchShop.SceneData.Ui;

/// <summary>The panels' named colours, one per role, shared by every screen.</summary>
public static class Palette
{
    /// <summary>Dark text on light cards.</summary>
    public static readonly Rgba Ink = Rgba.FromBytes(70, 48, 74);
    /// <summary>The face of cards and dialogs.</summary>
    public static readonly Rgba Card = Rgba.FromBytes(255, 248, 240);
    public static readonly Rgba Rose = Rgba.FromBytes(246, 112, 136);
    public static readonly Rgba Mint = Rgba.FromBytes(84, 196, 150);
    public static readonly Rgba Sky = Rgba.FromBytes(92, 160, 232);
    /// <summary>The quiet choice: quit, close, cancel.</summary>
    public static readonly Rgba Calm = Rgba.FromBytes(150, 130, 160);
    /// <summary>A switch that is off (Mint when on), and the thin rule and tracks of the pause panel.</summary>
    public static readonly Rgba Off = Rgba.FromBytes(170, 156, 176);
    public static readonly Rgba Rule = Rgba.FromBytes(226, 214, 226);
    /// <summary>The decor shop's button.</summary>
    public static readonly Rgba Decor = Rgba.FromBytes(250, 160, 60);
    /// <summary>Titles and the level number over the scene.</summary>
    public static readonly Rgba Snow = Rgba.FromBytes(252, 248, 255);
    public static readonly Rgba Lemon = Rgba.FromBytes(255, 238, 140);
    /// <summary>Go ahead: DONE, and a price the purse can pay.</summary>
    public static readonly Rgba Go = new(0.3f, 0.74f, 0.42f);
    /// <summary>The YES of a question that gives something up: it stands apart from the safe green.</summary>
    public static readonly Rgba Warning = Rgba.FromBytes(218, 62, 48);
    /// <summary>The ring around the button Enter presses.</summary>
    public static readonly Rgba Focus = new(0.27f, 0.19f, 0.29f, 0.4f);
    /// <summary>Stars, coins and progress fills.</summary>
    public static readonly Rgba Gold = Rgba.FromBytes(255, 196, 58);
    /// <summary>An amount of money on a dark plate.</summary>
    public static readonly Rgba Coin = new(1f, 0.88f, 0.4f);
    /// <summary>A star not won yet, on a light card.</summary>
    public static readonly Rgba StarSlot = new(0.8f, 0.76f, 0.8f);
    /// <summary>Dims the screen behind a dialog, and backs pills laid over the scene.</summary>
    public static readonly Rgba Shade = new(0.12f, 0.08f, 0.14f, 0.55f);
    /// <summary>The groove a progress fill runs in, on a dark plate.</summary>
    public static readonly Rgba Groove = new(0.2f, 0.15f, 0.25f, 0.6f);
    /// <summary>The frame round a small picture on a dark plate.</summary>
    public static readonly Rgba Frame = new(0.12f, 0.08f, 0.16f, 0.8f);
    /// <summary>Callouts on the home and extra-thread screens: near black, so they read over any scene.</summary>
    public static readonly Rgba Callout = Rgba.FromBytes(52, 36, 70, 235);
    /// <summary>The tutorial's bubbles: a brighter purple than callouts, so a lesson stands apart from a tip.</summary>
    public static readonly Rgba HintBubble = new(0.36f, 0.2f, 0.5f, 0.96f);
    /// <summary>What shuts a control until its turn in the walk-through, and the lock on it.</summary>
    public static readonly Rgba Cover = new(0.28f, 0.24f, 0.32f, 0.72f);
    public static readonly Rgba LockInk = new(1f, 1f, 1f, 0.92f);
    public static readonly Rgba DropShadow = new(0.1f, 0.05f, 0.12f, 0.28f);
    public static readonly Rgba Pressed = new(0.85f, 0.82f, 0.86f, 1f);
    public static readonly Rgba Disabled = new(0.7f, 0.7f, 0.72f, 0.55f);

    /// <summary>The in-play panel's tray of tools, its rose edge and the faces of its undo and replay.</summary>
    public static readonly Rgba Tray = new(1f, 0.97f, 0.95f, 0.9f);
    public static readonly Rgba TrayEdge = new(0.95f, 0.6f, 0.66f);
    public static readonly Rgba Undo = new(1f, 0.86f, 0.5f);
    public static readonly Rgba Replay = new(0.86f, 0.84f, 1f);
    /// <summary>Small choice chips on a card.</summary>
    public static readonly Rgba Chip = new(0.95f, 0.92f, 0.95f);

    /// <summary>The lightest dim: the patch behind stays in view.</summary>
    public static readonly Rgba Dim = new(0.12f, 0.08f, 0.14f, 0.3f);
    /// <summary>A lighter dim, for a result shown over the scene it came from.</summary>
    public static readonly Rgba LightShade = new(0.12f, 0.08f, 0.14f, 0.45f);
    /// <summary>A star not won, on a bright card.</summary>
    public static readonly Rgba StarOff = Rgba.FromBytes(120, 104, 128);
    /// <summary>Points lost: stitches outside the pattern.</summary>
    public static readonly Rgba Loss = Rgba.FromBytes(196, 64, 72);
    /// <summary>The purse at the top: its plate and amount, a purse too short, money paid out.</summary>
    public static readonly Rgba Plate = new(0.14f, 0.1f, 0.2f, 0.72f);
    public static readonly Rgba PurseInk = Rgba.FromBytes(255, 228, 120);
    public static readonly Rgba Short = Rgba.FromBytes(236, 64, 72, 230);
    public static readonly Rgba Paid = Rgba.FromBytes(255, 96, 96);
    /// <summary>The pulse where the money lands.</summary>
    public static readonly Rgba Glow = new(1f, 0.9f, 0.4f);
    /// <summary>A fabric still to be won, shown faint.</summary>
    public static readonly Rgba ToCome = new(1f, 1f, 1f, 0.3f);
    /// <summary>A money piece flying to the purse, and its sign.</summary>
    public static readonly Rgba Bill = Rgba.FromBytes(96, 190, 110);
    public static readonly Rgba BillInk = Rgba.FromBytes(230, 255, 230);
    /// <summary>The shops: the glass of a preview window, a shelf on a coloured card, a buy button.</summary>
    public static readonly Rgba Glass = new(1f, 1f, 1f, 0.95f);
    public static readonly Rgba Shelf = new(1f, 1f, 1f, 0.22f);
    public static readonly Rgba Buy = Rgba.FromBytes(76, 196, 110);
    /// <summary>The decor shop's ink and its camera pad.</summary>
    public static readonly Rgba Brown = Rgba.FromBytes(120, 70, 50);
    public static readonly Rgba Pad = new(0.45f, 0.32f, 0.28f, 0.55f);
    /// <summary>A price earned.</summary>
    public static readonly Rgba Price = Rgba.FromBytes(64, 160, 96);
    /// <summary>Light tracks of bars and bare fabric.</summary>
    public static readonly Rgba Track = Rgba.FromBytes(226, 212, 200);
    /// <summary>Warm tiles under photos and thumbnails.</summary>
    public static readonly Rgba Tile = Rgba.FromBytes(236, 222, 206);
    /// <summary>The mat under a picture on a card.</summary>
    public static readonly Rgba Mat = Rgba.FromBytes(236, 228, 232);
    /// <summary>A row of a list on a card.</summary>
    public static readonly Rgba RowFace = Rgba.FromBytes(244, 234, 238);
    /// <summary>A box of facts on a card.</summary>
    public static readonly Rgba Cream = Rgba.FromBytes(244, 234, 222);
    /// <summary>The edge round a thread swatch.</summary>
    public static readonly Rgba SwatchEdge = new(Ink.R, Ink.G, Ink.B, 0.35f);
}
