/*
 * Runs the lobby's promotions panel, from loading the offers to claiming one and showing the
 * benefits received. Enabling the panel requests the campaigns, and the reply is drawn as clones
 * of a template whose buttons lead to OnPromotionClicked. That opens either the promotion panel or
 * the referral panel, and both send their claim to the same web service. A granted claim leads to
 * the benefits page and a refused one back to a reloaded list. Replies come back later through
 * callbacks, so the two lists number their requests and drop answers that a newer request has
 * overtaken.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Input;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>One campaign of the promotions list, every field as the back office sends it.</summary>
public sealed class PromoListing
{
    /// <summary>
    /// All values are kept as text. Read accepts a record only if consumer_chip parses as a number,
    /// code_require is compared with "0", and campaign_type is compared without regard to case.
    /// </summary>
    public string campaign_id = "", campaign_name = "", valid_to = "", campaign_type = "", consumer_bullet = "", sender_bullet = "",
        consumer_chip = "", sender_chip = "", code_require = "", campaign_img = "";
}

/// <summary>
/// The lobby's promotions panel: the campaigns on offer, the claim of one (with a promotion code of
/// 6 or 10 characters where the campaign asks for one), the benefits already received and the
/// referral campaign (the player's own code shared, a friend's code of 6 to 10 characters claimed).
/// A campaign that cannot be read is left out rather than closing the panel, and a claim that never
/// got a reply can be tried again.
/// </summary>
public sealed class PramotionScript : Component
{
    public const string CodeLengthText = "Promo Code length shoud be 6 or 10 Characters";
    public const string NoReferralText = "Referral code not found, Please contact support";
    /// <summary>
    /// Seconds. The first two are how long AfterClaim leaves the answer readable before it leaves
    /// the promotion panel; CloseWait is the delay in HideLater.
    /// </summary>
    public const float GrantedWait = 3f, RefusedWait = 2f, CloseWait = 3f;

    public static PramotionScript? Instance;

    /// <summary>Where a shared text goes; the desktop build copies it and says so.</summary>
    public static Action<string> Share = DefaultShare;

    /// <summary>The operator's web address inside the referral share text.</summary>
    public static string OperatorWebAddress = "";

    /// <summary>
    /// The elements of the last draw, replaced as a whole at the end of DrawUIForPromotions.
    /// ClearContent destroys the nodes but leaves this array alone, so test an entry with IsAlive
    /// before using it between two draws.
    /// </summary>
    public Node?[] listingObjects = [];
    public Node? PromoElementPrefab, content, activeBenefitsPanel, benifitsPanel, PromoPanel, referralPanel, promoCodeGroup;
    public InputField? promoCodeInput, referralCodeInputField;
    public Text? promoCodeValidationMessage, referralValidationMessage, noRecordFound, promoTitle, ownReferralCode;
    /// <summary>
    /// Filled by index from the three detail texts of the tapped element, so the order must match
    /// the template's.
    /// </summary>
    public Text?[] promoDetails = new Text?[3];
    public Button? promoClaimButton, referralClaimButton, benefitsReloadButton;
    public Node? benefitListingPrefab, bebefitContent;

    /// <summary>
    /// The campaign tapped last, or an empty one after the panel is enabled. The claim handlers
    /// carry their own campaign and do not read this field.
    /// </summary>
    public PromoListing currentObject = new();
    /// <summary>
    /// True while a promotion claim is on its way. CheckPromoCode sets it, and ClaimReply clears it
    /// whatever the outcome, as does OnEnable. The referral claim does not use it and relies on its
    /// button being switched off.
    /// </summary>
    public bool isCheck;

    /// <summary>
    /// Number of the newest request for each list. If the list is reloaded while request 1 is out,
    /// the counter becomes 2, and the late answer to 1 no longer matches and is dropped instead of
    /// being drawn as well.
    /// </summary>
    private int _campaignRequest, _benefitRequest;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this panel, so that destroying an old panel
        // does not erase a newer one whose Awake has already run.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void OnEnable()
    {
        isCheck = false;
        currentObject = new PromoListing();
        // Stays up until CampaignsReply hides it, whether the list arrived or not.
        if (TestLobby.TestLobbyInstance?.Loader is { } loader && loader.IsAlive()) loader.SetActive(true);
        GetCampainDetails();
        if (promoCodeInput != null)
        {
            // Ten is the longest code length that OnPromoCodeInputEditEnd accepts.
            promoCodeInput.CharacterLimit = 10;
            // Despite the method's name it runs on every change of the text, so the Claim button
            // follows the typing. OnDisable takes off the three listeners added here; without
            // that, each reopening would add them once more.
            promoCodeInput.OnValueChanged.AddListener(OnPromoCodeInputEditEnd);
        }
        benefitsReloadButton?.OnClick.AddListener(GetCampainDetails);
        referralCodeInputField?.OnValueChanged.AddListener(OnReferClaimInputEditEnd);
    }

    public override void OnDisable()
    {
        // Passing the method itself works because two delegates for the same object and method are
        // equal; a lambda written here would not match the one added.
        promoCodeInput?.OnValueChanged.RemoveListener(OnPromoCodeInputEditEnd);
        benefitsReloadButton?.OnClick.RemoveListener(GetCampainDetails);
        referralCodeInputField?.OnValueChanged.RemoveListener(OnReferClaimInputEditEnd);
    }

    private static void HideLoader()
    {
        if (TestLobby.TestLobbyInstance?.Loader is { } loader && loader.IsAlive()) loader.SetActive(false);
    }

    private static void RefreshCounts()
    {
        TestLobby.CallingMessageCount();
        CommonMenuPanel.CallMsgPromoCountForCommonMenuPanel();
    }

    // ------------------------------------------------------------ campaigns

    public void GetCampainDetails()
    {
        ClearContent();
        int request = ++_campaignRequest;
        // Both outcomes go to CampaignsReply, which tells them apart by the reply's failure value.
        WebReplyEnvelope.Post(WebServices.campaign_details, WebReplyEnvelope.PlayerForm(userId: true),
            ok => { if (request == _campaignRequest) CampaignsReply(ok); },
            failed => { if (request == _campaignRequest) CampaignsReply(failed); });
    }

    public void ClearContent()
    {
        if (!content.IsAlive()) return;
        // Goes backwards because each DestroyImmediate shortens the child list, and a forward loop
        // would skip every second child. It removes child 0 too, so the template must not be kept
        // under content.
        for (int i = content.ChildCount - 1; i >= 0; i--) content.GetChild(i).DestroyImmediate();
    }

    private void CampaignsReply(WebReply reply)
    {
        HideLoader();
        if (reply.failure == WebFailure.None)
        {
            if (noRecordFound.IsAlive()) noRecordFound.Node.SetActive(false);
            // On success "msg" holds the array of campaigns, whereas on a refusal it is read as
            // text below. Anything other than an array counts as an empty list.
            DrawUIForPromotions(reply.json?["msg"] as JsonArray ?? []);
            return;
        }
        if (reply.json == null)
        {
            // Without a word the empty list would read as no offers at all.
            Log.Warning($"Promotions: the campaigns could not be had ({reply.failure}).");
            if (noRecordFound.IsAlive())
            {
                noRecordFound.Value = OffersNotLoadedText;
                noRecordFound.Node.SetActive(true);
            }
            return;
        }
        // The back office answered but refused: the list page opens with its words in place of
        // offers.
        if (activeBenefitsPanel.IsAlive()) activeBenefitsPanel.SetActive(true);
        if (noRecordFound.IsAlive())
        {
            noRecordFound.Value = reply.msg;
            noRecordFound.Node.SetActive(true);
        }
    }

    /// <summary>Said when the offers could not be had.</summary>
    public const string OffersNotLoadedText = "The offers could not be loaded. Please try again.";

    /// <summary>Said when the benefits could not be had, or were refused without words.</summary>
    public const string BenefitsNotLoadedText = "Your benefits could not be loaded. Please try again.";

    /// <summary>The campaign of a record, or null (logged) when its "consumer_chip" is no number.</summary>
    public static PromoListing? Read(JsonNode? entry)
    {
        // Returns null without logging; the warning comes from DrawUIForPromotions, which then
        // goes on with the next record.
        if (entry is not JsonObject o) return null;
        string T(string k) => ReplyJson.Text(o[k]);
        var p = new PromoListing
        {
            campaign_id = T("campaign_id"), campaign_name = T("campaign_name"), valid_to = T("valid_to"), campaign_type = T("campaign_type"),
            sender_bullet = T("sender_bullet"), consumer_chip = T("consumer_chip"), sender_chip = T("sender_chip"),
            code_require = T("code_require"), campaign_img = T("campaign_img"),
        };
        // The invariant culture makes "12.5" read the same on every machine. An empty text and
        // "1,000" both fail, as this style allows no thousands separators.
        return double.TryParse(p.consumer_chip, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? p : null;
    }

    public void DrawUIForPromotions(JsonArray records)
    {
        var drawn = new List<Node?>();
        foreach (var record in records)
        {
            var promo = Read(record);
            if (promo == null)
            {
                Log.Warning("Promotions: a campaign without a readable \"consumer_chip\" is left out.");
                continue;
            }
            // Without a template or a list to put it in, no later record could be drawn either, so
            // the loop ends instead of skipping.
            if (!PromoElementPrefab.IsAlive() || !content.IsAlive()) break;
            var element = Node.Clone(PromoElementPrefab, content);
            element.Name = promo.campaign_name;
            element.Rect.LocalScale = System.Numerics.Vector3.One;
            // The template's child order is fixed: 0 picture, 1 name, 2 details. Within the
            // details, 0 is a text left empty, 1 the end date and 2 the chips. OnPromotionClicked
            // reads the details by the same positions.
            var details = element.GetChild(2);
            SetText(element.GetChild(1), promo.campaign_name);
            SetText(details.GetChild(1), "Valid Till : " + promo.valid_to);
            SetText(details.GetChild(0), "");
            details.GetChild(0).SetActive(false);
            // Cannot throw, since Read has already parsed the same text with the same style and
            // culture.
            double chip = double.Parse(promo.consumer_chip, NumberStyles.Float, CultureInfo.InvariantCulture);
            // "50" gives "Consumer Chip : 50", while "0" or a negative number gives an empty text
            // on a hidden node.
            SetText(details.GetChild(2), chip > 0 ? "Consumer Chip : " + promo.consumer_chip : "");
            details.GetChild(2).SetActive(chip > 0);
            // Only the first element drawn shows its details. The others keep their texts on
            // hidden nodes, where OnPromotionClicked still finds them. The count is of elements
            // drawn, so a record left out at the front does not use up the first place.
            if (drawn.Count > 0)
                for (int k = 0; k < 3; k++) details.GetChild(k).SetActive(false);
            if (promo.campaign_img.Length > 0 && element.GetChild(0).GetComponent<Image>() is { } picture)
                _ = new DownloadImage.ToUIImage(promo.campaign_img, picture);
            var button = element.GetComponent<Button>() ?? element.AddComponent<Button>();
            // This and promo are declared inside the loop, so each button's handler holds its own
            // campaign and element.
            var shown = element;
            button.OnClick.AddListener(() => OnPromotionClicked(promo, shown));
            element.SetActive(true);
            drawn.Add(element);
        }
        // The array and the page come before the carousel: it is only asked when active and
        // enabled, which it would not be under a hidden page.
        listingObjects = drawn.ToArray();
        if (activeBenefitsPanel.IsAlive()) activeBenefitsPanel.SetActive(true);
        // The carousel takes the elements drawn now; it sits on the list page shown above.
        if (BonusPreviousNextButtons.Instance is { IsActiveAndEnabled: true } carousel) carousel.TakeComponents();
        HideLoader();
    }

    private static void SetText(Node node, string value)
    {
        if (node.GetComponent<Text>() is { } t) t.Value = value;
    }

    // ------------------------------------------------------------ claiming

    public void OnPromotionClicked(PromoListing promo, Node element)
    {
        // Clears the field without raising its change event. Otherwise OnPromoCodeInputEditEnd
        // would run for the empty text and show the length message before the player has typed
        // anything.
        promoCodeInput?.SetTextWithoutNotify("");
        currentObject = promo;
        // A referral campaign goes to its own panel and leaves the promotion panel's button and
        // texts as they were.
        if (promo.campaign_type.ToLowerInvariant() == "referral")
        {
            OpenReferral(promo);
            return;
        }
        if (promoCodeValidationMessage.IsAlive()) promoCodeValidationMessage.Node.SetActive(false);
        // Any value other than "0", including an empty one, is taken as asking for a code.
        bool needsCode = promo.code_require != "0";
        // A campaign that asks for a code opens with Claim off (its field is empty) until a code of the right length is typed.
        if (promoClaimButton != null) promoClaimButton.Interactable = !needsCode;
        if (promoCodeGroup.IsAlive()) promoCodeGroup.SetActive(needsCode);
        if (promoTitle.IsAlive()) promoTitle.Value = promo.campaign_name;
        var details = element.GetChild(2);
        for (int k = 0; k < 3; k++)
            if (promoDetails[k].IsAlive()) promoDetails[k]!.Value = details.GetChild(k).GetComponent<Text>()?.Value ?? "";
        if (promoClaimButton != null)
        {
            // One button serves all campaigns. Without this, opening a second campaign would leave
            // the first one's handler in place, and a tap would also reach that one.
            promoClaimButton.OnClick.RemoveAllListeners();
            promoClaimButton.OnClick.AddListener(() => OnPromotionClaimClick(promo, needsCode));
        }
        if (PromoPanel.IsAlive()) PromoPanel.SetActive(true);
    }

    /// <summary>Enables the claim for a code of exactly 6 or 10 characters, else says how long it must be.</summary>
    public void OnPromoCodeInputEditEnd(string code)
    {
        // While a ten-character code is typed, Claim turns on at the sixth character, off for the
        // seventh to ninth and on again at the tenth.
        bool fits = code.Length is 6 or 10;
        if (promoClaimButton != null) promoClaimButton.Interactable = fits;
        if (!promoCodeValidationMessage.IsAlive()) return;
        promoCodeValidationMessage.Value = fits ? "" : CodeLengthText;
        promoCodeValidationMessage.Node.SetActive(!fits);
    }

    public void OnPromoCodeInputFocus()
    {
        if (promoCodeValidationMessage.IsAlive()) promoCodeValidationMessage.Node.SetActive(false);
    }

    public void OnPromotionClaimClick(PromoListing promo, bool needsCode) => CheckPromoCode(promo, needsCode);

    /// <summary>Sends one claim at a time: a tap while one is on its way sends nothing.</summary>
    public void CheckPromoCode(PromoListing promo, bool needsCode)
    {
        if (isCheck) return;
        isCheck = true;
        var form = WebReplyEnvelope.PlayerForm(userId: true)
            .Add("promotion_id", promo.campaign_id)
            .Add("campaign_code", needsCode ? promoCodeInput?.Value ?? "" : "");
        // ClaimReply handles both outcomes, so isCheck is cleared whichever callback runs.
        WebReplyEnvelope.Post(WebServices.get_campaign_claim, form, ClaimReply, ClaimReply);
    }

    private void ClaimReply(WebReply reply)
    {
        isCheck = false;
        // Nothing came back, so the promotion panel stays open with the typed code, and with
        // isCheck already cleared another tap sends the claim again.
        if (reply.json == null && reply.failure != WebFailure.None)
        {
            Log.Warning($"Promotions: the claim got no reply ({reply.failure}); it can be tried again.");
            ShowLine(promoCodeValidationMessage, reply.Message);
            return;
        }
        ShowLine(promoCodeValidationMessage, reply.failure == WebFailure.None ? reply.msg : reply.Message);
        // A grant refreshes the counts and moves on to the benefits, and a refusal goes back to
        // the list after a shorter wait. An expired or invalid session does neither and leaves the
        // panel open with the message.
        if (reply.failure == WebFailure.None)
        {
            RefreshCounts();
            StartCoroutine(AfterClaim(true), nameof(AfterClaim));
        }
        else if (reply.failure is not (WebFailure.SessionExpired or WebFailure.SessionInvalid))
            StartCoroutine(AfterClaim(false), nameof(AfterClaim));
    }

    private IEnumerator AfterClaim(bool granted)
    {
        yield return new WaitForSeconds(granted ? GrantedWait : RefusedWait);
        if (PromoPanel.IsAlive()) PromoPanel.SetActive(false);
        if (promoCodeValidationMessage.IsAlive()) promoCodeValidationMessage.Value = "";
        // Refreshes balance and counts now and hides the emptied message line after another
        // CloseWait, so after a grant the line's node goes 3 + 3 = 6 seconds after the reply.
        ClosePanel(promoCodeValidationMessage?.Node);
        // The list page and the benefits page take turns: exactly one of them is switched on here,
        // and its content is then loaded anew.
        if (activeBenefitsPanel.IsAlive()) activeBenefitsPanel.SetActive(!granted);
        if (benifitsPanel.IsAlive()) benifitsPanel.SetActive(granted);
        if (granted) PopulateBenefitList();
        else GetCampainDetails();
        promoCodeInput?.SetTextWithoutNotify("");
    }

    private static void ShowLine(Text? line, string text)
    {
        if (!line.IsAlive()) return;
        line.Value = text;
        line.Node.SetActive(true);
    }

    // ------------------------------------------------------------ referral

    private void OpenReferral(PromoListing promo)
    {
        if (referralValidationMessage.IsAlive()) referralValidationMessage.Node.SetActive(false);
        if (ownReferralCode.IsAlive()) ownReferralCode.Value = MyInfo.referalCode;
        referralCodeInputField?.SetTextWithoutNotify("");
        if (referralClaimButton != null)
        {
            referralClaimButton.OnClick.RemoveAllListeners();
            // The field has just been cleared without an event, so the button is switched off by
            // hand; OnReferClaimInputEditEnd turns it on once the length fits.
            referralClaimButton.Interactable = false;
            referralClaimButton.OnClick.AddListener(() => ReferralClaim(promo));
        }
        if (referralPanel.IsAlive()) referralPanel.SetActive(true);
    }

    /// <summary>The referral claim is possible for a code of 6 to 10 characters.</summary>
    public void OnReferClaimInputEditEnd(string code)
    {
        // Lengths 7 to 9 pass here, unlike for a promotion code. A wrong length just keeps the
        // button off, with no message.
        if (referralClaimButton != null) referralClaimButton.Interactable = code.Length is >= 6 and <= 10;
    }

    public void OnReferralClaimClicked(PromoListing promo) => ReferralClaim(promo);

    public void ReferralClaim(PromoListing promo)
    {
        // This is what stops a second tap while the claim is on its way. The reply clears the
        // field without an event and does not enable the button, so another claim needs a newly
        // typed code.
        if (referralClaimButton != null) referralClaimButton.Interactable = false;
        var form = WebReplyEnvelope.PlayerForm(userId: true)
            .Add("promotion_id", promo.campaign_id)
            .Add("campaign_code", referralCodeInputField?.Value ?? "");
        // The two callbacks differ only in the flag that tells ReferralReply whether the claim was
        // granted.
        WebReplyEnvelope.Post(WebServices.get_campaign_claim, form, r => ReferralReply(r, true), r => ReferralReply(r, false));
    }

    private void ReferralReply(WebReply reply, bool granted)
    {
        ShowLine(referralValidationMessage, granted ? reply.msg : reply.Message);
        // The referral panel stays for CloseWait seconds so the answer can be read, while the
        // pages below are switched at once.
        ClosePanel(referralPanel);
        if (activeBenefitsPanel.IsAlive()) activeBenefitsPanel.SetActive(!granted);
        if (benifitsPanel.IsAlive()) benifitsPanel.SetActive(granted);
        referralCodeInputField?.SetTextWithoutNotify("");
        if (granted)
        {
            PopulateBenefitList();
            RefreshCounts();
        }
        else GetCampainDetails();
    }

    /// <summary>Shares the player's own referral code, which must have at least 4 characters.</summary>
    public void ShareReferralCode()
    {
        // A missing code counts as empty and so takes the refusal path, where the line is shown
        // and then hidden again after CloseWait.
        var code = MyInfo.referalCode ?? "";
        if (code.Length < 4)
        {
            ShowLine(referralValidationMessage, NoReferralText);
            ClosePanel(referralValidationMessage?.Node);
            return;
        }
        Share("Hello, use this referral code  " + code + "  after signup Casino pelo rin game " + OperatorWebAddress + " to get referral benefits.Believe me its amazing.");
    }

    private static void DefaultShare(string text)
    {
        Clipboard.Text = text;
        Toast.Show("The referral text is copied; paste it to share.", 2f);
    }

    // ------------------------------------------------------------ benefits

    public void BenefitButtonClick()
    {
        MyInfo.SendAttributionEvent("click_activebenefits");
        if (activeBenefitsPanel.IsAlive()) activeBenefitsPanel.SetActive(false);
        if (benifitsPanel.IsAlive()) benifitsPanel.SetActive(true);
        PopulateBenefitList();
    }

    public void ClearBenefitContent()
    {
        if (!bebefitContent.IsAlive()) return;
        // Backwards and down to child 0, as in ClearContent, so the benefit template must not be
        // kept under this node.
        for (int i = bebefitContent.ChildCount - 1; i >= 0; i--) bebefitContent.GetChild(i).DestroyImmediate();
    }

    public void PopulateBenefitList()
    {
        ClearBenefitContent();
        // Counted apart from the campaigns, so reloading the offers does not discard a benefits
        // answer still on its way.
        int request = ++_benefitRequest;
        WebReplyEnvelope.Post(WebServices.user_promotions, WebReplyEnvelope.PlayerForm(userId: true), ok =>
        {
            // Drops an overtaken answer, and also one that arrives after the template or the list
            // has been destroyed.
            if (request != _benefitRequest || !benefitListingPrefab.IsAlive() || !bebefitContent.IsAlive()) return;
            foreach (var entry in ok.data as JsonArray ?? [])
            {
                // An entry that is not an object is skipped without a log line. The row template
                // needs three children in the order name, amount, date.
                if (entry is not JsonObject o) continue;
                var row = Node.Clone(benefitListingPrefab, bebefitContent);
                SetText(row.GetChild(0), ReplyJson.Text(o["campaign_name"]));
                SetText(row.GetChild(1), ReplyJson.Text(o["amount"]));
                SetText(row.GetChild(2), ReplyJson.Text(o["date"]));
                row.SetActive(true);
            }
            RefreshCounts();
        }, failed =>
        {
            // Each failure is logged, but the player is told only about the newest request. The
            // back office's own words are preferred when there are any.
            Log.Info($"Promotions: the benefits could not be had ({failed.failure}).");
            if (request == _benefitRequest) Toast.Show(failed.json != null && !string.IsNullOrWhiteSpace(failed.msg) ? failed.msg : BenefitsNotLoadedText, 2f);
        });
    }

    // ------------------------------------------------------------ closing

    /// <summary>Refreshes the balance and counts at once and hides the object 3 s later.</summary>
    public void ClosePanel(Node? target)
    {
        // Runs even when the target is null, so a caller without a node to hide still gets the
        // refresh.
        OnClosePromotionMainPanel();
        StartCoroutine(HideLater(target));
    }

    private static IEnumerator HideLater(Node? target)
    {
        yield return new WaitForSeconds(CloseWait);
        // Tested after the wait, because the node may have been destroyed in the meantime.
        if (target.IsAlive()) target.SetActive(false);
    }

    public void OnClosePromotionMainPanel()
    {
        // Without a lobby there is no balance to refresh, and the counts alone are updated.
        if (TestLobby.TestLobbyInstance is { } lobby)
        {
            MyInfo.userBalanceType = 1;
            lobby.UserBalance();
        }
        RefreshCounts();
    }

    internal static void ResetStatics()
    {
        // Puts the three changeable statics back to the values they are declared with. A new
        // static that can change belongs here too, or it would outlive a reset.
        Instance = null;
        Share = DefaultShare;
        OperatorWebAddress = "";
    }

    /// <summary>
    /// A static constructor runs once, before the class is first used, and after the field
    /// initialisers. A class never touched is therefore not registered, and it has nothing to
    /// reset.
    /// </summary>
    static PramotionScript() => StaticResets.Register(nameof(PramotionScript), ResetStatics);
}
