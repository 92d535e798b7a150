using System.Collections;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Splash;
using Client.UI.Kit;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Login.SignUp;

/// <summary>One country of the back office's list: its name and its dialling code as a whole number.</summary>
public sealed record LoadData(string country, int code);

/// <summary>The country list's request and reply, shared by both lists.</summary>
public static class CountryListRequest
{
    /// <summary>The list's body: one member with the empty name and an empty object.</summary>
    public const string Body = "{\"\":{}}";

    /// <summary>Starts <see cref="Fetch"/> on <paramref name="owner"/>, a running one stopped first.</summary>
    public static void Start(Component owner, Action<string> done)
    {
        owner.StopCoroutine(nameof(Fetch));
        owner.StartCoroutine(Fetch(done), nameof(Fetch));
    }

    /// <summary>The probe, then (when it answers) the JSON post; the reply text goes to <paramref name="done"/>, a failure only to the log.</summary>
    public static IEnumerator Fetch(Action<string> done)
    {
        var probe = InternetProbe.Send();
        yield return probe;
        if (!InternetProbe.Reached(probe))
        {
            Log.Info("Country list: the network did not answer; the list stays as it is.");
            yield break;
        }
        var op = WebReplyEnvelope.SendJson(GameStatics.CountryUrl, Body, PostOptions.BodyOnly);
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("Country list: the request failed (" + (op.Error ?? op.Result.ToString()) + ").");
            yield break;
        }
        done(op.Text);
    }

    /// <summary>The countries of a reply in its order; an entry whose code is no whole number is skipped (and logged).</summary>
    public static List<LoadData> Read(string text)
    {
        var list = new List<LoadData>();
        var reply = ReplyJson.Object(text, out var error);
        if (reply == null)
        {
            Log.Warning("Country list: the reply is not readable (" + error + ").");
            return list;
        }
        foreach (var entry in ReplyJson.Array(reply, "data") ?? [])
        {
            if (entry is not JsonObject o) continue;
            var name = ReplyJson.Text(o["country"]);
            if (!ReplyJson.TryInt(o["code"], out var code))
            {
                Log.Warning($"Country list: the code of \"{name}\" is no number; the row is skipped.");
                continue;
            }
            list.Add(new LoadData(name, code));
        }
        return list;
    }
}

/// <summary>The country-code picker of the registration screens: a drop-down of rows and the chosen code.</summary>
public sealed class CountryCodeWebService : Component
{
    public static CountryCodeWebService? instance;

    /// <summary>The chosen dialling code (0 until a list or a row sets it).</summary>
    public static int selectedCountryCode;

    static CountryCodeWebService() => StaticResets.Register(nameof(CountryCodeWebService), () =>
    {
        instance = null;
        selectedCountryCode = 0;
    });

    public Node? countryParent, countryList;
    public Text? defaultCountryField;
    public string results = "";

    public string Results => results;

    public override void Start()
    {
        instance = this;
        ConnectToInternet();
    }

    public void ConnectToInternet() => CountryListRequest.Start(this, t =>
    {
        results = t;
        onComplete();
    });

    /// <summary>Builds the rows from <see cref="results"/>; the container's first child stays.</summary>
    public void onComplete()
    {
        var countries = CountryListRequest.Read(results);
        if (countryParent.IsAlive())
        {
            for (int i = countryParent!.ChildCount - 1; i >= 1; i--) countryParent.GetChild(i).Destroy();
            foreach (var c in countries)
            {
                var row = Kit.Button(countryParent, "Country" + c.code, c.country + " " + c.code, new System.Numerics.Vector2(280, 44), System.Numerics.Vector2.Zero, ButtonStyle.Secondary);
                var item = row.Node.AddComponent<CountryCodeItemList>();
                item.countryName = c.country;
                item.countryCode = c.code.ToString(System.Globalization.CultureInfo.InvariantCulture);
                item.itemButton = row;
                item.countryNameText = Kit.Caption(row);
                item.setString = c.country + " " + item.countryCode;
            }
        }
        if (countries.Count == 0) return;
        selectedCountryCode = countries[0].code;
        if (defaultCountryField.IsAlive()) defaultCountryField!.Value = countries[0].country + " " + countries[0].code;
    }

    public void OnCountryOpen()
    {
        if (countryList.IsAlive()) countryList!.SetActive(!countryList.ActiveSelf);
    }

    public void DisableCountryList()
    {
        if (countryList is { ActiveSelf: true }) countryList.SetActive(false);
        if (defaultCountryField.IsAlive()) defaultCountryField!.Value = selectedCountryCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>One row of the country-code picker.</summary>
public sealed class CountryCodeItemList : Component
{
    public Text? countryNameText;
    public Button? itemButton;
    public string countryName = "", countryCode = "";
    private string _setString = "";

    public string setString
    {
        get => _setString;
        set
        {
            _setString = value ?? "";
            if (countryNameText.IsAlive()) countryNameText!.Value = _setString;
        }
    }

    public override void OnEnable() => itemButton?.OnClick.AddListener(OnCountryCodeSelected);

    public override void OnDisable() => itemButton?.OnClick.RemoveListener(OnCountryCodeSelected);

    public void OnCountryCodeSelected()
    {
        if (ReplyJson.TryInt(countryCode, out var code)) CountryCodeWebService.selectedCountryCode = code;
        CountryCodeWebService.instance?.DisableCountryList();
    }
}

/// <summary>The country list of the mobile-number verification: a list of rows that write the choice into the panel's country field.</summary>
public sealed class CountryListLogin : Component
{
    /// <summary>The rows' parent, and the box a choice hides (the rows' parent when there is none).</summary>
    public Node? listParent, listBox;
    public string results = "";

    public override void Start() => ConnectToInternet();

    public void ConnectToInternet() => CountryListRequest.Start(this, t =>
    {
        results = t;
        onComplete();
    });

    /// <summary>Rebuilds the list; the verification panel's country field starts on the chosen country, or the first.</summary>
    public void onComplete()
    {
        var countries = CountryListRequest.Read(results);
        if (listParent.IsAlive())
            for (int i = listParent!.ChildCount - 1; i >= 0; i--) listParent.GetChild(i).Destroy();
        foreach (var c in countries)
        {
            if (!listParent.IsAlive()) break;
            var row = Kit.Button(listParent!, "Country" + c.code, c.country + "   " + c.code, new System.Numerics.Vector2(300, 44), System.Numerics.Vector2.Zero, ButtonStyle.Secondary);
            Kit.FixedHeight(row.Node, 44);
            var item = row.Node.AddComponent<CountryList>();
            item.Item = listBox ?? listParent;
            item.CoutryName = Kit.Caption(row);
            // The row names the country and, at its right end, the dialling code a choice sends.
            item.CountryCode = Kit.Label(row.Node, "Code", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false);
            item.CountryCode.Node.Rect.Place(new System.Numerics.Vector2(1, 0.5f), new System.Numerics.Vector2(90, 40), new System.Numerics.Vector2(-14, 0));
            item.CountryCodetext = LoginPinGenerate.instance_?.CountryCodeInput;
            item.CoutryNameList = c.country;
            item.m_CountryCode = c.code.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.OnClick.AddListener(item.SelectCountry);
        }
        if (countries.Count == 0) return;
        // The field names the country whose code is sent: the one chosen before (a panel built again
        // keeps the choice) while the list still has it, else the first, which then becomes the choice.
        var shown = countries.FirstOrDefault(c => c.code == CountryCodeWebService.selectedCountryCode) ?? countries[0];
        CountryCodeWebService.selectedCountryCode = shown.code;
        if (LoginPinGenerate.instance_?.CountryCodeInput is { } field) field.Value = shown.country + shown.code;
    }
}

/// <summary>One row of the verification panel's country list.</summary>
public sealed class CountryList : Component
{
    public Node? Item;
    public Text? CoutryName, CountryCode;
    public InputField? CountryCodetext;
    public Text? Country;
    private string m_CoutryName = "";

    public string CoutryNameList
    {
        get => m_CoutryName;
        set
        {
            m_CoutryName = value ?? "";
            if (CoutryName.IsAlive()) CoutryName!.Value = m_CoutryName;
            if (CountryCodetext.IsAlive()) CountryCodetext!.Value = m_CoutryName;
        }
    }

    private string _code = "";

    /// <summary>The row's dialling code, shown by its <see cref="CountryCode"/> label.</summary>
    public string m_CountryCode
    {
        get => _code;
        set
        {
            _code = value ?? "";
            if (CountryCode.IsAlive()) CountryCode!.Value = "+" + _code;
        }
    }

    /// <summary>The choice: name, three spaces and the code in the field; the code alone for the request.</summary>
    public void SelectCountry()
    {
        if (CountryCodetext.IsAlive()) CountryCodetext!.Value = m_CoutryName + "   " + m_CountryCode;
        if (Country.IsAlive()) Country!.Value = m_CountryCode;
        if (ReplyJson.TryInt(m_CountryCode, out var code)) CountryCodeWebService.selectedCountryCode = code;
        if (Item.IsAlive()) Item!.SetActive(false);
    }
}
