/*
 * Solves where a ray o + d * t first meets a sphere, box or capsule, and finds the closest point
 * on a segment. Directions need not be unit length, since t counts in lengths of d. The tests keep
 * no state; RayCapsule combines its own cylinder test with RaySphere at both ends. Use t and n
 * only when a test returns true.
 */
namespace Ridgeline.Engine;

/// <summary>Ray tests against primitive shapes; t is the ray parameter, valid in 0..maxT.</summary>
internal static class ShapeMath
{
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxT, out float t, out Vector3 n)
    {
        t = 0; n = default;
        var m = o - c;
        float a = Vector3.Dot(d, d);
        if (a < 1e-12f) return false;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        // The origin is outside and the ray heads away from the centre.
        if (cc > 0 && b > 0) return false;
        // Uses half the usual linear term, so the factors 2 and 4 drop out. From z -5 along +z at
        // a radius 2 sphere on the origin: b is -5, cc 21, disc 4 and t 3.
        float disc = b * b - a * cc;
        if (disc < 0) return false;
        float sq = MathF.Sqrt(disc);
        t = (-b - sq) / a;
        if (t < 0) t = 0; // origin inside the sphere
        if (t > maxT) return false;
        n = (o + d * t - c).Normalized();
        // An origin exactly at the centre has no outward direction, so the normal faces back along
        // the ray.
        if (n == Vector3.Zero) n = -d.Normalized();
        return true;
    }

    public static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxT, out float t, out Vector3 n)
    {
        float tMin = 0f, tMax = maxT;
        n = default;
        t = 0;
        Vector3 entryNormal = Vector3.Zero;
        // Narrows tMin..tMax to the stretch inside all three pairs of faces; an empty stretch is a
        // miss. Along +x from -3 with faces at -1 and 1, that stretch is 2..4 and the normal is
        // -x.
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Get(o, axis), da = Get(d, axis), lo = Get(min, axis), hi = Get(max, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them, so it must start between them.
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (lo - oa) * inv, t2 = (hi - oa) * inv;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin)
            {
                tMin = t1;
                entryNormal = Axis(axis) * sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        t = tMin;
        // No face was crossed after the start, so the origin is already inside or on the box and t
        // is 0.
        n = entryNormal == Vector3.Zero ? -d.Normalized() : entryNormal;
        return true;
    }

    /// <summary>Where a ray that meets the box leaves it again.</summary>
    public static float RayBoxExit(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        float tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float da = Get(d, axis);
            if (MathF.Abs(da) < 1e-12f) continue;
            float oa = Get(o, axis);
            // The later crossing on each axis is where the ray leaves that pair of faces; the
            // earliest of these leaves the box.
            tMax = MathF.Min(tMax, MathF.Max((Get(min, axis) - oa) / da, (Get(max, axis) - oa) / da));
        }
        return tMax;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 n)
    {
        // Starts at the largest value so that the first hit found always replaces it.
        t = float.MaxValue; n = default;
        bool hit = false;
        // Cylinder body.
        var ab = b - a;
        float abLen2 = Vector3.Dot(ab, ab);
        if (abLen2 > 1e-12f)
        {
            var ao = o - a;
            // Removing the part along the axis reduces the endless cylinder to a circle test.
            var dPerp = d - ab * (Vector3.Dot(d, ab) / abLen2);
            var aoPerp = ao - ab * (Vector3.Dot(ao, ab) / abLen2);
            float qa = Vector3.Dot(dPerp, dPerp), qb = Vector3.Dot(aoPerp, dPerp), qc = Vector3.Dot(aoPerp, aoPerp) - r * r;
            if (qa > 1e-12f)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    // The origin is within the endless cylinder; the check on s decides whether it
                    // also lies between the ends.
                    if (qc <= 0) tc = 0;
                    var p = o + d * tc;
                    float s = Vector3.Dot(p - a, ab) / abLen2;
                    // Outside 0..1 the point is past an end, where the spheres below take over.
                    if (tc >= 0 && tc <= maxT && s >= 0 && s <= 1)
                    {
                        t = tc;
                        n = (p - (a + ab * s)).Normalized();
                        hit = true;
                    }
                }
            }
        }
        if (RaySphere(o, d, a, r, maxT, out float ta, out var na) && ta < t)
        {
            t = ta;
            n = na;
            hit = true;
        }
        if (RaySphere(o, d, b, r, maxT, out float tb, out var nb) && tb < t)
        {
            t = tb;
            n = nb;
            hit = true;
        }
        return hit;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        if (len2 < 1e-12f) return a;
        // Clamping keeps the point on the segment: from 0 to 4 on x, a p at x 6 gives 1.5, cut to
        // 1, which is b.
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
