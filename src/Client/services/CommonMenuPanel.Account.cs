using Client.Net;
using Client.Net.Web;
using Client.Shell.Language;
using Client.Shell.Lobby;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;

namespace Client.Services;

public sealed partial class CommonMenuPanel
{
    public const string LanguageKey = "mylanguage";
    public const string ReferCodePlaceholder = "{{referCode}}";

    // ------------------------------------------------------------ logout

    /// <summary>
    /// The logout entry: the back office hears "logout" with the session's token, then the stored
    /// login (user names, token, password) goes, "rememberMeOn" becomes 0 and the login opens. The
    /// shell's one logout (<see cref="TestLobby.LogOut"/>) does the work.
    /// </summary>
    public void OnLogOutButtonClick() => LogOutPlayer();

    /// <summary>The menu's logout, callable from any screen.</summary>
    public static void LogOutPlayer()
    {
        if (MyInfo.EmailID.Length > 0) MyInfo.EmailID = "";
        MyInfo.isAutoLogin = false;
        TestLobby.LogOut();
        // The notice left with the token in its header; only now is the token forgotten.
        MyInfo.token = "";
    }

    // ------------------------------------------------------------ language

    /// <summary>Fills the language chooser with the languages offered (the chosen one marked) and shows it.</summary>
    public void CmnChangeLanguageButton()
    {
        if (!changeLanguageParent.IsAlive()) return;
        for (int i = changeLanguageParent!.ChildCount - 1; i >= 1; i--)
        {
            var child = changeLanguageParent.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
        var languages = LanguageDataProvider.Instance is { } p && p.IsAlive() ? p.languageList : new List<string>();
        if (languages.Count == 0) Log.Warning("Side menu: no languages are offered; the chooser is empty.");
        if (changeLanguageitem.IsAlive())
            foreach (var language in languages.ToArray())
            {
                if (string.IsNullOrEmpty(language)) continue;
                var row = Node.Clone(changeLanguageitem!, changeLanguageParent);
                row.Name = language;
                row.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
                row.Rect.LocalScale = System.Numerics.Vector3.One;
                var name = language;
                (row.GetComponent<Button>() ?? row.AddComponent<Button>()).OnClick.AddListener(() => onLanguageSelect(name));
                if (row.ChildCount > 2 && row.GetChild(2).GetComponent<Text>() is { } label) label.Value = LanguageNames.Of(language);
                MarkLanguage(row, MyInfo.myLanguage);
                row.SetActive(true);
            }
        if (changeLanguagePanel_cmn.IsAlive()) changeLanguagePanel_cmn!.SetActive(true);
    }

    /// <summary>Switches the captions to a language: stored, marked, captions reloaded, chooser closed.</summary>
    public void onLanguageSelect(string language)
    {
        if (!changeLanguageParent.IsAlive()) return;
        MyInfo.myLanguage = language ?? "";
        Prefs.SetString(LanguageKey, MyInfo.myLanguage);
        Prefs.Save();
        for (int i = 1; i < changeLanguageParent!.ChildCount; i++) MarkLanguage(changeLanguageParent.GetChild(i), MyInfo.myLanguage);
        if (LanguageDataProvider.Instance is { } provider && provider.IsAlive()) provider.CallLanguageAPI();
        if (changeLanguagePanel_cmn.IsAlive()) changeLanguagePanel_cmn!.SetActive(false);
    }

    private static void MarkLanguage(Node row, string chosen)
    {
        bool selected = row.Name == chosen;
        if (row.ChildCount > 0) row.GetChild(0).SetActive(selected);
        if (row.ChildCount > 1) row.GetChild(1).SetActive(!selected);
        if (row.ChildCount > 2 && row.GetChild(2).GetComponent<Text>() is { } label)
            label.Color = ColorManager.Instance is { } colors && colors.IsAlive()
                ? colors.GetFontColor(selected ? "black" : "grey")
                : selected ? Client.UI.Kit.Theme.Text : Client.UI.Kit.Theme.TextMuted;
    }

    // ------------------------------------------------------------ referral

    /// <summary>Asks for the referral message; the code replaces "{{referCode}}" in it and it becomes the text to share.</summary>
    public void CallingRefWebService_CommonMenuPanel()
    {
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("device_type", "android");
        WebReplyEnvelope.Post(WebServices.referralGetLink, form, ok =>
        {
            var j = ok.json!;
            var message = ReferralMessage(ReplyJson.Text(j["display_message"]), MyInfo.referalCode);
            WhatsAppSharing.ShareDataFill(message, ReplyJson.Text(j["share_link"]), ReplyJson.Text(j["domain_name"]));
        }, failed => Log.Info($"Error In Web Service::: the referral message was not fetched ({failed.failure})."));
    }

    /// <summary>The message with every "{{referCode}}" replaced by the code.</summary>
    public static string ReferralMessage(string? message, string? code) => (message ?? "").Replace(ReferCodePlaceholder, code ?? "", StringComparison.Ordinal);
}
