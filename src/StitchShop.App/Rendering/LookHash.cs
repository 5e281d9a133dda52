using System.Numerics;
using System.Runtime.CompilerServices;
using StitchShop.Platform;

namespace StitchShop.App.Rendering;

/// <summary>
/// A 64-bit digest of everything a frame's picture depends on, added field by field without
/// allocating: two frames with the same digest would draw the same pixels.
/// </summary>
public struct LookHash
{
    private const ulong Prime = 0x9E3779B97F4A7C15UL;
    private ulong value;

    public readonly ulong Value => value;

    public void Add(ulong v) => value = (BitOperations.RotateLeft(value ^ v, 27) * Prime) + 0x632BE59BD9B4E019UL;

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(long v) => Add((ulong)v);

    public void Add(bool v) => Add(v ? 1UL : 2UL);

    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13);
        Add(m.M21); Add(m.M22); Add(m.M23);
        Add(m.M31); Add(m.M32); Add(m.M33);
        Add(m.M41); Add(m.M42); Add(m.M43);
    }

    public void Add(Rgba c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(UiBounds b)
    {
        Add(b.X);
        Add(b.Y);
        Add(b.Width);
        Add(b.Height);
    }

    /// <summary>Which object, not what it holds.</summary>
    public void AddIdentity(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    public void Add(string? s) => Add(s is null ? 0 : string.GetHashCode(s, StringComparison.Ordinal) ^ s.Length << 16);

    public void Add(Picture? p)
    {
        AddIdentity(p);
        if (p != null) Add(p.Version);
    }
}
