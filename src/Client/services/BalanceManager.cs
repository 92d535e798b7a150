using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.UI.Kit;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>The balance drop-down: total, main and promotional balances as the session holds them, and the back office's promotion text.</summary>
public sealed class BalanceManager : Component
{
    public const string DropButton = "BalanceDropButton", Drop = "BalanceDrop", Total = "BalanceDropTotal", Main = "BalanceDropMain", Promo = "BalanceDropPromo",
        PromoText = "BalanceDropPromoText", InfoButton = "BalanceDropInfo";

    /// <summary>The promotion-text reply.</summary>
    public sealed class TermsDataloaded
    {
        public string category = "", category_value = "";
    }

    public Text[] totalAmountText = [], mainBalanceText = [], promoAmountText = [];
    public Button? balanceDropButton;
    public Node? dropObject;
    public Text? promoDataText;
    private int _request;

    public override void OnEnable()
    {
        balanceDropButton?.OnClick.AddListener(OnBalanceClick);
        BalanceContent();
    }

    public override void OnDisable() => balanceDropButton?.OnClick.RemoveListener(OnBalanceClick);

    public void OnInfoClick() => BalanceContent();

    public void OnBalanceClick()
    {
        if (!dropObject.IsAlive()) return;
        if (dropObject!.ActiveSelf)
        {
            dropObject.SetActive(false);
            return;
        }
        dropObject.SetActive(true);
        foreach (var t in totalAmountText) t.Value = MyInfo.UserAmount.ToString("0.00", CultureInfo.InvariantCulture);
        foreach (var t in mainBalanceText) t.Value = MyInfo.mainBalance.ToString("0.00", CultureInfo.InvariantCulture);
        foreach (var t in promoAmountText) t.Value = MyInfo.promoBalance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fetches the promotion text again; a reply to an earlier request is dropped.</summary>
    public void BalanceContent()
    {
        var url = WebService.termsDataService;
        if (url.Length == 0) return;
        int request = ++_request;
        CashierCalls.Form(this, url, new WebForm(), reply =>
        {
            if (request != _request) return;
            var data = new TermsDataloaded { category = CashierCalls.Text(reply, "category"), category_value = CashierCalls.Text(reply, "category_value") };
            if (promoDataText.IsAlive() && reply.ContainsKey("category_value")) promoDataText!.Value = data.category_value;
        });
    }

    /// <summary>Builds the drop-down under <paramref name="anchorNode"/> (the balance pill): a clear button over it and the drop under it.</summary>
    public static BalanceManager Build(Node anchorNode)
    {
        var hit = Kit.Box(anchorNode, DropButton, new Vector2(200, 56), new Vector2(0, 0), new Vector2(0, 0.5f));
        // The drop-down's owner is the clear button over the balance, made hidden so it is wired before its first showing.
        hit.SetActive(false);
        hit.Rect.Pivot = new Vector2(0, 0.5f);
        var clear = hit.AddComponent<Image>();
        clear.Color = new Engine.Math.Color(0, 0, 0, 0);
        var button = hit.AddComponent<Button>();
        button.TargetGraphic = clear;
        var m = hit.AddComponent<BalanceManager>();
        m.balanceDropButton = button;
        var drop = Kit.Panel(anchorNode, Drop, new Vector2(290, 200), new Vector2(0, -34), new Vector2(0.5f, 0)).Node;
        drop.Rect.Pivot = new Vector2(0.5f, 1);
        Text Line(string name, string caption, int i)
        {
            Kit.Label(drop, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(14 + i * 34, 30, 18);
            return Kit.Label(drop, name, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true).Band(14 + i * 34, 30, 18);
        }
        m.totalAmountText = [Line(Total, "Total", 0)];
        m.mainBalanceText = [Line(Main, "Main", 1)];
        m.promoAmountText = [Line(Promo, "Promotion", 2)];
        m.promoDataText = Kit.Label(drop, PromoText, "", Theme.SmallSize, Theme.Gold).Band(120, 60, 18);
        // The back key folds the drop-down away first, before it reaches anything under it.
        Client.UI.BackKey.BackKeyAction.On(drop, () => drop.SetActive(false));
        drop.SetActive(false);
        m.dropObject = drop;
        hit.SetActive(true);
        return m;
    }
}
