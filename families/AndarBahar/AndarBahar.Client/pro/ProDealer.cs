using System.Numerics;
using Client.Games.AndarBahar.Timer;
using Client.UI.Animation;
using Engine.Core;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// The Pro table's dealer: the timed table's dealing (the middle card flown in and turned, each
/// andar or bahar card flown to its side, the restart countdown, the reset) with the Pro view's
/// middle glow put out at every side card, and the middle card of a running round placed at once.
/// </summary>
public abstract class ProDealer : TimerDealer
{
    protected ProDealer(ProCopy copy) : base(copy.Mobile ? TimerCopy.ProMobile : TimerCopy.Primary) => Pro = copy;

    public ProCopy Pro { get; }

    public override void OnEnable() => Pro.Dealer = this;

    public void MiddleCardInfo(int index)
    {
        var item = NewCard(middleParent, index, face: true, sound: false);
        if (item == null) return;
        item.Node.SetWorldPosition(middleParent!.GetWorldPosition());
        item.Node.Rect.LocalScale = new Vector3(0.8f);
    }

    public void DealAndar(int index)
    {
        Pro.View?.DisableMidGlow();
        AnimateAndarCard(index);
    }

    public void DealBahar(int index)
    {
        Pro.View?.DisableMidGlow();
        AnimateBaharCard(index);
    }

    public void AndarCardInst(int index) => PlaceAtOnce(andarParent, index);

    public void BaharCardInst(int index) => PlaceAtOnce(baharParent, index);

    private void PlaceAtOnce(Node? holder, int index)
    {
        Pro.View?.DisableMidGlow();
        var item = NewCard(holder, index, face: true);
        if (item != null && holder != null) item.Node.SetWorldPosition(holder.GetWorldPosition());
    }
}
