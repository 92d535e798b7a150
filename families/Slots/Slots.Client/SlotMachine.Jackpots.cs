using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Slots.SlotKeys;

namespace Client.Games.Slots;

/// <summary>One active-status item of the jackpot panel: the object shown while its tier is on.</summary>
public sealed class LoadJackpot
{
    public string name = "";
    public Node? obj;
}

public sealed partial class SlotMachine
{
    /// <summary>The four jackpot tiers by name.</summary>
    public static readonly string[] TierNames = ["Platinum", "Gold", "Silver", "Bronze"];

    /// <summary>Raised when the jackpot tiers or amounts change (the jackpot panel listens).</summary>
    public static event Action? JackpotsChanged;

    /// <summary>The tiers the "JackPotInactiveStatus" reply reports as on.</summary>
    public static readonly Dictionary<string, bool> jackpotActive = new(StringComparer.Ordinal);

    // ------------------------------------------------------------ the jackpot panel's scene values

    /// <summary>Tier slots by the server's position in its tier list (not by tier name).</summary>
    public Node?[] jack_gold_silver_bronzeObjects = [];
    public Image?[] jack_gold_silver_bronze = [];
    public Node?[] jack_goldParent = new Node?[4];
    public Node?[] jack_goldObjInst = [];
    public Node?[] newJackpotObjects = [];
    public Sprite? platinum_Sprite, gold_Sprite, silver_Sprite, bronze_Sprite;
    public Sprite[] platinumSprite_ = [], goldSprite_ = [], silverSprite_ = [], bronzeSprite_ = [];
    public Text? jackpotPlatText, jackpotGoldText, jackpotSilverText, jackpotBronzeText;
    public LoadJackpot[] jackpotitemList = [];
    public Node? jackPot;
    public Text? jackPotText;
    public Node? jacpotTextParent, objInst;

    /// <summary>The digit pictures of a tier (index 0 to 9 the digits, 10 the minus sign); empty for a name that is no tier.</summary>
    public Sprite[] DigitsOf(string tier) => tier switch
    {
        "Platinum" => platinumSprite_,
        "Gold" => goldSprite_,
        "Silver" => silverSprite_,
        "Bronze" => bronzeSprite_,
        _ => [],
    };

    private Sprite? BadgeOf(string tier) => tier switch
    {
        "Platinum" => platinum_Sprite,
        "Gold" => gold_Sprite,
        "Silver" => silver_Sprite,
        "Bronze" => bronze_Sprite,
        _ => null,
    };

    private Text? NameTextOf(string tier) => tier switch
    {
        "Platinum" => jackpotPlatText,
        "Gold" => jackpotGoldText,
        "Silver" => jackpotSilverText,
        "Bronze" => jackpotBronzeText,
        _ => null,
    };

    private static T? At<T>(T?[] a, int i) where T : class => i >= 0 && i < a.Length ? a[i] : null;

    /// <summary>
    /// A tier amount, to the cent, as the tier pays it on a full stake. Drawn as text (no digit pictures)
    /// it keeps its cents. Digit pictures hold no decimal point, so there an amount with a fraction is
    /// drawn in whole units (rounded down) rather than as run-together digits, with a log line.
    /// </summary>
    public static void DrawTierAmount(double amount, Node? template, Node? parent, Sprite[] digits)
    {
        amount = Math.Round(amount, 2, MidpointRounding.AwayFromZero);
        if (digits.Length > 0 && amount != Math.Floor(amount))
        {
            Log.Warning($"Slots: the tier amount {Plain(amount)} has a fraction, which the digit pictures cannot show; {Plain(Math.Floor(amount))} is drawn.");
            amount = Math.Floor(amount);
        }
        SpriteNuumber(amount, template, parent, digits);
    }

    private static void RemoveChildren(Node? n)
    {
        if (n == null) return;
        foreach (var c in n.Children.ToArray()) c.Destroy();
    }

    /// <summary>"JackPotDetails": the tiers' names and amounts; the old digits go first.</summary>
    public void JackPotDetailsHandleSuccess(ParamObject p)
    {
        bool hasTypes = p.ContainsKey(K.JackPotType), hasAmts = p.ContainsKey(K.JackPotAmts);
        if (hasTypes != hasAmts)
        {
            Log.Warning($"Slots: a \"JackPotDetails\" reply carries \"{(hasTypes ? K.JackPotType : K.JackPotAmts)}\" without \"{(hasTypes ? K.JackPotAmts : K.JackPotType)}\"; the jackpot panel stays as it was.");
            return;
        }
        for (int i = 0; i < 4; i++) RemoveChildren(At(jack_goldParent, i));
        if (!hasTypes) return;
        var types = (p.GetUtfStringArray(K.JackPotType) ?? []).Select(s => s ?? "").ToArray();
        var amts = p.GetDoubleArray(K.JackPotAmts) ?? [];
        if (amts.Length < types.Length) Log.Warning($"Slots: {types.Length} jackpot tier(s) but {amts.Length} amount(s); a tier without an amount is hidden.");
        handlerVariable.jackPotType = types;
        handlerVariable.jackPotAmts = amts;
        foreach (var name in types)
        {
            if (NameTextOf(name) is { } t) t.Value = name;
        }
        for (int i = 0; i < types.Length; i++)
        {
            var name = types[i];
            if (Array.IndexOf(TierNames, name) < 0)
            {
                Log.Warning($"Slots: the jackpot tier '{name}' is none of the four; its slot is left as it is.");
                continue;
            }
            double a = i < amts.Length ? amts[i] : 0;
            var slot = At(jack_gold_silver_bronzeObjects, i);
            if (!double.IsFinite(a)) Log.Warning($"Slots: the jackpot tier '{name}' holds {a}, no amount; its slot is hidden.");
            if (!(a > 0))
            {
                slot?.SetActive(false);
                continue;
            }
            if (jack_gold_silver_bronze.Length > 0 && At(jack_gold_silver_bronze, i) is { } badge) badge.Sprite = BadgeOf(name);
            slot?.SetActive(true);
            var template = At(jack_goldObjInst, i);
            if (template != null && At(jack_goldParent, i) is { } parent) DrawTierAmount(a, template, parent, DigitsOf(name));
            if (currentThemeKey == "eatstreet" && template != null && At(newJackpotObjects, i) is { } second)
                DrawTierAmount(a, template, second, DigitsOf(name));
        }
        JackpotsChanged?.Invoke();
    }

    /// <summary>"JackPotInactiveStatus": every item hides, then those of the tiers reported on show.</summary>
    public void HandlejackpotActiveStatus(ParamObject p)
    {
        var names = p.GetUtfStringArray(K.JackPotName) ?? [];
        var active = p.GetBoolArray(K.ActiveStatus) ?? [];
        if (names.Length != active.Length) Log.Warning($"Slots: {names.Length} jackpot name(s) but {active.Length} status(es); the extra ones are ignored.");
        foreach (var item in jackpotitemList) item?.obj?.SetActive(false);
        jackpotActive.Clear();
        for (int i = 0; i < names.Length && i < active.Length; i++)
        {
            var name = names[i] ?? "";
            jackpotActive[name] = active[i];
            if (!active[i]) continue;
            jackpotitemList.FirstOrDefault(it => it != null && it.name == name && it.obj != null)?.obj!.SetActive(true);
        }
        JackpotsChanged?.Invoke();
    }

    /// <summary>
    /// "JackPotInfo": the jackpot balance, one box per character on "frozenslot" (the decimal point too, so that
    /// 8750.9 does not read 87509), a text elsewhere.
    /// </summary>
    public void JackPotHandle(ParamObject p)
    {
        if (!double.IsFinite(p.GetDouble(K.JackpotBalance)))
        {
            Log.Warning($"Slots: the jackpot balance {p.GetDouble(K.JackpotBalance)} is no amount; the jackpot shown stays.");
            return;
        }
        handlerVariable.jackpotAmt = p.GetDouble(K.JackpotAmt);
        handlerVariable.jackpotBalance = p.GetDouble(K.JackpotBalance);
        var text = Plain(handlerVariable.jackpotBalance);
        if (currentThemeKey == "frozenslot")
        {
            RemoveChildren(jacpotTextParent);
            if (jacpotTextParent != null && objInst is { ChildCount: > 0 })
                foreach (var ch in text)
                {
                    if (objInst.GetChild(0).GetComponent<Text>() is { } t) t.Value = ch.ToString();
                    var box = Node.Clone(objInst, jacpotTextParent);
                    box.Rect.LocalScale = Vector3.One;
                    box.SetActive(true);
                }
        }
        else if (jackPotText != null) jackPotText.Value = text;
        jackPot?.SetActive(true);
        JackpotsChanged?.Invoke();
    }
}
