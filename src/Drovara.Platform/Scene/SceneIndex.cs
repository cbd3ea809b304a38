namespace Drovara.Platform.Scene;

/// <summary>Objects by name and by tag, each list in creation order, kept right through renames, re-tags and destruction.</summary>
internal sealed class SceneIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(SceneObject o)
    {
        Insert(_byName, o.Name, o);
        Insert(_byTag, o.Tag, o);
    }

    public void Remove(SceneObject o)
    {
        Delete(_byName, o.Name, o);
        Delete(_byTag, o.Tag, o);
    }

    public void Renamed(SceneObject o, string oldName)
    {
        Delete(_byName, oldName, o);
        Insert(_byName, o.Name, o);
    }

    public void Retagged(SceneObject o, string oldTag)
    {
        Delete(_byTag, oldTag, o);
        Insert(_byTag, o.Tag, o);
    }

    public SceneObject? FirstActiveByName(string name) => FirstActive(_byName, name);

    public SceneObject? FirstActiveByTag(string tag) => FirstActive(_byTag, tag);

    public void AllActiveByTag(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return;
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy)
                results.Add(o);
        }
    }

    public int CountByTag(string tag) => _byTag.TryGetValue(tag, out var list) ? list.Count : 0;

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (key is null || !map.TryGetValue(key, out var list))
            return null;
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    private static void Insert(Dictionary<string, List<SceneObject>> map, string key, SceneObject o)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }
        // Creation order decides which of several same-named objects a look-up finds.
        if (list.Count == 0 || list[^1].Id < o.Id)
        {
            list.Add(o);
            return;
        }
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].Id < o.Id)
                lo = mid + 1;
            else
                hi = mid;
        }
        list.Insert(lo, o);
    }

    private static void Delete(Dictionary<string, List<SceneObject>> map, string key, SceneObject o)
    {
        if (!map.TryGetValue(key, out var list))
            return;
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int id = list[mid].Id;
            if (id == o.Id)
            {
                list.RemoveAt(mid);
                if (list.Count == 0)
                    map.Remove(key);
                return;
            }
            if (id < o.Id)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
    }
}
