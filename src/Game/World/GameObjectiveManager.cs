using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>Holds a reference to the objective panel for the scene; no behaviour of its own.</summary>
public class GameObjectiveManager : Component
{
    public GameObject? ObjectivePanel;
}
