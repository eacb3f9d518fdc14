using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Scene;

/// <summary>
/// Calls one life callback of a component. One that throws is logged with the component's object path and type,
/// and the caller goes on as if it had returned: the component's stage has already moved on, so a throwing
/// Awake still counts as awake, a throwing Start as started, a throwing OnDestroy as destroyed.
/// </summary>
internal static class LifeCallbacks
{
    public static void Run(Component component, LifeCallback callback, Log log)
    {
        try
        {
            switch (callback)
            {
                case LifeCallback.Awake:
                    component.Awake();
                    break;
                case LifeCallback.OnEnable:
                    component.OnEnable();
                    break;
                case LifeCallback.Start:
                    component.Start();
                    break;
                case LifeCallback.OnDisable:
                    component.OnDisable();
                    break;
                default:
                    component.OnDestroy();
                    break;
            }
        }
        catch (Exception ex)
        {
            log.Error($"{callback} of {component} failed: {ex}");
        }
    }
}
