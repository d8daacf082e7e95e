/*
 * A component that logs each lifecycle hook as tag and hook name. Recorders given the same list
 * show the order of hooks between them.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sequences;

namespace Ko.Engine.Tests.Scene;

/// <summary>Writes every hook it receives, tagged with its name, into a shared log.</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Log { get; set; } = new();
    public string Tag { get; set; } = "c";
    public Action<HookRecorder>? OnUpdate { get; set; }

    protected override void Awake() => Log.Add($"{Tag}.Awake");
    protected override void OnEnable() => Log.Add($"{Tag}.OnEnable");
    protected override void Start() => Log.Add($"{Tag}.Start");

    protected override void Update()
    {
        Log.Add($"{Tag}.Update");
        // Called after the entry is written, so whatever the callback logs comes after Update.
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Log.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Log.Add($"{Tag}.OnDestroy");

    /// <summary>
    /// Never finishes by itself. The finally entry appears when the iterator is disposed after its
    /// first step; disposing it unstarted logs nothing.
    /// </summary>
    public IEnumerator<Wait?> Forever(string name)
    {
        try
        {
            while (true) yield return null;
        }
        finally
        {
            Log.Add($"{Tag}.{name}.finally");
        }
    }
}
