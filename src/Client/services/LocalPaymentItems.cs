using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// One input of the manual deposit form, configured by the operator's field document: whether it
/// shows, whether it is required (a "*" on its label), its caption and its length.
/// </summary>
public sealed class LocalPaymentItems : Component
{
    /// <summary>The form key this input answers to ("transationid", "amount", "mobile", "email", "userid", "remark").</summary>
    public string key = "";
    public ContentType contentType = ContentType.Standard;
    public InputField? _inputField;
    public Text? labelTextName;

    public bool isRequired;
    public bool isVisible = true;

    private string _field = "", _length = "", _required = "", _visible = "", _caption = "";

    /// <summary>True when the input is both shown and required: only then are its checks made.</summary>
    public bool Applies => isVisible && isRequired;

    public string field
    {
        get => _field;
        set
        {
            _field = value ?? "";
            if (_field.Length > 0 && _field == key && _inputField.IsAlive()) _inputField!.ContentType = contentType;
        }
    }

    /// <remarks>A length that is no whole number keeps the input's limit, as "null" does, and says so in the log.</remarks>
    public string length
    {
        get => _length;
        set
        {
            _length = value ?? "";
            if (_length.Length == 0 || !_inputField.IsAlive()) return;
            if (_length != "null" && int.TryParse(_length, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                _inputField!.CharacterLimit = n;
                return;
            }
            if (_length != "null") Log.Info($"Deposit form: the length '{_length}' of '{key}' is no whole number; its limit stays.");
            _length = _inputField!.CharacterLimit.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The length the checks use: the configured one, else the input's limit.</summary>
    public int Length => int.TryParse(_length, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : _inputField?.CharacterLimit ?? 0;

    public string required
    {
        get => _required;
        set
        {
            _required = value ?? "";
            var label = labelTextName;
            if (_required.Equals("yes", StringComparison.OrdinalIgnoreCase))
            {
                isRequired = true;
                if (label.IsAlive() && !label!.Value.Contains('*')) label.Value += "*";
            }
            else if (_required.Equals("no", StringComparison.OrdinalIgnoreCase))
            {
                isRequired = false;
                if (label.IsAlive() && label!.Value.EndsWith('*')) label.Value = label.Value[..^1];
            }
        }
    }

    public string visible
    {
        get => _visible;
        set
        {
            _visible = value ?? "";
            if (_visible.Equals("yes", StringComparison.OrdinalIgnoreCase))
            {
                isVisible = true;
                Node.SetActive(true);
            }
            else if (_visible.Equals("no", StringComparison.OrdinalIgnoreCase))
            {
                isVisible = false;
                Node.SetActive(false);
            }
        }
    }

    public string caption
    {
        get => _caption;
        set
        {
            _caption = value ?? "";
            if (_caption.Length > 0 && labelTextName.IsAlive()) labelTextName!.Value = _caption;
        }
    }
}
