/*
 * Fills the lobby with a row per usable table of the server's list and shows the player and room
 * counts. TableListHandler sends the request; OnTableList stores the reply in LudoListClass,
 * chooses the page and has BuildRows replace the rows, which MakeRow copies from rowTemplate.
 * Storing must come first, since the later steps read LudoListClass by table index. The classic
 * lobby keeps its rows in one container and pulses the first of each timed type, while the
 * advanced lobby sorts them into a classic and a timer container. The bot-table view shares the
 * request, the stored list, MakeRow and ClearChildren.
 */
using System.Collections;
using Client.Net;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Layout;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    /// <summary>
    /// The name AnimateVariants is started under, so that the next list can stop a run still going.
    /// </summary>
    public const string PulseRoutine = "AnimateVariants";

    /// <summary>The classic lobby's row container, the row and spacer templates, the advanced lobby's two containers.</summary>
    public Node? entryFeeTranform, rowTemplate, spacerTemplate, classicParent, timerParent;
    /// <summary>The first row of each exact game type, in the order met (the classic lobby's pulse).</summary>
    public readonly List<KeyValuePair<string, EntryFeeClass>> animateVarient = [];
    /// <summary>
    /// The entry fees of the lobby rows made, in list order and with repeats; bot-table rows add
    /// nothing.
    /// </summary>
    public readonly List<double> entryFeeValues = [];

    /// <summary>Raised after the rows of a list are built.</summary>
    public event Action? TableListShown;

    /// <summary>The first row shown of a game type and player count, or none.</summary>
    public EntryFeeClass? FirstRow(string gameType, int players)
    {
        // The containers are searched in this order and the type must match in case too; children
        // without an EntryFeeClass are passed over.
        foreach (var parent in new[] { entryFeeTranform, classicParent, timerParent })
        {
            if (parent == null) continue;
            for (int c = 0; c < parent.ChildCount; c++)
                if (parent.GetChild(c).GetComponent<EntryFeeClass>() is { } row && row.game_type == gameType && row.maxPlayer == players) return row;
        }
        return null;
    }

    /// <summary>Asks for the table list.</summary>
    public void TableListHandler()
    {
        var p = TableListRequest();
        Log.Debug("request : TableListHandler " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(C.TableListHandler, p);
    }

    private static ParamObject TableListRequest() => new ParamObject().PutInt(Contracts.Ludo.LudoKeys.Game_id, GameStatics.commonGameId)
        .PutInt(Contracts.Ludo.LudoKeys.Client_id, MyInfo.clientId).PutInt(Contracts.Ludo.LudoKeys.User_id, MyInfo.My_UserID);

    /// <summary>
    /// With full set, the reply also picks the advanced lobby's page, updates the challenge flag
    /// and marks the list as shown; without it those steps are skipped.
    /// </summary>
    private void OnTableList(ParamObject p, bool full)
    {
        try
        {
            entryFeeValues.Clear();
            winningDataStore_Dict.Clear();
            LudoListClass.Store(p);
            if (full)
            {
                if (MyInfo.isLudoAdvance && MyInfo.isPortraitOrientationLudo)
                {
                    // The page test wants the whole type to equal "1h" or "4h", in either case,
                    // whereas BuildRows accepts a type that merely contains them.
                    bool classic = LudoListClass.game_type.Any(t => t?.ToLowerInvariant() is "1h" or "4h");
                    bool timer = LudoListClass.game_type.Any(t => t?.ToLowerInvariant() == "timer");
                    // A Bool challenge flag decides first: true opens the challenge page, false
                    // falls back to classic, then timer, then "". Without the flag and without
                    // such tables no page is chosen.
                    if (p.GetParamType(K.Challenge) == ParamType.Bool)
                        advance_firstPageInLobby(p.GetBool(K.Challenge) ? "challenge" : classic ? "classic" : timer ? "timer" : "");
                    else if (classic) advance_firstPageInLobby("classic");
                    else if (timer) advance_firstPageInLobby("timer");
                }
                if (p.GetParamType(K.Challenge) == ParamType.Bool)
                {
                    LudoListClass.challenge = p.GetBool(K.Challenge);
                    if (LudoListClass.challenge) GetChallengesDetailsRequestOnLudoLobby();
                }
            }
            BuildRows();
            RefreshBotTables();
            if (full) _listShown = true;
            if (isBackFromLobby)
            {
                isBackFromLobbyLoader?.SetActive(false);
                isBackFromLobby = false;
            }
        }
        catch (Exception e)
        {
            Log.Warning("get Exception : " + e.Message);
        }
    }

    private void BuildRows()
    {
        int count = LudoListClass.Count;
        // Indexes stay those of the stored list: if table 1 of 0 to 2 is incomplete, tables 0 and
        // 2 go on and their rows are named LudoRow0 and LudoRow2.
        var usable = Enumerable.Range(0, count).Where(LudoListClass.Complete).ToList();
        foreach (var skipped in Enumerable.Range(0, count).Except(usable))
            Log.Warning($"Ludo lobby: table {skipped} of the list lacks a value a row needs; it is not shown.");
        // An empty list is a valid one: a count of 0 passes this test and clears the rows below.
        if (count > 0 && usable.Count == 0)
        {
            // A list none of whose rows can be read leaves the rows on screen as they were.
            Log.Warning("Ludo lobby: no row of the table list could be read; the rows shown stay.");
            ludo_LoaderOnLobby?.SetActive(false);
            return;
        }
        if (!MyInfo.isLudoAdvance)
        {
            ClearChildren(entryFeeTranform);
            animateVarient.Clear();
            int shown = 0;
            foreach (var i in usable)
            {
                // In landscape a spacer goes in after the first row, just before the second, so a
                // list of one row has none.
                if (shown == 1 && !MyInfo.isPortraitOrientationLudo && spacerTemplate != null && entryFeeTranform != null)
                {
                    var spacer = spacerTemplate.Duplicate(entryFeeTranform);
                    spacer.Name = "LudoRowSpacer";
                    spacer.SetActive(true);
                }
                var row = MakeRow(entryFeeTranform, i);
                if (row == null) continue;
                var type = LudoListClass.game_type[i];
                var lower = type.ToLowerInvariant();
                if ((lower.Contains("1h") || lower.Contains("4h") || lower.Contains("timer")) && !animateVarient.Any(kv => kv.Key == type))
                    animateVarient.Add(new(type, row));
                row.Node.SetActive(true);
                shown++;
            }
            StopCoroutine(PulseRoutine);
            StartCoroutine(AnimateVariants(), PulseRoutine);
        }
        else
        {
            ClearChildren(classicParent);
            ClearChildren(timerParent);
            bool narrowOrWide = Screen.Height > 0 && ((float)Screen.Width / Screen.Height <= 0.5f || (float)Screen.Width / Screen.Height >= 2.0f);
            foreach (var i in usable)
            {
                var lower = LudoListClass.game_type[i].ToLowerInvariant();
                // "1h" and "4h" are tested before "timer", so a type containing both lands in the
                // classic container.
                var parent = lower.Contains("1h") || lower.Contains("4h") ? classicParent : lower.Contains("timer") ? timerParent : null;
                if (parent == null)
                {
                    Log.Info($"Ludo lobby: table {i} of type '{LudoListClass.game_type[i]}' belongs to no list.");
                    continue;
                }
                var row = MakeRow(parent, i);
                if (row == null) continue;
                if (MyInfo.isPortraitOrientationLudo && narrowOrWide) row.Node.Rect.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 0.85f);
                row.time = i < LudoListClass.game_time.Length ? LudoListClass.game_time[i] : "";
                row.Node.SetActive(true);
            }
            Advance_showOfflineIcons();
        }
        ludo_LoaderOnLobby?.SetActive(false);
        if (isBackFromLobbyLoader is { ActiveSelf: true }) isBackFromLobbyLoader.SetActive(false);
        // A listener's exception is caught here, so OnTableList can still finish its own steps;
        // listeners after the one that threw are not called.
        try { TableListShown?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "table list listener"); }
    }

    private EntryFeeClass? MakeRow(Node? parent, int i) => MakeRow(parent, i, "LudoRow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), true);

    // A row of the list's index under the container, filled from the stored list; the lobby's own rows keep their fees.
    private EntryFeeClass? MakeRow(Node? parent, int i, string name, bool lobbyRow)
    {
        if (parent == null || rowTemplate == null) return null;
        var node = rowTemplate.Duplicate(parent);
        node.Name = name;
        var row = node.GetComponent<EntryFeeClass>();
        if (row == null) return null;
        if (row.playButton != null) row.playButton.Node.Name = node.Name + "Play";
        // These arrays are read without a length check, as callers pass indexes that
        // LudoListClass.Complete accepted. botAllow is optional, and a missing entry counts as
        // false.
        row._tableId = LudoListClass.table_id[i];
        row.entryFeeValue = LudoListClass.entry_fee[i];
        row.maxPlayer = LudoListClass.max_player[i];
        row.maxWinPlayer = LudoListClass.max_winner[i];
        row.Winning_1_Value = LudoListClass.first_win[i];
        row.Winning_2_Value = LudoListClass.second_win[i];
        row.game_type = LudoListClass.game_type[i];
        row.isBotAllow = i < LudoListClass.botAllow.Length && LudoListClass.botAllow[i];
        if (lobbyRow) entryFeeValues.Add(LudoListClass.entry_fee[i]);
        return row;
    }

    /// <summary>
    /// Runs from the last child down because detaching one shortens the list: counting upwards
    /// would skip every second child.
    /// </summary>
    private static void ClearChildren(Node? parent)
    {
        if (parent == null) return;
        // Detached at once, so the containers count as empty within this frame.
        for (int c = parent.ChildCount - 1; c >= 0; c--)
        {
            var child = parent.GetChild(c);
            child.SetParent(null);
            child.Destroy();
        }
    }

    // The first row of each game type pulses, one a second, the first one second after the list.
    private IEnumerator AnimateVariants()
    {
        // Loops over a copy, since BuildRows clears animateVarient while this routine may be
        // waiting, and changing a list under enumeration throws.
        foreach (var (_, row) in animateVarient.ToArray())
        {
            yield return new WaitForSeconds(1f);
            if (row.IsAlive()) row.AnimatePopUpVariant();
        }
    }

    private void OnUpdateCount(ParamObject p)
    {
        // Both counts must be present, or the whole push is dropped and the display stays as it
        // was.
        if (p.GetParamType(K.UserCount) == null || p.GetParamType(K.RoomCount) == null)
        {
            Log.Warning("Ludo lobby: a count push without \"userCount\" or \"roomCount\": " + SFSExt.GetDumpFull(p));
            return;
        }
        int users = LudoRead.Int(p, K.UserCount);
        bool show = users != 0;
        // The player count alone decides visibility: at 0 both parents are hidden, even with rooms
        // reported, and the old texts stay unchanged beneath.
        roomCount?.Node.Parent?.SetActive(show);
        playerCount?.Node.Parent?.SetActive(show);
        if (!show) return;
        if (roomCount != null) roomCount.Value = ((double)LudoRead.Int(p, K.RoomCount)).ToFormattedString(true, false);
        if (playerCount != null) playerCount.Value = ((double)users).ToFormattedString(true, false);
    }
}
