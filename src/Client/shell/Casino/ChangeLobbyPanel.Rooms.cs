using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Storage;
using Contracts.Cards;
using Contracts.Draw;
using Contracts.Roulette;
using Contracts.Slots;
using Platform.GameServer;

namespace Client.Shell.Casino;

/// <summary>
/// The launcher's room joins: the common sequence of room request, switch to the game's zone, join
/// and scene key through the loader that each family's room step takes, and the launcher's own
/// methods for each game, which run the room its family registered.
/// </summary>
public sealed partial class ChangeLobbyPanel
{
    /// <summary>
    /// The common sequence: busy check, room request, zone switch, join, then the scene key. The
    /// room joined is the reply's "tableName"; <paramref name="afterJoin"/> writes the hand-over.
    /// </summary>
    private void Launch(string what, Action<Action<ParamObject, RoomInfo?>, Action<string>> request, string zone, string? sceneKey,
        Action<ParamObject>? onReply = null, Action<ParamObject>? afterJoin = null)
    {
        if (click)
        {
            Log.Info($"Casino launcher: {what} is ignored; a launch is under way.");
            return;
        }
        if (!Built(sceneKey)) return;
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

    bool ICasinoRoomRoad.Busy
    {
        get => click;
        set => click = value;
    }

    bool ICasinoRoomRoad.ChipsReady(string gameName) => ChipsReady(gameName);

    void ICasinoRoomRoad.Launch(string what, Action<Action<ParamObject, RoomInfo?>, Action<string>> request, string zone, string? sceneKey,
        Action<ParamObject>? onReply, Action<ParamObject>? afterJoin) => Launch(what, request, zone, sceneKey, onReply, afterJoin);

    void ICasinoRoomRoad.Fail(string why) => Fail(why);

    /// <summary>
    /// Runs the room a family registered for <paramref name="name"/>, for the game <paramref name="gameName"/>
    /// (the same by default); a name no registered family opens is logged and launches nothing.
    /// </summary>
    private void RunRoom(string name, int gameId, string? gameName = null)
    {
        if (GameFamilies.CasinoRoomFor(name) is { } room)
        {
            _launchName = gameName ?? name;
            if (Built(room.Scene)) room.Start(this, gameName ?? name, gameId);
        }
        else Log.Warning($"Casino launcher: no registered game family opens '{name}'; nothing is launched.");
    }

    /// <summary>Runs the button launch a family registered for a slot.</summary>
    private void RunButton(string name, int gameId)
    {
        if (GameFamilies.CasinoRoomFor(name)?.Button is { } button) button(this, gameId);
        else Log.Warning($"Casino launcher: no registered game family has a button for '{name}'; nothing is launched.");
    }

    // ------------------------------------------------------------ slots

    /// <summary>The slot launch: the chips, the scene key and theme, then the slot room in the slot zone.</summary>
    public void ConnectToSFSBarbarianSlot(int gameId, string name) => RunRoom(name ?? "", gameId);

    public void ConnectToSFSFruitSlot(int gameId) => RunButton(SlotsLaunch.FruitSlot, gameId);
    public void ConnectToSFSArabianSlot(int gameId) => RunButton(SlotsLaunch.ArabianSlot, gameId);
    public void ConnectToSFSJungleSlot(int gameId) => RunButton(SlotsLaunch.JungleSlot, gameId);
    public void ConnectToSFSFrozenSlot(int gameId) => RunButton(SlotsLaunch.FrozenSlot, gameId);
    public void ConnectToSFSFootballSlot(int gameId) => RunButton(SlotsLaunch.FootBallSlot, gameId);

    // ------------------------------------------------------------ roulettes

    public void ConnectToSFSAmericanRoulette() => RunRoom(RouletteLaunch.AmericanRoulette, GameStatics.AmericanWithoutTime);
    public void ConnectToSFSEuropeanRoulette() => RunRoom(RouletteLaunch.EuropeanRoulette, GameStatics.EuropeanWithoutTimer);
    public void ConnectToSFSMiniRoulette() => RunRoom(RouletteLaunch.MiniRoulette, GameStatics.MiniWithoutTimer);
    public void ConnectToSFSAmericanRouletteTimer() => RunRoom(RouletteLaunch.AmericanRouletteTimer, GameStatics.AmericanTimer);
    public void ConnectToSFSEuropeanRouletteTimer() => RunRoom(RouletteLaunch.EuropeanRouletteTimer, GameStatics.EuropeanTimer);
    public void ConnectToSFSMiniRouletteTimer() => RunRoom(RouletteLaunch.MiniRouletteTimer, GameStatics.MiniTimer);

    // ------------------------------------------------------------ Zovivu Dizero

    /// <summary>Zovivu Dizero with timer: no room request; the zone and its fixed room.</summary>
    public void ConnectToSFSZovivuDizero() => RunRoom(DrawLaunch.ZovivuDizeroTimer, GameStatics.ZovivuDizeroGameId);

    /// <summary>Zovivu Dizero without timer: its room, its zone, and its scene opened directly.</summary>
    public void ConnectToSFSZovivuDizeroWithOutTimer() => RunRoom(DrawLaunch.ZovivuDizeroWithoutTimer, GameStatics.ZovivuDizeroWithOutTimerGameId);

    // ------------------------------------------------------------ tables

    public void ConnectToSFSBaccarat(string gameName, int gameId) => RunRoom(CardsLaunch.VipBaccarat, gameId, gameName);

    public void ConnectToSFSBaccaratTimerSuccess(string gameName, int gameId) => RunRoom(CardsLaunch.VipBaccaratTimer, gameId, gameName);

    public void ConnectToSFSBlackJack(int gameId) => RunRoom(CardsLaunch.BlackJack, gameId);

    /// <summary>Dragon Tiger: the room request only; the table switches zone and joins by itself.</summary>
    public void ConnectToSFSDragonTiger(string gameName, int gameId) => RunRoom(CardsLaunch.DragonTiger, gameId, gameName);

    /// <summary>Shan: no server step; its lobby switches zone itself.</summary>
    public void ConnectToShan() => RunRoom(Contracts.Casino.CasinoLaunch.ShanPoker, GameStatics.shanGameId);

    /// <summary>The fish game: the busy key "scene" and the provider's launch.</summary>
    public void ConnectToFish() => RunRoom(Contracts.Casino.CasinoLaunch.FishGame, GameStatics.commonGameId);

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
