using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games;

/// <summary>
/// What the stake tests of the bet boards read: an amount as the player reads it on the screen, and
/// money as whole cents, so that a balance shown, a cell's stake and an account compare exactly.
/// </summary>
public static partial class Staking
{
    /// <summary>Whole cents of an amount.</summary>
    public static long Cents(double amount) => (long)Math.Round(amount * 100, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Whole cents of the first amount a text shows ("9,990", "Balance : 1,250.50", "₹ 40", a chip's "1K");
    /// fails the test, naming the text, when it shows none.
    /// </summary>
    public static long Cents(string shown)
    {
        var m = AmountPattern().Match(shown);
        Assert.True(m.Success, $"\"{shown}\" shows no amount");
        double amount = double.Parse(m.Groups["n"].Value.Replace(",", ""), NumberStyles.Float, CultureInfo.InvariantCulture);
        return Cents(m.Groups["k"].Success ? amount * 1000 : amount);
    }

    /// <summary>True when a text shows no stake: no amount at all ("", "-"), or 0.</summary>
    public static bool ShowsNoStake(string shown) => AmountPattern().Match(shown) is not { Success: true } || Cents(shown) == 0;

    /// <summary>The text the node shows, failing when the node is not on screen (a hidden chip's number is not read by anyone).</summary>
    public static string Shown(this HeadlessHost host, string node)
    {
        Assert.True(host.IsActive(node), $"'{node}' is not shown");
        return host.TextOf(node);
    }

    /// <summary>Whole cents of the amount the node shows.</summary>
    public static long ShownCents(this HeadlessHost host, string node) => Cents(host.Shown(node));

    /// <summary>Whole cents of the amount the node (or the first text shown below it) shows, failing when it is not on screen.</summary>
    public static long ShownCents(this Node node)
    {
        Assert.True(node.ActiveInHierarchy, $"'{node.Path}' is not shown");
        var text = node.GetComponent<Text>() ?? node.GetComponentInChildren<Text>();
        Assert.True(text != null, $"'{node.Path}' shows no text");
        return Cents(text!.PlainText);
    }

    [GeneratedRegex(@"(?<n>-?[0-9][0-9,]*(\.[0-9]+)?)(?<k>[kK](?![a-zA-Z]))?")]
    private static partial Regex AmountPattern();
}
