using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>The club table's requests: sitting, bets, seeing, standing up, stepping away, moving on, leaving and side shows.</summary>
public sealed partial class ClubTeenPattiTable
{
    public const string SeatTaken = "This seat is taken";
    public const string TableFull = "The table is full";
    public const string NotSeated = "You have no seat at this table";

    private static ParamObject JoinAnswer(bool status, string message, bool lowBal = false) => new ParamObject()
        .PutBool(Keys.IsNearLocation, false).PutBool(Keys.Status, status).PutUtfString(Keys.Message, message).PutBool(Keys.LowBal, lowBal);

    /// <summary>
    /// "JoinIn": the seat asked for must be a seat of the table and free (a player already seated keeps
    /// its seat, back from stepping away), and the player's chips must cover the boot. Answered first; then
    /// the room hears the new seating.
    /// </summary>
    public void JoinIn(ExtensionContext ctx)
    {
        if (Outsider(ctx.User) is { } refused) { ctx.Reply(JoinAnswer(false, refused)); return; }
        int at = SeatOf(ctx.User);
        if (at >= 0)
        {
            bool back = _away.Remove(Core.Seats[at]!);
            NotePosition(ctx.User, ctx.Params);
            ctx.Reply(Located(JoinAnswer(true, "")));
            if (back) Log.Info($"[clubteenpatti] {ctx.User.Name} is back at {Room.Name} seat {at}");
            // A table that stopped dealing while the player was away deals again.
            if (back && !Closed && Core.Phase == ThreeCardPhase.Idle) ScheduleHand(0);
            return;
        }
        if (Closed) { ctx.Reply(JoinAnswer(false, _disbanded ? DisbandedText : ClosedText)); return; }
        if (NearRefusal(ctx) is { } near) { ctx.Reply(near); return; }
        var p = ctx.Params;
        int wanted = p.GetParamType(Keys.SeatNumber) == ParamType.Int ? p.GetInt(Keys.SeatNumber) : -1;
        if (wanted < 0 || wanted >= Core.Seats.Count)
        {
            Log.Info($"[clubteenpatti] {ctx.User.Name} asked for seat {wanted} of {Room.Name}, which has {Core.Seats.Count}: the first free one");
            wanted = Core.FreeSeat();
        }
        if (wanted < 0) { ctx.Reply(JoinAnswer(false, TableFull)); return; }
        if (Core.Seats[wanted] != null) { ctx.Reply(JoinAnswer(false, SeatTaken)); return; }
        var purse = PurseFor(ctx.User)!;
        if (purse.BalanceCents < Core.Rules.BootCents)
        {
            Log.Info($"[clubteenpatti] {ctx.User.Name} has {ThreeCardRound.Text(purse.BalanceCents)} for the boot of {ThreeCardRound.Text(Core.Rules.BootCents)} at {Room.Name}: refused");
            ctx.Reply(JoinAnswer(false, ClubTeenPattiCommands.LowFund));
            return;
        }
        Core.Sit(wanted, ctx.User.Name, ctx.User, purse, 0, OwnerOf(ctx.User));
        NotePosition(ctx.User, p);
        Log.Info($"[clubteenpatti] {ctx.User.Name} sits at {Room.Name} seat {wanted} with {ThreeCardRound.Text(purse.BalanceCents)}");
        ctx.Reply(Located(JoinAnswer(true, "")));
        Server.PushToRoom(Room, ClubTeenPattiCommands.PlayersInfo, Seating());
        if (Core.Phase == ThreeCardPhase.Idle) ScheduleHand(0);
    }

    /// <summary>"BetPlaced": checked against the turn and its stakes, answered to the asker, then played (the room hears "PlayerBet" and the amounts).</summary>
    public void BetPlaced(ExtensionContext ctx)
    {
        var p = ctx.Params;
        if (SeatOf(ctx.User) >= 0) NotePosition(ctx.User, p);
        var name = p.GetParamType(Keys.BetType) == ParamType.UtfString ? p.GetUtfString(Keys.BetType) ?? "" : "";
        double amount = Number(p, Keys.BetAmount);
        int i = SeatOf(ctx.User);
        ThreeCardBet bet = ThreeCardBet.Packed;
        long cents = 0;
        string? refusal = i < 0 ? NotSeated
            : name != ClubTeenPattiCommands.Packed && Outsider(ctx.User) is { } outside ? outside
            : _round.Refusal(i, name, name == ClubTeenPattiCommands.Packed ? 0 : amount, out bet, out cents);
        // The member's chips are read as they are now and taken before the bet is answered: the club may have claimed them back since the turn was offered.
        if (refusal == null) refusal = Core.Pay(Core.Seats[i]!, bet, cents);
        if (refusal != null)
        {
            Log.Info($"[clubteenpatti] bet '{name}' {amount} of {ctx.User.Name} at {Room.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(Keys.Status, false).PutUtfString(Keys.Message, refusal).PutUtfString(Keys.BetOptions, name));
            return;
        }
        var seat = Core.Seats[i]!;
        _missedTurns.Remove(seat);
        ctx.Reply(Located(new ParamObject().PutBool(Keys.Status, true).PutUtfString(Keys.BetOptions, name).PutUtfString(Keys.PlacedByName, seat.Name)
            .PutDouble(Keys.Bet, Chip(cents))));
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        Core.Paid(seat, bet, cents);
    }

    /// <summary>"PlayerCards" asked by a player: its own hand to it alone, then the room hears that it has seen; on its turn the offer follows its new state.</summary>
    public void See(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        if (i >= 0) NotePosition(ctx.User, ctx.Params);
        if (Core.Phase != ThreeCardPhase.Betting || i < 0 || Core.Seats[i] is not { Live: true } seat)
        {
            ctx.Reply(new ParamObject().PutUtfStringArray(Keys.PlayerNames, []).PutUtfStringArray(Keys.Cards, []));
            return;
        }
        ctx.Reply(Dealt([seat], _ => true));
        if (!Core.See(seat)) return;
        Server.PushToRoom(Room, ClubTeenPattiCommands.SeenPlayer, new ParamObject().PutUtfString(Keys.Player, seat.Name));
        if (Core.AwaitsBetOf(seat)) Server.PushToRoom(Room, ClubTeenPattiCommands.TurnStatus, TurnStatus(seat, first: false));
    }

    /// <summary>"StandUp": the player leaves its seat and watches; a live hand counts it packed.</summary>
    public void StandUp(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        ctx.Reply(new ParamObject().PutBool(Keys.StandUpStatus, i >= 0));
        if (i >= 0) Unseat(i, "stands up and watches");
    }

    /// <summary>"StepAway": the player keeps its seat but sits the next hands out (its turns in a hand under way pack) until it joins in again.</summary>
    public void StepAway(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        if (i < 0) { ctx.Reply(new ParamObject().PutBool(Keys.IsStepAway, false).PutUtfString(Keys.StepAwayUser, ctx.User.Name)); return; }
        var seat = Core.Seats[i]!;
        Log.Info($"[clubteenpatti] {seat.Name} steps away at {Room.Name}");
        SitOut(seat);
    }

    // The seat sits the hands out until its player joins in again; the room is told, and a bet awaited of it packs.
    private void SitOut(ThreeCardSeat seat)
    {
        _away.Add(seat);
        _missedTurns.Remove(seat);
        Server.PushToRoom(Room, ClubTeenPattiCommands.StepAway, new ParamObject().PutBool(Keys.IsStepAway, true).PutUtfString(Keys.StepAwayUser, seat.Name));
        if (Core.AwaitsBetOf(seat)) Play(seat, ThreeCardBet.Packed, 0);
    }

    /// <summary>
    /// "QuickMatchRequest" at the table: another table of the same club, type and boot (a table made with a boot of its
    /// own is not matched with one of another boot), or this one when there is none ("dbResult" as text).
    /// </summary>
    public void QuickMatch(ExtensionContext ctx)
    {
        var others = Chips.Alike(Listing).Where(t => ClubTableSettings.Listed(t).Boot == Settings.Boot).ToArray();
        var next = others.FirstOrDefault(t => string.CompareOrdinal(t.Room, Room.Name) > 0) ?? others.FirstOrDefault();
        ctx.Reply(new ParamObject().PutUtfString(Keys.DbResult, ClubTeenPattiCommands.QuickMatchFound).PutUtfString(Keys.TableName, next?.Room ?? Room.Name));
    }

    /// <summary>"LogoutUser": the player's seat is freed (a live hand counts it packed); the player stays in the room until it leaves it.</summary>
    public void Logout(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        ctx.Reply(new ParamObject().PutBool(Keys.Status, true));
        if (i >= 0) Unseat(i, "logged out");
    }

    // ------------------------------------------------------------------ side shows

    private void AskSideShow(ThreeCardAsk ask)
    {
        var sender = Core.Seats[ask.Sender]!;
        var receiver = Core.Seats[ask.Receiver]!;
        int id = ask.Id;
        // A bot answers for itself; the table answers for a player who stepped away, and tells that player first.
        bool away = !receiver.IsBot && _away.Contains(receiver);
        if (away && UserOf(receiver) is { } absent && Room.Users.Contains(absent))
            Server.PushToUser(absent, ClubTeenPattiCommands.AutoSideShow, new ParamObject(), Room);
        Server.PushToRoom(Room, ClubTeenPattiCommands.SendSideShowRequest, new ParamObject()
            .PutUtfString(Keys.SenderName, sender.Name).PutUtfString(Keys.RecieverName, receiver.Name)
            .PutInt(Keys.SenderId, IdOf(sender, ask.Sender)).PutInt(Keys.RecieverId, IdOf(receiver, ask.Receiver)).PutInt(Keys.RequestId, id)
            .PutInt(Keys.TurnTime, (int)Settings.SideShowSeconds).PutBool(Keys.IsForcedSideShow, false));
        _askTimer?.Dispose();
        _askTimer = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.SideShowSeconds), () =>
        {
            if (Core.Ask is { } a && a.Id == id) Answered(false, "no answer came");
        });
        if (receiver.IsBot || away)
        {
            bool yes = away && AutoSideShowScript is { } script ? script(receiver.Name) : HandRanker.ClassOf(Core.Plays(receiver)) >= HandClass.Pair;
            _botTimer = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.BotPauseMin), () =>
            {
                if (Core.Ask is { } a && a.Id == id) Answered(yes, receiver.Name + (away ? " is away: the table " : " ") + (yes ? "accepts" : "refuses"));
            });
        }
    }

    /// <summary>The answer the table gives for a stepped-away player asked for a side show (tests); null: yes with a pair or better.</summary>
    public Func<string, bool>? AutoSideShowScript { get; set; }

    /// <summary>"SideShowRequestAcceptOrReject": heard from the asked player alone, for the request in progress.</summary>
    public void SideShowAnswer(ExtensionContext ctx)
    {
        var p = ctx.Params;
        int i = SeatOf(ctx.User);
        if (Core.Ask is not { } a || i != a.Receiver || p.GetInt(Keys.RequestId) != a.Id)
        {
            Log.Info($"[clubteenpatti] side-show answer of {ctx.User.Name} at {Room.Name} not heard");
            ctx.Fail("No side show is asked of you");
            return;
        }
        bool yes = p.GetBool(Keys.RequestStatus);
        Answered(yes, ctx.User.Name + (yes ? " accepts" : " refuses"));
    }

    private void Answered(bool accepted, string why)
    {
        if (Core.Ask == null) return;
        _askTimer?.Dispose();
        _botTimer?.Dispose();
        Log.Info($"[clubteenpatti] side show at {Room.Name}: {why}");
        Core.Answer(accepted);
    }

    /// <summary>
    /// Both hands, with the places of their wild cards, to the two players alone (nobody else is sent
    /// anything: the loser's pack tells the room the outcome). The plain tables ("no limit", "Muflis")
    /// send them as "senderCards" and "receiverCards", every other table as the "Old" arrays.
    /// </summary>
    private void ShowSideShow(ThreeCardEvent.SideShowCompared c)
    {
        bool current = HandType is ClubTeenPattiCommands.NoLimit or ClubTeenPattiCommands.Muflis;
        var cards = new ParamObject()
            .PutUtfString(Keys.SenderName, c.Sender.Name).PutUtfString(Keys.ReceiverName, c.Receiver.Name)
            .PutIntArray(current ? Keys.SenderCards : Keys.SenderOldCards, c.Sender.Hand)
            .PutIntArray(current ? Keys.ReceiverCards : Keys.ReceiverOldCards, c.Receiver.Hand)
            .PutIntArray(Keys.SenderJokerCards, _round.JokerPlaces(c.Sender)).PutIntArray(Keys.ReceiverJokerCards, _round.JokerPlaces(c.Receiver));
        foreach (var u in new[] { UserOf(c.Sender), UserOf(c.Receiver) }.OfType<User>().Distinct())
            if (Room.Users.Contains(u)) Server.PushToUser(u, ClubTeenPattiCommands.SideShowCards, cards, Room);
        Log.Info($"[clubteenpatti] side show at {Room.Name}: {c.Winner.Name} beats {c.Loser.Name}");
    }
}
