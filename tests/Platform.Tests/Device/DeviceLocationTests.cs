/*
 * Checks the static DeviceLocation service, the text form of LocationFix and the reply parsing of
 * ReverseGeocoder, with no real device or network. A test first configures DeviceLocation with a
 * fix, failures or a permission answer, then calls Start and reads Status and LastFix. That
 * configuration is static and outlives a test, so it is reset before and after each one.
 */
using Platform.Device;

namespace Platform.Tests.Device;

/// <summary>
/// Test classes that share this collection name do not run in parallel, which keeps them from
/// changing the static service under each other.
/// </summary>
[Collection("DeviceLocation")]
public sealed class DeviceLocationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every theory row as
    /// well.
    /// </summary>
    public DeviceLocationTests() => DeviceLocation.Reset();

    public void Dispose() => DeviceLocation.Reset();

    [Fact]
    public void Unconfigured_TheServiceIsOff_AndStartingItGivesNoFix()
    {
        Assert.False(DeviceLocation.IsEnabledByUser);
        DeviceLocation.Start();
        Assert.Equal(LocationServiceStatus.Failed, DeviceLocation.Status);
        Assert.Null(DeviceLocation.LastFix);
    }

    [Fact]
    public void ConfiguredFix_IsDeliveredAfterTheStartUpPolls()
    {
        // Reading Status is what uses up the start-up polls: with 2 configured, the first two
        // reads give Initializing and the third gives Running. Adding or dropping a read below
        // shifts the result.
        DeviceLocation.UseFix(new LocationFix(12.5f, 77.25f), "test", initialisingPolls: 2);
        DeviceLocation.Start();
        Assert.Equal(LocationServiceStatus.Initializing, DeviceLocation.Status);
        Assert.Equal(LocationServiceStatus.Initializing, DeviceLocation.Status);
        Assert.Equal(LocationServiceStatus.Running, DeviceLocation.Status);
        Assert.Equal(new LocationFix(12.5f, 77.25f), DeviceLocation.LastFix);
    }

    [Fact]
    public void FailedStarts_FailOnlyAsOftenAsConfigured()
    {
        DeviceLocation.UseFix(new LocationFix(1, 2), "test");
        // One failure is set up, so the first Start uses it and the second succeeds.
        DeviceLocation.FailStarts(1);
        DeviceLocation.Start();
        Assert.Equal(LocationServiceStatus.Failed, DeviceLocation.Status);
        DeviceLocation.Start();
        Assert.Equal(LocationServiceStatus.Running, DeviceLocation.Status);
    }

    [Theory]
    [InlineData(LocationPermission.Denied)]
    [InlineData(LocationPermission.AskAgain)]
    public void RefusedPermission_IsAnswered_AndTheServiceGivesNoFix(LocationPermission answer)
    {
        DeviceLocation.UseFix(new LocationFix(1, 2), "test");
        DeviceLocation.UsePermission(answer);
        Assert.Equal(answer, DeviceLocation.RequestPermission());
        DeviceLocation.Start();
        Assert.Null(DeviceLocation.LastFix);
    }

    /// <summary>
    /// The comma separates the two coordinates, so "12,5,77" with a decimal comma is refused.
    /// Latitude 91 lies beyond the pole, and spaces around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("12.5,77.25", true)]
    [InlineData(" -33.9 , 151.2 ", true)]
    [InlineData("12,5,77", false)]
    [InlineData("91,0", false)]
    [InlineData("north,east", false)]
    [InlineData("", false)]
    public void Configuration_IsReadInvariantly_WithinTheEarthsRanges(string text, bool ok)
    {
        Assert.Equal(ok, DeviceLocation.ConfigureFromEnvironment(_ => text));
        Assert.Equal(ok, DeviceLocation.IsEnabledByUser);
    }

    [Fact]
    public void FixText_IsInvariantWhateverTheCulture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes 12.5 as "12,5", so formatting by the current culture would show up
            // here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var fix = new LocationFix(12.5f, -7.25f);
            Assert.Equal("12.5", fix.LatitudeText);
            Assert.Equal("-7.25", fix.LongitudeText);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// City comes from level 2 and state from level 1; when neither is present, the one component's
    /// name serves for both. A failed read gives empty strings.
    /// </summary>
    [Theory]
    [InlineData("""{"results":[{"address_components":[{"long_name":"Road","types":["route"]},{"long_name":"City","types":["administrative_area_level_2"]},{"long_name":"State","types":["administrative_area_level_1"]}]}]}""", true, "City", "State")]
    [InlineData("""{"results":[{"address_components":[{"long_name":"Only","types":["route"]}]}]}""", true, "Only", "Only")]
    [InlineData("""{"results":[]}""", false, "", "")]
    [InlineData("not json", false, "", "")]
    public void Geocoder_ReadsCityAndState(string reply, bool ok, string city, string state)
    {
        Assert.Equal(ok, ReverseGeocoder.TryRead(reply, out var c, out var s));
        Assert.Equal(city, c);
        Assert.Equal(state, s);
    }
}
