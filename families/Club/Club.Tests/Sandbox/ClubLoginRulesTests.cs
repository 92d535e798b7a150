/*
 * Checks the club login rules against an in-memory account store holding one player, and the
 * cleaning of a guest's device name. Passwords reach the rules in the form PasswordForm.Of gives,
 * both at login and at registration, and a plain one is refused. Tests build their own rules and
 * store, so registrations and login flags do not carry over.
 */
using Sandbox.Accounts;
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The sandbox's rules of the club way in: the stored form only, one registration per name, resets by address.</summary>
public sealed class ClubLoginRulesTests
{
    private static (ClubLoginRules Rules, AccountStore Accounts) Make()
    {
        var accounts = AccountStore.FromJson("[]");
        accounts.AddPlayer("clubber1", "secret12").Email = "clubber1@mail.test";
        return (new ClubLoginRules(accounts), accounts);
    }

    [Theory]
    // the typed password instead of its form, a wrong form, an unknown name
    [InlineData("clubber1", "secret12", "The password must be sent in its encrypted form.")]
    [InlineData("clubber1", "wrongpass", "Invalid username or password.")]
    [InlineData("nobody", "secret12", "Invalid username or password.")]
    public void ALoginWithoutTheRightStoredForm_IsRefused(string user, string password, string message)
    {
        var (rules, _) = Make();
        // The expected message decides what is sent: the row about the encrypted form sends the
        // plain password, which is the right one, and the others send a proper form. A wrong
        // password and an unknown name get the same message.
        var form = message.Contains("encrypted") ? password : PasswordForm.Of(password);
        var d = rules.Login(user, form);
        Assert.Equal((false, message), (d.Ok, d.Message));
    }

    [Fact]
    public void ALoginElsewhere_IsReported_UntilTheOtherIsDisconnected()
    {
        var (rules, _) = Make();
        // Set by hand to play a second session. The login is reported, not refused, and the flag
        // lasts until DisconnectOthers clears it.
        rules.LoggedInElsewhere["clubber1"] = true;
        Assert.True(rules.Login("clubber1", PasswordForm.Of("secret12")).ElsewhereToo);
        rules.DisconnectOthers("clubber1");
        Assert.False(rules.Login("clubber1", PasswordForm.Of("secret12")).ElsewhereToo);
    }

    /// <summary>
    /// Names are compared without regard to case, so CLUBBER1 clashes with the seeded clubber1.
    /// "abc" is one letter short, and "club ber" fails on its space.
    /// </summary>
    [Theory]
    [InlineData("abc", "Choose a user name of 4 to 30 letters and digits.")]
    [InlineData("club ber", "Choose a user name of 4 to 30 letters and digits.")]
    [InlineData("CLUBBER1", "This user name is already taken.")]
    [InlineData("newclub", "")]
    public void ARegistration_TakesANewNameOfLettersAndDigitsOnce(string user, string refusal)
    {
        var (rules, accounts) = Make();
        var d = rules.Register(user, PasswordForm.Of("pass1234"), 10);
        Assert.Equal(refusal.Length == 0, d.Ok);
        if (refusal.Length > 0) Assert.Equal(refusal, d.Message);
        else Assert.True(rules.Login("newclub", PasswordForm.Of("pass1234")).Ok);
        // The store starts with one account, so a refused registration leaves 1 and an accepted
        // one makes 2.
        Assert.Equal(refusal.Length == 0 ? 2 : 1, accounts.All.Count);
    }

    /// <summary>
    /// The address matches in any case. An empty address finds no account.
    /// </summary>
    [Theory]
    [InlineData("clubber1@mail.test", "clubber1")]
    [InlineData("CLUBBER1@MAIL.TEST", "clubber1")]
    [InlineData("other@mail.test", null)]
    [InlineData("", null)]
    public void AReset_FindsTheAccountByItsAddress(string email, string? user) =>
        Assert.Equal(user, Make().Rules.ResetFor(email)?.UserName);

    /// <summary>
    /// Outer white space is trimmed, and a control character inside is dropped without a space in
    /// its place. A name with nothing left becomes GuestName. The last row's 36 characters are cut
    /// to 30.
    /// </summary>
    [Theory]
    // the device name a new guest's login sent, the first name the guest is given
    [InlineData("Asha-PC", "Asha-PC")]
    [InlineData("  Asha-PC\n", "Asha-PC")]
    [InlineData("Asha\u0007PC", "AshaPC")]
    [InlineData("", ClubLobbyFamily.GuestName)]
    [InlineData(" \t ", ClubLobbyFamily.GuestName)]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", "abcdefghijklmnopqrstuvwxyz0123")]
    public void ANewGuest_IsGivenTheDevicesName_InOneShortLine_OrGuest(string sent, string firstName) =>
        Assert.Equal(firstName, ClubLobbyFamily.GuestFirstName(sent));
}
