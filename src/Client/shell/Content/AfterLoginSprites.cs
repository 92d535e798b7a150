using Engine.Net;

namespace Client.Shell.Content;

/// <summary>The reply of "get_imageafterlogin": the picture archives to fetch after a login.</summary>
public sealed class AfterLoginSprites
{
    public string status = "";
    public List<AfterLoginSpritesDataClass> images = new();
    public string image_counter = "";

    /// <summary>Reads a reply; null, with a reason, when it is not a JSON object.</summary>
    public static AfterLoginSprites? Read(string? text, out string error)
    {
        var o = ReplyJson.Object(text, out error);
        if (o == null) return null;
        return new AfterLoginSprites
        {
            status = ReplyJson.Text(o["status"]),
            images = ReplyJson.Objects(o, "images").Select(i => new AfterLoginSpritesDataClass(ReplyJson.Text(i["url"]), ReplyJson.Text(i["name"]))).ToList(),
            image_counter = ReplyJson.Text(o["image_counter"]),
        };
    }
}
