using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

/// <summary>A behaviour that writes down every hook it gets, with its own name in front.</summary>
public class Recorder : Behaviour
{
    public static List<string> Calls { get; } = new();

    /// <summary>The tag the next recorder takes (Awake runs inside AddComponent).</summary>
    public static string NextTag { get; set; } = "r";

    public string Tag { get; set; } = NextTag;

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Calls.Add(Tag + ".Awake");

    protected override void OnEnable() => Calls.Add(Tag + ".OnEnable");

    protected override void Start() => Calls.Add(Tag + ".Start");

    protected override void Update()
    {
        Calls.Add(Tag + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");

    protected override void OnDisable() => Calls.Add(Tag + ".OnDisable");

    protected override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
}
