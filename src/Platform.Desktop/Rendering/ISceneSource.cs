namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>Something that puts what the 3D pass draws into the frame: the scene's renderers, debug shapes.</summary>
public interface ISceneSource
{
    void Collect(SceneFrame frame);
}
