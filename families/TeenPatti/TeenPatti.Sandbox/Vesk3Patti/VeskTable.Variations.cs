using System.Globalization;
using Engine.Core;
using Sandbox.Games;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>
/// A variation table's choice: after the boot the hand's dealer is offered the table's variations;
/// the choice is echoed to the whole room and the cards follow. Only the dealer's choice of an offered
/// name counts; a lapsed choice plays "classic". A bot dealer takes one at random after its pause.
/// "Muflis" turns the ranking round; "joker" draws a wild rank, and a player who sees a hand holding
/// it is told the wild places ("jokerCardIndex") and the best stand-ins ("ReplacePlayerCards"), alone.
/// </summary>
public sealed partial class VeskTable
{
    public const string ClassicVariation = "classic", JokerVariation = "joker";

    private long _chooser = long.MinValue;
    private Action? _afterChoice;
    private IDisposable? _chooseTimer;
    private int _tableCardsShown;

    /// <summary>The variation of the hand now ("" before a choice).</summary>
    public string Variation { get; private set; } = "";

    /// <summary>Offers the variations to the dealer when the table has some; false: a plain hand, deal at once.</summary>
    private bool OfferVariations(List<int> players, Action deal)
    {
        Variation = "";
        if (Settings.Variations.Length == 0 || _game.Dealer < 0) return false;
        var dealer = _game.Seats[_game.Dealer]!;
        _chooser = dealer.Owner;
        _afterChoice = deal;
        Server.PushToRoom(Room, C.VariationType, new ParamObject()
            .PutIntArray(TeenPattiKeys.WhoIsDealer, players.Select(i => i == _game.Dealer ? 1 : 0))
            .PutUtfStringArray(TeenPattiKeys.VariationList, Settings.Variations));
        _chooseTimer?.Dispose();
        // A bot chooses after its pause, unless the choice lapses first.
        bool botChooses = dealer.IsBot && Settings.BotPauseSeconds < Settings.ChooseSeconds;
        void Choose()
        {
            if (Settings.ChoiceHeld?.Invoke() == true)
            {
                _chooseTimer = Later(VeskTableSettings.ChoiceHoldSeconds, Choose);
                return;
            }
            Chosen(botChooses ? Settings.Variations[Draws.Next(0, Settings.Variations.Length)] : ClassicVariation);
        }
        _chooseTimer = Later(botChooses ? Settings.BotPauseSeconds : Settings.ChooseSeconds, Choose);
        return true;
    }

    private void ChooseVariation(ExtensionContext ctx)
    {
        var name = ctx.Params.GetUtfString(TeenPattiKeys.VariationType) ?? "";
        if (_afterChoice == null || OwnerOf(ctx.User) != _chooser)
        {
            Log.Warning($"[vesk] {Room.Name}: {ctx.User.Name} chose a variation with no choice of theirs open; dropped");
            return;
        }
        if (!Settings.Variations.Contains(name))
        {
            Log.Warning($"[vesk] {Room.Name}: {ctx.User.Name} chose \"{name}\", which the table does not offer; dropped");
            return;
        }
        Chosen(name);
    }

    private void Chosen(string name)
    {
        _chooseTimer?.Dispose();
        _chooseTimer = null;
        var deal = _afterChoice;
        _afterChoice = null;
        _chooser = long.MinValue;
        if (deal == null || !_game.Running) return;
        Variation = name;
        // A joker hand's wild rank is drawn for the hand: 2 to 14 (the ace high).
        _game.Play(name, name == JokerVariation ? Draws.Next(2, 15) : 0);
        Log.Info($"[vesk] {Room.Name}: the hand plays {name}{(_game.WildRank > 0 ? ", wild rank " + _game.WildRank : "")}");
        Server.PushToRoom(Room, C.VariationTypeChooseByUser, new ParamObject().PutUtfString(TeenPattiKeys.VariationType, name));
        deal();
        PushTableCards(all: true);
    }

    /// <summary>
    /// The table cards to the room: the revolving jokers all together (each turn changes the wild rank,
    /// and the seen players holding it are told their stand-ins again), the community cards one by one.
    /// </summary>
    private void PushTableCards(bool all)
    {
        var cards = _game.TableCards;
        if (cards.Count == 0) return;
        _tableCardsShown = cards.Count;
        if (_game.IsPoker)
        {
            Server.PushToRoom(Room, C.CommunityCards, new ParamObject().PutIntArray(TeenPattiKeys.CommunityCards, all ? cards : [cards[^1]]));
            return;
        }
        Server.PushToRoom(Room, C.RevolvingJokerCards, new ParamObject().PutIntArray(TeenPattiKeys.JokerCards, cards));
        if (all) return;
        foreach (var i in _game.InHand)
            if (_game.Seats[i] is { Seen: true } s && UserOf(s) is { } user && HandRanker.WildPlaces(s.Cards, _game.WildRank).Length > 0)
                Server.PushToUser(user, C.PlayerCards, OwnCards(s), Room);
    }

    /// <summary>What a hand shows: a revolving joker hand its stand-ins, with its own cards and wild places beside.</summary>
    private void PutHands(ParamObject p, IReadOnlyList<VeskSeat> seats)
    {
        p.PutUtfStringArray(TeenPattiKeys.PlayerNames, seats.Select(s => s.Name));
        if (Variation != VeskGame.RevolvingJoker)
        {
            p.PutUtfStringArray(TeenPattiKeys.Cards, seats.Select(s => Codes(s.Cards)));
            return;
        }
        p.PutUtfStringArray(TeenPattiKeys.Cards, seats.Select(s => Codes(HandRanker.StandIns(s.Cards, _game.WildRank))))
            .PutUtfStringArray(TeenPattiKeys.OldCards, seats.Select(s => Codes(s.Cards)))
            .PutUtfStringArray(TeenPattiKeys.JokerCards, seats.Select(s => HandRanker.WildPlaces(s.Cards, _game.WildRank)));
    }

    /// <summary>The own cards a seat is shown, with the joker places of a joker hand.</summary>
    private ParamObject OwnCards(VeskSeat s)
    {
        var p = new ParamObject().PutUtfString(TeenPattiKeys.RoomName, Room.Name);
        PutHands(p, [s]);
        if (Variation == JokerVariation && HandRanker.WildPlaces(s.Cards, _game.WildRank) is { Length: > 0 } places)
            p.PutIntArray(TeenPattiKeys.JokerCardIndex, places.Split(',').Select(int.Parse));
        return p;
    }

    /// <summary>A joker hand's best stand-ins for the seat's wild cards, to the seat's player alone.</summary>
    private void SendStandIns(VeskSeat s, User user)
    {
        if (Variation != JokerVariation || HandRanker.WildPlaces(s.Cards, _game.WildRank).Length == 0) return;
        Server.PushToUser(user, C.ReplacePlayerCards, new ParamObject()
            .PutUtfStringArray(TeenPattiKeys.PlayerNames, [s.Name])
            .PutUtfStringArray(TeenPattiKeys.Cards, [Codes(HandRanker.StandIns(s.Cards, _game.WildRank))]), Room);
    }
}
