/*
 * Fills the lobby's read-only panels: FAQ text, leaderboard, news rows and prize rows. The
 * leaderboard does the most work: showing it starts a coroutine that posts the player's id, waits
 * for the reply, and copies a row template for each player with a readable amount. Those rows stay
 * in a list that the name search later shows or hides. The other panels are passive and display
 * what a caller hands them; a news row also keeps its id so its button can ask the lobby
 * controller for the full item. Widgets may be unset, so most writes to them are guarded.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Contracts.Poker;

namespace Client.Games.Poker.Lobby;

/// <summary>The FAQ panel: every question in the accent colour followed by its answer.</summary>
public sealed class FAQScreen : Component
{
    public static FAQScreen? instance;
    public Text? FullNewsText;

    static FAQScreen() => StaticResets.Register(typeof(FAQScreen).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    /// <summary>
    /// Builds one rich-text string by pairing the arrays by index, with Question deciding the
    /// length. With three questions and two answers, the third question is followed by an empty
    /// line; surplus answers are ignored.
    /// </summary>
    public void AssignFAQText(string[] Question, string[] Answer)
    {
        if (FullNewsText == null) return;
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < Question.Length; i++)
            text.Append("<color=#00A4D8FF>").Append(Question[i]).Append("</color>\n").Append(i < Answer.Length ? Answer[i] : "").Append('\n');
        FullNewsText.Value = text.ToString();
    }

    public void OnClickBackOFAQ() => Node.SetActive(false);
}

/// <summary>The leaderboard: the player's own row first, the others in the grid, and a search by name.</summary>
public sealed class LeaderboardList : Component
{
    public Node? loader;
    public LeaderboardEntry? ownRowTemplate, rowTemplate;
    public InputField? searchField;
    public Node? leaderboardParent, leaderboardGridParent;
    public Text? OnlinePlayer;
    public readonly List<LeaderboardEntry> entries = new();
    /// <summary>
    /// Set only after a reply has been turned into rows. While it is false, the next showing of the
    /// panel tries the load again.
    /// </summary>
    public bool generated;

    /// <summary>True while a load is under way.</summary>
    public bool Loading { get; private set; }

    public override void OnEnable()
    {
        // Loading blocks a second request while one is waiting, and generated keeps later showings
        // on the rows already built.
        if (!generated && !Loading) StartCoroutine(GenerateLeaderboard(), nameof(GenerateLeaderboard));
    }

    public override void OnDisable()
    {
        if (searchField != null) searchField.Value = "";
    }

    public IEnumerator GenerateLeaderboard()
    {
        Loading = true;
        var op = Client.Net.Web.WebReplyEnvelope.Send(ServiceURL.Leaderboard, new WebForm().Add(PokerKeys.User_id, MyInfo.My_UserID), Client.Net.Web.PostOptions.BodyOnly);
        loader?.SetActive(true);
        if (LandingScreenScript.instance?.LoaderText is { } caption) caption.Value = "Fetching leaderboard data...";
        yield return op;
        loader?.SetActive(false);
        // Cleared before the reply is examined, so a failed reply does not block the next attempt.
        Loading = false;
        // An unreadable reply or a status other than 1 ends here, leaving earlier rows in place
        // and generated false.
        if (!LandingScreenScript.TryJson(op, "leaderboard", out var json) || LandingScreenScript.ReadInt(json[PokerKeys.Status]) != 1) yield break;
        // A reload replaces the rows, so a second load never shows anyone twice.
        foreach (var e in entries) if (e.IsAlive()) e.Node.Destroy();
        entries.Clear();
        string me = MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture);
        foreach (var player in json[PokerKeys.Data]?[PokerKeys.Top_players] as JsonArray ?? [])
        {
            // Reads a field as text whether the server sent a number or a string, so an id of 42
            // or "42" matches the player's own. A missing field becomes "", which as an amount
            // fails the check below and drops the row.
            string T(string key) => player?[key]?.ToString() ?? "";
            if (!TryAmount(T("winner_amount"), out _))
            {
                Log.Warning($"Poker leaderboard: \"{T("user_name")}\" has the amount \"{T("winner_amount")}\"; the row is left out");
                continue;
            }
            bool own = T("player_id") == me;
            var template = own ? ownRowTemplate : rowTemplate;
            var parent = own ? leaderboardParent : leaderboardGridParent;
            if (template == null || parent == null) continue;
            // The suffix is the number of rows kept so far, so skipped players use up no number:
            // an own row that comes first is LeaderboardOwnRow0, the next player LeaderboardRow1.
            var row = LobbyMenus.CopyRow(template, parent, (own ? "LeaderboardOwnRow" : "LeaderboardRow") + entries.Count);
            if (own) row.Node.SetAsFirstSibling();
            row.SetData(T("user_name"), T("level_name"), T("winner_amount"), T("login_status"), T("profile_image"), T("level_image"));
            entries.Add(row);
        }
        generated = true;
    }

    /// <summary>
    /// Parses independently of the device's language: "12.5" and "1e3" pass, while "1,000" fails
    /// because group separators are not allowed. The finite check also rejects "NaN" and
    /// "Infinity", which parse as doubles.
    /// </summary>
    internal static bool TryAmount(string text, out double amount) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out amount) && double.IsFinite(amount);

    /// <summary>
    /// Filters the loaded rows without a new request, ignoring case and matching anywhere in the
    /// name: "AN" keeps both "Anna" and "Susan". Empty or null text shows every row again, and the
    /// player's own row is filtered like the rest.
    /// </summary>
    public void SearchLeaderboard(string val)
    {
        string q = (val ?? "").ToLowerInvariant();
        foreach (var e in entries)
            e.Node.SetActive(q.Length == 0 || (e.nameText?.Value ?? "").ToLowerInvariant().Contains(q, StringComparison.Ordinal));
    }

    public void OnClickBackButton()
    {
        // The lobby sends this name as the group when it asks for its game list, so it is put back
        // to poker on leaving the panel.
        MyInfo.GameName = "poker";
        Prefs.SetString(SceneKey.GameKey, PokerCommands.GameKey);
        Node.SetActive(false);
    }
}

/// <summary>One leaderboard row.</summary>
public sealed class LeaderboardEntry : Component
{
    public Image? profilePic, levelImage;
    public Text? nameText, levelText, moneyText, statusText;

    public void SetData(string playerName, string level, string money, string status, string profilePicUrl, string levelImageUrl)
    {
        if (nameText != null) nameText.Value = playerName;
        // Unreadable level text leaves lv at 0, so the row shows "Level 0".
        int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out int lv);
        if (levelText != null) levelText.Value = "Level " + lv.ToString(CultureInfo.InvariantCulture);
        LeaderboardList.TryAmount(money, out var amount);
        if (moneyText != null) moneyText.Value = "<color=White>Coins won: </color>" + Client.UI.Formatting.FormattedString.FromDouble(amount, false, false);
        if (statusText != null) statusText.Value = status;
        if (profilePic != null) LobbyAvatars.Show(profilePicUrl, profilePic);
    }

    public IEnumerator LoadProfilePic(string url) { LandingScreenScript.NoEffect(nameof(LoadProfilePic)); yield return null; }
    public IEnumerator LoadLevelImage(string url) { LandingScreenScript.NoEffect(nameof(LoadLevelImage)); yield return null; }
}

/// <summary>One news row: title and a short description.</summary>
public sealed class News : Component
{
    public static News? instance;
    public Text? Header_Text, Desc_Text;
    public Node? NewsDetailsPopUp;
    public string SelectedNewsId = "";

    static News() => StaticResets.Register(typeof(News).FullName!, () => instance = null);

    /// <summary>
    /// Each row that wakes overwrites the reference, so with several rows it points to the one that
    /// woke last.
    /// </summary>
    public override void Awake() => instance = this;

    public void AssignNews(string id, string title, string Disc)
    {
        if (Header_Text != null) Header_Text.Value = title;
        if (Desc_Text != null) Desc_Text.Value = setText(Disc);
        SelectedNewsId = id;
    }

    /// <summary>
    /// Keeps at most 60 characters and adds the dots in every case: 75 characters become 60 plus
    /// "...", and "Hi" becomes "Hi...".
    /// </summary>
    public static string setText(string Disc) => (Disc.Length > 60 ? Disc[..60] : Disc) + "...";

    public void OnClickMoreButton()
    {
        NewsDetailsPopUp?.SetActive(true);
        LandingScreenScript.instance?.getnews(SelectedNewsId);
    }

    public void ButtonIDAsName() => LandingScreenScript.NoEffect(nameof(ButtonIDAsName));
}

/// <summary>One prize row: a level and its prize.</summary>
public sealed class PrizeListItem : Component
{
    public Text? Level, PrizeMoney;
    private int _level;
    private string _prize = "";

    public int level
    {
        get => _level;
        // The value is stored even when no text widget is set, so the getter does not depend on
        // the display.
        set { _level = value; if (Level != null) Level.Value = value.ToString(CultureInfo.InvariantCulture); }
    }

    public string prizeMoney
    {
        get => _prize;
        // Null is stored as "", so the getter never returns null.
        set { _prize = value ?? ""; if (PrizeMoney != null) PrizeMoney.Value = _prize; }
    }
}
