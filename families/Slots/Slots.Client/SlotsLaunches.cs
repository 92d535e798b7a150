using Client.Net;
using Client.Net.Families;
using Client.Shell.Casino;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Contracts.Slots;
using Engine.Core;
using Engine.Math;
using Engine.Storage;

namespace Client.Games.Slots;

/// <summary>The slots' part of the launch from the lobby: each slot name of the casino launcher with its theme and scene key, and the slot buttons.</summary>
internal static class SlotsLaunches
{
    /// <summary>The slot names with their theme key and scene key.</summary>
    public static readonly IReadOnlyDictionary<string, (string Theme, string Scene)> SlotNames = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        [SlotsLaunch.FruitSlot] = Themed("fruitslot"),
        [SlotsLaunch.JungleSlot] = Themed("jungleslot"),
        [SlotsLaunch.FrozenSlot] = Themed("frozenslot"),
        [SlotsLaunch.ArabianSlot] = Themed("arabianslot"),
        [SlotsLaunch.FootBallSlot] = Themed("footballslot"),
        ["Barbarian Slot"] = Themed("barbarian"),
        ["Panda Slot"] = Themed("panda"),
        ["Pirates Slot"] = Themed("pirates"),
        ["Goldmine Slot"] = Themed("goldmine"),
        ["Royal Slot"] = Themed("royaql"),
        ["Underwater Slot"] = Themed("underwater"),
        ["Era of Thar"] = Themed("thar"),
        ["Cricket"] = Themed("crickets"),
        ["Rise of Devils"] = Themed("riseofdevils"),
        ["Eat Street"] = Themed("eatstreet"),
    };

    private static (string Theme, string Scene) Themed(string theme) => (theme, SlotsLaunch.SceneOfTheme(theme));

    public static FamilyLaunch Launch { get; } = new()
    {
        CasinoRooms = SlotNames.ToDictionary(s => s.Key, s => new CasinoRoom((road, name, gameId) => ConnectToSFSBarbarianSlot(road, gameId, name))
        {
            OwnChipCheck = true,
            Scene = s.Value.Scene,
            Button = ButtonOf(s.Key, s.Value.Scene),
        }, StringComparer.Ordinal),
        Opens = [.. SlotNames.Values.Select(s => s.Scene).Distinct()],
        Icons = SlotsTileArt.Marks(),
        HistoryCodes = new[]
            {
                "slot", "Royal Slot", "Jungle Slot", "Barbarian Slot", "Panda Slot", "Pirates Slot", "Goldmine Slot", "Frozen Slot",
                "Fruit Slot", "Underwater Slot", "Arabian Slot", "FootBall Slot",
            }
            .ToDictionary(code => code, _ => HistoryGame.SlotMethod, StringComparer.Ordinal),
    };

    // Only the five first machines have a button of their own.
    private static Action<ICasinoRoomRoad, int>? ButtonOf(string name, string scene) =>
        name is SlotsLaunch.FruitSlot or SlotsLaunch.JungleSlot or SlotsLaunch.FrozenSlot or SlotsLaunch.ArabianSlot or SlotsLaunch.FootBallSlot
            ? (road, gameId) => ButtonSlot(road, gameId, scene)
            : null;

    /// <summary>The slot launch: the chips, the scene key and theme, then the slot room in the slot zone.</summary>
    private static void ConnectToSFSBarbarianSlot(ICasinoRoomRoad road, int gameId, string name)
    {
        if (road.Busy)
        {
            Log.Info($"Casino launcher: the slot '{name}' is ignored; a launch is under way.");
            return;
        }
        if (SlotNames.TryGetValue(name ?? "", out var slot))
        {
            if (!road.ChipsReady(name!)) return;
            Prefs.SetString(SceneKey.GameKey, slot.Scene);
            CasinoHandOver.SlotThemeKey = slot.Theme;
        }
        SlotRoom(road, gameId, null);
    }

    private static void ButtonSlot(ICasinoRoomRoad road, int gameId, string key)
    {
        if (road.Busy) return;
        CasinoHandOver.SlotThemeKey = key;
        SlotRoom(road, gameId, key);
    }

    private static void SlotRoom(ICasinoRoomRoad road, int gameId, string? sceneKey)
    {
        if (!road.Busy)
        {
            GameStatics.CurrentGamename = "slot";
            // No table's sound override is carried in: the machine's sound player reads the player's stored switches.
            GameStatics.SoundOn = -1;
        }
        road.Launch("slot", (ok, fail) => GameHandlers.Auth.RoomJoinFruitSlot(SlotsLaunch.RoomGameName, gameId, ok, fail), GameStatics.SlotZone, sceneKey,
            onReply: r => Log.Info($"Slot room: {r.GetUtfString(SlotKeys.Message) ?? ""} (created: {(r.ContainsKey(SlotKeys.IsRoomCreated) && r.GetBool(SlotKeys.IsRoomCreated))})"));
    }
}
