using System.Globalization;
using System.Numerics;
using Client.Shell.Update;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;

namespace Client.Games.TeenPatti.Vesk3Patti;

/// <summary>
/// A rate-us panel of the edition: one to five stars and Rate. A phone would hand the rating to its app
/// store; the desktop has none, so Rate says that the stars were not sent and sends nothing.
/// </summary>
public sealed class RateUs : Component
{
    public const int StarCount = 5;
    public const string NoStarsToast = "Tap the stars to choose your rating first.";

    public static readonly Color Lit = Theme.Gold, Unlit = Theme.TextMuted;

    /// <summary>The stars' captions, first to fifth.</summary>
    public readonly List<Text> stars = new();

    /// <summary>The stars chosen; none while the panel was just shown.</summary>
    public int chosen;

    /// <summary>What Rate tells the player about <paramref name="stars"/> chosen stars.</summary>
    public static string NotSentToast(int stars) => string.Create(CultureInfo.InvariantCulture,
        $"This desktop has no app store to rate the game in, so your {stars} {(stars == 1 ? "star was" : "stars were")} not sent.");

    public override void OnEnable()
    {
        chosen = 0;
        Paint();
    }

    public void OnClickStar(int count)
    {
        chosen = Math.Clamp(count, 1, StarCount);
        Paint();
    }

    public void OnClickRate()
    {
        if (chosen == 0)
        {
            MessageManager.Toast(NoStarsToast);
            return;
        }
        MessageManager.Toast(NotSentToast(chosen));
        Node.SetActive(false);
    }

    private void Paint()
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < chosen ? Lit : Unlit;
    }

    public const string StarNode = "Star", RateNode = "Rate", CloseNode = "Close";

    /// <summary>A hidden rate-us dialog named <paramref name="name"/>: its stars are <paramref name="name"/> + "Star1" to "Star5", then Rate and Close.</summary>
    public static RateUs Build(Node parent, string name, string title, string question)
    {
        var parts = Kit.Dialog(parent, name, name + "Dim", name + "Box", new Vector2(560, 380), name + "Title", name + "Question", 30, title);
        parts.Message.Value = question;
        var rate = parts.Box.AddComponent<RateUs>();
        for (int i = 1; i <= StarCount; i++)
        {
            int count = i;
            var star = Kit.Button(parts.Panel, name + StarNode + i, "★", new Vector2(72, 72), new Vector2((i - 3) * 86, 10), ButtonStyle.Secondary, () => rate.OnClickStar(count),
                fontSize: Theme.TitleSize);
            rate.stars.Add(Kit.Caption(star));
        }
        Kit.Button(parts.Panel, name + RateNode, "Rate", new Vector2(180, 54), new Vector2(-100, 32), ButtonStyle.Accent, rate.OnClickRate, Kit.Bottom);
        Kit.Button(parts.Panel, name + CloseNode, "Close", new Vector2(180, 54), new Vector2(100, 32), ButtonStyle.Secondary, () => parts.Box.SetActive(false), Kit.Bottom)
            .Node.AddComponent<BackButton>();
        parts.Box.SetActive(false);
        return rate;
    }
}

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

    /// <summary>Writes the running version whenever its panel shows.</summary>
    public sealed class ShowVersion : Component
    {
        public Text? text;

        public override void OnEnable()
        {
            if (text != null) text.Value = "Version " + ApplicationVersion.version;
        }
    }
}
