/*
 * Applies the server's full table snapshot when a table is joined or rejoined. HandleInfo first
 * sets its flags and outline, and stops early if the table is under maintenance or gone. Otherwise
 * it resets the table and copies the reply into the shared InfoResponses record, then updates
 * captions and title, places the local player and raises OnInfoAssigned. Reserved seats follow,
 * and RestoreHand runs last when cards are already dealt, reading the playerNames list filled
 * before it. The reset must come before the copying, and the event after it, so that listeners
 * read a filled record.
 */
using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

public sealed partial class ConnectionAndResponseScript
{
    /// <summary>The table outline when no level gives one.</summary>
    public static readonly Color NoOutline = new(0, 0, 0, 0);

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's language: 0.5 gives
    /// "0.5" and 100 gives "100".
    /// </summary>
    private static string Num(double d) => d.ToString(CultureInfo.InvariantCulture);

    /// <summary>The table's whole state on joining: the record, the seats, reserved seats and a hand in progress; opens the gate.</summary>
    private void HandleInfo(ParamObject p)
    {
        Log.Info("Poker: Info of " + ReplyRoomName);
        isJoinSend = false;
        isInfoData = true;
        var v = TableManager.View;
        bool db = p.GetBool(K.DbResult);
        currentRoomName_ForMultiTable = ReplyRoomName;
        MultiTable_CurrentlyHighlightedTable(ReplyRoomName);
        v.SetTableOutline(OutlineOf(p));
        // Only turns the flag off, and only with a table limit of 0 or 1; in other cases
        // muckingIsOn keeps its value.
        if (MyInfo.tableLimit is 0 or 1 && Prefs.GetInt("muckingOn") == 0) muckingIsOn = false;
        mucking = Prefs.GetInt("muckingOn") == 1;
        muckingAllowed = p.GetBool(K.Mucking);
        // Checked ahead of the database result, so the maintenance notice wins when both apply.
        // Both exits come before the reset, so the table record is left untouched.
        if (p.GetInt(K.GameStatus) == 1)
        {
            ShowMaintenance(p.GetUtfString(K.Message) ?? "");
            return;
        }
        if (!db)
        {
            v.ShowTableRemoved(p.GetUtfString(K.Message) ?? "");
            return;
        }
        isGetBalance = false;
        IsGotGameInfo = true;
        // A table entered starts from a cleared table, whatever the last visit left.
        if (p.ContainsKey(K.IsTournament) && p.GetBool(K.IsTournament)) TournamentResetGame();
        else ResetGame();
        var info = InfoResponses.instance ?? throw new InvalidOperationException("the table record is not built");
        info.playersAvtar = p.GetUtfStringArray(K.PlayersAvtarUrl);
        if (PlayersInfoResponses.instance is { } pi) pi.playersAvtar = info.playersAvtar;
        info.MaxPlyer = p.GetInt(K.MaxPlayers);
        info.playersID = p.GetIntArray(K.PlayersID);
        info.playerType = p.GetBoolArray(K.PlayerType);
        info.playersName = p.GetUtfStringArray(K.PlayersName);
        info.gameStarted = p.GetBool(K.GameStarted);
        info.authenticationStatus = p.GetBool(K.AuthenticationStatus);
        info.gameName = p.GetUtfString(K.GameName);
        info.gameTableType = p.GetUtfString(K.GameTableType);
        info.bigBlind = p.GetDouble(K.BigBlind);
        info.smallBlind = p.GetDouble(K.SmallBlind);
        info.GameType = p.GetUtfString(K.GameType);
        info.playersAmount = p.GetDoubleArray(K.PlayersAmount);
        info.cardDistributed = p.GetBool(K.CardsDistributed);
        info.moneyType = p.GetUtfString(K.MoneyType);
        info.gameTableOwner = p.GetUtfString(K.GameTableOwner);
        info.foldedPlayers = p.GetUtfStringArray(K.FoldedPlayers);
        info.seat_hold_time = p.GetInt(K.Seat_hold_time);
        info.bettingTimer = p.GetInt(K.BettingTimer);
        MyInfo.bettingTimerPoker = info.bettingTimer;
        info.whoIsDealer = p.GetUtfString(K.WhoIsDealer);
        // A reply without a dealer keeps the last known one.
        if (!string.IsNullOrEmpty(info.whoIsDealer)) _lastDealer = info.whoIsDealer;
        sessionId = p.GetUtfString(K.SessionId) ?? "";
        BettingRoundIsOverResponse.isBettingRoundOver = false;

        double min = p.GetDouble(K.MinBuyin), max = p.GetDouble(K.MaxBuyin);
        var blinds = Num(info.smallBlind) + "/" + Num(info.bigBlind);
        // Must run before the PokerCaptions.Table calls below, which look the caption up by this
        // same gameName.
        PokerCaptions.Remember(info.gameName, p.GetUtfString(K.TableDisplayName), info.smallBlind, info.bigBlind);
        // The table's row shows the table as a player names it, not its room's name.
        v.PokerTableInfo_(info.gameType ?? "", "", Num(min) + "/" + Num(max), blinds, info.gameTableType ?? "", PokerCaptions.Table(info.gameName),
            p.ContainsKey(K.Ptable_code) ? p.GetUtfString(K.Ptable_code) ?? "" : "N/A", info.bettingTimer.ToString(CultureInfo.InvariantCulture));
        if (sessionId.Length > 0) v.SetHandId(PokerCaptions.Hand(sessionId));
        gameId = p.GetInt(K.GameId);
        tableId = p.GetLong(K.TableId).ToString(CultureInfo.InvariantCulture);
        v.UpdateTableInfo(info.gameType ?? "", PokerCaptions.Table(info.gameName), Num(max), info.MaxPlyer.ToString(CultureInfo.InvariantCulture), blinds);
        titleStem = (info.gameType ?? "") + " : " + (p.GetUtfString(K.TableDisplayName) ?? "");
        v.SetTitle(titleStem + " - " + blinds);
        // A missing key leaves the record's present value. The tournament flag matters beyond this
        // method: the leave question picks its wording by it.
        if (p.ContainsKey(K.StartingChips)) info.startingChips_ = p.GetInt(K.StartingChips);
        if (p.ContainsKey(K.IsTournament)) info.isTournament_ = p.GetBool(K.IsTournament);
        // A tournament table rejoined from the running-tournament notice was named by its room alone; its own
        // name is the one the title (on each blinds change) and the winners' list go by.
        if (info.isTournament_ && p.GetUtfString(K.TableDisplayName) is { Length: > 0 } tournament && !string.IsNullOrWhiteSpace(tournament))
        {
            // Only an empty name or the bare room name is replaced; a proper name set earlier
            // stays.
            if (TableName_.Length == 0 || TableName_ == info.gameName) TableName_ = tournament;
            if (currentSelectedTournamentName == info.gameName) currentSelectedTournamentName = tournament;
        }

        var names = info.playersName;
        if (names == null) Log.Warning("Poker: \"Info\" names no seats (\"playersName\" is missing); the seats stay as they were.");
        // With an empty array the rest still runs: playerCount becomes empty and the search for
        // the player's seat gives -1.
        names ??= [];
        // An empty name is a free seat, so it is not counted, and a repeated name counts once.
        TableManager.playerCount = names.Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        // Decided before the player's own name is blanked below; the other order would treat a
        // seated player as a newcomer.
        if (!TableManager.playerCount.Contains(PlayerId)) TableManager.PlayerCanSelectSeat = true;
        playerNames = (p.GetUtfStringArray(K.PlayerNames) ?? []).ToList();

        // The match is exact, including case, and gives -1 for a player without a seat.
        int mine = Array.IndexOf(names, PlayerId);
        if (mine >= 0)
        {
            // On a reconnection MySeatNumber is not set here and the name stays in its place.
            if (reconnectedPlayer) JoinInOnReconnection();
            else
            {
                // The seat's number, counted from 1 as every seat number of the table is: the index
                // itself named the seat before it, which the server seated and the view emptied.
                TableManager.MySeatNumber = mine + 1;
                // This writes into the array taken from the record, with no copy made here, while
                // playerCount, built earlier, still holds the player.
                names[mine] = "";
                JoinInOnReconnection();
            }
        }
        Raise(OnInfoAssigned, nameof(OnInfoAssigned));
        v.DisableSeatMeIconWhenPLayerSit();

        var reservedUsers = p.GetUtfStringArray(K.ReservedSeatsUsers) ?? [];
        var reservedSeats = p.GetIntArray(K.ResevedSeats) ?? [];
        // The shorter array sets the end, so an unmatched entry is skipped. Reserved seats arrive
        // counted from 0: a 0 marks seat 1.
        for (int i = 0; i < reservedUsers.Length && i < reservedSeats.Length; i++)
            v.MarkSeatReserved(reservedSeats[i] + 1, reservedUsers[i], "");

        // A started game whose cards are not dealt yet has no hand to restore.
        if (info.gameStarted && info.cardDistributed) RestoreHand(p, info, v);
    }

    /// <summary>The outline colour of a table level: levels 1 to 6 the first six colours (by the level's remainder of 7), 7, 14, ... the seventh, below 0 none.</summary>
    private Color OutlineOf(ParamObject p)
    {
        if (!p.ContainsKey(K.TableLevel)) return NoOutline;
        // The type is checked first, so GetInt only reads a level sent as an Int.
        if (p.GetParamType(K.TableLevel) != ParamType.Int)
        {
            Log.Warning($"Poker: \"tableLevel\" is a {p.GetDataTypeName(K.TableLevel)}, not a number; the table has no outline.");
            return NoOutline;
        }
        int r = p.GetInt(K.TableLevel) % 7;
        if (r < 0) return NoOutline;
        // Level 9 leaves 2 and takes entry 1, the second colour; levels 0, 7 and 14 leave 0 and
        // take entry 6.
        int entry = r == 0 ? 6 : r - 1;
        Log.Debug("Poker: COLOR " + (entry + 1));
        // A colour list shorter than the entry gives no outline instead of an index error.
        return entry < tournamentTable_ColorPickers.Count ? tournamentTable_ColorPickers[entry] : NoOutline;
    }

    /// <summary>
    /// Redraws a hand already under way: cards, board, pot, then each player's bet. HandleInfo must
    /// have filled playerNames first, since the bets are walked by that list.
    /// </summary>
    private static void RestoreHand(ParamObject p, InfoResponses info, ITableManager v)
    {
        v.AssigncardsToAll(PokerCardCode.HoleCards(info.gameType));
        if (CommunityCardManager.instance is { } board)
        {
            // Stored before the event is raised, so its listeners find the board's cards in place.
            board.communityCards = p.GetIntArray(K.CommunityCards);
            Raise(OnCommunityCardsAssigned, nameof(OnCommunityCardsAssigned));
        }
        v.DisplayPot();
        v.DisplayCommisionPot();
        double pot = p.GetDouble(K.PotAmount), previous = p.GetDouble(K.Previous_pot);
        if (UpdateAmountOfUserResponse.instance is { } amounts)
        {
            amounts.potAmount = pot;
            amounts.potComissionAmt = previous;
        }
        v.AssignPotAmount(pot);
        v.AssignRemainingAmtAfterDetect(pot);
        v.AssignPotComissionAmount(previous);

        // Bets and seats pair up by index: bets[2] belongs to the player named in seats[2].
        var bets = p.GetDoubleArray(K.PlayerBets) ?? [];
        var seats = p.GetUtfStringArray(K.PlayersName) ?? [];
        if (PlayerBetResponse.instance is { } pb)
        {
            pb.playerBets = bets;
            pb.playersName = playerNames.ToArray();
        }
        foreach (var n in playerNames)
        {
            if (PlayerBetResponse.instance is { } b) b.placedByName = n.ToLowerInvariant();
            for (int m = 0; m < seats.Length && m < bets.Length; m++)
            {
                // Names match regardless of case, and a seat without a positive bet shows nothing.
                if (!string.Equals(seats[m], n, StringComparison.OrdinalIgnoreCase) || bets[m] <= 0) continue;
                // Both totals accumulate: bets of 10 and 25 add 35 to whatever they held before.
                TableManager.newBetStatus += bets[m];
                TableManager.sessionTotalAMount += bets[m];
                // Shown without decimals, so 12.4 reads "12", while the totals above keep the
                // fraction.
                var text = bets[m].ToString("F0", CultureInfo.InvariantCulture);
                v.ShowSeatBet(seats[m], text);
                TableManager.playerData[seats[m]] = text;
            }
        }
    }
}
