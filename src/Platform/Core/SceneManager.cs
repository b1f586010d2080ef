namespace OfficeHire.Platform.Core;

/// <summary>Scene loading as game code calls it. Loads take effect at the end of the frame.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => Engine.Require().RequestSceneLoad(buildIndex);

    public static void LoadScene(string name) => Engine.Require().RequestSceneLoad(name);

    public static Scene GetActiveScene() => Engine.Require().ActiveScene;

    public static int sceneCountInBuildSettings => Engine.Require().BuildList.Count;

    /// <summary>The build index of a scene name, or -1.</summary>
    public static int GetBuildIndexByName(string name) => Engine.Require().IndexOfScene(name);

    public static string GetSceneNameByBuildIndex(int index)
    {
        var list = Engine.Require().BuildList;
        return index >= 0 && index < list.Count ? list[index].Name : "";
    }

    public static event Action<Scene> sceneLoaded
    {
        add => Engine.Require().SceneLoaded += value;
        remove => Engine.Require().SceneLoaded -= value;
    }
}
