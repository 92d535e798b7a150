/*
 * Checks the static Vibration switch against the stored "Vibrr" setting and a fake device that
 * counts its calls. The switch, its cached value and its device are static, so the constructor
 * resets them before each test and installs a fresh counter. The setting is read on first use and
 * kept from then on, which is why tests that store a value do so before touching enabled.
 */
using Client.Tests.Net;
using Client.UI.Vibration;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.UI.Vibration;

public sealed class VibrationTests : IDisposable
{
    private readonly StoreScope _store = new();
    private readonly HeadlessHost _host = new();
    private readonly CountingDevice _device = new();

    private sealed class CountingDevice : IVibrationDevice
    {
        public int Count;
        public bool Vibrate() { Count++; return true; }
    }

    public VibrationTests()
    {
        // The reset comes before the device is assigned, so that nothing it clears can take the
        // counting device away again.
        StaticResets.ResetAll();
        Client.UI.Vibration.Vibration.Device = _device;
    }

    public void Dispose()
    {
        _host.Dispose();
        _store.Dispose();
    }

    [Fact]
    public void NothingStored_IsOn_AndVibrates()
    {
        Assert.True(Client.UI.Vibration.Vibration.enabled);
        Assert.True(Client.UI.Vibration.Vibration.Vibrate());
        Assert.Equal(1, _device.Count);
    }

    /// <summary>
    /// Only 1 turns vibration on; 2 and -1 count as off, so the test is equality with 1, not
    /// "non-zero". The device count shows that Vibrate obeys the same rule.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void StoredValue_OnlyOneMeansOn(int stored, bool expected)
    {
        Prefs.SetInt("Vibrr", stored);
        Assert.Equal(expected, Client.UI.Vibration.Vibration.enabled);
        Client.UI.Vibration.Vibration.Vibrate();
        Assert.Equal(expected ? 1 : 0, _device.Count);
    }

    [Fact]
    public void StoredText_CountsAsOff()
    {
        Prefs.SetString("Vibrr", "1");
        Assert.False(Client.UI.Vibration.Vibration.enabled);
    }

    [Fact]
    public void ToggleTwice_LeavesTheSwitch_AndStoresTheMatchingValue()
    {
        Client.UI.Vibration.Vibration.Toggle();
        Assert.False(Client.UI.Vibration.Vibration.enabled);
        // The fallback of -5 tells a stored 0 apart from a missing key.
        Assert.Equal(0, Prefs.GetInt("Vibrr", -5));
        Client.UI.Vibration.Vibration.Toggle();
        Assert.True(Client.UI.Vibration.Vibration.enabled);
        Assert.Equal(1, Prefs.GetInt("Vibrr", -5));
    }

    [Fact]
    public void AWriteBeforeTheFirstRead_IsReadBackTheSame()
    {
        Client.UI.Vibration.Vibration.Set(false);
        // Set stores the value without marking the switch as initialized, so the next line's read
        // still loads from storage and must find what was written.
        Assert.False(Client.UI.Vibration.Vibration.initialized);
        Assert.False(Client.UI.Vibration.Vibration.enabled);
    }

    [Fact]
    public void ADirectWriteOfTheSetting_AfterTheFirstRead_ChangesNothingUntilRestart()
    {
        Assert.True(Client.UI.Vibration.Vibration.enabled);
        Prefs.SetInt("Vibrr", 0);
        Assert.True(Client.UI.Vibration.Vibration.enabled);
        // Dropping the cached value plays the part of a restart: the next read picks up the stored
        // 0.
        Client.UI.Vibration.Vibration.ResetForTests();
        Assert.False(Client.UI.Vibration.Vibration.enabled);
    }

    [Fact]
    public void Desktop_NeverReportsAVibration_AndSaysSoOnce()
    {
        Client.UI.Vibration.Vibration.Device = null!;
        Assert.False(Client.UI.Vibration.Vibration.Vibrate());
        Assert.False(Client.UI.Vibration.Vibration.Vibrate());
        // Two calls were made above, so a single matching line proves the message is not repeated.
        Assert.Single(_host.Logs.Lines, l => l.Message.Contains("no vibration motor"));
    }
}
