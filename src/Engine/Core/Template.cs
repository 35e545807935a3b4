namespace Trellis;

/// <summary>A named recipe for an object tree, instantiated as often as the game needs.</summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _factory;

    public string name { get; }

    public Template(string name, Func<Transform?, GameObject> factory)
    {
        this.name = name;
        _factory = factory;
    }

    /// <summary>A template that clones an existing object (kept inactive as the original).</summary>
    public static Template FromObject(GameObject original) =>
        new(original.name, parent => ObjectCloner.Clone(original, parent));

    public GameObject Create(Transform? parent = null)
    {
        var go = _factory(parent);
        if (parent is not null && go.transform.parent != parent) go.transform.SetParent(parent, false);
        return go;
    }
}
