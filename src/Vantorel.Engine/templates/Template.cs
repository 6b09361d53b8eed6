namespace Vantorel.Engine;

/// <summary>
/// A named builder that makes a fresh object tree and returns its root. Instantiate runs it with Awake deferred until the
/// whole tree is built and placed, so the builder may fill component fields after AddComponent, as a saved template would.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build() => build() ?? throw new InvalidOperationException($"Template '{Name}' built nothing.");

    public override string ToString() => Name;
}
