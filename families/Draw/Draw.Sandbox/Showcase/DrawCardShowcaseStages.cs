using Contracts.Draw;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Roziz;
using Sandbox.Families.Zaruv;
using Sandbox.Games.Draw;

namespace Sandbox.Families;

/// <summary>
/// The sandbox's half of the card-wheel and digit-wheel showcases: the session lengths their tables
/// are staged with, long while a scene shows the betting time, short where it plays to a draw.
/// </summary>
public sealed class DrawCardShowcaseStages : IShowcaseStages
{
    /// <summary>The card wheels' long sessions, and their short round (bets until 6, the draw at 8).</summary>
    private static readonly ZaruvSettings CardLong = new() { SessionSeconds = 300, BetSecond = 290 },
        CardShort = new() { SessionSeconds = 8, BetSecond = 6, PauseSeconds = 60 };

    /// <summary>The digit wheel's long sessions, and its short round: the board goes out at second 5, the wheel at 8.</summary>
    private static readonly RozedoRuzudaSettings DigitLong = new() { SessionSeconds = 300, BetSecond = 290 },
        DigitShort = new() { SessionSeconds = 8, BetSecond = 7, PauseSeconds = 45, MaxBonus = 5 };

    public void Add(ShowcaseStages stages)
    {
        stages.Add(DrawCardStages.ZaruvSessions, (host, args) => ZaruvFamily.Configure(host, Form(Arg(args, 0)), Pick(Arg(args, 1), CardLong, CardShort)));
        stages.Add(DrawCardStages.RozizSessions, (host, args) => RozizFamily.Of(host).Configure(Pick(Arg(args, 0), CardLong, CardShort)));
        stages.Add(DrawCardStages.RozedoRuzudaSessions, (host, args) => RozedoRuzudaFamily.Configure(host, Pick(Arg(args, 0), DigitLong, DigitShort)));
        stages.Add(DrawCardStages.SCDarkSessions, (host, args) => ScDarkFamily.Configure(host, Pick(Arg(args, 0), DigitLong, DigitShort) with { GameId = ScDarkFamily.GameId }));
    }

    private static string Arg(string[] args, int i) =>
        i < args.Length ? args[i] : throw new ArgumentException($"the stage takes {i + 1} arguments, not {args.Length}");

    private static T Pick<T>(string length, T longSessions, T shortRound) => length switch
    {
        DrawCardStages.Long => longSessions,
        DrawCardStages.Short => shortRound,
        _ => throw new ArgumentException($"\"{length}\" is not a session length (\"{DrawCardStages.Long}\" or \"{DrawCardStages.Short}\")"),
    };

    private static ZaruvForm Form(string cards) => cards switch
    {
        DrawCardStages.Cards12 => ZaruvForm.Twelve,
        DrawCardStages.Cards16 => ZaruvForm.Sixteen,
        _ => throw new ArgumentException($"\"{cards}\" is not a Zaruv table (12 or 16 cards)"),
    };
}
