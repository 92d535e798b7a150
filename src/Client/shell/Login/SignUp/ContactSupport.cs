using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Login.SignUp;

/// <summary>The support form: a logged-in player's query goes to the back office, which answers a ticket number.</summary>
public sealed class ContactSupport : Component
{
    public const string EmptyText = "Please enter your query/feedback";

    public InputField? feedBackTxt;
    public Text? ticket_idTxt;
    public Node? ticketPanel;

    /// <summary>A submission is in flight.</summary>
    public bool click;

    /// <summary>
    /// The component the submission runs on, one that stays shown when the form is closed, so its answer
    /// is still heard (the ticket number told) and the form answers its submit again; the form itself when none is given.
    /// </summary>
    public Component? runner;

    private Component Owner => runner.IsAlive() ? runner! : this;

    public override void OnEnable()
    {
        if (feedBackTxt.IsAlive()) feedBackTxt!.Value = "";
        // Without a runner a submission's steps ended with the form's hiding: the form answers again.
        if (!runner.IsAlive()) click = false;
    }

    public override void OnDisable()
    {
        if (ticketPanel.IsAlive()) ticketPanel!.SetActive(false);
    }

    /// <summary>The ticket text as the form shows it (white text, the number in red); the back office's number is shown as written, never read as tags.</summary>
    public static string TicketText(string ticket) =>
        " <color=white>\nYour query has been submitted and your\n \n Ticket ID is</color>  <color=red>" + RichText.Escape(ticket) + "</color>";

    /// <summary>The ticket told in a toast, when the form was closed before the answer came.</summary>
    public static string TicketToast(string ticket) => "Your query has been submitted and your Ticket ID is " + ticket;

    public void OnClickContactSupport()
    {
        var text = feedBackTxt.IsAlive() ? feedBackTxt!.Value ?? "" : "";
        if (text.Length == 0)
        {
            Toast(EmptyText);
            return;
        }
        if (click) return;
        click = true;
        Owner.StartCoroutine(ContactSupprot(text), nameof(ContactSupprot));
    }

    public IEnumerator ContactSupprot(string text)
    {
        var form = new WebForm().Add("description", text).Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID).Add("device_type", "1");
        var op = WebReplyEnvelope.Send(WebServices.SupportUrl, form, PostOptions.Player);
        yield return op;
        // Cleared whatever happened, so a failed submission can be sent again.
        click = false;
        var reply = ReplyJson.Object(op.Text, out var error);
        if (!op.IsSuccess || reply == null)
        {
            Log.Warning("Support: savecomplaint gave no usable reply (" + (op.IsSuccess ? error : op.Result.ToString()) + ").");
            Toast(op.IsSuccess ? LpRegister.BadReplyText : WebReply.UnreachableText);
            yield break;
        }
        if (ReplyJson.Text(reply["status"]) != "1")
        {
            Toast(ReplyJson.Text(reply["msg"]));
            yield break;
        }
        var ticket = ReplyJson.Text(reply["ticket_number"]);
        if (!Node.ActiveInHierarchy)
        {
            Toast(TicketToast(ticket));
            yield break;
        }
        if (ticketPanel.IsAlive()) ticketPanel!.SetActive(true);
        if (ticket_idTxt.IsAlive()) ticket_idTxt!.Value = TicketText(ticket);
        if (feedBackTxt.IsAlive()) feedBackTxt!.Value = "";
    }

    private static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessage(text);
        else Log.Info("Support toast: " + text);
    }
}
