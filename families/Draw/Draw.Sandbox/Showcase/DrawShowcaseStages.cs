/*
 * Registers named stages, each a callback that takes the host and the scene's string arguments and
 * puts one game into a known state. Registering changes no game; the work happens when a callback
 * runs. Timing stages hand a settings object to the game's family, with long sessions to hold the
 * betting time open and short ones to reach a result quickly. Outcome stages turn their arguments
 * into the next result, throw or draw, so the scene plays out predictably.
 */
using System.Globalization;
using Contracts.Draw;
using Contracts.LuckyHorse;
using Contracts.Sicbo;
using Contracts.ZovivuDizero;
using Sandbox.Families.JhandiMunda;
using Sandbox.Families.Keno;
using Sandbox.Families.LuckyHorse;
using Sandbox.Families.Sicbo;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;

namespace Sandbox.Families;

/// <summary>
/// The sandbox's half of the Draw showcases (Zovivu Dizero, Lucky Horse, Sicbo, Jhandi Munda, Keno):
/// the rounds, rooms and draws they are staged with.
/// </summary>
public sealed class DrawShowcaseStages : IShowcaseStages
{
    public void Add(ShowcaseStages stages)
    {
        stages.Add(ZovivuDizeroStages.SpinRoom, (host, args) =>
        {
            var room = args[0];
            // Created only when the zone lacks it, so staging the same room twice reuses it.
            if (host.GameServer.GetZone(ZovivuDizeroSpin.Zone).FindRoom(room) == null) TableRooms.Create(host, ZovivuDizeroSpin.Zone, room);
            var spin = ZovivuDizeroSpin.Of(host);
            spin.Multiplier = 2;
            // Goes behind results still queued, so an earlier unused one comes out first.
            spin.NextResults.Enqueue(args[1]);
            return spin.GameId.ToString(CultureInfo.InvariantCulture);
        });
        // The queue is built inside the callback, so each staging starts with exactly one result,
        // the first argument.
        stages.Add(ZovivuDizeroStages.ClassicRound, (host, args) => ZovivuDizeroClassic.Configure(host, new ZovivuDizeroClassicSettings
        {
            BetPlacedTime = 13, PauseSeconds = 20, Multiplier = 1,
            NextResults = new Queue<string>([args[0]]),
        }));
        stages.Add(ZovivuDizeroStages.LongSession, (host, _) =>
            ZovivuDizeroFamily.Configure(host, new ZovivuDizeroSettings { SessionSeconds = 300, BetSecond = 290 }));
        stages.Add(ZovivuDizeroStages.ShortRound, (host, _) =>
            ZovivuDizeroFamily.Configure(host, new ZovivuDizeroSettings { SessionSeconds = 8, BetSecond = 7, PauseSeconds = 45 }));

        stages.Add(HorseStages.LongSession, (host, _) =>
            LuckyHorseFamily.Of(host).Configure(new HorseSettings { SessionSeconds = 300, BetSecond = 290, RunningSeconds = 290 }));
        // The round is short through its early bet close at 8, not its session length, which stays
        // at 120.
        stages.Add(HorseStages.ShortRound, (host, _) =>
            LuckyHorseFamily.Of(host).Configure(new HorseSettings { SessionSeconds = 120, BetSecond = 8, RunningSeconds = 50 }));

        stages.Add(SicboStages.ShortRound, (host, _) =>
            SicboFamily.Configure(host, new SicboSettings { SessionSeconds = 8, BetSecond = 6, PauseSeconds = 30 }));

        stages.Add(JhandiMundaStages.LongSession, (host, args) =>
            JhandiMundaRound(host, new JhandiMundaSettings { SessionSeconds = 300, Bots = 3 }, args));
        stages.Add(JhandiMundaStages.DiceRound, (host, args) =>
            JhandiMundaRound(host, new JhandiMundaSettings { SessionSeconds = 12, CloseBeforeThrow = 4, ResultSeconds = 60, Bots = 3 }, args));

        // Numbers are parsed before the draw is set: "7" becomes 7, while a non-number throws and
        // sets nothing.
        stages.Add(KenoStages.NextDraw, (host, args) =>
            KenoFamily.Of(host).NextDraw(args.Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray()));
    }

    /// <summary>
    /// Shared by both dice stages: settings are applied first, then the throw codes are passed on
    /// unchanged, even an empty array.
    /// </summary>
    private static void JhandiMundaRound(SandboxHost host, JhandiMundaSettings settings, string[] throwCodes)
    {
        var table = JhandiMundaFamily.Of(host);
        table.Configure(settings);
        table.NextThrow(throwCodes);
    }
}
