using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;

namespace Glowstep.Game.UI;

/// <summary>
/// Fits the game to the screen's shape: the interface scaler matches height on wider screens and width and
/// height equally on narrow ones, and the camera shows a taller view (half-height 7.4 instead of 6.4) on very
/// tall screens. The first fit of the process fixes the view size every scene works with.
/// </summary>
public sealed class CheckResolution : Singleton<CheckResolution>
{
    public const float StandardSize = 6.4f;
    public const float TallSize = 7.4f;

    /// <summary>Set by the first fit of the process; later fits leave the shared view size alone.</summary>
    public static bool checkBegin { get => GameState.Current.resolutionChecked; set => GameState.Current.resolutionChecked = value; }

    public CanvasScaler? canvasScaler;

    [NonSerialized]
    public float checkResolution;

    [NonSerialized]
    public float orthoSiz = StandardSize;

    /// <summary>
    /// Stretches a full-screen picture to the height of a view of half-height <paramref name="halfHeight"/>
    /// (a hair over, so no seam shows at the edges); its width stays as drawn.
    /// </summary>
    public static void FitToViewHeight(SpriteRenderer picture, float halfHeight)
    {
        picture.Transform.LocalScale = Vector3.One;
        if (picture.TryGetWorldBounds(out var bounds) && bounds.Size.Y > 0f)
        {
            picture.Transform.LocalScale = new Vector3(1f, 2f * halfHeight / bounds.Size.Y * 1.005f, 1f);
        }
    }

    /// <summary>Chooses the scaler match and the camera size for the screen; the scaler only when there is one.</summary>
    public void Resolution()
    {
        var screen = World.Screen;
        checkResolution = screen.Aspect;
        if (canvasScaler is not null)
        {
            canvasScaler.MatchWidthOrHeight = checkResolution > 0.6f ? 1f : 0.5f;
        }

        orthoSiz = checkResolution < 0.5f ? TallSize : StandardSize;
        if (!checkBegin)
        {
            checkBegin = true;
            DataParam.camHeight = orthoSiz;
            DataParam.camWidth = screen.Aspect * orthoSiz;
        }
    }

    /// <summary>Gives the main camera the fitted size.</summary>
    public void SetOrthoSizeForMultiDevice()
    {
        if (Camera.FindMain(World) is { } camera)
        {
            camera.orthographicSize = orthoSiz;
        }
    }
}
