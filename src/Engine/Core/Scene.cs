namespace Trellis;

/// <summary>A loaded scene: its name and its root objects, in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();
    /// <summary>The pictures this scene loaded or drew; they are freed with it unless another scene holds them too.</summary>
    internal readonly HashSet<string> Pictures = new();

    public string name { get; }

    internal Scene(string name) => this.name = name;

    public IReadOnlyList<GameObject> GetRootGameObjects() => Roots.Where(r => !r.IsDestroyed).ToList();
}
