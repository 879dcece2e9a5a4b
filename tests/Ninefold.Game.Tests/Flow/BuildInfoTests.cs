/*
 * Compares the whole line BuildInfo.Describe makes from an informational version: the text is
 * parted at the plus sign, and a missing version and a missing or empty revision are each replaced
 * by their own "unknown" wording.
 */
using Ninefold;

namespace Ninefold.Game.Tests.Flow;

public class BuildInfoTests
{
    // The build writes "version+source revision"; a build without a repository has no revision.
    [Theory]
    [InlineData("1.0.0+6ceb055b7b615934a40c88d77d77a512d9dfefab", "Ninefold 1.0.0 (commit 6ceb055b7b615934a40c88d77d77a512d9dfefab)")]
    [InlineData("2.1.0-beta+6ceb055-modified", "Ninefold 2.1.0-beta (commit 6ceb055-modified)")]
    [InlineData("1.0.0", "Ninefold 1.0.0 (commit unknown)")]
    [InlineData("1.0.0+", "Ninefold 1.0.0 (commit unknown)")]
    [InlineData(null, "Ninefold (version unknown) (commit unknown)")]
    public void The_version_line_names_the_version_and_the_commit(string? informationalVersion, string expected) =>
        Assert.Equal(expected, BuildInfo.Describe(informationalVersion));
}
