namespace Client.Net;

public sealed partial class MyInfo
{
    /// <summary>True on the first run of the content cache (no image folder yet).</summary>
    public static bool firstTimeUser;

    /// <summary>The portrait choice of the client options, kept for the orientation code.</summary>
    public static bool temppStore;
}
