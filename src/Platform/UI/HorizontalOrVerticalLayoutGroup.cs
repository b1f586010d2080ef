using System.Numerics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Children in a row or a column, with spacing. Per axis: with childControl the group sets the
/// child's size (its preferred size, or with childForceExpand: along the stacking axis the free
/// room shared out evenly, across it the full inner size); without it the child keeps its size.
/// childAlignment places the whole stack and each child across it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    // The children's sizes while arranging, kept for the next frame.
    private Vector2[] sizes = [];

    /// <summary>0 stacks along x (a row), 1 along y (a column).</summary>
    private protected abstract int MainAxis { get; }

    internal override Vector2 GetPreferredSize(IReadOnlyList<LayoutChild> children)
    {
        int main = MainAxis;
        float sum = 0f, cross = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var s = SizeFor(children[i]);
            sum += Get(s, main);
            cross = MathF.Max(cross, Get(s, 1 - main));
        }
        if (children.Count > 1) sum += spacing * (children.Count - 1);
        var p = new Vector2(padding.horizontal, padding.vertical);
        return main == 0 ? p + new Vector2(sum, cross) : p + new Vector2(cross, sum);
    }

    private Vector2 SizeFor(LayoutChild c) => new(
        childControlWidth ? c.preferred.X : c.current.X,
        childControlHeight ? c.preferred.Y : c.current.Y);

    internal override void Arrange(Rect rect, IReadOnlyList<LayoutChild> children)
    {
        int main = MainAxis, crossAxis = 1 - main;
        var innerPos = new Vector2(rect.x + padding.left, rect.y + padding.top);
        var innerSize = new Vector2(rect.width - padding.horizontal, rect.height - padding.vertical);
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool controlCross = crossAxis == 0 ? childControlWidth : childControlHeight;
        bool expandCross = crossAxis == 0 ? childForceExpandWidth : childForceExpandHeight;

        int n = children.Count;
        if (sizes.Length < n) sizes = new Vector2[n];
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var s = SizeFor(children[i]);
            if (controlCross && expandCross) s = With(s, crossAxis, Get(innerSize, crossAxis));
            sizes[i] = s;
            total += Get(s, main);
        }
        if (n > 1) total += spacing * (n - 1);
        float free = Get(innerSize, main) - total;
        if (controlMain && expandMain && free > 0f && n > 0)
        {
            for (int i = 0; i < n; i++) sizes[i] = With(sizes[i], main, Get(sizes[i], main) + free / n);
            total += free;
        }

        float alignMain = main == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();
        float alignCross = crossAxis == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();
        float along = Get(innerPos, main) + (Get(innerSize, main) - total) * alignMain;
        for (int i = 0; i < n; i++)
        {
            var s = sizes[i];
            float across = Get(innerPos, crossAxis) + (Get(innerSize, crossAxis) - Get(s, crossAxis)) * alignCross;
            if (main == 0) Place(children[i], rect, along, across, s.X, s.Y);
            else Place(children[i], rect, across, along, s.X, s.Y);
            along += Get(s, main) + spacing;
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
