namespace Glowstep.Engine.Raylib;

/// <summary>
/// Keeps the game's screen portrait: its aspect (width ÷ height) stays between 9:21 and 3:4. A window
/// outside that range gets bars on the long side and the game is centred between them.
/// </summary>
public static class Letterbox
{
    public const float NarrowestAspect = 9f / 21f;

    public const float WidestAspect = 3f / 4f;

    public static GameArea Fit(int windowWidth, int windowHeight, float narrowest = NarrowestAspect, float widest = WidestAspect)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var aspect = (float)w / h;
        var gameWidth = w;
        var gameHeight = h;
        if (aspect > widest)
        {
            gameWidth = Math.Max(1, (int)MathF.Round(h * widest));
        }
        else if (aspect < narrowest)
        {
            gameHeight = Math.Max(1, (int)MathF.Round(w / narrowest));
        }

        return new GameArea((w - gameWidth) / 2, (h - gameHeight) / 2, gameWidth, gameHeight);
    }
}
