/*
 * Builds the country lists, the pin panel and the support form on bare nodes, wires their fields
 * by hand and runs them against the sandbox's back office. The pin panel and the support form stay
 * inactive until the wiring is done. The lists and the pin panel share the static
 * CountryCodeWebService.selectedCountryCode, which a choice in the login list changes and the
 * verification request sends. The recorded back-office calls then show which headers and fields
 * went out.
 */
using Client.Net;
using Client.Shell.Login.SignUp;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Services.Login;
using Sandbox.Services.Register;

namespace Client.Tests.Shell.Login;

/// <summary>The country lists, the mobile-number verification and the support form against the sandbox.</summary>
public sealed class AccountExtrasTests : LoginTest
{
    private RegisterFamily Register => RegisterFamily.Of(Sandbox);

    private static InputField Field(Node parent, string name) => new Node(name, parent).AddComponent<InputField>();

    private static Text Label(Node parent, string name) => new Node(name, parent).AddComponent<Text>();

    /// <summary>
    /// The pin and support requests carry the signed-in player's identity, so the login has to be
    /// finished first.
    /// </summary>
    private void LoggedIn()
    {
        OpenLogin();
        SignIn();
        WaitForLobby();
    }

    [Fact]
    public void CountryLists_DefaultToTheFirstCountry_SkipARowWithoutANumber_AndARowGivesTheBareCode()
    {
        // "x1" cannot be read as a number. Placed second, the row also shows that the countries
        // after it are still added.
        Register.Countries.Insert(1, ("Nowhere", "x1"));
        OpenLogin();
        var root = new Node("CountryTest");
        var pin = new Node("Pin", root).AddComponent<LoginPinGenerate>();
        pin.CountryCodeInput = Field(pin.Node, "CountryInput");
        var picker = new Node("Picker", root);
        var parent = new Node("Rows", picker);
        // Stays in place as child 0, so the picker's countries start at index 1.
        new Node("Template", parent);
        var service = picker.AddComponent<CountryCodeWebService>();
        service.countryParent = parent;
        service.defaultCountryField = Label(picker, "Default");
        var list = new Node("Login", root).AddComponent<CountryListLogin>();
        list.listParent = new Node("LoginRows", list.Node);

        Pump(() => service.defaultCountryField.Value == "India 91" && list.listParent.ChildCount == 3, "both lists are filled");
        // The template and three countries; the row without a number got no node.
        Assert.Equal(4, parent.ChildCount);
        Assert.Equal(91, CountryCodeWebService.selectedCountryCode);
        Assert.Equal("India91", pin.CountryCodeInput.Value);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("\"Nowhere\" is no number", StringComparison.Ordinal));
        var call = Sandbox.BackOffice.CallsOf("allcountries").First();
        // The list is fetched before a login, so the call carries neither a client id nor a token.
        Assert.Null(call.ClientIdHeader);
        Assert.Null(call.Authorization);

        // Index 2 is the second country here, because the template comes first.
        var row = parent.GetChild(2).GetComponent<CountryCodeItemList>()!;
        row.OnCountryCodeSelected();
        Assert.Equal("95", service.defaultCountryField.Value);

        // This list has no template, so the same index gives the third country.
        list.listParent.GetChild(2).GetComponent<CountryList>()!.SelectCountry();
        Assert.Equal("Nepal   977", pin.CountryCodeInput.Value);
        Assert.Equal(977, CountryCodeWebService.selectedCountryCode);
    }

    [Fact]
    public void PinGenerate_SendsElevenDigits_RefusesTwelve_AndWaitsForSaveMobileNo()
    {
        LoggedIn();
        var node = new Node("PinPanel");
        // Held inactive so that the component starts only once its fields are set; on activation
        // it fills in the player's name.
        node.SetActive(false);
        var pin = node.AddComponent<LoginPinGenerate>();
        pin.Name = Field(node, "Name");
        pin.number = Field(node, "Number");
        pin.Otp = Field(node, "Otp");
        pin.alert = Label(node, "Alert");
        pin.sendButton = new Node("Send", node).AddComponent<Button>();
        pin.sendLabel = Label(pin.sendButton.Node, "SendLabel");
        pin.submitPanel = new Node("Submit", node);
        pin.loginPanel = new Node("LoginPanel", node);
        pin.loginPanel.SetActive(false);
        node.SetActive(true);
        Assert.Equal("demoplayer", pin.Name.Value);
        // Differs from the default 91, so the verification request below proves that it sends the
        // selected code.
        CountryCodeWebService.selectedCountryCode = 95;

        pin.onSend();
        Assert.Equal(LoginPinGenerate.MobileRequiredText, pin.alert.Value);
        // Twelve digits are one too many. The alert clears itself within the 2.1 seconds stepped
        // below.
        pin.number.Value = "123456789012";
        pin.onSend();
        Assert.Equal(LoginPinGenerate.ValidMobileText, pin.alert.Value);
        Host.Step(2.1);
        Assert.Equal("", pin.alert.Value);

        pin.number.Value = "12345678901";
        pin.onSend();
        // Blocked as soon as the request goes out, before an answer can have come.
        Assert.False(pin.sendButton.Interactable);
        Assert.Equal("Resend OTP", pin.sendLabel.Value);
        Pump(() => CountOf("login_pin_generate") == 1 && pin.alert.Value.Length > 0, "the code request is answered");
        var json = Sandbox.BackOffice.CallsOf("login_pin_generate").Single();
        Assert.Null(json.ClientIdHeader);
        // Read from the sandbox's own records, in place of the message a player would receive.
        var code = Family.CodeFor("demoplayer", LoginFamily.MobileChannel);
        Assert.NotNull(code);
        // The web reply does not free the button; that takes the save result handed in below.
        Assert.False(pin.sendButton.Interactable);

        // The handler is called directly with a successful result. It frees the button at once and
        // swaps the submit panel for the login panel about a second later.
        pin.OnSaveMobileNo(new ParamObject().PutBool("dbResult", true).PutUtfString("message", "Saved"));
        Assert.True(pin.sendButton.Interactable);
        Assert.Equal("Saved", pin.alert.Value);
        Host.Step(1.1);
        Assert.True(pin.loginPanel.ActiveSelf);
        Assert.False(pin.submitPanel.ActiveSelf);

        pin.Otp.Value = code;
        pin.SubmitButton();
        Pump(() => CountOf("login_otpverify") == 1 && pin.alert.Value == "Mobile number verified.", "the code is verified");
        var verify = Sandbox.BackOffice.CallsOf("login_otpverify").Single();
        Assert.Equal("10", verify.ClientIdHeader);
        Assert.Equal(MyInfo.token, verify.Authorization);
        // Compared as a sequence, so a renamed, added or reordered field fails the test.
        Assert.Equal(["user_id", "user_name", "mobile_no", "otp", "country_code", "client_id"], verify.Fields.Keys);
        Assert.Equal("95", verify.Fields["country_code"]);
    }

    [Fact]
    public void ContactSupport_TwoQuickPressesSendOne_TheTicketShows_AndAFailureFreesTheForm()
    {
        LoggedIn();
        var node = new Node("Support");
        // Wired while inactive, for the same reason as the pin panel.
        node.SetActive(false);
        var form = node.AddComponent<ContactSupport>();
        form.feedBackTxt = Field(node, "Query");
        form.ticket_idTxt = Label(node, "Ticket");
        form.ticketPanel = new Node("TicketPanel", node);
        form.ticketPanel.SetActive(false);
        node.SetActive(true);

        // The query is still empty, and an empty query sends nothing.
        form.OnClickContactSupport();
        Assert.Equal(0, CountOf("savecomplaint"));
        form.feedBackTxt.Value = "My chips did not arrive";
        form.OnClickContactSupport();
        // Pressed again before the first answer can arrive; the count below allows one complaint
        // only.
        form.OnClickContactSupport();
        Pump(() => form.ticketPanel.ActiveSelf, "the ticket is shown");
        Assert.Equal(1, CountOf("savecomplaint"));
        var call = Sandbox.BackOffice.CallsOf("savecomplaint").Single();
        Assert.Equal(["description", "client_id", "user_id", "device_type"], call.Fields.Keys);
        Assert.Equal("1", call.Fields["device_type"]);
        Assert.Equal(ContactSupport.TicketText("TKT7002"), form.ticket_idTxt.Value);
        // The literal pins the markup and line breaks, which the comparison with TicketText would
        // miss if that method changed.
        Assert.Equal(" <color=white>\nYour query has been submitted and your\n \n Ticket ID is</color>  <color=red>TKT7002</color>", form.ticket_idTxt.Value);
        Assert.Equal("", form.feedBackTxt.Value);

        // Makes the next submission fail with a server error and an empty body.
        Sandbox.BackOffice.AnswerWith("savecomplaint", BackOfficeReply.Text("", 500));
        form.feedBackTxt.Value = "Again";
        form.OnClickContactSupport();
        // click marks a submission under way, so a failure has to clear it as well as a success.
        Pump(() => CountOf("savecomplaint") == 2 && !form.click, "the failed submission frees the form");
        node.SetActive(false);
        // ActiveSelf is the panel's own flag, so an inactive parent alone would not make it false.
        Assert.False(form.ticketPanel.ActiveSelf);
    }
}
