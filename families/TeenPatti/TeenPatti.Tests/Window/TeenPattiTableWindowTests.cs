using Client.Games.TeenPatti.Showcase;
using Client.Games.TeenPatti;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The built client seats the demo player at a sandbox Teen Patti table in its window: the own turn, and a hand played to its winner display.</summary>
public sealed class TeenPattiTableWindowTests
{
    private static (int Total, int Matching) Count(Texture2D t, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int total = 0, matching = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                total++;
                if (test(t.GetPixel(x, y))) matching++;
            }
        return (total, matching);
    }

    private static bool FeltGreen(Color c) => c.G > c.R + 0.1f && c.G > c.B + 0.05f;
    private static bool CardBackRed(Color c) => c.R > 0.4f && c.G < 0.2f && c.B < 0.25f;

    [WindowFact]
    public void OnTheOwnTurn_TheWindowShowsTheTable_TheFaceDownHand_TheBetPanel_AndTheInfoBar()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("table.png");
        var run = AppProcess.Run(["--scene", TeenPattiTableShowcase.SceneName, "--until-node", TeenPattiTableScene.BetPanel, "--frames", "6000", "--screenshot", png], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "table");
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal(1280, shot.Width);

        // The felt round the pot, the own face-down hand left of the own seat, the dark bet panel; the info bar
        // gives way to the bet panel while the own turn runs.
        var felt = Count(shot, 300, 330, 500, 420, FeltGreen);
        Assert.True(felt.Matching > felt.Total * 0.8, $"felt {felt}");
        var hand = Count(shot, 380, 500, 530, 580, CardBackRed);
        Assert.True(hand.Matching > hand.Total * 0.3, $"own cards {hand}");
        var panel = Count(shot, 760, 585, 1240, 655, c => !FeltGreen(c));
        Assert.True(panel.Matching > panel.Total * 0.6, $"bet panel {panel}");
        var bar = Count(shot, 0, 682, 1280, 718, c => c.R < 0.35f && c.B < 0.35f && !FeltGreen(c) || c.R > 0.5f);
        Assert.True(bar.Matching < bar.Total * 0.1, $"the info bar shows during the own turn {bar}");
        // The gold waiting bar under the own name plate runs with the turn.
        var waiting = Count(shot, 570, 648, 710, 662, c => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f);
        Assert.True(waiting.Matching > 60, $"the own waiting bar {waiting}");
        Assert.Contains("sits at " + TeenPattiTableShowcase.DemoTable, run.Output);
    }

    [WindowFact]
    public void AgainstASandboxOfItsOwn_TheHandsScene_LogsInOverTheWire_AndMeasuresTheClientAlone()
    {
        using var tmp = new TempFolder();
        var env = new Dictionary<string, string> { [TeenPattiTableShowcase.PasswordVariable] = "hands" + Guid.NewGuid().ToString("N")[..12] };
        var stage = string.Join(',', Contracts.TeenPatti.TeenPattiStages.Table, TeenPattiTableShowcase.BriskDemoTable, Contracts.TeenPatti.TeenPattiStages.HandsPace);
        using var sandbox = AppProcess.Start(["--sandbox", "--port", "0", "--http", "0", "--stage", stage], Directory.CreateDirectory(tmp.File("sandbox")).FullName, environment: env);
        var at = sandbox.WaitForLine(l => l.StartsWith("Back office:", StringComparison.Ordinal), timeoutSeconds: 120);
        Assert.True(at != null, $"the sandbox did not start: {sandbox.Output}");
        Assert.Contains("Stage set:", sandbox.Output);

        var run = AppProcess.Run(["--server", at!["Back office:".Length..].Trim(), "--scene", TeenPattiTableShowcase.HandsSceneName],
            Directory.CreateDirectory(tmp.File("client")).FullName, TestDisplay.Acquire(), timeoutSeconds: 180,
            environment: new Dictionary<string, string>(env) { ["CARDCLIENT_HEAP_HANDS"] = "2" });
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("hands-heap-sandbox own-process", run.Output);
        Assert.Contains("hands-heap hands=2 ", run.Output);
    }

    [WindowFact]
    public void AfterTheDeal_TheWindowShowsTheSeats_ThePot_TheBotsBacks_AndTheOwnHandFaceUp()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("dealt.png");
        var run = AppProcess.Run(["--scene", TeenPattiTableShowcase.DealtSceneName, "--until-node", TeenPattiTableShowcase.HandSeenNode, "--frames", "6000",
            "--screenshot", png], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("the own hand is face up", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "dealt");
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        File.Copy(png, Path.Combine(Path.GetTempPath(), "teenpatti-dealt.png"), overwrite: true);

        // The felt, the own three cards face up (white) left of the own seat, and card backs on the bots' seats.
        var felt = Count(shot, 560, 400, 720, 440, FeltGreen);
        Assert.True(felt.Matching > felt.Total * 0.7, $"felt {felt}");
        var hand = Count(shot, 380, 500, 530, 600, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        Assert.True(hand.Matching > hand.Total * 0.25, $"own cards face up {hand}");
        var backs = Count(shot, 0, 0, 1280, 470, CardBackRed);
        Assert.True(backs.Matching > 1500, $"the bots' card backs {backs}");
    }

    [WindowTheory]
    [InlineData(TeenPattiTableShowcase.WinnerMomentScene)]
    [InlineData(TeenPattiTableShowcase.SettingsMomentScene)]
    [InlineData(TeenPattiTableShowcase.ChooserMomentScene)]
    [InlineData(TeenPattiTableShowcase.PokerMomentScene)]
    [InlineData(TeenPattiTableShowcase.MenuMomentScene)]
    [InlineData(TeenPattiTableShowcase.SideShowRowMomentScene)]
    public void TheTablesMoments_AreDrawnOverTheFelt(string scene)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("moment.png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", TeenPattiTableShowcase.MomentNode, "--frames", "12000", "--screenshot", png], tmp.Path,
            TestDisplay.Acquire(), timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("moment", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "moment");
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        File.Copy(png, Path.Combine(Path.GetTempPath(), "teenpatti-" + scene + ".png"), overwrite: true);
        switch (scene)
        {
            case TeenPattiTableShowcase.SettingsMomentScene:
                // The dark panel stands at the right, over the room.
                var panel = Count(shot, 920, 180, 1240, 500, c => !FeltGreen(c));
                Assert.True(panel.Matching > panel.Total * 0.8, $"settings panel {panel}");
                break;
            case TeenPattiTableShowcase.MenuMomentScene:
                // The table menu stands at the top left, its last entry inside its frame.
                var menu = Count(shot, 24, 120, 264, 402, c => !FeltGreen(c));
                Assert.True(menu.Matching > menu.Total * 0.9, $"table menu {menu}");
                break;
            case TeenPattiTableShowcase.ChooserMomentScene:
                var chooser = Count(shot, 420, 250, 860, 380, c => !FeltGreen(c));
                Assert.True(chooser.Matching > chooser.Total * 0.7, $"variation chooser {chooser}");
                break;
            case TeenPattiTableShowcase.SideShowRowMomentScene:
                // The row's gold buttons over the bet panel, the last one ending inside the panel's right edge (1264).
                static bool Accent(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
                var row = Count(shot, 1100, 532, 1240, 564, Accent);
                Assert.True(row.Matching > row.Total * 0.3, $"the force side show button {row}");
                var beyond = Count(shot, 1266, 520, 1280, 576, Accent);
                Assert.True(beyond.Matching == 0, $"the row runs past the panel {beyond}");
                break;
            case TeenPattiTableShowcase.PokerMomentScene:
                // Three community cards face up left of the pot, each of them on its own place: a face up card is
                // white over more than 40% of its face whatever the deal (a court card's picture leaves about half
                // of it white, pips far more, a back next to none). And the own two cards face up left of the own seat.
                for (int k = 0; k < 3; k++)
                {
                    var community = Count(shot, 336 + 54 * k, 272, 378 + 54 * k, 328, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
                    Assert.True(community.Matching > community.Total * 0.4, $"community card {k + 1} {community}");
                }
                var own = Count(shot, 380, 500, 500, 600, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
                Assert.True(own.Matching > own.Total * 0.2, $"own cards face up {own}");
                break;
            default:
                var gold = Count(shot, 0, 0, 1280, 720, c => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f);
                Assert.True(gold.Matching > 200, $"gold of the win {gold}");
                break;
        }
    }

    [WindowFact]
    public void AHandPlayedThrough_EndsOnTheWinnerDisplay()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("winner.png");
        var run = AppProcess.Run(["--scene", TeenPattiTableShowcase.HandSceneName, "--until-node", TeenPattiTableScene.WinnerBanner, "--frames", "12000", "--screenshot", png], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("at " + TeenPattiTableShowcase.HandDemoTable + ":", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "winner");
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;

        // The dark banner over the middle of the felt, with its gold text.
        var banner = Count(shot, 380, 268, 900, 312, c => !FeltGreen(c));
        Assert.True(banner.Matching > banner.Total * 0.8, $"winner banner {banner}");
        var gold = Count(shot, 380, 268, 900, 312, c => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f);
        Assert.True(gold.Matching > 50, $"banner text {gold}");
    }
}
