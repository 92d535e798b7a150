namespace Client.Games.Draw.JokerGame;

/// <summary>A card of the Zaruv board (<see cref="DrawCardBetButton"/>), drawn as a card face.</summary>
public sealed class JokerBetButton : DrawCardFaceButton<JokerBets, JokerWinner, JokerGameUI>;
