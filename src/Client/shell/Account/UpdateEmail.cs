/*
 * Supplies the e-mail specifics of a contact change whose sequence is run by the base panel: input
 * fields, validity check, request addresses and forms, and where the value goes. A first request
 * carries the new address, a second the code received, and the session and profile field are
 * reached through the last overrides.
 */
using Client.Net;
using Client.Net.Web;
using Engine.Storage;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>The profile's e-mail change: a code to the new address, then the code.</summary>
public sealed class UpdateEmail : ContactUpdatePanel
{
    public const string EnterEmailText = "Please Enter Email";
    public const string InvalidEmailText = "Invalid Email ID";

    public InputField? newEmailInput, oldEmailInput;

    protected override InputField? NewInput => newEmailInput;

    protected override InputField? OldInput => oldEmailInput;

    public void OnOldEmailEditEnd(string _) { }

    public bool IsEmailValid(string address) => IsValid(address);

    /// <summary>
    /// Doubles as the player's feedback, since a rejected value also raises a toast. Empty is
    /// tested first so that it gets its own text instead of the pattern's; null would throw.
    /// </summary>
    protected override bool IsValid(string value)
    {
        if (value.Length == 0) AccountUi.Toast(EnterEmailText);
        else if (!AccountUi.EmailPattern().IsMatch(value)) AccountUi.Toast(InvalidEmailText);
        else return true;
        return false;
    }

    protected override string SendUrl => WebServices.update_useremail;

    /// <summary>
    /// The user name is read from stored preferences here, while ConfirmForm takes it from MyInfo.
    /// </summary>
    protected override WebForm SendForm(string value) =>
        new WebForm().Add("username", Prefs.GetString(SessionSettings.UserNameKey)).Add("email", value).Add("client_id", MyInfo.clientId);

    protected override string ConfirmUrl => WebServices.emailotp_check;

    protected override WebForm ConfirmForm(string code) => new WebForm().Add("username", MyInfo.My_UserName).Add("otp", code);

    protected override InputField? ProfileField(PlayerProfileLobby profile) => profile.Email;

    protected override void TakeIntoSession(string value) => MyInfo.EmailID = value;

    protected override string ErrorText => "Error in get otp by email";
}
