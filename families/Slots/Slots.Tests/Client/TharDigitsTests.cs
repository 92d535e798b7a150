/*
 * Checks how amounts become rows of digit sprites and how the big win reveals its places over
 * time. Some tests assemble a small component by hand, with sprites named after their digits so
 * that a drawn row can be read back as text. The others build the whole "thar" machine, set the
 * static jackpot values in handlerVariable and call CheckWinAnimation, which shows the tier's
 * effect. Time moves only through the host's steps, so the timed checks sit just before and just
 * after each change.
 */
using Client.Games.Slots;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.Games.Slots;

/// <summary>The "thar" wins and jackpots drawn as rows of digit pictures, and the big win revealed digit by digit.</summary>
public sealed class TharDigitsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Covers 0 to 9 only, with no picture for a decimal point. Each sprite's name is its digit,
    /// which Drawn and Finals rely on.
    /// </summary>
    private static TharDigit[] Pairs() => [.. "0123456789".Select(c => new TharDigit { num = c, numSprite = new Sprite(new Texture2D(1, 1), name: c.ToString()) })];

    /// <summary>
    /// Builds the row with a caption as the container's first child. The template sits beside the
    /// container, not in it, so it is never counted as a drawn digit.
    /// </summary>
    private static (TharBronzeJackpot Row, Node Container) Bronze()
    {
        var node = new Node("BronzeEffect");
        var container = new Node("Digits", node);
        new Node("Caption", container);
        var template = new Node("Digit", node);
        var item = template.AddComponent<TharBronzeItemList>();
        item.numImage = template.AddComponent<Image>();
        template.SetActive(false);
        var row = node.AddComponent<TharBronzeJackpot>();
        row.numArray = Pairs();
        row.template = template;
        row.templateParent = container;
        return (row, container);
    }

    /// <summary>
    /// Skips the caption and any child awaiting destruction, since those can still be listed until
    /// they are really removed and would mix an earlier amount into the result.
    /// </summary>
    private static string[] Drawn(Node container) =>
        [.. container.Children.Skip(1).Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<TharDigitItem>()!.Sprite!.Name)];

    [Theory]
    [InlineData("1500", new[] { "1", "5", "0", "0" })]
    [InlineData("12.5", new[] { "1", "2", "5" })]
    public void ADigitRow_KeepsTheFirstChild_AndDrawsEachDigitWithAPicture(string amount, string[] digits)
    {
        var (row, container) = Bronze();
        // A longer amount is shown first, so digits left over from it would make the second row
        // wrong.
        row.OnShowWin("987654");
        row.OnShowWin(amount);
        Assert.Equal("Caption", container.GetChild(0).Name);
        Assert.Equal(digits, Drawn(container));
    }

    /// <summary>
    /// Builds a big win with the given number of places, each having a placeholder and a hidden
    /// final digit. The root stays inactive until the caller activates it, by which time every
    /// field is set.
    /// </summary>
    private static TharBigWin BigWin(int places)
    {
        var node = new Node("BigWin");
        node.SetActive(false);
        var parent = new Node("NumberParent", node);
        var anim = new Node("Placeholders", parent);
        var win = new Node("Finals", parent);
        for (int i = 0; i < places; i++)
        {
            new Node("Placeholder" + i, anim);
            var d = new Node("Final" + i, win);
            var item = d.AddComponent<BigWinAnimItemList>();
            item.winAmountNumber = new Node("Picture", d).AddComponent<Image>();
            d.SetActive(false);
        }
        var big = node.AddComponent<TharBigWin>();
        big.numberParentAnimObject = parent;
        big.bigWinObject = new Node("Closing", node);
        big.numberAnimObject = anim;
        big.numberWinObject = win;
        big.numbers = Pairs();
        return big;
    }

    /// <summary>
    /// Writes one character per place, with an underscore where the final digit is still hidden.
    /// </summary>
    private static string Finals(TharBigWin b) =>
        string.Concat(b.numberWinObject!.Children.Select(d => d.ActiveSelf ? d.GetComponent<BigWinAnimItemList>()!.num!.Name : "_"));

    [Fact]
    public void TheBigWin_IsRevealedFromTheRight_OneDigitASecond_ThenTheClosingPicture()
    {
        var big = BigWin(7);
        big.Node.SetActive(true);
        big.GetWinAmount(250);
        // The first digit comes at about 1.5 s and the others a second apart. These steps stop at
        // 1.45 and 1.55 s, either side of it.
        _host.Step(1.45, 0.01f);
        Assert.Equal("_______", Finals(big));
        _host.Step(0.1, 0.01f);
        Assert.Equal("______0", Finals(big));
        // Now at 7.45 s: digits from 1.5 to 6.5 s make six, and the seventh is due at 7.5 s. The
        // amount 250 is padded with zeros to fill all seven places.
        _host.Step(5.9, 0.01f);
        Assert.Equal("_000250", Finals(big));
        _host.Step(0.1, 0.01f);
        Assert.Equal("0000250", Finals(big));
        Assert.False(big.bigWinObject!.ActiveSelf);
        // The digits give way to the closing picture three seconds after the last one, at about
        // 10.5 s; the checks fall at 10.45 and 10.55 s.
        _host.Step(2.9, 0.01f);
        Assert.True(big.numberParentAnimObject!.ActiveSelf);
        _host.Step(0.1, 0.01f);
        Assert.False(big.numberParentAnimObject.ActiveSelf);
        Assert.True(big.bigWinObject.ActiveSelf);
    }

    [Fact]
    public void ShowingTheBigWinAgain_StartsFromThePlaceholders_AndALongAmountLosesItsLeftDigits()
    {
        var big = BigWin(3);
        big.Node.SetActive(true);
        big.GetWinAmount(987);
        // Three places are finished by about 3.5 s and the closing picture is due at about 6.5 s,
        // so 5 s falls between them.
        _host.Step(5, 0.02f);
        Assert.Equal("987", Finals(big));
        // Switching the node off and on resets it at once, before another frame is stepped.
        big.Node.SetActive(false);
        big.Node.SetActive(true);
        Assert.Equal("___", Finals(big));
        Assert.All(big.numberAnimObject!.Children, p => Assert.True(p.ActiveSelf));
        big.GetWinAmount(12345);
        _host.Step(5, 0.02f);
        // Only the last three of the five digits fit, because places are filled from the right.
        Assert.Equal("345", Finals(big));
    }

    /// <summary>A jackpot paid to the cent reads as paid on "thar": its point has a picture between the digits.</summary>
    [Theory]
    [InlineData("Bronze", 10.01, "10.01")]
    [InlineData("Gold", 2502.5, "2502.5")]
    [InlineData("Silver", 1000, "1000")]
    public void OnThar_AJackpotWithCents_DrawsItsPointBetweenTheDigits(string tier, double amount, string read)
    {
        var m = SlotsScene.Build("thar");
        _host.Step(SlotMachine.SplashTime + 0.2);
        // Bronze is shown by flat, Gold by progressive and the remaining case, Silver, by wide.
        var effect = tier switch { "Bronze" => m.flat!, "Gold" => m.progressive!, _ => m.wide! };
        var row = effect.Node.GetComponent<TharDigitRow>()!;
        // CheckWinAnimation takes the win from these static fields, so they must be set before the
        // call.
        handlerVariable.isJackpot = true;
        handlerVariable.jackpotName = tier;
        handlerVariable.jackpotWinAmt = amount;
        m.CheckWinAnimation();
        Assert.True(effect.Node.ActiveSelf);
        var drawn = row.templateParent!.Children.Skip(1).Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<TharDigitItem>()!.Sprite).ToArray();
        Assert.Equal(read.Length, drawn.Length);
        Assert.Equal(read.Select(c => TharDigit.Find(row.numArray, c)?.numSprite), drawn);
        // A drawn sprite outside the first ten pairs must be the point. In "10.01" both sides give
        // 2; in "1000" both give -1.
        Assert.Equal(read.IndexOf('.'), Array.FindIndex(drawn, s => s != null && !row.numArray.Take(10).Any(p => p.numSprite == s)));
    }

    [Fact]
    public void OnThar_TheMachinesJackpotChoice_DrawsTheTiersDigits()
    {
        var m = SlotsScene.Build("thar");
        _host.Step(SlotMachine.SplashTime + 0.2);
        var row = m.flat!.Node.GetComponent<TharBronzeJackpot>()!;
        handlerVariable.isJackpot = true;
        handlerVariable.jackpotName = "Bronze";
        handlerVariable.jackpotWinAmt = 1500;
        m.CheckWinAnimation();
        Assert.True(m.flat.Node.ActiveSelf);
        var drawn = row.templateParent!.Children.Skip(1).Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<TharDigitItem>()!.Sprite).ToArray();
        Assert.Equal("1500".Select(c => TharDigit.Find(row.numArray, c)!.numSprite), drawn);
    }
}
