/*
 * Supplies the mobile-number specifics of a contact change whose sequence is run by the base
 * panel: input fields, length check, request addresses and forms, and where the value goes. Unlike
 * the e-mail variant, it also listens to the old number's field while enabled, so finishing an
 * edit there switches the send button on or off.
 */
using Client.Net;
using Client.Net.Web;
using Client.Shell.Login;
using Engine.Storage;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>The profile's mobile change: a code to the new number (exactly 10 characters), then the code.</summary>
public sealed class UpdateMobile : ContactUpdatePanel
{
    public const string EnterMobileText = "Please Enter Mobile Number";
    public const string InvalidMobileText = "Invalid Mobile Number";
    public const int MobileLength = 10;

    public InputField? newMobileInput, oldMobileInput;

    protected override InputField? NewInput => newMobileInput;

    protected override InputField? OldInput => oldMobileInput;

    public override void OnEnable()
    {
        base.OnEnable();
        // Paired with the removal in OnDisable; without it, each time the panel is shown again
        // would add another call per edit, and so repeated toasts.
        oldMobileInput?.OnEndEdit.AddListener(OnOldMobileEditEnd);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        oldMobileInput?.OnEndEdit.RemoveListener(OnOldMobileEditEnd);
    }

    /// <summary>A valid old number opens the send button too; the send itself checks the new one.</summary>
    public void OnOldMobileEditEnd(string value) => BindUi.Enable(sendOtpButton, IsValid(value));

    public bool IsValidMobileNumber(string number) => IsValid(number);

    /// <summary>
    /// Length alone decides: "" asks for a number, 9 or 11 characters bring the invalid text, 10
    /// pass. The old field's listener calls this too, so leaving that field empty also shows a
    /// toast.
    /// </summary>
    protected override bool IsValid(string value)
    {
        if (value.Length == 0) AccountUi.Toast(EnterMobileText);
        else if (value.Length != MobileLength) AccountUi.Toast(InvalidMobileText);
        else return true;
        return false;
    }

    protected override string SendUrl => WebServices.updatemobileNumber;

    protected override WebForm SendForm(string value) =>
        new WebForm().Add("username", Prefs.GetString(SessionSettings.UserNameKey)).Add("phone_number", value).Add("client_id", MyInfo.clientId);

    protected override string ConfirmUrl => WebServices.checkotp;

    /// <summary>
    /// Confirmation identifies the player by user id, whereas SendForm uses the stored user name.
    /// </summary>
    protected override WebForm ConfirmForm(string code) => new WebForm().Add("user_id", MyInfo.My_UserID).Add("otp", code);

    protected override InputField? ProfileField(PlayerProfileLobby profile) => profile.PhoneNumber;

    protected override void TakeIntoSession(string value) => MyInfo.ContactNumber = value;

    protected override string ErrorText => "Error in get otp by Mobile";
}
