using Client.Games.Casino.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The cashier's screens drawn in a real window, each reached as a player reaches it: the agent cashier, the deposit panel, its manual form and the chip transfers.</summary>
public sealed class CashierWindowTests
{
    private static bool Field(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.4f;

    private static double Share(Texture2D t, Func<Color, bool> test)
    {
        int matching = 0;
        for (int y = 0; y < t.Height; y += 2)
            for (int x = 0; x < t.Width; x += 2)
                if (test(t.GetPixel(x, y))) matching++;
        return matching / (double)(t.Width / 2 * (t.Height / 2));
    }

    [WindowTheory]
    [InlineData(CashierDemo.Agent, "CashInRow2", true)]
    [InlineData(CashierDemo.CashOut, Client.Games.Casino.Cashier.CashierScreen.OutRefresh, true)]
    [InlineData(CashierDemo.Deposit, "DepositSuggestion5000", false)]
    [InlineData(CashierDemo.Manual, "DepositLocal", false)]
    [InlineData(CashierDemo.Transfers, "ChipRow2", false)]
    public void TheCashiersScreens_AreLaidOutAndReadable(string scene, string node, bool demoLogin)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        string[] args = ["--screenshot", png, "--until-node", node, "--frames", "3000", "--scene", scene];
        var run = AppProcess.Run(demoLogin ? [.. args, "--demo-login"] : args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("--until-node " + node + ": shown", run.Output);
        // The lobby under the panels reads its game list for the signed-in player.
        Assert.DoesNotContain("the game list could not be read", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Inputs or rows in the light field colour, and the gold of titles and buttons, are drawn.
        Assert.True(Share(shot, Field) > 0.005 || scene is CashierDemo.Transfers or CashierDemo.CashOut, $"{scene}: hardly any field is drawn");
        // The cash-out's popup tells its status in its own panel, over the dimmed cashier.
        if (scene == CashierDemo.CashOut) Assert.True(Pixels.Share(shot, new Rect(430, 300, 420, 60), Field, 0) > 0.03, "the cash-out popup is empty");
        Assert.True(Share(shot, Gold) > 0.002, $"{scene}: no gold title or button is drawn");
    }
}
