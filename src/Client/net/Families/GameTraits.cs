using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Net.Families;

/// <summary>
/// How one of a family's games differs where the connection layer, the reconnect scripts and the
/// lobby's wallet and chips treat games alike: a game without traits takes every default.
/// </summary>
public sealed class GameTraits
{
    /// <summary>True for a game whose player sits at several tables at once: a join of a room already joined is sent again, so the server re-seats the player.</summary>
    public bool SeatsAtSeveralTables { get; init; }

    /// <summary>The panel of the table reconnect script (<see cref="ReconnectionGameScene"/>) that restarts after a re-join; none restarts nothing.</summary>
    public Func<ReconnectionGameScene, Node?>? ReconnectPanel { get; init; }

    /// <summary>True for a game whose reconnect script shows its retry text large and without best fit.</summary>
    public bool LargeRetryText { get; init; }

    /// <summary>True for a game whose chip values are kept as the back office writes them (the slot's line bets), not read as whole amounts.</summary>
    public bool ChipTextsKept { get; init; }

    /// <summary>True for a game whose lobby wallet hides the in-game balance line.</summary>
    public bool HidesInGameBalance { get; init; }
}
