using System.Collections;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// The contact form of the login screen: an e-mail address, a name and a message for the support desk. The message
/// goes to the back office, and the player is told it was sent only when the back office has taken it.
/// </summary>
public sealed partial class LoginManager
{
    public const string ContactBadEmail = "Please enter a valid e-mail address", ContactNoName = "Please enter your name";
    public const string ContactNoMessage = "Please write your message", ContactSending = "Sending your message...";

    public InputField? input_email_contactUs, input_name_contactUs, input_message_contactUs;
    public Button? contactSendButton;

    public void ContactUs()
    {
        if (Busy) return;
        string email = Value(input_email_contactUs).Trim(), name = Value(input_name_contactUs).Trim(), message = Value(input_message_contactUs).Trim();
        string? problem = !AccountChecks.IsValidEmail(email) ? ContactBadEmail
            : name.Length == 0 ? ContactNoName
            : message.Length == 0 ? ContactNoMessage : null;
        if (problem != null) { ShowToast(problem); return; }
        StartCoroutine(ContactUsCoroutine(email, name, message), nameof(ContactUsCoroutine));
    }

    private IEnumerator ContactUsCoroutine(string email, string name, string message)
    {
        ShowLoader(ContactSending);
        PokerReply? reply = null;
        PokerSend(ServiceURL.ContactUs, new Engine.Net.WebForm().Add(N.ContactEmail, email).Add(N.ContactName, name).Add(N.ContactMessage, message), r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        HideLoader();
        if (!reply.Answered) { ShowToast(RequestFailed); yield break; }
        if (!reply.Ok) { ShowToast(reply.Msg.Length > 0 ? reply.Msg : RequestFailed); yield break; }
        ShowToast(reply.Msg);
        if (Shown(contactUsPanel)) Back();
    }

    public void ClearContactUsFields()
    {
        foreach (var f in new[] { input_email_contactUs, input_name_contactUs, input_message_contactUs })
            if (f != null) f.Value = "";
    }
}
