using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Tools.Preview;

/// <summary>
/// Draws a <see cref="DrawList"/> into pixels on the CPU, so pictures can be made without a window or display.
/// It follows the window backend: every command becomes triangles cut to its clip polygon and masks
/// (<see cref="CommandTessellator"/>), scissor rectangles bound the pixels, textures are sampled bilinearly
/// (or by nearest pixel) and blended premultiplied, and additive light adds its colour. A pixel is covered when
/// its centre is inside a triangle; centres on a shared edge belong to one triangle only, so seams are not
/// drawn twice.
/// </summary>
public sealed class DrawListRasterizer
{
    private readonly CommandTessellator tessellator = new();
    private readonly Dictionary<Texture, Vector4[]> premultiplied = [];
    private Vector4[] target = [];
    private int width;
    private int height;

    /// <summary>The list's pixels as straight-alpha RGBA bytes, top row first.</summary>
    public byte[] Rasterize(DrawList list)
    {
        width = list.Width;
        height = list.Height;
        target = new Vector4[width * height];
        Array.Fill(target, Premultiply(list.ClearColor, BlendMode.Alpha));
        premultiplied.Clear();
        foreach (ref readonly var command in list.Commands)
        {
            var bounds = new Aabb(Vector2.Zero, new Vector2(width, height));
            var clip = list.GetClip(command.State.Clip);
            if (clip.HasScissor)
            {
                bounds = bounds.Intersect(clip.Scissor);
            }

            var tint = Premultiply(command.Color, command.State.Blend);
            var texels = command.Texture is { } texture ? TexelsOf(texture) : null;
            var triangles = tessellator.Tessellate(list, command);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                Fill(triangles[i], triangles[i + 1], triangles[i + 2], bounds, tint, command.Texture, texels);
            }
        }

        return ToBytes();
    }

    private static Vector4 Premultiply(Color c, BlendMode blend)
    {
        var straight = Vector4.Clamp(new Vector4(c.R, c.G, c.B, c.A), Vector4.Zero, Vector4.One);
        return new Vector4(straight.X * straight.W, straight.Y * straight.W, straight.Z * straight.W, blend == BlendMode.Additive ? 0f : straight.W);
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>Whether centres exactly on edge a→b of a counter-clockwise triangle count as inside: its left and top edges do.</summary>
    private static bool TakesTies(Vector2 a, Vector2 b) => b.Y < a.Y || (b.Y == a.Y && b.X < a.X);

    private static bool Inside(float edge, bool takesTies) => edge > 0f || (edge == 0f && takesTies);

    private void Fill(DrawVertex v0, DrawVertex v1, DrawVertex v2, Aabb bounds, Vector4 tint, Texture? texture, Vector4[]? texels)
    {
        var area = Edge(v0.Position, v1.Position, v2.Position);
        if (area == 0f || !float.IsFinite(area))
        {
            return;
        }

        if (area < 0f)
        {
            (v1, v2) = (v2, v1);
            area = -area;
        }

        var (a, b, c) = (v0.Position, v1.Position, v2.Position);
        var box = new Aabb(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c))).Intersect(bounds);
        if (box.IsEmpty)
        {
            return;
        }

        var tiesBc = TakesTies(b, c);
        var tiesCa = TakesTies(c, a);
        var tiesAb = TakesTies(a, b);
        var x0 = Math.Max(0, (int)MathF.Floor(box.Min.X));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(box.Max.X));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Min.Y));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(box.Max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (!bounds.Contains(p))
                {
                    continue;
                }

                var wa = Edge(b, c, p);
                var wb = Edge(c, a, p);
                var wc = Edge(a, b, p);
                if (!Inside(wa, tiesBc) || !Inside(wb, tiesCa) || !Inside(wc, tiesAb))
                {
                    continue;
                }

                var colour = tint;
                if (texture is not null && texels is not null)
                {
                    var uv = ((v0.Uv * wa) + (v1.Uv * wb) + (v2.Uv * wc)) / area;
                    colour *= Sample(texture, texels, uv);
                }

                // Screen rows count from the bottom; picture rows from the top.
                ref var pixel = ref target[((height - 1 - y) * width) + x];
                pixel = colour + (pixel * (1f - colour.W));
            }
        }
    }

    private Vector4 Sample(Texture texture, Vector4[] texels, Vector2 uv)
    {
        var w = texture.Width;
        var h = texture.Height;
        if (texture.Filter == FilterMode.Point)
        {
            var px = Math.Clamp((int)MathF.Floor(uv.X * w), 0, w - 1);
            var py = Math.Clamp((int)MathF.Floor(uv.Y * h), 0, h - 1);
            return texels[(py * w) + px];
        }

        var fx = (uv.X * w) - 0.5f;
        var fy = (uv.Y * h) - 0.5f;
        var left = (int)MathF.Floor(fx);
        var top = (int)MathF.Floor(fy);
        var tx = fx - left;
        var ty = fy - top;
        var upper = Vector4.Lerp(Texel(texels, w, h, left, top), Texel(texels, w, h, left + 1, top), tx);
        var lower = Vector4.Lerp(Texel(texels, w, h, left, top + 1), Texel(texels, w, h, left + 1, top + 1), tx);
        return Vector4.Lerp(upper, lower, ty);
    }

    private static Vector4 Texel(Vector4[] texels, int w, int h, int x, int y) =>
        texels[(Math.Clamp(y, 0, h - 1) * w) + Math.Clamp(x, 0, w - 1)];

    /// <summary>A texture's pixels premultiplied (filtering straight alpha would darken soft edges); white where it has none.</summary>
    private Vector4[] TexelsOf(Texture texture)
    {
        if (premultiplied.TryGetValue(texture, out var known))
        {
            return known;
        }

        var texels = new Vector4[texture.Width * texture.Height];
        if (texture.Pixels is not { } pixels)
        {
            Array.Fill(texels, Vector4.One);
        }
        else
        {
            for (var i = 0; i < texels.Length; i++)
            {
                var alpha = pixels[(i * 4) + 3] / 255f;
                texels[i] = new Vector4(pixels[i * 4] / 255f * alpha, pixels[(i * 4) + 1] / 255f * alpha, pixels[(i * 4) + 2] / 255f * alpha, alpha);
            }
        }

        premultiplied[texture] = texels;
        return texels;
    }

    private byte[] ToBytes()
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < target.Length; i++)
        {
            var p = Vector4.Clamp(target[i], Vector4.Zero, Vector4.One);
            var straight = p.W > 0f ? new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Vector4.Zero;
            bytes[i * 4] = ToByte(straight.X);
            bytes[(i * 4) + 1] = ToByte(straight.Y);
            bytes[(i * 4) + 2] = ToByte(straight.Z);
            bytes[(i * 4) + 3] = ToByte(straight.W);
        }

        return bytes;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
