/*
 * Drives the lobby's two change-password forms, one that ends in a logout and one that keeps the
 * player in, from the typing to the sandbox's answer. The constructor gives the sandbox account a
 * known password and points the client at the sandbox's back office, which has to happen before a
 * form is saved. OpenScreen brings up the form picked by Which, Enter fills and saves it, and
 * Shown and Changed read the outcome from the labels, the toast and the account. Where a call goes
 * out, the test waits for the reply's words before it looks at the recorded call.
 */
using Client.Games.Poker.Account;
using Client.Games.Poker.Account.tavrel;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Hosting;
using Engine.Storage;
using Platform.Security;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using N = Contracts.Poker.PokerAccountNames;
using C = Client.Games.Poker.Account.tavrel.ChangePasswordPanels;

namespace Client.Tests.Games.Poker.Lobby;

/// <summary>The lobby menu's two change-password screens against the sandbox's "changepassword", which judges the current password.</summary>
public sealed class ChangePasswordTests : PokerLobbyTest
{
    /// <summary>
    /// Nine characters, so it lies within both the 4 to 12 and the 6 to 10 that the screens name. A
    /// row that reuses it as the new password is therefore judged on sameness and not on length.
    /// </summary>
    private const string Old = "Old-pass1";
    /// <summary>
    /// The sandbox's own account object, kept because Changed reads the stored password from it
    /// after the reply.
    /// </summary>
    private readonly Sandbox.Accounts.Account _me;

    public ChangePasswordTests()
    {
        _me = Sandbox.State.Accounts.Find(Me)!;
        // The account holds the form that PasswordForm.Of makes and not the typed text, so Changed
        // has to compare through the same form.
        _me.PasswordForm = PasswordForm.Of(Old);
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        ServiceURL.Configure(false, false, true);
    }

    public enum Which { Logout, Stay }

    /// <summary>
    /// Falls back to an empty string while no toast manager or text exists, so that callers can
    /// compare without a null check.
    /// </summary>
    private static string LastToast => MessageManager.instance?.toastText?.Value ?? "";

    private static string Prefix(Which which) => which == Which.Stay ? C.Stay : C.Logout;

    private void OpenScreen(Which which)
    {
        OpenLobby(waitForRows: false);
        // The saved form sends MyInfo.token and a user id, so both are in place before the form
        // opens.
        IssueToken(Me);
        MyInfo.My_UserID = _me.UserId;
        TapMenuItem("MenuMyAccount", which == Which.Stay ? "MenuChangePassword" : "MenuChangePasswordLogout");
    }

    [Theory]
    [InlineData(Which.Stay, Client.Games.Poker.Lobby.PokerLobbyFrame.PasswordPanel)]
    [InlineData(Which.Logout, Client.Games.Poker.Lobby.PokerLobbyFrame.PasswordLogoutPanel)]
    public void The_screens_title_stands_whole(Which which, string panel)
    {
        OpenScreen(which);
        // The layout has to come to rest before the title is measured against its box.
        Settle();
        var title = Host.Get(panel + "Title").GetComponent<Engine.UI.Text>()!;
        Assert.Null(Client.Tests.Games.ScreenBoxes.Overrun(title));
    }

    /// <summary>
    /// An empty argument leaves its field untouched, so the rows with "" cover a field the player
    /// skipped. Save is pressed in every case.
    /// </summary>
    private void Enter(Which which, string current, string next, string confirm)
    {
        var p = Prefix(which);
        if (current.Length > 0) Host.Type(p + C.Current, current);
        if (next.Length > 0) Host.Type(p + C.New, next);
        if (confirm.Length > 0) Host.Type(p + C.Confirm, confirm);
        Host.Click(p + C.Save);
    }

    /// <summary>The words the screen shows now: its labels (shown error texts) and the toast.</summary>
    private IEnumerable<string> Shown(Which which)
    {
        var p = Prefix(which);
        // Labels come in the order of the fields, then the form's message, and the toast last.
        // Hidden or empty labels are passed over, so a leftover text in a hidden label does not
        // count as shown.
        foreach (var name in new[] { p + C.Current + C.Error, p + C.New + C.Error, p + C.Confirm + C.Error, p + C.Message })
            if (Host.IsActive(name) && Host.TextOf(name).Length > 0) yield return Host.TextOf(name);
        if (LastToast.Length > 0) yield return LastToast;
    }

    private bool Changed(string to) => PasswordForm.Matches(_me.PasswordForm, PasswordForm.Of(to));

    /// <summary>The two screens' rules side by side: what each shows, and whether the change went out.</summary>
    [Theory]
    [InlineData(Which.Logout, "", "", "", "Required|Required|Required", false)]
    [InlineData(Which.Logout, Old, "abc", "abc", "New password between 4 to 12 Characters", false)]
    [InlineData(Which.Logout, Old, "abcdefghijklm", "abcdefghijklm", "New password between 4 to 12 Characters", false)]
    [InlineData(Which.Logout, Old, "abcd", "abce", "New and confirm password not match", false)]
    [InlineData(Which.Logout, Old, "abcd", "abcd", "Password changed successfully", true)]
    [InlineData(Which.Logout, Old, Old, Old, "Password changed successfully", true)]
    [InlineData(Which.Logout, "not-mine", "abcd", "abcd", "Invalid current password", true)]
    [InlineData(Which.Stay, "", "abc", "abc", "Enter current password", false)]
    [InlineData(Which.Stay, Old, "abcde", "abcde", "Password length must be between 6 to 10", false)]
    [InlineData(Which.Stay, Old, Old, Old, "New password cannot be same as current password", false)]
    [InlineData(Which.Stay, Old, "abcdef", "abcdeg", "Enter password", false)]
    [InlineData(Which.Stay, Old, "abcdef", "abcdef", "password change successfully", true)]
    [InlineData(Which.Stay, Old, "abcdefghijklmnopqrst", "abcdefghijklmnopqrst", "password change successfully", true)]
    [InlineData(Which.Stay, "not-mine", "abcdef", "abcdef", "Invalid current password", true)]
    public void The_two_screens_rules_side_by_side(Which which, string current, string next, string confirm, string words, bool sent)
    {
        OpenScreen(which);
        Enter(which, current, next, confirm);
        // A bar parts several expected texts: "Required|Required|Required" becomes three, one for
        // each empty field of the logout screen.
        var expected = words.Split('|');
        // Only rows that send a call wait. The others are refused by the form itself, so their
        // words are there once Save has been clicked.
        if (sent) Wait(() => Shown(which).Contains(expected[0]), "the reply's words");
        // Texts that the row does not name are filtered out, but number and order still count:
        // three expected "Required" need three labels showing it.
        Assert.Equal(expected, Shown(which).Where(w => expected.Contains(w)).ToArray());
        var calls = Sandbox.BackOffice.CallsOf(N.ChangePasswordPath);
        Assert.Equal(sent ? 1 : 0, calls.Count);
        if (!sent) return;
        var call = calls.Single();
        Assert.Equal((MyInfo.token, "1"), (call.Authorization, call.ClientIdHeader));
        // Just three fields go out, in this order, and the confirmation is not one of them. In the
        // rows that send, the new and the confirming text are equal, so either can be checked
        // against the new password.
        Assert.Equal([N.UserDetailId, N.CurrentPassword, N.NewPassword], call.Fields.Keys);
        Assert.Equal(confirm, call.Fields[N.NewPassword]);
        // The account takes the new password unless the current one was "not-mine". In the row
        // that reuses Old this holds trivially, as the stored password matches before and after.
        Assert.Equal(current != "not-mine", Changed(confirm));
    }

    [Fact]
    public void The_logout_screen_forgets_the_remembered_password_and_logs_out_half_a_second_after_a_change()
    {
        // A remembered password has to exist first, or its absence after the change would prove
        // nothing.
        ProtectedStore.SetString(LoginManager.AutoPasswordKey, StringEncryption.Encrypt(Old, StringEncryption.PasswordPassphrase));
        OpenScreen(Which.Logout);
        Enter(Which.Logout, Old, "abcd", "abcd");
        // changePassword, with a small first letter, holds the logout screen's texts;
        // ChangePassword holds those of the staying screen. They are two types that differ in case
        // alone.
        Wait(() => Host.TextOf(C.Logout + C.Message) == changePassword.Changed, "the change");
        Assert.False(ProtectedStore.HasKey(LoginManager.AutoPasswordKey));
        // The success text shows before the logout starts. Stepping 0.6 s then passes the half
        // second's delay.
        Assert.False(LoginManager.usedLogout);
        Host.Step(0.6);
        Assert.True(LoginManager.usedLogout);
        Assert.Equal("LoginScene", Lobby.NavigateToScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_staying_screen_closes_its_panel_keeps_the_player_and_remembers_the_new_password_only_when_asked_to(bool remembered)
    {
        if (remembered)
        {
            // Remembering needs both the flag and a stored password, so the remembered case sets
            // up the two together.
            Prefs.SetInt(LoginManager.RememberMeKey, 1);
            ProtectedStore.SetString(LoginManager.PasswordKey, StringEncryption.Encrypt(Old, StringEncryption.PasswordPassphrase));
        }
        OpenScreen(Which.Stay);
        Enter(Which.Stay, Old, "Fresh-pw9", "Fresh-pw9");
        // This screen closes its panel on success, so the confirmation is looked for in the toast
        // and not in a label.
        Wait(() => LastToast == ChangePassword.Changed, "the change");
        Assert.False(Host.IsActive(PokerLobbyFrame.PasswordPanel));
        Assert.NotNull(LandingScreenScript.instance);
        Assert.False(LoginManager.usedLogout);
        // Without the flag no key may appear; with it the key stays, and the decrypted value must
        // be the new password.
        Assert.Equal(remembered, ProtectedStore.HasKey(LoginManager.PasswordKey));
        if (remembered) Assert.Equal("Fresh-pw9", StringEncryption.Decrypt(ProtectedStore.GetString(LoginManager.PasswordKey), StringEncryption.PasswordPassphrase));
        Assert.False(Logs.Contains("Fresh-pw9") || Logs.Contains(Old));
    }

    [Fact]
    public void A_reply_without_a_status_counts_as_a_wrong_current_password()
    {
        // The reply is valid JSON but has no status, so it can pass neither as a success nor as a
        // failure to parse.
        Sandbox.BackOffice.AnswerWith(N.ChangePasswordPath, BackOfficeReply.Text("""{"msg":"?"}""", contentType: "application/json"));
        OpenScreen(Which.Logout);
        Enter(Which.Logout, Old, "abcd", "abcd");
        // The refusal stands under the current-password field, while the form's general message
        // stays empty.
        Wait(() => Host.TextOf(C.Logout + C.Current + C.Error) == changePassword.Invalid, "the refusal");
        Assert.Equal("", Host.TextOf(C.Logout + C.Message));
    }
}
