using Client.Tests.Net.Integration;
using Sandbox;
using Sandbox.Content;

namespace Client.Tests.UI.Lists;

/// <summary>The shared sandbox of a test class, with the addresses of its sample, broken and missing pictures.</summary>
public sealed class PictureSandbox : SharedSandbox
{
    public SandboxHost Host => Sandbox;

    public string Sample(int w, int h, string rrggbb) => PictureRoutes.SampleUrl(Host, w, h, rrggbb);

    public string Broken => Host.BackOfficeUrl + PictureRoutes.BrokenPath;

    public string Missing => Host.BackOfficeUrl + PictureRoutes.Prefix + "nothing-here.png";
}
