using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Trellis;

/// <summary>
/// Packaged resources by path without extension, relative to the assets folder:
/// "NewLevel/level3" is assets/NewLevel/level3.json. Sounds are loaded once and kept. A picture's pixels
/// are read when it is first drawn; the picture belongs to the scenes that loaded or drew it and its
/// pixels are freed when the last of them is left. A picture still drawn after that is read again and
/// belongs to the scene then open.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".json", ".txt", ".bytes" };
    private static readonly string[] SoundExtensions = { ".wav", ".ogg", ".mp3" };
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly Dictionary<string, AudioClip> Clips = new();
    // How many loaded scenes hold each picture.
    private static readonly Dictionary<string, int> Holders = new();
    private static string? _root;

    /// <summary>The assets folder: the application's ASSETS variable, else the nearest "assets" folder at or above the program's
    /// folder: beside the executable in a release, a few folders up in a build of the source tree.</summary>
    [AllowNull]
    public static string Root
    {
        get => _root ??= FindRoot();
        set => _root = value;
    }

    private static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable(AppInfo.Current.Variable("ASSETS"));
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>
    /// A folder of texts that tools write while the game runs, laid out like the assets folder and read
    /// before it, so a text saved there replaces the packaged one of the same path; null for none.
    /// </summary>
    public static string? WrittenRoot { get; set; }

    /// <summary>The file behind a resource path with one of the given extensions, or null.
    /// Paths that climb out of the assets folder are refused.</summary>
    public static string? FindFile(string path, params string[] extensions) => FindIn(Root, path, extensions);

    private static string? FindIn(string? folder, string path, string[] extensions)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(folder)) return null;
        var root = Path.GetFullPath(folder);
        var basePath = Path.GetFullPath(Path.Combine(root, path.Replace('\\', '/')));
        if (!basePath.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        foreach (var ext in extensions)
        {
            var file = basePath + ext;
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>The text of a resource, or null when it does not exist.</summary>
    public static string? LoadText(string path)
    {
        var file = FindIn(WrittenRoot, path, TextExtensions) ?? FindFile(path, TextExtensions);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>A picture as a sprite, or null (logged) when missing. Optional "name.sprite.json" gives pivot, scale and borders.</summary>
    public static Sprite? LoadSprite(string? path)
    {
        if (path is null) return null;
        if (Sprites.TryGetValue(path, out var cached)) return Held(path, cached);
        var file = FindFile(path, ".png");
        if (file is null)
        {
            Log.Warning($"Missing picture: {path}");
            return null;
        }
        Sprites[path] = new Sprite(path, LoadTexture(path, file));
        Hold(path);
        ApplySpriteSettings(Sprites[path], FindFile(path, ".sprite.json"));
        return Sprites[path];
    }

    /// <summary>A picture loaded before, now also the open scene's; the headless backend reads a freed one again
    /// at once, as it read it the first time.</summary>
    private static Sprite Held(string path, Sprite sprite)
    {
        Hold(path);
        if (Runtime.IsHeadless && !sprite.texture.IsLoaded) _ = sprite.texture.Native;
        return sprite;
    }

    /// <summary>Counts the open scene among the picture's holders, once.</summary>
    private static void Hold(string path)
    {
        if (SceneManager.activeScene.Pictures.Add(path)) Holders[path] = Holders.GetValueOrDefault(path) + 1;
    }

    /// <summary>The scene is left: every picture no other scene holds gives its pixels back.</summary>
    internal static void Release(Scene scene)
    {
        foreach (var path in scene.Pictures)
        {
            if (!Holders.TryGetValue(path, out var holders) || !Sprites.TryGetValue(path, out var sprite)) continue;
            if (holders > 1)
            {
                Holders[path] = holders - 1;
                continue;
            }
            Holders.Remove(path);
            var texture = sprite.texture;
            if (texture.IsLoaded) Runtime.OpenBackend.UnloadTexture(texture.Unload(Reader(path, texture.name)));
        }
        scene.Pictures.Clear();
    }

    /// <summary>
    /// A window's pictures wait until they are drawn; their size comes from the file's header, as layout needs
    /// it at once. The headless backend keeps no pixels, so it loads at once as before, and so does a file
    /// whose header cannot be read (the backend then says why).
    /// </summary>
    private static Texture LoadTexture(string path, string file)
    {
        var backend = Runtime.OpenBackend;
        if (backend.IsHeadless) return backend.LoadTexture(file);
        var (width, height) = HeaderSize(file);
        if (width <= 0 || height <= 0) return backend.LoadTexture(file);
        return new Texture(file, width, height, Reader(path, file));
    }

    /// <summary>Reads a picture's pixels when it is drawn; one no scene holds any more then belongs to the open scene.</summary>
    private static Func<object?> Reader(string path, string file)
    {
        var backend = Runtime.OpenBackend;
        return () =>
        {
            if (!Holders.ContainsKey(path)) Hold(path);
            return backend.LoadTexture(file).Native;
        };
    }

    private static (int, int) HeaderSize(string file)
    {
        try
        {
            return HeadlessBackend.PngSize(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0);
        }
    }

    private static void ApplySpriteSettings(Sprite sprite, string? file)
    {
        if (file is null) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            if (root.TryGetProperty("pixelsPerUnit", out var ppu)) sprite.pixelsPerUnit = ppu.GetSingle();
            if (root.TryGetProperty("pivot", out var pivot)) sprite.pivot = new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle());
            if (root.TryGetProperty("border", out var b))
                sprite.border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Warning($"Ignoring bad sprite settings {file}: {e.Message}");
        }
    }

    /// <summary>A sound, or null (logged) when missing. Long music is streamed.</summary>
    public static AudioClip? LoadClip(string? path, bool streamed = false)
    {
        if (path is null) return null;
        if (Clips.TryGetValue(path, out var cached)) return cached;
        var file = FindFile(path, SoundExtensions);
        if (file is null)
        {
            Log.Warning($"Missing sound: {path}");
            return null;
        }
        return Clips[path] = Runtime.OpenBackend.LoadClip(file, streamed);
    }

    public static Template? LoadTemplate(string path) => Templates.Find(path);

    /// <summary>Loads by the asked type: string (text), Sprite, AudioClip or Template.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        if (typeof(T) == typeof(Sprite)) return LoadSprite(path) as T;
        if (typeof(T) == typeof(AudioClip)) return LoadClip(path) as T;
        if (typeof(T) == typeof(Template)) return LoadTemplate(path) as T;
        throw new NotSupportedException($"Resources cannot load {typeof(T).Name}.");
    }

    internal static void Reset()
    {
        Sprites.Clear();
        Clips.Clear();
        Holders.Clear();
        WrittenRoot = null;
    }
}
