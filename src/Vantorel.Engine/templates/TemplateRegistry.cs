namespace Vantorel.Engine;

/// <summary>The templates of one host by name, and instantiation.</summary>
public sealed class TemplateRegistry
{
    private readonly EngineHost host;
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineHost host) => this.host = host;

    public Template Register(string name, Func<GameObject> build)
    {
        var template = new Template(name, build);
        byName[name] = template;
        return template;
    }

    public void Register(Template template) => byName[template.Name] = template;

    public bool TryGet(string name, out Template template) => byName.TryGetValue(name, out template!);

    public Template? Get(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Builds the tree as a root, then parents it. worldPositionStays true keeps the position, rotation and scale the
    /// builder gave the root as world values; false keeps them as local values under the parent.
    /// </summary>
    public GameObject Instantiate(Template template, RectTransform? parent, bool worldPositionStays)
    {
        GameObject? root = null;
        host.RunDeferringAwake(() =>
        {
            root = template.Build();
            root.template = template;
            if (parent != null) root.transform.SetParent(parent, worldPositionStays);
        });
        return root!;
    }

    /// <summary>A new tree from the original's template, with the original's name, active flag and root rectangle.</summary>
    public GameObject Clone(GameObject original, RectTransform? parent, bool worldPositionStays)
    {
        var template = original.template
            ?? throw new InvalidOperationException($"'{original.name}' was not made from a template and cannot be copied.");
        GameObject? copy = null;
        host.RunDeferringAwake(() =>
        {
            copy = template.Build();
            copy.template = template;
            copy.name = original.name;
            copy.transform.CopyLayoutFrom(original.transform);
            copy.SetActive(original.activeSelf);
            if (parent != null) copy.transform.SetParent(parent, worldPositionStays);
        });
        return copy!;
    }
}
