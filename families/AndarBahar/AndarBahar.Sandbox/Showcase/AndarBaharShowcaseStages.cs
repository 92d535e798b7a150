using Contracts.AndarBahar;

namespace Sandbox.Families.AndarBahar;

/// <summary>The sandbox's half of the Andar Bahar showcases: the brisk table they are seated at and who is an agent.</summary>
public sealed class AndarBaharShowcaseStages : IShowcaseStages
{
    /// <summary>A short countdown, quick bots and a long own turn, so a game reaches its dealt cards within seconds.</summary>
    public static readonly AndarBaharSettings Pace = new()
    {
        Bots = 3, WaitSeconds = 8, StartSeconds = 0.6, TurnSeconds = 30, BotPauseMin = 0.3, BotPauseMax = 0.8, RestSeconds = 4,
    };

    /// <summary>
    /// The brisk table's first game opens on these cards, the middle card first: its first round puts a
    /// card on each pile and neither matches, so a game's dealt cards are on the felt at the first deal.
    /// Shuffled, one first deal in seventeen ends on the bahar card alone, and the next game's first deal comes
    /// some forty-five seconds later.
    /// </summary>
    public static readonly int[] FirstDeal = [7, 16, 30];

    public void Add(ShowcaseStages stages)
    {
        stages.Add(AndarBaharStages.BriskTable, (host, args) =>
        {
            var family = AndarBaharFamily.Of(host);
            if (family.Table(args[0]) == null) family.Open(args[0], Pace).StackDeck(FirstDeal);
        });
        stages.Add(AndarBaharStages.IsAgent, (host, args) =>
            host.Accounts.Find(args[0]) is { } account ? (account.IsAgent ? bool.TrueString : bool.FalseString)
                : throw new InvalidOperationException($"the sandbox has no account \"{args[0]}\""));
    }
}
