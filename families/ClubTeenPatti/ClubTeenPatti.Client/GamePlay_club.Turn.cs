using Client.Club;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

public sealed partial class GamePlay_club
{
    /// <summary>
    /// A turn: the ring moves to the player on turn; on the local player's turn the bet panel opens
    /// (or, during the same turn, is refreshed) with the options and stakes the server allows. A turn
    /// that names nobody is logged and changes nothing.
    /// </summary>
    public void ShowTurn(LenientReply r)
    {
        if (!r.Has(K.WhoseTurn))
        {
            CommandLog.Failed($"Club table: a turn came without \"{K.WhoseTurn}\"; it is not shown.");
            return;
        }
        var turn = r.Text(K.WhoseTurn);
        Log.Debug("MyInfo_club.My_UserName : " + MyInfo_club.My_UserName + " turn " + turn);
        canFlip = r.Int(K.Counter) == 1;
        whoseTurn = turn;
        HideBlindWait();
        if (!Same(turn, MyInfo_club.My_UserName))
        {
            _myTurn = null;
            MoveRing(turn);
            return;
        }
        if (Seat(0) is not { Node.ActiveSelf: true } || SideShowPopUp is { ActiveSelf: true }) return;
        _myTurn = r;
        bool blind = r.Bool(K.IsBlindPlayer);
        if (My_Turn_PopUp is { ActiveSelf: true } && TableInfo_Handler is not { ActiveSelf: true })
        {
            if (blind != IsBlindPlayer)
            {
                IsBlindPlayer = blind;
                Configure(r, blind);
            }
            Panel?.UpdateBetting(blind);
            return;
        }
        if (TableInfo_Handler is { ActiveSelf: true }) TableInfo_Handler.SetActive(false);
        if (Prefs.HasKey("vibration")) Log.Debug("Club table: the device vibrates for the turn");
        My_Turn_PopUp?.SetActive(true);
        MoveRing(whoseTurn);
        IsBlindPlayer = blind;
        Configure(r, blind);
        Panel?.UpdateBetting(blind);
    }

    private void MoveRing(string turn)
    {
        foreach (var seat in ShownSeats)
        {
            if (Same(seat.PlayerName, turn)) seat.PlayTurnAnniamtion();
            else seat.StopTurnAnniamtion();
        }
    }

    private void Configure(LenientReply r, bool blind)
    {
        if (Panel is not { } panel) return;
        double mine = Seat(0)?.PlayerAmount_ ?? 0;
        bool sideShow = r.Bool(K.CanSideShow), canBet = r.Bool(K.CanBet), canShow = r.Bool(K.CanShow), forced = r.Bool(K.CanForcedShow);
        bool minAllowed = r.Bool(blind ? K.MinBlindAllowed : K.MinChaalAllowed), maxAllowed = r.Bool(blind ? K.MaxBlindAllowed : K.MaxChaalAllowed);
        if (TurnHandler_club.IsLimitTable(TableType))
            panel.ShowBettingOptions(sideShow, r.Double(blind ? K.MaxBlind : K.MaxChaal), canBet, minAllowed, canShow, r.Double(blind ? K.MinBlind : K.MinChaal),
                maxAllowed, blind, [], TableType, mine, MaxBetAmount, forced);
        else if (TurnHandler_club.StepsThroughStakes(TableType))
        {
            var stakes = r.Doubles(K.Blind);
            if (stakes.Length == 0) CommandLog.Failed($"Club table: a \"{TableType}\" turn came with no stakes in \"{K.Blind}\"; no stake is offered, only pack.");
            panel.ShowBettingOptions(sideShow, 0, canBet, minAllowed, canShow, 0, maxAllowed, blind, stakes, TableType, mine, MaxBetAmount, forced);
        }
        else Log.Warning($"Club table: the table type \"{TableType}\" has no bet panel; the turn shows no options.");
    }

    /// <summary>The bet is in or another player bet: the table's information comes back, the panel and the rings go.</summary>
    public void HideTurnPopUp()
    {
        if (TableInfo_Handler.IsAlive()) TableInfo_Handler!.SetActive(true);
        if (My_Turn_PopUp is { ActiveSelf: true }) My_Turn_PopUp.SetActive(false);
        foreach (var seat in ShownSeats) seat.StopTurnAnniamtion();
        HideBlindWait();
    }

    public void StopTurnAnimation()
    {
        _myTurn = null;
        if (My_Turn_PopUp.IsAlive()) My_Turn_PopUp!.SetActive(false);
        foreach (var seat in ShownSeats) if (seat.Playertype) seat.StopTurnAnniamtion();
    }

    public const string BetRefusedText = "The table did not take your bet. Please try again.";

    /// <summary>The player's own turn last shown, while no bet has ended it: a refused bet gives it back.</summary>
    private LenientReply? _myTurn;

    /// <summary>A bet of any player was told, or a new hand began: the own turn shown last is over.</summary>
    internal void TurnOver() => _myTurn = null;

    /// <summary>
    /// The answer to the player's own bet. The panel went with the bet; a bet the server refused (its
    /// "status" false) tells the player why and, while the turn is still the player's, gives the turn's
    /// panel back as the server last offered it (the turn's timer goes on at the server).
    /// </summary>
    public void HandleBetPlaced(LenientReply r)
    {
        HideTurnPopUp();
        if (!r.Has(K.Status) || r.Bool(K.Status)) return;
        var why = r.Text(K.Message);
        CommandLog.Failed($"Club table: the bet \"{r.Text(K.BetOptions)}\" was refused: {(why.Length > 0 ? why : "no reason given")}.");
        MessageManager_club.instance?.ShowToastMessage(why.Length > 0 ? why : BetRefusedText);
        if (_myTurn is { } turn && Same(whoseTurn, MyInfo_club.My_UserName)) ShowTurn(turn);
    }

    /// <summary>The blind wait indicator, shown while a blind bet is on its way; the next turn or bet hides it.</summary>
    public Node? BlindLoder;

    public void HideBlindWait()
    {
        if (BlindLoder is { ActiveSelf: true }) BlindLoder.SetActive(false);
    }

    public static bool IsVariation(string t) => t is C.Muflis or C.AK47 or C.RevolvingZaruv or C.Hukum or C.LowestZaruv;
}
