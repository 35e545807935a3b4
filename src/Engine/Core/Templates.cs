namespace Trellis;

/// <summary>
/// Templates by resource path. Code registers them by name; resolvers build them from files on demand
/// (the particle effects, for one).
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> Registered = new();
    private static readonly List<Func<string, Template?>> Resolvers = new();

    public static void Register(string path, Func<Transform?, GameObject> factory) =>
        Registered[path] = new Template(path, factory);

    public static void Register(Template template) => Registered[template.name] = template;

    public static void AddResolver(Func<string, Template?> resolver)
    {
        if (!Resolvers.Contains(resolver)) Resolvers.Add(resolver);
    }

    /// <summary>The template for a path, or null when nothing knows it.</summary>
    public static Template? Find(string path)
    {
        if (Registered.TryGetValue(path, out var t)) return t;
        foreach (var resolve in Resolvers)
        {
            t = resolve(path);
            if (t is null) continue;
            Registered[path] = t;
            return t;
        }
        return null;
    }

    internal static void Reset()
    {
        Registered.Clear();
        Resolvers.Clear();
    }
}
