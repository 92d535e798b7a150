using System.Globalization;
using Engine.Core;
using Sandbox.Games;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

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
            .PutIntArray("whoIsDealer", players.Select(i => i == _game.Dealer ? 1 : 0))
            .PutUtfStringArray("variationList", Settings.Variations));
        _chooseTimer?.Dispose();
        // A bot chooses after its pause, unless the choice lapses first.
        bool botChooses = dealer.IsBot && Settings.BotPauseSeconds < Settings.ChooseSeconds;
        _chooseTimer = Server.Schedule(Room, TimeSpan.FromSeconds(botChooses ? Settings.BotPauseSeconds : Settings.ChooseSeconds), () =>
            Chosen(botChooses ? Settings.Variations[Draws.Next(0, Settings.Variations.Length)] : ClassicVariation));
        return true;
    }

    private void ChooseVariation(ExtensionContext ctx)
    {
        var name = ctx.Params.GetUtfString("variationType") ?? "";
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
        Variation = _game.Variation = name;
        // A joker hand's wild rank is drawn for the hand: 2 to 14 (the ace high).
        if (name == JokerVariation) _game.WildRank = Draws.Next(2, 15);
        Log.Info($"[vesk] {Room.Name}: the hand plays {name}{(_game.WildRank > 0 ? ", wild rank " + _game.WildRank : "")}");
        Server.PushToRoom(Room, C.VariationTypeChooseByUser, new ParamObject().PutUtfString("variationType", name));
        deal();
    }

    /// <summary>The own cards a seat is shown, with the joker places of a joker hand.</summary>
    private ParamObject OwnCards(VeskSeat s)
    {
        var p = new ParamObject()
            .PutUtfString("roomName", Room.Name)
            .PutUtfStringArray("playerNames", [s.Name])
            .PutUtfStringArray("cards", [Codes(s.Cards)]);
        if (_game.WildRank > 0 && HandRanker.WildPlaces(s.Cards, _game.WildRank) is { Length: > 0 } places)
            p.PutIntArray("jokerCardIndex", places.Split(',').Select(int.Parse));
        return p;
    }

    /// <summary>A joker hand's best stand-ins for the seat's wild cards, to the seat's player alone.</summary>
    private void SendStandIns(VeskSeat s, User user)
    {
        if (_game.WildRank == 0 || HandRanker.WildPlaces(s.Cards, _game.WildRank).Length == 0) return;
        Server.PushToUser(user, C.ReplacePlayerCards, new ParamObject()
            .PutUtfStringArray("playerNames", [s.Name])
            .PutUtfStringArray("cards", [Codes(HandRanker.StandIns(s.Cards, _game.WildRank))]), Room);
    }
}
