using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Shows the content of the resource text file "test.txt" in its text when it starts.</summary>
public sealed class HandleTextFile : Component
{
    public const string FileName = "test.txt";

    /// <summary>The application's resource folder, relative to where it runs.</summary>
    public static string ResourceFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static HandleTextFile? instance_;

    public Text? hello;

    public override void Start()
    {
        instance_ = this;
        ReadString();
    }

    /// <summary>Writes the whole file into <see cref="hello"/>; a file that cannot be read is logged and the text kept.</summary>
    public void ReadString()
    {
        var path = Path.Combine(ResourceFolder, FileName);
        try
        {
            using var reader = new StreamReader(path);
            var content = reader.ReadToEnd();
            if (hello != null) hello.Value = content;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"HandleTextFile: cannot read '{path}': {e.Message}");
        }
    }
}
