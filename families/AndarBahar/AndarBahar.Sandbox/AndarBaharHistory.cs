using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.AndarBahar;
using Sandbox.Games;

namespace Sandbox.Families.AndarBahar;

/// <summary>
/// The games each player has played at the seated and the timed Andar Bahar tables, newest first, as
/// the lobby's "ab_usergamehistory" lists them: all the player staked, all the game paid back (the
/// winning side's stakes included), the winning side and the middle card. Until the player has played
/// a game the method keeps the lobby's own rows.
/// </summary>
public sealed class AndarBaharHistory
{
    private static readonly ConditionalWeakTable<SandboxHost, AndarBaharHistory> ByHost = new();

    private readonly SandboxHost _host;
    private readonly RecentRecords<PlayedGame> _played = new(PlayerHistory.PerPlayer);

    /// <summary>One paid game of one player.</summary>
    public sealed record PlayedGame(string Session, string Game, long StakedCents, long PaidCents, AndarBaharSide Side, int MiddleCard, DateTimeOffset At);

    private AndarBaharHistory(SandboxHost host)
    {
        _host = host;
        PlayerHistory.Of(host).ProvideOncePlayed(AndarBaharKeys.HistoryMethod, account => Rows(account.UserId));
    }

    /// <summary>The host's history; the first call registers its reader.</summary>
    public static AndarBaharHistory Of(SandboxHost host) => ByHost.GetValue(host, h => new AndarBaharHistory(h));

    /// <summary>The player's paid games, newest first.</summary>
    public IReadOnlyList<PlayedGame> PlayedBy(int userId) => _played.Of(userId);

    internal void Record(int userId, string session, string game, long stakedCents, long paidCents, AndarBaharSide side, int middleCard) =>
        _played.Add(userId, new PlayedGame(session, game, stakedCents, paidCents, side, middleCard, _host.State.Time.GetLocalNow()));

    private IEnumerable<JsonObject> Rows(int userId) => _played.Of(userId).Select(g => new JsonObject
    {
        [AndarBaharKeys.HistoryCreation] = g.At.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), [AndarBaharKeys.HistoryGameName] = g.Game,
        [AndarBaharKeys.HistorySessionId] = g.Session, [AndarBaharKeys.HistoryBetAmt] = Stakes.Format(g.StakedCents),
        [AndarBaharKeys.HistoryWinAmt] = Stakes.Format(g.PaidCents),
        [AndarBaharKeys.HistoryWinStatus] = g.Side == AndarBaharSide.Andar ? AndarBaharKeys.HistoryAndar : AndarBaharKeys.HistoryBahar,
        [AndarBaharKeys.HistoryCardIndex] = LobbyCardIndex(g.MiddleCard).ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>
    /// A table's card index as the lobby's history pictures read it. The tables deal in blocks of 13 in the
    /// order spades, hearts, diamonds, clubs; the lobby's card list, shared with the other games' histories,
    /// runs clubs, diamonds, hearts, spades, so the middle card is written in that order (the rank is kept).
    /// </summary>
    public static int LobbyCardIndex(int tableCard) =>
        tableCard is >= 0 and < 52 ? (3 - tableCard / 13) * 13 + tableCard % 13 : tableCard;
}
