using Engine.Core;
using Platform.Printing;

namespace Client.Services.Printing;

/// <summary>
/// Renders a ticket id as a 256 × 64 Code 128 barcode for the ticket page. Every print renders
/// its own ticket's barcode in memory, so no page can show the barcode of an earlier ticket; a
/// text the barcode cannot carry leaves no image at all.
/// </summary>
public sealed class CreateQRCode : Component
{
    /// <summary>The component, set when it is created.</summary>
    public static CreateQRCode? Instance;

    /// <summary>The last rendered barcode; null after a text that could not be rendered.</summary>
    public PageImage? encoded;

    /// <summary>The last text asked to be encoded.</summary>
    public string? Lastresult;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Renders <paramref name="data"/> into <see cref="encoded"/>; false, with nothing kept, when it cannot be rendered.</summary>
    public bool GenerateBarCode(string? data)
    {
        encoded = null;
        Lastresult = data;
        encoded = Encode(data, out var reason);
        if (encoded == null) Log.Warning("Barcode refused: " + reason);
        return encoded != null;
    }

    /// <summary>The barcode of <paramref name="data"/>, or null with the reason it cannot be one.</summary>
    public static PageImage? Encode(string? data, out string reason)
    {
        reason = Code128Barcode.Refusal(data) ?? "";
        if (reason.Length > 0) return null;
        try
        {
            return Code128Barcode.Render(data!);
        }
        catch (PrintException e)
        {
            reason = e.Message;
            return null;
        }
    }
}
