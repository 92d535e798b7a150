/*
 * Keeps one fixed list of the three timer roulette tables and looks an entry up by its lobby key
 * or its scene key. Both lookups scan that list and give null when nothing matches, so callers
 * must handle null.
 */
using Client.Net;
using Contracts.Roulette;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>One timer roulette table as the scene knows it from <see cref="GameStatics.key"/>: its ids, board and scene key.</summary>
public sealed record RouletteVariantInfo(string Key, RouletteVariant Variant, string SceneKey, Func<int> GameId, Func<int> ClientId)
{
    public RouletteBoard Board => RouletteBoard.Of(Variant);

    public bool IsMini => Variant == RouletteVariant.Mini;

    public bool HasDoubleZero => Variant == RouletteVariant.American;
}

public static class RouletteVariants
{
    public const string AmericanKey = "AmericanTimer", EuropeanKey = "EuropeanTimer", MiniKey = "MiniTimer";

    /// <summary>
    /// The ids are delegates, so each call reads the current GameStatics value instead of one
    /// frozen when this field was built.
    /// </summary>
    public static readonly RouletteVariantInfo American = new(AmericanKey, RouletteVariant.American, "americanroulettetimer", () => GameStatics.AmericanTimer, () => GameStatics.AmericanTimerClientId);
    public static readonly RouletteVariantInfo European = new(EuropeanKey, RouletteVariant.European, "europeanroulettetimer", () => GameStatics.EuropeanTimer, () => GameStatics.EuropeanTimerClientId);
    public static readonly RouletteVariantInfo Mini = new(MiniKey, RouletteVariant.Mini, "miniroulettetimer", () => GameStatics.MiniTimer, () => GameStatics.MiniTimerClientId);

    /// <summary>
    /// Must stay below the three entries: static initializers run in textual order, so above them
    /// it would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<RouletteVariantInfo> All = [American, European, Mini];

    /// <summary>The table the lobby entered, from <see cref="GameStatics.key"/>; none for any other key.</summary>
    public static RouletteVariantInfo? Current => Of(GameStatics.key);

    /// <summary>
    /// The match is exact and case-sensitive: "americantimer" finds nothing.
    /// </summary>
    public static RouletteVariantInfo? Of(string? key) => All.FirstOrDefault(v => v.Key == key);

    public static RouletteVariantInfo? OfScene(string? sceneKey) => All.FirstOrDefault(v => v.SceneKey == sceneKey);
}
