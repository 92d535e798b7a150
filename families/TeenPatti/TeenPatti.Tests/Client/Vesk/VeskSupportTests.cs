/*
 * Tests the support panel's two ways of writing: a contact form posted to the back office, and a
 * message on a topic sent as a game command. The form goes through SupportScript.Check first, and
 * its first complaint is shown under the form. OpenSupport brings the panel up with its topics
 * loaded, after which tests fill the fields, press send and read the result from the scene and
 * from Family.SupportMessages, whose last entry is the newest. Several tests move the clock,
 * because error texts and the confirmation go away by themselves.
 */
using Client.Net;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>Support: the contact form's checks and post, and a message on a topic with its confirmation.</summary>
public sealed class VeskSupportTests : VeskLobbyTest
{
    // e-mail, mobile, query, the message shown ("" = accepted)
    [Theory]
    [InlineData("a@b.co", "123456789", "q", "Mobile number should be of 10 number!")]
    [InlineData("a@b.co", "1234567890", "q", "")]
    [InlineData("a@b.co", "12345678901", "q", "Mobile number should be of 10 number!")]
    [InlineData("a@b.co", "12345abcde", "q", "Mobile number should be of 10 number!")]
    [InlineData("a@b.info", "1234567890", "q", "")]
    [InlineData("a@b.comma", "1234567890", "q", "Enter valid email Id!")]
    [InlineData("first.last@999.1.2.3", "1234567890", "q", "")]
    [InlineData("a@", "1234567890", "q", "Enter valid email Id!")]
    [InlineData("", "1234567890", "", "Enter email Id!")]
    [InlineData("a@b.co", "", "q", "Enter mobile number!")]
    [InlineData("a@b.co", "1234567890", "", "Enter query!")]
    public void TheContactForm_IsCheckedInOrder(string email, string mobile, string query, string message) =>
        Assert.Equal(message, SupportScript.Check(email, mobile, query));

    /// <summary>
    /// Leaves the panel open with its list of topics filled. The topics arrive after the press, and
    /// a message is saved under the chosen topic, so tests may send only once the three are there.
    /// </summary>
    private void OpenSupport()
    {
        // No bonus is due: a due one's panel rises half a second after the lobby shows, and once grown its dim
        // takes every tap meant for the doors (the clock a loaded machine's waits move lets it grow before a press).
        MyInfo.BonusRemaingTime = 3600;
        Open();
        Host.Click(LobbyWorkingScene.SupportButtonNode);
        Pump(() => Host.Get(LobbyWorkingScene.SupportTopicsNode).GetComponent<Dropdown>()!.Options.Count == 3, "the topics");
    }

    [Fact]
    public void AMessageOnATopic_IsSaved_AndTheConfirmationClosesThePanelAfterFiveSeconds_ButAnEmptyOneSendsNothing()
    {
        OpenSupport();
        // The lobby's own requests are forgotten, so the count below concerns this press alone.
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.SupportSendNode);
        // Gives a request that was wrongly sent time to be recorded before the count is taken as
        // zero.
        Settle();
        Assert.Equal(0, Recorder.CountOf(Vesk3PattiCommands.GetSupportSave));
        Assert.Equal(Support.EmptyMessageText, ToastShown);
        Host.Get(LobbyWorkingScene.SupportMessageNode).GetComponent<InputField>()!.Value = "My chips are gone";
        Host.Click(LobbyWorkingScene.SupportSendNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.SupportThanksNode), "the confirmation");
        // No topic was picked, so the message goes out under the one selected at the start, which
        // is saved as "PAY".
        Assert.Equal("PAY: My chips are gone", Family.SupportMessages[^1]);
        // The panel is still there 4.8 s after the confirmation and gone at 5.2 s, which brackets
        // the five seconds.
        Host.Step(4.8);
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportPanelNode));
        Host.Step(0.4);
        Assert.False(Host.IsActive(LobbyWorkingScene.SupportPanelNode));
    }

    [Fact]
    public void APanelClosedAndOpenedAgainAfterASavedMessage_StaysOpen()
    {
        OpenSupport();
        Host.Get(LobbyWorkingScene.SupportMessageNode).GetComponent<InputField>()!.Value = "My chips are gone";
        Host.Click(LobbyWorkingScene.SupportSendNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.SupportThanksNode), "the confirmation");
        // Closed by hand while the five seconds after the confirmation are still running, so the
        // panel's own closing is pending at this point.
        Host.Click(LobbyWorkingScene.SupportPanelNode + "Close");
        Host.Step(1);
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the lobby's loader gone");
        Host.Click(LobbyWorkingScene.SupportButtonNode);
        // The message field has to be back in place of the confirmation when the panel opens
        // again.
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportMessageNode));
        // With the second stepped above, more than five seconds have passed since the
        // confirmation. A closing left over from the first visit would have shut the panel by now.
        Host.Step(5);
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportPanelNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportMessageNode));
    }

    [Fact]
    public void AnAcceptedForm_IsPostedAndHidden_AndAWrongOneShowsItsMessageForTwoSeconds()
    {
        OpenSupport();
        Host.Get(LobbyWorkingScene.SupportEmailNode).GetComponent<InputField>()!.Value = "me@example.com";
        // Five digits where ten are needed. The query is empty as well, but the mobile number is
        // checked before it, so its message is the one shown.
        Host.Get(LobbyWorkingScene.SupportMobileNode).GetComponent<InputField>()!.Value = "98765";
        Host.Click(LobbyWorkingScene.SupportFormSendNode);
        Assert.Equal("Mobile number should be of 10 number!", Host.TextOf(LobbyWorkingScene.SupportErrorNode));
        Host.Step(2.1);
        Assert.Equal("", Host.TextOf(LobbyWorkingScene.SupportErrorNode));
        // The e-mail is not typed again: a refused form keeps what was entered.
        Host.Get(LobbyWorkingScene.SupportMobileNode).GetComponent<InputField>()!.Value = "9876543210";
        Host.Get(LobbyWorkingScene.SupportQueryNode).GetComponent<InputField>()!.Value = "Call me";
        Host.Click(LobbyWorkingScene.SupportFormSendNode);
        // The send button disappears only when the form was taken, so it serves as the sign of
        // acceptance.
        Pump(() => !Host.IsActive(LobbyWorkingScene.SupportFormSendNode), "the form accepted");
        Assert.Equal("form me@example.com: Call me", Family.SupportMessages[^1]);
    }

    [Fact]
    public void AnAcceptedForm_SaysItWent_AndThePanelOpenedAgainOffersAnEmptyForm()
    {
        OpenSupport();
        Host.Get(LobbyWorkingScene.SupportEmailNode).GetComponent<InputField>()!.Value = "me@example.com";
        Host.Get(LobbyWorkingScene.SupportMobileNode).GetComponent<InputField>()!.Value = "9876543210";
        Host.Get(LobbyWorkingScene.SupportQueryNode).GetComponent<InputField>()!.Value = "Call me";
        Host.Click(LobbyWorkingScene.SupportFormSendNode);
        Pump(() => !Host.IsActive(LobbyWorkingScene.SupportFormSendNode), "the form accepted");
        // The form hides once it is accepted, so this line of thanks is what tells the player that
        // it went.
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportSentNode));
        Assert.Equal("Thank you! Support will contact you soon.", Host.TextOf(LobbyWorkingScene.SupportSentNode));

        Host.Click(LobbyWorkingScene.SupportPanelNode + "Close");
        Assert.False(Host.IsActive(LobbyWorkingScene.SupportPanelNode));
        Host.Click(LobbyWorkingScene.SupportButtonNode);
        Assert.False(Host.IsActive(LobbyWorkingScene.SupportSentNode));
        // Each field must be both visible and empty, as acceptance had hidden the form with the
        // text still typed in.
        foreach (var node in new[] { LobbyWorkingScene.SupportEmailNode, LobbyWorkingScene.SupportMobileNode, LobbyWorkingScene.SupportQueryNode })
        {
            Assert.True(Host.IsActive(node), node);
            Assert.Equal("", Host.Get(node).GetComponent<InputField>()!.Value);
        }
        // The form is filled and sent a second time to show that the reopened one works and does
        // not just look empty.
        Host.Get(LobbyWorkingScene.SupportEmailNode).GetComponent<InputField>()!.Value = "me@example.com";
        Host.Get(LobbyWorkingScene.SupportMobileNode).GetComponent<InputField>()!.Value = "9876543210";
        Host.Get(LobbyWorkingScene.SupportQueryNode).GetComponent<InputField>()!.Value = "Still waiting";
        Host.Click(LobbyWorkingScene.SupportFormSendNode);
        // The last saved message is "Call me" until the second form arrives, so the condition
        // cannot be met by the first one.
        Pump(() => Family.SupportMessages[^1] == "form me@example.com: Still waiting", "the second form");
    }

    [Fact]
    public void ARefusedMessage_IsTold_AndTheFormKeepsItsText()
    {
        OpenSupport();
        var field = Host.Get(LobbyWorkingScene.SupportMessageNode).GetComponent<InputField>()!;
        // Three spaces are not an empty string, but they must not pass as a message either.
        field.Value = "   ";
        Host.Click(LobbyWorkingScene.SupportSendNode);
        Pump(() => ToastShown.Length > 0, "the refusal");
        Assert.Equal("Write a message", ToastShown);
        // The spaces are still in the field: a refusal neither clears nor trims the text, so the
        // player can go on from what he wrote.
        Assert.Equal("   ", field.Value);
        Assert.False(Host.IsActive(LobbyWorkingScene.SupportThanksNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportPanelNode));
    }

    // the back office's answer to the form, and what the form then says under it
    [Theory]
    [InlineData("{\"status\":\"0\",\"msg\":\"Support is closed today\"}", 200, "Support is closed today")]
    [InlineData("{\"status\":\"0\"}", 200, SupportScript.PostFailedText)]
    [InlineData("<html>oops</html>", 200, SupportScript.PostFailedText)]
    [InlineData("oops", 500, SupportScript.PostFailedText)]
    public void AFormThatDidNotGo_SaysSo_AndTheFormStays(string body, int status, string message)
    {
        // Sets the answer before the form is sent. A readable refusal with "msg" shows that text;
        // one without it, a body that is not JSON and a status of 500 all fall back to
        // PostFailedText. The global:: prefix is needed because plain Sandbox means the test's own
        // member here and not the namespace.
        Sandbox.BackOffice.AnswerWith("support", _ => global::Sandbox.BackOffice.BackOfficeReply.Text(body, status));
        OpenSupport();
        Host.Get(LobbyWorkingScene.SupportEmailNode).GetComponent<InputField>()!.Value = "me@example.com";
        Host.Get(LobbyWorkingScene.SupportMobileNode).GetComponent<InputField>()!.Value = "9876543210";
        Host.Get(LobbyWorkingScene.SupportQueryNode).GetComponent<InputField>()!.Value = "Call me";
        Host.Click(LobbyWorkingScene.SupportFormSendNode);
        Pump(() => Host.TextOf(LobbyWorkingScene.SupportErrorNode).Length > 0, "the form's message");
        Assert.Equal(message, Host.TextOf(LobbyWorkingScene.SupportErrorNode));
        // The send button is still there, so the player can try again without opening the panel
        // anew.
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportFormSendNode));
    }

    [Fact]
    public void ANonJsonSupportReply_KeepsTheForm()
    {
        // No status is given here; the body alone is what makes the reply unusable.
        Sandbox.BackOffice.AnswerWith("support", _ => global::Sandbox.BackOffice.BackOfficeReply.Text("<html>oops</html>"));
        OpenSupport();
        Host.Get(LobbyWorkingScene.SupportEmailNode).GetComponent<InputField>()!.Value = "me@example.com";
        Host.Get(LobbyWorkingScene.SupportMobileNode).GetComponent<InputField>()!.Value = "9876543210";
        Host.Get(LobbyWorkingScene.SupportQueryNode).GetComponent<InputField>()!.Value = "Call me";
        Host.Click(LobbyWorkingScene.SupportFormSendNode);
        // The test looks for something that must not happen, so there is no condition to wait for.
        // A fixed second and Settle give the reply time to be handled.
        Host.Step(1);
        Settle();
        Assert.True(Host.IsActive(LobbyWorkingScene.SupportFormSendNode));
    }
}
