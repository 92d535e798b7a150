/*
 * Drives the Escape key through the layers of the timed table and checks that each press closes
 * just the topmost one. The first test goes from an open panel to the leave question and back to
 * the table, the second from a refused ticket claim to the agent panel below it. Both run for the
 * primary and the mobile copy, and both check that the leave question does not come up while
 * something else was there to close.
 */
using Client.Games.AndarBahar.Timer;
using Client.Net;
using Engine.Hosting;
using Engine.Input;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>The back key at the timed table of either copy: an open panel closes first, and with none open it asks the leave question, which it answers with stay.</summary>
public sealed class TimerBackKeyTests : TimerTest
{
    /// <summary>
    /// Two copies with two panels each make four rows. The panel's name also decides which button
    /// the test clicks to open it.
    /// </summary>
    public static TheoryData<string, string> Panels => new()
    {
        { TimerCopy.PrimaryKey, TimerScene.InfoPopup }, { TimerCopy.PrimaryKey, TimerScene.SettingsPopup },
        { TimerCopy.MobileKey, TimerScene.InfoPopup }, { TimerCopy.MobileKey, TimerScene.SettingsPopup },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackKey_ClosesTheOpenPanelFirst_ThenAsksTheLeaveQuestion_WhichTheBackKeyAnswersWithStay(string key, string panel)
    {
        OpenQuiet(key);
        Host.Click(panel == TimerScene.InfoPopup ? TimerScene.InfoButton : TimerScene.SettingsButton);
        Assert.True(Host.IsActive(panel));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel));
        Assert.False(Host.IsActive(TimerScene.Exit), "the back key over the panel asked to leave");

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.Equal(TimerView.ExitQuestion, Host.TextOf(TimerScene.ExitText));
        Host.PressKey(Key.Escape);
        // Settling first gives a logout or a return to the loader time to happen, so the checks
        // below would see a late one.
        Settle();
        Assert.False(Host.IsActive(TimerScene.Exit));
        Assert.Empty(Requests(Contracts.AndarBahar.AndarBaharCommands.LogoutUser));
        Assert.Equal(0, LoaderOpens);
        Assert.Equal(QuietRoom, SFS.currentRoom?.Name);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheBackKey_OverARefusedClaim_ClosesTheRefusal_AndLeavesTheAgentPanelOpen(string key)
    {
        OpenQuiet(key, "demoagent", agent: true);
        Host.Click(TimerScene.AgentButton);
        Host.Click(TimerAgentScene.HistoryTab);
        // The sandbox refuses a claim on ticket 999, which puts the refusal on top of the open
        // agent panel.
        Host.Type(TimerAgentScene.ClaimField, "999");
        Host.Click(TimerAgentScene.ClaimTyped);
        Until(() => Host.IsActive(TimerAgentScene.ClaimRefused), "the claim's refusal");

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(TimerScene.AgentPanel), "the back key closed the panel under the refusal");
        Assert.False(Host.IsActive(TimerAgentScene.ClaimRefused));

        // The next back key closes the panel, which opens again without the refusal.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(TimerScene.AgentPanel));
        Assert.False(Host.IsActive(TimerScene.Exit));
        // Opening the panel again shows that the refusal was really closed, and not merely hidden
        // together with its parent.
        Host.Click(TimerScene.AgentButton);
        Assert.True(Host.IsActive(TimerScene.AgentPanel));
        Assert.False(Host.IsActive(TimerAgentScene.ClaimRefused), "the refusal came back with the panel");
    }
}
