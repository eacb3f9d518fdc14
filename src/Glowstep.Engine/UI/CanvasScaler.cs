using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Chooses the canvas scale for the screen: the width and height ratios to the reference resolution blended
/// in log space by <see cref="matchWidthOrHeight"/> (0 matches width, 1 matches height, 0.5 both equally).
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode scaleMode = ScaleMode.MatchWidthOrHeight;

    public Vector2 referenceResolution = new(1080f, 1920f);

    public float matchWidthOrHeight;

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            GetComponent<Canvas>()?.Fit();
        }
    }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (scaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, float.Lerp(logWidth, logHeight, Math.Clamp(matchWidthOrHeight, 0f, 1f)));
    }
}
