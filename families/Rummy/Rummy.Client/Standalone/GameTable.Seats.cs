/*
 * Rebuilds the ring of seats from parallel name, id and type lists. UpdatePlayers returns the
 * other players' seats to the pool playersSeatCollection, draws as many as the lists call for,
 * places them by layout and then fills in names and ids. The pool and mySeat come from Build,
 * which has to run first. IsSpectator reads the outcome: whether mySeat was put into playersSeat.
 */
using Client.Net;
using Platform.GameServer;
using F = Contracts.RummyStandalone.FirstTableCommands;

namespace Client.Games.Rummy.Standalone;

public sealed partial class GameTable
{
    /// <summary>The seats' positions of a layout: two places to play, two to watch, six to play, six to watch.</summary>
    public static readonly System.Numerics.Vector2[][] Layouts =
    [
        [new(-520, -170), new(0, 230)],
        [new(-420, 170), new(420, 170)],
        [new(-520, -170), new(-470, 90), new(-250, 230), new(0, 250), new(250, 230), new(470, 90)],
        [new(-470, -120), new(-470, 90), new(-250, 230), new(0, 250), new(250, 230), new(470, 90)],
    ];

    /// <summary>
    /// Index into Layouts: 0 and 1 are the two-place layouts, 2 and 3 the six-place ones, the odd
    /// index of each pair being the watcher's.
    /// </summary>
    public int layoutIndex;
    public bool PleaseWaitShown => pleaseWaitText is { Node.ActiveSelf: true };

    /// <summary>Lays the seats out from a reply's seat lists, the player's own place first.</summary>
    public void UpdatePlayers(ParamObject p)
    {
        var names = Names(p);
        var ids = p.GetIntArray(F.PlayersId) ?? [];
        var types = p.GetBoolArray(F.PlayerType) ?? [];
        if (ids.Length != names.Length || types.Length != names.Length)
            Bad("seat lists of unequal length (ids " + ids.Length + ", names " + names.Length + ", types " + types.Length + ")");
        // Only indices present in both ids and names get a seat; types may be shorter still, so
        // the loop checks its length separately.
        int n = Math.Min(ids.Length, names.Length);
        int counted = 0;
        for (int i = 0; i < n && i < types.Length; i++)
        {
            if (!types[i]) continue;
            counted++;
            if (names[i].Length > 0 && !winnerListItems.ContainsKey(names[i])) AddRow(names[i]);
        }
        var order = GameTable_New.SeatOrder(names.Take(n).ToArray(), MyInfo.My_UserName);
        maxPlayers = n > 0 ? n : maxPlayers;
        // mySeat is kept out of the pool, or a later draw could hand the player's own seat to
        // someone else.
        foreach (var s in playersSeat) if (!ReferenceEquals(s, mySeat)) playersSeatCollection.Add(s);
        playersSeat.Clear();
        // Starts from the watcher's layout; a seated player steps it back by one, 1 to 0 or 3 to
        // 2. Any size other than two uses six places.
        layoutIndex = maxPlayers == 2 ? 1 : 3;
        pleaseWaitText?.Node.SetActive(false);
        bool seated = n > 0 && IsMe(names[order[0]]);
        if (seated && mySeat != null)
        {
            layoutIndex--;
            playersSeat.Add(mySeat);
            if (counted == 1) pleaseWaitText?.Node.SetActive(true);
        }
        else
        {
            mySeat?.SetAsSpectator();
            mySeat?.Node.SetActive(false);
        }
        while (playersSeat.Count < n && playersSeatCollection.Count > 0)
        {
            playersSeat.Add(playersSeatCollection[0]);
            playersSeatCollection.RemoveAt(0);
        }
        if (playersSeat.Count < n) Bad("more places (" + n + ") than seats");
        // With six seats in layout 2, playersSeat[^6] is mySeat and takes (-520, -170). With fewer
        // seats than places, the layout's first places stay empty.
        var layout = Layouts[layoutIndex];
        // Seats are matched to the layout's places from the end.
        for (int k = 1; k <= layout.Length && k <= playersSeat.Count; k++)
            playersSeat[^k].Node.Rect.AnchoredPosition = layout[^k];
        foreach (var s in playersSeatCollection)
        {
            s.Node.SetActive(false);
            s.username = "";
        }
        // Seats are reset to the watching state first, so one whose name is empty keeps it when
        // the next loop skips it.
        foreach (var s in playersSeat)
        {
            s.Node.SetActive(true);
            s.SetAsSpectator();
            s.ShowTossCard(false, -1);
            s.dealerIndicator?.SetActive(false);
        }
        for (int l = 0; l < playersSeat.Count && l < order.Length; l++)
        {
            var name = names[order[l]];
            if (name.Length == 0) continue;
            var seat = playersSeat[l];
            seat.SetAsPlaying();
            seat.id = order[l] < ids.Length ? ids[order[l]] : -1;
            seat.username = name;
            seat.ShowTurn(false, 0, 0);
            seat.SetAsDropped(droppedPlayersName.Contains(name));
        }
        cardGroupsParent?.SetActive(gameRunning);
        UpdatePlayersScore(p);
        HandleTurnStatus(p);
        UpdateGameDealer();
    }

    /// <summary>A result row for a counted player.</summary>
    private void AddRow(string name)
    {
        // Without a list nothing enters winnerListItems, so the next update tries the name again.
        if (winnerList == null) return;
        var row = WinnerListItem.Build(winnerList, "Row_" + name, gameFlag);
        row.displayname = name;
        row.status = "Playing";
        winnerListItems[name] = row;
    }

    public bool IsSpectator => mySeat == null || !playersSeat.Contains(mySeat);
}
