/*
 * Starts one SandboxHost per instance and builds URLs on it for a sample, a broken and a missing
 * picture; Dispose blocks until the host's asynchronous shutdown has finished, so its port
 * outlives no test class.
 */
using Sandbox;
using Sandbox.Content;

namespace Client.Tests.UI.Lists;

/// <summary>One sandbox on loopback for the picture downloads of a test class.</summary>
public sealed class PictureSandbox : IDisposable
{
    public PictureSandbox() => Host = SandboxHost.Start(SandboxOptions.ForTests());

    public SandboxHost Host { get; }

    public string Sample(int w, int h, string rrggbb) => PictureRoutes.SampleUrl(Host, w, h, rrggbb);

    public string Broken => Host.BackOfficeUrl + PictureRoutes.BrokenPath;

    public string Missing => Host.BackOfficeUrl + PictureRoutes.Prefix + "nothing-here.png";

    public void Dispose() => Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
