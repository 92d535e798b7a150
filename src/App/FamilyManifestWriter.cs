using Client.Net.Families;
using Engine.Core;

namespace App;

/// <summary>
/// The build's step after the application is built (<c>CardClient --write-family-manifest FOLDER</c>):
/// makes every family of the family assemblies beside the application once and writes what the core
/// reads of them before their games open (<see cref="FamilyManifest"/>) into the folder, and what the
/// embedded sandbox reads of its families before they install (<see cref="Sandbox.Families.SandboxFamilyManifest"/>).
/// </summary>
public static class FamilyManifestWriter
{
    public const string Option = "--write-family-manifest";

    public static int Write(string folder)
    {
        try
        {
            var assemblies = PlugIns.Assemblies("Client").Select(a => (a, PlugIns.Instances<IGameFamily>([a]))).ToArray();
            FamilyManifest.Write(folder, assemblies);
            Console.WriteLine($"CardClient: {FamilyManifest.FileName} written with {assemblies.Sum(a => a.Item2.Count)} families of {assemblies.Length} assemblies.");
            int sandboxFamilies = Sandbox.Families.SandboxFamilyManifest.Write(folder);
            Console.WriteLine($"CardClient: {Sandbox.Families.SandboxFamilyManifest.FileName} written with {sandboxFamilies} families.");
            return Program.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"CardClient: the families' manifests could not be written: {e.Message}");
            return Program.Failed;
        }
    }
}
