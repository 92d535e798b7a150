/*
 * Signs in an account that lacks a phone number or an e-mail address and follows the popup that
 * asks for it until the lobby opens. NewPlayer decides what is missing and must run before SignIn.
 * The popup appears on the login screen, or on the splash when a stored token starts the client.
 * Its controls are named by the prefix Mobile or Email plus a BindPopups constant, so one set of
 * helpers serves both popups. Codes come from the sandbox's login family, while the account record
 * and the recorded calls show whether something was bound.
 */
using Client.Net;
using Client.Shell.Login;
using Client.Shell.Splash;
using Engine.Hosting;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;
using Sandbox.Services.Login;

namespace Client.Tests.Shell.Login;

/// <summary>The bind popups after a login of an account without a mobile number or e-mail address, against the sandbox's code outbox.</summary>
public sealed class BindTests : LoginTest
{
    /// <summary>
    /// Prefixes of the popups' node names, and also the values the refusal theory passes as its
    /// prefix.
    /// </summary>
    private const string Mobile = "Mobile", Email = "Email";

    /// <summary>
    /// An empty argument leaves that contact missing, which is what makes the login ask for it.
    /// </summary>
    private void NewPlayer(string phone = "", string email = "")
    {
        var a = Sandbox.Accounts.AddPlayer("newbie", Password, 500, clientId: 10);
        a.Phone = phone;
        a.Email = email;
    }

    private Button Get(string node) => Host.Get(node).GetComponent<Button>()!;

    /// <summary>
    /// The field opens once a code request has succeeded, so the tests take it as the sign that a
    /// code was sent.
    /// </summary>
    private bool CodeFieldOpen(string prefix) => Host.Get(prefix + BindPopups.CodeNode).GetComponent<InputField>()!.Interactable;

    /// <summary>
    /// Emptied first, so the field ends up with exactly the new text whatever was typed before.
    /// </summary>
    private void Retype(string node, string text)
    {
        Host.Get(node).GetComponent<InputField>()!.Value = "";
        Host.Type(node, text);
    }

    [Fact]
    public void MobileOnlyMissing_TheCodeFromTheOutboxBindsIt_AndTheLoginGoesOnToTheLobby()
    {
        // Accepts ten digits: the nine typed first leave the get-code button off, and the tenth
        // turns it on.
        MyInfo.currentMobileValidation = "10";
        NewPlayer(email: "newbie@mail.com");
        OpenLogin();
        SignIn(user: "newbie");
        Pump(() => Host.IsActive(BindPopups.MobileNode), "the mobile popup");
        Assert.False(Host.IsActive(BindPopups.EmailNode));

        Host.Type(Mobile + BindPopups.ContactNode, "987654321");
        Assert.False(Get(Mobile + BindPopups.GetCodeNode).Interactable);
        Retype(Mobile + BindPopups.ContactNode, "9876543210");
        Assert.True(Get(Mobile + BindPopups.GetCodeNode).Interactable);
        Host.Click(Mobile + BindPopups.GetCodeNode);
        Pump(() => CodeFieldOpen(Mobile) && Host.IsActive(Mobile + BindPopups.TimerNode), "the code is sent");
        Assert.Equal("30", Host.TextOf(Mobile + BindPopups.TimerNode));
        var code = Family.CodeFor("newbie", LoginFamily.MobileChannel)!;

        // The countdown starts at 30, so half of it leaves 15. The next 15.1 seconds take it past
        // zero, where the resend button takes its place.
        Host.Step(15);
        Assert.Equal("15", Host.TextOf(Mobile + BindPopups.TimerNode));
        Host.Step(15.1);
        Assert.False(Host.IsActive(Mobile + BindPopups.TimerNode));
        Assert.True(Host.IsActive(Mobile + BindPopups.ResendNode));

        Host.Type(Mobile + BindPopups.CodeNode, code);
        Host.Click(Mobile + BindPopups.ConfirmNode);
        WaitForLobby();
        Assert.Equal("9876543210", Sandbox.Accounts.Find("newbie")!.Phone);
        var send = Sandbox.BackOffice.CallsOf("updatemobile_v2").Single();
        Assert.Equal(["username", "phone_number", "client_id", "phone_length"], send.Fields.Keys);
        Assert.Equal(MyInfo.token, send.Authorization);
        // The code is a credential, so it must stay out of the text collected here.
        Assert.DoesNotContain(code, Everything());
    }

    [Fact]
    public void BothMissing_MobileFirst_ThenEmail_WithTheRangeRule()
    {
        NewPlayer();
        OpenLogin();
        // The login screen asks the operator's rule two seconds after it opens; that answer has come before the test sets
        // its own (the operator's ten digits would otherwise replace it whenever the waits below run past those seconds).
        Host.Step(Client.Shell.Login.SignUp.SignUpProp.FetchDelay + 0.1);
        Pump(() => CountOf("get_clientprop") > 0 && !Host.BackgroundBusy, "the operator's rule");
        // The rule names two lengths and not a span between them: eight digits are refused below,
        // while seven are accepted.
        MyInfo.currentMobileValidation = "7_10";
        SignIn(user: "newbie");
        Pump(() => Host.IsActive(BindPopups.MobileNode), "the mobile popup");
        // Set when both contacts are due; confirming the mobile number then leads to the e-mail
        // popup instead of the lobby.
        Assert.True(SignUpManager.isBothEnabled);
        Host.Type(Mobile + BindPopups.ContactNode, "12345678");
        Assert.False(Get(Mobile + BindPopups.GetCodeNode).Interactable);
        Retype(Mobile + BindPopups.ContactNode, "1234567");
        Assert.True(Get(Mobile + BindPopups.GetCodeNode).Interactable);
        Host.Click(Mobile + BindPopups.GetCodeNode);
        Pump(() => CodeFieldOpen(Mobile), "the mobile code is sent");
        // The sandbox keeps a code per channel, so the e-mail step below has to fetch its own.
        Host.Type(Mobile + BindPopups.CodeNode, Family.CodeFor("newbie", LoginFamily.MobileChannel)!);
        Host.Click(Mobile + BindPopups.ConfirmNode);
        Pump(() => Host.IsActive(BindPopups.EmailNode), "the e-mail popup follows");
        // The first confirmation alone must not leave the login screen.
        Assert.Equal(LoginScene.Name, ActiveScene);

        Host.Type(Email + BindPopups.ContactNode, "newbie@mail.com");
        // Reports the end of the edit by hand; the step after it gives the popup time to deal with
        // the address before the code is requested.
        Host.Get(Email + BindPopups.ContactNode).GetComponent<InputField>()!.OnEndEdit.Invoke("newbie@mail.com");
        Host.Step(2.1);
        Host.Click(Email + BindPopups.GetCodeNode);
        Pump(() => CodeFieldOpen(Email), "the e-mail code is sent");
        Host.Type(Email + BindPopups.CodeNode, Family.CodeFor("newbie", LoginFamily.EmailChannel)!);
        Host.Click(Email + BindPopups.ConfirmNode);
        WaitForLobby();
        Assert.Equal("newbie@mail.com", Sandbox.Accounts.Find("newbie")!.Email);
    }

    // The popups are made when a login first asks for one, under the canvas the screen made for them, once.
    [Fact]
    public void ThePopups_AreMadeWhenALoginFirstAsksForOne()
    {
        MyInfo.currentMobileValidation = "10";
        NewPlayer(email: "newbie@mail.com");
        OpenLogin();
        Assert.NotNull(Host.Find("BindCanvas"));
        Assert.Null(Host.Find(BindPopups.MainNode));
        Assert.Null(Host.Find(BindPopups.MobileNode));

        SignIn(user: "newbie");
        Pump(() => Host.IsActive(BindPopups.MobileNode), "the mobile popup");
        var main = Host.Get(BindPopups.MainNode);
        Assert.Equal("BindCanvas", main.Parent!.Name);
        // Guards against a second set of popups being built under the same canvas.
        Assert.Single(main.Parent.Children, n => n.Name == BindPopups.MainNode);
        Assert.Same(main, Host.Get(BindPopups.MobileNode).Parent);
        Assert.False(Host.IsActive(BindPopups.EmailNode));
    }

    [Fact]
    public void EmailCodeRequestWithoutAnAnswer_GivesTheButtonBack_AndTheNextPressSendsTheCode()
    {
        NewPlayer(phone: "9000000009");
        int asked = 0;
        // The first request gets an empty answer. For later ones null hands the request back to
        // the sandbox, so the second press produces a real code.
        Sandbox.BackOffice.AnswerWith("update_useremail_v2", _ => asked++ == 0 ? BackOfficeReply.Text("") : null);
        OpenLogin();
        SignIn(user: "newbie");
        Pump(() => Host.IsActive(BindPopups.EmailNode), "the e-mail popup");
        Host.Type(Email + BindPopups.ContactNode, "newbie@mail.com");
        Host.PressKey(Engine.Input.Key.Enter);
        Host.Click(Email + BindPopups.GetCodeNode);
        Pump(() => CountOf("update_useremail_v2") == 1 && Get(Email + BindPopups.GetCodeNode).Interactable, "the get-code button comes back");
        // An empty answer means that no code was sent, so the button comes back but the code field
        // stays shut.
        Assert.False(CodeFieldOpen(Email));

        Host.Click(Email + BindPopups.GetCodeNode);
        Pump(() => CodeFieldOpen(Email), "the e-mail code is sent");
        Assert.NotNull(Family.CodeFor("newbie", LoginFamily.EmailChannel));
    }

    // A refusal without words of its own showed an empty toast.
    [Theory]
    [InlineData("Mobile", "updatemobile_v2")]
    [InlineData("Email", "update_useremail_v2")]
    public void ACodeRequestRefusedWithoutWords_SaysTheRequestWasNotAccepted(string prefix, string method)
    {
        MyInfo.currentMobileValidation = "10";
        // The account lacks just the contact under test, so the matching popup is the one that
        // opens.
        if (prefix == Mobile) NewPlayer(email: "newbie@mail.com");
        else NewPlayer(phone: "9000000009");
        // The transport succeeds with 200 and the refusal lies in the false status; its empty
        // message makes the client use its own text.
        Sandbox.BackOffice.AnswerWith(method, BackOfficeReply.Text("""{"status":false,"message":""}""", 200, "application/json"));
        OpenLogin();
        SignIn(user: "newbie");
        var popup = prefix == Mobile ? BindPopups.MobileNode : BindPopups.EmailNode;
        Pump(() => Host.IsActive(popup), "the bind popup");
        Host.Type(prefix + BindPopups.ContactNode, prefix == Mobile ? "9876543210" : "newbie@mail.com");
        Host.PressKey(Engine.Input.Key.Enter);
        Host.Click(prefix + BindPopups.GetCodeNode);
        // The call is counted before the client has handled its answer, so the wait needs the
        // toast as well.
        Pump(() => CountOf(method) == 1 && LastToast.Length > 0, "the refusal told");
        Assert.Equal(Client.Shell.Account.AccountUi.RefusedText, LastToast);
        Assert.False(CodeFieldOpen(prefix));
    }

    // The back key is the popup's skip wherever the operator shows one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_WhereTheOperatorShowsIt_GoesOnWithoutBinding(bool escape)
    {
        // With this option the e-mail popup carries a skip button. It is added before the login
        // opens, so the client starts with it.
        StartupMethods.Of(Sandbox).GameOptions.Add("email_mandatory");
        NewPlayer(phone: "9000000009");
        OpenLogin();
        SignIn(user: "newbie");
        Pump(() => Host.IsActive(BindPopups.EmailNode), "the e-mail popup");
        Assert.True(Host.IsActive(Email + BindPopups.SkipNode));
        if (escape) Host.PressKey(Engine.Input.Key.Escape);
        else Host.Click(Email + BindPopups.SkipNode);
        WaitForLobby();
        // The back key can also ask whether to quit, so the popup has to use it up before that
        // question appears.
        Assert.False(Client.UI.BackKey.QuitConfirmation.IsShown);
        Assert.Equal("", Sandbox.Accounts.Find("newbie")!.Email);
        // Skipping sends nothing to the back office, and the empty address above shows that the
        // account was left alone.
        Assert.Empty(Sandbox.BackOffice.CallsOf("update_useremail_v2"));
    }

    [Fact]
    public void OptionsSwitchingThePromptOff_GoStraightToTheGameList()
    {
        // The phone number is missing, yet with this option no popup interrupts the login.
        StartupMethods.Of(Sandbox).GameOptions.Add("mobile_verification");
        NewPlayer(email: "x@y.com");
        OpenLogin();
        SignIn(user: "newbie");
        WaitForLobby();
        Assert.Empty(Sandbox.BackOffice.CallsOf("updatemobile_v2"));
    }

    [Fact]
    public void StoredTokenStart_AsksOnTheSplashToo_AndGoesOnToTheLobby()
    {
        MyInfo.currentMobileValidation = "10";
        NewPlayer(phone: "9000000010", email: "newbie@mail.com");
        OpenLogin();
        // Both contacts are still present, so this login stores its token without meeting a popup.
        SignIn(user: "newbie", remember: true);
        WaitForLobby();
        // Removed only now, so the stored token leads to an account that needs binding.
        Sandbox.Accounts.Find("newbie")!.Phone = "";
        Restart();
        // The rule is client state, so it is set anew after the restart and before the splash
        // loads.
        MyInfo.currentMobileValidation = "10";
        Host.LoadScene(SplashScene.Name);
        Pump(() => Host.IsActive(BindPopups.MobileNode), "the mobile popup on the splash");
        Assert.Equal(SplashScene.Name, ActiveScene);
        // Differs from the number the account had at first, so the last check cannot pass on the
        // old record.
        Retype(Mobile + BindPopups.ContactNode, "9876500000");
        Host.Click(Mobile + BindPopups.GetCodeNode);
        Pump(() => CodeFieldOpen(Mobile), "the code is sent");
        Host.Type(Mobile + BindPopups.CodeNode, Family.CodeFor("newbie", LoginFamily.MobileChannel)!);
        Host.Click(Mobile + BindPopups.ConfirmNode);
        WaitForLobby();
        Assert.Equal("9876500000", Sandbox.Accounts.Find("newbie")!.Phone);
    }
}
