using Client.Net;
using Client.UI;
using Engine;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Shell;

/// <summary>
/// The launcher's room joins, one per casino family: the room request, the switch to the game's
/// zone, the join, and the game's scene key through the loader, with the hand-over in
/// <see cref="GameStatics"/>, <see cref="MyInfo"/> and <see cref="CasinoHandOver"/>.
/// </summary>
public sealed partial class ChangeLobbyPanel
{
    public const string RouletteRequest = "GetRoomForRoulette";

    /// <summary>The slot names with their theme key and scene key.</summary>
    public static readonly IReadOnlyDictionary<string, (string Theme, string Scene)> SlotNames = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        ["Fruit Slot"] = ("fruitslot", "fruitslot"),
        ["Jungle Slot"] = ("jungleslot", "jungleslot"),
        ["Frozen Slot"] = ("frozenslot", "frozenslot"),
        ["Arabian Slot"] = ("arabianslot", "arabianslot"),
        ["FootBall Slot"] = ("footballslot", "footballslot"),
        ["Barbarian Slot"] = ("barbarian", "barbarianslot"),
        ["Panda Slot"] = ("panda", "pandaslot"),
        ["Pirates Slot"] = ("pirates", "pirateslot"),
        ["Goldmine Slot"] = ("goldmine", "goldmineslot"),
        ["Royal Slot"] = ("royaql", "royalslot"),
        ["Underwater Slot"] = ("underwater", "underwaterslot"),
        ["Era of Thar"] = ("thar", "thar"),
        ["Cricket"] = ("crickets", "cricketslot"),
        ["Rise of Devils"] = ("riseofdevils", "riseofdevil"),
        ["Eat Street"] = ("eatstreet", "eatstreetslot"),
    };

    private delegate void RoomRequest(Action<ParamObject, RoomInfo?> reply, Action<string> failure);

    /// <summary>
    /// The common sequence: busy check, room request, zone switch, join, then the scene key. The
    /// room joined is the reply's "tableName"; <paramref name="afterJoin"/> writes the hand-over.
    /// </summary>
    private void Launch(string what, RoomRequest request, string zone, string? sceneKey, Action<ParamObject>? onReply = null, Action<ParamObject>? afterJoin = null)
    {
        if (click)
        {
            Log.Info($"Casino launcher: {what} is ignored; a launch is under way.");
            return;
        }
        click = true;
        request((reply, _) =>
        {
            var table = reply.GetUtfString("tableName") ?? "";
            if (table.Length == 0)
            {
                Fail($"the {what} room reply names no \"tableName\"");
                return;
            }
            onReply?.Invoke(reply);
            GameStatics.GameTableName = table;
            GameStatics.CurrentZone = zone;
            SFS.SwitchZone(zone, () => SFS.JoinRoom(table, _ =>
            {
                click = false;
                afterJoin?.Invoke(reply);
                if (sceneKey != null) SceneKey.Open(sceneKey);
                else SceneRegistry.Open(SceneKey.LoaderScene);
            }, e => Fail($"joining {table} for {what} failed: {e}")), e => Fail($"the switch to {zone} for {what} failed: {e}"));
        }, e => Fail($"the {what} room request failed: {e}"));
    }

    // ------------------------------------------------------------ slots

    /// <summary>The slot launch: the chips, the scene key and theme, then the slot room in the slot zone.</summary>
    public void ConnectToSFSBarbarianSlot(int gameId, string name)
    {
        if (click)
        {
            Log.Info($"Casino launcher: the slot '{name}' is ignored; a launch is under way.");
            return;
        }
        if (SlotNames.TryGetValue(name ?? "", out var slot))
        {
            if (!ChipsReady(name!)) return;
            Prefs.SetString(SceneKey.GameKey, slot.Scene);
            CasinoHandOver.SlotThemeKey = slot.Theme;
        }
        SlotRoom(gameId, null);
    }

    public void ConnectToSFSFruitSlot(int gameId) => ButtonSlot(gameId, "fruitslot");
    public void ConnectToSFSArabianSlot(int gameId) => ButtonSlot(gameId, "arabianslot");
    public void ConnectToSFSJungleSlot(int gameId) => ButtonSlot(gameId, "jungleslot");
    public void ConnectToSFSFrozenSlot(int gameId) => ButtonSlot(gameId, "frozenslot");
    public void ConnectToSFSFootballSlot(int gameId) => ButtonSlot(gameId, "footballslot");

    private void ButtonSlot(int gameId, string key)
    {
        if (click) return;
        CasinoHandOver.SlotThemeKey = key;
        SlotRoom(gameId, key);
    }

    private void SlotRoom(int gameId, string? sceneKey)
    {
        if (!click) GameStatics.CurrentGamename = "slot";
        Launch("slot", (ok, fail) => GameHandlers.Auth.RoomJoinFruitSlot("slot", gameId, ok, fail), GameStatics.SlotZone, sceneKey,
            onReply: r => Log.Info($"Slot room: {r.GetUtfString("message") ?? ""} (created: {(r.ContainsKey("isRoomCreated") && r.GetBool("isRoomCreated"))})"));
    }

    // ------------------------------------------------------------ roulettes

    public void ConnectToSFSAmericanRoulette() => Roulette("american", GameStatics.AmericanWithoutTime, GameStatics.AmericanWithoutTimerClientId, GameStatics.RouletteZone, "americanroulette", "AmericanWithotTimer");
    public void ConnectToSFSEuropeanRoulette() => Roulette("europian", GameStatics.EuropeanWithoutTimer, GameStatics.EuropeanWithoutTimerClientId, GameStatics.ERouletteZone, "europeanroulette", "EuropeanWithotTimer");
    public void ConnectToSFSMiniRoulette() => Roulette("mini", GameStatics.MiniWithoutTimer, GameStatics.MiniWithoutTimerClientId, GameStatics.MRouletteZone, "miniroulette", "MiniWithotTimer");

    private void Roulette(string game, int gameId, int clientId, string zone, string sceneKey, string form) =>
        Launch(game + " roulette", (ok, fail) =>
        {
            var p = new ParamObject().PutUtfString("gameName", game).PutInt("gameId", gameId).PutInt("clientId", clientId);
            SFS.CallExtension(RouletteRequest, p, SFS.currentRoom, ok, fail);
        }, zone, sceneKey, onReply: _ => GameStatics.CurrentGamename = game, afterJoin: _ =>
        {
            GameStatics.key = form;
            MyInfo.Rouettetype.Value = 1;
        });

    public void ConnectToSFSAmericanRouletteTimer() => TimerRoulette("American_TRoom", GameStatics.AmericanTimer, GameStatics.AmericanTimerClientId, GameStatics.AmericanRouletteTimerZone, "americanroulettetimer", "AmericanTimer", mini: false);
    public void ConnectToSFSEuropeanRouletteTimer() => TimerRoulette("Europian_TRoom", GameStatics.EuropeanTimer, GameStatics.EuropeanTimerClientId, GameStatics.EuropeanRouletteTimerZone, "europeanroulettetimer", "EuropeanTimer", mini: false);
    public void ConnectToSFSMiniRouletteTimer() => TimerRoulette("MiniRoulette_TRoom", GameStatics.MiniTimer, GameStatics.MiniTimerClientId, GameStatics.MiniRouletteTimerZone, "miniroulettetimer", "MiniTimer", mini: true);

    private void TimerRoulette(string room, int gameId, int clientId, string zone, string sceneKey, string form, bool mini)
    {
        if (mini && !click) GameStatics.CurrentGamename = room;
        Launch(room, (ok, fail) => GameHandlers.Auth.CreateRoomRouletteTimer(room, gameId, clientId, ok, fail), zone, sceneKey,
            onReply: _ => GameStatics.CurrentGamename = room, afterJoin: reply =>
            {
                // The mini table is handed over under the reply's "roomName"; the room joined is still "tableName".
                if (mini) GameStatics.GameTableName = reply.GetUtfString("roomName") ?? GameStatics.GameTableName;
                GameStatics.key = form;
                MyInfo.Rouettetype.Value = 2;
            });
    }

    // ------------------------------------------------------------ Zovivu Dizero

    /// <summary>Zovivu Dizero with timer: no room request; the zone and its fixed room.</summary>
    public void ConnectToSFSZovivuDizero()
    {
        if (click) return;
        click = true;
        var zone = GameStatics.ZovivuDizeroZone;
        SFS.SwitchZone(zone, () =>
        {
            GameStatics.CurrentZone = zone;
            GameStatics.GameTableName = GameStatics.GameRoomZovivuDizero;
            SFS.JoinRoom(GameStatics.GameRoomZovivuDizero, _ =>
            {
                click = false;
                SceneKey.Open("zovivudizero");
            }, e => Fail("joining the Zovivu Dizero room failed: " + e));
        }, e => Fail($"the switch to {zone} failed: {e}"));
    }

    /// <summary>Zovivu Dizero without timer: its room, its zone, and its scene opened directly.</summary>
    public void ConnectToSFSZovivuDizeroWithOutTimer() =>
        Launch("Zovivu Dizero without timer", (ok, fail) => GameHandlers.Auth.CreateRoomZovivuDizeroWithoutTimer("trippleChance", ok, fail),
            GameStatics.ZovivuDizeroWithoutTimerZone, sceneKey: null, onReply: _ => GameStatics.CurrentGamename = "trippleChance", afterJoin: _ =>
            {
                SceneRegistry.Open(GameStatics.ZovivuDizeroWithoutTimerScene);
                Prefs.SetString(SceneKey.GameKey, "zovivudizerotimer");
            });

    // ------------------------------------------------------------ tables

    public void ConnectToSFSBaccarat(string gameName, int gameId)
    {
        if (!click) GameStatics.CurrentGamename = gameName;
        Launch(gameName, (ok, fail) => GameHandlers.Auth.RoomJoinBaccarat(gameName, gameId, MyInfo.clientId, ok, fail), GameStatics.BaccaratZone, "baccart");
    }

    public void ConnectToSFSBaccaratTimerSuccess(string gameName, int gameId)
    {
        if (!click) GameStatics.CurrentGamename = gameName;
        Launch(gameName, (ok, fail) => GameHandlers.Auth.CreateRoomBaccaratTimer(gameName, gameId, MyInfo.clientId, ok, fail), GameStatics.BaccaratTimerZone, "baccarattimer");
    }

    public void ConnectToSFSBlackJack(int gameId) =>
        Launch("BlackJack", (ok, fail) => GameHandlers.Auth.RoomJoinBlackJack(gameId, ok, fail), GameStatics.BlackJackZone, "blackjackk");

    /// <summary>Dragon Tiger: the room request only; the table switches zone and joins by itself.</summary>
    public void ConnectToSFSDragonTiger(string gameName, int gameId)
    {
        if (click) return;
        click = true;
        GameStatics.CurrentGamename = gameName;
        GameHandlers.Auth.CreateRoomDragonTiger(gameName, gameId, MyInfo.clientId, (reply, _) =>
        {
            var table = reply.GetUtfString("tableName") ?? "";
            if (table.Length == 0)
            {
                Fail("the Dragon Tiger room reply names no \"tableName\"");
                return;
            }
            GameStatics.GameTableName = table;
            GameStatics.CurrentZone = GameStatics.DragonTiger;
            click = false;
            SceneKey.Open("dragontiger");
        }, e => Fail("the Dragon Tiger room request failed: " + e));
    }

    /// <summary>Shan: no server step; its lobby switches zone itself.</summary>
    public void ConnectToShan()
    {
        if (click) return;
        click = true;
        GameStatics.SoundOn = 1;
        GameStatics.VibrationOn = 1;
        SceneKey.Open("shanlobby");
        click = false;
    }

    /// <summary>The fish game: the busy key "scene" and the provider's launch.</summary>
    public void ConnectToFish()
    {
        var busy = LoadingIndicator.instance;
        busy?.RemoveProccess(FishGameHandler.BusyKey);
        busy?.AddProccess(FishGameHandler.BusyKey, "Loading...");
        FishGameHandler.GetFishGame();
    }

    /// <summary>Opens the engine scene "Pool" directly, without the loader.</summary>
    public void Pool() => SceneRegistry.Open("Pool");

    /// <summary>Sets the busy flag when it is clear.</summary>
    public void OnButtonClick()
    {
        if (!click) click = true;
    }
}

/// <summary>Values a casino launch hands to the game it opens, where the game's own code reads them.</summary>
public static class CasinoHandOver
{
    /// <summary>The slot theme the slot scene opens with ("barbarian", "royaql", "fruitslot", ...).</summary>
    public static string SlotThemeKey = "";

    static CasinoHandOver() => StaticResets.Register("CasinoHandOver", () => SlotThemeKey = "");
}
