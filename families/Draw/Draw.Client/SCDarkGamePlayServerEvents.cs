using Client.Games.Draw.SCDark;
namespace Client.Games.Draw;

/// <summary>
/// The dark-theme scene's Rozedo Ruzuda controller (<see cref="SingleChanceEvents{TStack}"/> on
/// <see cref="SCDarkStack"/>): zone and room by edition, the sessions on the wall clock, the room's
/// limits and restore, the maximum bonus, the sends, tickets, claims, info requests and the pause
/// queue, with records of its own for the info panel and the printer.
/// </summary>
public sealed class SCDarkGamePlayServerEvents : SingleChanceEvents<SCDarkStack>;
