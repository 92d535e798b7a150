/*
 * Checks the table's geometry by comparing the screen rectangles of shown nodes, for each seat
 * count in TableUI.Places. The tests open the quiet room, where no dealer interferes, and push
 * replies into the controller to bring up the hands, badges or jackpot they need.
 * SeatedWithEveryHandOpened builds the common full table, ShownParts lists what must stay
 * uncovered, and Within leaves out a box's own contents. Tests first assert that the measured
 * parts are up, since an overlap check on a missing part would prove nothing.
 */
using Client.Games.Shan;
using Client.Net;
using Client.UI.Kit;
using Contracts.Shan;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Shan;

/// <summary>
/// Where a seat's two bubbles stand on a full table (its hand's status and a chat line), on every seat of every layout:
/// by the seat, inside the window, clear of everything else shown, the other seats' status bubbles among it; and every
/// layout's opened hands, each seat's cards clear of every other seat's.
/// </summary>
public sealed class SeatBubblesLayoutTests : ShanTest
{
    /// <summary>
    /// Seat i gets the i-th name, so the list must be at least as long as the largest layout.
    /// Player comes first, which makes seat 0 the own seat.
    /// </summary>
    private static readonly string[] Names = [Player, "Asha", "Bela", "Chetan", "Dev", "Esha"];

    /// <summary>
    /// Gives one case per seat of each layout: five places yield (5, 0) to (5, 4). The pairs come
    /// from TableUI.Places, so a layout added there is covered without a change here.
    /// </summary>
    public static TheoryData<int, int> EverySeat()
    {
        var data = new TheoryData<int, int>();
        // Sorted by seat count, so the order of the cases does not hang on the dictionary's own
        // order.
        foreach (var (count, places) in TableUI.Places.OrderBy(p => p.Key))
            for (int i = 0; i < places.Length; i++) data.Add(count, i);
        return data;
    }

    public static TheoryData<int> EveryLayout() => new(TableUI.Places.Keys.Order());

    [Theory]
    [MemberData(nameof(EveryLayout))]
    public void EverySeatsOpenedCards_LieClearOfEveryOtherSeatsCards(int count)
    {
        var names = SeatedWithEveryHandOpened(count);

        // One list per seat, in seat order, holding the card nodes alone; texts and buttons in the
        // seat are dropped.
        var hands = names.Select(n => ShownParts(SeatOf(n).Node).Where(p => p.GetComponent<CardView>() != null).ToList()).ToList();
        // Without this count, a seat showing no cards would pass the overlap check below with
        // nothing compared.
        for (int i = 0; i < count; i++) Assert.True(hands[i].Count == 3, $"seat {i} of {count} shows {hands[i].Count} cards, not its 3 opened ones");
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                // Compares each card of one seat with each of the other: nine pairs for two hands
                // of three. Cards within one hand are not compared, so they may overlap one
                // another.
                var covered = hands[i].SelectMany(a => hands[j].Where(b => ScreenBoxes.Overlap(a.Rect.ScreenBounds, b.Rect.ScreenBounds)).Select(b => a.Name + "/" + b.Name)).ToList();
                Assert.True(covered.Count == 0, $"on {count} seats, seat {i}'s and seat {j}'s cards overlap: {string.Join(", ", covered)}");
            }
    }

    // Every hand settled against a bank of two: the odd seats win, the even ones lose, each at 2X, with the hands' status still up.
    [Theory]
    [MemberData(nameof(EveryLayout))]
    public void EverySeatsResultAndPayoutBadges_CoverNoCardBubbleOrOtherShownPart(int count)
    {
        var names = SeatedWithEveryHandOpened(count);
        // With five seats, 1 and 3 win while 0, 2 and 4 lose, so both kinds of badge are tried in
        // one layout from two seats up.
        var results = names.Select((_, i) => i % 2 == 1 ? ShanKeys.Win : ShanKeys.Loss).ToArray();
        // The winner lists hold the odd seats only, while the other arrays have one entry per seat
        // in the order of names. The cards repeat those opened before: seat 2 has 2, 15 and 28.
        Push(ShanCommands.Winner, new ParamObject().PutUtfStringArray(ShanKeys.PlayerName, names).PutUtfStringArray(ShanKeys.WinLoss, results)
            .PutIntArray(ShanKeys.Scores, names.Select(_ => 7)).PutUtfStringArray(ShanKeys.PlayerCards, names.Select((_, i) => $"{i},{13 + i},{26 + i}"))
            .PutUtfStringArray(ShanKeys.WinnerName, names.Where((_, i) => i % 2 == 1)).PutDoubleArray(ShanKeys.WinAmount, names.Where((_, i) => i % 2 == 1).Select(_ => 40.0))
            .PutDoubleArray(ShanKeys.WinLossAmount, names.Select((_, i) => i % 2 == 1 ? -1 : 40.0))
            .PutUtfStringArray(ShanKeys.PayoutPlayerName, names).PutIntArray(ShanKeys.NewPayoutValues, names.Select(_ => 2)));
        // 1.2 seconds spans two half-second gaps, enough for the three winners that six names
        // give.
        Wait(1.2); // the winners light one by one, half a second apart, while the hands' status stays up

        // The avatar's letter is left out: its label spans more than the disc, whose rim the badges stand beside.
        var shown = ShownParts(Host.Get(ShanTableScene.Root)).Where(p => !p.Name.EndsWith("Initials", StringComparison.Ordinal)).ToList();
        foreach (var name in names)
        {
            var seat = SeatOf(name);
            // A seat shows its payout badge together with either the winner's or the loser's,
            // hence two of the three.
            var badges = new[] { seat.payoutObject!, seat.winnerObject!, seat.LooseObject! }.Where(b => b.ActiveInHierarchy).ToList();
            Assert.True(badges.Count == 2, $"{name}'s seat of {count} shows {badges.Count} of its result and payout badges");
            // The status bubble has to be up still, or the badges would not be tested against it.
            Assert.True(seat.messagePopUp!.ActiveInHierarchy, $"{name}'s status went before the results");
            foreach (var badge in badges)
            {
                var box = badge.Rect.ScreenBounds;
                // Within keeps a badge from being reported for covering itself or its own label.
                var covered = shown.Where(o => !Within(o, badge) && ScreenBoxes.Overlap(box, o.Rect.ScreenBounds)).Select(o => $"{o.Name} at {o.Rect.ScreenBounds}").ToList();
                Assert.True(covered.Count == 0, $"on {count} seats, {badge.Name} at {box} covers {string.Join(", ", covered)}");
            }
        }
    }

    // The jackpot's cards and amount stand over the table for the whole game: over no seat's choice, plate, avatar or cards.
    [Theory]
    [MemberData(nameof(EveryLayout))]
    public void TheJackpotPanel_CoversNoSeatChoice_AndNoSeatedPlayersPlateAvatarOrCards(int count)
    {
        OpenQuiet(count);
        // All names are empty, so each seat is free and offers its choice button for the first
        // half of the test.
        Push(ShanCommands.Info, Seats(Enumerable.Repeat("", count).ToArray()).PutUtfString(ShanKeys.TableName, "Shan_Table_1")
            .PutUtfStringArray(ShanKeys.BonusCards, ["0", "13", "26"]).PutDouble(ShanKeys.BonusAmount, 10000));
        Host.Frame();
        var panel = Host.Get(ShanTableScene.Jackpot);
        Assert.True(panel.ActiveInHierarchy, "the jackpot panel is not up");
        // Measured once, on the empty table; the same box is compared with the seated players
        // further down.
        var box = panel.Rect.ScreenBounds;
        for (int i = 0; i < count; i++)
        {
            var choice = Host.Get(ShanTableScene.SelectPrefix + i);
            Assert.True(choice.ActiveInHierarchy, $"seat {i} of {count} offers no seat");
            Assert.False(ScreenBoxes.Overlap(box, choice.Rect.ScreenBounds), $"on {count} seats, the jackpot panel at {box} lies over seat {i}'s {choice.Name} at {choice.Rect.ScreenBounds}");
        }

        // Player is left out of these names, so Seats gives no entry the own user id and each seat
        // belongs to somebody else.
        var names = new[] { "Asha", "Bela", "Chetan", "Dev", "Esha", "Farid" }.Take(count).ToArray();
        Push(ShanCommands.PlayersInfo, Seats(names).PutDoubleArray(ShanKeys.PlayerBets, names.Select(_ => 20.0)).PutUtfString(ShanKeys.SessionId, "SH7-1"));
        // Seat i opens i, 13 + i and 26 + i, so no two seats share a card number: seat 0 has 0, 13
        // and 26, seat 5 has 5, 18 and 31.
        for (int i = 0; i < count; i++)
            Push(ShanCommands.PlayerOpenCards, new ParamObject().PutUtfString(ShanKeys.PlayersName, names[i]).PutIntArray(ShanKeys.Cards, [i, 13 + i, 26 + i])
                .PutUtfString(ShanKeys.CardType, "7 points"));
        Host.Frame();
        foreach (var name in names)
        {
            var covered = ShownParts(SeatOf(name).Node).Where(o => ScreenBoxes.Overlap(box, o.Rect.ScreenBounds)).Select(o => o.Name).ToList();
            Assert.True(covered.Count == 0, $"on {count} seats, the jackpot panel at {box} lies over {string.Join(", ", covered)}");
            // ShownParts yields only texts, buttons and cards, so the avatar and plate are fetched
            // by name: the seat node's name with the part's name added.
            foreach (var part in new[] { "Avatar", "Plate" }.Select(p => Host.Get(SeatOf(name).Node.Name + p)))
                Assert.False(ScreenBoxes.Overlap(box, part.Rect.ScreenBounds), $"on {count} seats, the jackpot panel at {box} lies over {part.Name} at {part.Rect.ScreenBounds}");
        }
    }

    // The chat log stands for the rest of the visit once a line came: beside the jackpot, over none of its cards and amount,
    // and over no seat's choice, plate, avatar, cards or bubbles.
    [Theory]
    [MemberData(nameof(EveryLayout))]
    public void TheChatLog_LiesClearOfTheJackpotAndOfEverySeat(int count)
    {
        // Stored before the table opens, so chat is already on when the screen comes up.
        Engine.Storage.Prefs.SetInt(GameplaySfsEvents.ChatSetting, 1);
        OpenQuiet(count);
        Push(ShanCommands.Info, Seats(Enumerable.Repeat("", count).ToArray()).PutUtfString(ShanKeys.TableName, "Shan_Table_1")
            .PutUtfStringArray(ShanKeys.BonusCards, ["0", "13", "26"]).PutDouble(ShanKeys.BonusAmount, 10000));
        Host.Click(ShanTableScene.ChatButton);
        Host.Type(ShanTableScene.ChatInput, "Good luck all");
        Host.Click(ShanTableScene.ChatSend);
        // The log is measured only once its row is up, so the box is that of a log in use.
        Until(() => Host.IsActive(ShanTableScene.ChatLog + "Row"), "the line in the chat log");
        var log = Host.Get(ShanTableScene.ChatLog);
        var box = log.Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(box, new Rect(0, 0, Screen.Width, Screen.Height)), $"the chat log at {box} leaves the window");
        var jackpot = Host.Get(ShanTableScene.Jackpot);
        Assert.True(jackpot.ActiveInHierarchy, "the jackpot panel is not up");
        Assert.False(ScreenBoxes.Overlap(box, jackpot.Rect.ScreenBounds), $"the chat log at {box} lies over the jackpot panel at {jackpot.Rect.ScreenBounds}");
        for (int i = 0; i < count; i++)
        {
            var choice = Host.Get(ShanTableScene.SelectPrefix + i);
            Assert.False(ScreenBoxes.Overlap(box, choice.Rect.ScreenBounds), $"on {count} seats, the chat log at {box} lies over seat {i}'s {choice.Name}");
        }

        // This opens the quiet table again with players seated; the box compared below is the one
        // measured before.
        var names = SeatedWithEveryHandOpened(count);
        foreach (var name in names)
        {
            var seat = SeatOf(name);
            // The seat's shown parts include its status bubble; avatar and plate are added by name
            // because ShownParts does not pick out plain pictures.
            var covered = ShownParts(seat.Node).Concat(new[] { "Avatar", "Plate" }.Select(p => Host.Get(seat.Node.Name + p)))
                .Where(o => ScreenBoxes.Overlap(box, o.Rect.ScreenBounds)).Select(o => $"{o.Name} at {o.Rect.ScreenBounds}").ToList();
            Assert.True(covered.Count == 0, $"on {count} seats, the chat log at {box} lies over {string.Join(", ", covered)}");
        }
    }

    /// <summary>A quiet table of <paramref name="count"/> players, every hand opened with its status up over it; the players' names.</summary>
    private string[] SeatedWithEveryHandOpened(int count)
    {
        var names = Names.Take(count).ToArray();
        OpenQuiet(count);
        // The order matters: the seat list lays out and names the seats, the players' info then
        // adds bets and the round's id, and only then can a hand be opened for a seat by name.
        Push(ShanCommands.Info, Seats(names).PutUtfString(ShanKeys.TableName, "Shan_Table_1"));
        Push(ShanCommands.PlayersInfo, Seats(names).PutDoubleArray(ShanKeys.PlayerBets, names.Select((_, i) => 20.0 + i)).PutUtfString(ShanKeys.SessionId, "SH7-1"));
        for (int i = 0; i < count; i++)
            Push(ShanCommands.PlayerOpenCards, new ParamObject().PutUtfString(ShanKeys.PlayersName, names[i]).PutIntArray(ShanKeys.Cards, [i, 13 + i, 26 + i])
                .PutUtfString(ShanKeys.CardType, "7 points"));
        return names;
    }

    /// <summary>What a player reads or presses, shown: a text with something in it (not the felt's faint brand), a button or a card.</summary>
    private static IEnumerable<Node> ShownParts(Node node)
    {
        // A hidden node ends the walk for its whole branch, so nothing below it is listed.
        if (!node.ActiveInHierarchy) yield break;
        // Texts need at least one character and an alpha of 0.5 or more. The walk goes on below a
        // node it yields, so a button and its label are both listed.
        if (node.GetComponent<Text>() is { Value.Length: > 0, Color.A: >= 0.5f } || node.GetComponent<Button>() != null || node.GetComponent<CardView>() != null) yield return node;
        foreach (var child in node.Children)
            foreach (var part in ShownParts(child)) yield return part;
    }

    /// <summary>
    /// Climbs from the node through its parents; the bubble counts as within itself. A seat's
    /// status and chat bubbles are not within each other, so an overlap of the two is still
    /// reported.
    /// </summary>
    private static bool Within(Node node, Node bubble)
    {
        for (var n = node; n != null; n = n.Parent) if (n == bubble) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(EverySeat))]
    public void ASeatsStatusAndChatBubbles_LieInsideTheWindow_AndCoverNoOtherShownControlOrText(int count, int number)
    {
        // Chat on, as the lobby's settings leave it for a player who turned it on.
        Engine.Storage.Prefs.SetInt(GameplaySfsEvents.ChatSetting, 1);
        // Opened after the chat setting is stored; the hands' status bubbles are up when this
        // returns.
        var names = SeatedWithEveryHandOpened(count);
        var seat = SeatOf(names[number]);
        Assert.True(seat.messagePopUp!.ActiveInHierarchy, "the seat's status bubble is not up");

        // Seat 0 is the player's own, so its line is typed through the client's chat box. The
        // other seats have no client here and need a sender on the server.
        if (number == 0)
        {
            Host.Click(ShanTableScene.ChatButton);
            Host.Type(ShanTableScene.ChatInput, "Good luck all");
            Host.Click(ShanTableScene.ChatSend);
        }
        else
        {
            var room = Sandbox.GameServer.GetZone(ShanCommands.GameZone).Rooms.First(r => r.Name == QuietRoom);
            // The house user takes the seat's name, so that the line it says is shown at that
            // seat.
            var sender = Sandbox.GameServer.AddHouseUser(ShanCommands.GameZone, names[number])!;
            // JoinUser answers null when the join succeeded, and Say below needs the sender to be
            // in the room.
            Assert.Null(Sandbox.GameServer.JoinUser(sender, room));
            Assert.True(Sandbox.GameServer.Say(sender, room, "Good luck all"));
        }
        Until(() => seat.chatPopUp!.ActiveInHierarchy, "the seat's chat bubble");
        // Both bubbles must be up at the same moment, otherwise their clearance from each other
        // would go untested.
        Assert.True(seat.messagePopUp.ActiveInHierarchy, "the seat's status bubble went before its chat bubble came");
        // ShownParts skips empty texts, so the table's name and the round's label must be filled
        // to count among the things a bubble may not cover.
        Assert.Equal("Shan · Table 1", Host.TextOf(ShanTableScene.TableName));
        Assert.Equal("Round SH7-1", Host.TextOf(ShanTableScene.Session));

        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        // Collected from the whole screen after the chat bubble came, so it takes in both bubbles'
        // texts and the other seats' status bubbles.
        var shown = ShownParts(Host.Get(ShanTableScene.Root)).ToList();
        foreach (var bubble in new[] { seat.messagePopUp, seat.chatPopUp })
        {
            var box = bubble.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(box, window), $"seat {number} of {count}'s {bubble.Name} at {box} leaves the window");
            // Only the bubble's own contents are left out; the other bubble of the same seat still
            // counts as something covered.
            var covered = shown.Where(o => !Within(o, bubble) && ScreenBoxes.Overlap(box, o.Rect.ScreenBounds)).Select(o => o.Name).ToList();
            Assert.True(covered.Count == 0, $"seat {number} of {count}'s {bubble.Name} covers {string.Join(", ", covered)}");
        }
    }
}
