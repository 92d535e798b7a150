/*
 * Drives the poker sandbox's account methods end to end and compares what the client is told with
 * what the host then holds. The sign-up tests use WireClient sessions in the login zone:
 * CodeRequest asks for a code and opens a pending registration, the code is read from the host's
 * CodeOutbox, and Registration confirms it with the id from the first reply. The password tests
 * post forms through BackOfficeClient and check the account with PasswordForm.Matches. Each test
 * starts its own host, so a name like Flop42 can be used again in another test.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families.Poker;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>The poker sandbox's sign-up and password methods over real sockets: the server judges every code, and only its own session acts on a pending account.</summary>
public sealed class PokerSignupTests
{
    /// <summary>
    /// Used for the password update and change methods; PasswordResetPath is posted as it stands,
    /// without this step.
    /// </summary>
    private static string At(string method) => PokerAccountOffice.MethodPath(method);

    /// <summary>
    /// Fields the tests have no value for go out as empty texts, not as missing keys. The password
    /// travels in the form PasswordForm.Of gives, which the finished account is later matched
    /// against.
    /// </summary>
    private static ParamObject CodeRequest(string name, string email = "flop42@example.com") => new ParamObject()
        .PutUtfString(L.UserName, name).PutUtfString(L.RegEmail, email).PutUtfString(L.RegPassword, PasswordForm.Of("Ace-9k"))
        .PutUtfString(L.RegFirstName, "Flora").PutUtfString(L.RegLastName, "").PutUtfString(L.ReferralCode, "").PutUtfString(L.CityId, "")
        .PutUtfString(L.StateId, "").PutUtfString(L.ContactNumber, "9876543210").PutInt(L.ClientId, 1);

    /// <summary>
    /// Repeats the e-mail and password of CodeRequest next to the pending id and the code. The name
    /// goes out in lower case, so a request for Flop42 is confirmed as flop42 and the account must
    /// still be found as Flop42.
    /// </summary>
    private static ParamObject Registration(int id, string name, string code) => new ParamObject()
        .PutInt(L.PlayerId, id).PutUtfString(L.OtpCode, code).PutUtfString(L.RegUserName, name.ToLowerInvariant())
        .PutUtfString(L.RegEmail, "flop42@example.com").PutUtfString(L.RegPassword, PasswordForm.Of("Ace-9k")).PutInt(L.ClientId, 1);

    /// <summary>
    /// Sends one command and waits for the reply of the same name, so requests on one connection
    /// are asked one after the other.
    /// </summary>
    private static async Task<ParamObject> Ask(WireClient c, string cmd, ParamObject p)
    {
        c.Extension(cmd, p);
        return (await c.Response(cmd)).GetObject(WireKeys.Params)!;
    }

    [Fact]
    public async Task A_pending_registration_is_confirmed_once_by_its_own_session_with_the_code_no_reply_carries()
    {
        await using var host = await Sandboxes.Start();
        var (a, _) = await WireClient.LoggedIn(host, "Visitor", L.LoginZone);
        // A deconstructed variable cannot itself be declared with await using, so a second name
        // disposes the client. It is declared after the host and therefore closes before it.
        await using var _a = a;
        var (b, _) = await WireClient.LoggedIn(host, "Stranger", L.LoginZone);
        await using var _b = b;

        var sent = await Ask(a, L.UserRegistrationUsingOtp, CodeRequest("Flop42"));
        Assert.True(sent.GetBool(L.RegistrationStatus), sent.GetUtfString(L.Message));
        int id = sent.GetInt(L.UserId);
        // The code is taken from the host's own outbox, because the reply must not carry it, as
        // the next two checks show.
        var code = CodeOutbox.Of(host).CodeFor("Flop42", CodeOutbox.EmailChannel)!;
        Assert.False(sent.ContainsKey(L.OtpCode));
        // Joins the reply's top-level text values, with an empty text for a key of another type,
        // so the code would be found under whatever key it was sent.
        Assert.DoesNotContain(code, string.Join("|", sent.GetKeys().Select(k => sent.GetParamType(k) == ParamType.UtfString ? sent.GetUtfString(k) : "")));

        // The pending name is taken whatever its case; another session can neither confirm nor cancel it.
        var check = await Ask(b, L.UserNameVerification, new ParamObject().PutUtfString(L.UserName, "FLOP42").PutInt(L.ClientId, 1));
        Assert.Equal(("false", N.UserNameTaken), (check.GetUtfString(L.Result), check.GetUtfString(L.Message)));
        // The id and the code are both right here; what differs from the confirmation that
        // succeeds below is the session.
        Assert.False((await Ask(b, L.UserRegistrationWithPromoCode, Registration(id, "Flop42", code))).GetBool(L.RegistrationStatus));
        Assert.False((await Ask(b, L.UserRegistrationCancel, new ParamObject().PutInt(L.UserId, id).PutInt(L.ClientId, 1))).GetBool(L.Status));

        var done = await Ask(a, L.UserRegistrationWithPromoCode, Registration(id, "Flop42", code));
        Assert.True(done.GetBool(L.RegistrationStatus));
        var account = host.State.Accounts.Find("Flop42")!;
        Assert.Equal(account.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), done.GetUtfString(L.ReplyUserIdText));
        Assert.True(PasswordForm.Matches(account.PasswordForm, PasswordForm.Of("Ace-9k")));
        // The first confirmation used up the pending registration, so the same session with the
        // same code is now refused, and there is nothing left to cancel either.
        Assert.False((await Ask(a, L.UserRegistrationWithPromoCode, Registration(id, "Flop42", code))).GetBool(L.RegistrationStatus));
        Assert.False((await Ask(a, L.UserRegistrationCancel, new ParamObject().PutInt(L.UserId, id).PutInt(L.ClientId, 1))).GetBool(L.Status));
    }

    [Fact]
    public async Task A_wrong_code_counts_and_a_code_past_its_time_is_refused_even_when_right()
    {
        await using var host = await Sandboxes.Start();
        var signup = PokerFamily.Of(host).LoginZone.Signup;
        var (a, _) = await WireClient.LoggedIn(host, "Visitor", L.LoginZone);
        await using var _a = a;
        int id = (await Ask(a, L.UserRegistrationUsingOtp, CodeRequest("Flop42"))).GetInt(L.UserId);
        var code = CodeOutbox.Of(host).CodeFor("Flop42", CodeOutbox.EmailChannel)!;
        // Picks a code that is sure to be wrong: 111111, or 222222 should the real one happen to
        // be 111111.
        var wrong = await Ask(a, L.UserRegistrationWithPromoCode, Registration(id, "Flop42", code == "111111" ? "222222" : "111111"));
        Assert.Equal(CodeOutbox.WrongMessage, wrong.GetUtfString(L.Message));

        // A negative lifetime puts a new code past its time as soon as it is issued, so the test
        // need not wait. It must be set before the next code is asked for.
        signup.CodeLifetime = TimeSpan.FromTicks(-1);
        id = (await Ask(a, L.UserRegistrationUsingOtp, CodeRequest("Flop42"))).GetInt(L.UserId);
        code = CodeOutbox.Of(host).CodeFor("Flop42", CodeOutbox.EmailChannel)!;
        var late = await Ask(a, L.UserRegistrationWithPromoCode, Registration(id, "Flop42", code));
        Assert.Equal((false, PokerSignup.ExpiredMessage), (late.GetBool(L.RegistrationStatus), late.GetUtfString(L.Message)));
        Assert.Null(host.State.Accounts.Find("Flop42"));
    }

    [Fact]
    public async Task A_new_password_needs_the_emailed_code_and_a_change_needs_the_current_password_and_the_session()
    {
        await using var host = await Sandboxes.Start();
        var me = host.State.Accounts.Find("demoplayer")!;
        // The reset looks the player up by e-mail address, so the account needs one first; the
        // upper-case spelling posted below must find it too.
        me.Email = "demo@example.com";
        using var bo = new BackOfficeClient(host);

        var (_, asked, text) = await bo.PostForm(N.PasswordResetPath, (N.EmailId, "DEMO@example.com"));
        Assert.Equal("1", asked.Str(N.Status));
        var code = CodeOutbox.Of(host).CodeFor("demoplayer", CodeOutbox.EmailChannel)!;
        Assert.DoesNotContain(code, text);
        // Leaves out the code and nothing else; the next post adds it to the same fields and
        // succeeds.
        var (_, without, _) = await bo.PostForm(At(N.UpdatePasswordPath), (N.UserIdField, "demo@example.com"), (N.Password, "Brand-new7"));
        Assert.Equal("0", without.Str(N.Status));
        var (_, with, _) = await bo.PostForm(At(N.UpdatePasswordPath), (N.UserIdField, "demo@example.com"), (N.Password, "Brand-new7"), (N.Otp, code));
        Assert.Equal("1", with.Str(N.Status));
        Assert.True(PasswordForm.Matches(me.PasswordForm, PasswordForm.Of("Brand-new7")));

        var id = me.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (_, anonymous, _) = await bo.PostForm(At(N.ChangePasswordPath), (N.UserDetailId, id), (N.CurrentPassword, "Brand-new7"), (N.NewPassword, "Other-one8"));
        // Rules out success without fixing how a call without a session is refused.
        Assert.NotEqual("1", anonymous.Str(N.Status));
        // From here on the client acts for a session, so the refusal that follows is down to the
        // wrong current password.
        bo.Token = host.Tokens.Issue(me);
        var (_, wrongCurrent, _) = await bo.PostForm(At(N.ChangePasswordPath), (N.UserDetailId, id), (N.CurrentPassword, "guess"), (N.NewPassword, "Other-one8"));
        Assert.Equal("0", wrongCurrent.Str(N.Status));
        var (_, changed, _) = await bo.PostForm(At(N.ChangePasswordPath), (N.UserDetailId, id), (N.CurrentPassword, "Brand-new7"), (N.NewPassword, "Other-one8"));
        Assert.Equal("1", changed.Str(N.Status));
        Assert.True(PasswordForm.Matches(me.PasswordForm, PasswordForm.Of("Other-one8")));
    }
    // A session may ask a code for a new e-mail address of its own choosing: that code never sets the password,
    // and the reset's own code, sent to the account's address, still does.
    [Fact]
    public async Task A_code_for_a_new_email_address_never_sets_a_poker_password_and_the_reset_code_still_does()
    {
        await using var host = await Sandboxes.Start();
        var victim = host.State.Accounts.AddPlayer("river7", "old-pass");
        victim.Email = "river7@example.com";
        var outbox = CodeOutbox.Of(host);
        using var bo = new BackOfficeClient(host);
        var (_, asked, _) = await bo.PostForm(N.PasswordResetPath, (N.EmailId, "river7@example.com"));
        Assert.Equal("1", asked.Str(N.Status));
        // Read before the second code is asked for, since CodeFor afterwards returns the newer
        // one.
        var recovery = outbox.CodeFor("river7", CodeOutbox.EmailChannel)!;

        // The login happens on a separate client, so the reset posts through bo stay without a
        // session.
        using var session = new BackOfficeClient(host);
        await session.Login("river7", "old-pass");
        var (_, bound, _) = await session.PostForm(BackOffice.ApiBase + "update_useremail_v2", ("username", "river7"), ("email", "elsewhere@example.com"));
        Assert.Equal("1", bound.Str("status"));
        var foreign = outbox.CodeFor("river7", CodeOutbox.EmailChannel)!;
        // If both codes were equal, the refusal below would prove nothing.
        Assert.NotEqual(recovery, foreign);

        var (_, taken, _) = await bo.PostForm(At(N.UpdatePasswordPath), (N.UserIdField, "river7@example.com"), (N.Password, "Stolen-77"), (N.Otp, foreign));
        Assert.Equal("0", taken.Str(N.Status));
        Assert.True(PasswordForm.Matches(victim.PasswordForm, PasswordForm.Of("old-pass")));

        // Also shows that the refused attempt did not use up the reset's own code.
        var (_, reset, _) = await bo.PostForm(At(N.UpdatePasswordPath), (N.UserIdField, "river7@example.com"), (N.Password, "Mine-new8"), (N.Otp, recovery));
        Assert.Equal("1", reset.Str(N.Status));
        Assert.True(PasswordForm.Matches(victim.PasswordForm, PasswordForm.Of("Mine-new8")));
    }
}
