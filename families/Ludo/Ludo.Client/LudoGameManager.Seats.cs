/*
 * Seats the players of a Ludo table and keeps those seats in step with the server's lists. The
 * table information must come first: OnInfo stores this player's colour, and
 * Ludo_HandlePlayersInfo measures the other players' places against it. Each player list then
 * removes seats of players who left, creates the missing ones from the templates and, until the
 * game has started, shows how many players are still awaited. The own seat goes to the red place,
 * and its creation turns the board so that the own colour lies there. The list
 * instantiatedGameobjects and the flag ownById carry the state from one list to the next.
 */
using Client.Games.Ludo.Lobby;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo;

public sealed partial class LudoGameManager
{
    /// <summary>
    /// Turned about its Z axis by TurnBoard when the own seat is created.
    /// </summary>
    public Node? Board;
    /// <summary>The four seat places, named after the colour that sits there when the board is not turned.</summary>
    public Node? redParent, greenParent, yellowParent, blueParent;
    public Text? redWinnerText, blueWinnerText, greenWinnerText, yellowWinnerText;
    /// <summary>
    /// Each label goes with a stored total; ResetScore clears the two together, and the count-up of
    /// new points starts from the stored one.
    /// </summary>
    public Text? redScore, bluescore, greenScore, yellowScore;
    public Node? scorBoardRed, scorBoardBlue, scorBoardGreen, scorBoardYellow;
    public Node? timerBoard, normalBoard;
    /// <summary>
    /// Shown whenever the table is not a timer table, together with normalBoard.
    /// </summary>
    public List<Node> normalGameObjects = [];
    /// <summary>
    /// One entry per colour, found by playerType; a new seat takes its path and pawns from here, so
    /// the pawns outlive the seat that uses them.
    /// </summary>
    public List<LudoPlayer> ludoPlayers = [];
    /// <summary>
    /// Turned by the labels' angle, and only in the advance edition.
    /// </summary>
    public List<Node> pawnObj = [];
    public List<PawnStack> multipleParent_red = [], multipleParent_blue = [], multipleParent_green = [], multipleParent_yellow = [];
    /// <summary>
    /// Holders whose direct children deleteProfile searches by node name.
    /// </summary>
    public List<Node> playerProfile = [];
    public Node? waitGO;
    public Text? waitText;
    /// <summary>The waiting panel's tint per colour, in the order red, blue, yellow, green.</summary>
    public Engine.Math.Color[] toastSpritesArray = [];
    public Image? waitImage;
    /// <summary>The two seat templates: a new seat panel under the given place, for the left and the right of the board.</summary>
    public Func<Node, LudoPlayerInfo>? leftPlayerPrefab, rightPlayerPrefab;
    /// <summary>This player's colour as seated.</summary>
    public string myCurrentPawnColor = "";
    /// <summary>
    /// Set by the first setLayoutOnStart; later calls change nothing, whatever they ask for.
    /// </summary>
    private bool isChangedLayoutForAll;

    /// <summary>The board's turn when this player's seat was created, in degrees.</summary>
    public float BoardTurn { get; private set; }

    /// <summary>
    /// Takes the table information, then announces this player's pawn keys to the server. On a
    /// reconnection the announcement is left out.
    /// </summary>
    private void OnInfo(ParamObject p)
    {
        Ludo_HandleInfo(p);
        myCurrentGamePawnColor = SFSExt.GetString(p, K.Pawn_color);
        MyInfo.ludo_TableType = SFSExt.GetString(p, K.Game_type);
        SetGameType();
        if (!Ludo_Reconnection.isReconnect) PawnKeyRequestHandler(myCurrentGamePawnColor);
    }

    /// <summary>
    /// Copies the table's settings into MyInfo and tells the listeners. Only an explicit false
    /// result stops it; a message without that key is read as usual.
    /// </summary>
    public void Ludo_HandleInfo(ParamObject p)
    {
        if (p.ContainsKey(LudoLobbyKeys.DbResult) && !p.GetBool(LudoLobbyKeys.DbResult)) return;
        MyInfo.ludo_TableType = SFSExt.GetString(p, K.Game_type);
        timerForGame = SFSExt.GetString(p, K.Game_time);
        // The tint needs the waiting panel, its image and a colour in the message; the advance
        // edition keeps its own look.
        if (!MyInfo.isLudoAdvance && p.ContainsKey(K.Pawn_color) && waitGO != null && waitImage != null)
        {
            int look = SFSExt.GetString(p, K.Pawn_color) switch { LudoValues.Red => 0, LudoValues.Blue => 1, LudoValues.Yellow => 2, LudoValues.Green => 3, _ => -1 };
            // An unknown colour gives -1 and a short tint list may end before the index; either
            // way the image keeps its present colour.
            if (look >= 0 && look < toastSpritesArray.Length) waitImage.Color = toastSpritesArray[look];
        }
        MyInfo.Ludo_maxPlayerInGame = LudoRead.Int(p, K.Max_player);
        MyInfo.Ludo_maxWinsInGame = LudoRead.Int(p, K.Max_winner);
        MyInfo.selectedEntryFeeForGame = LudoRead.Double(p, K.Entry_fee);
        // A message without the key leaves the earlier prizes standing, and those are then shown
        // and passed on.
        if (p.ContainsKey(K.WinAmount)) MyInfo.winningAmounts = Prizes(SFSExt.GetString(p, K.WinAmount));
        PopulateWinningValuesOnGameBoard();
        // Comes last because the listeners are handed the values just stored above.
        tableInfoNotify?.Invoke(MyInfo.ludo_TableType, MyInfo.selectedEntryFeeForGame, MyInfo.Ludo_maxPlayerInGame, MyInfo.Ludo_maxWinsInGame, MyInfo.winningAmounts);
    }

    /// <summary>The prizes of "winAmount": one, or the first two of a text joined by ","; a part that is no number is logged and read as 0.</summary>
    public static List<double> Prizes(string text)
    {
        // "10,5,2" gives 10 and 5, while "10" gives the single prize 10. An empty text is still
        // one part, so it is logged and yields one prize of 0.
        var parts = text.Contains(',') ? text.Split(',').Take(2) : [text];
        var prizes = new List<double>();
        foreach (var part in parts)
        {
            // The invariant culture reads "2.5" alike on every device, whatever its decimal sign.
            if (double.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) prizes.Add(v);
            else { Log.Warning($"Ludo: the prize '{part}' of \"winAmount\" is no number; it is read as 0."); prizes.Add(0); }
        }
        return prizes;
    }

    /// <summary>The board's form: the timer board with its clock and score boards, or the classic one.</summary>
    public void SetGameType()
    {
        bool timer = MyInfo.ludo_TableType == LudoValues.TimerTable;
        timerText?.Node.Parent?.SetActive(timer);
        foreach (var b in new[] { scorBoardRed, scorBoardBlue, scorBoardGreen, scorBoardYellow }) b?.SetActive(timer);
        timerBoard?.SetActive(timer);
        normalBoard?.SetActive(!timer);
        foreach (var o in normalGameObjects) o.SetActive(!timer);
    }

    /// <summary>
    /// Sends the four pawn keys, formed from the colour's first letter and the numbers 1 to 4. An
    /// empty colour has no first letter, so it returns before indexing.
    /// </summary>
    public void PawnKeyRequestHandler(string colour)
    {
        if (string.IsNullOrEmpty(colour)) return;
        SFS.SendExtensionRequest(LudoCommands.PlayerPawn, new ParamObject()
            .PutInt(K.User_id, MyInfo.My_UserID).PutUtfString(K.Pawn_color, colour)
            .PutUtfStringArray(K.Pawn_key, Enumerable.Range(1, 4).Select(i => $"{colour[0]}{i}")));
    }

    /// <summary>
    /// Hides the profiles rather than destroying them. The match is on the node's name, which
    /// Ludo_HandlePlayersInfo sets to the player's name for the seats it creates.
    /// </summary>
    public void deleteProfile(IEnumerable<string> names)
    {
        foreach (var name in names)
            foreach (var holder in playerProfile)
                for (int i = 0; i < holder.ChildCount; i++)
                    if (holder.GetChild(i).Name == name) holder.GetChild(i).SetActive(false);
    }

    /// <summary>The seat place and side of another player, by this player's colour and theirs; null when either is no colour.</summary>
    public static (bool Left, string Place)? SeatOf(string mine, string theirs)
    {
        int a = IndexOf(mine), b = IndexOf(theirs);
        if (a < 0 || b < 0) return null;
        // Counts the steps from the own colour to the other around LudoBoard.Colours; adding 4
        // keeps the remainder from going negative. With own index 3 and theirs 1, (1 - 3 + 4) % 4
        // = 2, the yellow place on the right. The own colour gives 0, the red place.
        return ((b - a + 4) % 4) switch
        {
            0 => (true, nameof(redParent)),
            1 => (true, nameof(greenParent)),
            2 => (false, nameof(yellowParent)),
            _ => (false, nameof(blueParent)),
        };
    }

    /// <summary>
    /// Position in the board's colour order, or -1 for a text that is no colour, which SeatOf turns
    /// into null.
    /// </summary>
    private static int IndexOf(string colour)
    {
        for (int i = 0; i < LudoBoard.Colours.Count; i++) if (LudoBoard.Colours[i] == colour) return i;
        return -1;
    }

    /// <summary>
    /// Turns a place name from SeatOf into its node. The result is null when that place is not set,
    /// and the caller then skips the seat.
    /// </summary>
    private Node? Place(string name) => name switch
    {
        nameof(redParent) => redParent,
        nameof(greenParent) => greenParent,
        nameof(yellowParent) => yellowParent,
        _ => blueParent,
    };

    /// <summary>The turns of the board, the winner labels and the score boards for this player's colour.</summary>
    public static (float Board, float Labels, float Scores, bool? Layout) TurnsOf(string colour) => colour switch
    {
        LudoValues.Red => (0, 0, 0, false),
        LudoValues.Blue => (270, 90, -270, true),
        LudoValues.Green => (90, 270, -90, true),
        LudoValues.Yellow => (180, 180, -180, false),
        _ => (0, 0, 0, null),
    };

    /// <summary>
    /// Adds to the node's present angle instead of setting it, so a second call with the same
    /// degrees turns it further.
    /// </summary>
    private static void Turn(Node? node, float degrees)
    {
        if (node == null || degrees == 0) return;
        var e = node.Rect.LocalEulerAngles;
        node.Rect.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    /// <summary>
    /// Runs once per created own seat, since the turns add up. The labels and score boards take
    /// angles that cancel the board's: for blue the board gets 270, the labels 90 (a full turn
    /// together) and the score boards -270.
    /// </summary>
    private void TurnBoard(string colour)
    {
        var (board, labels, scores, layout) = TurnsOf(colour);
        BoardTurn = board;
        Turn(Board, board);
        foreach (var label in new[] { redWinnerText, blueWinnerText, greenWinnerText, yellowWinnerText }) Turn(label?.Node, labels);
        if (scorBoardRed != null)
            foreach (var b in new[] { scorBoardRed, scorBoardBlue, scorBoardGreen, scorBoardYellow }) Turn(b, scores);
        if (MyInfo.isLudoAdvance)
        {
            // The layout is null for an unknown colour, and the stacks then stay as they are.
            if (MyInfo.isPortraitOrientationLudo && layout is { } change) setLayoutOnStart(change);
            foreach (var o in pawnObj) Turn(o, labels);
        }
    }

    /// <summary>The portrait advance edition's stacks: overlapping columns or rows, set once per screen.</summary>
    public void setLayoutOnStart(bool isChange)
    {
        if (isChangedLayoutForAll) return;
        isChangedLayoutForAll = true;
        foreach (var stack in multipleParent_red.Concat(multipleParent_yellow).Concat(multipleParent_blue).Concat(multipleParent_green))
            stack.line = isChange ? PawnStack.Line.Vertical : PawnStack.Line.Horizontal;
    }

    /// <summary>
    /// Null for an unknown colour, so callers use it with a null check.
    /// </summary>
    public Node? PawnGroup(string colour) => colour switch
    {
        LudoValues.Red => redPawns,
        LudoValues.Blue => bluePawns,
        LudoValues.Green => greenPawns,
        LudoValues.Yellow => yellowPawns,
        _ => null,
    };

    /// <summary>The colour's path on the board, for a pawn whose seat is gone.</summary>
    public LudoPath[] PathOfColour(string colour) => ludoPlayers.FirstOrDefault(l => l.playerType == colour)?.playerPath ?? [];

    /// <summary>
    /// Clears the stored total even when the label is missing. Were only the label cleared, the
    /// next points of that colour would be compared with the departed player's total.
    /// </summary>
    private void ResetScore(string colour)
    {
        switch (colour)
        {
            case LudoValues.Red: redScoreVal = 0; if (redScore != null) redScore.Value = "0"; break;
            case LudoValues.Blue: blueScoreVal = 0; if (bluescore != null) bluescore.Value = "0"; break;
            case LudoValues.Green: greenScoreVal = 0; if (greenScore != null) greenScore.Value = "0"; break;
            case LudoValues.Yellow: yellowScoreVal = 0; if (yellowScore != null) yellowScore.Value = "0"; break;
        }
    }

    /// <summary>
    /// Applies a player list, whose arrays belong together by index. It can be called again with
    /// each new list: a seat already standing for an entry is kept untouched, not filled anew.
    /// </summary>
    public void Ludo_HandlePlayersInfo(ParamObject p)
    {
        // Looks at the seats before this list changes them, so the loader goes when exactly one
        // seat already stands.
        if (instantiatedGameobjects.Count == 1 && Ludo_Reconnection.instance?.Ludo_Loader is { ActiveSelf: true } loader) loader.SetActive(false);
        var names = LudoRead.Strings(p, K.PlayersNames);
        var shown = LudoRead.Strings(p, K.PlayerDisplayNames);
        var colours = LudoRead.Strings(p, K.AllPlayerPawnCol);
        var amounts = LudoRead.Doubles(p, K.PlayersAmount);
        var avatars = LudoRead.Strings(p, K.PlayersAvtarUrl);
        var ids = LudoRead.Ints(p, K.PlayersId);
        // The names set the length. A shorter list is only logged, and its missing entries are
        // read as "" or 0 further down.
        if (shown.Length != names.Length || colours.Length != names.Length || amounts.Length != names.Length || avatars.Length != names.Length || ids.Length != names.Length)
            Log.Warning($"Ludo: \"PlayersInfo\" holds lists of unequal lengths ({names.Length} names, {colours.Length} colours, {shown.Length} shown names, {amounts.Length} amounts, {avatars.Length} avatars, {ids.Length} ids); missing entries are read as empty.");
        playersNameInGame = names;

        // Names need not differ (a bot may sit under the player's name): a list with ids names the own
        // entry by the own user id; without ids, or before the own id is known, by the own name.
        ownById = p.ContainsKey(K.PlayersId) && MyInfo.My_UserID > 0;
        // Needs ownById to be set first, as do the local functions below and IsOwnSeat.
        int own = ownById ? SeatLists.OwnEntry(names, ids) : -1;
        bool IsOwn(int i) => ownById ? i == own : string.Equals(names[i], MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        // A seat shows entry i: by the own id for the own entry, by the name (and not the own seat) for any other.
        bool Holds(LudoPlayerInfo s, int i) => IsOwn(i) ? IsOwnSeat(s) : s.playerName == names[i] && !(ownById && IsOwnSeat(s));
        // With ids, a bot named like the player does not count as the player: the own entry
        // matches only the seat with the own id, and the bot's entry only a seat that is not the
        // own.
        bool Listed(LudoPlayerInfo s) => ownById ? Enumerable.Range(0, names.Length).Any(i => Holds(s, i)) : names.Contains(s.playerName);

        // Runs only for a list shorter than the number of seats. The seats to remove are copied
        // with ToList first, because the loop takes them out of the list it searches.
        if (instantiatedGameobjects.Count > 0 && names.Length < instantiatedGameobjects.Count)
            foreach (var gone in instantiatedGameobjects.Where(s => s.IsAlive() && !Listed(s)).ToList())
            {
                foreach (var pawn in gone.myPawns)
                {
                    // The pawns belong to the board and may serve a later seat of this colour, so
                    // they go back to their default parent and off the path's squares before the
                    // seat is destroyed.
                    pawn.SetDefaultParent();
                    foreach (var square in gone.playerPath) square.Remove(pawn);
                    PawnGroup(pawn.family_)?.SetActive(false);
                    ResetScore(pawn.family_);
                }
                gone.Node.Destroy();
                instantiatedGameobjects.Remove(gone);
            }

        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i], colour = At(colours, i);
            LudoPlayerInfo? seat;
            if (IsOwn(i))
            {
                if (Seats.Any(s => ownById ? Holds(s, i) : string.Equals(s.playerName, name, StringComparison.OrdinalIgnoreCase))) continue;
                // Checked before the board is turned: a turn without a seat would be repeated by
                // the next list and add up.
                if (!LudoBoard.Colours.Contains(colour) || redParent == null || leftPlayerPrefab == null) { Log.Warning($"Ludo: '{colour}' is no colour; no seat for {name}."); continue; }
                TurnBoard(colour);
                PawnGroup(colour)?.SetActive(true);
                seat = leftPlayerPrefab(redParent);
                // The colour as seated, kept apart from myCurrentGamePawnColor, which comes with
                // the table information.
                myCurrentPawnColor = colour;
            }
            else
            {
                if (Seats.Any(s => Holds(s, i))) continue;
                // Uses the colour from the table information, not the own seat, so the order of
                // the entries does not matter. A missing colour is read as "" and ends here with a
                // warning.
                if (SeatOf(myCurrentGamePawnColor, colour) is not { } place) { Log.Warning($"Ludo: no seat for {name} ('{colour}' by this player's '{myCurrentGamePawnColor}')."); continue; }
                var template = place.Left ? leftPlayerPrefab : rightPlayerPrefab;
                if (template == null || Place(place.Place) is not { } parent) continue;
                PawnGroup(colour)?.SetActive(true);
                seat = template(parent);
            }
            seat.playerName = name;
            // An empty or missing display name falls back to the player's name.
            seat.DisplayPlayerName = At(shown, i) is { Length: > 0 } d ? d : name;
            seat.playerPawnColor = colour;
            seat.playerAmount = i < amounts.Length ? amounts[i] : 0;
            seat.playerAvtar = At(avatars, i);
            seat.playerID = i < ids.Length ? ids[i] : 0;
            // The seat shares the board's own arrays of squares and pawns; without an entry for
            // the colour it keeps those it was created with.
            if (ludoPlayers.FirstOrDefault(l => l.playerType == colour) is { } board)
            {
                seat.playerPath = board.playerPath;
                seat.myPawns = board.pawns;
            }
            seat.Node.Name = name;
            // The turn timer's panel stays hidden until PlayerTimer or Advance_PlayerTimer shows
            // it.
            seat.timerText?.Node.Parent?.SetActive(false);
            seat.Node.SetActive(true);
            instantiatedGameobjects.Add(seat);
        }

        // Done for every list, also after the start, so that a seat created late gets its keys
        // too.
        AssigningPawnKeys();
        if (isGameStarted) return;
        // With 4 places and 2 seats, 2 more are awaited; at 4 seats the panel goes and
        // isGameStarted is set, after which later lists return above and leave the panel alone.
        int n = instantiatedGameobjects.Count, m = MyInfo.Ludo_maxPlayerInGame;
        if (n < m) HandlePlayersWait(m - n, waitText);
        else if (n == m)
        {
            HidePlayerWait(waitText);
            if (LudoLobbyManager.isPrivateGameTable && privateTableCodeText != null) privateTableCodeText.Value = "";
            isGameStarted = true;
        }
    }

    /// <summary>Whether the last seat list named the own entry by the own user id.</summary>
    private static bool ownById;

    /// <summary>Whether a seat is this player's: by the id it was filled with when the seat lists carry ids, else by the name.</summary>
    public static bool IsOwnSeat(LudoPlayerInfo seat) => ownById ? seat.playerID == MyInfo.My_UserID : seat.playerName == MyInfo.My_UserName;

    /// <summary>
    /// Reads an entry past the end, or a null one, as "".
    /// </summary>
    private static string At(string[] list, int i) => i < list.Length ? list[i] ?? "" : "";

    /// <summary>
    /// Numbers each seat's pawns by their order in myPawns, so the third pawn's key ends in 3. A
    /// pawn whose colour has no entry square above 0 keeps its key.
    /// </summary>
    public static void AssigningPawnKeys()
    {
        foreach (var seat in Seats)
            for (int p = 0; p < seat.myPawns.Length; p++)
            {
                var pawn = seat.myPawns[p];
                if (LudoBoard.EntrySquare(pawn.family_) > 0) pawn.key = $"{LudoBoard.KeyLetter(pawn.family_)}{p + 1}";
            }
    }

    public void HandlePlayersWait(int more, Text? text)
    {
        waitGO?.SetActive(true);
        if (text == null) return;
        if (!text.Node.ActiveSelf) text.Node.SetActive(true);
        // The wording covers 1 to 3 missing players; any other number leaves the text as it was.
        if (more is >= 1 and <= 3) text.Value = LudoValues.Waiting(more);
    }

    /// <summary>
    /// Hides the panel even without a text, and empties the text so that no old count is left in
    /// it.
    /// </summary>
    public void HidePlayerWait(Text? text)
    {
        waitGO?.SetActive(false);
        if (text == null) return;
        if (text.Node.ActiveSelf) text.Node.SetActive(false);
        text.Value = "";
    }
}
