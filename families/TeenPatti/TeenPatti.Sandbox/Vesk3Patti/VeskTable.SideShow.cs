using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>
/// The side shows of the table: the question to the asked player and its answer, the forced side show
/// paid with bullets, and the two hands shown to those two players only.
/// </summary>
public sealed partial class VeskTable
{
    private IDisposable? _answerTimer;

    /// <summary>The seat's bullets: a player's are the account's (the lobby keeps them), a bot's its own.</summary>
    private int BulletsOf(VeskSeat s)
    {
        if (s.IsBot || AccountOf(s) is not { } account || Vesk3PattiLobbyFamily.Of(_host) is not { } family) return s.Bullets;
        var profile = family.ProfileOf(account);
        lock (profile) return profile.Bullets;
    }

    private bool ChargeBullets(VeskSeat s, int n)
    {
        if (s.IsBot || AccountOf(s) is not { } account || Vesk3PattiLobbyFamily.Of(_host) is not { } family)
        {
            if (n > s.Bullets) return false;
            s.Bullets -= n;
            return true;
        }
        var profile = family.ProfileOf(account);
        lock (profile)
        {
            if (n > profile.Bullets) return false;
            profile.Bullets -= n;
            return true;
        }
    }

    private global::Sandbox.Accounts.Account? AccountOf(VeskSeat s) => _host.Accounts.All.FirstOrDefault(a => a.UserId == s.Owner);

    private static int IdOf(VeskSeat s) => (int)Math.Clamp(s.Owner, int.MinValue, int.MaxValue);

    private ParamObject Request(VeskSeat sender, VeskSeat receiver, int requestId, bool forced) => new ParamObject()
        .PutUtfString(TeenPattiKeys.SenderName, sender.Name)
        .PutUtfString(TeenPattiKeys.RecieverName, receiver.Name)
        .PutBool(Vesk3PattiKeys.IsForcedSideShow, forced)
        .PutInt(TeenPattiKeys.SenderId, IdOf(sender))
        .PutInt(TeenPattiKeys.RecieverId, IdOf(receiver))
        .PutInt(TeenPattiKeys.RequestId, requestId)
        .PutInt(TeenPattiKeys.TurnTime, Settings.TurnSeconds);

    /// <summary>
    /// After a side-show bet was taken: the question goes to the table and waits for the asked player
    /// (a bot answers after its pause, a player's time running out refuses); a forced one is compared
    /// at once. False when the bet asked nothing (the turn plays on as after any bet).
    /// </summary>
    private bool AfterSideShowBet(bool forced)
    {
        if (!forced)
        {
            if (_game.Ask is not { } ask) return false;
            _turnTimer?.Dispose();
            _botTimer?.Dispose();
            var receiver = _game.Seats[ask.Receiver]!;
            Server.PushToRoom(Room, C.SendSideShowRequest, Request(_game.Seats[ask.Sender]!, receiver, ask.Id, false));
            _answerTimer?.Dispose();
            _answerTimer = Later(Settings.TurnSeconds, () => Answered(ask.Receiver, ask.Id, false, "the time to answer ran out"));
            if (receiver.IsBot)
                _botTimer = Later(Settings.BotPauseSeconds, () => Answered(ask.Receiver, ask.Id, BotAccepts(receiver), "the bot answered"));
            return true;
        }
        if (_game.LastSideShow is not { Forced: true } r) return false;
        Server.PushToRoom(Room, C.SendSideShowRequest, Request(_game.Seats[r.Sender]!, _game.Seats[r.Receiver]!, 0, true));
        Compared(r);
        PushTurn();
        return true;
    }

    /// <summary>A bot takes a side show with a pair or better.</summary>
    private static bool BotAccepts(VeskSeat s) => (HandRanker.Score(s.Cards) >> 12) >= (int)HandClass.Pair;

    /// <summary>
    /// "SideShowRequestAcceptOrReject" of a player: only the asked player's answer to the side show
    /// waiting now counts; the ids the client echoes are not trusted. Any other answer is logged and dropped.
    /// </summary>
    private void SideShowAnswer(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        var refusal = seat < 0 ? "no seat at this table"
            : Answered(seat, ctx.Params.GetInt(TeenPattiKeys.RequestId), ctx.Params.GetBool(TeenPattiKeys.RequestStatus), "answered");
        if (refusal != null) Log.Info($"[vesk] {ctx.User.Name}'s side-show answer at {Room.Name} dropped: {refusal}");
    }

    private string? Answered(int seat, int requestId, bool accepted, string why)
    {
        if (_game.Ask is not { } ask) return "no side show waits for an answer";
        string sender = _game.Seats[ask.Sender]?.Name ?? "", receiver = _game.Seats[ask.Receiver]?.Name ?? "";
        var refusal = _game.Answer(seat, requestId, accepted, out var end);
        if (refusal != null) return refusal;
        _answerTimer?.Dispose();
        _botTimer?.Dispose();
        Log.Info($"[vesk] {receiver} {(accepted ? "accepted" : "refused")} {sender}'s side show ({why}) at {Room.Name}");
        Server.PushToRoom(Room, C.SideShowRequestAcceptOrReject, new ParamObject()
            .PutBool(TeenPattiKeys.RequestType, accepted).PutUtfString(TeenPattiKeys.SenderName, sender).PutUtfString(TeenPattiKeys.ReceiverName, receiver));
        if (accepted && _game.LastSideShow is { Forced: false } r && r.Sender == ask.Sender && r.Receiver == ask.Receiver) Compared(r);
        if (end != null) EndHand(end);
        else PushTurn();
        return null;
    }

    /// <summary>The two hands to the two players of the side show (nobody else), then the loser's pack to all.</summary>
    private void Compared(VeskSideShowResult r)
    {
        var sender = _game.Seats[r.Sender]!;
        var receiver = _game.Seats[r.Receiver]!;
        var loser = _game.Seats[r.Loser]!;
        var cards = new ParamObject()
            .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
            .PutUtfString(TeenPattiKeys.SenderName, sender.Name)
            .PutUtfString(TeenPattiKeys.ReceiverName, receiver.Name)
            .PutUtfString(Vesk3PattiKeys.WinnerPlayer, _game.Seats[r.Winner]!.Name)
            .PutUtfString(TeenPattiKeys.CurrentVariation, Variation);
        // A revolving joker hand shows its stand-ins over its own cards, with the wild places.
        bool revolving = Variation == VeskGame.RevolvingJoker;
        foreach (var (key, s) in new[] { ("sender", sender), ("receiver", receiver) })
        {
            cards.PutIntArray(key + "Cards", revolving ? HandRanker.StandIns(s.Cards, _game.WildRank) : s.Cards);
            if (!revolving) continue;
            cards.PutIntArray(key + "OldCards", s.Cards)
                .PutIntArray(key + "JokerCards", Enumerable.Range(0, s.Cards.Length).Where(k => HandRanker.RankOf(s.Cards[k]) == _game.WildRank));
        }
        foreach (var s in new[] { sender, receiver })
            if (UserOf(s) is { } user) Server.PushToUser(user, C.SideShowCards, cards, Room);
        var taken = _game.Taken.ToList();
        Server.PushToRoom(Room, C.PlayerBet, new ParamObject()
            .PutUtfString(TeenPattiKeys.PlacedByName, loser.Name)
            .PutDouble(TeenPattiKeys.PlacedBet, 0)
            .PutUtfString(TeenPattiKeys.BetOptions, C.BetPacked)
            .PutBool(TeenPattiKeys.Packed, true)
            .PutUtfStringArray(TeenPattiKeys.PlayerNames, taken.Select(i => _game.Seats[i]!.Name))
            .PutDoubleArray(TeenPattiKeys.PlayersAmount, taken.Select(i => _game.Seats[i]!.Stack)));
    }
}
