using Client.UI.Toasts;
using Engine.Core;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>The classic wheels' start, as the board's panels hear it (the classic wheels raise it).</summary>
public static class WheelEvents
{
    public static event Action? RotationStarted;

    public static void RaiseRotationStarted() => RotationStarted?.Invoke();

    static WheelEvents() => StaticResets.Register(typeof(WheelEvents).FullName!, () => RotationStarted = null);
}

/// <summary>A classic group button: the funds toast is not queued again while it shows; members show no add effect.</summary>
public sealed class BetButtonGroup : BetButtonGroupBase<IBoardButton>
{
    protected override BetBook Book => Bets.book;
    protected override double ChipValue => BetMultiplier.selectedValue;
    protected override bool MemberEffect(int members) => false;

    protected override void RefuseFunds()
    {
        if (!(Toast.IsShowing && Toast.instance?.msgText?.Value == Bets.NotEnoughFunds)) Toast.Show(Bets.NotEnoughFunds, 1f);
    }
}

/// <summary>A classic lucky-pick button.</summary>
public sealed class RandomBetButton : RandomBetButtonBase
{
    protected override BetBook Book => Bets.book;
}

/// <summary>The classic board's bet menu.</summary>
public sealed class BetContextMenu : BetContextMenuBase<BetContextMenu, IBoardButton>
{
    protected override BetBook Book => Bets.book;

    protected override void WatchWheelStart(bool on)
    {
        if (on) WheelEvents.RotationStarted += Close;
        else WheelEvents.RotationStarted -= Close;
    }

    static BetContextMenu() => StaticResets.Register(typeof(BetContextMenu).FullName!, () =>
    {
        instance = null;
        offset = 0;
    });
}

/// <summary>The classic board's tooltip; it stays until something closes it.</summary>
public sealed class BetDetailContext : BetDetailContextBase<BetDetailContext, IBoardButton>
{
    protected override float AutoHideSeconds => 0;

    protected override void WatchWheelStart(bool on)
    {
        if (on) WheelEvents.RotationStarted += Close;
        else WheelEvents.RotationStarted -= Close;
    }

    static BetDetailContext() => StaticResets.Register(typeof(BetDetailContext).FullName!, () => instance = null);
}

/// <summary>The classic board's tooltip closer.</summary>
public sealed class DisableBetDetails : DisableBetDetailsBase
{
    protected override void CloseTooltip() => BetDetailContext.Close();
}

/// <summary>The classic add area: a primary click adds without the add effect.</summary>
public sealed class BetBtnAddArea : BetBtnAddAreaBase<IBoardButton>
{
    protected override bool AddEffect => false;
    protected override void OpenMenu(IBoardButton button) => BetContextMenu.Open(button);
}

/// <summary>The classic remove area, shown over a staked number: any click is the number's add click, without the effect.</summary>
public sealed class BetButtonRemoveArea : Component, Engine.UI.IPointerClickHandler
{
    public IBoardButton? btn;

    public void OnPointerClick(Engine.UI.PointerEventData e) => Click();

    public void Click()
    {
        if (btn != null && !btn.IsDestroyed) btn.AddClick(false);
    }
}

/// <summary>The names of the kinds of bonus a draw can bring.</summary>
public static class BonusType
{
    public const string Single = ZovivuDizeroTimer.BonusType.Single, Double = ZovivuDizeroTimer.BonusType.Double,
        Triple = ZovivuDizeroTimer.BonusType.Triple, Multi = ZovivuDizeroTimer.BonusType.Multi;
}
