using Client.Net;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

/// <summary>
/// Seating: the server's player list (parallel arrays in its own order) onto the seats. The own
/// player sits in seat 0 and the others follow in server order; a player already seated is never
/// moved; a seated player missing from the list leaves; positions without a player keep their
/// place in the count.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>Called when the player taps the own sit-here button (the standing piece sends the seat request).</summary>
    public Action? SitHereClicked;

    private List<string> PackedList => Teen_Patti.teen_patti?.foldedPlayerList ?? foldedPlayer_;

    private bool InPackedList(string name) => PackedList.Contains(name);

    /// <summary>
    /// Applies a player list. Arrays of unequal length are refused as a whole (one
    /// <see cref="FormatException"/> for the caller's guard to log) before any seat changes.
    /// </summary>
    public void AssignPlayersInfo(ParamObject p)
    {
        if (p.ContainsKey(TeenPattiKeys.Action))
        {
            var who = p.GetUtfString(TeenPattiKeys.PlayerName) ?? "";
            switch (p.GetUtfString(TeenPattiKeys.Action))
            {
                case "Join": joinPlayer = who; break;
                case "Leave": leavePlayer = joinPlayer = who; break;
            }
        }
        if (p.ContainsKey("databaseGameStatus") && p.GetInt("databaseGameStatus") == 1) return;

        var names = p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? throw new FormatException("a player list without \"playersName\"");
        var playing = p.GetBoolArray(TeenPattiKeys.PlayerType) ?? throw new FormatException("a player list without \"playerType\"");
        var amounts = p.GetDoubleArray(TeenPattiKeys.PlayersAmount) ?? new double[names.Length];
        var ids = p.GetIntArray(TeenPattiKeys.PlayersID) ?? new int[names.Length];
        var avatars = p.GetUtfStringArray(TeenPattiKeys.PlayersAvtarUrl) ?? [];
        if (playing.Length != names.Length || amounts.Length != names.Length || ids.Length != names.Length || (avatars.Length != 0 && avatars.Length != names.Length))
            throw new FormatException($"the seat arrays differ in length (names {names.Length}, playing {playing.Length}, amounts {amounts.Length}, ids {ids.Length}, avatars {avatars.Length}); the list is not applied");
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var doubled = names.Where(n => n.Length > 0 && !seen.Add(n)).Distinct(StringComparer.OrdinalIgnoreCase).ToArray();
        if (doubled.Length > 0) Log.Warning($"Teen Patti: the player list names {string.Join(", ", doubled)} twice; each sits once.");

        count = 0;
        gotPlayersInfo = true;
        PlayersName.Clear();
        PlayersName.AddRange(names);
        PlayersType.Clear();
        PlayersType.AddRange(playing);
        foldedPlayer_.Clear();
        if (p.ContainsKey(TeenPattiKeys.FoldedPlayers)) foldedPlayer_.AddRange(p.GetUtfStringArray(TeenPattiKeys.FoldedPlayers) ?? []);
        playerName = names;
        cardDistributed = p.GetBool(TeenPattiKeys.CardDistributed);

        // Departures.
        int seatsInUse = Math.Min(tablePlayerCount > 0 ? tablePlayerCount : seats.Length, seats.Length);
        for (int s = 0; s < seatsInUse; s++)
        {
            var seat = seats[s];
            if (!seat.Node.ActiveSelf) continue;
            bool found = false;
            foreach (var n in names)
            {
                if (n == seat.PlayerName)
                {
                    found = true;
                    count++;
                    if (InPackedList(n)) seat.PlayerCardsActive(false);
                    break;
                }
                var lower = seat.PlayerName.ToLowerInvariant();
                if (lower == leavePlayer)
                {
                    seat.Node.SetActive(false);
                    seat.sidShowAnim_Show?.SetActive(false);
                }
                if (lower == joinPlayer) seat.sidShowAnim_Show?.SetActive(false);
            }
            if (found) continue;
            bool mine = seat.IsOwn;
            seatPlayerAdded.Remove(seat.PlayerName);
            seat.OnLeveDesableSeat();
            sitHereImages.ElementAtOrDefault(s)?.SetActive(true);
            if (mine && !isStanding) Teen_Patti.teen_patti?.Logout(false);
        }

        // The own player.
        int n0 = names.Length;
        int b = Array.FindIndex(names, x => string.Equals(x, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase));
        var chat = Teen_Patti.teen_patti?.OnChatButton;
        bool own = b >= 0;
        if (own)
        {
            AssignSeatInfo(0, ids[b], names[b], amounts[b], playing[b], cardDistributed, avatars.ElementAtOrDefault(b) ?? "", foldedPlayer_.Contains(names[b]));
            if (chat != null)
            {
                if (n0 < 2 || count < 2) chat.Interactable = false;
                else if (Prefs.GetInt("Chat") == 1)
                {
                    chat.Node.SetActive(true);
                    chat.Interactable = true;
                }
            }
        }
        else
        {
            if (chat != null) chat.Interactable = false;
            b = 0;
        }

        // The others: those after the own player, then those before it.
        int beyond = 0;
        void Place(int pos, int seatNumber)
        {
            if (names[pos].Length == 0 || IsPlayerAlreadyExist(names[pos], playing[pos])) return;
            if (seatNumber <= 0 || seatNumber >= seats.Length)
            {
                beyond++;
                return;
            }
            // A seat another listed player still holds is not taken from it: the newcomer takes the first free seat.
            if (seats[seatNumber].Node.ActiveSelf && seats[seatNumber].IsSeated && seats[seatNumber].PlayerName != names[pos]
                && names.Contains(seats[seatNumber].PlayerName))
            {
                int free = Array.FindIndex(seats, 1, s => !s.Node.ActiveSelf);
                if (free < 0 || free >= seatsInUse)
                {
                    beyond++;
                    return;
                }
                seatNumber = free;
            }
            AssignSeatInfo(seatNumber, ids[pos], names[pos], amounts[pos], playing[pos], cardDistributed, avatars.ElementAtOrDefault(pos) ?? "", foldedPlayer_.Contains(names[pos]));
        }
        int ownSlot = own ? b : -1;
        for (int pos = b + 1; pos < n0; pos++) Place(pos, SeatRotation.SeatOf(pos, ownSlot, n0));
        if (own) for (int pos = 0; pos < b; pos++) Place(pos, SeatRotation.SeatOf(pos, ownSlot, n0));
        else if (n0 > 0) Place(0, n0);
        if (beyond > 0) Log.Warning($"Teen Patti: the player list has {n0} places for {seats.Length} seats; {beyond} player(s) beyond the seats are not shown.");

        // Packed players.
        foreach (var name in PackedList.Where(x => x.Length > 0))
            foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.PlayerName == name))
                if (!(s.IsOwn && isPlayerEnter)) s.EnablePackOnSitting();

        isPlayerEnter = false;
        if (!loggingOut && gotPlayerBuys) (Loader ?? Teen_Patti.teen_patti?.Loader)?.SetActive(false);
    }

    /// <summary>Fills one seat: name and id, the amount (the own balance on the own seat), packed state, card backs, takes-part flag.</summary>
    public void AssignSeatInfo(int seat, int id, string name, double amount, bool playerType, bool cardsDealt, string avatar, bool packed)
    {
        if (seat < 0 || seat >= seats.Length) return;
        var s = seats[seat];
        if (s.IsSeated && s.PlayerName != name) s.Clear();
        sitHereImages.ElementAtOrDefault(seat)?.SetActive(false);
        s.Node.SetActive(true);
        s.SetPlayerName = name;
        s.playerId = id;
        bool mine = string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        if (mine)
        {
            s.SetPlayerAmount = amount;
            BottomTableInfoPanel.Instance?.playerAmount(amount);
        }
        else s.PlayerAmount = amount;
        // The packed state comes from the controller's list; the own seat shows none from an older round while entering.
        packed = InPackedList(name);
        s.IsPlayerPaked = packed;
        if (packed && !(mine && isPlayerEnter)) s.EnablePackOnSitting();
        else if (!packed) s.SetPacked(false);
        // Another player's backs in a dealt round; the own face-down hand is seat 0's backs, shown the same way.
        if (playerType && cardsDealt && !packed && s.Shown.Length == 0) s.ShowCards();
        s.PlayerType = playerType;
        if (mine && Teen_Patti.teen_patti != null) Teen_Patti.teen_patti.meSeated = playerType;
        if (avatar.Length > 0) s.SetPlayerProfileImage(avatar);
        if (!seatPlayerAdded.Contains(name)) seatPlayerAdded.Add(name);
    }

    /// <summary>Refreshes a seated player (found ignoring case): takes-part flag, packed state and, in a dealt round, its card backs.</summary>
    public bool IsPlayerAlreadyExist(string name, bool playerType)
    {
        var s = seats.FirstOrDefault(x => x.Node.ActiveSelf && string.Equals(x.PlayerName, name, StringComparison.OrdinalIgnoreCase));
        if (s == null) return false;
        s.PlayerType = playerType;
        s.IsPlayerPaked = InPackedList(s.PlayerName);
        if (playerType && cardDistributed && s.PlayerName != MyInfo.My_UserName && !s.IsPlayerPaked && s.Shown.Length == 0) s.ShowCards();
        return true;
    }

    /// <summary>"Info"'s balances: the entry at the own name's place in "Info"'s "playersName" goes to the own seat and the bottom bar.</summary>
    public void HandlePlayerAmount(double[] amounts)
    {
        var names = Teen_Patti.teen_patti?.playerName ?? Teen_Patti.Instance?.playerName ?? [];
        int i = Array.FindIndex(names, n => string.Equals(n, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase));
        if (i < 0 || i >= amounts.Length) return;
        if (OwnSeat is { } own) own.setPlayingPlayerAmount(amounts[i]);
        else BottomTableInfoPanel.Instance?.playerAmount(amounts[i]);
    }

    public void ActivateSitHere() => sitHereImage?.SetActive(true);

    public void DeactivateSitHere() => sitHereImage?.SetActive(false);

    public void DisableSitHereButtons()
    {
        if (sitHereButton != null) sitHereButton.Interactable = false;
    }

    /// <summary>True when any seat's sit-here mark is shown.</summary>
    public bool SitHereActive => sitHereImages.Any(m => m.ActiveSelf) || sitHereImage is { ActiveSelf: true };

    public void PlayerSeatInactive()
    {
        if (seats.Length > 0 && seats[0].Node.ChildCount > 4) seats[0].Node.GetChild(4).SetActive(false);
    }

    internal void OnSitHereClick()
    {
        DisableSitHereButtons();
        SitHereClicked?.Invoke();
    }
}
