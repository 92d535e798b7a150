using System.Net.Mail;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Formatting;

/// <summary>Checks the text of an e-mail field; the result goes to the log, the screen shows nothing.</summary>
public sealed class EmailValidation : Component
{
    private static readonly Regex Shape = new(@"^([\w\.\-]+)@([\w\-]+)((\.(\w){2,3})+)$", RegexOptions.CultureInvariant);

    public InputField? emailInput;

    /// <summary>
    /// True when the text parses as a mail address. An empty or missing text is simply not an address:
    /// it gives false instead of an argument error, since it comes straight from what the player typed.
    /// </summary>
    public static bool IsValid(string? emailaddress)
    {
        if (string.IsNullOrEmpty(emailaddress)) return false;
        try
        {
            _ = new MailAddress(emailaddress);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Bound to the end of editing of <see cref="emailInput"/>.</summary>
    public void OnEmailInputEnd()
    {
        var text = emailInput.IsAlive() ? emailInput.Value ?? "" : "";
        Log.Debug(text + (Shape.IsMatch(text) ? " is correct" : " is incorrect"));
    }
}
