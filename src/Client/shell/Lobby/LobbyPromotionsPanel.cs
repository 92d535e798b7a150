/*
 * Builds the lobby's offers panel as one hidden node tree and hands its nodes to a
 * PramotionScript, the controller that fills and drives them. The build runs once from top to
 * bottom: dialog, campaign carousel, benefits page, tabs, claim and referral popups, then the
 * hand-over and the hookup of the entries that open the panel. The panel stays inactive
 * throughout, so the controller meets its first show with its fields set. Two small components
 * react to showing and hiding: one returns the panel to its campaigns, the other keeps the tab
 * colours in step with the visible page.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's promotions panel: the campaign page (picture, title and details of each campaign),
/// the benefits page, the claim popup with its code field and the referral popup; the header's
/// offers button and the side menu's "promotions" entry open it.
/// </summary>
public static class LobbyPromotionsPanel
{
    public const string Panel = "PromotionsPanel", Campaigns = "CampaignsPage", Benefits = "BenefitsPage", CampaignList = "CampaignContent",
        BenefitList = "BenefitContent", BenefitsTab = "BenefitsTab", CampaignsTab = "CampaignsTab", NoRecord = "PromoNoRecord",
        Claim = "PromoClaimPanel", ClaimButton = "PromoClaimButton", CodeInput = "PromoCodeInput", CodeMessage = "PromoCodeMessage",
        Referral = "ReferralPanel", ReferralInput = "ReferralCodeInput", ReferralClaim = "ReferralClaimButton", Share = "ReferralShare",
        ReferralMessage = "ReferralMessage", Close = "PromotionsClose", CarouselNext = "CarouselNext", CarouselPrevious = "CarouselPrevious";

    /// <summary>Width of a campaign element; the carousel's pitch leaves a gap between elements.</summary>
    public const float CardWidth = 280;

    /// <summary>
    /// The header and side menu must already be under root, because the last step looks them up
    /// there to attach the opening action.
    /// </summary>
    public static void Build(Node root, TestLobby lobby, bool portrait)
    {
        var size = portrait ? new Vector2(680, 960) : new Vector2(900, 640);
        var dialog = Kit.Dialog(root, Panel, "PromotionsDim", "PromotionsBox", size, "PromotionsTitle", "PromotionsMessage", 1, "Offers");
        dialog.Title.Captioned(LobbySideMenu.OffersCaption);
        dialog.Message.Node.SetActive(false);
        // Hidden before the controller is added, so the controller is not enabled while its fields
        // are still empty; the first show comes from an opening entry.
        dialog.Box.SetActive(false);
        var promo = dialog.Box.AddComponent<PramotionScript>();
        var box = dialog.Panel;
        // The 260 taken from the height is 140 above the list for title and tabs and 120 below it
        // for the Close button. Landscape gives 840 x 380, portrait 620 x 700.
        var listSize = new Vector2(size.X - 60, size.Y - 260);

        var campaigns = Kit.Box(box, Campaigns, listSize, new Vector2(0, -140), Kit.Top, new Vector2(0.5f, 1));
        // The carousel: elements 280 wide, 300 apart, the current one under the centre marker.
        var viewport = Kit.Box(campaigns, "CampaignList", listSize, Vector2.Zero);
        var well = viewport.AddComponent<Image>();
        well.Color = new Color(0, 0, 0, 0.25f);
        well.CornerRadius = Theme.FieldRadius;
        viewport.AddComponent<RectMask2D>();
        var campaignContent = new Node(CampaignList, viewport);
        // Anchor and pivot both sit at the middle of the left edge, so a content position of 0
        // lines its left edge up with the viewport's, and cards run to the right from there.
        campaignContent.Rect.AnchorMin = campaignContent.Rect.AnchorMax = new Vector2(0, 0.5f);
        campaignContent.Rect.Pivot = new Vector2(0, 0.5f);
        campaignContent.Rect.SizeDelta = new Vector2(listSize.X, listSize.Y - 20);
        var track = campaignContent.AddComponent<HorizontalLayoutGroup>();
        // Derived from the carousel's pitch so that one step moves exactly one card; a different
        // gap here would let the cards drift away from the centre marker.
        track.Spacing = BonusPreviousNextButtons.Pitch - CardWidth;
        // Centres the first card while the content is at 0. In landscape the padding is 840 / 2 -
        // 280 / 2 = 280, so the card covers 280 to 560 and its middle is 420, half the view's
        // width.
        track.Padding = new RectOffset(listSize.X / 2 - CardWidth / 2, 0, 0, 0);
        track.ChildAlignment = TextAnchor.MiddleLeft;
        // The cards keep the size set on the template; the layout group only places them. Letting
        // it size or stretch them would break the fixed pitch.
        track.ChildControlWidth = track.ChildControlHeight = false;
        track.ChildForceExpandWidth = track.ChildForceExpandHeight = false;
        var scroll = viewport.AddComponent<CarouselScroll>();
        scroll.Content = campaignContent;
        scroll.Vertical = false;
        // The content is only as wide as the view, however many cards it holds, so movement
        // bounded by its size would keep the later cards from reaching the centre.
        scroll.Movement = ScrollRect.MovementType.Unrestricted;
        scroll.Inertia = false;
        var marker = Kit.Box(viewport, "CenterMarker", new Vector2(20, listSize.Y), Vector2.Zero);
        var carousel = campaigns.AddComponent<BonusPreviousNextButtons>();
        carousel.content = campaignContent;
        carousel.centerMarker = marker;
        // The link runs both ways: the carousel moves the scroll's content, and the scroll needs
        // the carousel to answer a drag.
        scroll.carousel = carousel;
        carousel.previousBtn = Kit.Button(campaigns, CarouselPrevious, "<", new Vector2(56, 56), new Vector2(-listSize.X / 2 + 36, 0), ButtonStyle.Secondary,
            carousel.OnPreviousButtonClicked, fontSize: Theme.HeadingSize);
        carousel.nextBtn = Kit.Button(campaigns, CarouselNext, ">", new Vector2(56, 56), new Vector2(listSize.X / 2 - 36, 0), ButtonStyle.Secondary,
            carousel.OnNextButtonClicked, fontSize: Theme.HeadingSize);

        var cardHeight = listSize.Y - 40;
        // The template is a child of the panel rather than of the carousel content, so it takes no
        // place among the listed cards; it is switched off once complete.
        var element = Kit.Row(box, "CampaignElement", cardHeight).Node;
        element.Rect.SizeDelta = new Vector2(CardWidth, cardHeight);
        element.GetComponent<Image>()!.SetOutline(Theme.Gold.WithAlpha(0.5f), 2);
        // Vertical fit of a landscape card, 340 high: the picture covers 14 to 144 from the top,
        // the title 156 to 196, and the details start at 340 - 14 - 110 = 216. A taller part needs
        // the others moved.
        var picture = Kit.Block(element, "CampaignPicture", new Vector2(CardWidth - 28, 130), new Vector2(0, -14), Theme.PrimaryLow, 10, Kit.Top);
        picture.Node.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(element, "CampaignTitle", "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(CardWidth - 20, 40), new Vector2(0, -156), new Vector2(0.5f, 1));
        // Three lines of 30 share the 110 height, pinned to top, centre and bottom, which leaves
        // 10 between neighbours.
        var details = Kit.Box(element, "CampaignDetails", new Vector2(CardWidth - 20, 110), new Vector2(0, 14), Kit.Bottom, new Vector2(0.5f, 0));
        Kit.Label(details, "CampaignSpare", "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(CardWidth - 20, 30), Vector2.Zero, new Vector2(0.5f, 1));
        Kit.Label(details, "CampaignValidity", "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(CardWidth - 20, 30), Vector2.Zero);
        Kit.Label(details, "CampaignChip", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Bottom, new Vector2(CardWidth - 20, 30), Vector2.Zero, new Vector2(0.5f, 0));
        var elementButton = element.AddComponent<Button>();
        elementButton.TargetGraphic = element.GetComponent<Image>();
        element.SetActive(false);
        var noRecord = Kit.Label(campaigns, NoRecord, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(listSize.X - 40, 80), Vector2.Zero);
        noRecord.Node.SetActive(false);

        var benefits = Kit.Box(box, Benefits, listSize, new Vector2(0, -140), Kit.Top, new Vector2(0.5f, 1));
        // Shortened by 60 and raised by 30, so the list's top edge stays where it was and the
        // whole 60 is freed at the bottom for the reload button.
        var (_, benefitContent) = Kit.ScrollList(benefits, "BenefitList", BenefitList, listSize - new Vector2(0, 60), new Vector2(0, 30));
        // Back to the campaigns, which the controller lists again on the same press: the benefits page goes, as the Campaigns tab takes it.
        var reload = Kit.Button(benefits, "BenefitsReload", "Offers", new Vector2(180, 44), Vector2.Zero, ButtonStyle.Secondary, () => benefits.SetActive(false),
            anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        reload.Node.Rect.Pivot = new Vector2(0.5f, 0);
        var benefitRow = Kit.Row(box, "BenefitRow", 52).Node;
        Kit.Label(benefitRow, "BenefitName", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(320, 40), new Vector2(16, 0), new Vector2(0, 0.5f));
        Kit.Label(benefitRow, "BenefitAmount", "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(160, 40), new Vector2(60, 0));
        Kit.Label(benefitRow, "BenefitDate", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(new Vector2(1, 0.5f), new Vector2(200, 40), new Vector2(-16, 0), new Vector2(1, 0.5f));
        benefitRow.SetActive(false);
        // Switched off before the tab-colour component is added further down, so that component
        // first paints when the page is really shown, with both tabs already assigned.
        benefits.SetActive(false);
        dialog.Box.AddComponent<PromotionsOpening>().benefits = benefits;

        var campaignsTab = Kit.Button(box, CampaignsTab, "Campaigns", new Vector2(200, 48), new Vector2(-110, -100), ButtonStyle.Primary, () =>
        {
            // Hiding the page also repaints the tabs through BenefitsTabFaces, so no colour is set
            // here.
            benefits.SetActive(false);
            promo.GetCampainDetails();
        }, Kit.Top, fontSize: Theme.SmallSize);
        var benefitsTab = Kit.Button(box, BenefitsTab, "My benefits", new Vector2(200, 48), new Vector2(110, -100), ButtonStyle.Secondary, promo.BenefitButtonClick, Kit.Top,
            fontSize: Theme.SmallSize);
        // The tab of the page shown takes the chosen face, whichever press or claim brought the page.
        var faces = benefits.AddComponent<BenefitsTabFaces>();
        (faces.campaigns, faces.benefits) = (campaignsTab.TargetGraphic as Image, benefitsTab.TargetGraphic as Image);
        Kit.Button(box, Close, "Close", new Vector2(200, 48), new Vector2(0, 30), ButtonStyle.Primary, () => dialog.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();

        // The claim popup.
        var claim = Kit.Dialog(box, Claim, "PromoClaimDim", "PromoClaimCard", new Vector2(560, 420), "PromoClaimTitle", "PromoClaimDetail0", 30, "");
        var detail1 = Kit.Label(claim.Panel, "PromoClaimDetail1", "", Theme.SmallSize, Theme.TextMuted).Band(110, 30, 36);
        var detail2 = Kit.Label(claim.Panel, "PromoClaimDetail2", "", Theme.SmallSize, Theme.Text).Band(142, 30, 36);
        var codeGroup = Kit.Box(claim.Panel, "PromoCodeGroup", new Vector2(400, 56), new Vector2(0, -200), Kit.Top);
        var codeInput = Kit.Input(codeGroup, CodeInput, "Promotion code", new Vector2(400, 52), Vector2.Zero);
        var codeMessage = Kit.Label(claim.Panel, CodeMessage, "", Theme.SmallSize, Theme.Gold).Band(262, 40, 30);
        codeMessage.Node.SetActive(false);
        // Built without a press action; the button goes to the controller in the hand-over below.
        var claimButton = Kit.Button(claim.Panel, ClaimButton, "Claim", new Vector2(180, 48), new Vector2(-100, 30), ButtonStyle.Accent, anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(claim.Panel, "PromoClaimClose", "Close", new Vector2(180, 48), new Vector2(100, 30), ButtonStyle.Secondary, () => claim.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        claim.Box.SetActive(false);

        // The referral popup.
        var referral = Kit.Dialog(box, Referral, "ReferralDim", "ReferralCard", new Vector2(560, 440), "ReferralTitle", "ReferralHint", 30, "Refer a friend");
        // The dialog's message label serves as the caption above the player's own code, replacing
        // the text it was built with.
        referral.Message.Value = "Your referral code";
        var own = Kit.Label(referral.Panel, "OwnReferralCode", "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).Band(110, 44);
        Kit.Button(referral.Panel, Share, "Share", new Vector2(160, 44), new Vector2(0, -180), ButtonStyle.Secondary, promo.ShareReferralCode, Kit.Top, fontSize: Theme.SmallSize);
        var referralInput = Kit.Input(referral.Panel, ReferralInput, "A friend's code", new Vector2(400, 52), new Vector2(0, -250), Kit.Top);
        var referralMessage = Kit.Label(referral.Panel, ReferralMessage, "", Theme.SmallSize, Theme.Gold).Band(290, 36, 30);
        referralMessage.Node.SetActive(false);
        var referralClaim = Kit.Button(referral.Panel, ReferralClaim, "Claim", new Vector2(180, 48), new Vector2(-100, 30), ButtonStyle.Accent, anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(referral.Panel, "ReferralClose", "Close", new Vector2(180, 48), new Vector2(100, 30), ButtonStyle.Secondary, () => referral.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        referral.Box.SetActive(false);

        // The hand-over has to be finished before the panel can be opened, since the controller
        // lists the campaigns as soon as it is shown.
        promo.PromoElementPrefab = element;
        promo.content = campaignContent;
        // Despite the field's name this is the campaigns page; the benefits page goes into the
        // next field.
        promo.activeBenefitsPanel = campaigns;
        promo.benifitsPanel = benefits;
        promo.benefitsReloadButton = reload;
        promo.benefitListingPrefab = benefitRow;
        promo.bebefitContent = benefitContent;
        promo.noRecordFound = noRecord;
        promo.PromoPanel = claim.Box;
        promo.promoTitle = claim.Title;
        // The order counts: the dialog's own message is detail 0, followed by the two labels below
        // it from top to bottom.
        promo.promoDetails = [claim.Message, detail1, detail2];
        promo.promoCodeGroup = codeGroup;
        promo.promoCodeInput = codeInput;
        promo.promoCodeValidationMessage = codeMessage;
        promo.promoClaimButton = claimButton;
        promo.referralPanel = referral.Box;
        promo.ownReferralCode = own;
        promo.referralCodeInputField = referralInput;
        promo.referralValidationMessage = referralMessage;
        promo.referralClaimButton = referralClaim;

        // Replaces the header button's listeners and the menu's "promotions" entry with one that
        // shows this panel; an entry that is not found is skipped.
        LobbyMessagesPanel.OpenFrom(root, "OffersButton", "promotions", dialog.Box);
    }
}

/// <summary>The offers panel opens on its campaigns, which its controller lists as it is shown: a benefits page left open at the last close goes.</summary>
public sealed class PromotionsOpening : Component
{
    public Node? benefits;

    public override void OnEnable()
    {
        // The page keeps its own active flag while the panel around it is hidden, so without this
        // it would reappear at the next opening.
        if (benefits.IsAlive()) benefits!.SetActive(false);
    }
}

/// <summary>Sits on the benefits page: while it is shown My benefits looks chosen, otherwise Campaigns does.</summary>
public sealed class BenefitsTabFaces : Component
{
    /// <summary>
    /// Both tabs lie outside the page this component sits on, so they stay visible and can be
    /// repainted when the page goes.
    /// </summary>
    public Image? campaigns, benefits;

    public override void OnEnable() => Paint(true);

    public override void OnDisable() => Paint(false);

    private void Paint(bool onBenefits)
    {
        // Both faces are set on each call with opposite values, so exactly one tab looks chosen.
        Face(campaigns, !onBenefits);
        Face(benefits, onBenefits);
    }

    private static void Face(Image? tab, bool chosen)
    {
        // A tab that was not assigned or has been destroyed is passed over, which matters when the
        // page is disabled during teardown.
        if (!tab.IsAlive()) return;
        var (top, bottom, _) = Kit.Colors(chosen ? ButtonStyle.Primary : ButtonStyle.Secondary);
        // The face is a vertical gradient, so both ends change together; setting just one would
        // mix the chosen and unchosen styles.
        tab!.Color = top;
        tab.GradientBottom = bottom;
    }
}
