using System.Globalization;
using Client.Net;
using Client.Net.Families;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Shell.Lobby;

/// <summary>The boot columns of the last "JackPotLobbyList" reply the main lobby read; index i describes one boot level.</summary>
public static class JackPotLobbyStoreData_Vesk3Patti
{
    public static string[] bettingType = [];
    public static double[] buyIn = [];
    public static string[] tableType = [];
    public static double[] bootAmt_Double = [];
    public static string[] moneyType = [];
    public static string[] trafficLight = [];
    public static int[] gameId = [];
    public static int[] tableId = [];
    public static string[] bootAmt = [];
    public static string[] buyInAmtShow = [];

    static JackPotLobbyStoreData_Vesk3Patti() => StaticResets.Register(nameof(JackPotLobbyStoreData_Vesk3Patti), Reset);

    internal static void Reset()
    {
        bettingType = tableType = moneyType = trafficLight = bootAmt = buyInAmtShow = [];
        buyIn = bootAmt_Double = [];
        gameId = tableId = [];
    }
}

public sealed partial class TestLobby
{
    /// <summary>The games whose boot levels the play-now and variations panels list, as their family registers them; none when no family fills the panel.</summary>
    public static string? PlayNowGame => GameFamilies.PlayNowGame;

    /// <inheritdoc cref="PlayNowGame"/>
    public static string? VariationGame => GameFamilies.VariationGame;

    public const string BootListZone = "Lurpatti_Lobby", BootListRoom = "Lobby";

    /// <summary>False once a boot list arrived; the lucky-spin wheel's close sets it again.</summary>
    public static bool isBootPanelClosed_Vesk3Patti = true;

    /// <summary>Where the boot lists come from, sent as "getTableFrom".</summary>
    public static string getTableFrom = "lobby";

    public Node? veskBootPanel, veskPlayNowPanel, veskVariationPanel;
    public Node? veskPlayNowParent, veskPlayNowItem, veskVariationParent, veskVariationItem;

    /// <summary>Opens the play-now or variations boot panel (<see cref="PlayNowGame"/>, <see cref="VariationGame"/>) and asks for its boots in the edition's lobby zone.</summary>
    public void OpenBootList(string? game)
    {
        if (game == null)
        {
            Log.Warning("Lobby: no game family fills this boot list; it is not opened.");
            return;
        }
        MyInfo.GameName = game;
        ListenToServer();
        if (veskBootPanel.IsAlive()) veskBootPanel.SetActive(true);
        if (veskPlayNowPanel.IsAlive()) veskPlayNowPanel.SetActive(game == PlayNowGame);
        if (veskVariationPanel.IsAlive()) veskVariationPanel.SetActive(game == VariationGame);
        if (Loader.IsAlive()) Loader.SetActive(true);
        void Failed(string e) => BootListFailed("the boot lists could not be asked for: " + e);
        void InRoom() => SFS.JoinRoom(BootListRoom, _ => JackpotLobbyList(), Failed);
        if (!SFS.connectedToServer)
        {
            // The lobby holds no game-server session: the edition's entry of the game list names the server.
            var entry = allGameList.FirstOrDefault(g => g.zone_name == BootListZone && g.sfs_address.Length > 0)
                ?? allGameList.FirstOrDefault(g => (g.game_category == PlayNowGame || g.game_category == VariationGame) && g.sfs_address.Length > 0);
            if (entry == null || !int.TryParse(entry.sfs_port, System.Globalization.NumberStyles.None, CultureInfo.InvariantCulture, out var port))
            {
                Failed("the game list has no Teen Patti entry with a game server");
                return;
            }
            MyInfo.MyCurrentServerAddress = entry.sfs_address.Trim();
            MyInfo.MyCurrentServerPort = port;
        }
        if (SFS.userLoggedIn && SFS.currentZone == BootListZone)
        {
            if (SFS.currentRoom?.Name == BootListRoom) JackpotLobbyList();
            else InRoom();
        }
        else if (SFS.userLoggedIn) SFS.SwitchZone(BootListZone, InRoom, Failed);
        else SFS.Login(MyInfo.My_UserName, "", BootListZone, InRoom, Failed);
    }

    /// <summary>Said when the tables of a boot list could not be had.</summary>
    public const string BootListFailedText = "The tables could not be loaded. Please try again.";

    // Set by every reply to the list, so a refusal (which the reply's handler tells) is not told twice.
    private bool _bootListAnswered;

    /// <summary>
    /// Asks for the boot lists. A list that never comes, or a request that cannot go, takes the loader down and
    /// says so, instead of leaving the lobby under the loader for good.
    /// </summary>
    public void JackpotLobbyList()
    {
        _bootListAnswered = false;
        SFS.SendExtensionRequest("JackPotLobbyList", new ParamObject()
            .PutInt("clientId", MyInfo.clientId).PutUtfString("getTableFrom", getTableFrom).PutInt("gameId", GameStatics.commonGameId),
            SFS.RequestRoom(), null, why =>
            {
                if (this.IsAlive() && !_bootListAnswered) BootListFailed("the boot list did not come: " + why);
            });
    }

    private void BootListFailed(string why, string? told = null)
    {
        Log.Warning("Lobby: " + why);
        if (Loader.IsAlive()) Loader.SetActive(false);
        Toast.Show(told is { Length: > 0 } ? told : BootListFailedText, 2f);
    }

    /// <summary>The "JackPotLobbyList" reply: maintenance quits; a list is stored and drawn for the game shown.</summary>
    private void HandleJackPotLobbyList(ParamObject p)
    {
        _bootListAnswered = true;
        if (p.GetInt("maintanance") == 1)
        {
            var popup = PopupHandler.Instance;
            if (popup == null)
            {
                Log.Warning("Lobby: the tables are under maintenance and no popup is there to say so.");
                return;
            }
            popup.yesButton?.OnClick.RemoveAllListeners();
            popup.yesButton?.OnClick.AddListener(ApplicationQuit);
            popup.ShowPopup("maintenance", p.GetUtfString("message") ?? "");
            return;
        }
        if (!p.GetBool("dbResult"))
        {
            if (MyInfo.GameName == PlayNowGame) ShowBootPanel(playNow: true);
            else if (MyInfo.GameName == VariationGame) ShowBootPanel(playNow: false);
            // The panel keeps its rows, and the player is told why no new ones came.
            BootListFailed("the boot list was refused: " + (p.GetUtfString("message") ?? ""), p.GetUtfString("message"));
            return;
        }
        isBootPanelClosed_Vesk3Patti = false;
        if (!p.ContainsKey("bettingType"))
        {
            // A list that names no boots fills nothing; the loader must not stay over the lobby for it.
            if (Loader.IsAlive()) Loader.SetActive(false);
            return;
        }
        try
        {
            StoreBoots(p);
        }
        catch (InvalidDataException e)
        {
            // The lists keep their rows; the player is told and may open the panel again.
            BootListFailed("a boot list was refused: " + e.Message);
            return;
        }
        if (MyInfo.GameName == PlayNowGame)
        {
            ShowBootPanel(playNow: true);
            populateDataPlayNow_Vesk3Patti();
        }
        else if (MyInfo.GameName == VariationGame)
        {
            ShowBootPanel(playNow: false);
            populateDataGetVariationBoots_Vesk3Patti();
        }
    }

    private void StoreBoots(ParamObject p)
    {
        var betting = p.GetUtfStringArray("bettingType") ?? [];
        var buyIn = Column(p.GetDoubleArray("buyIn"), betting.Length, "buyIn");
        var tableType = Column(p.GetUtfStringArray("tableType"), betting.Length, "tableType");
        var boots = Column(p.GetDoubleArray("bootAmt"), betting.Length, "bootAmt");
        var gameId = Column(p.GetIntArray("gameId"), betting.Length, "gameId");
        // A boot that is no amount above 0, or a buy-in that is no amount, can be neither shown nor played:
        // it gets no row, and the rest of the list is shown.
        var keep = Enumerable.Range(0, betting.Length)
            .Where(i => double.IsFinite(boots[i]) && boots[i] > 0 && double.IsFinite(buyIn[i]) && buyIn[i] >= 0).ToArray();
        if (keep.Length < betting.Length)
            Log.Warning($"Lobby: {betting.Length - keep.Length} boot(s) of the list have a boot or buy-in that is no amount; they are left out.");
        T[] Kept<T>(T[] column) => keep.Length == column.Length ? column : keep.Where(i => i < column.Length).Select(i => column[i]).ToArray();
        clearBoots_Vesk3Patti();
        JackPotLobbyStoreData_Vesk3Patti.bettingType = Kept(betting);
        JackPotLobbyStoreData_Vesk3Patti.buyIn = Kept(buyIn);
        JackPotLobbyStoreData_Vesk3Patti.tableType = Kept(tableType!);
        JackPotLobbyStoreData_Vesk3Patti.bootAmt_Double = Kept(boots);
        JackPotLobbyStoreData_Vesk3Patti.moneyType = Kept(p.GetUtfStringArray("moneyType") ?? []);
        JackPotLobbyStoreData_Vesk3Patti.trafficLight = Kept(p.GetUtfStringArray("trafficLight") ?? []);
        JackPotLobbyStoreData_Vesk3Patti.gameId = Kept(gameId);
        JackPotLobbyStoreData_Vesk3Patti.tableId = Kept(p.GetIntArray("tableId") ?? []);
        if (JackPotLobbyStoreData_Vesk3Patti.gameId.Length > 0) MyInfo.gameId = JackPotLobbyStoreData_Vesk3Patti.gameId[0];
    }

    /// <summary>A column of the boot list, which must have one entry per boot; a short or missing one refuses the list.</summary>
    private static T[] Column<T>(T[]? values, int count, string key) =>
        values != null && values.Length >= count ? values : throw new InvalidDataException($"the boot list's \"{key}\" has {values?.Length ?? 0} of {count} entries");

    private void ShowBootPanel(bool playNow)
    {
        if (veskPlayNowPanel.IsAlive()) veskPlayNowPanel.SetActive(playNow);
        if (veskVariationPanel.IsAlive()) veskVariationPanel.SetActive(!playNow);
    }

    /// <summary>Empties the list of the game shown, keeping its first child.</summary>
    public void clearBoots_Vesk3Patti()
    {
        var game = MyInfo.GameName;
        var parent = game == PlayNowGame ? veskPlayNowParent : game == VariationGame ? veskVariationParent : null;
        if (!parent.IsAlive()) return;
        for (int i = parent!.ChildCount - 1; i >= 1; i--) parent.GetChild(i).DestroyImmediate();
    }

    private static Node? Copy(Node? template, Node? parent)
    {
        if (!template.IsAlive() || !parent.IsAlive()) return null;
        var row = template!.Clone();
        row.SetParent(parent);
        return row;
    }

    /// <summary>One row per boot whose table type is "normal".</summary>
    public void populateDataPlayNow_Vesk3Patti()
    {
        try
        {
            for (int i = 0; i < JackPotLobbyStoreData_Vesk3Patti.bettingType.Length; i++)
            {
                if (JackPotLobbyStoreData_Vesk3Patti.tableType[i] != "normal") continue;
                var node = Copy(veskPlayNowItem, veskPlayNowParent);
                if (node?.GetComponent<PlayNowBootItemList>() is not { } row) continue;
                node.Name = "PlayNowBoot" + i.ToString(CultureInfo.InvariantCulture);
                if (JackPotLobbyStoreData_Vesk3Patti.bettingType[i] is { Length: > 0 } betting) row.bettingType_vesk3patti = betting;
                row.bootAmount = JackPotLobbyStoreData_Vesk3Patti.bootAmt_Double[i];
                row.buyIn_vesk3patti = JackPotLobbyStoreData_Vesk3Patti.buyIn[i];
                row.tableType_vesk3patti = JackPotLobbyStoreData_Vesk3Patti.tableType[i];
                row.gameId_vesk3patti = JackPotLobbyStoreData_Vesk3Patti.gameId[i];
                node.SetActive(true);
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or InvalidOperationException)
        {
            Log.Warning("Lobby: the play-now list stopped: " + e.Message);
        }
        if (Loader.IsAlive()) Loader.SetActive(false);
    }

    /// <summary>One row per boot, whatever its table type.</summary>
    public void populateDataGetVariationBoots_Vesk3Patti()
    {
        for (int i = 0; i < JackPotLobbyStoreData_Vesk3Patti.bettingType.Length; i++)
        {
            var node = Copy(veskVariationItem, veskVariationParent);
            if (node?.GetComponent<VariationBootItemList>() is { } row)
            {
                node.Name = "VariationBoot" + i.ToString(CultureInfo.InvariantCulture);
                row.bettingType_vesk3patti = JackPotLobbyStoreData_Vesk3Patti.bettingType[i];
                row.bootAmount = JackPotLobbyStoreData_Vesk3Patti.bootAmt_Double[i];
                row.gameId_vesk3patti = JackPotLobbyStoreData_Vesk3Patti.gameId[i];
                row.tableType_vesk3patti = JackPotLobbyStoreData_Vesk3Patti.tableType[i];
                row.buyIn_vesk3patti = JackPotLobbyStoreData_Vesk3Patti.buyIn[i];
                node.SetActive(true);
            }
            if (Loader.IsAlive()) Loader.SetActive(false);
        }
    }
}

/// <summary>
/// What the play-now and variation rows share: the server's lock, whether the boot groups its
/// thousands, and a tap bound to <see cref="itemButton"/> while the row is shown.
/// </summary>
public abstract class BootListRow : Component
{
    public Button? itemButton;
    public Node? lockMark;

    /// <summary>Whether the boot text groups thousands (the main lobby does, the edition's own list does not).</summary>
    public bool groupDigits = true;

    private int _lock;

    /// <summary>The server's lock: above 0 shows the lock mark, otherwise hides it.</summary>
    public int tableLock
    {
        get => _lock;
        set
        {
            _lock = value;
            if (lockMark.IsAlive()) lockMark.SetActive(value > 0);
        }
    }

    public override void OnEnable() => itemButton?.OnClick.AddListener(OnClick);

    public override void OnDisable() => itemButton?.OnClick.RemoveListener(OnClick);

    /// <summary>The row's tap: tells whoever listens.</summary>
    public abstract void OnClick();
}

/// <summary>A row of the play-now boot list: betting type, boot (locked above the balance or by the server), buy-in; a tap raises <see cref="Tapped"/>.</summary>
/// <remarks>
/// A row given an <see cref="itemButton"/> binds its tap while it is shown and unbinds it when hidden,
/// so a row shown again still raises one <see cref="Tapped"/> per tap; rows built with the tap bound
/// once (<see cref="playButton"/>) leave it as it is.
/// </remarks>
public sealed class PlayNowBootItemList : BootListRow
{
    public Text? bettingText, bootText, buyInText;
    public Button? playButton;

    public string tableType_vesk3patti = "";
    public int gameId_vesk3patti;
    public int tableId_vesk3patti;

    /// <summary>Raised with the row tapped; the edition's lobby seats the player.</summary>
    public static event Action<PlayNowBootItemList>? Tapped;

    private string _betting = "";
    private double _boot, _buyIn;

    static PlayNowBootItemList() => StaticResets.Register(nameof(PlayNowBootItemList), () => Tapped = null);

    public string bettingType_vesk3patti
    {
        get => _betting;
        set
        {
            _betting = value ?? "";
            if (bettingText != null) bettingText.Value = VariationBootItemList.BettingName(_betting);
        }
    }

    public double bootAmount
    {
        get => _boot;
        set
        {
            _boot = value;
            if (bootText != null) bootText.Value = FormattedString.FromDouble(value, useCommas: groupDigits);
            bool locked = value > MyInfo.My_Amount;
            if (playButton != null) playButton.Interactable = !locked;
            // A boot above the balance shows the lock; it never hides one the server set.
            if (locked && lockMark.IsAlive()) lockMark.SetActive(true);
        }
    }

    public double buyIn_vesk3patti
    {
        get => _buyIn;
        set
        {
            _buyIn = value;
            if (buyInText != null) buyInText.Value = FormattedString.FromDouble(value, useCommas: true);
        }
    }

    public override void OnClick() => Tapped?.Invoke(this);
}

/// <summary>A row of the variations boot list: "Fixed" or "No Limit", the boot and the buy-in; a tap raises <see cref="Tapped"/>.</summary>
/// <remarks>Its lock and its own tap binding work as the play-now row's (<see cref="PlayNowBootItemList"/>).</remarks>
public sealed class VariationBootItemList : BootListRow
{
    public Text? bettingText, bootText, buyInText;

    public string tableType_vesk3patti = "";
    public int gameId_vesk3patti;
    public int tableId_vesk3patti;

    public static event Action<VariationBootItemList>? Tapped;

    private string _betting = "";
    private double _boot, _buyIn;

    static VariationBootItemList() => StaticResets.Register(nameof(VariationBootItemList), () => Tapped = null);

    /// <summary>"Fixed" for "classic", "No Limit" for "no_limit", otherwise the type as sent.</summary>
    public static string BettingName(string type) => type switch { "classic" => "Fixed", "no_limit" => "No Limit", _ => type };

    public string bettingType_vesk3patti
    {
        get => _betting;
        set
        {
            _betting = value ?? "";
            if (bettingText != null) bettingText.Value = BettingName(_betting);
        }
    }

    public double bootAmount
    {
        get => _boot;
        set
        {
            _boot = value;
            if (bootText != null) bootText.Value = FormattedString.FromDouble(value, useCommas: groupDigits);
            if (value > MyInfo.My_Amount && lockMark.IsAlive()) lockMark.SetActive(true);
        }
    }

    public double buyIn_vesk3patti
    {
        get => _buyIn;
        set
        {
            _buyIn = value;
            if (buyInText != null) buyInText.Value = FormattedString.FromDouble(value, useCommas: true);
        }
    }

    public override void OnClick() => Tapped?.Invoke(this);
}
