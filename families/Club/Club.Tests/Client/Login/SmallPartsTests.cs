/*
 * Tests small club client parts one at a time: the reading of geocoding replies, the date and
 * server pickers, and the location checks. Each test builds just the nodes its part needs on a
 * headless host, steps the host's clock, and reads the resulting texts, options or static fields.
 * City, state, server address and the device's location service are static, so tests set what they
 * compare against or reset the service in a finally block. The components are wired while their
 * node is inactive where they need their fields at start.
 */
using System.Numerics;
using Client.Games.Club;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Club.Login;

/// <summary>The location store's reading of a geocoding reply, the date picker and the server picker.</summary>
public sealed class SmallPartsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host and the log lines
    /// begin fresh each time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _logs = new();

    public SmallPartsTests() => Log.AddSink(_logs);

    /// <summary>
    /// The sink was added to the shared Log, which outlives this instance; left there, it would go
    /// on collecting the lines of later tests.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_logs);
        _host.Dispose();
    }

    /// <summary>
    /// These are constants because the attribute arguments below are joined from them, and an
    /// attribute takes only constant expressions.
    /// </summary>
    private const string Jaipur = """{"long_name":"Jaipur","types":["administrative_area_level_2","political"]}""";
    private const string Rajasthan = """{"long_name":"Rajasthan","types":["administrative_area_level_1","political"]}""";
    private const string Street = """{"long_name":"MI Road","types":["route"]}""";

    /// <summary>
    /// The level_2 component gives the city and the level_1 component the state, in whichever order
    /// they come. With no level_2 component the leading street name stands in as the city, and a
    /// component bearing both types fills both names.
    /// </summary>
    [Theory]
    [InlineData("[" + Street + "," + Jaipur + "," + Rajasthan + "]", "Jaipur", "Rajasthan")]
    [InlineData("[" + Rajasthan + "," + Jaipur + "]", "Jaipur", "Rajasthan")]
    [InlineData("[" + Street + "," + Rajasthan + "]", "MI Road", "Rajasthan")]
    [InlineData("""[{"long_name":"Delhi","types":["administrative_area_level_2","administrative_area_level_1"]}]""", "Delhi", "Delhi")]
    public void AGeocodingReply_GivesCityAndStateFromTheRightComponents(string components, string city, string state)
    {
        Assert.True(GetPlayerLocation_club.ApplyReply("""{"results":[{"address_components":""" + components + "}]}"));
        Assert.Equal((city, state), (GetPlayerLocation_club.cityName, GetPlayerLocation_club.stateName));
    }

    [Theory]
    [InlineData("""{"status":"ZERO_RESULTS"}""")]
    [InlineData("""{"results":[]}""")]
    [InlineData("not json")]
    public void AGeocodingReplyWithoutResults_LeavesTheNames_WithALogLine(string reply)
    {
        // A good reply first puts known names into the static fields, so the test can tell names
        // that were kept from names that were cleared.
        GetPlayerLocation_club.ApplyReply("""{"results":[{"address_components":[""" + Jaipur + "," + Rajasthan + "]}]}");
        Assert.False(GetPlayerLocation_club.ApplyReply(reply));
        Assert.Equal(("Jaipur", "Rajasthan"), (GetPlayerLocation_club.cityName, GetPlayerLocation_club.stateName));
        Assert.True(_logs.Contains("the geocoding reply holds no address"));
    }

    /// <summary>
    /// Leaving an argument null keeps the component's own limit. The limits and dropdowns must be
    /// set before the node becomes active, and the frame after that lets the picker fill its lists.
    /// </summary>
    private DatePicker_club Picker(int? min = null, int? max = null)
    {
        var root = Kit.Canvas("Canvas");
        var node = new Node("Picker", root);
        node.SetActive(false);
        var picker = node.AddComponent<DatePicker_club>();
        picker.dateDropdown = Kit.DropDown(root, "Day", new Vector2(160, 50), new Vector2(-200, 0));
        picker.monthDropdown = Kit.DropDown(root, "Month", new Vector2(160, 50), new Vector2(0, 0));
        picker.yearDropDown = Kit.DropDown(root, "Year", new Vector2(160, 50), new Vector2(200, 0));
        if (min != null) picker.minYear = min.Value;
        if (max != null) picker.maxYear = max.Value;
        node.SetActive(true);
        _host.Frame();
        return picker;
    }

    /// <summary>
    /// An item's node name holds both its index and its text, so an option standing in the wrong
    /// place fails at the lookup. Long lists, such as the 98 years, reach beyond the visible part,
    /// hence the scrolling before the click.
    /// </summary>
    private void Choose(string dropdown, int index, string text)
    {
        _host.Click(dropdown);
        var item = _host.Get($"Item {index}: {text}");
        _host.ScrollIntoView(item);
        _host.Click(item);
    }

    /// <summary>
    /// The years are listed newest first, yet the picker begins at the oldest. From 1920 to 2017,
    /// both included, makes 98 options.
    /// </summary>
    [Fact]
    public void AFreshPicker_ReadsTheOldestYearAndTheFirstDay()
    {
        var picker = Picker();
        Assert.Equal((1920, 1, 1), (picker.year, picker.month, picker.date));
        Assert.Equal("2017", picker.yearDropDown!.Options[0].Text);
        Assert.Equal(98, picker.yearDropDown.Options.Count);
    }

    /// <summary>
    /// With the range 2014 to 2016 listed newest first, index 0 is the leap year 2016 and index 1
    /// is 2015. The last option is compared too, because the right count could still hold wrong day
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData(0, "2016", 29)]
    [InlineData(1, "2015", 28)]
    public void February_HasTheDaysOfTheChosenYear(int yearIndex, string year, int days)
    {
        var picker = Picker(2014, 2016);
        Choose("Year", yearIndex, year);
        Choose("Month", 1, "Feb");

        Assert.Equal((int.Parse(year), 2), (picker.year, picker.month));
        Assert.Equal(days, picker.dateDropdown!.Options.Count);
        Assert.Equal(days.ToString(), picker.dateDropdown.Options[^1].Text);
    }

    /// <summary>
    /// The limits are given the wrong way round, 2017 as the oldest and 2015 as the newest. The
    /// picker logs it and uses the span between them, starting at 2015, the true oldest year.
    /// </summary>
    [Fact]
    public void ARangeUpsideDown_IsLoggedAndStillOffersItsYears()
    {
        var picker = Picker(2017, 2015);
        Assert.True(_logs.Contains("the oldest year 2017 is after the newest 2015"));
        Assert.Equal(["2017", "2016", "2015"], picker.yearDropDown!.Options.Select(o => o.Text));
        Assert.Equal(2015, picker.year);
    }

    [Fact]
    public void TheServerPickersFirstOption_ChangesNothing_AndOkKeepsItOpen()
    {
        // A known address is set first so that the last assertion can show the picker left it
        // alone.
        MyInfo.MyCurrentServerAddress = "127.0.0.1";
        var root = Kit.Canvas("Canvas");
        var box = Kit.Box(root, "ServerPicker", new Vector2(400, 200), Vector2.Zero);
        var picker = box.AddComponent<SelectServer>();
        picker.SelectServerDropDown = Kit.DropDown(box, "ServerList", new Vector2(300, 50), new Vector2(0, 40));
        Kit.Button(box, "ServerOk", "OK", new Vector2(120, 50), new Vector2(0, -40), ButtonStyle.Primary, picker.OnClickOk);
        _host.Frame();

        Assert.Equal(["Select Server", "gameserver.test", "192.168.1.10", "203.0.113.10"], picker.SelectServerDropDown.Options.Select(o => o.Text));
        // Option 0 is only a prompt. Pressing OK on it must neither set a host nor close the
        // picker, or the player would go on with no server chosen.
        Choose("ServerList", 0, "Select Server");
        _host.Click("ServerOk");
        Assert.Equal("", Client.Club.SFS_Online_club.serverHost);
        Assert.True(_host.IsActive("ServerPicker"));

        Choose("ServerList", 2, "192.168.1.10");
        _host.Click("ServerOk");
        Assert.Equal("192.168.1.10", Client.Club.SFS_Online_club.serverHost);
        Assert.False(_host.IsActive("ServerPicker"));
        // The shell's connection is not the picker's: it keeps its server.
        Assert.Equal("127.0.0.1", MyInfo.MyCurrentServerAddress);
    }

    /// <summary>
    /// The two "slow" rows enclose the time limit: at 19 seconds the check is still waiting, at 22
    /// it has given up. A service that is switched off leaves the text empty.
    /// </summary>
    [Theory]
    // the service: "fix" after two polls, "failing" at its start, "slow" never ready; the seconds stepped; the words shown
    [InlineData("fix", 3, "got location")]
    [InlineData("failing", 1, "Unable to determine device Location")]
    [InlineData("slow", 19, "starting")]
    [InlineData("slow", 22, "Timed out")]
    [InlineData("off", 3, "")]
    public void TheLocationCheck_SaysHowTheServiceAnswered(string service, double seconds, string shown)
    {
        // With 500 polls needed the service cannot become ready within the stepped time, whereas 2
        // polls fit into the 3 seconds of the "fix" row.
        if (service == "off") Platform.Device.DeviceLocation.UseServiceOff();
        else Platform.Device.DeviceLocation.UseFix(new Platform.Device.LocationFix(26.5f, 75.25f), "test", initialisingPolls: service == "slow" ? 500 : 2);
        if (service == "failing") Platform.Device.DeviceLocation.FailStarts(1);
        try
        {
            var root = Kit.Canvas("Canvas");
            var check = root.AddComponent<Fetch_Location_club>();
            check.debugText = Kit.Label(root, "LocationCheckText", "", 20, Engine.Math.Color.White);
            _host.Frame();
            _host.Step(seconds);

            Assert.Equal(shown, check.debugText.Value);
            if (service != "fix") return;
            Assert.Equal((26.5f, 75.25f), (check.playerLangitude, check.playerLongitude));
            // Once the position is read, the check must switch the service off again instead of
            // leaving it running.
            Assert.Equal(Platform.Device.LocationServiceStatus.Stopped, Platform.Device.DeviceLocation.Status);
        }
        finally { Platform.Device.DeviceLocation.Reset(); }
    }

    [Theory]
    // scene, service off (else still starting after every poll), toast
    [InlineData("Splash", true, "")]
    [InlineData("clublogin", true, "Please enable your GPS!")]
    [InlineData("Splash", false, "Unable to fetch your location!")]
    public void AFixThatCannotBeTaken_ToastsExceptForAnOffServiceInTheSplash(string scene, bool off, string toast)
    {
        // The component behaves differently by scene name, so an empty scene under that name is
        // all it needs.
        _host.Scenes.Register(scene, _ => { });
        _host.LoadScene(scene);
        _host.Frame();
        var toasts = new Node("Toasts");
        toasts.SetActive(false);
        var manager = toasts.AddComponent<Client.Club.MessageManager_club>();
        toasts.SetActive(true);
        if (off) Platform.Device.DeviceLocation.UseServiceOff();
        else Platform.Device.DeviceLocation.UseFix(new Platform.Device.LocationFix(1, 1), "test", initialisingPolls: 500);
        try
        {
            var location = new Node("Location").AddComponent<GetPlayerLocation_club>();
            location.StartCoroutine(location.LoactionTraceStart());
            // An off service is noticed within a second. One that stays in its starting state has
            // to be waited out, which takes most of the 102 seconds stepped here.
            _host.Step(off ? 1 : 102);

            Assert.Equal(toast, manager.LastShown);
            Assert.Equal(("", ""), (GetPlayerLocation_club.cityName, GetPlayerLocation_club.stateName));
        }
        finally { Platform.Device.DeviceLocation.Reset(); }
    }
}
