using System.Numerics;

namespace StitchShop.App.Rendering;

/// <summary>
/// Which merged groups of still props also hold still in the world (their parent has not moved
/// for <see cref="StillFrames"/> frames: the room, the shelves, the machine at rest, unlike a
/// face on a swaying customer), and a digest of them with the view they are seen in. While the
/// digest holds, their picture in the <see cref="RoomLayer"/> can be laid in instead of drawing them.
/// </summary>
public sealed class RoomWatch
{
    /// <summary>Frames a group's placement must hold before it counts as part of the room.</summary>
    public const int StillFrames = 30;

    /// <summary>Frames the digest must hold before a picture is made of it: a moving camera makes none.</summary>
    public const int SteadyFrames = 10;

    private readonly Dictionary<PropBakeGroup, Watched> groups = new(ReferenceEqualityComparer.Instance);
    private LookHash hash;
    private ulong lastKey;
    private int steady;
    private long frame;
    private long prunedAt = -1;

    private sealed class Watched
    {
        public Matrix4x4 View;
        public int Frames;
        public long Seen;
    }

    /// <summary>Starts a frame of the main view; <paramref name="viewKey"/> digests the camera, the light and the size.</summary>
    public void BeginFrame(ulong viewKey, long bakeVersion)
    {
        frame++;
        // Groups replaced by a new bake are forgotten; only then, so steady frames touch no entries.
        if (bakeVersion != prunedAt)
        {
            prunedAt = bakeVersion;
            foreach (var (g, w) in groups)
                if (w.Seen < frame - 1) groups.Remove(g);
        }
        hash = new LookHash();
        hash.Add(viewKey);
    }

    /// <summary>Whether the group drawn now is part of the room; call once per group drawn, in draw order.</summary>
    public bool IsRoom(PropBakeGroup group)
    {
        var view = group.View;
        if (!groups.TryGetValue(group, out var w))
            groups[group] = w = new Watched { View = view, Frames = 0 };
        else if (w.View == view) w.Frames++;
        else
        {
            w.View = view;
            w.Frames = 0;
        }
        w.Seen = frame;
        if (w.Frames < StillFrames) return false;
        hash.AddIdentity(group);
        hash.Add(view);
        var pieces = group.Pieces;
        // A new bake keeps the pieces of runs it left alone: the room's digest holds across it.
        for (int i = 0; i < pieces.Count; i++)
        {
            hash.AddIdentity(pieces[i]);
            hash.Add(pieces[i].ColorVersion);
        }
        return true;
    }

    /// <summary>The room's digest once it has held for <see cref="SteadyFrames"/> frames; 0 while it changes.</summary>
    public ulong EndFrame()
    {
        ulong key = hash.Value;
        steady = key == lastKey ? steady + 1 : 0;
        lastKey = key;
        return steady >= SteadyFrames && key != 0 ? key : 0;
    }

    /// <summary>Forgets every group (a new scene).</summary>
    public void Clear()
    {
        groups.Clear();
        lastKey = 0;
        steady = 0;
    }
}
