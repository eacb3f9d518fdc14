using Glowstep.Engine.Scene;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.Core;

/// <summary>
/// Makes sure a scene opened on its own has what the start-up scenes would have made: the long-lived
/// controllers from their templates, the level catalogue, and the save record completed and repaired against it.
/// </summary>
public sealed class ServiceStarter : Component
{
    public const string DatacontrollerPath = "Prefab/Datacontroller";
    public const string MusicControllerPath = "Prefab/MusicController";
    public const string ObjectPoolPath = "Prefab/ObjectPoolManager";
    public const string AdsControllerPath = "Prefab/AdsController";
    public const string EventControllerPath = "Prefab/EventController";

    protected override void Awake()
    {
        if (!IsAlive(Datacontroller.instance))
        {
            Create(DatacontrollerPath);
        }

        if (!IsAlive(MusicController.instance))
        {
            Create(MusicControllerPath);
        }

        if (!IsAlive(ObjectPoolManagerHaveScript.Instance))
        {
            Create(ObjectPoolPath);
        }

        if (!IsAlive(AdsController.instance))
        {
            Create(AdsControllerPath);
        }

        if (!IsAlive(EventController.instance))
        {
            Create(EventControllerPath);
        }

        if (!DataParam.loadDoneLevel)
        {
            DataParam.LoadInfoLevel();

            // The record is topped up against the tables before it is fitted to the catalogue, as the start-up
            // scenes do, so a first run's fresh record is not taken for a damaged one.
            Datacontroller.instance?.CreateBegin();
            Datacontroller.instance?.CalculateAgainLevelData();
        }
    }

    private void Create(string path)
    {
        if (World.Resources.Load<GameObject>(path) is { } template)
        {
            Instantiate(template);
        }
        else
        {
            World.Log.Error($"the template \"{path}\" is missing; the scene runs without it");
        }
    }
}
