using Client.Games.Poker.Multi;
using Client.Games.Poker.Table;
using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker;

/// <summary>
/// Builds the poker scene: the lobby canvas ("pokerlobby") and the table canvas ("pokergameplay")
/// with the table controller, its reply holders and the plain table view, switched by <see cref="SwitchPokerScene"/>.
/// </summary>
public static partial class PokerScene
{
    public const string PlayNowButton = "PlayNow", BackButton = "PokerBack", LobbyStatus = "PokerLobbyStatus", ControllerNode = "PokerTable",
        HoldersNode = "ReplyHolders", FeltName = TableScene.FeltName, ThemeButton = "ThemeButton", StripName = "MultiTableStrip";

    /// <summary>The table outline colours by table level (levels 1 to 6, then 7).</summary>
    public static readonly Color[] LevelColours =
    [
        new(0.85f, 0.20f, 0.20f), new(0.95f, 0.55f, 0.15f), new(0.95f, 0.85f, 0.20f), new(0.30f, 0.80f, 0.35f),
        new(0.25f, 0.55f, 0.95f), new(0.60f, 0.35f, 0.90f), new(0.95f, 0.95f, 0.95f),
    ];

    public static void Build(Scene scene)
    {
        MyInfo.GameName = PokerCommands.GameName;
        // The canvases carry the names the screens switch to in the orientation in use; both forms share one layout here.
        bool portrait = MyInfo.isPortraitOrientation || Engine.Layout.Screen.IsPortrait;
        MyInfo.isPortraitOrientation = portrait;
        var lobby = Kit.Canvas(portrait ? PokerCommands.PortraitLobbyCanvas : PokerCommands.LobbyCanvas);
        var table = Kit.Canvas(portrait ? PokerCommands.PortraitTableCanvas : PokerCommands.TableCanvas);
        table.SetActive(false);
        var switcher = new Node("SwitchPokerScene").AddComponent<SwitchPokerScene>();
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = lobby.Name, Canvas = lobby });
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = table.Name, Canvas = table });
        MyInfo.currentCanvasName = lobby.Name;
        BuildLobby(lobby);
        BuildTable(table, portrait);
        ToastLayouts.AddMessageManager();
        // The players' pictures of the friends, requests and invitation rows come from the avatar service, which a
        // player handed over from the main lobby has not met on the poker login.
        _ = Account.ProfilePicManager.Instance;
    }

    private static void BuildLobby(Node root) => Lobby.PokerLobbyScene.Build(root, MyInfo.isPortraitOrientation);

    private static void BuildTable(Node root, bool portrait)
    {
        void Take(int n) => ConnectionAndResponseScript.instance?.OnSeatMe(n);
        var nodes = TableScene.Build(root, portrait, Take);
        // The table canvas reads the back key itself (Escape asks to leave): the lobby canvas's reader is hidden with it.
        root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        // The leave question is the back key's last answer at the table: put on the key's stack by the canvas itself, it
        // comes before any panel under it that was left open when the table was last hidden (the chat, the smileys).
        Client.UI.BackKey.BackKeyAction.On(root, () => ConnectionAndResponseScript.instance?.OnBackButtonClick());
        var felt = nodes.feltImage!;
        var holders = new Node(HoldersNode, root);
        holders.AddComponent<InfoResponses>();
        holders.AddComponent<GetBalanceResponses>();
        holders.AddComponent<PlayersInfoResponses>();
        holders.AddComponent<GameAndPlayersInfoResponses>();
        holders.AddComponent<SeatReservationResponse>();
        holders.AddComponent<SeatCancellationResponse>();
        holders.AddComponent<JoinInResponse>();
        holders.AddComponent<ActiveTableNameResponse>();
        holders.AddComponent<BlindResponses>();
        holders.AddComponent<TurnStatusResponse>();
        holders.AddComponent<PlayerBetResponse>();
        holders.AddComponent<UpdateAmountOfUserResponse>();
        holders.AddComponent<BettingRoundIsOverResponse>();
        holders.AddComponent<CommunityCardManager>();
        holders.AddComponent<PlayerCombinationResponse>();
        holders.AddComponent<WinnerResponse>();
        holders.AddComponent<JackPotResponse>();
        holders.AddComponent<UserStatsResponse>();

        var viewNode = new Node("PokerTableView", root);
        var view = viewNode.AddComponent<PokerTableView>();
        view.outline = felt.Node.Parent!.GetComponent<Engine.UI.Image>();
        view.nodes = nodes;
        view.positionsOfNine = nodes.layout.RefPositions(9);
        view.positionsOfFive = nodes.layout.RefPositions(5);
        view.seatsOfNine = nodes.sets[9].Seats;
        view.seatsOfFive = nodes.sets[5].Seats;
        view.seats.AddRange(view.seatsOfNine);

        view.board = TableKit.CardRow(felt.Node, PokerTableView.BoardName, ["back", "back", "back", "back", "back"], new Vector2(0, 10), new Vector2(70, 70 / TableKit.CardAspect)).Cards;
        // A card hidden before it was ever shown leaves its shadow up; the shadow follows the card from its first showing.
        foreach (var c in view.board)
        {
            c.Node.SetActive(false);
            c.Node.Parent?.Find(c.Node.Name + "Shadow")?.SetActive(false);
        }
        view.title = Kit.Label(nodes.hud, PokerTableView.TitleName, "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(700, 26), new Vector2(0, -14));
        view.handId = portrait
            ? Kit.Label(nodes.hud, PokerTableView.HandIdName, "", Theme.TinySize, Theme.TextMuted).At(Kit.Top, new Vector2(300, 22), new Vector2(0, -40))
            : Kit.Label(nodes.hud, PokerTableView.HandIdName, "", Theme.TinySize, Theme.TextMuted).At(new Vector2(1, 1), new Vector2(240, 26), new Vector2(-130, -18));
        view.infoText = Kit.Label(nodes.hud, PokerTableView.InfoTextName, "", Theme.TinySize, Theme.TextMuted, TextAnchor.UpperLeft).At(new Vector2(0, 1), new Vector2(260, 110), new Vector2(140, -70));
        view.infoText.Node.SetActive(false);
        view.play = Play.PlayScene.Build(nodes, portrait, view.board, () => view.seats.Select(x => x.GetComponent<Play.SeatPlay>()!).ToList());

        BuildPopups(nodes.popups, view, portrait);

        // The mini tables of the player's other tables go in this strip; it stays empty until they are drawn.
        var strip = Kit.Box(nodes.panels, StripName, new Vector2(110, 420), new Vector2(70, 0), new Vector2(0, 0.5f));

        var controllerNode = new Node(ControllerNode, root);
        var controller = controllerNode.AddComponent<ConnectionAndResponseScript>();
        controller.tournamentTable_ColorPickers = LevelColours.ToList();
        controller.multiTableStrip = strip;
        BuildPanels(nodes.popups, nodes.panels, view, controller);

        view.profile = PlayerProfile.Build(nodes.popups);
        view.theme = ThemeManager.Build(nodes.popups, root.Find(TableNodes.RoomName)?.GetComponent<Engine.UI.Image>(), felt);
        Kit.Button(nodes.panels, ThemeButton, "Theme", new Vector2(80, 34), new Vector2(-46, -192), ButtonStyle.Secondary,
            () => view.theme.Node.SetActive(true), new Vector2(1, 1), fontSize: Theme.TinySize);
        root.AddComponent<CardManagerScript>();
        PokerTableExtras.Build(nodes, view, controller, strip, portrait);
    }

    private static void BuildPopups(Node root, PokerTableView view, bool portrait)
    {
        // Between the board and the bottom seat, clear of the side seats; a raised slate, so the total pot it lies over does not show through.
        float messageY = portrait ? -210 : -94;
        var message = Kit.Panel(root, PokerTableView.MessageName, new Vector2(portrait ? 340 : 420, portrait ? 48 : 40), new Vector2(0, messageY), style: PanelStyle.Framed, radius: 18);
        message.RaycastTarget = false;
        // A notice of the table's, under the windows and popups the player opens over the table (the chat's field lies across its place).
        message.Node.SetAsFirstSibling();
        view.messagePopUp = message.Node;
        view.messageText = Kit.Label(message.Node, PokerTableView.MessageTextName, "", Theme.BodySize);
        view.messageText.Node.Rect.Stretch();
        // The popup slides up into its place when shown and back down before it hides.
        var slide = message.Node.AddComponent<MoveAnimation>();
        slide.PlayOnEnable = true;
        slide.RefStartPos = TableNodes.Marker(root, "MessagePopUpStart", new Vector2(0, messageY - 30));
        slide.tempDestPos = TableNodes.Marker(root, "MessagePopUpPlace", new Vector2(0, messageY));
        slide.Duration = 0.2f;
        slide.DisableDuration = 0.15f;
        message.Node.SetActive(false);

        BuyInPopUpScript.Build(root, PokerTableView.BuyInName, "BuyInPanel", view);

        var chips = Kit.Dialog(root, PokerTableView.BuyChipsName, "BuyChipsDim", "BuyChipsPanel", new Vector2(520, 300), "BuyChipsTitle", "BuyChipsText", 90, "Low balance");
        chips.Message.Value = "Your balance is below this table's minimum buy-in.";
        Kit.Button(chips.Panel, "BuyChipsClose", "OK", new Vector2(180, 60), new Vector2(0, -90), ButtonStyle.Primary, () => chips.Box.SetActive(false)).ClosesOnBack();
        view.buyChipsPopUp = chips.Box;
        chips.Box.SetActive(false);

        var notice = Kit.Dialog(root, PokerTableView.NoticeName, "NoticeDim", "NoticePanel", new Vector2(560, 300), "NoticeTitle", PokerTableView.NoticeTextName, 100, "Table");
        Kit.Button(notice.Panel, "NoticeBack", "Lobby", new Vector2(180, 60), new Vector2(0, -90), ButtonStyle.Primary, () =>
        {
            notice.Box.SetActive(false);
            ConnectionAndResponseScript.SwitchToLobby();
        }).ClosesOnBack();
        view.notice = notice.Box;
        view.noticeText = notice.Message;
        notice.Box.SetActive(false);
    }
}
