using Client.Net;
using Client.Net.Reconnect;
using Contracts.TeenPatti;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>The boot of a new hand: the running total of own bets, the boot collection, the dealer's mark.</summary>
    public void HandleBootDeducted(ParamObject p)
    {
        try
        {
            if (!p.ContainsKey(TeenPattiKeys.BootPlayers))
            {
                View?.ShowToast(p.GetUtfString(TeenPattiKeys.Message) ?? "");
                LogoutLater(LowBalanceLogoutDelay);
                return;
            }
            var players = p.GetUtfStringArray(TeenPattiKeys.BootPlayers) ?? [];
            double boot = currentVariation == "10x_boot" ? p.GetDouble(TeenPattiKeys.BootAmt) : getBootAMount;
            // The visit's stakes grow by the boot the hand took: in a "10x_boot" hand ten times the table's.
            bootHeard = true;
            ownDealtIn = players.Contains(MyInfo.My_UserName);
            if (ownDealtIn && double.IsFinite(boot)) GamePlay.totalPlayerBet += boot;
            var amounts = p.GetDoubleArray(TeenPattiKeys.PlayerAmounts) ?? [];
            var dealerFlags = p.GetIntArray(TeenPattiKeys.WhoIsDealer) ?? [];
            if (amounts.Length != players.Length || dealerFlags.Length != players.Length)
                throw new FormatException($"\"bootPlayers\" has {players.Length} names but {amounts.Length} amounts and {dealerFlags.Length} dealer flags");
            View?.PlayBootAmountNotification(players, boot, amounts);
            int first = Array.FindIndex(dealerFlags, f => f != 0);
            string dealer = first >= 0 ? players[first] : "";
            if (View is { } view)
                foreach (var s in view.seats) s.SetDealer(s.IsSeated && s.PlayerName == dealer);
        }
        catch (Exception e)
        {
            Report("HandleBootDeducted", e, p);
        }
    }

    /// <summary>
    /// "CommunityCards" (a "poker" round): card k of "communityCards" turns up in community slot k.
    /// A code that names no card (or a slot the table lacks) shows nothing; the others still show,
    /// and the failure goes to the dispatcher's report.
    /// </summary>
    public void HandleCommunityCard(ParamObject p)
    {
        var cards = p.GetIntArray(TeenPattiKeys.CommunityCards) ?? throw new FormatException("\"CommunityCards\" without \"communityCards\"");
        ShowCommunityCards(cards);
    }

    private void ShowCommunityCards(int[] cards)
    {
        if (View is not { } view) return;
        var bad = new List<string>();
        for (int k = 0; k < cards.Length; k++) view.ShowCommunityCard(k, cards[k], bad);
        if (bad.Count > 0) throw new FormatException("community cards that cannot be shown: " + string.Join(",", bad));
    }

    private void PlayerCardsBeforeInfo(ParamObject p) =>
        SendException("playerCards Returning current room : " + LobbyServer.tableName + "sessionId : " + sessionId_ + "userName : " + MyInfo.My_UserName,
            ClientPlatform.clientPlatformName, SFS.currentZone, "Value : " + SFSExt.GetDumpFull(p));

    private void PlayerCardsRow(ParamObject p)
    {
        if (View is { } v) v.distributingCards = true;
        var room = p.GetUtfString(TeenPattiKeys.RoomName) ?? "";
        if (room == LobbyServer.tableName)
        {
            HandlePlayersCards(p);
            return;
        }
        SendException("playerCards wrong room name get " + room + "current room : " + LobbyServer.tableName + "sessionId : " + sessionId_ + "userName : " + MyInfo.My_UserName,
            ClientPlatform.clientPlatformName, SFS.currentZone, "Value : " + SFSExt.GetDumpFull(p));
    }

    /// <summary>The deal, or the own hand after a See: each named seat shows its hand; a code that names no card shows the back and is reported.</summary>
    public void HandlePlayersCards(ParamObject p)
    {
        try
        {
            var names = p.GetUtfStringArray(TeenPattiKeys.PlayerNames) ?? [];
            if (p.ContainsKey(TeenPattiKeys.Cards))
            {
                var cards = p.GetUtfStringArray(TeenPattiKeys.Cards) ?? [];
                if (cards.Length != names.Length) throw new FormatException($"\"cards\" has {cards.Length} hands for {names.Length} players");
                var bad = new List<string>();
                View?.PlayCardDistribution(cards, names, bad);
                if (p.ContainsKey(TeenPattiKeys.Winner)) View?.OnWinnerPlayerCard(p);
                if (currentVariation == RevolvingJoker) RevolvingJokerCards(p, names, cards);
                if (p.ContainsKey(TeenPattiKeys.JokerCardIndex) && names.Contains(MyInfo.My_UserName))
                {
                    var jokers = p.GetIntArray(TeenPattiKeys.JokerCardIndex) ?? [];
                    CancelInvoke("OwnJokers");
                    Invoke(() => View?.HandleJokerCards(jokers), 2f, "OwnJokers");
                }
                if (p.ContainsKey(TeenPattiKeys.JokerCards) && p.GetUtfStringArray(TeenPattiKeys.JokerCards) is { Length: > 0 } marks && marks[0].Length > 0)
                {
                    CancelInvoke("OpponentJokers");
                    Invoke(() => View?.HandleOpponentJoker(names, marks), 1.5f, "OpponentJokers");
                }
                if (bad.Count > 0)
                {
                    CardIndex.LogBad(bad, "a deal");
                    SendException("HandlePlayersCards", ClientPlatform.clientPlatformName, SFS.currentZone,
                        "card codes that name no card: " + string.Join(",", bad) + "\n\nValue : " + SFSExt.GetDumpFull(p));
                }
            }
            if (View is { } view)
            {
                if (!infoSeeBtn) view.seeButton?.SetActive(false);
                else if (currentVariation != "poker" && tableType != "VIP" && view.OwnSeat != null) view.seeButton?.SetActive(true);
            }
        }
        catch (Exception e)
        {
            var inner = e;
            while (inner.InnerException != null) inner = inner.InnerException;
            SendException("HandlePlayersCards", ClientPlatform.clientPlatformName, SFS.currentZone, inner + "Value : " + SFSExt.GetDumpFull(p));
        }
    }

    public const string RevolvingJoker = "revolving joker";

    /// <summary>
    /// A revolving-joker deal or showdown: at a showdown another winner's seat reveals the cards its
    /// jokers stood for; the own seat shows its replacement cards. An entry without joker positions changes nothing.
    /// </summary>
    private void RevolvingJokerCards(ParamObject p, string[] names, string[] cards)
    {
        if (View is not { } view) return;
        var jokers = p.GetUtfStringArray(TeenPattiKeys.JokerCards);
        var winner = p.GetUtfString(TeenPattiKeys.Winner);
        if (winner != null && !string.Equals(winner, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
        {
            int w = Array.IndexOf(names, winner);
            if (w < 0) throw new FormatException($"the showdown's winner {winner} is not among \"playerNames\"");
            if (jokers != null && w < jokers.Length && jokers[w].Length > 0)
            {
                var old = p.GetUtfStringArray(TeenPattiKeys.OldCards) ?? [];
                foreach (var s in view.seats.Where(s => s.Node.ActiveSelf && s.PlayerName == winner))
                    s.HandleShowCardAnim(jokers[w].Split(','), cards[w].Split(','), w < old.Length && old[w].Length > 0 ? old[w].Split(',') : []);
            }
        }
        int i = Array.LastIndexOf(names, MyInfo.My_UserName);
        if (i < 0 || jokers == null || i >= jokers.Length || jokers[i].Length == 0) return;
        foreach (var s in view.seats.Where(s => s.Node.ActiveSelf && s.PlayerName == MyInfo.My_UserName)) s.SetRevolvingCard(jokers[i], cards[i]);
    }

    /// <summary>See: asks once per turn for the own cards.</summary>
    public void OnClickSeeButton()
    {
        if (isClickSeeBtn) return;
        isClickSeeBtn = true;
        requestedForCards = true;
        if (View is { } v) v.playerBet = false;
        SFS.SendExtensionRequest(TeenPattiCommands.PlayerCards, new ParamObject());
        View?.OnBottomPanelHide();
        TurnHandler.instance?.Blind?.Node.SetActive(false);
    }

    public void HandleSeenPlayer(ParamObject p) => View?.SeenPlayer(p);

    /// <summary>Ends the turn a connection loss interrupted.</summary>
    public void CloseCards()
    {
        ConnectionRetryRoulette.closeCards = false;
        View?.StopAllTurn();
    }

    /// <summary>The boot times the players, as <see cref="CollectionOfbootAmount"/> last worked it out.</summary>
    public int bootAmountCollection;

    /// <summary>Works out the boot times <paramref name="players"/> (the boot cut to a whole number first).</summary>
    public void CollectionOfbootAmount(int players) => bootAmountCollection = players * (int)getBootAMount;

    private void ReplacePlayerCards(ParamObject p)
    {
        if (currentVariation == "revolving_joker" || !p.ContainsKey(TeenPattiKeys.Cards)) return;
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayerNames) ?? [];
        var cards = p.GetUtfStringArray(TeenPattiKeys.Cards) ?? [];
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] != MyInfo.My_UserName) continue;
            if (i < cards.Length) View?.ReplaceingJokerCard(cards[i]);
        }
    }
}
