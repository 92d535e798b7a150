/*
 * Drives the lobby's print panel from the settings bar to the saved settings, with a small script
 * in place of the printer query tool. Each test writes its script through StandInLpstat before it
 * opens the panel, because the panel looks for printers once it is up. Results are read from the
 * panel's nodes and from Prefs, and the first test also follows them into the GameStatics and
 * MyInfo fields that CasinoLaunch.SetPrintValue fills.
 */
using Client.Net;
using Client.Services.Printing;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.PrintSetUp;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.Printing;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's print set-up panel: reached from the settings bar, print mode and the printer chosen, the launch reading them.</summary>
public sealed class LobbyPrintSetUpTests : LobbyTest
{
    private string StandInLpstat(string body)
    {
        // In the test's own data folder, which goes with the test.
        var path = Path.Combine(Stores.DataFolder, "lpstat");
        // The body decides what the search finds: printed lines become queue names, and a failing
        // exit status leaves the panel with none.
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The stand-ins are shell scripts for the Unix print tools; Windows keeps no execute bit.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        PrintRunner.Printer = new CupsPrinter { LpstatPath = path };
        return path;
    }

    private void OpenFromTheSettingsBar()
    {
        OpenAndLoad();
        Host.Click(LobbyScene.PrintSetUpButton);
        Host.Step(0.1);
    }

    [Fact]
    public void TheSettingsBarButton_OpensThePanel_WherePrintModeAndAFoundPrinterArePicked_AndTheLaunchUsesThem()
    {
        // The doubled backslash reaches the shell as \n, which printf turns into a line break, so
        // the script answers with two names on two lines.
        StandInLpstat("printf 'Front_Desk\\nBack_Office\\n'");
        OpenFromTheSettingsBar();

        Assert.True(Host.IsActive(PrintSetUpLayout.PanelNode));
        Assert.Same(TestLobby.TestLobbyInstance!.SetPrintPanel, Host.Get(PrintSetUpLayout.PanelNode));
        Assert.True(Host.Get(PrintSetUpLayout.NonPrintNode).GetComponent<Toggle>()!.IsOn);
        // The search ends some time after the panel opens. Two names fill buttons 0 and 1, so
        // waiting for button 1 means both are there, and button 2 must stay hidden.
        Pump(() => Host.IsActive(PrintSetUpLayout.QueueButton(1)), "the printers found");
        Assert.Equal("Front_Desk", Host.TextOf(PrintSetUpLayout.QueueButton(0) + "Label"));
        Assert.False(Host.IsActive(PrintSetUpLayout.QueueButton(2)));

        Host.Click(PrintSetUpLayout.PrintNode);
        Assert.False(Host.Get(PrintSetUpLayout.NonPrintNode).GetComponent<Toggle>()!.IsOn);
        Host.Click(PrintSetUpLayout.QueueButton(1));
        Assert.Equal("Back_Office", Host.Get(PrintSetUpLayout.QueueNode).GetComponent<InputField>()!.Value);
        Host.Click(PrintSetUpLayout.OkNode);

        Assert.False(Host.IsActive(PrintSetUpLayout.PanelNode));
        Assert.Equal(1, Prefs.GetInt(TestLobby.PrintSetupKey));
        Assert.Equal("Back_Office", Prefs.GetString(PrintRunner.QueueSetting));
        // Called directly, so the stored choice is checked without starting a game.
        CasinoLaunch.SetPrintValue();
        Assert.Equal(("print", "no", true, "pc_print"), (GameStatics.roomToJoin, GameStatics.type, GameStatics.printingEnable, MyInfo.Printtype));
    }

    [Fact]
    public void ANameThatIsNoQueue_KeepsThePanel_AndSaysSoForTwoSeconds()
    {
        StandInLpstat("exit 1");
        Prefs.SetString(PrintRunner.QueueSetting, "Old_Desk");
        OpenFromTheSettingsBar();
        var field = Host.Get(PrintSetUpLayout.QueueNode).GetComponent<InputField>()!;
        Assert.Equal("Old_Desk", field.Value);
        Pump(() => Host.TextOf(PrintSetUpLayout.QueueHintNode) == PrintSetUpPanel.NoQueues, "the no-printer hint");

        field.Value = "";
        // The space is what makes this name unacceptable. OK must then leave the earlier saved
        // name untouched.
        Host.Type(PrintSetUpLayout.QueueNode, "desk printer");
        Host.Click(PrintSetUpLayout.OkNode);

        Assert.True(Host.IsActive(PrintSetUpLayout.PanelNode));
        Assert.Equal(PrintSetUpPanel.NotAQueue, Host.TextOf(PrintSetUpLayout.MessageNode));
        Assert.Equal("Old_Desk", Prefs.GetString(PrintRunner.QueueSetting));
        // A tenth of a second past the limit, so the message's time has surely run out.
        Host.Step(PrintSetUpPanel.MessageSeconds + 0.1);
        Assert.Equal("", Host.TextOf(PrintSetUpLayout.MessageNode));

        // Emptied, the field means the system default.
        field.Value = "";
        Host.Click(PrintSetUpLayout.OkNode);
        Assert.False(Host.IsActive(PrintSetUpLayout.PanelNode));
        Assert.Equal("", Prefs.GetString(PrintRunner.QueueSetting));
        // A key that was never written also reads as 0 here, so this proves only that print mode
        // is not on.
        Assert.Equal(0, Prefs.GetInt(TestLobby.PrintSetupKey, 0));
    }
}
