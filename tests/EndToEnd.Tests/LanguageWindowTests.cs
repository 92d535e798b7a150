using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;

namespace EndToEnd.Tests;

/// <summary>The application with Hindi chosen: the sandbox's Hindi captions drawn in Devanagari from the installed fallback face.</summary>
public sealed class LanguageWindowTests
{
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    /// <summary>Stores the language as the chooser does, in the data folder the application will run with.</summary>
    private static void ChooseLanguage(string dataFolder, string language)
    {
        DataPaths.Override(dataFolder);
        Prefs.Reload();
        try
        {
            Prefs.SetString(Client.Shell.Language.LanguageDataProvider.LanguageKey, language);
            Assert.True(Prefs.Save());
        }
        finally
        {
            DataPaths.Override(null);
            Prefs.Reload();
        }
    }

    /// <summary>The longest row of light pixels in a rectangle.</summary>
    private static int LongestRun(Texture2D t, Rect r)
    {
        int longest = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
        {
            int run = 0;
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                run = Light(t.GetPixel(x, y)) ? run + 1 : 0;
                longest = System.Math.Max(longest, run);
            }
        }
        return longest;
    }

    private static bool HasDevanagariFace => RaylibFonts.FindFallbacks().Any(p => Path.GetFileName(p) == "NotoSansDevanagari-Regular.ttf");

    /// <summary>Runs the application with Hindi stored and the given arguments, and returns its output and its screenshot.</summary>
    private static (AppProcess.Result Run, Texture2D Shot) RunInHindi(params string[] args)
    {
        using var tmp = new TempFolder();
        ChooseLanguage(tmp.Path, "hindi");
        var png = tmp.File("hindi.png");
        var run = AppProcess.Run([.. args, "--frames", "3000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "hindi");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return (run, decoded.Texture!);
    }

    [WindowFact]
    public void Hindi_TheLobbyFollowsTheChoice_AndTheChooserNamesHindiInDevanagari()
    {
        if (!HasDevanagariFace) return; // fonts-noto-core is missing: the README and .ci/run install it
        var (run, shot) = RunInHindi("--demo-login", "--lobby-panel", "language", "--until-node", "ChangeLanguagePanel");
        Assert.DoesNotContain("captions have none for", run.Output);

        // The chosen row's name ("हिंदी") and the chooser's close button ("बंद करें", a kit word): each hangs from a headline.
        foreach (var (what, label) in new[] { ("hindi row", new Rect(440, 262, 120, 32)), ("close", new Rect(580, 544, 120, 30)) })
        {
            int longest = LongestRun(shot, label);
            Assert.True(longest >= 18, $"the {what} caption has no Devanagari headline (longest light run {longest} px)");
        }
    }

    [WindowFact]
    public void Hindi_SideMenuRows_ShowTheirCaptionsInDevanagari_NotQuestionMarks()
    {
        if (!HasDevanagariFace) return; // fonts-noto-core is missing: the README and .ci/run install it
        // The back office's answered requests are logged at the debug level.
        var (run, shot) = RunInHindi("--demo-login", "--log-level", "debug", "--lobby-panel", "menu", "--until-node", "bank_details_CommonMenuPanel");
        Assert.Matches("get_langcaption .*-> 200", run.Output);
        Assert.Contains("text font fallback: NotoSansDevanagari-Bold", run.Output);

        // The deposit row's caption ("जमा करें") and the statement row's ("खाता विवरण"), right of their icons:
        // Devanagari words hang from a headline, which neither question marks nor missing-glyph boxes draw (Latin
        // captions there light at most 10 pixels in a row, question marks 6, these captions 23 and more).
        foreach (var (row, label) in new[] { ("deposit", new Rect(66, 546, 160, 30)), ("accountstatement", new Rect(282, 598, 160, 30)) })
        {
            Assert.True(Pixels.Share(shot, label, Light, 0) > 0.04, $"the {row} row shows no caption");
            int longest = LongestRun(shot, label);
            Assert.True(longest >= 18, $"the {row} row's caption has no Devanagari headline (longest light run {longest} px)");
        }
    }
}
