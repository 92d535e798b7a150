using Client.Games.AndarBahar.Pro;
using Client.Net;
using Engine.Hosting;
using Engine.Math;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>The Pro table's win marks and sound panel laid out in the window, in either copy: each mark inside what it marks, clear of its border and of the cards; the panel's parts inside it and apart.</summary>
public sealed class ProLayoutTests : ProTest
{
    private Rect Box(string name) => Host.Get(name).Rect.ScreenBounds;

    public static TheoryData<string, string> Sides => new()
    {
        { ProCopy.ProKey, "andar" }, { ProCopy.ProKey, "bahar" }, { ProCopy.MobileKey, "andar" }, { ProCopy.MobileKey, "bahar" },
    };

    /// <summary>The andar and bahar spots and the glow round the winning one lie on the felt, inside its rounded ends.</summary>
    [Theory]
    [InlineData(ProCopy.ProKey)]
    [InlineData(ProCopy.MobileKey)]
    public void TheSpots_AndTheirGlows_StayOnTheFelt(string key)
    {
        OpenQuiet(key);
        foreach (var glow in new[] { ProScene.AndarGlow, ProScene.BaharGlow }) Host.Get(glow).SetActive(true);
        Host.Frame();
        var feltImage = Host.Get("TableFelt").GetComponent<Engine.UI.Image>()!;
        var felt = feltImage.Node.Rect.ScreenBounds;
        foreach (var name in new[] { ProScene.AndarSpot, ProScene.BaharSpot, ProScene.AndarGlow, ProScene.BaharGlow })
        {
            var image = Host.Get(name).GetComponent<Engine.UI.Image>()!;
            var box = image.Node.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.InsideRounded(box, image.CornerRadius, felt, feltImage.CornerRadius),
                $"{key}: {name} {box} crosses the felt's rim (the felt {felt}, its ends of radius {feltImage.CornerRadius})");
        }
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void TheWinMarks_LieInsideTheirSpots_AndTheMiddlesClearOfTheDeckAndTheCard(string key, string side)
    {
        OpenQuiet(key);
        // The player holds a bet on the side and a side bet on the middle card.
        Push("Info", Info().PutInt("gameCounter", 3).PutDouble(side == "andar" ? "plrAndarBet" : "plrBaharBet", 100).PutDouble("plrTotalBet", 100));
        Push("middleWin", new ParamObject().PutUtfStringArray("playerName", [MyInfo.My_UserName]).PutDoubleArray("playerAmt", [50]));
        Push("winner", new ParamObject().PutUtfStringArray("winnerName", [MyInfo.My_UserName]).PutDoubleArray("amount", [1200])
            .PutDoubleArray("winAmount", [200]).PutUtfString("winnerSide", side));
        Host.Frame();
        var (mark, spot) = side == "andar" ? (ProScene.AndarWin, ProScene.AndarSpot) : (ProScene.BaharWin, ProScene.BaharSpot);
        Assert.True(Host.IsActive(mark), $"the {side} win mark is not shown");
        Assert.True(ScreenBoxes.Inside(Box(mark), Box(spot), 4), $"the {side} win mark {Box(mark)} crosses its spot's border {Box(spot)}");
        Assert.True(Host.IsActive(ProScene.MidWin), "the middle's win mark is not shown");
        var mid = Box(ProScene.MidWin);
        Assert.False(ScreenBoxes.Overlap(mid, Box(ProScene.Deck)), $"the middle's win mark {mid} lies over the deck {Box(ProScene.Deck)}");
        Assert.False(ScreenBoxes.Overlap(mid, Box("MiddleBed")), $"the middle's win mark {mid} lies over the middle card's bed {Box("MiddleBed")}");
        var felt = Host.Get(ProScene.Deck).Parent!.Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(mid, felt), $"the middle's win mark {mid} leaves the felt {felt}");
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheSoundPanel_HoldsItsFourSwitchesAndClose_InsideItsPanel_EachClearOfTheOthers(string key)
    {
        OpenQuiet(key);
        SoundPanelChecks.HoldsItsSwitchesAndClose(Host, ProScene.SettingsButton, ProScene.Settings);
    }

    /// <summary>A history row's session, times and figures each stand whole in their columns, the two date-times side by side.</summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void AHistoryRow_HoldsItsDateTimesAndFiguresInTheirColumns(string key)
    {
        OpenQuiet(key);
        Host.Click(ProScene.InfoButton);
        // The room's own answer to the tab's request comes first, so the row below is the last one laid.
        Settle();
        Push(Copy.TicketHistoryCommand, new ParamObject().PutBool(Contracts.AndarBahar.AndarBaharKeys.DbResult, true)
            .PutUtfStringArray(Contracts.AndarBahar.AndarBaharKeys.SessionId, ["ABP-1234"]).PutUtfStringArray(Contracts.AndarBahar.AndarBaharKeys.MiddleCards, ["12"])
            .PutUtfStringArray(Contracts.AndarBahar.AndarBaharKeys.Claim, ["Paid"]).PutUtfStringArray(Contracts.AndarBahar.AndarBaharProKeys.DtCreations, ["2027-01-04 10:42:37"])
            .PutUtfStringArray(Contracts.AndarBahar.AndarBaharKeys.DrawTime, ["2027-01-04 10:42:48"]).PutDoubleArray(Contracts.AndarBahar.AndarBaharProKeys.WinAmts, [12345.5])
            .PutDoubleArray(Contracts.AndarBahar.AndarBaharProKeys.TotBets, [1999.99]));
        Host.Frame();
        var row = Host.Get("ProHistoryRow0").GetComponent<ProHistoryRow>()!;
        var cells = new[] { row.sessionIdText, row.claimText, row.dtCreationsText, row.drawTimeText, row.winAmtsText, row.totBetsText };
        foreach (var cell in cells) Assert.Null(ScreenBoxes.Overrun(cell!));
        var card = row.middleCardsResImage!.Node.Rect.ScreenBounds;
        foreach (var cell in cells) Assert.False(ScreenBoxes.Overlap(card, cell!.Node.Rect.ScreenBounds), $"the middle card {card} lies over {cell.Node.Name}");
    }
}
