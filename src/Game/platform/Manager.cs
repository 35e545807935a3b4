namespace TileLink;

/// <summary>A lazily built manager: a <see cref="Singleton{T}"/> with a one-time setup step.</summary>
public abstract class Manager<T> : Singleton<T> where T : Manager<T>, new()
{
    private bool _initialised;

    /// <summary>Runs <see cref="OnInit"/> the first time it is called.</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        OnInit();
    }

    protected virtual void OnInit() { }
}
