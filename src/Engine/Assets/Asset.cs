namespace Engine;

/// <summary>Anything a bundle or the app resources hand out by name.</summary>
public abstract class Asset
{
    protected Asset(string name) { Name = name; }
    public string Name { get; }

    /// <summary>True once the asset was destroyed with the bundle it came from.</summary>
    public bool IsDestroyed { get; private set; }

    public void Destroy() { if (!IsDestroyed) { IsDestroyed = true; OnDestroy(); } }
    protected virtual void OnDestroy() { }
}
