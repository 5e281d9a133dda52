namespace StitchShop.Platform;

/// <summary>The game's sound effects; the window plays each one made in code, on the SOUND volume.</summary>
public enum SoundCue
{
    ButtonPress,
    StitchLaid,
    CellRight,
    WrongColor,
    StarPop,
    CoinTick,
    Sale,
    FabricUnlocked,
    RollHop,
    RollWin,
    DecorBought,
    Error,
}
