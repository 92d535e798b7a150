using System.Collections;
using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.UI.Sound;
using Contracts.Ludo;
using Engine.Core;
using Engine.Layout;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Ludo;

/// <summary>
/// A pawn at the Ludo table: its key and colour, where it stands along its colour path, the looks it
/// takes at home, alone, stacked or captured, the local press rule that asks the server to move it,
/// and the walk, landing and capture it plays when the server's move reply names it.
/// </summary>
public sealed class LudoPawn : Component, IPointerDownHandler
{
    static LudoPawn() => StaticResets.Register("Client.Games.Ludo.LudoPawn", ResetStatics);

    /// <summary>Seconds between the steps of a walk.</summary>
    public const float StepSeconds = 0.25f;
    /// <summary>Seconds a captured pawn waits on each square of its way back.</summary>
    public const float ReturnStepSeconds = 0.05f;

    /// <summary>The pawn's identity in every request and reply ("r1" to "y4").</summary>
    public string key = "";
    /// <summary>The pawn's colour word.</summary>
    public string family_ = "";
    /// <summary>Index along its colour path of the square it last moved to; 0 at home.</summary>
    public int lastMoveVal;
    /// <summary>Index along its colour path of the square it stands on; follows every step of a walk.</summary>
    public int currentPosIndex;
    public bool inHome = true;
    /// <summary>The pawn's default parent.</summary>
    public Node? pawnStartPosition;
    /// <summary>The pawn's own slot at home.</summary>
    public Node? myHomePos;
    /// <summary>The marker drawn round the pawn when it may be chosen.</summary>
    public Node? pawnSelection;
    public bool isMovable, isReconnectedPawn, isPawnClicked;

    // The last move reply this pawn received.
    public int moveValue, currentMoveValue, cutValue = -1;
    public string moveKey = "", cutKey = "";

    /// <summary>A move request is in flight for the current roll: one request per roll.</summary>
    public static bool isPawnClickedCheck;
    /// <summary>The pawn most recently shown; the table's auto-move asks through it.</summary>
    public static LudoPawn? inst;
    /// <summary>Raised with a pawn whose walk ended on its winning square.</summary>
    public static event Action<LudoPawn>? pawnReachedAtWinnerPoint;

    private LudoPath? pawnCurrentPosition_;
    private Coroutine? pulse;

    /// <summary>The square the pawn stands on; assigning it puts the pawn on that square.</summary>
    public LudoPath? pawnCurrentPosition
    {
        get => pawnCurrentPosition_;
        set
        {
            pawnCurrentPosition_ = value;
            if (value == null) return;
            // Drawn on the square (the squares' layer is above the board's cells), keeping its look.
            Node.SetParent(value.Node);
            Centre(Vector2.Zero);
        }
    }

    private static bool Advance => MyInfo.isLudoAdvance;
    private static bool Portrait => MyInfo.isPortraitOrientationLudo;
    private static bool TallScreen => Screen.Height > 0 && Screen.Width / (float)Screen.Height <= 0.5f;
    private static bool TimerType => MyInfo.ludo_TableType == LudoValues.TimerTable;
    private static bool MyTurnExactly => LudoGameManager.whoseTurnNow == MyInfo.My_UserName;

    public override void OnEnable()
    {
        inst = this;
        SFS.On(this, LudoCommands.PawnLocMove, p => OnExtensionResponseReceived(LudoCommands.PawnLocMove, p));
        if (pawnSelection != null) { pawnSelection.Rect.AnchoredPosition = Vector2.Zero; }
        if (Advance && Portrait && TallScreen)
        {
            if (inHome) Scale(0.8f);
            if (pawnStartPosition != null) pawnStartPosition.Rect.SizeDelta = new Vector2(40, 40);
            if (myHomePos != null) myHomePos.Rect.SizeDelta = new Vector2(40, 40);
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(inst, this)) inst = null;
    }

    public static void ResetStatics()
    {
        isPawnClickedCheck = false;
        inst = null;
        pawnReachedAtWinnerPoint = null;
    }

    // ------------------------------------------------------------------ placement looks

    private void Centre(Vector2 pivot)
    {
        Rect.AnchorMin = Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        Rect.Pivot = pivot == Vector2.Zero ? new Vector2(0.5f, 0.5f) : pivot;
        Rect.AnchoredPosition = Vector2.Zero;
    }

    private void Size(float w, float h) => Rect.SizeDelta = new Vector2(w, h);

    private void Scale(float s) => Rect.LocalScale = new Vector3(s, s, 1);

    private void Pivot(float x, float y) => Rect.Pivot = new Vector2(x, y);

    private float BoardScaleAdvancePortrait => TallScreen ? 0.55f : 0.7f;

    /// <summary>The home look: the pawn in its slot at home.</summary>
    public void ScaleUpPawn()
    {
        if (myHomePos != null) Node.SetParent(myHomePos);
        Centre(Vector2.Zero);
        Scale(1);
        if (!Advance) { if (Portrait) Size(55, 55); else Size(110, 110); }
        else HomeEndLook();
    }

    // The advance edition's home sizes, shared by the home look and the end of a captured pawn's return.
    private void HomeEndLook()
    {
        if (Portrait)
        {
            if (!TimerType) { Size(55, 55); if (TallScreen) Scale(0.8f); }
            else if (TallScreen) Scale(0.7f);
        }
        else if (!TimerType) { Size(110, 130); Pivot(0.5f, 0.2f); }
        else Pivot(0.5f, 0.3f);
    }

    /// <summary>The board scale of a pawn that enters the board.</summary>
    public void ScaleDownPawn()
    {
        if (!Advance) Scale(0.6f);
        else if (Portrait) Scale(BoardScaleAdvancePortrait);
        else { Scale(1); Pivot(0.5f, 0.3f); }
    }

    /// <summary>Back under the default parent; nothing when it is there already.</summary>
    public void SetDefaultParent()
    {
        if (pawnStartPosition == null || ReferenceEquals(Node.Parent, pawnStartPosition)) return;
        Node.SetParent(pawnStartPosition);
    }

    /// <summary>The rest of the single look: alone on its square, centred.</summary>
    public void ManagePawnRemove()
    {
        if (pawnCurrentPosition_ != null) Node.SetParent(pawnCurrentPosition_.Node);
        var pivot = Advance && !Portrait ? new Vector2(0.5f, 0.3f) : Vector2.Zero;
        Centre(pivot);
        if (!Advance) { if (Portrait) Size(85, 85); else Size(150, 150); }
        else if (Portrait) { Size(55, 55); Scale(BoardScaleAdvancePortrait); }
        else Size(85, 85);
        if (pawnSelection != null) pawnSelection.Rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The look of a captured pawn before it walks back.</summary>
    private void CutLook()
    {
        if (pawnCurrentPosition_ != null) Node.SetParent(pawnCurrentPosition_.Node);
        if (!Advance) { Centre(Vector2.Zero); Scale(0.6f); if (Portrait) Size(85, 85); else Size(150, 150); }
        else if (Portrait) { Centre(Vector2.Zero); Scale(BoardScaleAdvancePortrait); Size(55, 55); }
        else { Centre(new Vector2(0.5f, 0.2f)); Scale(1); Size(90, 90); }
    }

    /// <summary>The start placement of timer tables: registered on the start square, off home.</summary>
    public void SetInitialPosition(LudoPath start)
    {
        if (LudoBoard.EntrySquare(family_) > 0) ScaleDownPawn();
        lastMoveVal = currentPosIndex = 0;
        inHome = false;
        if (LudoGameManager.instance_ != null && MyTurnExactly) AudioPlayer.PlaySFX("pawnopen");
        pawnCurrentPosition = start;
        start.Add(this);
    }

    /// <summary>Puts the pawn straight onto an index of its path, as a restored game places its pawns.</summary>
    public void PlaceAt(LudoPath[] path, int index)
    {
        if (index < 0 || index >= path.Length) return;
        pawnCurrentPosition_?.Remove(this);
        ScaleDownPawn();
        lastMoveVal = currentPosIndex = index;
        inHome = false;
        pawnCurrentPosition = path[index];
        path[index].Add(this);
    }

    /// <summary>Under the default parent, centred, with the single-look sizes (for a control of the scene).</summary>
    public void PawnManageForHomeLocation()
    {
        if (pawnStartPosition != null) Node.SetParent(pawnStartPosition);
        Centre(Vector2.Zero);
        if (!Advance) { if (Portrait) Size(85, 85); else Size(150, 150); }
        else if (Portrait) Size(55, 55);
        else Size(85, 85);
        if (pawnSelection != null) pawnSelection.Rect.AnchoredPosition = Vector2.Zero;
    }

    // ------------------------------------------------------------------ presses and requests

    public void OnPointerDown(PointerEventData e) => OnPawnPressed();

    /// <summary>The press rule: a few local checks, then the move request; every refusal is only logged.</summary>
    public bool OnPawnPressed()
    {
        moveKey = cutKey = "";
        moveValue = currentMoveValue = 0;
        if (Refusal() is { } why)
        {
            Log.Info($"Ludo: the press on {key} is refused: {why}.");
            return false;
        }
        if (Ludo_Reconnection.isReconnect) Dice.isDiceRoll = false;
        if (Ludo_Reconnection.isDiceRoll) { Ludo_Reconnection.isDiceRoll = false; Dice.isDiceRoll = false; }
        var mine = LudoGameManager.myCurrentGamePawnColor;
        if (LudoBoard.EntrySquare(mine) > 0 && LudoBoard.WinIndex - lastMoveVal >= LudoGameManager.diceVal)
        {
            isPawnClickedCheck = true;
            OnPawnLocMoveHandlerCall();
            return true;
        }
        Log.Info($"Ludo: the press on {key} is refused: {LudoGameManager.diceVal} is more than the {LudoBoard.WinIndex - lastMoveVal} squares left.");
        return false;
    }

    private string? Refusal()
    {
        if (isPawnClickedCheck) return "a move was already asked for this roll";
        if (inHome && !Opens(LudoGameManager.openDiceVal, LudoGameManager.staticDiceValue)) return $"a roll of {LudoGameManager.staticDiceValue} does not open (rule {LudoGameManager.openDiceVal})";
        var turn = LudoGameManager.whoseTurnNow;
        var mine = LudoGameManager.myCurrentGamePawnColor;
        if (string.IsNullOrEmpty(turn) || string.IsNullOrEmpty(mine)) return "no turn or colour yet";
        if (!string.Equals(MyInfo.My_UserName, turn, StringComparison.OrdinalIgnoreCase)) return "not this player's turn";
        if (key.Length == 0 || char.ToLowerInvariant(key[0]) != char.ToLowerInvariant(mine[0])) return "a pawn of another colour";
        if (!Dice.isDiceRoll) return "no roll shown yet";
        return null;
    }

    /// <summary>Whether a pawn at home may leave with this roll under the table's opening rule.</summary>
    public static bool Opens(int openDiceVal, int roll) => openDiceVal switch
    {
        0 or 6 => roll > 5,
        1 => roll == 1,
        9 => roll == 1 || roll > 5,
        _ => true,
    };

    /// <summary>Asks the server to move this pawn.</summary>
    public void OnPawnLocMoveHandlerCall() => SendMove(key);

    /// <summary>The auto-move's request, for whichever pawn the key names; nothing while a request is in flight.</summary>
    public void OnPawnLocAutoMoveHandlerCall(string pawnKey)
    {
        if (isPawnClickedCheck) return;
        isPawnClickedCheck = true;
        SendMove(pawnKey);
    }

    private static void SendMove(string pawnKey) =>
        SFS.SendExtensionRequest(LudoCommands.PawnLocMove, new ParamObject().PutInt(LudoKeys.User_id, MyInfo.My_UserID).PutUtfString(LudoKeys.Pawn_key, pawnKey));

    // ------------------------------------------------------------------ move replies

    public void OnExtensionResponseReceived(string cmd, ParamObject p)
    {
        if (cmd != LudoCommands.PawnLocMove) return;
        try { HandlePlayerLocMove(p); }
        catch (Exception e)
        {
            Log.Error($"Ludo: the move reply failed in {key}: {e.Message}");
            ExceptionLogs_Send.SendException_Common($"USER ID-{MyInfo.My_UserID} PawnLocMove Response Params:{SFSExt.GetDumpFull(p)}", "",
                ClientPlatform.clientPlatformName, SFS.currentZone, e.Message, "");
        }
    }

    /// <summary>Keeps the reply's move fields and plays the move when the reply names this pawn.</summary>
    public void HandlePlayerLocMove(ParamObject p)
    {
        moveValue = LudoRead.Int(p, LudoKeys.Move_value);
        moveKey = SFSExt.GetString(p, LudoKeys.Move_key);
        cutValue = p.ContainsKey(LudoKeys.Cut_value) ? LudoRead.Int(p, LudoKeys.Cut_value) : -1;
        cutKey = p.ContainsKey(LudoKeys.Cut_key) ? SFSExt.GetString(p, LudoKeys.Cut_key) : "";
        currentMoveValue = LudoRead.Int(p, LudoKeys.Current_value);
        ManagePawnsMoveAndCut();
    }

    /// <summary>The path of the pawn's own colour: its seat's, or the board's for a pawn without a seat.</summary>
    public LudoPath[] OwnPath()
    {
        foreach (var seat in LudoGameManager.Seats)
            if (seat.myPawns.Contains(this) && seat.playerPath.Length > 0) return seat.playerPath;
        return LudoGameManager.instance_?.PathOfColour(family_) ?? [];
    }

    /// <summary>Plays the move of the last reply when it names this pawn.</summary>
    public void ManagePawnsMoveAndCut()
    {
        if (moveKey != key) return;
        if (moveValue == currentMoveValue) return;
        try
        {
            // The pawn's own colour decides the path: the reply may be handled after the next turn was announced.
            var path = OwnPath();
            int o = 0;
            for (int k = 0; k < path.Length; k++)
            {
                var square = path[k];
                if (square.pathIndex == currentMoveValue)
                {
                    o = k;
                    square.Remove(this);
                    currentPosIndex = k;
                }
                if (square.pathIndex != moveValue) continue;
                int d = k;
                if (moveValue == LudoBoard.EntrySquare(family_)) ScaleDownPawn();
                lastMoveVal = currentPosIndex = d;
                if (o != 0 || d != 0)
                {
                    StartCoroutine(pawnWalkAnim(o, d, path));
                }
                else
                {
                    inHome = false;
                    if (MyTurnExactly) AudioPlayer.PlaySFX("pawnopen");
                    pawnCurrentPosition = square;
                    square.Add(this);
                }
                return;
            }
            Log.Warning($"Ludo: square {moveValue} is not on the path of {key}; the move is not shown.");
        }
        catch (Exception e)
        {
            Log.Error($"Ludo: the move of {key} failed: {e.Message}");
        }
    }

    /// <summary>True while a walk of this pawn is running.</summary>
    public bool Walking { get; private set; }

    /// <summary>The walk from index o to index d of the path, a step at once and then one every 0.25 s.</summary>
    public IEnumerator pawnWalkAnim(int o, int d, LudoPath[] path)
    {
        Walking = true;
        int i = o;
        while (true)
        {
            i++;
            if (i >= path.Length) { Walking = false; yield break; }
            AudioPlayer.PlaySFX("pawnmove");
            pawnCurrentPosition = path[i];
            if (pulse != null) StopCoroutine(pulse);
            pulse = StartCoroutine(PawnMoveEffect(), "PawnMoveEffect");
            currentPosIndex = i;
            if (i >= d)
            {
                if (d == LudoBoard.WinIndex)
                {
                    if (MyTurnExactly) AudioPlayer.PlaySFX("winpoint");
                    pawnReachedAtWinnerPoint?.Invoke(this);
                }
                PawnCutMethod(path, d);
                Walking = false;
                yield break;
            }
            yield return new WaitForSeconds(StepSeconds);
        }
    }

    /// <summary>The landing on square d: the pawn registered there, and the pawn named by the reply's cut sent back.</summary>
    public void PawnCutMethod(LudoPath[] path, int d)
    {
        var landing = path[d];
        try
        {
            if (string.IsNullOrEmpty(cutKey))
            {
                landing.Add(this);
                return;
            }
            bool found = false;
            foreach (var seat in LudoGameManager.Seats)
                foreach (var victim in seat.myPawns)
                {
                    if (victim == null || victim.key != cutKey) continue;
                    found = true;
                    var back = seat.playerPath.Take(Math.Clamp(victim.currentPosIndex, 0, seat.playerPath.Length)).ToArray();
                    if (LudoGameManager.instance_ != null && MyTurnExactly) AudioPlayer.PlaySFX("cut");
                    victim.CutLook();
                    landing.Remove(victim);
                    landing.Add(this);
                    victim.StartCoroutine(victim.PawnCut(back, seat.playerPath.Length > 0 ? seat.playerPath[0] : null, victim.ScaleUpPawn));
                }
            // A cut of nobody still lands the mover.
            if (!found) { Log.Warning($"Ludo: \"cut_key\" {cutKey} names no pawn at the table."); landing.Add(this); }
        }
        catch (Exception e)
        {
            Log.Error("Ludo: the landing failed: " + e);
            ExceptionLogs_Send.SendException_Common(ClientPlatform.clientPlatformName.ToUpperInvariant() + " PAWN CUT ISSUE", "", "", "LUDO LINE 1259", "", e.ToString());
        }
    }

    /// <summary>True while a captured pawn walks back.</summary>
    public bool Returning { get; private set; }

    /// <summary>The way back of a captured pawn, square by square down to its entry square, then home (or the entry square on timer tables).</summary>
    public IEnumerator PawnCut(LudoPath[] back, LudoPath? entry, Action completion)
    {
        Returning = true;
        var squares = back.Reverse().ToArray();
        for (int i = 0; i < squares.Length; i++)
        {
            pawnCurrentPosition = squares[i];
            if (i == squares.Length - 1) Arrive(squares[i], completion);
            yield return new WaitForSeconds(ReturnStepSeconds);
        }
        // Captured on its own entry square: nothing to walk, but the pawn still goes home.
        if (squares.Length == 0)
        {
            if (entry != null && TimerType) pawnCurrentPosition = entry;
            Arrive(entry, completion);
        }
        if (Advance) HomeEndLook();
        Returning = false;
    }

    private void Arrive(LudoPath? entry, Action completion)
    {
        if (!TimerType)
        {
            if (pawnCurrentPosition_ != null) pawnCurrentPosition_.Remove(this);
            pawnCurrentPosition_ = null;
            if (myHomePos != null) Node.SetParent(myHomePos);
            inHome = true;
            completion();
        }
        else entry?.Add(this);
        lastMoveVal = currentPosIndex = 0;
    }

    /// <summary>The pulse of a walk's step: a little larger at once, back to the board scale after 0.125 s.</summary>
    public IEnumerator PawnMoveEffect()
    {
        var (big, rest) = !Advance ? (0.7f, 0.6f) : Portrait ? (TallScreen ? (0.7f, 0.55f) : (1.0f, 0.7f)) : (1.2f, 1.0f);
        Scale(big);
        yield return new WaitForSeconds(0.125f);
        Scale(rest);
    }
}
