using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Scene;

/// <summary>
/// A scene loading in the background. Progress reaches 0.9 when the scene is prepared and waits there while
/// <see cref="AllowSceneActivation"/> is false; the new scene replaces the old one at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : IWait
{
    internal SceneLoadOperation(string sceneName, SceneDefinition? definition, bool allowActivation)
    {
        SceneName = sceneName;
        Definition = definition;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene was not found or could not be prepared.</summary>
    public bool Failed { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal SceneDefinition? Definition { get; }

    internal bool Prepared { get; set; }
}
