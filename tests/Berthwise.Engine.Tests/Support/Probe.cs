/*
 * Records lifecycle callbacks as text, so that tests can check which ones ran and in what order.
 * Each callback adds its entry to the journal first and then, for Awake, Start and Update, runs
 * the test's optional hook.
 */
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Tests.Support;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string>? Journal { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// An entry reads like "P.Update". With no journal set, nothing is recorded.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{GameObject.Name}.{what}");
}
