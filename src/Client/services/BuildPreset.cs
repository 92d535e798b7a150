using Client.Net;

namespace Client.Services;

/// <summary>The settings of one build of the application: its names, version, and which scenes it includes.</summary>
public sealed class BuildPreset
{
    /// <summary>One scene a build may include.</summary>
    public sealed class Scene
    {
        public string name = "";
        public bool include;
        public string path = "";
    }

    public string projectName = "", gameName = "", gamePackageName = "", buildVersion = "";
    public int buildNumber;
    public List<Scene> scenesList = [];
    public string buildExt = "apk";
    public string buildName = "build";
    public string buildPath = "";
    public List<string> includedScenesPaths = [];

    /// <summary>Names the build after the project and the game-server configuration in use ("Alpha[Live]") and lists the included scenes' paths in order.</summary>
    public void prepareBuild()
    {
        buildName = projectName;
        includedScenesPaths = scenesList.Where(s => s.include).Select(s => s.path).ToList();
        buildName = buildName + "[" + SFS.configuration.name + "]";
    }
}
