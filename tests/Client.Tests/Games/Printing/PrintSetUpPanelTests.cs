/*
 * Clicks through the print set-up panel in a headless host: which toggle starts on, when OK closes
 * the panel or asks for a choice, and where a chosen toggle is stored.
 */
using Client.Shell.PrintSetUp;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Games.Printing;

public sealed class PrintSetUpPanelTests
{
    [Fact]
    public void FirstStart_ShowsNonPrint_AndOkCloses()
    {
        using var scope = new PrintScope();
        var panel = PrintSetUpLayout.Add(Kit.Canvas("Lobby"));

        Assert.True(panel.toggels[0].IsOn);
        scope.Host.Click(PrintSetUpLayout.OkNode);
        Assert.False(panel.Node.ActiveSelf);
    }

    [Fact]
    public void AStoredValueOtherThan0Or1_AsksToSelect_ForTwoSeconds_AndTheTogglesStoreTheChoice()
    {
        using var scope = new PrintScope();
        // 7 is neither of the two choices, so OK must keep the panel open and ask.
        Prefs.SetInt(PrintSetUpPanel.Setting, 7);
        var lobbyPanel = Kit.Canvas("LobbyPrintPanel");
        PrintSetUpPanel.SetPrintPanel = lobbyPanel;
        var panel = PrintSetUpLayout.Add(lobbyPanel);

        scope.Host.Click(PrintSetUpLayout.OkNode);
        Assert.Equal("Please Select", panel.textMsg!.Value);
        // Steps of 1.9 and then 0.2 reach 2.1 seconds in all, which puts the two-second limit
        // between the two checks.
        scope.Host.Step(1.9);
        Assert.Equal("Please Select", panel.textMsg.Value);
        scope.Host.Step(0.2);
        Assert.Equal("", panel.textMsg.Value);
        Assert.True(lobbyPanel.ActiveSelf);

        var calls = new List<int>();
        PrintSetUpPanel.PrintSetUp = calls.Add;
        scope.Host.Click(panel.toggels[1]);
        scope.Host.Click(panel.toggels[0]);
        Assert.Equal([1, 0], calls);

        // After the reset the click no longer goes to the list above; the lobby panel is handed
        // over again so that OK has it to close.
        PrintSetUpPanel.ResetStatics();
        PrintSetUpPanel.SetPrintPanel = lobbyPanel;
        scope.Host.Click(panel.toggels[1]);
        Assert.Equal(1, Prefs.GetInt(PrintSetUpPanel.Setting));
        scope.Host.Click(PrintSetUpLayout.OkNode);
        Assert.False(lobbyPanel.ActiveSelf);
    }
}
