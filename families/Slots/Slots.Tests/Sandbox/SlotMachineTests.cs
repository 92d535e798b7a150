using Contracts.Slots;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Slots;
using K = Contracts.Slots.SlotKeys;

namespace Platform.Tests.Sandbox.Slots;

/// <summary>
/// The slot machines over loopback sockets: the room request in the casino lobby, "Info" on joining,
/// spins on scripted grids charged to and paid into the account with the reply's keys in order, the
/// jackpot push and tiers, free spins, a refusal, history from play, and the variants the client must
/// survive (unplayed reply, maintenance, duplicate login, removal). Game 601 plays "fruitslot".
/// </summary>
public sealed class SlotMachineTests
{
    private const string WildLine = "1 4 1 4 1 7 8 7 7 2 3 6 3 6 3";
    private const string Scatters = "9 4 9 4 9 2 5 2 5 2 3 6 3 6 3";

    private static int[] Grid(string cells) => cells.Split(' ').Select(int.Parse).ToArray();

    private static ParamObject SpinRequest(double perLine, int lines) => new ParamObject().PutDouble(K.Totalbet, perLine * lines).PutInt(K.BetLines, lines)
        .PutDouble(K.BetOnOneLine, perLine).PutInt(K.ClientId, 1).PutInt(K.GameId, 601).PutInt(K.UserId, 1);

    private static async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject? request = null)
    {
        c.Extension(cmd, request ?? new ParamObject(), room);
        return await c.RoomReply(cmd, room);
    }

    /// <summary>The player with 1000 asks the casino lobby for the game's room, logs in to the slot zone and joins it, hearing "Info".</summary>
    private static async Task<(WireClient Client, int Room)> Seated(SandboxHost host, string name, int gameId)
    {
        var (lobby, _) = await WireClient.LoggedIn(host, name);
        await using var _l = lobby;
        lobby.Extension(SlotsLaunch.GetRoomFromServer, new ParamObject().PutUtfString("gameName", "slot").PutInt(K.GameId, gameId).PutInt(K.ClientId, 1));
        var table = (await lobby.Response(SlotsLaunch.GetRoomFromServer)).GetObject(WireKeys.Params)!.GetUtfString("tableName");
        Assert.Equal("Slot_" + gameId, table);
        host.Accounts.Find(name)!.Balance = 1000;
        var (c, _) = await WireClient.LoggedIn(host, name, SlotCommands.Zone);
        int room = (await c.Join(table!)).GetInt(WireKeys.Id);
        await c.RoomReply(SlotCommands.Info, room);
        return (c, room);
    }

    [Fact]
    public async Task ThePlayer_GetsTheGamesRoom_Spins_WinsFreeSpins_AndReadsTheHistory()
    {
        await using var host = await Sandboxes.Start(o => o.Seed = 7);
        var slots = SlotsFamily.Of(host);
        var (c, room) = await Seated(host, "asha", 601);
        await using var _c = c;
        var account = host.Accounts.Find("asha")!;
        slots.ScriptGrid(Grid(WildLine));
        var spin = await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(2, 9));
        Assert.Equal([K.Bet, K.IsBigWin, K.IsMegaWin, K.IsUltraWin, K.SlotArray, K.IsPayline, K.PayLines, K.PayLineIndex, K.WinAmt, K.CurrentBalance,
            K.IsJackpot, K.JackpotWinAmt, K.JackpotWinPaylinesIndex, K.JackpotName, K.NoOfSpin, K.IsFreeSpin], spin.GetKeys());
        Assert.Equal(Grid(WildLine), spin.GetIntArray(K.SlotArray)!);
        Assert.Equal(["5,6,7,8"], spin.GetUtfStringArray(K.PayLines)!);
        Assert.Equal([3], spin.GetIntArray(K.PayLineIndex)!);
        Assert.Equal((150d, 1132d, 1132d), (spin.GetDouble(K.WinAmt), spin.GetDouble(K.CurrentBalance), account.Balance));
        var info = await c.RoomReply(SlotCommands.JackPotInfo, room);
        Assert.Equal(SlotJackpots.Seeds.Sum() + 4 * 0.18, info.GetDouble(K.JackpotBalance), 6);

        slots.ScriptGrid(Grid(Scatters));
        spin = await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(1, 9));
        Assert.Equal((true, 5, 1123d), (spin.GetBool(K.IsFreeSpin), spin.GetInt(K.NoOfSpin), spin.GetDouble(K.CurrentBalance)));
        slots.ScriptGrid(Grid(WildLine));
        spin = await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(1, 9));
        Assert.Equal((75d, 1198d, 4), (spin.GetDouble(K.WinAmt), account.Balance, slots.FreeSpinsLeft(account.UserId, 601)));

        var refused = await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(0, 9));
        Assert.False(refused.GetBool(K.DbResult));
        slots.ScriptAnswer(SlotSpinAnswer.Unplayed);
        Assert.False((await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(1, 9))).GetBool(K.Bet));
        Assert.Equal((1198d, 4), (account.Balance, slots.FreeSpinsLeft(account.UserId, 601)));

        var history = await Ask(c, room, SlotCommands.History, new ParamObject().PutInt(K.ClientId, 1).PutInt(K.GameId, 601).PutInt(K.UserId, 1));
        Assert.Equal([0d, 9, 18], history.GetDoubleArray(K.Play)!);
        Assert.Equal([75d, 0, 150], history.GetDoubleArray(K.Win)!);
        Assert.Equal([9, 9, 9], history.GetIntArray(K.PlayedLines)!);
        Assert.Equal((27d, 225d), (history.GetDouble(K.TotalPlay), history.GetDouble(K.TotalWin)));

        slots.Jackpots.SetActive("Gold", false);
        var status = await Ask(c, room, SlotCommands.JackPotInactiveStatus, new ParamObject().PutInt(K.GameId, 601).PutInt(K.ClientId, 1));
        Assert.Equal(SlotThemes.JackpotTiers, status.GetUtfStringArray(K.JackPotName)!);
        Assert.Equal([true, false, true, true], status.GetBoolArray(K.ActiveStatus)!);
        // The tiers pushed after each spin came before the status reply; the ask's own reply is the one read.
        c.Skipped.RemoveAll(m => m.Body.GetUtfString(WireKeys.Cmd) == SlotCommands.JackPotDetails);
        var details = await Ask(c, room, SlotCommands.JackPotDetails);
        Assert.Equal(slots.Jackpots.Amounts, details.GetDoubleArray(K.JackPotAmts)!);
    }

    /// <summary>
    /// The jackpot tiers are every machine's: a charged spin at the Fruit Slot grows them for the player at
    /// the Royal Slot too, whose room hears the new balance and tiers; a jackpot won there takes its tier down
    /// on both machines.
    /// </summary>
    [Fact]
    public async Task TheTiers_EveryMachineShares_ReachEveryMachinesRoom_AfterASpinAtAnyOfThem()
    {
        await using var host = await Sandboxes.Start(o => o.Seed = 7);
        var slots = SlotsFamily.Of(host);
        var (fruit, fruitRoom) = await Seated(host, "chandra", 601);
        await using var _f = fruit;
        var (royal, royalRoom) = await Seated(host, "devi", SlotsFamily.RoyalSlotGameId);
        await using var _r = royal;

        // 2 on each of the nine lines: every tier grows by 0.18.
        slots.ScriptGrid(Grid(WildLine));
        await Ask(fruit, fruitRoom, SlotCommands.SlotSpin, SpinRequest(2, 9));
        var info = await royal.RoomReply(SlotCommands.JackPotInfo, royalRoom);
        Assert.Equal(SlotJackpots.Seeds.Sum() + 4 * 0.18, info.GetDouble(K.JackpotBalance), 6);
        var details = await royal.RoomReply(SlotCommands.JackPotDetails, royalRoom);
        Assert.Equal(SlotThemes.JackpotTiers, details.GetUtfStringArray(K.JackPotType)!);
        var amounts = details.GetDoubleArray(K.JackPotAmts)!;
        Assert.Equal(4, amounts.Length);
        for (int i = 0; i < 4; i++) Assert.Equal(SlotJackpots.Seeds[i] + 0.18, amounts[i], 6);

        // Two jackpot symbols (the Royal Slot's symbol 9) opening its top line win Bronze; the Fruit Slot's room hears the tier taken.
        slots.ScriptGrid([9, 9, 4, 4, 1, 2, 5, 2, 5, 2, 3, 6, 3, 6, 3]);
        var spin = await Ask(royal, royalRoom, SlotCommands.SlotSpin, SpinRequest(1, 25));
        Assert.Equal("Bronze", spin.GetUtfString(K.JackpotName));
        details = await fruit.RoomReply(SlotCommands.JackPotDetails, fruitRoom, d => d.GetDoubleArray(K.JackPotAmts)![3] < SlotJackpots.Seeds[3] + 0.1);
        Assert.Equal(slots.Jackpots.Amounts, details.GetDoubleArray(K.JackPotAmts)!);
    }

    [Fact]
    public async Task Maintenance_DuplicateLogin_AndRemoval_ReachThePlayersRoom()
    {
        await using var host = await Sandboxes.Start(o => o.Seed = 7);
        var slots = SlotsFamily.Of(host);
        var (c, room) = await Seated(host, "bilal", SlotsFamily.RoyalSlotGameId);
        await using var _c = c;

        // A seeded spin on the Royal Slot's 25 lines: a grid of its symbols, the balance the account's.
        var spin = await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(1, 25));
        Assert.Equal(15, spin.GetIntArray(K.SlotArray)!.Length);
        Assert.Equal(1000 - 25 + spin.GetDouble(K.WinAmt), spin.GetDouble(K.CurrentBalance), 6);

        slots.Maintenance = true;
        Assert.Equal(1, (await Ask(c, room, SlotCommands.GetUserDetails, new ParamObject().PutInt(K.Pclient_id, 1))).GetInt(K.GameStatus));
        Assert.Equal(SlotsFamily.MaintenanceText, (await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(1, 25))).GetUtfString(K.Message));

        slots.DuplicateLogin("bilal");
        await c.RoomReply(SlotCommands.PlayerDuplicateLogin, room);
        slots.DisconnectPlayer("bilal", "Removed by the operator");
        Assert.Equal("Removed by the operator", (await c.RoomReply(SlotCommands.DisconnectPlayer, room)).GetUtfString(K.Message));
    }

    /// <summary>
    /// Hostile spins at "fruitslot" (lines 1 to 9 at 1 to 500 a line): each refused with its reason and
    /// nothing charged; the machine then plays a scripted spin and the balance is exactly 1000 less its
    /// stake plus its win.
    /// </summary>
    [Theory]
    [InlineData("negative", -1d, 9, -9d, "The amount must be above 0.")]
    [InlineData("NaN", double.NaN, 9, double.NaN, "The amount is not a number of chips.")]
    [InlineData("infinite", double.PositiveInfinity, 9, double.PositiveInfinity, "The amount is not a number of chips.")]
    [InlineData("sub-cent", 1e-6, 9, 9e-6, "The amount must be a whole number of cents.")]
    [InlineData("the smallest double", double.Epsilon, 9, double.Epsilon, "The amount must be a whole number of cents.")]
    [InlineData("a fraction of a cent over a chip", 1.001, 9, 9.009, "The amount must be a whole number of cents.")]
    [InlineData("below the machine's smallest bet", 0.99, 1, 0.99, "The amount is below the table's minimum of 1.")]
    [InlineData("over the machine's limit", 600d, 1, 600d, "The amount is above the table's maximum of 500.")]
    [InlineData("over the balance", 200d, 9, 1800d, SlotRules.NoFundsText)]
    [InlineData("a total that is not the lines' product", 1d, 9, 1d, SlotRules.TotalNotProductText)]
    [InlineData("no lines", 1d, 0, 0d, "Play 1 to 9 lines.")]
    [InlineData("for a table not joined", 1d, 9, 9d, "")]
    [InlineData("after leaving the machine", 1d, 9, 9d, "You are not at a slot machine.")]
    public async Task AHostileSpin_IsRefusedWithItsReason_AndTheMachinePlaysOnExactly(string what, double perLine, int lines, double total, string reason)
    {
        await using var host = await Sandboxes.Start(o => o.Seed = 7);
        var slots = SlotsFamily.Of(host);
        var (c, room) = await Seated(host, "chitra", 601);
        await using var _c = c;
        var account = host.Accounts.Find("chitra")!;
        var request = new ParamObject().PutDouble(K.Totalbet, total).PutInt(K.BetLines, lines).PutDouble(K.BetOnOneLine, perLine)
            .PutInt(K.ClientId, 1).PutInt(K.GameId, 601).PutInt(K.UserId, 1);
        if (what == "for a table not joined")
            c.Extension(SlotCommands.SlotSpin, request, room + 1000); // the server drops it: the next reply is the spin's below
        else
        {
            if (what == "after leaving the machine")
            {
                c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room));
                await WireClient.Until(() => host.GameServer.FindUser("chitra")!.JoinedRooms.All(r => r.Id != room));
            }
            var refused = await Ask(c, what == "after leaving the machine" ? Payloads.NoRoom : room, SlotCommands.SlotSpin, request);
            Assert.False(refused.GetBool(K.DbResult), what);
            Assert.Equal(reason, refused.GetUtfString(K.Message));
            Assert.Equal(100_000, account.BalanceCents);
            if (what == "after leaving the machine") room = (await c.Join("Slot_601")).GetInt(WireKeys.Id);
        }
        slots.ScriptGrid(Grid(WildLine));
        var spin = await Ask(c, room, SlotCommands.SlotSpin, SpinRequest(2, 9));
        Assert.Equal((150d, 1132d), (spin.GetDouble(K.WinAmt), spin.GetDouble(K.CurrentBalance)));
        Assert.Equal(113_200, account.BalanceCents);
    }

    [Theory]
    [InlineData("01.png", 200, 128)]
    [InlineData("effect_003.png", 200, 320)]
    [InlineData("99.png", 404, 0)]
    [InlineData("..%2Fbg.png", 404, 0)]
    public async Task TheDownloadedThemesPictures_AreServedByName_AndNothingElse(string name, int status, int width)
    {
        await using var host = await Sandboxes.Start();
        using var http = new HttpClient();
        var answer = await http.GetAsync(host.BackOfficeUrl + SlotThemes.OnlinePictureFolder + name);
        Assert.Equal(status, (int)answer.StatusCode);
        if (status != 200) return;
        Assert.True(Engine.Rendering.ImageDecoder.TryReadInfo(await answer.Content.ReadAsByteArrayAsync(), out var format, out var w, out _));
        Assert.Equal((Engine.Rendering.ImageFormat.Png, width), (format, w));
    }
}
