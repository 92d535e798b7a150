using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Poker.Account;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The lobby's own-profile panel: the profile as the game server reports it, the back office's countries,
/// the built-in avatars, and the checked save; every game-server request goes through the lobby.
/// </summary>
public sealed class MyProfile : Component
{
    public const string FetchingText = "Fetching profile details..", UpdatingText = "Updating profile...";

    public static MyProfile? instance;

    public InputField? FirstName, LastName, UserName, Email_ID, Mobile, Pan_Input, City_Input, State_Input, PinCode_Input, UserID_Input, country_Id, Address_Input;
    public Dropdown? Nationality;
    public Image? CurrentProfilePic;
    public Node? Loader;
    public Text? loaderText;

    /// <summary>The name of the player's avatar: a decimal number from 1.</summary>
    public string selectedSprite = "";

    public JsonArray? GetData;
    public int PlayerCountryID;

    private MasterDropDown? _countries;
    private MasterDropDown Countries => _countries ??= new MasterDropDown(Nationality, "Select Country");
    public List<int> Country_id => Countries.Ids;
    public List<string> Country_string => Countries.Names;

    static MyProfile() => StaticResets.Register(typeof(MyProfile).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        AccountRegistry.Ready();
        instance = this;
        ShowLoader(FetchingText);
        GetCountry_State_City(N.CountryType);
        AssignImge();
        GetUpdateProfileRequest();
    }

    private void ShowLoader(string caption)
    {
        Loader?.SetActive(true);
        if (loaderText != null) loaderText.Value = caption;
    }

    public void AssignImge()
    {
        // The picture the login kept, else (a player handed over from the main lobby) the built-in one the lobby's avatar id names.
        if (CurrentProfilePic != null && (UserData.PlayerProfilePic ?? LobbyAvatars.Of(UserData.User_Avatar)) is { } own) CurrentProfilePic.Sprite = own;
        selectedSprite = UserData.User_Avatar;
    }

    /// <summary>The back office's countries; the drop-down is rebuilt from every successful reply.</summary>
    public void GetCountry_State_City(string kind)
    {
        var form = new WebForm().Add(N.LocationId, 0).Add(N.LocationType, kind);
        PokerWeb.Post(ServiceURL.CountryStateCityURL, form, reply =>
        {
            if (!this.IsAlive()) return;
            if (reply.Ok && reply.Json?[N.Location] is JsonArray rows)
            {
                GetData = rows;
                Countries.Ids.Clear();
                Countries.Names.Clear();
                Countries.Read(rows, N.CountryIdField, N.CountryName, "profile countries");
                CountryFunc();
            }
            Loader?.SetActive(false);
        });
    }

    public void CountryFunc()
    {
        Countries.Fill();
        SetCountryValue(PlayerCountryID);
    }

    public void SetCountryValue(int id) => Countries.Select(id);

    public void GetUpdateProfileRequest() => LandingScreenScript.instance?.GetUserProfile(MyInfo.My_UserName);

    /// <summary>The "GetUserProfile" reply's texts, in their order; a panel without an address field skips it.</summary>
    public void AssignProfile(ParamObject p)
    {
        void Set(InputField? f, string key) { if (f != null) f.Value = Text(p, key); }
        Set(LastName, F.LastName);
        Set(Address_Input, F.Address);
        Set(City_Input, F.City);
        Set(UserID_Input, F.UserDetailsId);
        Set(UserName, L.UserName);
        Set(FirstName, F.FirstName);
        Set(PinCode_Input, F.PinCode);
        Set(State_Input, F.State);
        Set(Email_ID, F.Email);
        Set(Mobile, F.ContactNo);
        Set(Pan_Input, F.PanNo);
        Set(country_Id, F.Country);
    }

    /// <summary>A reply value as text whatever its type (the player id comes as a number); a missing or other value is empty.</summary>
    private static string Text(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Long => p.GetLong(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Double => p.GetDouble(key).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    public void SelectProfilePic(string name)
    {
        if (instance != null) instance.selectedSprite = name;
        if (CurrentProfilePic != null && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= LobbyAvatars.Count)
            CurrentProfilePic.Sprite = LobbyAvatars.All[n - 1];
        LandingScreenScript.instance?.ShowLoaderUntilReply(UpdatingText);
        LandingScreenScript.instance?.SendUpdateProfileRequest(MyInfo.My_UserName, name);
    }

    private static string Of(InputField? f) => f?.Value ?? "";

    private static void Toast(string text) => MessageManager.instance?.ShowToastMessage(text);

    /// <summary>
    /// The save: a first name, a user name and an e-mail are needed, then a mobile number of 10 digits and an
    /// e-mail of the account pattern; the first missing or wrong one is named and nothing is sent.
    /// </summary>
    public void OnClickSaveButton()
    {
        if (Of(FirstName).Trim().Length == 0) Toast("Please enter your first name");
        else if (Of(UserName).Length == 0) Toast("Enter username");
        else if (Of(Email_ID).Length == 0) Toast("Enter email ID");
        else SendUpdateProfileRequest();
    }

    public void SendUpdateProfileRequest()
    {
        string mail = Of(Email_ID);
        if (Of(Mobile).Length < 10) Toast("Enter valid moblie no.");
        else if (mail.Length == 0) Toast("Enter email Id");
        else if (!AccountChecks.IsValidEmail(mail)) Toast("Enter a vaild email address");
        else
        {
            LandingScreenScript.instance?.ShowLoaderUntilReply(UpdatingText);
            LandingScreenScript.instance?.SendProfileRequest(MyInfo.My_UserID, Of(FirstName), Of(LastName), mail, Of(Mobile), Of(Pan_Input), 1, 1, "",
                Of(Address_Input), Of(City_Input), Of(State_Input), Of(country_Id), Of(PinCode_Input));
        }
    }

    /// <summary>The mobile field keeps digits only, at most 10 of them.</summary>
    public void CheckMobileNumberLength(string text)
    {
        if (Mobile == null || text.Length == 0) return;
        string kept = char.IsAsciiDigit(text[^1]) ? text : text[..^1];
        if (text.Length > 10) kept = kept[..Math.Min(10, kept.Length)];
        if (kept != text) Mobile.SetTextWithoutNotify(kept);
    }

    public void OnClickBackButton() => Node.SetActive(false);
}
