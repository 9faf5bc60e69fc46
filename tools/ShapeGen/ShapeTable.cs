using System.Globalization;
using System.Text;

namespace Spider.ShapeGen;

/// <summary>
/// The piece table of the jigsaw pictures: 36 pieces on a 6 x 6 grid of 155-pixel cells. Piece i has
/// the grid numbers a = i / 6 (x, left to right) and b = i % 6 (y, bottom to top). Each piece names its
/// edges up, right, down, left (2 flat, 3 notch, 4 tab) and the lower-left corner of the 225-pixel
/// window cut around its cell. Border edges are flat; between neighbours a tab always meets a notch.
/// </summary>
public static class ShapeTable
{
    public const int Grid = 6, Cell = 155, Margin = 35;
    public const int Flat = 2, Notch = 3, Tab = 4;

    public readonly record struct Piece(int A, int B, int Up, int Right, int Down, int Left)
    {
        public string Key => string.Create(CultureInfo.InvariantCulture, $"{A}_{B}");
        public string Mask => string.Create(CultureInfo.InvariantCulture, $"{Up}_{Right}_{Down}_{Left}");
        public int RectX => Cell * A - Margin;
        public int RectY => Cell * B - Margin;
    }

    /// <summary>The 36 pieces in piece-index order.</summary>
    public static IReadOnlyList<Piece> Pieces()
    {
        var list = new List<Piece>(Grid * Grid);
        for (int i = 0; i < Grid * Grid; i++)
        {
            int a = i / Grid, b = i % Grid;
            int up = b == Grid - 1 ? Flat : Vertical(a, b);
            int down = b == 0 ? Flat : Opposite(Vertical(a, b - 1));
            int right = a == Grid - 1 ? Flat : Horizontal(a, b);
            int left = a == 0 ? Flat : Opposite(Horizontal(a - 1, b));
            list.Add(new Piece(a, b, up, right, down, left));
        }
        return list;
    }

    private static int Opposite(int code) => code == Tab ? Notch : Tab;

    // The edge between (a, b) and its upper neighbour, and between (a, b) and its right neighbour, as
    // seen from (a, b): a fixed mix that gives every row and column both tabs and notches.
    private static int Vertical(int a, int b) => Mix(a * 31 + b * 7 + 3) ? Tab : Notch;
    private static int Horizontal(int a, int b) => Mix(a * 11 + b * 29 + 17) ? Tab : Notch;

    private static bool Mix(int n)
    {
        uint x = (uint)n * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 1) == 1;
    }

    /// <summary>The JSON text of the table: one member per piece, keyed a_b, in piece-index order.</summary>
    public static string Json()
    {
        var text = new StringBuilder("{\n");
        var pieces = Pieces();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            text.Append(CultureInfo.InvariantCulture,
                $"  \"{p.Key}\": {{\"dir\": {{\"u\": {p.Up}, \"r\": {p.Right}, \"d\": {p.Down}, \"l\": {p.Left}}}, \"rectx\": {p.RectX}, \"recty\": {p.RectY}}}");
            text.Append(i + 1 < pieces.Count ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }
}
