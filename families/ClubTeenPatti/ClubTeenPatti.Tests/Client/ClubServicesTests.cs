/*
 * Checks what the club service panels send and what they do with the answers. Answers holds a
 * reply that is given when the client asks; Push delivers a message at a moment the test picks;
 * WaitSent and SentCount read what the client sent. A test seats the player with AsOwner, Seated
 * or by clicks, then works the panel and compares the sent fields, the screen and the toast. A
 * count of 0 is how a test shows that a press sent nothing.
 */
using System.Numerics;
using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Input;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using S = Client.Games.ClubTeenPatti.ClubTableServicesScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The owner's time extension and disband, the top-up, and the club's disband notices, by clicks against a scripted room.</summary>
public sealed class ClubServicesTests : ClubTableTest
{
    /// <summary>
    /// The fields are set before Seated opens the table, so the screen comes up with them in place.
    /// The ids are texts here and go out as the numbers 12 and 3; owner 0 gives an ordinary member.
    /// </summary>
    private void AsOwner(int owner = 1)
    {
        MyInfo_club.isOwner = owner;
        MyInfo_club.clubId = "12";
        MyInfo_club.gameId = "3";
        MyInfo_club.clubnumber = "CL12";
        Seated(Player, "ravi");
    }

    private static ParamObject Limits(double min, double max, double balance) => new ParamObject().PutBool(K.IsAddonAllowed, true)
        .PutDouble(K.MinAmt, min).PutDouble(K.MaxAmt, max).PutDouble(K.AddonClubBalance, balance);

    private Engine.UI.Slider TopUpSlider => Host.Get(S.TopUpSlider).GetComponent<Engine.UI.Slider>()!;

    private Engine.UI.Button Button(string name) => Host.Get(name).GetComponent<Engine.UI.Button>()!;

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheOwnersTools_AreTheOwnersOnly(int owner, bool shown)
    {
        AsOwner(owner);
        Assert.Equal(shown, Host.IsActive(S.OwnerTools));
    }

    [Fact]
    public void TheThirdDuration_Sends4Hours_AndReopeningThePanel_StartsAt1()
    {
        AsOwner();
        Host.Click(S.OwnerTools);
        Host.Click(S.ExtendButton);
        Assert.Equal("1 hour", Host.TextOf(S.ExtendPicked));
        Host.ClickAt(Host.Get(S.ExtendSlider), new Vector2(0.97f, 0.5f));
        Assert.Equal("4 hours", Host.TextOf(S.ExtendPicked));
        Host.Click(S.ExtendConfirm);
        var p = WaitSent(C.ExtendTableDuration);
        // The club goes out twice, as its number CL12 and its id 12. 77 is the table's id.
        Assert.Equal((4.0, "CL12", 12, 1001, 3, 77), (p.GetDouble(K.ExtendedHr), p.GetUtfString(K.ClubNo), p.GetInt(K.ClubId), p.GetInt(K.UserId),
            p.GetInt(K.GameId), p.GetInt(K.TableId)));
        // The loader stays until the answer comes, whether it grants or refuses.
        Assert.True(View.LoaderShown);

        Push(C.ExtendTableDuration, new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Message, "The table runs 4 hours longer."));
        Assert.False(Host.IsActive(S.Extend));
        Assert.False(View.LoaderShown);
        Assert.Equal("The table runs 4 hours longer.", Toast);

        Host.Click(S.OwnerTools);
        Host.Click(S.ExtendButton);
        Assert.Equal("1 hour", Host.TextOf(S.ExtendPicked));
        Host.Click(S.ExtendConfirm);
        // The 2 asks for the second request under this command, so the 4 hours of the first can't
        // satisfy the check.
        Assert.Equal(1.0, WaitSent(C.ExtendTableDuration, 2).GetDouble(K.ExtendedHr));
    }

    [Fact]
    public void ARefusedExtension_KeepsThePanel_AndSaysWhy_AndEscapeClosesIt()
    {
        AsOwner();
        Host.Click(S.OwnerTools);
        Host.Click(S.ExtendButton);
        Host.Click(S.ExtendConfirm);
        WaitSent(C.ExtendTableDuration);
        Push(C.ExtendTableDuration, new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "Only the club's owner extends a table"));
        // A refusal leaves the panel open, so the owner can try again or leave with Escape.
        Assert.True(Host.IsActive(S.Extend));
        Assert.False(View.LoaderShown);
        Assert.Equal("Only the club's owner extends a table", Toast);
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(S.Extend));
    }

    [Fact]
    public void Limits100To500_WithABalanceOf1200_Show_AndAConfirmUnmoved_Sends100()
    {
        Answers[C.GetDataForAddChips] = _ => Limits(100, 500, 1200);
        // The top-up is open to members who don't own the club.
        AsOwner(0);
        Host.Click(S.TopUpButton);
        Pump(() => Host.IsActive(S.TopUp), "the top-up panel");
        Assert.Equal(("100", "500", "1200", "100"), (Host.TextOf(S.TopUpMin), Host.TextOf(S.TopUpMax), Host.TextOf(S.TopUpBalance), Host.TextOf(S.TopUpAmount)));
        Assert.Equal(100f, TopUpSlider.Value);

        Host.Click(S.TopUpConfirm);
        var p = WaitSent(C.AddChips);
        Assert.Equal(100.0, p.GetDouble(K.Amount));
        // Off while the answer is outstanding, so a second press can't send a second top-up. Fresh
        // limits refill the panel but must not switch it on again.
        Assert.False(Button(S.TopUpConfirm).Interactable);

        // The limits again while the panel is open: refilled, and the confirm stays off.
        Push(C.GetDataForAddChips, Limits(50, 400, 1200));
        Assert.Equal(("50", "400"), (Host.TextOf(S.TopUpMin), Host.TextOf(S.TopUpMax)));
        Assert.False(Button(S.TopUpConfirm).Interactable);

        // CurrentBalance is the player's new total and replaces playerAmount; it isn't added to
        // it.
        Push(C.AddChips, new ParamObject().PutBool(K.DbResult, true).PutDouble(K.CurrentBalance, 1100));
        Assert.False(Host.IsActive(S.TopUp));
        Assert.Equal(1100, Table.playerAmount);
        Assert.False(Teen_Patti_club.isLowFundUser);
    }

    [Fact]
    public void ATopUpAfterStandingUp_AsksToJoinFirst_AndSendsNothing()
    {
        OpenTable();
        Push(C.Info, Info(names: ["A", "", "", "", ""]));
        // The player takes seat 2, is listed there by PlayersInfo, then stands up and is a watcher
        // again. The refusal comes from the client alone: not even the limits are asked for.
        Host.Click(ClubTeenPattiTableScene.TakeSeatPrefix + 2);
        WaitSent(C.JoinIn);
        Push(C.JoinIn, new ParamObject().PutBool(K.Status, true));
        Push(C.PlayersInfo, Players(["A", "", Player, "", ""], [true, false, true, false, false]));
        Host.Click(ClubTeenPattiTableScene.StandUp);
        WaitSent(C.StandUp);
        Host.Click(S.TopUpButton);
        Assert.Equal(Teen_Patti_club.JoinFirstText, Toast);
        Assert.Equal(0, SentCount(C.GetDataForAddChips));
    }

    [Fact]
    public void ATopUpTheServerDoesNotAllow_IsRefused_AndNoPanelShows()
    {
        Answers[C.GetDataForAddChips] = _ => new ParamObject().PutBool(K.IsAddonAllowed, false);
        AsOwner(0);
        Host.Click(S.TopUpButton);
        Pump(() => Toast == Teen_Patti_club.AddonRefusedText, "the refusal");
        Assert.False(Host.IsActive(S.TopUp));
        Assert.False(TopUpSlider.Interactable);
    }

    /// <summary>
    /// Without its e, 1e400 is read as 1400, above the maximum of 500. Typing abc leaves the field
    /// empty, which counts as no amount and shows no toast.
    /// </summary>
    [Theory]
    // typed, the slider after it, the toast (the amount field takes digits, a sign and a point only)
    [InlineData("-50", 100f, "Enter an amount above 0")]
    [InlineData("abc", 100f, "")]
    [InlineData("1e400", 100f, "Enter an amount from 100 to 500")]
    [InlineData("0", 100f, "Enter an amount above 0")]
    [InlineData("600", 100f, "Enter an amount from 100 to 500")]
    [InlineData("250", 250f, "")]
    // cents between whole limits are taken as typed, not rounded to whole chips
    [InlineData("250.5", 250.5f, "")]
    public void ATypedAmount_MovesTheSliderOnlyWithinTheLimits(string typed, float slider, string toast)
    {
        Answers[C.GetDataForAddChips] = _ => Limits(100, 500, 1200);
        AsOwner(0);
        Host.Click(S.TopUpButton);
        Pump(() => Host.IsActive(S.TopUp), "the top-up panel");
        Host.Type(S.TopUpField, typed);
        Host.PressKey(Key.Enter);
        Assert.Equal(slider, TopUpSlider.Value);
        Assert.Equal(toast, Toast);
        Host.Click(S.TopUpConfirm);
        // A refused amount leaves the slider at the minimum, so the confirm sends 100 and not what
        // was typed. 250.5 has an exact float form, so the cast to double compares equal.
        Assert.Equal((double)slider, WaitSent(C.AddChips).GetDouble(K.Amount));
    }

    /// <summary>
    /// The middle of 0.5 to 2.75 is 1.625, shown as 1.63; 23 to the right adds 0.10. A drag of 1000
    /// either way runs past the end and stops exactly at the limit.
    /// </summary>
    [Theory]
    // the drag from the slider's middle, the amount shown and sent
    [InlineData(-1000f, "0.5")]
    [InlineData(0f, "1.63")]
    [InlineData(23f, "1.73")]
    [InlineData(1000f, "2.75")]
    public void ADragOverLimitsWithCents_PicksWholeCents_AndTheEndsExactly(float drag, string amount)
    {
        Answers[C.GetDataForAddChips] = _ => Limits(0.5, 2.75, 1200);
        AsOwner(0);
        Host.Click(S.TopUpButton);
        Pump(() => Host.IsActive(S.TopUp), "the top-up panel");
        Host.Drag(S.TopUpSlider, new Vector2(drag, 0));
        Assert.Equal(amount, Host.TextOf(S.TopUpAmount));
        Host.Click(S.TopUpConfirm);
        // The sent double must equal the shown decimal exactly. A float 1.63 merely widened to
        // double would be 1.6299999 and some more digits, and the check would fail. The invariant
        // culture reads the point the same way under every regional setting.
        Assert.Equal(double.Parse(amount, System.Globalization.CultureInfo.InvariantCulture), WaitSent(C.AddChips).GetDouble(K.Amount));
    }

    [Fact]
    public void ADisband_AsksFirst_ThenSendsTheTablesId_AndLeavesForTheClubList()
    {
        AsOwner();
        Host.Click(S.OwnerTools);
        Host.Click(S.DisbandButton);
        Assert.True(Host.IsActive(S.DisbandConfirm));
        Host.Click(S.DisbandNo);
        Assert.False(Host.IsActive(S.DisbandConfirm));
        Assert.Equal(0, SentCount(C.ClubDisband));

        Answers[C.ClubDisband] = _ => new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Message, "The table is disbanded.");
        Host.Click(S.OwnerTools);
        Host.Click(S.DisbandButton);
        Host.Click(S.DisbandYes);
        var p = WaitSent(C.ClubDisband);
        // ClubId carries 77, the table's id, in this request, not the club's 12 as in the
        // extension. The club itself is named by ClubNo.
        Assert.Equal((77, 1001, "CL12", C.DisbandTable, Room, 3), (p.GetInt(K.ClubId), p.GetInt(K.UserId), p.GetUtfString(K.ClubNo), p.GetUtfString(K.DisbandType),
            p.GetUtfString(K.TableName), p.GetInt(K.GameId)));
        Pump(() => LobbyLoads == 1, "the club lobby");
        // After the granted disband the owner's client still leaves with a logout request of its
        // own, sent once.
        Assert.Equal(1, SentCount(C.LogoutUser));
        Assert.False(MyInfo_club.fromGamePlay);
    }

    [Fact]
    public void ARefusedDisband_KeepsTheTable_AndSaysWhy()
    {
        Answers[C.ClubDisband] = _ => new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "Only the club's owner disbands a table");
        AsOwner();
        Host.Click(S.OwnerTools);
        Host.Click(S.DisbandButton);
        Host.Click(S.DisbandYes);
        Pump(() => Toast == "Only the club's owner disbands a table", "the refusal");
        Assert.Equal((0, 0), (LobbyLoads, SentCount(C.LogoutUser)));
    }

    [Fact]
    public void DisbandPlayers_OpensTheClubLobby_WithoutALeaveRequest()
    {
        Seated(Player, "ravi");
        // This message alone takes the client to the lobby. OwnerDisband, in contrast, waits for a
        // press on its notice and then does send the logout request.
        Push(C.DisbandPlayers, new ParamObject());
        Pump(() => LobbyLoads == 1, "the club lobby");
        Assert.Equal(0, SentCount(C.LogoutUser));
    }

    [Fact]
    public void OwnerDisband_ShowsItsNotice_WhoseButtonLeaves_WithTheClubListRefresh()
    {
        Seated(Player, "ravi");
        Push(C.OwnerDisband, new ParamObject().PutUtfString(K.Message, "The owner disbanded the club."));
        Assert.True(Host.IsActive(S.OwnerDisbanded));
        Assert.Equal("The owner disbanded the club.", Host.TextOf(S.OwnerDisbanded + "Text"));
        Assert.Equal(0, LobbyLoads);

        Host.Click(S.OwnerDisbandedOk);
        Pump(() => LobbyLoads == 1, "the club lobby");
        Assert.Equal(1, SentCount(C.LogoutUser));
        Assert.True(Table.OwnerDisbandYesOrNo);
        Assert.False(MyInfo_club.fromGamePlay);
    }
    [Theory]
    [InlineData(S.OwnerToolsPanel)]
    [InlineData(S.Extend)]
    [InlineData(S.TopUp)]
    [InlineData(S.GpsPanel)]
    public void APanelsTitle_StandsWhole_ClearOfItsCloseButton(string panel)
    {
        AsOwner();
        // The panel is switched on directly, without the clicks and answers that open it in play,
        // and one short step lets the layout settle before measuring.
        Host.Find(panel)!.SetActive(true);
        Host.Step(0.1);
        var title = Host.Find(panel + "Title")!.GetComponent<Engine.UI.Text>()!;
        var close = Host.Find(panel + "Close")!.Rect.ScreenBounds;
        var box = title.Node.Rect.ScreenBounds;
        // Uses the width of the laid-out text rather than of its box, since the box may reach
        // under the button as long as the words don't. The sum is right for a title that starts at
        // the box's left edge.
        Assert.True(box.X + title.CurrentLayout.Width <= close.X, $"the title \"{title.Value}\" ({title.CurrentLayout.Width} wide from {box.X}) runs under the close button at {close.X}");
    }
}
