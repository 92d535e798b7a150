#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using Engine.Core;

namespace Client.Net;

/// <summary>A component without behaviour that some scenes carry.</summary>
public sealed class sfsfs : Component
{
    public static string a = "xyxyxy";
}
