/*
 * Connects the server's commands to the table and keeps its seats in step with the players
 * information. Handlers pairs each command with its method; HandleInfo fills gameInfo on entry and
 * passes the same message to NewHand, which resets the hand's state and has PlayersInfo rebuild
 * playersSeats. gameInfo.gameType has to be set before that, because IsBadugi reads it to choose
 * the number of card backs. Joining runs through TakeSeat and HandleGetBalance, which both send
 * JoinIn with desiredSeat, and HandleJoinIn, which reads the answer.
 */
using System.Numerics;
using Client.Net;
using Contracts.DrawPoker;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.DrawPoker.DrawPokerKeys;
using C = Contracts.DrawPoker.DrawPokerCommands;

namespace Client.Games.DrawPoker;

public abstract partial class DrawPokerTable
{
    /// <summary>
    /// A seat's pool name is this prefix followed by the name of the place it goes to, so renaming
    /// a place in a layout also changes which seat is asked for.
    /// </summary>
    public const string SeatsPool = "seats", SeatPrefix = "Holdem";

    /// <summary>Every command the table handles, each with its handler.</summary>
    private IEnumerable<(string, Action<ParamObject>)> Handlers() =>
    [
        (C.Info, HandleInfo),
        (C.GameAndPlayersInfo, NewHand),
        (C.PlayersInfo, p =>
        {
            if (!Twin.IsClub) Log.Info(new string('#', 60));
            PlayersInfo(p);
        }),
        (C.GetBalance, HandleGetBalance),
        (C.JoinIn, HandleJoinIn),
        (C.AnteDeducted, HandleAnte),
        (C.Blind, HandleBlind),
        (C.PlayerCards, HandlePlayerCards),
        (C.BadugiDiscardedCards, HandlePlayerCards),
        (C.TurnStatus, HandleTurnStatus),
        (C.PlayerBet, HandlePlayerBet),
        (C.UpdateAmountOfUser, HandleAmounts),
        (C.BettingRoundIsOver, HandleBettingRoundOver),
        (C.Place3Cards, HandleCommunityCards),
        (C.Place4Cards, HandleCommunityCards),
        (C.Place5Cards, HandleCommunityCards),
        (C.PlayerCombination, HandleCombination),
        (C.DiscardTurnStatus, HandleDiscardTurn),
        (C.DiscardingRoundOver, HandleDiscardRoundOver),
        (C.Winner, HandleWinner),
        (C.GameRestarted, HandleRestart),
        (C.LogoutUser, HandleLogoutUser),
        (C.BetPlaced, HandleBetReply),
        (C.DiscardCards, HandleDiscardReply),
    ];

    private void HandleInfo(ParamObject p)
    {
        // The loading screen goes and the entry wait ends before the result is checked, so a reply
        // with dbResult false counts as an answer too; it just leaves gameInfo as it was.
        gameRoom?.HideLoadingScreen();
        _infoSeen = true;
        if (_entryWait != null) StopCoroutine(_entryWait);
        if (!p.GetBool(K.DbResult))
        {
            if (!Twin.IsClub) Log.Info("Draw poker table: the room's information came with dbResult false.");
            return;
        }
        if (this is GameTable_club)
        {
            GameTable_club.sessionId = p.GetUtfString(K.SessionId) ?? "";
            Log.Info("sessionId===========::");
            Log.Info(GameTable_club.sessionId);
        }
        gameInfo.tableName = p.GetUtfString(K.GameName) ?? "";
        gameInfo.tableType = p.GetUtfString(K.GameTableType) ?? "";
        gameInfo.tableOwner = p.GetUtfString(K.GameTableOwner) ?? "";
        gameInfo.gameType = p.GetUtfString(K.GameType) ?? "";
        gameInfo.moneyType = p.GetUtfString(K.MoneyType) ?? "";
        gameInfo.smallBlind = p.GetDouble(K.SmallBlind);
        gameInfo.bigBlind = p.GetDouble(K.BigBlind);
        gameInfo.maxBettingTime = p.GetInt(K.BettingTimer);
        // With this flag down, the next PlayerCards message deals the other players' hands as
        // hidden backs; with it up, HandlePlayerCards passes on the hands as they were sent.
        intialCardsDistributionDisplayed = false;
        if (mySeat != null)
        {
            // PlayersInfo fills the own seat only when the own name is among the players, so for a
            // spectator this name and the blank stack are what is set here.
            foreach (var t in mySeat.usernameTexts) if (t.IsAlive()) t.Value = Twin.OwnName;
            foreach (var t in mySeat.amountTexts) if (t.IsAlive()) t.Value = "";
        }
        NewHand(p);
        // This has to follow NewHand, which empties the middle itself. Without the key, null
        // leaves the pot on its way to PotHigh; with three or more cards it is sent to PotLow
        // instead.
        ShowTableCards(p.ContainsKey(K.CommunityCards) ? p.GetIntArray(K.CommunityCards) ?? [] : null);
    }

    private void NewHand(ParamObject p)
    {
        userMadeHisTurn = false;
        // Forgetting both turns keeps a late refusal from bringing back the buttons or countdown
        // of an earlier hand, as the reply handlers restore only a remembered turn.
        _myTurn = _myDiscardTurn = null;
        ShowCombinations(false, "");
        if (roomJackpotIndicator.IsAlive()) roomJackpotIndicator.SetActive(false);
        PlayersInfo(p);
        ShowTableCards([]);
        // The banner is switched off without its slide; the ShowTableCards call above has already
        // sent the pot to PotHigh.
        if (discardTurnRoundIndicator.IsAlive() && discardTurnRoundIndicator.Node.Parent is { } banner) banner.SetActive(false);
        mySeat?.UpdateCardsSelection([0, 0, 0, 0], -1);
        // The lists are updated before the club return, but only other tables play the sound.
        // Going from A, B to A, C, D plays it for C at once and for D after 0.3 seconds.
        oldPlayersName = newPlayersName;
        newPlayersName = new List<string>(p.GetUtfStringArray(K.PlayersName) ?? []);
        if (Twin.IsClub) return;
        float delay = 0;
        foreach (var name in newPlayersName)
        {
            if (string.IsNullOrEmpty(name) || oldPlayersName.Contains(name)) continue;
            Twin.Sound("UserEnter", delay);
            delay += 0.3f;
        }
    }

    /// <summary>The seats from the players information: the own seat, then the others round the table from the seat after it.</summary>
    private void PlayersInfo(ParamObject p)
    {
        // A message without this key keeps the value already known.
        if (p.ContainsKey(K.CardsDistributed)) gameInfo.cardsDistributed = p.GetBool(K.CardsDistributed);
        var names = p.GetUtfStringArray(K.PlayersName) ?? [];
        var ids = p.GetIntArray(K.PlayersID) ?? [];
        var amounts = p.GetDoubleArray(K.PlayersAmount) ?? [];
        // A club table has as many positions as the message has names; elsewhere the array keeps
        // its length and is only emptied.
        if (Twin.IsClub) playersSeats = new DrawPokerCardSeat?[names.Length];
        else Array.Clear(playersSeats);
        int positions = playersSeats.Length;
        if (names.Length < positions || ids.Length < positions || amounts.Length < positions)
            Log.Warning($"Draw poker players information: {names.Length} names, {ids.Length} ids and {amounts.Length} stacks for {positions} seats; the missing seats stay empty.");
        string Name(int i) => i < names.Length ? names[i] ?? "" : "";
        int Id(int i) => i < ids.Length ? ids[i] : 0;
        double Amount(int i) => i < amounts.Length ? amounts[i] : 0;

        // The field is set directly so that UpdateMyState runs for the outcome: in the loop when
        // the own name is found, or after it when no position matched.
        myCurrentState = MyState.Spectator;
        int own = -1;
        for (int i = 0; i < positions; i++)
            if (Name(i).Length > 0 && Name(i) == Twin.OwnName)
            {
                UpdateMyState(MyState.Player);
                own = i;
            }
        if (myCurrentState == MyState.Spectator) UpdateMyState(MyState.Spectator);
        // The seat choice offers the free seats only.
        if (asSpectatorElements.IsAlive())
            for (int i = 0; i < asSpectatorElements.ChildCount; i++)
                foreach (var choice in asSpectatorElements.GetChild(i).Children) choice.SetActive(i < positions && Name(i).Length == 0);

        // The old seats go back before new ones are spawned, otherwise a place would hold two.
        ReturnSeats();
        if (own >= 0 && mySeat != null)
        {
            playersSeats[own] = mySeat;
            mySeat.UpdateInfo(Name(own), Name(own), Id(own), Amount(own), false);
        }
        var layout = playersHolder.IsAlive() && layoutRef >= 0 && layoutRef < playersHolder.ChildCount ? playersHolder.GetChild(layoutRef) : null;
        // For a spectator own is -1, so the walk starts at position 0 and visits each one. With
        // own at 2 of 6 it visits 3, 4, 5, 0, 1 and then skips 2, using places 0 to 4 of the
        // layout.
        int k = 0, pos = own;
        for (int step = 0; step < positions; step++)
        {
            if (positions == 0) break;
            pos = (pos + 1) % positions;
            if (pos == own) continue;
            if (Name(pos).Length > 0)
            {
                if (layout == null || k >= layout.ChildCount)
                    Log.Warning($"Draw poker table: no seat place for the player at position {pos}; the player is not shown.");
                else
                {
                    var slot = layout.GetChild(k);
                    var seat = Twin.Spawn(SeatsPool, SeatPrefix + slot.Name, Vector3.Zero, slot, true)?.GetComponent<DrawPokerCardSeat>();
                    if (seat == null) Log.Warning($"Draw poker table: the seat pool has no seat for the place '{slot.Name}'.");
                    else
                    {
                        playersSeats[pos] = seat;
                        seat.UpdateInfo(Name(pos), Name(pos), Id(pos), Amount(pos), false);
                    }
                }
            }
            // A free position uses up its place too, so the players after it keep their true
            // distance from the own seat.
            k++;
        }

        var folded = p.GetUtfStringArray(K.FoldedPlayers) ?? [];
        foreach (var f in folded) Log.Info("Folded: " + f);
        // Mid-hand a seat still in shows the backs of its cards, two in Hold'em and four in Badugi.
        int dealt = IsBadugi ? 4 : 2;
        foreach (var seat in Placed)
        {
            seat.UpdateChipsStack(0);
            seat.SetAsWinner(false);
            if (seat.dealerIndicator.IsAlive()) seat.dealerIndicator.SetActive(seat.id == gameInfo.currentDealer);
            // A negative id is treated like a fold: the seat is dimmed and shows no cards.
            if (folded.Contains(seat.username) || seat.id < 0)
            {
                seat.SetOpacity(0.7f);
                seat.UpdateCards(false, null, false, false, false, 0);
            }
            else
            {
                seat.SetOpacity(1);
                // The own seat gets hidden backs here as well, since this message's handling reads
                // no hands; HandlePlayerCards supplies the faces.
                if (gameInfo.cardsDistributed) seat.UpdateCards(true, Enumerable.Repeat(DrawPokerCards.Hidden, dealt).ToArray(), false, false, false, 0);
            }
        }
    }

    /// <summary>Gives every seat object under every place of every layout back to the pool.</summary>
    private void ReturnSeats()
    {
        if (!playersHolder.IsAlive()) return;
        // The loops run over copies because returning a seat can change the list of children being
        // walked.
        foreach (var layout in playersHolder.Children.ToArray())
            foreach (var slot in layout.Children.ToArray())
                foreach (var seat in slot.Children.ToArray()) Twin.Despawn(SeatsPool, seat);
    }

    private bool IsBadugi => gameInfo.gameType.Contains(C.BadugiMark, StringComparison.Ordinal);

    /// <summary>A spectator's seat choice: the seat node's parent's place among its siblings, from 1.</summary>
    public void TakeSeat(Node seatNode)
    {
        // PlayersInfo matches child i of the spectator elements to position i, so a choice under
        // the third child, index 2, asks for seat 3. The number is kept because HandleGetBalance
        // sends it again with the stake.
        desiredSeat = (seatNode.Parent?.SiblingIndex ?? 0) + 1;
        Send(C.JoinIn, new ParamObject().PutInt(K.SeatNumber, desiredSeat));
    }

    private void HandleGetBalance(ParamObject p)
    {
        if (!p.GetBool(K.AuthenticationStatus)) return;
        if (p.GetBool(K.LowBal))
        {
            Twin.Popup("Low Balance", "Can't Join the game. You don't have enough chips to play!", "Ok", null);
            return;
        }
        // The buy-in is the minimum amount cut to whole units, so 40.75 is sent as 40.
        Send(C.JoinIn, new ParamObject().PutDouble(K.GameAmt, Math.Truncate(p.GetDouble(K.MinAmount))).PutInt(K.SeatNumber, desiredSeat));
    }

    public const string NotSeatedTitle = "Couldn't Take the Seat", NotSeatedText = "The seat could not be taken.\nPlease try again.";

    /// <summary>
    /// The answer to the buy-in; the seat itself shows with the next players information. A refused buy-in tells the
    /// player why (the server's message), since the seat choice stays as it was and a click on it seemed to do nothing.
    /// </summary>
    public void HandleJoinIn(ParamObject p)
    {
        bool taken = p.GetBool(K.DbResult);
        if (!Twin.IsClub)
        {
            Log.Info("Join In : " + SFSExt.GetDumpFull(p));
            if (!taken) Log.Info("Cannot join , db result false");
        }
        // A refusal is shown only to someone without a seat; a player already seated gets no
        // popup.
        if (taken || myCurrentState == MyState.Player) return;
        var why = p.GetUtfString(K.Message);
        Twin.Popup(NotSeatedTitle, string.IsNullOrWhiteSpace(why) ? NotSeatedText : why, "Ok", null);
    }

    /// <summary>The own seat's sit-out toggle.</summary>
    public void SitOutNextHand(bool sitOut) => Send(C.SitOutNextHand, new ParamObject().PutBool(K.SitOutNextHandFlag, sitOut));
}
