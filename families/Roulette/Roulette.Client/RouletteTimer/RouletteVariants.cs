using Client.Net;
using Contracts.Roulette;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>One timer roulette table as the scene knows it from <see cref="GameStatics.key"/>: its ids, board and scene key.</summary>
public sealed record RouletteVariantInfo(string Key, RouletteVariant Variant, string SceneKey, Func<int> GameId, Func<int> ClientId)
{
    /// <summary>A table played alone: the player's Spin draws at once; no session runs.</summary>
    public bool Alone { get; init; }

    /// <summary>The stored setting that holds 1 while a spin was sent and its result not yet shown (tables played alone).</summary>
    public string WinnerFlag { get; init; } = "";

    public RouletteBoard Board => RouletteBoard.Of(Variant);

    public bool IsMini => Variant == RouletteVariant.Mini;

    public bool HasDoubleZero => Variant == RouletteVariant.American;
}

public static class RouletteVariants
{
    public const string AmericanKey = "AmericanTimer", EuropeanKey = "EuropeanTimer", MiniKey = "MiniTimer";

    public static readonly RouletteVariantInfo American = new(AmericanKey, RouletteVariant.American, RouletteLaunch.AmericanTimerScene, () => GameStatics.AmericanTimer, () => GameStatics.AmericanTimerClientId);
    public static readonly RouletteVariantInfo European = new(EuropeanKey, RouletteVariant.European, RouletteLaunch.EuropeanTimerScene, () => GameStatics.EuropeanTimer, () => GameStatics.EuropeanTimerClientId);
    public static readonly RouletteVariantInfo Mini = new(MiniKey, RouletteVariant.Mini, RouletteLaunch.MiniTimerScene, () => GameStatics.MiniTimer, () => GameStatics.MiniTimerClientId);

    public static readonly IReadOnlyList<RouletteVariantInfo> All = [American, European, Mini];

    public const string AmericanAloneKey = "AmericanWithotTimer", EuropeanAloneKey = "EuropeanWithotTimer", MiniAloneKey = "MiniWithotTimer";

    public static readonly RouletteVariantInfo AmericanAlone = new(AmericanAloneKey, RouletteVariant.American, RouletteLaunch.AmericanScene, () => GameStatics.AmericanWithoutTime,
        () => GameStatics.AmericanWithoutTimerClientId) { Alone = true, WinnerFlag = "WinnerPopup_Awt" };
    public static readonly RouletteVariantInfo EuropeanAlone = new(EuropeanAloneKey, RouletteVariant.European, RouletteLaunch.EuropeanScene, () => GameStatics.EuropeanWithoutTimer,
        () => GameStatics.EuropeanWithoutTimerClientId) { Alone = true, WinnerFlag = "WinnerPopup_Ewt" };
    public static readonly RouletteVariantInfo MiniAlone = new(MiniAloneKey, RouletteVariant.Mini, RouletteLaunch.MiniScene, () => GameStatics.MiniWithoutTimer,
        () => GameStatics.MiniWithoutTimerClientId) { Alone = true, WinnerFlag = "WinnerPopup_Mwt" };

    /// <summary>The three wheels played alone.</summary>
    public static readonly IReadOnlyList<RouletteVariantInfo> AllAlone = [AmericanAlone, EuropeanAlone, MiniAlone];

    /// <summary>The table the lobby entered, from <see cref="GameStatics.key"/>; none for any other key.</summary>
    public static RouletteVariantInfo? Current => Of(GameStatics.key);

    public static RouletteVariantInfo? Of(string? key) => All.FirstOrDefault(v => v.Key == key) ?? AllAlone.FirstOrDefault(v => v.Key == key);

    public static RouletteVariantInfo? OfScene(string? sceneKey) => All.FirstOrDefault(v => v.SceneKey == sceneKey) ?? AllAlone.FirstOrDefault(v => v.SceneKey == sceneKey);
}
