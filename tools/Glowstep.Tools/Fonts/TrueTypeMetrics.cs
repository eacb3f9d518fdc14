using System.Buffers.Binary;

namespace Glowstep.Tools.Fonts;

/// <summary>
/// The vertical metrics of a TrueType font from its "hhea" table, in font units: the rasteriser scales a font
/// so that ascender minus descender is the asked pixel height, and these give the baker its line metrics.
/// </summary>
public readonly record struct TrueTypeMetrics(int Ascender, int Descender, int LineGap)
{
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            throw new InvalidDataException("too short for a TrueType font");
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + (i * 16);
            if (entry + 16 > font.Length)
            {
                break;
            }

            if (font.Slice(entry, 4).SequenceEqual("hhea"u8))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 8)..]);
                if (offset < 0 || offset + 10 > font.Length)
                {
                    break;
                }

                return new TrueTypeMetrics(
                    BinaryPrimitives.ReadInt16BigEndian(font[(offset + 4)..]),
                    BinaryPrimitives.ReadInt16BigEndian(font[(offset + 6)..]),
                    BinaryPrimitives.ReadInt16BigEndian(font[(offset + 8)..]));
            }
        }

        throw new InvalidDataException("no readable \"hhea\" table");
    }
}
