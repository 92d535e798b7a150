/*
 * Keeps per-player statistics as parallel text arrays, reachable through the static instance. The
 * handler subscribed to OnUserStatsAssigned writes a log line and leaves the arrays as they are.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "UserStats": per player the server's texts of hands played, blinds, other positions and wins; no screen reads them.</summary>
public sealed class UserStatsResponse : ReplyHolder
{
    public static UserStatsResponse? instance;

    /// <summary>
    /// Each array is null until assigned, and the properties below pass that null through, so a
    /// reader has to check before indexing.
    /// </summary>
    public string[]? userNames, smallBlindInfo, gamesWonAfterShowdownInfo, gamesWonWithoutShowdownInfo, otherPositionInfo, bigBlindInfo, gamesPlayedInfo;

    public string[]? UserNames => userNames;
    public string[]? SmallBlindInfo => smallBlindInfo;
    public string[]? GamesWonAfterShowdownInfo => gamesWonAfterShowdownInfo;
    public string[]? GamesWonWithoutShowdownInfo => gamesWonWithoutShowdownInfo;
    public string[]? OtherPositionInfo => otherPositionInfo;
    public string[]? BigBlindInfo => bigBlindInfo;
    public string[]? GamesPlayedInfo => gamesPlayedInfo;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnUserStatsAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnUserStatsAssigned -= OnValuesAssigned;

    /// <summary>
    /// The reset drops the static reference alone; ending the event subscription is the job of
    /// Unlisten.
    /// </summary>
    static UserStatsResponse() => StaticResets.Register(typeof(UserStatsResponse).FullName!, () => instance = null);

    public void OnValuesAssigned() => Log.Info("UserStats Assigned Successfully");
}
