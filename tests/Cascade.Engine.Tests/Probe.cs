/*
 * Supplies the behaviours that engine tests attach to nodes to see what the engine does to them.
 * Probe logs its lifecycle calls to a list that several probes can be given, so one journal shows
 * their relative order. TouchPad keeps its own list of pointer events, and Filter only carries two
 * switches.
 */
using Cascade.Engine;

namespace Cascade.Engine.Tests;

/// <summary>A behaviour that writes its lifecycle calls into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Starts as a list of its own; assign one list to several probes to see their calls
    /// interleaved.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "p";

    public Action? OnUpdateAction { get; set; }

    protected override void Awake() => Journal.Add($"{Tag}.awake");

    protected override void OnEnable() => Journal.Add($"{Tag}.enable");

    protected override void Start() => Journal.Add($"{Tag}.start@{Time.FrameCount}");

    protected override void Update()
    {
        Journal.Add($"{Tag}.update@{Time.FrameCount}");
        // Runs after the entry is added, so whatever the action journals follows this probe's own
        // update line.
        OnUpdateAction?.Invoke();
    }

    protected override void OnDisable() => Journal.Add($"{Tag}.disable");

    protected override void OnDestroy() => Journal.Add($"{Tag}.destroy");
}

/// <summary>A behaviour that takes touches on its rectangle and records pointer events.</summary>
internal sealed class TouchPad : Behaviour, ITouchTarget, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// The point is tested against the node's own rectangle, so it must be in local space.
    /// </summary>
    public bool TakesTouch(System.Numerics.Vector2 local) => Node.LocalRect.Contains(local);

    public void OnPointerDown(PointerEvent e) => Events.Add($"{Node.Name}.down");

    public void OnPointerUp(PointerEvent e) => Events.Add($"{Node.Name}.up");

    public void OnPointerClick(PointerEvent e) => Events.Add($"{Node.Name}.click");

    public void OnDrag(PointerEvent e) => Events.Add($"{Node.Name}.drag");
}

/// <summary>Blocks or passes touches for its subtree.</summary>
internal sealed class Filter : Behaviour, ITouchFilter, IClipper
{
    public bool BlocksTouches { get; set; } = true;

    public bool Clips { get; set; }
}
