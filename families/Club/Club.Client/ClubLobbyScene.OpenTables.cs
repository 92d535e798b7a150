/*
 * Builds the lobby's table list screen and the two tournament dialogs that stand over it, then
 * hands the nodes that change later to the lobby objects. BuildOpenTables makes the panel hidden,
 * gives the row container and the empty note to the LobbyServer_club, and calls BuildTournament
 * for the dialog behind its Tournament button. Both opening buttons work in the same order: show
 * the node, then ask the lobby for its data. BuildTournament returns just the offer dialog; the
 * confirmation is reached through lobby.TournamentReservation.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The lobby's Teen Patti screen: the general table list of normal, no-limit and private tables, opened from the club list.</summary>
public static partial class ClubLobbyScene
{
    public const string OpenTablesPanel = "OpenTablesPanel", OpenTablesButton = "OpenTablesButton", OpenTablesClose = "OpenTablesClose", NoOpenTables = "NoOpenTables";
    public const string PlayNowButton = "ClubPlayNowButton", TournamentButton = "ClubTournamentButton";
    /// <summary>
    /// TournamentPanel and TournamentConfirm also serve as prefixes: the canvas of the first is
    /// named "TournamentPanelCanvas" and its dim "TournamentPanelDim", so changing a constant
    /// renames the nodes derived from it.
    /// </summary>
    public const string TournamentPanel = "TournamentPanel", TournamentName = "TournamentName", TournamentStart = "TournamentStart", TournamentFee = "TournamentFee";
    public const string TournamentSeats = "TournamentSeats", TournamentSeat = "TournamentSeatButton", TournamentClose = "TournamentClose";
    public const string TournamentConfirm = "TournamentConfirmation", TournamentMessage = "TournamentConfirmationMessage";
    public const string TournamentJoin = "TournamentJoin", TournamentCancel = "TournamentCancel", TournamentOk = "TournamentOk", TournamentConfirmClose = "TournamentConfirmationClose";

    /// <summary>The screen, its rows and the note shown when no table is open; its button on the club list asks for the tables each time.</summary>
    private static CasinoLobby_club BuildOpenTables(Node root, Node clubList, LobbyServer_club lobby, Vector2 at)
    {
        var panel = Kit.Panel(root, OpenTablesPanel, Main, at).Node;
        panel.SetActive(false);
        // The component sits on the panel it points to, and is returned so the caller can keep it.
        var casino = panel.AddComponent<CasinoLobby_club>();
        casino.teenPattiScreen = panel;
        Kit.Label(panel, OpenTablesPanel + "Title", "Teen Patti tables", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        Kit.Label(panel, OpenTablesPanel + "Hint", "Normal tables seat you at once; private tables ask for their code.", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(58, 34);
        var (_, rows) = Kit.ScrollList(panel, "OpenTables", OpenTablesContent, new Vector2(1172, 320), new Vector2(0, 84), Kit.Bottom);
        HeaderRow(rows, "OpenTablesHeader", "Table   Kind   Players   Boot   Buy-in");
        // The header row is made in this container before the lobby receives it, so code that
        // clears or counts the rows has to allow for it.
        lobby.tableItemContainor = rows;
        lobby.tableMessage = Kit.Label(panel, NoOpenTables, "No table is open at the moment.", Theme.BodySize, Theme.TextMuted).Node;
        lobby.tableMessage.SetActive(false);
        Kit.Button(panel, OpenTablesClose, "Close", new Vector2(180, 52), new Vector2(-24, 18), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: new Vector2(1, 0)).ClosesOnBack();
        BackStack_club.Mark(panel);
        // Built before the Tournament button because the click handler captures the returned node.
        // It hangs under root, not under this panel, so it has its own visibility.
        var tournament = BuildTournament(root, lobby);
        // The instance is looked up at the tap, not now, and a tap does nothing while it is null.
        // With the pivot in the top right corner, this button covers 210 to 380 from the right
        // edge and Tournament 24 to 194, leaving a gap of 16.
        Kit.Button(panel, PlayNowButton, "Play now", new Vector2(170, 48), new Vector2(-210, -14), ButtonStyle.Primary, () => Lobby_club.instance?.OnPlayNowButtonClick(),
            anchor: new Vector2(1, 1), fontSize: 20).Node.Rect.Pivot = new Vector2(1, 1);
        Kit.Button(panel, TournamentButton, "Tournament", new Vector2(170, 48), new Vector2(-24, -14), ButtonStyle.Accent, () =>
        {
            GameUIManager_club.ShowStacked(tournament);
            lobby.GetInformationOfTournament();
        }, anchor: new Vector2(1, 1), fontSize: 20).Node.Rect.Pivot = new Vector2(1, 1);
        Kit.Button(clubList, OpenTablesButton, "Teen Patti", new Vector2(200, 52), new Vector2(-740, 16), ButtonStyle.Accent, () =>
        {
            GameUIManager_club.ShowStacked(panel);
            lobby.GetTable();
        }, anchor: new Vector2(1, 0));
        return casino;
    }

    /// <summary>The tournament on offer, and the confirmation of a seat asked for there; each on a canvas of its own over the screen.</summary>
    private static Node BuildTournament(Node root, LobbyServer_club lobby)
    {
        // The confirmation's canvas gets 48 against 47 here, which keeps it above the offer it is
        // asked from.
        var canvas = Kit.Canvas(TournamentPanel + "Canvas", 47);
        canvas.SetParent(root);
        var parts = Kit.Dialog(canvas, TournamentPanel, TournamentPanel + "Dim", TournamentPanel + "Panel", new Vector2(620, 420), TournamentPanel + "Title", TournamentPanel + "Hint", 34, "Tournament");
        // The dialog's own message line is left blank; the four labels below carry the offer and
        // stay empty until the tournament's data is filled in.
        parts.Message.Value = "";
        var info = parts.Box.AddComponent<TournamentInfo_club>();
        info.TournamentName = Kit.Label(parts.Panel, TournamentName, "", Theme.HeadingSize, Theme.Gold, bold: true).Band(96, 40);
        info.TournamentStartTime = Kit.Label(parts.Panel, TournamentStart, "", Theme.BodySize, Theme.Text).Band(146, 34);
        info.TournamentEntryFee_Text = Kit.Label(parts.Panel, TournamentFee, "", Theme.BodySize, Theme.Text).Band(186, 34);
        info.TournamentSeats = Kit.Label(parts.Panel, TournamentSeats, "", Theme.BodySize, Theme.Text).Band(226, 34);
        Kit.Button(parts.Panel, TournamentSeat, "Take a seat", new Vector2(200, 54), new Vector2(-110, 30), ButtonStyle.Primary, lobby.OnClickTournamentToReservation, anchor: Kit.Bottom);
        Kit.Button(parts.Panel, TournamentClose, "Close", new Vector2(180, 54), new Vector2(110, 30), ButtonStyle.Secondary, () => GameUIManager_club.Hide(parts.Box), anchor: Kit.Bottom).ClosesOnBack();
        parts.Box.SetActive(false);
        BackStack_club.Mark(parts.Box);
        lobby.Tournament = info;

        var confirmCanvas = Kit.Canvas(TournamentConfirm + "Canvas", 48);
        confirmCanvas.SetParent(root);
        var ask = Kit.Dialog(confirmCanvas, TournamentConfirm, TournamentConfirm + "Dim", TournamentConfirm + "Panel", new Vector2(600, 300), TournamentConfirm + "Title", TournamentMessage, 100, "Your seat");
        var confirm = ask.Box.AddComponent<TournamentConfirmation_club>();
        confirm.messageText = ask.Message;
        // Join covers -190 to -10, Cancel 10 to 190 and OK -90 to 90, so OK overlaps both. The
        // nodes are handed to the component so that it can show either the pair or OK alone.
        confirm.JoinBtn = Kit.Button(ask.Panel, TournamentJoin, "Join", new Vector2(180, 54), new Vector2(-100, 30), ButtonStyle.Primary, confirm.OnClickJoinBtn, anchor: Kit.Bottom).Node;
        confirm.Cancel = Kit.Button(ask.Panel, TournamentCancel, "Cancel seat", new Vector2(180, 54), new Vector2(100, 30), ButtonStyle.Danger, confirm.OnClickCancelBtn, anchor: Kit.Bottom).Node;
        confirm.Ok = Kit.Button(ask.Panel, TournamentOk, "OK", new Vector2(180, 54), new Vector2(0, 30), ButtonStyle.Primary, confirm.OnClickOKBtn, anchor: Kit.Bottom).Node;
        // Closing keeps a held seat; only Cancel gives it up.
        Kit.Button(ask.Panel, TournamentConfirmClose, "Close", new Vector2(110, 40), new Vector2(-14, -14), ButtonStyle.Secondary, confirm.OnClickOKBtn,
            anchor: new Vector2(1, 1), fontSize: 18).ClosesOnBack().Node.Rect.Pivot = new Vector2(1, 1);
        ask.Box.SetActive(false);
        lobby.TournamentReservation = confirm;
        return parts.Box;
    }
}
