using Contracts.ClubTeenPatti;
using Sandbox.Games;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>The sandbox's half of the club Teen Patti table's showcases: the pace of the listed table they sit at.</summary>
public sealed class ClubTeenPattiShowcaseStages : IShowcaseStages
{
    /// <summary>A brisk table: a second's wait before the hand, bots that think for a third of a second.</summary>
    public static ClubTableSettings Brisk(ClubTableSettings s) => s with { WaitSeconds = 1, DealSeconds = 0.8, BotPauseMin = 0.3, BotPauseMax = 0.4 };

    public void Add(ShowcaseStages stages)
    {
        stages.Add(ClubTeenPattiStages.Table, (host, args) =>
        {
            var chips = ClubChips.Of(host);
            var listing = (args[0] == ClubTeenPattiStages.FirstClubTable ? chips.Tables.FirstOrDefault(t => t.ClubId != 0) : chips.TableOf(args[0]))
                ?? throw new ArgumentException($"no club table \"{args[0]}\" is listed");
            var settings = Brisk(ClubTableSettings.Listed(listing.Type, listing.DisplayName));
            var table = ClubTeenPattiFamily.Reopen(host, listing, args[1] switch
            {
                ClubTeenPattiStages.TurnPace or ClubTeenPattiStages.JokerPace or ClubTeenPattiStages.SidePotsPace => settings with { TurnSeconds = 600 },
                ClubTeenPattiStages.WinnersPace => settings with { TurnSeconds = 1, NextHandSeconds = 60 },
                ClubTeenPattiStages.SideShowPace => settings with { TurnSeconds = 600, SideShowSeconds = 600 },
                _ => throw new ArgumentException($"no club table pace \"{args[1]}\""),
            });
            table.BotScript = args[1] switch
            {
                ClubTeenPattiStages.WinnersPace => (name, _, _) => name == ClubTeenPattiTable.BotNames[1] ? new ThreeCardMove(ThreeCardBet.Blind) : new ThreeCardMove(ThreeCardBet.Packed),
                ClubTeenPattiStages.SideShowPace => (_, core, seat) =>
                    ClubTeenPattiTable.Before(core, seat) is { IsBot: false, Seen: true, AllIn: false } && core.Live.Count() > 2
                        ? new ThreeCardMove(ThreeCardBet.SideShow, SeeFirst: true)
                        : new ThreeCardMove(ThreeCardBet.Chaal, SeeFirst: true),
                // The short bot raises the blind as far as it may, so it is all in within a few rounds.
                ClubTeenPattiStages.SidePotsPace => (name, _, _) => name == ClubTeenPattiTable.BotNames[0] ? new ThreeCardMove(ThreeCardBet.Blind, long.MaxValue / 4) : new ThreeCardMove(ThreeCardBet.Blind),
                _ => (_, _, _) => new ThreeCardMove(ThreeCardBet.Blind),
            };
            // Ten boots: the least a bot keeps without its bankroll given back before the hand.
            if (args[1] == ClubTeenPattiStages.SidePotsPace && !table.ShortenBot(0, Contracts.Accounts.Stakes.Nearest(settings.Boot) * 10))
                throw new ArgumentException($"the club table {listing.Room} has no bot to go all in");
            // The three bots' hands, then the player's: AD 9D KC.
            if (args[1] == ClubTeenPattiStages.JokerPace) table.StackDeck(1, 2, 17, 34, 49, 18, 3, 5, 19, 13, 21, 12);
            return listing.Room;
        });
    }
}
