using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// A named set of tracks over <see cref="Length"/> seconds. Clips are scene data shared by every
/// animator that plays them; they hold no playback state. Built fluently:
/// <c>AnimationClip.Create("PopUp", 0.4f).Scale("", (0, 0.6f), (0.25f, 1.1f), (0.4f, 1f)).Smooth()</c>.
/// A clip may also carry sounds at given times, so a cue lands on the frame its picture changes.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<ClipSound> sounds = new();

    private AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The clip's sounds in time order.</summary>
    public IReadOnlyList<ClipSound> Sounds => sounds;

    /// <summary>A negative or not-a-number length makes an instant clip.</summary>
    public static AnimationClip Create(string name, float length, bool loop = false) => new(name, length, loop);

    public AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>Eases the track added last in and out.</summary>
    public AnimationClip Smooth() => SetLast(Interpolation.Smooth);

    /// <summary>Makes the track added last jump from key to key.</summary>
    public AnimationClip Stepped() => SetLast(Interpolation.Step);

    /// <summary>
    /// Plays <paramref name="cue"/> when playback reaches <paramref name="time"/>, held within the
    /// clip (not a number counts as its start).
    /// </summary>
    public AnimationClip Sound(float time, SoundCue cue)
    {
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, Length);
        var i = sounds.Count;
        while (i > 0 && sounds[i - 1].Time > time) i--;
        sounds.Insert(i, new ClipSound(time, cue));
        return this;
    }

    private AnimationClip SetLast(Interpolation interpolation)
    {
        if (tracks.Count > 0) tracks[^1].WithInterpolation(interpolation);
        return this;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Vectors(path, AnimatedProperty.LocalPosition, keys);

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Vectors(path, AnimatedProperty.LocalScale, keys);

    /// <summary>The same scale on all three axes.</summary>
    public AnimationClip Scale(string path, params (float Time, float Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalScale, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, k.Value, k.Value, 0)))));

    public AnimationClip Rotation(string path, params (float Time, Vector3 Degrees)[] keys) => Vectors(path, AnimatedProperty.LocalEulerAngles, keys);

    public AnimationClip Active(string path, params (float Time, bool Shown)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Shown ? 1 : 0, 0, 0, 0)))));

    public AnimationClip Color(string path, params (float Time, Rgba Color)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Color, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Color.R, k.Color.G, k.Color.B, k.Color.A)))));

    public AnimationClip Fill(string path, params (float Time, float Amount)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.ImageFill, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Amount, 0, 0, 0)))));

    private AnimationClip Vectors(string path, AnimatedProperty property, (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, property, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0)))));

    public override string ToString() => $"{Name} ({Length}s{(Loop ? ", loop" : "")})";
}

/// <summary>A sound a clip plays when its playback reaches <see cref="Time"/>.</summary>
public readonly record struct ClipSound(float Time, SoundCue Cue);
