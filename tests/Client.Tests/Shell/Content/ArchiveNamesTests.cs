/*
 * Pins the naming rule between a listed archive, the folder it unpacks to and the file it is kept
 * as, by running name pairs through ContentPaths in both directions.
 */
using Client.Shell.Content;

namespace Client.Tests.Shell.Content;

/// <summary>The one rule from an archive's listed name to its kept file and its folder, and back from a kept file.</summary>
public sealed class ArchiveNamesTests
{
    [Theory]
    [InlineData("lobby.zip", "lobby")]
    [InlineData("lobby.v2.zip", "lobby.v2")]
    [InlineData("lobby", "lobby")]
    [InlineData(".zip", null)]
    [InlineData("..zip", null)]
    [InlineData("...zip", null)]
    [InlineData(" .zip", null)]
    [InlineData("a\\b.zip", null)]
    [InlineData("a\u0001.zip", null)]
    public void ArchiveFolderName_IsTheNameWithoutItsLastExtension_OrNoneForANameWithoutAPlainFolder(string name, string? folder)
    {
        Assert.Equal(folder, ContentPaths.ArchiveFolderName(name, out var error));
        // The error phrase has to appear exactly when no folder comes back, so a good name such as
        // lobby.v2.zip must leave it out.
        Assert.Equal(folder == null, error.Contains("gives no folder of its own"));
    }

    [Theory]
    [InlineData("lobby.v2.zip.zip", "lobby.v2.zip")]
    [InlineData("lobby.zip", "lobby")]
    [InlineData(".zip", null)]
    [InlineData("teenpatti.json", null)]
    [InlineData(".lobby.zip.zip.0123abcd.tmp", null)]
    public void KeptFile_GivesBackTheListedName_ThatItWasKeptUnder(string file, string? name)
    {
        Assert.Equal(name, ContentPaths.ArchiveNameOfKeptFile(file));
        // Null rows have no way back; for the rest the kept name is the listed one plus .zip, so
        // lobby gives lobby.zip.
        if (name != null) Assert.Equal(file, ContentPaths.KeptArchiveFileName(name));
    }
}
