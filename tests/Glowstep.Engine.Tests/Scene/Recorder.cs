/*
 * Turns lifecycle callbacks into "label:what" lines in a journal that several components can
 * share, so a test can check their order across objects.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

/// <summary>A component that writes each callback it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public Journal? journal;

    public string label = "";

    public Action<Recorder>? onUpdate;

    protected internal override void Awake() => Note("awake");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void Start() => Note("start");

    protected internal override void FixedUpdate() => Note("fixed");

    protected internal override void Update()
    {
        // Noted before the hook runs, so lines the hook causes come after this one.
        Note("update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("late");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnDestroy() => Note("destroy");

    /// <summary>
    /// Without a journal nothing is recorded.
    /// </summary>
    private void Note(string what) => journal?.Add($"{label}:{what}");
}
