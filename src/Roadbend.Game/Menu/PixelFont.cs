namespace Roadbend.Game.Menu;

/// <summary>
/// A 5 × 7 block font for the few capitals that button prompt pictures carry (pad letters and key names). Each
/// glyph is seven rows of five bits, the top row first and the leftmost column in the highest bit.
/// </summary>
public static class PixelFont
{
    public const int GLYPH_WIDTH = 5;
    public const int GLYPH_HEIGHT = 7;

    private static readonly Dictionary<char, byte[]> _glyphs = new()
    {
        ['A'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 },
        ['B'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10001, 0b10001, 0b11110 },
        ['C'] = new byte[] { 0b01110, 0b10001, 0b10000, 0b10000, 0b10000, 0b10001, 0b01110 },
        ['E'] = new byte[] { 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b11111 },
        ['N'] = new byte[] { 0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001, 0b10001 },
        ['P'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000 },
        ['Q'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b10001, 0b10101, 0b10010, 0b01101 },
        ['R'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10100, 0b10010, 0b10001 },
        ['S'] = new byte[] { 0b01111, 0b10000, 0b10000, 0b01110, 0b00001, 0b00001, 0b11110 },
        ['T'] = new byte[] { 0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100 },
        ['X'] = new byte[] { 0b10001, 0b10001, 0b01010, 0b00100, 0b01010, 0b10001, 0b10001 },
        ['Y'] = new byte[] { 0b10001, 0b10001, 0b01010, 0b00100, 0b00100, 0b00100, 0b00100 },
    };

    /// <summary>Whether the pixel at (column, row) of a glyph is set; unknown characters are blank.</summary>
    public static bool IsSet(char c, int column, int row) =>
        _glyphs.TryGetValue(char.ToUpperInvariant(c), out byte[]? rows) &&
        (uint)row < GLYPH_HEIGHT && (uint)column < GLYPH_WIDTH &&
        (rows[row] & (1 << (GLYPH_WIDTH - 1 - column))) != 0;

    public static bool Has(char c) => _glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width in font pixels of a word with one blank column between letters.</summary>
    public static int Width(string text) => text.Length == 0 ? 0 : (text.Length * (GLYPH_WIDTH + 1)) - 1;
}
