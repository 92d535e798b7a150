/*
 * Exercises the club account book, which sits on top of a club book and decides which e-mail
 * addresses, referral codes, club pictures and shop rows are accepted. Seeded gives each test a
 * fresh pair with one club owned by Owner. Most cases check the message together with the stored
 * result, so a refusal must also leave the earlier state as it was.
 */
using Contracts.Club;
using Engine.Rendering;
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The e-mail addresses, club pictures and shop rows the club's account book keeps.</summary>
public sealed class ClubAccountBookTests
{
    private const int Owner = 1001, Stranger = 2001;

    private static (ClubAccountBook Account, ClubRecord Club) Seeded()
    {
        // A fixed clock keeps the book independent of the day the tests run.
        var book = new ClubBook(() => new DateTime(2026, 1, 2, 20, 0, 0));
        var club = book.Create(Owner, "owner", "Test Club");
        return (new ClubAccountBook(book), club);
    }

    [Fact]
    public void AnAddressIsKept_OnlyWhenTheRuleTakesIt()
    {
        var (account, _) = Seeded();
        Assert.True(account.SetEmail(Owner, "owner@club.example").Ok);
        // A capital letter is enough for a refusal, and the address accepted before survives it,
        // as the last assertion shows.
        var refused = account.SetEmail(Owner, "Owner@club.example");
        Assert.Equal((false, ClubAccountBook.EmailRefused), (refused.Ok, refused.Message));
        Assert.False(account.SetEmail(Owner, new string('a', 10_000) + "@club.example").Ok);
        Assert.Equal("owner@club.example", account.EmailOf(Owner));
    }

    /// <summary>
    /// Codes are trimmed and matched without regard to case, but the number must be written
    /// exactly: CF02001 and CF-2001 are unknown, although a lenient parser would read a number from
    /// both.
    /// </summary>
    [Theory]
    // the code typed, the message; the friend 2001 is a player, 2002 is not
    [InlineData("", ClubAccountBook.ReferralEmpty)]
    [InlineData("   ", ClubAccountBook.ReferralEmpty)]
    [InlineData("CF2002", ClubAccountBook.ReferralUnknown)]
    [InlineData("CF02001", ClubAccountBook.ReferralUnknown)]
    [InlineData("XY2001", ClubAccountBook.ReferralUnknown)]
    [InlineData("CF-2001", ClubAccountBook.ReferralUnknown)]
    [InlineData("cf1001", ClubAccountBook.ReferralOwn)]
    [InlineData(" cf2001 ", "Referral reward of 100 chips added!")]
    public void AReferralCode_IsAKnownPlayersOtherThanOnesOwn(string code, string message)
    {
        var (account, _) = Seeded();
        var d = account.ClaimReferral(Owner, code, id => id is Owner or Stranger, out var friend);
        Assert.Equal(message, d.Message);
        // A refused claim hands back 0 as the friend, so a caller cannot reward anyone by mistake.
        Assert.Equal(d.Ok ? Stranger : 0, friend);
    }

    [Fact]
    public void AReferralIsClaimedOncePerPlayer_AndEachPlayerHasTheirOwnCode()
    {
        var (account, _) = Seeded();
        Assert.Equal("CF2001", ClubAccountBook.ReferralCodeOf(Stranger));
        Assert.True(account.ClaimReferral(Owner, "CF2001", _ => true, out _).Ok);
        // A different friend's code does not help: the limit is on the player who claims. Having
        // been named as a friend uses up nothing, so Stranger can still claim below.
        var again = account.ClaimReferral(Owner, "CF3001", _ => true, out var friend);
        Assert.Equal((false, ClubAccountBook.ReferralTaken, 0), (again.Ok, again.Message, friend));
        Assert.True(account.ClaimReferral(Stranger, "CF1001", _ => true, out _).Ok);
    }

    private static string Png(int w, int h) => Convert.ToBase64String(PngEncoder.Encode(new Texture2D(w, h)));

    /// <summary>
    /// The oversized picture is one base64 group above the cap: a cap of 10 bytes would give 12 / 3
    /// * 4 + 4 = 20 characters, or 15 bytes. It is no PNG either, so its message shows that size is
    /// judged first.
    /// </summary>
    public static readonly TheoryData<int, string, string, string> Pictures = new()
    {
        // caller, club number ("own" for the club's), picture, expected message
        { Owner, "own", Png(8, 8), ClubAccountBook.PictureSaved },
        { Stranger, "own", Png(8, 8), ClubBook.NotOwner },
        { Owner, "999999", Png(8, 8), ClubBook.NoClub },
        { Owner, "own", "not base64!", ClubAccountBook.PictureNotPng },
        { Owner, "own", Convert.ToBase64String("GIF89a....."u8.ToArray()), ClubAccountBook.PictureNotPng },
        { Owner, "own", new string('A', (ClubAccountWire.MaxPictureBytes + 2) / 3 * 4 + 4), ClubAccountBook.PictureTooLarge },
        { Owner, "own", "", ClubAccountBook.PictureNotPng },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void AClubPicture_IsStoredOnlyFromItsOwner_AsAPngWithinTheCap(int caller, string number, string picture, string message)
    {
        var (account, club) = Seeded();
        // The club's number is known only once the club exists, so the static rows say "own" and
        // it is filled in here.
        var d = account.StorePicture(caller, number == "own" ? club.Number : number, picture);
        Assert.Equal(message, d.Message);
        Assert.Equal(d.Ok, account.PictureOf(club.Id) != null);
    }

    [Fact]
    public void AShopPackage_WhosePriceOrQuantityIsNoNumber_IsLeftOut()
    {
        // Only row 101 survives. Besides an unreadable price or quantity, a price of 0 and an id
        // that is no number also drop a row.
        var rows = ClubAccountBook.ShopRows([
            ("101", "Starter", "0.99", "10000", "chips_10k", "consumable"),
            ("102", "Broken", "abc", "60000", "chips_60k", "consumable"),
            ("103", "Free", "0", "100", "chips_free", "consumable"),
            ("104", "Huge", "49.99", "lots", "chips_1m", "consumable"),
            ("x", "Unnamed", "1", "1", "chips_x", "consumable"),
        ]);
        Assert.Equal([new ClubShopItem(101, "Starter", 0.99, 10000, "chips_10k", "consumable")], rows);
    }
}
