/*
 * Runs account requests against a sandbox host and checks both the replies and what the host holds
 * afterwards: accounts, posted codes and pending sign-ups. A test that needs a server starts its
 * own, so names, counts and wrong tries do not carry over between rows. Requests go through
 * BackOfficeClient, which also carries a session token, while codes are read straight from the
 * host's outbox instead of from a mail or a phone. RoadOf hides the differences between five code
 * endpoints, so one test body can drive them all; its Send must run before Code or Confirm.
 * GamesStatus serves the password tests as a probe of whether a token still opens a session.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Services.Login;
using Sandbox.Services.Register;

namespace Platform.Tests.Sandbox;

/// <summary>
/// Hostile user names and code guesses against the running sandbox over real HTTP: every row ends
/// with a well-behaved player still able to register, confirm and log in.
/// </summary>
public sealed class HostileAccountInputTests
{
    /// <summary>
    /// A literal, unlike the refusals read from UserNames, CodeOutbox and RegisterFamily, so a
    /// changed wording on the server shows up here as a failure.
    /// </summary>
    private const string Taken = "Username already taken";

    // ---------------------------------------------------------------- names

    [Theory]
    // Invisible and control characters: NUL, escape, zero-width, bidi override, a tag, line and paragraph separators.
    // A NUL does not get past the form reader; the refusal is its own.
    [InlineData("nul\0name", "")]
    [InlineData("esc\u001B[31m", "control and formatting")]
    [InlineData("zero\u200Bwidth", "control and formatting")]
    [InlineData("bidi\u202Eevil", "control and formatting")]
    [InlineData("joiner\u2060x", "control and formatting")]
    [InlineData("tag\U000E0041name", "control and formatting")]
    [InlineData("line\u2028sep", "control and formatting")]
    [InlineData("para\u2029sep", "control and formatting")]
    [InlineData("nb\u00A0space", "spaces are not allowed")]
    [InlineData("wide\u3000space", "spaces are not allowed")]
    // Commas split the wire's name lists; the full-width and small ones are commas once normalised.
    [InlineData("comma,name", "commas are not allowed")]
    [InlineData("wide\uFF0Ccomma", "commas are not allowed")]
    [InlineData("small\uFE50comma", "commas are not allowed")]
    // Look-alikes of a taken name, and the bots' names, are taken.
    [InlineData("DEMOPLAYER", Taken)]
    [InlineData("\uFF44\uFF45\uFF4D\uFF4F\uFF50\uFF4C\uFF41\uFF59\uFF45\uFF52", Taken)]
    [InlineData("aarav", Taken)]
    [InlineData("\uFF21\uFF21\uFF32\uFF21\uFF36", Taken)]
    [InlineData("VIHAAN", Taken)]
    // Markup, quotes, path characters and pictures are outside the letters, digits and "_ - ." a name may hold.
    [InlineData("<script>", UserNames.AllowedText)]
    [InlineData("a/../../etc", UserNames.AllowedText)]
    [InlineData("../../etc", UserNames.FirstText)]
    [InlineData("'OR'1'='1", UserNames.AllowedText)]
    [InlineData("Ravi_#!$%&", UserNames.AllowedText)]
    [InlineData("smile😀x", UserNames.AllowedText)]
    // Letters of two scripts in one name: a Cyrillic е or a Greek Α among Latin ones.
    [InlineData("dеmoplayer", UserNames.MixedText)]
    [InlineData("mixΑlpha", UserNames.MixedText)]
    [InlineData("Ivan_Иван", UserNames.MixedText)]
    // What the sign-up form lets through stays allowed: the marks, accents, other scripts, the mixes a language writes.
    [InlineData("Ravi_k-99.x", null)]
    [InlineData("Zoë-Ünïcode", null)]
    [InlineData("राहुल99", null)]
    [InlineData("玩家一号", null)]
    [InlineData("山田たろう", null)]
    [InlineData("ИванПетров", null)]
    [InlineData("Aarav2", null)]
    public async Task Registration_RefusesNamesThatHideOrSplitOrImitate_AndAWellBehavedSignUpStillWorks(string name, string? problem)
    {
        // A host per row is needed because every row ends by registering WellBehaved, which a
        // second row on the same host would find taken.
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        // Read from the host rather than written as a number, so the check below holds whatever
        // accounts a new sandbox begins with.
        int before = host.Accounts.All.Count;

        // The check has to come before the registration: once an allowed name is registered, the
        // same question would be answered with a refusal.
        var (_, check, _) = await office.PostForm(BackOffice.ApiBase + "unique_username_check", ("username", name));
        // The two outcomes use different fields: an accepted registration is read from "result", a
        // refused one from "status" and "msg".
        var (_, reply, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_advance", ("username", name), ("password", "form-1"));
        // A null problem marks a name that must be accepted; otherwise it is the text the refusal
        // has to contain.
        if (problem == null)
        {
            Assert.Equal("1", check.Str("status"));
            Assert.Equal("true", reply.Str("result"));
            Assert.Equal(name, host.Accounts.Find(name)!.UserName);
            // Registered once, the name (and its look-alikes) is taken.
            var (_, again, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_advance", ("username", name.ToUpperInvariant()), ("password", "form-1"));
            // The repeat is sent in upper case, so "Aarav2" comes back as "AARAV2" and tests the
            // look-alike rule. A name without letter case, such as 玩家一号, is sent unchanged and
            // tests a plain duplicate.
            Assert.Equal(Taken, again.Str("msg"));
        }
        else
        {
            // Both endpoints must refuse for the same reason; otherwise a form could show a name
            // as free and then fail to register it.
            Assert.Equal("0", check.Str("status"));
            Assert.Contains(problem, check.Str("msg"));
            Assert.Equal("0", reply.Str("status"));
            Assert.Contains(problem, reply.Str("msg"));
            // A refusal in the reply is not enough: the count shows that no account was added
            // behind it.
            Assert.Equal(before, host.Accounts.All.Count);
        }

        // Registration takes a password in the form this endpoint returns, not as typed. The form
        // is fetched here because the login below uses the plain "good-pass"; the "form-1" sent
        // earlier is never logged in with.
        var (_, form, _) = await office.PostForm(BackOffice.ApiBase + "passenctypt", ("password", "good-pass"));
        var (_, good, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_advance", ("username", "WellBehaved"), ("password", form!["user_pass"]!.GetValue<string>()));
        Assert.Equal("true", good.Str("result"));
        var login = await office.Login("WellBehaved", "good-pass");
        Assert.True(login["status"]!.GetValue<bool>());
    }

    /// <summary>
    /// Takes the name as typed, the name as stored and a second name that must collide with it. In
    /// the last row PLAYEROL matches player01 because case is ignored, O stands for 0 and L for 1.
    /// </summary>
    [Theory]
    // A name is kept in its compatibility form: full-width letters are plain ones.
    [InlineData("\uFF24\uFF25\uFF2D\uFF2F", "DEMO", "demo")]
    // Look-alikes of a registered name in another script, all of one script so the mix rule does not catch them.
    [InlineData("copex", "copex", "\u0441\u043E\u0440\u0435\u0445")]
    [InlineData("kavo", "kavo", "\u03BA\u03B1\u03BD\u03BF")]
    // The digits drawn like letters.
    [InlineData("player01", "player01", "PLAYEROL")]
    public async Task ANameIsKeptNormalised_AndItsLookAlikesAreTaken(string first, string kept, string lookAlike)
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var (_, reply, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_advance", ("username", first), ("password", "form-1"));
        Assert.Equal("true", reply.Str("result"));
        // The stored spelling is separate from what names are compared by: DEMO keeps its capitals
        // although "demo" counts as the same name.
        Assert.Equal(kept, host.Accounts.Find(kept)!.UserName);
        // Counted after the first registration, so the final comparison concerns the look-alike
        // alone.
        int count = host.Accounts.All.Count;

        var (_, check, _) = await office.PostForm(BackOffice.ApiBase + "unique_username_check", ("username", lookAlike));
        Assert.Equal(Taken, check.Str("msg"));
        var (_, twin, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_advance", ("username", lookAlike), ("password", "form-2"));
        Assert.Equal(Taken, twin.Str("msg"));
        Assert.Equal(count, host.Accounts.All.Count);
    }

    /// <summary>
    /// Needs no host: it checks only how a name is turned into text.
    /// </summary>
    [Fact]
    public void ANameReachesALogEscaped()
    {
        // The account is built directly because registration would refuse such a name. It holds a
        // line break, markup, a bidi override and half of a surrogate pair, which is not a valid
        // character on its own.
        var account = new Account { UserId = 7, UserName = "a\nb<i>\u202E\uD800", PasswordForm = "" };
        Assert.Equal("a\\u000ab\\u003ci\\u003e\\u202e\\ud800#7 (player)", account.ToString());
        // Escaping leaves readable text of other scripts alone, including the vowel signs that
        // combine with the letters.
        Assert.Equal("राहुल_9", UserNames.Escaped("राहुल_9"));
    }

    /// <summary>
    /// A name is reserved from the moment its sign-up waits for a code, before an account is
    /// confirmed. The refused twin must not disturb the first sign-up, whose code still has to
    /// work.
    /// </summary>
    [Fact]
    public async Task ALookAlikeOfAPendingName_IsTaken_AndTheFirstRegistrationConfirms()
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var (_, first, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_v2",
            ("username", "Pending1"), ("password", "form-1"), ("pemail", "p1@example.com"), ("phone_number", "9876543210"));
        Assert.Equal("1", first.Str("status"));
        // The name is "pending1" in full-width characters. Mail address and phone number differ
        // from the first sign-up, so the name is the only thing that can clash.
        var (_, twin, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_v2",
            ("username", "\uFF50\uFF45\uFF4E\uFF44\uFF49\uFF4E\uFF47\uFF11"), ("password", "form-2"), ("pemail", "p2@example.com"), ("phone_number", "9876543211"));
        Assert.Equal(Taken, twin.Str("msg"));

        // The code is looked up by the lower-case name although the sign-up typed "Pending1"; the
        // later sign-up tests do the same.
        var code = LoginFamily.Of(host).CodeFor("pending1", LoginFamily.EmailChannel)!;
        var (_, confirmed, _) = await office.PostForm(BackOffice.ApiBase + "confirmotp_v2",
            ("user_id", first.Str("user_id")), ("username", "Pending1"), ("mailotp", code), ("password", "form-1"));
        Assert.Equal("1", confirmed.Str("status"));
        Assert.NotNull(host.Accounts.Find("Pending1"));
    }

    // ---------------------------------------------------------------- codes

    // One road that sends a code and one that checks it; Confirm answers whether the code was taken and the message.
    private sealed record CodeRoad(Func<Task> Send, Func<string, Task<(bool Ok, string Msg)>> Confirm, Func<string> Code);

    /// <summary>
    /// Prepares the account and session an endpoint needs, then returns three functions that work
    /// on the same host and client, so both must stay undisposed while the road is in use. No code
    /// is requested until Send is called. Code reads the outbox on each call, so after a second
    /// Send it gives the new code.
    /// </summary>
    private static async Task<CodeRoad> RoadOf(string method, SandboxHost host, BackOfficeClient office)
    {
        var outbox = CodeOutbox.Of(host);
        switch (method)
        {
            case "passotpconfirm_v2":
            {
                // The account needs this address because the recovery request names it together
                // with the user.
                host.Accounts.AddPlayer("forgetful", "old-pass").Email = "forgetful@example.com";
                return new CodeRoad(
                    async () => Assert.Equal("1", (await office.PostForm(BackOffice.ApiBase + "forgotpassword_v2", ("username", "forgetful"), ("email_id", "forgetful@example.com"))).Body.Str("status")),
                    async otp =>
                    {
                        // Each try carries the new password too, so the try that is accepted also
                        // changes the password of "forgetful".
                        var (_, r, _) = await office.PostForm(BackOffice.ApiBase + method,
                            ("username", "forgetful"), ("password", "new-pass"), ("confirm_password", "new-pass"), ("otp", otp));
                        return (r.Str("status") == "1", r.Str("msg"));
                    },
                    () => outbox.CodeFor("forgetful", CodeOutbox.EmailChannel)!);
            }
            case "checkotp":
            {
                host.Accounts.AddPlayer("binder", "pw-binder");
                // Logs in on the client that the returned functions use, so the request for a code
                // and its check are made within a session.
                await office.Login("binder", "pw-binder");
                return new CodeRoad(
                    async () => Assert.Equal("1", (await office.PostForm(BackOffice.ApiBase + "updatemobile_v2", ("username", "binder"), ("phone_number", "9876543210"))).Body.Str("status")),
                    async otp =>
                    {
                        var (_, r, _) = await office.PostForm(BackOffice.ApiBase + method, ("username", "binder"), ("otp", otp));
                        return (r.Str("status") == "1", r.Str("msg"));
                    },
                    () => outbox.CodeFor("binder", CodeOutbox.MobileChannel)!);
            }
            case "confirmotp_v2":
            {
                // Shared by the two functions below: Send stores the id from the reply and Confirm
                // posts it. Confirming before the first Send would post no usable id.
                string userId = "";
                return new CodeRoad(
                    async () =>
                    {
                        // The same sign-up again is how a pending player asks for a new code.
                        var (_, r, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_v2",
                            ("username", "Newcomer"), ("password", "form-1"), ("pemail", "new@example.com"), ("phone_number", "9876543210"));
                        Assert.Equal("1", r.Str("status"));
                        userId = r.Str("user_id");
                    },
                    async otp =>
                    {
                        var (_, r, _) = await office.PostForm(BackOffice.ApiBase + method, ("user_id", userId), ("username", "Newcomer"), ("mailotp", otp), ("password", "form-1"));
                        return (r.Str("status") == "1", r.Str("msg"));
                    },
                    () => outbox.CodeFor("newcomer", CodeOutbox.EmailChannel)!);
            }
            case "confirmotp_v3":
                // No account is prepared for this road: the phone number serves as the user name
                // both when asking for the code and when checking it.
                return new CodeRoad(
                    async () => Assert.Equal("1", (await office.PostForm(BackOffice.ApiBase + "common_login", ("username", "9123456789"))).Body.Str("status")),
                    async otp =>
                    {
                        var (_, r, _) = await office.PostForm(BackOffice.ApiBase + method, ("username", "9123456789"), ("otp", otp));
                        // The text comes under "message" here, while the other four roads use
                        // "msg"; Confirm evens this out for its callers.
                        return (r.Str("status") == "1", r.Str("message"));
                    },
                    () => outbox.CodeFor("9123456789", CodeOutbox.MobileChannel)!);
            case "login_otpverify":
            {
                host.Accounts.AddPlayer("pinner", "pw-pinner");
                // As with "binder", the login comes first so that the requests below run in the
                // player's session.
                await office.Login("pinner", "pw-pinner");
                return new CodeRoad(
                    async () => Assert.Equal("1", (await office.PostJson(BackOffice.WebBase + "login_pin_generate", """{"user_name":"pinner","mobile_no":"9876543210","country_code":"91","client_id":"10"}""")).Body.Str("status")),
                    async otp =>
                    {
                        // The form carries no user name. Its number must be the one the code was
                        // requested for, since another number gets a different refusal from the
                        // one for a wrong code.
                        var (_, r, _) = await office.PostForm(BackOffice.WebBase + method, ("otp", otp), ("mobile_no", "9876543210"));
                        // Success is the word "Success" on this endpoint, not "1".
                        return (r.Str("status") == "Success", r.Str("msg"));
                    },
                    () => outbox.CodeFor("pinner", CodeOutbox.MobileChannel)!);
            }
            // A new row in the theory below needs a case here; without one the test stops at its
            // setup instead of passing untested.
            default: throw new ArgumentException(method);
        }
    }

    /// <summary>
    /// Walks through the life of a code on each road: wrong tries, void, replaced by a new one,
    /// accepted once and then used up.
    /// </summary>
    [Theory]
    [InlineData("passotpconfirm_v2")]
    [InlineData("checkotp")]
    [InlineData("confirmotp_v2")]
    [InlineData("confirmotp_v3")]
    [InlineData("login_otpverify")]
    public async Task Codes_StandFiveWrongTries_ThenAreVoidEvenForTheRightCode_UntilANewOneIsAskedFor(string method)
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var road = await RoadOf(method, host, office);
        await road.Send();
        var code = road.Code();
        // The guess must be sure to miss. If the code happened to be 999999, the tries would use
        // 999998.
        var wrong = code == "999999" ? "999998" : "999999";

        // Runs one time fewer than the limit: with five tries allowed, the first four are answered
        // as wrong and the fifth, after the loop, already as void.
        for (int i = 1; i < CodeOutbox.MaxWrongTries; i++)
            Assert.Equal((false, CodeOutbox.WrongMessage), await road.Confirm(wrong));
        // The last wrong try, and every try after it, says a new code is needed.
        Assert.Equal((false, CodeOutbox.VoidMessage), await road.Confirm(wrong));
        // Once the code is void, the answer no longer depends on what is typed: an empty try and
        // the right code get the same message.
        Assert.Equal((false, CodeOutbox.VoidMessage), await road.Confirm(""));
        Assert.Equal((false, CodeOutbox.VoidMessage), await road.Confirm(code));
        // Pins the wording as well, because the message is what tells the player how to go on.
        Assert.Contains("ask for a new", CodeOutbox.VoidMessage);

        // A new code stands its own five tries: a wrong one, then the right one works.
        await road.Send();
        // Must be read again after the second Send, as the earlier variable still holds the void
        // code.
        var fresh = road.Code();
        // The new code could by chance equal the old wrong guess; 999997 is then sent instead, so
        // that this try still misses.
        Assert.Equal((false, CodeOutbox.WrongMessage), await road.Confirm(fresh == wrong ? "999997" : wrong));
        Assert.True((await road.Confirm(fresh)).Ok);
        // An accepted code works only once. Just the refusal is checked here, not its message.
        Assert.False((await road.Confirm(fresh)).Ok);
    }

    /// <summary>
    /// Checks that the limit on tries also holds when guesses arrive together, where a counter read
    /// and written in separate steps could let too many through.
    /// </summary>
    [Fact]
    public async Task ManyParallelGuesses_VoidTheCode_AndNoneIsAccepted()
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var road = await RoadOf("confirmotp_v3", host, office);
        await road.Send();
        var code = road.Code();
        // Takes the numbers 100000 to 100199 and leaves out the real code should it be among them,
        // so an accepted answer could only be an error.
        var guesses = Enumerable.Range(100000, 200).Select(n => n.ToString()).Where(g => g != code);
        // Task.WhenAll runs through the whole sequence first, so the requests are started without
        // waiting for one another's answers.
        var answers = await Task.WhenAll(guesses.Select(road.Confirm));
        Assert.DoesNotContain(answers, a => a.Ok);
        // The count is exact: with a limit of five, four guesses are told they are wrong and the
        // rest that the code is void. More than four would mean that parallel tries had shared a
        // place in the count.
        Assert.Equal(CodeOutbox.MaxWrongTries - 1, answers.Count(a => a.Msg == CodeOutbox.WrongMessage));
        Assert.Equal((false, CodeOutbox.VoidMessage), await road.Confirm(code));
    }

    // ---------------------------------------------------------------- codes of one purpose

    [Theory]
    // A stranger's verification code for the victim's name, sent to the stranger's own number, without any session.
    [InlineData("login_pin_generate")]
    // Codes for a new contact the session typed.
    [InlineData("updatemobile_v2")]
    [InlineData("update_useremail_v2")]
    public async Task ACodeForAContact_NeverSetsThePassword_AndLeavesTheRecoveryCodeStanding(string road)
    {
        // A password recovery is left open for the victim while a second client obtains a code of
        // another purpose for the same name. That code must not reset the password, and the
        // recovery code must still do so afterwards.
        await using var host = await Sandboxes.Start();
        var victim = host.Accounts.AddPlayer("victim1", "old-pass");
        victim.Email = "victim1@example.com";
        using var office = new BackOfficeClient(host);
        var outbox = CodeOutbox.Of(host);
        var (_, asked, _) = await office.PostForm(BackOffice.ApiBase + "forgotpassword_v2", ("username", "victim1"), ("email_id", "victim1@example.com"));
        Assert.Equal("1", asked.Str("status"));
        // Read before the second code is requested. The update_useremail_v2 row uses the same name
        // and channel, so a later lookup would return that other code.
        var recovery = outbox.CodeFor("victim1", CodeOutbox.EmailChannel)!;

        // A separate client keeps the two sides apart: the login_pin_generate row sends its
        // request from here without logging in.
        using var other = new BackOfficeClient(host);
        string channel;
        if (road == "login_pin_generate")
        {
            var (_, sent, _) = await other.PostJson(BackOffice.WebBase + road, """{"user_name":"victim1","mobile_no":"9000000001","country_code":"91","client_id":"10"}""");
            Assert.Equal("1", sent.Str("status"));
            channel = CodeOutbox.MobileChannel;
        }
        else
        {
            // The contact roads start from a session of the account itself, so these rows show
            // that even a logged-in client cannot use such a code for the password.
            await other.Login("victim1", "old-pass");
            var (field, contact) = road == "updatemobile_v2" ? ("phone_number", "9000000001") : ("email", "elsewhere@example.com");
            var (_, sent, _) = await other.PostForm(BackOffice.ApiBase + road, ("username", "victim1"), (field, contact));
            Assert.Equal("1", sent.Str("status"));
            // The lookup must follow the road, because the mail row posts its code on the other
            // channel.
            channel = road == "updatemobile_v2" ? CodeOutbox.MobileChannel : CodeOutbox.EmailChannel;
        }
        var foreign = outbox.CodeFor("victim1", channel)!;
        // Were both codes the same, the refusal below would say nothing about their purpose.
        Assert.NotEqual(recovery, foreign);

        var (_, taken, _) = await office.PostForm(BackOffice.ApiBase + "passotpconfirm_v2",
            ("username", "victim1"), ("password", "stolen1"), ("confirm_password", "stolen1"), ("otp", foreign));
        Assert.Equal("0", taken.Str("status"));
        // The foreign code is answered like a wrong guess. That uses up one try but does not void
        // the recovery code.
        Assert.Equal(CodeOutbox.WrongMessage, taken.Str("msg"));
        // The old password must still open the account, which proves that the refusal changed
        // nothing. A fresh client leaves the sessions of the other two as they are.
        using (var check = new BackOfficeClient(host)) Assert.True((await check.Login("victim1", "old-pass"))["status"]!.GetValue<bool>());

        // The recovery code was issued before the foreign one and has one wrong try behind it, yet
        // it still sets the password.
        var (_, reset, _) = await office.PostForm(BackOffice.ApiBase + "passotpconfirm_v2",
            ("username", "victim1"), ("password", "mine-new"), ("confirm_password", "mine-new"), ("otp", recovery));
        Assert.Equal("1", reset.Str("status"));
        using (var check = new BackOfficeClient(host)) Assert.True((await check.Login("victim1", "mine-new"))["status"]!.GetValue<bool>());
    }

    [Fact]
    public async Task AVerificationCode_VerifiesTheNumberItWentTo_AndNoOther()
    {
        await using var host = await Sandboxes.Start();
        host.Accounts.AddPlayer("pinner", "pw-pinner");
        using var office = new BackOfficeClient(host);
        await office.Login("pinner", "pw-pinner");
        var (_, sent, _) = await office.PostJson(BackOffice.WebBase + "login_pin_generate", """{"user_name":"pinner","mobile_no":"9876543210","country_code":"91","client_id":"10"}""");
        Assert.Equal("1", sent.Str("status"));
        var code = CodeOutbox.Of(host).CodeFor("pinner", CodeOutbox.MobileChannel)!;

        // The code is right but the number is not the one it was sent to. The refusal has its own
        // text, so it can be told from a wrong code.
        var (_, other, _) = await office.PostForm(BackOffice.WebBase + "login_otpverify", ("otp", code), ("mobile_no", "9111111111"));
        Assert.Equal("Failed", other.Str("status"));
        Assert.Equal(RegisterFamily.PinOtherNumberText, other.Str("msg"));
        // The refused try must not save a number on the account.
        Assert.Equal("", host.Accounts.Find("pinner")!.Phone);

        // The mismatch does not use the code up: with the proper number the same code is accepted,
        // and only then is the number stored.
        var (_, right, _) = await office.PostForm(BackOffice.WebBase + "login_otpverify", ("otp", code), ("mobile_no", "9876543210"));
        Assert.Equal("Success", right.Str("status"));
        Assert.Equal("9876543210", host.Accounts.Find("pinner")!.Phone);
    }

    [Fact]
    public async Task SaveMobileNo_ComesWhenTheNumberIsVerified_NotWhenTheCodeIsSent()
    {
        await using var host = await Sandboxes.Start();
        host.Accounts.AddPlayer("pinned", "pw-pinned");
        using var office = new BackOfficeClient(host);
        await office.Login("pinned", "pw-pinned");
        // The game connection must be open before the code is requested; a push sent too early
        // would otherwise go unseen and the test would prove nothing.
        var (game, _) = await WireClient.LoggedIn(host, "pinned");
        // Declares a real local named _ that closes the connection at the end of the test. In the
        // deconstructions nearby, _ only discards a value.
        await using var _ = game;
        var (_, sent, _) = await office.PostJson(BackOffice.WebBase + "login_pin_generate", """{"user_name":"pinned","mobile_no":"9876543210","country_code":"91","client_id":"10"}""");
        Assert.Equal("1", sent.Str("status"));
        var code = CodeOutbox.Of(host).CodeFor("pinned", CodeOutbox.MobileChannel)!;
        var (_, verified, _) = await office.PostForm(BackOffice.WebBase + "login_otpverify", ("otp", code), ("mobile_no", "9876543210"));
        Assert.Equal("Success", verified.Str("status"));

        // The first "SaveMobileNo" the player gets is the saved number's: none came with the code request.
        var push = (await game.Response(RegisterFamily.SaveMobileNoCommand)).GetObject(WireKeys.Params)!;
        Assert.True(push.GetBool("dbResult"));
        Assert.Equal(RegisterFamily.MobileSavedText, push.GetUtfString("message"));
    }

    [Fact]
    public async Task AVerificationCode_ForANameNoAccountHas_IsNotSent()
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var (_, sent, _) = await office.PostJson(BackOffice.WebBase + "login_pin_generate", """{"user_name":"nobody77","mobile_no":"9876543210","country_code":"91","client_id":"10"}""");
        Assert.Equal("0", sent.Str("status"));
        // The outbox is checked besides the reply, since a code could be posted even though the
        // request was answered with a refusal.
        Assert.Null(CodeOutbox.Of(host).CodeFor("nobody77", CodeOutbox.MobileChannel));
    }

    [Theory]
    // A password account whose user name is digits and whose number is another (or none).
    [InlineData("", false)]
    [InlineData("9000000002", false)]
    // An account made by the mobile-number login holds the number it is named by.
    [InlineData("9123456789", true)]
    public async Task TheMobileLogin_OpensOnlyTheAccountOfItsNumber(string phone, bool opens)
    {
        await using var host = await Sandboxes.Start();
        // The user name is the same digits in each row; only the stored number varies, so it alone
        // decides whether the mobile login opens the account.
        host.Accounts.AddPlayer("9123456789", "pw-digits").Phone = phone;
        using var office = new BackOfficeClient(host);
        var (_, sent, _) = await office.PostForm(BackOffice.ApiBase + "common_login", ("username", "9123456789"));
        Assert.Equal(opens ? "1" : "0", sent.Str("status"));
        // Stays null when the request was refused, and the next line relies on that to tell
        // whether a code was sent.
        var code = CodeOutbox.Of(host).CodeFor("9123456789", CodeOutbox.MobileChannel);
        Assert.Equal(opens, code != null);
        if (!opens) Assert.Equal(RegisterFamily.NotMobileAccountText, sent.Str("msg"));

        // Without a code the check is still tried with 123456, so the second step has to refuse on
        // its own even if a client skips the first.
        var (_, confirmed, _) = await office.PostForm(BackOffice.ApiBase + "confirmotp_v3", ("username", "9123456789"), ("otp", code ?? "123456"));
        Assert.Equal(opens ? "1" : "0", confirmed.Str("status"));
        // The pattern is false for a missing token and for an empty one, so either counts as no
        // session.
        Assert.Equal(opens, confirmed?["data"]?["token"]?.ToString() is { Length: > 0 });
        using var check = new BackOfficeClient(host);
        // Password login must work in all rows: the refusal concerns the mobile road, not the
        // account.
        Assert.True((await check.Login("9123456789", "pw-digits"))["status"]!.GetValue<bool>());
    }

    /// <summary>
    /// Runs the sign-up once with only a mail address and once with only a number. The field name
    /// also decides which channel the code is read from and which field carries it back.
    /// </summary>
    [Theory]
    [InlineData("pemail", "waiting@example.com")]
    [InlineData("phone_number", "9876543210")]
    public async Task APendingSignUp_HoldsNoSession_UntilItsCodeIsConfirmed(string contactField, string contact)
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var (_, first, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_v2",
            ("username", "Waiting1"), ("password", "form-1"), (contactField, contact));
        Assert.Equal("1", first.Str("status"));
        // Asking again for the code is the same sign-up once more: no session either.
        var (_, again, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_v2",
            ("username", "Waiting1"), ("password", "form-1"), (contactField, contact));
        Assert.Equal("1", again.Str("status"));
        foreach (var reply in new[] { first, again })
        {
            // Uses whatever token the pending reply held, or null if there was none. The game list
            // then shows whether it opens a session.
            using var player = new BackOfficeClient(host) { Token = reply?["data"]?.Str("token") };
            var (_, list, _) = await player.PostForm(BackOffice.ApiBase + "playergame_list", ("client_id", "10"));
            Assert.NotEqual("1", list.Str("status"));
        }

        var channel = contactField == "pemail" ? CodeOutbox.EmailChannel : CodeOutbox.MobileChannel;
        var code = CodeOutbox.Of(host).CodeFor("waiting1", channel)!;
        // A code sent by mail goes back as "mailotp", one sent to the phone as "otp".
        var (_, confirmed, _) = await office.PostForm(BackOffice.ApiBase + "confirmotp_v2",
            ("user_id", first.Str("user_id")), ("username", "Waiting1"), (channel == CodeOutbox.EmailChannel ? "mailotp" : "otp", code), ("password", "form-1"));
        Assert.Equal("1", confirmed.Str("status"));
        // The same probe with the token of the confirmed reply must succeed, which shows that the
        // refusals above came from the pending state and not from the request itself.
        using var confirmedPlayer = new BackOfficeClient(host) { Token = confirmed?["data"]?.Str("token") };
        var (_, games, _) = await confirmedPlayer.PostForm(BackOffice.ApiBase + "playergame_list", ("client_id", "10"));
        Assert.Equal("1", games.Str("status"));
    }

    /// <summary>
    /// The name is free at sign-up but belongs to another account by the time the right code
    /// arrives. The confirmation must fail without touching the new owner.
    /// </summary>
    [Fact]
    public async Task AConfirmation_WhoseNameWasTakenMeanwhile_IsRefused_AndOpensNoSession()
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var (_, first, _) = await office.PostForm(BackOffice.ApiBase + "web_registration_v2",
            ("username", "Racer1"), ("password", "form-1"), ("pemail", "racer@example.com"));
        Assert.Equal("1", first.Str("status"));
        var code = CodeOutbox.Of(host).CodeFor("racer1", CodeOutbox.EmailChannel)!;
        // Another account gets the name while the code waits.
        var owner = host.Accounts.AddPlayer("Racer1", "owner-pass");

        var (_, confirmed, _) = await office.PostForm(BackOffice.ApiBase + "confirmotp_v2",
            ("user_id", first.Str("user_id")), ("username", "Racer1"), ("mailotp", code), ("password", "form-1"));
        Assert.Equal("0", confirmed.Str("status"));
        Assert.Equal(RegisterFamily.TakenMeanwhileText, confirmed.Str("msg"));
        // A reply without data and one with an empty token are treated alike: neither hands out a
        // session.
        Assert.Equal("", confirmed?["data"]?.Str("token") ?? "");
        // Compares the object itself, so an account replaced by another of the same name would
        // fail.
        Assert.Same(owner, host.Accounts.Find("Racer1"));
        // The refused sign-up is also dropped from the pending list, so it does not go on holding
        // a name it can no longer get.
        Assert.DoesNotContain("Racer1", RegisterFamily.Of(host).Pending);
    }

    // ---------------------------------------------------------------- sessions after a new password

    private static async Task<string> GamesStatus(SandboxHost host, string? token)
    {
        // Asks for the game list with nothing but the given token, on a client of its own, so the
        // callers' clients keep their state. "1" means the token still opens a session.
        using var player = new BackOfficeClient(host) { Token = token };
        return (await player.PostForm(BackOffice.ApiBase + "playergame_list", ("client_id", "10"))).Body.Str("status");
    }

    [Fact]
    public async Task APasswordReset_EndsEverySessionTheAccountHeld()
    {
        await using var host = await Sandboxes.Start();
        host.Accounts.AddPlayer("resetter", "old-pass").Email = "resetter@example.com";
        using var elsewhere = new BackOfficeClient(host);
        await elsewhere.Login("resetter", "old-pass");
        // Proves that the session worked before the reset; without this, the refusal later could
        // have another cause.
        Assert.Equal("1", await GamesStatus(host, elsewhere.Token));

        // The reset is made from a client that never logged in, so the session that ends is not
        // the one making the request.
        using var office = new BackOfficeClient(host);
        await office.PostForm(BackOffice.ApiBase + "forgotpassword_v2", ("username", "resetter"), ("email_id", "resetter@example.com"));
        var code = CodeOutbox.Of(host).CodeFor("resetter", CodeOutbox.EmailChannel)!;
        var (_, reset, _) = await office.PostForm(BackOffice.ApiBase + "passotpconfirm_v2",
            ("username", "resetter"), ("password", "new-pass"), ("confirm_password", "new-pass"), ("otp", code));
        Assert.Equal("1", reset.Str("status"));

        Assert.NotEqual("1", await GamesStatus(host, elsewhere.Token));
        using var again = new BackOfficeClient(host);
        Assert.True((await again.Login("resetter", "new-pass"))["status"]!.GetValue<bool>());
        // Only older sessions end: one opened with the new password works at once.
        Assert.Equal("1", await GamesStatus(host, again.Token));
    }

    [Fact]
    public async Task APasswordChange_EndsTheOtherSessions_AndKeepsTheOneThatChangedIt()
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.AddPlayer("changer", "old-pass");
        using var here = new BackOfficeClient(host);
        using var elsewhere = new BackOfficeClient(host);
        await here.Login("changer", "old-pass");
        await elsewhere.Login("changer", "old-pass");
        // With a shared token, keeping one session and ending the other could not be told apart.
        Assert.NotEqual(here.Token, elsewhere.Token);

        // This endpoint is given both passwords in their converted form, while passotpconfirm_v2
        // in the test above gets the new one as typed.
        var (_, changed, _) = await here.PostForm(BackOffice.ApiBase + "changepassword",
            ("user_detail_id", account.UserId.ToString()), ("current_password", PasswordForm.Of("old-pass")), ("new_password", PasswordForm.Of("new-pass")));
        Assert.Equal("1", changed.Str("status"));

        Assert.Equal("1", await GamesStatus(host, here.Token));
        Assert.NotEqual("1", await GamesStatus(host, elsewhere.Token));
    }

    [Fact]
    public async Task TheOutboxPage_AnswersOnlyInTheDemo()
    {
        // Two hosts run side by side and differ only in the Demo option, so any difference in the
        // answers comes from it.
        await using var plain = await Sandboxes.Start();
        await using var demo = await Sandboxes.Start(o => o.Demo = true);
        // The plain host gets a code as well. The 404 below therefore hides something that exists,
        // and the body can be searched for that very code.
        CodeOutbox.Of(plain).PostCode("demoplayer", CodeOutbox.MobileChannel);
        var code = CodeOutbox.Of(demo).PostCode("demoplayer", CodeOutbox.MobileChannel);
        using var plainOffice = new BackOfficeClient(plain);
        using var demoOffice = new BackOfficeClient(demo);

        var (hidden, _, hiddenText) = await plainOffice.Get("/sandbox/outbox?user=demoplayer");
        Assert.Equal(404, hidden);
        Assert.DoesNotContain(CodeOutbox.Of(plain).CodeFor("demoplayer", CodeOutbox.MobileChannel)!, hiddenText);
        var (shown, page, _) = await demoOffice.Get("/sandbox/outbox?user=demoplayer");
        Assert.Equal(200, shown);
        Assert.Equal(code, page.Str("mobile"));
    }
}
