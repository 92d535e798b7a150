/*
 * Drives the lobby's account panels through the scene and checks three sides of each action: what
 * the player sees, what Recorder saw sent, and what the sandbox or Prefs holds afterwards. Most
 * tests set MyInfo or Prefs first, call Open, clear Recorder so that the lobby's own opening
 * requests do not count, act, and then pump until the reply has shown its effect.
 * MyInfo.BonusRemaingTime steers many of them: zero lets the bonus panel open by itself, while a
 * running countdown keeps it from covering the panel under test. Scenario and BackOffice script
 * refused, failed or missing answers, and must be set before the click that sends the request.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.Families.Vesk3Patti;
using VeskScreen = Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The account panels: referral, bonus and its countdown, messages, avatars, the first-run panel and the password change.</summary>
public sealed class VeskAccountTests : VeskLobbyTest
{
    /// <summary>
    /// Lengths 5, 6 and 7 pin the limit from both sides, and an empty code gets its own message
    /// instead of the length one. Codes of the wrong length are stopped in the client, so no
    /// request goes out.
    /// </summary>
    [Theory]
    [InlineData("ABCDE", "Referral code length should be of 6 char!", 0)]
    [InlineData("ABCDEF", "", 1)]
    [InlineData("ABCDEFG", "Referral code length should be of 6 char!", 0)]
    [InlineData("", "Enter referral code!!", 0)]
    public void AReferralCode_OfSixCharacters_IsSent_AsTyped(string code, string toast, int sent)
    {
        var lobby = Open();
        Recorder.Clear();
        lobby.referralCode!.SetTextWithoutNotify(code);
        lobby.ReferralCodeRequest();
        Settle();
        Assert.Equal(sent, Recorder.CountOf("ReferralBonus"));
        // The toast is compared only when nothing was sent; for the six-character row the code in
        // the request is checked instead.
        if (sent == 0) Assert.Equal(toast, ToastShown);
        else Assert.Equal(code, Recorder.RequestsOf("ReferralBonus")[0].Params.GetUtfString("referral_code"));
    }

    /// <summary>
    /// The settings by their button, once it has grown to its size. The lobby's bonus gate has decided first: half
    /// a second in it raises the loader over the lobby while it asks for the flash offer, and a tap as it rises is lost.
    /// </summary>
    private void OpenSettings()
    {
        // Without this wait the click below could land while the loader is rising and be lost, and
        // the panel would never open.
        Pump(() => LobbyAnimation.instance is { BonusGateDone: true }, "the bonus gate decided");
        Settle();
        Host.Click(LobbyWorkingScene.SettingsButtonNode);
        Pump(() => Host.Get(LobbyWorkingScene.SettingsPanelNode).Rect.LocalScale == System.Numerics.Vector3.One, "the settings panel");
    }

    /// <summary>The settings, then the password panel by the settings' own, once it has grown to its size.</summary>
    private void OpenPasswordPanel()
    {
        OpenSettings();
        Host.Click(LobbyWorkingScene.PasswordButtonNode);
        Pump(() => Host.Get(LobbyWorkingScene.PasswordPanelNode).Rect.LocalScale == System.Numerics.Vector3.One, "the password panel");
    }

    /// <summary>
    /// Three tries in a row: the own code is refused, another account's code pays, and the same
    /// code again is refused because the claim is now on record. The order is needed, since the
    /// last refusal depends on the second try.
    /// </summary>
    [Fact]
    public void AReferral_PaysOnce_AndNeverForTheOwnCode()
    {
        var lobby = Open();
        var other = Sandbox.Accounts.All.First(a => a.UserName != Player);
        lobby.referralCode!.SetTextWithoutNotify(Vesk3PattiLobbyFamily.ReferralCodeOf(Sandbox.Accounts.Find(Player)!));
        lobby.ReferralCodeRequest();
        Settle();
        Assert.Equal("Your own code cannot be used", ToastShown);
        lobby.referralCode.SetTextWithoutNotify(Vesk3PattiLobbyFamily.ReferralCodeOf(other));
        lobby.ReferralCodeRequest();
        Pump(() => Host.IsActive("VeskReferralClaimed"), "the claimed panel");
        // The claimed panel alone is not enough; the button text shows that the lobby has taken in
        // the refreshed details before the next try.
        Pump(() => Host.TextOf(LobbyWorkingScene.ReferralButtonTextNode) == "Referral bonus claimed", "the refreshed details");
        lobby.referralCode.SetTextWithoutNotify(Vesk3PattiLobbyFamily.ReferralCodeOf(other));
        lobby.ReferralCodeRequest();
        Settle();
        Assert.Equal("The referral bonus was already claimed", ToastShown);
    }

    [Fact]
    public void TheReferralPanel_NamesThePlayersOwnCode_BesideTheOffer()
    {
        Open();
        Host.Click(LobbyWorkingScene.ReferralButtonNode);
        WaitOpened(LobbyWorkingScene.ReferralPanelNode);
        // The code can arrive after the panel has opened, so the test waits for a text that is not
        // empty before comparing it.
        Pump(() => Host.TextOf(LobbyWorkingScene.OwnCodeNode).Length > 0, "the player's own code");

        Assert.Equal(Vesk3PattiLobbyFamily.ReferralCodeOf(Sandbox.Accounts.Find(Player)!), Host.TextOf(LobbyWorkingScene.OwnCodeNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.OwnCodeCaptionNode));
        Assert.Equal("Your code to share:", Host.TextOf(LobbyWorkingScene.OwnCodeCaptionNode));
        var (caption, code) = (Host.Get(LobbyWorkingScene.OwnCodeCaptionNode).Rect.ScreenBounds, Host.Get(LobbyWorkingScene.OwnCodeNode).Rect.ScreenBounds);
        // The caption must end at or before the left edge of the code, and the line below allows
        // half a unit between their vertical positions.
        Assert.True(caption.XMax <= code.X, $"the caption {caption} runs into the code {code}");
        Assert.Equal(caption.Y, code.Y, 0.5f);
    }

    /// <summary>
    /// A guest is told by toast and log to sign in; a facebook login gets no toast, only a log line
    /// that the desktop does not reach the share. In both cases nothing is sent and the panel stays
    /// open.
    /// </summary>
    [Theory]
    [InlineData("guest", SocialShare.SignInFirstText, "please login with facebook")]
    [InlineData("facebook", "", "the desktop does not reach")]
    public void TheShareButton_AsksOthersToSignInSocially_AndSendsNothing(string loginUsing, string toast, string logged)
    {
        Open();
        MyInfo.LoginUsing = loginUsing;
        Host.Click(LobbyWorkingScene.ReferralButtonNode);
        WaitOpened(LobbyWorkingScene.ReferralPanelNode);
        // Cleared after the panel has opened, so that only requests caused by the share button
        // would be counted.
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.ReferralShareNode);
        Settle();
        Assert.Equal(toast, ToastShown);
        Assert.Contains(Host.Logs.Lines, e => e.Message.Contains(logged));
        Assert.Empty(Recorder.Requests);
        Assert.True(Host.IsActive(LobbyWorkingScene.ReferralPanelNode));
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. Hours do not roll over into days: 360000
    /// seconds give 100 hours, and the field grows to three digits.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(0, "00:00:00")]
    public void SetTimerText_WritesHoursMinutesAndSeconds(int seconds, string text) => Assert.Equal(text, VeskScreen.SetTimerText(seconds));

    /// <summary>
    /// 250 seconds are 4 minutes and 10 seconds. The toast is read straight after the call, so the
    /// time must be set just before it and no frame may run in between.
    /// </summary>
    [Fact]
    public void TheBonusGate_SaysHowLongToWait()
    {
        Open();
        MyInfo.BonusRemaingTime = 250;
        LobbyAnimation.instance!.BonusButtonClick();
        Assert.Equal("wait for bonus till 00:04:10", ToastShown);
    }

    [Fact]
    public void ACollectedBonus_ClearsAtOnce_AndRestartsTheCountdownFromTheServersTime()
    {
        MyInfo.BonusRemaingTime = 0;
        Open();
        // Set after Open, so that the amounts are certain to be non-zero when the click has to
        // clear them.
        MyInfo.BonusChips = 500;
        MyInfo.BonusBullets = 2;
        // Being active is not enough: the panel grows into place, and the click waits for its full
        // size.
        Pump(() => Host.IsActive(LobbyWorkingScene.BonusPanelNode) && Host.Get(LobbyWorkingScene.BonusPanelNode).Rect.LocalScale == System.Numerics.Vector3.One,
            "the bonus panel a moment after the lobby shows");
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.BonusOkNode);
        // Checked with no pump after the click, so the amounts must be cleared by the click itself
        // and not by the server's reply.
        Assert.Equal(0, MyInfo.BonusChips);
        Assert.Equal(0, MyInfo.BonusBullets);
        WaitRequest("GetBonus");
        Assert.Equal(["userId", "clubName"], Recorder.RequestsOf("GetBonus")[0].Params.GetKeys());
        // Only hours and minutes are compared. The prefix 03:59 fits a countdown of just under
        // four hours and leaves the seconds free to run while the reply arrives.
        Pump(() => Host.TextOf(LobbyWorkingScene.BonusTimeNode).StartsWith("03:59:", StringComparison.Ordinal), "the restarted countdown");
    }

    [Fact]
    public void ACollectedBonus_OffersTheFlashSale_AndEscapeClosesTheOfferFirst()
    {
        MyInfo.BonusRemaingTime = 0;
        Open();
        MyInfo.BonusChips = 500;
        Pump(() => Host.IsActive(LobbyWorkingScene.BonusPanelNode) && Host.Get(LobbyWorkingScene.BonusPanelNode).Rect.LocalScale == System.Numerics.Vector3.One,
            "the bonus panel");
        Assert.False(Host.IsActive(LobbyWorkingScene.FlashPanelNode));
        // The flash offer must still be closed before the collect, and the recorder is emptied so
        // that the item list request found below belongs to this click.
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.BonusOkNode);
        WaitRequest(Contracts.Vesk3Patti.Vesk3PattiCommands.ItemListGame);
        Assert.Equal("flash_sale_lobby", Recorder.RequestsOf(Contracts.Vesk3Patti.Vesk3PattiCommands.ItemListGame)[0].Params.GetUtfString(Contracts.TeenPatti.TeenPattiKeys.Category));
        // The sandbox's flash offer: 300,000 chips for 9.99.
        Pump(() => Host.TextOf(LobbyWorkingScene.FlashPriceNode) == "9.99", "the offer shown");
        Assert.Equal("300000", Host.TextOf(LobbyWorkingScene.FlashAmountNode));
        WaitOpened(LobbyWorkingScene.FlashPanelNode);
        // Whether the bonus panel is still open under the offer is left free; the test only notes
        // it, and Escape must not change it. One key press therefore closes the offer and nothing
        // beneath it.
        bool bonusUnder = Host.IsActive(LobbyWorkingScene.BonusPanelNode);
        Host.PressKey(Engine.Input.Key.Escape);
        Pump(() => !Host.IsActive(LobbyWorkingScene.FlashPanelNode), "the offer closed");
        Assert.Equal(bonusUnder, Host.IsActive(LobbyWorkingScene.BonusPanelNode));
    }

    [Fact]
    public void ARefusedCollect_IsTold_AndTheHeaderTakesTheServersCountdownAgain()
    {
        MyInfo.BonusRemaingTime = 0;
        Open();
        MyInfo.BonusChips = 500;
        Pump(() => Host.IsActive(LobbyWorkingScene.BonusPanelNode) && Host.Get(LobbyWorkingScene.BonusPanelNode).Rect.LocalScale == System.Numerics.Vector3.One,
            "the bonus panel");
        // Collected meanwhile elsewhere: the server's next bonus is half an hour away.
        var account = Sandbox.Accounts.Find(Player)!;
        // Moves the due time on the server only. The client still believes the bonus is due and
        // sends the collect, which the server then refuses.
        Family.ProfileOf(account).NextBonus = Sandbox.Options.Time.GetUtcNow().UtcDateTime.AddMinutes(30);
        double balance = account.Balance;
        Host.Click(LobbyWorkingScene.BonusOkNode);
        Pump(() => ToastShown.Length > 0, "the refusal");
        Assert.Equal(LobbyServer.BonusRefusedText, ToastShown);
        // Thirty minutes minus the moments already passed reads 00:29 and some seconds, which
        // proves that the header took the server's time and not a fresh four-hour countdown.
        Pump(() => Host.TextOf(LobbyWorkingScene.BonusTimeNode).StartsWith("00:29:", StringComparison.Ordinal), "the server's countdown");
        // A refused collect must leave the balance as it was before the click.
        Assert.Equal(balance, account.Balance);
    }

    [Fact]
    public void ADueBonus_SaysCollectOnOneLine_WholeInTheHeadersBonusButton()
    {
        MyInfo.BonusRemaingTime = 0;
        Open();
        Pump(() => Host.TextOf(LobbyWorkingScene.BonusTimeNode) == VeskScreen.CollectBonusText, "the due bonus in the header");
        Settle();
        var text = Host.Get(LobbyWorkingScene.BonusTimeNode).GetComponent<Text>()!;
        // Overflow keeps the words on one line, so shrinking by best fit is what has to bring them
        // inside the width. Both settings are checked, then the resulting boxes.
        Assert.Equal(HorizontalWrapMode.Overflow, text.HorizontalOverflow);
        Assert.True(text.BestFit, "the bonus time is not set to shrink");
        Assert.Null(ScreenBoxes.Overrun(text));
        // The screen boxes are compared because the text must lie wholly inside the button and
        // also stay clear of the button's own caption.
        var box = text.Node.Rect.ScreenBounds;
        var button = Host.Get(LobbyWorkingScene.BonusButtonNode).Rect.ScreenBounds;
        var caption = Host.Get("VeskBonusCaption").Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(box, button), $"{text.Value} {box} leaves the bonus button {button}");
        Assert.False(ScreenBoxes.Overlap(box, caption), $"{text.Value} {box} runs into the button's caption {caption}");
    }

    [Fact]
    public void ALobbyOpenedFromTheMainLobby_OffersTheBonusCollectPays_AndCollectPaysIt()
    {
        // No edition login before: the session knows no bonus until the details tell it.
        (MyInfo.BonusChips, MyInfo.BonusBullets, MyInfo.BonusRemaingTime) = (0, 0, 0);
        // Uses 750 and 3 as amounts of its own, so that the panel can only match by showing what
        // the server's details say.
        Family.File = Family.File with { BonusChips = 750, BonusBullets = 3 };
        Open();
        var account = Sandbox.Accounts.Find(Player)!;
        var profile = Family.ProfileOf(account);
        // Read before the collect, so that the final check can compare exact gains: 750 chips and
        // 3 bullets on top of whatever the account held.
        var (balance, bullets) = (account.Balance, profile.Bullets);
        Pump(() => Host.IsActive(LobbyWorkingScene.BonusPanelNode) && Host.Get(LobbyWorkingScene.BonusPanelNode).Rect.LocalScale == System.Numerics.Vector3.One,
            "the bonus panel");
        Assert.Equal(("750", "3"), (Host.TextOf("VeskBonusChips"), Host.TextOf("VeskBonusBullets")));
        Host.Click(LobbyWorkingScene.BonusOkNode);
        // The header shows the new bullets only after the payment, so this wait also makes the
        // account's figures ready to compare.
        Pump(() => Host.TextOf(LobbyWorkingScene.BulletsNode) == (bullets + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), "the bullets paid shown");
        Assert.Equal((balance + 750, bullets + 3), (account.Balance, profile.Bullets));
    }

    [Fact]
    public void ABonusNotYetDue_OpensNoPanel_AndTheHeaderCountsDownTheServersTime()
    {
        // The session thinks the bonus due; the sandbox's next bonus is an hour away.
        (MyInfo.BonusChips, MyInfo.BonusBullets, MyInfo.BonusRemaingTime) = (0, 0, 0);
        Open(serverBonusSeconds: 3600);
        Pump(() => Host.TextOf(LobbyWorkingScene.BonusTimeNode).StartsWith("00:59:", StringComparison.Ordinal), "the server's countdown");
        // The bonus panel opens a moment after the lobby shows. Running on for a while gives it
        // the chance to open wrongly before the test says that it did not.
        Host.Step(2);
        Assert.False(Host.IsActive(LobbyWorkingScene.BonusPanelNode));
        // The amount was zero before Open, so the 500 must have come from the server: the details
        // are taken over even when the bonus is not yet due.
        Assert.Equal(500, MyInfo.BonusChips);
    }

    /// <summary>
    /// Forty characters are shown whole and the row does not open; forty-one are cut to the first
    /// forty plus three dots, and the click opens the full text.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(41, true)]
    public void AMessageRow_CutsAtFortyCharacters_AndOnlyACutOneOpensTheWholeText(int length, bool opens)
    {
        Open();
        var text = new string('m', length);
        Family.SendMessage(SandboxUser, "2026-12-29", text);
        Settle();
        // The mark is checked before the panel is opened, as the sign of a new message.
        Assert.True(Host.IsActive(LobbyWorkingScene.MessageMarkNode));
        Host.Click(LobbyWorkingScene.MessagesButtonNode);
        Pump(() => Host.Find("MessageRow1") is { ActiveSelf: true }, "the message row");
        var row = Host.Get("MessageRow1").GetComponent<SetMessageDetails>()!;
        Assert.Equal(opens ? new string('m', 40) + "..." : text, row.Message_Text!.Value);
        row.OnClickMessage();
        Assert.Equal(opens, Host.IsActive("VeskFullMessage"));
    }

    /// <summary>
    /// Three times and two messages make two rows, so the shorter array sets the count. The reply
    /// is dispatched straight to the lobby, because the test needs arrays of unequal length.
    /// </summary>
    [Fact]
    public void UnequalMessageArrays_ShowThePairs()
    {
        Open();
        Host.Get(LobbyWorkingScene.MessagesPanelNode).SetActive(true);
        Lobby.Dispatch("PlayerMessages", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("createdTimes", ["d1", "d2", "d3"]).PutUtfStringArray("messages", ["a", "b"]));
        Assert.Equal("b", Host.Get("MessageRow2").GetComponent<SetMessageDetails>()!.Message);
        Assert.Null(Host.Find("MessageRow3"));
    }

    /// <summary>
    /// The rows pin the lengths: each label before the ending needs two characters, so "ab" passes
    /// and "a" or "e" fails, and an ending of two or three letters passes while one or five fail. A
    /// numeric address is accepted with 20 as its last part but not with 256, and null is invalid
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("a@mail.co", true)]
    [InlineData("first.last@192.168.1.20", true)]
    [InlineData("x@ab.example.com", true)]
    [InlineData("x@a.example.com", false)]
    [InlineData("@example.com", false)]
    [InlineData("player@e.com", false)]
    [InlineData("player@example.c", false)]
    [InlineData("player@example.comms", false)]
    [InlineData("player@192.168.1.256", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsValidEmail_FollowsTheAddressRule(string? email, bool valid) => Assert.Equal(valid, CustomUtility.IsValidEmail(email));

    /// <summary>
    /// A number below zero or past the built-in avatars falls back to index 0 instead of throwing.
    /// Number 15 has a meaning of its own, checked in the next test.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(16, 0)]
    [InlineData(-1, 0)]
    public void GetProfilePic_GivesTheBuiltInAvatar_AndTheFirstPastTheList(int number, int index)
    {
        var node = new Node("Sprites");
        var sprites = node.AddComponent<GetProfileSprite>();
        sprites.ProfileSprite = GetProfileSprite.DrawnAvatars();
        Assert.Same(sprites.ProfileSprite[index], sprites.GetProfilePic(number));
    }

    [Fact]
    public void Avatar15_IsTheSocialPicture_NullBeforeAnyDownload()
    {
        var sprites = new Node("Sprites").AddComponent<GetProfileSprite>();
        sprites.ProfileSprite = GetProfileSprite.DrawnAvatars();
        Assert.Null(sprites.GetProfilePic(15));
    }

    /// <summary>
    /// The flag that the panel was shown is one shared key for guests but includes the player's
    /// name for a custom login, so a second name on the same install gets the panel again.
    /// </summary>
    [Theory]
    [InlineData("guest", "guestAlreadyLoggedIn")]
    [InlineData("CustomLogin", Player + "AlreadyLoggedIn")]
    public void TheFirstRunPanel_OpensOncePerGuestInstallAndPerName(string login, string key)
    {
        MyInfo.LoginUsing = login;
        Open();
        Assert.True(Host.IsActive(LobbyWorkingScene.ProfilePanelNode));
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.Equal("Player Profile", Host.TextOf(LobbyWorkingScene.ProfilePanelNode + "Title"));
        // Loads the scene a second time with the flag already stored, and now the panel must stay
        // closed.
        Host.LoadScene(LobbyWorkingScene.Key);
        Host.Frame();
        Settle();
        Assert.False(Host.IsActive(LobbyWorkingScene.ProfilePanelNode));
    }

    // A save the server never answered left "Updating profile..." over the lobby for good; once the wait runs out the
    // loader goes and the player is told.
    [Fact]
    public void AProfileSaveNeverAnswered_TakesTheLoaderDown_AndSaysSo()
    {
        Open();
        Host.Click(LobbyWorkingScene.SettingsButtonNode);
        Host.Get(LobbyWorkingScene.ProfilePanelNode).SetActive(true);
        var editor = Host.Get(LobbyWorkingScene.ProfilePanelNode).GetComponent<GuestLoginProfileEdit>()!;
        editor.NameOfPlayer!.SetTextWithoutNotify("Lucky Seven");
        editor.OnClickProfile(9);
        // Set before Save is clicked, so that the request goes out but its reply never comes back.
        Scenario.DropReply("EditProfileInfo");
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.ProfileSaveNode);
        WaitRequest("EditProfileInfo");
        // The loader must still stand after 10, and the further 41 carry the total to 51, past the
        // end of the wait. Together the two steps hold the timeout between those bounds.
        Host.Step(10);
        Assert.True(Host.IsActive(LobbyWorkingScene.LoaderNode), "the loader went before the wait ran out");
        Host.Step(41);
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode) && ToastShown == LobbyServer.ProfileGlitchText, "the loader down and the words");
    }

    // The chosen avatar was stored and shown as soon as Save was pressed, so a save the server refused or never
    // answered left the player with an avatar the server does not have, kept across a restart.
    [Theory]
    [InlineData("accepted")]
    [InlineData("refused")]
    [InlineData("unanswered")]
    public void TheChosenAvatar_IsStoredAndShown_OnlyOnceTheServerTakesTheSave(string answer)
    {
        // Stored before Open, so that the header starts from avatar 3 and a change to 9 can be
        // told apart.
        Prefs.SetInt(VeskScreen.ProfileImageKey, 3);
        Open();
        // The header's sprite and the session's profile image are kept by reference, and the
        // failing cases must end with exactly the same objects.
        var before = Host.Get("VeskAvatar").GetComponent<Image>()!.Sprite;
        var beforeProfile = MyInfo.MyProfileImage;
        Host.Click(LobbyWorkingScene.SettingsButtonNode);
        Host.Get(LobbyWorkingScene.ProfilePanelNode).SetActive(true);
        var editor = Host.Get(LobbyWorkingScene.ProfilePanelNode).GetComponent<GuestLoginProfileEdit>()!;
        editor.NameOfPlayer!.SetTextWithoutNotify("Lucky Seven");
        Host.Click("VeskAvatar9");
        if (answer == "refused")
            Scenario.AnswerWith("EditProfileInfo", new ParamObject().PutBool("dbResult", false).PutUtfString("message", "db_error"));
        if (answer == "unanswered") Scenario.DropReply("EditProfileInfo");
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.ProfileSaveNode);
        WaitRequest("EditProfileInfo");
        // The request has gone out, yet the stored number is still 3: sending alone must not store
        // the choice.
        Assert.Equal(3, Prefs.GetInt(VeskScreen.ProfileImageKey));
        if (answer == "unanswered") Host.Step(51);
        if (answer == "accepted")
        {
            Pump(() => Prefs.GetInt(VeskScreen.ProfileImageKey) == 9, "the accepted avatar stored");
            Assert.NotSame(before, Host.Get("VeskAvatar").GetComponent<Image>()!.Sprite);
            return;
        }
        // Refused and unanswered saves end alike: the same words, avatar 3 still stored, and both
        // pictures untouched.
        Pump(() => ToastShown == LobbyServer.ProfileGlitchText, "the failed save told");
        Assert.Equal(3, Prefs.GetInt(VeskScreen.ProfileImageKey));
        Assert.Same(before, Host.Get("VeskAvatar").GetComponent<Image>()!.Sprite);
        Assert.Same(beforeProfile, MyInfo.MyProfileImage);
    }

    /// <summary>
    /// An empty name is stopped in the client, so unlike the refusals above no request is sent, and
    /// the panel stays open for another try.
    /// </summary>
    [Fact]
    public void ARefusedProfileSave_KeepsThePanelAndTheStoredAvatar()
    {
        Open();
        Prefs.SetInt(VeskScreen.ProfileImageKey, 3);
        Host.Click(LobbyWorkingScene.SettingsButtonNode);
        Host.Get(LobbyWorkingScene.ProfilePanelNode).SetActive(true);
        var editor = Host.Get(LobbyWorkingScene.ProfilePanelNode).GetComponent<GuestLoginProfileEdit>()!;
        editor.NameOfPlayer!.SetTextWithoutNotify("");
        editor.OnClickProfile(9);
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.ProfileSaveNode);
        Settle();
        Assert.Equal("Please enter valid name", ToastShown);
        Assert.True(Host.IsActive(LobbyWorkingScene.ProfilePanelNode));
        Assert.Equal(3, Prefs.GetInt(VeskScreen.ProfileImageKey));
        Assert.Equal(0, Recorder.CountOf("EditProfileInfo"));
    }

    /// <summary>
    /// Sound off is stored as the presence of a key, and turning sound on again deletes it. The
    /// node that is visible shows the current state, and pressing it switches to the other.
    /// </summary>
    [Fact]
    public void TheSoundSwitch_ShowsWhatIsSet_AfterEachPress()
    {
        // A countdown under way: the bonus panel does not open over the settings.
        MyInfo.BonusRemaingTime = 100;
        Open();
        OpenSettings();
        Assert.True(Host.IsActive(LobbyWorkingScene.SoundOnNode));
        Host.Click(LobbyWorkingScene.SoundOnNode);
        Assert.True(Prefs.HasKey(LobbyAnimation.SoundKey));
        Assert.True(Host.IsActive(LobbyWorkingScene.SoundOffNode));
        Host.Click(LobbyWorkingScene.SoundOffNode);
        Assert.False(Prefs.HasKey(LobbyAnimation.SoundKey));
        // LobbyAnimation.on is false here although the sound has just been switched on, so its
        // value must not be read as "sound is on".
        Assert.False(LobbyAnimation.on);
        Assert.True(Host.IsActive(LobbyWorkingScene.SoundOnNode));
    }

    /// <summary>
    /// Unlike the sound switch, vibration is stored as a value: 0 for off and 1 for on.
    /// MyInfo.IsVibrationOn has to follow each press.
    /// </summary>
    [Fact]
    public void TheVibrationSwitch_StoresWhatIsPressed_AndShowsIt()
    {
        MyInfo.BonusRemaingTime = 100;
        Open();
        OpenSettings();
        Assert.True(Host.IsActive(LobbyWorkingScene.VibrationOnNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.VibrationOffNode));
        Host.Click(LobbyWorkingScene.VibrationOnNode);
        // The default is the opposite of the expected value, so a key that was never written fails
        // the check; the same is done with 0 when vibration is turned on again.
        Assert.Equal(0, Prefs.GetInt(VeskScreen.VibrationKey, 1));
        Assert.False(MyInfo.IsVibrationOn);
        Assert.True(Host.IsActive(LobbyWorkingScene.VibrationOffNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.VibrationOnNode));
        Host.Click(LobbyWorkingScene.VibrationOffNode);
        Assert.Equal(1, Prefs.GetInt(VeskScreen.VibrationKey, 0));
        Assert.True(MyInfo.IsVibrationOn);
        Assert.True(Host.IsActive(LobbyWorkingScene.VibrationOnNode));
    }

    [Fact]
    public void AVibrationTurnedOff_IsShownOff_WhenTheLobbyOpens()
    {
        // Stored before Open, because the test is about the switch reading the saved value as the
        // lobby starts, with no press.
        Prefs.SetInt(VeskScreen.VibrationKey, 0);
        MyInfo.BonusRemaingTime = 100;
        Open();
        OpenSettings();
        Assert.True(Host.IsActive(LobbyWorkingScene.VibrationOffNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.VibrationOnNode));
    }

    [Fact]
    public void TheSettings_ShowTheApplicationsVersion()
    {
        // The running countdown keeps the bonus panel closed, so it cannot cover the settings when
        // they are opened.
        MyInfo.BonusRemaingTime = 100;
        Open();
        OpenSettings();
        Assert.True(Host.IsActive(LobbyWorkingScene.VersionNode));
        Assert.Equal("V " + Client.Shell.Update.ApplicationVersion.version, Host.Get(LobbyWorkingScene.VersionNode).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ThePasswordChange_SendsTheTwoTransformedForms_AndNoPasswordIsLogged()
    {
        // The sink is added before the lobby opens, so it gathers the log lines of the whole run,
        // and the finally block takes it off again because Log is shared with other tests.
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            MyInfo.BonusRemaingTime = 100;
            var lobby = Open();
            OpenPasswordPanel();
            lobby.changePasswordFields[0]!.SetTextWithoutNotify("old-secret-1");
            lobby.changePasswordFields[1]!.SetTextWithoutNotify("new-secret-2");
            lobby.changePasswordFields[2]!.SetTextWithoutNotify("new-secret-2");
            Recorder.Clear();
            Host.Click(LobbyWorkingScene.SavePasswordNode);
            WaitRequest("PasswordUpdate");
            var calls = Sandbox.BackOffice.CallsOf("new_passwordency");
            // Three fields are filled but only two calls are made, one for the old password and
            // one for the new; the repeated entry is not transformed separately.
            Assert.Equal(2, calls.Count);
            var sent = Recorder.RequestsOf("PasswordUpdate")[0].Params;
            Assert.Equal(["userId", "oldPassword", "newPassword"], sent.GetKeys());
            Assert.Equal(PasswordForm.Of("old-secret-1"), sent.GetUtfString("oldPassword"));
            Assert.Equal(PasswordForm.Of("new-secret-2"), sent.GetUtfString("newPassword"));
            // Waits for the answer first, so that lines logged while the reply is handled are also
            // searched.
            Pump(() => ToastShown.Length > 0, "the answer told");
            // Both typed passwords contain the word "secret", so one search covers them; the
            // transformed new password is looked for as well.
            Assert.DoesNotContain(logs.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal)
                || l.Message.Contains(PasswordForm.Of("new-secret-2"), StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void AFailedTransform_SendsNothing()
    {
        MyInfo.BonusRemaingTime = 100;
        var lobby = Open();
        // Scripts the transform to report status 0, and does so before the panel's Save, which is
        // what makes the call.
        Sandbox.BackOffice.AnswerWith("new_passwordency", new System.Text.Json.Nodes.JsonObject { ["status"] = "0", ["pass_encript"] = "" });
        OpenPasswordPanel();
        lobby.changePasswordFields[0]!.SetTextWithoutNotify("a");
        lobby.changePasswordFields[1]!.SetTextWithoutNotify("b");
        lobby.changePasswordFields[2]!.SetTextWithoutNotify("b");
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.SavePasswordNode);
        Pump(() => ToastShown == "Service Failed", "the failure told");
        // The toast may come before a late request would, so the test settles once more before it
        // counts none.
        Settle();
        Assert.Equal(0, Recorder.CountOf("PasswordUpdate"));
    }
}
