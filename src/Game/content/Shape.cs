namespace Content;

/// <summary>
/// A filled region given by its signed distance in pixels (negative inside) and a bounding box.
/// Distances give every edge a one-pixel anti-aliased ramp and let shading find the rim.
/// </summary>
public readonly struct Shape
{
    public readonly Func<float, float, float> Sdf;
    public readonly float X0, Y0, X1, Y1;

    public Shape(Func<float, float, float> sdf, float x0, float y0, float x1, float y1)
    {
        Sdf = sdf; X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
    }

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        float m = MathF.Min(rx, ry);
        return new((x, y) =>
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1) * m;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    /// <summary>Axis-aligned box from (x0,y0) to (x1,y1) with corner radius r.</summary>
    public static Shape Box(float x0, float y0, float x1, float y1, float r = 0)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2 - r, hy = (y1 - y0) / 2 - r;
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, x0, y0, x1, y1);
    }

    /// <summary>A thick line with round caps; the radius may taper from ra at a to rb at b.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float ra, float rb = -1)
    {
        if (rb < 0) rb = ra;
        float dx = bx - ax, dy = by - ay, len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        float rmax = MathF.Max(ra, rb);
        return new((x, y) =>
        {
            float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0, 1);
            float px = x - ax - dx * t, py = y - ay - dy * t;
            return MathF.Sqrt(px * px + py * py) - (ra + (rb - ra) * t);
        }, MathF.Min(ax, bx) - rmax, MathF.Min(ay, by) - rmax, MathF.Max(ax, bx) + rmax, MathF.Max(ay, by) + rmax);
    }

    /// <summary>A polygon from x,y pairs (either winding), optionally with rounded corners.</summary>
    public static Shape PolyR(float round, params float[] xy)
    {
        int n = xy.Length / 2;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            x0 = MathF.Min(x0, xy[2 * i]); x1 = MathF.Max(x1, xy[2 * i]);
            y0 = MathF.Min(y0, xy[2 * i + 1]); y1 = MathF.Max(y1, xy[2 * i + 1]);
        }
        var p = (float[])xy.Clone();
        return new((x, y) =>
        {
            float d = float.MaxValue; bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                float ax = p[2 * j], ay = p[2 * j + 1], bx = p[2 * i], by = p[2 * i + 1];
                float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
                float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-9f), 0, 1);
                float qx = wx - ex * t, qy = wy - ey * t;
                d = MathF.Min(d, qx * qx + qy * qy);
                if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey) inside = !inside;
            }
            return (inside ? -MathF.Sqrt(d) : MathF.Sqrt(d)) - round;
        }, x0 - round, y0 - round, x1 + round, y1 + round);
    }

    public static Shape Poly(params float[] xy) => PolyR(0, xy);

    /// <summary>A regular star or polygon: spikes points alternating between r1 and r2.</summary>
    public static Shape Star(float cx, float cy, float r1, float r2, int spikes, float turn = 0)
    {
        var xy = new float[spikes * 4];
        for (int i = 0; i < spikes * 2; i++)
        {
            float a = turn + MathF.PI * i / spikes, r = i % 2 == 0 ? r1 : r2;
            xy[2 * i] = cx + MathF.Cos(a) * r; xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return PolyR(0, xy);
    }

    public Shape Union(Shape o)
    {
        var a = Sdf; var b = o.Sdf;
        return new((x, y) => MathF.Min(a(x, y), b(x, y)), MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }

    public Shape Minus(Shape o)
    {
        var a = Sdf; var b = o.Sdf;
        return new((x, y) => MathF.Max(a(x, y), -b(x, y)), X0, Y0, X1, Y1);
    }

    public Shape Intersect(Shape o)
    {
        var a = Sdf; var b = o.Sdf;
        return new((x, y) => MathF.Max(a(x, y), b(x, y)), MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
    }

    /// <summary>Grows (positive) or shrinks the shape by a number of pixels.</summary>
    public Shape Grow(float by)
    {
        var a = Sdf;
        return new((x, y) => a(x, y) - by, X0 - by, Y0 - by, X1 + by, Y1 + by);
    }

    /// <summary>Rotates the shape by angle radians about (cx, cy).</summary>
    public Shape Rotate(float angle, float cx, float cy)
    {
        var a = Sdf;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float r = MathF.Sqrt(MathF.Max((X0 - cx) * (X0 - cx), (X1 - cx) * (X1 - cx)) + MathF.Max((Y0 - cy) * (Y0 - cy), (Y1 - cy) * (Y1 - cy)));
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return a(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, cx - r, cy - r, cx + r, cy + r);
    }

    /// <summary>Roughens the edge with value noise: amp pixels at the given feature size.</summary>
    public Shape Rough(float amp, float size, int seed)
    {
        var a = Sdf;
        return new((x, y) => a(x, y) + (Noise.Value(x / size, y / size, seed) - 0.5f) * 2 * amp,
            X0 - amp, Y0 - amp, X1 + amp, Y1 + amp);
    }

    public Shape Move(float dx, float dy)
    {
        var a = Sdf;
        return new((x, y) => a(x - dx, y - dy), X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
    }
}
