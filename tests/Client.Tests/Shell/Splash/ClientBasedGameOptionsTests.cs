/*
 * Checks how ClientBasedGameOptions turns the operator's list of option names into static flags, a
 * stored portrait choice and shown or hidden objects. A test fills MyInfo.GameOptions through
 * Options, builds the component with Make, calls GameOptionsMethods and reads the results. The
 * list works by exclusion: a listed name hides or turns off what it names, and an absent one
 * leaves it shown or on. The last tests cover GameOptionsDataList.Read, which parses the reply
 * that carries such names.
 */
using Client.Net;
using Client.Shell.Splash;
using Client.Tests.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.Shell.Splash;

/// <summary>Applying the operator's client options: feature flags, the stored portrait choice, and option-bound objects.</summary>
public sealed class ClientBasedGameOptionsTests : IDisposable
{
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The host goes first, in reverse order of creation, so the test's stores are still in
        // place while it shuts down.
        _host.Dispose();
        _stores.Dispose();
    }

    /// <summary>
    /// Loads an empty scene under the given name, because the component behaves differently on the
    /// splash. The node stays inactive until its buttons are bound, so whatever the component does
    /// on becoming active finds the full list. Each button's node name is the option name that
    /// controls it.
    /// </summary>
    private ClientBasedGameOptions Make(string sceneName = "Other", params string[] buttonNames)
    {
        _host.Scenes.Register(sceneName, _ => { });
        _host.LoadScene(sceneName);
        var node = new Node("Options");
        node.SetActive(false);
        var options = node.AddComponent<ClientBasedGameOptions>();
        foreach (var name in buttonNames) options.gameOptionsObjects.Add(new Node(name, node).AddComponent<Button>());
        node.SetActive(true);
        return options;
    }

    /// <summary>
    /// Replaces the shared static list instead of adding to it, so names from an earlier call
    /// cannot leak in; the order given is kept.
    /// </summary>
    private static void Options(params string[] names)
    {
        MyInfo.GameOptions.Clear();
        MyInfo.GameOptions.AddRange(names);
    }

    [Fact]
    public void Portrait_Listed_WithTrueStored_TurnsPortraitOff_AndKeepsTheStoredValue()
    {
        Prefs.SetString(ClientBasedGameOptions.PortraitKey, "True");
        Options("portrait");
        Make().GameOptionsMethods();
        Assert.False(MyInfo.isPortraitOrientation);
        Assert.Equal("True", Prefs.GetString(ClientBasedGameOptions.PortraitKey));
        Assert.False(MyInfo.temppStore);
    }

    /// <summary>
    /// With only "location" listed, the location flag goes off, while the absent "portrait" turns
    /// portrait on and stores "True". The listener must hear of it exactly once.
    /// </summary>
    [Fact]
    public void Location_Listed_WithNothingStored_OnTheSplash_AllowsPortrait_AndTellsTheOrientationCode()
    {
        int told = 0;
        // The event is static, so the delegate is kept in a variable and removed in the finally
        // block; otherwise it would stay subscribed after this test.
        Action listener = () => told++;
        ClientBasedGameOptions.onOrientationValueAssigned += listener;
        try
        {
            Options("location");
            Make(SplashScreen.SceneName).GameOptionsMethods();
            Assert.True(MyInfo.isPortraitOrientation);
            Assert.Equal("True", Prefs.GetString(ClientBasedGameOptions.PortraitKey));
            Assert.False(MyInfo.isAppNeededLocation);
            Assert.True(MyInfo.is_Mobile_login);
            Assert.True(MyInfo.isRummyPractise);
            Assert.Equal(1, told);
        }
        finally { ClientBasedGameOptions.onOrientationValueAssigned -= listener; }
    }

    /// <summary>
    /// The same options on another scene still set the portrait flag; only the notice is missing.
    /// </summary>
    [Fact]
    public void OrientationNotice_IsOnlyRaisedOnTheSplash()
    {
        int told = 0;
        Action listener = () => told++;
        ClientBasedGameOptions.onOrientationValueAssigned += listener;
        try
        {
            Options("location");
            Make("LoginScreen").GameOptionsMethods();
            Assert.True(MyInfo.isPortraitOrientation);
            Assert.Equal(0, told);
        }
        finally { ClientBasedGameOptions.onOrientationValueAssigned -= listener; }
    }

    /// <summary>
    /// Each row leaves out exactly one of the three Ludo names, and the absent one sets its flag.
    /// Without "ludoboth" the both flag is on and Ludo follows the general portrait flag; without
    /// "ludolandscape" Ludo is landscape (false); without "ludoportrait" it is portrait (true).
    /// </summary>
    [Theory]
    [InlineData(new[] { "ludoportrait", "ludolandscape" }, true, false, false, "portrait")]
    [InlineData(new[] { "ludoboth", "ludoportrait" }, false, false, true, "false")]
    [InlineData(new[] { "ludoboth", "ludolandscape" }, false, true, false, "true")]
    public void LudoOptions_AreAppliedInOrder_TheLastAbsentOneWinning(string[] names, bool both, bool portrait, bool landscape, string ludoPortrait)
    {
        Options(["portrait", .. names]);
        Make().GameOptionsMethods();
        Assert.Equal(both, MyInfo.isBothOrientation_ForLudo);
        Assert.Equal(portrait, MyInfo.isPortraitOrientation_ForLudo);
        Assert.Equal(landscape, MyInfo.isLandscapeOrientation_ForLudo);
        // The text "portrait" means "same as the general flag", so that row compares two flags
        // instead of expecting a fixed value.
        var expected = ludoPortrait == "portrait" ? MyInfo.isPortraitOrientation : ludoPortrait == "true";
        Assert.Equal(expected, MyInfo.isPortraitOrientationLudo);
    }

    /// <summary>
    /// A listed name that matches a bound button is what brings the verification options into play.
    /// "forgotButton" matches here, so OTP goes on and the email flag goes off, while the mobile
    /// flag stays on.
    /// </summary>
    [Fact]
    public void BoundButton_IsHidden_AndSetsTheVerificationFlags()
    {
        Options("email_verification", "mobile_verification", "forgotButton");
        var options = Make("Other", "forgotButton", "registerButton");
        options.GameOptionsMethods();
        Assert.False(options.gameOptionsObjects[0]!.Node.ActiveSelf);
        Assert.True(options.gameOptionsObjects[1]!.Node.ActiveSelf);
        Assert.True(ClientOptionFlags.isEnableOtp);
        Assert.False(ClientOptionFlags.isEmailOn_pswd);
        Assert.True(ClientOptionFlags.isMobileOn_pswd);
    }

    /// <summary>
    /// The same two verification names are listed, but the only bound button is not, so the flags
    /// keep false, true and true.
    /// </summary>
    [Fact]
    public void OptionsNamingNoButton_LeaveTheVerificationFlags()
    {
        Options("email_verification", "mobile_verification");
        Make("Other", "registerButton").GameOptionsMethods();
        Assert.False(ClientOptionFlags.isEnableOtp);
        Assert.True(ClientOptionFlags.isEmailOn_pswd);
        Assert.True(ClientOptionFlags.isMobileOn_pswd);
    }

    [Fact]
    public void OtherBoundObjects_AreShownWhenAbsent_AndHiddenWhenListed()
    {
        Options("chat");
        var options = Make();
        var chat = new Node("chat");
        var shop = new Node("shop");
        // Starts hidden, so that finding it active afterwards proves the call showed it.
        shop.SetActive(false);
        options.gameOptionsOtherObjects = [chat, shop];
        options.GameOptionsMethods();
        Assert.False(chat.ActiveSelf);
        Assert.True(shop.ActiveSelf);
    }

    [Fact]
    public void EmptyList_ChangesNothing_AndTouchesNoButton()
    {
        MyInfo.GameOptions.Clear();
        MyInfo.isAppNeededLocation = true;
        var options = Make("Other", "registerButton");
        // An absent name would normally show its button again and store a portrait value. The
        // button staying hidden and the key staying unset show that an empty list is skipped, not
        // treated as "everything absent".
        options.gameOptionsObjects[0]!.Node.SetActive(false);
        options.GameOptionsMethods();
        Assert.True(MyInfo.isAppNeededLocation);
        Assert.False(options.gameOptionsObjects[0]!.Node.ActiveSelf);
        Assert.False(Prefs.HasKey(ClientBasedGameOptions.PortraitKey));
    }

    [Theory]
    [InlineData("{\"status\":\"1\",\"data\":[{\"option_id\":\"1\",\"client_id\":\"10\",\"game_option\":\"chat\"},{\"game_option\":\"shop\"}]}", new[] { "chat", "shop" })]
    [InlineData("{\"status\":\"0\",\"data\":[{\"game_option\":\"chat\"}]}", new string[0])]
    public void Reply_ListsItsOptions_OnlyWhenItsStatusIsOne(string reply, string[] expected)
    {
        var read = GameOptionsDataList.Read(reply, out var error);
        Assert.NotNull(read);
        // Read hands back a reply with status "0" without an error, so checking the status is up
        // to the caller; the test does it here. The first row's second entry also shows that an
        // entry may carry game_option alone.
        Assert.Equal(expected, read.status == "1" ? read.data.Select(d => d.game_option).ToArray() : []);
        Assert.Equal("", error);
    }

    /// <summary>
    /// Empty text, cut-off JSON and a successful status without a data list all give null, so
    /// callers must check for it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"status\":\"1\",\"data\":")]
    [InlineData("{\"status\":\"1\"}")]
    public void UnreadableReply_IsRefused(string reply) => Assert.Null(GameOptionsDataList.Read(reply, out _));
}
