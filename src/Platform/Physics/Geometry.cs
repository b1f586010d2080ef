/*
 * Tests boxes and capsules against each other and against rays, keeping no state between calls.
 * Shapes come in world space; the box tests against capsules and rays first turn everything into
 * the box's own frame, where it is axis-aligned and centred on zero, and turn only the normal
 * back. Overlap picks the pair test by shape kind and drops the contact details, while the capsule
 * tests also return a normal and depth for pushing shapes apart. Capsules are treated as a segment
 * with a radius, so their tests rest on the closest-point helpers.
 */
using System.Numerics;

namespace OfficeHire.Platform.Physics;

/// <summary>The few shape tests the physics step and ray casts need.</summary>
internal static class Geometry
{
    private const float Eps = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment shorter than about 0.001 counts as a point, which also keeps the division
        // below away from zero.
        if (len2 < Eps) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Finds s and t, the fractions along the first and second segment, each held in 0..1. A
    /// segment of almost no length gets fraction 0 and the other is solved against that point.
    /// </summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { s = 0; t = 0; }
        else if (a <= Eps) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom is near zero and many pairs are equally close, so s
                // starts at 0 and t follows from it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an end, so s must be solved again for that
                // end. With segments (0,0,0)-(4,0,0) and (2,3,0)-(2,1,0), t comes out as 1.5, is
                // cut to 1, and s becomes 8/16 = 0.5, giving points (2,0,0) and (2,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Contact of a capsule with a box: the normal points from the box to the capsule, depth is how far
    /// the capsule must move along it to stop touching.
    /// </summary>
    public static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        // The conjugate undoes the rotation only while box.rotation has unit length.
        var inv = Quaternion.Conjugate(box.rotation);
        var a = Vector3.Transform(cap.a - box.center, inv);
        var b = Vector3.Transform(cap.b - box.center, inv);
        var h = box.half;
        var p = (a + b) * 0.5f;
        // Bouncing between the nearest point of the box and the nearest point of the segment never
        // increases the distance, so four rounds from the midpoint approach the closest pair.
        for (int i = 0; i < 4; i++)
        {
            var q0 = Vector3.Clamp(p, -h, h);
            p = ClosestOnSegment(a, b, q0);
        }
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        float dist = d.Length();
        float r = cap.radius;
        // Exact touching is no contact; normal and depth stay zero.
        if (dist >= r) return false;
        Vector3 n;
        // Below this distance d is too short to give a reliable direction, so the other branch
        // uses the box faces.
        if (dist > 1e-5f)
        {
            n = d / dist;
            depth = r - dist;
        }
        else
        {
            // The segment itself is inside: push out along the box axis that needs the least travel.
            depth = float.MaxValue;
            n = Vector3.UnitY;
            for (int axis = 0; axis < 3; axis++)
            {
                // The capsule's reach along this axis, radius included. With half size 1, ends at
                // -0.2 and 0.4 and radius 0.5, lo is -0.7 and hi 0.9, so leaving upwards costs 1.7
                // and downwards 1.9; up wins.
                float lo = Math.Min(Get(a, axis), Get(b, axis)) - r;
                float hi = Math.Max(Get(a, axis), Get(b, axis)) + r;
                float hh = Get(h, axis);
                float up = hh - lo;
                float down = hi + hh;
                if (up < depth) { depth = up; n = Axis(axis, 1f); }
                if (down < depth) { depth = down; n = Axis(axis, -1f); }
            }
        }
        normal = Vector3.Transform(n, box.rotation);
        return true;
    }

    /// <summary>Contact of two capsules; the normal points from the second to the first.</summary>
    public static bool CapsuleCapsule(in WorldShape c1, in WorldShape c2, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(c1.a, c1.b, c2.a, c2.b, out var p1, out var p2);
        var d = p1 - p2;
        float dist = d.Length();
        float r = c1.radius + c2.radius;
        // When the segments meet there is no direction between them, so X stands in. Normal and
        // depth are filled even without contact, where depth is zero or negative.
        normal = dist > 1e-5f ? d / dist : Vector3.UnitX;
        depth = r - dist;
        return dist < r;
    }

    /// <summary>
    /// Two boxes are apart exactly when some axis separates them, and the candidates are the three
    /// face directions of each box and the nine cross products of their edges. Boxes that just
    /// touch count as overlapping.
    /// </summary>
    public static bool BoxBox(in WorldShape A, in WorldShape B)
    {
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        a[0] = Vector3.Transform(Vector3.UnitX, A.rotation);
        a[1] = Vector3.Transform(Vector3.UnitY, A.rotation);
        a[2] = Vector3.Transform(Vector3.UnitZ, A.rotation);
        b[0] = Vector3.Transform(Vector3.UnitX, B.rotation);
        b[1] = Vector3.Transform(Vector3.UnitY, B.rotation);
        b[2] = Vector3.Transform(Vector3.UnitZ, B.rotation);
        var t = B.center - A.center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a[i], t, a, A.half, b, B.half)) return false;
            if (Separated(b[i], t, a, A.half, b, B.half)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var l = Vector3.Cross(a[i], b[j]);
                // Nearly parallel edges give a cross product close to zero, which would test only
                // rounding noise; the face axes cover that case.
                if (l.LengthSquared() < 1e-8f) continue;
                if (Separated(l, t, a, A.half, b, B.half)) return false;
            }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along l with the sum of both boxes' reach along it. Both sides
    /// scale with l, so it need not be unit length.
    /// </summary>
    private static bool Separated(Vector3 l, Vector3 t, ReadOnlySpan<Vector3> a, Vector3 ha, ReadOnlySpan<Vector3> b, Vector3 hb)
    {
        float ra = ha.X * MathF.Abs(Vector3.Dot(a[0], l)) + ha.Y * MathF.Abs(Vector3.Dot(a[1], l)) + ha.Z * MathF.Abs(Vector3.Dot(a[2], l));
        float rb = hb.X * MathF.Abs(Vector3.Dot(b[0], l)) + hb.Y * MathF.Abs(Vector3.Dot(b[1], l)) + hb.Z * MathF.Abs(Vector3.Dot(b[2], l));
        return MathF.Abs(Vector3.Dot(t, l)) > ra + rb;
    }

    public static bool Overlap(in WorldShape s1, in WorldShape s2)
    {
        if (!s1.BoundsOverlap(s2)) return false;
        return (s1.kind, s2.kind) switch
        {
            (ShapeKind.Box, ShapeKind.Box) => BoxBox(s1, s2),
            (ShapeKind.Capsule, ShapeKind.Box) => CapsuleBox(s1, s2, out _, out _),
            (ShapeKind.Box, ShapeKind.Capsule) => CapsuleBox(s2, s1, out _, out _),
            _ => CapsuleCapsule(s1, s2, out _, out _),
        };
    }

    /// <summary>Ray against a box; a ray that starts inside does not hit it.</summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, in WorldShape box, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var inv = Quaternion.Conjugate(box.rotation);
        var o = Vector3.Transform(origin - box.center, inv);
        var d = Vector3.Transform(dir, inv);
        var h = box.half;
        // A start on the surface counts as inside too.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        Vector3 n = default;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Get(o, axis), di = Get(d, axis), hi = Get(h, axis);
            // The ray runs parallel to this pair of faces, so it either lies between them all the
            // way or misses.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sign = -1f;
            // Keeps t1 as the entry. From x = -5 along +X at half size 1, t1 = 4 and t2 = 6, so
            // the normal is -X; travelling the other way swaps them and turns the sign.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tmin) { tmin = t1; n = Axis(axis, sign); }
            if (t2 < tmax) tmax = t2;
            // The ray has left one pair of faces before entering another.
            if (tmin > tmax) return false;
        }
        if (tmin < 0f || tmin > maxDistance) return false;
        t = tmin;
        normal = Vector3.Transform(n, box.rotation);
        return true;
    }

    /// <summary>Ray against a capsule; a ray that starts inside does not hit it.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 dir, in WorldShape cap, float maxDistance, out float t, out Vector3 normal)
    {
        // Starts at the largest value so that the first sphere hit is accepted as nearer.
        t = float.MaxValue;
        normal = default;
        float r = cap.radius;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(cap.a, cap.b, origin)) <= r * r) return false;
        bool hit = false;
        var axis = cap.b - cap.a;
        float len = axis.Length();
        if (len > Eps)
        {
            var u = axis / len;
            var m = origin - cap.a;
            // Dropping the part along the axis turns the cylinder test into a ray against a
            // circle. If almost nothing of dir remains, only the end spheres can be hit.
            var dp = dir - Vector3.Dot(dir, u) * u;
            var mp = m - Vector3.Dot(m, u) * u;
            float A = Vector3.Dot(dp, dp), B = Vector3.Dot(mp, dp), C = Vector3.Dot(mp, mp) - r * r;
            if (A > Eps)
            {
                float disc = B * B - A * C;
                if (disc >= 0f)
                {
                    float tc = (-B - MathF.Sqrt(disc)) / A;
                    float s = Vector3.Dot(origin + dir * tc - cap.a, u);
                    // The quadratic describes an endless cylinder, so a hit beyond either end is
                    // left to the spheres.
                    if (tc >= 0f && s >= 0f && s <= len)
                    {
                        t = tc;
                        var p = origin + dir * tc;
                        normal = Vector3.Normalize(p - (cap.a + u * s));
                        hit = true;
                    }
                }
            }
        }
        RaySphere(origin, dir, cap.a, r, ref t, ref normal, ref hit);
        RaySphere(origin, dir, cap.b, r, ref t, ref normal, ref hit);
        return hit && t <= maxDistance;
    }

    /// <summary>
    /// Replaces the hit only when this sphere is entered sooner. The quadratic has no leading
    /// factor, so dir must be unit length: from 5 away at radius 1, b = -5, cc = 24 and ts = 5 - 1
    /// = 4.
    /// </summary>
    private static void RaySphere(Vector3 origin, Vector3 dir, Vector3 c, float r, ref float t, ref Vector3 normal, ref bool hit)
    {
        var m = origin - c;
        float b = Vector3.Dot(m, dir), cc = Vector3.Dot(m, m) - r * r;
        float disc = b * b - cc;
        if (disc < 0f) return;
        float ts = -b - MathF.Sqrt(disc);
        if (ts < 0f || ts >= t) return;
        t = ts;
        normal = Vector3.Normalize(origin + dir * ts - c);
        hit = true;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int axis, float sign) =>
        axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
}
