using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

// The table report, the player's running results over every table of the process, and the table's
// notices: tournament blinds and winners, duplicate logins and the statistics holder.
public sealed partial class ConnectionAndResponseScript
{
    // ------------------------------------------------------------ running results (for the life of the process)

    /// <summary>Hands the local player won in this process.</summary>
    public static int totalGameplayWin;
    /// <summary>Hands ended ("Winner" handled) in this process, won or lost.</summary>
    public static int totalGamePlayLoose;
    public static double totalWinAmt;
    /// <summary>The amount lost at the last hand the player did not win: replaced at each such hand, never summed.</summary>
    public static double newSessionLooseAmt, totalLost;
    public static bool winLoose;

    /// <summary>The seated names taken from "PlayersInfo" while no hand runs; frozen from "session" to "GameRestarted".</summary>
    public List<string> playerNamesMain = [];

    /// <summary>The player's mucking choice, kept in the setting "muckingOn": while on, the player's own winning cards stay closed at the showdown.</summary>
    public bool mucking;
    /// <summary>The table allows mucking (its "Info"); the switch is locked where it does not.</summary>
    public bool muckingAllowed;

    /// <summary>
    /// The player turned the mucking switch: the choice is kept in "muckingOn" and on the table's mini
    /// table, and the server is told, so that the player's losing hands stay face down to the others.
    /// </summary>
    public void Mucking(bool on)
    {
        Log.Debug("Mucking : " + muckingIsOn);
        mucking = on;
        Prefs.SetInt("muckingOn", on ? 1 : 0);
        Prefs.Save();
        if (SFS.lastJoinedRoom is { } room && multiTableList.TryGetValue(room.Name, out var item) && item.IsAlive())
        {
            item.ismuck_ = on;
            item.isMuck_Multitable_ = on ? 1 : 2;
        }
        var p = new ParamObject().PutBool(K.On_off, on).PutInt(K.User_id, MyInfo.My_UserID);
        Log.Debug("MuckingEnableAndDisable  : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.MuckingEnableAndDisable, p);
    }

    /// <summary>The tournament-lost popup was shown once on this visit.</summary>
    public bool WatchGameOnceTournaMent;

    private static void ResetResults()
    {
        totalGameplayWin = totalGamePlayLoose = 0;
        totalWinAmt = newSessionLooseAmt = totalLost = 0;
        winLoose = false;
    }

    private static string General(double d) => d.ToString(CultureInfo.InvariantCulture);

    /// <summary>The blinds' two report lines, the big blind first.</summary>
    private static void ReportBlinds(BlindResponses b)
    {
        var v = TableManager.View;
        v.UpdateTableStats(b.bigBlindPlacedBy ?? "", "big blind ", General(b.bigBlind));
        v.UpdateTableStats(b.smallBlindPlacedBy ?? "", "small blind ", General(b.smallBlind));
    }

    /// <summary>A bet's report line; an empty option is a check.</summary>
    private static void ReportBet(PlayerBetResponse b) =>
        TableManager.View.UpdateTableStats(b.placedByName ?? "", string.IsNullOrEmpty(b.betOptions) ? "Checked" : b.betOptions, General(b.bet));

    /// <summary>One report line per winner that has a name, a way of winning and an amount.</summary>
    private static void ReportWinners(WinnerResponse w)
    {
        var names = w.winnerPlayers ?? [];
        var amounts = w.winAmount ?? [];
        for (int i = 0; i < names.Length && i < amounts.Length; i++)
        {
            var amount = General(amounts[i]);
            if (string.IsNullOrEmpty(names[i]) || string.IsNullOrEmpty(w.winBy) || amount.Length == 0) continue;
            TableManager.View.UpdateTableStats(names[i], "won by : " + w.winBy, " amount " + amount);
        }
    }

    /// <summary>The local player's running results after a "Winner".</summary>
    public void HandleWin(ParamObject p)
    {
        var winners = p.GetUtfStringArray(K.WinnerPlayers) ?? [];
        var amounts = p.GetDoubleArray(K.WinAmount) ?? [];
        bool won = Array.IndexOf(winners, MyInfo.My_UserName) >= 0;
        if (won)
        {
            if (TableManager.storeBetAmt != 0) TableManager.storeBetAmt -= TableManager.sessionTotalAMount;
        }
        else newSessionLooseAmt = totalLost = TableManager.storeBetAmt + TableManager.newBetStatus;
        TableManager.sessionTotalAMount = 0;
        var seats = TableManager.View.SeatedNames();
        foreach (var seat in seats)
        {
            for (int k = 0; k < winners.Length && k < amounts.Length; k++)
            {
                if (winners[k] != MyInfo.My_UserName || seat != winners[k]) continue;
                // The stored settings hold what the profile shows between runs; the count and sum go through them.
                float single = (float)amounts[k];
                Prefs.SetInt("WinCountTavrel", totalGameplayWin);
                totalGameplayWin = Prefs.GetInt("WinCountTavrel") + 1;
                Prefs.SetFloat("winAmtTavrel", single);
                totalWinAmt += Prefs.GetFloat("winAmtTavrel");
                winLoose = true;
            }
        }
        totalGamePlayLoose++;
    }

    // ------------------------------------------------------------ tournament notices

    /// <summary>The blind level of a multi-table tournament went up.</summary>
    private void HandleMttStackChange(ParamObject p)
    {
        var info = Holder(InfoResponses.instance);
        info.bigBlind = p.GetDouble(K.BigBlind);
        info.smallBlind = p.GetDouble(K.SmallBlind);
        var blinds = General(info.smallBlind) + "/" + General(info.bigBlind);
        var v = TableManager.View;
        v.ShowBlindsPopUp((p.GetUtfString(K.Message) ?? "") + " to " + blinds);
        v.SetTitle(TableName_ + " - " + blinds);
    }

    /// <summary>The table's name as the lobby named it, for the title of a tournament table.</summary>
    public static string TableName_ = "";

    public const string TournamentWonSentence = " won the tournament.Amount will be credited to winner tavrel wallet shortly.";

    /// <summary>"A", "A&B", "A,B&C", or "You" when the player is the only winner.</summary>
    public static string WinnerText(string[] winners)
    {
        if (winners.Length == 1 && string.Equals(winners[0], MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return "You";
        var text = "";
        for (int i = 0; i < winners.Length; i++)
        {
            if (winners.Length >= 2 && i == winners.Length - 1) text += "&";
            else if (text.Length > 0) text += ",";
            text += winners[i];
        }
        return text;
    }

    private void HandleTournamentWinner(ParamObject p)
    {
        _ = p.GetUtfString(K.Winner);
        var winners = p.GetUtfStringArray(K.Winners) ?? [];
        var v = TableManager.View;
        v.ShowTournamentWinner(WinnerText(winners) + TournamentWonSentence);
        v.HideTournamentLost();
    }

    /// <summary>
    /// The winners of a multi-table tournament. A refusal shows the reply's message, or nothing: a toast
    /// with no text would only flash an empty box.
    /// </summary>
    private void HandleMttTournamentWinner(ParamObject p)
    {
        if (!p.GetBool(K.DbResult))
        {
            if (p.GetUtfString(K.Message) is { Length: > 0 } message) TableManager.View.ShowToastMessage(message);
            else Log.Info("Poker: the tournament's winners could not be read, and the server gave no reason");
            return;
        }
        MttWinnerListLoadData.winners = p.GetUtfStringArray(K.Winners) ?? [];
        MttWinnerListLoadData.playerLevel = p.GetIntArray(K.PlayerLevel) ?? [];
        MttWinnerListLoadData.prizeType = p.GetUtfStringArray(K.PrizeType) ?? [];
        MttWinnerListLoadData.prizeValue = p.GetDoubleArray(K.PrizeValue) ?? [];
        MttWinnerListPopulate();
    }

    private void HandleUserStats(ParamObject p)
    {
        var s = Holder(UserStatsResponse.instance);
        s.userNames = p.GetUtfStringArray(K.UserNames);
        s.smallBlindInfo = p.GetUtfStringArray(K.SmallBlindInfo);
        s.gamesWonAfterShowdownInfo = p.GetUtfStringArray(K.GamesWonAfterShowdownInfo);
        s.gamesWonWithoutShowdownInfo = p.GetUtfStringArray(K.GamesWonWithoutShowdownInfo);
        s.otherPositionInfo = p.GetUtfStringArray(K.OtherPositionInfo);
        s.bigBlindInfo = p.GetUtfStringArray(K.BigBlindInfo);
        s.gamesPlayedInfo = p.GetUtfStringArray(K.GamesPlayedInfo);
        Raise(OnUserStatsAssigned, nameof(OnUserStatsAssigned));
    }
}
