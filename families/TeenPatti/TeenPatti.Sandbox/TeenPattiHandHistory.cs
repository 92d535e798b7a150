using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Sandbox.Games;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The finished hands of every account at the classic tables, the newest
/// <see cref="PlayerHistory.PerPlayer"/> of each, as the lobby's Teen Patti history
/// ("tp_usergamehistory") lists them: the hand's session, when it ended, the game, what the player
/// put in and got back, how it ended for them and the cards they held (card codes, as the table deals them).
/// </summary>
public sealed class TeenPattiHandHistory
{
    public const string Method = "tp_usergamehistory";

    /// <summary>The game name of the rows; the lobby reads the cards of a row of this name as card codes.</summary>
    public const string GameName = "teen patti";

    public const string Won = "Won", Lost = "Lost", Packed = "Packed";

    private static readonly ConditionalWeakTable<SandboxHost, TeenPattiHandHistory> ByHost = new();

    private readonly RecentRecords<Hand> _hands = new(PlayerHistory.PerPlayer);

    /// <summary>One finished hand of one player.</summary>
    public sealed record Hand(string Session, DateTimeOffset Ended, double Bet, double Won, string Status, int[] Cards);

    public static TeenPattiHandHistory Of(SandboxHost host) => ByHost.GetValue(host, _ => new TeenPattiHandHistory());

    /// <summary>Lets the lobby's history answer from these records.</summary>
    public static void Install(SandboxHost host)
    {
        var book = Of(host);
        PlayerHistory.Of(host).Provide(Method, account => book.Of(account.UserId).Select(Row));
    }

    public void Record(int userId, Hand hand) => _hands.Add(userId, hand);

    /// <summary>The account's hands, newest first.</summary>
    public IReadOnlyList<Hand> Of(int userId) => _hands.Of(userId);

    // Money as the other histories write it: whole chips bare, any cents to two places ("28.50", never "28.5").
    private static string Money(double v) => Stakes.Format(Stakes.Nearest(v));

    private static JsonObject Row(Hand h) => new()
    {
        [Vesk3PattiKeys.Result] = h.Status,
        ["session_id"] = h.Session,
        ["total_bet"] = Money(h.Bet),
        ["tot_win"] = Money(h.Won),
        ["mycards"] = string.Join(",", h.Cards.Select(c => c.ToString(CultureInfo.InvariantCulture))),
        ["win_status"] = h.Status,
        ["dt_creation"] = h.Ended.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        ["game_name"] = GameName,
    };
}
