using OfficeHire.Platform.Core;

namespace OfficeHire.Shell;

/// <summary>Loads the scene that follows the current one in build order, a moment after it starts.</summary>
public class NextSceneLoader : Component
{
    public float delay = 1f;

    protected override void Start() => Invoke("LoadNext", delay);

    private void LoadNext() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
}
