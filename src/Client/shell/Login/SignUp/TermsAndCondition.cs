using Engine.Core;
using Engine.Storage;

namespace Client.Shell.Login.SignUp;

/// <summary>The terms-and-conditions mark: shows and remembers whether the player accepted the terms.</summary>
public sealed class TermsAndCondition : Component
{
    /// <summary>Stored setting: "True" when accepted, "false" when not.</summary>
    public const string CheckmarkKey = "CheckmarkActive";

    /// <summary>The terms are accepted.</summary>
    public static bool checkmark;

    /// <summary>The mark shown while not accepted, and the one shown while accepted.</summary>
    public Node? notAccepted, accepted;

    /// <summary>The mark's control, when it is a toggle: it shows the stored choice.</summary>
    public Engine.UI.Toggle? toggle;

    /// <summary>Each showing starts with the mark off instead of the stored choice (the advanced form resets it so).</summary>
    public bool startOff;

    static TermsAndCondition() => StaticResets.Register(nameof(TermsAndCondition), () => checkmark = false);

    public override void OnEnable()
    {
        checkmark = !startOff && Prefs.GetString(CheckmarkKey) == "True";
        Show();
    }

    /// <summary>The mark was pressed: it flips (or follows its toggle), and the choice is stored.</summary>
    public void Checkmark()
    {
        checkmark = toggle.IsAlive() ? toggle!.IsOn : !checkmark;
        Prefs.SetString(CheckmarkKey, checkmark ? "True" : "false");
        Prefs.Save();
        Show();
    }

    private void Show()
    {
        if (toggle.IsAlive()) toggle!.SetIsOnWithoutNotify(checkmark);
        if (notAccepted.IsAlive()) notAccepted!.SetActive(!checkmark);
        if (accepted.IsAlive()) accepted!.SetActive(checkmark);
    }
}
