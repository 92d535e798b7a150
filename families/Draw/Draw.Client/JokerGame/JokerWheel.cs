/*
 * Binds the shared card wheel to this game's event, screen and winner types.
 */
namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv wheel (<see cref="DrawCardWheel{TSelf}"/>).</summary>
public sealed class JokerWheel : DrawCardWheel<JokerWheel, JokerGameplayServerEvents, JokerGameUI, JokerWinner>
{
    protected override string Game => "Zaruv";
}
