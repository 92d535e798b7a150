/*
 * Redraws the table's seats from the last players reply when the connection script's event fires.
 * Tournament and ordinary tables fill their seats by separate calls, then share the in-game check
 * and the folded marks. Only ordinary tables go on to look for the local player among the inactive
 * and low-fund names, which can end in quitting or in a balance request.
 */
using Client.Net;
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The seats of the last "PlayersInfo" (a hand's start, a seat change); refills the seats and runs the inactive and low-fund checks.</summary>
public sealed class PlayersInfoResponses : ReplyHolder
{
    public static PlayersInfoResponses? instance;

    public int[]? playersID;
    public bool status;
    public bool[]? playerType;
    public string[]? playersAvtar;
    public string[]? playersName;
    public bool gameRestarted;
    public string[]? lowFundPlayers;
    public string[]? sitOutNextHand;
    public int[]? lowFundPlayerSeat;
    public string[]? observeNextHand;
    public string[]? inactiveUsers;
    public bool isWaitingListPlayer;
    public double[]? playersAmount;
    public bool cardDistributed;
    public string[]? foldedPlayers;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnPlayeresInfoAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnPlayeresInfoAssigned -= OnValuesAssigned;

    static PlayersInfoResponses() => StaticResets.Register(typeof(PlayersInfoResponses).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        var v = View;
        // With no table info received yet this is false, so the table is handled as an ordinary
        // one.
        bool tournament = InfoResponses.instance?.isTournament_ == true;
        if (tournament) v.AssignTournamentSeatInfo(playersAmount ?? [], playersName ?? [], playersAvtar ?? [], playerType ?? [], playersID ?? [], "PlayerInfo");
        else
        {
            // A last joined room outside the poker room list gets its seat buttons enabled before
            // the seats are filled; with no such room, the empty name is looked up.
            if (!MyInfo.pokerRoomList.Contains(SFS.lastJoinedRoom?.Name ?? "")) v.EnableSeatMeButtonOfAll();
            v.AssignSeatInfo(playersAmount ?? [], playersName ?? [], playersAvtar ?? [], playerType ?? [], playersID ?? [], "PlayerInfo");
            v.ManageSeatMeButton();
            v.CheckIfPlayerAlreadyInTheGame();
            v.AssignSeatNumber();
        }
        if (tournament) v.PlayDirectSeatShuffle();
        v.IsPlayerInTheGame();
        if (foldedPlayers != null) v.AssignFoldedPlayers(foldedPlayers);
        if (tournament) return;
        // The id must match a list entry exactly, case included; without a connection script it is
        // empty.
        var me = ConnectionAndResponseScript.instance?.PlayerId ?? "";
        if (inactiveUsers != null && inactiveUsers.Contains(me))
        {
            if (JoinInResponse.instance is { } j) j.JoinInStatus = false;
            ConnectionAndResponseScript.instance?.ApplicationQuit();
        }
        if (lowFundPlayers != null && lowFundPlayers.Contains(me))
        {
            // The joined flag is cleared before the balance is asked for, with the player's own
            // seat number.
            if (JoinInResponse.instance is { } j) j.JoinInStatus = false;
            ConnectionAndResponseScript.instance?.RequestGetBalanceInfo(TableManager.MySeatNumber);
        }
    }
}
