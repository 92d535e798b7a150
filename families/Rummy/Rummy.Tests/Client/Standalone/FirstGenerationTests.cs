/*
 * Plays the first edition of the standalone rummy client through a headless host against a sandbox
 * server, and checks both what the player sees and what the server received. The constructor
 * registers the scenes and starts the edition; tests then walk in through OpenLogin or OpenLobby,
 * or load the splash scene themselves. They act through Host and wait on conditions rather than
 * fixed times where an answer has to arrive. The screens keep state in statics such as
 * lobby.instance, UserProfile and UserStatics, so sandbox accounts, stored settings and scripted
 * answers that a login should meet must be set before the walk that uses them.
 */
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The first generation run as its edition: splash, sign-up and login scenes, the loader's keys, and the lobby scene.</summary>
public sealed class FirstGenerationTests : StandaloneTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the scenes and the edition are set up
    /// again ahead of every case.
    /// </summary>
    public FirstGenerationTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        GameFamilies.Register(new RummyStandaloneFamily());
        foreach (var (name, build) in FirstGenerationScenes.Builders) Host.Scenes.Register(name, build);
        // The result is asserted here so that an edition that fails to start is reported as such,
        // and not later as a timeout while waiting for one of its scenes.
        Assert.True(GameFamilies.StartEdition(RummyStandaloneFamily.FirstEdition, out _));
    }

    /// <summary>
    /// Looked up afresh on each read, which lets the Wait conditions built on it notice a scene
    /// change.
    /// </summary>
    private string Scene => Runtime.Current!.Scenes.ActiveScene.Name;

    /// <summary>From the splash through the sign-up scene to the edition's login.</summary>
    private void OpenLogin()
    {
        // Only the splash is loaded by hand; the sign-up scene has to follow without a click, and
        // the wait proves that it does.
        Host.LoadScene(FirstGenerationScenes.Splash);
        Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene");
        // The wait ends as soon as the scene's name matches, so the new scene gets two frames
        // before its button is pressed.
        Host.Frames(2);
        Host.Click("RfSignUpToLogin");
        Wait(() => Scene == FirstGenerationScenes.Login, "the edition's login through the loader");
        Host.Frames(2);
    }

    /// <summary>
    /// Logs in as the base fixture's player through the real screens. Whatever the lobby should
    /// find on arrival, such as a balance or a stored address, has to be in the sandbox before this
    /// is called.
    /// </summary>
    private lobby OpenLobby()
    {
        OpenLogin();
        Host.Type("RfLoginUser", Name);
        Host.Type("RfLoginPass", Password);
        Host.Click("RfLoginButton");
        Wait(() => Scene == FirstGenerationScenes.Lobby, "the edition's lobby through the loader");
        // The scene name alone comes too early: tests read the lobby and its shop straight after
        // this returns. Items are numbered from 0, so ShopItem2 is the third, and its presence
        // means the list has been laid out.
        Wait(() => lobby.initialized && Host.Find("ShopItem2") != null, "the lobby joined and the shop laid out");
        return lobby.instance!;
    }

    [Fact]
    public void TheEdition_TakesTheLoadersKeys_AndTheRoadEndsInTheLobbyRoom()
    {
        Assert.Equal(FirstGenerationScenes.Login, GameFamilies.EditionSceneFor(SceneKey.Login));
        // A key the edition has no scene of its own for yields null instead of some default scene.
        Assert.Null(GameFamilies.EditionSceneFor("rummylobby"));
        var l = OpenLobby();
        Assert.Equal(Name, Host.TextOf(FirstGenerationLayouts.LobbyName));
        Assert.Equal(RummyStandaloneCommands.LobbyZone, SFS.currentZone);
        // The shop texts are reached by child position: child 1 of the item holds the 100, and the
        // second child of child 0 holds the 10. Reordering the item's nodes breaks these two lines
        // even if the screen looks right.
        Assert.Equal("100", Host.Get("ShopItem0").GetChild(1).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("10", Host.Get("ShopItem0").GetChild(0).GetChild(1).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal([1, 2, 3], l.itemsid);
    }

    [Fact]
    public void TheShop_IsReplacedByEachList_AndUnequalListsChangeNothing()
    {
        var l = OpenLobby();
        // The four arrays run in parallel, one entry per item. The lobby already showed at least
        // three items, so finding ShopItem0 but no ShopItem1 afterwards proves the old ones were
        // removed and not merely overwritten from the front.
        l.OnItemList(new ParamObject().PutDoubleArray("amounts", [5]).PutIntArray("itemIds", [9]).PutIntArray("isActives", [1]).PutDoubleArray("bonus", [1]));
        Host.Frames(2);
        Assert.Equal([9], l.itemsid);
        Assert.NotNull(Host.Find("ShopItem0"));
        Assert.Null(Host.Find("ShopItem1"));
        // Two amounts stand against one id, one active flag and one bonus, so the entries can't be
        // paired up and the message must be dropped as a whole.
        l.OnItemList(new ParamObject().PutDoubleArray("amounts", [5, 6]).PutIntArray("itemIds", [9]).PutIntArray("isActives", [1]).PutDoubleArray("bonus", [1]));
        Assert.Equal([9], l.itemsid);
    }

    /// <summary>
    /// Taps are applied in order and the last 2 or 6 wins: 6 then 2 ends at two seats with only the
    /// two mark lit. A 4 is neither, so the seats stay at the starting 2 and both marks stay dark.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6 }, 6, true, false)]
    [InlineData(new[] { 6, 2 }, 2, false, true)]
    [InlineData(new[] { 4 }, 2, false, false)]
    public void PointsRummy_FollowsTheLastTwoOrSix(int[] taps, int seats, bool six, bool two)
    {
        var l = OpenLobby();
        var sixMark = new Node("six");
        var twoMark = new Node("two");
        // The lobby's own two-player mark is lit from the start. Fresh nodes, both switched off,
        // show only what the taps themselves changed.
        sixMark.SetActive(false);
        twoMark.SetActive(false);
        l.OnbuttonSix = sixMark;
        l.OnbuttonTwo = twoMark;
        foreach (var t in taps) l.PointsRummy(t);
        Assert.Equal((seats, six, two), (l.maxPlayer, sixMark.ActiveSelf, twoMark.ActiveSelf));
    }

    [Fact]
    public void TheTableSizeButtons_MarkTheSizeLastPressed_TwoToBeginWith()
    {
        var l = OpenLobby();
        (int, bool, bool) Marks() => (l.maxPlayer, Host.IsActive(FirstGenerationLayouts.TwoPlayersMark), Host.IsActive(FirstGenerationLayouts.SixPlayersMark));
        // Marks lists the seats, then the two-player mark, then the six-player mark. Read before
        // any click, it gives the lobby's starting choice.
        Assert.Equal((2, true, false), Marks());
        Host.Click("RfSixPlayers");
        Assert.Equal((6, false, true), Marks());
        Host.Click("RfTwoPlayers");
        Assert.Equal((2, true, false), Marks());
    }

    [Fact]
    public void TheBusyCount_NeverGoesBelowNothing_AndPracticeChipsPickThePanel()
    {
        var l = OpenLobby();
        // A decrement with nothing in progress must leave 0. At -1, the next process to start
        // would only bring the count back to 0 and go unnoticed.
        l.loadingProcesses--;
        Assert.Equal(0, l.loadingProcesses);
        Assert.False(Host.IsActive("RfLobbyBusy"));
        // With dbResult false the amount in the same message must be ignored, so the 5 never
        // reaches the player's chips. The click that follows takes the real route to the server
        // and brings 10000.
        l.OnPracticeChips(new ParamObject().PutBool("dbResult", false).PutInt("gameMoney", 5));
        Assert.Equal(0, l.playerPracticeGameMoney);
        Host.Click("RfPracticeChipsButton");
        Wait(() => l.playerPracticeGameMoney == 10000, "the practice chips");
    }

    [Fact]
    public void ThePracticeChips_ShowWhatTheServerNowHolds_AndTheProfileAsksForItsDetailsAgain()
    {
        // The player logs in with 250 practice chips; the server tops them up when asked.
        var account = Sandbox.Accounts.Find(Name)!;
        // Set before the login because the lobby shows this balance as soon as it opens.
        global::Sandbox.Families.RummyStandalone.RummyStandaloneFamily.Of(Sandbox).Profiles.Of(account).GameMoney = 250;
        var l = OpenLobby();
        Assert.Equal("250", Host.TextOf(FirstGenerationLayouts.LobbyMoney));
        // The profile fetches its details separately from the lobby's label. Waiting for that
        // first answer keeps its request out of the count taken next, so a later rise can only
        // come from a new request.
        Wait(() => UserProfile.gameMoney == 250, "the profile's first details");
        int details = Recorder.CountOf(RummyStandaloneCommands.GetUserDetails);

        Host.Click("RfPracticeChipsButton");
        Wait(() => l.playerPracticeGameMoney == 10000, "the practice chips");
        Assert.Equal("10000", Host.TextOf("RfPracticeChips"));
        Assert.Equal("10000", Host.TextOf(FirstGenerationLayouts.LobbyMoney));
        // Two waits tell two failures apart: the details were never asked for again, or they were
        // asked for but the answer didn't reach UserProfile.
        Wait(() => Recorder.CountOf(RummyStandaloneCommands.GetUserDetails) == details + 1, "the profile's details asked again");
        Wait(() => UserProfile.gameMoney == 10000, "the profile's fresh details");
    }

    [Fact]
    public void TheLobbysThreeLogos_EachCarryThreeStars_ThatAllPopToFullSize()
    {
        OpenLobby();
        var anim = LobbyAnimation.instance!;
        var logos = new[] { (anim.cashLogoStar, FirstGenerationLayouts.LobbyCashLogo), (anim.tournamentLogoStar, FirstGenerationLayouts.LobbyTournamentLogo),
            (anim.PracticeLogoStar, FirstGenerationLayouts.LobbyPracticeLogo) };
        // Comparing the parents' names against three copies of the logo's name checks two things
        // at once: there are exactly three stars, and each hangs directly under its own logo.
        foreach (var (stars, logo) in logos) Assert.Equal([logo, logo, logo], stars.Select(s => s.Parent!.Name));
        Assert.Equal(["CASH", "TOURNAMENT", "PRACTICE"], logos.Select(l => Host.TextOf(l.Item2 + "Title")));
        // One round of the three logos takes five seconds.
        Host.RunUntil(() => logos.All(l => l.Item1.All(s => s.ActiveSelf && s.Rect.LocalScale.X == 1)), 6 * 60, "every star at full size");
    }

    [Fact]
    public void TheCoinFlight_EndsByAskingForPracticeChips()
    {
        OpenLobby();
        var anim = LobbyAnimation.instance!;
        // Counted beforehand so that requests made on the way into the lobby don't pass for the
        // one the flight sends.
        int before = Recorder.CountOf(RummyStandaloneCommands.GetPractiseChips);
        anim.CoinAnimation();
        // The two steps bracket the end of the flight: nothing may be asked by 1.9 seconds, and
        // the request must follow once 2.1 have passed. Changing the animation's length means
        // changing these numbers.
        Host.Step(1.9);
        Assert.Equal(before, Recorder.CountOf(RummyStandaloneCommands.GetPractiseChips));
        Host.Step(0.2);
        Wait(() => Recorder.CountOf(RummyStandaloneCommands.GetPractiseChips) == before + 1, "the chips asked for");
        // Slide tells by its result whether it acted on the name it was given.
        Assert.True(anim.Slide("OnClickPracticeButton"));
        Assert.False(anim.Slide("StoreAnim"));
    }
    /// <summary>
    /// Joins the leave dialog's title and text, and gives an empty string while the panel is
    /// hidden, so one comparison covers both whether the player is being asked and in what words.
    /// </summary>
    private string Question => Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode)
        ? Host.TextOf(Client.UI.Kit.LeaveDialog.BoxNode + "Title") + " / " + Host.TextOf(Client.UI.Kit.LeaveDialog.BoxNode + "Text") : "";

    [Theory]
    // the lobby's control pressed and the panel it opens
    [InlineData("RfLobbyProfileTab", FirstGenerationLayouts.ProfileRoot)]
    [InlineData(FirstGenerationLayouts.LobbyCashButton, FirstGenerationLayouts.LobbyCashTables)]
    public void InTheLobby_TheBackKeyClosesTheOpenPanel_ThenAsksToQuit_AndAgainStays(string control, string panel)
    {
        OpenLobby();
        Host.Click(control);
        Assert.True(Host.IsActive(panel));

        // Each press of the back key does one thing: the first closes the panel without asking
        // anything, the second asks whether to quit, and the third withdraws the question and
        // keeps the player in the lobby.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
        Assert.Equal("", Question);
        Host.PressKey(Key.Escape);
        Assert.Equal("Quit? / Clicking yes will close the game!", Question);
        Host.PressKey(Key.Escape);
        Assert.Equal("", Question);
        Assert.Equal(FirstGenerationScenes.Lobby, Scene);
        Assert.False(Runtime.Current!.QuitRequested);
        // Opening the panel once more shows that the dismissed dialog no longer catches the taps
        // and that the panel can be reopened after the back key closed it.
        Host.Click(control);
        Assert.True(Host.IsActive(panel), panel + " opens again");
    }

    [Fact]
    public void TheProfileOpenedOverTheInvitation_LiesOnTop_AndTheBackKeyClosesItFirst()
    {
        OpenLobby();
        // The order of opening is the point here: the invitation comes first and the profile
        // second, so the profile must both lie on top and be the first to close.
        Host.Click(FirstGenerationLayouts.InviteOpen);
        Assert.True(Host.IsActive(FirstGenerationLayouts.InviteRoot));
        Host.Click("RfLobbyProfileTab");
        Assert.True(Host.IsActive(FirstGenerationLayouts.ProfileRoot));
        // The profile the player opened last takes the taps where it lies over the invitation.
        foreach (var field in new[] { "RfProfileFirst", "RfProfileLast", "RfProfileMobile" })
            Assert.True(Host.CanClick(Host.Get(field)), field + " lies under the invitation");

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(FirstGenerationLayouts.ProfileRoot), "the profile on top stays open over the back key");
        Assert.True(Host.IsActive(FirstGenerationLayouts.InviteRoot));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(FirstGenerationLayouts.InviteRoot));
        // Two open panels use up two presses, so the quit question may not appear yet.
        Assert.Equal("", Question);
    }

    [Fact]
    public void TheProfilesSaveAndClose_StandClearOfTheLogos_AndClosePresses()
    {
        OpenLobby();
        Host.Click("RfLobbyProfileTab");
        Assert.True(Host.IsActive(FirstGenerationLayouts.ProfileRoot));
        // A button can be active and still lie under another node. The press is therefore tested
        // at the button's centre on the screen, where a logo drawn over it would take the tap
        // instead.
        foreach (var button in new[] { "RfProfileSave", "RfChangePass", "RfProfileClose" })
            Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(Host.Get(button)), Host.Get(button)), button + " is covered");
        Host.Click("RfProfileClose");
        Assert.False(Host.IsActive(FirstGenerationLayouts.ProfileRoot));
    }

    /// <summary>
    /// Picks an option as a player would, by opening the list and tapping the entry, so the
    /// dropdown's own change handling runs. Setting its value directly would skip the taps.
    /// </summary>
    private void Choose(string list, string option)
    {
        var drop = Host.Get(list).GetComponent<Engine.UI.Dropdown>()!;
        Host.Click(drop.Node);
        // The entry's node is named after its index and text, so an option found at index 2 is
        // looked up as "Item 2: " plus its text. FindIndex gives -1 for a missing option, and the
        // assertion then lists what was on offer.
        int k = drop.Options.FindIndex(o => o.Text == option);
        Assert.True(k >= 0, $"no option \"{option}\" in {list}: {string.Join(", ", drop.Options.Select(o => o.Text))}");
        // The overlay is taken from the dropdown only after the click that opens it, as the
        // entries to tap are looked for inside it.
        Host.Click(drop.ListOverlay!.FindDeep($"Item {k}: {option}")!);
    }

    /// <summary>
    /// Reads the text of the selected option. The options must already have arrived, because an
    /// empty list has nothing at the selected index.
    /// </summary>
    private string Shown(string list) => Host.Get(list).GetComponent<Engine.UI.Dropdown>()!.Options[Host.Get(list).GetComponent<Engine.UI.Dropdown>()!.Value].Text;

    // The details carry no language: the player's own comes from this session or from the stored setting.
    [Theory]
    [InlineData("the session's id", 2, "Hindi")]
    [InlineData("the stored setting", 3, "Tamil")]
    public void AProfileSavedWithoutTouchingItsLanguage_KeepsThePlayersOwn(string known, int id, string name)
    {
        // Each case supplies the language through one source only, and before the login: either
        // the id in the session, or the language's name in lower case in the stored setting, where
        // "tamil" has to come out as id 3.
        if (known == "the session's id") UserStatics.languageId = id;
        else Engine.Storage.Prefs.SetString(Client.Shell.Language.LanguageDataProvider.LanguageKey, name.ToLowerInvariant());
        OpenLobby();
        // The languages arrive after the lobby does, and Shown can't name a selection until the
        // list is filled.
        Wait(() => Host.Get("RfProfileLanguage").GetComponent<Engine.UI.Dropdown>()!.Options.Count == 3, "the languages");
        Host.Click("RfLobbyProfileTab");
        Assert.Equal(name, Shown("RfProfileLanguage"));

        Host.Type("RfProfileFirst", "Asha");
        Host.Type("RfProfileMobile", "9876543210");
        Host.Type("RfProfileEmail", "asha@example.org");
        Host.Click("RfProfileSave");
        Wait(() => PopupMessage == "Profile updated successfully!", "the saved profile");
        // Assert.Single hands back the only edit request, so this also proves that one click saved
        // once. The same id is then checked in the sandbox's stored profile and in the session, so
        // the three can't drift apart unnoticed.
        Assert.Equal(id, Assert.Single(Recorder.RequestsOf(RummyStandaloneCommands.EditProfileInfo)).Params.GetInt("language_id"));
        var stored = global::Sandbox.Families.RummyStandalone.RummyStandaloneFamily.Of(Sandbox).Profiles.Of(Sandbox.Accounts.Find(Name)!);
        Assert.Equal(id, stored.LanguageId);
        Assert.Equal(id, UserStatics.languageId);
    }

    [Fact]
    public void TheWithdrawalAddress_ShowsTheStoredStateAndCity_EvenTheFirst_AndSavesTheOnesPicked()
    {
        // This is the sandbox's own profile object, not a snapshot: values put into it before the
        // login are what the form shows, and the saved address is read back from it at the end.
        var stored = global::Sandbox.Families.RummyStandalone.RummyStandaloneFamily.Of(Sandbox).Profiles.Of(Sandbox.Accounts.Find(Name)!);
        (stored.StateId, stored.CityId, stored.Dob) = (1, 102, "1990-05-21");
        OpenLobby();
        const string W = FirstGenerationLayouts.WithdrawRoot;
        // The city list can hold just its prompt, so more than one option means that the stored
        // state's cities have been loaded.
        Wait(() => Host.Get(W + "City").GetComponent<Engine.UI.Dropdown>()!.Options.Count > 1, "the stored state's cities");
        Host.Click("RfLobbyProfileTab");
        Host.Click(FirstGenerationLayouts.WithdrawOpen);
        Assert.True(Host.IsActive(W));
        // State 1 and city 102 read as Goa and Margao, and the stored date 1990-05-21 is shown
        // with the year moved to the end, as 05-21-1990.
        Assert.Equal(("Goa", "Margao", "05-21-1990"), (Shown(W + "State"), Shown(W + "City"), Host.TextOf(W + "Dob")));

        Choose(W + "State", "Kerala");
        // A new state brings a new city list, and until it arrives the old one may still be there.
        // Waiting for a city of Kerala avoids choosing from Goa's list; after that the prompt must
        // be selected, so Margao isn't carried into the other state.
        Wait(() => Host.Get(W + "City").GetComponent<Engine.UI.Dropdown>()!.Options.Any(o => o.Text == "Kozhikode"), "Kerala's cities");
        Assert.Equal(UserProfile.CityPrompt, Shown(W + "City"));
        Choose(W + "City", "Kozhikode");
        Host.Type(W + "Mobile", "9876543210");
        Host.Type(W + "Pincode", "682001");
        Host.Click(W + "Save");
        Wait(() => Told == "Updation successful", "the address saved");
        // Kerala and Kozhikode are saved as the ids 2 and 202, not as their names.
        Assert.Equal((2, 202, "682001"), (stored.StateId, stored.CityId, stored.Pincode));

        // The address form lies over the profile, so one press closes the form alone.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(W));
        Assert.True(Host.IsActive(FirstGenerationLayouts.ProfileRoot));
    }

    [Theory]
    // the address invited, and the toast the back office's answer leaves
    [InlineData("friend@example.com", "invitation email sent successfully")]
    [InlineData("member@example.com", "Your friend is already a member")]
    public void AFriendIsInvitedByEMail_FromTheLobbysHead(string email, string toast)
    {
        // Gives the second case an address that already belongs to an account; the friend's
        // address in the first case is given to none here.
        Sandbox.Accounts.AddPlayer("member", "Secret56").Email = "member@example.com";
        OpenLobby();
        Host.Click(FirstGenerationLayouts.InviteOpen);
        Assert.True(Host.IsActive(FirstGenerationLayouts.InviteRoot));
        Host.Type(FirstGenerationLayouts.InviteRoot + "Email", email);
        Host.Click(FirstGenerationLayouts.InviteRoot + "Send");
        // Waits for any toast rather than the expected one, so a wrong answer fails with its
        // actual text in the comparison instead of a timeout.
        Wait(() => Told.Length > 0, "the invitation's answer");
        Assert.Equal(toast, Told);
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(FirstGenerationLayouts.InviteRoot));
    }

    [Fact]
    public void ASecondSend_WhileTheInvitationIsOnItsWay_InvitesTheFriendOnce()
    {
        const string method = global::Sandbox.Families.Rummy.RummyWebServices.Invite;
        OpenLobby();
        Host.Click(FirstGenerationLayouts.InviteOpen);
        // Holding the back office's answer keeps the first invitation pending for as long as the
        // test needs, which puts the second tap inside that window every time.
        Sandbox.BackOffice.Hold(method);
        Host.Type(FirstGenerationLayouts.InviteRoot + "Email", "friend@example.com");
        Host.Click(FirstGenerationLayouts.InviteRoot + "Send");
        Wait(() => Sandbox.BackOffice.Holding(method) == 1, "the invitation on its way");
        Host.Click(FirstGenerationLayouts.InviteRoot + "Send");
        Sandbox.BackOffice.Release(method);
        Wait(() => Told == "invitation email sent successfully", "the invitation's answer");
        // Gives a second invitation, had the extra tap started one, the time to reach the back
        // office before the calls are counted.
        Settle();
        Assert.Single(Sandbox.BackOffice.CallsOf(method));

        // The block on sending must end with the answer. A second address going out, for two calls
        // in total, shows that the form isn't left locked.
        Host.Type(FirstGenerationLayouts.InviteRoot + "Email", "another@example.com");
        Host.Click(FirstGenerationLayouts.InviteRoot + "Send");
        Wait(() => Sandbox.BackOffice.CallsOf(method).Count == 2, "the next invitation sent");
    }

    [Fact]
    public void TheCashTables_CoverTheWholeLobby_ItsLogosToo()
    {
        OpenLobby();
        Host.Click(FirstGenerationLayouts.LobbyCashButton);
        Assert.True(Host.IsActive(FirstGenerationLayouts.LobbyCashTables));
        // The press at each logo's centre must land on the overlay. Checking only that the overlay
        // is active would miss a logo drawn above it.
        var overlay = Host.Get(FirstGenerationLayouts.LobbyCashTables);
        foreach (var logo in new[] { FirstGenerationLayouts.LobbyCashLogo, FirstGenerationLayouts.LobbyTournamentLogo, FirstGenerationLayouts.LobbyPracticeLogo })
            Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(Host.Get(logo)), overlay), logo + " stands over the cash tables");
    }

    /// <summary>
    /// Names of 3 and 13 letters miss the allowed length from either side and get the same words.
    /// The third case pairs the existing player's name with another address, so it is the name that
    /// is refused.
    /// </summary>
    [Theory]
    // the name and address typed, and the refusal the player reads
    [InlineData("abc", "abc@example.com", global::Sandbox.Families.RummyStandalone.RummyStandaloneProfiles.NameLength)]
    [InlineData("abcdefghijklm", "abc@example.com", global::Sandbox.Families.RummyStandalone.RummyStandaloneProfiles.NameLength)]
    [InlineData(Name, "new@example.com", StandaloneTexts.UsernameExists)]
    public void ARefusedSignUp_IsReadInWords_AndTheOverlayGoes(string name, string email, string refusal)
    {
        Host.LoadScene(FirstGenerationScenes.Splash);
        Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene");
        Host.Frames(2);
        Host.Type("RfSignUpUser", name);
        Host.Type("RfSignUpPass", "Secret34");
        Host.Type("RfSignUpEmail", email);
        Host.Click("RfSignUpButton");
        Wait(() => Told.Length > 0, "the sign-up's answer");
        Assert.Equal(refusal, Told);
        Assert.False(Host.IsActive("RfSignUpBusy"));
        Assert.Equal(FirstGenerationScenes.SignUp, Scene);
    }

    /// <summary>
    /// Empty while no toast is showing, so a length above zero serves as the signal that some
    /// answer has reached the player.
    /// </summary>
    private string Told => Host.IsActive("GeneralToast") ? Host.TextOf("GeneralToastText") : "";

    [Fact]
    public void ASignUpWhoseZoneLoginIsRefused_KeepsTheAccount_AndTheNextSignUpGetsThrough()
    {
        Host.LoadScene(FirstGenerationScenes.Splash);
        Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene");
        Host.Frames(2);
        // Only the zone login is refused. The account is created by a step before it, which is why
        // the account is expected to exist even though the player never reaches the lobby.
        Scenario.RefuseLogin("firstone", "zone_closed");
        Host.Type("RfSignUpUser", "firstone");
        Host.Type("RfSignUpPass", "Fresh123");
        Host.Type("RfSignUpEmail", "first@example.org");
        Host.Click("RfSignUpButton");
        Wait(() => Told.Length > 0, "the refused zone login");
        Assert.NotNull(Sandbox.Accounts.Find("firstone"));
        Scenario.Reset();
        // The toast can appear while the screen is still finishing the failed attempt, and a tap
        // made while it is busy might not count.
        Wait(() => !Runtime.Current!.FindFirst<SignUpScreen>()!.Busy, "the sign-up ready again");
        Assert.Equal(FirstGenerationScenes.SignUp, Scene);

        // Only the name and address are typed again, so the second attempt relies on the password
        // box still holding what was entered for the first.
        Host.Type("RfSignUpUser", "secondone");
        Host.Type("RfSignUpEmail", "second@example.org");
        Host.Click("RfSignUpButton");
        Wait(() => Scene == FirstGenerationScenes.Lobby && lobby.initialized, "the new player in the lobby (scene " + Scene + ", told \"" + Told + "\")");
        Assert.Equal("secondone", MyInfo.My_UserName);
    }

    [Fact]
    public void ALobbyZoneThatRefusesThePlayer_SaysSo_AndTheNextTapLogsIn()
    {
        OpenLogin();
        // A "Login" answered without the password check leaves the name unproven, so the lobby zone refuses it.
        Scenario.AnswerWith(RummyStandaloneCommands.Login, new ParamObject().PutBool(RummyStandaloneKeys.LoginStatus, true)
            .PutInt(RummyStandaloneKeys.UserId, Sandbox.Accounts.Find(Name)!.UserId).PutDouble(RummyStandaloneKeys.VirtualMoney, 10), times: 1);
        Host.Type("RfLoginUser", Name);
        Host.Type("RfLoginPass", Password);
        Host.Click("RfLoginButton");
        Wait(() => Told.Length > 0, "the refused lobby login");
        // The toast alone doesn't say which step failed; the recorder confirms that it was the
        // lobby zone that turned the player away.
        Assert.Contains(Recorder.Logins, l => l.Zone == RummyStandaloneCommands.LobbyZone && !l.Accepted);
        Wait(() => !Runtime.Current!.FindFirst<LoginScreen>()!.Busy, "the login screen ready again");

        // The scripted answer was good for one request, so this tap goes through the sandbox's own
        // password check, with the name and password still in their boxes. That makes two Login
        // commands in total.
        Host.Click("RfLoginButton");
        Wait(() => Scene == FirstGenerationScenes.Lobby && lobby.initialized, "the lobby by the next tap");
        Assert.Equal(2, Recorder.CountOf(RummyStandaloneCommands.Login));
    }

    [Theory]
    [InlineData("login")]
    [InlineData("signup")]
    public void AnUnreadablePasswordEncoding_IsSaidInWords_AndTheScreenStays(string screen)
    {
        // The reply is a web page where an encoded password is expected. It is set before either
        // screen is opened, as both need the encoding before they can send their command.
        Sandbox.BackOffice.AnswerWith(global::Sandbox.Families.Rummy.RummyWebServices.PassEncrypt, global::Sandbox.BackOffice.BackOfficeReply.Text("<html>maintenance</html>"));
        if (screen == "login")
        {
            OpenLogin();
            Host.Type("RfLoginUser", Name);
            Host.Type("RfLoginPass", Password);
            Host.Click("RfLoginButton");
        }
        else
        {
            Host.LoadScene(FirstGenerationScenes.Splash);
            Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene");
            Host.Frames(2);
            Host.Type("RfSignUpUser", "freshone");
            Host.Type("RfSignUpPass", "Fresh123");
            Host.Type("RfSignUpEmail", "new@example.org");
            Host.Click("RfSignUpButton");
        }
        Wait(() => Told.Length > 0, "the failure's toast");
        Assert.Equal(StandaloneTexts.UnreadableAnswer, Told);
        // Neither command may go out with a password that couldn't be encoded, so the failure has
        // to stop the attempt before anything is sent to the game server.
        Assert.Empty(Recorder.RequestsOf(RummyStandaloneCommands.Login).Concat(Recorder.RequestsOf(RummyStandaloneCommands.SignUp)));
        Assert.Equal(screen == "login" ? FirstGenerationScenes.Login : FirstGenerationScenes.SignUp, Scene);
    }


    [Theory]
    // the address typed for a new password, and the toast the answer leaves
    [InlineData("rum@example.com", LoginScreen.NewPasswordSent)]
    [InlineData("nobody@example.com", "")]
    [InlineData("", "")]
    public void ANewPassword_IsAnnouncedOnlyWhenSent_AnyOtherAnswerLeavesThePanelAsItIs(string email, string toast)
    {
        Sandbox.Accounts.Find(Name)!.Email = "rum@example.com";
        // A refused request shows the player nothing, so the log line is the only sign that its
        // answer has come. The sink is removed in the finally block because Log is shared and
        // would otherwise go on feeding this test's list.
        var log = new Lines();
        Log.AddSink(log);
        try
        {
            OpenLogin();
            Host.Type("RfForgotEmail", email);
            Host.Click("RfForgotSubmit");
            Wait(() => Told.Length > 0 || log.Contain("no new password was sent"), "the new-password answer");
            // Leaves room for a toast that follows the log line, without which the two cases
            // expecting no toast could pass too early.
            Host.Frames(2);
            Assert.Equal(toast, Told);
            Assert.True(Host.IsActive("RfLoginPanel"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void ASecondSubmit_WhileTheNewPasswordRequestIsOnItsWay_AsksNoSecondTime()
    {
        const string method = global::Sandbox.Families.Rummy.RummyWebServices.ForgotPassword;
        var log = new Lines();
        Log.AddSink(log);
        try
        {
            OpenLogin();
            Sandbox.BackOffice.Hold(method);
            // An address without an account is used on purpose: its refusal is logged, which gives
            // the test something to wait for.
            Host.Type("RfForgotEmail", "nobody@example.com");
            Host.Click("RfForgotSubmit");
            Wait(() => Sandbox.BackOffice.Holding(method) == 1, "the request on its way");
            Host.Click("RfForgotSubmit");
            Sandbox.BackOffice.Release(method);
            Wait(() => log.Contain("no new password was sent"), "the refusal");
            // A repeated request would need a moment to show up, so the single call is only
            // counted after things have come to rest.
            Settle();
            Assert.Single(Sandbox.BackOffice.CallsOf(method));

            Host.Click("RfForgotSubmit");
            // The log already holds the first refusal, so waiting for that line again would end at
            // once. The number of calls tells the new request from the old one.
            Wait(() => Sandbox.BackOffice.CallsOf(method).Count == 2, "the next request sent");
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void TheBackKey_OnTheLoginScreen_OpensTheSignUpScene_AndThereQuits()
    {
        OpenLogin();

        // From the login the back key leads to the sign-up scene without asking to quit. There the
        // next press sets the quit request at once, with no question first, unlike in the lobby.
        Host.PressKey(Key.Escape);
        Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene by the back key");
        Host.Frames(2);
        Assert.False(Runtime.Current!.QuitRequested);
        Host.PressKey(Key.Escape);
        Assert.True(Runtime.Current!.QuitRequested);
    }
}
