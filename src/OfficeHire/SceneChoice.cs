using System.Globalization;
using OfficeHire.Platform.Core;

namespace OfficeHire.App;

/// <summary>Picks the start scene from <c>--scene NAME|INDEX</c> against the build list.</summary>
public static class SceneChoice
{
    /// <summary>
    /// The build index of <paramref name="requested"/> (a scene name, matched exactly, or a build
    /// index), or of <paramref name="fallback"/> when nothing was asked for. Null with
    /// <paramref name="error"/> set when no such scene is in the list.
    /// </summary>
    public static int? Resolve(IReadOnlyList<SceneDefinition> buildList, string? requested, string fallback, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(requested))
        {
            int start = IndexOf(buildList, fallback);
            return start >= 0 ? start : buildList.Count > 0 ? 0 : Fail(buildList, "(none)", out error);
        }
        var name = requested.Trim();
        int byName = IndexOf(buildList, name);
        if (byName >= 0) return byName;
        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < buildList.Count)
            return index;
        return Fail(buildList, name, out error);
    }

    private static int IndexOf(IReadOnlyList<SceneDefinition> buildList, string name)
    {
        for (int i = 0; i < buildList.Count; i++)
            if (buildList[i].Name == name) return i;
        return -1;
    }

    private static int? Fail(IReadOnlyList<SceneDefinition> buildList, string name, out string error)
    {
        var known = string.Join(", ", buildList.Select((s, i) => $"{i} {s.Name}"));
        error = $"Unknown scene '{name}'. Scenes in the build list: {known}.";
        return null;
    }
}
