using Client.Net;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>The seat number chosen on a sit-here button.</summary>
    public int PlayerSeat;

    /// <summary>A seat was chosen on a sit-here button and its "JoinIn" answer has not come.</summary>
    public bool sitHere;

    /// <summary>The ids of the last player list, by server seat.</summary>
    public int[] playerIds = [];

    // Whether the player was an onlooker before a stand-up was asked for, so a refusal restores it.
    private bool _standingBeforeStandUp;

    /// <summary>The stand-up button: the player counts as an onlooker at once and "StandUp" is sent.</summary>
    public void OnClickStandUp()
    {
        if (View is { } view)
        {
            _standingBeforeStandUp = view.isStanding;
            view.isStanding = true;
        }
        ClickSound();
        SFS.SendExtensionRequest(TeenPattiCommands.StandUp, new ParamObject());
    }

    /// <summary>The "StandUp" answer: granted shows the sit-here control and ends the turn displays; refused restores the seat's state.</summary>
    public void StandUp(ParamObject p)
    {
        try
        {
            if (p.GetBool(TeenPattiKeys.StandUpStatus))
            {
                meSeated = false;
                View?.ShowSitHere(playerNameFinal);
                View?.StopAllTurn();
                return;
            }
            Log.Info("Teen Patti: the stand-up was refused; the player keeps the seat.");
            if (View is { } view) view.isStanding = _standingBeforeStandUp;
        }
        catch (Exception e)
        {
            Report("StandUp", e, p);
        }
    }

    /// <summary>The stand-up-after-the-hand button.</summary>
    public void StandUpNext()
    {
        ClickSound();
        SFS.SendExtensionRequest(TeenPattiCommands.StandUpNext, new ParamObject());
    }

    /// <summary>The "StandUpNext" answer: for the own player, the seat is given up when the next hand is set up.</summary>
    public void StandUpNext(ParamObject p)
    {
        try
        {
            if (!p.GetBool(TeenPattiKeys.LeavingStatus) || p.GetUtfString(TeenPattiKeys.PlayerName) != MyInfo.My_UserName) return;
            if (View is { } view) view.isStanding = true;
            standUpRestart = true;
        }
        catch (Exception e)
        {
            Report("StandUpNext", e, p);
        }
    }

    /// <summary>After a good player list: a stand-up after the hand whose next hand was set up shows the sit-here control.</summary>
    public void HandleStandUpNextRound(ParamObject p)
    {
        if (!gameRestart || !standUpRestart) return;
        View?.ShowSitHere(playerNameFinal);
        gameRestart = standUpRestart = false;
        meSeated = false;
    }

    /// <summary>A sit-here button: asks for that seat.</summary>
    public void OnClickSitHereButton(int seatNumber)
    {
        PlayerSeat = seatNumber;
        sitHere = true;
        View?.DisableSitHereButtons();
        View?.DisableSitHerePanelButtons();
        if (View is { } view) view.isStanding = false;
        var p = new ParamObject().PutInt(TeenPattiKeys.SeatNumber, seatNumber).PutInt("clientId", MyInfo.clientId);
        SFS.SendExtensionRequest(TeenPattiCommands.JoinIn, p);
    }

    /// <summary>The onlooker's join control: asks for the seat the last player list offered (-1 before any list).</summary>
    public void OnClickSitHereJoinRequest()
    {
        var p = new ParamObject().PutInt("clientId", MyInfo.clientId).PutInt(TeenPattiKeys.SeatNumber, seatIndex);
        SFS.SendExtensionRequest(TeenPattiCommands.JoinIn, p);
    }

    /// <summary>A "JoinIn" answer after a sit-here choice: a refusal makes the player an onlooker again with the control usable.</summary>
    private void AfterSitHereAnswer(bool seated)
    {
        if (seated) View?.HideSitHerePanel();
        if (!sitHere) return;
        sitHere = false;
        if (seated || View is not { } view) return;
        Log.Info("Teen Patti: the seat asked for was refused; the player keeps watching.");
        view.isStanding = true;
        if (view.sitHereButton != null) view.sitHereButton.Interactable = true;
        view.ShowSitHere(playerNameFinal);
    }

    /// <summary>After a good player list: the ids kept, the free seats offered, a pending stand-up finished.</summary>
    private void AfterPlayersInfo(ParamObject p)
    {
        playerIds = p.GetIntArray(TeenPattiKeys.PlayersID) ?? [];
        if (View is { } view)
        {
            view.gotPlayersInfo = true;
            if (!sitHere) view.RefreshSitHere(playerNameFinal);
        }
        HandleStandUpNextRound(p);
    }

    /// <summary>"AIPlayerMessage": the waiting text, when the player sits alone.</summary>
    public void HandleAiPlayer(ParamObject p)
    {
        try
        {
            if (playerNameFinal.Count(n => !string.IsNullOrEmpty(n)) == 1) waitText();
        }
        catch (Exception e)
        {
            Report("HandleAiPlayer", e, p);
        }
    }
}
