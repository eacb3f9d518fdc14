using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tweening;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public const float CameraMoveSeconds = 1f;
    public const float CameraMoveWithZoomSeconds = 0.9f;

    /// <summary>
    /// Zooms to <see cref="valueOrthor"/>, moves to <paramref name="pos"/>, or both (the move starts with the zoom and
    /// takes 0.9 s); <paramref name="complete"/> runs once, after the last tween ends. Neither: nothing runs.
    /// </summary>
    public void ChangeSizeCameraSmooth(bool zoom, bool move, Vector3 pos, Action? complete)
    {
        if (cam is null)
        {
            return;
        }

        var camera = cam;
        World.Tweens.Kill(camera);
        camera.Transform.KillTweens();
        countMoveCam = 0;
        if (zoom && move)
        {
            camera.TweenOrthographicSize(valueOrthor, CameraMoveSeconds).SetEase(Ease.Linear)
                .OnStart(() => camera.Transform.TweenMove(pos, CameraMoveWithZoomSeconds).SetEase(Ease.Linear).OnComplete(() => HalfOfCameraMoveDone(complete)))
                .OnComplete(() => HalfOfCameraMoveDone(complete));
        }
        else if (zoom)
        {
            camera.TweenOrthographicSize(valueOrthor, CameraMoveSeconds).SetEase(Ease.Linear).OnComplete(() => complete?.Invoke());
        }
        else if (move)
        {
            camera.Transform.TweenMove(pos, CameraMoveSeconds).SetEase(Ease.Linear).OnComplete(() => complete?.Invoke());
        }
    }

    private void HalfOfCameraMoveDone(Action? complete)
    {
        if (countMoveCam++ == 1)
        {
            complete?.Invoke();
        }
    }
}
