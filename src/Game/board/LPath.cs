/*
 * Stores two to four points in order and, when there are middle points, trims the needless ones on
 * construction, so (1,1), (1,3), (1,5), (4,5) becomes (1,1), (1,5), (4,5).
 */
namespace TileLink;

/// <summary>A connection path reduced to its end points and corners.</summary>
public sealed class LPath
{
    /// <summary>
    /// Number of live points. PATH keeps its first length, and its slots from N on are null, so
    /// loops must stop at N.
    /// </summary>
    public int N;
    public Vec2[] PATH;

    public LPath(Vec2 p0, Vec2 p1)
    {
        PATH = [p0, p1];
        N = 2;
    }

    public LPath(Vec2 p0, Vec2 p1, Vec2 p2)
    {
        PATH = [p0, p1, p2];
        N = 3;
        Trim();
    }

    public LPath(Vec2 p0, Vec2 p1, Vec2 p2, Vec2 p3)
    {
        PATH = [p0, p1, p2, p3];
        N = 4;
        Trim();
    }

    /// <summary>Drops middle points that sit on a straight line with their neighbours.</summary>
    public void Trim()
    {
        var trimmed = true;
        while (trimmed)
        {
            trimmed = false;
            // The N tests keep the indexes on live points and the two ends in place.
            while (N > 3 && Straight(1, 2, 3))
            {
                Remove(2);
                trimmed = true;
            }
            while (N > 2 && Straight(0, 1, 2))
            {
                Remove(1);
                trimmed = true;
            }
        }
    }

    private bool Straight(int a, int b, int c) =>
        (PATH[a].R == PATH[b].R && PATH[b].R == PATH[c].R) || (PATH[a].C == PATH[b].C && PATH[b].C == PATH[c].C);

    public void Remove(int i)
    {
        for (var k = i; k < N - 1; k++) PATH[k] = PATH[k + 1];
        PATH[N - 1] = null;
        N--;
    }

    public string Print() => "lpath=" + string.Concat(PATH.Take(N).Select(p => p.Print()));
}
