/*
 * Drives the lobby's deposit panel in the headless host against the sandbox back office, checking
 * what the player reads, which page address is opened and what the cashier saves. Tests of the
 * payment page mostly start from OpenDeposit, which loads the lobby, presses add-cash and waits
 * for the suggested amounts; tests of the manual form go on through OpenLocal, which selects the
 * second method. Opened addresses land in _opened rather than in a browser, while the cashier's
 * ManualDeposits and the back office's recorded calls show what reached the server. Canned
 * replies, field definitions and the player's e-mail have to be set before the step that reads
 * them.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Client.Shell.Lobby;
using Client.UI.Components;
using Engine.Hosting;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.Services.Cashier;
using D = Client.Services.DepositManager;

namespace Client.Tests.Shell.Lobby;

/// <summary>The deposit panel behind the lobby's add-cash button: payment methods, the amount, the payment page and the manual form.</summary>
public sealed class LobbyDepositTests : LobbyTest
{
    /// <summary>
    /// Addresses handed to DeviceBrowser, in order. Its count tells a test whether a page was
    /// opened at all, and how often.
    /// </summary>
    private readonly List<string> _opened = new();

    public LobbyDepositTests()
    {
        // The opener is static, so it outlives this instance until Dispose sets it back to null;
        // without that, a later test's pages would land in this list.
        DeviceBrowser.Opener = _opened.Add;
        // The manual form's field document is fetched from this address, so it has to be in place
        // before a test opens the panel.
        MyInfo._depositCallingURL = Sandbox.BackOfficeUrl + CashierFamily.FieldsPath;
    }

    public override void Dispose()
    {
        DeviceBrowser.Opener = null;
        base.Dispose();
    }

    private CashierFamily Cashier => CashierFamily.Of(Sandbox);

    /// <summary>
    /// Returns the panel once its methods are laid out. A test that cans its own methods reply must
    /// include 500 among the suggested amounts, because the wait below looks for that suggestion.
    /// </summary>
    private DepositManager OpenDeposit()
    {
        OpenAndLoad();
        Host.Click(LobbyScene.AddCashButton);
        // The visible suggestion shows that the methods reply was laid out, and the empty
        // in-flight count that no other answer is about to change the panel under the test.
        Pump(() => Host.Find(D.Suggestion + "500") is { ActiveInHierarchy: true } && Sandbox.BackOffice.InFlight == 0, "the payment methods");
        Host.Frames(3);
        return Host.Get(D.Panel).GetComponent<DepositManager>()!;
    }

    /// <summary>
    /// Types as a player would, through the field's own input handling. Straight after an earlier
    /// call the text goes in at the caret, so "50" and then "6" would make "506". The frame lets
    /// the caption and message follow.
    /// </summary>
    private void TypeAmount(string text)
    {
        Host.Type(D.AmountInput, text);
        Host.Frames(1);
    }

    /// <summary>
    /// Follows one payment from the method rows to the closed page: the rows' texts, the address
    /// built from the amount, then the single balance event.
    /// </summary>
    [Fact]
    public void Methods_ShowAsRows_AndAValidAmountBuildsTheEncodedPageAddress_WhoseClosingRaisesTheBalanceOnce()
    {
        var panel = OpenDeposit();
        Assert.Equal(["(" + CashierFamily.GlobalName + ")", "(" + CashierFamily.LocalName + ")"], panel._paymentOptionItems.Select(r => r.nameTxt!.Value));
        // The logo's tile shows a mark made of the method's name, never the sprite's file name.
        Assert.Equal(["sandboxpay", "banktransfer"], panel._paymentOptionItems.Select(r => r.LogoSprite));
        // Each mark is the method's initials: "sandboxpay" gives SP and "banktransfer" gives BT.
        Assert.Equal(["SP", "BT"], panel._paymentOptionItems.Select(r => r.logoImage!.Value));
        Assert.Equal("(Min Deposit 50)", Host.TextOf(D.MinimumNode));
        Assert.DoesNotContain(Sandbox.BackOffice.CallsOf("get_payment_methods")[^1].ReplyText, "salt");

        // Set before the amount is typed, because the page address is put together when the amount
        // changes. The space and the @ are there to need encoding, as %20 and %40.
        MyInfo.EmailID = "demo player@sandbox.local";
        TypeAmount("0050");
        // Leading zeros are dropped from the field itself, so "0050" reads 50 there and in the
        // caption.
        Assert.Equal("50", panel._enterAmountField!.Value);
        Assert.Equal("ADD \u20B9 50", Host.TextOf(D.AddCashButton));
        var query = new Uri(panel._inAppBrowserOpenURL).Query.TrimStart('?').Split('&');
        // Compares the parameter names in sequence, so a renamed, missing or reordered one fails
        // here.
        Assert.Equal(["user_id", "amount", "name", "client_id", "paymentmethod_id", "called_url", "mobile", "email", "promo_code"], query.Select(q => q.Split('=')[0]));
        Assert.Contains("email=demo%20player%40sandbox.local", query);

        // Three presses open three pages, yet going back once must raise the balance event once,
        // not once per press.
        int raised = 0;
        DepositManager.updateBalance += () => raised++;
        for (int i = 0; i < 3; i++) Host.Click(D.AddCashButton);
        Assert.Equal(3, _opened.Count);
        Host.Click(InAppBrowser.BackButtonName);
        Host.Frames(2);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void AGatewaysKeysAndSalts_AreMaskedInAnyLogOrReport()
    {
        // Two key and salt pairs with distinct values, so that a mask which misses one of the four
        // fields is caught by its own value.
        const string list = "{\"pay_methods\":[{\"name\":\"Pay\",\"live_key\":\"LK-123456\",\"live_salt\":\"LS-654321\",\"sendbox_key\":\"SK-777777\",\"sendbox_salt\":\"SS-888888\"}]}";
        var shown = Client.Net.Web.SecretScrubber.Scrub(list);
        foreach (var secret in new[] { "LK-123456", "LS-654321", "SK-777777", "SS-888888" }) Assert.DoesNotContain(secret, shown);
        // The rest of the reply has to stay readable: a scrubber that blanked the whole text would
        // pass the checks above but fail here.
        Assert.Contains("\"name\":\"Pay\"", shown);
    }

    /// <summary>
    /// The name is cut at underscores and its first two pieces are joined in lower case:
    /// "UPI_Pay_x" gives "upipay" and the third piece is dropped. A name without an underscore,
    /// such as "PhonePe", keeps its case.
    /// </summary>
    [Theory]
    [InlineData("a_b_c", "ab")]
    [InlineData("pay_tm", "paytm")]
    [InlineData("UPI_Pay_x", "upipay")]
    [InlineData("PhonePe", "PhonePe")]
    public void TheLogo_IsTheFirstTwoPiecesJoined(string image, string sprite) => Assert.Equal(sprite, PaymentOptionItem.SpriteName(image));

    /// <summary>
    /// Both bounds are inclusive: 49 and 100001 are refused, 100000 passes. "-5" is a whole number
    /// and so falls below the minimum, while "12abc" and "1e9" are not, and leave the button
    /// enabled and the message empty, as they were on opening.
    /// </summary>
    [Theory]
    [InlineData("49", "Minimum amount to deposit is  50", false)]
    [InlineData("100001", "Maximum amount to deposit is  100000", false)]
    [InlineData("100000", "", true)]
    [InlineData("12abc", "", true)]
    [InlineData("-5", "Minimum amount to deposit is  50", false)]
    [InlineData("1e9", "", true)]
    public void TheAmount_IsHeldToTheBounds_AndTextThatIsNoWholeNumberChangesNothing(string amount, string message, bool enabled)
    {
        var panel = OpenDeposit();
        // Calls the change handler directly, so each text reaches the check as written, whatever
        // the field would let a player type.
        panel.OnValueChangeOfAmountField(amount);
        Assert.Equal(message, Host.TextOf(D.MessageNode) is var t && t == "" ? "" : t);
        Assert.Equal(enabled, panel._addCashButton!.Interactable);
    }

    /// <summary>A sign typed before a valid amount makes it a number below the minimum: the page for the amount without it is not offered.</summary>
    [Fact]
    public void ASignTypedBeforeAValidAmount_ShowsTheMinimum_AndTheButtonGoesOff()
    {
        var panel = OpenDeposit();
        TypeAmount("50");
        Assert.True(panel._addCashButton!.Interactable);
        Assert.Equal("ADD \u20B9 50", Host.TextOf(D.AddCashButton));

        // Home puts the caret before the 5, so the sign lands in front and the field holds "-50"
        // rather than "50-".
        Host.PressKey(Engine.Input.Key.Home);
        TypeAmount("-");
        Assert.Equal("-50", panel._enterAmountField!.Value);
        Assert.Equal("Minimum amount to deposit is  50", Host.TextOf(D.MessageNode));
        Assert.False(panel._addCashButton.Interactable);
        Assert.Empty(_opened);
    }

    /// <summary>An amount below the minimum, erased, leaves no minimum's message under the empty field.</summary>
    [Fact]
    public void AnAmountErased_TakesItsBoundsMessageAway()
    {
        var panel = OpenDeposit();
        TypeAmount("20");
        Assert.Equal("Minimum amount to deposit is  50", Host.TextOf(D.MessageNode));
        // Two presses for two digits: "20" becomes "2", still below the minimum, and then nothing.
        // Unlike text that is no number, an empty field does change the panel: the message goes,
        // the button is off and the caption names no amount.
        Host.PressKey(Engine.Input.Key.Backspace);
        Host.PressKey(Engine.Input.Key.Backspace);
        Host.Frames(1);
        Assert.Equal("", panel._enterAmountField!.Value);
        Assert.Equal("", Host.TextOf(D.MessageNode));
        Assert.False(panel._addCashButton!.Interactable);
        Assert.Equal("ADD CASH", Host.TextOf(D.AddCashButton));
    }

    /// <summary>After a valid amount, a point or a letter typed on is not taken: the input, the caption and the page agree.</summary>
    [Theory]
    [InlineData(".5")]
    [InlineData("x")]
    public void WhatIsTypedAfterAValidAmount_ThatIsNoDigit_IsNotTaken_SoThePageChargesTheAmountShown(string typed)
    {
        var panel = OpenDeposit();
        TypeAmount("50");
        TypeAmount(typed);
        // The checks below compare the caption and the address with what the field holds now, so
        // they prove that the three agree and not just that each contains 50.
        Assert.StartsWith("50", panel._enterAmountField!.Value);
        Assert.Equal("ADD \u20B9 " + panel._enterAmountField.Value, Host.TextOf(D.AddCashButton));
        Host.Click(D.AddCashButton);
        var opened = Assert.Single(_opened);
        // The closing & ends the value; without it, amount=50 would also match an address charging
        // 500.
        Assert.Contains("&amount=" + panel._enterAmountField.Value + "&", opened);
    }

    /// <summary>A valid amount typed on past a bound: the greyed button kept naming the last valid figure beside the refused one.</summary>
    [Theory]
    [InlineData("12345", "6789", 0, "123456789", "Maximum amount to deposit is  100000")]
    [InlineData("500", "", 2, "5", "Minimum amount to deposit is  50")]
    public void AnAmountTypedPastABound_LeavesTheButtonNamingNoAmount(string valid, string more, int erased, string held, string message)
    {
        // The first case types on from 12345 to 123456789, above the maximum; the second types
        // nothing more and erases two characters of 500, leaving 5, below the minimum.
        var panel = OpenDeposit();
        TypeAmount(valid);
        Assert.Equal("ADD \u20B9 " + valid, Host.TextOf(D.AddCashButton));

        TypeAmount(more);
        for (int i = 0; i < erased; i++) Host.PressKey(Engine.Input.Key.Backspace);
        Host.Frames(1);
        Assert.Equal(held, panel._enterAmountField!.Value);
        Assert.Equal(message, Host.TextOf(D.MessageNode));
        Assert.Equal(D.AddCashCaption, Host.TextOf(D.AddCashButton));
        Assert.False(panel._addCashButton!.Interactable);
        // The address goes together with the caption, so no page for the earlier valid amount is
        // left behind.
        Assert.Equal("", panel._inAppBrowserOpenURL);

        // Back within the bounds, the button names the field's amount again.
        foreach (var _ in held) Host.PressKey(Engine.Input.Key.Backspace);
        TypeAmount("700");
        Assert.Equal("ADD \u20B9 700", Host.TextOf(D.AddCashButton));
        Host.Click(D.AddCashButton);
        Assert.Contains("&amount=700&", Assert.Single(_opened));
    }

    // A methods list refused by its status left the panel without rows and without a word.
    [Theory]
    [InlineData("Deposits are paused for maintenance", "Deposits are paused for maintenance")]
    [InlineData("", DepositManager.MethodsNotLoadedText)]
    public void RefusedMethods_AreTold(string msg, string told)
    {
        // Canned before the lobby loads, so that the first request already meets the refusal.
        // OpenDeposit cannot be used here, since it waits for a suggested amount and this reply
        // carries none.
        Sandbox.BackOffice.AnswerWith("get_payment_methods", BackOfficeReply.Json(new JsonObject { ["status"] = "0", ["msg"] = msg, ["error_code"] = "" }));
        OpenAndLoad();
        Host.Click(LobbyScene.AddCashButton);
        // Waiting for the call as well as the text makes sure the message answers this request.
        // The server's own words are shown when there are any, and the panel's standard text when
        // msg is empty.
        Pump(() => Sandbox.BackOffice.CallsOf("get_payment_methods").Count > 0 && Host.TextOf(D.MessageNode).Length > 0, "the refusal told");
        Assert.Equal(told, Host.TextOf(D.MessageNode));
        Assert.Empty(Host.Get(D.Panel).GetComponent<DepositManager>()!._paymentOptionItems);
    }

    [Fact]
    public void AnEmptyPageAddress_DisablesTheButton_AndAnUnknownKindOfMethodChangesNothing()
    {
        // The first method is global but has no page address, and its account number is the word
        // "null". The second has is_global "2", which is neither the global nor the local kind.
        var methods = new JsonArray(
            new JsonObject { ["name"] = "Broken", ["method_image"] = "x", ["webview_url"] = "", ["paymentmethod_id"] = "9", ["called_url"] = "", ["is_global"] = "1", ["method_name"] = "", ["account_no"] = "null" },
            new JsonObject { ["name"] = "Odd", ["method_image"] = "y", ["webview_url"] = "", ["paymentmethod_id"] = "8", ["called_url"] = "", ["is_global"] = "2", ["method_name"] = "", ["account_no"] = "" });
        // The 500 is needed by OpenDeposit's wait, and the bounds 50 to 1000 make the 100 typed
        // below a valid amount, so the missing address alone accounts for the disabled button.
        Sandbox.BackOffice.AnswerWith("get_payment_methods", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "1", ["msg"] = "", ["error_code"] = "", ["pay_methods"] = methods,
            ["record_data"] = new JsonObject { ["amount"] = new JsonArray("500"), ["minimum_deposit"] = "50", ["miximum_deposit"] = "1000" },
        }));
        var panel = OpenDeposit();
        TypeAmount("100");
        Assert.Equal("", panel._inAppBrowserOpenURL);
        Assert.False(panel._addCashButton!.Interactable);
        // The word "null" in the reply is shown as an empty account number.
        Assert.Equal("", panel._paymentOptionItems[0]._accountNoText!.Value);

        // The global part was open for the first method and has to stay open: an unknown kind
        // switches to neither part.
        panel.OnPaymentMethodSelect(panel._paymentOptionItems[1]);
        Assert.True(Host.IsActive(D.GlobalPart));
        Assert.False(Host.IsActive(D.LocalPart));
    }

    /// <summary>
    /// Opens the panel on its manual form, ready to fill in. It relies on the default methods
    /// reply, where the second row is the local method.
    /// </summary>
    private DepositManager OpenLocal()
    {
        var panel = OpenDeposit();
        // The field document comes by a request of its own, which may still be on its way when the methods show.
        Pump(() => panel.jSonToSave.Length > 0, "the manual form's field document");
        panel._paymentOptionItems[1].DefaultSelect();
        Host.Frames(2);
        Assert.True(Host.IsActive(D.LocalPart));
        // The manual form has its own send button, so the add-cash button must be gone while the
        // form shows.
        Assert.False(Host.IsActive(D.AddCashButton));
        return panel;
    }

    [Fact]
    public void TheManualForm_FollowsTheDefinitions_WhateverTheNameCase()
    {
        // Changes three things in the demo definitions: the method's name in capitals, the e-mail
        // field's name in capitals, and a length that is no number. They are handed to the cashier
        // before OpenLocal, which makes the panel fetch them.
        var fields = CashierFamily.DemoFields();
        fields["deposit"]![0]!["paymentmethod"] = CashierFamily.LocalName.ToUpperInvariant();
        fields["deposit"]![0]!["fields"]![3]!["field"] = "EMAIL";
        fields["deposit"]![0]!["fields"]![5]!["length"] = "abc";
        Cashier.DepositFields = fields;
        var panel = OpenLocal();
        Assert.Equal("Transaction id*", Host.TextOf(D.LocalPart + "_transationidLabel"));
        Assert.Equal("E-mail", Host.TextOf(D.LocalPart + "_emailLabel"));
        Assert.Equal(12, panel._localTxnIDIF!.CharacterLimit);
        Assert.Equal(40, panel._localRemarksIF!.CharacterLimit); // "abc" keeps the limit
        Assert.Equal(ContentType.Standard, panel._localEmailIF!.ContentType); // another case configures, but keeps the type
        // The user field is filled from the session and locked, so the player cannot send the
        // deposit under another name.
        Assert.Equal(MyInfo.My_UserName, panel._localUserIDIF!.Value);
        Assert.False(panel._localUserIDIF.Interactable);

        var mobile = panel._localPaymentDataFields.Single(i => i.key == "mobile");
        // Setting required rewrites the label at once. Setting "yes" twice must still leave one
        // star, not "Mobile number**".
        mobile.required = "no";
        Assert.Equal("Mobile number", mobile.labelTextName!.Value);
        mobile.required = "yes";
        mobile.required = "yes";
        Assert.Equal("Mobile number*", mobile.labelTextName!.Value);
    }

    /// <summary>
    /// Each refused row has one bad field and good values in the others, so its message can only
    /// come from that field's check; "90000" fails for having five digits rather than ten. The last
    /// row passes them all.
    /// </summary>
    public static TheoryData<string, string, string, string> SendCases => new()
    {
        // transaction id, amount, mobile, message ("" = sent)
        { "", "500", "9000000001", " Transaction Id should not be empty !" },
        { "TXN1", "", "9000000001", " Amount should not be empty !" },
        { "TXN1", "500", "", " Mobile No. should not be empty !" },
        { "TXN1", "500", "90000", " Mobile No. should not be in 10 digits!" },
        { "TXN1", "500", "9000000001", CashierFamily.ManualSavedText },
    };

    [Theory]
    [MemberData(nameof(SendCases))]
    public void Send_MakesItsChecksInOrder_AndTheServerSavesTheRest(string txn, string amount, string mobile, string message)
    {
        var panel = OpenLocal();
        // Writing without notifying skips the fields' own handlers, so the send button's checks
        // are the ones under test.
        panel._localTxnIDIF!.SetTextWithoutNotify(txn);
        panel._localAmountIF!.SetTextWithoutNotify(amount);
        panel._localMobileIF!.SetTextWithoutNotify(mobile);
        Host.Click(D.SendButton);
        if (message != CashierFamily.ManualSavedText)
        {
            Assert.Equal(message, Host.TextOf(D.LocalMessage));
            // The message clears itself after about two seconds, hence the step just past them.
            // The empty ManualDeposits then shows that the refusal happened before anything was
            // saved.
            Host.Step(2.1);
            Assert.Equal("", panel._localMsgText!.Value);
            Assert.Empty(Cashier.ManualDeposits);
            return;
        }
        Pump(() => Cashier.ManualDeposits.Count == 1 && panel._localMsgText!.Value.Length > 0, "the manual deposit");
        var call = Sandbox.BackOffice.CallsOf(CashierFamily.ManualMethod)[0];
        // Pins the names and order of the posted fields, and below them the session's token as the
        // authorization.
        Assert.Equal(["client_id", "user_id", "username", "txnid", "amount", "email", "mobileno", "remark", "payment_method"], call.Fields.Keys);
        Assert.Equal(MyInfo.token, call.Authorization);
        Assert.Equal(message, panel._localMsgText!.Value);
        // After a saved deposit the same delay closes the whole panel instead of only clearing the
        // message.
        Host.Step(2.1);
        Assert.False(Host.IsActive(D.Panel));
    }

    /// <summary>
    /// A typed amount that is no whole cents above 0 is refused when its editing ends and disables the send; should
    /// the e-mail's check enable the send again, the send refuses it too, so the next deposit is the only one saved.
    /// </summary>
    [Theory]
    [InlineData("12.345")]
    [InlineData("-5")]
    [InlineData("0.00")]
    [InlineData("12.")]
    public void AManualAmountThatIsNoWholeCentsAboveZero_IsRefused_AndNeverSent(string typed)
    {
        // Cleared before the form opens, so no stored address is in play when one is typed below.
        MyInfo.EmailID = "";
        var panel = OpenLocal();
        // The Enter key ends the editing, and that is what runs a field's check; typing alone
        // would not.
        void Enter(string key, string text)
        {
            Host.Type(D.LocalInputName(key), text);
            Host.PressKey(Engine.Input.Key.Enter);
        }
        Enter("transationid", "TXN1");
        Enter("mobile", "9000000001");
        Enter("amount", typed);
        // The refused text stays in the field for the player to correct; it is neither rounded nor
        // cut.
        Assert.Equal(typed, panel._localAmountIF!.Value);
        Assert.Equal(D.BadLocalAmountText, Host.TextOf(D.LocalMessage));
        Assert.False(panel._sendButton!.Interactable);

        Enter("email", "demo@sandbox.co.in");
        Assert.True(panel._sendButton.Interactable);
        Host.Click(D.SendButton);
        Assert.Equal(D.BadLocalAmountText, Host.TextOf(D.LocalMessage));
        Host.Step(2.1);
        Assert.Empty(Cashier.ManualDeposits);

        // Typing into the field anew replaces the refused text, and the good amount enables the
        // send again.
        Enter("amount", "500");
        Assert.True(panel._sendButton.Interactable);
        Host.Click(D.SendButton);
        Pump(() => Cashier.ManualDeposits.Count == 1 && panel._localMsgText!.Value == CashierFamily.ManualSavedText, "the manual deposit");
        // Single proves more than the count above: the refused press made no request at all, not
        // even one the server turned down.
        Assert.Equal("500", Sandbox.BackOffice.CallsOf(CashierFamily.ManualMethod).Single().Fields["amount"]);
    }

    /// <summary>
    /// Of these, only the address ending in .co.in matches. One without a dot after the @ is
    /// refused, and so is the .local ending.
    /// </summary>
    [Theory]
    [InlineData("demo@sandbox.co.in", true)]
    [InlineData("demo@sandbox.local", false)]
    [InlineData("demo@sandbox", false)]
    [InlineData("not an address", false)]
    public void TheEmail_EnablesSendExactlyWhenItMatches(string email, bool enabled)
    {
        MyInfo.EmailID = "";
        var panel = OpenLocal();
        // Invokes the end of editing directly. The other fields are still empty, so the button's
        // state comes from the e-mail check alone.
        panel._localEmailIF!.OnEndEdit.Invoke(email);
        Assert.Equal(enabled, panel._sendButton!.Interactable);
        Assert.Equal("", panel._localMsgText!.Value); // the e-mail is optional here: no message
    }

    [Fact]
    public void AnExpiredToken_IsRenewed_AndTheManualDepositSentOnce()
    {
        var panel = OpenLocal();
        // Expired only after the panel has loaded, so the send is the request that meets the dead
        // token and has to recover from it.
        Sandbox.Tokens.Expire(MyInfo.token);
        panel._localTxnIDIF!.SetTextWithoutNotify("TXN9");
        panel._localAmountIF!.SetTextWithoutNotify("250");
        panel._localMobileIF!.SetTextWithoutNotify("9000000001");
        Host.Click(D.SendButton);
        Pump(() => Cashier.ManualDeposits.Count == 1 && panel._localMsgText!.Value == CashierFamily.ManualSavedText, "the renewed deposit");
        Assert.Single(Cashier.ManualDeposits);
    }

    /// <summary>
    /// Plays the whole payment: the page is fetched and paid over HTTP as a browser would, then
    /// closed in the client, which must fetch the new balance.
    /// </summary>
    [Fact]
    public void TheDemoPlayer_PaysOnTheStandInPage_AndTheBalanceIsUpOnceAfterClosing()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        double before = account.Balance;
        var panel = OpenDeposit();
        Host.Click(D.Suggestion + "500");
        Host.Click(D.AddCashButton);
        var page = Assert.Single(_opened);

        using var http = new HttpClient();
        string Send(HttpMethod method, string url)
        {
            using var answer = http.Send(new HttpRequestMessage(method, url));
            using var reader = new StreamReader(answer.Content.ReadAsStream());
            return reader.ReadToEnd();
        }
        var html = Send(HttpMethod.Get, page);
        // Takes the form's pay path with its order from the page. A page without the form gives an
        // empty group, which the next check catches.
        var pay = System.Text.RegularExpressions.Regex.Match(html, "action=\"(/cashier/pay\\?order=\\w+)\"").Groups[1].Value;
        Assert.NotEmpty(pay);
        Assert.Contains("Paid", Send(HttpMethod.Post, Sandbox.BackOfficeUrl + pay));
        // Posting the same order again must not credit it twice: the balance rises by 500, not
        // 1000.
        Assert.Contains("already settled", Send(HttpMethod.Post, Sandbox.BackOfficeUrl + pay));
        Assert.Equal(before + 500, account.Balance);

        // Counted before closing, so the wait below accepts only a balance request made after the
        // page was left.
        int calls = CallsOf("get_userbal_v2");
        Host.Click(InAppBrowser.BackButtonName);
        Pump(() => CallsOf("get_userbal_v2") > calls && MyInfo.mainBalance == before + 500, "the balance after paying");
        Assert.Equal(1, Cashier.PaidOrders);
    }
}
