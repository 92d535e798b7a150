/*
 * Checks the edit-profile scene by loading it against the sandbox, driving it with clicks and
 * keys, and reading back its fields, its back-office calls and its game-server requests. Most
 * tests start with OpenProfile, which connects, loads the scene and by default waits for its first
 * replies. Saved account values, and any held or failing answers meant for those replies, must be
 * set before that call, because the requests leave as the scene loads. The footer tests use the
 * other channel: they queue a push on the scenario, send a footer request and then work through
 * FooterController.
 */
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Lobby.Profile;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.BackOffice;
using Scene = Client.Games.Poker.Lobby.Profile.PersonalProfileScene;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Tests.Games.Poker.Lobby.Account;

/// <summary>The edit-profile scene against the sandbox: its six first requests, the details, the lists and their cascade, the save and its listeners.</summary>
public sealed class EditProfileTests : AccountScreenTest
{
    /// <summary>
    /// Read afresh at each use, so a wait condition sees the current scene's instance. It is usable
    /// only after the scene has loaded; the null-forgiving mark merely silences the compiler.
    /// </summary>
    private InputFieldsValue Screen => InputFieldsValue.instance!;

    /// <summary>Opens the scene in the lobby's zone, as the menu's entry does through the loader.</summary>
    private InputFieldsValue OpenProfile(bool waitForLists = true)
    {
        Connect(LobbyZone);
        Host.LoadScene(Scene.Key);
        Host.Frame();
        // dataLoaded counts failed replies as well, so the country names are checked too. Names
        // leaves out the placeholder: three means the three countries themselves. Tests that hold
        // or fail a first reply pass false, since this condition could not come true for them.
        if (waitForLists) Wait(() => Screen.dataLoaded == 6 && Screen.Country.Names.Count == 3, "the six first replies");
        return Screen;
    }

    [Fact]
    public void The_chosen_picture_stands_clear_of_the_best_hands_cards()
    {
        var screen = OpenProfile();
        Settle();
        var picture = screen.profilePic_profileEdit!.Node.Rect.ScreenBounds;
        // Without this check an empty card list would skip the loop and the test would pass having
        // compared nothing.
        Assert.NotEmpty(screen.Cards);
        foreach (var card in screen.Cards)
            Assert.False(Client.Tests.Games.ScreenBoxes.Overlap(picture, card.Node.Rect.ScreenBounds), $"the picture {picture} lies over the card {card.Node.Rect.ScreenBounds}");
    }

    /// <summary>
    /// Writes the account that the details reply is built from, so it has to run before
    /// OpenProfile. The five parameters are ids in text form, with "0" standing for no choice.
    /// Currency and recovery question are left without an id, which lets tests see their
    /// placeholders.
    /// </summary>
    private void SaveProfileOf(string country, string state, string city, string sex, string language)
    {
        var a = Account;
        a.FirstName = "Asha";
        a.Email = "asha@example.in";
        a.Phone = "9876543210";
        a.Extra["last_name"] = "Rao";
        a.Extra[N.UserAddress] = "12 Hill Road";
        a.Extra[N.PinCode] = "411001";
        a.Extra[N.RecoveryAnswer] = "Blue";
        a.Extra[N.CountryDetailsId] = country;
        a.Extra[N.StateDetailsId] = state;
        a.Extra[N.CityDetailsId] = city;
        a.Extra[N.SexId] = sex;
        a.Extra[N.LanguageId] = language;
    }

    [Fact]
    public void The_six_first_requests_leave_together_and_the_overlay_waits_for_the_sixth_failures_counting()
    {
        // The details fail at once while the other five requests are held. This shows that a
        // failed reply still moves the counter; if it did not, the overlay would stay up for good
        // after one error.
        Sandbox.BackOffice.AnswerWith(N.PlayerDetailsPath, BackOfficeReply.Text("", 500));
        Sandbox.BackOffice.Hold(N.MasterDataPath);
        Sandbox.BackOffice.Hold(N.LocationDataPath);
        var screen = OpenProfile(waitForLists: false);
        // Five in flight plus one counted makes six, which proves that no request waits for
        // another's reply before leaving.
        Wait(() => Sandbox.BackOffice.InFlight == 5 && screen.dataLoaded == 1, "five held requests and one failure");
        Assert.True(screen.Loader!.ActiveSelf);
        Sandbox.BackOffice.Release(N.MasterDataPath);
        // The master path serves four of the six requests, so releasing it takes the count from 1
        // to 5. The countries are the one still missing, and the overlay must stay up for them.
        Wait(() => screen.dataLoaded == 5, "the four master lists");
        Assert.True(screen.Loader.ActiveSelf);
        Sandbox.BackOffice.Release(N.LocationDataPath);
        Wait(() => screen.dataLoaded == 6, "the countries");
        Assert.False(screen.Loader.ActiveSelf);
        Assert.Equal("", screen.FirstName!.Value);
    }

    [Fact]
    public void The_details_fill_the_fields_the_lists_and_the_saved_state_and_city()
    {
        SaveProfileOf("91", "2701", "27012", "2", "3");
        var screen = OpenProfile();
        // The cities come last in the chain of country, states, cities, so two city names mean
        // that the states have arrived as well.
        Wait(() => screen.City.Names.Count == 2, "the saved country's states and the saved state's cities");
        Assert.Equal([Me, "Asha", "Rao", "12 Hill Road", "411001", "asha@example.in", "9876543210", "Blue"],
            new[] { screen.userName, screen.FirstName, screen.lastName, screen.Address, screen.ZipCode, screen.Email, screen.MobileNo, screen.RecoveryAnswer }.Select(f => f!.Value));
        // The saved ids resolve to captions: 91 to India, 2701 to Maharashtra, 27012 to Pune, 2 to
        // Female and 3 to Spanish. The last two lists have no saved id and rest on their
        // placeholders.
        Assert.Equal(["India", "Maharashtra", "Pune", "Female", "Spanish", "Select Currency", "Select Recovery Question"],
            new[] { screen.CountryDrop, screen.StateDrop, screen.CityDrop, screen.GenderDrop, screen.LanguageDrop, screen.CurrencyDrop, screen.RecoveryQuestionDrop }
                .Select(d => d!.Options[d.Value].Text));
        Assert.Equal(["128", "37", "India"], new[] { screen.Hands_played, screen.Hands_Won, screen.Location }.Select(t => t!.Value));
        Assert.True(screen.OpenCard!.ActiveSelf);
    }

    [Fact]
    public void Details_ahead_of_their_lists_fill_the_texts_at_once_and_the_lists_pick_the_saved_entries_when_they_come()
    {
        SaveProfileOf("91", "2701", "27012", "2", "3");
        Sandbox.BackOffice.Hold(N.MasterDataPath);
        Sandbox.BackOffice.Hold(N.LocationDataPath);
        var screen = OpenProfile(waitForLists: false);
        // With both list paths held, the one reply counted can only be the details.
        Wait(() => screen.dataLoaded == 1, "the details ahead of the lists");
        Assert.Equal(["Asha", "12 Hill Road", "asha@example.in", "9876543210", "Blue"],
            new[] { screen.FirstName, screen.Address, screen.Email, screen.MobileNo, screen.RecoveryAnswer }.Select(f => f!.Value));
        // Before its list arrives a dropdown has no options at all, not even a placeholder. The
        // saved ids therefore have to be remembered until there are entries to match them with.
        Assert.Equal([0, 0], new[] { screen.CountryDrop, screen.GenderDrop }.Select(d => d!.Options.Count));
        Assert.Equal("128", screen.Hands_played!.Value);

        Sandbox.BackOffice.Release(N.MasterDataPath);
        Sandbox.BackOffice.Release(N.LocationDataPath);
        // The count still reads 6 once the states and cities are in, so the replies of the cascade
        // are not added to dataLoaded. A change that counted them would break this wait.
        Wait(() => screen.dataLoaded == 6 && screen.City.Names.Count == 2, "the lists, then the saved country's states and the saved state's cities");
        Assert.Equal(["India", "Maharashtra", "Pune", "Female", "Spanish"],
            new[] { screen.CountryDrop, screen.StateDrop, screen.CityDrop, screen.GenderDrop, screen.LanguageDrop }.Select(d => d!.Options[d.Value].Text));
    }

    /// <summary>
    /// Letters, spaces, brackets and the equals sign are dropped, while plus, hyphen and dollar
    /// stay. For "9=8$" only the equals sign goes, leaving "98$".
    /// </summary>
    [Theory]
    [InlineData("98-+", "98-+")]
    [InlineData("9a8", "98")]
    [InlineData("9 8", "98")]
    [InlineData("9(8)", "98")]
    [InlineData("9=8$", "98$")]
    public void The_phone_field_keeps_digits_hyphens_and_symbols(string typed, string kept)
    {
        var screen = OpenProfile();
        // Empties the field first, so that the result holds nothing but the typed keys.
        screen.MobileNo!.SetTextWithoutNotify("");
        TypeKeys(Scene.Mobile, typed);
        Assert.Equal(kept, screen.MobileNo.Value);
    }

    /// <summary>
    /// Nine and eleven characters sit on either side of the accepted length. Empty passes because
    /// the number is optional.
    /// </summary>
    [Theory]
    [InlineData("987654321", false)]
    [InlineData("98765432101", false)]
    [InlineData("", true)]
    [InlineData("9876543210", true)]
    public void Only_an_empty_or_ten_character_mobile_number_is_saved(string mobile, bool saved)
    {
        var screen = OpenProfile();
        screen.MobileNo!.SetTextWithoutNotify(mobile);
        Host.Click(Scene.Save);
        // A refused save gives nothing to wait for. Settling gives a wrongly sent request time to
        // show up before the count is compared with zero.
        if (saved) Wait(() => CallsOf(N.UpdateProfilePath) == 1, "the save");
        else Settle();
        Assert.Equal(saved ? 1 : 0, CallsOf(N.UpdateProfilePath));
    }

    [Fact]
    public void The_save_sends_its_fields_in_order_and_a_placeholder_sends_nothing_chosen()
    {
        // State 2702 is saved with city "0" and language "0", so both of those lists stay on their
        // placeholder while country, state and sex have real choices.
        SaveProfileOf("91", "2702", "0", "1", "0");
        var screen = OpenProfile();
        // Saving before the cascade has finished could send the state or city while its list is
        // still missing, so both lists are awaited first.
        Wait(() => screen.state.Names.Count == 2 && screen.City.Names.Count == 1, "the saved state's cities");
        Host.Click(Scene.Save);
        Wait(() => CallsOf(N.UpdateProfilePath) == 1, "the save");
        var sent = LastCall(N.UpdateProfilePath);
        // The comparison covers order as well as presence: the keys must come in exactly this
        // sequence.
        Assert.Equal([N.UserIdField, N.FirstNameField, N.LastNameField, N.UserNameField, N.EmailIdField, N.UserAddress, N.CountryIdField, N.CityIdField,
            N.StateIdField, N.Sex, N.LanguageId, N.RecoveryQuestionId, N.CurrencyId, N.PinCode, N.ContactNo, N.RecoveryAnswer], sent.Keys);
        // A placeholder is sent as an empty string under its usual key, not as "0" and not left
        // out. The city and language saved as "0" above thus both go out empty.
        Assert.Equal(["1001", "91", "", "2702", "1", "", "", ""], new[] { N.UserIdField, N.CountryIdField, N.CityIdField, N.StateIdField, N.Sex, N.LanguageId,
            N.RecoveryQuestionId, N.CurrencyId }.Select(k => sent[k]));
        Wait(() => LastToast == "Profile updated successfully", "the save's answer");
    }

    [Fact]
    public void A_chosen_country_asks_for_its_states_and_the_placeholder_empties_state_and_city()
    {
        var screen = OpenProfile();
        // Drops the calls made while opening, so the ones read below come from the choices made
        // here.
        Sandbox.BackOffice.ClearCalls();
        Choose(screen.CountryDrop!, "United Kingdom");
        Wait(() => screen.state.Names.Count == 2, "the states");
        var asked = LastCall(N.LocationDataPath);
        Assert.Equal(("44", N.StateType), (asked[N.LocationId], asked[N.LocationType]));
        Choose(screen.StateDrop!, "England");
        Wait(() => screen.City.Names.Count == 2, "the cities");
        Choose(screen.CityDrop!, "Leeds");
        Assert.Equal(44012, screen.PlayerCityID);
        // Taken after the city choice, so any request caused by going back to the placeholder
        // would raise the count.
        int calls = CallsOf(N.LocationDataPath);
        Choose(screen.CountryDrop!, "Select Country");
        Settle();
        Assert.Equal(calls, CallsOf(N.LocationDataPath));
        // The lists lose their placeholder too, so no state or city of the former country can
        // remain selected.
        Assert.Empty(screen.StateDrop!.Options);
        Assert.Empty(screen.CityDrop!.Options);
    }

    [Fact]
    public void Overlapping_state_replies_keep_only_the_latest_choice()
    {
        var screen = OpenProfile();
        // Held only now, after opening, because the country list arrives over the same path and is
        // needed for the choices below.
        Sandbox.BackOffice.Hold(N.LocationDataPath);
        Choose(screen.CountryDrop!, "India");
        Wait(() => Sandbox.BackOffice.InFlight == 1, "the first state request held");
        Choose(screen.CountryDrop!, "United States");
        Wait(() => Sandbox.BackOffice.InFlight == 2, "both state requests held");
        Sandbox.BackOffice.Release(N.LocationDataPath);
        // Waiting until nothing is in flight, then settling, makes sure India's reply has also
        // come in. Checking at the first filled list could miss an outdated reply that overwrites
        // it.
        Wait(() => screen.state.Names.Count > 0 && Sandbox.BackOffice.InFlight == 0, "the states");
        Settle();
        Assert.Equal(["California"], screen.state.Names);
    }

    [Fact]
    public void The_footer_and_the_requests_badge_stay_current_and_accepting_lowers_the_badge_before_the_answer()
    {
        var screen = OpenProfile();
        Wait(() => Recorder.RequestsOf(L.Footer).Any() && UserData.real_money.Length > 0, "the footer values");
        Assert.Equal(Me, LastRequest(L.Footer).GetUtfString(L.UserName));
        var footer = FooterController.instance!;
        // The arrays are matched by position: request 71 comes from user 9101, Ravi, and 72 from
        // 9102, Meena. Two entries give the badge its 2.
        Scenario.QueuePush(Me, Contracts.Poker.PokerCommands.RequestNotification, new ParamObject().PutBool(Contracts.Poker.PokerSocialKeys.Notification, true)
            .PutIntArray(F.RequestIds, [71, 72]).PutIntArray(F.UserIds, [9101, 9102]).PutUtfStringArray(F.UserNames, ["Ravi", "Meena"]));
        SFS.SendExtensionRequest(L.Footer, new ParamObject().PutUtfString(L.UserName, Me));
        Wait(() => footer.FriendRequestNotificationIcon!.ActiveSelf, "the badge");
        Assert.Equal("2", footer.NumberOfFriendRequest!.Value);
        // The reply is held before the click, so the badge falling from 2 to 1 cannot have been
        // caused by the server's answer.
        var held = Scenario.HoldReply(F.AcceptOrRejectRequest);
        Host.Click("ProfileEditRequests");
        Host.Click(Client.Games.Poker.Social.PandingFriend.AcceptName + "71");
        Assert.Equal("1", footer.NumberOfFriendRequest.Value);
        Wait(() => Recorder.RequestsOf(F.AcceptOrRejectRequest).Any(), "the answer sent");
        // Accepting goes out as status 1 together with the id of the request whose button was
        // clicked.
        Assert.Equal((71, 1), (LastRequest(F.AcceptOrRejectRequest).GetInt(F.RequestId), LastRequest(F.AcceptOrRejectRequest).GetInt(F.RequestStatus)));
        held.Release();
    }

    [Fact]
    public void Escape_closes_the_friend_requests_window_opened_from_the_footer()
    {
        OpenProfile();
        var footer = FooterController.instance!;
        Scenario.QueuePush(Me, Contracts.Poker.PokerCommands.RequestNotification, new ParamObject().PutBool(Contracts.Poker.PokerSocialKeys.Notification, true)
            .PutIntArray(F.RequestIds, [71]).PutIntArray(F.UserIds, [9101]).PutUtfStringArray(F.UserNames, ["Ravi"]));
        SFS.SendExtensionRequest(L.Footer, new ParamObject().PutUtfString(L.UserName, Me));
        Wait(() => footer.FriendRequestNotificationIcon!.ActiveSelf, "the badge");
        Host.Click("ProfileEditRequests");
        Assert.True(footer.NotificationPopUp!.ActiveInHierarchy);

        // The first press must be used up by the open window. If it also reached the screen below,
        // the player would lose the profile page along with the popup.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(footer.NotificationPopUp.ActiveInHierarchy, "the requests window stays open over the back key");
        Assert.True(Host.IsActive(Scene.Back), "the back key left the screen");
        // With nothing open the back key leaves the screen as it stands.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(Scene.Back));
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        // Closing the window by key is not an answer: the pending request is neither accepted nor
        // rejected.
        Assert.Empty(Recorder.RequestsOf(F.AcceptOrRejectRequest));
    }

    [Fact]
    public void Back_returns_to_the_lobby_and_the_screens_handlers_end_with_it()
    {
        // A baseline rather than a fixed number, so handlers registered elsewhere do not matter.
        // The scene may add one and must take it away again; a leftover would keep reacting to
        // footer replies after the screen is gone.
        int before = SFS.HandlerCount(L.Footer);
        OpenProfile();
        Assert.Equal(before + 1, SFS.HandlerCount(L.Footer));
        Host.Click(Scene.Back);
        // The click itself records where the player came from and which scene and game to load
        // next. The test then loads the lobby by hand, and only after that is the handler count
        // checked.
        Assert.Equal((Scene.Key, "texaslobby", "poker"), (UserData.LastLevel, Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey), MyInfo.GameName));
        Host.LoadScene(Client.Games.Poker.PokerCommands.LobbyKey);
        Host.Frame();
        Assert.Equal(before, SFS.HandlerCount(L.Footer));
    }
}
