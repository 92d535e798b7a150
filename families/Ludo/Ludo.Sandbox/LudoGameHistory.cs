using Sandbox.Games;

namespace Sandbox.Families.Ludo;

/// <summary>
/// The finished games of every account at the Ludo tables, the newest <see cref="PlayerHistory.PerPlayer"/>
/// of each, as the lobby's game-history page lists them: when the game ended, its table and type, the
/// session, the fee the player paid, the prize paid and how it ended for the player.
/// </summary>
public sealed class LudoGameHistory
{
    public const string Won = "Won", Lost = "Lost", Left = "Left";

    private readonly RecentRecords<Game> _games = new(PlayerHistory.PerPlayer);

    /// <summary>One finished game of one player: <paramref name="Rank"/> is the finishing place of a paid seat, 0 for the others.</summary>
    public sealed record Game(long Session, DateTimeOffset Ended, string Table, string Type, double Fee, double Prize, int Rank, string Result);

    public void Record(int userId, Game game) => _games.Add(userId, game);

    /// <summary>The account's games, newest first.</summary>
    public IReadOnlyList<Game> Of(int userId) => _games.Of(userId);
}
