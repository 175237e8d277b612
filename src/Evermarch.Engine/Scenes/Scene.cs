namespace Evermarch.Engine;

/// <summary>A loaded scene: its name and its root objects, in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name) => this.name = name;

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject target)
    {
        if (!_roots.Contains(target))
            _roots.Add(target);
    }

    internal void RemoveRoot(GameObject target) => _roots.Remove(target);

    public override string ToString() => name;
}
