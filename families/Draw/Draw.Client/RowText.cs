using Client.UI.TicketPanel;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>Writes a row's value into its text, when the row's layout has that text (<see cref="TicketRowText"/>).</summary>
internal static class RowText
{
    public static void Write(Text? text, string value) => TicketRowText.Write(text, value);
}
