namespace Trellis;

/// <summary>
/// Makes templates of particle effects from their files: "Prefab/X" becomes an object named "X" that
/// plays the effect of assets/Prefab/X.particles.json as soon as it exists. Under an interface parent the
/// object is an interface element drawn by its canvas; anywhere else it is drawn in world space.
/// </summary>
public static class ParticleTemplates
{
    public const string FileExtension = ".particles.json";

    /// <summary>Lets <see cref="Resources.LoadTemplate"/> find effect files. Call at start and after a reset.</summary>
    public static void Install() => Templates.AddResolver(Resolve);

    /// <summary>The template of an effect file, or null when there is none or it cannot be read (logged).</summary>
    public static Template? Resolve(string path)
    {
        var file = Resources.FindFile(path, FileExtension);
        if (file is null) return null;
        try
        {
            var settings = ParticleSettings.Parse(File.ReadAllText(file));
            var name = path[(path.LastIndexOf('/') + 1)..];
            return new Template(path, parent => Create(name, settings, parent));
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Log.Warning($"Ignoring particle effect {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>An object that plays the effect, as a child of <paramref name="parent"/> when given.</summary>
    public static GameObject Create(string name, ParticleSettings settings, Transform? parent = null)
    {
        var ui = parent is RectTransform;
        var go = new GameObject(name, parent, ui);
        go.AddComponent<ParticleEmitter>().settings = settings;
        if (ui) go.AddComponent<UIParticleEmitter>();
        return go;
    }
}
