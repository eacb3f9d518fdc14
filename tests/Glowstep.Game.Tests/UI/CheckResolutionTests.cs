/*
 * Checks how CheckResolution turns the screen's shape into a scaler match, a camera size and the
 * view size kept in DataParam. The view size is fixed by the first fit and lasts until a new
 * HeadlessHost starts a new game.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

public sealed class CheckResolutionTests
{
    /// <summary>
    /// Width over height is 0.5625, 0.625, 0.54 and about 0.46. The widest screen switches the
    /// match to 1, the narrowest raises the size to 7.4. The view width follows: 6.4 * 540 / 960 =
    /// 3.6.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 6.4f)]
    [InlineData(600, 960, 1f, 6.4f)]
    [InlineData(540, 1000, 0.5f, 6.4f)]
    [InlineData(540, 1170, 0.5f, 7.4f)]
    public void The_screen_shape_chooses_the_scaler_match_and_the_camera_size(int width, int height, float match, float size)
    {
        var host = new HeadlessHost(width: width, height: height);
        var camera = host.World.CreateObject("camera");
        // The fit is never handed the camera, so the tag is what lets it be found.
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        var canvas = host.World.CreateObject("canvas");
        canvas.AddComponent<RectTransform>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        var fit = CheckResolution.Instance;
        fit.canvasScaler = scaler;

        fit.Resolution();
        fit.SetOrthoSizeForMultiDevice();

        Assert.Equal(match, scaler.matchWidthOrHeight);
        Assert.Equal(size, cam.orthographicSize);
        Assert.Equal(size, DataParam.camHeight);
        Assert.Equal(size * width / height, DataParam.camWidth, 4);
    }

    [Fact]
    public void Only_the_first_fit_of_the_game_fixes_the_view_and_a_fit_without_a_scaler_is_fine()
    {
        var host = new HeadlessHost(width: 540, height: 1170);
        CheckResolution.Instance.Resolution();
        Assert.Equal(7.4f, DataParam.camHeight);

        host.World.Screen.Resize(540, 960);
        var fit = CheckResolution.Instance;
        fit.Resolution();

        // The second fit works out its own size for the new shape, yet the shared height stays at
        // 7.4.
        Assert.Equal(6.4f, fit.orthoSiz);
        Assert.Equal(7.4f, DataParam.camHeight);
        Assert.Null(fit.canvasScaler);

        _ = new HeadlessHost(width: 540, height: 960);
        CheckResolution.Instance.Resolution();
        Assert.Equal(6.4f, DataParam.camHeight);
    }
}
