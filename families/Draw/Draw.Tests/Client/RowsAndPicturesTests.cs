/*
 * Checks the small view pieces shared by the draw games: list rows, the new-session pop-ups, and
 * the bonus, badge and gift pictures. Row tests set a property and then read both the stored value
 * and the text on screen, since not each row writes its text. Picture tests look a sprite up by
 * multiplier or key and then read its pixels, so a picture that is registered but left blank fails
 * too. Tests that build nodes open a DrawScope first and keep it until they end.
 */
using Client.Games.Draw;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.Games.Draw;

public class RowsAndPicturesTests
{
    /// <summary>
    /// Hangs a text under the row and fills it with a known word, so a text the setter left alone
    /// can be told from one it wrote.
    /// </summary>
    private static Text TextOn(Node row, string name, string shown = "template")
    {
        var t = new Node(name, row).AddComponent<Text>();
        t.Value = shown;
        return t;
    }

    [Fact]
    public void RowSetters_WriteTheirTexts_ButSessionRowsOnlyStore()
    {
        using var s = new DrawScope();
        var node = new Node("Rows");
        var bet = node.AddComponent<SetCurrentBetItemList>();
        (bet.betNumberText, bet.betAmountText) = (TextOn(node, "Number"), TextOn(node, "Amount"));
        bet.BetNumber = "007";
        bet.betAmount = "250";
        var history = new Node("History").AddComponent<GameHistoryItemList>();
        history.winText = TextOn(history.Node, "Win");
        history.win_ = "1200";
        // The session row is the exception: its number is kept in the property, and the text still
        // reads "template" afterwards.
        var session = new Node("Session").AddComponent<SessionItemList>();
        session.numberText = TextOn(session.Node, "Number");
        session.number = "42";
        var report = new Node("Report").AddComponent<ReportItemList>();
        report.claimPointText = TextOn(report.Node, "Claim");
        // The claim point is a number, not a string, so both sides are checked: 12.5 comes back
        // unchanged and is shown as "12.5".
        report.claimPoint = 12.5;

        Assert.Equal(("007", "250"), (bet.betNumberText.Value, bet.betAmountText.Value));
        Assert.Equal("1200", history.winText.Value);
        Assert.Equal("42", session.number);
        Assert.Equal("template", session.numberText.Value);
        Assert.Equal("12.5", report.claimPointText.Value);
        Assert.Equal(12.5, report.claimPoint);
    }

    [Fact]
    public void NewSessionPopUp_PublishesItselfWithItsTwoOverlays()
    {
        using var s = new DrawScope();
        var screen = new Node("Round");
        var popups = screen.AddComponent<NewSessionPopUp>();
        popups.newSessionPopUp = new Node("WaitForSession", screen);
        popups.betterLuckNextTime = new Node("BetterLuck", screen);
        // A frame runs before the static instance is read, so the check holds whether the
        // component publishes itself when added or when first run.
        s.Host.Frame();

        Assert.Same(popups, NewSessionPopUp.instance);
        Assert.Equal("WaitForSession", NewSessionPopUp.instance!.newSessionPopUp!.Name);
        Assert.Equal("BetterLuck", NewSessionPopUp.instance.betterLuckNextTime!.Name);
    }

    /// <summary>
    /// Only the name tells these pictures apart, so the lookups below can be judged by name alone.
    /// </summary>
    private static Sprite Picture(string name) => new(new Texture2D(2, 2, name: name), name: name);

    /// <summary>
    /// 2.0000001 misses the entry for 2, so the comparison has no tolerance. 5 stands twice in the
    /// table and gives "x5 first", so the order of the table decides between duplicates.
    /// </summary>
    [Theory]
    [InlineData(2.0, "x2")]
    [InlineData(2.5, "x2.5")]
    [InlineData(5.0, "x5 first")]
    [InlineData(2.0000001, null)]
    [InlineData(0.0, null)]
    public void GetSprite_MatchesExactly_TheFirstDuplicateWins_AndAMissIsTheOneTransparentPicture(double id, string? expected)
    {
        Bonus[] table = [new(2, Picture("x2")), new(2.5, Picture("x2.5")), new(5, Picture("x5 first")), new(5, Picture("x5 second"))];
        // Both lookups get the same array, so returning the same object for one id shows that they
        // agree on hits and on misses.
        var refTable = new BonusSpritesRef { collection = table };
        var badges = new WinnerListBonus { collection = table };

        var a = refTable.GetSprite(id);
        var b = badges.GetSprite(id);
        Assert.Same(a, b);
        if (expected != null)
        {
            Assert.Equal(expected, a.Name);
            return;
        }
        // A miss gives the shared static picture rather than null, so a caller can draw the result
        // unchecked. It is a single pixel with zero alpha and its pivot in the centre.
        Assert.Same(WinnerListBonus.transparentSprite, a);
        Assert.Equal((1, 1), (a.Texture.Width, a.Texture.Height));
        Assert.Equal(0, a.Texture.GetPixel(0, 0).A);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), a.Pivot);
    }

    /// <summary>
    /// 2, 3 and 10 have a badge of their own; 1 and 7 have none and fall back to the transparent
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(2.0, "badge_2X")]
    [InlineData(3.0, "badge_3X")]
    [InlineData(10.0, "badge_10X")]
    [InlineData(1.0, null)]
    [InlineData(7.0, null)]
    public void TheTimerScreensBadges_AreDrawnForTheMultipliersThatPay_WithTheirCaptionOnARedDisc(double multiplier, string? name)
    {
        var sprite = Client.Games.Draw.ZovivuDizeroTimer.PrizePictures.BadgeTable().GetSprite(multiplier);
        if (name == null)
        {
            Assert.Same(BonusSprites.Transparent, sprite);
            return;
        }
        Assert.Equal(name, sprite.Name);
        var t = sprite.Texture;
        // The corner lies outside the disc, so it must stay clear or the badge would show as a
        // square.
        Assert.Equal(0, t.GetPixel(0, 0).A);
        // The gold rim and the red face, and the white caption in the middle.
        var rim = t.GetPixel(48, 3);
        Assert.True(rim.R > 0.8f && rim.G > 0.6f && rim.B < 0.4f, rim.ToString());
        var face = t.GetPixel(48, 16);
        Assert.True(face.R > 0.5f && face.G < 0.2f, face.ToString());
        int white = 0;
        // The window covers 36 rows of 68 pixels, 2448 in all. Gold and red fail the blue and
        // green limits, so more than 150 near-white pixels can only come from the caption.
        for (int y = 30; y < 66; y++)
            for (int x = 14; x < 82; x++)
                if (t.GetPixel(x, y) is { R: > 0.9f, G: > 0.9f, B: > 0.9f }) white++;
        Assert.True(white > 150, $"caption pixels {white}");
    }

    [Fact]
    public void TheGiftPictures_AreRegisteredByKey_AndEachIsDrawn()
    {
        var gifts = new Client.Games.Draw.ZovivuDizero.KeyBasedSpriteCollection();
        Client.Games.Draw.ZovivuDizeroTimer.PrizePictures.AddGifts(gifts);
        // The sequence is compared in order, so moving a gift within the registration fails here
        // as well as dropping one.
        Assert.Equal(["rose", "coin", "star", "trophy", "giftbox"], gifts.collection.Select(e => e.key));
        Assert.Same(BonusSprites.Transparent, gifts.GetSprite("unicorn"));
        foreach (var (key, sprite) in gifts.collection)
        {
            Assert.Same(sprite, gifts.GetSprite(key));
            // Nearly opaque pixels are counted over the whole texture, because a clear or barely
            // started drawing would still pass the key and name checks.
            int opaque = 0;
            for (int y = 0; y < sprite.Texture.Height; y++)
                for (int x = 0; x < sprite.Texture.Width; x++)
                    if (sprite.Texture.GetPixel(x, y).A > 0.9f) opaque++;
            Assert.True(opaque > 1500, $"{key}: {opaque} opaque pixels");
            Assert.Equal("gift_" + key, sprite.Name);
        }
    }
}
