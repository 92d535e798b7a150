using System.Globalization;
using Client.Games.Draw.ZovivuDizero;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>A spin group button: the funds popup on every refused click; a group of ten or fewer shows each member's add effect.</summary>
public sealed class BetButtonGroup : BetButtonGroupBase<BetButton>
{
    protected override BetBook Book => Bets.book;
    protected override double ChipValue => BetMultiplier.selectedValue;
    protected override bool MemberEffect(int members) => members <= 10;
    protected override void RefuseFunds() => Bets.ShowFunds();
}

/// <summary>A spin lucky-pick button.</summary>
public sealed class RandomBetButton : RandomBetButtonBase
{
    protected override BetBook Book => Bets.book;
}

/// <summary>The spin board's bet menu; it closes when the wheels start.</summary>
public sealed class BetContextMenu : BetContextMenuBase<BetContextMenu, BetButton>
{
    protected override BetBook Book => Bets.book;

    protected override void WatchWheelStart(bool on)
    {
        if (on) Wheels.RotationStarted += Close;
        else Wheels.RotationStarted -= Close;
    }

    static BetContextMenu() => StaticResets.Register(typeof(BetContextMenu).FullName!, () =>
    {
        instance = null;
        offset = 0;
    });
}

/// <summary>The spin board's tooltip: every opening hides it again 0.5 s later.</summary>
public sealed class BetDetailContext : BetDetailContextBase<BetDetailContext, BetButton>
{
    public const float AutoHide = 0.5f;

    protected override float AutoHideSeconds => AutoHide;

    protected override void WatchWheelStart(bool on)
    {
        if (on) Wheels.RotationStarted += Close;
        else Wheels.RotationStarted -= Close;
    }

    static BetDetailContext() => StaticResets.Register(typeof(BetDetailContext).FullName!, () => instance = null);
}

/// <summary>The spin board's tooltip closer.</summary>
public sealed class DisableBetDetails : DisableBetDetailsBase
{
    protected override void CloseTooltip() => BetDetailContext.Close();
}

/// <summary>The spin add area: a primary click adds with the add effect.</summary>
public sealed class BetBtnAddArea : BetBtnAddAreaBase<BetButton>
{
    protected override bool AddEffect => true;
    protected override void OpenMenu(BetButton button) => BetContextMenu.Open(button);
}

/// <summary>The names of the kinds of bonus a draw can bring.</summary>
public static class BonusType
{
    public const string Single = ZovivuDizeroTimer.BonusType.Single, Double = ZovivuDizeroTimer.BonusType.Double,
        Triple = ZovivuDizeroTimer.BonusType.Triple, Multi = ZovivuDizeroTimer.BonusType.Multi;
}

/// <summary>The last results in three columns, filled when the spin wheels receive them.</summary>
public sealed class LastTenBetHandle : LastTenBetHandleBase
{
    public override void OnEnable()
    {
        Wheels.OnGotLastTenBet += OnGetLastTripleBets;
        Wheels.RotationStarted += ClearBets;
    }

    public override void OnDisable()
    {
        Wheels.OnGotLastTenBet -= OnGetLastTripleBets;
        Wheels.RotationStarted -= ClearBets;
    }
}

/// <summary>
/// The auto-play stepper: plus and minus step through <see cref="Autocount"/> and show the count the
/// wheels read when Spin is pressed. The limits follow the shown text: "200" covers plus, "1" covers minus.
/// </summary>
public sealed class BetAutoButton : Component
{
    public static BetAutoButton? instance;

    public int[] Autocount = [1, 3, 5, 10, 25, 50, 100, 200];
    public int i;
    public Text? Count;
    public Button? PlusBtn, MinusBtn;
    public Node? PlusBtnHower, MinusBtnHower;

    private bool _firstFrame = true;

    public override void OnEnable() => instance = this;

    public override void Update()
    {
        if (!_firstFrame) return;
        _firstFrame = false;
        CheckBtn();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void IncreseBtn()
    {
        if (i >= Autocount.Length - 1) return;
        i++;
        Show();
    }

    public void DecreseBtn()
    {
        if (i <= 0) return;
        i--;
        Show();
    }

    private void Show()
    {
        if (Wheels.instance is { } wheels && ReferenceEquals(wheels.AutoSpin, Count)) wheels.SetAuto(Autocount[i]);
        else if (Count.IsAlive()) Count.Value = Autocount[i].ToString(CultureInfo.InvariantCulture);
        CheckBtn();
    }

    /// <summary>Plus and minus usable or covered, by the shown count.</summary>
    public void CheckBtn()
    {
        string shown = Count?.Value ?? "";
        bool top = shown == "200", bottom = shown == "1";
        if (PlusBtn.IsAlive()) PlusBtn.Interactable = !top;
        if (PlusBtnHower.IsAlive()) PlusBtnHower.SetActive(top);
        if (MinusBtn.IsAlive()) MinusBtn.Interactable = !bottom;
        if (MinusBtnHower.IsAlive()) MinusBtnHower.SetActive(bottom);
    }

    /// <summary>The wheels stopped auto-play for the balance: the index starts over (the wheels rewrite the text).</summary>
    public void SetAutoCount() => i = 0;

    static BetAutoButton() => StaticResets.Register(typeof(BetAutoButton).FullName!, () => instance = null);
}
