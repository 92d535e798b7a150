using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.UI.Toasts;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The Rummy lobby's practice (play-money) tables: a list of the lobby's own rows, marked as practice
/// rows so a tap ignores the balance, and taken by the lobby's normal row path.
/// </summary>
public sealed class PractiseTableListManager : Component
{
    public const string OfflineMode = "Offline Mode";
    public const float RowScale = 0.75f;
    public const string PracticeListUnanswered = "The practice tables could not be loaded. Please close the list and open it again.";

    /// <summary>The last practice list, kept for the whole process.</summary>
    public static RummyTableList rummydataPractise = new();

    static PractiseTableListManager() => StaticResets.Register(typeof(PractiseTableListManager).FullName!, () => rummydataPractise = new RummyTableList());

    public Node? rummyContentParent, practicePanel, practiceButton;
    public RummyDataController? rummyContentPrefab;
    /// <summary>The caption over the column that shows the point value on the Points tab and the prize on the others.</summary>
    public Text? prizeHeader;

    public override void OnEnable()
    {
        if (practiceButton.IsAlive()) practiceButton.SetActive(MyInfo.isRummyPractise);
        SFS.On(this, RummyPracticeCommands.RummyLobbyPracticeTableList, HandleList);
    }

    public override void OnDisable()
    {
        if (practicePanel.IsAlive()) practicePanel.SetActive(false);
    }

    /// <summary>The practice button: the panel, and a fresh list.</summary>
    public void OpenPracticePanel()
    {
        if (practicePanel.IsAlive()) practicePanel.SetActive(true);
        if (prizeHeader != null) prizeHeader.Value = MyInfo.storeRummyGameFormat == RummyCommands.PointRummy ? "Points" : "Prize";
        PracticeTableistHandlerRequest();
    }

    public void ClosePracticePanel()
    {
        if (practicePanel.IsAlive()) practicePanel.SetActive(false);
    }

    /// <summary>"RummyLobbyPracticeTableList", after the old rows are gone.</summary>
    public void PracticeTableistHandlerRequest()
    {
        ClearRows();
        GameStatics.rummyGameid = Client.Net.GameStatics.commonGameId;
        var p = new ParamObject()
            .PutInt(RummyKeys.ClientId, MyInfo.clientId)
            .PutUtfString(RummyKeys.GameName, MyInfo.GameName)
            .PutInt(RummyKeys.GameId, Client.Net.GameStatics.commonGameId)
            .PutUtfString(RummyKeys.MoneyType, RummyCommands.RealMoney)
            .PutUtfString(RummyKeys.ClubNo, RummyCommands.ClubNo);
        Log.Debug("request for RummyLobbyPracticeTableList " + p.GetDump());
        // Unanswered, the list would stay empty without a word: its time-out says so while the list is open.
        SFS.CallExtension(RummyPracticeCommands.RummyLobbyPracticeTableList, p, SFS.lastJoinedRoom ?? SFS.currentRoom, null, e =>
        {
            Log.Info("Rummy practice tables: the list request was not answered: " + e);
            if (practicePanel is { ActiveInHierarchy: true }) MessageManager.instance?.ShowToastMessage(PracticeListUnanswered);
        });
    }

    private void HandleList(ParamObject p)
    {
        if (!p.GetBool(RummyKeys.DbResult))
        {
            Log.Info(" There is no table available for Practise ");
            return;
        }
        if (rummydataPractise.Fill(p) is { } shortfall)
        {
            Log.Warning("Rummy practice tables: " + shortfall + ".");
            ExceptionLogs_Send.SendException_Common("RummyLobbyPracticeTableList Response Params:" + p.GetDump(), "", "", ClientPlatform.clientPlatformName, SFS.currentZone, shortfall);
        }
        // The request cleared the rows; a reply it did not ask for replaces them rather than adding a second set.
        ClearRows();
        BuildRows();
    }

    /// <summary>One practice row per table, each placed first, so the reply's last table is on top.</summary>
    private void BuildRows()
    {
        var d = rummydataPractise;
        bool points = MyInfo.storeRummyGameFormat == RummyCommands.PointRummy;
        for (int i = 0; i < d.Count; i++)
        {
            if (!LoadRummyLobbyData.IsPlayableSeatCount(d.maxPlayers[i]))
            {
                Log.Warning($"Rummy practice tables: table \"{d.tableName[i]}\" has {d.maxPlayers[i]} seats, which no table lays out; it is left out.");
                continue;
            }
            var row = RummyDataController.CloneOf(rummyContentPrefab, rummyContentParent, d.tableName[i], "practice list");
            if (row == null) return;
            row.Node.SetAsFirstSibling();
            row.Node.Rect.LocalScale = new Vector3(RowScale, RowScale, RowScale);
            row.isPractise = true;
            LoadRummyLobbyData.FillRow(row, d, i, points);
            row.entryFees = d.entryFees[i];
            if (row.onlineText != null)
            {
                row.onlineText.Value = OfflineMode;
                row.onlineText.Node.SetActive(true);
            }
        }
    }

    private void ClearRows()
    {
        if (!rummyContentParent.IsAlive()) return;
        for (int i = rummyContentParent.ChildCount - 1; i >= 0; i--)
        {
            var child = rummyContentParent.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }
}
