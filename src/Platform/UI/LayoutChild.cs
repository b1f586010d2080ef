using System.Numerics;

namespace OfficeHire.Platform.UI;

/// <summary>A child as a layout group sees it: its preferred size and its size now.</summary>
internal readonly record struct LayoutChild(RectTransform rect, Vector2 preferred, Vector2 current);
