using System.Collections;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Tests.Fixtures;

/// <summary>A shared journal that components and routines write to, so tests can assert order.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();
}

/// <summary>Writes every lifecycle hook it receives to a journal, tagged with its own label.</summary>
public sealed class HookRecorder : Component
{
    public Journal Journal { get; set; } = new();

    public string Label { get; set; } = "c";

    /// <summary>This recorder's update order (0 unless a test gives one).</summary>
    public int Order { get; init; }

    public override int UpdateOrder => Order;

    public Action<HookRecorder>? OnAwake { get; set; }

    public Action<HookRecorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    /// <summary>A routine that logs each of its steps and waits a frame between them.</summary>
    public IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Add($"{name}.{i}");
            yield return Wait.Frame;
        }
    }
}
