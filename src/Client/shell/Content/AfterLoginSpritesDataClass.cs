namespace Client.Shell.Content;

/// <summary>One archive of the after-login pictures: its full address and a name that is not used.</summary>
public sealed record AfterLoginSpritesDataClass(string url, string name);
