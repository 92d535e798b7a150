namespace Client.Shell;

/// <summary>The reply of "get_imageafterlogin": the picture archives to fetch after a login.</summary>
public sealed class AfterLoginSprites
{
    public string status = "";
    public List<AfterLoginSpritesDataClass> images = new();
    public string image_counter = "";

    /// <summary>Reads a reply; null, with a reason, when it is not a JSON object.</summary>
    public static AfterLoginSprites? Read(string? text, out string error)
    {
        var o = ContentJson.Object(text, out error);
        if (o == null) return null;
        return new AfterLoginSprites
        {
            status = ContentJson.Text(o["status"]),
            images = ContentJson.Objects(o, "images").Select(i => new AfterLoginSpritesDataClass(ContentJson.Text(i["url"]), ContentJson.Text(i["name"]))).ToList(),
            image_counter = ContentJson.Text(o["image_counter"]),
        };
    }
}
