using System.Globalization;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;
using Sandbox.Families.Vesk3Patti;

namespace Sandbox.Families.TeenPatti;

/// <summary>The sandbox's half of the TeenPatti family's showcases: the tables they sit at, the lobby tables they show, the bonus clock they set.</summary>
public sealed class TeenPattiShowcaseStages : IShowcaseStages
{
    /// <summary>A brisk table: a second's wait before the hand, and bots that think for a third to two thirds of a second.</summary>
    public static readonly TeenPattiTableSettings Pace = new()
    {
        Bots = 3, WaitSeconds = 1, DealSeconds = 0.8, BotPauseMin = 0.3, BotPauseMax = 0.6, TurnSeconds = 60, NextHandSeconds = 4,
    };

    /// <summary>
    /// A hand that plays to its end by itself: the player's short turn runs out (and packs), the
    /// bots play on to the pot limit, and the winner display stays up for a while.
    /// </summary>
    public static readonly TeenPattiTableSettings HandPace = Pace with { TurnSeconds = 2, MaxPot = 1000, NextHandSeconds = 12 };

    /// <summary>Hands in quick succession: the player's turn runs out at once, the bots barely think, the pot limit comes soon.</summary>
    public static readonly TeenPattiTableSettings BriskPace = Pace with
    {
        TurnSeconds = 1, MaxPot = 600, DealSeconds = 0.3, NextHandSeconds = 1, BotPauseMin = 0.05, BotPauseMax = 0.1,
    };

    public void Add(ShowcaseStages stages)
    {
        stages.Add(TeenPattiStages.Table, (host, args) =>
        {
            var pace = args[1];
            var table = TeenPattiDealer.OpenTable(host, TeenPattiCommands.GameZone, args[0], pace switch
            {
                TeenPattiStages.TablePace => Pace,
                TeenPattiStages.EightSeatPace => Pace with { MaxPlayers = 8, Bots = 6 },
                TeenPattiStages.HandPace => HandPace,
                TeenPattiStages.HandsPace => BriskPace,
                TeenPattiStages.PokerPace => Pace with { Variations = ["poker"] },
                _ => throw new ArgumentException($"no table pace \"{pace}\""),
            });
            // The bots deal first and choose the poker variation.
            if (pace == TeenPattiStages.PokerPace) table.BotVariation = _ => "poker";
        });
        stages.Add(TeenPattiStages.BonusTable, (host, args) =>
        {
            var bonus = double.Parse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture);
            var table = TeenPattiDealer.OpenTable(host, TeenPattiCommands.GameZone, args[0], Pace with { Bots = 2, BonusAmount = bonus });
            table.BotScript = _ => new BotMove(TeenPattiTable.ModePacked);
        });
        stages.Add(TeenPattiStages.LobbyTables, (host, args) =>
            TeenPattiLobbyFamily.Of(host)?.SeatDemoPlayers([.. args.Select(a => int.Parse(a, NumberStyles.None, CultureInfo.InvariantCulture))]));
        stages.Add(Vesk3PattiStages.BonusIn, (host, args) =>
        {
            if (host.Accounts.Find(args[0]) is not { } account || Vesk3PattiLobbyFamily.Of(host) is not { } family) return "0";
            family.ProfileOf(account).NextBonus = host.Options.Time.GetUtcNow().UtcDateTime.AddSeconds(int.Parse(args[1], NumberStyles.None, CultureInfo.InvariantCulture));
            return "1";
        });
        stages.Add(Vesk3PattiStages.WinnerStays, (host, _) =>
        {
            if (Vesk3PattiLobbyFamily.Of(host) is not { } family) return "0";
            var before = family.TableSettings;
            family.TableSettings = s => before(s) with { WinnerStays = true };
            return "1";
        });
    }
}
