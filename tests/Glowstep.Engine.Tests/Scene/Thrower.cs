/*
 * Records each lifecycle callback as "label:callback" in a journal that several components can
 * share, so a test can compare the order of calls across objects. If the callback's name equals
 * throwIn, it then throws.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

/// <summary>A component that notes each callback in a journal and then throws in the one it is told to.</summary>
public sealed class Thrower : Component
{
    public Journal? journal;

    public string label = "";

    public string throwIn = "";

    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected internal override void Update() => Note(nameof(Update));

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy() => Note(nameof(OnDestroy));

    private void Note(string callback)
    {
        // Written before the throw, so a failing callback leaves the same journal entry as one
        // that returns.
        journal?.Add($"{label}:{callback}");
        if (callback == throwIn)
        {
            throw new InvalidOperationException($"{label} fails in {callback}");
        }
    }
}
