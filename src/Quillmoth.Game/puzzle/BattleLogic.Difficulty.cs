using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Which difficulty of the row plays, which of its seeds, and the generation that lays the grid.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Regular levels: difficulty 0 below the remote start level, else the remote difficulty held within 0..2.</summary>
    public static int DifficultyIndex(LevelElement row)
        => row.Id < GameConfig.LevelDiffStartLevel ? 0 : Math.Clamp(GameConfig.LevelDiff, 0, 2);

    /// <summary>Daily levels: the remote daily difficulty held within 0..1.</summary>
    public static int DifficultyIndex(DCLevelElement row) => Math.Clamp(GameConfig.DCLevelDiff, 0, 1);

    /// <summary>The chosen difficulty's turn rate and seeds; one without seeds falls back to difficulty 0.</summary>
    public static (int TurnRate, int[] Hashes) PickDifficulty(LevelElement row)
    {
        int index = DifficultyIndex(row);
        var pairs = new[] { (row.TurnProb, row.Hashes), (row.TurnProb1, row.Hashes1), (row.TurnProb2, row.Hashes2) };
        return WithSeeds(pairs, index, "level " + row.Id);
    }

    public static (int TurnRate, int[] Hashes) PickDifficulty(DCLevelElement row)
    {
        int index = DifficultyIndex(row);
        var pairs = new[] { (row.TurnProb, row.Hashes), (row.TurnProb1, row.Hashes1) };
        return WithSeeds(pairs, index, "daily level " + row.Id);
    }

    private static (int, int[]) WithSeeds((int Turn, int[] Seeds)[] pairs, int index, string what)
    {
        var chosen = pairs[index];
        if (chosen.Seeds.Length > 0) return chosen;
        Debug.LogWarning("BattleLogic: " + what + " has no seeds at difficulty " + index + "; playing difficulty 0");
        chosen = pairs[0];
        if (chosen.Seeds.Length > 0) return chosen;
        Debug.LogError("BattleLogic: " + what + " has no seeds at difficulty 0; playing seed 0");
        return (chosen.Turn, new[] { 0 });
    }

    /// <summary>A saved seed index outside the seed list (the remote difficulty changed between runs) plays seed 0.</summary>
    private void ChooseSeedIndex()
    {
        if (NowPlaySeedIndex >= 0 && NowPlaySeedIndex < Hashes.Count) return;
        Debug.LogWarning("BattleLogic: seed index " + NowPlaySeedIndex + " is outside the " + Hashes.Count + " seeds of level " + LevelID + "; playing seed 0");
        NowPlaySeedIndex = 0;
    }

    /// <summary>
    /// Lays the grid from the chosen seed. A seed that cannot lay every word is logged and the
    /// next one is tried, so the board is complete whenever any seed of the list can make it.
    /// </summary>
    private void Generate()
    {
        for (int tried = 0; tried < Hashes.Count; tried++)
        {
            Seed = Hashes[NowPlaySeedIndex];
            var result = GameLogic.CreateMap(Words, Width, Height, TurnRate, Seed);
            if (result == MapResult.Complete) break;
            Debug.LogError("BattleLogic: seed " + Seed + " of level " + LevelID + " cannot lay its words (" + result + ")");
            if (tried + 1 < Hashes.Count) NowPlaySeedIndex = (NowPlaySeedIndex + 1) % Hashes.Count;
        }
        MapData = GameLogic.mapdata;
    }
}
