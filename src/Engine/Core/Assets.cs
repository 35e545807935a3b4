using System.Numerics;

namespace Trellis;

/// <summary>A picture loaded by the backend; <see cref="Native"/> is the backend's own handle.</summary>
public sealed class Texture
{
    public readonly string name;
    public readonly int width;
    public readonly int height;
    private object? _native;
    private Func<object?>? _load;

    /// <param name="native">Null for a picture the backend could not load, or one with no backend behind it.</param>
    public Texture(string name, int width, int height, object? native)
    {
        this.name = name; this.width = width; this.height = height; _native = native;
    }

    /// <summary>
    /// A picture whose pixels are read and handed to the backend only when it is first drawn. Screens build
    /// windows, cards and whole picture sets that may never be shown; until then only the size is known.
    /// </summary>
    public Texture(string name, int width, int height, Func<object?> load)
    {
        this.name = name; this.width = width; this.height = height; _load = load;
    }

    /// <summary>The backend's handle, loading the picture if it was deferred and not yet drawn.</summary>
    public object? Native
    {
        get
        {
            if (_load is { } load)
            {
                _load = null;
                _native = load();
            }
            return _native;
        }
    }

    public bool IsLoaded => _load is null;

    /// <summary>Gives the pixels back: the backend's handle is returned and the picture waits, as a deferred one
    /// does, to be read again by <paramref name="reload"/> should it be drawn once more.</summary>
    internal object? Unload(Func<object?> reload)
    {
        var native = _native;
        _native = null;
        _load = reload;
        return native;
    }
}

/// <summary>A region of a texture with a pivot and a pixels-per-unit scale for world space.</summary>
public sealed class Sprite
{
    public string name;
    public Texture texture;
    /// <summary>Pixel rectangle inside the texture, origin top-left.</summary>
    public Rect rect;
    /// <summary>Pivot as a fraction of the rectangle, origin bottom-left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 1f;
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border;

    public Sprite(string name, Texture texture)
    {
        this.name = name;
        this.texture = texture;
        rect = new Rect(0, 0, texture.width, texture.height);
    }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}

/// <summary>A sound loaded by the backend.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float length;
    public readonly bool streamed;
    public readonly object? Native;

    public AudioClip(string name, float length, bool streamed, object? native)
    {
        this.name = name; this.length = length; this.streamed = streamed; Native = native;
    }
}
