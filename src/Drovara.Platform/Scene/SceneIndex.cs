/*
 * Lets a scene find objects by exact name or tag without walking all of them. Scene adds an object
 * on creation and removes it on destruction, while the Name and Tag setters of SceneObject move it
 * between keys. Both maps share the same insert, delete and look-up helpers, which rely on shared
 * lists being sorted by Id. Active state is not indexed but tested at look-up, so toggling an
 * object costs nothing here.
 */
using System.Runtime.InteropServices;

namespace Drovara.Platform.Scene;

/// <summary>Objects by name and by tag, each list in creation order, kept right through renames, re-tags and destruction.</summary>
internal sealed class SceneIndex
{
    private readonly Dictionary<string, Slot> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _byTag = new(StringComparer.Ordinal);

    /// <summary>
    /// Most names belong to one object, so it sits in the slot itself; a list appears only for shared keys. That keeps
    /// a look-up in a large world to the few memory reads it takes in a small one.
    /// </summary>
    private struct Slot
    {
        /// <summary>
        /// A stored slot uses either this or Many, with the other null; readers test Many first.
        /// </summary>
        public SceneObject? Single;
        public List<SceneObject>? Many;
    }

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

    /// <summary>
    /// Call after the object holds its new name: the old key comes from the argument, the new one
    /// from the object.
    /// </summary>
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

    /// <summary>
    /// Matches are appended; what results already holds stays.
    /// </summary>
    public void AllActiveByTag(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var slot))
            return;
        if (slot.Many is null)
        {
            if (slot.Single is { ActiveInHierarchy: true } one)
                results.Add(one);
            return;
        }
        foreach (var o in slot.Many)
        {
            if (o.ActiveInHierarchy)
                results.Add(o);
        }
    }

    private static SceneObject? FirstActive(Dictionary<string, Slot> map, string key)
    {
        if (key is null || !map.TryGetValue(key, out var slot))
            return null;
        if (slot.Many is null)
            return slot.Single is { ActiveInHierarchy: true } one ? one : null;
        foreach (var o in slot.Many)
        {
            if (o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    private static void Insert(Dictionary<string, Slot> map, string key, SceneObject o)
    {
        // The ref points into the dictionary's own storage, so the map must not gain or lose keys
        // while slot is in use.
        ref Slot slot = ref CollectionsMarshal.GetValueRefOrAddDefault(map, key, out bool existed);
        if (!existed || (slot.Single is null && slot.Many is null))
        {
            slot.Single = o;
            return;
        }
        if (slot.Many is null)
        {
            slot.Many = [slot.Single!];
            slot.Single = null;
        }
        // The list has at least one item, as Delete drops the key with the last one, so list[^1]
        // is valid.
        var list = slot.Many;
        // Creation order decides which of several same-named objects a look-up finds.
        if (list[^1].Id < o.Id)
        {
            list.Add(o);
            return;
        }
        // Reached when an older object takes a key late: putting Id 5 into 3, 9 ends with lo = 1,
        // giving 3, 5, 9.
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

    private static void Delete(Dictionary<string, Slot> map, string key, SceneObject o)
    {
        ref Slot slot = ref CollectionsMarshal.GetValueRefOrNullRef(map, key);
        // A missing key yields a null ref, which must be tested before any field is read.
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref slot))
            return;
        if (slot.Many is null)
        {
            if (slot.Single == o)
                map.Remove(key);
            return;
        }
        var list = slot.Many;
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int id = list[mid].Id;
            if (id == o.Id)
            {
                // A list shrunk to one object stays a list.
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
