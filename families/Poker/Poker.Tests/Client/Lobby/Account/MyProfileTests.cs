/*
 * Checks the lobby's own-profile panel, whose data and saves travel as game-server messages.
 * OpenProfile reaches the panel through the menu and waits until its first reply and the countries
 * are in. Tests that need known field values then deliver a reply built by Profile, which replaces
 * what the panel loaded, and act on the result. Outcomes are read from the recorded requests, the
 * last toast and the pictures shared with the lobby.
 */
using Client.Games.Poker.Lobby;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Tests.Games.Poker.Lobby.Account;

/// <summary>The lobby's own-profile panel: the profile reply's fields, the avatar, the checked save and the mobile filter.</summary>
public sealed class MyProfileTests : AccountScreenTest
{
    private MyProfile OpenProfile()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyAccount", "MenuProfile");
        var profile = MyProfile.instance!;
        // Four options are the placeholder and three countries. Waiting for the reply, the loader
        // and the countries together keeps a late first answer from overwriting what a test
        // delivers next.
        Wait(() => UserData.name == Me && !Lobby.LoaderShown && profile.Nationality!.Options.Count == 4, "the profile's reply and the countries");
        return profile;
    }

    /// <summary>
    /// The defaults form a profile that passes each check of the save, so a test changes only the
    /// value it is about. The keys are put in the same order in which the fill test expects the
    /// fields to change.
    /// </summary>
    private static ParamObject Profile(string first = "Asha", string user = "asha", string mail = "asha@example.in", string mobile = "9876543210") => new ParamObject()
        .PutBool(L.DbResult, true).PutUtfString(F.LastName, "Rao").PutUtfString(F.Address, "12 Hill Road").PutUtfString(F.City, "Pune")
        .PutInt(F.UserDetailsId, 1001).PutUtfString(L.UserName, user).PutUtfString(F.FirstName, first).PutUtfString(F.PinCode, "411001")
        .PutUtfString(F.State, "Maharashtra").PutUtfString(F.Email, mail).PutUtfString(F.ContactNo, mobile).PutUtfString(F.PanNo, "ABCDE1234F")
        .PutUtfString(F.Country, "India");

    [Fact]
    public void The_profile_fills_in_its_order_and_the_countries_offer_a_placeholder_first()
    {
        var profile = OpenProfile();
        var order = new List<string>();
        foreach (var f in new[] { profile.FirstName, profile.LastName, profile.UserName, profile.Email_ID, profile.Mobile, profile.Pan_Input, profile.City_Input,
            profile.State_Input, profile.PinCode_Input, profile.UserID_Input, profile.country_Id, profile.Address_Input })
        {
            var field = f!;
            // Emptied silently before the listener is attached, so the clearing is not recorded
            // and the delivered value is a real change for each field.
            field.SetTextWithoutNotify("");
            field.OnValueChanged.AddListener(_ => order.Add(field.Node.Name));
        }
        Deliver(F.GetUserProfile, Profile());
        Assert.Equal(["ProfileLastName", "ProfileAddress", "ProfileCity", "ProfileUserId", "ProfileUserName", "ProfileFirstName", "ProfilePinCode", "ProfileState",
            "ProfileEmail", "ProfileMobile", "ProfilePan", "ProfileCountry"], order);
        Assert.Equal(["Select Country", "India", "United Kingdom", "United States"], profile.Nationality!.Options.Select(o => o.Text));
        // The reply says India, yet the dropdown stays on its placeholder; the country's text goes
        // to the ProfileCountry field instead.
        Assert.Equal(0, profile.Nationality.Value);
    }

    [Fact]
    public void An_avatar_is_sent_by_its_name_and_shown_at_once()
    {
        var profile = OpenProfile();
        Host.Click("ProfileAvatar3");
        Wait(() => Recorder.RequestsOf(F.UpdateAvatarProfile).Any(), "the avatar request");
        var sent = LastRequest(F.UpdateAvatarProfile);
        // The number in the button's name is one-based and is sent as text, while the sprite
        // arrays count from zero. Avatar 3 is therefore sent as "3" and found at index 2.
        Assert.Equal([L.UserName, F.ImageName, F.ClientIdKey], sent.GetKeys());
        Assert.Equal((Me, "3", 1), (sent.GetUtfString(L.UserName), sent.GetUtfString(F.ImageName), sent.GetInt(F.ClientIdKey)));
        Assert.Same(LobbyAvatars.All[2], profile.CurrentProfilePic!.Sprite);
        // The panel's picture is checked before this wait, the lobby's own pictures after it,
        // since those are only expected to match once the reply has been handled.
        Wait(() => !Lobby.LoaderShown, "the avatar's reply");
        Assert.All(Lobby.playerPicture1, p => Assert.Same(Lobby.playerSprite[2], p.Sprite));
    }

    [Fact]
    public void The_profile_opens_on_the_players_own_avatar_and_after_a_choice_on_the_one_chosen()
    {
        var profile = OpenProfile();
        // Reached from the tile: the lobby knows the avatar by the footer's id, the picture it shows in its header.
        Wait(() => UserData.User_Avatar.Length > 0, "the footer's avatar");
        var own = LobbyAvatars.Of(UserData.User_Avatar);
        // Without this check an unknown avatar id would give null, and the comparison below could
        // pass with no picture on either side.
        Assert.NotNull(own);
        Assert.Same(own, profile.CurrentProfilePic!.Sprite);

        // Picks an avatar that differs from the player's own, since choosing the same one would
        // prove nothing. If the own picture is number 3, at index 2, number 4 is taken.
        var other = own == LobbyAvatars.All[2] ? 4 : 3;
        Host.Click("ProfileAvatar" + other);
        Wait(() => Recorder.RequestsOf(F.UpdateAvatarProfile).Any() && !Lobby.LoaderShown, "the avatar's reply");
        Host.Click(Frame.ProfilePanel + "Close");
        Assert.False(Host.IsActive(Frame.ProfilePanel));
        TapMenuItem("MenuMyAccount", "MenuProfile");
        Wait(() => Host.IsActive(Frame.ProfilePanel) && !Lobby.LoaderShown, "the profile again");
        Assert.Same(LobbyAvatars.All[other - 1], profile.CurrentProfilePic!.Sprite);
    }

    /// <summary>
    /// The rows also fix the order of the checks. With mail and mobile both empty the mail is
    /// named, so it is tested before the number. A first name of spaces counts as missing, and an
    /// address fails both without a dot after the at sign and with an ending as long as "toolong".
    /// </summary>
    [Theory]
    [InlineData("", "asha", "asha@example.in", "9876543210", "Please enter your first name")]
    [InlineData("  ", "asha", "asha@example.in", "9876543210", "Please enter your first name")]
    [InlineData("Asha", "", "asha@example.in", "9876543210", "Enter username")]
    [InlineData("Asha", "asha", "", "", "Enter email ID")]
    [InlineData("Asha", "asha", "asha@example.in", "987654321", "Enter valid moblie no.")]
    [InlineData("Asha", "asha", "asha@example", "9876543210", "Enter a vaild email address")]
    [InlineData("Asha", "asha", "asha@example.toolong", "9876543210", "Enter a vaild email address")]
    public void The_save_names_the_first_missing_or_wrong_field_and_sends_nothing(string first, string user, string mail, string mobile, string toast)
    {
        var profile = OpenProfile();
        Deliver(F.GetUserProfile, Profile(first, user, mail, mobile));
        // Clicked twice so that a repeated press cannot get past the check that stopped the first
        // one.
        Host.Click("ProfileSave");
        Host.Click("ProfileSave");
        Settle();
        Assert.Equal(toast, LastToast);
        // A refused save leaves the typed text as it was, including a name made of spaces.
        Assert.Equal(first, profile.FirstName!.Value);
        Assert.Empty(Recorder.RequestsOf(F.UpdateUserProfile));
    }

    [Fact]
    public void A_valid_save_sends_the_profile_with_its_keys_in_order()
    {
        OpenProfile();
        Deliver(F.GetUserProfile, Profile());
        Host.Click("ProfileSave");
        Wait(() => Recorder.RequestsOf(F.UpdateUserProfile).Any(), "the profile update");
        var sent = LastRequest(F.UpdateUserProfile);
        Assert.Equal([F.UserIdKey, F.FirstName, F.LastName, F.EmailId, F.ContactNumber, F.PanNo, F.StartGoodTime, F.EndGoodTime, F.GoodTimeFormat, F.Address,
            F.City, F.State, F.CountryId, F.PinCode, F.ClientIdKey], sent.GetKeys());
        // The country goes out as its name, although its key speaks of an id. Both good-time
        // values are sent as 1 even though the delivered profile has none.
        Assert.Equal((1001, "asha@example.in", "9876543210", "India", 1, 1), (sent.GetInt(F.UserIdKey), sent.GetUtfString(F.EmailId), sent.GetUtfString(F.ContactNumber),
            sent.GetUtfString(F.CountryId), sent.GetInt(F.StartGoodTime), sent.GetInt(F.EndGoodTime)));
        Wait(() => LastToast == "Profile Update Successfully", "the update's reply");
    }

    [Fact]
    public void The_mobile_field_keeps_ten_digits()
    {
        var profile = OpenProfile();
        profile.Mobile!.SetTextWithoutNotify("");
        // Letter, space and hyphen are dropped, which leaves twelve digits, 987654321099. The
        // field stops at ten, so the final 99 is lost. The limit applies to the digits kept, not
        // to the keys pressed.
        TypeKeys("ProfileMobile", "98a76 543-21099");
        Assert.Equal("9876543210", profile.Mobile.Value);
    }
}
