/*
 * Shows the open challenges as rows and asks to join the one accepted. OnGetChallenge takes both
 * kinds of message: a whole list rebuilds the rows through ChallengeList, a single change goes to
 * ChallengeChange, and both create rows with MakeChallengeRow. They share challangeManager_List,
 * the nodes of the current rows, and savedChallengeCount, the last announced count, which decides
 * whether the classic badge is animated. RequestCreateChallengeGameBoard raises a loader with its
 * join request; OnJoinChallenge, or a timer after three seconds, lowers it.
 */
using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.SlideMenus;
using Engine.Layout;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoKeys;
using LK = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    /// <summary>Seconds the challenge join loader stays up without a reply.</summary>
    public const float ChallengeLoaderSeconds = 3f;
    /// <summary>Rows after which the classic lobby's challenge list scrolls back to its start.</summary>
    public const int ChallengeScrollRows = 5;

    public Node? challengeListPrefabs, challengeListParent;
    /// <summary>Shown with the server's text when there is no challenge.</summary>
    public Text? msg, COUNT1, COUNT2;
    /// <summary>The classic lobby's challenge panel.</summary>
    public sliderMenuCommon? commonMenuForChallenge;
    public AutoScrollScript? challengeScroll;

    /// <summary>Asks for the open challenges.</summary>
    public void GetChallengesDetailsRequestOnLudoLobby() => SFS.SendExtensionRequest(C.GetChallenge,
        new ParamObject().PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, MyInfo.gameId));

    /// <summary>The rows shown, as their components.</summary>
    public IEnumerable<challengeListManager> ChallengeRows =>
        challangeManager_List.Where(n => n.IsAlive()).Select(n => n.GetComponent<challengeListManager>()).OfType<challengeListManager>();

    private void OnGetChallenge(ParamObject p)
    {
        var d = ChallangeGameData.Read(p);
        // A Bool IsExist marks a single change, whether it is true or false; without one the
        // message is taken as a whole list.
        if (p.GetParamType(LK.IsExist) != ParamType.Bool) ChallengeList(d);
        else ChallengeChange(d);
    }

    /// <summary>How many whole challenge lists (not single changes) this lobby has shown; tests wait on it.</summary>
    public int ChallengeListsShown { get; private set; }

    private void ChallengeList(ChallangeGameData d)
    {
        ChallengeListsShown++;
        ClearChildren(challengeListParent);
        // The node list is emptied together with the container: ChallengeRows reads it, so nodes
        // left over would be searched as current challenges.
        challangeManager_List.Clear();
        if (MyInfo.isLudoAdvance) Delayed.Function(() => { if (!IsDestroyed) Advance_showOfflineIcons(); }, 0.2f);
        if (d.challengeCount == 0)
        {
            if (msg != null)
            {
                msg.Node.SetActive(true);
                msg.Value = d.message;
            }
            // Saving zero makes the next list that has a challenge count as growth, so the classic
            // badge is animated for it.
            savedChallengeCount = 0;
            ShowChallengeCount(0);
            return;
        }
        msg?.Node.SetActive(false);
        for (int i = 0; i < d.challengeCount; i++)
        {
            // Rows stop at the first index without data, while the badge keeps the announced
            // number: 5 announced and 3 carried gives rows 0 to 2 and a badge of 5.
            if (!d.Has(i))
            {
                Log.Warning($"Ludo lobby: \"GetChallenge\" announces {d.challengeCount} challenges but carries {i}; the rest is not shown.");
                break;
            }
            var row = MakeChallengeRow(d, i, top: false);
            if (row == null) break;
        }
        ShowChallengeCount(d.challengeCount);
        // Compared before savedChallengeCount is overwritten below: going from 2 to 3 animates the
        // badge, 3 to 2 or 3 to 3 does not.
        if (!MyInfo.isLudoAdvance && d.challengeCount > savedChallengeCount) AnimateBadge();
        savedChallengeCount = d.challengeCount;
    }

    private void ChallengeChange(ChallangeGameData d)
    {
        msg?.Node.SetActive(false);
        // A removal needs just the table name, an addition the row's values as well. The check
        // comes before the count is touched, so an ignored change leaves badge and rows alone.
        if (!d.Has(0, nameOnly: !d.isExist))
        {
            Log.Warning("Ludo lobby: a challenge change without its \"table_name\" or values; it is ignored.");
            return;
        }
        ShowChallengeCount(d.challengeCount);
        if (!MyInfo.isLudoAdvance && d.challengeCount > savedChallengeCount) AnimateBadge();
        savedChallengeCount = d.challengeCount;
        var name = d.tableName[0];
        // A second add of the same table replaces its row, so one removal takes it away.
        var same = ChallengeRows.FirstOrDefault(r => r.tableName == name);
        if (d.isExist)
        {
            if (same != null) { challangeManager_List.Remove(same.Node); same.isExist_ = false; }
            MakeChallengeRow(d, 0, top: MyInfo.isLudoAdvance);
        }
        else if (same != null)
        {
            challangeManager_List.Remove(same.Node);
            same.isExist_ = false;
        }
        if (!MyInfo.isLudoAdvance)
        {
            if (challangeManager_List.Count > ChallengeScrollRows) challengeScroll?.CallAutoScroll();
        }
        else Advance_showOfflineIcons();
    }

    // Every value of the row, a pushed one included, so accepting it sends the real fee and player count.
    private challengeListManager? MakeChallengeRow(ChallangeGameData d, int i, bool top)
    {
        // Callers test d.Has(i) beforehand, because the arrays indexed directly below throw if
        // they are too short for i; those read through At may be short and give a default.
        if (challengeListPrefabs == null || challengeListParent == null) return null;
        var node = challengeListPrefabs.Duplicate(challengeListParent);
        node.Name = "LudoChallenge" + d.tableName[i];
        var row = node.GetComponent<challengeListManager>()!;
        if (row.accept != null) row.accept.Node.Name = node.Name + "Accept";
        row.commonMenuForChallenge = commonMenuForChallenge;
        // The challenge's table in words ("Ludo Challenge · Table 1"), not the room's name.
        if (row.challengeName != null) row.challengeName.Value = Client.UI.Formatting.RoomCaption.FromRoom(d.tableName[i]);
        row.userName_chg_ = d.userName[i];
        row.displayName_chg_ = d.displayName[i];
        row.entryFee_chg_ = d.entryFee[i];
        row.gameType_chg_ = d.game_type[i];
        row.firstWin_chg_ = d.firstWin[i];
        row.secondWin_chg_ = d.secondWin[i];
        row.tableName = d.tableName[i];
        row.playerName = d.userName[i];
        row.dateCreation = At(d.dateCreation, i, "");
        row.dateModification = At(d.dateModification, i, "");
        row.winList = At(d.winList, i, "");
        row.maxWinner = At(d.maxWinner, i, 1);
        row.tableId = At(d.tableId, i, 0);
        row.luTableId = At(d.luTableId, i, 0);
        row.maxPlayer = d.maxPlayer[i];
        row.challengeCount = d.challengeCount;
        row.entryFee = d.entryFee[i];
        row.secondWin = d.secondWin[i];
        row.firstWin = d.firstWin[i];
        row.rake = At(d.rake, i, 0);
        row.status = At(d.status, i, true);
        row.maxPlayerInChallengeList = d.maxPlayer[i];
        if (MyInfo.isLudoAdvance)
        {
            row.time = At(d.game_time, i, "");
            if (MyInfo.isPortraitOrientationLudo && NarrowOrWide) node.Rect.LocalScale = new Vector3(0.85f);
        }
        // Moves the node on screen only: it is still appended to challangeManager_List, so that
        // list's order can differ from the visible one.
        if (top) node.SetSiblingIndex(0);
        node.SetActive(true);
        challangeManager_List.Add(node);
        return row;
    }

    private static T At<T>(T[] a, int i, T none) => i < a.Length ? a[i] : none;

    /// <summary>
    /// True when width / height is at most 0.5 or at least 2: 1080 × 2400 gives 0.45 and counts,
    /// 1080 × 1920 gives 0.5625 and does not. The float cast avoids integer division, and a height
    /// of zero yields false.
    /// </summary>
    internal static bool NarrowOrWide => Screen.Height > 0 && ((float)Screen.Width / Screen.Height <= 0.5f || (float)Screen.Width / Screen.Height >= 2.0f);

    private void ShowChallengeCount(int count)
    {
        if (MyInfo.isLudoAdvance) return;
        var text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (COUNT1 != null) COUNT1.Value = text;
        if (COUNT2 != null) COUNT2.Value = text;
    }

    /// <summary>The count badge's attention animation, when the badge is on screen.</summary>
    public void AnimateBadge()
    {
        if (COUNT1 == null || !COUNT1.Node.ActiveInHierarchy) return;
        // The search starts at the badge's parent and climbs; the nearest ancestor with the
        // animation script plays it, and without one nothing happens.
        for (var n = COUNT1.Node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<CommonAnimationScript>() is { } a) { a.AnimateScaleUpAndRotate(); return; }
    }

    /// <summary>
    /// The loader's timer, kept so that a new request can stop it; a reply hides the loader but
    /// leaves the timer running.
    /// </summary>
    private Coroutine? _challengeLoader;

    /// <summary>The accepted row's join request.</summary>
    public void RequestCreateChallengeGameBoard(challengeListManager row)
    {
        loaderOnChallenge?.SetActive(true);
        MyInfo.Ludo_maxWinsInGame = row.maxWinner;
        MyInfo.Ludo_maxPlayerInGame = row.maxPlayer;
        isPrivateGameTable = false;
        SFS.SendExtensionRequest(C.JoinChallenge, new ParamObject()
            .PutInt(K.User_id, MyInfo.My_UserID).PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, GameStatics.commonGameId)
            .PutDouble(K.Entry_fee, row.entryFee).PutUtfString(K.Pawn_color, MyInfo.Ludo_MyPawnColor ?? "")
            .PutInt(K.Max_player, row.maxPlayer).PutUtfString(K.Token, MyInfo.loginToken ?? "")
            .PutUtfString(K.PlayerType, playerType).PutUtfString(LK.Table_name, row.tableName));
        MyInfo.selectedEntryFeeForGame = row.entryFee;
        // Without stopping the earlier timer, a second request sent 2 seconds after the first
        // would lose its loader after 1 second instead of 3.
        if (_challengeLoader != null) StopCoroutine(_challengeLoader);
        _challengeLoader = StartCoroutine(HideChallengeLoader());
    }

    private IEnumerator HideChallengeLoader()
    {
        // Time running out only hides the loader: the request is not withdrawn, and a later reply
        // is still handled by OnJoinChallenge.
        yield return new WaitForSeconds(ChallengeLoaderSeconds);
        _challengeLoader = null;
        if (loaderOnChallenge is { ActiveSelf: true }) loaderOnChallenge.SetActive(false);
    }

    private void OnJoinChallenge(ParamObject p)
    {
        if (loaderOnChallenge is { ActiveSelf: true }) loaderOnChallenge.SetActive(false);
        // Success takes a Bool status that is true and a non-empty room name; testing the type
        // first turns a missing or differently typed status into a refusal.
        if (p.GetParamType(K.Status) == ParamType.Bool && p.GetBool(K.Status) && SFSExt.GetString(p, K.RoomName) is { Length: > 0 } room)
        {
            HandOver(room);
            return;
        }
        Ludo_Zones.ludoGameRoom = "";
        ShowMessage(RefusalText(p, NoChallengeText));
    }

    /// <summary>The classic lobby's challenge button: the panel slides in or out.</summary>
    public void OnChallengeButton() => commonMenuForChallenge?.sliderOnOff();
}

/// <summary>Brings a scroll view back to its start.</summary>
public sealed class AutoScrollScript : Component
{
    /// <summary>
    /// Set in Awake, so with several such components the one awakened last is found here.
    /// </summary>
    public static AutoScrollScript? instance;
    public ScrollRect? m_ScrollRect;

    public override void Awake() => instance = this;

    public void CallAutoScroll()
    {
        if (m_ScrollRect == null) return;
        m_ScrollRect.NormalizedPosition = new Vector2(0, 0);
    }
}
