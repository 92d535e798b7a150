/*
 * Checks the pure functions behind the screens, so it needs no host, login or scene. The Check
 * methods return the first refusal that applies, or null when the input passes, and the rows are
 * arranged to fix both the limits and the order of the checks. The remaining tests cover
 * StandaloneTexts, which turns server codes, dates, numbers and paired lists into something a
 * screen can use or refuses them.
 */
using Client.Games.Rummy.Standalone;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The screens' field checks in their order, and the texts and readings both generations share.</summary>
public sealed class StandaloneCheckTests
{
    /// <summary>
    /// Only when both fields are empty is the player told to fill in everything; an empty name
    /// beside a password counts as too short. Three characters are refused and four pass. An email
    /// address is refused even though its length and the password are fine.
    /// </summary>
    [Theory]
    [InlineData("", "", Login_Screen.EnterAll)]
    [InlineData("", "pass1", Login_Screen.NameLength)]
    [InlineData("abc", "pass1", Login_Screen.NameLength)]
    [InlineData("abcd", "p", Login_Screen.PasswordLength)]
    [InlineData("me@mail.com", "pass1", Login_Screen.EmailLogin)]
    [InlineData("abcd", "pass1", null)]
    public void TheLogin_ChecksInOrder(string name, string password, string? refusal) => Assert.Equal(refusal, Login_Screen.Check(name, password));

    /// <summary>
    /// Fields are filled from left to right while the later ones stay empty, so each row shows that
    /// the earlier field's refusal comes before the later one's.
    /// </summary>
    [Theory]
    [InlineData("", "", "", Signup_Screen.EnterName)]
    [InlineData("abc", "", "", Login_Screen.NameLength)]
    [InlineData("abcd", "", "", Signup_Screen.EnterPassword)]
    [InlineData("abcd", "abc", "", Login_Screen.PasswordLength)]
    [InlineData("abcd", "abcd", "", Signup_Screen.EnterEmail)]
    [InlineData("abcd", "abcd", "mail", Signup_Screen.BadEmail)]
    [InlineData("abcd", "abcd", "me@mail.com", null)]
    public void TheSignUp_ChecksInOrder(string name, string password, string email, string? refusal) =>
        Assert.Equal(refusal, Signup_Screen.Check(name, password, email));

    /// <summary>
    /// A fixed day keeps the age rows stable. Eighteen years back is 29 December 2008, so that
    /// birthday passes and the next day's is too young; the afternoon hour must not shift the
    /// limit.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 29, 15, 0, 0);

    /// <summary>
    /// Dates are month first here. The last name may be empty, but three letters are refused with
    /// the same message as a short first name. A mobile number of 15 digits passes and 16 fails. A
    /// date that cannot be read is refused as too young, so it never passes as an adult's.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "", User_Profile.EnterFirst)]
    [InlineData("abcd", "abc", "1234567890", "01-01-1990", "a@bc.de", User_Profile.FirstLength)]
    [InlineData("abcd", "", "1234567890", "01-01-1990", "a@bc.de", null)]
    [InlineData("abcd", "efgh", "123456789012345", "01-01-1990", "a@bc.de", null)]
    [InlineData("abcd", "", "1234567890123456", "01-01-1990", "a@bc.de", User_Profile.MobileLength)]
    [InlineData("abcd", "", "", "01-01-1990", "a@bc.de", User_Profile.EnterMobile)]
    [InlineData("abcd", "", "1234567890", "12-29-2008", "a@bc.de", null)]
    [InlineData("abcd", "", "1234567890", "12-30-2008", "a@bc.de", User_Profile.TooYoung)]
    [InlineData("abcd", "", "1234567890", "1990-05", "a@bc.de", User_Profile.TooYoung)]
    [InlineData("abcd", "", "1234567890", "01-01-1990", "", Signup_Screen.EnterEmail)]
    [InlineData("abcd", "", "1234567890", "01-01-1990", "bad", Signup_Screen.BadEmail)]
    public void TheProfile_ChecksInOrder_WithEighteenFullYears(string first, string last, string mobile, string dob, string email, string? refusal) =>
        Assert.Equal(refusal, User_Profile.Check(first, last, mobile, dob, email, Today));

    /// <summary>
    /// The old password's length is checked as well as the new one's. The two new entries are
    /// compared with regard to case, so efgh and EFGH do not match, and a matching pair equal to
    /// the old password is still refused.
    /// </summary>
    [Theory]
    [InlineData("", "abcd", "abcd", User_Profile.FieldEmpty)]
    [InlineData("abc", "abcd", "abcd", Login_Screen.PasswordLength)]
    [InlineData("abcd", "abc", "abc", User_Profile.NewLength)]
    [InlineData("abcd", "efgh", "EFGH", User_Profile.NoMatch)]
    [InlineData("abcd", "abcd", "abcd", User_Profile.SameAsOld)]
    [InlineData("abcd", "efgh", "efgh", null)]
    public void ThePasswordChange_ChecksInOrder(string old, string new1, string new2, string? refusal) =>
        Assert.Equal(refusal, User_Profile.CheckPasswords(old, new1, new2));

    /// <summary>
    /// Underscores become spaces, the first letter is upper case and the rest lower, which is why
    /// the S inside WebService is lowered too.
    /// </summary>
    [Theory]
    [InlineData("invalid_username_or_password", "Invalid username or password")]
    [InlineData("WebService Timeout", "Webservice timeout")]
    public void AFailure_IsShownAsASentence(string failure, string shown) => Assert.Equal(shown, StandaloneTexts.Sentence(failure));

    /// <summary>
    /// Codes are matched exactly as spelled in these rows. An unknown failure passes through
    /// unchanged, and null becomes an empty string that can be shown as it is.
    /// </summary>
    [Theory]
    [InlineData("msg_alredy_exit_email", StandaloneTexts.UserExists)]
    [InlineData("username_already_exist", StandaloneTexts.UsernameExists)]
    [InlineData("Timeout", "Timeout")]
    [InlineData(null, "")]
    public void ASignUpFailure_NamesTheKnownCodes(string? failure, string shown) => Assert.Equal(shown, StandaloneTexts.SignUpFailure(failure));

    /// <summary>
    /// Year-month-day is turned into month-day-year, the form the profile check reads. When a part
    /// is missing the result is false and the text is empty, not a partly reordered date.
    /// </summary>
    [Theory]
    [InlineData("1990-05-21", true, "05-21-1990")]
    [InlineData("1990-05", false, "")]
    [InlineData("", false, "")]
    public void ABirthDate_IsShownMonthFirst_OrNotAtAll(string dob, bool ok, string shown)
    {
        Assert.Equal(ok, StandaloneTexts.TryReorderDob(dob, out var s));
        Assert.Equal(shown, s);
    }

    /// <summary>
    /// A number is accepted as a double or as numeric text, so "7" reads as 7. Unreadable text and
    /// a missing key both give false with the value 0, so callers must look at the result to tell
    /// them from a real zero.
    /// </summary>
    [Theory]
    [InlineData("num", true, 12.5)]
    [InlineData("text", true, 7)]
    [InlineData("abc", false, 0)]
    [InlineData("absent", false, 0)]
    public void ANumberOfAReply_IsReadLeniently_OrRefused(string key, bool ok, double value)
    {
        var p = new ParamObject().PutDouble("num", 12.5).PutUtfString("text", "7").PutUtfString("abc", "abc");
        Assert.Equal(ok, StandaloneTexts.TryNumber(p, key, out var v));
        Assert.Equal(value, v);
    }

    [Fact]
    public void UnequalLists_AreRefusedWhole()
    {
        // Two ids against one name give no pairs at all, not even the one that would fit, because
        // a shifted list could tie an id to the wrong name.
        Assert.False(StandaloneTexts.TryPairs(new[] { 1, 2 }, new[] { "a" }, "language", out var none));
        Assert.Empty(none);
        Assert.True(StandaloneTexts.TryPairs(new[] { 1 }, new[] { "a" }, "language", out var one));
        Assert.Equal([(1, "a")], one);
    }
}
