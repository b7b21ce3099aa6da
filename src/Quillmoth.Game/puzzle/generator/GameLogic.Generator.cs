/*
 * Generates a letter board by walking each word cell by cell over free neighbours, with all
 * choices drawn from one random source. CreateMap clears the three shared containers and then
 * refills them: mapdata for letters, wordslistdata for paths, IDictionary for single letters. Each
 * word after the first placed letter starts next to an occupied cell, so the board grows as one
 * connected shape. There is no backtracking: a stuck walk ends the run with a failure result and
 * leaves what was laid so far. The next run overwrites the same containers, so a caller that needs
 * a board longer must copy it.
 */
using System.Numerics;

namespace Quillmoth.Game;

/// <summary>The seeded grid generator and the three containers that hold its board.</summary>
public static partial class GameLogic
{
    /// <summary>The four unit steps; horizontal ones first, candidates are listed in this order.</summary>
    public static readonly IReadOnlyList<Vector2> RoundList = new[]
    {
        new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(0, -1),
    };

    /// <summary>Cell to letter, in placement order (anchors are scanned in that order).</summary>
    public static readonly OrderedDictionary<Vector2, string> mapdata = new();

    /// <summary>One path per word, in generation order.</summary>
    public static readonly List<List<Vector2>> wordslistdata = new();

    /// <summary>Word followed by the letter index in decimal, to the letter's cell.</summary>
    public static readonly Dictionary<string, Vector2> IDictionary = new();

    /// <summary>
    /// Stands for "nothing placed yet". Its negative X keeps it from matching a board cell.
    /// </summary>
    private static readonly Vector2 OutsideMarker = new(-1, 0);

    /// <summary>
    /// Direction of the word's latest step; Unset until its second letter is placed.
    /// </summary>
    private enum Axis { Unset, Horizontal, Vertical }

    /// <summary>Generates the board and hands back the cell-to-letter container itself.</summary>
    public static OrderedDictionary<Vector2, string> GetMapdata(string wordslist, int Width, int Height, int turnrate, int seed)
    {
        // The result is dropped here, so after a failed run the caller receives a partly filled
        // board; call CreateMap to tell the cases apart.
        CreateMap(wordslist, Width, Height, turnrate, seed);
        return mapdata;
    }

    /// <summary>Lays every word of <paramref name="wordslist"/> ("|"-joined) into the shared containers.</summary>
    public static MapResult CreateMap(string wordslist, int Width, int Height, int turnrate, int seed)
        => CreateMap(wordslist, Width, Height, turnrate, new Ombrix.Random(seed));

    /// <summary>
    /// The order and number of draws decide the board: adding, removing or moving a Range call
    /// changes what a given seed produces.
    /// </summary>
    internal static MapResult CreateMap(string wordslist, int Width, int Height, int turnrate, Ombrix.Random random)
    {
        var remaining = new List<string>(wordslist.Split('|'));
        mapdata.Clear();
        wordslistdata.Clear();
        IDictionary.Clear();

        // Drawn before any word is picked, though only the first letter uses them; drawing them
        // later would shift the sequence.
        int x0 = random.Range(0, Width);
        int y0 = random.Range(0, Height);
        Vector2 current = OutsideMarker;
        var candidates = new List<Vector2>(2);
        var anchors = new List<Vector2>();

        int words = remaining.Count;
        for (int w = 0; w < words; w++)
        {
            // Words are taken in random order, so wordslistdata need not follow the order of the
            // input list.
            int k = random.Range(0, remaining.Count);
            string word = remaining[k];
            remaining.RemoveAt(k);

            if (mapdata.Count > 0)
            {
                anchors.Clear();
                foreach (var placed in mapdata)
                {
                    // Only cells with a free neighbour qualify, so the first letter of the word is
                    // sure to find a place.
                    if (HasFreeNeighbour(placed.Key, Width, Height)) anchors.Add(placed.Key);
                }
                if (anchors.Count == 0) return MapResult.NoAnchor;
                current = anchors[random.Range(0, anchors.Count)];
            }

            var path = new List<Vector2>(word.Length);
            // Registered before it is filled, so after a dead end the last path holds just the
            // letters that were laid.
            wordslistdata.Add(path);
            var axis = Axis.Unset;

            for (int i = 0; i < word.Length; i++)
            {
                Vector2 cell;
                if (current == OutsideMarker)
                {
                    cell = new Vector2(x0, y0);
                }
                else
                {
                    bool verticalFirst;
                    if (axis == Axis.Unset)
                    {
                        // An even choice, 1 or 2. It is made for the first letter's step off the
                        // anchor and again for the second letter, which gives the word its own
                        // direction.
                        verticalFirst = random.Range(1, 3) == 1;
                    }
                    else
                    {
                        // The draw runs from 1 to 99, so turnrate 0 always prefers going straight
                        // and 99 or more always prefers turning; at 30, 69 of 99 draws keep the
                        // axis.
                        bool keep = random.Range(1, 100) > turnrate;
                        // Going horizontally with keep false gives false == false, so vertical is
                        // tried first; with keep true it gives false, so horizontal is.
                        verticalFirst = (axis == Axis.Vertical) == keep;
                    }

                    FillNext(candidates, current, Width, Height, verticalFirst);
                    // The preferred axis is only a preference: the other one is tried before the
                    // run gives up, so words can turn even at turnrate 0.
                    if (candidates.Count == 0) FillNext(candidates, current, Width, Height, !verticalFirst);
                    if (candidates.Count == 0) return MapResult.DeadEnd;
                    cell = candidates[random.Range(0, candidates.Count)];
                }

                // The step from the anchor to the first letter belongs to no word, so it sets no
                // direction. Later steps change exactly one coordinate, so comparing X is enough.
                if (path.Count == 0) axis = Axis.Unset;
                else axis = cell.X != current.X ? Axis.Horizontal : Axis.Vertical;

                // The cell is always free here, as candidates exclude occupied cells; words
                // therefore never share a letter.
                mapdata[cell] = Letter(word[i]);
                // The second letter of "cat" gets the key "cat1". A word listed twice keeps only
                // its later cells here, while wordslistdata holds both paths.
                IDictionary[word + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = cell;
                path.Add(cell);
                current = cell;
            }
        }
        return MapResult.Complete;
    }

    /// <summary>Free cells left and right of <paramref name="pos"/> inside the grid's width.</summary>
    public static List<Vector2> GetHorizontalNextList(int width, int heitht, Vector2 pos)
    {
        var list = new List<Vector2>(2);
        AddHorizontal(list, pos, width);
        return list;
    }

    /// <summary>Free cells below and above <paramref name="pos"/> (y + 1 first) inside the grid's height.</summary>
    public static List<Vector2> GetVerticalNextList(int width, int heitht, Vector2 pos)
    {
        var list = new List<Vector2>(2);
        AddVertical(list, pos, heitht);
        return list;
    }

    private static void FillNext(List<Vector2> into, Vector2 pos, int width, int height, bool vertical)
    {
        // The caller's list is reused for every step, so the old candidates must go first.
        into.Clear();
        if (vertical) AddVertical(into, pos, height);
        else AddHorizontal(into, pos, width);
    }

    private static void AddHorizontal(List<Vector2> into, Vector2 pos, int width)
    {
        // Relies on RoundList holding the horizontal steps at 0 and 1 and the vertical ones at 2
        // and 3. Only X is checked, since the step leaves Y alone; pos must already lie in a valid
        // row.
        for (int s = 0; s < 2; s++)
        {
            var next = pos + RoundList[s];
            if (next.X >= 0 && next.X <= width - 1 && !mapdata.ContainsKey(next)) into.Add(next);
        }
    }

    private static void AddVertical(List<Vector2> into, Vector2 pos, int height)
    {
        for (int s = 2; s < 4; s++)
        {
            var next = pos + RoundList[s];
            // Coordinates are whole numbers, so the exact float comparison in the key lookup is
            // reliable.
            if (next.Y >= 0 && next.Y <= height - 1 && !mapdata.ContainsKey(next)) into.Add(next);
        }
    }

    private static bool HasFreeNeighbour(Vector2 pos, int width, int height)
    {
        for (int s = 0; s < 4; s++)
        {
            var next = pos + RoundList[s];
            // Checks only the coordinate that the step changes, with the same limits as the two
            // Add methods; the tests must agree, or an accepted anchor could offer no candidate.
            bool inside = s < 2 ? next.X >= 0 && next.X <= width - 1 : next.Y >= 0 && next.Y <= height - 1;
            if (inside && !mapdata.ContainsKey(next)) return true;
        }
        return false;
    }

    /// <summary>
    /// One shared string per ASCII character, indexed by its code, so placing common letters
    /// allocates nothing.
    /// </summary>
    private static readonly string[] AsciiLetters = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();

    private static string Letter(char c) => c < 128 ? AsciiLetters[c] : c.ToString();
}
