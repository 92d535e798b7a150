namespace Contracts.Accounts;

/// <summary>The shape of an address the client checks before it sends one and the server checks again when it takes one.</summary>
public static class AddressRules
{
    private const string Octet = "([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])";

    /// <summary>
    /// A whole e-mail address: a local part of dotted word groups, one letter or two or more word characters;
    /// then four numbers up to 255, or a domain ending in a label of 2 to 4 letters.
    /// </summary>
    public const string Email =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((" + Octet + @"\." + Octet + @"\." + Octet + @"\." + Octet + @"){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";
}
