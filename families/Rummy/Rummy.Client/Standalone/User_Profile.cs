/*
 * Runs the profile panel on top of controls found by name in the screen's references. Showing the
 * panel calls GetUserDetails, whose reply is stored in UserStatics and MyInfo and then copied into
 * the fields; the language list is fetched beside it while it is still empty. Saving checks the
 * fields, sends them and reloads the details on success. A password change encodes the old and the
 * new text one after the other before sending them. The _saving, _changing and _languagesAsked
 * flags each stop a second request of their kind while one is open.
 */
using System.Globalization;
using Client.Games.Rummy.Web;
using Client.Net;
using SecretScrubber = Client.Net.Web.SecretScrubber;
using Client.Shell.Login.SignUp;
using Client.UI.Popups;
using Client.UI.Registry;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The profile panel inside the newer lobby: loads and shows the player's details, saves them
/// after field checks (an age of 18 full years among them) and changes the password in a popup.
/// </summary>
public sealed class User_Profile : StandaloneScreen
{
    public sealed class LanguageOption
    {
        public int id;
        public string name = "";
    }

    public const string EnterFirst = "Enter first name", FirstLength = "First name length must be between 4 - 12 characters";
    public const string EnterMobile = "Enter mobile number", MobileLength = "Mobile number must be between 10 - 15 characters";
    public const string TooYoung = "Your age must be more than 18 years to play the game!";
    public const string Updated = "Updated your profile!", UpdateFailed = "Failed to Update your profile!";
    public const string FieldEmpty = "Field can't be empty", NewLength = "New Password length must be between 4 - 12 characters";
    public const string NoMatch = "Confirm Password did not match", SameAsOld = "New password can't be same as old one";
    public const string PasswordFailed = "Failed to update password.";
    public const float ToastSeconds = 2f;

    /// <summary>
    /// Parallel to the options of the language drop-down: its position is used directly as an index
    /// here, with no prompt entry in front.
    /// </summary>
    public readonly List<LanguageOption> languageOptions = new();
    public string encryptedOldPass = "", encryptedNewPass = "";
    /// <summary>
    /// Each is set once the checks pass and cleared in both the success and the failure callback.
    /// An exit that left one set would block that action for as long as the panel lives.
    /// </summary>
    private bool _changing, _saving;
    private Dropdown? _language;
    private Toggle? _male, _female;

    protected override string RegistryKey => "profileInfo";

    /// <summary>The id of the chosen language option, else the stored one.</summary>
    public int SelectedLanguageId =>
        _language != null && _language.Value >= 0 && _language.Value < languageOptions.Count ? languageOptions[_language.Value].id : UserStatics.languageId;

    // The details carry no language: the list would stand at its first entry, and a save would send that one in
    // place of the player's. It shows the player's own language instead, whenever the list or the details arrive.
    private void ShowSavedLanguage()
    {
        // Nothing can be selected before both the drop-down and the options exist, so the call is
        // repeated when either reply arrives.
        if (_language == null || languageOptions.Count == 0) return;
        int at = LobbyDetails.SavedLanguage(languageOptions.Select(o => o.id).ToList(), languageOptions.Select(o => o.name).ToList());
        if (at >= 0) _language.SetValueWithoutNotify(at);
    }

    /// <summary>
    /// Looks the controls up by name. One that is absent stays null, and the code using these
    /// fields tests for that.
    /// </summary>
    protected override void OnReferences(UIReferences own)
    {
        _language = own.dropdowns.GetValueOrDefault("language");
        _male = own.toggles.GetValueOrDefault("male");
        _female = own.toggles.GetValueOrDefault("female");
        Bind("saveProfile", UpdateProfile);
        Bind("changePass", ChangePassword);
        // Clears the three entries at each opening, so passwords typed in an earlier attempt are
        // not left in the popup.
        if (own.gameObjects.GetValueOrDefault("changePassPopup")?.GetComponent<UIPopUp>() is { } pop) pop.OnOpen.AddListener(ClearPassFields);
        OnShown("profileScr", GetUserDetails);
    }

    public void OnDateSelected() { }

    private void ClearPassFields()
    {
        foreach (var f in new[] { "oldPass", "newPass1", "newPass2" }) SetField(f, "");
    }

    /// <summary>
    /// Reloads the details at each call, but asks for languages only while none are loaded and no
    /// such request is open.
    /// </summary>
    public void GetUserDetails()
    {
        Busy("userDetail");
        // Busy and Done are paired by the same key, and LoadFailed calls Done as well, so either
        // outcome ends the busy state.
        SFSHandlers.User.GetUserDetails((reply, _) => { Done("userDetail"); OnDetails(reply); }, LoadFailed);
        // Asked once: a second showing while the first answer is on its way does not ask again.
        if (languageOptions.Count > 0 || _languagesAsked) return;
        // Set before the request goes out and cleared by either outcome, so a failed language
        // request is made again at the next showing.
        _languagesAsked = true;
        SFSHandlers.Lobby.GetLanguages((reply, _) => { _languagesAsked = false; OnLanguages(reply); }, why => { _languagesAsked = false; LoadFailed(why); });
    }

    private bool _languagesAsked;

    /// <summary>
    /// Serves both the details and the language request. The reason is not shown; the popup offers
    /// a way back to login by logging out.
    /// </summary>
    private void LoadFailed(string why)
    {
        Done("userDetail");
        Popup.Show("Error!", Lobby_Screen.ProfileFailed, "Login", () => Lobby_Screen.instance?.Logout());
    }

    private void OnDetails(Platform.GameServer.ParamObject reply)
    {
        // An empty name in the reply keeps the known one, while first and last name are
        // overwritten even by empty text.
        if (StandaloneTexts.Text(reply, K.Username) is { Length: > 0 } name) MyInfo.My_UserName = name;
        UserStatics.firstName = StandaloneTexts.Text(reply, K.FirstName);
        UserStatics.lastName = StandaloneTexts.Text(reply, K.LastName);
        // Has to stay ahead of the reads below: email, address, mobileNo, dob and gender are taken
        // from UserStatics, and this method does not set them itself.
        LobbyDetails.Store(reply, K.Username);
        SetField("username", MyInfo.My_UserName);
        SetField("firstName", UserStatics.firstName);
        SetField("lastName", UserStatics.lastName);
        SetField("email", UserStatics.email);
        SetField("address", UserStatics.address);
        SetField("mobile", UserStatics.mobileNo);
        SetDob(UserStatics.dob);
        // Any gender other than "F", an empty one included, shows as male.
        bool female = UserStatics.gender == "F";
        if (_female != null) _female.IsOn = female;
        if (_male != null) _male.IsOn = !female;
        ShowSavedLanguage();
    }

    // The date control writes the text "dob"; it is read back from the same text.
    private void SetDob(string value)
    {
        if (references?.texts.GetValueOrDefault("dob") is not { } t) return;
        t.Value = value;
        // When the text sits inside an input field, that field gets the value too, because Dob
        // reads the field before the text.
        if (t.Node.Parent?.GetComponent<InputField>() is { } field) field.SetTextWithoutNotify(value);
    }

    /// <summary>
    /// Prefers the value of the surrounding input field, then the text itself, and gives an empty
    /// string when the panel has no "dob" text. IsAdult cannot parse an empty string, so a save is
    /// then refused as TooYoung.
    /// </summary>
    private string Dob => references?.texts.GetValueOrDefault("dob") is { } t ? t.Node.Parent?.GetComponent<InputField>()?.Value ?? t.Value : "";

    private void OnLanguages(Platform.GameServer.ParamObject reply)
    {
        // Pairs that TryPairs refuses leave the list as it was.
        if (!StandaloneTexts.TryPairs(reply.GetIntArray(K.Ids), reply.GetUtfStringArray(K.Languages), "language", out var pairs)) return;
        languageOptions.Clear();
        foreach (var (id, name) in pairs) languageOptions.Add(new LanguageOption { id = id, name = name ?? "" });
        // The options are kept even without a drop-down; SelectedLanguageId then falls back to
        // UserStatics.languageId.
        if (_language == null) return;
        _language.ClearOptions();
        _language.AddOptions(languageOptions.Select(o => o.name));
        ShowSavedLanguage();
    }

    /// <summary>True when a month-day-year birth date is at least 18 full years before <paramref name="today"/>.</summary>
    public static bool IsAdult(string dob, DateTime today) =>
        DateTime.TryParseExact(dob, ["MM-dd-yyyy", "M-d-yyyy"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var born)
        && born.AddYears(18) <= today.Date;

    /// <summary>The first failing check of the profile's fields, or null when all pass.</summary>
    public static string? Check(string first, string last, string mobile, string dob, string email, DateTime today)
    {
        // The order decides which message appears when several fields are wrong, since only the
        // first failure is returned.
        if (first.Length == 0) return EnterFirst;
        // The last name is optional but held to the same lengths once given, and it shares the
        // first name's message. "Ann" is refused with its 3 letters, while an empty last name
        // passes.
        if (!Validation.HasLengthBetween(first, 4, 12) || (last.Length > 0 && !Validation.HasLengthBetween(last, 4, 12))) return FirstLength;
        if (mobile.Length == 0) return EnterMobile;
        if (!Validation.HasLengthBetween(mobile, 10, 15)) return MobileLength;
        // A player turning 18 today passes, and one turning 18 tomorrow does not. A date that is
        // empty or not in month-day-year form also ends here with the same message. Someone born
        // on a leap day counts as 18 from 28 February, because AddYears moves to that day in a
        // common year.
        if (!IsAdult(dob, today)) return TooYoung;
        if (email.Length == 0) return Signup_Screen.EnterEmail;
        if (!Validation.IsEmail(email)) return Signup_Screen.BadEmail;
        return null;
    }

    public void UpdateProfile()
    {
        if (_saving) return;
        if (Check(Field("firstName"), Field("lastName"), Field("mobile"), Dob, Field("email"), DateTime.Now) is { } refused)
        {
            Toast.Show(refused, ToastSeconds);
            return;
        }
        // Set only after the checks pass, so a refused form can be corrected and sent again at
        // once.
        _saving = true;
        Busy("UpdateProfile");
        // Read once and captured, so moving the drop-down while the save is on its way does not
        // change which language is stored on success.
        int language = SelectedLanguageId;
        SFSHandlers.User.EditProfileInfo(Field("username"), Field("firstName"), Field("lastName"), Field("name"), Field("mobile"), Field("email"),
            Dob, _male?.IsOn == true ? "M" : "F", Field("address"), language, (_, _) =>
            {
                _saving = false;
                // The language saved is the player's from now on, this session.
                UserStatics.languageId = language;
                Done("UpdateProfile");
                Toast.Show(Updated, ToastSeconds);
                // Fetches the details again, so the panel shows what the server holds rather than
                // what was typed.
                GetUserDetails();
            }, _ =>
            {
                // After a failure the fields keep what the player typed and the session language
                // is unchanged.
                _saving = false;
                Done("UpdateProfile");
                Toast.Show(UpdateFailed, ToastSeconds);
            });
    }

    /// <summary>The first failing check of a password change, or null when all pass.</summary>
    public static string? CheckPasswords(string old, string new1, string new2)
    {
        // Runs from the broadest failure to the narrowest: empty entries, the lengths of old and
        // new, the confirmation, then reuse. Entering the old password twice as the new one passes
        // the match test and is stopped by SameAsOld.
        if (old.Length == 0 || new1.Length == 0 || new2.Length == 0) return FieldEmpty;
        if (!Validation.HasLengthBetween(old, 4, 12)) return Login_Screen.PasswordLength;
        if (!Validation.HasLengthBetween(new1, 4, 12)) return NewLength;
        if (new1 != new2) return NoMatch;
        if (new1 == old) return SameAsOld;
        return null;
    }

    /// <summary>
    /// Encodes the old password, then the new one, then sends both, each step starting in the
    /// callback of the one before. Fail is the one exit for an error at any step.
    /// </summary>
    public void ChangePassword()
    {
        if (_changing) return;
        string old = Field("oldPass"), new1 = Field("newPass1"), new2 = Field("newPass2");
        if (CheckPasswords(old, new1, new2) is { } refused) { Toast.Show(refused, ToastSeconds); return; }
        _changing = true;
        void Fail(string _)
        {
            _changing = false;
            Done("ChangePassword");
            Toast.Show(PasswordFailed, ToastSeconds);
        }
        new WebServices.PasswordEncryption(old, oldEncoded =>
        {
            encryptedOldPass = oldEncoded;
            SecretScrubber.Learn(oldEncoded);
            Busy("ChangePassword");
            // Encodes the confirmation entry, which CheckPasswords has found equal to the first.
            new WebServices.PasswordEncryption(new2, newEncoded =>
            {
                encryptedNewPass = newEncoded;
                SecretScrubber.Learn(newEncoded);
                PasswordChange.Send(UserStatics.id, encryptedOldPass, encryptedNewPass, () =>
                {
                    _changing = false;
                    Done("ChangePassword");
                    // Typed passwords are cleared and the popup closed only on success; after a
                    // failure both stay for another try.
                    ClearPassFields();
                    references?.gameObjects.GetValueOrDefault("changePassPopup")?.GetComponent<UIPopUp>()?.Close(true);
                    Popup.Show("Success!", "Password updated successfully", "Ok");
                }, Fail);
            }, Fail);
        }, Fail);
    }
}
