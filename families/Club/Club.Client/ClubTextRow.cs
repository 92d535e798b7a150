/*
 * Builds a list row around one text, handing Make an "Open" label and a handler only when a click
 * action is given.
 */
using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A plain line of a list (transactions, messages, career and table players).</summary>
public sealed class ClubTextRow : ClubRow
{
    public string text = "";

    public static ClubTextRow Create(Node parent, string name, string text, System.Action? click = null)
    {
        var row = Make<ClubTextRow>(parent, name, 48, click != null ? "Open" : null, click != null ? _ => click() : null);
        row.text = text;
        // The text is still empty while Make runs, so the row is refreshed once it is set.
        row.Refresh();
        return row;
    }

    protected override string Describe() => text;
}
