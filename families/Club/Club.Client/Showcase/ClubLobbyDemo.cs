using System.Numerics;
using Client.Club;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club.Showcase;

/// <summary>
/// The club lobby's table list and send-out panel reached as a club operator's player reaches
/// them: with the demo login (and the sandbox's club operator), the splash and the login screen
/// lead to the club lobby and its club list, and a guide then enters the first club, or opens its members and ticks
/// them all (the members moment stops there; the send-out moment types an amount into the send-out panel), or (the kit moments) opens the settings panel
/// from the lobby's button and shows a toast over the lobby beside its clock, or shows the club's two-button popup, or opens the password panel from its button under the lobby, or the message centre,
/// or leaves the club list under the header and the menu bar with a bonus counting down, or shows the club's tables, the poker table form or the global poker list. The guide marks the end with
/// <see cref="ReadyNode"/>.
/// </summary>
public sealed class ClubLobbyDemo : Component
{
    public const string ClubsScene = "ClubListDemo", TablesScene = "ClubTablesDemo", SendOutScene = "ClubSendOutDemo", KitScene = "ClubKitDemo", KitPopupScene = "ClubKitPopupDemo";
    // The club list under the lobby's header and menu bar.
    public const string HubScene = "ClubHubDemo";

    public const string KitPopupText = "Leave this club's table and go back to the club list?";
    public const string KitToast = "Welcome back to your clubs";
    public const int HubBonusSeconds = 3725;
    public const string ReadyNode = "ClubDemoReady", StatusNode = "ClubDemoStatus";

    // The message centre's moment.
    public const string MessagesScene = "ClubMessagesDemo";

    // The account moment: the password panel opened from its button under the lobby.
    public const string PasswordScene = "ClubPasswordDemo";
    // The owner's members panel with every member ticked.
    public const string MembersScene = "ClubMembersDemo";
    // The chips and reports moments: the send-out confirmation list ticked by hand, the careers report with its calendar.
    public const string SendOutConfirmScene = "ClubSendOutConfirmDemo", CareersScene = "ClubCareersDemo";
    // The owner's club settings: the club's totals and the player's club report.
    public const string SettingsScene = "ClubSettingsDemo";
    // The club's tables: the cells counting down, the poker table form, the global poker list on its NLH tab.
    public const string TableGridScene = "ClubTableGridDemo", TableFormScene = "ClubTableFormDemo", PokerListScene = "ClubPokerListDemo";
    public const string FormDemoName = "Friday Night";
    // The Teen Patti screen: its rows, a private row's code popup, the tournament's seat confirmation, and the invitation's referral claim.
    public const string TeenPattiScene = "ClubTeenPattiDemo", PrivateTableScene = "ClubPrivateTableDemo", TournamentScene = "ClubTournamentDemo", ReferralScene = "ClubReferralDemo";
    public const string TournamentInfoScene = "ClubTournamentInfoDemo", TransferScene = "ClubTransferDemo";
    public const string ReferralDemoCode = "CF1002";

    private string _moment = "";
    private int _step;
    private float _wait;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ClubsScene, _ => Begin("clubs"));
        scenes.Register(TablesScene, _ => Begin("tables"));
        scenes.Register(SendOutScene, _ => Begin("sendout"));
        scenes.Register(KitScene, _ => Begin("kit"));
        scenes.Register(KitPopupScene, _ => Begin("kitpopup"));
        scenes.Register(MessagesScene, _ => Begin("messages"));
        scenes.Register(PasswordScene, _ => Begin("password"));
        scenes.Register(MembersScene, _ => Begin("members"));
        scenes.Register(HubScene, _ => Begin("hub"));
        scenes.Register(SendOutConfirmScene, _ => Begin("sendoutconfirm"));
        scenes.Register(CareersScene, _ => Begin("careers"));
        scenes.Register(SettingsScene, _ => Begin("settings"));
        scenes.Register(TableGridScene, _ => Begin("grid"));
        scenes.Register(TableFormScene, _ => Begin("form"));
        scenes.Register(PokerListScene, _ => Begin("pokerlist"));
        scenes.Register(TeenPattiScene, _ => Begin("teenpatti"));
        scenes.Register(PrivateTableScene, _ => Begin("private"));
        scenes.Register(TournamentScene, _ => Begin("tournament"));
        scenes.Register(TournamentInfoScene, _ => Begin("tournamentinfo"));
        scenes.Register(TransferScene, _ => Begin("transfer"));
        scenes.Register(ReferralScene, _ => Begin("referral"));
    }

    private static void Begin(string moment)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, StatusNode, "Opening the club lobby…", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var guide = new Node("ClubDemoGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<ClubLobbyDemo>()._moment = moment;
    }

    internal static Node? Find(string name)
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null) return null;
        foreach (var r in scenes.AllRoots())
        {
            if (r.IsDestroyed) continue;
            if (r.Name == name) return r;
            if (r.FindDeep(name) is { } d) return d;
        }
        return null;
    }

    internal static void Press(string name) => QueuedInput.Over(Runtime.Current!).TapInTurn(name);

    public override void Update()
    {
        if (_wait > 0) { _wait -= Clock.DeltaTime; return; }
        switch (_step)
        {
            case 0:
                if (DemoHost.Current is not { } host)
                    Log.Warning("Club demo: it needs the embedded sandbox; the splash opens without a club operator.");
                else if (!host.Stage(ClubStages.ClubOperator))
                {
                    Say("The sandbox could not make the operator a club operator.");
                    return;
                }
                Client.Shell.Loader.SceneRegistry.Open(Client.Shell.Splash.SplashScene.Name);
                _step = 1;
                return;
            case 1:
                if (Find("Club0Button") is not { ActiveInHierarchy: true }) return;
                if (_moment == "clubs") { Done(); return; }
                if (_moment == "hub")
                {
                    // The header counts a bonus down beside the menu, as after the login's bonus reply.
                    Lobby_club.instance?.StartBonusTimerAnnim(HubBonusSeconds);
                    _step = 12;
                    return;
                }
                if (_moment == "kitpopup")
                {
                    // The club's two-button popup over the club list, a toast beneath it.
                    if (Popup_club.instance == null) Popup_club.Create();
                    MessageManager_club.instance?.ShowToastMessage(KitToast);
                    Popup_club.Show(KitPopupText, "Yes", null, "No", null);
                    _wait = 0.6f;
                    _step = 11;
                    return;
                }
                if (_moment == "messages")
                {
                    Press(ClubMessageCentre.OpenButton);
                    _step = 20;
                    return;
                }
                if (_moment == "pokerlist")
                {
                    Press(ClubLobbyScene.PokerGlobalButton);
                    _step = 90;
                    return;
                }
                if (_moment is "teenpatti" or "private" or "tournament" or "tournamentinfo")
                {
                    Press(ClubLobbyScene.OpenTablesButton);
                    _step = 100;
                    return;
                }
                if (_moment == "referral")
                {
                    Press(ClubAccountPanels.InviteButton);
                    _step = 105;
                    return;
                }
                if (_moment == "password")
                {
                    Press(ClubAccountPanels.PasswordButton);
                    _step = 30;
                    return;
                }
                if (_moment == "kit")
                {
                    Press(ClubLobbyScene.SettingsButton);
                    _step = 10;
                    return;
                }
                Log.Info("Club demo: entering the first club");
                Press("Club0Button");
                _step = 2;
                return;
            case 2:
                if (Find("TableCell0") == null || Find("PokerTable0") == null) return;
                if (_moment == "tables") { Done(); return; }
                if (_moment == "careers")
                {
                    Press(ClubLobbyScene.ReportsButton);
                    Press(ClubLobbyScene.CareersLastSeven);
                    _step = 50;
                    return;
                }
                if (_moment == "grid")
                {
                    // Two seconds on, every cell has counted down from what the server said.
                    _wait = 2.2f;
                    _step = 80;
                    return;
                }
                if (_moment == "form")
                {
                    Press(ClubLobbyScene.PlusIcon);
                    _step = 85;
                    return;
                }
                if (_moment == "settings")
                {
                    Press(ClubLobbyScene.ClubSettingsOpen);
                    _step = 70;
                    return;
                }
                Press(ClubLobbyScene.TabMembers);
                _step = 3;
                return;
            case 3:
                if (Find("Member2") == null) return;
                if (_moment == "transfer")
                {
                    Press(ClubLobbyScene.TransferButton);
                    _step = 107;
                    return;
                }
                foreach (var n in new[] { "Member0", "Member1", "Member2" })
                    if (Find(n)?.GetComponent<MemberItemList_club>() is { Ticked: false }) Press(n + "Button");
                if (_moment == "members") { _step = 40; return; }
                Press("SendOutButton");
                _step = _moment == "sendoutconfirm" ? 60 : 4;
                return;
            case 60:
                // The confirmation list: 50 chips each, the first and last members ticked by their buttons.
                if (Find("SendOutRow2") == null || LobbyServer_club.instance is not { } owner) return;
                owner.amountField!.Value = "50";
                Press("SendOutRow0Button");
                Press("SendOutRow2Button");
                _step = 61;
                return;
            case 61:
                if (Find(ClubLobbyScene.SendOutTotal)?.GetComponent<Text>() is not { Value: "100" }) return;
                Done();
                return;
            case 50:
                // The last seven days' tables, then the calendar with a range picked from a week back to today.
                if (Find(ClubLobbyScene.CareerContent) is not { ChildCount: > 2 }) return;
                Press(ClubLobbyScene.PickCareerDates);
                _step = 51;
                return;
            case 51:
                if (Find("CareersCalendar")?.GetComponent<CalendarGenerator_club>() is not { picker.calendarPanel.ActiveInHierarchy: true } calendar) return;
                var today = WallClock.Today;
                foreach (var day in new[] { Math.Max(1, today.Day - 6), today.Day })
                    if (calendar.picker!.gridList.SelectMany(r => r).FirstOrDefault(c => c.Node.GetChild(0).GetComponent<Text>()?.Value == day.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } cell)
                        calendar.OnButtonValueChange(cell);
                Done();
                return;
            case 4:
                if (Find("SendOutRow2") == null || LobbyServer_club.instance is not { } lobby) return;
                lobby.amountField!.Value = "100";
                foreach (var n in new[] { "SendOutRow0", "SendOutRow1", "SendOutRow2" }) Find(n)?.GetComponent<SendOutItemList_club>()?.Tick(true);
                Done();
                return;
            case 10:
                // The kit moment: the settings panel opened from the lobby's button, a toast over the lobby, the clock.
                if (Find(ClubSettingsLayout.Panel) is not { ActiveInHierarchy: true } || Find(ClubLobbyScene.ClockNode)?.GetComponent<Text>() is not { Value.Length: > 0 }) return;
                MessageManager_club.instance?.ShowToastMessage(KitToast);
                Done();
                return;
            case 12:
                if (Find(ClubLobbyScene.MenuBar) is not { ActiveInHierarchy: true } || Find(ClubLobbyScene.HeaderPicture)?.GetComponent<Image>() is not { Sprite: not null }) return;
                Done();
                return;
            case 11:
                if (!Popup_club.IsShown) return;
                Done();
                return;
            case 20:
                // The message centre: its unread list from the back office, the first message opened beside it.
                if (Find(ClubMessageCentre.UnreadContent) is not { ChildCount: > 2 } || Find(ClubMessageCentre.ReadContent) is not { ChildCount: > 1 }) return;
                Press("Unread0Button");
                _step = 21;
                return;
            case 21:
                if (Find(ClubMessageCentre.UnreadDetail) is not { ActiveInHierarchy: true }) return;
                Done();
                return;
            case 30:
                if (Find(ClubAccountPanels.PasswordPanel) is not { ActiveInHierarchy: true }) return;
                // The current password typed: its field shows dots, the other two their hints.
                if (Find(ClubAccountPanels.OldPassword)?.GetComponent<InputField>() is { } old) old.Value = "demo1234";
                Done();
                return;
            case 70:
                if (Find(ClubLobbyScene.ClubSettingsPanel) is not { ActiveInHierarchy: true } || Find(ClubLobbyScene.ClubSettingsPanel)!.Rect.LocalScale.X < 1) return;
                if (new[] { ClubLobbyScene.ClubGamesText, ClubLobbyScene.ReportGamesText }.Any(n => Find(n)?.GetComponent<Text>() is not { Value: not "-" and not "" })) return;
                Done();
                return;
            case 40:
                if (new[] { "Member0", "Member1", "Member2" }.Any(n => Find(n)?.GetComponent<MemberItemList_club>() is not { Ticked: true })) return;
                Done();
                return;
            case 80:
                if (Find("TableCell0")?.GetComponent<TableItemList_club>() is not { Expiry.Length: > 0 } tableCell || tableCell.Expiry == tableCell.remainingTime) return;
                Done();
                return;
            case 85:
                // The form with the stakes in and a name typed.
                if (Find(ClubLobbyScene.TableFormPanel) is not { ActiveInHierarchy: true } || LobbyServer_club.instance?.stackDrop is not { Options.Count: > 0 }) return;
                if (Find(ClubLobbyScene.TableFormName)?.GetComponent<InputField>() is { } name) name.Value = FormDemoName;
                Done();
                return;
            case 90:
                if (Find(ClubLobbyScene.PokerGlobalContent) is not { ChildCount: > 4 }) return;
                Press(ClubLobbyScene.PokerTab(Contracts.Club.ClubTableOffer.NLH));
                _wait = 0.3f;
                _step = 91;
                return;
            case 91:
                Done();
                return;
            case 100:
                if (Find("OpenTable2") == null) return;
                if (_moment == "teenpatti") { Done(); return; }
                Press(_moment == "private" ? "OpenTable2Button" : ClubLobbyScene.TournamentButton);
                _step = _moment == "private" ? 101 : 102;
                return;
            case 101:
                // The private row's popup, a boot typed and its pot limit shown.
                if (PrivateTable_club.instance is not { Node.ActiveInHierarchy: true } popup || popup.bootAmount == null) return;
                popup.bootAmount.Value = "10";
                popup.SetPotLimitvalue();
                Done();
                return;
            case 102:
                if (Find(ClubLobbyScene.TournamentName)?.GetComponent<Text>() is not { Value.Length: > 0 }) return;
                if (_moment == "tournamentinfo") { Done(); return; }
                Press(ClubLobbyScene.TournamentSeat);
                _step = 103;
                return;
            case 103:
                if (Find(ClubLobbyScene.TournamentConfirm) is not { ActiveInHierarchy: true }) return;
                Done();
                return;
            case 107:
                // The owner's chip transfer over the members, with the club's balance the member list named.
                if (Find(ClubLobbyScene.TransferBalance)?.GetComponent<Text>() is not { Value.Length: > 0, Node.ActiveInHierarchy: true }) return;
                Done();
                return;
            case 105:
                if (Find(ClubAccountPanels.InvitePanel) is not { ActiveInHierarchy: true }) return;
                Press(ClubAccountPanels.InviteClaim);
                _step = 106;
                return;
            case 106:
                if (Find(ClubAccountPanels.ClaimCode)?.GetComponent<InputField>() is not { Node.ActiveInHierarchy: true } code) return;
                code.Value = ReferralDemoCode;
                Done();
                return;
        }
    }

    private void Say(string text)
    {
        Log.Warning("Club demo: " + text);
        if (Find(StatusNode)?.GetComponent<Text>() is { } status) status.Value = text;
        _step = -1;
        Node.Destroy();
    }

    private void Done()
    {
        _step = -1;
        _wait = 0;
        new Node(ReadyNode, LobbyServer_club.instance?.Node.Parent ?? Node);
        Log.Info("Club demo: the " + _moment + " moment is shown");
        Node.Destroy();
    }
}
