using System.Collections;
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;

namespace Glowstep.Game.UI.Menu;

/// <summary>
/// Pans the menu camera sideways over the room with a finger, so the world point under the finger stays under
/// it, never showing beyond the room's two markers; it can also glide the camera to a point at an even speed.
/// Only x ever changes.
/// </summary>
public sealed class CameraDrag : Component
{
    /// <summary>Glide speed, in world units per second.</summary>
    public const float GlideSpeed = 50f;

    public static CameraDrag? instance
    {
        get => World.Current.Local<SingletonSlot<CameraDrag>>().instance;
        private set => World.Current.Local<SingletonSlot<CameraDrag>>().instance = value;
    }

    /// <summary>The camera moved; the main camera when left empty.</summary>
    public Camera? cam;

    /// <summary>World x of the finger at the press; while gliding, the target.</summary>
    [NonSerialized]
    public Vector3 dragOrigin;

    /// <summary>The last drag offset; while gliding, the target.</summary>
    [NonSerialized]
    public Vector3 difference;

    [NonSerialized]
    public float mapMinX;

    [NonSerialized]
    public float mapMaxX;

    /// <summary>Gliding to a target.</summary>
    [NonSerialized]
    public bool autoMoveToCurrentLevel;

    /// <summary>The current press began on the interface, so it does not pan.</summary>
    [NonSerialized]
    public bool cannotmovecam;

    /// <summary>Half the camera's visible width.</summary>
    [NonSerialized]
    public float camWidth;

    [NonSerialized]
    public float minX;

    [NonSerialized]
    public float maxX;

    [NonSerialized]
    public float newX;

    private bool hasMap;
    private bool dragging;
    private Routine? gliding;

    /// <summary>Pans between the markers of <paramref name="room"/> from now on; a room without both is logged and keeps the camera at its middle.</summary>
    public void SetRoom(RoomController room)
    {
        hasMap = room.claimMinXObj is { IsDestroyed: false } && room.claimMaxXObj is { IsDestroyed: false };
        if (hasMap)
        {
            mapMinX = room.claimMinXObj!.Transform.Position.X;
            mapMaxX = room.claimMaxXObj!.Transform.Position.X;
        }
        else
        {
            World.Log.Warn($"The room \"{room.Name}\" lacks claimMinXObj or claimMaxXObj; the menu camera stays at its middle.");
            mapMinX = mapMaxX = room.Transform.Position.X;
        }

        if (FindCamera() is { } camera)
        {
            camera.Transform.Position = ClampCamera(camera.Transform.Position);
        }
    }

    /// <summary>Starts gliding to (target x, camera y, camera z); a glide under way gives way to it.</summary>
    public void SetAutoMove(Vector3 target)
    {
        var camera = FindCamera();
        var position = camera?.Transform.Position ?? Vector3.Zero;
        dragOrigin = new Vector3(target.X, position.Y, position.Z);
        difference = dragOrigin;
        StopRoutine(gliding);
        autoMoveToCurrentLevel = true;
        gliding = StartRoutine(Glide());
    }

    /// <summary>Keeps the view inside the markers: x between left marker + half width and right marker − half width (the left bound wins in a narrow room).</summary>
    public Vector3 ClampCamera(Vector3 position)
    {
        var camera = FindCamera();
        camWidth = camera is null ? 0f : camera.orthographicSize * camera.Aspect;
        minX = mapMinX + camWidth;
        maxX = mapMaxX - camWidth;
        newX = position.X;
        if (newX < minX)
        {
            newX = minX;
        }
        else if (newX > maxX)
        {
            newX = maxX;
        }

        return new Vector3(newX, position.Y, position.Z);
    }

    protected override void Awake() => instance = this;

    protected override void Start() => cam ??= Camera.FindMain(World);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        var camera = FindCamera();
        if (camera is null)
        {
            return;
        }

        var input = World.Input;
        if (autoMoveToCurrentLevel)
        {
            if (!input.PressedThisFrame)
            {
                return;
            }

            StopRoutine(gliding);
            gliding = null;
            autoMoveToCurrentLevel = false;
        }
        if (!DataParam.moveCamDrag)
        {
            dragging = false;
            return;
        }

        if (input.PressedThisFrame)
        {
            cannotmovecam = EventSystem.Of(World).IsPointerOverUI();
            dragOrigin = camera.ScreenToWorldPoint(new Vector3(input.Position, 0f));
            dragging = true;
        }

        if (!input.IsDown)
        {
            dragging = false;
            return;
        }

        if (dragging && !cannotmovecam)
        {
            difference = dragOrigin - camera.ScreenToWorldPoint(new Vector3(input.Position, 0f));
            var position = camera.Transform.Position;
            camera.Transform.Position = ClampCamera(new Vector3(position.X + difference.X, position.Y, position.Z));
        }
    }

    /// <summary>
    /// The glide, one routine: every frame the camera moves straight towards the clamped target at
    /// <see cref="GlideSpeed"/>, never past it, until it is there (a press ends it from <see cref="Update"/>).
    /// </summary>
    private IEnumerator Glide()
    {
        while (true)
        {
            yield return null;
            if (FindCamera() is not { } camera)
            {
                continue;
            }

            var position = camera.Transform.Position;
            var target = ClampCamera(dragOrigin).X;
            var step = GlideSpeed * World.Time.DeltaTime;
            var x = MathF.Abs(target - position.X) <= step ? target : position.X + MathF.CopySign(step, target - position.X);
            camera.Transform.Position = new Vector3(x, position.Y, position.Z);
            if (x == target)
            {
                break;
            }
        }

        autoMoveToCurrentLevel = false;
        gliding = null;
    }

    private Camera? FindCamera()
    {
        if (cam is { IsDestroyed: false })
        {
            return cam;
        }

        cam = Camera.FindMain(World);
        return cam;
    }
}
