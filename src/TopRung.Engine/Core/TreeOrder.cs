namespace TopRung.Engine.Core;

/// <summary>Which of two objects of one tree comes first in tree order (a parent before its children, siblings in order): the order they are drawn in.</summary>
public static class TreeOrder
{
    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/>; false for the same object or objects of different trees.</summary>
    public static bool Before(GameObject a, GameObject b)
    {
        if (ReferenceEquals(a, b)) return false;
        var pathA = PathFromTop(a);
        var pathB = PathFromTop(b);
        if (!ReferenceEquals(pathA[0], pathB[0])) return false;
        var i = 1;
        while (i < pathA.Count && i < pathB.Count && ReferenceEquals(pathA[i], pathB[i])) i++;
        if (i == pathA.Count) return true;
        if (i == pathB.Count) return false;
        var siblings = pathA[i - 1].children;
        return IndexOf(siblings, pathA[i]) < IndexOf(siblings, pathB[i]);
    }

    private static List<GameObject> PathFromTop(GameObject o)
    {
        var path = new List<GameObject>();
        for (var p = o; p != null; p = p.parent) path.Add(p);
        path.Reverse();
        return path;
    }

    private static int IndexOf(IReadOnlyList<GameObject> siblings, GameObject o)
    {
        for (var i = 0; i < siblings.Count; i++)
            if (ReferenceEquals(siblings[i], o)) return i;
        return -1;
    }
}
