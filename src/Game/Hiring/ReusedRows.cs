using OfficeHire.Platform.Core;

namespace OfficeHire.Hiring;

/// <summary>What the panels that keep their rows (cards) from one listing to the next share.</summary>
internal static class ReusedRows
{
    /// <summary>A copy of the template under <paramref name="parent"/> with its <typeparamref name="T"/>; null (the copy removed) when the template has none.</summary>
    public static T? Make<T>(Template template, Transform? parent) where T : Component
    {
        var made = EngineObject.Instantiate(template, parent);
        var row = made.GetComponent<T>();
        if (row is null)
        {
            EngineObject.Destroy(made);
            return null;
        }
        made.SetActive(true);
        return row;
    }

    /// <summary>Removes everything under <paramref name="parent"/> that is not one of the panel's rows.</summary>
    public static void RemoveOthers<TState>(Transform parent, TState rows, Func<GameObject, TState, bool> isRow)
    {
        var children = parent.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].gameObject;
            if (child.IsDestroyed || isRow(child, rows)) continue;
            EngineObject.Destroy(child);
        }
    }
}
