using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The variation tables: an "All Variation" hand's dealer chooses the hand's variation
/// (<see cref="ClubTeenPattiCommands.Variations"/>) before the boot; a bot dealer, or a player whose
/// time runs out, has the table pick one by its seed, and the choice is told to the whole room. A
/// "Revolving Zaruv" hand's turned-up cards go to the room as they turn.
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    public const string NotChoosing = "No variation is being chosen by you";
    public const string NotOffered = "That variation is not offered";

    private List<(int Index, ThreeCardSeat Seat)>? _choosing;

    /// <summary>The table type the hand plays: the table's own, or on an "All Variation" table the one chosen ("" before the choice).</summary>
    public string HandType { get; private set; } = "";

    /// <summary>Decides for a bot dealer, or a player's lapsed choice, instead of the seed (tests); null: the seed picks.</summary>
    public Func<string>? VariationScript { get; set; }

    private void OfferVariation(List<(int Index, ThreeCardSeat Seat)> players)
    {
        HandType = "";
        Core.BeginChoosing();
        var dealer = Core.Seats[Core.Dealer]!;
        _choosing = players;
        Server.PushToRoom(Room, ClubTeenPattiCommands.VariationType, new ParamObject()
            .PutUtfString(Keys.DealerName, dealer.Name)
            .PutIntArray(Keys.WhoIsDealer, Core.Seats.Select((_, i) => i == Core.Dealer ? 1 : 0)));
        double wait = dealer.IsBot ? Settings.BotPauseMin : Settings.ChooseSeconds;
        _step = Server.Schedule(Room, TimeSpan.FromSeconds(wait), () =>
        {
            var pick = VariationScript?.Invoke() ?? ClubTeenPattiCommands.Variations[_host.State.Next(0, ClubTeenPattiCommands.Variations.Length)];
            Log.Info($"[clubteenpatti] {dealer.Name} {(dealer.IsBot ? "is a bot" : "chose no variation in time")} at {Room.Name}: the table picks {pick}");
            Chosen(pick);
        });
    }

    /// <summary>"VariationTypeChooseByUser": heard from the hand's dealer alone, while it chooses, naming an offered variation.</summary>
    public void ChooseVariation(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var pick = p.GetParamType(Keys.VariationTypeKey) == ParamType.UtfString ? p.GetUtfString(Keys.VariationTypeKey) ?? "" : "";
        string? refusal = Core.Phase != ThreeCardPhase.Choosing || _choosing == null || SeatOf(ctx.User) != Core.Dealer ? NotChoosing
            : !ClubTeenPattiCommands.Variations.Contains(pick) ? NotOffered
            : null;
        if (refusal != null)
        {
            Log.Info($"[clubteenpatti] variation '{pick}' of {ctx.User.Name} at {Room.Name} not heard: {refusal}");
            ctx.Fail(refusal);
            return;
        }
        Chosen(pick);
    }

    private void Chosen(string variation)
    {
        if (Room.IsRemoved || Core.Phase != ThreeCardPhase.Choosing || _choosing is not { } players) return;
        _step?.Dispose();
        _choosing = null;
        HandType = variation;
        var stillThere = Core.Choose(ClubTeenPattiRound.CoreVariation(variation), players);
        Server.PushToRoom(Room, ClubTeenPattiCommands.VariationTypeChooseByUser, new ParamObject().PutUtfString(Keys.VariationTypeKey, variation));
        if (stillThere.Count(p => p.Seat.Cents >= Core.Boot) < 2 || !Watched) { Idle(); return; }
        Deal(stillThere);
    }

    /// <summary>The cards a "Revolving Zaruv" hand has turned up so far, to the room; nothing in any other hand.</summary>
    private void PushTurnedUp()
    {
        if (Core.Variation != HandRanker.RevolvingJoker || Core.TurnedUp.Count == 0) return;
        Server.PushToRoom(Room, ClubTeenPattiCommands.RevolvingJokerCards, new ParamObject().PutIntArray(Keys.JokerCards, Core.TurnedUp));
    }
}
