using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Poker.Account;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby.Profile;

/// <summary>
/// The edit-profile screen of the scene "Personal_profile": the back office's account details and
/// statistics, the personal data and the seven list choices, saved with one form post; the best
/// winning hand; and a picture from a file on the device, shown only.
/// </summary>
public sealed partial class InputFieldsValue : Component
{
    public static InputFieldsValue? instance;

    public InputField? FirstName, lastName, userName, Address, ZipCode, Email, MobileNo, RecoveryAnswer;

    /// <summary>The field with the phone-number filter; the layout makes it the mobile-number field.</summary>
    public InputField? PhoneNumber;

    public Text? Hands_played, Hands_Won, BiggestPotWon, Sit_N_Go_Won, Multiple_Won, Chips, Real_Money, Location;
    public CardView[] Cards = [];
    public Node? OpenCard, CloseCard, Loader;
    public Image? profilePic_profileEdit;
    public readonly List<Text> NameOfField = new();

    /// <summary>First replies completed; the overlay goes once the count passes <see cref="MaxDataLoad"/>.</summary>
    public int dataLoaded;
    public int MaxDataLoad = 5;
    public string UpdateProfileURL = N.UpdateProfilePath;

    private bool _shown;

    static InputFieldsValue() => StaticResets.Register(typeof(InputFieldsValue).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    public override void OnEnable()
    {
        AccountRegistry.Ready();
        // The listeners are the screen's own and end when it is hidden, so every showing registers them again.
        RegisterListeners();
        if (_shown) return;
        _shown = true;
        OpenCard?.SetActive(false);
        CloseCard?.SetActive(false);
        Loader?.SetActive(true);
        ClearAllDropDown();
        PhoneNumberValidation();
        SetStarRead();
        GetUserDetail();
        forGender();
        forLanguage();
        forCurrency();
        forRecoveryQuestion();
        getStateCityCountryData();
        GetFooterValue();
    }

    /// <summary>One of the six first requests has completed, whatever its outcome.</summary>
    private void Loaded()
    {
        dataLoaded++;
        if (dataLoaded > MaxDataLoad) Loader?.SetActive(false);
    }

    private static void Post(string url, WebForm form, Action<PokerReply> done) => PokerWeb.Post(url, form, done);

    public void GetUserDetail() => Post(ServiceURL.PlayerDetails, new WebForm().Add(N.UserIdField, MyInfo.My_UserName), reply =>
    {
        if (!this.IsAlive()) return;
        Loaded();
        if (!reply.Ok || reply.Payload is not JsonObject u) return;
        string T(string key) => ReplyJson.Text(u[key]);
        int I(string key) => int.TryParse(T(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        userName?.SetTextWithoutNotify(T(N.UserNameField));
        FirstName?.SetTextWithoutNotify(T(N.FirstNameField));
        lastName?.SetTextWithoutNotify(T(N.LastNameField));
        Address?.SetTextWithoutNotify(T(N.UserAddress));
        ZipCode?.SetTextWithoutNotify(T(N.PinCode));
        Email?.SetTextWithoutNotify(T(N.EmailIdField));
        MobileNo?.SetTextWithoutNotify(T(N.ContactNo));
        RecoveryAnswer?.SetTextWithoutNotify(T(N.RecoveryAnswer));
        // The saved state and city follow the saved country into their lists; a player's own choice starts with none.
        _savedState = I(N.StateDetailsId);
        _savedCity = I(N.CityDetailsId);
        PlayerCountryID = I(N.CountryDetailsId);
        SetCountryValue(PlayerCountryID);
        _genderId = I(N.SexId);
        _languageId = I(N.LanguageId);
        _questionId = I(N.RecoveryQuestionId);
        _currencyId = I(N.CurrencyId);
        _detailsIn = true;
        Gender.Select(_genderId);
        Language.Select(_languageId);
        RecoveryQuestion.Select(_questionId);
        Currency.Select(_currencyId);
        BestHand.ShowStatistics(T, Hands_played, Hands_Won, [BiggestPotWon], Sit_N_Go_Won, Multiple_Won, Chips, Real_Money, Location);
        BestHand.ShowIfWon(T, OpenCard, CloseCard, Cards, "profile");
    });

    public void AssignCard(string cards)
    {
        OpenCard?.SetActive(true);
        CloseCard?.SetActive(true);
        BestHand.Show(cards, Cards, "profile");
    }

    /// <summary>The required-field marks of the labels show in red.</summary>
    public void SetStarRead()
    {
        foreach (var t in NameOfField) t.Value = t.Value.Replace("*", "<color=#F70000FF>*</color>", StringComparison.Ordinal);
    }

    public void PhoneNumberValidation()
    {
        if (PhoneNumber == null) return;
        PhoneNumber.OnValueChanged.RemoveListener(FilterPhone);
        PhoneNumber.OnValueChanged.AddListener(FilterPhone);
    }

    /// <summary>A typed digit, hyphen or symbol (the plus sign) stays; a letter, blank, bracket, other punctuation or "=" goes.</summary>
    public static bool PhoneCharacterKept(char c)
    {
        if (c == '=') return false;
        if (char.IsDigit(c) || c == '-') return true;
        return char.GetUnicodeCategory(c) is UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol;
    }

    private void FilterPhone(string t)
    {
        if (t.Length == 0 || PhoneNumber == null || PhoneCharacterKept(t[^1])) return;
        PhoneNumber.SetTextWithoutNotify(t[..^1]);
    }

    public void SaveButtonClick()
    {
        int length = MobileNo?.Value.Length ?? 0;
        if (length is 0 or 10) ProfileUpdate();
    }

    private static string Of(InputField? f) => f?.Value ?? "";

    /// <summary>
    /// The save, its fields in the back office's order. A list left on its placeholder sends an empty text,
    /// so nothing the player did not choose is written.
    /// </summary>
    public void ProfileUpdate()
    {
        var form = new WebForm().Add(N.UserIdField, MyInfo.My_UserID).Add(N.FirstNameField, Of(FirstName)).Add(N.LastNameField, Of(lastName))
            .Add(N.UserNameField, Of(userName)).Add(N.EmailIdField, Of(Email)).Add(N.UserAddress, Of(Address))
            .Add(N.CountryIdField, Country.ChosenText).Add(N.CityIdField, City.ChosenText).Add(N.StateIdField, state.ChosenText)
            .Add(N.Sex, Gender.ChosenText).Add(N.LanguageId, Language.ChosenText).Add(N.RecoveryQuestionId, RecoveryQuestion.ChosenText)
            .Add(N.CurrencyId, Currency.ChosenText).Add(N.PinCode, Of(ZipCode)).Add(N.ContactNo, Of(MobileNo)).Add(N.RecoveryAnswer, Of(RecoveryAnswer));
        Post(ServiceURL.BaseURL + UpdateProfileURL, form, reply =>
        {
            if (!this.IsAlive() || !reply.Answered) return;
            // A refusal names its reason too, so a save that did not happen never looks like one that did.
            if (reply.Msg.Length > 0) MessageManager.instance?.ShowToastMessage(reply.Msg);
        });
    }

    /// <summary>The largest picture the screen shows, in bytes.</summary>
    public const long MaxPictureBytes = 5 * 1024 * 1024;

    public void OnClickUploadProfilePic() => Log.Debug("Poker profile: the picture is chosen by its path");

    /// <summary>
    /// Shows the picture at <paramref name="path"/>: a file that is missing, larger than 5 MB or no PNG or JPEG
    /// picture is named in a message and the current picture stays. The picture is not sent anywhere.
    /// </summary>
    public void ImageCallback(string path)
    {
        path = path.Trim().Trim('"');
        string? problem = null;
        Engine.Rendering.Texture2D? texture = null;
        Loader?.SetActive(true);
        try
        {
            var file = new FileInfo(path);
            if (path.Length == 0 || !file.Exists) problem = "No picture was found at that path";
            else if (file.Length > MaxPictureBytes) problem = "The picture is larger than 5 MB";
            else if ((texture = Engine.Rendering.ImageDecoder.DecodeOrNull(File.ReadAllBytes(path), "profile_edit_picture")) == null) problem = "That file is not a PNG or JPEG picture";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "The picture could not be read";
            Log.Info("Poker profile: the chosen picture could not be read: " + e.GetType().Name);
        }
        Loader?.SetActive(dataLoaded <= MaxDataLoad);
        if (problem != null)
        {
            MessageManager.instance?.ShowToastMessage(problem);
            return;
        }
        if (profilePic_profileEdit != null) profilePic_profileEdit.Sprite = new Engine.Rendering.Sprite(texture!, pivot: System.Numerics.Vector2.Zero);
    }

    public void DisplayProfileDetail()
    {
        foreach (var f in new[] { FirstName, lastName, userName, Address, ZipCode, Email, MobileNo, RecoveryAnswer }) f?.SetTextWithoutNotify("");
    }
}
