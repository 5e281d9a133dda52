using StitchShop.Desktop.Pictures;

namespace StitchShop.Tests.Gallery;

/// <summary>The game's own photo codec, for the tests that keep and show photos.</summary>
internal static class TestPng
{
    public static readonly SkiaPngCodec Codec = new();
}
