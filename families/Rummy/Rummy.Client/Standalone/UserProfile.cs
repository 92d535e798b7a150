/*
 * Links the lobby's profile form with the game server and keeps the player's details in static
 * fields. Joining the lobby sends requests for details, languages and states; their replies come
 * back through OnReply, which picks the work by command name. The getStateId and getCityId fields
 * hold the choice stored by the server, while selectedStateId and selectedCityId follow the
 * drop-downs, and choosing a state asks for its cities. A successful profile or address save asks
 * for the details again, so the form is refilled from the server. The password change takes its
 * own path: two encodings in turn, then PasswordChange.Send.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Rummy.Web;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using SecretScrubber = Client.Net.Web.SecretScrubber;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first generation's profile in the lobby scene: once the lobby is joined it loads the details,
/// languages and states; it saves the profile and the withdrawal address (state and city chosen by
/// name) and changes the password with both texts encoded by the back office.
/// </summary>
public sealed class UserProfile : Component
{
    public sealed class LanguageOption
    {
        public int id;
        public string name = "";
    }

    /// <summary>
    /// SendProfileUpdateRequest compares the returned text with ValidEmail to choose how to show
    /// it, and PasswordEncrypt does the same with FieldEmpty, so messages returned by one check
    /// must stay different from each other.
    /// </summary>
    public const string ValidEmail = "Please enter valid email!", Mandatory = "Please enter all mandatory fields ";
    public const string UpdateFailed = "Failed to Update profile, please try again. ";
    public const string AllFields = "Please enter all the fields!", BadPincode = "The pincode must be a whole number.";
    public const string BadDob = "The birth date on file cannot be read; please enter it again.";
    public const string StatePrompt = "Select state", CityPrompt = "Select city";
    public const string FieldEmpty = "Field can't be empty", NoMatch = "Passwords did not match.", PasswordFailed = "Failed to update password.";

    public InputField? nameField, emailField, mobileNoField, addressField, firstname, lastName;
    public Toggle? mToggle, fToggle;
    public Dropdown? languageDropdown, stateDropdown, cityDropDown;
    public InputField? firstnameCashWithdraw, lastNameCashWithdraw, mobileNoCashWithdraw, addressCashWithdraw, address2CashWithdraw, pincodeCashWithdraw;
    public Text? dobCashWithdraw;
    public InputField? oldPassField, newPassField1, newPassField2;
    public Node? changePassPopUp;
    public List<Text> usernameTexts = new(), realMoneyTexts = new(), gameMoneytexts = new();
    public readonly List<LanguageOption> languageOptions = new();
    /// <summary>
    /// Each id list runs parallel to its name list: the id at index i belongs to the name at index
    /// i. They are cleared and filled together, and the drop-down position is one higher because of
    /// the prompt.
    /// </summary>
    public readonly List<int> statesId = new(), cityId = new();
    public readonly List<string> statesName = new(), cityname = new();
    public int selectedStateId, selectedCityId;
    /// <summary>
    /// GetDateFinal keeps the birth date as the server sent it, and dateToGet the reordered form
    /// that is shown. The two password texts hold the encoded results, not what the player typed.
    /// </summary>
    public string dateToGet = "", GetDateFinal = "", OldEncrptpass = "", newEncryptPass = "";

    public static UserProfile? instance;
    public static string username = "", dob = "", address = "", email = "";
    public static double realMoney, gameMoney;
    public static int getStateId, getCityId;

    /// <summary>
    /// The subscriptions made in OnEnable, kept so that OnDisable can dispose of them.
    /// </summary>
    private readonly List<IDisposable> _handlers = new();
    /// <summary>
    /// True from an accepted password change until its success or failure callback; further presses
    /// are ignored meanwhile.
    /// </summary>
    private bool _changing;

    /// <summary>
    /// Registers the reset when the type is first used. A new mutable static field has to be added
    /// to this callback, or its value outlives the reset.
    /// </summary>
    static UserProfile() => StaticResets.Register(typeof(UserProfile).FullName!, () =>
    {
        instance = null;
        username = dob = address = email = "";
        realMoney = gameMoney = 0;
        getStateId = getCityId = 0;
    });

    public override void OnEnable()
    {
        instance = this;
        lobby.loggedIn += OnLoggedIntoLobby;
        // Each pass of the loop has its own cmd, so every handler passes OnReply the command it
        // was registered for.
        foreach (var cmd in new[] { C.GetUserDetails, C.EditProfileInfo, C.GetLanguages, C.GetStates, C.GetCities, C.CashWithdrwal })
            _handlers.Add(SFS.On(this, cmd, p => OnReply(cmd, p)));
        stateDropdown?.OnValueChanged.AddListener(OnStateValueChange);
        cityDropDown?.OnValueChanged.AddListener(OnCityValueChange);
    }

    /// <summary>
    /// Undoes each subscription of OnEnable. Without this, enabling the component again would
    /// handle a reply or a list change twice.
    /// </summary>
    public override void OnDisable()
    {
        lobby.loggedIn -= OnLoggedIntoLobby;
        foreach (var h in _handlers) h.Dispose();
        _handlers.Clear();
        stateDropdown?.OnValueChanged.RemoveListener(OnStateValueChange);
        cityDropDown?.OnValueChanged.RemoveListener(OnCityValueChange);
    }

    /// <summary>
    /// The three replies may come in any order. Whichever of details and states arrives second
    /// selects the stored state, and ShowSavedLanguage runs after both details and languages.
    /// </summary>
    private void OnLoggedIntoLobby()
    {
        GetUserDetails();
        SFS.SendExtensionRequest(C.GetLanguages, new ParamObject());
        SFS.SendExtensionRequest(C.GetStates, new ParamObject());
    }

    public void GetUserDetails() => SFS.SendExtensionRequest(C.GetUserDetails, new ParamObject().PutUtfString(K.UserNameLower, MyInfo.My_UserName));

    private void OnReply(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case C.GetUserDetails: OnDetails(p); break;
            case C.GetLanguages:
                // A failed result or arrays that TryPairs refuses leave the current options as
                // they are; the list is cleared only once the new pairs are ready.
                if (!p.GetBool(K.DbResult) || !StandaloneTexts.TryPairs(p.GetIntArray(K.Ids), p.GetUtfStringArray(K.Languages), "language", out var langs)) return;
                languageOptions.Clear();
                languageOptions.AddRange(langs.Select(l => new LanguageOption { id = l.Item1, name = l.Item2 ?? "" }));
                languageDropdown?.ClearOptions();
                languageDropdown?.AddOptions(languageOptions.Select(o => o.name));
                ShowSavedLanguage();
                break;
            case C.GetStates:
                if (!p.GetBool(K.DbResult) || !StandaloneTexts.TryPairs(p.GetIntArray(K.Ids), p.GetUtfStringArray(K.States), "state", out var states)) return;
                statesId.Clear(); statesName.Clear();
                foreach (var (id, name) in states) { statesId.Add(id); statesName.Add(name ?? ""); }
                // IndexOf gives -1 when the stored state is unknown or not in the list, and then
                // the prompt stays selected. OnDetails makes the selection later if the details
                // arrive after the states.
                FillChoice(stateDropdown, StatePrompt, statesName, statesId.IndexOf(getStateId));
                break;
            case C.GetCities:
                if (!p.GetBool(K.DbResult) || !StandaloneTexts.TryPairs(p.GetIntArray(K.Ids), p.GetUtfStringArray(K.Cities), "city", out var cities)) return;
                cityId.Clear(); cityname.Clear();
                foreach (var (id, name) in cities) { cityId.Add(id); cityname.Add(name ?? ""); }
                // A new list of cities: the city chosen before belongs to the state before.
                selectedCityId = 0;
                // Has to follow the reset of selectedCityId: restoring the stored city runs
                // OnCityValueChange, which sets that field again. In the opposite order the
                // restored city would be lost.
                FillChoice(cityDropDown, CityPrompt, cityname, cityId.IndexOf(getCityId));
                break;
            case C.EditProfileInfo:
                if (p.GetBool(K.DbResult))
                {
                    // The language saved is the player's from now on, this session.
                    if (_sentLanguage is { } language) UserStatics.languageId = language;
                    Popup.Show("Success!", "Profile updated successfully!", "Ok");
                    // Reloads the details, so the form and the static fields show what the server
                    // now holds.
                    GetUserDetails();
                }
                else Popup.Show("Error!", UpdateFailed + StandaloneTexts.Text(p, K.Message), "Ok");
                break;
            case C.CashWithdrwal:
                if (!p.GetBool(K.DbResult)) return;
                GetUserDetails();
                MessageManager.instance?.ShowToastMessage("Updation successful");
                break;
        }
    }

    /// <summary>
    /// A choice list: its prompt first, then the names the server sent, so the name at position p has
    /// the id at p − 1. The stored choice is put back when it is among them, which reports it as chosen
    /// (the prompt stands at 0, so a stored choice is always a change).
    /// </summary>
    private static void FillChoice(Dropdown? list, string prompt, List<string> names, int chosen)
    {
        // Without a drop-down only the display is skipped; the caller has already updated its id
        // and name lists.
        if (list == null) return;
        list.ClearOptions();
        list.AddOptions([prompt, .. names]);
        // With the names A, B and C and chosen = 1, the options are prompt, A, B, C and Value
        // becomes 2, which is B. The change handler subtracts 1 again to find the id.
        if (chosen >= 0) list.Value = chosen + 1;
    }

    /// <summary>
    /// Copies the reply into the static fields first and then into the controls, so texts and input
    /// fields are filled from the same values. It serves the first load as well as the reload after
    /// a save.
    /// </summary>
    private void OnDetails(ParamObject p)
    {
        // Without details the form is left untouched, and the popup's button logs the player out.
        if (!p.GetBool(K.DbResult))
        {
            Popup.Show("Error!", "Failed to load profile, please log in again", "Login", () => lobby.instance?.Logout());
            return;
        }
        // An amount that TryNumber cannot read leaves the last known balance in place instead of
        // showing zero.
        if (StandaloneTexts.TryNumber(p, K.RealMoneyKey, out var real)) realMoney = real;
        if (StandaloneTexts.TryNumber(p, K.GameMoneyKey, out var game)) gameMoney = game;
        username = MyInfo.My_UserName;
        dob = GetDateFinal = StandaloneTexts.Text(p, K.Dob);
        address = StandaloneTexts.Text(p, K.Address);
        email = StandaloneTexts.Text(p, K.EmailId);
        if (dob.Length > 0)
        {
            // When the date cannot be reordered, dateToGet keeps its earlier value and the player
            // is asked to enter the date again; the rest of the details still load.
            if (StandaloneTexts.TryReorderDob(dob, out var shown)) dateToGet = shown;
            else
            {
                Log.Warning($"Rummy profile: the birth date \"{dob}\" is not year-month-day.");
                MessageManager.instance?.ShowToastMessage(BadDob);
            }
        }
        foreach (var t in usernameTexts) t.Value = username;
        foreach (var t in realMoneyTexts) t.Value = realMoney.ToFormattedString(useCommas: true, useK: false);
        foreach (var t in gameMoneytexts) t.Value = StandaloneTexts.Plain(gameMoney);
        // Any value other than "F", an empty one included, selects the male toggle.
        bool female = StandaloneTexts.Text(p, K.Gender) == "F";
        if (fToggle != null) fToggle.IsOn = female;
        if (mToggle != null) mToggle.IsOn = !female;
        // The fields are filled without notification, so loading the details does not count as
        // typing by the player.
        firstnameCashWithdraw?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.FirstName));
        lastNameCashWithdraw?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.LastName));
        mobileNoCashWithdraw?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.MobileNo));
        addressCashWithdraw?.SetTextWithoutNotify(address);
        address2CashWithdraw?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.Address2));
        pincodeCashWithdraw?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.Pincode));
        emailField?.SetTextWithoutNotify(email);
        addressField?.SetTextWithoutNotify(address);
        mobileNoField?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.MobileNo));
        firstname?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.FirstName));
        lastName?.SetTextWithoutNotify(StandaloneTexts.Text(p, K.LastName));
        if (dobCashWithdraw != null) dobCashWithdraw.Value = dateToGet;
        // Both stored ids are set before the state drop-down moves. That move can send GetCities,
        // whose reply looks up getCityId to restore the city.
        getStateId = p.GetInt(K.StateId);
        getCityId = p.GetInt(K.CityId);
        // With statesId holding 4 and 9 and a stored state of 9, s is 1 and the drop-down goes to
        // 2, past the prompt. Before the states arrive s is -1 and nothing moves; the GetStates
        // reply then makes the selection.
        if (statesId.IndexOf(getStateId) is var s and >= 0 && stateDropdown != null) stateDropdown.Value = s + 1;
        ShowSavedLanguage();
        if (lobby.instance.IsAlive()) lobby.instance!.loadingProcesses--;
    }

    /// <summary>
    /// Runs for a choice by the player and for a stored state put back by code. Position 0 is the
    /// prompt; from 1 on, the id is at index - 1, and its cities are requested.
    /// </summary>
    public void OnStateValueChange(int index)
    {
        if (index == 0)
        {
            // Back to the prompt: no state, so no city either.
            selectedStateId = selectedCityId = 0;
            cityId.Clear();
            cityname.Clear();
            // Passing -1 selects nothing, which leaves a list holding only the prompt.
            FillChoice(cityDropDown, CityPrompt, cityname, -1);
            return;
        }
        // A position beyond the known states is ignored and keeps the earlier selection. With
        // three states, 3 reads statesId[2] and 4 is refused.
        if (index < 1 || index > statesId.Count) return;
        selectedStateId = statesId[index - 1];
        Log.Debug("Rummy profile: state " + selectedStateId);
        SFS.SendExtensionRequest(C.GetCities, new ParamObject().PutInt(K.StateId, selectedStateId));
    }

    public void OnCityValueChange(int index)
    {
        // The prompt means no city, which CashWithdrawRequest sends as 0.
        if (index == 0) { selectedCityId = 0; return; }
        if (index < 1 || index > cityId.Count) return;
        selectedCityId = cityId[index - 1];
        Log.Debug("Rummy profile: city " + selectedCityId);
    }

    private static readonly Regex EmailRegex = new(@"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    private static bool Matches(string email)
    {
        // An address that takes too long to match counts as invalid, so the exception never
        // reaches the save.
        try { return EmailRegex.IsMatch(email); }
        catch (RegexMatchTimeoutException) { return false; }
    }

    /// <summary>The first failing check of a profile save, or null when it may be sent.</summary>
    public static string? CheckProfile(string? email, string first, string mobile)
    {
        // The address is checked first, so a null, empty or malformed one gives ValidEmail even
        // when the name or mobile number is missing too.
        if (email == null || !Matches(email)) return ValidEmail;
        if (first.Length == 0 || mobile.Length == 0 || email.Length == 0) return Mandatory;
        return null;
    }

    // The details carry no language: the list would stand at its first entry, and a save would send that one in
    // place of the player's. It shows the player's own language instead, whenever the list or the details arrive.
    private void ShowSavedLanguage()
    {
        // The list and the details arrive separately, so this does nothing until there are options
        // to select from.
        if (languageDropdown == null || languageOptions.Count == 0) return;
        int at = LobbyDetails.SavedLanguage(languageOptions.Select(o => o.id).ToList(), languageOptions.Select(o => o.name).ToList());
        // A position outside the options leaves the selection alone. Setting it without
        // notification keeps a restored language from looking like a choice by the player.
        if (at >= 0 && at < languageDropdown.Options.Count) languageDropdown.SetValueWithoutNotify(at);
    }

    // The language of the save on its way, when the list had one to send.
    private int? _sentLanguage;

    /// <summary>The language id of the list's position, or 0 when the list has no options.</summary>
    public int LanguageId => languageDropdown is { Options.Count: > 0 } d && d.Value >= 0 && d.Value < languageOptions.Count ? languageOptions[d.Value].id : 0;

    /// <summary>
    /// Checks the form, then sends it whole; the outcome is handled in OnReply under
    /// EditProfileInfo. Only the e-mail address, first name and mobile number can stop the save,
    /// while other empty fields are sent as empty text.
    /// </summary>
    public void SendProfileUpdateRequest()
    {
        if (CheckProfile(emailField?.Value, firstname?.Value ?? "", mobileNoField?.Value ?? "") is { } refused)
        {
            if (refused == ValidEmail) MessageManager.instance?.ShowToastMessage(refused);
            else Toast.Show(refused, 1f);
            return;
        }
        // The user name is the static one stored by OnDetails, not a field of the form. Gender is
        // "F" only when the female toggle is on, so a missing toggle sends "M".
        var p = new ParamObject().PutInt(K.ProfileUserId, MyInfo.My_UserID).PutUtfString(K.UserNameLower, username)
            .PutUtfString(K.FirstName, firstname?.Value ?? "").PutUtfString(K.LastName, lastName?.Value ?? "").PutUtfString(K.Name, nameField?.Value ?? "")
            .PutUtfString(K.MobileNo, mobileNoField?.Value ?? "").PutUtfString(K.EmailId, emailField?.Value ?? "")
            .PutUtfString(K.Gender, fToggle?.IsOn == true ? "F" : "M").PutUtfString(K.Address, addressField?.Value ?? "").PutInt(K.LanguageId, LanguageId);
        // Remembered before sending, for the reply to use. With an empty list the request carries
        // language 0, but null is kept here, so a successful reply does not overwrite
        // UserStatics.languageId with 0.
        _sentLanguage = languageDropdown is { Options.Count: > 0 } && languageOptions.Count > 0 ? LanguageId : null;
        SFS.SendExtensionRequest(C.EditProfileInfo, p);
    }

    /// <summary>
    /// Sends the withdrawal address with the state and city ids last chosen, each 0 while its
    /// prompt is selected. OnReply reloads the details on success.
    /// </summary>
    public void CashWithdrawRequest()
    {
        // A missing control counts as empty, so once this check passes pincodeCashWithdraw cannot
        // be null below. Last name and both address lines may be empty.
        if ((firstnameCashWithdraw?.Value ?? "").Length == 0 || (mobileNoCashWithdraw?.Value ?? "").Length == 0 || (pincodeCashWithdraw?.Value ?? "").Length == 0)
        {
            MessageManager.instance?.ShowToastMessage(AllFields);
            return;
        }
        // NumberStyles.None accepts digits only: "560001" parses, while "-5", "56 001" and a
        // number too large for an int are refused.
        if (!int.TryParse(pincodeCashWithdraw!.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var pincode))
        {
            MessageManager.instance?.ShowToastMessage(BadPincode);
            return;
        }
        // The mobile number travels under MobileNoCamel here but under MobileNo in the profile
        // save; the two keys are not interchangeable.
        var p = new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.FirstName, firstnameCashWithdraw?.Value ?? "")
            .PutUtfString(K.LastName, lastNameCashWithdraw?.Value ?? "").PutUtfString(K.MobileNoCamel, mobileNoCashWithdraw?.Value ?? "")
            .PutUtfString(K.Address, addressCashWithdraw?.Value ?? "").PutUtfString(K.Address2, address2CashWithdraw?.Value ?? "")
            .PutInt(K.Pincode, pincode).PutInt(K.City, selectedCityId).PutInt(K.State, selectedStateId);
        SFS.SendExtensionRequest(C.CashWithdrwal, p);
    }

    /// <summary>The checks both password entries share: the first failing one, or null.</summary>
    public static string? CheckPasswords(string old, string new1, string new2)
    {
        // Emptiness is tested before equality, so two empty new entries report FieldEmpty instead
        // of passing as a match.
        if (old.Length == 0 || new1.Length == 0 || new2.Length == 0) return FieldEmpty;
        if (new1 != new2) return NoMatch;
        return null;
    }

    /// <summary>
    /// Runs three calls in sequence, each started from the success callback of the one before:
    /// encode the old password, encode the new one, send both. Every step shares Fail, so a failure
    /// at any point ends the change and allows another try.
    /// </summary>
    public void PasswordEncrypt()
    {
        if (_changing) return;
        string old = oldPassField?.Value ?? "", new1 = newPassField1?.Value ?? "", new2 = newPassField2?.Value ?? "";
        if (CheckPasswords(old, new1, new2) is { } refused)
        {
            // An empty field gets a short toast, while a mismatch gets a popup that has to be
            // confirmed.
            if (refused == FieldEmpty) Toast.Show(refused, 1f);
            else Popup.Show("Error!", refused, "Ok");
            return;
        }
        // The flag and the loading count are raised together, and both the success callback and
        // Fail have to lower them; a new exit from the chain must do the same.
        _changing = true;
        if (lobby.instance.IsAlive()) lobby.instance!.loadingProcesses++;
        // The reason passed in is not shown. The typed passwords stay in their fields, so the
        // player can try again.
        void Fail(string _)
        {
            _changing = false;
            // The lobby is checked again because it may have been destroyed while the answer was
            // on its way.
            if (lobby.instance.IsAlive()) lobby.instance!.loadingProcesses--;
            Toast.Show(PasswordFailed, 1f);
        }
        new WebServices.PasswordEncryption(old, oldEncoded =>
        {
            OldEncrptpass = oldEncoded;
            // Each encoded text is handed to SecretScrubber as soon as it arrives, before the
            // request that carries it is sent.
            SecretScrubber.Learn(oldEncoded);
            // Encoding new2 alone is enough, because CheckPasswords has established that it equals
            // new1.
            new WebServices.PasswordEncryption(new2, newEncoded =>
            {
                newEncryptPass = newEncoded;
                SecretScrubber.Learn(newEncoded);
                PasswordChange.Send(MyInfo.My_UserID, OldEncrptpass, newEncryptPass, () =>
                {
                    _changing = false;
                    if (lobby.instance.IsAlive()) lobby.instance!.loadingProcesses--;
                    // The fields are emptied only after success; controls that are not set are
                    // skipped.
                    foreach (var f in new[] { oldPassField, newPassField1, newPassField2 }) f?.SetTextWithoutNotify("");
                    changePassPopUp?.SetActive(false);
                    Popup.Show("Success!", "Password updated successfully", "Ok");
                }, Fail);
            }, Fail);
        }, Fail);
    }

    /// <summary>The second change entry: the same checks and the same encode chain, never a pair kept from before.</summary>
    public void ChangePassword() => PasswordEncrypt();

    public void ClearPassFields()
    {
        foreach (var f in new[] { oldPassField, newPassField1, newPassField2 }) f?.SetTextWithoutNotify("");
    }
}
