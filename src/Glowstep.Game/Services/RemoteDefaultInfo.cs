namespace Glowstep.Game.Services;

/// <summary>One remote configuration value: its key and its default text.</summary>
[Serializable]
public sealed class RemoteDefaultInfo
{
    public string key = "";

    public string value = "";
}
