using System.Collections;
using System.Text.RegularExpressions;
using Client.Net;
using Client.Net.Web;
using Client.UI.Popups;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>A message to support on a chosen topic, through the game server; the topics come when the panel is shown.</summary>
public sealed class Support : Component
{
    public const string EmptyMessageText = "Please write your message first.";
    public const string SaveRefusedText = "Your message could not be sent. Please try again.";

    public static class LoadSupportTopics
    {
        public static string[] topics = [], shortCode = [];
    }

    public Dropdown? dropDown;
    public InputField? fieldText;
    public string selectedTop = "";
    public Node? supportPanel, supportParentPanel, messagePanel;

    static Support() => StaticResets.Register(typeof(Support).FullName!, () => LoadSupportTopics.topics = LoadSupportTopics.shortCode = []);

    /// <summary>Counts the panel's showings and confirmations, so a close timed for one leaves a later one alone.</summary>
    private int _showing;

    public override void OnEnable()
    {
        _showing++;
        SFS.On(this, C.GetSupportTopics, p => OnReply(C.GetSupportTopics, p));
        SFS.On(this, C.GetSupportSave, p => OnReply(C.GetSupportSave, p));
        OnSupportEnable();
        SFS.SendExtensionRequest(C.GetSupportTopics, new ParamObject());
    }

    public void OnSupportEnable()
    {
        supportParentPanel?.SetActive(true);
        messagePanel?.SetActive(false);
        fieldText?.SetTextWithoutNotify("");
        dropDown?.SetValueWithoutNotify(0);
    }

    public void OnSelectDropDown()
    {
        int i = dropDown?.Value ?? 0;
        selectedTop = i >= 0 && i < LoadSupportTopics.shortCode.Length ? LoadSupportTopics.shortCode[i] : "";
        Log.Info("support topic " + selectedTop);
        GetSupportSave();
    }

    public void GetSupportSave()
    {
        var text = fieldText?.Value ?? "";
        if (text.Length == 0)
        {
            Log.Info("fieldText empty --");
            // The Send button says why nothing went, rather than doing nothing under the player's tap.
            MessageManager.Toast(EmptyMessageText);
            return;
        }
        if (!SFS.userLoggedIn)
        {
            // Nothing can go out without a login: the form keeps its text, as after a refused save.
            Log.Warning("support message not sent on " + selectedTop + ": not logged in to the game server");
            return;
        }
        SFS.SendExtensionRequest(C.GetSupportSave, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(Vesk3PattiKeys.TopicShortCode, selectedTop).PutUtfString(Vesk3PattiKeys.SupportMessage, text));
        Log.Info("support message sent on " + selectedTop);
    }

    public void OnReply(string cmd, ParamObject p)
    {
        if (p.ContainsKey(Vesk3PattiKeys.IsGamemaintenance) && p.GetInt(Vesk3PattiKeys.IsGamemaintenance) == 1)
        {
            PopupHandler.Instance?.ShowPopup("maintenance", "");
            return;
        }
        if (cmd == C.GetSupportTopics)
        {
            if (!p.GetBool(TeenPattiKeys.DbResult)) { Log.Info("HandleSupportTopics error!!"); return; }
            var topics = p.GetUtfStringArray(Vesk3PattiKeys.Topics) ?? [];
            var codes = p.GetUtfStringArray(Vesk3PattiKeys.ShortCode) ?? [];
            int n = Math.Min(topics.Length, codes.Length);
            if (n != topics.Length || n != codes.Length) Log.Warning($"Vesk support: {topics.Length} topics for {codes.Length} codes; {n} are offered.");
            LoadSupportTopics.topics = topics[..n];
            LoadSupportTopics.shortCode = codes[..n];
            selectedTop = "";
            dropDown?.ClearOptions();
            dropDown?.AddOptions(LoadSupportTopics.topics);
            return;
        }
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            // Refused: the form keeps its text, and the player is told the message did not go.
            MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : SaveRefusedText);
            return;
        }
        supportParentPanel?.SetActive(false);
        messagePanel?.SetActive(true);
        var shown = messagePanel;
        var panel = supportPanel;
        // The confirmation closes the panel it stands in; a panel closed and shown again meanwhile, or
        // a later confirmation, is the player's own and is left open.
        int showing = ++_showing;
        Delayed.Function(() =>
        {
            if (showing != _showing) return;
            if (shown.IsAlive()) shown.SetActive(false);
            if (panel.IsAlive()) panel.SetActive(false);
        }, 5f);
    }
}

/// <summary>The contact form posted to the back office's support method: e-mail, a ten-digit mobile number and the query.</summary>
public sealed class SupportScript : Component
{
    public const string Path = C.SupportPath;

    private static readonly Regex Address = new(
        @"^[\w!#$%&'*+\-/=?^_`{|}~]+(\.[\w!#$%&'*+\-/=?^_`{|}~]+)*@(([\w-]+\.)+[A-Za-z]{2,4}|\d{1,3}(\.\d{1,3}){3})\z", RegexOptions.CultureInvariant);

    public const string SentText = "Thank you! Support will contact you soon.";

    public InputField? emailField, mobileField, queryField;
    public Text? error;
    public Node[] supportObject = [];
    /// <summary>The word shown where the form stood once the back office took it.</summary>
    public Node? sentNotice;

    /// <summary>
    /// The form comes back empty each time the panel is shown. An accepted form hides its fields, and
    /// they stayed hidden: the panel opened again showed the caption alone, with nothing to write in.
    /// </summary>
    public override void OnEnable()
    {
        foreach (var node in supportObject) if (node.IsAlive()) node.SetActive(true);
        emailField?.SetTextWithoutNotify("");
        mobileField?.SetTextWithoutNotify("");
        queryField?.SetTextWithoutNotify("");
        if (error != null) error.Value = "";
        sentNotice?.SetActive(false);
    }

    public string supportService => SFS.databaseAddress + Path;

    /// <summary>The first failing check's message, or empty when the form may be sent.</summary>
    public static string Check(string email, string mobile, string query)
    {
        if (email.Length == 0) { Log.Info("enter valid email"); return "Enter email Id!"; }
        if (!Address.IsMatch(email)) return "Enter valid email Id!";
        if (mobile.Length == 0) return "Enter mobile number!";
        // Ten digits: ten characters of anything are no phone number.
        if (mobile.Length != 10 || !mobile.All(char.IsAsciiDigit)) return "Mobile number should be of 10 number!";
        if (query.Length == 0) return "Enter query!";
        return "";
    }

    public const string PostFailedText = "Your query could not be sent. Please try again.";

    public void OnSupport()
    {
        var message = Check(emailField?.Value ?? "", mobileField?.Value ?? "", queryField?.Value ?? "");
        if (message.Length > 0)
        {
            ShowError(message);
            return;
        }
        StopCoroutine("Post");
        StartCoroutine(Post(emailField!.Value, mobileField!.Value, queryField!.Value), "Post");
    }

    /// <summary>A message under the form for 2 s.</summary>
    private void ShowError(string message)
    {
        if (error == null) return;
        error.Value = message;
        var shown = error;
        Delayed.Function(() => { if (shown.IsAlive() && shown.Value == message) shown.Value = ""; }, 2f);
    }

    private IEnumerator Post(string email, string mobile, string query)
    {
        yield return null;
        var form = new WebForm().Add(Vesk3PattiKeys.EmailID, email).Add(Vesk3PattiKeys.PhoneNumber, mobile).Add("deviceType", "android").Add(Vesk3PattiKeys.SupportMessage, query);
        var op = WebReplyEnvelope.Send(supportService, form, PostOptions.Player);
        yield return op;
        Log.Info("support reply " + (op.Text ?? ""));
        // A query that did not go keeps the form, and the player is told so under it.
        if (!op.IsSuccess || string.IsNullOrEmpty(op.Text)) { Log.Info("error in service!!"); ShowError(PostFailedText); yield break; }
        var reply = ReplyJson.Object(op.Text, out _);
        if (reply == null) { Log.Warning("Vesk support: the support reply is not JSON; the form stays."); ShowError(PostFailedText); yield break; }
        if (ReplyJson.Text(reply[TeenPattiKeys.Status]) == "1")
        {
            foreach (var node in supportObject) node.SetActive(false);
            sentNotice?.SetActive(true);
        }
        else
        {
            Log.Info("error");
            ShowError(ReplyJson.Text(reply[Vesk3PattiKeys.Msg]) is { Length: > 0 } msg ? msg : PostFailedText);
        }
    }
}
