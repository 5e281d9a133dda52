using StitchShop.Platform;

namespace StitchShop.Sewing;

public partial class PlayerControl
{
    // Shared with the head's clone: both judge cells in the same frames.
    private readonly OncePerFrameSounds cellSounds = new();

    /// <summary>A cell judged right or wrong; several in one frame are heard once.</summary>
    internal void PlayCellSound(SoundCue cue) => cellSounds.Play(Engine, cue);
}
