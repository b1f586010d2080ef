using System.Numerics;

namespace OfficeHire.Platform.Navigation;

/// <summary>The walkable point found by a sample: where it is and how far from the point asked about.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public bool hit;
}
