using Glowstep.Engine.Scene;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.Core;

/// <summary>
/// Makes the long-lived controllers from their templates when they do not exist yet (the start-up scenes, or a
/// scene opened on its own), and, in a scene opened on its own, loads the catalogue and completes and repairs
/// the save record against it.
/// </summary>
public sealed class ServiceStarter : Component
{
    public const string DatacontrollerPath = "Prefab/Datacontroller";
    public const string MusicControllerPath = "Prefab/MusicController";
    public const string ObjectPoolPath = "Prefab/ObjectPoolManager";
    public const string AdsControllerPath = "Prefab/AdsController";
    public const string EventControllerPath = "Prefab/EventController";

    /// <summary>
    /// Whether a scene opened on its own loads the catalogue and repairs the save; off in the start-up scenes,
    /// whose loading screen does that work.
    /// </summary>
    public bool prepareContent = true;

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

        if (prepareContent && !DataParam.loadDoneLevel)
        {
            LoadCatalogueAndRepair(World);

            // The first-opening work is done, so a loading screen after this scene is a later one.
            DataParam.firstTimeOpen = true;
            DataParam.AfterFirstTimeOpen = 1;
        }
    }

    /// <summary>
    /// Loads the level catalogue and repairs the save record against it: done once per process, by the first
    /// loading screen or by a scene opened on its own.
    /// </summary>
    public static void LoadCatalogueAndRepair(World world)
    {
        DataParam.LoadInfoLevel();

        // The record is topped up against the tables before it is fitted to the catalogue, so a first run's fresh
        // record is not taken for a damaged one.
        Datacontroller.instance?.CreateBegin();
        Datacontroller.instance?.CalculateAgainLevelData();
        world.Log.Info("the level catalogue is loaded and the save record fitted to it");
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
