/*
 * Exercises Prefs, the key and value store for settings, against real files. Each test makes a
 * TempDataFolder first, which points the data folder at an empty place and reloads the static
 * Prefs state. A restart is played by Save followed by Reload, which forgets the values in memory
 * so that later reads come from the file. Tests of the automatic save drive a HeadlessHost frame
 * by frame, and tests of damaged files write the file by hand before the first read.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Services;

public class PrefsTests
{
    /// <summary>
    /// Sets a value and quits within the same Update, so the value is still unsaved when the quit
    /// arrives.
    /// </summary>
    private sealed class QuitInUpdate : Component
    {
        public override void Update()
        {
            Prefs.SetInt("late", 1);
            Runtime.Current!.Quit();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-17)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_SurvivesRestart(int value)
    {
        using var data = new TempDataFolder();
        Prefs.SetInt("n", value);
        Assert.True(Prefs.Save());
        Prefs.Reload();
        // The default differs from every tested value, so a lost key cannot pass as a correct
        // read.
        Assert.Equal(value, Prefs.GetInt("n", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.5e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Float_SurvivesRestart_Exactly(float value)
    {
        using var data = new TempDataFolder();
        Prefs.SetFloat("f", value);
        Prefs.Save();
        Prefs.Reload();
        // Compared without a tolerance, so the stored text must give back the same float. NaN
        // passes because Assert.Equal compares with Equals, under which NaN equals NaN.
        Assert.Equal(value, Prefs.GetFloat("f", 42f));
    }

    [Theory]
    [InlineData("")]
    [InlineData("lobby")]
    [InlineData("₹ 1,000 \"quoted\" \\ back\nnew line ♠♥")]
    public void String_SurvivesRestart(string value)
    {
        using var data = new TempDataFolder();
        Prefs.SetString("GameKey", value);
        Prefs.Save();
        Prefs.Reload();
        // An empty string has to come back as a present key, which GetString alone would not show
        // as clearly as HasKey does.
        Assert.True(Prefs.HasKey("GameKey"));
        Assert.Equal(value, Prefs.GetString("GameKey", "default"));
    }

    [Fact]
    public void Settings_SurviveRestartOfTheHost_ThroughTheAutomaticSave()
    {
        using var data = new TempDataFolder();
        using (var host = new HeadlessHost())
        {
            Prefs.SetString("GameKey", "lobby");
            Prefs.SetInt("musicOff", 1);
            // Setting a value touches memory only; the file first appears when a frame runs the
            // automatic save.
            Assert.False(File.Exists(data.SettingsFile));
            host.Frame();
            Assert.False(Prefs.HasUnsavedChanges);
        }
        // Without this, the second host could be served from the static values still in memory and
        // the test would not prove that the file was written.
        Prefs.Reload();
        using var host2 = new HeadlessHost();
        Assert.Equal("lobby", Prefs.GetString("GameKey"));
        Assert.Equal(1, Prefs.GetInt("musicOff"));
    }

    [Fact]
    public void AutomaticSave_WaitsForTheInterval_AfterTheFirstSave()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        Prefs.AutoSaveInterval = 1f;
        Prefs.SetInt("a", 1);
        host.Frame();
        // The first frame has already saved, so this change has to wait for the one-second
        // interval: the next frame leaves 1 in the file and 2 in memory.
        Prefs.SetInt("a", 2);
        host.Frame();
        Assert.True(Prefs.HasUnsavedChanges);
        Assert.Contains("\"a\": 1", File.ReadAllText(data.SettingsFile));

        // Advances by the whole interval, after which the pending 2 is written.
        host.Step(1.0);
        Assert.False(Prefs.HasUnsavedChanges);
        Assert.Contains("\"a\": 2", File.ReadAllText(data.SettingsFile));
    }

    [Fact]
    public void QuitDuringAFrame_SavesAtOnce()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        Prefs.SetInt("early", 1);
        // Uses up the immediate first save, so "late" can reach the file in the next frame only
        // through the quit.
        host.Frame();
        new Node("Quitter").AddComponent<QuitInUpdate>();
        host.Frame();
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt("late"));
    }

    [Fact]
    public void SettingsSaver_SavesWhenTheApplicationQuits()
    {
        using var data = new TempDataFolder();
        // Not a using declaration, because disposing the host is the quit under test and has to
        // happen before the reload below.
        var host = new HeadlessHost();
        new Node("Saver").AddComponent<SettingsSaver>();
        Prefs.SetInt("first", 1);
        host.Frame();
        Prefs.SetInt("second", 2); // inside the interval: not yet written
        host.Dispose();
        Prefs.Reload();
        Assert.Equal(2, Prefs.GetInt("second"));
    }

    [Fact]
    public void Reload_DropsUnsavedChanges()
    {
        using var data = new TempDataFolder();
        Prefs.SetInt("kept", 1);
        Prefs.Save();
        Prefs.SetInt("lost", 1);
        Prefs.Reload();
        Assert.True(Prefs.HasKey("kept"));
        Assert.False(Prefs.HasKey("lost"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_AreStored()
    {
        using var data = new TempDataFolder();
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Prefs.SetString("c", "x");
        Prefs.DeleteKey("a");
        // Deleting a key that does not exist must pass quietly and leave the other keys alone.
        Prefs.DeleteKey("missing");
        Prefs.Save();
        Prefs.Reload();
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(2, Prefs.GetInt("b"));

        Prefs.DeleteAll();
        Prefs.Save();
        Prefs.Reload();
        // An emptied store must be written too; otherwise the reload would bring "b" and "c" back.
        Assert.Empty(Prefs.Keys);
    }

    [Fact]
    public void MissingFile_GivesEmptySettings_WithoutWarning()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        Assert.Equal(7, Prefs.GetInt("anything", 7));
        Assert.Equal("d", Prefs.GetString("anything", "d"));
        // A missing file is the normal first start, unlike a damaged one, so it must not be
        // reported.
        Assert.Equal(0, host.Logs.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("\u0000\u0001\u0002binary")]
    public void CorruptFile_GivesEmptySettingsAndAWarning_AndIsKeptAside(string content)
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(data.SettingsFile)!);
        // Written after TempDataFolder has reloaded Prefs and before the host exists, so the load
        // that meets this content happens while the host is collecting log lines.
        File.WriteAllText(data.SettingsFile, content);
        using var host = new HeadlessHost();

        Assert.Equal(3, Prefs.GetInt("a", 3));
        Assert.Empty(Prefs.Keys);
        Assert.Contains(host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("corrupt"));
        // The unreadable file is moved, not copied: its content is found unchanged under the
        // ".corrupt" name and the settings file itself is gone.
        Assert.Equal(content, File.ReadAllText(data.SettingsFile + ".corrupt"));
        Assert.False(File.Exists(data.SettingsFile));

        // The store keeps working and the next save writes a sound file.
        Prefs.SetInt("a", 4);
        Prefs.Save();
        Prefs.Reload();
        Assert.Equal(4, Prefs.GetInt("a"));
    }

    [Fact]
    public void InvalidEntry_IsSkipped_OthersAreKept()
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(data.SettingsFile)!);
        // Three entries have the wrong type: "a" is text and "c" a fraction among the ints, and
        // "s" is a number among the strings. Each costs one warning, while "b" and "t" still load.
        File.WriteAllText(data.SettingsFile, "{\"ints\": {\"a\": \"x\", \"b\": 2, \"c\": 1.5}, \"strings\": {\"s\": 3, \"t\": \"ok\"}}");
        using var host = new HeadlessHost();

        Assert.Equal(2, Prefs.GetInt("b"));
        Assert.Equal("ok", Prefs.GetString("t"));
        Assert.False(Prefs.HasKey("a"));
        Assert.False(Prefs.HasKey("c"));
        Assert.False(Prefs.HasKey("s"));
        Assert.Equal(3, host.Logs.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Each row gives the file content, the one key expected to load (empty for none) and a piece
    /// of the expected warning.
    /// </summary>
    [Theory]
    [InlineData("{\"sound\": 1, \"GameKey\": \"lobby\"}", "", "section(s) this client does not read ('sound', 'GameKey')")]
    [InlineData("{\"ints\": {\"b\": 2}, \"lists\": {\"x\": [1]}}", "b", "section(s) this client does not read ('lists')")]
    [InlineData("{\"ints\": {\"b\": 2, \"Vibrr\": \"on\"}}", "b", "'Vibrr' is not a valid int")]
    public void PartlyReadFile_UsesWhatItCan_SaysWhatItSkipped_AndKeepsTheFileAsItWasAfterTheNextSave(string content, string kept, string logged)
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(data.SettingsFile)!);
        File.WriteAllText(data.SettingsFile, content);
        using var host = new HeadlessHost();

        Assert.Equal(kept.Length > 0 ? [kept] : [], Prefs.Keys);
        Assert.Contains(host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(logged));

        Prefs.SetInt("a", 4);
        // Saving rewrites the file from what was understood, which would lose the skipped parts,
        // so the old content must be found in the ".corrupt" file afterwards.
        Assert.True(Prefs.Save());
        Prefs.Reload();
        Assert.Equal(4, Prefs.GetInt("a"));
        Assert.Equal(content, File.ReadAllText(data.SettingsFile + ".corrupt"));
    }

    [Fact]
    public void IntKeyStoredAsString_ReturnsTheDefault_AndLogsOnce()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        Prefs.SetString("My_UserID", "42");
        Assert.Equal(-1, Prefs.GetInt("My_UserID", -1));
        // The second read repeats the mismatch to show that the warning is given once for the key
        // and not on each read, which could happen every frame.
        Assert.Equal(-1, Prefs.GetInt("My_UserID", -1));
        Assert.Equal(1, host.Logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("My_UserID")));
    }

    [Fact]
    public void IntKey_ReadAsFloat_IsWidened_ButFloatIsNotReadAsInt()
    {
        using var data = new TempDataFolder();
        Prefs.SetInt("i", 3);
        Prefs.SetFloat("f", 2.5f);
        // An int converts to a float on reading, so 3 gives 3f. The other direction would lose the
        // .5 of 2.5, so GetInt returns its default, and an int is not turned into text either.
        Assert.Equal(3f, Prefs.GetFloat("i"));
        Assert.Equal(9, Prefs.GetInt("f", 9));
        Assert.Equal("z", Prefs.GetString("i", "z"));
    }

    [Fact]
    public void Saves_LeaveNoTemporaryFiles()
    {
        using var data = new TempDataFolder();
        for (int i = 0; i < 5; i++)
        {
            Prefs.SetInt("n", i);
            Assert.True(Prefs.Save());
        }
        var folder = Path.GetDirectoryName(data.SettingsFile)!;
        // The folder must hold the settings file and nothing else after five saves, so each save
        // has to clear away its own temporary file.
        Assert.Equal([Prefs.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void LeftoverTemporaryFile_OfAnInterruptedWrite_DoesNotDisturbTheSettings()
    {
        using var data = new TempDataFolder();
        Prefs.SetString("GameKey", "login");
        Prefs.Save();
        var folder = Path.GetDirectoryName(data.SettingsFile)!;
        // Imitates a write that stopped halfway: cut-off JSON under a temporary name beside the
        // sound file. Loading must ignore it and must not take "half" as the value.
        File.WriteAllText(Path.Combine(folder, ".settings.json.abc" + AtomicFile.TempSuffix), "{\"strings\": {\"GameKey\": \"half");
        Prefs.Reload();
        Assert.Equal("login", Prefs.GetString("GameKey"));
    }

    [Fact]
    public void MovingTheDataFolder_SavesPendingChangesToTheOldOne_AndLoadsTheNewOne()
    {
        using var first = new TempDataFolder();
        // Lies inside the first folder, so disposing that one deletes both.
        var second = Path.Combine(first.Path, "elsewhere");
        Prefs.SetString("where", "first");

        // No Save was called for "where", so changing the folder must write it to the old folder
        // before the values of the new one are loaded. The switch back below proves that it did.
        DataPaths.Override(second);
        Assert.False(Prefs.HasKey("where"));
        Prefs.SetString("where", "second");
        Prefs.Save();

        DataPaths.Override(first.Path);
        Assert.Equal("first", Prefs.GetString("where"));
        DataPaths.Override(second);
        Assert.Equal("second", Prefs.GetString("where"));
    }
}
