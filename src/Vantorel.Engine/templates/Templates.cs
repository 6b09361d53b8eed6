/*
 * Passes each call to the template registry of the host current at that moment, so registering a
 * template under one host does not make it known to another.
 */
namespace Vantorel.Engine;

/// <summary>Templates of the current host by name; see <see cref="TemplateRegistry"/>.</summary>
public static class Templates
{
    public static Template Register(string name, Func<GameObject> build) => EngineHost.Current.Templates.Register(name, build);

    public static void Register(Template template) => EngineHost.Current.Templates.Register(template);

    public static bool TryGet(string name, out Template template) => EngineHost.Current.Templates.TryGet(name, out template);

    public static Template? Get(string name) => EngineHost.Current.Templates.Get(name);
}
