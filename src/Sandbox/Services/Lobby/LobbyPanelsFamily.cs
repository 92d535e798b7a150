using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Sandbox.BackOffice;
using Sandbox.Families;

namespace Sandbox.Services.Lobby;

/// <summary>
/// The back office behind the main lobby's panels: the history drop-down's game codes
/// ("clientgamegroup_list") and the nine history methods, each answering the player's rounds of its
/// game family with the record keys the lobby reads; the inbox ("message_list" by "msg_flag" "new"
/// or "old", and "update_msg_list", which marks a message read); the campaigns ("campaign_details_v1"),
/// their claims ("get_campaign_claim_v1": a known promotion code, or a referral code that is not the
/// player's own) and the benefits granted ("user_promotions"). Tests replace the rows, the codes,
/// or a method's whole reply.
/// </summary>
public sealed class LobbyPanelsFamily : ISandboxFamily
{
    public static readonly string[] HistoryMethods =
    [
        "player_gamehistory", "ab_usergamehistory", "tp_usergamehistory", "poker_gamehistory_device", "slot_gamehistory",
        "bj_gamehistory_device", "dt_gamehistory_device", "tc_gamehistory_device", "sc_gamehistory_device",
    ];

    private static readonly ConditionalWeakTable<SandboxHost, LobbyPanelsFamily> ByHost = new();

    public int Order => 85;

    public static LobbyPanelsFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its lobby panels family");

    /// <summary>The host's lobby panels family, or null when the sandbox was started without it.</summary>
    public static LobbyPanelsFamily? Find(SandboxHost host) => ByHost.TryGetValue(host, out var f) ? f : null;

    /// <summary>The drop-down's game codes in reply order; a repeated code is sent twice, as the back office does.</summary>
    public List<string> GameCodes { get; } =
        ["teen patti", "roulette", "poker", "AndarBahar", "slot", "roulette", "blackjack", "Dragon Tiger", "TC", "sc", "sportsbook"];

    /// <summary>The name the back office gives each history code ("name" of "clientgamegroup_list"); a code without one is named by itself.</summary>
    public Dictionary<string, string> GameCaptions { get; } = new(StringComparer.Ordinal)
    {
        ["teen patti"] = "Teen Patti", ["roulette"] = "Roulette", ["poker"] = "Poker", ["AndarBahar"] = "Andar Bahar", ["slot"] = "Slots",
        ["blackjack"] = "BlackJack", ["Dragon Tiger"] = "Dragon Tiger", ["TC"] = "Zovivu Dizero", ["sc"] = "Rozedo Ruzuda", ["sportsbook"] = "Sportsbook",
    };

    /// <summary>
    /// The rounds each history method answers, by method name, for the games whose dealer keeps no
    /// records: a method a dealer reads for (<see cref="Sandbox.Games.PlayerHistory"/>; Teen Patti's
    /// hands, Zovivu Dizero's tickets) answers with the player's own rounds instead.
    /// </summary>
    /// <remarks>Made at its first use, after the start: no request of the splash or the login reads it.</remarks>
    public Dictionary<string, JsonArray> History => LazyInitializer.EnsureInitialized(ref _history, DemoHistory);

    private Dictionary<string, JsonArray>? _history;

    /// <summary>A whole reply to use instead of the rows for a method (maintenance, a failure, a broken body).</summary>
    public Dictionary<string, BackOfficeReply> HistoryReplies { get; } = new(StringComparer.Ordinal);

    /// <summary>One message of the inbox; <see cref="Read"/> moves it from the "new" list to the "old" one.</summary>
    public sealed class Message(string id, string text, string date, bool read = false)
    {
        public string Id { get; } = id;
        public string Text { get; } = text;
        public string Date { get; } = date;
        public bool Read { get; set; } = read;
    }

    public List<Message> Messages { get; } =
    [
        new("11", "Welcome to the tables! Your first deposit is doubled this week.", "2026-12-27 09:00"),
        new("12", "The Teen Patti evening tournament starts at 20:00.", "2026-12-28 08:30"),
        new("9", "Your withdrawal of 500 has been paid.", "2026-12-20 14:10", read: true),
    ];

    /// <summary>The campaigns on offer, as the back office sends them.</summary>
    public JsonArray Campaigns { get; } =
    [
        Campaign("1", "Welcome bonus", "signup", "100", "0", "2027-01-31"),
        Campaign("2", "Weekend reload", "deposit", "250", "1", "2027-01-04"),
        Campaign("3", "Refer a friend", "referral", "50", "1", "2027-03-31"),
    ];

    /// <summary>Promotion codes the claim accepts.</summary>
    public HashSet<string> PromoCodes { get; } = new(StringComparer.Ordinal) { "BONUS1", "RELOAD2026" };

    /// <summary>What the player was granted: campaign name, amount, date.</summary>
    public List<(string Campaign, string Amount, string Date)> Benefits { get; } = [("Welcome bonus", "100", "2026-12-01")];

    public static JsonObject Campaign(string id, string name, string type, string chip, string codeRequire, string validTo, string picture = "") => new()
    {
        ["campaign_id"] = id, ["campaign_name"] = name, ["campaign_type"] = type, ["valid_to"] = validTo, ["consumer_chip"] = chip,
        ["sender_bullet"] = "", ["sender_chip"] = "0", ["code_require"] = codeRequire, ["campaign_img"] = picture,
    };

    /// <summary>Where the offer cards' drawn banners are served, one per campaign type.</summary>
    public const string OfferFolder = "/content/offers/";

    /// <summary>Paths of the lobby's promotion banners, served as pictures by the content service.</summary>
    public List<string> Banners { get; } = ["/content/banners/weekend.png", "/content/banners/welcome.png"];

    public void Install(SandboxHost host)
    {
        ByHost.AddOrUpdate(host, this);
        var bo = host.BackOffice;
        var content = Sandbox.Content.SandboxContent.Of(host);
        foreach (var (path, i) in Banners.Select((p, i) => (p, i)))
            content.ServeOnDemand(path, () => BannerPicture(i), "image/png");
        // A campaign the list gives no picture shows its type's drawn banner.
        foreach (var campaign in Campaigns.OfType<JsonObject>().Where(c => string.IsNullOrEmpty((string?)c["campaign_img"])))
        {
            var type = ((string?)campaign["campaign_type"] ?? "").ToLowerInvariant();
            var path = OfferFolder + (type.Length > 0 && type.All(char.IsAsciiLetterOrDigit) ? type : "offer") + ".png";
            content.ServeOnDemand(path, () => Sandbox.Content.LobbyPictures.OfferPng(type), "image/png");
            campaign["campaign_img"] = content.Url(path);
        }
        bo.Register("promotions_details", r => r.Field("category") != "lobby"
            ? BackOfficeReply.Fail("No promotions for " + r.Field("category"), "no_promotions")
            : Listed(new JsonArray(Banners.Select((path, i) => (JsonNode)new JsonObject
            {
                ["client_id"] = r.Field("clientid"), ["dt_start"] = "2026-12-01", ["dt_end"] = "2027-01-31", ["game_id"] = "0",
                ["promotion_id"] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ["promo_category"] = "lobby",
                ["promo_description"] = "Lobby promotion", ["promo_image"] = path.StartsWith('/') ? content.Url(path) : path,
                ["promo_title"] = "Promotion " + (i + 1), ["promo_type"] = "banner", ["promo_url"] = "", ["status"] = "1",
            }).ToArray())));
        bo.Register("clientgamegroup_list", _ => Listed(new JsonArray(GameCodes.Select(c =>
            (JsonNode)new JsonObject { ["game_category"] = "Games", ["game_code"] = c, ["name"] = GameCaptions.GetValueOrDefault(c, c) }).ToArray())));
        bo.Register("message_list", MessageList);
        bo.Register("update_msg_list", r =>
        {
            var m = Messages.Find(x => x.Id == r.Field("msg_id"));
            if (m == null) return BackOfficeReply.Fail("No such message", "not_found");
            m.Read = true;
            return BackOfficeReply.Ok(msg: "Message marked read");
        });
        bo.Register("campaign_details_v1", _ => BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "1", ["msg"] = Campaigns.DeepClone(), ["error_code"] = "", ["game_status"] = "0",
        }));
        bo.Register("get_campaign_claim_v1", ClaimCampaign);
        bo.Register("user_promotions", _ => Listed(new JsonArray(Benefits.Select(b =>
            (JsonNode)new JsonObject { ["campaign_name"] = b.Campaign, ["amount"] = b.Amount, ["date"] = b.Date }).ToArray())));
        var dealt = Sandbox.Games.PlayerHistory.Of(host);
        foreach (var method in HistoryMethods)
            bo.Register(method, r => HistoryReplies.TryGetValue(method, out var fixedReply) ? fixedReply
                : dealt.TryRows(method, r.Account!, out var played, key => r.Field(key)) ? Listed(played)
                : Listed(History.TryGetValue(method, out var rows) ? (JsonArray)rows.DeepClone() : []));
    }

    private BackOfficeReply ClaimCampaign(BackOfficeRequest r)
    {
        var campaign = Campaigns.OfType<JsonObject>().FirstOrDefault(c => (string?)c["campaign_id"] == r.Field("promotion_id"));
        if (campaign == null) return BackOfficeReply.Fail("This promotion is over", "no_campaign");
        var name = (string?)campaign["campaign_name"] ?? "";
        var code = r.Field("campaign_code");
        bool granted = ((string?)campaign["campaign_type"])?.ToLowerInvariant() switch
        {
            "referral" => code.Length is >= 6 and <= 10 && !string.Equals(code, r.Account!.ReferralCode, StringComparison.OrdinalIgnoreCase),
            _ => (string?)campaign["code_require"] == "0" || PromoCodes.Contains(code),
        };
        if (!granted) return BackOfficeReply.Fail("Invalid promotion code", "bad_code");
        if (Benefits.Any(b => b.Campaign == name)) return BackOfficeReply.Fail("You have already claimed this promotion", "claimed");
        Benefits.Add((name, (string?)campaign["consumer_chip"] ?? "0", "2026-12-28"));
        return BackOfficeReply.Ok(msg: "Promotion claimed: " + name);
    }

    private BackOfficeReply MessageList(BackOfficeRequest r)
    {
        var tab = r.Field("msg_flag");
        if (tab is not ("new" or "old")) return BackOfficeReply.Fail("msg_flag must be new or old", "bad_flag");
        var shown = Messages.Where(m => m.Read == (tab == "old")).ToArray();
        if (shown.Length == 0) return BackOfficeReply.Fail(tab == "new" ? "No new messages" : "No old messages");
        return Listed(new JsonArray(shown.Select(m => (JsonNode)new JsonObject
        {
            ["msg_id"] = m.Id, ["message"] = m.Text, ["msg_date"] = m.Date,
        }).ToArray()));
    }

    /// <summary>A banner picture: a night-blue or wine sky with a gold coin fan and a felt band.</summary>
    public static byte[] BannerPicture(int variant, int width = 800, int height = 380)
    {
        var t = new Engine.Rendering.Texture2D(width, height, name: "banner" + variant);
        var sky = variant % 2 == 0 ? new Engine.Math.Color(0.1f, 0.16f, 0.36f) : new Engine.Math.Color(0.4f, 0.08f, 0.16f);
        Engine.Rendering.Painter.LinearGradient(t, new Engine.Math.Rect(0, 0, width, height), sky, new Engine.Math.Color(0.04f, 0.05f, 0.1f), new System.Numerics.Vector2(0, 1));
        Engine.Rendering.Painter.FillRect(t, new Engine.Math.Rect(0, height * 0.72f, width, height * 0.28f), new Engine.Math.Color(0.08f, 0.42f, 0.24f));
        var gold = new Engine.Math.Color(0.96f, 0.74f, 0.2f);
        for (int k = 0; k < 5; k++)
        {
            var centre = new System.Numerics.Vector2(width * (0.2f + 0.15f * k), height * (0.5f - 0.06f * (2 - Math.Abs(2 - k))));
            Engine.Rendering.Painter.FillCircle(t, centre, 58, gold);
            Engine.Rendering.Painter.FillRing(t, centre, 58, 46, new Engine.Math.Color(0.75f, 0.52f, 0.1f));
        }
        return Engine.Rendering.PngEncoder.Encode(t);
    }

    /// <summary>A history (or other list) reply with these rows and "game_status" "0".</summary>
    public static BackOfficeReply Listed(JsonArray data) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["data"] = data,
        ["game_status"] = "0",
        ["msg"] = "Success",
    });

    /// <summary>A history reply that puts the game under maintenance.</summary>
    public static BackOfficeReply Maintenance(string msg) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["data"] = new JsonArray(),
        ["game_status"] = "1",
        ["msg"] = msg,
    });

    private static JsonObject Row(params (string Key, string Value)[] fields)
    {
        var o = new JsonObject();
        foreach (var (k, v) in fields) o[k] = v;
        return o;
    }

    private static Dictionary<string, JsonArray> DemoHistory() => new(StringComparer.Ordinal)
    {
        ["player_gamehistory"] =
        [
            Row(("session_date", "2026-12-27 20:10"), ("game_name", "European Roulette"), ("hand_id", "R-1001"), ("win_number", "17"),
                ("win_total", "0"), ("bets_total", "100"), ("sum_bet", "100"), ("sum_win", "0")),
            Row(("session_date", "2026-12-27 20:12"), ("game_name", "European Roulette"), ("hand_id", "R-1002"), ("win_number", "5"),
                ("win_total", "360"), ("bets_total", "10"), ("sum_bet", "110"), ("sum_win", "360")),
            Row(("session_date", "2026-12-27 20:15"), ("game_name", "Mini Roulette"), ("hand_id", "R-1003"), ("win_number", "0"),
                ("win_total", "0"), ("bets_total", "50"), ("sum_bet", "160"), ("sum_win", "360")),
        ],
        ["ab_usergamehistory"] =
        [
            Row(("dt_creation", "2026-12-27 19:40"), ("game_name", "AndarBahar"), ("session_id", "AB-77"), ("bet_amt", "200"),
                ("win_amt", "380"), ("win_status", "Andar"), ("card_index", "25")),
        ],
        ["poker_gamehistory_device"] =
        [
            Row(("start_time", "2026-12-26 22:00"), ("game_name", "Texas Poker"), ("session_id", "PK-9"), ("tot_bet", "500"),
                ("win_amt", "1200"), ("status", "Won"), ("mycards", "AofClub,KofSpade")),
        ],
        ["slot_gamehistory"] =
        [
            Row(("hand_id", "S-1"), ("game_name", "Fruit Slot"), ("playline", "9"), ("play", "45"), ("win", "0"), ("cr_date", "2026-12-27 10:00"),
                ("tot_play", "45"), ("tot_win", "0")),
            Row(("hand_id", "S-2"), ("game_name", "Fruit Slot"), ("playline", "9"), ("play", "45"), ("win", "90"), ("cr_date", "2026-12-27 10:01"),
                ("tot_play", "90"), ("tot_win", "90")),
        ],
        ["bj_gamehistory_device"] =
        [
            Row(("session_id", "BJ-4"), ("game_name", "BlackJack"), ("total_bet", "100"), ("win_amt", "200"), ("dt_creation", "2026-12-25 21:00")),
        ],
        ["dt_gamehistory_device"] =
        [
            Row(("session_id", "DT-8"), ("game_name", "Dragon Tiger"), ("bet_total", "60"), ("win_total", "120"), ("dt_creation", "2026-12-25 21:30")),
        ],
        ["sc_gamehistory_device"] =
        [
            Row(("session_id", "RR-5"), ("game_name", "Rozedo Ruzuda"), ("total_bet", "25"), ("win_amt", "225"), ("win_num", "3"),
                ("tot_bonus", "0"), ("dt_creation", "2026-12-24 12:30")),
        ],
    };
}
