using System.Globalization;
using System.Numerics;
using Client.Shell.Update;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Panels;

using Kit = Client.UI.Kit.Kit;

/// <summary>
/// A rate-us panel: one to five stars and Rate. A phone would hand the rating to its app store; the
/// desktop has none, so Rate says that the stars were not sent and sends nothing.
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

    /// <summary>Shows a message to the player: the screen's own toasts.</summary>
    public Action<string> toast = _ => { };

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
            toast(NoStarsToast);
            return;
        }
        Log.Info($"Rate us: {chosen} star(s) chosen; there is no app store to send them to.");
        toast(NotSentToast(chosen));
        Node.SetActive(false);
    }

    private void Paint()
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < chosen ? Lit : Unlit;
    }

    public const string StarNode = "Star", RateNode = "Rate", CloseNode = "Close";

    /// <summary>
    /// A hidden rate-us dialog named <paramref name="name"/> whose messages go to <paramref name="toast"/>: its stars are
    /// <paramref name="name"/> + "Star1" to "Star5", then Rate and Close.
    /// </summary>
    public static RateUs Build(Node parent, string name, string title, string question, Action<string> toast)
    {
        var parts = Kit.Dialog(parent, name, name + "Dim", name + "Box", new Vector2(560, 380), name + "Title", name + "Question", 30, title);
        parts.Message.Value = question;
        var rate = parts.Box.AddComponent<RateUs>();
        rate.toast = toast;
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

/// <summary>Writes the running version ("Version " and the number) whenever its panel shows.</summary>
public sealed class ShowVersion : Component
{
    public Text? text;

    public override void OnEnable()
    {
        if (text != null) text.Value = "Version " + ApplicationVersion.version;
    }
}
