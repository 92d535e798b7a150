/*
 * Checks the profile popup of the poker table by handing it user-history replies and reading back
 * the text, card images and buttons it shows. History builds such a reply from the few figures a
 * test varies, and Faces flattens the card images into one string to compare. Replies within a
 * test go to the same open table in turn, so their order matters: later steps check what survives
 * from earlier ones. The last test instead asks the sandbox server for an account's profile and
 * inspects the friend requests that the taps send.
 */
using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using S = Contracts.Poker.PokerSocialKeys;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker.Social;

/// <summary>The player profile popup at the sandbox's table: thousands, the best hand on five card images and the friendship buttons.</summary>
public sealed class ProfilePopupTests : PokerTableTest
{
    /// <summary>
    /// The amount is divided by 1000 and rounded to two decimals, so 999 becomes 0.999 and shows as
    /// 1.00K, while a million stays in K. The same text is expected whether the amount is passed as
    /// a double or as an int.
    /// </summary>
    [Theory]
    [InlineData(2500, "2.50K")]
    [InlineData(750, "0.75K")]
    [InlineData(999, "1.00K")]
    [InlineData(0, "0.00K")]
    [InlineData(1000000, "1000.00K")]
    public void Amounts_show_in_thousands_with_two_decimals(double amount, string shown)
    {
        Assert.Equal(shown, InviteFriendProfileCotroller.ConvertIn_K(amount));
        Assert.Equal(shown, InviteFriendProfileCotroller.ConvertIn_K((int)amount));
    }

    /// <summary>
    /// Builds a successful history reply. Only the games won, the best hand, the friendship status
    /// and the two amounts vary; the rest is fixed, such as the 12 games played that a later test
    /// looks for in the text.
    /// </summary>
    private static ParamObject History(int won, string best, int status, double biggest = 2500, double playMoney = 1500) => new ParamObject()
        .PutUtfString(Contracts.Poker.PokerKeys.DbResult, "true").PutInt(Contracts.Poker.PokerKeys.GameStatus, 0)
        .PutInt(S.TotalGamePlay, 12).PutInt(S.TotalGameWin, won).PutDouble(S.BiggestWinnerAmount, biggest).PutInt(S.SitAndGo, 1)
        .PutDouble(S.RealMoney, 0).PutDouble(S.GameMoney, playMoney).PutUtfString(S.Location, "").PutUtfString(S.BestWinningCard, best)
        .PutInt(S.UserId, 77).PutInt(S.MultiTable, 2).PutUtfString(S.Avtar, "3").PutInt(S.RequestStatus, status);

    /// <summary>
    /// Gives one entry per card image in order: the card's code, or "-" where the image is
    /// inactive. Three cards on five images therefore leave two dashes.
    /// </summary>
    private string Faces() => string.Join(",", Table.PlayerInfo!.Cards.Select(c => c.Node.ActiveSelf ? c.Code.ToString() : "-"));

    [Fact]
    public void The_best_hand_fills_the_card_images_it_has_and_the_friendship_decides_the_buttons()
    {
        OpenTable();
        Deliver(Wire.UserHistory, History(3, "0,13,26", 0));
        Assert.True(Host.IsActive(PokerTableExtras.ProfilePopup));
        Assert.Contains("Biggest pot won: 2.50K", Host.TextOf(PokerTableExtras.ProfileText));
        string three = Faces();
        Assert.Equal(2, three.Split(',').Count(f => f == "-"));
        Assert.True(Host.IsActive(PokerTableExtras.ProfileAddFriend));
        Assert.False(Host.IsActive(PokerTableExtras.ProfileRequestSent));

        Deliver(Wire.UserHistory, History(5, "0,1,2,3,4", 1, 750));
        Assert.DoesNotContain("-", Faces());
        Assert.Contains("Biggest pot won: 0.75K", Host.TextOf(PokerTableExtras.ProfileText));
        Assert.False(Host.IsActive(PokerTableExtras.ProfileAddFriend));
        Assert.True(Host.IsActive(PokerTableExtras.ProfileRequestSent));

        // No hand won: the cards stay as they were; an unknown state leaves the buttons as the last player left them.
        string five = Faces();
        Deliver(Wire.UserHistory, History(0, "9,9", 5));
        Assert.Equal(five, Faces());
        Assert.True(Host.IsActive(PokerTableExtras.ProfileRequestSent));

        // Status 2 hides both buttons, where 0 showed the add button and 1 the request-sent one.
        Deliver(Wire.UserHistory, History(1, "0", 2));
        Assert.False(Host.IsActive(PokerTableExtras.ProfileAddFriend));
        Assert.False(Host.IsActive(PokerTableExtras.ProfileRequestSent));
    }

    // A record whose biggest pot or play money is no amount reads 0 there, with a log line, and the rest of it as sent.
    [Theory]
    [InlineData(double.NaN, 1500, "Biggest pot won: 0.00K", "Play money: 1500")]
    [InlineData(2500, double.PositiveInfinity, "Biggest pot won: 2.50K", "Play money: 0")]
    [InlineData(double.NegativeInfinity, double.NaN, "Biggest pot won: 0.00K", "Play money: 0")]
    public void A_figure_of_the_record_that_is_no_amount_reads_0(double biggest, double playMoney, string pot, string money)
    {
        var logs = new Engine.Core.MemoryLogSink();
        Engine.Core.Log.AddSink(logs);
        try
        {
            OpenTable();
            Deliver(Wire.UserHistory, History(3, "0,13,26", 0, biggest, playMoney));
            Assert.True(logs.Contains("is no amount"));
        }
        finally
        {
            // Log is static and shared, so the sink must come off even when an assertion throws,
            // or it would go on collecting lines from later tests.
            Engine.Core.Log.RemoveSink(logs);
        }
        Assert.True(Host.IsActive(PokerTableExtras.ProfilePopup));
        string text = Host.TextOf(PokerTableExtras.ProfileText);
        Assert.Contains(pot, text);
        Assert.Contains(money, text);
        Assert.Contains("Hands played: 12", text);
        Assert.DoesNotContain("NaN", text);
        Assert.DoesNotContain("Infinity", text);
        // Depending on the culture, .NET may write infinity as this sign instead of a word, so
        // both forms are ruled out.
        Assert.DoesNotContain("\u221E", text);
    }

    [Fact]
    public void Add_friend_sends_one_request_a_tap_and_the_popup_stays_as_it_was()
    {
        var other = Sandbox.State.Accounts.AddPlayer("kiran", "secret-1");
        OpenTable();
        Table.GetUserHistory("kiran");
        Pump(() => Host.IsActive(PokerTableExtras.ProfilePopup), "the profile");
        Host.Click(PokerTableExtras.ProfileAddFriend);
        Host.Click(PokerTableExtras.ProfileAddFriend);
        // Both taps must reach the server: the first one neither disables the button nor swallows
        // the second.
        Pump(() => Recorder.RequestsOf(Wire.InviteFriends).Count() == 2, "two requests");
        var sent = Recorder.RequestsOf(Wire.InviteFriends).Last().Params;
        // The order of the keys is checked as well as their values; the table id goes out as 0.
        Assert.Equal("senderUserId,tableId,receiverUserId", string.Join(",", sent.GetKeys()));
        Assert.Equal((Client.Net.MyInfo.My_UserID, 0, other.UserId),
            (sent.GetInt(Contracts.Poker.PokerKeys.SenderUserId), sent.GetInt(Contracts.Poker.PokerKeys.TableId), sent.GetInt(Contracts.Poker.PokerKeys.ReceiverUserId)));
        Assert.True(Host.IsActive(PokerTableExtras.ProfileAddFriend));
    }
}
