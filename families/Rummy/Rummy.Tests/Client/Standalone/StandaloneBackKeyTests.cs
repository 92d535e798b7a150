/*
 * Presses Escape in the lobby, over its panels, under a message popup and at a table, and checks
 * which single thing each press closes or asks. The lobby and the table ask through the same
 * LeaveDialog, so the tests tell the two questions apart by the dialog's text, read through
 * Question. Each test logs in or sits down first and waits for the screens to go idle before the
 * key is pressed.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Standalone;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Hosting;
using Engine.Input;
using S = Client.Games.Rummy.Standalone.StandaloneCanvasScene;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The back key on the newer canvas: the panel on top closes first, then the screens' quit question; at a table the table's own question.</summary>
public sealed class StandaloneBackKeyTests : StandaloneTest
{
    /// <summary>
    /// Joins title and text, or gives an empty string while the dialog's panel is inactive, so one
    /// comparison covers both whether a question is open and which one it is.
    /// </summary>
    private string Question => Host.IsActive(LeaveDialog.PanelNode) ? Host.TextOf(LeaveDialog.BoxNode + "Title") + " / " + Host.TextOf(LeaveDialog.BoxNode + "Text") : "";

    private const string QuitQuestion = "Quit? / Clicking yes will close the game!";

    /// <summary>
    /// The third value is null where the panel lies directly over the lobby. Only the
    /// change-password row has a panel beneath, so it needs two presses to get back.
    /// </summary>
    [Theory]
    // the controls pressed in the lobby, the panel they open, the panel still open once it closes
    [InlineData(new[] { "RsLobbyProfileTab" }, S.ProfileNode, null)]
    [InlineData(new[] { "RsLobbyProfileTab", "RsProfileChangePassOpen" }, "RsChangePassBox", S.ProfileNode)]
    [InlineData(new[] { "RsLobbyIssueTab" }, S.IssueNode, null)]
    [InlineData(new[] { S.CashButton }, S.CashNode, null)]
    [InlineData(new[] { S.PracticeButton, "RsPracticePoolTab" }, S.PracticeNode, null)]
    public void TheBackKey_ClosesThePanelOnTopFirst_ThenAsksToQuit_AndAgainStays(string[] presses, string panel, string? under)
    {
        LogIn();
        foreach (var control in presses)
        {
            Host.Click(control);
            // The profile fills its fields once shown; its change-password box opens over them after.
            if (control == "RsLobbyProfileTab") Wait(() => Host.Get("RsProfileUser").GetComponent<Engine.UI.InputField>()!.Value == Name, "the details in the profile");
            WaitIdle();
        }
        WaitShown(panel);
        Host.Step(0.5);

        Host.PressKey(Key.Escape);
        Wait(() => !Host.IsActive(panel), panel + " closed by the back key");
        Assert.Equal("", Question);
        Assert.True(Host.IsActive(under ?? S.LobbyNode));
        // The second press must close the profile and still not raise the quit question, which
        // shows that one press handles one layer.
        if (under != null)
        {
            Host.PressKey(Key.Escape);
            Assert.False(Host.IsActive(under), under + " stays open over the back key");
            Assert.Equal("", Question);
        }
        Assert.True(Host.IsActive(S.LobbyNode));

        // With nothing left on top, the first press asks, the second dismisses the question and
        // stays, and the third asks again, so dismissing does not use the question up.
        Host.PressKey(Key.Escape);
        Assert.Equal(QuitQuestion, Question);
        Host.PressKey(Key.Escape);
        Assert.Equal("", Question);
        Assert.True(Host.IsActive(S.LobbyNode));
        Host.PressKey(Key.Escape);
        Assert.Equal(QuitQuestion, Question);
    }

    [Fact]
    public void AMessageShown_WaitsForItsOwnButtons_TheBackKeyAsksNothingUnderIt()
    {
        LogIn();
        Popup.Show("Error", "Something went wrong", "OK", null);
        Assert.True(Popup.IsShown);
        // Two presses, because a question opened under the popup by the first would be closed by
        // the second; the popup has to survive both.
        Host.PressKey(Key.Escape);
        Host.PressKey(Key.Escape);
        Assert.True(Popup.IsShown);
        Assert.Equal("", Question);
        // Once the popup's own button has closed it, the back key reaches the lobby again.
        Host.Click(PopupLayouts.SingleButton);
        Assert.False(Popup.IsShown);
        Host.PressKey(Key.Escape);
        Assert.Equal(QuitQuestion, Question);
    }

    [Fact]
    public void AtATable_TheBackKeyAsksTheTablesQuestionAlone_AndBackInTheLobbyTheQuitQuestion()
    {
        SitAtAPoolTableFromTheCashPicker();
        WaitIdle();
        // A message still on screen would hold back the key, as the popup test shows, so it is
        // cleared first.
        Popup.Dismiss();

        Host.PressKey(Key.Escape);
        Assert.Equal(GameRoom_Screen.LeaveTitle + " / " + GameRoom_Screen.LeaveIdle, Question);
        // The back key answers the table's question with staying: the dialog closes and the table
        // is still held.
        Host.PressKey(Key.Escape);
        Assert.Equal("", Question);
        Assert.True(GameRoom_Screen.instance!.Tables.Any());

        // Asked again, this time the leave button is clicked. The lobby must be shown and idle
        // before the key can raise its own question there.
        Host.PressKey(Key.Escape);
        Host.Click(LeaveDialog.LeaveNode);
        WaitShown(S.LobbyNode);
        WaitIdle();
        Host.PressKey(Key.Escape);
        Assert.Equal(QuitQuestion, Question);
    }
}
