/*
 * Creates the deposit panel's nodes in code and stores them in the fields the rest of the class
 * works with. Build makes the lasting part and returns it hidden; showing it later runs OnEnable,
 * which needs those fields set. The amount part and the manual form share one place, and
 * OnPaymentMethodSelect shows one and hides the other. OnMethods calls BuildMethodRow and
 * BuildSuggestion for the entries of each accepted reply, after clearing the earlier ones, so no
 * row or suggestion outlives the next list.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>The deposit panel's screen: methods at the top, then the amount part or the manual form, and the buttons.</summary>
public sealed partial class DepositManager
{
    /// <summary>
    /// The keys are looked up ignoring case: FindLocalInputs asks for these spellings and Apply
    /// compares them with the "field" names of the document, so a key changed here alone leaves its
    /// input unfound. The order decides the cell, two to a row.
    /// </summary>
    private static readonly (string Key, string Caption, ContentType Type)[] FormInputs =
    [
        ("transationid", "Transaction id", ContentType.Alphanumeric), ("amount", "Amount", ContentType.DecimalNumber),
        ("mobile", "Mobile number", ContentType.IntegerNumber), ("email", "E-mail", ContentType.EmailAddress),
        ("userid", "User name", ContentType.Standard), ("remark", "Remark", ContentType.Standard),
    ];

    /// <summary>The form input of a key: its node is "DepositLocal_" + key, its text field the child "DepositLocal_" + key + "Input".</summary>
    public static string LocalInputName(string key) => LocalPart + "_" + key + "Input";

    /// <summary>Builds the hidden panel under <paramref name="root"/>.</summary>
    public static DepositManager Build(Node root, float width)
    {
        // At least 620 wide: a width of 500 still gives 620, hence a method list of 560 and form
        // columns of 265.
        float w = Math.Max(width, 620);
        var d = Kit.Dialog(root, Panel, Panel + "Dim", Panel + "Box", new Vector2(w, 640), Panel + "Title", Panel + "Hint", 24, "Add cash");
        d.Message.Value = "Choose how to pay";
        // Off before the component is added, so OnEnable waits until the panel is shown; run now,
        // it would find no inputs or buttons to attach its listeners to.
        d.Box.SetActive(false);
        var m = d.Box.AddComponent<DepositManager>();
        var p = d.Panel;

        var (_, rows) = Kit.ScrollList(p, Methods, Methods + "Rows", new Vector2(w - 60, 150), new Vector2(0, -104), Kit.Top);
        rows.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
        m.paymentOption_Parent = rows;
        // The group sits on the rows' parent, so it outlives the rows that OnMethods clears, and
        // each new row's toggle joins it.
        m._toggleGroup = rows.AddComponent<ToggleGroup>();

        // Starts 266 down, 12 below the method list's end at 104 + 150 = 254, with the same place
        // and size as the manual form.
        var global = Kit.Box(p, GlobalPart, new Vector2(w - 60, 250), new Vector2(0, -266), Kit.Top);
        global.Rect.Pivot = new Vector2(0.5f, 1);
        m._depositGlobalObject = global;
        // The page takes a whole amount: a point or a letter typed after one is not taken, so the input never shows
        // an amount other than the one the button's caption names and its page charges.
        m._enterAmountField = Kit.Input(global, AmountInput, "Amount", new Vector2(260, 48), new Vector2(20, -4), new Vector2(0, 1), characterLimit: 9,
            contentType: ContentType.IntegerNumber);
        m._enterAmountField.Node.Rect.Pivot = new Vector2(0, 1);
        m._msgToShowMinAmountStatic = Kit.Label(global, MinimumNode, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 1), new Vector2(200, 48), new Vector2(290, -4), new Vector2(0, 1));
        m._havePromoToggle = ToggleKit.CheckBox(global, PromoToggle, "I have a promo code", new Vector2(-100, 36), 200, 30);
        m._havePromoToggle.Node.Rect.Place(new Vector2(0, 1), new Vector2(30, 30), new Vector2(20, -70), new Vector2(0, 1));
        m._enterPromoCodeField = Kit.Input(global, PromoInput, "Promo code", new Vector2(200, 44), new Vector2(-20, -64), new Vector2(1, 1), characterLimit: 20);
        m._enterPromoCodeField.Node.Rect.Pivot = new Vector2(1, 1);
        m._enterPromoCodeField.Node.SetActive(false);
        var sugg = Kit.Box(global, Suggestions, new Vector2(w - 60, 52), new Vector2(0, -124), Kit.Top);
        sugg.Rect.Pivot = new Vector2(0.5f, 1);
        var h = sugg.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 12;
        h.ChildControlWidth = true;
        h.ChildControlHeight = true;
        h.ChildForceExpandWidth = true;
        m.sugg_Parent = sugg;
        m._msgToShow = Kit.Label(global, MessageNode, "", Theme.SmallSize, Theme.Gold).Band(186, 28, 10);

        var local = Kit.Box(p, LocalPart, new Vector2(w - 60, 250), new Vector2(0, -266), Kit.Top);
        local.Rect.Pivot = new Vector2(0.5f, 1);
        m._depositLocalObject = local;
        float colW = (w - 90) / 2;
        for (int i = 0; i < FormInputs.Length; i++)
        {
            var (key, caption, type) = FormInputs[i];
            // Column from i % 2, row from i / 2: at w = 620, "email" (i = 3) gets x = 265 + 30 =
            // 295 and y = -76, and ends at 560, the part's full width.
            var cell = Kit.Box(local, LocalPart + "_" + key, new Vector2(colW, 72), new Vector2(i % 2 == 0 ? 0 : colW + 30, -(i / 2) * 76), new Vector2(0, 1));
            cell.Rect.Pivot = new Vector2(0, 1);
            var label = Kit.Label(cell, LocalPart + "_" + key + "Label", caption, 15, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(colW, 22), Vector2.Zero, new Vector2(0, 1));
            var input = Kit.Input(cell, LocalInputName(key), caption, new Vector2(colW, 44), Vector2.Zero, new Vector2(0, 0), characterLimit: 40, contentType: ContentType.Standard);
            input.Node.Rect.Pivot = new Vector2(0, 0);
            var item = cell.AddComponent<LocalPaymentItems>();
            item.key = key;
            item.contentType = type;
            item._inputField = input;
            item.labelTextName = label;
            m._localPaymentDataFields.Add(item);
        }
        // The offset 228 is three form rows of 76; a seventh input would need a fourth row and a
        // larger offset.
        m._localMsgText = Kit.Label(local, LocalMessage, "", Theme.SmallSize, Theme.Gold).Band(228, 24, 0);
        local.SetActive(false);

        // Add cash and send take the same place, as OnPaymentMethodSelect shows one and hides the
        // other. They get no handler here: OnEnable attaches it and OnDisable removes it, while
        // the close button gets its own at once.
        m._addCashButton = Kit.Button(p, AddCashButton, AddCashCaption, new Vector2(220, 52), new Vector2(-120, 26), ButtonStyle.Accent, null, Kit.Bottom, fontSize: Theme.SmallSize);
        m._sendButton = Kit.Button(p, SendButton, "SEND", new Vector2(220, 52), new Vector2(-120, 26), ButtonStyle.Accent, null, Kit.Bottom, fontSize: Theme.SmallSize);
        m._sendButton.Node.SetActive(false);
        Kit.Button(p, ExitButton, "Close", new Vector2(180, 52), new Vector2(130, 26), ButtonStyle.Secondary, m.ObClickExitBtn, Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        return m;
    }

    /// <summary>
    /// Returns a hidden row without texts; OnMethods then fills its fields, puts its toggle in the
    /// group, renames the node after the method and shows it, in that order. The children are named
    /// before that, so they keep the index: the second row's logo stays "DepositMethod1Logo".
    /// </summary>
    private static PaymentOptionItem BuildMethodRow(Node parent, int index, DepositManager owner)
    {
        var row = Kit.Row(parent, MethodRow + index.ToString(CultureInfo.InvariantCulture), 56, index % 2 == 1);
        // Made hidden: the row listens to its toggle from its showing on, once it has one.
        row.Node.SetActive(false);
        var item = row.Node.AddComponent<PaymentOptionItem>();
        var logo = Kit.Block(row.Node, row.Node.Name + "Logo", new Vector2(88, 40), new Vector2(10, 0), Theme.PrimaryLow, 8, new Vector2(0, 0.5f));
        logo.Node.Rect.Pivot = new Vector2(0, 0.5f);
        item.logoPicture = logo;
        item.logoImage = Kit.Label(logo.Node, row.Node.Name + "LogoName", "", 13, Theme.Text, wrap: false);
        item.logoImage.Node.Rect.Stretch();
        item.nameTxt = Kit.Label(row.Node, row.Node.Name + "Name", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(240, 40), new Vector2(110, 0), new Vector2(0, 0.5f));
        item._accountNoText = Kit.Label(row.Node, row.Node.Name + "Account", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(200, 40), new Vector2(-60, 0), new Vector2(1, 0.5f));
        var toggle = ToggleKit.CheckBox(row.Node, row.Node.Name + "Toggle", "", Vector2.Zero, 0, 30);
        toggle.Node.Rect.Place(new Vector2(1, 0.5f), new Vector2(30, 30), new Vector2(-16, 0), new Vector2(1, 0.5f));
        item._toggleOnOff = toggle;
        return item;
    }

    private static void BuildSuggestion(Node parent, double amount)
    {
        var b = Kit.Button(parent, Suggestion + amount.ToString(CultureInfo.InvariantCulture), "", new Vector2(120, 48), Vector2.Zero, ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        // Hidden while it is set up, so that the item's first showing finds its text, button and
        // amount in place.
        b.Node.SetActive(false);
        var item = b.Node.AddComponent<SuggesteItem>();
        item._showSuggAmountText = Kit.Caption(b);
        item.button = b;
        item._suggestedAmount = amount;
        b.Node.SetActive(true);
    }
}
