namespace Trellis;

/// <summary>
/// A scene loading in the background. It reaches 0.9 when ready and waits there while
/// <see cref="allowSceneActivation"/> is false; once released it switches at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal int FramesLeft;
    public readonly string sceneName;

    internal SceneLoadOperation(string sceneName, int frames)
    {
        this.sceneName = sceneName;
        FramesLeft = frames;
    }

    public bool allowSceneActivation { get; set; } = true;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    bool IAwaitable.IsDone => isDone;

    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
