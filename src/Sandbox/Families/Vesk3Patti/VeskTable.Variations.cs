using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>
/// A variation table's choice: after the boot the hand's dealer is offered the table's variations;
/// the choice is echoed to the whole room and the cards follow. Only the dealer's choice of an offered
/// name counts; a lapsed choice plays "classic". A bot dealer takes one at random after its pause.
/// </summary>
public sealed partial class VeskTable
{
    public const string ClassicVariation = "classic";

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
        Variation = name;
        Log.Info($"[vesk] {Room.Name}: the hand plays {name}");
        Server.PushToRoom(Room, C.VariationTypeChooseByUser, new ParamObject().PutUtfString("variationType", name));
        deal();
    }
}
