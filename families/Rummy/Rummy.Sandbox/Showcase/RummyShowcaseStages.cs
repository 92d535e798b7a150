using System.Globalization;
using Contracts.Rummy;

namespace Sandbox.Families.Rummy;

/// <summary>The sandbox's half of the Rummy showcases: the spectator their tables are staged with, and bots that keep their hands.</summary>
public sealed class RummyShowcaseStages : IShowcaseStages
{
    public void Add(ShowcaseStages stages)
    {
        stages.Add(RummyStages.Spectator, (host, args) =>
        {
            if (args.Length < 4) throw new ArgumentException("a spectator needs a name, two timings and at least one line");
            RummyLobbyFamily.Of(host).Spectator = new RummySpectatorScript(args[0], args[3..])
            {
                FirstLineAfterSeconds = double.Parse(args[1], CultureInfo.InvariantCulture),
                EverySeconds = double.Parse(args[2], CultureInfo.InvariantCulture),
            };
        });
        stages.Add(RummyStages.BotsKeepTheirHands, (host, _) => { RummyLobbyFamily.Of(host).BotsDrop = false; });
    }
}
