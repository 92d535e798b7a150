using Client.UI.Sound;

namespace Client.Games.Draw.Keno;

/// <summary>
/// The Keno screen's sounds: the pick of a number, a hit on the board, and the draw's ball ticks, machine
/// and return. The screen has a sound player of its own with these keys beside the client's shared ones.
/// </summary>
public static class KenoSounds
{
    public const string Pick = "pick", Hit = "kenoHit", Ball = "kenoBall", Machine = "kenoMachine", Return = "kenoReturn";

    /// <summary>The screen's key table: the shared keys and the screen's own, each with a synthesised sound.</summary>
    public static List<AudioPlayer.Audio> Table()
    {
        var table = GeneratedClips.Table();
        foreach (var (key, family) in new[] { (Hit, "win"), (Ball, "tick"), (Machine, "spinEnd"), (Return, "tick") })
            if (table.All(a => a.key != key)) table.Add(new AudioPlayer.Audio { key = key, clip = GeneratedClips.Family(family) });
        return table;
    }
}
