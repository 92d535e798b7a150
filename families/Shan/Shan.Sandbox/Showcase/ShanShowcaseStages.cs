using System.Globalization;
using Contracts.Shan;

namespace Sandbox.Families.Shan;

/// <summary>The sandbox's half of the Shan table showcases: the brisk table they seat the demo player at.</summary>
public sealed class ShanShowcaseStages : IShowcaseStages
{
    /// <summary>The showcases' table pace: bets and draws come round quickly, the bots decide at once.</summary>
    public static readonly ShanSettings Pace = new() { Seats = 5, Bots = 3, WaitSeconds = 3, BetSeconds = 12, DrawSeconds = 12, BotPause = 0.6, RestSeconds = 5 };

    public void Add(ShowcaseStages stages) =>
        stages.Add(ShanStages.BriskTable, (host, args) =>
        {
            var family = ShanFamily.Of(host);
            var table = family.Table(args[0]) ?? family.Open(args[0], Pace);
            return table.Settings.Seats.ToString(CultureInfo.InvariantCulture);
        });
}
