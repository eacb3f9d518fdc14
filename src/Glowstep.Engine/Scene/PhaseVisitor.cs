/*
 * Maps the phase given at construction to one callback and makes that call for each component a
 * list walk hands over; Lifecycle builds a new visitor for each pass.
 */
using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Scene;

/// <summary>Calls one per-frame callback; a callback that throws is logged and the frame goes on.</summary>
internal readonly struct PhaseVisitor(UpdateKinds phase, Log log) : IComponentVisitor
{
    public void Visit(Component component)
    {
        try
        {
            switch (phase)
            {
                case UpdateKinds.Fixed:
                    component.FixedUpdate();
                    break;
                case UpdateKinds.Frame:
                    component.Update();
                    break;
                // Takes whatever is neither exactly Fixed nor exactly Frame, so a phase must be a
                // single kind, not a combination.
                default:
                    component.LateUpdate();
                    break;
            }
        }
        catch (Exception ex)
        {
            // Must mirror the switch above, or the log would name the wrong callback.
            var callback = phase switch
            {
                UpdateKinds.Fixed => nameof(Component.FixedUpdate),
                UpdateKinds.Frame => nameof(Component.Update),
                _ => nameof(Component.LateUpdate),
            };
            log.Error($"{callback} of {component} failed: {ex}");
        }
    }
}
