namespace Glisten.LevelForge.Shapes;

/// <summary>A small 5×7 capital alphabet for the lettered levels.</summary>
public static class Glyphs
{
    public const int Width = 5;
    public const int Height = 7;

    // Block letters whose strokes meet edge to edge: on the offset grid a corner-only touch between
    // two rows does not always connect, and a letter must hang together from the ceiling.
    private static readonly Dictionary<char, string[]> Table = new()
    {
        ['A'] = ["#####", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['G'] = ["#####", "#....", "#....", "#.###", "#...#", "#...#", "#####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['O'] = ["#####", "#...#", "#...#", "#...#", "#...#", "#...#", "#####"],
        ['S'] = ["#####", "#....", "#....", "#####", "....#", "....#", "#####"],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", "#####"],
        ['Y'] = ["#...#", "#...#", "#####", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>Whether pixel (x, y) of the letter is set; unknown letters are blank.</summary>
    public static bool IsSet(char letter, int x, int y)
    {
        if (!Table.TryGetValue(char.ToUpperInvariant(letter), out var rows)) return false;
        if (y < 0 || y >= Height || x < 0 || x >= Width) return false;
        return rows[y][x] == '#';
    }

    public static bool Knows(char letter) => Table.ContainsKey(char.ToUpperInvariant(letter));
}
