/*
 * Checks that version text loses any build metadata after a plus sign, that the assembly version
 * stands in when no text is left, and that the library reports its own version the same way.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform;

[Collection(SideBySide.Name)]
public sealed class AppInfoTests
{
    [Theory]
    [InlineData("0.1.0+4d62da1c0ffee", "1.2.3.4", "0.1.0")]
    [InlineData("0.1.0", "1.2.3.4", "0.1.0")]
    [InlineData("2.0.0-beta.1+sha.5114f85", null, "2.0.0-beta.1")]
    [InlineData("+abc", "1.2.3.4", "1.2.3")]
    [InlineData("  ", "1.2", "1.2")]
    [InlineData(null, "1.2.3", "1.2.3")]
    [InlineData(null, null, "0.0.0")]
    public void Version_text_drops_build_metadata_and_falls_back_to_the_assembly_version(
        string? informational, string? assemblyVersion, string expected)
    {
        Version? version = assemblyVersion == null ? null : Version.Parse(assemblyVersion);
        Assert.Equal(expected, AppInfo.StripBuildMetadata(informational, version));
    }

    [Fact]
    public void Library_reports_its_informational_version()
    {
        // A literal, so raising the library's version means changing it here too.
        Assert.Equal("0.1.0", AppInfo.VersionOf(typeof(AppInfo).Assembly));
        Assert.DoesNotContain('+', AppInfo.VersionText);
        Assert.NotEmpty(AppInfo.VersionText);
    }
}
