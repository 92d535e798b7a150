/*
 * Starts the real application on a demo scene for one panel, takes a screenshot, and checks that
 * the panel's field and button are painted where they belong. The expected places are not written
 * down: BoundsOf builds the same scene headless at 1280x720 and reads the node's bounds. Share
 * then measures how much of that rectangle in the screenshot has the wanted colour. Both sides
 * must use the same window size and open the same nodes, or the rectangles miss their targets.
 */
using App;
using App.Showcase;
using Client.Shell.Account;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Login.Recovery;
using EndToEnd.Tests.Support;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>Every recovery and account panel drawn in a real window, opened as a player reaches it.</summary>
public sealed class AccountPanelsWindowTests
{
    /// <summary>
    /// Each step is asserted in turn (exit code, file, decoding), so a failure names the stage that
    /// broke and, for the first two, prints the process run.
    /// </summary>
    private static Texture2D Screenshot(TempFolder tmp, string panel)
    {
        var png = tmp.File(panel + ".png");
        var run = AppProcess.Run(["--screenshot", png, "--until-node", panel, "--frames", "3000", "--scene", AccountPanelsDemo.Prefix + panel], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.True(File.Exists(png), $"no screenshot written: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), panel);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    /// <summary>Where a node lies in a 1280x720 window, from the same scene built headless with the panel shown.</summary>
    private static Rect BoundsOf(string scene, string[] open, string node)
    {
        using var host = new HeadlessHost(1280, 720);
        AppScenes.InstallSystems(host.Runtime);
        AppScenes.RegisterAll(host.Scenes);
        host.LoadScene(scene);
        // The names are opened in order, since a later one may only be reachable after an earlier
        // one. A node with a Button is clicked as a player would; any other is simply activated.
        foreach (var n in open)
            if (host.Get(n).GetComponent<Engine.UI.Button>() != null) host.Click(n);
            else host.Get(n).SetActive(true);
        // One frame lets the layout settle before the bounds are read.
        host.Frames(1);
        var rect = host.Get(node).Rect.ScreenBounds;
        host.Runtime.Quit();
        return rect;
    }

    /// <summary>
    /// Returns the fraction of pixels in the area that pass the test, leaving out a 4 pixel border
    /// so edges and rounded corners don't count. An area at X 100, 100 wide and 40 high, is sampled
    /// from x 104 to 195, giving 92 x 32 = 2944 pixels. The loops are clamped to the texture, and
    /// an area wholly outside it yields 0, which fails the callers' thresholds instead of dividing
    /// by zero.
    /// </summary>
    private static double Share(Texture2D t, Rect area, Func<Color, bool> test)
    {
        int total = 0, matching = 0;
        for (int y = Math.Max(0, (int)area.Y + 4); y < Math.Min(t.Height, (int)area.YMax - 4); y++)
            for (int x = Math.Max(0, (int)area.X + 4); x < Math.Min(t.Width, (int)area.XMax - 4); x++)
            {
                total++;
                if (test(t.GetPixel(x, y))) matching++;
            }
        return total == 0 ? 0 : (double)matching / total;
    }

    /// <summary>
    /// Near-white, with a slightly lower limit on blue so that a cream tint such as (0.9, 0.9,
    /// 0.82) still passes.
    /// </summary>
    private static bool Field(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f;
    // A green button, bright or dimmed while its form is not filled in (its disabled tint greys the whole face).
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.03f;

    [WindowTheory]
    [InlineData(RecoveryPanels.PanelNode, RecoveryPanels.UserNode, RecoveryPanels.GetCodeNode)]
    [InlineData(RecoveryPanels.OlderNode, RecoveryPanels.OlderUserNode, RecoveryPanels.OlderSubmitNode)]
    public void TheRecoveryPanels_AreDrawnOverTheLoginScreen(string panel, string field, string button)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, panel);
        var open = AccountPanelsDemo.LoginPanels[panel];
        // The thresholds stay well below 1 because text and captions cover part of each face.
        Assert.True(Share(shot, BoundsOf(LoginScene.Name, open, field), Field) > 0.5, $"the field {field} is not drawn");
        Assert.True(Share(shot, BoundsOf(LoginScene.Name, open, button), Green) > 0.4, $"the button {button} is not drawn");
    }

    [WindowTheory]
    [InlineData(AccountPanels.ProfileNode, AccountPanels.EmailFieldNode, AccountPanels.SaveNode)]
    [InlineData(AccountPanels.AvatarNode, null, AccountPanels.AvatarSaveNode)]
    [InlineData(AccountPanels.EmailNode, "Email" + AccountPanels.NewNode, "Email" + AccountPanels.SendNode)]
    [InlineData(AccountPanels.MobileNode, "Mobile" + AccountPanels.NewNode, "Mobile" + AccountPanels.SendNode)]
    [InlineData(AccountPanels.MaintenanceNode, null, AccountPanels.MaintenanceOkNode)]
    [InlineData(AccountPanels.PasswordNode, AccountPanels.CurrentPasswordNode, AccountPanels.ChangeNode)]
    [InlineData(AccountPanels.BindNode, AccountPanels.BindMobileNode, AccountPanels.BindSendNode)]
    [InlineData(AccountPanels.SupportNode, AccountPanels.SupportFeedbackNode, AccountPanels.SupportSubmitNode)]
    [InlineData(LobbyScene.BindPanelQrv, AccountPanels.PinNumberNode, AccountPanels.PinSendNode)]
    public void TheAccountPanels_AreDrawnOverTheLobby(string panel, string? field, string button)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, panel);
        var open = AccountPanelsDemo.LobbyPanels[panel];
        // Panels without an input pass null and are judged by their button alone.
        if (field != null)
            Assert.True(Share(shot, BoundsOf(LobbyScene.Name, open, field), Field) > 0.5, $"the field {field} is not drawn");
        Assert.True(Share(shot, BoundsOf(LobbyScene.Name, open, button), Green) > 0.4, $"the button {button} is not drawn");
    }
}
