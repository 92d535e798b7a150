/*
 * Drives the side-show animations straight on the view, without a dealer: the constructor seats
 * five players and each test hands the view a finished result. Step then moves the clock in small
 * frames, and the asserts sample the popups, gun, bullet and cards between their expected moments.
 * Who sees the hands depends on whether MyInfo.My_UserName is one of the two players.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Side shows on the view: the ordinary reveal to the two players in it with one show movement, and the force side show's gun, bullet and timed reveal.</summary>
public sealed class TableSideShowViewTests : TableTest
{
    /// <summary>
    /// Runs before each test. The names fill view seats 0 to 4 in order, so "b" is seat 2 and "d"
    /// is seat 4.
    /// </summary>
    public TableSideShowViewTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", ["me", "a", "b", "c", "d"]).PutBoolArray("playerType", [true, true, true, true, true])
            .PutDoubleArray("playersAmount", [1000, 1000, 1000, 1000, 1000]).PutBool("cardDistributed", true));
    }

    /// <summary>
    /// Advances in frames of 0.05 seconds. The 1e-9 absorbs rounding in the running sum, so that
    /// Step(0.5) makes ten frames and not an eleventh.
    /// </summary>
    private void Step(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.05) Host.Step(0.05);
    }

    [Fact]
    public void AnOrdinarySideShowBetweenSeatsTwoAndFour_ShowsBothHandsAtOnceToThoseTwo_AndOneMovementFromTwoTowardFour()
    {
        // Makes the local player one of the two in the side show, without which the hands would
        // stay hidden.
        MyInfo.My_UserName = "b";
        View.SideShowHandle("b", "d", [0, 13, 26], [1, 14, 27], "d", "b", []);
        Assert.Equal([0, 13, 26], View.seats[2].Shown);
        Assert.Equal([1, 14, 27], View.seats[4].Shown);
        Assert.Equal([true, false, false], new[] { 2, 3, 4 }.Select(i => View.seats[i].ShowMoving));
        Assert.False(View.seats[4].ShowMoving);
        Step(0.3);
        var toward = View.seats[4].BootCollectionSourcePoint - View.seats[2].BootCollectionSourcePoint;
        var moved = View.seats[2].ShowAnimationObj!.Rect.AnchoredPosition - View.seats[2].ShowMoveStart;
        // A positive dot product means that the movement has a part toward seat 4; the exact path
        // is left open.
        Assert.True(System.Numerics.Vector2.Dot(moved, toward) > 0);
    }

    /// <summary>
    /// Samples at 0.25, 0.55, 0.75, 1.65 and 1.85 seconds: the asking popup is gone by 0.55, the
    /// result appears by 0.75 and is gone by 1.85.
    /// </summary>
    [Fact]
    public void ASideShowsResult_GrowsTheAskingPopupForHalfASecond_ThenNamesTheWinnerForASecond_ForEveryone()
    {
        // "me" is not in the side show and sees no hands, but learns who won it.
        View.SideShowHandle("b", "d", [], [], "d", "b", []);
        var asking = View.askingForSidShow!;
        var result = View.SideShowPopUp!;
        Assert.True(asking.ActiveSelf);
        Assert.False(result.ActiveSelf);
        Step(0.25);
        // Halfway through the half second of growth the scale should be near 0.5; the range leaves
        // room for frame steps.
        Assert.InRange(asking.Rect.LocalScale.X, 0.3f, 0.7f);
        Step(0.3);
        Assert.False(asking.ActiveSelf);
        Assert.False(result.ActiveSelf);
        Step(0.2);
        Assert.True(result.ActiveSelf);
        Assert.Equal("b", result.GetChild(1).GetComponent<Engine.UI.Text>()!.Value);
        Step(0.9);
        Assert.True(result.ActiveSelf);
        Step(0.2);
        Assert.False(result.ActiveSelf);
    }

    /// <summary>
    /// With no winner to name, neither the asking popup nor the later result may appear.
    /// </summary>
    [Fact]
    public void ASideShowWithoutAWinner_ShowsNoPopups()
    {
        View.SideShowHandle("b", "d", [], [], "", "", []);
        Assert.False(View.askingForSidShow!.ActiveSelf);
        Step(1);
        Assert.False(View.SideShowPopUp!.ActiveSelf);
    }

    /// <summary>
    /// The sender wins in this reply, with fixed hands that the tests compare card by card.
    /// </summary>
    private static ParamObject Cards(string sender, string receiver) => new ParamObject().PutUtfString("senderName", sender).PutUtfString("receiverName", receiver)
        .PutIntArray("senderCards", [0, 13, 26]).PutIntArray("receiverCards", [1, 14, 27]).PutUtfString("loosePlayer", receiver).PutUtfString("winner", sender);

    /// <summary>
    /// The first two cases have the local player shoot at either side, the third has them look on.
    /// </summary>
    [Theory]
    [InlineData("me", 2, true)]
    [InlineData("me", 3, true)]
    [InlineData("a", 2, false)]
    public void AForceSideShow_AimsTheSendersGun_RevealsAtTwoAndAHalf_AndPutsGunAndBulletAwayAtThreeAndAHalf(string sender, int receiverSeat, bool involved)
    {
        var from = View.SeatOf(sender)!;
        var to = View.seats[receiverSeat];
        Teen_Patti.isForeSideShow = true;
        View.HandleForceSideShow(sender, to.PlayerName, Cards(sender, to.PlayerName), []);
        var gun = from.gun!;
        Assert.True(gun.ActiveSelf);
        // The angle comes from the sender's own table, looked up by the side on which the receiver
        // sits.
        var expected = from.seatAngles.First(a => a.seatSide_ == to.seatSide).angle;
        Assert.Equal(expected, gun.Rect.LocalEulerAngles.Z, 3);
        // The "or" belongs to the pattern, so the sender check applies to both right-hand sides.
        bool mirrored = sender == MyInfo.My_UserName && to.seatSide is SeatInfo.SeatSide.rightUp or SeatInfo.SeatSide.RightDown;
        Assert.Equal(receiverSeat == 3, mirrored);
        Assert.Equal(mirrored ? 180 : 0, gun.Rect.LocalEulerAngles.Y, 3);
        // Samples at 2.1, 2.6 and 3.6 seconds, each just beside a change: bullet out but cards
        // closed, cards open for those involved, gun and bullet away.
        Step(2.1);
        Assert.True(from.ForceSideShowBullet!.ActiveSelf);
        Assert.DoesNotContain(to.Shown, c => c >= 0);
        Step(0.5);
        Assert.Equal(involved, to.Shown.SequenceEqual([1, 14, 27]));
        Assert.Equal(involved, from.Shown.SequenceEqual([0, 13, 26]));
        Assert.True(from.ShowMoving);
        Assert.True(gun.ActiveSelf);
        Step(1);
        Assert.False(gun.ActiveSelf);
        Assert.False(from.ForceSideShowBullet.ActiveSelf);
    }

    /// <summary>
    /// The receiver's name matches no seat, so there is nothing to aim at. Four seconds outlast the
    /// whole sequence and show that nothing of it starts late.
    /// </summary>
    [Fact]
    public void AForceSideShowWhoseReceiverHasLeft_PutsTheGunAwayAgain()
    {
        Teen_Patti.isForeSideShow = true;
        View.HandleForceSideShow("a", "gone", Cards("a", "gone"), []);
        Assert.False(View.seats[1].gun!.ActiveSelf);
        Step(4);
        Assert.False(View.seats[1].gun!.ActiveSelf);
        Assert.False(View.seats[1].ShowMoving);
    }
}
