/*
 * Exercises the lobby's private-table form: the options it loads from the back office, the winner
 * amount worked out from them, and creating or joining a table by code. Most tests open the lobby,
 * wait for the options, then set dropdowns by index and read the amount, captions or error line.
 * Requests go to the sandbox, whose tables and recorded commands show whether a table was really
 * made. The winner amount and the private-table flag are static on LudoLobbyManager, so they are
 * shared beyond one lobby instance.
 */
using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;

namespace Client.Tests.Games.Ludo;

/// <summary>The Ludo lobby's private tables: the options, the winner amount, creating and joining by code against the sandbox.</summary>
public sealed class LudoLobbyPrivateTests : LudoLobbyTest
{
    /// <summary>
    /// A missing dropdown reads as an empty list, so a comparison fails with a readable difference
    /// instead of a null error.
    /// </summary>
    private static string[] Offered(Dropdown? d) => d == null ? [] : [.. d.Options.Select(o => o.Text)];

    /// <summary>
    /// The options arrive by a web call that can end after the lobby has opened; a form used
    /// earlier would have nothing to choose from.
    /// </summary>
    private void OpenWithOptions()
    {
        Open();
        Pump(() => Lobby.privateOptions != null, "the private-table options");
    }

    /// <summary>
    /// The amount is fee times players less the rake in percent: 25 × 3 = 75, 15 % of it is 11.25,
    /// which leaves 63.75. The second row shows that a zero rake leaves the whole pot.
    /// </summary>
    [Theory]
    [InlineData(100, 4, 10, 360)]
    [InlineData(10, 2, 0, 20)]
    [InlineData(25, 3, 15, 63.75)]
    public void TheWinnerAmount_IsThePotAfterTheRake(double fee, int players, double rake, double amount) =>
        Assert.Equal(amount, LudoLobbyManager.WinnerAmount(fee, players, rake), 6);

    /// <summary>
    /// playersShown is an index into the offered 2, 3 and 4 players, not a count. For the second
    /// row, index 1 means three players: 2 × 3 = 6, less 24 % is 4.56.
    /// </summary>
    [Theory]
    [InlineData("1", "7", 0, "1.86")]
    [InlineData("2", "24", 1, "4.56")]
    [InlineData("1", "18", 2, "3.28")]
    [InlineData("25", "15", 1, "63.75")]
    public void TheWinnerAmount_ReadsToThePaisa_WhateverTheOffice_Offers(string fee, string rake, int playersShown, string shown)
    {
        // Registered before the lobby opens, because the options are asked for during the entry.
        // One fee and one rake leave the player count as the only choice that moves the amount.
        Sandbox.BackOffice.Register(LudoLobbyCommands.LudoOptionsMethod, _ => global::Sandbox.BackOffice.BackOfficeReply.Json(new System.Text.Json.Nodes.JsonObject
        {
            [LudoLobbyKeys.Status] = "1",
            [LudoLobbyKeys.Max_player] = Options(("2", "2"), ("3", "3"), ("4", "4")),
            [LudoLobbyKeys.Entry_fee] = Options((fee, fee)),
            [LudoLobbyKeys.Maxwinner] = Options(("1", "1")),
            [LudoLobbyKeys.Tabletime] = Options(("1 hours", "1")),
            [LudoLobbyKeys.Rake] = Options((rake + " %", rake)),
            [LudoLobbyKeys.Game_type] = Options(("Classic 1H", LudoValues.OneHouseShort)),
        }));
        OpenWithOptions();
        OpenPrivateForm();
        Lobby.maxPlayer!.Value = playersShown;
        Assert.Equal(shown, Lobby.winnerInput_obj[0]!.GetChild(0).GetComponent<InputField>()!.Value);
        // Compared without a tolerance: the stored amount must be the very number the field shows,
        // not a longer fraction behind it.
        Assert.Equal(double.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), LudoLobbyManager.winnerAmtValue);
    }

    /// <summary>
    /// Builds one option list in the shape the back office sends. Name and code are separate
    /// because they can differ, as with "24 %" and "24".
    /// </summary>
    private static System.Text.Json.Nodes.JsonArray Options(params (string Name, string Code)[] items) =>
        new([.. items.Select(i => (System.Text.Json.Nodes.JsonNode)new System.Text.Json.Nodes.JsonObject
        {
            [LudoLobbyKeys.Result] = "1", [LudoLobbyKeys.Option_detailname] = i.Name, [LudoLobbyKeys.Short_code] = i.Code,
        })]);

    [Fact]
    public void TheOptions_FillTheForm_TwoPlayersLeaveOneWinner_AndTheCreatorIsSeatedAtItsCode()
    {
        OpenWithOptions();
        // Kept so that the second reply can be told from the one loaded on entry; a check for null
        // would pass at once.
        var first = Lobby.privateOptions;
        Host.Click(LudoLobbyScene.PrivateButton);
        Pump(() => Lobby.privateOptions != first, "the options asked again by the button");
        Assert.True(Lobby.privatePopup!.obj1!.ActiveSelf);
        Assert.Equal(["2", "3", "4"], Offered(Lobby.maxPlayer));
        Assert.Equal(["1"], Offered(Lobby.maxWinner));
        // Index 2 is four players, which brings in a second winner; index 0 below is two players
        // and takes it away again.
        Lobby.maxPlayer!.Value = 2;
        Assert.Equal(["1", "2"], Offered(Lobby.maxWinner));
        Assert.Equal(4, LudoLobbyManager.max_pvtPlayer);
        Lobby.maxPlayer.Value = 0;
        Assert.Equal(["1"], Offered(Lobby.maxWinner));
        // Index 3 is the fee of 100, as the board's settings confirm below. Two players make a pot
        // of 200, and 180 is left after a 10 % rake.
        Lobby.entryFeeDropDown!.Value = 3;
        Assert.Equal(180, LudoLobbyManager.winnerAmtValue);
        Assert.Equal("180", Lobby.winnerInput_obj[0]!.GetChild(0).GetComponent<InputField>()!.Value);

        Host.Click(LudoLobbyScene.PrivateCreate);
        // Creating takes two requests: the table is made first, then the creator joins it with the
        // code from the sandbox as the room name.
        Pump(() => Sent(C.PrivateGameBoardJoin).Count == 1, "the creator's join");
        var created = Sent(C.LudoPrivateTableCreation).Single().Params;
        Assert.Equal(["entryFee", "maxPlayer", "expireHr", "clientId", "maxWinner", "rake", "playerType", "gameId", "game_type", "token"], created.GetKeys());
        var join = Sent(C.PrivateGameBoardJoin)[0].Params;
        Assert.Equal(["roomName", "token", "user_id", "game_id", "client_id", "playerType"], join.GetKeys());
        var table = Family.PrivateTables.Single();
        Assert.Equal(table.Code, join.GetUtfString("roomName"));
        Pump(() => Ludo_Zones.ludoGameRoom == table.Code, "the hand-over");
        Assert.True(LudoLobbyManager.isPrivateGameTable);
        Assert.Equal(100, table.Board.Settings.EntryFee);
        Assert.False(table.Board.Settings.Bots);
    }

    [Fact]
    public void ACreatorWhoseBalanceDoesNotCoverTheFee_IsRefusedOnTheLine_AndNoTableIsLeftOpen()
    {
        OpenWithOptions();
        OpenPrivateForm();
        Lobby.entryFeeDropDown!.Value = 3;
        // Lowered in the sandbox's account once the form is filled in: 60 against a fee of 100, so
        // the refusal comes from the server's answer.
        Sandbox.Accounts.Find(Player)!.Balance = 60;
        Host.Click(LudoLobbyScene.PrivateCreate);
        Pump(() => Lobby.pvtErrorMsg!.Value == global::Sandbox.Families.Ludo.LudoFamily.ShortBalanceText, "the refusal on the line");
        Assert.Empty(Family.PrivateTables);
        Assert.Empty(Sent(C.PrivateGameBoardJoin));
        Assert.False(LudoLobbyManager.isPrivateGameTable);
    }

    [Fact]
    public void TwoWinners_ShareTheAmountShown_AndTwoPlayersBringTheOneWinnersCaptionBack()
    {
        OpenWithOptions();
        OpenPrivateForm();
        var caption = Lobby.winnerAmountCaption!;
        Assert.Equal(LudoLobbyManager.OneWinnerCaption, caption.Value);
        // Players come first: with two players the second winner is not offered, so index 1 of the
        // winners exists only after this change.
        Lobby.maxPlayer!.Value = 1;
        Lobby.maxWinner!.Value = 1;
        Assert.Equal("2", LudoLobbyManager.Shown(Lobby.maxWinner));
        Assert.Equal(LudoLobbyManager.TwoWinnersCaption, caption.Value);
        // Only the player count is touched here; the winner choice and the caption must fall back
        // by themselves.
        Lobby.maxPlayer.Value = 0;
        Assert.Equal("1", LudoLobbyManager.Shown(Lobby.maxWinner));
        Assert.Equal(LudoLobbyManager.OneWinnerCaption, caption.Value);
        Fits(caption);
    }

    // A refusal heard soon after another message was wiped when that message's time ran out: pressing Join a second
    // after "Please insert code", the player saw why the join failed for a blink. Each message now stays its two seconds.
    [Fact]
    public void AMessageOnTheLine_StaysItsOwnTwoSeconds_WhateverCameBeforeIt()
    {
        OpenWithOptions();
        OpenPrivateForm();
        Host.Click(LudoLobbyScene.PrivateToJoin);
        Host.Click(LudoLobbyScene.PrivateJoin);
        Assert.Equal(LudoLobbyManager.InsertCodeText, Lobby.pvtErrorMsg!.Value);
        Advance(1);
        Host.Type(Lobby.joinCodeField!.Node.Path, "NOCODE");
        Host.Click(LudoLobbyScene.PrivateJoin);
        // The small frame lets the reply arrive while the clock hardly moves, so the refusal
        // appears about one second after the first message.
        Until(() => Lobby.pvtErrorMsg.Value == "No private table has this code.", "the refusal on the line", frame: 0.001f);
        // The first message's two seconds are over; the refusal's are not.
        Advance(1.25);
        Assert.Equal("No private table has this code.", Lobby.pvtErrorMsg.Value);
        // The refusal is now about 2.25 seconds old, past its own two seconds, and the line is
        // empty.
        Advance(1);
        Assert.Equal("", Lobby.pvtErrorMsg.Value);
    }

    [Fact]
    public void TheFormsErrors_AreShownOnTheLine_ThatClearsAfterTwoSeconds()
    {
        OpenWithOptions();
        OpenPrivateForm();
        // Forces the invalid amount directly, since the offered options give a positive one.
        LudoLobbyManager.winnerAmtValue = 0;
        Host.Click(LudoLobbyScene.PrivateCreate);
        Assert.Equal(LudoLobbyManager.InvalidWinnerAmountText, Lobby.pvtErrorMsg!.Value);
        Advance(2.25);
        Assert.Equal("", Lobby.pvtErrorMsg.Value);

        Host.Click(LudoLobbyScene.PrivateToJoin);
        Host.Click(LudoLobbyScene.PrivateJoin);
        Assert.Equal(LudoLobbyManager.InsertCodeText, Lobby.pvtErrorMsg.Value);
        Host.Type(Lobby.joinCodeField!.Node.Path, "NOCODE");
        Host.Click(LudoLobbyScene.PrivateJoin);
        Pump(() => Lobby.pvtErrorMsg.Value == "No private table has this code.", "the refusal on the line");
        Assert.False(LudoLobbyManager.isPrivateGameTable);

        // A value that does not read is named, and nothing is sent.
        Host.Click(LudoLobbyScene.PrivateToCreate);
        // Feeds in an unreadable fee without a web call. The amount is set to 90 afterwards so
        // that the check for an invalid amount does not answer first and hide the message about
        // the fee.
        Lobby.ApplyPrivateOptions(new PrivateBoardClass { status = "1", entry_fee = [new PrivateBoardData { option_detailname = "abc" }] });
        LudoLobbyManager.winnerAmtValue = 90;
        Host.Click(LudoLobbyScene.PrivateCreate);
        Assert.Contains("entry fee 'abc'", Lobby.pvtErrorMsg.Value, StringComparison.Ordinal);
        Assert.Empty(Sent(C.LudoPrivateTableCreation));
    }

    [Fact]
    public void TheOperatorsSwitch_HidesTheButton_AndAFailedOptionsCall_IsAToastNotTheDuplicateLoginPopup()
    {
        // Listing the option switches private tables off: its presence hides the button.
        MyInfo.GameOptions = [LudoLobbyManager.PrivateTableOption];
        Sandbox.BackOffice.Register(LudoLobbyCommands.LudoOptionsMethod, _ => global::Sandbox.BackOffice.BackOfficeReply.Json(new System.Text.Json.Nodes.JsonObject(), 500));
        Open();
        // Waits until the call has failed, because the popup is also hidden before that and the
        // last check would prove nothing.
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("Error in Web Service::", StringComparison.Ordinal)), "the failed options call");
        Assert.False(Lobby.pvtTableBtnIcon!.ActiveSelf);
        Assert.False(Lobby.errorPopup!.ActiveSelf);
    }
}
