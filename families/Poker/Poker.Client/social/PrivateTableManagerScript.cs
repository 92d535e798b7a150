using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.UI.BackKey;
using Engine.Core;
using Engine.UI;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

/// <summary>
/// The panel of the player's own private tables: it keeps the filter and sort values sent with every list
/// request (the server sorts and filters), asks again when a header or a toggle changes, and opens the
/// create screen, which the back key closes.
/// </summary>
public sealed class PrivateTableManagerScript : Component
{
    public static PrivateTableManagerScript? instance;

    public readonly List<PrivateTableItemController> PrivateTableEntryList = new();
    public PrivateTableItemController? rowTemplate;
    public Node? ContentParent, CreatePrivateTableScreen;
    public Toggle? Active_Toggle, InActive_Toggle;

    public string MoneyType = "", Active = "true", InActive = "false", SortField = "table_name", SortKey = P.SortAscending;

    private Action? _back;

    static PrivateTableManagerScript() => StaticResets.Register(typeof(PrivateTableManagerScript).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        AssignDefault();
        _back ??= OnBackButtonCreatePrivateTable;
        BackButtonHandler.Register(_back);
        if (UserData.LastLevel == "InviteFriends") OnCreatePrivateTableButton();
        // The panel is the lobby's private-table screen while it is shown: friends' answers route through it.
        if (LandingScreenScript.instance is { } lobby) lobby.NavigateToScene = "PrivateTable";
        PrivateTableConnectionResponse.instance?.SendGetAllPrivateTablesRequest();
        PrivateTableConnectionResponse.instance?.GetAllMyInvitationPrivateTablesInfo();
    }

    public override void OnDisable()
    {
        BackButtonHandler.Remove(_back);
        if (LandingScreenScript.instance is { NavigateToScene: "PrivateTable" } lobby) lobby.NavigateToScene = "LandingScreen";
    }

    public void AssignDefault()
    {
        MoneyType = LandingScreenScript.GameMoneytype;
        Active = "true";
        InActive = "false";
        SortField = "table_name";
        SortKey = P.SortAscending;
        // The switches show the filter the list is asked for with, not the one last set before the panel closed.
        Active_Toggle?.SetIsOnWithoutNotify(true);
        InActive_Toggle?.SetIsOnWithoutNotify(false);
    }

    public void OnCreatePrivateTableButton() => CreatePrivateTableScreen?.SetActive(true);

    private void Sort(string field)
    {
        SortField = field;
        PrivateTableConnectionResponse.instance?.SendGetAllPrivateTablesRequest();
    }

    public void OnBlindClick() => Sort("blind");
    public void OnBuyInClick() => Sort("buy_in");
    public void OnPotTypeClick() => Sort("pot_type");
    public void OnPlayersClick() => Sort("players");
    public void OnIdClick() { }
    public void OnRequestSentClick() { }
    public void OnStatusClick() { }

    public void OnActiveToggleValueChange(bool _)
    {
        Active = Active_Toggle is { IsOn: true } ? "true" : "false";
        PrivateTableConnectionResponse.instance?.SendGetAllPrivateTablesRequest();
    }

    public void OnInactiveToggleValueChange(bool _)
    {
        InActive = InActive_Toggle is { IsOn: true } ? "true" : "false";
        PrivateTableConnectionResponse.instance?.SendGetAllPrivateTablesRequest();
    }

    /// <summary>The back key closes the create screen when it is shown; otherwise the panel itself.</summary>
    public void OnBackButtonCreatePrivateTable()
    {
        if (CreatePrivateTableScreen is { ActiveSelf: true }) CreatePrivateTableScreen.SetActive(false);
        else Node.SetActive(false);
    }
}

/// <summary>One of the player's own private tables: seven columns.</summary>
public sealed class PrivateTableItemController : Component
{
    public Text? ID_Text, Blind_Text, BuyIn_Text, PotType_Text, RequestSent_Text, Players_Text, Status_Text;

    public string tableNameList = "", buyInList = "", blindList = "", potTypeList = "", gameDetailsIdList = "", statusList = "";
    public int minPlayersList, maxPlayersList, bigBlindList, smallBlindList, totalRequestSentList, joinPlayersList;

    public void AssignTextValuesToItem()
    {
        static void Set(Text? t, string v) { if (t != null) t.Value = v; }
        Set(ID_Text, tableNameList);
        Set(Blind_Text, blindList);
        Set(BuyIn_Text, buyInList);
        Set(PotType_Text, potTypeList);
        Set(RequestSent_Text, totalRequestSentList.ToString(CultureInfo.InvariantCulture));
        Set(Players_Text, joinPlayersList.ToString(CultureInfo.InvariantCulture) + "/" + maxPlayersList.ToString(CultureInfo.InvariantCulture));
        Set(Status_Text, statusList);
    }

    /// <summary>The row's play control: the table opens through the lobby, within the table limit.</summary>
    public void OnClickTable()
    {
        if (LandingScreenScript.instance is not { } lobby) return;
        if (PrivateTableLimit.TableLimitReached(tableNameList, out string message))
        {
            lobby.ShowTablePopup(message);
            return;
        }
        lobby.OnPvtTableItemClick(tableNameList, maxPlayersList);
    }
}

/// <summary>The multi-table limit as every private-table row checks it.</summary>
public static class PrivateTableLimit
{
    public const string AlreadyJoined = "you have already joined this table.!", LimitOver = "Your Table limit is over!!";

    /// <summary>True with the popup's text when the table is open already, or the open tables reach the limit.</summary>
    public static bool TableLimitReached(string tableName, out string message)
    {
        var open = Client.Net.MyInfo.pokerTempRoomList;
        message = open.Contains(tableName) ? AlreadyJoined : open.Count > 0 && open.Count >= Client.Net.MyInfo.tableLimit ? LimitOver : "";
        return message.Length > 0;
    }
}
