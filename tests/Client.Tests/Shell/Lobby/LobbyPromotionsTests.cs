/*
 * Works the promotions panel through clicks against the sandbox back office, whose campaign list,
 * answers and recorded calls the tests arrange and read. Every test goes through OpenPromotions,
 * which opens the panel and waits for the campaign request; those that need one campaign's page
 * then call Open. A granted claim leads on to the benefits and a refused one back to the
 * campaigns, each after a delay that Host.Step plays out. An answer or campaign list must be
 * arranged before the click that requests it.
 */
using Client.Net;
using Client.Net.Web;
using Client.Shell.Lobby;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Sandbox.Services.Lobby;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's promotions panel against the sandbox: campaigns, claims with and without a code, benefits and the referral.</summary>
public sealed class LobbyPromotionsTests : LobbyTest
{
    /// <summary>
    /// Returns the panel's script once the campaign request has been recorded and the loader is
    /// gone. It does not wait for any campaign to appear, so it also serves the tests where the
    /// back office gives an error or unreadable text.
    /// </summary>
    private PramotionScript OpenPromotions()
    {
        OpenAndLoad();
        Host.Click("OffersButton");
        Pump(() => CallsOf("campaign_details_v1") > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the campaigns");
        Host.Step(0.2);
        return PramotionScript.Instance!;
    }

    /// <summary>Brings the campaign under the carousel's marker with the next button, then taps it.</summary>
    private void Open(string campaign)
    {
        var carousel = BonusPreviousNextButtons.Instance!;
        // Position in the carousel: "Weekend reload" is 1, so from the start one press of the next
        // button reaches it. The loop only moves forward, so a test that opens several campaigns
        // must take them in list order.
        int target = Array.FindIndex(carousel.components, c => c?.Name == campaign);
        // CurrentElement follows the carousel's movement, so it is read only after half a second
        // of rest, here and after each press. Read too early, it could cause one press too many.
        Host.Step(0.5);
        while (carousel.CurrentElement() < target)
        {
            Host.Click(LobbyPromotionsPanel.CarouselNext);
            Host.Step(0.5);
        }
        Host.Click(campaign);
        Host.Step(0.1);
    }

    [Fact]
    public void TheOffersButton_ListsTheCampaigns_AndOnlyTheFirstShowsItsDetails()
    {
        var promo = OpenPromotions();

        Assert.True(Host.IsActive(LobbyPromotionsPanel.Panel));
        Assert.Equal(["Welcome bonus", "Weekend reload", "Refer a friend"], promo.listingObjects.Select(o => o!.Name));
        // In a campaign's node, child 0 holds the picture and child 2 the details, whose children
        // 1 and 2 are the date and chip texts.
        var first = promo.listingObjects[0]!.GetChild(2);
        Assert.Equal("Valid Till : 2027-01-31", first.GetChild(1).GetComponent<Text>()!.Value);
        Assert.Equal("Consumer Chip : 100", first.GetChild(2).GetComponent<Text>()!.Value);
        Assert.True(first.GetChild(1).ActiveSelf);
        Assert.All(promo.listingObjects.Skip(1), o => Assert.All(o!.GetChild(2).Children, c => Assert.False(c.ActiveSelf)));
        Assert.False(Host.IsActive(LobbyPromotionsPanel.NoRecord));
    }

    [Fact]
    public void TheBenefitsPagesOffersButton_BringsTheCampaignsBack_InsteadOfTheBenefits()
    {
        OpenPromotions();
        Host.Click(LobbyPromotionsPanel.BenefitsTab);
        Pump(() => CallsOf("user_promotions") > 0 && Host.Get(LobbyPromotionsPanel.BenefitList).ChildCount > 0, "the benefits");
        Assert.False(Host.IsActive(LobbyPromotionsPanel.Campaigns));
        // The count already includes the request made on opening, so only a rise above it proves
        // that the button asked again.
        var campaigns = CallsOf("campaign_details_v1");

        Host.Click("BenefitsReload");
        Pump(() => CallsOf("campaign_details_v1") > campaigns && Host.IsActive(LobbyPromotionsPanel.Campaigns), "the campaigns again");
        Host.Step(0.2);
        Assert.False(Host.IsActive(LobbyPromotionsPanel.Benefits), "the benefits stayed over the campaigns");
        // ActiveInHierarchy also fails when a parent is hidden, so this shows that the first
        // campaign can really be seen.
        Assert.True(PramotionScript.Instance!.content!.GetChild(0).ActiveInHierarchy);
    }

    // Offers or benefits the back office did not give left an empty page that read as having none; each now says so.
    [Theory]
    [InlineData("", 500)]
    [InlineData("not json", 200)]
    public void OffersNotGiven_SaySo_InsteadOfAnEmptyList(string body, int httpStatus)
    {
        // Set before the panel opens, since opening it sends the request. The global:: prefix is
        // needed because Sandbox here means the test's own member, which hides the namespace of
        // that name.
        Sandbox.BackOffice.AnswerWith("campaign_details_v1", global::Sandbox.BackOffice.BackOfficeReply.Text(body, httpStatus));
        OpenPromotions();
        Pump(() => Host.IsActive(LobbyPromotionsPanel.NoRecord), "the words");
        Assert.Equal(PramotionScript.OffersNotLoadedText, Host.TextOf(LobbyPromotionsPanel.NoRecord));
    }

    /// <summary>
    /// The back office's own message is told when it has one. A failed request or an empty message
    /// falls back to the client's text, so the player is never shown a blank notice.
    /// </summary>
    [Theory]
    [InlineData("", 500, PramotionScript.BenefitsNotLoadedText)]
    [InlineData("{\"status\":\"0\",\"msg\":\"No benefits were granted yet\"}", 200, "No benefits were granted yet")]
    [InlineData("{\"status\":\"0\",\"msg\":\"\"}", 200, PramotionScript.BenefitsNotLoadedText)]
    public void BenefitsNotGiven_AreTold(string body, int httpStatus, string told)
    {
        OpenPromotions();
        Sandbox.BackOffice.AnswerWith("user_promotions", global::Sandbox.BackOffice.BackOfficeReply.Text(body, httpStatus));
        Host.Click(LobbyPromotionsPanel.BenefitsTab);
        // The toast is recognised by its log line, which carries the prefix "Toast: " before the
        // text.
        Pump(() => Host.Logs.Lines.Any(l => l.Message == "Toast: " + told), "the words");
    }

    [Fact]
    public void ClosedOnTheBenefits_ThePanelOpensAgainOnTheCampaignsAlone()
    {
        OpenPromotions();
        Host.Click(LobbyPromotionsPanel.BenefitsTab);
        Pump(() => CallsOf("user_promotions") > 0 && Host.Get(LobbyPromotionsPanel.BenefitList).ChildCount > 0, "the benefits");
        // Closed while the benefits are showing, so that reopening has to switch the page back and
        // cannot merely show what was left.
        Host.Click(LobbyPromotionsPanel.Close);
        var campaigns = CallsOf("campaign_details_v1");

        Host.Click("OffersButton");
        Pump(() => CallsOf("campaign_details_v1") > campaigns && Host.IsActive(LobbyPromotionsPanel.Campaigns), "the campaigns again");
        Host.Step(0.2);
        Assert.False(Host.IsActive(LobbyPromotionsPanel.Benefits), "the benefits stayed over the campaigns");
    }

    [Fact]
    public void TheTabOfThePageShown_LooksChosen()
    {
        OpenPromotions();
        Engine.Math.Color Face(string tab) => Host.Get(tab).GetComponent<Image>()!.Color;
        // The two colours are taken from the panel as it opens, not fixed here, so a restyling
        // does not break the test. Each tap must swap them between the tabs.
        var (chosen, other) = (Face(LobbyPromotionsPanel.CampaignsTab), Face(LobbyPromotionsPanel.BenefitsTab));
        Assert.NotEqual(chosen, other);

        Host.Click(LobbyPromotionsPanel.BenefitsTab);
        Assert.Equal((other, chosen), (Face(LobbyPromotionsPanel.CampaignsTab), Face(LobbyPromotionsPanel.BenefitsTab)));
        Host.Click(LobbyPromotionsPanel.CampaignsTab);
        Assert.Equal((chosen, other), (Face(LobbyPromotionsPanel.CampaignsTab), Face(LobbyPromotionsPanel.BenefitsTab)));
    }

    [Fact]
    public void EveryOfferCard_ShowsItsTypesDrawnPicture()
    {
        var promo = OpenPromotions();
        var pictures = promo.listingObjects.Select(o => o!.GetChild(0).GetComponent<Image>()!).ToArray();
        // The sprites arrive after the list itself, so the colours and textures can be read only
        // once all of them are set.
        Pump(() => pictures.All(p => p.Sprite != null), "the offer pictures");
        // White, so the picture is not tinted by the empty box's colour, and a picture of many colours, not a flat fill.
        Assert.All(pictures, p => Assert.Equal(Engine.Math.Color.White, p.Color));
        Assert.All(pictures, p => Assert.True(Colours(p.Sprite!.Texture) > 50, p.Sprite.Name + " is nearly flat"));
        // Three different texture objects for three campaigns, so no two types share a picture.
        Assert.Equal(3, pictures.Select(p => p.Sprite!.Texture).Distinct().Count());
    }

    /// <summary>
    /// Counts the different colours in a texture, reading four bytes a pixel and ignoring the
    /// fourth. The first three are packed into one number, so bytes 1, 2, 3 give 65536 + 512 + 3 =
    /// 66051, and equal colours fall together in the set. The loop bound skips an incomplete pixel
    /// at the end, and an empty array gives 0.
    /// </summary>
    internal static int Colours(Engine.Rendering.Texture2D t)
    {
        var seen = new HashSet<int>();
        var px = t.Pixels;
        for (int i = 0; i + 3 < px.Length; i += 4) seen.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        return seen.Count;
    }

    [Fact]
    public void ACampaignWithAnUnreadableChip_IsLeftOut()
    {
        // Put between two good campaigns, so the test also shows that the ones after it are still
        // listed and keep their order.
        Panels.Campaigns.Insert(1, LobbyPanelsFamily.Campaign("9", "Broken", "deposit", "", "0", "2027-01-01"));
        var promo = OpenPromotions();
        Assert.Equal(["Welcome bonus", "Weekend reload", "Refer a friend"], promo.listingObjects.Select(o => o!.Name));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("is left out"));
    }

    /// <summary>
    /// Lengths 7 and 9 are refused although they lie between 6 and 10: the rule is two exact
    /// lengths, not a range as for the referral code.
    /// </summary>
    [Theory]
    [InlineData("ABCDE", false)]
    [InlineData("ABCDEF", true)]
    [InlineData("ABCDEFG", false)]
    [InlineData("ABCDEFGHI", false)]
    [InlineData("ABCDEFGHIJ", true)]
    public void ThePromotionCode_MustHave6Or10Characters(string code, bool enabled)
    {
        var promo = OpenPromotions();
        Open("Weekend reload");
        Assert.True(Host.IsActive(LobbyPromotionsPanel.CodeInput));

        // Assigning the value is enough to run the length check; the button and message are read
        // at once, with no frame stepped between.
        promo.promoCodeInput!.Value = code;

        Assert.Equal(enabled, promo.promoClaimButton!.Interactable);
        Assert.Equal(!enabled, Host.IsActive(LobbyPromotionsPanel.CodeMessage));
        if (!enabled) Assert.Equal(PramotionScript.CodeLengthText, promo.promoCodeValidationMessage!.Value);
    }

    /// <summary>
    /// A campaign that asks for a code opens with Claim off, even after a campaign without a code left it on, so no
    /// claim goes out with an empty code; a code of the right length turns it on.
    /// </summary>
    [Fact]
    public void ACampaignThatAsksForACode_OpensWithClaimOff_UntilACodeFits()
    {
        var promo = OpenPromotions();
        Open("Welcome bonus");
        Assert.False(Host.IsActive(LobbyPromotionsPanel.CodeInput));
        // No code is asked for here, so Claim is on at once. The next campaign uses this same
        // button and must turn it off again.
        Assert.True(promo.promoClaimButton!.Interactable);
        Host.Click("PromoClaimClose");
        Host.Step(0.2);

        Open("Weekend reload");
        Assert.True(Host.IsActive(LobbyPromotionsPanel.CodeInput));
        Assert.False(promo.promoClaimButton.Interactable);
        // BONUS1 has six characters, one of the two accepted lengths.
        Host.Type(promo.promoCodeInput!.Node.Path, "BONUS1");
        Assert.True(promo.promoClaimButton.Interactable);
    }

    [Fact]
    public void AGrantedClaim_PostsIdAndCode_SendsOnceForADoubleTap_AndShowsTheBenefitsAfter3s()
    {
        var promo = OpenPromotions();
        Open("Weekend reload");
        Host.Type(promo.promoCodeInput!.Node.Path, "BONUS1");
        // The second tap comes while the first claim is still on its way, however fast the sandbox answers.
        Sandbox.BackOffice.Hold("get_campaign_claim_v1");
        Host.Click(promo.promoClaimButton!);
        // Waits until the claim has reached the back office and is held there, so the second tap
        // surely falls within the first claim.
        Pump(() => Sandbox.BackOffice.Holding("get_campaign_claim_v1") == 1, "the held claim");
        Host.Click(promo.promoClaimButton!);
        Sandbox.BackOffice.Release("get_campaign_claim_v1");
        // isCheck is true while a claim is under way, so its return to false marks the answer as
        // handled.
        Pump(() => CallsOf("get_campaign_claim_v1") > 0 && !promo.isCheck, "the claim");
        Host.Step(0.2);

        // Single fails on a second call, which is how the ignored tap is proved.
        var claim = Assert.Single(Sandbox.BackOffice.CallsOf("get_campaign_claim_v1"));
        Assert.Equal("2", claim.Fields["promotion_id"]);
        Assert.Equal("BONUS1", claim.Fields["campaign_code"]);
        // The address has two slashes before the method name, yet the sandbox records the call
        // under the bare name used above.
        Assert.Contains("//get_campaign_claim_v1", WebServices.get_campaign_claim);
        Assert.Equal("Promotion claimed: Weekend reload", promo.promoCodeValidationMessage!.Value);

        // With the 0.2 seconds already stepped, this makes about 2.7 seconds since the answer, so
        // the claim page must still be open. The 0.6 after it brings the total to about 3.3, past
        // the 3 second switch.
        Host.Step(2.5);
        Assert.True(Host.IsActive(LobbyPromotionsPanel.Claim));
        Host.Step(0.6);
        // The list comes with the back office's answer, which a loaded machine may hand over frames later.
        Pump(() => CallsOf("user_promotions") > 0 && Host.Get(LobbyPromotionsPanel.BenefitList).ChildCount == 2, "the benefits");
        Assert.False(Host.IsActive(LobbyPromotionsPanel.Claim));
        Assert.True(Host.IsActive(LobbyPromotionsPanel.Benefits));
        Assert.False(Host.IsActive(LobbyPromotionsPanel.Campaigns));
        var rows = Host.Get(LobbyPromotionsPanel.BenefitList).Children;
        Assert.Equal(["Welcome bonus", "Weekend reload"], rows.Select(r => r.GetChild(0).GetComponent<Text>()!.Value));
    }

    [Fact]
    public void ARefusedClaim_ReturnsToTheCampaignsAfter2s()
    {
        var promo = OpenPromotions();
        Open("Weekend reload");
        // Six characters pass the length check, so the refusal comes from the back office and not
        // from the panel.
        promo.promoCodeInput!.Value = "WRONG1";
        Host.Click(LobbyPromotionsPanel.ClaimButton);
        Pump(() => CallsOf("get_campaign_claim_v1") > 0 && !promo.isCheck, "the claim");
        Host.Step(0.2);
        Assert.Equal("Invalid promotion code", promo.promoCodeValidationMessage!.Value);

        // About 1.2 seconds after the refusal its message must still be up; the next second brings
        // the total to about 2.2, past the 2 second return.
        Host.Step(1.0);
        Assert.True(Host.IsActive(LobbyPromotionsPanel.Claim));
        Host.Step(1.0);
        // The first call was made on opening, so a second one means the campaigns were fetched
        // anew.
        Pump(() => CallsOf("campaign_details_v1") > 1, "the campaigns again");
        Assert.False(Host.IsActive(LobbyPromotionsPanel.Claim));
        Assert.True(Host.IsActive(LobbyPromotionsPanel.Campaigns));
        // The refused code is cleared, so it is not waiting in the field when a campaign is opened
        // next.
        Assert.Equal("", promo.promoCodeInput.Value);
    }

    /// <summary>
    /// Both ends count as valid: 6 and 10 characters pass, 5 and 11 do not, and 8 shows that
    /// lengths between are accepted too.
    /// </summary>
    [Theory]
    [InlineData("FRIEN", false)]
    [InlineData("FRIEND", true)]
    [InlineData("FRIEND01", true)]
    [InlineData("FRIEND0001", true)]
    [InlineData("FRIEND00001", false)]
    public void TheReferralCode_MustHave6To10Characters(string code, bool enabled)
    {
        var promo = OpenPromotions();
        Open("Refer a friend");
        Assert.True(Host.IsActive(LobbyPromotionsPanel.Referral));
        Assert.False(promo.referralClaimButton!.Interactable);

        promo.referralCodeInputField!.Value = code;

        Assert.Equal(enabled, promo.referralClaimButton.Interactable);
    }

    [Fact]
    public void TheReferral_ShowsAndSharesTheOwnCode_AndClaimsAFriendsCode()
    {
        var shared = new List<string>();
        var promo = OpenPromotions();
        // Share receives the finished text, so collecting it in a list shows both what was shared
        // and how often.
        PramotionScript.Share = shared.Add;
        Open("Refer a friend");
        Assert.Equal(MyInfo.referalCode, promo.ownReferralCode!.Value);

        Host.Click(LobbyPromotionsPanel.Share);
        Assert.Contains("use this referral code  " + MyInfo.referalCode + "  after signup", Assert.Single(shared));

        promo.referralCodeInputField!.Value = "FRIEND01";
        Host.Click(LobbyPromotionsPanel.ReferralClaim);
        // The benefits tab was not tapped in this test, so the first request for benefits can come
        // only from the granted referral.
        Pump(() => CallsOf("user_promotions") > 0, "the benefits after the referral");
        var claim = Assert.Single(Sandbox.BackOffice.CallsOf("get_campaign_claim_v1"));
        Assert.Equal("3", claim.Fields["promotion_id"]);
        Assert.Equal("FRIEND01", claim.Fields["campaign_code"]);
        Assert.True(Host.IsActive(LobbyPromotionsPanel.Benefits));
    }

    [Theory]
    [InlineData("ABC", false)]
    [InlineData("ABCD", true)]
    public void SharingNeedsAnOwnCodeOf4Characters(string code, bool shares)
    {
        var shared = new List<string>();
        var promo = OpenPromotions();
        PramotionScript.Share = shared.Add;
        // Replaced after the panel has opened, so sharing must go by the code held at the moment
        // of the call. Three characters share nothing and show a message; four are enough.
        MyInfo.referalCode = code;
        promo.ShareReferralCode();
        Assert.Equal(shares ? 1 : 0, shared.Count);
        if (!shares) Assert.Equal(PramotionScript.NoReferralText, promo.referralValidationMessage!.Value);
    }

    [Fact]
    public void TheDesktopShare_CopiesTheText()
    {
        // Share is not replaced here, so the text takes the desktop's way and ends on the
        // clipboard.
        var promo = OpenPromotions();
        promo.ShareReferralCode();
        Assert.Contains(MyInfo.referalCode, Clipboard.Text);
    }

    /// <summary>
    /// How far the list has been shifted. Each campaign takes 300 units and the list moves left, so
    /// campaign i rests under the marker at -300 times i: 0, -300 and -600 for the three.
    /// </summary>
    private float CarouselX => Host.Get(LobbyPromotionsPanel.CampaignList).Rect.AnchoredPosition.X;

    /// <summary>
    /// Whether the button takes presses; at either end of the carousel the button pointing outwards
    /// does not.
    /// </summary>
    private bool Live(string button) => Host.Get(button).GetComponent<Button>()!.Interactable;

    [Fact]
    public void TheCarousel_MovesByOneCampaign_AndItsButtonsFollow()
    {
        var promo = OpenPromotions();
        Host.Step(0.5);
        Assert.Equal(0, CarouselX);
        Assert.False(Live(LobbyPromotionsPanel.CarouselPrevious));
        Assert.True(Live(LobbyPromotionsPanel.CarouselNext));

        Host.Click(LobbyPromotionsPanel.CarouselNext);
        Host.Step(0.5);
        Assert.Equal(-300, CarouselX);
        Assert.True(Live(LobbyPromotionsPanel.CarouselPrevious));
        // The element under the marker is shown at full size with its details, the others smaller.
        Assert.Equal(1, promo.listingObjects[1]!.Rect.LocalScale.X);
        Assert.Equal(PromoItemsBehaviour.Small, promo.listingObjects[0]!.Rect.LocalScale.X);
        Assert.True(promo.listingObjects[1]!.GetChild(2).GetChild(1).ActiveSelf);
        Assert.False(promo.listingObjects[0]!.GetChild(2).GetChild(1).ActiveSelf);

        Host.Click(LobbyPromotionsPanel.CarouselNext);
        Host.Step(0.5);
        Assert.Equal(-600, CarouselX);
        Assert.False(Live(LobbyPromotionsPanel.CarouselNext));
        // More time at the last campaign must not make the list drift or spring back.
        Host.Step(0.5);
        Assert.Equal(-600, CarouselX);

        Host.Click(LobbyPromotionsPanel.CarouselPrevious);
        Host.Step(0.5);
        Assert.Equal(-300, CarouselX);
        Assert.True(Live(LobbyPromotionsPanel.CarouselNext));
    }

    [Fact]
    public void OneCampaign_DisablesBothCarouselButtons()
    {
        // The later entry goes first, because removing index 1 would move the entry at 2 down to
        // 1. This is done before opening, so the panel is built with one campaign, which is both
        // first and last.
        Panels.Campaigns.RemoveAt(2);
        Panels.Campaigns.RemoveAt(1);
        OpenPromotions();
        Host.Step(0.5);
        Assert.False(Live(LobbyPromotionsPanel.CarouselPrevious));
        Assert.False(Live(LobbyPromotionsPanel.CarouselNext));
    }

    [Fact]
    public void ADrag_SettlesOnTheCampaignUnderTheMarker()
    {
        var promo = OpenPromotions();
        Host.Step(0.5);
        // Drags the list left by one campaign's width. The test does not fix where it settles,
        // only that it leaves the first campaign and that the one it reports as current is alone
        // in showing its details.
        Host.Drag(LobbyPromotionsPanel.CampaignList, new System.Numerics.Vector2(-300, 0));
        Host.Step(0.6);
        var current = BonusPreviousNextButtons.Instance!.CurrentElement();
        Assert.NotEqual(0, current);
        Assert.True(promo.listingObjects[current]!.GetChild(2).GetChild(1).ActiveSelf);
        Assert.All(promo.listingObjects.Where((_, i) => i != current), o => Assert.False(o!.GetChild(2).GetChild(1).ActiveSelf));
    }
}
