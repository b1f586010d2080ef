using System.Numerics;

namespace OfficeHire.Platform.Navigation;

/// <summary>A computed path: its corner points from start to end, on the walkable area.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new();

    public IReadOnlyList<Vector3> corners => cornerList;
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Sum of the segment lengths.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < cornerList.Count; i++) sum += Vector3.Distance(cornerList[i - 1], cornerList[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
