/*
 * Checks that LogSetup installs a single file sink under the data folder's logs folder and rolls
 * the file over by size. Both tests call Remove before looking at the files and again in finally,
 * so a failed assert does not leave the sink installed for later tests.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Services;

public class LogSetupTests
{
    [Fact]
    public void ForApplication_WritesToTheLogsFolder_OnceWhenCalledTwice()
    {
        using var data = new TempDataFolder();
        try
        {
            var sink = LogSetup.ForApplication();
            Assert.NotNull(sink);
            Assert.Same(sink, LogSetup.ForApplication());
            Log.Warning("first line");
            LogSetup.Remove();

            var path = Path.Combine(data.Path, "logs", LogSetup.FileName);
            var lines = File.ReadAllLines(path);
            Assert.Single(lines, l => l.Contains("first line"));
        }
        finally { LogSetup.Remove(); }
    }

    [Fact]
    public void LogFile_RollsOverPastItsLimit()
    {
        using var data = new TempDataFolder();
        try
        {
            LogSetup.ForApplication(maxBytes: 2000, keep: 3);
            // Each line holds at least 57 characters, so 100 lines exceed 5,700 bytes and pass the
            // 2,000-byte limit more than once.
            for (int i = 0; i < 100; i++) Log.Info($"line {i} " + new string('x', 50));
            LogSetup.Remove();
            var logs = Path.Combine(data.Path, "logs");
            Assert.True(File.Exists(Path.Combine(logs, LogSetup.FileName + ".1")));
            Assert.False(File.Exists(Path.Combine(logs, LogSetup.FileName + ".3")));
        }
        finally { LogSetup.Remove(); }
    }
}
