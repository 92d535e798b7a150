using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Panels;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti;

/// <summary>The edition's about panel: its name, what it offers and the application's version, with Close.</summary>
public static class AboutUs
{
    public const string Name = "Vesk Teen Patti";

    public const string Blurb = "Three-card Teen Patti for up to five players: play now, no-limit, blind, deluxe and variation tables, "
        + "private tables for friends, and tournaments. Bullets pay for a force side show.";

    public const string VersionNode = "Version", TextNode = "Text", CloseNode = "Close";

    /// <summary>
    /// A hidden about dialog named <paramref name="name"/> (its box; the version reads "Version " and the
    /// application's version when the dialog is shown), with Close and, when given, a second button left of it.
    /// </summary>
    public static Node Build(Node parent, string name, string title, (string Name, string Caption, Action Click)? other = null)
    {
        var parts = Kit.Dialog(parent, name, name + "Dim", name + "Box", new Vector2(620, 420), name + "Title", name + "Heading", 30, title);
        parts.Message.Value = Name;
        parts.Message.Bold = true;
        Kit.Label(parts.Panel, name + TextNode, Blurb, Theme.BodySize, Theme.Text).Band(120, 130, 40);
        var version = Kit.Label(parts.Panel, name + VersionNode, "", Theme.SmallSize, Theme.TextMuted).Band(260, 28);
        parts.Box.AddComponent<ShowVersion>().text = version;
        float x = other == null ? 0 : 100;
        if (other is { } o) Kit.Button(parts.Panel, o.Name, o.Caption, new Vector2(180, 54), new Vector2(-x, 32), ButtonStyle.Accent, o.Click, Kit.Bottom);
        Kit.Button(parts.Panel, name + CloseNode, "Close", new Vector2(180, 54), new Vector2(x, 32), ButtonStyle.Secondary, () => parts.Box.SetActive(false), Kit.Bottom)
            .Node.AddComponent<BackButton>();
        parts.Box.SetActive(false);
        return parts.Box;
    }

}
