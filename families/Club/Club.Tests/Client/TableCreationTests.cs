/*
 * Fills the poker table form as a club owner would and checks the request that goes out, the table
 * made in the sandbox's club and the form's state afterwards. OpenForm enters the demo club, waits
 * for the stakes and clears the recorder, so each test counts creation requests from zero. Choose,
 * Replace and FillAndCreate then work the drop-down, the prefilled fields and the create button. A
 * refused form sends nothing and shows a toast, while an accepted one closes the form and leads to
 * the new table.
 */
using Client.Games.Club;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The owner's poker table form, filled and sent as a person fills it, against the sandbox's stakes and rules.</summary>
public sealed class TableCreationTests : ClubLobbyTest
{
    private TableCreation Form => Lobby.tableCreationObject!;

    /// <summary>
    /// The master data has to settle before a stake can be chosen from the drop-down. The recorder
    /// is cleared last, so opening the form leaves no trace in the counts.
    /// </summary>
    private void OpenForm()
    {
        EnterDemoClub();
        Host.Click(ClubLobbyScene.PlusIcon);
        WaitRequest(ClubCommands.MasterDataInfo);
        Settle();
        Assert.True(Host.IsActive(ClubLobbyScene.TableFormPanel));
        Recorder.Clear();
    }

    private void Choose(Dropdown drop, string option) => Choose(Host, drop, option);

    /// <summary>Opens a drop-down and presses the item of that option.</summary>
    internal static void Choose(HeadlessHost host, Dropdown drop, string option)
    {
        host.Click(drop.Node);
        // An item's node name joins its position and its text, so the index is needed to find it.
        // An option missing from the list gives -1, and the lookup then seeks "Item -1: ...".
        int k = drop.Options.FindIndex(o => o.Text == option);
        host.Click(drop.ListOverlay!.FindDeep($"Item {k}: {option}")!);
    }

    /// <summary>
    /// Typing adds to what the field holds, so a prefilled text is first removed one character at a
    /// time. Typing 25 over the boot of 20 without this would not give 25.
    /// </summary>
    private void Replace(string field, string text)
    {
        var input = Host.Get(field).GetComponent<InputField>()!;
        Host.Click(input.Node);
        while (input.Value.Length > 0) Host.PressKey(Key.Backspace);
        Host.Type(field, text);
    }

    /// <summary>
    /// Types into the name and rake as they stand, so both are expected to be empty. It does not
    /// wait for a request, because some callers expect none.
    /// </summary>
    private void FillAndCreate(string name = "Friday", string rake = "5")
    {
        Host.Type(ClubLobbyScene.TableFormName, name);
        Host.Type(ClubLobbyScene.TableFormRake, rake);
        Host.Click(ClubLobbyScene.TableFormCreate);
    }

    [Fact]
    public void AStake_FillsBlindsBuyInAndBoot_AndTheFormGoesOutWithItsKeysInOrder()
    {
        OpenForm();
        // The stake 10/20 fills the rest from its big blind of 20: a least buy-in of 200 (10
        // times), a greatest of 2000 (100 times) and a boot of 20.
        Choose(Lobby.stackDrop!, "10/20");
        Assert.Equal("10/20", Host.TextOf(ClubLobbyScene.TableFormBlinds));
        Assert.Equal("200", Host.TextOf(ClubLobbyScene.TableFormMin));
        Assert.Equal("2000", Host.TextOf(ClubLobbyScene.TableFormMax));
        Assert.Equal("20", Host.Get(ClubLobbyScene.TableFormBoot).GetComponent<InputField>()!.Value);
        Assert.Equal("No Limit", Host.TextOf(ClubLobbyScene.TableFormBetting));
        // The typed boot replaces the stake's own. It goes out as big_blind 25, while the stake's
        // id and buy-ins stay those of 10/20.
        Replace(ClubLobbyScene.TableFormBoot, "25");
        FillAndCreate();

        WaitRequest(ClubCommands.PokerClubTableCreation);
        var p = LastRequest(ClubCommands.PokerClubTableCreation);
        // Both the names and their order are checked. The list of types below is matched to these
        // keys by position, so a key added here needs a type at the same place there.
        Assert.Equal(["max_no_player", "game_name", "big_blind", "min_buyin", "max_buyin", "rack_back_per", "isGps", "isIP", "is_rack_back", "is_automuck",
            "is_cap_on_rack", "is_runtwice", "turnTime", "validity", "betting_type", "client_id", "club_id", "clubNo", "user_id", "stake_id", "game_id", "tableName"], p.GetKeys());
        var i = ParamType.Int; var d = ParamType.Double; var s = ParamType.UtfString;
        Assert.Equal([i, s, d, d, d, d, i, i, i, i, i, i, i, d, s, i, i, s, i, i, i, s], p.GetKeys().Select(k => p.GetParamType(k)!.Value));
        Assert.Equal(25, p.GetDouble("big_blind"));
        Assert.Equal((200d, 2000d, 5d), (p.GetDouble("min_buyin"), p.GetDouble("max_buyin"), p.GetDouble("rack_back_per")));
        Assert.Equal((12, 1, "Texas Holdem", "Friday"), (p.GetInt("stake_id"), p.GetInt("game_id"), p.GetUtfString("game_name"), p.GetUtfString("tableName")));
        // None of these was touched, so they are the form's starting values: five seats, a turn
        // time of 15, GPS and IP checks on, and half an hour of validity.
        Assert.Equal((5, 15, 1, 1, 0.5), (p.GetInt("max_no_player"), p.GetInt("turnTime"), p.GetInt("isGps"), p.GetInt("isIP"), p.GetDouble("validity")));
        Assert.Equal((DemoClub.Id, DemoClub.Number), (p.GetInt("club_id"), p.GetUtfString("clubNo")));

        Settle();
        Pump(() => LoaderLoads == 1, "the loader");
        // The club keeps each table as one text with parts divided by "|". The last part is the
        // name, and the first is the room the client is told to join.
        Assert.EndsWith("|Friday", DemoClub.PokerTables[^1]);
        Assert.Equal(DemoClub.PokerTables[^1].Split('|')[0], LobbyServer_club.PokerRoomToJoin);
        Assert.False(Host.IsActive(ClubLobbyScene.TableFormPanel));
    }

    [Fact]
    public void APokerTableMadeInAClubJustCreated_IsMadeInThatClub_NotInTheOneEnteredBefore()
    {
        // The demo club is entered first, so that a form still holding the earlier club's id or
        // number would be found out.
        EnterDemoClub();
        Host.Click(ClubLobbyScene.TablesBack);
        Host.Click("NewClubButton");
        WaitRequest(ClubCommands.ClubCreation);
        Pump(() => Host.IsActive(ClubLobbyScene.ClubEditPanel), "the new club's name form");
        // The new club is the last in the owner's list. Its id and number are what the request
        // must carry.
        var created = Family.Book.ClubsOf(1001)[^1];
        // Cancelling closes only the naming form. The player stays in the new club, where the plus
        // icon opens the table form.
        Host.Click(ClubLobbyScene.ClubEditCancel);

        Host.Click(ClubLobbyScene.PlusIcon);
        WaitRequest(ClubCommands.MasterDataInfo);
        Settle();
        Choose(Lobby.stackDrop!, "10/20");
        FillAndCreate("Lions Den");
        WaitRequest(ClubCommands.PokerClubTableCreation);
        var p = LastRequest(ClubCommands.PokerClubTableCreation);
        Assert.Equal((created.Id, created.Number), (p.GetInt("club_id"), p.GetUtfString("clubNo")));
        Settle();
        Assert.EndsWith("|Lions Den", Assert.Single(created.PokerTables));
        Assert.DoesNotContain(DemoClub.PokerTables, t => t.EndsWith("|Lions Den", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both ends of the range are allowed. A value just past the top, 100.5, and one below zero are
    /// refused with the range's text and send nothing.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("100", true)]
    [InlineData("100.5", false)]
    [InlineData("-1", false)]
    public void ARake_From0To100_IsSent_AndAnyOtherIsRefused(string rake, bool sent)
    {
        OpenForm();
        FillAndCreate(rake: rake);
        // Settling before the count gives a request that should not have gone out the time to show
        // itself.
        Settle();
        Assert.Equal(sent ? 1 : 0, Recorder.CountOf(ClubCommands.PokerClubTableCreation));
        if (sent) Assert.Equal(double.Parse(rake, System.Globalization.CultureInfo.InvariantCulture), LastRequest(ClubCommands.PokerClubTableCreation).GetDouble("rack_back_per"));
        else Assert.Equal(TableCreation.RakeRangeText, Toast);
    }

    /// <summary>The typed boot is a stake: whole cents above 0 go out as shown, any other is refused in the amount rule's words.</summary>
    [Theory]
    [InlineData("-5", Contracts.Accounts.Stakes.NotAboveZeroText)]
    [InlineData("0", Contracts.Accounts.Stakes.NotAboveZeroText)]
    [InlineData("0.00", Contracts.Accounts.Stakes.NotAboveZeroText)]
    [InlineData("12.345", Contracts.Accounts.Stakes.NotWholeCentsText)]
    [InlineData("12.34", null)]
    public void ATypedBoot_IsSentAsShown_OnlyAsWholeCentsAboveZero(string boot, string? refusal)
    {
        OpenForm();
        Choose(Lobby.stackDrop!, "10/20");
        Replace(ClubLobbyScene.TableFormBoot, boot);
        // The field keeps the text as typed, even a value that will be refused: 12.345 is not
        // rounded to 12.35 or cut to 12.34.
        Assert.Equal(boot, Host.Get(ClubLobbyScene.TableFormBoot).GetComponent<InputField>()!.Value);
        FillAndCreate();
        if (refusal != null)
        {
            // The toast is checked at once, as the refusal comes from the form itself. The
            // settling afterwards is for the count of requests.
            Assert.Equal(refusal, Toast);
            Settle();
            Assert.Equal(0, Recorder.CountOf(ClubCommands.PokerClubTableCreation));
            return;
        }
        WaitRequest(ClubCommands.PokerClubTableCreation);
        // The boot travels under the big blind's key, with its cents unchanged.
        Assert.Equal(12.34, LastRequest(ClubCommands.PokerClubTableCreation).GetDouble(ClubLobbyKeys.Big_blind));
    }

    [Theory]
    // where the slider is pressed (share of its width), the validity sent
    [InlineData(0.02f, 0.5)]
    [InlineData(0.6f, 8.0)]
    public void TheValiditySlider_GivesHalfAnHourAtItsStart_AndItsTablesValueFurtherOn(float at, double validity)
    {
        OpenForm();
        // The press lands at a share of the slider's width, halfway up. The hours sent are not
        // proportional to it: 0.02 gives 0.5, and 0.6 gives 8.
        Host.ClickAt(Host.Get(ClubLobbyScene.TableFormSlider), new System.Numerics.Vector2(at, 0.5f));
        FillAndCreate();
        WaitRequest(ClubCommands.PokerClubTableCreation);
        Assert.Equal(validity, LastRequest(ClubCommands.PokerClubTableCreation).GetDouble("validity"));
    }

    [Fact]
    public void ReopeningTheForm_ResetsGpsIpTurnTimeAndSeats_AndKeepsTheOtherSwitches()
    {
        OpenForm();
        Host.Click(ClubLobbyScene.AutoMuck);
        Host.Click(ClubLobbyScene.RunItTwice);
        Host.Click(ClubLobbyScene.GpsOff);
        Host.Click(ClubLobbyScene.IpOff);
        Host.Click(ClubLobbyScene.TurnButton(30));
        Host.Click(ClubLobbyScene.SeatButton(9));
        // Confirms that the presses took effect, so the values after reopening are a true reset
        // and not choices that never changed.
        Assert.Equal((0, 0, 30, 9), (Form.isGps, Form.isIp, Form.turnTimer, Form.maxPlayer));
        Assert.True(Host.IsActive(ClubLobbyScene.TurnButton(30) + "Mark"));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.TableFormPanel));
        Host.Click(ClubLobbyScene.PlusIcon);
        Settle();
        Assert.True(Host.IsActive(ClubLobbyScene.TableFormPanel));
        // GPS, IP, turn time and seats are back at their starting values. Auto muck and run it
        // twice keep the 1 they were switched to, and the two switches not touched stay at 0.
        Assert.Equal((1, 1, 15, 5), (Form.isGps, Form.isIp, Form.turnTimer, Form.maxPlayer));
        Assert.Equal((1, 1, 0, 0), (Form.isAutoMuck, Form.isRunItTwice, Form.isRackBack, Form.isCaponBreak));
        // The marks are drawn apart from the fields, so they are checked too: each must follow its
        // field, whether that was reset or kept.
        Assert.True(Host.IsActive(ClubLobbyScene.GpsOn + "Mark"));
        Assert.False(Host.IsActive(ClubLobbyScene.GpsOff + "Mark"));
        Assert.False(Host.IsActive(ClubLobbyScene.TurnButton(30) + "Mark"));
        Assert.True(Host.IsActive(ClubLobbyScene.AutoMuck + "Mark"));
        Assert.Equal("", Host.Get(ClubLobbyScene.TableFormName).GetComponent<InputField>()!.Value);
    }

    [Fact]
    public void TheNoLimitType_ReadsRoyalInItsRow_AndItsNameInTheForm()
    {
        OpenForm();
        Host.Click(ClubLobbyScene.TableFormType);
        Assert.True(Host.IsActive(ClubLobbyScene.TableFormTypes));
        // The row is found by the type's own name, "no limit", though its label reads "Royal".
        // Once it is chosen, the form shows the name and not the label.
        var row = ClubLobbyScene.TableTypeRow("no limit");
        Assert.Equal("Royal", Host.TextOf(row + "Label"));
        Host.Click(row);
        Assert.Equal("no limit", Host.TextOf(ClubLobbyScene.TableFormTypeText));
        Assert.False(Host.IsActive(ClubLobbyScene.TableFormTypes));
        // Choosing a row closes the list, so the tick is read by its own flag and not by whether
        // it can be seen.
        Assert.True(Host.Get(row + "Tick").ActiveSelf);
        Assert.False(Host.Get(ClubLobbyScene.TableTypeRow("regular") + "Tick").ActiveSelf);
        // Shown again, the rows start without a tick.
        Host.Click(ClubLobbyScene.TableFormType);
        Assert.False(Host.IsActive(row + "Tick"));

        // The back key closes the drop-down first, then the form.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.TableFormTypes));
        Assert.True(Host.IsActive(ClubLobbyScene.TableFormPanel));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.TableFormPanel));
    }

    [Fact]
    public void AnEmptyName_IsToasted_AndAServerRefusalKeepsTheFormAsFilled()
    {
        OpenForm();
        // The form was just opened and has no name, so this press is stopped on the client.
        Host.Click(ClubLobbyScene.TableFormCreate);
        Assert.Equal(TableCreation.NoNameText, Toast);
        // The refusal is pushed as if the server had answered. It must show its message and leave
        // the form open for another try.
        Push(ClubCommands.PokerClubTableCreation, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Only the club's owner can do this."));
        Assert.Equal("Only the club's owner can do this.", Toast);
        Assert.True(Host.IsActive(ClubLobbyScene.TableFormPanel));
        // Still zero: the press without a name sent nothing, and the pushed reply needed no
        // request.
        Assert.Equal(0, Recorder.CountOf(ClubCommands.PokerClubTableCreation));
    }
}
