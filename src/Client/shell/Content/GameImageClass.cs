namespace Client.Shell.Content;

/// <summary>One game of the icon list: the icon's path on the image host and that of its large variant.</summary>
public sealed record GameImageClass(string game_img, string img_name, string game_img_2x);
