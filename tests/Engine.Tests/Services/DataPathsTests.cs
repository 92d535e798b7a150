/*
 * Checks where the data folder is placed and who may open it. The first tests set environment
 * variables and the override, then compare the resolved root; the later ones work in a temporary
 * data folder and read the Unix permissions of what is created there. Environment variables and
 * the override are shared by the whole process, so a variable is put back after use and the
 * override is cleared before the environment is tested.
 */
using Engine.Storage;

namespace Engine.Tests.Services;

public class DataPathsTests
{
    /// <summary>
    /// Restores the old value even when an assertion in the body throws, so a failure does not
    /// spill into later tests. A null value removes the variable.
    /// </summary>
    private static void WithEnvironment(string name, string? value, Action body)
    {
        var old = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
        try { body(); }
        finally { Environment.SetEnvironmentVariable(name, old); }
    }

    [Fact]
    public void Override_WinsOverTheEnvironment_WhichWinsOverThePlatformDefault()
    {
        var env = Path.Combine(Path.GetTempPath(), "cardclient-env-" + Guid.NewGuid().ToString("N"));
        WithEnvironment(DataPaths.EnvironmentVariable, env, () =>
        {
            // An override left in place would hide the environment variable, so it is cleared
            // first.
            DataPaths.Override(null);
            Assert.Equal(env, DataPaths.ResolveRoot());
            using var data = new TempDataFolder();
            Assert.Equal(data.Path, DataPaths.ResolveRoot());
        });
        WithEnvironment(DataPaths.EnvironmentVariable, null, () =>
        {
            DataPaths.Override(null);
            Assert.Equal(DataPaths.PlatformDefault(), DataPaths.ResolveRoot());
        });
    }

    /// <summary>
    /// A null expectation means the value is not used: a relative or empty path falls back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/cardclient")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void OnLinux_TheDefaultFollowsXdgDataHome(string xdg, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        WithEnvironment("XDG_DATA_HOME", xdg, () =>
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "cardclient"), DataPaths.PlatformDefault());
        });
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [Fact]
    public void SubFolders_AreCreatedUnderTheRoot_AndNoneIsOpenToOthers()
    {
        using var data = new TempDataFolder();
        foreach (var folder in new[] { DataPaths.Settings, DataPaths.Logs, DataPaths.Caches, DataPaths.Keys })
        {
            Assert.StartsWith(data.Path, folder);
            Assert.True(Directory.Exists(folder));
            // Unix file modes cannot be read on Windows, where the call throws.
            if (!OperatingSystem.IsWindows()) Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder));
        }
    }

    [Fact]
    public void OnLinux_TheDataFolderAndWhatIsCreatedBelowIt_Are0700_AndAWiderFolderIsClosedAtStart()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempDataFolder();
        var open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute | UnixFileMode.OtherWrite;
        // Setting the mode explicitly is not narrowed by the process umask, so both folders really
        // start out open to others.
        File.SetUnixFileMode(data.Path, open);
        var logs = Directory.CreateDirectory(Path.Combine(data.Path, "logs")).FullName;
        File.SetUnixFileMode(logs, open);

        // Reading the property is what closes the folder, so the modes must be widened before this
        // point.
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(DataPaths.Root));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(DataPaths.Logs));

        // Folders made below the data folder on the way: content caches, tickets, a file's folder.
        var nested = DataPaths.CreateFolder(Path.Combine(DataPaths.Caches, "sandbox", "v1"));
        // Neither parent folder exists yet, so the write has to create both, with the narrow mode
        // on each.
        Assert.True(AtomicFile.TryWrite(Path.Combine(data.Path, "Data", "GameData", "game_version.json"), [1]));
        foreach (var folder in new[] { Path.GetDirectoryName(nested)!, nested, Path.Combine(data.Path, "Data"), Path.Combine(data.Path, "Data", "GameData") })
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder));
    }
}
