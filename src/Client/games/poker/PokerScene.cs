/*
 * Builds the poker scene's lobby and table canvases in code and registers both with
 * SwitchPokerScene, leaving the lobby on view. Build settles the orientation first, since canvas
 * names, sizes and the lobby layout depend on it. BuildTable then adds the reply holders, the view
 * with its seats, board and bet buttons, the popups and the controller, with PokerTableExtras last
 * because it binds to both view and controller. Seat and bet buttons are made before the
 * controller, so they look it up through its static instance when tapped and do nothing while that
 * is null.
 */
using Client.Games.Poker.Multi;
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
        HoldersNode = "ReplyHolders", FeltName = "PokerFelt", StripName = "MultiTableStrip";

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
        // Written back because BuildLobby and PokerLobbyPlaceholder.OnQuickMatch read it again to
        // pick a layout and a canvas name; a different value there would ask for a canvas that was
        // not built. Through the OR above, a flag that is already true stays true even when
        // Screen.IsPortrait is false.
        MyInfo.isPortraitOrientation = portrait;
        var lobby = Kit.Canvas(portrait ? PokerCommands.PortraitLobbyCanvas : PokerCommands.LobbyCanvas);
        var table = Kit.Canvas(portrait ? PokerCommands.PortraitTableCanvas : PokerCommands.TableCanvas);
        // Switched off before BuildTable fills it, so the components added there are wired up
        // before they are first enabled.
        table.SetActive(false);
        var switcher = new Node("SwitchPokerScene").AddComponent<SwitchPokerScene>();
        // Registered under the node's own name, which comes from the same constants the lobby
        // passes to LoadCanvas. The two must stay equal for the switch to find its canvas.
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = lobby.Name, Canvas = lobby });
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = table.Name, Canvas = table });
        // Has to name the canvas left active, which is the lobby because the table was switched
        // off above.
        MyInfo.currentCanvasName = lobby.Name;
        BuildLobby(lobby);
        BuildTable(table, portrait);
        ToastLayouts.AddMessageManager();
    }

    private static void BuildLobby(Node root) => Lobby.PokerLobbyScene.Build(root, MyInfo.isPortraitOrientation);

    private static void BuildTable(Node root, bool portrait)
    {
        TableKit.Room(root, "Room");
        // The felt is centred at y 40, the same offset Ellipse adds to the seats, so move both
        // together.
        var felt = TableKit.Felt(root, FeltName, portrait ? new Vector2(460, 860) : new Vector2(940, 400), new Vector2(0, 40));
        // One node carries the holders of the server's replies. Other code reaches them through
        // static instances: OpenRaise below, for example, reads TurnStatusResponse.instance and
        // opens nothing without it.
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
        // The outline image is on the felt's parent node, not on the felt itself, so this line
        // depends on TableKit.Felt keeping that nesting.
        view.outline = felt.Node.Parent!.GetComponent<Engine.UI.Image>();
        // Radii of the seat ellipse, slightly larger than half the felt so the seats stand around
        // its edge: 540 by 220 against 470 by 200 in landscape, and 255 by 470 against 230 by 430
        // in portrait.
        var (rx, ry) = portrait ? (255f, 470f) : (540f, 220f);
        view.positionsOfNine = Ellipse(9, rx, ry);
        view.positionsOfFive = Ellipse(5, rx, ry);
        // Looks the controller up at tap time because it is created further down in this method.
        void Take(int n) => ConnectionAndResponseScript.instance?.OnSeatMe(n);
        view.seatsOfNine = Enumerable.Range(1, 9).Select(n => PokerSeat.Build(root, n, view.positionsOfNine[n - 1], Take)).ToArray();
        // Built with the numbers 11 to 15 so they differ from the nine-seat set under the same
        // root. The next line sets SeatNumber to 1 to 5, so the seat built as 13 ends up as seat
        // 3.
        view.seatsOfFive = Enumerable.Range(1, 5).Select(n => PokerSeat.Build(root, 10 + n, view.positionsOfFive[n - 1], Take)).ToArray();
        for (int i = 0; i < view.seatsOfFive.Length; i++) view.seatsOfFive[i].SeatNumber = i + 1;
        foreach (var s in view.seatsOfFive) s.Node.SetActive(false);
        // The table starts in its nine-seat form, with the five-seat set hidden. PlainSideViews
        // searches this list for chat bubbles and gifts, so it has to hold the set in use.
        view.seats.AddRange(view.seatsOfNine);

        view.board = TableKit.CardRow(felt.Node, PokerTableView.BoardName, ["back", "back", "back", "back", "back"], new Vector2(0, 10), new Vector2(70, 70 / TableKit.CardAspect)).Cards;
        // A card hidden before it was ever shown leaves its shadow up; the shadow follows the card from its first showing.
        foreach (var c in view.board)
        {
            c.Node.SetActive(false);
            c.Node.Parent?.Find(c.Node.Name + "Shadow")?.SetActive(false);
        }
        view.pot = TableKit.Pot(felt.Node, PokerTableView.PotName, 0, new Vector2(0, 120));
        view.totalPot = Kit.Label(felt.Node, PokerTableView.TotalPotName, "", Theme.SmallSize, Theme.Text, bold: true).At(Kit.Center, new Vector2(240, 28), new Vector2(0, 165));
        view.totalPot.Node.SetActive(false);
        view.winnerBanner = Kit.Label(felt.Node, PokerTableView.WinnerBannerName, "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(640, 34), new Vector2(0, -62));
        view.winnerBanner.Node.SetActive(false);
        view.commission = Kit.Label(felt.Node, PokerTableView.CommissionName, "", Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(200, 24), new Vector2(235, 120));
        view.commission.Node.SetActive(false);
        view.sidePotRow = Kit.Box(felt.Node, "SidePots", new Vector2(660, 32), new Vector2(0, -98));
        view.title = Kit.Label(root, PokerTableView.TitleName, "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(700, 26), new Vector2(0, -14));
        view.handId = Kit.Label(root, PokerTableView.HandIdName, "", Theme.TinySize, Theme.TextMuted).At(new Vector2(1, 1), new Vector2(240, 26), new Vector2(-130, -18));
        view.infoText = Kit.Label(root, PokerTableView.InfoTextName, "", Theme.TinySize, Theme.TextMuted, TextAnchor.UpperLeft).At(new Vector2(0, 1), new Vector2(260, 110), new Vector2(140, -70));
        view.infoText.Node.SetActive(false);
        view.timerText = Kit.Label(root, PokerTableView.TimerName, "", Theme.BodySize, Theme.Text, bold: true).At(Kit.Bottom, new Vector2(120, 30), new Vector2(420, 50));

        // Fold, Check, Call and All-in send at once through Act. Bet and Raise just open the
        // amount panel, and nothing is sent until that panel hands back an amount.
        var actions = new[]
        {
            new BetAction("Fold", "Fold", ButtonStyle.Danger, () => Act(c => c.OnFoldClick())),
            new BetAction("Check", "Check", ButtonStyle.Secondary, () => Act(c => c.OnCheckClick())),
            new BetAction("Call", "Call", ButtonStyle.Primary, () => Act(c => c.OnCallClick())),
            new BetAction("Bet", "Bet", ButtonStyle.Accent, () => OpenRaise(true)),
            new BetAction("Raise", "Raise", ButtonStyle.Accent, () => OpenRaise(false)),
            new BetAction("AllIn", "All-in", ButtonStyle.Danger, () => Act(c => c.OnAllInClick())),
        };
        var (row, buttons) = TableKit.BetButtons(root, PokerTableView.BetRowName, new Vector2(0, 40), actions, Kit.Bottom, portrait ? new Vector2(108, 54) : new Vector2(140, 54));
        view.betRow = row;
        // Relies on BetButtons returning the buttons in the order of actions. The key is the
        // action's name and not its label, so the last button is found under "AllIn", not
        // "All-in".
        for (int i = 0; i < actions.Length; i++) view.betButtons[actions[i].Name] = buttons[i];
        row.SetActive(false);
        // Bet and Raise share this panel and its callback, so both send BetTypeBet with the chosen
        // amount; isBet goes no further than Open.
        view.raisePanel = PokerRaisePanel.Build(root, amount => Act(c => c.SendBetTypeRequest(Contracts.Poker.PokerCommands.BetTypeBet, amount)));

        void OpenRaise(bool isBet)
        {
            if (TurnStatusResponse.instance is { } turn) view.raisePanel?.Open(turn, isBet);
        }

        // Sends one action, then closes the turn's controls without waiting for the server. If the
        // server refuses while the turn is still the player's, HandleBetPlaced shows the betting
        // options again. With no controller it returns first and leaves the buttons up, since
        // nothing was sent.
        void Act(Action<ConnectionAndResponseScript> send)
        {
            if (ConnectionAndResponseScript.instance is not { } c) return;
            send(c);
            view.DisableAllBettingPopUps();
            view.StopAllProgressBar();
        }

        BuildPopups(root, view);

        // The mini tables of the player's other tables go in this strip; it stays empty until they are drawn.
        var strip = Kit.Box(root, StripName, new Vector2(110, 420), new Vector2(70, 0), new Vector2(0, 0.5f));

        var controllerNode = new Node(ControllerNode, root);
        var controller = controllerNode.AddComponent<ConnectionAndResponseScript>();
        // ToList gives the controller a list of its own, so changes to that list leave the shared
        // LevelColours array as it is.
        controller.tournamentTable_ColorPickers = LevelColours.ToList();
        controller.multiTableStrip = strip;
        BuildPanels(root, view, controller);
        PokerTableExtras.Build(root, view, controller, strip, portrait);
    }

    private static void BuildPopups(Node root, PokerTableView view)
    {
        var message = Kit.Panel(root, PokerTableView.MessageName, new Vector2(460, 64), new Vector2(0, -150), style: PanelStyle.Glass, radius: 20);
        // Lets taps pass through the message to whatever lies beneath it.
        message.RaycastTarget = false;
        view.messagePopUp = message.Node;
        view.messageText = Kit.Label(message.Node, PokerTableView.MessageTextName, "", Theme.BodySize);
        view.messageText.Node.Rect.Stretch();
        message.Node.SetActive(false);

        // Kit.Dialog creates its message text under BuyInLimitsName, which is why buyIn.Message
        // serves as the limits line. Box is the whole popup to show or hide, while Panel holds the
        // controls.
        var buyIn = Kit.Dialog(root, PokerTableView.BuyInName, "BuyInDim", "BuyInPanel", new Vector2(520, 400), "BuyInTitle", PokerTableView.BuyInLimitsName, 110, "Buy-In");
        view.buyInPopUp = buyIn.Box;
        view.buyInLimits = buyIn.Message;
        view.buyInAmount = Kit.Input(buyIn.Panel, PokerTableView.BuyInAmountName, "Amount", new Vector2(300, 56), new Vector2(0, -30), contentType: ContentType.DecimalNumber);
        view.buyInCounter = Kit.Label(buyIn.Panel, PokerTableView.BuyInCounterName, "", Theme.TitleSize, Theme.Gold, bold: true).At(new Vector2(1, 1), new Vector2(70, 44), new Vector2(-50, -44));
        Kit.Button(buyIn.Panel, PokerTableView.BuyInDoneName, "Done", new Vector2(180, 60), new Vector2(100, -130), ButtonStyle.Accent, view.OnBuyInDone);
        // Cancel sends the seat-cancel request and does not hide the popup itself. The controller
        // is looked up on the tap because BuildPopups runs before it is created.
        Kit.Button(buyIn.Panel, PokerTableView.BuyInCloseName, "Cancel", new Vector2(180, 60), new Vector2(-100, -130), ButtonStyle.Secondary,
            () => ConnectionAndResponseScript.instance?.SendSeatCancelRequest());
        buyIn.Box.SetActive(false);

        var chips = Kit.Dialog(root, PokerTableView.BuyChipsName, "BuyChipsDim", "BuyChipsPanel", new Vector2(520, 300), "BuyChipsTitle", "BuyChipsText", 90, "Low balance");
        chips.Message.Value = "Your balance is below this table's minimum buy-in.";
        Kit.Button(chips.Panel, "BuyChipsClose", "OK", new Vector2(180, 60), new Vector2(0, -90), ButtonStyle.Primary, () => chips.Box.SetActive(false));
        view.buyChipsPopUp = chips.Box;
        chips.Box.SetActive(false);

        var notice = Kit.Dialog(root, PokerTableView.NoticeName, "NoticeDim", "NoticePanel", new Vector2(560, 300), "NoticeTitle", PokerTableView.NoticeTextName, 100, "Table");
        // Hides the notice before switching, so it is not still up when the table canvas is shown
        // again. The text stays in place here, whereas PlainSideViews.HideTableRemoved closes the
        // same box and empties it.
        Kit.Button(notice.Panel, "NoticeBack", "Lobby", new Vector2(180, 60), new Vector2(0, -90), ButtonStyle.Primary, () =>
        {
            notice.Box.SetActive(false);
            ConnectionAndResponseScript.SwitchToLobby();
        });
        view.notice = notice.Box;
        view.noticeText = notice.Message;
        notice.Box.SetActive(false);
    }

    /// <summary>Seat places round the table, the first at the bottom centre, going clockwise.</summary>
    private static Vector2[] Ellipse(int n, float rx, float ry)
    {
        var places = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Starts at -90 degrees, the bottom, and subtracts 360/n for each seat, which runs
            // clockwise because y points up. With n = 9, rx = 540 and ry = 220, seat 1 is at (0,
            // -180); seat 2 has the angle -130 degrees and lands near (-347, -129), to the left of
            // seat 1.
            double a = -Math.PI / 2 - 2 * Math.PI * i / n;
            places[i] = new Vector2((float)(Math.Cos(a) * rx), (float)(Math.Sin(a) * ry) + 40);
        }
        return places;
    }
}
