using System.Collections;
using Client.Net;
using Client.Net.Families;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Casino;

/// <summary>
/// The launcher of the casino games (slots, roulettes, Zovivu Dizero with timer, Baccarat, Dragon
/// Tiger, BlackJack, Shan and the outside fish game): it hears the main lobby's and the login
/// screen's <c>OnGameIconClick</c> while it is shown, copies the game's ids into
/// <see cref="GameStatics"/>, checks the game's chips and hands the game to its room join.
/// </summary>
/// <remarks>
/// Missing chips are fetched again once ("get_chipsdevice_bygame") and the launch repeated once;
/// when the chips are still missing the player gets the "loadingerror" popup. A launch while
/// <see cref="click"/> is set is ignored, ids included. Every failure of a launch clears
/// <see cref="click"/>, takes the busy overlay away and tells the player.
/// </remarks>
public sealed partial class ChangeLobbyPanel : Component, ICasinoRoomRoad
{
    public const string ChipsMissingText = "Game chips not configured. Please contact administrator.";
    public const string ChipsUnreachableText = "The game's chips could not be loaded. Please try again.";
    public const string LaunchFailedText = "The game could not be opened. Please try again.";

    /// <summary>Seconds a failure's toast stays.</summary>
    public const float ToastSeconds = 2f;

    /// <summary>The panel that started last.</summary>
    public static ChangeLobbyPanel? instance_;

    /// <summary>True from the start of a launch operation until its game opens or it fails.</summary>
    public bool click;

    /// <summary>
    /// Set on the casino edition's lobby, whose connection is its own session: a launch refused for
    /// chips then leaves the connection open instead of closing it.
    /// </summary>
    public bool keepsSession;

    /// <summary>The game whose chips were fetched again for the launch under way; a second miss shows the popup.</summary>
    private string? _refetchedFor;
    private bool _relaunching;

    static ChangeLobbyPanel() => StaticResets.Register("ChangeLobbyPanel", () => instance_ = null);

    public override void Start()
    {
        instance_ = this;
        click = false;
    }

    public override void OnEnable()
    {
        instance_ ??= this;
        TestLobby.OnGameIconClick -= EnterGame;
        TestLobby.OnGameIconClick += EnterGame;
        LoginServer.OnGameIconClick -= EnterGame;
        LoginServer.OnGameIconClick += EnterGame;
    }

    public override void OnDisable()
    {
        TestLobby.OnGameIconClick -= EnterGame;
        LoginServer.OnGameIconClick -= EnterGame;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>The names <see cref="EnterGame"/> launches, with whether the chips are checked first: every room a family opens here by name.</summary>
    public static IReadOnlyDictionary<string, bool> Routes =>
        GameFamilies.RoutedCasinoRooms.ToDictionary(n => n, n => GameFamilies.CasinoRoomFor(n)!.ChecksChips, StringComparer.Ordinal);

    /// <summary>
    /// The launch entry: copies the ids, checks the chips where the game needs them, and hands the
    /// game to its family's room. Ignored while a launch is under way; a name no family opens here is only logged.
    /// </summary>
    public void EnterGame(string name, int gameId, int clientId)
    {
        name ??= "";
        if (click)
        {
            Log.Info($"Casino launcher: '{name}' is ignored; a launch is under way.");
            return;
        }
        if (!_relaunching) _refetchedFor = null;
        WriteIds(gameId, clientId);
        if (GameFamilies.CasinoRoomFor(name) is not { Routed: true } room)
        {
            Log.Info($"Casino launcher: '{name}' is not launched here; no registered game family opens it.");
            return;
        }
        _launchName = name;
        if (!Built(room.Scene)) return;
        MyInfo.GameName = name;
        if (room.ChecksChips && !ChipsReady(name)) return;
        room.Start(this, name, gameId);
    }

    /// <summary>The game of the launch under way, as the player tapped it.</summary>
    private string _launchName = "";

    /// <summary>
    /// False, and the player told that the game cannot be opened yet, when this application has no
    /// screen for the scene key: nothing is sent and the screen that handed the game over is usable again.
    /// </summary>
    private bool Built(string? sceneKey)
    {
        if (sceneKey == null || SceneRegistry.IsBuilt(sceneKey)) return true;
        Fail($"\"{_launchName}\" is not launched: its screen '{sceneKey}' is not part of this version", _launchName + CasinoLaunch.NotYetText);
        return false;
    }

    /// <summary>Every per-game id pair takes the launch's ids.</summary>
    public static void WriteIds(int gameId, int clientId)
    {
        GameStatics.Fruit_SlotId = GameStatics.Jungle_SlotId = GameStatics.Frozen_SlotId = GameStatics.Arabian_SlotId = GameStatics.FootBall_SlotId = gameId;
        GameStatics.AmericanTimer = GameStatics.EuropeanTimer = GameStatics.MiniTimer = gameId;
        GameStatics.AmericanWithoutTime = GameStatics.EuropeanWithoutTimer = GameStatics.MiniWithoutTimer = gameId;
        GameStatics.ZovivuDizeroGameId = GameStatics.ZovivuDizeroWithOutTimerGameId = gameId;
        GameStatics.BaccaratTimer_Id = GameStatics.BaccaratGameId = GameStatics.BlackjackGameId = GameStatics.shanGameId = gameId;
        GameStatics.commonGameId = GameStatics.QrvGameId = gameId;

        GameStatics.Fruit_Slot_Client_Id = GameStatics.Jungle_Slot_Client_Id = GameStatics.Frozen_Slot_Client_Id = GameStatics.Arabian_Slot_Client_Id = GameStatics.FootBall_Slot_Client_Id = clientId;
        GameStatics.AmericanTimerClientId = GameStatics.EuropeanTimerClientId = GameStatics.MiniTimerClientId = clientId;
        GameStatics.AmericanWithoutTimerClientId = GameStatics.EuropeanWithoutTimerClientId = GameStatics.MiniWithoutTimerClientId = clientId;
        GameStatics.ZovivuDizeroClientId = GameStatics.ZovivuDizeroWithOutTimerClientId = clientId;
        GameStatics.BaccaratTimer_Client_Id = GameStatics.Baccarat_Client_Id = GameStatics.BlackjackClientId = GameStatics.shanClientId = clientId;
    }

    /// <summary>Selects the game's default chips; false (and the chip double-check started) when the game has none.</summary>
    private bool ChipsReady(string name)
    {
        MyInfo.GetDefaultChipValue(name);
        if (DefaultChips.CheckChipList(name)) return true;
        Log.Warning("Casino launcher: no chips are set for " + name + ".");
        ShowDefaultChipNotSet();
        return false;
    }

    // ------------------------------------------------------------ the chip double-check

    /// <summary>
    /// Starts the chip double-check, stopping one still running. When the chips were already fetched
    /// again for this launch, the popup shows at once: the launch is repeated only once.
    /// </summary>
    public void ShowDefaultChipNotSet()
    {
        StopCoroutine(nameof(DoubleCheckChips));
        if (_refetchedFor != null && _refetchedFor == MyInfo.GameName)
        {
            Log.Warning($"Casino launcher: the fetched chips do not cover '{MyInfo.GameName}'; the launch is not repeated again.");
            NoChips();
            return;
        }
        StartCoroutine(DoubleCheckChips(), nameof(DoubleCheckChips));
    }

    /// <summary>
    /// The back office's address, unchanged when it is an http or https address; null (refused)
    /// for anything else, which is never turned into an address by adding a scheme.
    /// </summary>
    public static string? CheckHttp(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? url : null;

    /// <summary>Fetches the chips of the launched game, keeps what it gets next to the chips already known, and repeats the launch once.</summary>
    public IEnumerator DoubleCheckChips()
    {
        var url = CheckHttp(WebServices.get_chipsdevice_bygame);
        if (url == null)
        {
            Log.Warning("Casino launcher: the chips address is not a web address; the chips are not fetched.");
            NoChips();
            yield break;
        }
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("game_id", GameStatics.commonGameId);
        var op = WebReplyEnvelope.Send(url, form, PostOptions.Player);
        yield return op;
        if (!op.IsSuccess)
        {
            ExceptionLogs_Send.SendException_Common("Web Service Method : get_chipsdevice : " + WebReplyEnvelope.MethodName(url), "", "",
                ClientPlatform.clientPlatformName, "", "error : " + (op.Error ?? op.Result.ToString()) + "value :" + SecretText.Scrub(op.Text));
            Fail("the chips could not be fetched (" + (op.Error ?? op.Result.ToString()) + ")", ChipsUnreachableText);
            yield break;
        }
        var root = ReplyJson.Object(op.Text, out var why);
        if (root == null)
        {
            Log.Warning("get_chipsdevice_bygame: " + why + "; no chips are set.");
            NoChips();
            yield break;
        }
        if (ReplyJson.Text(root["status"]) == "0" || root["data"] is not System.Text.Json.Nodes.JsonArray)
        {
            Log.Warning($"get_chipsdevice_bygame: status \"{ReplyJson.Text(root["status"])}\" without chips for the game.");
            NoChips();
            yield break;
        }
        int before = MyInfo.defaultChipSet.Count;
        DefaultChips.Convert(ReplyJson.Objects(root, "data"));
        if (MyInfo.defaultChipSet.Count == before)
        {
            Log.Warning("get_chipsdevice_bygame: the reply names no chips that were missing.");
            NoChips();
            yield break;
        }
        click = false;
        _refetchedFor = MyInfo.GameName;
        _relaunching = true;
        try
        {
            // A room that checks its own chips is repeated as it was started, without the ids written again.
            if (GameFamilies.CasinoRoomFor(MyInfo.GameName) is { OwnChipCheck: true } room) room.Start(this, MyInfo.GameName, GameStatics.commonGameId);
            else EnterGame(MyInfo.GameName, GameStatics.commonGameId, MyInfo.clientId);
        }
        finally
        {
            _relaunching = false;
        }
    }

    /// <summary>The back office has no chips for the game either: the launch ends with the "loadingerror" popup.</summary>
    private void NoChips()
    {
        click = false;
        if (!keepsSession) SFS.Disconnect();
        HideBusy();
        if (PopupHandler.Instance is { } popups)
        {
            popups.yesButton?.OnClick.AddListener(popups.ClosePopup);
            popups.ShowPopup("loadingerror", ChipsMissingText);
        }
        else Toast.Show(ChipsMissingText, ToastSeconds);
    }

    /// <summary>A launch failed: the busy flag and overlay go, and the player is told.</summary>
    private void Fail(string why, string text = LaunchFailedText)
    {
        Log.Warning("Casino launcher: " + why);
        click = false;
        HideBusy();
        Toast.Show(text, ToastSeconds);
    }

    private static void HideBusy()
    {
        LoadingIndicator.instance?.RemoveAll();
        // The lobby that handed the game over takes taps again.
        if (TestLobby.instance is ILaunchScreen lobby) lobby.ShowLaunchBusy(false);
        if (LoginServer.Instance is ILaunchScreen login) login.ShowLaunchBusy(false);
    }
}
