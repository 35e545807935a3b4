using Trellis;

namespace TileLink;

/// <summary>
/// A pool of scene objects: free ones and ones handed out. It outlives scenes, so it may hold objects
/// destroyed with their scene; those are dropped when met.
/// </summary>
public class PoolSceneObject
{
    public readonly List<GameObject> listAvai = [];
    public readonly List<GameObject> listInUse = [];

    public void cacheNew(GameObject g) => listInUse.Add(g);

    /// <summary>A free, living object, activated and filed as in use; null when there is none.</summary>
    public GameObject getInCache()
    {
        listAvai.RemoveAll(g => !g);
        if (listAvai.Count == 0) return null;
        var g = listAvai[0];
        listAvai.RemoveAt(0);
        g.SetActive(true);
        listInUse.Add(g);
        return g;
    }

    public void backToCache(GameObject g)
    {
        if (!listInUse.Remove(g)) return;
        listAvai.Add(g);
    }

    public void deleteAllCurrent()
    {
        foreach (var g in listInUse)
            if (g) g.SetActive(false);
        listAvai.AddRange(listInUse);
        listInUse.Clear();
    }
}
