using Engine.Core;

namespace Client.Services;

/// <summary>The gallery picker for JPEG pictures. A desktop has no content picker; opening it only logs that.</summary>
public sealed class Uplaod_Image : Component
{
    /// <summary>The address of the picture handed to the picker; set with the screen.</summary>
    public string Path = "";

    public void OnButtonClick() => OpenAndroidGallery();

    public void OpenAndroidGallery() =>
        Log.Info("Picture picker: the device's gallery picker is not available on this desktop; nothing is opened.");
}
