/*
 * Draws the table's dealers and gifts on a headless host and checks pictures, panels, positions,
 * sounds and times without a server. The constructor loads the five-seat scene and seats "me", "d"
 * and "e"; from then on tests hand messages straight to the table's handler or call the view, and
 * move time forward with Step. Sounds are read from the silent audio backend's list of played
 * clips, positions from the gift nodes and seats. Table, view and several choices such as the
 * current dealer are static, so tests set the ones they depend on.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net;
using Client.Services.Tables;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using L = Client.Games.TeenPatti.TeenPattiTableServicesLayout;
using D = Client.Games.TeenPatti.TeenPattiDealerLayout;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// The table's dealer and gifts as the view draws them, fed messages directly (no server): the
/// personas' portraits, the dealer shop and tip popup, and every gift's flight, sound and timing.
/// </summary>
public sealed class TableDealerGiftViewTests : IDisposable
{
    /// <summary>
    /// Created before the host and released after it, so that settings read or written while the
    /// host is alive fall within its lifetime.
    /// </summary>
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new(1280, 720);

    public TableDealerGiftViewTests()
    {
        // The name is set before the scene loads, so the seat called "me" is taken as the player's
        // own.
        MyInfo.My_UserName = "me";
        SceneRegistry.InstallInto(_host.Scenes);
        _host.LoadScene(TeenPattiTableScene.FiveSeatKey);
        _host.Frame();
        // Set by hand in place of the exchange with a server; the seating message follows it.
        Table.infoRecived = true;
        Push("PlayersInfo", TableServicesTest.Seating(["me", "d", "e", "", ""]));
        _host.Frame();
    }

    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }

    private static Teen_Patti Table => Teen_Patti.Instance!;
    private static GamePlay View => GamePlay.instance!;
    /// <summary>
    /// The cast works because the headless host plays through the silent backend, whose PlayedNames
    /// only grows; tests therefore compare counts or expect the whole list.
    /// </summary>
    private static SilentAudioBackend Audio => (SilentAudioBackend)AudioOutput.Backend;

    private void Push(string cmd, ParamObject p) => Table.OnExtensionResponseReceived(cmd, p, null);

    /// <summary>
    /// With no receivers given the gift goes to "e", while an explicit empty string is kept as a
    /// receiver with no name. Indexes outside 0 to 11 get the name "x", so the bad-index cases can
    /// build a message without failing here first.
    /// </summary>
    private static ParamObject Gift(int index, string sender = "d", params string[] receivers) => new ParamObject()
        .PutBool("dbResult", true).PutUtfString("senderName", sender).PutUtfStringArray("receivername", receivers.Length == 0 ? ["e"] : receivers)
        .PutInt("giftIndex", index).PutUtfString("giftName", index is >= 0 and < 12 ? GiftPictures.Names[index] : "x");

    /// <summary>
    /// Takes the first seat of that name and throws if there is none; where two seats share a name,
    /// a test has to hold on to the seat itself.
    /// </summary>
    private static SeatInfo Seat(string name) => View.seats.First(s => s.PlayerName == name);

    /// <summary>
    /// A dealer place without a picture reads as an empty string, so missing pictures can be
    /// compared like names.
    /// </summary>
    private static string[] DealerPictures => View.dealerImage.Select(i => i.Sprite?.Name ?? "").ToArray();

    /// <summary>Gift sounds heard so far (the clips of the gift keys, and the gun's shot).</summary>
    private static readonly string[] GiftClips = ["tomato", "drink", "thullu", "goggle", "clock", "thumb", "shot"];

    /// <summary>
    /// Filters out clips such as "click", which belong to buttons, and keeps the order in which the
    /// rest were played.
    /// </summary>
    private static List<string> GiftSoundsHeard() => Audio.PlayedNames.Where(GiftClips.Contains).ToList();

    // ------------------------------------------------------------------ pictures

    [Fact]
    public void EveryDealerAndGiftPicture_IsDrawnInCode_RegisteredByName_AndDistinct()
    {
        // Eight persona pictures and twelve gift pictures, twenty names in all.
        var names = Enumerable.Range(1, 8).Select(DealerPersonas.PictureName).Concat(Enumerable.Range(0, 12).Select(GiftPictures.PictureName)).ToArray();
        Assert.Contains("tip dealer 1", names);
        Assert.Contains("tip dealer 8", names);
        var pixels = new List<byte[]>();
        foreach (var name in names)
        {
            Assert.True(ProceduralSprites.IsRegistered(name), name + " is registered");
            var sprite = ProceduralSprites.Named(name)!;
            // Asking twice must give the same object, so a picture is not drawn anew on each use.
            Assert.Same(sprite, ProceduralSprites.Named(name));
            // Pixels are four bytes each with the opacity last, hence the indexes 3, 7, 11 and so
            // on. One value above 200 is enough to show that the picture is not blank.
            Assert.Contains(sprite.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a > 200);
            pixels.Add(sprite.Texture.Pixels);
        }
        // Compares each pair once, 190 pairs for twenty pictures, so two names sharing one drawing
        // are found and named in the message.
        for (int a = 0; a < pixels.Count; a++)
            for (int b = a + 1; b < pixels.Count; b++)
                Assert.False(pixels[a].AsSpan().SequenceEqual(pixels[b]), $"{names[a]} and {names[b]} look the same");
        Assert.Null(ProceduralSprites.Named("tip dealer 9"));
    }

    // ------------------------------------------------------------------ personas

    public static TheoryData<string, string, string, string?> Personas => new()
    {
        // name, operation, picture afterwards (the table shows Jasmine, picture 2, before), stored "dealer"
        { "rose", "start", "tip dealer 1", null },
        { "rose", "change", "tip dealer 2", null },
        { "Rose", "start", "tip dealer 1", null },
        { "Pooja", "start", "tip dealer 8", null },
        { "pooja", "change", "tip dealer 2", null },
        { "Tulip", "change", "tip dealer 4", "Tulip" },
        { "dealer3", "start", "tip dealer 2", null },
        { "dealer3", "change", "tip dealer 2", null },
        { "TULIP", "start", "tip dealer 2", null },
        { "", "change", "tip dealer 2", null },
    };

    /// <summary>
    /// Starting with a persona accepts "rose" as well as "Rose" but not "TULIP", and stores
    /// nothing. Changing to one accepts "Tulip" but not "rose" or "pooja"; only a successful change
    /// stores the name and moves the panels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Personas))]
    public void APersona_IsDrawnOnEveryDealerPlace_AndOnlyACapitalisedOneIsChangedTo(string name, string operation, string picture, string? stored)
    {
        // Jasmine gives a known picture to begin with, so a rejected name is recognised by "tip
        // dealer 2" still being there.
        View.DealerManagerOnStart("Jasmine");
        var switcher = new Node("Panels", View.Node).AddComponent<MenuManager>();
        // Three stand-by panels with the last one showing. A successful change switches to the
        // panel at index 1, so which one is active tells whether the change went through.
        for (int i = 0; i < 3; i++) new Node("Panel" + i, switcher.Node).SetActive(i == 2);
        View.gameplayScreenMenuManager = switcher;
        View.DealerPanelActivate();

        if (operation == "start") View.DealerManagerOnStart(name);
        else View.ChangeDealer(name);

        Assert.Equal(2, View.dealerImage.Length);
        Assert.All(DealerPictures, p => Assert.Equal(picture, p));
        // The key's presence is checked first, to tell a name that was never stored from one
        // stored as empty text.
        Assert.Equal(stored, Prefs.HasKey(GamePlay.StoredDealerKey) ? Prefs.GetString(GamePlay.StoredDealerKey) : null);
        bool changed = stored != null;
        Assert.Equal(changed, switcher.Node.GetChild(1).ActiveSelf);
        Assert.Equal(!changed, switcher.Node.GetChild(2).ActiveSelf);
        Assert.Equal(!changed, _host.IsActive(L.DealerPanel));
    }

    // ------------------------------------------------------------------ dealer shop and tip

    private void FillDealerShop()
    {
        // The third product is dealer7, whose picture is "tip dealer 4", so neither the place in
        // the shop nor the number in the product name can be used as the picture number.
        string[] products = ["dealer1", "dealer2", "dealer7"];
        // The arrays run in parallel: entry 1 is dealer2 with id 202 at a price of 300. Handling
        // the list also opens the dealer panel.
        Push("ItemListGame", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true).PutDoubleArray("amounts", [0, 300, 900])
            .PutIntArray("itemIds", [201, 202, 204]).PutUtfStringArray("categoryType", products.Select(_ => "dealer"))
            .PutUtfStringArray("names", products).PutUtfStringArray("itemTypes", products.Select(_ => "dealer")));
    }

    [Fact]
    public void AnOwnedDealerOpenedInTheShop_IsAppliedAndTheShopCloses_AnotherShowsTheBuyPrompt()
    {
        FillDealerShop();
        Assert.True(_host.IsActive(L.DealerPanel));
        Assert.Equal("tip dealer 4", View.dealerList[2].dealeriImage!.GetComponent<Image>()!.Sprite!.Name);
        // Ownership is added after the shop was listed, so the tap itself has to look it up and
        // not rely on what the listing drew.
        View.purchasedDealer.Add("dealer7");

        // Entries count from 0, so this is dealer2, which is not owned: the price prompt opens and
        // the shop stays.
        _host.Click(L.DealerEntry + "1");
        Assert.True(_host.IsActive(L.DealerBuyScreen));
        Assert.Equal("300", _host.TextOf(L.DealerBuyPrice));
        Assert.Equal("dealer2", View.currentDealerOpen);

        _host.Click(L.DealerEntry + "2");
        // Opening an owned dealer skips the prompt and does the whole change at once: the shop
        // closes, both dealer places are redrawn and the persona's name is stored.
        Assert.False(_host.IsActive(L.DealerPanel));
        Assert.Equal("Tulip", View.ShownDealer);
        Assert.All(DealerPictures, p => Assert.Equal("tip dealer 4", p));
        Assert.Equal("Tulip", Prefs.GetString(GamePlay.StoredDealerKey));
    }

    /// <summary>
    /// An empty selection falls back to the table's current dealer. The picture goes by product
    /// name, as dealer7 shows, and dealer9, which the shop does not list, leaves the portrait
    /// without a picture.
    /// </summary>
    [Theory]
    [InlineData("dealer1", "", "tip dealer 1")]
    [InlineData("", "dealer1", "tip dealer 1")]
    [InlineData("dealer7", "dealer7", "tip dealer 4")]
    [InlineData("", "dealer7", "tip dealer 4")]
    [InlineData("dealer9", "dealer9", "")]
    public void SetDealer_DrawsTheSelectedOrTheTablesDealer_WhereverItStandsInTheShop_OnTheShopsPortrait(string selected, string current, string picture)
    {
        FillDealerShop();
        Teen_Patti.selectedDealer = selected;
        MyInfo.CurrentDealer = current;
        View.SetDealer();
        Assert.Equal(picture, View.dealerImage_[0].Sprite?.Name ?? "");
    }

    [Theory]
    [InlineData("dealer1", "tip dealer 1")]
    [InlineData("dealer7", "tip dealer 4")]
    [InlineData("dealer9", "")]
    public void TheShopListingItsDealers_DrawsTheDealerInUseOnItsPortrait(string current, string picture)
    {
        // Both values are set before the shop is filled, since it is the listing that draws the
        // portrait here; SetDealer is not called by the test.
        Teen_Patti.selectedDealer = "";
        MyInfo.CurrentDealer = current;
        FillDealerShop();
        Assert.True(_host.IsActive(L.DealerPanel));
        Assert.Equal(picture, View.dealerImage_[0].Sprite?.Name ?? "");
    }

    [Fact]
    public void AnOwnedDealer_ReadsFree_EachTimeTheShopListsItsPrices()
    {
        // Owned before the first listing this time, so its price is replaced by "free" as the
        // texts are written, while the free-of-charge dealer1 still reads "Price : 0".
        View.purchasedDealer.Add("dealer2");
        FillDealerShop();
        Assert.Equal(["Price : 0", "free", "Price : 900"], View.dealerPriceText.Take(3).Select(t => t.Value));
        _host.Click(L.DealerEntry + "1");
        Assert.False(_host.IsActive(L.DealerBuyScreen));
        // A second listing writes every price again and must not put the 300 back over the word
        // "free".
        FillDealerShop();
        Assert.Equal("free", View.dealerPriceText[1].Value);
    }

    [Fact]
    public void TheDealerInUse_FromThePlayersPurchases_ShowsOnTheShopsPortrait()
    {
        FillDealerShop();
        // Two dealers were bought, but only the second has is_active 1, so dealer7 becomes the
        // current one and its picture appears on the portrait already open.
        Push("GetPlayersBuys", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("proType", ["dealer", "dealer"]).PutUtfStringArray("name", ["dealer2", "dealer7"])
            .PutIntArray("is_active", [0, 1]).PutUtfStringArray("creationTime", ["2026-12-01 10:00:00", "2026-12-02 10:00:00"]));
        Assert.Equal("dealer7", MyInfo.CurrentDealer);
        Assert.Equal("tip dealer 4", View.dealerImage_[0].Sprite?.Name);
    }

    [Fact]
    public void DealersOpenedThreeTimes_ThenOneTapOnBuy_ClicksOnce_AndSendsOnePurchase()
    {
        // The balance covers the price of 300, so the purchase is not turned away for lack of
        // money.
        BottomTableInfoPanel.userAmt = 5000;
        FillDealerShop();
        _host.Click(L.DealerEntry + "1");
        _host.Click(L.DealerEntry + "2");
        _host.Click(L.DealerEntry + "1");
        // Counted after the three openings, whose own clicks are already in the list. If each
        // opening added another listener to the buy button, one tap would then raise the count by
        // more than one.
        int clicks = Audio.PlayedNames.Count(n => n == "click");
        _host.Click(L.DealerBuyButton);
        _host.Frame();
        Assert.Equal(clicks + 1, Audio.PlayedNames.Count(n => n == "click"));
        Assert.True(Teen_Patti.dealerBuyBool);
        // The purchase is for the dealer opened last, not for dealer7 opened in between.
        Assert.Equal("dealer2", Table.currentDealerOpen);
    }

    [Fact]
    public void AStandingPlayersTapOnTheDealer_OpensNothing_ASeatedOneGetsThePopupWithTheConfirmationHidden()
    {
        // Standing up takes several steps: the click, the server's confirmation, the seated flag,
        // and a seating without "me". TakesPart is checked afterwards, so the refused tap is known
        // to come from a player without a seat.
        Table.OnClickStandUp();
        Push("StandUp", new ParamObject().PutBool("standUpStatus", true));
        Table.meSeated = false;
        Push("PlayersInfo", TableServicesTest.Seating(["", "d", "e", "", ""]));
        Assert.False(Table.TakesPart);
        _host.Click(L.DealerTipButton);
        Assert.False(_host.IsActive(L.TipPopUp));
        Assert.Contains(_host.Logs.Lines, l => l.Message.Contains("the dealer's tip is for seated players"));

        // With the player seated again, a tap on the dealer's place opens the popup, its
        // confirmation still hidden.
        Push("PlayersInfo", TableServicesTest.Seating(["me", "d", "e", "", ""]));
        Assert.True(Table.TakesPart);
        _host.Click(TeenPattiTableScene.DealerPlace);
        Assert.True(_host.IsActive(L.TipPopUp));
        Assert.False(_host.IsActive(D.TipConfirm));
        // The profile starts at scale 0 and reaches full size within DealerProfileSeconds; the
        // extra 0.05 s is a margin for the last frame.
        Assert.Equal(0f, View.dealerProfile!.Rect.LocalScale.X, 3);
        _host.Step(GamePlay.DealerProfileSeconds + 0.05);
        Assert.Equal(1f, View.dealerProfile.Rect.LocalScale.X, 3);
        // The send button only asks for confirmation, so the popup has to stay open beneath it.
        _host.Click(L.TipSend);
        Assert.True(_host.IsActive(D.TipConfirm));
        Assert.True(_host.IsActive(L.TipPopUp));
    }

    [Fact]
    public void TheTipsConfirmation_ReadsWhole_BesideItsButton()
    {
        _host.Click(TeenPattiTableScene.DealerPlace);
        _host.Click(L.TipSend);
        // The confirmation became active just now; a frame lets the layout settle before its
        // bounds are measured.
        _host.Frame();
        var text = _host.Get(D.TipConfirm + "Text").GetComponent<Text>()!;
        var box = text.Node.Rect.ScreenBounds;
        var button = _host.Get(D.TipConfirmButton).Rect.ScreenBounds;
        var panel = _host.Get(D.TipConfirm).Rect.ScreenBounds;
        Assert.Equal("Tip this amount to the dealer?", text.Value);
        Assert.True(text.CurrentLayout.Width <= box.Width, $"'{text.Value}' ({text.CurrentLayout.Width}) is wider than its box ({box.Width})");
        // The text box must end where the button begins or before, and must not start to the left
        // of the panel.
        Assert.True(box.XMax <= button.X && box.X >= panel.X, $"the confirmation's text {box} runs into its button {button} or out of {panel}");
    }

    // ------------------------------------------------------------------ gifts

    public static TheoryData<int, string> GiftSounds => new()
    {
        { 0, "" }, { 1, "tomato" }, { 2, "drink" }, { 3, "thullu" }, { 4, "drink" }, { 5, "goggle" }, { 6, "clock" },
        { 7, "drink" }, { 8, "thumb" }, { 10, "drink" }, { 11, "" },
    };

    /// <summary>
    /// Apart from the first frame, the checks fall at 0.02 s after the flight ends, 0.08 s before
    /// the gift's time is up, and 0.07 s after it. Gifts 0 and 11 have no sound, so an empty list
    /// is expected for them.
    /// </summary>
    [Theory]
    [MemberData(nameof(GiftSounds))]
    public void AGift_FliesFromTheSendersSeatToTheReceiversInASecond_WithItsSoundAtOnce_AndHidesAtThreeSeconds(int index, string sound)
    {
        // The gift panel is opened first so that the notice has something to close; the gift must
        // be seen crossing the table.
        View.GiftPanelActivate();
        var picture = View.giftList[index].gift!;
        Push("GiftInfo", Gift(index));
        Assert.False(_host.IsActive(L.GiftPanel));
        Assert.True(picture.ActiveSelf);
        Assert.Equal(Seat("d").BootCollectionSourcePoint, picture.Rect.AnchoredPosition);
        _host.Frame();
        Assert.Equal(sound.Length == 0 ? [] : [sound], GiftSoundsHeard());
        _host.Step(GamePlay.GiftFlightSeconds + 0.02);
        Assert.Equal(Seat("e").BootCollectionSourcePoint, picture.Rect.AnchoredPosition);
        _host.Step(GamePlay.GiftShownSeconds - GamePlay.GiftFlightSeconds - 0.1);
        Assert.True(picture.ActiveSelf);
        _host.Step(0.15);
        Assert.False(picture.ActiveSelf);
        // The same list as after the first frame: the sound is not repeated on arrival or when the
        // gift hides.
        Assert.Equal(sound.Length == 0 ? [] : [sound], GiftSoundsHeard());
        Assert.All(Seat("e").gunShots, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void TheGun_FliesToTheGunMark_ShowsTheBulletHoleAt2_5_ShootsAt2_8_AndHidesAt5()
    {
        // Here the steps add up to absolute times: 2.4 s no hole, 2.55 s hole, 2.75 s still
        // silent, 2.85 s shot, 4.9 s gun still shown, 5.05 s hidden.
        var gun = View.giftList[GiftPictures.GunIndex].gift!;
        var receiver = Seat("e");
        Push("GiftInfo", Gift(GiftPictures.GunIndex));
        _host.Step(GamePlay.GiftFlightSeconds + 0.02);
        Assert.Equal(receiver.GunMark, gun.Rect.AnchoredPosition);
        // Makes sure that the two target points differ, since otherwise arriving at the gun mark
        // would say nothing.
        Assert.NotEqual(receiver.BootCollectionSourcePoint, receiver.GunMark);
        _host.Step(2.4 - GamePlay.GiftFlightSeconds - 0.02);
        Assert.False(receiver.gunShots[0].ActiveSelf);
        _host.Step(0.15);
        Assert.True(receiver.gunShots[0].ActiveSelf);
        Assert.Empty(GiftSoundsHeard());
        _host.Step(0.2); // 2.75 s
        Assert.Empty(GiftSoundsHeard());
        _host.Step(0.1);
        Assert.Equal(["shot"], GiftSoundsHeard());
        _host.Step(5 - 2.85 - 0.1);
        Assert.True(gun.ActiveSelf);
        _host.Step(0.15);
        Assert.False(gun.ActiveSelf);
    }

    [Fact]
    public void OnlyTheFirstReceiverCounts_AndAHiddenSeatOfTheNameBeforeAShownOne_SoundsTooButTheGiftGoesToTheShownOne()
    {
        var tomato = View.giftList[1].gift!;
        // Two receivers are named and the picture flies to "e", the first of them.
        Push("GiftInfo", Gift(1, "d", "e", "me"));
        _host.Step(GamePlay.GiftFlightSeconds + 0.02);
        Assert.Equal(Seat("e").BootCollectionSourcePoint, tomato.Rect.AnchoredPosition);
        // Lets the first gift run out completely, so that the same picture is free for the second
        // flight.
        _host.Step(GamePlay.GiftShownSeconds);

        // A seat left over under the same name, hidden, comes before the shown one: both sound, the shown one receives.
        var shown = View.seats.Skip(2).First(x => x.IsSeated && x.Node.ActiveSelf);
        var hidden = View.seats[1];
        hidden.PlayerName = shown.PlayerName;
        hidden.Node.SetActive(false);
        int before = GiftSoundsHeard().Count;
        // Sent by "me" because the seat of "d" has just taken another name and could no longer be
        // found as the sender.
        Push("GiftInfo", Gift(1, "me", shown.PlayerName));
        _host.Frame();
        // Two more sounds, one for each seat bearing the name, although only one picture flies.
        Assert.Equal(before + 2, GiftSoundsHeard().Count);
        _host.Step(GamePlay.GiftFlightSeconds + 0.02);
        Assert.Equal(shown.BootCollectionSourcePoint, tomato.Rect.AnchoredPosition);
    }

    [Fact]
    public void TheButtonFill_RestartsFromFullOneSecondAfterEachGiftOfItsKind_AndDrainsOverItsTime()
    {
        View.GiftPanelActivate();
        var filler = View.giftList[2].filler!;
        // Gift 4 shares the "drink" sound with gift 2 but has a button of its own, which must not
        // start to drain.
        var other = View.giftList[4].filler!;
        Push("GiftInfo", Gift(2));
        // The arriving gift closed the panel, so it is opened again to bring the button's fill
        // back on screen.
        View.GiftPanelActivate();
        _host.Step(0.9);
        Assert.False(filler.Enabled);
        Assert.Equal(0, filler.Fill);
        _host.Step(0.15);
        Assert.True(filler.Enabled);
        Assert.InRange(filler.Fill, 0.97f, 1f);
        // Half the waiting time later the fill has gone from 1 to about 0.5, which shows an even
        // drain.
        _host.Step(filler.WaitTime / 2);
        Assert.InRange(filler.Fill, 0.45f, 0.55f);
        Assert.False(other.Enabled);

        Push("GiftInfo", Gift(2));
        View.GiftPanelActivate();
        // During the second after a new gift the fill holds its value, and it jumps back to full
        // at about 1.05 s instead of draining on from where it was.
        float held = filler.Fill;
        _host.Step(0.5);
        Assert.Equal(held, filler.Fill);
        _host.Step(0.55);
        Assert.InRange(filler.Fill, 0.97f, 1f);
        _host.Step(filler.WaitTime + 1);
        Assert.Equal(0, filler.Fill);
    }

    /// <summary>
    /// The wanted log text is a substring; the first two cases have null there, and for them only
    /// the missing gift and sound are checked.
    /// </summary>
    public static TheoryData<string, string?> BadGifts => new()
    {
        // case, log line
        { "no good result", null },
        { "index -1", null },
        { "no gift index", "a gift notice without a gift index" },
        { "index without a gift record", "there is no gift 12 to show" },
        { "empty receivername", "the receiver '' has no seat shown here" },
        { "no receiver list", "the receiver '' has no seat shown here" },
        { "sender without a seat", "the sender 'ghost' has no seat shown here" },
        { "receiver without a seat", "the receiver 'ghost' has no seat shown here" },
        { "dealer name off the table", "is no dealer persona" },
    };

    [Theory]
    [MemberData(nameof(BadGifts))]
    public void ABadGiftOrDealer_ShowsNothing_LeavesALogLine_AndTheTableStaysUsable(string @case, string? log)
    {
        // Daisy's picture is "tip dealer 5"; finding it afterwards shows that no bad message
        // changed the dealer.
        View.DealerManagerOnStart("Daisy");
        var p = @case switch
        {
            "no good result" => Gift(1).PutBool("dbResult", false),
            "index -1" => Gift(-1),
            "no gift index" => new ParamObject().PutBool("dbResult", true).PutUtfString("senderName", "d").PutUtfStringArray("receivername", ["e"]),
            "index without a gift record" => Gift(12),
            "empty receivername" => Gift(1, "d", ""),
            "no receiver list" => new ParamObject().PutBool("dbResult", true).PutUtfString("senderName", "d").PutInt("giftIndex", 1),
            "sender without a seat" => Gift(1, "ghost"),
            "receiver without a seat" => Gift(1, "d", "ghost"),
            _ => null,
        };
        // The last case yields no gift message and tries three dealer names instead: an unknown
        // one at the start, a lower-case one as a change, and an unknown one from the server.
        if (p != null) Push("GiftInfo", p);
        else
        {
            View.DealerManagerOnStart("Dealer9");
            View.ChangeDealer("lily");
            Push("ChangeDealer", new ParamObject().PutUtfString("currentDealer", "nobody").PutUtfString("tableTheme", ""));
        }
        _host.Frame();
        // Both the picture and the sound must be held back; a notice checked only halfway might
        // play its sound with nothing flying.
        Assert.Empty(View.GiftsInFlight);
        Assert.Empty(GiftSoundsHeard());
        Assert.All(DealerPictures, pic => Assert.Equal("tip dealer 5", pic));
        if (log != null) Assert.Contains(_host.Logs.Lines, l => l.Message.Contains(log));

        // A good gift afterwards must be the only one in flight and the only one heard, so nothing
        // from the rejected notice was merely delayed.
        Push("GiftInfo", Gift(2));
        _host.Frame();
        Assert.Equal([2], View.GiftsInFlight);
        Assert.Equal(["drink"], GiftSoundsHeard());
    }

    // ------------------------------------------------------------------ small components

    [Theory]
    [InlineData("thumb", GiftSound.Delay)]
    [InlineData("bomb", GiftSound.BombDelay)]
    public void AGiftSound_PlaysItsKeyAShortWhileAfterItIsShown(string key, float delay)
    {
        var node = new Node("GiftSoundTest", View.Node);
        // The node is inactive while the component is added and given its key, so the delay starts
        // only when the node is shown below.
        node.SetActive(false);
        node.AddComponent<GiftSound>().soundName = key;
        // The "bomb" key plays the clip named "shot"; other keys play the clip of their own name.
        string clip = key == "bomb" ? "shot" : key;
        int before = Audio.PlayedNames.Count(n => n == clip);
        node.SetActive(true);
        // Checked 0.1 s before the delay ends and 0.1 s after it, to pin the moment from both
        // sides.
        _host.Step(delay - 0.1);
        Assert.Equal(before, Audio.PlayedNames.Count(n => n == clip));
        _host.Step(0.2);
        Assert.Equal(before + 1, Audio.PlayedNames.Count(n => n == clip));
    }

    [Fact]
    public void ASeatsGiftButton_LogsItsPlayer_AndMakesThemTheNextGiftsReceiver()
    {
        // Another receiver is chosen first, so the list holding just "e" shows that the button
        // replaces the choice and does not add to it.
        Teen_Patti.ChooseGiftReceiver("d");
        var seat = Seat("e");
        _host.Click(seat.Node.Name + D.SeatGift);
        Assert.Contains(_host.Logs.Lines, l => l.Message == "playerName : e");
        Assert.Equal(["e"], Teen_Patti.receiverNameList);
        // The player's own seat has no gift button at all.
        Assert.Null(View.seats[0].Node.Find(View.seats[0].Node.Name + D.SeatGift));
    }
}
