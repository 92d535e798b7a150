using Client.Net;
using Engine;
using Engine.UI;

namespace Client.Shell;

/// <summary>Shows the password login or the mobile-number login, by the operator's mode.</summary>
public sealed class loginTypeDecider : Component
{
    /// <summary>The password login's pieces, and the mobile login's; absent ones are skipped.</summary>
    public List<Node> login = new(), loginMobile = new();

    public override void Start() => OnEnable();

    public override void OnEnable()
    {
        bool mobile = MyInfo.is_Mobile_login;
        foreach (var n in loginMobile) if (n.IsAlive()) n.SetActive(mobile);
        foreach (var n in login) if (n.IsAlive()) n.SetActive(!mobile);
    }
}

/// <summary>Every frame: a promo field is visible exactly while its toggle is on, a register button usable exactly while its terms toggle is on.</summary>
public sealed class activationOnToggle : Component
{
    /// <summary>
    /// One form copy each: promo toggle, terms toggle, promo field, register button (any may be absent),
    /// and whether the form's own stage lets the button be used (none: always).
    /// </summary>
    public List<(Toggle? promoCode, Toggle? termAndCondition, Node? promoInput, Button? register, Func<bool>? ready)> pairs = new();

    public override void Update()
    {
        foreach (var (promo, terms, input, register, ready) in pairs)
        {
            if (promo.IsAlive() && input.IsAlive() && input!.ActiveSelf != promo!.IsOn) input.SetActive(promo.IsOn);
            if (terms.IsAlive() && register.IsAlive()) register!.Interactable = terms!.IsOn && (ready?.Invoke() ?? true);
        }
    }
}

/// <summary>The forgot-password box: its user-name field and confirmation start empty and hidden each time it is shown.</summary>
public sealed class ForgotPasswordBox : Component
{
    public LpRegister? register;

    public override void OnEnable()
    {
        if (!register.IsAlive()) return;
        foreach (var (input, confirm, _) in register!.forgotViews)
        {
            if (input.IsAlive()) input!.Value = "";
            if (confirm.IsAlive()) confirm!.SetActive(false);
        }
    }
}
