using System.Numerics;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

public partial class GameTable_New
{
    /// <summary>The seats in use, by place: place 0 is the bottom of the table.</summary>
    public List<GameSeat_New> playersSeat = new();
    private readonly List<GameSeat_New> _spareSeats = new();
    /// <summary>The reply's index shown at each place.</summary>
    public int[] playersOrder_ = [];
    /// <summary>True while the player watches without a seat.</summary>
    public bool IsSpectator { get; private set; }

    private static readonly string[] AmountKeys = ["playersAmount", "playersAmounts", "playerAmounts", "PlayersAmounts", "PlayersAmount", "PlayerAmounts"];
    private static readonly string[] PointKeys = ["playersPoints", "playersPoint", "playerPoints", "PlayersPoints", "PlayersPoint", "PlayerPoints"];

    /// <summary>The order of the places: the player's own index first, then the players after him in server order; server order for a spectator.</summary>
    public static int[] SeatOrder(IReadOnlyList<string> names, string own)
    {
        int n = names.Count;
        int q = -1;
        for (int i = 0; i < n; i++) if (names[i] == own) { q = i; break; }
        var order = new int[n];
        for (int p = 0; p < n; p++) order[p] = q < 0 ? p : (p + q) % n;
        return order;
    }

    /// <summary>Places the players of a players' reply: one seat object per place, a staying player keeping his.</summary>
    public void UpdatePlayers(ParamObject p) => Seat(p, gameAndPlayers: false);

    /// <summary>The seat update of "GameAndPlayersInfo": no drops and no running turn are read, and every name gets its result row.</summary>
    public void UpdateGameAndPlayers(ParamObject p) => Seat(p, gameAndPlayers: true);

    private void Seat(ParamObject p, bool gameAndPlayers)
    {
        if (isLeaving) return;
        if (p.ContainsKey(RummyTableKeys.DealRoundNo))
        {
            if (currentDeal < totalDeals) return;
            currentDeal = p.GetInt(RummyTableKeys.DealRoundNo);
        }
        var names = GuessAndGetPlayersName(p);
        var ids = p.GetIntArray(RummyTableKeys.PlayersID) ?? [];
        var types = p.GetBoolArray(RummyTableKeys.PlayerType) ?? [];
        var display = p.GetUtfStringArray(RummyTableKeys.PlayersDisplayName) ?? [];
        var folded = gameAndPlayers ? [] : p.GetUtfStringArray(RummyTableKeys.FoldedPlayers) ?? [];
        bool[]? players = gameAndPlayers ? null : p.GetBoolArray(RummyTableKeys.IsPlayer);
        if (players != null) isPlayer = players;
        playersId_ = ids;
        int n = names.Length;
        if (ids.Length < n)
        {
            Bad($"\"playersID\" has {ids.Length} entries for {n} names; the names without an id are not seated");
            n = ids.Length;
        }
        var shown = names.Take(n).ToArray();
        var order = SeatOrder(shown, MyInfo.My_UserName);
        IsSpectator = Array.IndexOf(shown, MyInfo.My_UserName) < 0;
        if (gameAndPlayers) AddResultRows(shown, order);
        int places = Math.Max(n, Math.Max(maxPlayers, ids.Length == 0 ? 0 : ids.Length));
        if (places > 0) maxPlayers = places;

        // One object per place: made as the places are first needed, never only once for a half-empty table.
        while (playersSeat.Count + _spareSeats.Count < places && seatsParent != null)
            _spareSeats.Add(GameSeat_New.Build(seatsParent, "Seat" + (playersSeat.Count + _spareSeats.Count), this));
        _spareSeats.AddRange(playersSeat);
        playersSeat.Clear();
        pleaseWait?.SetActive(false);

        var taken = new GameSeat_New?[places];
        for (int pos = 0; pos < n; pos++)
        {
            var name = shown[order[pos]];
            if (string.IsNullOrEmpty(name)) continue;
            var keep = _spareSeats.FirstOrDefault(s => s.m_username == name);
            if (keep == null) continue;
            _spareSeats.Remove(keep);
            taken[pos] = keep;
        }
        for (int pos = 0; pos < places; pos++)
        {
            if (taken[pos] != null || _spareSeats.Count == 0) continue;
            var free = _spareSeats.FirstOrDefault(s => Array.IndexOf(shown, s.m_username) < 0) ?? _spareSeats[0];
            _spareSeats.Remove(free);
            free.ShowEmpty();
            taken[pos] = free;
        }
        foreach (var s in _spareSeats)
        {
            s.ShowEmpty();
            s.Node.SetActive(false);
        }
        var anchors = SeatAnchors(places, MyInfo.isPortraitOrientation);
        for (int pos = 0; pos < places; pos++)
        {
            var seat = taken[pos]!;
            playersSeat.Add(seat);
            seat.seatNo = pos;
            seat.Node.SetActive(true);
            var at = anchors[Math.Min(pos, anchors.Length - 1)];
            seat.Node.Rect.AnchoredPosition = at;
            seat.PlaceTossCard(at);
            seat.PlaceDealerMark(at);
            if (pos >= n || string.IsNullOrEmpty(shown[order[pos]]))
            {
                seat.ShowEmpty();
                continue;
            }
            int o = order[pos];
            seat.id = ids[o];
            seat.ShowPlayer(shown[o], o < display.Length ? display[o] : "");
            if (players != null && o < players.Length) seat.isPlayer = players[o];
            bool dropped = Array.IndexOf(folded, shown[o]) >= 0;
            bool own = pos == 0 && !IsSpectator;
            if (seat.id > 0)
            {
                // A listed player who is not a seated one keeps his look on the own seat.
                if (own && o < types.Length && !types[o] && seat.look is not GameSeat_New.SeatLook.Empty) continue;
                if (dropped && !gameAndPlayers) seat.SetAsDropped();
                else seat.SetAsPlayer();
            }
            else if (seat.id < 0 || own)
            {
                if (!isRoomFull) seat.SetAsSpectator();
            }
            else seat.SetEmpty();
        }
        if (!IsSpectator && shown.Count(s => !string.IsNullOrEmpty(s)) == 1) pleaseWait?.SetActive(true);
        if (!gameAndPlayers)
        {
            playersOrder_ = order;
            if (p.ContainsKey(RummyTableKeys.GameCounter))
            {
                var turn = SFSExt.GetString(p, RummyTableKeys.TurnPlayer);
                float left = p.GetInt(RummyTableKeys.TurnTimer) - p.GetInt(RummyTableKeys.GameCounter);
                foreach (var s in playersSeat) s.ShowTurn(s.m_username.Length > 0 && s.m_username == turn, left);
            }
        }
        UpdateAvatar(p);
        UpdatePlayersScore(p);
        UpdateGameDealer();
    }

    /// <summary>The last "playersID" and "isPlayer" of a players' reply.</summary>
    public int[] playersId_ = [];
    public bool[] isPlayer = [];

    /// <summary>Each named seat's score by the table's format: Points the amount, Pool the pool points, Deals the chips.</summary>
    public void UpdatePlayersScore(ParamObject p)
    {
        var names = GuessAndGetPlayersName(p);
        var amounts = GuessAndGetPlayersAmount(p);
        var points = GuessAndGetPlayersPoints(p);
        for (int i = 0; i < names.Length; i++)
        {
            if (string.IsNullOrEmpty(names[i]) || GetPlayerSeat(names[i]) is not { } seat) continue;
            switch (gameFlag)
            {
                case GameFlag.Deals:
                    if (i < amounts.Length) seat.chips = amounts[i];
                    break;
                case GameFlag.Pool:
                    if (i < points.Length) seat.poolPoints = points[i];
                    break;
                default:
                    if (i < amounts.Length) seat.amount = amounts[i];
                    break;
            }
        }
    }

    /// <summary>Each named seat's avatar from "playersAvtarUrl"; an empty address leaves the picture as it is.</summary>
    public void UpdateAvatar(ParamObject p)
    {
        var names = p.GetUtfStringArray(RummyTableKeys.PlayersName) ?? [];
        var urls = p.GetUtfStringArray(RummyTableKeys.PlayersAvtarUrl) ?? [];
        for (int i = 0; i < names.Length && i < urls.Length; i++)
        {
            if (string.IsNullOrEmpty(urls[i]) || string.IsNullOrEmpty(names[i]) || GetPlayerSeat(names[i]) is not { } seat) continue;
            if (seat.avatar_m != urls[i]) seat.avatar_m = urls[i];
        }
    }

    /// <summary>The player names of a reply under the first of the six keys servers use; none gives an empty list.</summary>
    public static string[] GuessAndGetPlayersName(ParamObject p) => PlayerNames(p);

    /// <summary>The amounts of a reply under the first of the six keys servers use; none gives an empty list.</summary>
    public static double[] GuessAndGetPlayersAmount(ParamObject p) => ReadDoubles(p, AmountKeys);

    /// <summary>The points of a reply under the first of the six keys servers use; none gives an empty list.</summary>
    public static int[] GuessAndGetPlayersPoints(ParamObject p)
    {
        foreach (var k in PointKeys)
        {
            switch (p.GetValue(k))
            {
                case int[] i: return i;
                case long[] l: return l.Select(x => (int)x).ToArray();
                case double[] d: return d.Select(x => (int)Math.Round(x)).ToArray();
            }
        }
        return [];
    }

    /// <summary>Asks the server for the running turn; the answer is a "TurnStatus".</summary>
    public void GetPlayerCurrentTime() => SFS.SendExtensionRequest(RummyTableCommandNames.TurnStatus, new ParamObject(), sfsRoom);

    public GameSeat_New? GetPlayerSeat(string user) => playersSeat.FirstOrDefault(s => s.m_username.Length > 0 && s.m_username == user);

    /// <summary>The spare seats not at a place (kept for players who come back).</summary>
    public int SeatObjectCount => playersSeat.Count + _spareSeats.Count;

    /// <summary>Where each place stands on the table, place 0 the bottom, then clockwise.</summary>
    public static Vector2[] SeatAnchors(int places, bool portrait)
    {
        if (places <= 2) return portrait ? [new(-250, -480), new(0, 400)] : [new(-560, -270), new(0, 235)];
        return portrait
            ? [new(-250, -480), new(-250, -117), new(-250, 250), new(0, 430), new(250, 250), new(250, -117)]
            : [new(-560, -270), new(-500, 10), new(-500, 165), new(0, 235), new(500, 165), new(500, 10)];
    }

    private static double[] ReadDoubles(ParamObject p, string[] keys)
    {
        foreach (var k in keys)
        {
            switch (p.GetValue(k))
            {
                case double[] d: return d;
                case int[] i: return i.Select(x => (double)x).ToArray();
                case long[] l: return l.Select(x => (double)x).ToArray();
                case float[] f: return f.Select(x => (double)x).ToArray();
            }
        }
        return [];
    }

    // ------------------------------------------------------------ turns

    /// <summary>Four seconds before a turn ends: the player's own 13 cards are sent as grouped, once per turn.</summary>
    internal void OnTurnAlmostOver(GameSeat_New seat)
    {
        if (isSendGroupCard || !seat.IsOwn || !string.Equals(whoseTurn, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase) || hand.Count != 13) return;
        SendGroupCards();
    }

    /// <summary>A turn timer's last second: with the declare pop-up still up, the hand is declared as it lies.</summary>
    internal void OnDeclareTimeAlmostOver()
    {
        if (DeclarePopupShown) Declare();
    }

    internal void HideDiscardButtons()
    {
        discardButtons?.SetActive(false);
        discardButton_2?.Node.SetActive(false);
    }
}
