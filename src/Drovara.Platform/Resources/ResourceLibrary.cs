namespace Drovara.Platform.Resources;

/// <summary>
/// Named resources from registered providers, asked in the order they were added; the first that answers wins and
/// its answer is kept. A missing name yields null, never an exception.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly List<IResourceProvider> _providers = [];
    private readonly Dictionary<(string, Type), object?> _cache = [];

    public void AddProvider(IResourceProvider provider) => _providers.Add(provider);

    /// <summary>Adds a provider for one name made on first request.</summary>
    public void Add<T>(string name, Func<T?> make) where T : class => _providers.Add(new MadeResource<T>(name, make));

    public T? Load<T>(string name) where T : class
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var key = (name, typeof(T));
        if (_cache.TryGetValue(key, out var cached))
            return cached as T;
        T? found = null;
        foreach (var provider in _providers)
        {
            object? value;
            try
            {
                value = provider.Load(name, typeof(T));
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"resource \"{name}\" could not be read: {e.Message}");
                value = null;
            }
            if (value is T t)
            {
                found = t;
                break;
            }
        }
        _cache[key] = found;
        return found;
    }

    /// <summary>Lets go of one loaded resource (a large file read once into a form of its own), so it is read again only if asked for again.</summary>
    public bool Forget<T>(string name) where T : class => _cache.Remove((name, typeof(T)));

    /// <summary>Forgets what was loaded, so changed files or regenerated content are read again.</summary>
    public void ClearCache() => _cache.Clear();

    private sealed class MadeResource<T>(string name, Func<T?> make) : IResourceProvider where T : class
    {
        public object? Load(string n, Type type) => n == name && type.IsAssignableFrom(typeof(T)) ? make() : null;
    }
}
