using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The seats of the last "GameAndPlayersInfo" (after a join); refills the seats and re-shows the player's held seat.</summary>
public sealed class GameAndPlayersInfoResponses : ReplyHolder
{
    public static GameAndPlayersInfoResponses? instance;

    public int[]? playersID;
    public string? tableName;
    public bool status;
    public bool[]? playerType;
    public string[]? playersAvtar;
    public string[]? playersName;
    public int[]? refillAfterTimer;
    public string[]? lowFundPlayers;
    /// <summary>
    /// The dealer: no key of the reply carries one, so the controller keeps the dealer that "Info",
    /// "PlayersInfo" or "Blind" named last, and the button stays where it was.
    /// </summary>
    public string? whoIsDealer;
    public double bigBlind;
    public string? gameType;
    public double[]? playersAmount;
    public string? moneyType;
    public double smallBlind;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnGameAndPlayersInfoAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnGameAndPlayersInfoAssigned -= OnValuesAssigned;

    static GameAndPlayersInfoResponses() => StaticResets.Register(typeof(GameAndPlayersInfoResponses).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        var v = View;
        if (InfoResponses.instance?.isTournament_ == true)
        {
            v.AssignTournamentSeatInfo(playersAmount ?? [], playersName ?? [], playersAvtar ?? [], playerType ?? [], playersID ?? [], "GameAndPlayerInfo");
            v.AssignSeatNumber();
        }
        else
        {
            v.AssignSeatInfo(playersAmount ?? [], playersName ?? [], playersAvtar ?? [], playerType ?? [], playersID ?? [], "GameAndPlayerInfo");
            v.AssignSeatNumber();
            v.ManageSeatMeButton();
        }
        if (!string.IsNullOrEmpty(whoIsDealer)) v.AssignDealerOfName(whoIsDealer);
        v.IsPlayerInTheGame();
        if (SeatReservationResponse.instance is { PlayerReserveStatus: true } r && JoinInResponse.instance?.JoinInStatus != true)
            r.AssignPlayerSeatReserveInfo();
    }
}
