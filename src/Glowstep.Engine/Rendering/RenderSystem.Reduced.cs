namespace Glowstep.Engine.Rendering;

/// <summary>
/// Reduced copies: a file picture that every draw of its first frame shows at half its size or less on the backend
/// (a level's background on a level map's card) is held as a copy halved once or twice on each side, which draws
/// the same within the filtering's rounding; a later draw that shows it larger frees that copy and brings it in whole.
/// </summary>
public sealed partial class RenderSystem
{
    /// <summary>The most a picture's copy is made smaller on each side.</summary>
    public const int MaxUploadDivisor = 4;

    /// <summary>Whether pictures drawn small are held as reduced copies (<see cref="Texture.UploadDivisor"/>).</summary>
    public bool ReducesSmallPictures { get; set; } = true;

    /// <summary>
    /// The largest divisor, a power of two up to <see cref="MaxUploadDivisor"/>, by which <paramref name="texture"/> can
    /// be made smaller on each side and still have a texel for every backend pixel that <paramref name="command"/>
    /// covers (<paramref name="scale"/> backend pixels a list pixel); 1 for a mesh, whose texels are not measured here.
    /// </summary>
    internal static int DivisorFor(in DrawCommand command, Texture texture, float scale)
    {
        if (!command.IsQuad || scale <= 0f)
        {
            return 1;
        }

        var m = command.Transform;
        var across = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)) * scale / (MathF.Abs(command.Uv.U1 - command.Uv.U0) * texture.Width);
        var down = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)) * scale / (MathF.Abs(command.Uv.V1 - command.Uv.V0) * texture.Height);
        var needed = MathF.Max(across, down);
        if (float.IsNaN(needed))
        {
            return 1;
        }

        var divisor = MaxUploadDivisor;
        while (divisor > 1 && (needed * divisor > 1.001f || texture.Width % divisor != 0 || texture.Height % divisor != 0))
        {
            divisor /= 2;
        }

        return divisor;
    }

    /// <summary>Sets the divisor of each new picture to the smallest its draws in <paramref name="list"/> allow; 1 for one not filtered bilinearly, or drawn larger than its reduced copy within <see cref="IdleFramesBeforeRelease"/> frames (so two draws of different sizes do not make it over and over).</summary>
    private void ChooseUploadDivisors(DrawList list, float scale)
    {
        var reduces = ReducesSmallPictures && scale > 0f;
        foreach (var picture in newPictures)
        {
            picture.UploadDivisor = reduces && picture.Filter == FilterMode.Bilinear && framesDrawn - picture.GrownFrame >= IdleFramesBeforeRelease ? MaxUploadDivisor : 1;
        }

        if (!reduces)
        {
            return;
        }

        foreach (ref readonly var command in list.Commands)
        {
            if (command.Texture is { UploadDivisor: > 1 } texture && seenPictures.Contains(texture))
            {
                texture.UploadDivisor = Math.Min(texture.UploadDivisor, DivisorFor(command, texture, scale));
            }
        }
    }

    /// <summary>Frees the reduced copies that a draw of <paramref name="list"/> shows larger than they hold, so they come in again whole.</summary>
    private void FreeReducedCopiesDrawnLarger(DrawList list, float scale)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Texture is { UploadDivisor: > 1 } texture && texture.Backend == Backend && DivisorFor(command, texture, scale) < texture.UploadDivisor)
            {
                texture.GrownFrame = framesDrawn;
                texture.Release();
            }
        }
    }
}
