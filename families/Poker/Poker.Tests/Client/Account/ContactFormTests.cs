/*
 * Drives the login screen's contact form from the typed fields to the message kept by the
 * sandbox's login zone. Write opens the screen, fills the form and presses send; the tests then
 * look at the toast, the panel and what arrived. The screen, the log sink and the Zone come from
 * PokerAccountTest.
 */
using Client.Games.Poker.Account;
using Engine.Hosting;
using N = Contracts.Poker.PokerAccountNames;
using P = Client.Games.Poker.Account.PokerSignupPanels;
using S = Client.Games.Poker.Account.PokerLoginScene;

namespace Client.Tests.Games.Poker.Account;

/// <summary>The login screen's contact form: a message reaches the support desk, and only a taken message is called sent.</summary>
public sealed class ContactFormTests : PokerAccountTest
{
    /// <summary>
    /// Stops right after the press on send without waiting for an answer. An empty argument is not
    /// typed at all, so that field stays as the form opened it.
    /// </summary>
    private void Write(string email, string name, string message)
    {
        Open();
        Host.Click(S.ContactButton);
        Assert.True(Host.IsActive(P.ContactPanel));
        Assert.False(Host.IsActive(S.ContactButton));
        if (email.Length > 0) Host.Type(P.ContactEmail, email);
        if (name.Length > 0) Host.Type(P.ContactName, name);
        if (message.Length > 0) Host.Type(P.ContactMessage, message);
        Host.Click(P.ContactSend);
    }

    [Fact]
    public void A_message_reaches_the_support_desk_and_the_form_closes_and_empties()
    {
        Write("river7@example.com", "River", "My chips did not arrive.");
        // The panel closes only when the desk has answered, so its closing is the signal that the
        // message has been kept.
        Pump(() => !Host.IsActive(P.ContactPanel), "the desk's answer");
        var kept = Zone.Signup.ContactMessages.Single();
        Assert.Equal(("river7@example.com", "River", "My chips did not arrive."), (kept.Email, kept.Name, kept.Text));
        Assert.Equal("Thank you! Our support team will answer by e-mail.", LastToast);
        Assert.True(Host.IsActive(S.ContactButton));
        // At the application's own log level neither the address nor the words are written (traffic dumps are debug lines).
        Assert.DoesNotContain(_logs.Lines, l => l.Level >= Engine.Core.LogLevel.Info && (l.Message.Contains("river7@example.com") || l.Message.Contains("did not arrive")));

        // The form is opened again because emptying shows only in what the next opening displays.
        Host.Click(S.ContactButton);
        Assert.Equal("", Host.TextOf(P.ContactEmail));
    }

    /// <summary>
    /// Each row spoils one field: an address whose domain has no dot, a missing name, and a message
    /// of spaces only, which counts as empty.
    /// </summary>
    [Theory]
    [InlineData("river7@example", "River", "Hello", LoginManager.ContactBadEmail)]
    [InlineData("river7@example.com", "", "Hello", LoginManager.ContactNoName)]
    [InlineData("river7@example.com", "River", "   ", LoginManager.ContactNoMessage)]
    public void A_form_not_filled_in_says_what_is_missing_and_sends_nothing(string email, string name, string message, string told)
    {
        Write(email, name, message);
        // Read without pumping, so the refusal has to come from the client itself within the
        // click.
        Assert.Equal(told, LastToast);
        Assert.Empty(Sandbox.BackOffice.CallsOf(N.ContactPath));
        Assert.True(Host.IsActive(P.ContactPanel));
    }

    [Fact]
    public void Back_closes_the_form_empties_it_and_brings_the_contact_control_back()
    {
        Open();
        Host.Click(S.ContactButton);
        Host.Type(P.ContactName, "River");
        Host.Click(P.ContactCancel);
        Assert.False(Host.IsActive(P.ContactPanel));
        Assert.True(Host.IsActive(S.ContactButton));
        Host.Click(S.ContactButton);
        Assert.Equal("", Host.TextOf(P.ContactName));
    }
}
