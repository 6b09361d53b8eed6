/*
 * Logs engine hooks so that tests can compare their order across objects. On creates a named
 * object with a recorder that writes to the caller's list, handing the list over in a static field
 * while the component is built. Tests add behaviour through the onStart and onUpdate callbacks,
 * which run after the hook's own line is written.
 */
using Vantorel.Engine;

namespace Vantorel.Engine.Tests;

/// <summary>A behaviour that writes every hook it receives into a shared log as "name:Hook".</summary>
public class Recorder : MonoBehaviour
{
    /// <summary>
    /// Kept per thread so that tests running beside each other cannot pick up one another's list.
    /// </summary>
    [ThreadStatic] private static List<string>? pendingLog;

    /// <summary>
    /// The initialiser runs during construction, so even Awake finds the shared list.
    /// </summary>
    public List<string> log = pendingLog ?? new();
    public Action<Recorder>? onStart;
    public Action<Recorder>? onUpdate;

    protected override void Awake() => log.Add($"{name}:Awake");
    protected override void OnEnable() => log.Add($"{name}:OnEnable");
    protected override void Start()
    {
        log.Add($"{name}:Start");
        onStart?.Invoke(this);
    }
    protected override void Update()
    {
        log.Add($"{name}:Update");
        onUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => log.Add($"{name}:LateUpdate");
    protected override void OnDisable() => log.Add($"{name}:OnDisable");
    protected override void OnDestroy() => log.Add($"{name}:OnDestroy");
    protected override void OnApplicationQuit() => log.Add($"{name}:OnApplicationQuit");

    public static Recorder On(string name, List<string> log, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        pendingLog = log;
        try
        {
            return go.AddComponent<Recorder>();
        }
        finally
        {
            pendingLog = null;
        }
    }
}
