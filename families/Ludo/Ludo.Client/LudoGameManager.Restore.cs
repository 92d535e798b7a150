using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using R = Client.Games.Ludo.Ludo_Reconnection;
using Snap = Client.Games.Ludo.Ludo_Reconnection.ReconnectDataClass;

namespace Client.Games.Ludo;

/// <summary>
/// Coming back to an unfinished game: at the first turn announcement after the server's snapshot
/// the table restores the points, the missed-turn marks and every pawn, arms the seat on turn with
/// the seconds left of its turn and the own turn's dice state, and brings the loaders down.
/// </summary>
public sealed partial class LudoGameManager
{
    /// <summary>Seconds the reconnection loader stays after the restore of the snapshot's own turn.</summary>
    public const float RestoredLoaderDelay = 1.4f;

    // The snapshot applied to this announcement; case A when its player on turn is the one announced.
    private void RestoreTurn(ParamObject obj, List<LudoPlayerInfo> myList, int seconds)
    {
        if (Snap.game_type == LudoValues.TimerTable && Snap.timer_PlayerPoints is { } points && Snap.allPlayerNamesInCurrentGame is { } names)
            HandleScoreOnReconnection(points, [.. names]);
        OnReconnect(myList);
        foreach (var name in Snap.playerName.Where(n => !myList.Any(s => s.IsAlive() && s.playerName == n)))
            Log.Warning($"Ludo: the snapshot names '{name}', who has no seat here; that name is skipped.");
        bool caseA = string.Equals(Snap.currentPlayerTurn, playerName, StringComparison.OrdinalIgnoreCase);
        var loader = R.instance?.Ludo_Loader;
        if (loader is { ActiveSelf: true })
        {
            if (caseA) Delayed.Function(() => { if (loader.IsAlive()) loader.SetActive(false); }, RestoredLoaderDelay);
            else loader.SetActive(false);
        }
        if (inGameLoader is { ActiveSelf: true } && !ReferenceEquals(inGameLoader, loader)) inGameLoader.SetActive(false);
        else if (!caseA) inGameLoader?.SetActive(false);
        R.isReconnect = R.snapshotReady = false;
        whoseTurnNow = caseA ? Snap.currentPlayerTurn : playerName;
        ResettingFunction(myList, seconds);
        bool mine = string.Equals(MyInfo.My_UserName, whoseTurnNow, StringComparison.OrdinalIgnoreCase);
        int left = Math.Max(1, seconds - Snap.currentPlayerTimer + 1);
        if (caseA && mine)
        {
            Dice.isDiceRoll = R.diceStatus;
            if (R.diceStatus) LudoPawn.isPawnClickedCheck = false;
        }
        else if (caseA) R.canRoll = true;
        if (mine && whoseTurnNow == MyInfo.My_UserName && staticDiceValue != 6) AudioPlayer.PlaySFX("playerturn");
        Log.Info($"Ludo: the game is restored at the turn of {whoseTurnNow} with {left} s left" + (caseA ? "" : " (the snapshot named " + Snap.currentPlayerTurn + ")"));
        Arm(myList, left, mine);
        // The turn's roll was made while the player was away: the dice of the seat on turn shows it, as it would have.
        if (caseA && R.diceStatus && R.diceVal is >= 1 and <= 6
            && myList.FirstOrDefault(s => s.IsAlive() && string.Equals(s.playerName, whoseTurnNow, StringComparison.OrdinalIgnoreCase))?.playerDice is { } dice)
        {
            dice.diceValue = R.diceVal;
            dice.ShowFace(R.diceVal);
        }
    }

    /// <summary>The board restore: the marks from the snapshot, then every pawn home (classic) or where it is (timer), and the open ones on their squares.</summary>
    public void OnReconnect(List<LudoPlayerInfo> data)
    {
        ShowMissMarks(Snap.playerName, Snap.turnMiss);
        var keys = Snap.allOpenPawnsKeysInCurrentGame;
        var squares = Snap.allOpenPawnsLocationInCurrentGame;
        if (keys.Length != squares.Length) Log.Warning($"Ludo: the snapshot has {keys.Length} open pawns and {squares.Length} squares; only the pairs are placed.");
        int pairs = Math.Min(keys.Length, squares.Length);
        bool timer = Snap.game_type == LudoValues.TimerTable;
        foreach (var seat in data.Where(s => s.IsAlive()))
            foreach (var pawn in seat.myPawns)
            {
                if (!timer) SendHome(pawn);
                else pawn.inHome = false;
                for (int k = 0; k < pairs; k++)
                {
                    if (keys[k] != pawn.key) continue;
                    bool placed = false;
                    for (int i = 0; i < seat.playerPath.Length; i++)
                    {
                        var square = seat.playerPath[i];
                        var list = square.pawnsOnALocationList_;
                        list.RemoveAll(p => !p.isReconnectedPawn);
                        square.pawnsOnALocationList_ = list;
                        if (square.pathIndex != squares[k] || list.Contains(pawn)) continue;
                        pawn.isReconnectedPawn = true;
                        pawn.inHome = false;
                        pawn.pawnCurrentPosition = square;
                        pawn.ScaleDownPawn();
                        pawn.lastMoveVal = pawn.currentPosIndex = i;
                        list.Add(pawn);
                        square.pawnsOnALocationList_ = list;
                        placed = true;
                    }
                    if (!placed && !pawn.isReconnectedPawn) Log.Warning($"Ludo: the snapshot puts {pawn.key} on square {squares[k]}, which is on no square of its path; it stays where it is.");
                }
            }
    }

    private static void SendHome(LudoPawn pawn)
    {
        pawn.pawnCurrentPosition?.Remove(pawn);
        pawn.pawnCurrentPosition = null;
        pawn.ScaleUpPawn();
        pawn.inHome = true;
        pawn.lastMoveVal = pawn.currentPosIndex = 0;
    }
}
