using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The form the login screen and the registration panel both show: user name and password with
/// their marks, the user name's clear button and the password's eye. The live rules run on every
/// change of a field while the form is shown.
/// </summary>
public abstract class ClubAccountPanel : Component
{
    public InputField? username, password;
    public Node? clear, usernameValidation, passwordValidation;
    public Node?[] eyeIcon = new Node?[2];
    public bool passwordShow;
    public string encryptedPass = "";

    public override void OnEnable()
    {
        if (username.IsAlive()) username!.OnValueChanged.AddListener(OnUsernameValueChange);
        if (password.IsAlive()) password!.OnValueChanged.AddListener(OnPasswordValueChange);
    }

    public override void OnDisable()
    {
        if (username.IsAlive()) username!.OnValueChanged.RemoveListener(OnUsernameValueChange);
        if (password.IsAlive()) password!.OnValueChanged.RemoveListener(OnPasswordValueChange);
    }

    public override void Update()
    {
        if (clear.IsAlive()) clear!.SetActive((username?.Value ?? "").Length > 0);
    }

    public void OnUsernameValueChange(string _) => ClubAccountForm.Live(username, password, usernameValidation, passwordValidation);

    public void OnPasswordValueChange(string _) => ClubAccountForm.Live(username, password, usernameValidation, passwordValidation);

    public void ClearUserName() { if (username.IsAlive()) username!.Value = ""; }

    public void ResetVariables()
    {
        if (username.IsAlive()) username!.Value = "";
        if (password.IsAlive()) password!.Value = "";
        ClubAccountForm.Hide(usernameValidation);
        ClubAccountForm.Hide(passwordValidation);
    }

    public void ShowUnShowPassword() => passwordShow = ClubAccountForm.ShowUnShowPassword(passwordShow, password, eyeIcon);

    /// <summary>The encryption's answer taken: the marks go.</summary>
    protected void TakeEncrypted(string form)
    {
        encryptedPass = form;
        ClubAccountForm.Hide(usernameValidation);
        ClubAccountForm.Hide(passwordValidation);
    }
}
