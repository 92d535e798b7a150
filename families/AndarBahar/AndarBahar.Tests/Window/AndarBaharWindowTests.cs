using Client.Games.AndarBahar.Showcase;
using Client.Games.AndarBahar;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The seated Andar Bahar table in a real window against the embedded sandbox: seated with the start
/// countdown, mid-game with cards on both piles, and the road from the main lobby's tile.
/// </summary>
public sealed class AndarBaharWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Felt(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;

    // Screen rectangles (top-left origin) of the 1280 × 720 window: the two piles, the joker, the countdown and the own seat's plate.
    private static readonly Rect AndarPile = new(150, 245, 400, 130), BaharPile = new(730, 245, 400, 130), Joker = new(598, 258, 84, 116),
        Countdown = new(440, 470, 400, 40), OwnPlate = new(570, 640, 140, 50);

    [WindowFact]
    public void Seated_TheCountdownRunsOverTheFelt_AndTheOwnSeatShowsTheBalance()
    {
        var shot = SceneShot.UntilNode(AndarBaharTableShowcase.SeatedScene, AndarBaharTableShowcase.MomentNode, "andarbahar-seated.png", out var output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        SceneShot.AssertPrinted(output, "the seated moment");
        Assert.True(Pixels.Share(shot, new Rect(0, 0, 1280, 720), Felt) > 0.4, "the felt is not drawn");
        Assert.True(Pixels.Share(shot, Countdown, White, inset: 0) > 0.04, "the countdown text is not drawn");
        Assert.True(Pixels.Share(shot, OwnPlate, Gold, inset: 0) > 0.02, "the own balance is not drawn");
    }

    [WindowFact]
    public void MidGame_BothPilesAndTheJokerHoldDealtCards()
    {
        var shot = SceneShot.UntilNode(AndarBaharTableShowcase.MidGameScene, AndarBaharTableShowcase.MomentNode, "andarbahar-midgame.png", out var output);
        SceneShot.AssertPrinted(output, "the midgame moment");
        Assert.True(Pixels.Share(shot, AndarPile, White, inset: 0) > 0.05, "no card on the andar pile");
        Assert.True(Pixels.Share(shot, BaharPile, White, inset: 0) > 0.05, "no card on the bahar pile");
        Assert.True(Pixels.Share(shot, Joker, White, inset: 0) > 0.3, "no joker card");
    }

    // The own turn's controls on both sides of the own seat, and the row of the last games in the top bar.
    private static readonly Rect AndarButton = new(298, 612, 160, 46), BaharButton = new(822, 612, 160, 46), ChipRow = new(218, 562, 320, 44),
        History = new(245, 14, 256, 44);

    private static bool Coloured(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f;

    [WindowFact]
    public void OwnTurn_TheBetPanelShowsTheChipRowAndBothSidesButtons()
    {
        var shot = SceneShot.UntilNode(AndarBaharTableShowcase.TurnScene, AndarBaharTableShowcase.MomentNode, "andarbahar-turn.png", out var output);
        SceneShot.AssertPrinted(output, "the turn moment");
        Assert.True(Pixels.Share(shot, AndarButton, Gold, inset: 0) > 0.3, "the andar button is not drawn");
        Assert.True(Pixels.Share(shot, BaharButton, Gold, inset: 0) > 0.3, "the bahar button is not drawn");
        Assert.True(Pixels.Share(shot, ChipRow, Coloured, inset: 0) > 0.1, "the chip row is not drawn");
        Assert.True(Pixels.Share(shot, SkipButton, Red, inset: 0) > 0.3, "the skip button is not drawn");
        Assert.True(Pixels.Share(shot, AndarMinus, Light, inset: 0) > 0.005, "the minus sign is not drawn");
        Assert.True(Pixels.Share(shot, AndarPlus, Light, inset: 0) > 0.01, "the plus sign is not drawn");
        Assert.True(Pixels.Share(shot, LimitFigures, Gold, inset: 0) > 0.05, "the table's limits are not drawn");
    }

    // The skip over the bahar steppers, the andar minus and plus, and the figures of the limits panel.
    private static readonly Rect SkipButton = new(832, 564, 140, 40), AndarMinus = new(234, 629, 32, 32), AndarPlus = new(490, 629, 32, 32), LimitFigures = new(170, 24, 60, 80);

    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.35f && c.B < 0.35f;

    // The result: the andar pile's shine, the own and a winning bot's chips on their way, and the last games' middle cards.
    private static readonly Rect AndarFrame = new(138, 238, 424, 156), OwnSeat = new(556, 532, 168, 164), WinnerSeat = new(16, 112, 168, 164),
        HistoryCards = new(250, 46, 256, 38), TotalWon = new(985, 686, 70, 26);

    private static bool Good(Color c) => c.G > 0.7f && c.R < 0.45f && c.B < 0.6f;

    [WindowFact]
    public void Result_TheWinnersChipsFly_AndTheHistoryRowShowsTheLastGames()
    {
        var shot = SceneShot.UntilNode(AndarBaharTableShowcase.ResultScene, AndarBaharTableShowcase.MomentNode, "andarbahar-result.png", out var output);
        SceneShot.AssertPrinted(output, "the result moment");
        double Of(Rect r, Func<Color, bool> test) => Pixels.Share(shot, r, test, inset: 0);
        Assert.True(Of(HistoryCards, White) > 0.3, $"the history cards are not drawn ({Of(HistoryCards, White):F3})");
        Assert.True(Of(AndarFrame, Gold) > 0.04, $"the andar side does not shine ({Of(AndarFrame, Gold):F3})");
        Assert.True(Of(OwnSeat, Good) > 0.03, $"the own seat shows no win ({Of(OwnSeat, Good):F3})");
        Assert.True(Of(WinnerSeat, Good) > 0.03, $"the winning bot's seat shows no win ({Of(WinnerSeat, Good):F3})");
        Assert.True(Of(TotalWon, Good) > 0.05, $"the total won is not drawn ({Of(TotalWon, Good):F3})");
    }

    // The loader opens a scene key only when the start-up's bundle table names it, and the sandbox's table
    // family does not list the table's key among its table keys yet.
    [WindowFact]
    public void TheLobbysTile_LeadsToTheTable()
    {
        var shot = SceneShot.Take("andarbahar-from-lobby.png", ["--demo-login", "--lobby-tap", "Andar Bahar", "--until-node", AndarBaharTableScene.TakeYourSeat,
            "--frames", "6000"], out var output);
        Assert.Contains("Scene key '" + AndarBaharTableScene.Key + "'", output, StringComparison.Ordinal);
        Assert.Contains("waiting for \"Info\"", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(0, 0, 1280, 720), Felt) > 0.4, "the table is not drawn");
        // The seat request on top of the felt, the start countdown on its lower part: each drawn in a place of its own.
        Assert.True(Pixels.Share(shot, SeatRequest, Gold, inset: 0) > 0.04, "the seat request is not drawn at the top");
        Assert.True(Pixels.Share(shot, Countdown, White, inset: 0) > 0.04, "the countdown text is not drawn");
        Assert.True(Pixels.Share(shot, Countdown, Gold, inset: 0) < 0.01, "the seat request's words lie over the countdown");
    }

    private static readonly Rect SeatRequest = new(440, 92, 400, 36);
}
