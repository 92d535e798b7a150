using Client.Net;
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The table record of the last "Info": identity, limits, seats and the running hand's flags; lays the table out when it comes.</summary>
public sealed class InfoResponses : ReplyHolder
{
    public static InfoResponses? instance;

    public int[]? playersID;
    public bool[]? playerType;
    public string[]? playersAvtar;
    public string[]? playersName;
    public bool gameStarted;
    public bool authenticationStatus;
    public string? gameName;
    public string? gameTableType;
    public double bigBlind;
    public string? gameType;
    public double[]? playersAmount;
    public bool cardDistributed;
    public string? moneyType;
    public string? gameTableOwner;
    public double smallBlind;
    public string[]? foldedPlayers;
    public int bettingTimer;
    public int seat_hold_time;
    public string? whoIsDealer;
    public int MaxPlyer;
    public int startingChips_;
    public bool isTournament_;

    /// <summary>The variant; setting it also tells the view.</summary>
    public string? GameType
    {
        get => gameType;
        set { gameType = value; TableManager.gameType = value ?? ""; }
    }

    protected override bool ListensWhileHidden => true;
    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnInfoAssigned += OnInfoAssignedFunctionality;
    protected override void Unlisten() => ConnectionAndResponseScript.OnInfoAssigned -= OnInfoAssignedFunctionality;

    static InfoResponses() => StaticResets.Register(typeof(InfoResponses).FullName!, () => instance = null);

    /// <summary>Lays out and fills the table from the "Info" just stored.</summary>
    public void OnInfoAssignedFunctionality()
    {
        var v = View;
        // A table record without seats leaves the seats as they are (the controller has said so).
        if (playersName is not { } names) return;
        if (isTournament_)
        {
            v.OnEnterToTheGameAssignTotalSeat(MaxPlyer);
            v.PlayDirectSeatShuffle();
            if (foldedPlayers is { Length: > 0 }) v.AssignFoldedPlayers(foldedPlayers);
            v.AssignTournamentSeatInfo(playersAmount ?? [], names, playersAvtar ?? [], playerType ?? [], playersID ?? [], "Info");
            v.AssignSeatNumber();
            v.PlayDirectSeatShuffle();
        }
        else
        {
            v.OnEnterToTheGameAssignTotalSeat(names.Length);
            if (!MyInfo.pokerRoomList.Contains(SFS.lastJoinedRoom?.Name ?? "")) v.EnableSeatMeButtonOfAll();
            v.AssignSeatInfo(playersAmount ?? [], names, playersAvtar ?? [], playerType ?? [], playersID ?? [], "Info");
            v.ManageSeatMeButton();
            if (foldedPlayers is { Length: > 0 }) v.AssignFoldedPlayers(foldedPlayers);
            v.AssignSeatNumber();
        }
        v.ArrangeAllDealorPos();
        v.AssignDealerOfName(whoIsDealer);
        v.CheckIfPlayerAlreadyInTheGame();
        v.IsPlayerInTheGame();
        v.StopAllProgressBar();
    }
}
