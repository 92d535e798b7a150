using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Poker.Table;

/// <summary>The table's sounds as the seats and popups play them; the table's sound player may take them over.</summary>
public static class TableSounds
{
    public const string ButtonSound = "ButtonSound", CardDistributeSound = "CardDistributeSound";

    /// <summary>Plays a table sound by its name.</summary>
    public static Action<string> Play = name => AudioPlayer.PlaySFX(name);

    /// <summary>Stops a table sound that plays on.</summary>
    public static Action<string> Stop = _ => { };

    static TableSounds() => StaticResets.Register(typeof(TableSounds).FullName!, () =>
    {
        Play = name => AudioPlayer.PlaySFX(name);
        Stop = _ => { };
    });
}
